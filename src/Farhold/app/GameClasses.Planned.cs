namespace Farhold;

internal static partial class GameClasses
{
    /// <summary>
    /// Classes the content already places in maps but the game does not build yet; the loader skips
    /// them and the map checker warns. Registering one ends its plan, whether or not it is struck here.
    /// </summary>
    private static readonly string[] planned = [];

    /// <summary>Whether a full class name is planned and not yet registered.</summary>
    internal static bool IsPlanned(string fullName)
    {
        if (ClassRegistry.IsRegistered(fullName))
        {
            return false;
        }
        foreach (string name in planned)
        {
            if (name == fullName)
            {
                return true;
            }
        }
        return false;
    }
}
