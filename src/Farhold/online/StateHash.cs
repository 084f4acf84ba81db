/*
 * Reduces the current game state to a 64-bit FNV-1a hash, so two machines can compare one number
 * instead of their whole state. Compute and Describe both seed the hash with Offset and run the
 * same Walk; Describe also passes a text builder, which collects readable lines beside the hash.
 * Walk sends values through Int, Float, Str and Entity, which end in Mix. Nothing is kept between
 * calls, and the result depends on the order in which values are visited.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold;

/// <summary>
/// One number for where the game stands, the same on two machines exactly when their games agree: the frame,
/// the state, the random generator's count, the save store, and in play the map's tiles, every player and
/// every entity (kind, place, health) and the inventory. <see cref="Describe"/> writes the same values out
/// for a bug report. Hashing walks the objects without making any.
/// </summary>
internal static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Compute()
    {
        ulong h = Offset;
        Walk(ref h, null);
        return h;
    }

    /// <summary>The hashed values as text, one per line.</summary>
    public static string Describe()
    {
        StringBuilder text = new();
        ulong h = Offset;
        Walk(ref h, text);
        text.Append("hash=").Append(h.ToString("x16", CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Labels go only into the text, so a value is identified in the hash by its position alone.
    /// Both machines must therefore visit the same values in the same order; the same save entries
    /// enumerated in another order give another hash.
    /// </summary>
    private static void Walk(ref ulong h, StringBuilder? text)
    {
        Int(ref h, text, "frame", EngineTime.frameCount);
        Int(ref h, text, "randomDraws", EngineRandom.draws);
        Scenes.Game.Scene? scene = SceneGraph.FindObjectOfType<Scenes.Game.Scene>();
        Str(ref h, text, "state", scene?.stateName ?? "");
        if (Save.HasInstance())
        {
            Save save = Save.Instance();
            Str(ref h, text, "quest", save.questId);
            Str(ref h, text, "map", save.mapName);
            Str(ref h, text, "respawn", save.respawnMapName);
            Str(ref h, text, "respawnWarp", save.respawnWarpId);
            foreach (KeyValuePair<string, bool> pair in save.booleans)
            {
                Str(ref h, text, "bool", pair.Key);
                Int(ref h, text, "=", pair.Value ? 1 : 0);
            }
            foreach (KeyValuePair<string, int> pair in save.ints)
            {
                Str(ref h, text, "int", pair.Key);
                Int(ref h, text, "=", pair.Value);
            }
            foreach (KeyValuePair<string, string> pair in save.strings)
            {
                Str(ref h, text, "string", pair.Key);
                Str(ref h, text, "=", pair.Value);
            }
            foreach (KeyValuePair<string, int> pair in save.tempInts)
            {
                Str(ref h, text, "tempInt", pair.Key);
                Int(ref h, text, "=", pair.Value);
            }
        }
        // Outside gameplay, or before its world exists, the hash ends here and covers only the
        // frame, random draws, state name and save values.
        if (scene?.state is not States.Gameplay.State gameplay || gameplay.world == null)
        {
            return;
        }
        States.Gameplay.Game2D.World world = gameplay.world;
        Int(ref h, text, "transition", world.transitionState);
        States.Gameplay.Game2D.Map? map = world.map;
        if (map != null)
        {
            Int(ref h, text, "tiles", map.tiles.Length);
            foreach (States.Gameplay.Game2D.Tile tile in map.tiles)
            {
                // Tiles go straight to Mix without a text line each, so a tile difference shows in
                // the description only through the final hash.
                Mix(ref h, (ulong)(uint)tile.index);
                Mix(ref h, tile.bCollision ? 1UL : 0UL);
            }
            text?.Append("tiles hashed\n");
        }
        foreach (PlayerCharacter player in world.playerCharacters)
        {
            Entity(ref h, text, "player", player);
            Int(ref h, text, "magic", player.magic);
        }
        if (world.inventory != null)
        {
            Int(ref h, text, "gold", world.inventory.gold);
            foreach (InventoryItem? item in world.inventory.items)
            {
                // An empty slot counts as -1, which keeps it distinct from an item whose count is
                // 0.
                Int(ref h, text, "item", item == null ? -1 : item.count);
            }
        }
        foreach (Entity entity in world.entities)
        {
            Entity(ref h, text, "entity", entity);
        }
        if (map != null)
        {
            foreach (Entity entity in map.entities)
            {
                Entity(ref h, text, "mapEntity", entity);
            }
        }
    }

    private static void Entity(ref ulong h, StringBuilder? text, string label, Entity entity)
    {
        Str(ref h, text, label, entity.GetType().Name);
        Int(ref h, text, "enabled", entity.bEnabled ? 1 : 0);
        // An entity without a transform is hashed at x 0, y 0; its height comes from positionZ,
        // not from the transform.
        Vector3 p = entity.transform?.position ?? Vector3.Zero;
        Float(ref h, text, "x", p.X);
        Float(ref h, text, "y", p.Y);
        Float(ref h, text, "z", entity.positionZ);
        if (entity is Character character)
        {
            Int(ref h, text, "health", character.health);
        }
    }

    private static void Int(ref ulong h, StringBuilder? text, string label, long value)
    {
        Mix(ref h, (ulong)value);
        // With a null text the whole chain is skipped, including the number formatting, so Compute
        // builds no strings here.
        text?.Append(label).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
    }

    private static void Float(ref ulong h, StringBuilder? text, string label, float value)
    {
        // The raw bits are mixed, so the slightest drift changes the hash, and 0 and -0 count as
        // different.
        Mix(ref h, BitConverter.SingleToUInt32Bits(value));
        text?.Append(label).Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
    }

    private static void Str(ref ulong h, StringBuilder? text, string label, string value)
    {
        foreach (char c in value)
        {
            Mix(ref h, c);
        }
        // Ends the string, so that "ab" then "c" differs from "a" then "bc"; an empty string still
        // mixes this one value.
        Mix(ref h, 0xFFFF);
        text?.Append(label).Append(' ').Append(value).Append('\n');
    }

    private static void Mix(ref ulong h, ulong value)
    {
        // Takes eight bytes, lowest first: 0x0102 enters as 02, 01 and six zeros. A zero byte
        // still multiplies the hash, so zero values count too.
        for (int i = 0; i < 8; i++)
        {
            h ^= value & 0xFF;
            h *= Prime;
            value >>= 8;
        }
    }
}
