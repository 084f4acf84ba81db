using System.Text.Json.Serialization;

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
    [JsonIgnore]
    public bool bAllowScrollTransition = true;
    public string variant = "";
    public bool bCenterX;
    public bool bCenterY;

    /// <summary>The file says "bAllowScrollTransition": true itself, which lets it scroll even into another map root.</summary>
    internal bool bScrollTransitionAsked;

    // The key goes through here so that its presence is known; the field keeps the value.
    [JsonInclude]
    [JsonPropertyName(nameof(bAllowScrollTransition))]
    private bool scrollTransitionInFile
    {
        get => bAllowScrollTransition;
        set
        {
            bAllowScrollTransition = value;
            bScrollTransitionAsked = value;
        }
    }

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
