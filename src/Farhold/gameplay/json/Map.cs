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
}
