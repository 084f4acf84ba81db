using System.Text;
using Engine;

namespace Farhold.UI;

/// <summary>
/// A short line typed with a pad or a keyboard: left and right pick the next character from the field's
/// alphabet, confirm adds it; digit and dot keys add theirs at once; back deletes the last one.
/// </summary>
public sealed class TextEntry
{
    public const string digits = "0123456789";
    public const string addressCharacters = "0123456789.abcdefghijklmnopqrstuvwxyz-:";

    private static readonly Key[] digitKeys = { Key.Alpha0, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9 };
    private static readonly Key[] keypadKeys = { Key.Keypad0, Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8, Key.Keypad9 };

    public readonly string alphabet;
    public readonly int maxLength;
    private readonly StringBuilder text = new();

    /// <summary>The character left and right have picked, not yet added; -1 while none is picked.</summary>
    public int pickedIndex = -1;

    public TextEntry(string alphabet, int maxLength, string initial = "")
    {
        this.alphabet = alphabet;
        this.maxLength = maxLength;
        foreach (char c in initial)
        {
            Add(c);
        }
    }

    public string value => text.ToString();

    public int length => text.Length;

    public bool isFull => text.Length >= maxLength;

    /// <summary>Steps the picked character through the alphabet, wrapping.</summary>
    public void Pick(int direction)
    {
        int n = alphabet.Length;
        pickedIndex = pickedIndex < 0 ? (direction > 0 ? 0 : n - 1) : ((pickedIndex + direction) % n + n) % n;
    }

    /// <summary>Adds the picked character; false when none is picked or the line is full.</summary>
    public bool AddPicked()
    {
        if (pickedIndex < 0 || !Add(alphabet[pickedIndex]))
        {
            return false;
        }
        pickedIndex = -1;
        return true;
    }

    /// <summary>Adds one character of the alphabet; anything else, or a full line, is refused.</summary>
    public bool Add(char c)
    {
        if (isFull || alphabet.IndexOf(c) < 0)
        {
            return false;
        }
        text.Append(c);
        return true;
    }

    /// <summary>Deletes the picked character if there is one, else the last one; false when there was nothing.</summary>
    public bool Delete()
    {
        if (pickedIndex >= 0)
        {
            pickedIndex = -1;
            return true;
        }
        if (text.Length == 0)
        {
            return false;
        }
        text.Length--;
        return true;
    }

    /// <summary>Forgets the picked character, keeping the line.</summary>
    public void DropPicked()
    {
        pickedIndex = -1;
    }

    public void Clear()
    {
        text.Clear();
        pickedIndex = -1;
    }

    /// <summary>The keys typed this frame (digits, dot, Backspace); true when one changed the line.</summary>
    public bool ReadTypedKeys()
    {
        bool changed = false;
        for (int i = 0; i < 10; i++)
        {
            if (InputDevices.GetKeyDown(digitKeys[i]) || InputDevices.GetKeyDown(keypadKeys[i]))
            {
                changed |= Add((char)('0' + i));
            }
        }
        if (InputDevices.GetKeyDown(Key.Period) || InputDevices.GetKeyDown(Key.KeypadPeriod))
        {
            changed |= Add('.');
        }
        if (InputDevices.GetKeyDown(Key.Backspace))
        {
            changed |= Delete();
        }
        return changed;
    }

    /// <summary>The line as shown: the text, then the picked character or a line mark where the next one goes.</summary>
    public string Shown()
    {
        if (isFull)
        {
            return value;
        }
        return value + (pickedIndex >= 0 ? alphabet[pickedIndex] : '_');
    }
}
