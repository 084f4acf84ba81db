using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using Farhold;
using Osprel;

namespace L10nSample;

/// <summary>
/// Draws one line of every configured language through the interface's labels, styled as the game
/// styles it, without a window: "dotnet run --project tools/L10nSample -- OUT.png".
/// </summary>
internal static class Program
{
    private const string SampleSignId = "Gullreach.Beach.Hearts";

    private static int Main(string[] args)
    {
        string output = Path.GetFullPath(args.Length > 0 ? args[0] : "l10n-sample.png");
        Host.ResetEngine();
        AssetStore.root = Path.Combine(FindRoot(), "assets");
        Fonts.Clear();
        HeadlessBackend backend = new(1152, 672);
        Host host = new(backend);
        Config.Init();
        FixedResolutionCamera camera = FixedResolutionCamera.Instantate();
        camera.screenWidth = 384;
        camera.screenHeight = 224;
        camera.SetMode(0);
        camera.Init();
        camera.cam!.backgroundColor = Color.FromBytes(43, 36, 89);
        LayoutTemplate template = LayoutTemplate.Parse(BuildLayout()) ?? throw new InvalidOperationException("sample layout did not parse");
        template.Instantiate(camera.gameObject);
        for (int i = 0; i < 3; i++)
        {
            host.Frame(1f / 60f);
        }
        File.WriteAllBytes(output, PngEncoder.Encode(backend.Capture(null)!));
        Console.WriteLine("wrote " + output);
        return 0;
    }

    /// <summary>A screen with, per language, its menu label (as the language menu wraps it) and one styled sign text.</summary>
    private static string BuildLayout()
    {
        List<object> children = new();
        int y = -8;
        foreach (Farhold.Json.Config.Language language in Config.json.languages)
        {
            Localization.SetLanguage(language.id, false);
            string label = language.font.Length > 0 ? "<font=\"" + language.font + "\">" + language.label + "</font>" : language.label;
            string font = Localization.json!.customFont.Length > 0 ? " (" + Localization.json.customFont + ")" : "";
            children.Add(Line(language.id + "Name", y, 16, "<color=#ffd84a>" + label + "</color>" + font, 0));
            string sign = Localization.GetStyledString(FindSign(SampleSignId));
            children.Add(Line(language.id + "Text", y - 16, 32, sign, 100));
            y -= 56;
        }
        var root = new Dictionary<string, object>
        {
            ["name"] = "L10nSample",
            ["layer"] = "UI",
            ["rect"] = new Dictionary<string, object> { ["size"] = new[] { 384, 224 } },
            ["canvas"] = new Dictionary<string, object> { ["renderMode"] = "World", ["sortingOrder"] = 100 },
            ["children"] = children,
        };
        return JsonSerializer.Serialize(root);
    }

    private static Dictionary<string, object> Line(string name, int y, int height, string text, int lineSpacing)
    {
        return new Dictionary<string, object>
        {
            ["name"] = name,
            ["rect"] = new Dictionary<string, object>
            {
                ["anchorMin"] = new[] { 0, 1 },
                ["anchorMax"] = new[] { 1, 1 },
                ["pivot"] = new[] { 0, 1 },
                ["size"] = new[] { -24, height },
                ["position"] = new[] { 12, y },
            },
            ["label"] = new Dictionary<string, object>
            {
                ["text"] = text,
                ["font"] = "Regular",
                ["color"] = "#f4f0e8",
                ["lineSpacing"] = lineSpacing,
                ["wrap"] = true,
            },
        };
    }

    private static string FindSign(string id)
    {
        foreach (Farhold.Json.Localization.Sign sign in Localization.json!.signs)
        {
            if (sign.id == id)
            {
                return sign.text;
            }
        }
        return "";
    }

    private static string FindRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "assets", "0", "Config.json")))
        {
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        }
        return dir ?? Directory.GetCurrentDirectory();
    }
}
