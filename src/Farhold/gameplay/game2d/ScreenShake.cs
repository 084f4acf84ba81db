using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

/// <summary>
/// The world's one shake: a blow starts it at a strength in pixels that dies away over its length;
/// the camera adds the offset where it places itself. Each blow takes one number from the game's
/// random service whether the player shakes or not, so a seeded run repeats with either setting.
/// </summary>
public sealed class ScreenShake
{
    /// <summary>Strengths and lengths of the blows that shake the picture.</summary>
    internal const float bombStrength = 3f;
    internal const float bombLength = 0.35f;
    internal const float landingStrength = 2f;
    internal const float landingLength = 0.3f;
    internal const float bossDeathStrength = 5f;
    internal const float bossDeathLength = 0.8f;

    private float strength;
    private float length;
    private float time;
    private uint state = 1u;

    /// <summary>Whole pixels the camera is moved by this frame.</summary>
    public Vector2 offset;

    public bool IsShaking() => time > 0f;

    /// <summary>A blow: the stronger of it and what is left of the running shake wins.</summary>
    public void Add(float blowStrength, float blowLength)
    {
        uint seed = (uint)EngineRandom.Range(1, int.MaxValue);
        if (!Settings.IsScreenShakeOn() || blowStrength <= 0f || blowLength <= 0f)
        {
            return;
        }
        if (blowStrength >= Remaining())
        {
            strength = blowStrength;
            length = blowLength;
            time = blowLength;
            state = seed;
        }
    }

    /// <summary>One stepped frame of the game clock; the offset falls off with the square of the time left.</summary>
    public void Update(float deltaTime)
    {
        if (time <= 0f)
        {
            offset = Vector2.Zero;
            return;
        }
        time = Math.Max(0f, time - deltaTime);
        float amplitude = Remaining();
        if (amplitude < 0.5f || !Settings.IsScreenShakeOn())
        {
            Clear();
            return;
        }
        float x = Next() * amplitude;
        float y = Next() * amplitude;
        offset = new Vector2(MathF.Round(x), MathF.Round(y));
    }

    public void Clear()
    {
        strength = 0f;
        length = 0f;
        time = 0f;
        offset = Vector2.Zero;
    }

    private float Remaining()
    {
        if (time <= 0f || length <= 0f)
        {
            return 0f;
        }
        float t = time / length;
        return strength * t * t;
    }

    // A small generator of its own, so shaking draws nothing more from the shared random numbers.
    private float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
