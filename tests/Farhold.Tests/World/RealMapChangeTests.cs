/*
 * Drives door changes on the real maps by placing the hero before a door, holding the key for the
 * warp's direction and letting the world carry out the change. One test goes back and forth
 * through WalkThrough and compares Describe's text from visit to visit, then compares the cached
 * room description with a fresh load of its file. The other steps the host one frame at a time and
 * keeps a picture of each frame. HeroPixels, Commonest and Count then turn those pictures into
 * numbers, and HeroPixels depends on the draw list still holding the frame just captured.
 */
using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Worlds;

/// <summary>Map changes on the game's own maps, walked by the real hero.</summary>
[Collection("Engine")]
public class RealMapChangeTests : RealMapFixture
{
    /// <summary>Walks the hero through a door of the current map and waits until the next map has settled.</summary>
    private void WalkThrough(string warpId, string expectedMap)
    {
        // Door and warp are looked up before any movement, because both belong to the map that is
        // about to be left.
        Door door = DoorOf(warpId);
        Warp warp = Map.GetWarp(warpId)!;
        PlaceBefore(door);
        Key key = KeyOf(warp.directionX, warp.directionY);
        Input.SetKey(key, true);
        // The key is held only until the warp has been taken or the transition runs, so the held
        // direction does not go on steering the hero on the next map.
        RunUntil(() => World.playerWarp != null || World.IsTransitioning(), 120);
        Input.SetKey(key, false);
        // Both conditions are needed: the first wait can end with a warp set but no transition
        // running yet, and then the absence of a transition alone would pass while the old map is
        // still current.
        RunUntil(() => Save.Instance().mapName == expectedMap && !World.IsTransitioning(), 300);
    }

    [Fact]
    public void TheDungeonEntranceEnteredThreeTimesKeepsItsTorchesAndJars()
    {
        Start(Entrance);
        string first = Describe(Map);
        States.Gameplay.Json.Map file = States.Gameplay.Json.Map.Load(Entrance)!;
        // Guards the test's premise: the file itself lists no entities while the built map has
        // some, so the torches must have been added during the build. Without that, equal counts
        // on later visits would prove little.
        Assert.True(file.entities.Count == 0 && Map.jsonMap!.entities.Count > 0, "the Entrance's torches come from its \"Objects\" layer");
        // Starts at 2 because Start already made the first visit.
        for (int visit = 2; visit <= 3; visit++)
        {
            WalkThrough("ToHall", Hall);
            WalkThrough("FromEntrance", Entrance);
            Assert.Equal(first, Describe(Map));
        }
        // The description held by the map root must still have the counts of the file. Had a build
        // added the layer's objects to this shared copy, its entity count would exceed the file's
        // zero.
        States.Gameplay.Json.Map cached = World.mapRoot!.FindRoomDescription(Entrance)!;
        Assert.Equal((file.entities.Count, file.jars.Count, file.bushes.Count, file.rocks.Count), (cached.entities.Count, cached.jars.Count, cached.bushes.Count, cached.rocks.Count));
    }

    [Theory]
    // Into another map root: a fade, never the two maps on screen together.
    [InlineData(OutsideDungeon, "ToDungeon", Entrance, false)]
    // Between two rooms of the dungeon: a scroll through the wall between the doorways.
    [InlineData(Entrance, "ToHall", Hall, true)]
    public void OverEveryFrameOfADoorChangeTheHeroIsDrawnAndAFadeShowsOneMapAtATime(string start, string warpId, string target, bool bScrolls)
    {
        Start(start);
        Door door = DoorOf(warpId);
        Warp warp = Map.GetWarp(warpId)!;
        PlaceBefore(door);
        Key key = KeyOf(warp.directionX, warp.directionY);
        // The first picture is taken before the key goes down, so it shows the start map alone and
        // later supplies that map's ground colour.
        List<Texture> pictures = new() { backend.Capture(Display.picture)! };
        Input.SetKey(key, true);
        bool bChanged = false;
        bool bScrolled = false;
        // Ends only once a transition has been seen and the target map is current and settled;
        // before the change starts, the world is not transitioning either.
        for (int frame = 0; !(bChanged && Save.Instance().mapName == target && !World.IsTransitioning()); frame++)
        {
            Assert.True(frame < 400, "the change does not end");
            host.Frame(Frame);
            if (World.IsTransitioning() && !bChanged)
            {
                // Runs once, on the first frame of the transition: the key is released and the
                // kind of change is noted there, to be compared after the loop.
                bChanged = true;
                Input.SetKey(key, false);
                bScrolled = World.bScrollTransition;
            }
            Texture picture = backend.Capture(Display.picture)!;
            pictures.Add(picture);
            // From 0.9 of the normalized time on, a frame is exempt from the hero check, but its
            // picture is still kept for the ground check below.
            if (World.mapChangeTransition!.GetNormalizedTime() < 0.9f)
            {
                Assert.True(HeroPixels(picture) > 0, "frame " + frame + ": the hero is not drawn");
            }
        }
        if (!bScrolls)
        {
            // The ground of each map (grass outside, flagstones within) never shares the screen with the other's.
            Color before = Commonest(pictures[0]);
            Color after = Commonest(pictures[pictures.Count - 1]);
            // The ground check needs two distinct colours; with one colour for both maps, a frame
            // showing a single map would count as showing both.
            Assert.NotEqual(before, after);
            for (int i = 0; i < pictures.Count; i++)
            {
                int b = Count(pictures[i], before);
                int a = Count(pictures[i], after);
                // Small amounts of the other ground colour are tolerated, since it may occur in
                // details: 9000 and 300 pixels pass, 2500 and 2100 fail.
                Assert.False(b > 2000 && a > 2000, "frame " + i + ": both maps on screen (" + b + " and " + a + " pixels of their ground)");
            }
        }
        Assert.Equal(bScrolls, bScrolled);
    }

    /// <summary>Pixels of the picture the hero's own commands drew: the frame drawn again without them differs there.</summary>
    private int HeroPixels(Texture shown)
    {
        // The hero's draw commands are recognised by the texture of his current sprite, so this
        // has to be read while the captured frame is still the latest one.
        Texture? heroTexture = Hero.spriteRenderer!.sprite?.texture;
        DrawList list = host.drawList;
        for (int i = 0; i < list.commandTotal; i++)
        {
            ref DrawCommand c = ref list.GetCommand(i);
            if (c.texture == heroTexture)
            {
                // Zero width makes the command cover nothing. The change is made by reference in
                // the host's own list, so the picture must be captured before this method is
                // called.
                c.dstWidth = 0;
            }
        }
        Texture without = new(shown.width, shown.height, "WithoutHero");
        without.Fill(Color.Black);
        new Rasterizer().Replay(list, without);
        int n = 0;
        for (int y = 0; y < shown.height; y++)
        {
            for (int x = 0; x < shown.width; x++)
            {
                // A hero pixel with the same colour as what lies behind it is not counted, so the
                // result is a lower bound on what he covers.
                n += shown.GetPixel(x, y) != without.GetPixel(x, y) ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>
    /// Finds the most frequent colour in one pass by updating the leader as counts grow. On a tie
    /// the colour that reached the count first stays: for A, B, B, A the result is B. A picture
    /// without pixels gives black.
    /// </summary>
    private static Color Commonest(Texture picture)
    {
        Dictionary<Color, int> counts = new();
        Color best = Color.Black;
        int bestCount = 0;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                Color c = picture.GetPixel(x, y);
                int n = counts.TryGetValue(c, out int k) ? k + 1 : 1;
                counts[c] = n;
                if (n > bestCount)
                {
                    best = c;
                    bestCount = n;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Matches colours exactly, so ground that a fade has darkened or blended no longer counts.
    /// </summary>
    private static int Count(Texture picture, Color colour)
    {
        int n = 0;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                n += picture.GetPixel(x, y) == colour ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>The description's placed objects and the map's entities, by kind.</summary>
    private static string Describe(Map map)
    {
        States.Gameplay.Json.Map d = map.jsonMap!;
        // Sorted by type name, so the text depends on how many entities of each kind exist and not
        // on their order in the map. Two torches appear as "[Torch, 2]".
        System.Collections.Generic.SortedDictionary<string, int> kinds = new();
        foreach (Entity e in map.entities)
        {
            string name = e.GetType().Name;
            kinds[name] = kinds.TryGetValue(name, out int n) ? n + 1 : 1;
        }
        return $"entities {d.entities.Count} jars {d.jars.Count} bushes {d.bushes.Count} rocks {d.rocks.Count} | " + string.Join(", ", kinds);
    }
}
