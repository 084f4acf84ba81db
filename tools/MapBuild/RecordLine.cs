/*
 * Splits the tokens of one record line into key=value options and bare words, then hands them out
 * through typed readers. Add must have taken the tokens before anything is read. The readers note
 * the names they were asked for in a shared set, and EnsureAllUsed, called after the last of them,
 * compares the line with that set and throws on leftovers. Errors are MapSourceException, most of
 * them opening with Where and Kind.
 */
using System;
using System.Collections.Generic;

namespace Farhold.Tools.Maps;

/// <summary>One record line of a layout: a kind, positional words and key=value options.</summary>
internal sealed class RecordLine
{
    private readonly Dictionary<string, string> options = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    internal RecordLine(string kind, string where)
    {
        Kind = kind;
        Where = where;
    }

    internal string Kind { get; }

    internal string Where { get; }

    internal List<string> Words { get; } = new();

    internal void Add(string token)
    {
        int eq = token.IndexOf('=');
        // An option needs at least one character before the first '='. "a=b=c" becomes key a with
        // value "b=c", while "=b" is kept as a word. A repeated key keeps its last value.
        if (eq > 0)
        {
            options[token[..eq]] = token[(eq + 1)..];
        }
        else
        {
            Words.Add(token);
        }
    }

    internal bool Has(string key)
    {
        // Asking counts as use even when the answer is no.
        used.Add(key);
        return options.ContainsKey(key) || Words.Contains(key);
    }

    internal string Text(string key, string fallback = "")
    {
        used.Add(key);
        return options.TryGetValue(key, out string? value) ? value : fallback;
    }

    internal string Required(string key)
    {
        used.Add(key);
        if (!options.TryGetValue(key, out string? value) || value.Length == 0)
        {
            throw new MapSourceException($"{Where}: {Kind} needs {key}=");
        }
        return value;
    }

    internal int Int(string key)
    {
        string text = Required(key);
        if (!int.TryParse(text, out int value))
        {
            throw new MapSourceException($"{Where}: {key}={text} is not a number");
        }
        return value;
    }

    internal int Int(string key, int fallback)
    {
        used.Add(key);
        // The fallback covers only a missing key; "key=" or "key=abc" still throws.
        return options.ContainsKey(key) ? Int(key) : fallback;
    }

    /// <summary>The first positional word (a class name), required.</summary>
    internal string Name()
    {
        if (Words.Count == 0)
        {
            throw new MapSourceException($"{Where}: {Kind} needs a name");
        }
        used.Add(Words[0]);
        return Words[0];
    }

    /// <summary>Fails on a key or word no reader asked for, so typing mistakes do not pass silently.</summary>
    internal void EnsureAllUsed()
    {
        // Options and words share the set, so a key that was asked for is accepted in either form.
        foreach (string key in options.Keys)
        {
            if (!used.Contains(key))
            {
                throw new MapSourceException($"{Where}: {Kind} has no option {key}=");
            }
        }
        foreach (string word in Words)
        {
            if (!used.Contains(word))
            {
                throw new MapSourceException($"{Where}: {Kind} has no flag {word}");
            }
        }
    }
}
