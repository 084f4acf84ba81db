namespace Farhold;

/// <summary>The host program's network for the online pages; none (no "Play Online" command) where there is no network.</summary>
public static class OnlineLobby
{
    public static IOnlineLobby? service;

    internal static void ResetStatics()
    {
        service = null;
    }
}
