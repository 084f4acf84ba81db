/*
 * Keeps one blow from striking the same body twice. The caller owns the array and lastIndex, the
 * place of the last filled entry, with −1 for an empty record. It asks before striking and clears
 * the record before reusing it.
 */
namespace Farhold.States.Gameplay;

/// <summary>The record of bodies one throw or one burst already struck: a group of connected bodies counts as one.</summary>
internal static class WeaponContacts
{
    internal static bool IsRecordedOrConnected(Game2D.Body?[] contacts, int lastIndex, Game2D.Body other)
    {
        if (IsRecorded(contacts, lastIndex, other))
        {
            return true;
        }
        // One recorded member is enough to count the whole group as struck; a body without a group
        // stands for itself.
        Game2D.Body[]? group = other.connectedBodyArray;
        if (group == null)
        {
            return false;
        }
        for (int i = 0; i < group.Length; i++)
        {
            if (IsRecorded(contacts, lastIndex, group[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsRecorded(Game2D.Body?[] contacts, int lastIndex, Game2D.Body other)
    {
        for (int i = 0; i <= lastIndex; i++)
        {
            if (contacts[i] == other)
            {
                return true;
            }
        }
        return false;
    }

    internal static void Clear(Game2D.Body?[] contacts, ref int lastIndex)
    {
        for (int i = 0; i <= lastIndex; i++)
        {
            contacts[i] = null;
        }
        // With −1 the next search loop runs zero times.
        lastIndex = -1;
    }
}
