/*
 * Boots the game on the shipped assets and inspects the result from two sides. The first test
 * walks the types of StaticFields.layers by reflection and gathers unset delegate fields and
 * services that have no instance into one list, so a failure names them all at once. The second
 * compares the signs and interest points of the loaded Beach map with the map and language JSON
 * read straight from the assets. Both run until the fade-in is over before they look at anything.
 */
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Engine;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests;

/// <summary>The real start-up leaves no hook or service unset unless it says why, and what it wires reaches the maps.</summary>
[Collection("Engine")]
public sealed class StartupWiringTests : HeadlessGameFixture
{
    private const string Beach = "Gullreach/Overworld/Beach";
    /// <summary>
    /// DeclaredOnly keeps a static member from being reported again under a derived type.
    /// </summary>
    private const BindingFlags declaredStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public StartupWiringTests()
        : base("wiring")
    {
    }

    [Fact]
    public void AfterStartUpEveryHookAndServiceIsSetOrSaysWhyNot()
    {
        Boot(new HeadlessBackend(384, 224) { rasterize = false }, RepoPaths.Assets(), Beach);
        RunUntil(FadedIn, 120);
        List<string> unset = new();
        foreach (Assembly layer in StaticFields.layers)
        {
            foreach (System.Type type in layer.GetTypes())
            {
                // A static field of an open generic type has no value to read, and compiler-made
                // classes, such as those behind lambdas, hold caches that are null until first
                // use.
                if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute), false))
                {
                    continue;
                }
                CollectUnsetHooks(type, unset);
                CollectMissingService(type, unset);
            }
        }
        Assert.True(unset.Count == 0, "unset after start-up: " + string.Join(", ", unset));
    }

    /// <summary>Delegate fields a piece fills for another; event fields are listener lists, not hooks.</summary>
    private static void CollectUnsetHooks(System.Type type, List<string> unset)
    {
        foreach (FieldInfo field in type.GetFields(declaredStatic))
        {
            // A field-like event is stored in a private delegate field of the same name, so
            // finding an event called field.Name marks the field as a listener list, which may
            // rightly be null.
            if (!typeof(System.Delegate).IsAssignableFrom(field.FieldType) || field.IsDefined(typeof(CompilerGeneratedAttribute), false)
                || field.IsDefined(typeof(OptionalAtStartAttribute), false) || type.GetEvent(field.Name, declaredStatic) != null)
            {
                continue;
            }
            if (field.GetValue(null) == null)
            {
                unset.Add(type.FullName + "." + field.Name);
            }
        }
    }

    /// <summary>Services follow one pattern: a static Instance() and HasInstance(); start-up creates them unless they are made on demand.</summary>
    private static void CollectMissingService(System.Type type, List<string> unset)
    {
        // EmptyTypes picks the overload without parameters, so Invoke below can pass null for the
        // arguments. A type lacking either method, or whose HasInstance does not return bool, is
        // not taken for a service.
        MethodInfo? has = type.GetMethod("HasInstance", declaredStatic, null, System.Type.EmptyTypes, null);
        if (has == null || has.ReturnType != typeof(bool) || type.GetMethod("Instance", declaredStatic, null, System.Type.EmptyTypes, null) == null
            || type.IsDefined(typeof(OptionalAtStartAttribute), false))
        {
            return;
        }
        // Asks HasInstance and leaves Instance alone, since a service made on demand could come
        // into being through the question itself.
        if (!(bool)has.Invoke(null, null)!)
        {
            unset.Add(type.FullName + " (service)");
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("French")]
    [InlineData("German")]
    public void ShippedSignsAndInterestPointsShowTheirTextInTheChosenLanguage(string chosen)
    {
        // The choice has to be on disk before Boot. The empty row writes no file and so covers a
        // first run, which must end up in English.
        if (chosen.Length > 0)
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(Path.Combine(dataDir, Localization.localJsonUrl), chosen);
        }
        Boot(new HeadlessBackend(384, 224) { rasterize = false }, RepoPaths.Assets(), Beach);
        RunUntil(FadedIn, 120);
        Assert.Equal(chosen.Length > 0 ? chosen : "English", Localization.languageId);
        JsonObject map = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "Maps", Beach, "map.json")))!.AsObject();
        Dictionary<string, string> texts = SignTexts(Localization.languageId);
        Map loaded = World.map!;
        int signs = 0;
        foreach (JsonNode? sign in map["signs"]!.AsArray())
        {
            string id = (string?)sign!["id"] ?? "";
            // A sign whose id has no text in this language is passed over and not counted.
            if (!texts.TryGetValue(id, out string? text))
            {
                continue;
            }
            Tile tile = loaded.GetTile((int)sign["x"]!, (int)sign["y"]!)!;
            Assert.Equal(text, tile.text);
            Assert.True(tile.bReadTextFromBottom);
            signs++;
        }
        // Without this minimum the loop could skip every sign and the test would still pass.
        Assert.True(signs >= 2, "the beach has signs with texts");
        List<string> shown = new();
        foreach (States.Gameplay.InterestPoint point in loaded.interestPoints)
        {
            shown.Add(point.text);
        }
        foreach (JsonNode? point in map["interestPoints"]!.AsArray())
        {
            // Unlike the signs, each interest point must have a text: the indexer throws for an id
            // that SignTexts left out.
            Assert.Contains(texts[(string)point!["id"]!], shown);
        }
        Assert.NotEmpty(shown);
    }

    private static Dictionary<string, string> SignTexts(string languageId)
    {
        Assert.False(string.IsNullOrEmpty(languageId));
        JsonObject language = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets(), "0", "Localization", languageId + ".json")))!.AsObject();
        Dictionary<string, string> texts = new();
        foreach (JsonNode? entry in language["signs"]!.AsArray())
        {
            string text = (string?)entry!["text"] ?? "";
            // Entries with a missing or empty text are dropped, so a key in the result always
            // stands for something to show.
            if (text.Length > 0)
            {
                texts[(string)entry["id"]!] = text;
            }
        }
        return texts;
    }
}
