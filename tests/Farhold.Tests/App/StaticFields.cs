/*
 * Finds the static fields that hold state in the engine, Osprel and game assemblies, and reports
 * on them. Mutable does the search, and the other two queries build on it: Uncovered lists the
 * fields whose class has no reset, and Snapshot turns the values into text, so that two moments
 * can be compared key by key.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Farhold.Tests;

/// <summary>The process-wide state of the three layers, found by reflection, and a comparable picture of its values.</summary>
internal static class StaticFields
{
    /// <summary>
    /// One known type from each assembly stands for the whole of it.
    /// </summary>
    internal static readonly Assembly[] layers = [typeof(Host).Assembly, typeof(Osprel.Time).Assembly, typeof(GameLauncher).Assembly];

    private const BindingFlags declaredStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Static fields that hold state: anything assignable, and read-only containers that can be filled.</summary>
    internal static IEnumerable<FieldInfo> Mutable()
    {
        foreach (Assembly layer in layers)
        {
            foreach (Type type in layer.GetTypes())
            {
                if (type.ContainsGenericParameters || type.IsEnum || IsGenerated(type))
                {
                    continue;
                }
                foreach (FieldInfo field in type.GetFields(declaredStatic))
                {
                    // Constants cannot change, and marked fields are meant to outlive a reset.
                    // Generated fields are skipped too, except those ending in k__BackingField,
                    // which store the value of an auto-property and so are real state.
                    if (field.IsLiteral || field.IsDefined(typeof(KeptAcrossResetsAttribute), false)
                        || (IsGenerated(field) && !field.Name.EndsWith("k__BackingField", StringComparison.Ordinal)))
                    {
                        continue;
                    }
                    // A readonly int is left out, since it keeps its value; a readonly
                    // List<string> is included, since its contents can still change.
                    if (!field.IsInitOnly || IsContainer(field.FieldType))
                    {
                        yield return field;
                    }
                }
            }
        }
    }

    /// <summary>What is not cleared by the one reset: fields of classes that declare no reset.</summary>
    internal static List<string> Uncovered()
    {
        List<string> uncovered = new();
        foreach (FieldInfo field in Mutable())
        {
            // A reset counts for the whole class: once the declaring type has one, none of its
            // fields is listed, whether or not that reset touches them.
            if (StaticState.ResetOf(field.DeclaringType!) == null)
            {
                uncovered.Add(field.DeclaringType!.FullName + "." + field.Name);
            }
        }
        return uncovered;
    }

    /// <summary>Each field's value as text: plain values exactly, containers by their count, objects by being there.</summary>
    internal static Dictionary<string, string> Snapshot()
    {
        Dictionary<string, string> values = new(StringComparer.Ordinal);
        foreach (FieldInfo field in Mutable())
        {
            values[field.DeclaringType!.FullName + "." + field.Name] = Describe(field.GetValue(null));
        }
        return values;
    }

    private static string Describe(object? value)
    {
        // The order of the arms matters: a collection is caught before the value-type and object
        // arms, so it shows its count. An object shows only its type name, so swapping it for
        // another of the same type leaves the text unchanged.
        return value switch
        {
            null => "null",
            string s => "\"" + s + "\"",
            ICollection c => c.GetType().Name + "[" + c.Count + "]",
            Delegate d => "delegate " + d.Method.DeclaringType?.Name + "." + d.Method.Name,
            _ when value.GetType().IsPrimitive || value.GetType().IsEnum || value.GetType().IsValueType => value.ToString() ?? "",
            _ => "object " + value.GetType().Name,
        };
    }

    private static bool IsContainer(Type type)
    {
        // Arrays implement ICollection but have a fixed length, so a readonly one is not treated
        // as fillable. The generic check is needed for types such as HashSet<T>, which implement
        // ICollection<T> only.
        return !type.IsArray && (typeof(ICollection).IsAssignableFrom(type) || ImplementsGeneric(type, typeof(ICollection<>)));
    }

    private static bool ImplementsGeneric(Type type, Type generic)
    {
        foreach (Type i in type.GetInterfaces())
        {
            // A type implements a closed form such as ICollection<string>, so its open definition
            // is what gets compared.
            if (i.IsGenericType && i.GetGenericTypeDefinition() == generic)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsGenerated(MemberInfo member) => member.IsDefined(typeof(CompilerGeneratedAttribute), false);
}
