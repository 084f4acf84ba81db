using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using Farhold;
using Osprel;

namespace Farhold.Tools;

/// <summary>
/// A screen of wrapped labels drawn through the game's own configuration, fonts and styling, for the
/// font and language sample pictures.
/// </summary>
internal static class LabelSampleScreen
{
    /// <summary>Builds the labels <paramref name="lines"/> lists (after the configuration is read) and writes the picture.</summary>
    public static int Write(string output, string name, Func<List<object>> lines)
    {
        return HeadlessShot.Write(output, () =>
        {
            AssetStore.root = Path.Combine(RepositoryRoot.Find(), "assets");
            Fonts.Clear();
            Config.Init();
            FixedResolutionCamera camera = SampleCamera.Create(Color.FromBytes(43, 36, 89));
            LayoutTemplate template = LayoutTemplate.Parse(Layout(name, lines())) ?? throw new InvalidOperationException("sample layout did not parse");
            template.Instantiate(camera.gameObject);
        });
    }

    /// <summary>A label across the screen's width, <paramref name="margin"/> pixels in from each side, its top <paramref name="y"/> below the top edge.</summary>
    public static Dictionary<string, object> Line(string name, int y, int height, int margin, string text, string color, int lineSpacing)
    {
        return new Dictionary<string, object>
        {
            ["name"] = name,
            ["rect"] = new Dictionary<string, object>
            {
                ["anchorMin"] = new[] { 0, 1 },
                ["anchorMax"] = new[] { 1, 1 },
                ["pivot"] = new[] { 0, 1 },
                ["size"] = new[] { -2 * margin, height },
                ["position"] = new[] { margin, y },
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

    private static string Layout(string name, List<object> children)
    {
        var root = new Dictionary<string, object>
        {
            ["name"] = name,
            ["layer"] = "UI",
            ["rect"] = new Dictionary<string, object> { ["size"] = new[] { 384, 224 } },
            ["canvas"] = new Dictionary<string, object> { ["renderMode"] = "World", ["sortingOrder"] = 100 },
            ["children"] = children,
        };
        return JsonSerializer.Serialize(root);
    }
}
