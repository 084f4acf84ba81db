/*
 * Collects an address, a port and a join code in three TextEntry lines, then connects through the
 * lobby service. Typed keys arrive in Update, picked characters through OnInputAxisX and
 * OnConfirm, and ShowEntries redraws the lines after a change. TryJoin checks the lines and sets
 * bJoining, from which point Update polls the lobby through PollJoin until it is ready or has
 * failed. While bJoining is set, editing and cursor moves are ignored; once bStarted is set as
 * well, Esc and Unload leave the lobby alone.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Farhold.UI;

namespace Farhold.States.MainMenu.Menus.OnlineJoin;

/// <summary>
/// The joining player's page: the host's address, port and join code typed with the pad (left and right
/// pick, confirm adds) or the keyboard's digit keys; back deletes; "Join" (or Start) knocks at the host
/// and the page says why it failed when it does.
/// </summary>
public class Menu : Menus.Menu
{
    private const float rowX = 24f;
    private const float firstRowY = -16f;
    private const float rowStep = 16f;
    /// <summary>
    /// These numbers are also the positions in rows and buttonArray, so Init has to add the lines
    /// in this order.
    /// </summary>
    internal const int AddressRow = 0;
    internal const int PortRow = 1;
    internal const int CodeRow = 2;
    internal const int JoinRow = 3;
    private const string defaultPort = "47470";

    public readonly TextEntry address = new(TextEntry.addressCharacters, 39);
    public readonly TextEntry port = new(TextEntry.digits, 5, defaultPort);
    public readonly TextEntry code = new(TextEntry.digits, 6);
    public readonly List<Setting> rows = new();
    public Setting? statusRow;
    public Setting? helpRow;
    public Asset? sfxUiConfirm;
    public Asset? sfxUiError;

    /// <summary>The line the page shows now (empty for none), for tests and captures.</summary>
    public string status = "";
    /// <summary>
    /// True from an accepted TryJoin until the attempt fails or is stopped; it stays true after a
    /// successful start, which keeps the lines locked.
    /// </summary>
    public bool bJoining;
    private bool bStarted;
    /// <summary>
    /// Tells OnInputActionSpecial that this frame's key press was already used as text.
    /// </summary>
    private bool bTypedThisFrame;

    public override void Init()
    {
        base.Init();
        Json.Localization.Online texts = OnlinePlay.texts;
        SetTitle(texts.joinHeader);
        rows.Add(AddLine(texts.address, cursorOffset.X + rowX, firstRowY, false));
        rows.Add(AddLine(texts.port, cursorOffset.X + rowX, firstRowY - rowStep, false));
        rows.Add(AddLine(texts.code, cursorOffset.X + rowX, firstRowY - 2 * rowStep, false));
        rows.Add(AddLine(texts.btnConnect, cursorOffset.X + rowX, firstRowY - 3 * rowStep, false));
        statusRow = AddLine("", cursorOffset.X + rowX, firstRowY - 5 * rowStep, true);
        helpRow = AddLine(texts.help, cursorOffset.X + rowX, firstRowY - 6 * rowStep, false);
        helpRow.SetColor(0.6f);
        buttonArray = new[] { rows[0].transform, rows[1].transform, rows[2].transform, rows[3].transform };
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
        ShowEntries();
    }

    /// <summary>
    /// Gives null for the Join row and for an index outside the page; callers take null to mean
    /// that there is no text to edit.
    /// </summary>
    private TextEntry? EntryAt(int row) => row switch
    {
        AddressRow => address,
        PortRow => port,
        CodeRow => code,
        _ => null,
    };

    private void ShowEntries()
    {
        // Cursor handling could call this before Init has added the lines.
        if (rows.Count < 3)
        {
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            TextEntry entry = EntryAt(i)!;
            // Only the line under the cursor uses Shown(); the others show their plain value, so a
            // redraw is needed after each cursor move too.
            SetValue(rows[i], i == cursorIndex ? entry.Shown() : entry.value);
        }
    }

    private void ShowStatus(string text)
    {
        status = text;
        if (statusRow != null)
        {
            SetLine(statusRow, Localization.GetStyledString(text), true);
        }
    }

    public override void Update()
    {
        bTypedThisFrame = false;
        // Keys count as text only when no other menu is open from here and the opening animation
        // has finished running forwards.
        bool bOpen = menu == null && timeAnimation != null && !timeAnimation.IsAnimating() && timeAnimation.GetDirection() > 0;
        if (bOpen && !bJoining && EntryAt(cursorIndex)?.ReadTypedKeys() == true)
        {
            bTypedThisFrame = true;
            ShowEntries();
        }
        // Comes after the typed keys are read, so that input handlers called from it see
        // bTypedThisFrame for the current frame.
        base.Update();
        if (bJoining && !bStarted)
        {
            PollJoin();
        }
    }

    private void PollJoin()
    {
        IOnlineLobby? lobby = OnlineLobby.service;
        if (lobby == null)
        {
            return;
        }
        OnlineLobbyState now = lobby.Poll(out OnlineLobbyFailure failure);
        if (now == OnlineLobbyState.Ready)
        {
            // Ends the polling, so Start is called once.
            bStarted = true;
            ShowStatus(OnlinePlay.texts.starting);
            lobby.Start(-1);
        }
        else if (now == OnlineLobbyState.Failed)
        {
            // Unlocks the lines with their text kept, so the player can correct one and try again.
            bJoining = false;
            lobby.Cancel();
            ShowStatus(FailureText(failure));
            AudioSourceManager.Play(sfxUiError, false);
        }
    }

    internal static string FailureText(OnlineLobbyFailure failure)
    {
        Json.Localization.Online texts = OnlinePlay.texts;
        return failure switch
        {
            OnlineLobbyFailure.WrongCode => texts.wrongCode,
            OnlineLobbyFailure.Version => texts.version,
            OnlineLobbyFailure.Busy => texts.busy,
            OnlineLobbyFailure.NoAnswer => texts.noAnswer,
            _ => texts.lost,
        };
    }

    public override void OnInputAxisY(int value)
    {
        if (!bJoining)
        {
            base.OnInputAxisY(value);
        }
    }

    public override void OnMoveCursor(int previousCursorIndex)
    {
        // Expects cursorIndex to hold the new row already: the line being left drops its picked
        // character, then both lines are redrawn.
        EntryAt(previousCursorIndex)?.DropPicked();
        base.OnMoveCursor(previousCursorIndex);
        ShowEntries();
    }

    public override void OnInputAxisX(int value)
    {
        TextEntry? entry = EntryAt(cursorIndex);
        if (bJoining || entry == null)
        {
            return;
        }
        entry.Pick(value);
        ShowEntries();
        AudioSourceManager.Play(sfxUiCursor, false);
    }

    public override void OnConfirm()
    {
        if (bJoining)
        {
            return;
        }
        TextEntry? entry = EntryAt(cursorIndex);
        if (entry == null)
        {
            TryJoin();
            return;
        }
        // A full line moves on as well, even with a character picked, because nothing more fits:
        // after the sixth code digit, confirm leads to the Join row.
        if (entry.pickedIndex < 0 || entry.isFull)
        {
            // Nothing picked: the next line, as Enter would on a form.
            MoveCursor(1);
            return;
        }
        entry.AddPicked();
        ShowEntries();
        AudioSourceManager.Play(sfxUiCursor, false);
    }

    public override void OnInputActionSpecial()
    {
        // The digit keys 1 and 2 also stand for Start and Select: a typed digit joins nothing.
        if (!bJoining && !bTypedThisFrame)
        {
            TryJoin();
        }
    }

    /// <summary>Checks the three lines and knocks at the host; a line that cannot be right is named instead.</summary>
    public void TryJoin()
    {
        Json.Localization.Online texts = OnlinePlay.texts;
        // NumberStyles.None accepts digits only, without signs or spaces. An empty line fails to
        // parse, while 0 and 65536 parse but fail the range check.
        bool bPortOk = int.TryParse(port.value, NumberStyles.None, CultureInfo.InvariantCulture, out int portNumber) && portNumber >= 1 && portNumber <= 65535;
        if (address.length == 0 || !bPortOk)
        {
            // Both faults share one text, so the cursor shows which line is meant; an empty
            // address is named first even if the port is wrong too.
            Refuse(texts.badAddress, address.length == 0 ? AddressRow : PortRow);
            return;
        }
        if (code.length != 6)
        {
            Refuse(texts.badCode, CodeRow);
            return;
        }
        IOnlineLobby? lobby = OnlineLobby.service;
        if (lobby == null)
        {
            // No line is at fault here, so passing the current row leaves the cursor where it is.
            Refuse(texts.noAnswer, cursorIndex);
            return;
        }
        AudioSourceManager.Play(sfxUiConfirm, false);
        bJoining = true;
        ShowStatus(texts.connecting);
        // The length check above leaves exactly six characters, so the number fits easily; leading
        // zeros drop out, and 004217 becomes 4217, the value the host page padded.
        lobby.Join(address.value, portNumber, uint.Parse(code.value, CultureInfo.InvariantCulture));
    }

    private void Refuse(string text, int row)
    {
        AudioSourceManager.Play(sfxUiError, false);
        ShowStatus(text);
        if (row != cursorIndex)
        {
            int previous = cursorIndex;
            // The cursor is set directly rather than stepped, so OnMoveCursor has to be called by
            // hand to drop the old line's pick and redraw.
            cursorIndex = row;
            OnMoveCursor(previous);
        }
    }

    /// <summary>Back deletes the last character; on an empty line, the Join row or while knocking it leaves (or stops knocking).</summary>
    public override void OnCancel()
    {
        if (bJoining)
        {
            bJoining = false;
            OnlineLobby.service?.Cancel();
            ShowStatus("");
            return;
        }
        TextEntry? entry = EntryAt(cursorIndex);
        // Delete returns false when it removed nothing, and only then does back leave the page.
        if (entry != null && entry.Delete())
        {
            ShowEntries();
            return;
        }
        base.OnCancel();
    }

    public override void OnInputActionEsc()
    {
        if (bJoining && !bStarted)
        {
            OnlineLobby.service?.Cancel();
        }
        // Cleared after the check above, so that Unload does not cancel the same attempt again.
        bJoining = false;
        base.OnInputActionEsc();
    }

    public override void Unload()
    {
        if (bJoining && !bStarted)
        {
            OnlineLobby.service?.Cancel();
        }
        base.Unload();
        foreach (Setting row in rows)
        {
            row.OnUnload();
        }
        rows.Clear();
        // The status and help lines are not in rows, since the cursor never visits them, and so
        // are unloaded separately.
        statusRow?.OnUnload();
        helpRow?.OnUnload();
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        AudioSourceManager.UnloadAsset(sfxUiError);
        sfxUiConfirm = null;
        sfxUiError = null;
    }
}
