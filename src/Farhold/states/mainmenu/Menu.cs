/*
 * Builds the main menu's rows and acts on the one confirmed. BuildCommands decides which commands
 * exist here, and Init turns them into rows, so commandList, settings and buttonArray share one
 * index with cursorIndex. OnConfirm either flips the two-player box, opens a page through
 * OpenMenu, or calls Leave. Leave passes no destination: State.OnTransitionComplete asks
 * GetSelectedType for it, and sets bKeepMusic when the title music should outlast this menu's
 * Unload.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.UI;

namespace Farhold.States.MainMenu;

/// <summary>
/// The main menu's command list: continue, new game, the two-player switch, the pages, and the commands
/// that leave for another state or end the program.
/// </summary>
public partial class Menu : UI.Menu
{
    /// <summary>
    /// These strings identify commands and are not the shown text. Settings, Controls and Online
    /// also form part of a page's class name in OpenMenu, so changing one of those values means its
    /// page is no longer found.
    /// </summary>
    public static readonly string strContinue = "Continue";
    public static readonly string strNewGame = "New Game";
    public static readonly string str2PMode = "2P Mode";
    public static readonly string strOnline = "Online";
    public static readonly string strSettings = "Settings";
    public static readonly string strControls = "Controls";
    public static readonly string strLanguage = "Language";
    public static readonly string strCredits = "Credits";
    public static readonly string strTitle = "Title";
    public static readonly string strQuit = "Quit";

    private const float rowHeight = 16f;
    /// <summary>
    /// Index of the two-player box, which holds while BuildCommands adds exactly two commands
    /// before it.
    /// </summary>
    private const int twoPlayerRow = 2;

    public State _state = null!;
    public readonly List<Setting> settings = new();
    public readonly List<Command> commandList = new();
    public Asset? music;
    public Asset? sfxUiConfirm;
    public Asset? sfxUiError;
    /// <summary>
    /// Has to be set before Unload, which reads it to decide whether the music is released.
    /// </summary>
    public bool bKeepMusic;

    public Menu()
    {
        bLoopInput = true;
        bRequireCursor = true;
        cursorAxis = CursorAxis.Y;
    }

    public override void Init()
    {
        base.Init();
        cursorOffset = Vector2.Zero;
        BuildCommands();
        Json.Localization.MainMenu? texts = Localization.json?.mainMenu;
        float offsetX = texts?.offsetX ?? 0;
        // Lists of nine or more start 4 lower; with nine, the rows run from y -4 down to -132.
        float top = commandList.Count >= 9 ? -4f : 0f;
        SceneObject[] buttons = new SceneObject[commandList.Count];
        for (int i = 0; i < commandList.Count; i++)
        {
            Command command = commandList[i];
            Setting row = new();
            row.InitWithOptions(command.label, command.bCheckbox ? System.Array.Empty<SettingOption>() : null);
            // Full white: the list stands on the dark dialog-box panel, where black would not read.
            row.SetColor(1f);
            row.transform.SetParent(transform, false);
            row.transform.localPosition = new Vector3(offsetX, top - rowHeight * i, 0f);
            row.transform.localRotation = 0f;
            row.transform.localScale = Vector3.One;
            // For the box, a selectedIndex of 0 means ticked and a negative one unticked, as
            // IsTwoPlayerTicked reads it.
            if (command.bCheckbox && command.type == str2PMode && Settings.playerCount >= 2)
            {
                // The choice outlives a visit to another screen: the box comes back as it was left.
                row.selectedIndex = 0;
                row.Render();
            }
            // The row is disabled rather than left out, so the indexes after it stay the same;
            // confirming it just plays the error sound.
            if (command.type == strContinue && !AnySaveFile())
            {
                row.Disable();
            }
            settings.Add(row);
            buttons[i] = row.transform;
        }
        cursor = transform.Find("Cursor");
        buttonArray = buttons;
        float screenHeight = gameCamera?.screenHeight ?? GameCamera.fixedHeight;
        Vector2 at = rectTransform.anchoredPosition;
        // Shifts the list up by half its rows' height and down by half the screen. With ten
        // commands and a screen 200 high, y changes by 80 - 100 = -20. The shift is added to the
        // current position, so running Init twice on one object would move it twice.
        rectTransform.anchoredPosition = new Vector2(at.X + 2f, at.Y + commandList.Count * 8f - screenHeight * 0.5f);
        // No slot is in use until one is loaded or saved; a new game leaves this at -1, and the
        // save page then starts on its first slot.
        Settings.lastSaveFileIndex = -1;
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
        music = AudioSourceManager.GetMusic(AudioSourceManager.strMusicTitle);
        // Music kept by the previous screen is found here and plays on without a restart;
        // otherwise it is loaded and started.
        if (music == null)
        {
            music = AudioSourceManager.LoadMusic(AudioSourceManager.strMusicTitle);
            AudioSourceManager.Play(music, false);
        }
    }

    /// <summary>
    /// Seven commands are added unconditionally and three depend on the device or service, giving
    /// seven to ten rows. The order here is the order on screen.
    /// </summary>
    private void BuildCommands()
    {
        Json.Localization.MainMenu texts = Localization.json?.mainMenu ?? new Json.Localization.MainMenu();
        Add(strContinue, texts.btnContinue, false);
        Add(strNewGame, texts.btnNewGame, false);
        if (ConsoleInput.bUseGamepadLibrary || !Settings.IsMobile())
        {
            Add(str2PMode, texts.btn2PMode, true);
        }
        if (OnlineLobby.service != null)
        {
            Add(strOnline, OnlinePlay.texts.btnPlayOnline, false);
        }
        Add(strSettings, texts.btnSettings, false);
        Add(strControls, texts.btnControls, false);
        Add(strLanguage, texts.btnLanguage, false);
        Add(strCredits, texts.btnCredits, false);
        Add(strTitle, texts.btnTitle, false);
        if (Settings.IsStandalone() || Settings.IsAndroid())
        {
            Add(strQuit, texts.btnQuit, false);
        }
    }

    private void Add(string type, string label, bool bCheckbox)
    {
        commandList.Add(new Command { type = type, label = label, bCheckbox = bCheckbox });
    }

    /// <summary>True when any save slot holds a save the game can read, as the load page would show it.</summary>
    internal static bool AnySaveFile()
    {
        // Stops at the first readable slot; with no slots configured the answer is false.
        for (int i = 0; i < Settings.maxPlayerSaveFiles; i++)
        {
            if (Save.HasSaveAtIndex(i))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The type of the command under the cursor; empty without commands.</summary>
    public string GetSelectedType()
    {
        // The unsigned comparison also turns away a negative index.
        return (uint)cursorIndex < (uint)commandList.Count ? commandList[cursorIndex].type : "";
    }

    /// <summary>The "2P Mode" box, the third row, is ticked.</summary>
    public bool IsTwoPlayerTicked()
    {
        // The type is checked because, where the box is not offered, row 2 holds another command.
        // Unload empties settings, so this has to be read before then; afterwards it returns
        // false.
        return settings.Count > twoPlayerRow && commandList[twoPlayerRow].type == str2PMode && settings[twoPlayerRow].selectedIndex >= 0;
    }

    public override void OnConfirm()
    {
        if ((uint)cursorIndex >= (uint)settings.Count)
        {
            return;
        }
        if (!settings[cursorIndex].IsEnabled())
        {
            AudioSourceManager.Play(sfxUiError, false);
            return;
        }
        string type = commandList[cursorIndex].type;
        if (type == strContinue)
        {
            // The page's name differs from the command's here, so it is given outright.
            OpenMenu("Load");
        }
        else if (type == strNewGame)
        {
            if (Settings.bShowQuests)
            {
                OpenMenu("Quests");
            }
            else
            {
                Leave();
            }
        }
        else if (type == str2PMode)
        {
            // The box must flip first, as the next line derives the player count from its new
            // state. Storing the count at once lets Init restore the tick later.
            settings[cursorIndex].OnPressConfirm();
            Settings.playerCount = IsTwoPlayerTicked() ? 2 : 1;
        }
        else if (type == strSettings || type == strControls || type == strOnline)
        {
            OpenMenu(type);
        }
        else
        {
            // Language, Credits, Title and Quit end up here; State.OnTransitionComplete tells them
            // apart.
            Leave();
        }
    }

    /// <summary>
    /// The cursor must still be on the chosen command when State.OnTransitionComplete runs, because
    /// the destination is read from that row.
    /// </summary>
    private void Leave()
    {
        _state.Next();
        AudioSourceManager.Play(sfxUiConfirm, false);
    }

    /// <summary>Opens the page of that name over the list; a name with no page opens nothing.</summary>
    public void OpenMenu(string value)
    {
        // For "Settings" the name looked up is the states namespace followed by
        // "MainMenu.Menus.Settings.Menu".
        Menus.Menu? page = ClassRegistry.TryCreate<Menus.Menu>(Namespaces.states + "MainMenu.Menus." + value + ".Menu");
        if (page == null)
        {
            return;
        }
        // The page gets its camera, controller and state before Init, so its set-up can rely on
        // them; it becomes the open menu only once fully prepared.
        page.gameCamera = gameCamera;
        page.playerController = playerController;
        page.state = state;
        page._state = _state;
        page.Init();
        page.PostInit();
        menu = page;
    }

    public override void Unload()
    {
        base.Unload();
        foreach (Setting row in settings)
        {
            row.OnUnload();
        }
        settings.Clear();
        if (!bKeepMusic)
        {
            AudioSourceManager.UnloadAsset(music);
        }
        // The reference is dropped even when the music is kept; a later Init gets it back through
        // GetMusic.
        music = null;
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        AudioSourceManager.UnloadAsset(sfxUiError);
        sfxUiConfirm = null;
        sfxUiError = null;
    }
}
