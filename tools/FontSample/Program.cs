using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using Farhold;
using Osprel;

namespace FontSample;

/// <summary>
/// Draws German lines in the regular font and, under each, the same line as the game styles it in the
/// narrow font, then the narrow font's whole character set: "dotnet run --project tools/FontSample -- OUT.png".
/// </summary>
internal static class Program
{
    private static readonly string[] Lines =
    {
        "Drücke eine beliebige Taste",
        "Einstellungen: Bildschirmgröße, Lautstärke",
        "Größere Öfen? Äußerst übel! «Zurück» ♥ 3",
    };

    private const string Charset =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZ abcdefghijklmnopqrstuvwxyz 0123456789\n"
        + "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~ ¡¿«»ªº°·ß€‘’“”„–—•\n"
        + "ÄÖÜäöü ÀÁÂÃÅÇÈÉÊËÌÍÎÏÑÒÓÔÕÙÚÛÝŸ ÆŒ àáâãåçèéêëìíîïñòóôõùúûýÿ æœ";

    private static int Main(string[] args)
    {
        string output = Path.GetFullPath(args.Length > 0 ? args[0] : "font-narrow-sample.png");
        Host.ResetEngine();
        AssetStore.root = Path.Combine(FindRoot(), "assets");
        Fonts.Clear();
        HeadlessBackend backend = new(1152, 672);
        Host host = new(backend);
        Config.Init();
        Localization.SetLanguage("German", false);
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

    private static string BuildLayout()
    {
        List<object> children = new();
        int y = -6;
        for (int i = 0; i < Lines.Length; i++)
        {
            children.Add(Line("Regular" + i, y, 12, Lines[i], "#f4f0e8", 50));
            children.Add(Line("Narrow" + i, y - 12, 12, Localization.GetStyledString(Lines[i]), "#ffd84a", 50));
            y -= 30;
        }
        children.Add(Line("Charset", y, 60, "<font=\"Narrow\">" + Charset + "</font>", "#f4f0e8", 100));
        var root = new Dictionary<string, object>
        {
            ["name"] = "FontSample",
            ["layer"] = "UI",
            ["rect"] = new Dictionary<string, object> { ["size"] = new[] { 384, 224 } },
            ["canvas"] = new Dictionary<string, object> { ["renderMode"] = "World", ["sortingOrder"] = 100 },
            ["children"] = children,
        };
        return JsonSerializer.Serialize(root);
    }

    private static Dictionary<string, object> Line(string name, int y, int height, string text, string color, int lineSpacing)
    {
        return new Dictionary<string, object>
        {
            ["name"] = name,
            ["rect"] = new Dictionary<string, object>
            {
                ["anchorMin"] = new[] { 0, 1 },
                ["anchorMax"] = new[] { 1, 1 },
                ["pivot"] = new[] { 0, 1 },
                ["size"] = new[] { -12, height },
                ["position"] = new[] { 6, y },
            },
            ["label"] = new Dictionary<string, object>
            {
                ["text"] = text,
                ["font"] = "Regular",
                ["color"] = color,
                ["lineSpacing"] = lineSpacing,
                ["wrap"] = true,
            },
        };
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
