namespace Farhold.States.Gameplay.Json;

/// <summary>A door: its own warp, what opens it and how it looks.</summary>
public sealed class Door
{
    public int x;
    public int y;
    public string direction = "";
    public bool bShowLight;
    public bool bBossDoor;
    public string trigger = "";
    public string group = "";
    public string warpId = "";
    public string warpTargetMap = "";
    public string warpTargetWarp = "";
    public bool bAllowScrollTransition = true;
    public string variant = "";
    public bool bCenterX;
    public bool bCenterY;

    /// <summary>The warp direction of the side the door leads out of; false (and zero) for any other word.</summary>
    internal bool TryGetDirection(out int directionX, out int directionY)
    {
        directionX = 0;
        directionY = 0;
        switch (direction)
        {
            case "Right":
                directionX = 1;
                return true;
            case "Left":
                directionX = -1;
                return true;
            case "Up":
                directionY = 1;
                return true;
            case "Down":
                directionY = -1;
                return true;
            default:
                return false;
        }
    }
}
