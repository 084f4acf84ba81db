using System.Collections.Generic;

namespace Farhold.Json;

/// <summary>The game's configuration file: the selectable languages and how texts are styled.</summary>
public sealed partial class Config
{
    public List<Language> languages = new();
    public string strNoFontOpenTag = "";
    public string strNoFontCloseTag = "";
    public List<string> specialCharacters = new();
    public List<KeyValuePairString> textReplacements = new();
}
