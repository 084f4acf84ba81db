/*
 * Turns a good JSON text into damaged bytes, one variant per call to Mutate. Mutate picks one of
 * ten kinds of damage at random: some work on the raw bytes, others replace a value in the text so
 * that the result often still parses but has the wrong type or size. All choices come from one
 * Random made from the seed, so the same seed and the same sequence of calls give the same files.
 * Adding or reordering random calls therefore changes the later variants.
 */
using System;
using System.Text;
using System.Text.RegularExpressions;

namespace Farhold.Tests.Persistence;

/// <summary>Makes damaged variants of a good JSON file: bit flips, cuts, swapped value types, huge numbers and strings, deep nesting.</summary>
internal sealed class JsonFuzzer
{
    /// <summary>
    /// Matches a string, number, literal or empty container that follows a colon. Filled arrays and
    /// objects are not matched as a whole, nor are array elements: in {"a":[1],"b":2} just the 2
    /// can be replaced.
    /// </summary>
    private static readonly Regex valuePattern = new("(?<=:)\\s*(\"(?:[^\"\\\\]|\\\\.)*\"|-?\\d+(?:\\.\\d+)?(?:[eE][+-]?\\d+)?|true|false|null|\\[\\]|\\{\\})", RegexOptions.Compiled);
    private static readonly string[] swaps =
    {
        "\"text\"", "true", "false", "null", "[]", "{}", "[null]", "[1,2]", "{\"key\":1}", "0", "-1", "1.5",
        "12345678901234567890", "-1e309", "1e400", "\"NaN\"", "\"Infinity\"", "\"\\ud800\"", "\"\\u0000\"", "[{\"key\":null,\"value\":null}]",
    };

    private readonly Random random;

    internal JsonFuzzer(int seed)
    {
        random = new Random(seed);
    }

    internal byte[] Mutate(string seed)
    {
        // Draws 0 to 9 with equal chance. The cases cover 0 to 8, so 9 falls to the default and
        // gives bytes unrelated to the seed.
        switch (random.Next(10))
        {
            case 0: return FlipBits(Encoding.UTF8.GetBytes(seed));
            case 1: return Truncate(Encoding.UTF8.GetBytes(seed));
            case 2: return Utf8(SwapValue(seed));
            case 3: return Utf8(ReplaceValue(seed, HugeNumber()));
            case 4: return Utf8(ReplaceValue(seed, DeepNesting()));
            case 5: return Utf8(ReplaceValue(seed, "\"" + new string((char)('a' + random.Next(26)), random.Next(10_000, 1_000_000)) + "\""));
            case 6: return InsertOrDelete(Encoding.UTF8.GetBytes(seed));
            // The three swaps are made one after another, so a later one may hit a value an
            // earlier one put in.
            case 7: return Utf8(SwapValue(SwapValue(SwapValue(seed))));
            case 8: return Utf8(DuplicateChunk(seed));
            default: return RandomBytes();
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private byte[] FlipBits(byte[] bytes)
    {
        // One to eight flips. Two may hit the same bit and cancel out, so a variant can
        // occasionally equal the seed.
        int flips = random.Next(1, 9);
        for (int i = 0; i < flips && bytes.Length > 0; i++)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }
        return bytes;
    }

    private byte[] Truncate(byte[] bytes)
    {
        // The new length is below the old one, so a non-empty input loses at least one byte and
        // may end up empty.
        return bytes.AsSpan(0, random.Next(bytes.Length)).ToArray();
    }

    private byte[] InsertOrDelete(byte[] bytes)
    {
        // The position may be just past the end, where bytes can be added but not removed, so that
        // case goes on to the insertion.
        int at = random.Next(bytes.Length + 1);
        if (random.Next(2) == 0 && at < bytes.Length)
        {
            // Removes 1 to 15 bytes but no more than remain: with 10 bytes, position 8 and a draw
            // of 5, it removes 2 and leaves 8.
            int count = Math.Min(bytes.Length - at, random.Next(1, 16));
            byte[] shorter = new byte[bytes.Length - count];
            Array.Copy(bytes, shorter, at);
            Array.Copy(bytes, at + count, shorter, at, bytes.Length - at - count);
            return shorter;
        }
        byte[] junk = new byte[random.Next(1, 16)];
        random.NextBytes(junk);
        byte[] longer = new byte[bytes.Length + junk.Length];
        Array.Copy(bytes, longer, at);
        Array.Copy(junk, 0, longer, at, junk.Length);
        Array.Copy(bytes, at, longer, at + junk.Length, bytes.Length - at);
        return longer;
    }

    private string SwapValue(string text)
    {
        return ReplaceValue(text, swaps[random.Next(swaps.Length)]);
    }

    private string ReplaceValue(string text, string replacement)
    {
        MatchCollection matches = valuePattern.Matches(text);
        if (matches.Count == 0)
        {
            // An earlier swap can leave no value to replace, and the text is then passed on
            // unchanged.
            return text;
        }
        Match match = matches[random.Next(matches.Count)];
        return text.Substring(0, match.Index) + replacement + text.Substring(match.Index + match.Length);
    }

    private string HugeNumber()
    {
        // The first three lie one step outside the 32-bit and 64-bit signed integer ranges, and
        // 1e39 is beyond the range of a float.
        string[] numbers = { "2147483648", "-2147483649", "9223372036854775808", "1e39", "-1e39", "1" + new string('0', random.Next(20, 5000)), "0.000000000000000000000000000000000000000000001" };
        return numbers[random.Next(numbers.Length)];
    }

    private string DeepNesting()
    {
        // Builds 10 to 99,999 levels around a single 1, closed correctly, so depth is the
        // difficulty and not syntax. Three array levels give [[[1]]].
        int depth = random.Next(10, 100_000);
        bool bObjects = random.Next(2) == 0;
        StringBuilder builder = new();
        for (int i = 0; i < depth; i++)
        {
            builder.Append(bObjects ? "{\"key\":" : "[");
        }
        builder.Append('1');
        for (int i = 0; i < depth; i++)
        {
            builder.Append(bObjects ? '}' : ']');
        }
        return builder.ToString();
    }

    private string DuplicateChunk(string text)
    {
        int start = random.Next(text.Length);
        // Copies up to 199 characters, cut short at the end of the text, and inserts them
        // anywhere, which can repeat keys or break the syntax.
        int length = Math.Min(text.Length - start, random.Next(1, 200));
        return text.Insert(random.Next(text.Length + 1), text.Substring(start, length));
    }

    private byte[] RandomBytes()
    {
        byte[] bytes = new byte[random.Next(0, 4096)];
        random.NextBytes(bytes);
        return bytes;
    }
}
