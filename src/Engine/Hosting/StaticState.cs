using System;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// The one reset point of process-wide state. Every class that keeps static state joins by declaring
/// a static, parameterless <c>ResetStatics()</c>; a reset finds them all in each layer, lowest layer
/// first, so a new service cannot be left out of the list.
/// </summary>
public static class StaticState
{
    public const string resetMethodName = "ResetStatics";

    private const BindingFlags declaredStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Clears the static state of each layer, in the order given.</summary>
    public static void Reset(params Assembly[] layers)
    {
        foreach (Assembly layer in layers)
        {
            foreach (MethodInfo reset in ResetsOf(layer))
            {
                reset.Invoke(null, null);
            }
        }
    }

    /// <summary>The reset of every class of a layer that declares one, ordered by class name.</summary>
    public static List<MethodInfo> ResetsOf(Assembly layer)
    {
        List<MethodInfo> resets = new();
        foreach (Type type in layer.GetTypes())
        {
            MethodInfo? reset = ResetOf(type);
            if (reset != null)
            {
                resets.Add(reset);
            }
        }
        resets.Sort(static (a, b) => string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName));
        return resets;
    }

    /// <summary>The class's own reset; none for open generic classes, which hold no state of their own.</summary>
    public static MethodInfo? ResetOf(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return null;
        }
        MethodInfo? reset = type.GetMethod(resetMethodName, declaredStatic, null, Type.EmptyTypes, null);
        return reset != null && reset.ReturnType == typeof(void) ? reset : null;
    }
}
