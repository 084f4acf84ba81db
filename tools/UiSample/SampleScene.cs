using System;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.Tools;
using Osprel;

namespace UiSample;

/// <summary>Builds the sample screen: a world backdrop, the fixed-resolution camera and the layout on top of it.</summary>
internal static class SampleScene
{
    /// <summary>Prepares an asset folder holding the fonts, the box picture and the layout, and points the store at it.</summary>
    public static void PrepareAssets(string repositoryRoot)
    {
        string folder = Path.Combine(Path.GetTempPath(), "farhold-ui-sample");
        string fonts = Path.Combine(folder, "0", "UI", "Fonts");
        Directory.CreateDirectory(fonts);
        foreach (string file in Directory.GetFiles(Path.Combine(repositoryRoot, "assets", "0", "UI", "Fonts")))
        {
            File.Copy(file, Path.Combine(fonts, Path.GetFileName(file)), true);
        }
        File.WriteAllBytes(Path.Combine(folder, "0", "UI", "SampleBox.png"), PngEncoder.Encode(Box()));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "SampleScreen.json"), Path.Combine(folder, "0", "UI", "SampleScreen.json"), true);
        AssetStore.root = folder;
        Fonts.Clear();
    }

    public static FixedResolutionCamera Build()
    {
        new SceneObject("Phases").AddComponent<PreScript>();
        FixedResolutionCamera camera = SampleCamera.Create(Color.FromBytes(20, 16, 40));
        SpriteRenderer ground = new SceneObject("Ground").AddComponent<SpriteRenderer>();
        ground.sprite = Sprite.Create(Ground(), new Vector2(0.5f, 0.5f));
        LayoutTemplate template = LayoutTemplate.Load("0/UI/SampleScreen") ?? throw new InvalidOperationException("layout missing");
        SceneObject screen = template.Instantiate(camera.gameObject);
        RevealHalf(screen.FindDeep("TxtBody")!.GetComponent<Label>()!);
        return camera;
    }

    /// <summary>The dialog as the letter reveal leaves it half-way through its second line.</summary>
    private static void RevealHalf(Label body)
    {
        LabelLineInfo second = body.GetLineInfo(1);
        int shown = second.firstCharacterIndex + second.characterCount / 2;
        for (int i = shown; i < body.characterCount; i++)
        {
            body.SetCharacterAlpha(i, 0f);
        }
    }

    /// <summary>A 24 × 24 box: dark outline, light border, a muted inner line and a blue-purple fill.</summary>
    private static Texture Box()
    {
        Texture t = new(24, 24, "SampleBox");
        Color[] rings = { Color.FromBytes(16, 12, 34), Color.FromBytes(233, 228, 245), Color.FromBytes(96, 84, 160) };
        Color fill = Color.FromBytes(43, 36, 89, 240);
        for (int y = 0; y < 24; y++)
        {
            for (int x = 0; x < 24; x++)
            {
                int ring = Math.Min(Math.Min(x, y), Math.Min(23 - x, 23 - y));
                bool corner = (x == 0 || x == 23) && (y == 0 || y == 23);
                t.SetPixel(x, y, corner ? Color.Clear : ring < 3 ? rings[ring] : fill);
            }
        }
        return t;
    }

    /// <summary>A grassy backdrop of 16-pixel tiles, so the boxes are seen over a world.</summary>
    private static Texture Ground()
    {
        Texture t = new(384, 224, "Ground");
        for (int y = 0; y < 224; y++)
        {
            for (int x = 0; x < 384; x++)
            {
                bool dark = ((x / 16) + (y / 16)) % 2 == 0;
                bool tuft = (x * 7 + y * 13) % 37 == 0;
                t.SetPixel(x, y, tuft ? Color.FromBytes(120, 190, 90) : dark ? Color.FromBytes(70, 140, 70) : Color.FromBytes(82, 156, 78));
            }
        }
        return t;
    }

    /// <summary>The pre-script phase's screen watch, as the frame phases run it.</summary>
    private sealed class PreScript : Component
    {
        public override int executionOrder => -32000;

        public override void Update()
        {
            ScreenUtilities.Instance().EarlyUpdate();
        }
    }
}
