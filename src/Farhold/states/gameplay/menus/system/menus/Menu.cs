using Engine;

namespace Farhold.States.Gameplay.Menus.System.Menus;

/// <summary>
/// Base of the system menu's pages: a column of rows on its own page object with its own cursor,
/// hidden while the tabs have the input; cancel hides it again and gives the input back.
/// </summary>
public class Menu : UI.Menu
{
    public Game2D.World? world;
    public PlayerCamera? playerCamera;
    public string label = "";
    public Asset? sfxUiCancel;

    public Menu()
    {
        bLoopInput = true;
        bRequireCursor = true;
        cursorAxis = CursorAxis.Y;
    }

    public override void Init()
    {
        base.Init();
        cursor = transform.Find("Cursor");
        sfxUiCancel = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiCancel);
    }

    /// <summary>First row, drawn, then hidden: the tabs keep the input until the page is entered.</summary>
    public override void Reset()
    {
        cursorIndex = 0;
        RenderCursor();
        SetCursorEnabled(false);
    }

    public override void OnCancel()
    {
        Leave();
    }

    public override void OnInputActionSpecial()
    {
        Leave();
    }

    public override void OnInputActionEsc()
    {
        Leave();
    }

    private void Leave()
    {
        AudioSourceManager.Play(sfxUiCancel, false);
        Reset();
    }

    public override void Unload()
    {
        base.Unload();
        AudioSourceManager.UnloadAsset(sfxUiCancel);
        sfxUiCancel = null;
    }
}
