namespace Farhold;

/// <summary>Where hosting or joining an online game stands.</summary>
public enum OnlineLobbyState
{
    Idle,
    Waiting,
    Ready,
    Failed,
}
