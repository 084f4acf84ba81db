using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using Engine;

namespace Farhold;

/// <summary>
/// Reads data records and mends what the JSON reader lets through: an explicit null, a null list
/// entry or a non-finite number would otherwise reach code that trusts the record's defaults.
/// </summary>
internal static class JsonFiles
{
    [KeptAcrossResets("the fields of a record type are a fact about the code")]
    private static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    /// <summary>The record read from text with every null or non-finite field put back to its default; null when the text does not parse.</summary>
    internal static T? Read<T>(string? text) where T : class, new()
    {
        T? record = JsonRecords.Read<T>(text);
        if (record != null)
        {
            Repair(record, 0);
        }
        return record;
    }

    private static void Repair(object record, int depth)
    {
        if (depth > 128)
        {
            return;
        }
        Type type = record.GetType();
        object? defaults = null;
        foreach (FieldInfo field in FieldsOf(type))
        {
            object? value = field.GetValue(record);
            if (value == null || IsNonFinite(value))
            {
                defaults ??= Activator.CreateInstance(type);
                field.SetValue(record, DefaultFor(field, defaults));
                continue;
            }
            if (value is IList { IsFixedSize: false } list)
            {
                RepairList(list, depth);
            }
            else if (IsRecordType(field.FieldType))
            {
                Repair(value, depth + 1);
            }
        }
    }

    private static void RepairList(IList list, int depth)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            object? item = list[i];
            if (item == null || IsNonFinite(item))
            {
                list.RemoveAt(i);
            }
            else if (IsRecordType(item.GetType()))
            {
                Repair(item, depth + 1);
            }
        }
    }

    private static object? DefaultFor(FieldInfo field, object? defaults)
    {
        object? value = defaults == null ? null : field.GetValue(defaults);
        if (value != null)
        {
            return value;
        }
        if (field.FieldType == typeof(string))
        {
            return "";
        }
        return field.FieldType.IsClass && field.FieldType.GetConstructor(Type.EmptyTypes) != null
            ? Activator.CreateInstance(field.FieldType)
            : null;
    }

    private static bool IsNonFinite(object value)
    {
        return (value is float f && !float.IsFinite(f)) || (value is double d && !double.IsFinite(d));
    }

    private static bool IsRecordType(Type type)
    {
        return type.IsClass && type != typeof(string) && type.Namespace != null && type.Namespace.StartsWith("Farhold", StringComparison.Ordinal);
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        // Records are also read on worker threads (tile maps read ahead), so the table is shared under a lock.
        lock (fieldsByType)
        {
            return FieldsOfLocked(type);
        }
    }

    private static FieldInfo[] FieldsOfLocked(Type type)
    {
        if (!fieldsByType.TryGetValue(type, out FieldInfo[]? fields))
        {
            List<FieldInfo> writable = new();
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!field.IsInitOnly)
                {
                    writable.Add(field);
                }
            }
            fields = writable.ToArray();
            fieldsByType[type] = fields;
        }
        return fields;
    }
}
