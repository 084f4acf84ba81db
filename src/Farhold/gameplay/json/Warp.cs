using System.Text.Json.Serialization;

namespace Farhold.States.Gameplay.Json;

/// <summary>An exit to a warp of another map: a run of tiles along the map edge it leads out of.</summary>
public sealed class Warp
{
    public string id = "";
    public int x;
    public int y;
    public int width;
    public int height;
    public int directionX;
    public int directionY;
    public string targetMap = "";
    public string targetWarp = "";
    public string sfx = "";
    [JsonIgnore]
    public bool bAllowScrollTransition = true;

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

    /// <summary>Tiles the warp covers: along the row for an up or down exit, down the column for a sideways one, none without a direction.</summary>
    internal int GetTileCount()
    {
        int count = directionY != 0 ? width : directionX != 0 ? height : 0;
        return count > 0 ? count : 0;
    }

    /// <summary>The i-th covered tile (column, row).</summary>
    internal void GetTile(int i, out int column, out int row)
    {
        bool bAlongRow = directionY != 0;
        column = bAlongRow ? x + i : x;
        row = bAlongRow ? y : y + i;
    }

    /// <summary>A warp leads somewhere only with its id, target map and target warp all set.</summary>
    internal bool IsActive()
    {
        return id.Length > 0 && targetMap.Length > 0 && targetWarp.Length > 0;
    }
}
