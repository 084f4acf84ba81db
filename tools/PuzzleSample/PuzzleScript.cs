using System;
using System.IO;
using Engine;
using Farhold;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using Farhold.States.Gameplay.Game2D;

namespace PuzzleSample;

/// <summary>
/// Plays the door gallery and, frame by frame, unlocks the key door and captures its leaf
/// half-way up, then opens the chest and captures the item rising and the reward dialog.
/// </summary>
internal sealed class PuzzleScript
{
    internal const string MapId = "Test/Doors/Gallery";

    // The key door waits 0.2 s for its lock, then slides for 0.2 s: 18 frames is half-way up.
    private const int DoorFrames = 18;

    // A third of the item's quarter-second rise.
    private const int RiseFrames = 5;

    private readonly string outputFolder;
    private readonly Func<Texture?> capture;
    private Func<string> describe = () => "";
    private int step;
    private int wait;

    public PuzzleScript(string outputFolder, Func<Texture?> capture)
    {
        this.outputFolder = outputFolder;
        this.capture = capture;
    }

    public static string WriteDebugOptions(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, "debug.json");
        File.WriteAllText(path, "{\"bEnabled\":true,\"stateName\":\"Gameplay\",\"mapId\":\"" + MapId + "\"}");
        return path;
    }

    /// <summary>Runs after every frame; false once every picture is written.</summary>
    public bool AfterFrame()
    {
        World? world = (SceneGraph.FindObjectOfType<Farhold.Scenes.Game.Scene>()?.state as Farhold.States.Gameplay.State)?.world;
        Map? map = world?.map;
        if (world == null || map == null || world.IsTransitioning() || world.IsMainTransitionActive())
        {
            return true;
        }
        if (wait > 0)
        {
            wait--;
            return true;
        }
        PlayerCharacter hero = world.playerCharacters[0];
        describe = () => Describe(map, hero);
        switch (step)
        {
            case 0:
                // Long enough for the window to settle after its first frames.
                wait = 240;
                break;
            case 1:
                FindDoor(map, World.strTriggerKey)?.OnTrigger();
                wait = DoorFrames;
                break;
            case 2:
                Hold();
                break;
            case 3:
                Write("door-opening.png");
                EngineTime.timeScale = 1f;
                // Where a player opening the chest stands: right below it, facing up.
                hero.body!.TeleportPosition(11 * 16 + 8, -5 * 16 - 8);
                hero.SetDirection(Character.DirectionUp);
                wait = 2;
                break;
            case 4:
                ((TreasureChest)map.GetTile(11, 4)!.treasureChest!).Collect(hero);
                wait = RiseFrames;
                break;
            case 5:
                Hold();
                break;
            case 6:
                Write("chest-rising.png");
                EngineTime.timeScale = 1f;
                wait = 60;
                break;
            case 7:
                Hold();
                break;
            case 8:
                Write("chest-dialog.png");
                EngineTime.timeScale = 1f;
                return false;
        }
        step++;
        return true;
    }

    /// <summary>
    /// Stops the game clock for half a second, so a window that draws less often than it updates
    /// shows this moment when it is captured.
    /// </summary>
    private void Hold()
    {
        EngineTime.timeScale = 0f;
        wait = 30;
    }

    /// <summary>What the picture should show, printed beside it.</summary>
    private static string Describe(Map map, PlayerCharacter hero)
    {
        Door? door = FindDoor(map, World.strTriggerKey);
        TreasureChest? chest = map.GetTile(11, 4)?.treasureChest as TreasureChest;
        float leaf = (door as Farhold.States.Gameplay.Doors.DefaultDoor)?.doorSpriteRenderer?.gameObject.localPosition.Y ?? -1f;
        return "key door leaf up " + leaf + " px, chest item state " + (chest?.itemState ?? -1) + " at " + (chest?.itemSpriteRenderer?.gameObject.position.Y ?? 0f) + ", hero at " + hero.body!.position;
    }

    private static Door? FindDoor(Map map, string trigger)
    {
        foreach (Entity e in map.doors)
        {
            if (e is Door d && d.trigger == trigger)
            {
                return d;
            }
        }
        return null;
    }

    private void Write(string file)
    {
        Console.WriteLine(file + ": " + describe());
        Texture? picture = capture();
        if (picture != null)
        {
            File.WriteAllBytes(Path.Combine(outputFolder, file), PngEncoder.Encode(picture));
        }
    }
}
