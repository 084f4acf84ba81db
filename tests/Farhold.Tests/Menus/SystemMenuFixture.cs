using System.IO;
using Engine;
using Farhold.Tests.Doors;
using SystemMenu = Farhold.States.Gameplay.Menus.System.Menu;

namespace Farhold.Tests.Menus;

/// <summary>Play on the game's own maps with the real system menu, opened as a player opens it (Escape).</summary>
public abstract class SystemMenuFixture : RealMapFixture
{
    internal SystemMenu Menu => Assert.IsType<SystemMenu>(World.menu);

    /// <summary>Escape in play, then the slide in.</summary>
    internal SystemMenu Open()
    {
        Press(Key.Escape);
        SystemMenu menu = Menu;
        RunUntil(menu.IsOpen, 60);
        host.Frame(Frame);
        return menu;
    }

    /// <summary>Holds the key for one frame and lets it go in the next.</summary>
    internal void Press(Key key)
    {
        Input.SetKey(key, true);
        host.Frame(Frame);
        Input.SetKey(key, false);
        host.Frame(Frame);
    }

    /// <summary>Moves the tab cursor to the tab and enters its page.</summary>
    internal void EnterTab(SystemMenu menu, int tab)
    {
        while (menu.GetCursorIndex() != tab)
        {
            Press(Key.RightArrow);
        }
        Press(Key.Space);
        Assert.Same(menu.menus[tab], menu.menu);
    }

    internal string SettingsFile()
    {
        string path = Path.Combine(DataFolder.root, Settings.localJsonUrl);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
