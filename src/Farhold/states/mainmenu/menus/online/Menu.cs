/*
 * Offers two rows, host and join, and opens the page that belongs to the chosen one. Hosting goes
 * through the load page with bOnlineHost set, so that a save slot is picked before the host page
 * opens; joining goes straight to its own page.
 */
using System.Collections.Generic;
using Engine;

namespace Farhold.States.MainMenu.Menus.Online;

/// <summary>Play online: host a game (after choosing its save slot) or join one.</summary>
public class Menu : Menus.Menu
{
    private const float rowX = 24f;
    private const float firstRowY = -16f;
    private const float rowStep = 16f;

    public readonly List<UI.Setting> rows = new();
    public Asset? sfxUiError;

    public override void Init()
    {
        base.Init();
        Json.Localization.Online texts = OnlinePlay.texts;
        SetTitle(texts.header);
        rows.Add(AddLine(texts.btnHost, cursorOffset.X + rowX, firstRowY, false));
        rows.Add(AddLine(texts.btnJoin, cursorOffset.X + rowX, firstRowY - rowStep, false));
        // The order matters: OnConfirm takes index 0 as hosting and any other index as joining.
        buttonArray = new[] { rows[0].transform, rows[1].transform };
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
    }

    public override void OnConfirm()
    {
        // Without a lobby service neither choice can work, so the page stays and only the error
        // sound plays.
        if (OnlineLobby.service == null)
        {
            AudioSourceManager.Play(sfxUiError, false);
            return;
        }
        if (cursorIndex == 0)
        {
            OpenPage(new Load.Menu { bOnlineHost = true });
        }
        else
        {
            OpenPage(new OnlineJoin.Menu());
        }
    }

    public override void Unload()
    {
        base.Unload();
        foreach (UI.Setting row in rows)
        {
            row.OnUnload();
        }
        rows.Clear();
        AudioSourceManager.UnloadAsset(sfxUiError);
        sfxUiError = null;
    }
}
