namespace Farhold;

/// <summary>
/// The network as the online pages see it: the host program provides it (the game has no sockets). Nothing
/// it returns becomes a path or a class name; the pages only show it.
/// </summary>
public interface IOnlineLobby
{
    /// <summary>Starts listening for one player with a fresh join code; false (with a reason) when no port can be opened.</summary>
    bool Host(out int port, out uint joinCode, out string error);

    /// <summary>This machine's addresses the other player can type in, best first.</summary>
    string[] LocalAddresses();

    /// <summary>Starts knocking at the host with the code; <see cref="Poll"/> tells how it goes.</summary>
    void Join(string address, int port, uint joinCode);

    /// <summary>Where the hosting or joining stands now; the failure says why it stopped.</summary>
    OnlineLobbyState Poll(out OnlineLobbyFailure failure);

    /// <summary>Stops hosting or joining and closes the port.</summary>
    void Cancel();

    /// <summary>Both sides are ready: the host program boots the online game in place (the host plays this slot).</summary>
    void Start(int slot);
}
