using System;
using System.Numerics;

namespace Osprel.Game2D;

public partial class Body
{
    /// <summary>
    /// Turns the velocity toward the input direction at full speed by at most one step. An axis
    /// without input takes the corner-slide hint, so a body pushed straight at a clipped corner slides round it.
    /// </summary>
    public void MoveVelocityTowardsInput(Vector2 input, float maxMagnitude, float step)
    {
        if (MathF.Abs(input.X) < collisionTolerance)
        {
            input.X = velocityDirectionModifier.X;
        }
        if (MathF.Abs(input.Y) < collisionTolerance)
        {
            input.Y = velocityDirectionModifier.Y;
        }
        float length = input.Length();
        if (length > 0f)
        {
            input /= length;
        }
        velocity = MoveTowards(velocity, input * maxMagnitude, step);
        velocityDirectionModifier = Vector2.Zero;
    }

    internal static Vector2 MoveTowards(Vector2 current, Vector2 target, float step)
    {
        Vector2 delta = target - current;
        float distance = delta.Length();
        if (distance <= step || distance == 0f)
        {
            return target;
        }
        return current + delta / distance * step;
    }
}
