using System;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class NonPlayableCharacter
{
    /// <summary>A blow earns a line chosen by its kind, said to the player who struck.</summary>
    public virtual void OnPlayerCharacterWeaponOverlap(PlayerCharacter playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
        if (playerCharacter == null || !bUseOverlapText || world == null || !world.IsConflictingActionSafe(true))
        {
            return;
        }
        string text = GetOverlapText(overlapType);
        if (text.Length == 0)
        {
            return;
        }
        if (fromDirectionVector2.Length() > 0.1f)
        {
            direction = GetReverseDirection(GetDirectionFromVector2(fromDirectionVector2));
        }
        var data = new UI.Dialog.Data { text = text, playerController = playerCharacter.playerController };
        AddGenericDialogData(data);
        OpenDialog(data);
    }

    /// <summary>The line for a kind of blow; the "other" line where that one is empty or the kind has none.</summary>
    internal string GetOverlapText(Game2D.Body.OverlapType overlapType)
    {
        string text = overlapType switch
        {
            Game2D.Body.OverlapType.Carriable or Game2D.Body.OverlapType.Boomerang => strOverlapProjectile,
            Game2D.Body.OverlapType.Sword => strOverlapMelee,
            Game2D.Body.OverlapType.Explosion => strOverlapExplosion,
            _ => "",
        };
        return text.Length > 0 ? text : strOverlapOther;
    }

    /// <summary>Faces the player who speaks; what is said is up to each character.</summary>
    public virtual void Talk(int _direction, PlayerController? playerController)
    {
        direction = _direction;
    }

    public virtual void OnDialogClose(UI.Dialog dialog, UI.Dialog.Data _data)
    {
        bTalking = false;
    }

    public virtual void OnDialogClickBtn1(UI.Dialog dialog, UI.Dialog.Data _data)
    {
    }

    public virtual void OnDialogClickBtn2(UI.Dialog dialog, UI.Dialog.Data _data)
    {
    }

    /// <summary>Opens the world's box for this character; walking pauses until it closes.</summary>
    public void OpenDialog(UI.Dialog.Data data)
    {
        closeHandler ??= OnDialogClose;
        data.OnClose += closeHandler;
        bWalking = false;
        bTalking = true;
        world?.dialog?.Open(data);
    }

    /// <summary>Every character of the game answers; one that says no still takes the interact press, so nothing behind it is used.</summary>
    public virtual bool CanTalk() => true;

    /// <summary>The character's localized text of a field, with the value put in where the text asks.</summary>
    internal static string WithValue(string text, int value)
    {
        return text.Replace("<VALUE>", value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
