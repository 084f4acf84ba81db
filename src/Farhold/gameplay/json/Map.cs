using System.Collections.Generic;

namespace Farhold.States.Gameplay.Json;

/// <summary>A map description: size, looks, player start, tile markings, warps and everything the map places.</summary>
public sealed partial class Map
{
    public int width = -1;
    public int height = -1;
    public int scrollWidth = -1;
    public int scrollHeight = -1;
    public string tilesheet = "";
    public string music = "";
    public string cameraColor = "";
    public string shadowColor = "";
    public string waterShadowColor = "";

    /// <summary>0 lit as day … 1 black but for torches, fires and the hero's own light.</summary>
    public float darkness;

    /// <summary>The colour the darkness falls to; empty = black.</summary>
    public string darknessColor = "";

    /// <summary>The particles in the map's air: "dust", "fireflies", "leaves", "spray"; empty = none.</summary>
    public string ambient = "";
    public PlayerStart playerStart = new();
    public List<Collider> colliders = new();
    public List<Collider> shortColliders = new();
    public List<Collider> water = new();
    public List<Collider> ice = new();
    public List<Collider> terrainLevels = new();
    public List<Collider> holes = new();
    public List<Warp> warps = new();
    public List<Entity> jars = new();
    public List<Entity> bushes = new();
    public List<Entity> rocks = new();
    public List<Sign> signs = new();
    public List<Entity> entities = new();
    public List<Enemy> enemies = new();
    public List<Door> doors = new();
    public List<Collectible> collectibles = new();
    public List<Button> buttons = new();
    public List<TreasureChest> treasureChests = new();
    public List<Block> blocks = new();
    public List<NonPlayableCharacter> nonPlayableCharacters = new();
    public List<InterestPoint> interestPoints = new();

    internal const string strFileName = "/map";

    /// <summary>The description of a map by its full name; null when the name is malformed or the file is missing or unreadable.</summary>
    internal static Map? Load(string mapName)
    {
        if (!MapNames.IsValid(mapName))
        {
            return null;
        }
        return JsonFiles.Read<Map>(AssetResources.LoadTextAsset(Directories.maps + mapName + strFileName));
    }

    /// <summary>
    /// A copy whose lists are its own, for a map to build from: loading appends the "Objects" layer's
    /// records to the description, and the map root's cached one must stay as the file says.
    /// </summary>
    internal Map Copy()
    {
        Map copy = (Map)MemberwiseClone();
        copy.colliders = new List<Collider>(colliders);
        copy.shortColliders = new List<Collider>(shortColliders);
        copy.water = new List<Collider>(water);
        copy.ice = new List<Collider>(ice);
        copy.terrainLevels = new List<Collider>(terrainLevels);
        copy.holes = new List<Collider>(holes);
        copy.warps = new List<Warp>(warps);
        copy.jars = new List<Entity>(jars);
        copy.bushes = new List<Entity>(bushes);
        copy.rocks = new List<Entity>(rocks);
        copy.signs = new List<Sign>(signs);
        copy.entities = new List<Entity>(entities);
        copy.enemies = new List<Enemy>(enemies);
        copy.doors = new List<Door>(doors);
        copy.collectibles = new List<Collectible>(collectibles);
        copy.buttons = new List<Button>(buttons);
        copy.treasureChests = new List<TreasureChest>(treasureChests);
        copy.blocks = new List<Block>(blocks);
        copy.nonPlayableCharacters = new List<NonPlayableCharacter>(nonPlayableCharacters);
        copy.interestPoints = new List<InterestPoint>(interestPoints);
        return copy;
    }
}
