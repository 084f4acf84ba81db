using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Playthrough;

/// <summary>
/// The game booted as a player starts it, on the headless host, played by recorded input scripts:
/// steps of held keys until conditions. Every leg is traced (frames, map, tile, health).
/// </summary>
internal sealed class InputScript : IDisposable
{
    internal const float Frame = 1f / 60f;
    private static readonly Key[] arrows = { Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow };
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-script-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new();
    private readonly HashSet<Key> held = new();
    private readonly Host host;
    internal readonly List<string> mapsReached = new();
    internal readonly List<string> trace = new();
    internal int frames;

    internal InputScript(string language, int seed)
    {
        GameLauncher.ResetServices();
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "Language.txt"), language);
        host = GameLauncher.Boot(backend, new LaunchOptions { dataDir = dataDir, assetsDir = RepoPaths.Assets(), seed = seed });
    }

    internal string DataDir => dataDir;

    internal static Scenes.Game.Scene Scene => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;

    internal static string StateName => Scene.stateName;

    internal static Farhold.State? Current => Scene.state;

    /// <summary>The named state runs with its fade-in over.</summary>
    internal static bool InState(string name) => StateName == name && Current != null && Scene.stateNameToLoad.Length == 0 && Current.transition.IsClosed() && Current.transitionState == 0;

    internal static States.Gameplay.State? Play => Current as States.Gameplay.State;

    internal static States.Gameplay.Game2D.World? World => Play?.world;

    internal static PlayerCharacter? Player => World != null && World.playerCharacters.Count > 0 ? World.playerCharacters[0] as PlayerCharacter : null;

    internal static string MapName => Save.Instance().mapName;

    /// <summary>The player's feet in tiles (column, row from the top).</summary>
    internal static Vector2 Tile
    {
        get
        {
            Vector2 p = Player?.body?.position ?? Vector2.Zero;
            return new Vector2(p.X / 16f, -p.Y / 16f);
        }
    }

    /// <summary>Play has settled on a map: the gameplay state runs, no map change or fade is under way.</summary>
    internal static bool Settled() => InState(StateNames.gameplay) && World != null && !World.IsTransitioning() && Player != null;

    internal static bool DialogOpen() => World?.dialog?.IsActive() ?? false;

    /// <summary>Living enemies of the current map that count for its "Enemies" events.</summary>
    internal static int EnemiesLeft()
    {
        int count = 0;
        States.Gameplay.Game2D.Map? map = World?.map;
        if (map == null)
        {
            return 0;
        }
        foreach (Entity e in map.enemies)
        {
            if (e is EnemyCharacter enemy && enemy.bEnabled && enemy.health > 0)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Plays the steps in order; a step whose condition is not met in time fails the run with the trace.</summary>
    internal void Run(IEnumerable<ScriptStep> steps)
    {
        foreach (ScriptStep step in steps)
        {
            int f = 0;
            while (!step.until() && f < step.maxFrames)
            {
                SetHeld(step.keys(f));
                Frame1();
                f++;
            }
            SetHeld(Array.Empty<Key>());
            Frame1();
            bool bDone = step.until();
            Vector2 t = Tile;
            trace.Add($"{step.label}: {f} frames -> {StateName} {MapName} ({t.X:0.0}, {t.Y:0.0}) health {Player?.health}");
            Assert.Null(Scenes.Game.Scene.fatalError);
            Assert.True(bDone, "step \"" + step.label + "\" not done\n" + string.Join("\n", trace));
        }
    }

    private void SetHeld(IReadOnlyList<Key> keys)
    {
        foreach (Key k in held)
        {
            bool bKeep = false;
            for (int i = 0; i < keys.Count; i++)
            {
                bKeep |= keys[i] == k;
            }
            if (!bKeep)
            {
                backend.input.SetKey(k, false);
            }
        }
        held.Clear();
        for (int i = 0; i < keys.Count; i++)
        {
            backend.input.SetKey(keys[i], true);
            held.Add(keys[i]);
        }
    }

    private void Frame1()
    {
        host.Frame(Frame);
        frames++;
        if (Current is States.Gameplay.State && (mapsReached.Count == 0 || mapsReached[^1] != MapName))
        {
            mapsReached.Add(MapName);
        }
    }

    /// <summary>
    /// Arrow keys towards a point (tile units), each axis held while more than a dead zone away; with a
    /// swing the sword key is tapped whenever the point is within reach.
    /// </summary>
    internal static IReadOnlyList<Key> Toward(Vector2 target, float deadZone, bool bSwing, int frame, List<Key> into)
    {
        into.Clear();
        Vector2 d = target - Tile;
        if (d.X > deadZone)
        {
            into.Add(Key.RightArrow);
        }
        else if (d.X < -deadZone)
        {
            into.Add(Key.LeftArrow);
        }
        if (d.Y > deadZone)
        {
            into.Add(Key.DownArrow);
        }
        else if (d.Y < -deadZone)
        {
            into.Add(Key.UpArrow);
        }
        if (bSwing && d.Length() < 2f && frame % 16 < 3)
        {
            into.Add(Key.Space);
        }
        return into;
    }

    /// <summary>Walks to a tile's centre: the arrows towards it until the feet are within a quarter tile.</summary>
    internal static ScriptStep WalkTo(string label, float column, float row, int maxFrames)
    {
        return WalkToPoint(label, column + 0.5f, row + 0.5f, maxFrames);
    }

    /// <summary>Walks until the feet are within a quarter tile of a point (tile units): a doorway's middle, a line between tiles.</summary>
    internal static ScriptStep WalkToPoint(string label, float x, float y, int maxFrames)
    {
        Vector2 target = new(x, y);
        List<Key> keys = new();
        return new ScriptStep(label, f => Toward(target, 0.12f, false, f, keys), () => Vector2.Distance(Tile, target) < 0.25f, maxFrames);
    }

    /// <summary>
    /// Fights the room: each frame the arrows lead towards the nearest living enemy, lined up on the
    /// axis it is farther along so the blade meets it, and the sword is swung when it is near.
    /// </summary>
    internal static ScriptStep Fight(string label, Func<bool> until, int maxFrames)
    {
        List<Key> keys = new();
        return new ScriptStep(label, f =>
        {
            Vector2? enemy = NearestEnemy();
            if (enemy == null)
            {
                keys.Clear();
                return keys;
            }
            Vector2 me = Tile;
            Vector2 e = enemy.Value;
            Vector2 d = e - me;
            // Stand a tile off the enemy along the longer axis, level with it on the other.
            Vector2 spot = MathF.Abs(d.X) >= MathF.Abs(d.Y)
                ? new Vector2(e.X - MathF.Sign(d.X) * 1.1f, e.Y)
                : new Vector2(e.X, e.Y - MathF.Sign(d.Y) * 1.1f);
            Toward(spot, 0.15f, false, f, keys);
            if (keys.Count == 0)
            {
                // In place: face the enemy with a tap of its arrow.
                keys.Add(MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0 ? Key.RightArrow : Key.LeftArrow) : (d.Y > 0 ? Key.DownArrow : Key.UpArrow));
            }
            if (d.Length() < 2.2f && f % 14 < 3)
            {
                keys.Add(Key.Space);
            }
            return keys;
        }, until, maxFrames);
    }

    private static Vector2? NearestEnemy()
    {
        States.Gameplay.Game2D.Map? map = World?.map;
        if (map == null || Player == null)
        {
            return null;
        }
        Vector2 me = Tile;
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (Entity e in map.enemies)
        {
            if (e is EnemyCharacter enemy && enemy.bEnabled && enemy.health > 0 && enemy.body != null)
            {
                Vector2 at = new(enemy.body.position.X / 16f, -enemy.body.position.Y / 16f);
                float distance = Vector2.Distance(at, me);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = at;
                }
            }
        }
        return best;
    }

    public void Dispose()
    {
        GameLauncher.ResetServices();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }
}
