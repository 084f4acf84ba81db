using System.Collections.Generic;
using Engine;

namespace Farhold;

public sealed partial class Startup
{
    /// <summary>
    /// The one place that connects the pieces the settings reach through hooks, before the settings read
    /// the display; the audio source manager joins its own when start-up creates it. A hook nothing fills
    /// at start-up must say why (<see cref="OptionalAtStartAttribute"/>); the start-up test holds every other to it.
    /// </summary>
    private static void WireHooks()
    {
        SettingsHooks.getScreenResolutions = DisplayResolutions;
        SettingsHooks.autoCompleteMapRoots = States.Gameplay.Game2D.World.AutoCompleteMapRoots;
    }

    private static IReadOnlyList<(int width, int height)> DisplayResolutions()
    {
        Resolution[] modes = Display.resolutions;
        var list = new List<(int width, int height)>(modes.Length);
        foreach (Resolution mode in modes)
        {
            list.Add((mode.width, mode.height));
        }
        return list;
    }
}
