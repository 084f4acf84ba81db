/*
 * Boots the game on a headless backend and steps it by hand, so game time advances only when
 * host.Frame is called. Main fills the shared host, backend and folder fields before any helper
 * uses them, then chains StartState, PlayCutscene and Run, with Write saving the current picture
 * at each stop. Waiting on the game goes through RunUntil, which gives up after a frame limit. A
 * cutscene that never shows its caption ends the run with exit code 1.
 */
using System;
using System.IO;
using Engine;
using Farhold;
using Farhold.Tools;

namespace EndingsSample;

/// <summary>
/// Plays both intro cutscenes, the credits and the game-over screen headless and writes what a player
/// sees into DIR: every caption of every sequence, four moments of the credits roll and the game-over menu in English and French, then the same through the narrow 4:3 view.
/// </summary>
internal static class Program
{
    /// <summary>
    /// Each step is a fixed sixtieth of a second, so 60 frames make one second of game time however
    /// fast the machine runs.
    /// </summary>
    private const float Frame = 1f / 60f;
    private static Host host = null!;
    private static HeadlessBackend backend = null!;
    private static string folder = ".";

    private static int Main(string[] args)
    {
        folder = Path.GetFullPath(args.Length > 0 ? args[0] : ".");
        Directory.CreateDirectory(folder);
        // The process id in the name keeps two runs at the same time from sharing a data folder.
        string dataDir = Path.Combine(Path.GetTempPath(), "farhold-endings-sample-" + Environment.ProcessId);
        try
        {
            backend = new HeadlessBackend();
            host = GameLauncher.Boot(backend, new LaunchOptions
            {
                stateName = "Cutscenes",
                dataDir = dataDir,
                assetsDir = Path.Combine(RepositoryRoot.Find(), "assets"),
            });
            // The boot options already open the first cutscene, so only the second one needs
            // StartState. The chain stops at the first failure.
            if (!PlayCutscene("gullreach", 1) || !StartState("Cutscenes", "SC") || !PlayCutscene("saltcrag", 2))
            {
                return 1;
            }
            StartState("Credits", "");
            // Counts the credits frames already run, because the moments are measured from the
            // start of the roll: 3 s runs 180 frames, then 11 s runs only the 480 still missing.
            int shown = 0;
            foreach (int seconds in new[] { 3, 11, 19, 26 })
            {
                Run(seconds * 60 - shown);
                shown = seconds * 60;
                Write("credits-" + seconds + "s.png");
            }
            StartState("GameOver", "");
            Run(60);
            Write("gameover.png");
            // The two-line header of the French screen.
            Localization.SetLanguage("French", false);
            StartState("GameOver", "");
            Run(60);
            Write("gameover-french.png");
            // Everything again through the narrow 4:3 view.
            Localization.SetLanguage("English", false);
            Settings.SetInt(Settings.strSettingAspect, GameCamera.GetWidth4x3());
            // The save still holds quest SC from the earlier pass, so GR has to be set again
            // before the first cutscene is replayed.
            if (!StartState("Cutscenes", "GR") || !PlayCutscene("narrow-gullreach", 1) || !StartState("Cutscenes", "SC") || !PlayCutscene("narrow-saltcrag", 2))
            {
                return 1;
            }
            StartState("GameOver", "");
            Run(60);
            Write("narrow-gameover.png");
            return 0;
        }
        finally
        {
            // Runs on the failing returns as well, so the temporary data folder does not outlive
            // the run.
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, true);
            }
        }
    }

    /// <summary>Both sequences: each caption once it is fully shown, then confirm to go on.</summary>
    private static bool PlayCutscene(string name, int lines)
    {
        for (int part = 1; part <= 2; part++)
        {
            for (int line = 1; line <= lines; line++)
            {
                // Waits up to 1200 frames, 20 seconds of game time, for the caption to finish.
                if (!RunUntil(CaptionShown, 1200))
                {
                    Console.Error.WriteLine(name + " part " + part + " caption " + line + " never showed");
                    return false;
                }
                Run(20);
                // The line number goes in the name only when a part has several captions:
                // gullreach-part1.png, but saltcrag-part1-2.png.
                Write(name + "-part" + part + (lines > 1 ? "-" + line : "") + ".png");
                // CaptionShown cannot tell one caption from another, so the next wait relies on
                // this press having moved the dialog off the finished one.
                Press(Key.Space);
            }
        }
        return true;
    }

    /// <summary>
    /// True once the dialog is open, its text is complete and no fade is running. A missing state,
    /// cutscene or dialog counts as not shown yet, which lets RunUntil poll it during loading.
    /// </summary>
    private static bool CaptionShown()
    {
        Farhold.States.Cutscenes.State? state = Scene().state as Farhold.States.Cutscenes.State;
        Farhold.UI.Dialog? dialog = state?.cutscene?.dialog;
        return dialog != null && dialog.IsActive() && dialog.textAnimation.IsComplete() && !state!.cutscene!.fadeTransition.IsAnimating();
    }

    /// <summary>
    /// Loads a state and waits up to 600 frames until it is current and past its transition. An
    /// empty questId leaves the save's quest as it was; a given one is stored before the load.
    /// </summary>
    private static bool StartState(string stateName, string questId)
    {
        if (questId.Length > 0)
        {
            Save.Instance().questId = questId;
        }
        Scene().LoadState(stateName);
        return RunUntil(() => Scene().stateName == stateName && Scene().state != null && !Scene().state!.IsTransitioning(), 600);
    }

    private static Farhold.Scenes.Game.Scene Scene() => SceneGraph.FindObjectOfType<Farhold.Scenes.Game.Scene>()!;

    /// <summary>
    /// Holds the key for one frame and releases it for another, so a later press of the same key
    /// starts from the released state.
    /// </summary>
    private static void Press(Key key)
    {
        backend.input.SetKey(key, true);
        host.Frame(Frame);
        backend.input.SetKey(key, false);
        host.Frame(Frame);
    }

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Frame);
        }
    }

    /// <summary>
    /// Tests before each frame, so a condition that already holds costs no frames, and once more
    /// after the last frame so that its effect counts.
    /// </summary>
    private static bool RunUntil(Func<bool> condition, int max)
    {
        for (int i = 0; i < max; i++)
        {
            if (condition())
            {
                return true;
            }
            host.Frame(Frame);
        }
        return condition();
    }

    /// <summary>
    /// When there is no picture it reports the file name and returns, and the run goes on to the
    /// next capture.
    /// </summary>
    private static void Write(string file)
    {
        Texture? picture = backend.Capture(Display.picture);
        if (picture == null)
        {
            Console.Error.WriteLine("nothing drawn for " + file);
            return;
        }
        string path = Path.Combine(folder, file);
        File.WriteAllBytes(path, PngEncoder.Encode(picture));
        Console.WriteLine("wrote " + path);
    }
}
