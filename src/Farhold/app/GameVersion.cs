using System.Reflection;

namespace Farhold;

/// <summary>The game's version as the project gives it, for the title screen, the credits and reports.</summary>
public static class GameVersion
{
    /// <summary>"1.0.0" and so on; "0" when the build carries none.</summary>
    public static readonly string text = Read();

    /// <summary>As the player reads it: "v1.0.0".</summary>
    public static string shown => "v" + text;

    private static string Read()
    {
        string? informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            return plus > 0 ? informational.Substring(0, plus) : informational;
        }
        return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0";
    }
}
