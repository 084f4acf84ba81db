using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

/// <summary>A map tile with its box in map pixels, its terrain properties and what stands on it.</summary>
public class Tile : Osprel.Game2D.Tile, IBodyTile
{
    /// <summary>A player weapon struck the tile: the player character, damage and the direction it came from.</summary>
    public delegate void OnPlayerCharacterWeaponOverlapDelegate(Character playerCharacter, int damage, Vector2 fromDirection);

    public float top;
    public float bottom;
    public float right;
    public float left;
    public float centerX;
    public float centerY;
    public float width;
    public float height;
    public bool bWater;
    public bool bShallow;
    public bool bIce;
    public bool bHole;
    public bool bShortCollision;
    public int terrainLevel;
    public bool bOthersIgnoreThisTerrainLevel;
    public Warp? warp;
    public Carriable? carriable;
    public Entities.Button? button;
    public Entities.TreasureChest? treasureChest;
    public Entities.Block? block;
    public bool bReadTextFromBottom;
    public string text = "";
    public Sprite? tilemapTile;
    public Vector3Int tilemapPosition;
    public SpriteRenderer? spriteRenderer;
    public int objectId = -1;
    public OnPlayerCharacterWeaponOverlapDelegate? OnPlayerCharacterWeaponOverlap;

    float IBodyTile.top => top;
    float IBodyTile.bottom => bottom;
    float IBodyTile.right => right;
    float IBodyTile.left => left;
    bool IBodyTile.bWater => bWater;
    bool IBodyTile.bShallow => bShallow;
    bool IBodyTile.bHole => bHole;
    bool IBodyTile.bShortCollision => bShortCollision;
    int IBodyTile.terrainLevel => terrainLevel;
    bool IBodyTile.bOthersIgnoreThisTerrainLevel => bOthersIgnoreThisTerrainLevel;
    bool IBodyTile.bWarp => warp != null;

    public void Clear()
    {
        bCollision = false;
        bWater = false;
        bShallow = false;
        bIce = false;
        bHole = false;
        bShortCollision = false;
    }

    /// <summary>A warp makes the tile passable; a door's warp carries the door's water.</summary>
    public void SetWarp(Warp? value)
    {
        warp = value;
        bCollision = false;
        bShortCollision = false;
        if (value?.door != null)
        {
            bWater = value.door.IsInWater();
        }
    }
}
