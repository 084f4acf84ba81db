/*
 * Puts a factory for each front-end state and main-menu page into ClassRegistry under a full class
 * name, so TryCreate can build it later; registering constructs none of them.
 */
namespace Farhold;

/// <summary>The front-end states and the main menu's pages, registered by the names that select them.</summary>
internal static class FrontEndClasses
{
    public static void Register()
    {
        State(StateNames.language, static () => new States.Language.State());
        State(StateNames.title, static () => new States.Title.State());
        State(StateNames.mainMenu, static () => new States.MainMenu.State());
        Page("Load", static () => new States.MainMenu.Menus.Load.Menu());
        Page("Quests", static () => new States.MainMenu.Menus.Quests.Menu());
        Page("Controls", static () => new States.MainMenu.Menus.Controls.Menu());
        Page("Settings", static () => new States.MainMenu.Menus.Settings.Menu());
        Page("Online", static () => new States.MainMenu.Menus.Online.Menu());
    }

    private static void State(string name, System.Func<object> factory)
    {
        ClassRegistry.RegisterDefault(Namespaces.states + name + ".State", factory);
    }

    private static void Page(string name, System.Func<object> factory)
    {
        // Page "Load" is stored as Namespaces.states plus "MainMenu.Menus.Load.Menu"; the registry
        // compares names ordinally, so case matters.
        ClassRegistry.RegisterDefault(Namespaces.states + "MainMenu.Menus." + name + ".Menu", factory);
    }
}
