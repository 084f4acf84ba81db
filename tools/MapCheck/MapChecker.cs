/*
 * Loads an asset folder's languages, maps and tile sheets and runs the checks over them, gathering
 * the results as a list of faults. Run sets the order: syntax first, then languages and maps,
 * because the later checks read the languages, maps and roots fields those steps fill. LoadMaps
 * walks the folders and LoadMap builds one map, taking its tile set from Sheet and its size from
 * SizeOf. Error and Warn add to the shared faults list, while Notes holds remarks on checks that
 * were left out. Run does not clear these, so use a new checker for each run.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Farhold.States.Gameplay.Json;

namespace Farhold.Tools.Maps;

/// <summary>
/// Checks the content under an asset folder: every data file parses; maps, tile maps, tile sets,
/// map roots and quests fit together; warps and doors lead to existing warps with room to arrive;
/// class names are registered (or planned); the authoring rules hold.
/// </summary>
internal sealed partial class MapChecker
{
    internal const string MapsFolder = "0/States/Gameplay/Maps";
    internal const string SheetsFolder = "0/States/Gameplay/Tilesheets";

    private readonly string assets;
    private readonly Func<string, bool> isRegistered;
    private readonly Func<string, bool> isPlanned;
    private readonly List<Fault> faults = new();
    /// <summary>
    /// Keyed by folder path below the maps folder, with forward slashes and exact case, which is
    /// how map roots and quests name a map.
    /// </summary>
    private readonly Dictionary<string, LoadedMap> maps = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds failed sheets too, with a null set or a count of 0, so that a broken sheet is not read
    /// and reported again for the next map.
    /// </summary>
    private readonly Dictionary<string, (Tileset? Set, int TileCount)> sheets = new(StringComparer.Ordinal);
    /// <summary>
    /// Names of the folders that hold a maproot.json. LoadMaps just notes them; CheckRoots reads
    /// the files.
    /// </summary>
    private readonly HashSet<string> roots = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means that texts cannot be checked, and LanguagesWithout then reports nothing missing.
    /// </summary>
    private Dictionary<string, Json.Localization.LanguageData>? languages;

    /// <summary>A checker of an asset folder; planned classes are the game's own unless a caller names others.</summary>
    internal MapChecker(string assetsFolder, Func<string, bool> isRegistered, Func<string, bool>? isPlanned = null)
    {
        assets = assetsFolder;
        this.isRegistered = isRegistered;
        this.isPlanned = isPlanned ?? GameClasses.IsPlanned;
    }

    /// <summary>
    /// Remarks that are not faults and belong to no file, kept apart from the list Run returns.
    /// </summary>
    internal List<string> Notes { get; } = new();

    /// <summary>Runs every check; the faults in file order.</summary>
    internal List<Fault> Run()
    {
        CheckJsonSyntax();
        LoadLanguage();
        LoadMaps();
        foreach (LoadedMap map in maps.Values)
        {
            CheckMap(map);
        }
        CheckRoots();
        CheckEditorFiles();
        CheckQuests();
        // Sorted by path in ordinal order. List.Sort is not stable, so faults of the same file may
        // not stay in the order they were found.
        faults.Sort((a, b) => string.CompareOrdinal(a.File, b.File));
        return faults;
    }

    private void Error(string file, string message) => faults.Add(new Fault(file, message, false));

    private void Warn(string file, string message) => faults.Add(new Fault(file, message, true));

    /// <summary>
    /// Forward slashes make paths from the file system equal to those built in code, such as the
    /// maproot.json paths in CheckRoots, so faults of one file sort together on Windows too.
    /// </summary>
    private string Relative(string path) => Path.GetRelativePath(assets, path).Replace('\\', '/');

    /// <summary>
    /// Tests syntax alone, whatever the records expect. JsonDocument's default options are strict,
    /// so a comment or a trailing comma is a fault here.
    /// </summary>
    private void CheckJsonSyntax()
    {
        foreach (string file in Directory.GetFiles(assets, "*", SearchOption.AllDirectories))
        {
            if (!file.EndsWith(".json", StringComparison.Ordinal) && !file.EndsWith(".tsj", StringComparison.Ordinal))
            {
                continue;
            }
            try
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            }
            catch (JsonException e)
            {
                // Keeps the first line of the parser's message, so a fault stays on one line.
                Error(Relative(file), "does not parse: " + e.Message.Split('\n')[0]);
            }
        }
    }

    /// <summary>
    /// A missing file gives null, and callers treat null as unreadable; those that must tell the
    /// two apart test File.Exists first, as LoadMap does for the tile map.
    /// </summary>
    private static T? Read<T>(string file) where T : class, new()
    {
        return File.Exists(file) ? JsonFiles.Read<T>(File.ReadAllText(file)) : null;
    }

    /// <summary>
    /// Every configured language through the game's own records: each must read, and must have every
    /// text the first (reference) language has; the map texts are then checked in each of them.
    /// </summary>
    private void LoadLanguage()
    {
        // The asset root and Config are static, so this changes them for the whole process. They
        // are set and reset before Init so that it does not work with the state of an earlier run.
        Engine.AssetStore.root = assets;
        Config.ResetStatics();
        Config.Init();
        if (Config.json.languages.Count == 0)
        {
            Notes.Add("no language configured: sign, point and chest texts not checked");
            return;
        }
        languages = Localization.LoadAllLanguages();
        foreach (Json.Config.Language language in Config.json.languages)
        {
            if (!languages.ContainsKey(language.id))
            {
                Error($"0/Localization/{language.id}.json", "missing or does not read as a language file");
            }
        }
        string reference = Config.json.languages[0].id;
        if (!languages.TryGetValue(reference, out Json.Localization.LanguageData? first))
        {
            Notes.Add($"no reference language file ({reference}): sign, point and chest texts not checked");
            // Drops the other languages as well, so text checks are skipped altogether once the
            // reference is missing.
            languages = null;
            return;
        }
        foreach ((string id, Json.Localization.LanguageData data) in languages)
        {
            if (id == reference)
            {
                continue;
            }
            foreach (string difference in LanguageDataComparer.FindDifferences(first, data))
            {
                Error($"0/Localization/{id}.json", difference + $" (compared with {reference})");
            }
        }
    }

    /// <summary>The languages (by id) that have no text of a kind for an id.</summary>
    private IEnumerable<string> LanguagesWithout(LocalizedTextKind kind, string id)
    {
        if (languages == null)
        {
            yield break;
        }
        foreach ((string language, Json.Localization.LanguageData data) in languages)
        {
            if (!Localization.HasText(data, kind, id))
            {
                yield return language;
            }
        }
    }

    /// <summary>
    /// Collects the "id" texts of the objects in a named list. {"a": [{"id": "x"}, {"y": 1}]} with
    /// list "a" gives just "x"; a missing list, or one that is no array, gives an empty set. The
    /// root must be a JSON object, since TryGetProperty throws on other kinds.
    /// </summary>
    private static HashSet<string> Ids(JsonElement root, string list)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (root.TryGetProperty(list, out JsonElement array) && array.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement entry in array.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("id", out JsonElement id) && id.GetString() is string text)
                {
                    ids.Add(text);
                }
            }
        }
        return ids;
    }

    private void LoadMaps()
    {
        string folder = Path.Combine(assets, MapsFolder);
        if (!Directory.Exists(folder))
        {
            Error(MapsFolder, "no maps folder");
            return;
        }
        foreach (string file in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            // A map is named after its folder, not its file:
            // "Gullreach/Overworld/OutsideDungeon/map.json" below the maps folder gives
            // "Gullreach/Overworld/OutsideDungeon".
            string name = Path.GetRelativePath(folder, Path.GetDirectoryName(file)!).Replace('\\', '/');
            switch (Path.GetFileName(file))
            {
                case "map.json":
                    LoadMap(name, file);
                    break;
                case "maproot.json":
                    roots.Add(name);
                    break;
                case "tilemap.json":
                    // A tile map beside a map.json is read by LoadMap, so here it matters only
                    // when it stands alone.
                    if (!File.Exists(Path.Combine(Path.GetDirectoryName(file)!, "map.json")))
                    {
                        Error(Relative(file), "a tile map without a map description");
                    }
                    break;
                default:
                    Warn(Relative(file), "not a map data file (map, tilemap or maproot)");
                    break;
            }
        }
    }

    private void LoadMap(string name, string file)
    {
        Map? json = Read<Map>(file);
        if (json == null)
        {
            Error(Relative(file), "not a readable map description");
            // The map is not entered in maps, so rooms and quests that name it are reported as
            // well.
            return;
        }
        if (!MapNames.IsValid(name))
        {
            // Reported without stopping, so the rest of the map is still checked.
            Error(Relative(file), $"map name \"{name}\" is not a valid name");
        }
        var map = new LoadedMap(name, Relative(file), json);
        // Entered before the size is known, so that a map refused for its size still counts as
        // existing for roots and quests.
        maps[name] = map;
        if (json.tilesheet.Length == 0)
        {
            Error(map.File, "names no tile sheet");
        }
        else
        {
            map.Tileset = Sheet(json.tilesheet, map.File).Set;
        }
        string tilemapFile = Path.Combine(Path.GetDirectoryName(file)!, "tilemap.json");
        if (File.Exists(tilemapFile))
        {
            map.Tilemap = Read<Tilemap>(tilemapFile);
            if (map.Tilemap == null)
            {
                Error(Relative(tilemapFile), "not a readable tile map");
            }
        }
        SizeOf(map, Path.GetDirectoryName(file)!);
    }

    /// <summary>The tile set and tile count of a sheet, read once; faults go to the first file that names it.</summary>
    private (Tileset? Set, int TileCount) Sheet(string name, string file)
    {
        if (sheets.TryGetValue(name, out var sheet))
        {
            return sheet;
        }
        string folder = Path.Combine(assets, SheetsFolder, name);
        Tileset? set = Read<Tileset>(Path.Combine(folder, "tileset.json"));
        if (set == null)
        {
            Error(file, $"tile sheet {name} has no readable tileset.json");
        }
        int count = 0;
        string picture = Path.Combine(folder, "tilesheet.png");
        if (File.Exists(picture))
        {
            (int w, int h) = PngSize(picture);
            // Whole 16-pixel tiles, with remainders dropped on each axis: 250 × 40 pixels give 15
            // × 2 = 30 tiles.
            count = w / 16 * (h / 16);
        }
        else
        {
            Error(file, $"tile sheet {name} has no tilesheet.png");
        }
        sheets[name] = (set, count);
        return sheets[name];
    }

    /// <summary>
    /// Reads the size from the start of the file without decoding the picture. A PNG keeps its
    /// width at byte 16 and its height at byte 20, both big-endian, so the bytes 0, 0, 1, 0 mean
    /// 256. A file shorter than 24 bytes gives (0, 0).
    /// </summary>
    private static (int, int) PngSize(string file)
    {
        using FileStream stream = File.OpenRead(file);
        var header = new byte[24];
        if (stream.Read(header, 0, 24) < 24)
        {
            return (0, 0);
        }
        int Be(int at) => header[at] << 24 | header[at + 1] << 16 | header[at + 2] << 8 | header[at + 3];
        return (Be(16), Be(20));
    }

    /// <summary>
    /// Settles the size in tiles and then makes the per-tile arrays. The tile map comes first, then
    /// the background picture, and a width or height in the description overrides either one.
    /// </summary>
    private void SizeOf(LoadedMap map, string folder)
    {
        if (RefusesSize(map))
        {
            // Leaves before Blocked and Water are made, so a map with a Refusal must not have its
            // tiles looked at.
            return;
        }
        if (map.Tilemap != null)
        {
            map.Columns = map.Tilemap.width;
            map.Rows = map.Tilemap.height;
        }
        else if (File.Exists(Path.Combine(folder, "background.png")))
        {
            (int w, int h) = PngSize(Path.Combine(folder, "background.png"));
            map.Columns = w / 16;
            map.Rows = h / 16;
        }
        else
        {
            Error(map.File, "has neither a tile map nor a background picture");
        }
        // The description gives pixels, and a negative value means that it sets none. A width of
        // 160 gives 10 columns; a width of 0 does override, and ends in the error below.
        if (map.Json.width >= 0)
        {
            map.Columns = map.Json.width / 16;
        }
        if (map.Json.height >= 0)
        {
            map.Rows = map.Json.height / 16;
        }
        if (map.Columns <= 0 || map.Rows <= 0)
        {
            Error(map.File, $"has no size ({map.Columns} × {map.Rows} tiles)");
            // Raised to 0 after the message has shown the real values, because a negative array
            // length would throw.
            map.Columns = Math.Max(map.Columns, 0);
            map.Rows = Math.Max(map.Rows, 0);
        }
        map.Blocked = new bool[map.Columns * map.Rows];
        map.Water = new bool[map.Columns * map.Rows];
    }
}
