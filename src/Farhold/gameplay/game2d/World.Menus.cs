namespace Farhold.States.Gameplay.Game2D;

public partial class World
{
    /// <summary>
    /// Opens the in-game menu of that name for a player's controller; a name nobody registered opens nothing.
    /// </summary>
    public bool OpenMenu(string value, int playerControllerIndex)
    {
        if (!MapNames.IsValidId(value) || playerControllerIndex < 0 || playerControllerIndex >= playerCharacters.Count)
        {
            return false;
        }
        IWorldMenu? created = ClassRegistry.TryCreate<IWorldMenu>(Namespaces.menus + value + ".Menu");
        if (created == null)
        {
            return false;
        }
        menu = created;
        created.Open(this, playerCamera!, playerCharacters[playerControllerIndex].GetPlayerController(), playerCharacters[playerControllerIndex]);
        return true;
    }

    /// <summary>The open in-game menu, if any.</summary>
    internal IWorldMenu? menu;

    private bool IsMenuActive() => menu != null;

    /// <summary>The world's one text box; while it shows, only it updates.</summary>
    public Farhold.UI.Dialog? dialog;

    internal bool IsDialogActive() => dialog != null && dialog.IsActive();

    private void UpdateDialog()
    {
        dialog?.Update();
    }

    private bool IsMenuOrDialogActive() => menu != null || IsDialogActive();

    /// <summary>An open menu runs while the main transition stands still; once it closes itself it is dropped.</summary>
    private void UpdateMenu()
    {
        IWorldMenu? open = menu;
        if (open == null || (mainTransition != null && mainTransition.IsAnimating()))
        {
            return;
        }
        open.Update();
        if (open.IsClosed())
        {
            open.Unload();
            menu = null;
            StartUnloadUnusedAssets();
        }
    }

    private void UpdateHeadsUpDisplays()
    {
        for (int i = 0; i < playerCharacters.Count; i++)
        {
            if (playerCharacters[i].bEnabled)
            {
                playerCharacters[i].HeadsUpDisplayUpdate();
            }
        }
    }

    /// <summary>On a narrow screen an opening dialog or a menu without the heads-up display hides it.</summary>
    private void UpdateHeadsUpDisplayVisibility()
    {
        bool bShow = true;
        if (playerCamera != null && playerCamera.screenWidth < 300f)
        {
            bShow = !(IsDialogActive() || (menu != null && !menu.ShowsHeadsUpDisplay()));
        }
        if (bShow != bShowHud)
        {
            bShowHud = bShow;
            for (int i = 0; i < playerCharacters.Count; i++)
            {
                playerCharacters[i].GetHeadsUpDisplay()?.gameObject.SetActive(bShow);
            }
        }
    }
}
