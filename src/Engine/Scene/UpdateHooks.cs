using System;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>Which frame calls a kind of component has code for, so the loop skips the empty ones without a call.</summary>
internal static class UpdateHooks
{
    [Flags]
    internal enum Kind : byte
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }

    [KeptAcrossResets("which class overrides which frame call is a fact about the code")]
    private static readonly Dictionary<Type, Kind> cache = new();

    public static Kind Of(Component component)
    {
        if (!component.receivesUpdates)
        {
            return Kind.None;
        }
        Type type = component.GetType();
        lock (cache)
        {
            if (!cache.TryGetValue(type, out Kind kind))
            {
                kind = (Declares(type, nameof(Component.Update)) ? Kind.Update : Kind.None)
                    | (Declares(type, nameof(Component.LateUpdate)) ? Kind.LateUpdate : Kind.None);
                cache[type] = kind;
            }
            return kind;
        }
    }

    /// <summary>True unless the call found is the component base's own empty one; a hiding method counts as code.</summary>
    private static bool Declares(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return method == null || method.DeclaringType != typeof(Component);
    }
}
