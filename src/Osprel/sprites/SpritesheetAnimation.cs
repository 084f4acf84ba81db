using System;

namespace Osprel;

/// <summary>One named frame animation of a sprite sheet: its first cell, frame count, length, loop and play position.</summary>
public sealed class SpritesheetAnimation
{
    /// <summary>Lengths below this mark a still animation whose time never moves.</summary>
    internal const float StillLength = 0.0001f;

    public string name = "";
    public int column;
    public int row;
    public int frames;
    public float length;
    public bool bLoop;
    public int startFrame;
    public float speed = 1f;
    public float time;
    public bool bComplete;

    /// <summary>Moves the play position by one frame's delta times the speed, wrapping or stopping at the ends.</summary>
    internal void Update(float deltaTime)
    {
        if (length < StillLength)
        {
            return;
        }
        bComplete = false;
        time += deltaTime * speed;
        if (speed > 0f && time >= length)
        {
            EndForwards();
        }
        else if (speed < 0f && time <= 0f)
        {
            EndBackwards();
        }
    }

    private void EndForwards()
    {
        if (!bLoop)
        {
            time = length;
            bComplete = true;
            return;
        }
        if (time > length)
        {
            // Whole passes at once, landing in (0, length] as repeated subtraction would.
            time -= MathF.Floor(time / length) * length;
            if (time <= 0f)
            {
                time += length;
            }
            time = Math.Min(time, length);
        }
    }

    private void EndBackwards()
    {
        if (!bLoop)
        {
            time = 0f;
            bComplete = true;
            return;
        }
        if (time < 0f)
        {
            // Whole passes at once, landing in [0, length) as repeated addition would.
            time -= MathF.Floor(time / length) * length;
            if (time < 0f)
            {
                time += length;
            }
            time = Math.Clamp(time, 0f, length);
        }
    }
}
