/*
 * Runs the state that shows a quest's opening cutscene and then moves on to gameplay. Init loads
 * the layout, the sounds and the intro id, and has CreateCutscene turn that id into a class name
 * for the registry. OnUpdate drives the cutscene each frame and calls Next on a skip, or at once
 * when there is no cutscene to show. Gameplay is loaded only later, from OnTransitionComplete, and
 * Unload then drops the cutscene and the sounds.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Cutscenes;

/// <summary>Plays the current quest's intro cutscene, then hands over to play; Start skips it once the fade-in is over.</summary>
public class State : Farhold.State
{
    internal static readonly string strLayout = Farhold.Directories.states + "Cutscenes/State";
    internal static readonly string strDefaultIntro = "Gullreach/Intro";
    internal static readonly string strCutsceneClass = "Cutscene";

    public Cutscene? cutscene;
    public Asset? music;
    public Asset? sfxUiConfirm;

    public override void Init()
    {
        Settings.UpdateDebugModeForGameplay();
        InstantiateGenerics();
        SceneObject? root = LayoutTemplate.Load(strLayout)?.Instantiate(transform);
        if (root != null)
        {
            root.localPosition = Vector3.Zero;
            root.localRotation = 0f;
            root.localScale = Vector3.One;
        }
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        string intro = Quests.GetJsonQuest(Save.Instance().questId)?.intro ?? "";
        // A missing quest or an empty intro falls back to the default here. An id that is present
        // but malformed or unknown does not: it leaves cutscene null, and OnUpdate then moves on.
        if (intro.Length == 0)
        {
            intro = strDefaultIntro;
        }
        cutscene = CreateCutscene(intro);
        if (cutscene != null)
        {
            cutscene.Init();
            cutscene.PostInit();
        }
        // The title music goes on from the main menu when it still plays.
        music = AudioSourceManager.GetMusic(AudioSourceManager.strMusicTitle);
        if (music == null)
        {
            music = AudioSourceManager.LoadMusic(AudioSourceManager.strMusicTitle);
            AudioSourceManager.Play(music, false);
        }
    }

    /// <summary>The intro's class, found by its id; nothing for an id that is not a plain dotted path or names no class.</summary>
    private Cutscene? CreateCutscene(string intro)
    {
        if (!IsIntroId(intro))
        {
            return null;
        }
        // "Gullreach/Intro" becomes "Gullreach.Intro", so the class asked for ends in
        // "Cutscenes.Gullreach.Intro.Cutscene"; the slashed form is kept for the resource folder.
        string dotted = intro.Replace('/', '.');
        string localNamespace = Farhold.Namespaces.states + "Cutscenes." + dotted + ".";
        Cutscene? created = ClassRegistry.TryCreate<Cutscene>(localNamespace + strCutsceneClass);
        if (created == null)
        {
            return null;
        }
        // These fields are filled before the caller runs Init and PostInit, so both can rely on
        // them.
        created.state = this;
        created.id = intro;
        created.localNamespace = localNamespace;
        created.localResourcesDirectory = Farhold.Directories.states + "Cutscenes/" + intro + "/";
        created.gameCamera = gameCamera;
        created.playerController = playerController;
        return created;
    }

    /// <summary>Letters and digits in parts joined by single slashes ("Gullreach/Intro").</summary>
    internal static bool IsIntroId(string intro)
    {
        // Refusing a leading slash here also keeps intro[i - 1] below within range, since a
        // separator can then never be at index 0.
        if (intro.Length == 0 || intro[0] == '/' || intro[^1] == '/')
        {
            return false;
        }
        for (int i = 0; i < intro.Length; i++)
        {
            char c = intro[i];
            bool bSeparator = c == '/';
            // A slash is refused only straight after another slash: "Gullreach//Intro" fails at
            // index 10. Dots, spaces and backslashes fail the letter or digit test.
            if (bSeparator ? intro[i - 1] == '/' : !char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsTransitioning() && (cutscene == null || playerController.inputActionStartJustPressed))
        {
            // With no cutscene the player has skipped nothing, so the confirm sound is not passed.
            AudioSourceManager.Play(cutscene == null ? null : sfxUiConfirm, false);
            Next();
        }
        // Still runs in the frame of a skip and during the transitions, so the picture keeps
        // moving while the screen fades.
        cutscene?.Update();
    }

    public override void OnTransitionComplete()
    {
        if (transition.IsOpen())
        {
            SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.LoadState(StateNames.gameplay);
        }
    }

    public override void Unload()
    {
        base.Unload();
        cutscene?.Unload();
        cutscene = null;
        AudioSourceManager.UnloadAsset(music);
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        music = null;
        sfxUiConfirm = null;
    }
}
