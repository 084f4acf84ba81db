using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

/// <summary>
/// The game's body: the framework body with terrain levels, water, holes, short obstacles, warp
/// and door bodies, weapon-overlap notification and the overlap switches the actors read.
/// </summary>
public partial class Body : Osprel.Game2D.Body
{
    /// <summary>What struck a body that receives a weapon-overlap notification.</summary>
    public enum OverlapType
    {
        Sword = 0,
        Carriable = 1,
        Boomerang = 2,
        Explosion = 3,
        Other = 4,
    }

    /// <summary>A contact as the game sees it: the collider is a game body.</summary>
    public new delegate void OnCollisionDelegate(CollisionFlag collisionFlag, Body? other, bool bOffset);

    /// <summary>A player's weapon reached this body: the striking player, the damage, where the blow came from and what struck.</summary>
    public delegate void OnPlayerCharacterWeaponOverlapDelegate(PlayerCharacter playerCharacter, int damage, Vector2 fromDirection, OverlapType overlapType);

    public new OnCollisionDelegate? OnCollision;
    public OnPlayerCharacterWeaponOverlapDelegate? OnPlayerCharacterWeaponOverlap;
    public string name = string.Empty;
    public float triggerBottom;
    public float triggerTop;
    public float triggerLeft;
    public float triggerRight;
    public int indexTriggerBottom;
    public int indexTriggerTop;
    public int indexTriggerLeft;
    public int indexTriggerRight;
    public int terrainLevel;
    public bool bOthersIgnoreThisTerrainLevel;
    public bool bCollideWithWater = true;
    public bool bCollideWithShortCollision = true;
    public bool bCollideWithCollisionOnLowerTerrainLevels = true;
    public bool bCollideWithHoles = true;
    public bool bCollideWithWarpBodies = true;
    public bool bCollideWithTerrainLevelsIfOverShortCollision;
    public bool bCollideWithDisabledDoorBodies;
    public bool bShortCollision;

    /// <summary>The warp this body belongs to, when it is a warp's body.</summary>
    public Warp? warp;

    /// <summary>The door this body belongs to, when it is a door's body.</summary>
    public Door? door;

    public bool bAllowOverlapChecks = true;
    public bool bOverlapPlayerWeaponContactBodies = true;
    public bool bOverlapWeapons = true;
    public bool bOverlapExplosions = true;
    public bool bOverlapProjectiles = true;
    public bool bRepelWeaponContact;
    public bool bAllowTracking = true;
    public bool bAllowPlayerPush = true;
    public bool bOverrideOverlapProjectilesForBoomerang;
    public bool bLivesInWater;
    public Vector2Int[]? tilesToIgnoreCollision;
    public Body[]? connectedBodyArray;

    public Body(float _width, float _height, Osprel.Game2D.World? _world)
        : base(_width, _height, _world)
    {
    }
}
