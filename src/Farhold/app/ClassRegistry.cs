using System;
using System.Collections.Generic;

namespace Farhold;

/// <summary>Factories by full class name, for everything data creates by name; a name must be registered to be built.</summary>
internal static class ClassRegistry
{
    private static readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);

    public static void Register(string fullName, Func<object> factory)
    {
        factories[fullName] = factory;
    }

    /// <summary>Registers the game's own class unless something (a test's stand-in) already holds the name.</summary>
    public static void RegisterDefault(string fullName, Func<object> factory)
    {
        factories.TryAdd(fullName, factory);
    }

    public static bool IsRegistered(string fullName)
    {
        return factories.ContainsKey(fullName);
    }

    /// <summary>Builds the named class if it is registered and of the asked type; nothing otherwise.</summary>
    public static T? TryCreate<T>(string fullName) where T : class
    {
        return factories.TryGetValue(fullName, out Func<object>? factory) ? factory() as T : null;
    }

    public static IEnumerable<string> Names => factories.Keys;

    internal static void Unregister(string fullName)
    {
        factories.Remove(fullName);
    }

    /// <summary>A new run registers its classes again at boot, after any stand-ins a test puts first.</summary>
    internal static void ResetStatics()
    {
        factories.Clear();
    }
}
