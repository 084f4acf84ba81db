/*
 * Opens a lobby as soon as the page is built and shows what the other player has to type. Init
 * asks the lobby service to host, Update polls it each frame, and when it reports Ready the game
 * starts with the chosen slot. bHosting and bStarted decide who ends the lobby: each way out of
 * the page goes through StopHosting, which cancels only a lobby that was opened and has not
 * started.
 */
using System.Globalization;
using Engine;

namespace Farhold.States.MainMenu.Menus.OnlineHost;

/// <summary>
/// The host's page: this machine's addresses, the port and the join code to tell the other player, and
/// the wait for them; once they are in, both machines start the game of the chosen slot. Back stops hosting.
/// </summary>
public class Menu : Menus.Menu
{
    private const float rowX = 16f;
    private const float firstRowY = -16f;
    private const float rowStep = 16f;
    private const int shownAddresses = 2;

    /// <summary>
    /// Save slot index, set by the load page before this page opens and handed to the lobby on
    /// start.
    /// </summary>
    public int slot;

    /// <summary>The code the other player types, six digits.</summary>
    public string joinCodeText = "";
    public int port;
    public UI.Setting? addressRow;
    public UI.Setting? portRow;
    public UI.Setting? codeRow;
    public UI.Setting? statusRow;
    public Asset? sfxUiError;
    private bool bHosting;
    private bool bStarted;

    public Menu()
    {
        bRequireCursor = false;
    }

    public override void Init()
    {
        base.Init();
        Json.Localization.Online texts = OnlinePlay.texts;
        SetTitle(texts.hostHeader);
        SetCursorEnabled(false);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
        addressRow = AddLine(texts.addresses, rowX, firstRowY, false);
        portRow = AddLine(texts.port, rowX, firstRowY - rowStep, false);
        codeRow = AddLine(texts.code, rowX, firstRowY - 2 * rowStep, false);
        statusRow = AddLine("", rowX, firstRowY - 4 * rowStep, true);
        IOnlineLobby? lobby = OnlineLobby.service;
        // On failure bHosting stays false, so Update never polls and leaving cancels nothing.
        if (lobby == null || !lobby.Host(out port, out uint code, out _))
        {
            SetLine(statusRow, texts.cannotHost, false);
            AudioSourceManager.Play(sfxUiError, false);
            return;
        }
        bHosting = true;
        // Padded to six digits, since the join page refuses any other length: 4217 is shown as
        // 004217.
        joinCodeText = code.ToString("D6", CultureInfo.InvariantCulture);
        string[] addresses = lobby.LocalAddresses();
        // The smaller count keeps Join within the array; with no addresses the result is an empty
        // string.
        string shown = string.Join("  ", addresses, 0, System.Math.Min(shownAddresses, addresses.Length));
        SetValue(addressRow, shown);
        SetValue(portRow, port.ToString(CultureInfo.InvariantCulture));
        SetValue(codeRow, joinCodeText);
        SetLine(statusRow, texts.waitingForPlayer, false);
    }

    public override void Update()
    {
        base.Update();
        if (!bHosting || bStarted || OnlineLobby.service == null)
        {
            return;
        }
        OnlineLobbyState now = OnlineLobby.service.Poll(out _);
        if (now == OnlineLobbyState.Ready)
        {
            // Set before Start, so that it is called once and a later Unload does not cancel the
            // running game's lobby.
            bStarted = true;
            SetLine(statusRow!, OnlinePlay.texts.starting, false);
            OnlineLobby.service.Start(slot);
        }
    }

    public override void OnCancel()
    {
        StopHosting();
        base.OnCancel();
    }

    public override void OnInputActionEsc()
    {
        StopHosting();
        base.OnInputActionEsc();
    }

    private void StopHosting()
    {
        if (bHosting && !bStarted)
        {
            OnlineLobby.service?.Cancel();
        }
        // Cleared so that a second call, such as Unload after OnCancel, does nothing more.
        bHosting = false;
    }

    public override void Unload()
    {
        StopHosting();
        base.Unload();
        foreach (UI.Setting? row in new[] { addressRow, portRow, codeRow, statusRow })
        {
            row?.OnUnload();
        }
        AudioSourceManager.UnloadAsset(sfxUiError);
        sfxUiError = null;
    }
}
