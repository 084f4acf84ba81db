using System.Collections.Generic;
using System.IO;
using Farhold;
using Farhold.Tools;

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
        return LabelSampleScreen.Write(output, "L10nSample", BuildLines);
    }

    /// <summary>A screen with, per language, its menu label (as the language menu wraps it) and one styled sign text.</summary>
    private static List<object> BuildLines()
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
        return children;
    }

    private static Dictionary<string, object> Line(string name, int y, int height, string text, int lineSpacing)
    {
        return LabelSampleScreen.Line(name, y, height, 12, text, "#f4f0e8", lineSpacing);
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
}
