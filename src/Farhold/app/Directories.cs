/*
 * Builds asset key prefixes under "0/", each ending in a slash so a name can be appended directly.
 */
namespace Farhold;

/// <summary>Asset key prefixes of the game's folders.</summary>
public static class Directories
{
    /// <summary>
    /// Must stay first: static fields initialise in textual order, and those below read it.
    /// </summary>
    public static readonly string game = "0/";
    public static readonly string ui = game + "UI/";
    public static readonly string states = game + "States/";
    public static readonly string music = game + "Music/";
    public static readonly string sfx = game + "Sfx/";
    public static readonly string localization = game + "Localization/";
    public static readonly string debug = game + "Debug/";
}
