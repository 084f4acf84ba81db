/*
 * Finds an operation by name through reflection and invokes it on each component not yet
 * destroyed. Send walks the components by index, and Find caches the lookup under the component's
 * runtime type and the name.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>Calls a parameterless operation by name on every component of an object that has one; others are skipped.</summary>
public static class ComponentMessages
{
    [KeptAcrossResets("which class has which message is a fact about the code")]
    private static readonly Dictionary<(Type, string), MethodInfo?> cache = new();

    public static void Send(SceneObject target, string operation)
    {
        for (int i = 0; i < target.componentCount; i++)
        {
            Component c = target.GetComponentAt(i);
            if (c.isDestroyed)
            {
                continue;
            }
            MethodInfo? method = Find(c.GetType(), operation);
            method?.Invoke(c, null);
        }
    }

    private static MethodInfo? Find(Type type, string operation)
    {
        if (!cache.TryGetValue((type, operation), out MethodInfo? method))
        {
            method = type.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // A miss is stored as null too, so a type without the operation is not searched again
            // on the next Send.
            cache[(type, operation)] = method;
        }
        return method;
    }
}
