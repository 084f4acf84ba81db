using System;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class EnemyCharacter
{
    /// <summary>A blade that meets the body: sparks where it touched and a short hold of the world, longer when the blow lands.</summary>
    private void OnSwordContact(PlayerCharacter? playerCharacter, bool bDeflected)
    {
        Game2D.World? w = world;
        Game2D.Body? b = body;
        if (w == null || b == null)
        {
            return;
        }
        w.hitStop.Begin(bDeflected ? Game2D.HitStop.deflectFrames : Game2D.HitStop.swordFrames);
        w.hitSparks.Spawn(playerCharacter != null ? GetSwordContact(playerCharacter.weaponPositions, b) : b.position);
    }

    /// <summary>The point of the blade nearest the body's centre, pulled inside the body: where the sparks fly from.</summary>
    internal static Vector2 GetSwordContact(Vector2[] blade, Osprel.Game2D.Body b)
    {
        Vector2 centre = new(b.centerX, b.centerY);
        Vector2 start = blade[0];
        Vector2 end = blade[blade.Length - 1];
        Vector2 along = end - start;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(centre - start, along) / lengthSquared, 0f, 1f) : 0f;
        Vector2 nearest = start + along * t;
        float x = Math.Clamp(nearest.X, Math.Min(b.left, b.right), Math.Max(b.left, b.right));
        float y = Math.Clamp(nearest.Y, Math.Min(b.top, b.bottom), Math.Max(b.top, b.bottom));
        return new Vector2(x, y);
    }
}
