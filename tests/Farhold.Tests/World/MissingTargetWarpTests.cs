/*
 * Walks into a scrolling warp that names an unknown target and checks that the new room fades in
 * alone instead. The constructor rewrites Room1 after WorldFixture has written its maps and before
 * Start reads them. The test then captures the picture on each frame until the transition ends,
 * and finally checks the player and the settled picture.
 */
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Worlds;

/// <summary>A scrolling warp whose target warp is not in the next room: no scroll can line the rooms up.</summary>
[Collection("Engine")]
public class MissingTargetWarpTests : WorldFixture
{
    public MissingTargetWarpTests()
    {
        // Room1's overlay (drawn above every room's tiles) would show through if the room stayed behind.
        long[] overlay = new long[220];
        // The index is row times 20 plus column, so 80 to 119 fills rows 4 and 5 across the full
        // width.
        for (int i = 20 * 4; i < 20 * 6; i++)
        {
            overlay[i] = 1;
        }
        assets.Tilemap(Room1, Maps.MapAssets.TiledMap(20, 11, ("Tiles", Maps.MapAssets.Filled(220, 1)), ("Overlay", overlay)));
        // Room2 defines only the warps W and X, so Nowhere finds no match although scrolling is
        // asked for.
        assets.Map(Room1, "{\"tilesheet\":\"Red\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[{\"id\":\"E\",\"x\":19,\"y\":1,\"width\":1,\"height\":9," +
            "\"directionX\":1,\"targetMap\":\"" + Room2 + "\",\"targetWarp\":\"Nowhere\",\"bAllowScrollTransition\":true}]}");
    }

    [Fact]
    public void TheNewRoomShowsAloneAndThePlayerStandsAtItsPlayerStart()
    {
        Start(Room1);
        Player.scriptedVelocity = new Vector2(80f, 0f);
        RunUntil(() => World.transitionState != 0, 200);
        Assert.Equal(Room2, Save.Instance().mapName);
        int frames = 0;
        int blueFrames = 0;
        while (World.transitionState != 0)
        {
            Texture picture = backend.Capture(Display.picture)!;
            Assert.True(Count(picture, IsRed) == 0, "frame " + frames + " of the change still shows the room left behind");
            blueFrames += Count(picture, IsBlue) > 0 ? 1 : 0;
            Assert.True(++frames < 120, "the change does not end");
            host.Frame(Frame);
        }
        Assert.True(blueFrames > 0, "the new room fades in");
        Assert.Null(World.previousMap);
        Assert.False(World.bScrollTransition);
        // Player start (10, 5): the tile's centre; facing down as after any arrival without a warp.
        Assert.Equal(new Vector2(168f, -88f), Player.body!.position);
        Assert.Equal(Character.DirectionDown, Player.direction);
        Texture settled = backend.Capture(Display.picture)!;
        Assert.Equal(0, Count(settled, IsRed));
        // More than 50,688 of the room's 56,320 pixels must be pure blue; the rest may be covered
        // by what is drawn over the tiles.
        Assert.True(Count(settled, c => c == new Color(0f, 0f, 1f)) > 320 * 176 * 9 / 10, "the new room, 320 × 176, fills the view");
    }

    /// <summary>
    /// The low threshold also catches red that a fade has darkened, down to a twentieth of full
    /// strength.
    /// </summary>
    private static bool IsRed(Color c) => c.r > 0.05f && c.g < 0.05f && c.b < 0.05f;

    private static bool IsBlue(Color c) => c.b > 0.05f && c.r < 0.05f && c.g < 0.05f;

    private static int Count(Texture picture, System.Func<Color, bool> match)
    {
        int n = 0;
        for (int y = 0; y < picture.height; y++)
        {
            for (int x = 0; x < picture.width; x++)
            {
                n += match(picture.GetPixel(x, y)) ? 1 : 0;
            }
        }
        return n;
    }
}
