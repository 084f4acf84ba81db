/*
 * Creates the objects a map description places, such as chests, buttons, collectibles, carriables
 * and signs. Each Init method walks its record lists in jsonMap, which must be set by then, and
 * skips a record whose entity cannot be created. An entity gets its record's data first, then
 * Init, then its position where one is set here, and PostInit last. Several steps ask GetTile for
 * the tile under the record, so the tile grid has to be built before them. Interest points are not
 * entities but plain bodies paired with a text.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    internal const string strClassDefaultDoor = "Doors.DefaultDoor";
    internal const string strClassTreasureChest = "TreasureChest";
    internal const string strClassButton = "Button";
    internal const string strClassBlock = "Block";
    internal const string strClassKey = "Key";

    /// <summary>
    /// The registered class of a full name, given this world and, when asked, a scene node of its
    /// own under the map's node. A name nobody registered creates nothing.
    /// </summary>
    internal Entity? CreateEntity(string fullName, bool bCreateSceneObject)
    {
        Entity? entity = ClassRegistry.TryCreate<Entity>(fullName);
        if (entity == null)
        {
            return null;
        }
        entity.SetWorld(world, bCreateSceneObject);
        entity.SetSceneParent(gameObject);
        return entity;
    }

    // The map's own records: its boss key, map, compass and key count, with room to spare for the players' items.
    private const int roomSaveKeys = 16;

    /// <summary>
    /// At most how many keys playing this map adds to a save store: two for each thing placed (a chest
    /// records its opening and its item, a door its trigger and its target's) and the map's own.
    /// </summary>
    internal int SaveKeysItMayWrite()
    {
        // The counts come from the live lists, so the result only means something once the map is
        // built. Three chests and two enemies alone give 2 * 5 + 16 = 26.
        return 2 * (entities.Count + enemies.Count + collectibles.Count + carriables.Count + doors.Count + treasureChests.Count) + roomSaveKeys;
    }

    private static void InitAndPostInit(Entity? entity)
    {
        if (entity == null)
        {
            return;
        }
        entity.Init();
        entity.PostInit();
    }

    /// <summary>
    /// Rows count downwards while world y grows upwards, hence the minus signs. With 16 by 16
    /// tiles, column 3 and row 2 give the tile's top-left corner (48, -32), or its centre (56, -40)
    /// with both flags set.
    /// </summary>
    private Vector2 GetPlacement(int x, int y, bool bCenterX, bool bCenterY)
    {
        return new Vector2(tileWidth * x + (bCenterX ? tileWidth / 2f : 0f), -tileHeight * y - (bCenterY ? tileHeight / 2f : 0f));
    }

    private static void PlaceNode(Entity entity, float x, float y)
    {
        if (entity.sceneObject != null)
        {
            entity.sceneObject.localPosition = new Vector3(x, y, 0f);
        }
    }

    /// <summary>
    /// Invariant culture keeps the save keys the same whatever the system's language; a culture's
    /// own minus sign would otherwise change the key.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Save base id of a placed object: map name + "." + kind + "." + x + "." + y.</summary>
    internal static string GetBaseId(string mapName, string kind, int x, int y)
    {
        // On a map named Cave, a button at column 4, row 7 gives "Cave.Button.4.7". Saved games
        // hold these strings, so a new format, a renamed map or a moved object no longer matches
        // its old record.
        return mapName + "." + kind + "." + Decimal(x) + "." + Decimal(y);
    }

    /// <summary>Save base id of an enemy: map name + ".Enemy." + class name + "." + x + "." + y.</summary>
    public static string GetEnemyBaseId(string mapName, Json.Enemy record)
    {
        // The class name is part of the key, so enemies of different classes on one tile keep
        // separate records, while two of the same class there share one.
        return mapName + ".Enemy." + record.className + "." + Decimal(record.x) + "." + Decimal(record.y);
    }

    private void InitEntities()
    {
        foreach (Json.Entity record in jsonMap!.entities)
        {
            if (!MapNames.IsValidId(record.className))
            {
                continue;
            }
            Entity? entity = CreateEntity(Namespaces.entities + record.className, true);
            if (entity == null)
            {
                continue;
            }
            // The tile is set before Init so that Init can use it. The node is placed after it, at
            // the tile's top-left corner and without centring.
            entity.tileColumn = record.x;
            entity.tileRow = record.y;
            entity.Init();
            PlaceNode(entity, tileWidth * record.x, -tileHeight * record.y);
            entity.PostInit();
        }
    }

    private void InitTreasureChests()
    {
        string mapName = Save.Instance().mapName;
        foreach (Json.TreasureChest record in jsonMap!.treasureChests)
        {
            if (CreateEntity(Namespaces.gameplay + strClassTreasureChest, true) is not Entities.TreasureChest chest)
            {
                continue;
            }
            chest.SetFromMap(record, GetTile(record.x, record.y), Entities.TreasureChest.GetBaseId(mapName, record));
            chest.Init();
            // The item arrives between Init and PostInit, so only PostInit can count on it.
            chest.SetItem(record.item, record.value);
            chest.PostInit();
        }
    }

    private void InitButtons()
    {
        string mapName = Save.Instance().mapName;
        foreach (Json.Button record in jsonMap!.buttons)
        {
            InitTileObject(Namespaces.gameplay + strClassButton, record.x, record.y, record.group, GetBaseId(mapName, strClassButton, record.x, record.y) + ".Triggered");
        }
    }

    private void InitBlocks()
    {
        foreach (Json.Block record in jsonMap!.blocks)
        {
            InitTileObject(Namespaces.gameplay + strClassBlock, record.x, record.y, record.group, strEmpty);
        }
    }

    /// <summary>
    /// Shared by buttons and blocks. The tile and group are handed over before Init, and the body
    /// is then moved to the tile's centre. When GetTile finds no tile, the object is still set up
    /// but its body is not moved.
    /// </summary>
    private void InitTileObject(string fullName, int x, int y, string group, string triggeredId)
    {
        Entity? entity = CreateEntity(fullName, true);
        if (entity is not IMapTileObject tileObject)
        {
            return;
        }
        Tile? tile = GetTile(x, y);
        tileObject.SetTile(tile, group, triggeredId, strEmpty);
        entity.group = group;
        entity.Init();
        if (tile != null)
        {
            entity.body?.TeleportPosition(tile.centerX, tile.centerY);
        }
        entity.PostInit();
    }

    /// <summary>Placed collectibles, a small key unless the record names a class; their save keys come from the map and tile.</summary>
    private void InitCollectibles()
    {
        string mapName = Save.Instance().mapName;
        foreach (Json.Collectible record in jsonMap!.collectibles)
        {
            string className = record.className.Length == 0 ? strClassKey : record.className;
            // The name comes from map data and is checked before it is joined to the namespace and
            // looked up.
            if (!MapNames.IsValidId(className) || CreateEntity(Namespaces.collectibles + className, true) is not Collectible collectible)
            {
                continue;
            }
            // The save keys must be in place before Init and PostInit, the first steps that could
            // look up whether this one was already taken.
            string baseId = Collectible.GetBaseId(mapName, record);
            collectible.triggeredId = Collectible.GetTriggeredId(baseId);
            collectible.collectedId = Collectible.GetCollectedId(baseId);
            collectible.trigger = record.trigger;
            collectible.group = record.group;
            collectible.variant = record.variant;
            collectible.Init();
            Vector2 p = GetPlacement(record.x, record.y, record.bCenterX, record.bCenterY);
            collectible.body?.TeleportPosition(p.X, p.Y);
            collectible.PostInit();
        }
    }

    /// <summary>
    /// The jar, bush and rock lists also hold the records ParseObjects added from the tile map, so
    /// the layers must be read before this runs.
    /// </summary>
    private void InitCarriables()
    {
        Json.Map description = jsonMap!;
        foreach (Json.Entity record in description.jars)
        {
            InitCarriable(record, "Jar");
        }
        foreach (Json.Entity record in description.bushes)
        {
            InitCarriable(record, "Bush");
        }
        foreach (Json.Entity record in description.rocks)
        {
            InitCarriable(record, "Rock");
        }
        foreach (Json.Sign record in description.signs)
        {
            InitCarriable(record, "Sign");
            string? text = GameplayHooks.GetSignText(record.id);
            Tile? tile = GetTile(record.x, record.y);
            // The text is stored on the tile, not on the sign's entity. Without a text the sign
            // still stands there and the tile is left as it was.
            if (text != null && tile != null)
            {
                tile.text = text;
                tile.bReadTextFromBottom = true;
            }
        }
    }

    /// <summary>A carriable stands centred on its tile's bottom edge.</summary>
    public Entity? InitCarriable(Json.Entity record, string className)
    {
        Entity? entity = CreateEntity(Namespaces.carriables + className, true);
        if (entity == null)
        {
            return null;
        }
        if (entity.sceneObject != null)
        {
            entity.sceneObject.name = className;
        }
        (entity as IMapTileObject)?.SetTile(GetTile(record.x, record.y), strEmpty, strEmpty, strEmpty);
        entity.Init();
        // Read after Init, which may be what creates or sizes the body. With 16 by 16 tiles, row 2
        // has its bottom edge at -48, so a body 12 high is centred at -42 and its lower edge meets
        // the tile's.
        float bodyHeight = entity.body?.height ?? 0f;
        entity.body?.TeleportPosition(tileWidth * record.x + tileWidth / 2f, -tileHeight * record.y - tileHeight + bodyHeight / 2f);
        entity.PostInit();
        return entity;
    }

    private void InitInterestPoints()
    {
        foreach (Json.Map.InterestPoint record in jsonMap!.interestPoints)
        {
            string? text = GameplayHooks.GetSignText(record.id);
            // A point without a text is dropped before a body is made for it.
            if (text == null)
            {
                continue;
            }
            Body body = new(tileWidth, tileHeight, world) { name = "InterestPoint" };
            // The top-left origin matches GetPlacement: without the centring flags the body covers
            // exactly its tile, and each flag shifts it half a tile right or down.
            body.SetOrigin(Osprel.Game2D.Body.OriginX.Left, Osprel.Game2D.Body.OriginY.Top);
            Vector2 p = GetPlacement(record.x, record.y, record.bCenterX, record.bCenterY);
            body.TeleportPosition(p.X, p.Y);
            interestPoints.Add(new InterestPoint { body = body, text = text });
        }
    }
}
