/*
 * Walks two LanguageData object graphs in step by reflection and collects each mismatch as a line
 * of text. FindDifferences starts CompareRecords at the root; each public field goes to
 * CompareValues, which judges texts itself, hands lists to CompareLists and sends nested records
 * back to CompareRecords. The reference steers the walk, so a text that only the candidate has
 * goes unreported. One result list is passed down and appended to in the order of the walk.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using Engine;

namespace Farhold;

/// <summary>
/// Compares a translation with the reference language field by field: every text the reference has
/// must be there, lists must have the same length and the same ids in the same order. Numbers,
/// switches and the language's own font and substitutions are its own business and are not compared.
/// </summary>
internal static class LanguageDataComparer
{
    /// <summary>
    /// Matched by bare field name at depth 0 only, so a field with one of these names inside a
    /// nested record is still compared.
    /// </summary>
    [KeptAcrossResets("a constant set of names, filled where it is declared")]
    private static readonly HashSet<string> languageOwnFields = new(StringComparer.Ordinal)
    {
        nameof(Json.Localization.LanguageData.customFont),
        nameof(Json.Localization.LanguageData.customFontVOffset),
        nameof(Json.Localization.LanguageData.textReplacements),
    };

    /// <summary>One line per difference, each naming the field path ("signs[3].text", "settings.list[1].options").</summary>
    internal static List<string> FindDifferences(Json.Localization.LanguageData reference, Json.Localization.LanguageData candidate)
    {
        List<string> differences = new();
        CompareRecords(reference, candidate, "", differences, 0);
        return differences;
    }

    private static void CompareRecords(object reference, object candidate, string path, List<string> differences, int depth)
    {
        // A nested record costs one level and a list entry two: the fields of "settings.list[1]"
        // are compared at depth 3. Beyond 32 the branch ends without adding a line.
        if (depth > 32)
        {
            return;
        }
        foreach (FieldInfo field in reference.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (depth == 0 && languageOwnFields.Contains(field.Name))
            {
                continue;
            }
            string fieldPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            CompareValues(field.GetValue(reference), field.GetValue(candidate), fieldPath, differences, depth);
        }
    }

    private static void CompareValues(object? reference, object? candidate, string path, List<string> differences, int depth)
    {
        if (reference is string text)
        {
            // An empty reference text demands nothing of the candidate; a null candidate counts as
            // empty.
            if (text.Length > 0 && string.IsNullOrEmpty(candidate as string))
            {
                differences.Add(path + ": empty");
            }
            return;
        }
        if (reference is IList list)
        {
            CompareLists(list, candidate as IList, path, differences, depth);
            return;
        }
        if (reference != null && IsRecord(reference.GetType()))
        {
            if (candidate == null)
            {
                differences.Add(path + ": missing");
                return;
            }
            CompareRecords(reference, candidate, path, differences, depth + 1);
        }
    }

    private static void CompareLists(IList reference, IList? candidate, string path, List<string> differences, int depth)
    {
        // A null list counts as zero entries, so the loop below does not run and candidate is not
        // indexed.
        int candidateCount = candidate?.Count ?? 0;
        if (candidateCount != reference.Count)
        {
            differences.Add(path + ": " + candidateCount + " entries, reference has " + reference.Count);
        }
        // Unequal lists are still compared over their shared length: with 5 against 4 entries,
        // indices 0 to 3 are checked.
        int count = Math.Min(reference.Count, candidateCount);
        for (int i = 0; i < count; i++)
        {
            object? expected = reference[i];
            object? actual = candidate![i];
            string itemPath = path + "[" + i + "]";
            string? expectedId = IdOf(expected);
            // Entries pair up by position, so one omitted in the middle makes the later ones
            // report differing ids as well. Their texts are skipped, since they would belong to
            // different things.
            if (expectedId != null && expectedId != IdOf(actual))
            {
                differences.Add(itemPath + ".id: \"" + IdOf(actual) + "\", reference has \"" + expectedId + "\"");
                continue;
            }
            CompareValues(expected, actual, itemPath, differences, depth + 1);
        }
    }

    private static string? IdOf(object? record)
    {
        // Gives null when the record is null, has no public id field or holds a non-string there;
        // such entries are compared without an id check.
        return record?.GetType().GetField("id", BindingFlags.Public | BindingFlags.Instance)?.GetValue(record) as string;
    }

    private static bool IsRecord(Type type)
    {
        // A nested type reports the namespace of its enclosing type, so record classes declared
        // inside others pass too. Numbers and switches fail IsClass, which is what leaves them
        // uncompared.
        return type.IsClass && type != typeof(string) && type.Namespace == "Farhold.Json";
    }
}
