/*
 * Starts the boss's death and carries it forward. OnDieStart stops contact, clears the throw's
 * target and passes the death on to the enemies gathered in enemyCharacterList. UpdateDying,
 * called from SpritesheetUpdate, then advances the same dieState, dieTime and explosionIndex that
 * BossDeath.Start was given.
 */
using System.Numerics;

namespace Farhold.States.Gameplay.Enemies;

public partial class SquidBoss
{
    internal static readonly Vector2 blastRaise = new(0f, 32f);

    /// <summary>Dying: untouchable, no throw, the blasts placed round it, and its tentacles die at once.</summary>
    public override void OnDieStart()
    {
        // A repeated call stops here, before it could start the blasts and their counters over
        // again.
        if (bDead)
        {
            return;
        }
        base.OnDieStart();
        speedScale = 1f;
        Game2D.Body? b = body;
        if (b != null)
        {
            b.bIgnoreCollisions = true;
        }
        for (int i = 0; i < weaponBodyArray.Length; i++)
        {
            weaponBodyArray[i].bIgnoreCollisions = true;
        }
        projectileTargetPlayerCharacterIndex = -1;
        Vector2 centre = b != null ? new Vector2(b.centerX, b.centerY) : Vector2.Zero;
        BossDeath.Start(explosions, explosionOffsets, centre, blastRaise, sfxBossDie, ref dieState, ref dieTime, ref explosionIndex);
        for (int i = 0; i < enemyCharacterList.Count; i++)
        {
            enemyCharacterList[i].OnDieStart();
        }
    }

    private void UpdateDying()
    {
        BossDeath.Update(this, explosions, specialDieSpritesheet, sfxExplode, ref dieState, ref dieTime, ref explosionIndex);
    }
}
