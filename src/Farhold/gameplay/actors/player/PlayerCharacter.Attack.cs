/*
 * Handles the sword swing, from its start to what the blade touches. StartSwordAttack raises the
 * flags and empties the contact lists; each Attack call then places the blade from the swing
 * animation's progress and tests it against tiles, bodies and collectibles, in that order. The
 * contact arrays last for the whole swing, so a tile or body touched in several calls is struck
 * once. CancelManualActions empties them too when an attack is cut short.
 */
using System;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    internal const int swordDamage = 1;
    internal const float bladeStart = 4f;
    internal const float bladeLength = 16f;
    /// <summary>
    /// Degrees within a 180-degree swing, so the blade is live from one sixth to five sixths of the
    /// animation.
    /// </summary>
    internal const float bladeLiveFrom = 30f;
    internal const float bladeLiveTo = 150f;

    private void StartSwordAttack()
    {
        bAttacking = true;
        bAttackingWithSword = true;
        ClearWeaponContacts();
        Play(sfxSwordSlash);
    }

    /// <summary>Forgets every tile and body the current swing struck.</summary>
    public void ClearWeaponContacts()
    {
        // The index fields point at the last used slot, with -1 for empty, hence the <= here.
        for (int i = 0; i <= weaponTileContactIndex; i++)
        {
            weaponTileContacts[i] = null;
        }
        for (int i = 0; i <= weaponBodyContactIndex; i++)
        {
            weaponBodyContacts[i] = null;
        }
        weaponTileContactIndex = -1;
        weaponBodyContactIndex = -1;
    }

    /// <summary>One test of the blade: it sweeps 120 degrees across the facing, live in the middle of the swing.</summary>
    internal void Attack()
    {
        Game2D.Body? b = body;
        Game2D.Map? map = world?.map;
        if (!bAttackingWithSword || b == null || map == null)
        {
            return;
        }
        // On any other sheet t is 0, which puts the angle at 0 or 180, outside the live range, so
        // nothing is struck.
        float t = spritesheet != null && spritesheet == spritesheet48x48 ? Math.Clamp(spritesheet.GetNormalizedTime(), 0f, 1f) : 0f;
        // Facing left the angle runs backwards, so both sideways swings go from above to below.
        float a = direction == DirectionLeft ? (1f - t) * 180f : t * 180f;
        if (a < bladeLiveFrom || a > bladeLiveTo)
        {
            return;
        }
        Vector2 f = GetDirectionVector2(direction);
        // An angle of 90 points straight along the facing. Facing right, 30 gives about (0.5,
        // 0.87), up and forward, and 150 gives (0.5, -0.87).
        Vector2 v = RotateClockwise(f, a - 90f);
        Vector2 centre = new(b.centerX, b.centerY);
        for (int i = 0; i < weaponPositions.Length; i++)
        {
            // Points 0, 1 and 2 lie 4, 12 and 20 units from the body's centre.
            weaponPositions[i] = centre + v * (bladeStart + bladeLength * i / 2f);
        }
        StrikeTiles(map, f);
        StrikeBodies(map, f);
        CollectWithBlade(map);
    }

    /// <summary>
    /// Y grows upwards here: (1, 0) turned by 90 becomes (0, -1).
    /// </summary>
    internal static Vector2 RotateClockwise(Vector2 value, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2(value.X * c + value.Y * s, -value.X * s + value.Y * c);
    }

    private void StrikeTiles(Game2D.Map map, Vector2 f)
    {
        for (int i = 0; i < weaponPositions.Length; i++)
        {
            // A full list ends the search, since a further strike could not be remembered and
            // would repeat in the next call.
            if (weaponTileContactIndex >= weaponContactCapacity - 1)
            {
                return;
            }
            Vector2 p = weaponPositions[i];
            Game2D.Tile? tile = map.GetTile((int)MathF.Floor(p.X / map.tileWidth), (int)MathF.Floor(-p.Y / map.tileHeight));
            if (tile?.OnPlayerCharacterWeaponOverlap == null || HasTileContact(tile))
            {
                continue;
            }
            // Several blade points can fall in one tile; recording it makes the later ones skip
            // it.
            weaponTileContacts[++weaponTileContactIndex] = tile;
            tile.OnPlayerCharacterWeaponOverlap(this, swordDamage, f);
        }
    }

    private void StrikeBodies(Game2D.Map map, Vector2 f)
    {
        Vector2 start = weaponPositions[0];
        Vector2 end = weaponPositions[weaponPositions.Length - 1];
        for (int i = 0; i < map.playerWeaponContactBodies.Count; i++)
        {
            if (weaponBodyContactIndex >= weaponContactCapacity - 1)
            {
                return;
            }
            Game2D.Body other = map.playerWeaponContactBodies[i];
            // Bodies are tested against the whole segment from first point to last, while tiles
            // are looked up only at the points.
            if (!CanStrike(other) || !other.IsCollisionEnabled() || !Game2D.Body.IsOverlapLine(start, end, other))
            {
                continue;
            }
            weaponBodyContacts[++weaponBodyContactIndex] = other;
            other.OnPlayerCharacterWeaponOverlap!(this, swordDamage, f, Game2D.Body.OverlapType.Sword);
            if (other.bRepelWeaponContact)
            {
                Repel(-f);
            }
        }
    }

    /// <summary>A body is struck once a swing, and a group of connected bodies counts as one.</summary>
    private bool CanStrike(Game2D.Body other)
    {
        if (other.OnPlayerCharacterWeaponOverlap == null || !other.bAllowOverlapChecks || HasBodyContact(other))
        {
            return false;
        }
        Game2D.Body[]? group = other.connectedBodyArray;
        if (group == null)
        {
            return true;
        }
        // Only members that can still be struck count: an earlier contact with one whose callback
        // or overlap checks are now off does not hold back the rest.
        for (int i = 0; i < group.Length; i++)
        {
            Game2D.Body member = group[i];
            if (member.OnPlayerCharacterWeaponOverlap != null && member.bAllowOverlapChecks && HasBodyContact(member))
            {
                return false;
            }
        }
        return true;
    }

    private bool HasTileContact(Game2D.Tile tile)
    {
        for (int i = 0; i <= weaponTileContactIndex; i++)
        {
            if (weaponTileContacts[i] == tile)
            {
                return true;
            }
        }
        return false;
    }

    private bool HasBodyContact(Game2D.Body other)
    {
        for (int i = 0; i <= weaponBodyContactIndex; i++)
        {
            if (weaponBodyContacts[i] == other)
            {
                return true;
            }
        }
        return false;
    }
}
