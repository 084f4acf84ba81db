namespace Farhold;

/// <summary>Why hosting or joining stopped, each with its own line on the page.</summary>
public enum OnlineLobbyFailure
{
    None,
    WrongCode,
    NoAnswer,
    Version,
    Busy,
    Other,
}
