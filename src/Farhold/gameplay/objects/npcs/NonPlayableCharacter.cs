/*
 * Sets up a character in two stages and drops its map subscription at the end. SetFromMap hands
 * over the record and the owner, Init reads both to prepare body, texts, renderer and the
 * animation list, and PostInit turns that list into sheet rows, places the body and builds a route
 * if the record has one. Only a map-owned character enters the map's lists; a cutscene's gets a
 * disabled body instead. The direction, bWalking and bTalking fields set here are shared with the
 * dialog methods, which turn the character to a speaker and stop its walk while a box is open.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// A character of the town or of a cutscene: it stands or walks its route, waits for players in
/// its way, faces whoever speaks to it and answers blows with a line.
/// </summary>
public partial class NonPlayableCharacter : Character
{
    /// <summary>Who owns the character: a map, or a cutscene that drives it.</summary>
    public enum ParentType
    {
        World = 0,
        Cinematic = 1,
    }

    /// <summary>One tile of a route, centred in its tile as the flags ask.</summary>
    public class PathAnimationTilePosition
    {
        public int x;
        public int y;
        public bool bCenterX;
        public bool bCenterY;

        public PathAnimationTilePosition()
        {
        }

        public PathAnimationTilePosition(int x, int y, bool bCenterX, bool bCenterY)
        {
            this.x = x;
            this.y = y;
            this.bCenterX = bCenterX;
            this.bCenterY = bCenterY;
        }
    }

    internal const float baseWalkVelocity = 96f;
    internal const float walkLength = 0.45f;
    internal const int walkFrames = 6;

    public ParentType parentType;
    public string directory = "";
    public Json.Map.NonPlayableCharacter jsonMapEntity = new();
    public Game2D.Tile? tile;
    public SpriteRenderer? spriteRenderer;
    public Sprite[]? sprites;
    public Osprel.Spritesheet? spritesheet;
    /// <summary>
    /// The action indices point into json.animations, with -1 for not found yet. AddSheetAnimations
    /// fills them in and keeps a value that was set before it ran.
    /// </summary>
    public int ActionIdle = -1;
    public int ActionWalk = -1;
    public int action = -1;
    public Json.NonPlayableCharacter json = new();
    public int externalAction = -1;
    public bool bVisible = true;
    public bool bShadowVisible = true;
    public PathAnimation? pathAnimation;
    public bool bWalking;
    public bool bTalking;
    public string strActionIdle = "idle";
    public string strActionWalk = "walk";
    /// <summary>
    /// While this is false a blow is ignored. When true, an empty line for the kind of blow falls
    /// back to strOverlapOther, and if that is empty too nothing opens.
    /// </summary>
    public bool bUseOverlapText;
    public string strOverlapProjectile = "";
    public string strOverlapMelee = "";
    public string strOverlapExplosion = "";
    public string strOverlapOther = "";
    public Farhold.Json.Localization.NPC? jsonLocalization;

    /// <summary>The class name maps give this character: the last part of its namespace ("OldMan").</summary>
    internal string className = "";

    /// <summary>
    /// Both delegates are created once and reused, and since their methods are virtual they call a
    /// subclass's override.
    /// </summary>
    private Game2D.Body.OnPlayerCharacterWeaponOverlapDelegate? overlapHandler;
    private System.Action<UI.Dialog, UI.Dialog.Data>? closeHandler;
    private int shownIndex = -1;

    /// <summary>What the creator hands over before Init: the map record and who owns the character.</summary>
    internal void SetFromMap(Json.Map.NonPlayableCharacter record, ParentType type)
    {
        // Must run before Init, which takes the tile and lines from the record and picks the scene
        // parent by type.
        jsonMapEntity = record;
        parentType = type;
    }

    public override void Init()
    {
        base.Init();
        className = GetClassName();
        if (_sceneObject != null)
        {
            _sceneObject.name = "NonPlayableCharacter." + className;
        }
        directory = Directories.nonPlayableCharacters + className + "/";
        jsonLocalization = Localization.FindNpc(Farhold.Save.Instance().questId, className, jsonMapEntity.lines);
        Game2D.Map? map = world?.map;
        if (parentType == ParentType.World)
        {
            SetSceneParent(map?.gameObject);
            // Tile stays null for a cutscene character or a missing map, and PostInit then builds
            // no route.
            tile = map?.GetTile(jsonMapEntity.x, jsonMapEntity.y);
        }
        Game2D.Body b = body!;
        b.bCollideWithWater = true;
        b.bAllowPlayerPush = false;
        b.width = 16f;
        b.height = 12f;
        b.bShortCollision = true;
        bEnablePhysics = false;
        overlapHandler ??= OnPlayerCharacterWeaponOverlap;
        b.OnPlayerCharacterWeaponOverlap += overlapHandler;
        // An explosion walks this list and skips bodies without a callback, so a blow needs both
        // the handler and this entry. The Contains test keeps the body from being listed twice.
        if (parentType == ParentType.World && map != null && !map.playerWeaponContactBodies.Contains(b))
        {
            map.playerWeaponContactBodies.Add(b);
        }
        direction = DirectionDown;
        if (_sceneObject != null)
        {
            spriteRenderer = _sceneObject.AddComponent<SpriteRenderer>();
            spriteRenderer.sortingOrder = SortingOrders.characters;
        }
        // A fresh record drops earlier animations, so whatever is appended after this Init starts
        // at index 2.
        json = new Json.NonPlayableCharacter();
        InsertBuiltInAnimations();
    }

    /// <summary>"idle" and "walk" come first, so every character's sheet starts with them.</summary>
    private void InsertBuiltInAnimations()
    {
        // The scale is read at this moment, so changing it later leaves the walk length as it is.
        // A scale of 1.5 shortens the cycle from 0.45 to 0.3 seconds; one near zero keeps 0.45 and
        // avoids the division.
        float scale = json.walkVelocityScale;
        json.animations.Insert(0, new Json.NonPlayableCharacter.Animation { name = strActionIdle, frameCount = 1, length = 0f, bLoop = false });
        json.animations.Insert(1, new Json.NonPlayableCharacter.Animation
        {
            name = strActionWalk,
            frameCount = walkFrames,
            length = scale > 0.0001f ? walkLength / scale : walkLength,
            bLoop = true,
        });
    }

    private string GetClassName()
    {
        string? ns = GetType().Namespace;
        if (ns == null)
        {
            return jsonMapEntity.className;
        }
        // A class in "Farhold.Npcs.OldMan" yields "OldMan"; the record's own name serves only a
        // class without a namespace.
        int dot = ns.LastIndexOf('.');
        return dot >= 0 ? ns.Substring(dot + 1) : ns;
    }

    public override void PostInit()
    {
        base.PostInit();
        // The sheet and any extra animations must be in place by now, because rows are added only
        // here.
        AddSheetAnimations();
        List<Farhold.Json.Vector2Int> offsets = jsonMapEntity.path;
        bool bRoute = offsets.Count > 0 && tile != null;
        if (bRoute)
        {
            var list = new List<PathAnimationTilePosition>(offsets.Count + 2);
            int x = jsonMapEntity.x, y = jsonMapEntity.y;
            bool cx = jsonMapEntity.bCenterX, cy = jsonMapEntity.bCenterY;
            // The route starts and ends on the record's tile, so it closes on itself. Offsets
            // count from that tile, not from the previous point: tile (5, 3) with offsets (2, 0)
            // and (2, 1) gives (5, 3), (7, 3), (7, 4), (5, 3).
            list.Add(new PathAnimationTilePosition(x, y, cx, cy));
            foreach (Farhold.Json.Vector2Int offset in offsets)
            {
                list.Add(new PathAnimationTilePosition(x + offset.x, y + offset.y, cx, cy));
            }
            list.Add(new PathAnimationTilePosition(x, y, cx, cy));
            GeneratePathAnimationByTilePositions(list, true, -1f);
        }
        PlaceOnRecordTile();
        if (!bRoute)
        {
            int facing = Character.GetDirectionFromString(jsonMapEntity.direction);
            // An empty or unknown direction leaves the down set by Init, or right for a character
            // with side views only.
            if (jsonMapEntity.direction.Length > 0 && facing >= 0)
            {
                direction = facing;
            }
            else if (bSideDirectionsOnly)
            {
                direction = DirectionRight;
            }
        }
        Game2D.Map? map = world?.map;
        if (parentType == ParentType.Cinematic)
        {
            if (body != null)
            {
                // Disabling the body also makes the route start below be skipped.
                body.bEnabled = false;
            }
        }
        else if (map != null && body != null)
        {
            map.entities.Add(this);
            map.colliders.Add(body);
            map.nonPlayableCharacters.Add(this);
        }
        if (pathAnimation != null && body != null && body.bEnabled)
        {
            StartOnFreeSegment();
        }
    }

    private void AddSheetAnimations()
    {
        Osprel.Spritesheet? sheet = spritesheet;
        if (sheet == null)
        {
            return;
        }
        for (int k = 0; k < json.animations.Count; k++)
        {
            Json.NonPlayableCharacter.Animation a = json.animations[k];
            for (int d = 0; d < 4; d++)
            {
                // Each animation takes four rows, one per direction: idle has rows 0 to 3, walk 4
                // to 7, a third animation 8 to 11.
                sheet.AddAnimation(a.name + EnemyCharacter.directionSuffixes[d], 0, 4 * k + d, a.frameCount, a.length, a.bLoop);
            }
            if (a.name == strActionIdle && ActionIdle < 0)
            {
                ActionIdle = k;
            }
            else if (a.name == strActionWalk && ActionWalk < 0)
            {
                ActionWalk = k;
            }
        }
    }

    private void PlaceOnRecordTile()
    {
        Game2D.Map? map = world?.map;
        if (body == null || map == null)
        {
            return;
        }
        float x = jsonMapEntity.x * map.tileWidth + (jsonMapEntity.bCenterX ? map.tileWidth * 0.5f : 0f);
        // Map rows count downwards while world y grows upwards, hence the minus. With 16-unit
        // tiles, a centred tile (5, 3) lands at (88, -56).
        float y = -(jsonMapEntity.y * map.tileHeight) - (jsonMapEntity.bCenterY ? map.tileHeight * 0.5f : 0f);
        body.TeleportPosition(x, y);
    }

    /// <summary>A route character starts on the first segment whose start no player stands on (the last if all are taken).</summary>
    private void StartOnFreeSegment()
    {
        PathAnimation path = pathAnimation!;
        Game2D.Body b = body!;
        PathAnimation.Segment[] segments = path.segmentArray;
        for (int i = 0; i < segments.Length; i++)
        {
            path.SetCurrentDistance(segments[i].startDistance);
            // The body has to move before the player test, which is made at each new place.
            // Without a free start the loop ends with the body on the last segment.
            b.TeleportPosition(path.position.X, path.position.Y);
            if (FindOverlappingPlayer() == null)
            {
                break;
            }
        }
        if (path.bAnimating)
        {
            bWalking = true;
            // Clears the facing left by Init before it is worked out from the path.
            direction = -1;
            CalculateDirectionFromPathAnimation();
        }
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            // Removing a handler that was not attached does nothing, so this holds for cutscene
            // characters too.
            map.OnUnload -= OnUnload;
        }
    }
}
