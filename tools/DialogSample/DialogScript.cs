using System;
using System.IO;
using Engine;
using Farhold;
using Farhold.States.Gameplay.Game2D;
using Farhold.UI;

namespace DialogSample;

/// <summary>
/// Plays the game into the town house and, frame by frame, opens a sign's text, captures it half
/// revealed, asks a question and captures it with "No" chosen, then lists the settings rows.
/// </summary>
internal sealed class DialogScript
{
    internal const string Map = "Gullreach/Interiors/House";

    private const string SignText = "NOTICE: A big reward to whoever chases the frog out of the old ruins. Signed, the town of Gullreach.";
    private const string Question = "A life potion brings a fallen hero back on their feet. Only 20 gold. Want one?";

    // At the normal speed, 40 frames reveal about 33 letters: the first page stops mid-line.
    private const int RevealFrames = 40;

    private readonly string outputFolder;
    private readonly Func<Texture?> capture;
    private int step;
    private int wait;

    public DialogScript(string outputFolder, Func<Texture?> capture)
    {
        this.outputFolder = outputFolder;
        this.capture = capture;
    }

    /// <summary>The debug options that start the game in play in the house.</summary>
    public static string WriteDebugOptions(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, "debug.json");
        File.WriteAllText(path, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"" + Map + "\"}");
        return path;
    }

    /// <summary>Runs after every frame; false once both pictures are written.</summary>
    public bool AfterFrame()
    {
        World? world = (SceneGraph.FindObjectOfType<Farhold.Scenes.Game.Scene>()?.state as Farhold.States.Gameplay.State)?.world;
        Dialog? dialog = world?.dialog;
        if (world == null || dialog == null || world.map == null || world.IsTransitioning() || world.IsMainTransitionActive())
        {
            return true;
        }
        if (wait > 0)
        {
            wait--;
            return true;
        }
        switch (step)
        {
            case 0:
                // Let the fade-in settle before the first text.
                wait = 60;
                break;
            case 1:
                dialog.Open(new Dialog.Data { text = SignText });
                wait = RevealFrames;
                break;
            case 2:
                Write("dialog-reveal.png");
                dialog.Close(false);
                break;
            case 3:
                dialog.Open(new Dialog.Data { text = Question, bIsQuestion = true, textBtn1 = "Yes", textBtn2 = "No" });
                break;
            case 4:
                if (!dialog.bTextAnimationComplete)
                {
                    return true;
                }
                dialog.menu!.MoveCursor(1);
                wait = 2;
                break;
            case 5:
                Write("dialog-question.png");
                dialog.Close(false);
                ShowSettingRows(world);
                wait = 2;
                break;
            case 6:
                Write("setting-rows.png");
                return false;
        }
        step++;
        return true;
    }

    /// <summary>Every settings row of the language, in a box on the camera, as a settings page would list them.</summary>
    private static void ShowSettingRows(World world)
    {
        SceneObject panel = new("SettingRows");
        panel.layer = Layers.UI;
        panel.SetParent(world.playerCamera!.transform, false);
        Canvas canvas = panel.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.sortingOrder = Farhold.States.Gameplay.SortingOrders.dialog;
        canvas.rectTransform.SetSize(256f, 176f);
        Image box = panel.AddComponent<Image>();
        box.sprite = Menu.CacheBackgroundAsset().sprite;
        box.type = ImageType.Sliced;
        var list = Localization.json!.settings.list;
        for (int i = 0; i < list.Count; i++)
        {
            Setting row = new() { gameCamera = world.playerCamera, resolutions = Setting.GetUniqueResolutions() };
            row.InitWithJson(list[i].label, list[i]);
            row.gameObject.SetParent(panel, false);
            Layers.SetLayerRecursively(row.gameObject, Layers.UI);
            RectTransform.Of(row.gameObject).anchoredPosition = new System.Numerics.Vector2(16f, -16f - 16f * i);
            if (i == 1)
            {
                row.OnPressDirection(1);
            }
        }
    }

    private void Write(string name)
    {
        Texture? picture = capture();
        if (picture == null)
        {
            Console.Error.WriteLine("no picture to capture");
            return;
        }
        string path = Path.Combine(outputFolder, name);
        File.WriteAllBytes(path, PngEncoder.Encode(picture));
        Console.WriteLine("wrote " + path + " (" + picture.width + " x " + picture.height + ")");
    }
}
