using System.Collections.Generic;
using System.IO;
using Farhold;
using Farhold.Tools;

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
        return LabelSampleScreen.Write(output, "FontSample", BuildLines);
    }

    private static List<object> BuildLines()
    {
        Localization.SetLanguage("German", false);
        List<object> children = new();
        int y = -6;
        for (int i = 0; i < Lines.Length; i++)
        {
            children.Add(Line("Regular" + i, y, 12, Lines[i], "#f4f0e8", 50));
            children.Add(Line("Narrow" + i, y - 12, 12, Localization.GetStyledString(Lines[i]), "#ffd84a", 50));
            y -= 30;
        }
        children.Add(Line("Charset", y, 60, "<font=\"Narrow\">" + Charset + "</font>", "#f4f0e8", 100));
        return children;
    }

    private static Dictionary<string, object> Line(string name, int y, int height, string text, string color, int lineSpacing)
    {
        return LabelSampleScreen.Line(name, y, height, 6, text, color, lineSpacing);
    }
}
