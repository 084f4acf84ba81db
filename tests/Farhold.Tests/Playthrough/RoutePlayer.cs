/*
 * Boots the game on a headless host and plays a list of route steps by setting keys and running
 * frames. Play hands each step to Do, which picks a loop by the step's kind, and these loops all
 * advance the game through Run, where frames are counted and maps and health recorded. A key stays
 * down until it is released, so Play lets the keys go after each step, and WalkTo and Fight do so
 * before each new choice. Dispose must be called to reset the game's services and delete its data
 * folder.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Playthrough;

/// <summary>
/// Starts the game as a player does (no state option, no debug file) on the headless host and plays a
/// recorded route through the keyboard alone, one step after another; the trace tells each step's end.
/// </summary>
internal sealed class RoutePlayer : IDisposable
{
    /// <summary>
    /// Fixed step, so 60 frames are one second of game time and limits given in frames do not
    /// depend on the machine's speed.
    /// </summary>
    private const float Frame = 1f / 60f;
    // Close enough to a point: two pixels.
    private const float Near = 2f / 16f;
    /// <summary>
    /// A new name for each player keeps one run's save from being read by another.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-route-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new();
    private readonly Key[] arrows = { Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow };
    public readonly Host host;
    public readonly List<string> mapsReached = new();
    public readonly List<string> trace = new();
    /// <summary>
    /// Counts over the whole route and is not reset between steps; Play subtracts the value at a
    /// step's start.
    /// </summary>
    public int frames;
    /// <summary>
    /// Starts at the top so that the first health seen replaces it. It stays there if play was
    /// never reached.
    /// </summary>
    public int lowestHealth = int.MaxValue;

    /// <summary>
    /// The folder must exist before the file can be written, and both come before Boot, which is
    /// given that folder. No frame runs here, so the first step starts from the very beginning.
    /// </summary>
    public RoutePlayer(int seed)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "Language.txt"), "English");
        host = GameLauncher.Boot(backend, new LaunchOptions { dataDir = dataDir, seed = seed });
    }

    /// <summary>
    /// Looked up at each use and not kept, so it follows the scene that exists now. It throws
    /// further on if there is none.
    /// </summary>
    public static Scenes.Game.Scene Scene => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;

    public string stateName => Scene.stateName;

    /// <summary>The named state runs and its fade-in is over.</summary>
    public bool InState(string name) => Scene.stateName == name && Scene.state != null && Scene.state.transition.IsClosed() && Scene.state.transitionState == 0;

    /// <summary>
    /// Null in menus, cutscenes and credits, where the state is not the gameplay one. player, map
    /// and tile need it, so check it first.
    /// </summary>
    public World? world => (Scene.state as States.Gameplay.State)?.world;

    public PlayerCharacter player => (PlayerCharacter)world!.playerCharacters[0];

    public Map map => world!.map!;

    /// <summary>
    /// Comes from the save and not from the loaded map, which is why InMap also asks that no room
    /// change is running.
    /// </summary>
    public string mapName => Save.Instance().mapName;

    /// <summary>In play on the map, with no room change under way.</summary>
    public bool InMap(string name) => world != null && world.map != null && !world.IsTransitioning() && mapName == name && InState(StateNames.gameplay);

    /// <summary>The player's feet in tiles (column, row from the top).</summary>
    public Vector2 tile
    {
        get
        {
            Vector2 p = player.body!.position;
            // World Y grows upward, so it is negated to count rows downward, and a tile is 16
            // units: (200, -168) gives column 12.5, row 10.5.
            return new Vector2(p.X / 16f, -p.Y / 16f);
        }
    }

    public bool DialogShows => world != null && world.IsDialogActive();

    /// <summary>
    /// Uses the same filter as Nearest, except that Nearest also needs a body: an enemy without one
    /// is counted here but not chased.
    /// </summary>
    public int LivingEnemies()
    {
        int count = 0;
        foreach (Entity e in map.enemies)
        {
            if (Counts(e))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Plays the steps in order; the first that does not reach its end fails the route.</summary>
    public void Play(IReadOnlyList<RouteStep> route)
    {
        for (int i = 0; i < route.Count; i++)
        {
            RouteStep step = route[i];
            int start = frames;
            bool bDone = Do(step);
            // A Hold step returns with its key still down and relies on this call. It also runs
            // after a failed step, before the trace is written.
            ReleaseAll();
            // Outside play there is no player to read, so the state's name is shown instead.
            string where = world != null && world.map != null && world.playerCharacters.Count > 0
                ? $" {mapName} ({tile.X:0.00}, {tile.Y:0.00}) health {player.health}"
                : " " + stateName;
            trace.Add($"{i,3} {step.kind} {step.note}: {(bDone ? "done" : "FAILED")} in {frames - start} frames ->{where}");
            // Thrown after the trace line is added, so the message holds the whole route up to and
            // including the failed step.
            if (!bDone)
            {
                throw new Xunit.Sdk.XunitException("route stopped at step " + i + " (" + step.note + ")\n" + string.Join("\n", trace));
            }
        }
    }

    private bool Do(RouteStep step)
    {
        switch (step.kind)
        {
            case RouteStepKind.Press:
                // Three frames down and three up, so the game sees both the press and the release,
                // and two presses in a row stay apart. It succeeds whatever happens, so a step
                // that follows has to check the effect.
                backend.input.SetKey(step.key, true);
                Run(3);
                backend.input.SetKey(step.key, false);
                Run(3);
                return true;
            // Without a condition maxFrames is the exact length of the hold, not a limit. Wait
            // follows the same rule.
            case RouteStepKind.Hold when step.until == null:
                backend.input.SetKey(step.key, true);
                Run(step.maxFrames);
                return true;
            case RouteStepKind.Hold:
                backend.input.SetKey(step.key, true);
                return RunUntil(step.until!, step.maxFrames);
            case RouteStepKind.Tap:
                return Tap(step.key, step.until!, step.maxFrames);
            case RouteStepKind.Wait when step.until == null:
                Run(step.maxFrames);
                return true;
            case RouteStepKind.Wait:
                return RunUntil(step.until, step.maxFrames);
            case RouteStepKind.WalkTo:
                return WalkTo(step.point, step.until, step.maxFrames);
            case RouteStepKind.Fight:
                return Fight(step.until!, step.maxFrames);
            case RouteStepKind.Dismiss:
                return Dismiss(step.maxFrames);
            default:
                // Any other kind is a check: its condition is asked once with no frame run, so it
                // must be set and already true.
                return step.until!(this);
        }
    }

    public void Run(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Frame(Frame);
            frames++;
            // Stops the route on the frame where the game reports an error, not later when some
            // step runs out of frames.
            Assert.Null(Scenes.Game.Scene.fatalError);
            if (world != null && world.map != null && world.playerCharacters.Count > 0)
            {
                lowestHealth = Math.Min(lowestHealth, player.health);
                // Only repeats in a row are dropped: A, A, B, A is kept as A, B, A, so going back
                // to a map shows.
                if (mapsReached.Count == 0 || mapsReached[^1] != mapName)
                {
                    mapsReached.Add(mapName);
                }
            }
        }
    }

    /// <summary>
    /// Tests before each frame, so a condition that already holds costs none, and once more at the
    /// end, so one met on the last frame still counts. The condition is asked again after it was
    /// met and must still be true then.
    /// </summary>
    private bool RunUntil(Func<RoutePlayer, bool> until, int max)
    {
        for (int i = 0; i < max && !until(this); i++)
        {
            Run(1);
        }
        return until(this);
    }

    private bool Tap(Key key, Func<RoutePlayer, bool> until, int max)
    {
        for (int i = 0; i < max && !until(this); i++)
        {
            // Down on frames 0 and 1 of every 15 and up on the other 13, which gives four separate
            // presses a second.
            backend.input.SetKey(key, i % 15 < 2);
            Run(1);
        }
        backend.input.SetKey(key, false);
        return until(this);
    }

    /// <summary>
    /// Goes sideways first, then up or down, and does not look for a way round walls, so a route
    /// needs a point at each corner. It must start in play, because tile is read at once.
    /// </summary>
    private bool WalkTo(Vector2 point, Func<RoutePlayer, bool>? until, int max)
    {
        Vector2 best = tile;
        int stuck = 0;
        for (int i = 0; i < max; i++)
        {
            if (until != null && until(this))
            {
                return true;
            }
            // Frames of a room change use up max but do not count as being stuck.
            if (world == null || world.IsTransitioning())
            {
                ReleaseAll();
                Run(1);
                continue;
            }
            Vector2 d = point - tile;
            ReleaseAll();
            // Within 0.125 of a tile the column counts as reached and the row's turn comes. If the
            // hero is pushed off the column, this branch corrects it first.
            if (MathF.Abs(d.X) > Near)
            {
                backend.input.SetKey(d.X > 0 ? Key.RightArrow : Key.LeftArrow, true);
            }
            else if (MathF.Abs(d.Y) > Near)
            {
                backend.input.SetKey(d.Y > 0 ? Key.DownArrow : Key.UpArrow, true);
            }
            else
            {
                Run(1);
                // At the point with no key down; a condition gets 60 more frames to come true, as
                // when a pickup takes a moment.
                return until == null || RunUntil(until, 60);
            }
            Run(1);
            // Something in the way: no step nearer for a second.
            if (Vector2.Distance(tile, point) < Vector2.Distance(best, point) - 0.01f)
            {
                best = tile;
                stuck = 0;
            }
            else if (++stuck > 60)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>
    /// Stands beside the nearest enemy on its row and swings; keeps clear of a leaping frog's landing spot
    /// and strikes it only while it sits.
    /// </summary>
    private bool Fight(Func<RoutePlayer, bool> until, int max)
    {
        int cooldown = 0;
        for (int i = 0; i < max && !until(this); i++)
        {
            ReleaseAll();
            // With no map, during a room change or with no enemy left there is no target, and the
            // frame passes with no key held.
            Character? enemy = world != null && world.map != null && !world.IsTransitioning() ? Nearest() : null;
            if (enemy != null)
            {
                Steer(enemy, ref cooldown);
            }
            Run(1);
            // Ticks on each frame, also while walking, so a hero who arrives late can strike at
            // once.
            cooldown--;
        }
        return until(this);
    }

    /// <summary>
    /// Sets the keys for one frame and runs none. It works in world units with Y growing upward, so
    /// a positive Y means Up here, whereas in WalkTo it means Down.
    /// </summary>
    private void Steer(Character enemy, ref int cooldown)
    {
        Vector2 me = player.body!.position;
        Vector2 it = enemy.body!.position;
        float half = enemy.body.width * 0.5f;
        FrogBoss? frog = enemy as FrogBoss;
        if (frog != null && frog.jumpState != 0)
        {
            // Out from under the landing: step aside from the spot it aims at.
            Vector2 away = me - frog.targetPosition;
            // Within 72 units, 4.5 tiles, it moves off diagonally by the signs: away (-10, 20)
            // presses Left and Up. Further out it stands still, and it does not strike during a
            // jump.
            if (away.Length() < 72f)
            {
                Press(away.X >= 0 ? Key.RightArrow : Key.LeftArrow);
                Press(away.Y >= 0 ? Key.UpArrow : Key.DownArrow);
            }
            return;
        }
        // Keeps to the side the hero is already on, so it does not have to pass through the enemy;
        // level with it, the right side is taken.
        float side = me.X >= it.X ? 1f : -1f;
        // The frog's body sits above its feet; strike it from its left or right at its own height.
        float reach = frog != null ? 44f : half + 12f;
        // An enemy 16 wide gives a reach of 8 + 12 = 20, so a hero on its left aims for 20 units
        // left of its position, at the same height.
        Vector2 spot = new(it.X + side * reach, it.Y);
        Vector2 d = spot - me;
        // This window is wider than the 3 units below, so a hero outside it is still more than 3
        // off on one axis and at least one arrow is pressed.
        if (MathF.Abs(d.Y) <= 4f && MathF.Abs(d.X) <= 8f)
        {
            if (cooldown <= 0)
            {
                // Turns toward the enemy in the same frame as the swing. Fight lets Space go on
                // the next frame, and the cooldown brings the next strike 18 frames later.
                Press(side > 0 ? Key.LeftArrow : Key.RightArrow);
                Press(Key.Space);
                cooldown = 18;
            }
            return;
        }
        if (MathF.Abs(d.X) > 3f)
        {
            Press(d.X > 0 ? Key.RightArrow : Key.LeftArrow);
        }
        if (MathF.Abs(d.Y) > 3f)
        {
            Press(d.Y > 0 ? Key.UpArrow : Key.DownArrow);
        }
    }

    /// <summary>
    /// Nearest in a straight line, walls ignored. Of two at the same distance the first in the list
    /// is kept, and null means nobody is left to fight.
    /// </summary>
    private Character? Nearest()
    {
        Character? nearest = null;
        float best = float.MaxValue;
        Vector2 me = player.body!.position;
        foreach (Entity e in map.enemies)
        {
            if (Counts(e) && e is Character c && c.body != null)
            {
                float distance = Vector2.Distance(me, c.body.position);
                if (distance < best)
                {
                    best = distance;
                    nearest = c;
                }
            }
        }
        return nearest;
    }

    // A wall torch is out of reach and not part of any fight.
    private static bool Counts(Entity e) => e.bEnabled && e is Character c && !c.bDead && e is not Torch;

    private bool Dismiss(int max)
    {
        // A chest's item rises before its dialog opens; a small key's chest opens none.
        int waited = 0;
        // Waits at most 45 frames, and having seen no dialog is not a failure.
        while (!DialogShows && waited < 45)
        {
            Run(1);
            waited++;
        }
        // Each round runs 2 + 10 = 12 frames, so i counts frames: a max of 100 allows 9 presses.
        // Both the dialog and the chest in hand must be gone to end the loop early.
        for (int i = 0; i < max && (DialogShows || world?.playerTreasureChest != null); i += 12)
        {
            backend.input.SetKey(Key.Space, true);
            Run(2);
            backend.input.SetKey(Key.Space, false);
            Run(10);
        }
        Run(10);
        // Only an open dialog makes the step fail.
        return !DialogShows;
    }

    private void Press(Key key) => backend.input.SetKey(key, true);

    /// <summary>
    /// Lets go of the keys listed here and no others: a Hold step with another key would leave it
    /// down for the steps that follow.
    /// </summary>
    private void ReleaseAll()
    {
        foreach (Key k in arrows)
        {
            backend.input.SetKey(k, false);
        }
        backend.input.SetKey(Key.Space, false);
        backend.input.SetKey(Key.X, false);
        backend.input.SetKey(Key.C, false);
        backend.input.SetKey(Key.V, false);
        backend.input.SetKey(Key.Return, false);
    }

    public void Dispose()
    {
        GameLauncher.ResetServices();
        if (Directory.Exists(dataDir))
        {
            // Recursive because the folder is not empty: it holds at least the language file.
            Directory.Delete(dataDir, true);
        }
    }
}
