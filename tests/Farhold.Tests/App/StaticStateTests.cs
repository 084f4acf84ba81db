/*
 * Guards the reset of static state between two runs of the game in one process. One test asks
 * StaticFields for static state outside the reset and expects an empty list. The other boots into
 * play, takes a snapshot after a single frame, dirties several services, boots again and compares
 * a second snapshot taken at the same point.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;

namespace Farhold.Tests;

[Collection("Engine")]
public sealed class StaticStateTests
{
    [Fact]
    public void EveryClassWithStaticStateJoinsTheOneReset()
    {
        List<string> uncovered = StaticFields.Uncovered();
        Assert.True(uncovered.Count == 0, "static state outside the reset: " + string.Join(", ", uncovered));
    }

    [Fact]
    public void ASecondBootFindsNothingLeftFromTheFirstRun()
    {
        // Each boot gets its own empty directory, so files written by the first run cannot show up
        // as differences in the second.
        string first = NewDataDir();
        string second = NewDataDir();
        try
        {
            Host host = HeadlessGameFixture.BootIntoPlay(new HeadlessBackend { rasterize = false }, first, RepoPaths.Assets(), Beach);
            host.Frame(Frame);
            Dictionary<string, string> fresh = StaticFields.Snapshot();

            // Play a while and leave marks in services a run may touch.
            InputSnapshot input = ((HeadlessBackend)host.backend).input;
            // The key is still down when the second boot starts, so held input is one of the marks
            // to be cleared.
            input.SetKey(Key.RightArrow, true);
            for (int i = 0; i < 90; i++)
            {
                host.Frame(Frame);
            }
            SettingsHooks.getScreenResolutions = () => new[] { (1, 1) };
            ClassRegistry.Register("Farhold.States.Leftover.State", () => new object());
            Settings.SetInt("leftover", 1);
            EngineRandom.Range(0f, 1f);
            States.Gameplay.GameplayAudio.playSfx = _ => { };
            Osprel.Screen.splitscreenMode = Osprel.Screen.SplitscreenMode.Horizontal;

            host = HeadlessGameFixture.BootIntoPlay(new HeadlessBackend { rasterize = false }, second, RepoPaths.Assets(), Beach);
            host.Frame(Frame);
            Dictionary<string, string> again = StaticFields.Snapshot();
            List<string> differences = new();
            // The walk follows the first snapshot's names: a name missing from the second throws
            // at the indexer, and one found in the second alone is not reported.
            foreach ((string name, string value) in fresh)
            {
                if (again[name] != value)
                {
                    differences.Add(name + ": " + value + " then " + again[name]);
                }
            }
            Assert.True(differences.Count == 0, "left over: " + string.Join("; ", differences));
            Assert.False(ClassRegistry.IsRegistered("Farhold.States.Leftover.State"));
        }
        finally
        {
            // Runs after a failed assert too, so the hooks and registrations set above do not
            // outlive this test.
            GameLauncher.ResetServices();
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }

    private const float Frame = 1f / 60f;
    private const string Beach = "Gullreach/Overworld/Beach";

    private static string NewDataDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "farhold-reset-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
