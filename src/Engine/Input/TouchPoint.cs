using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen: its id, position in pixels from the bottom left, and phase.</summary>
public struct TouchPoint
{
    public int fingerId;
    public Vector2 position;
    public TouchPhase phase;

    public TouchPoint(int fingerId, Vector2 position, TouchPhase phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.phase = phase;
    }
}
