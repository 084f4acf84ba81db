using Engine;

namespace Farhold.States.MainMenu;

/// <summary>The hub between the title and play: the command list over its background, and the pages it opens.</summary>
public class State : Farhold.State
{
    internal static readonly string strFolder = Farhold.Directories.states + "MainMenu/";

    public Menu _menu = null!;
    /// <summary>
    /// Left at -1, it makes Continue or New Game start a new game instead of loading a slot.
    /// </summary>
    public int fileIndex = -1;
    public string questId = "";

    public override void Init()
    {
        InstantiateGenerics();
        SceneObject layout = Layouts.Instantiate(strFolder + "State", transform, "MainMenu");
        Layouts.ShowPicture(Layouts.Get<Image>(layout, "Background"), strFolder + "background", true);
        _menu = new Menu
        {
            gameCamera = gameCamera,
            playerController = playerController,
            state = this,
            _state = this,
            gameObject = layout.Find("Options") ?? layout,
        };
        menu = _menu;
        _menu.Init();
        _menu.PostInit();
        // The panel fits the list: the layout's height holds nine commands, the online one makes ten.
        SceneObject? panel = layout.Find("Panel");
        if (panel != null)
        {
            RectTransform rect = RectTransform.Of(panel);
            rect.SetSize(rect.size.X, _menu.commandList.Count * panelRowHeight + panelPadding);
        }
    }

    private const float panelRowHeight = 16f;
    private const float panelPadding = 20f;

    public override void OnTransitionComplete()
    {
        if (!transition.IsOpen())
        {
            return;
        }
        string type = _menu.GetSelectedType();
        string next = "";
        if (type == Menu.strContinue || type == Menu.strNewGame)
        {
            next = SetupSaveAndGetNextStateName(fileIndex, questId);
            Settings.playerCount = _menu.IsTwoPlayerTicked() ? 2 : 1;
            // Must be set before LoadState, because the menu's Unload reads it. The title music
            // carries on into a quest's intro but not straight into gameplay.
            _menu.bKeepMusic = next == StateNames.cutscenes;
        }
        else if (type == Menu.strLanguage)
        {
            next = StateNames.language;
            _menu.bKeepMusic = true;
        }
        else if (type == Menu.strCredits)
        {
            next = StateNames.credits;
        }
        else if (type == Menu.strTitle)
        {
            next = StateNames.title;
            _menu.bKeepMusic = true;
        }
        else if (type == Menu.strQuit)
        {
            Application.Quit();
            // Leaves before LoadState, as quitting has no next state.
            return;
        }
        SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.LoadState(next);
    }

    /// <summary>
    /// Prepares the save store for play from a slot (a negative slot is a new game) and a quest (empty: the
    /// default one); the quest's intro, when it has one, comes before play.
    /// </summary>
    public static string SetupSaveAndGetNextStateName(int fileIndex, string questId)
    {
        string next = StateNames.gameplay;
        bool bNewGame = true;
        if (fileIndex >= 0)
        {
            Settings.lastSaveFileIndex = fileIndex;
            Save.Instance().LoadJson(fileIndex);
            // A slot whose load leaves no json is treated as a new game, so the store is cleared
            // and set up from the quest.
            bNewGame = Save.Instance().json == null;
        }
        if (bNewGame)
        {
            Json.Quests.Quest? quest = Quests.GetJsonQuest(questId);
            // Clearing comes before the quest's id and map are written, so they land in the
            // emptied store. With no quest found, the store just stays cleared.
            Save.Instance().Clear();
            Save save = Save.Instance();
            if (quest != null)
            {
                save.questId = quest.id;
                save.respawnMapName = quest.map;
                // Reached only for a new game; a loaded save goes to gameplay without the intro.
                if (quest.intro.Length > 0)
                {
                    next = StateNames.cutscenes;
                }
            }
        }
        // Read back from the store so that a loaded save and a new game both report their quest;
        // an empty id reports nothing.
        string startedQuestId = Save.Instance().questId;
        if (startedQuestId.Length > 0)
        {
            ConsolePlayer.UpdateActivity(ConsolePlayer.GetActivityGenericIdFromQuestId(startedQuestId), ConsolePlayer.ActivityState.Started);
        }
        return next;
    }
}
