using System;

namespace Farhold;

public static partial class Localization
{
    /// <summary>Marker pair used when the configuration names none, so default-font runs still work.</summary>
    internal const string fallbackNoFontOpenTag = "\uE000";
    internal const string fallbackNoFontCloseTag = "\uE001";

    /// <summary>
    /// The text after the language's and then the configuration's substitutions; with a language
    /// font, wrapped in font tags so that spaces and special characters fall back to the default font.
    /// </summary>
    public static string GetStyledString(string value)
    {
        string text = ApplyReplacements(value ?? "");
        Json.Localization.LanguageData? data = json;
        if (data == null || string.IsNullOrEmpty(data.customFont))
        {
            return text;
        }
        string open = string.IsNullOrEmpty(Config.json.strNoFontOpenTag) ? fallbackNoFontOpenTag : Config.json.strNoFontOpenTag;
        string close = string.IsNullOrEmpty(Config.json.strNoFontCloseTag) ? fallbackNoFontCloseTag : Config.json.strNoFontCloseTag;
        string fontOpen = "<font=\"" + data.customFont + "\">";
        string fontClose = "</font>";
        foreach (string special in Config.json.specialCharacters)
        {
            if (!string.IsNullOrEmpty(special))
            {
                text = text.Replace(special, open + special + close, StringComparison.Ordinal);
            }
        }
        bool bHasDefaultFontPieces = text.IndexOf(open[0]) >= 0;
        text = text.Replace(" ", open + " " + close, StringComparison.Ordinal);
        if (bHasDefaultFontPieces && !string.IsNullOrEmpty(data.customFontVOffset))
        {
            string raise = "<voffset=" + data.customFontVOffset + ">";
            if (data.bApplyCustomFontVOffsetToDefaultFont)
            {
                fontOpen = "</voffset>" + fontOpen;
                fontClose += raise;
            }
            else
            {
                fontOpen = raise + fontOpen;
                fontClose += "</voffset>";
            }
        }
        text = text.Replace(open, fontClose, StringComparison.Ordinal).Replace(close, fontOpen, StringComparison.Ordinal);
        return fontOpen + text + fontClose;
    }

    /// <summary>The language's pairs in list order, then the configuration's, each a plain substring replacement.</summary>
    internal static string ApplyReplacements(string text)
    {
        if (json != null)
        {
            text = ApplyPairs(text, json.textReplacements);
        }
        return BindingNames.Apply(ApplyPairs(text, Config.json.textReplacements));
    }

    private static string ApplyPairs(string text, System.Collections.Generic.List<Json.KeyValuePairString> pairs)
    {
        foreach (Json.KeyValuePairString pair in pairs)
        {
            if (!string.IsNullOrEmpty(pair.key))
            {
                text = text.Replace(pair.key, pair.value ?? "", StringComparison.Ordinal);
            }
        }
        return text;
    }
}
