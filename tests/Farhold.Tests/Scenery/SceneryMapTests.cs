/*
 * Loads a small test map through the fixture and checks the scenery entities made from its data:
 * where they stand, what they draw, how they change the tiles under them and how their animations
 * run. Tests get the map from LoadScenery, look an entity up in its list, move time on with Step
 * and then read sprites, frames or tile flags. Expected sprites come from AssetResources by
 * picture name, so the checks compare the very objects the renderers hold. The jail test also
 * seeds the engine's random numbers before loading, and the unload test loads a second map to show
 * that nothing stale is carried over.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using Farhold.States.Gameplay.Game2D;
using TestSupport;

namespace Farhold.Tests.Scenery;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. These go through static engine state such
/// as AssetResources and EngineRandom, which a test running alongside could change.
/// </summary>
[Collection("Engine")]
public class SceneryMapTests : SceneryMapFixture
{
    [Fact]
    public void EveryKindIsMadeFromTheMapDataAndPlacedOnItsTile()
    {
        Map map = LoadScenery();
        int torches = 0, waters = 0, shores = 0;
        foreach (Entity e in map.entities)
        {
            torches += e is Torch ? 1 : 0;
            waters += e is Water ? 1 : 0;
            shores += e is Shore ? 1 : 0;
            Assert.Equal(e.GetType().Name, e.sceneObject!.name);
            Assert.Same(map.gameObject, e.sceneObject.parent);
        }
        // The three named counts make 7 of the 10 entities; the bonfire, boat and jail looked up
        // below are the other three.
        Assert.Equal((1, 2, 4, 10), (torches, waters, shores, map.entities.Count));
        Assert.Equal(new Vector3(0f, 0f, 0f), Only<Torch>(map).sceneObject!.localPosition);
        // A tile is 16 pixels and y runs downwards as negative, so the boat on tile (4, 1) stands
        // at (64, -16). The bonfire on (1, 2) is set a further 8 right and 2 down from its tile's
        // corner (16, -32).
        Assert.Equal(new Vector3(24f, -34f, 0f), Only<Bonfire>(map).sceneObject!.localPosition);
        Assert.Equal(new Vector3(64f, -16f, 0f), Only<Boat>(map).sceneObject!.localPosition);
        Assert.Equal(new Vector3(0f, -48f, 0f), Only<Jail>(map).sceneObject!.localPosition);
        // Find returns the first match in list order, so this holds only while the shore on tile
        // (2, 0) is made before the others.
        Shore first = (Shore)map.entities.Find(e => e is Shore)!;
        Assert.Equal(new Vector3(32f, 0f, 0f), first.sceneObject!.localPosition);
    }

    [Fact]
    public void EachDrawsWithOneRendererAtItsSortingOrderAndPivot()
    {
        Map map = LoadScenery();
        Assert.Equal(SortingOrders.belowShadows, Only<Torch>(map).spriteRenderer!.sortingOrder);
        Assert.Equal(SortingOrders.characters, Only<Bonfire>(map).spriteRenderer!.sortingOrder);
        Assert.Equal(SortingOrders.belowShadows2, Only<Boat>(map).spriteRenderer!.sortingOrder);
        Assert.Equal(SortingOrders.belowShadows, Only<Jail>(map).spriteRenderer!.sortingOrder);
        // The pivot goes with the bonfire's offset: for a picture 24 pixels high, 14 below a pivot
        // at -34 puts its foot at -48, the lower edge of tile row 2.
        Assert.Equal(new Vector2(0.5f, 14f / 24f), Only<Bonfire>(map).spriteRenderer!.sprite!.pivot);
        Assert.Equal(new Vector2(0f, 1f), Only<Boat>(map).spriteRenderer!.sprite!.pivot);
        Assert.Equal(new RectInt(0, 0, 48, 32), Only<Jail>(map).asset!.spriteArray![0].rect);
        List<SpriteRenderer> renderers = new();
        foreach (Entity e in map.entities)
        {
            // The list is reused for each entity, so it is emptied first to keep the last entity's
            // renderer out of the count.
            renderers.Clear();
            e.sceneObject!.GetComponentsInChildren(renderers);
            Assert.Single(renderers);
        }
    }

    /// <summary>
    /// The boat covers columns 4 to 6 and rows 1 to 2, so (6, 2) is its last marked tile, while (7,
    /// 1) and (4, 3) lie just past its edges. The first two rows show that a torch takes both
    /// collision and water off a wall and leaves short collision instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, true)]  // torch on a wet wall
    [InlineData(1, 0, true, true, false)]   // the same wall without a torch
    [InlineData(1, 2, false, false, true)]  // bonfire
    [InlineData(4, 1, false, false, true)]  // boat, 3 × 2 tiles from its own
    [InlineData(6, 2, false, false, true)]
    [InlineData(7, 1, false, false, false)]
    [InlineData(4, 3, false, false, false)]
    [InlineData(0, 3, false, false, false)] // jail leaves its tile alone
    [InlineData(6, 0, false, false, false)] // water too
    public void TilesUnderScenery(int x, int y, bool bCollision, bool bWater, bool bShortCollision)
    {
        Map map = LoadScenery();
        Tile tile = map.GetTile(x, y)!;
        Assert.Equal((bCollision, bWater, bShortCollision), (tile.bCollision, tile.bWater, tile.bShortCollision));
    }

    /// <summary>
    /// The torch at 0.3 s is at 0.3 / 0.5 × 7 = 4.2, so frame 4, and column 1 makes that sprite 5.
    /// At 0.6 s it has 0.1 s of its second round behind it: 1.4, frame 1, sprite 2.
    /// </summary>
    [Theory]
    [InlineData("Torch", 0.3f, 5)]  // "lit" from column 1, 7 frames over 0.5 s
    [InlineData("Torch", 0.6f, 2)]  // looped round to 0.1 s
    [InlineData("Bonfire", 0.3f, 2)]
    [InlineData("Bonfire", 0.6f, 0)]
    [InlineData("Water", 0.35f, 3)]
    [InlineData("Water", 1.25f, 2)]
    [InlineData("Shore", 0.8f, 13)] // t1 is sprite 1 of the first block; frame 3 is 12 sprites on
    [InlineData("Shore", 1.75f, 5)]
    public void PlaysItsAnimationWithItsFrameTiming(string className, float seconds, int sprite)
    {
        Map map = LoadScenery();
        // An update without time comes first, so the next step alone carries the seconds the
        // expected sprite is worked out from.
        Step(map, 0f);
        Step(map, seconds);
        int seen = 0;
        foreach (Entity e in map.entities)
        {
            // Shores with another code show another sprite at the same moment, so only those with
            // t1 are compared.
            if (e.GetType().Name != className || (e is Shore s && s.key != "t1"))
            {
                continue;
            }
            SpriteRenderer renderer = e.sceneObject!.GetComponent<SpriteRenderer>()!;
            Sprite[] sprites = AssetResources.GetAsset(States.Gameplay.Directories.tilesheets + Sheet + "/" + className.ToLowerInvariant())!.spriteArray!;
            Assert.Same(sprites[sprite], renderer.sprite);
            seen++;
        }
        // Without this a map holding no such entity would pass with nothing compared.
        Assert.True(seen > 0);
    }

    [Fact]
    public void ShoresShareOneSheetAndAnUnknownCodeDrawsNothing()
    {
        Map map = LoadScenery();
        List<Shore> t1 = new();
        Shore? unknown = null;
        Shore? tlo = null;
        foreach (Entity e in map.entities)
        {
            if (e is Shore s)
            {
                if (s.key == "t1") { t1.Add(s); }
                if (s.key == "zz") { unknown = s; }
                if (s.key == "tlo") { tlo = s; }
            }
        }
        Assert.Equal(2, t1.Count);
        Assert.Same(t1[0].spritesheet, tlo!.spritesheet);
        // Two seconds in steps of a sixtieth: shores with the same code must match after every
        // step, and the unknown code must stay blank throughout, not only at the start.
        for (int i = 0; i < 120; i++)
        {
            Step(map, 1f / 60f);
            Assert.Same(t1[0].spriteRenderer!.sprite, t1[1].spriteRenderer!.sprite);
            Assert.NotNull(tlo.spriteRenderer!.sprite);
            Assert.Null(unknown!.spriteRenderer!.sprite);
        }
        Assert.Equal(-1, unknown!.frameOffset);
    }

    /// <summary>
    /// The offsets fit a block four sprites wide in rows of 24: tli is row 1, column 1 (24 + 1), r2
    /// is row 2, column 3 (48 + 3) and bro is row 3, column 3 (72 + 3). A code without a place
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData("tlo", 0)]
    [InlineData("tro", 3)]
    [InlineData("tli", 25)]
    [InlineData("r2", 51)]
    [InlineData("bro", 75)]
    [InlineData("", -1)]
    public void ShoreCodeGivesItsPlaceInTheFirstBlock(string code, int offset)
    {
        Assert.Equal(offset, Shore.GetFrameOffset(code));
    }

    [Fact]
    public void ShoreKeyOfATileIdIsTheFirstPairWithThatValue()
    {
        List<Farhold.Json.KeyValuePairInt> pairs = new()
        {
            new() { key = "t1", value = 7 },
            new() { key = "t2", value = 8 },
            new() { key = "b1", value = 8 },
        };
        Assert.Equal("t2", Shore.GetKeyByTileId(8, pairs)!.key);
        Assert.Null(Shore.GetKeyByTileId(9, pairs));
    }

    [Fact]
    public void JailShowsAllFourMovesInTurnWithPausesOfFourToEightSeconds()
    {
        // Seeded before loading, so that any random draw made while the map is built is repeatable
        // too.
        EngineRandom.Seed(7);
        Map map = LoadScenery();
        Jail jail = Only<Jail>(map);
        const float dt = 0.05f;
        // The jail's index names the move that comes next, so the list opens with the one before
        // it, modulo 4: index 0 gives 3. The order check below can then treat the first real start
        // like the rest.
        List<int> started = new() { (jail.index + 3) % 4 };
        List<float> pauses = new();
        float stopped = 0f;
        int last = jail.index;
        // Nine entries are the opening one and eight starts, two rounds of the four moves. The cap
        // of 2000 steps is 100 seconds, more than eight pauses of 8 seconds.
        for (int i = 0; i < 2000 && started.Count < 9; i++)
        {
            // Read before the step, because the step that starts a move still belongs to the pause
            // it ends.
            bool bWasStill = !jail.spritesheet!.IsPlaying();
            Step(map, dt);
            stopped += bWasStill ? dt : 0f;
            if (jail.index != last)
            {
                started.Add(last);
                // When a move starts, the index has already gone on to the following one, so the
                // sheet plays the value it had before.
                Assert.Equal(last, jail.spritesheet.animationIndex);
                pauses.Add(stopped);
                stopped = 0f;
                last = jail.index;
            }
        }
        Assert.Equal(9, started.Count);
        for (int i = 1; i < started.Count; i++)
        {
            Assert.Equal((started[i - 1] + 1) % 4, started[i]);
        }
        foreach (float pause in pauses)
        {
            // Pauses are measured in whole steps, so the limits give way by one step below and two
            // above: 3.95 to 8.1 seconds.
            Assert.InRange(pause, 4f - dt, 8f + 2 * dt);
        }
    }

    [Fact]
    public void BoatSmallerThanATileMarksNoTile()
    {
        string small = Path.Combine(assets.root, "small-boat.png");
        // At 8 by 8 pixels the picture fills no whole 16-pixel tile, so the boat is drawn but its
        // own tile keeps its flags.
        Texture t = new(8, 8, "small");
        t.Fill(Color.White);
        t.Apply();
        File.WriteAllBytes(small, PngEncoder.Encode(t));
        Map map = LoadScenery(small);
        Assert.NotNull(Only<Boat>(map).spriteRenderer!.sprite);
        Assert.False(map.GetTile(4, 1)!.bShortCollision);
    }

    [Fact]
    public void UnloadReleasesEveryPictureAndTheSharedSheets()
    {
        Map map = LoadScenery();
        foreach (string name in Pictures)
        {
            Assert.NotNull(AssetResources.GetAsset(States.Gameplay.Directories.tilesheets + Sheet + "/" + name));
        }
        map.Unload(false);
        foreach (string name in Pictures)
        {
            Assert.Null(AssetResources.GetAsset(States.Gameplay.Directories.tilesheets + Sheet + "/" + name));
        }
        Map again = LoadScenery();
        Step(again, 0.35f);
        Water water = (Water)again.entities.Find(e => e is Water)!;
        // Frame 3 at 0.35 s is what a freshly loaded map shows, so the second map's water has not
        // gone on from the first one's time.
        Assert.Equal(3, water.spritesheet!.frame);
    }

    [Fact]
    public void PerFrameUpdateAllocatesNothing()
    {
        // Loaded outside the measured action, so only the updates count.
        Map map = LoadScenery();
        AllocationWindows.AssertSteady("scenery map updates", _ => Step(map, 1f / 60f), 600, 4, 150);
    }
}
