/*
 * Checks the pushable block: when it may move, how it slides, what its arrival sets off and how
 * the hero pushes it. Each test starts a small field from the base fixture, then either calls Push
 * on the block directly or places the hero beside it and holds an arrow key, and runs frames
 * before looking at the block, its tiles and the sounds played. GetTriggered turns true when a
 * push is accepted, GetAnimated only when the slide has ended, and the tests rely on that
 * difference.
 */
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Entities;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Puzzles;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection("Engine")]
public class BlockTests : PuzzleFieldFixture
{
    [Theory]
    [InlineData("open", true)]
    [InlineData("button", false)]
    [InlineData("warp", false)]
    [InlineData("water", false)]
    [InlineData("hole", false)]
    [InlineData("block", false)]
    [InlineData("wall", false)]
    [InlineData("player", false)]
    public void ABlockMovesOnlyOntoAFreeTile(string ahead, bool bMoves)
    {
        // An object left open on purpose: each case adds its own fields and the closing brace. For
        // "hole" the result is {"x":9,"y":5,"width":1,"height":1}, the tile just right of the
        // block.
        const string at = "{\"x\":9,\"y\":5";
        string more = ahead switch
        {
            "button" => "",
            "warp" => ",\"warps\":[" + at + ",\"id\":\"X\",\"width\":1,\"height\":1,\"directionX\":1,\"directionY\":0,\"targetMap\":\"" + West + "\",\"targetWarp\":\"R\"}]",
            "water" => ",\"water\":[" + at + ",\"width\":1,\"height\":1}]",
            "hole" => ",\"holes\":[" + at + ",\"width\":1,\"height\":1}]",
            "wall" => ",\"colliders\":[" + at + ",\"width\":1,\"height\":1}]",
            _ => "",
        };
        WriteField(more, ahead == "block" ? "," + at + "}" : "");
        if (ahead == "button")
        {
            // The field already has a "buttons" array, so the new button is put at its front
            // instead of adding a second array. This has to come after WriteField and before
            // Start.
            assets.Map(Field, System.IO.File.ReadAllText(System.IO.Path.Combine(assets.root, "0/States/Gameplay/Maps", Field, "map.json"))
                .Replace("\"buttons\":[", "\"buttons\":[" + at + ",\"group\":\"q\"},"));
        }
        Start();
        if (ahead == "player")
        {
            Place(Hero, TileCentreX(9), TileCentreY(5), Character.DirectionDown);
        }
        Block block = TheBlock;
        // Kept before the push, so that the tile the block leaves can be checked afterwards.
        Tile from = block.tile!;
        block.Push(1, 0);
        Assert.Equal(bMoves, block.GetTriggered());
        // 60 frames outlast the slide of 45, so a block that moves is at rest by now.
        Run(60);
        Tile to = World.map!.GetTile(9, 5)!;
        Assert.Equal(bMoves, to.block == block);
        Assert.Equal(bMoves ? null : block, from.block);
        Assert.Equal(!bMoves, from.bShortCollision);
        Assert.Equal(bMoves ? 1 : 0, Plays("triggerBlock"));
    }

    [Fact]
    public void ABlockMovesOnceAndFiresItsEventOnArrival()
    {
        Start();
        Block block = TheBlock;
        TreasureChest hidden = ChestAt(13);
        Assert.False(hidden.IsTriggered());
        block.Push(0, 1);
        Assert.True(block.GetTriggered());
        Assert.False(block.GetAnimated());
        // Half-way: still sliding between the two tile centres, and the event waits for the arrival.
        Run(22);
        // Rows count downwards but Y grows upwards, so a push of (0, 1) leads to row BlockY - 1
        // and a larger Y. The margin of one pixel at each end rules out a block still at its start
        // or already arrived.
        Assert.InRange(block.body!.position.Y, TileCentreY(BlockY) + 1f, TileCentreY(BlockY - 1) - 1f);
        Assert.False(hidden.IsTriggered());
        Assert.Equal(0, Plays("jingleSecret"));
        // Brings the total to 52 frames, past the 45 the slide takes.
        Run(30);
        Assert.True(block.GetAnimated());
        Assert.True(hidden.IsTriggered());
        Assert.Equal(1, Plays("jingleSecret"));
        Tile now = World.map!.GetTile(BlockX, BlockY - 1)!;
        Assert.Same(block, now.block);
        Assert.True(now.bShortCollision);
        Assert.Equal(now.centerY, block.body.position.Y);
        // Never again, whichever way.
        block.Push(0, -1);
        block.Push(1, 0);
        Run(60);
        Assert.Same(block, now.block);
        Assert.Equal(1, Plays("triggerBlock"));
    }

    /// <summary>Walks the hero into the block from the left, offset from its row by some pixels.</summary>
    private int PushFromTheLeft(float offsetY, int frames)
    {
        // Returns the frame on which the push was accepted, or the full count if it never was, so
        // callers must check GetTriggered too. The arrow key stays down on return, which lets the
        // hero go on following the block.
        Place(Hero, TileCentreX(BlockX - 1) - 2f, TileCentreY(BlockY) + offsetY, Character.DirectionRight);
        Input.SetKey(Key.RightArrow, true);
        for (int i = 1; i <= frames; i++)
        {
            Run(1);
            if (TheBlock.GetTriggered())
            {
                return i;
            }
        }
        return frames;
    }

    [Fact]
    public void TheHeroPushesABlockAfterLeaningOnItAndFollowsItToRest()
    {
        Start();
        Block block = TheBlock;
        int frames = PushFromTheLeft(0f, 200);
        Assert.True(block.GetTriggered());
        // The pose takes a quarter second, the push 0.375 s more.
        Assert.InRange(frames, (int)(0.625f * 60f) - 2, 120);
        Assert.True(Hero.bPushing);
        Assert.Same(block, Hero.pushable);
        RunUntil(() => block.GetAnimated(), 120);
        Run(2);
        Assert.Null(Hero.pushable);
        Assert.Same(block, World.map!.GetTile(BlockX + 1, BlockY)!.block);
        // The hero followed it: right behind its new tile.
        Assert.InRange(Hero.body!.position.X, TileCentreX(BlockX) - 4f, TileCentreX(BlockX) + 4f);
    }

    [Fact]
    public void PushingHalfATileOffTheBlocksRowNeverMovesIt()
    {
        Start();
        // Just inside the block's row: the probe still meets the block, but the hero is not lined up with it.
        PushFromTheLeft(7.995f, 240);
        // Half a tile is 8 pixels, so 7.995 is only just inside the row. The hero takes the pose,
        // yet pushTime stays near 0 through 240 frames and never builds up to a push.
        Assert.False(TheBlock.GetTriggered());
        Assert.True(Hero.bPushing);
        Assert.InRange(Hero.pushTime, 0f, 0.1f);
    }
    [Fact]
    public void TheBlockMovesThreeEighthsOfASecondAfterTheHeroTakesThePushingPose()
    {
        Start();
        Place(Hero, TileCentreX(BlockX - 1) - 2f, TileCentreY(BlockY), Character.DirectionRight);
        Input.SetKey(Key.RightArrow, true);
        int pose = RunUntil(() => Hero.bPushing, 60);
        Assert.True(Hero.bPushing);
        // Counted from the frame of the pose, not from the key press: 0.375 * 60 is 22.5 frames.
        int push = RunUntil(() => TheBlock.GetTriggered(), 120);
        Assert.True(TheBlock.GetTriggered());
        // 0.375 s at 60 frames a second.
        Assert.InRange(push, 22, 24);
    }

    /// <summary>
    /// The cosine starts and ends gently: 9 of 45 frames give about 0.10 of the way, 22 give 0.48
    /// and 36 give 0.90. Over a 16 pixel tile that is about 1.5, 7.7 and 14.5 pixels.
    /// </summary>
    public static TheoryData<int, float> SlideSteps => new()
    {
        // Frames after the push -> part of the way from its tile to the next, eased (0.75 s in all).
        { 9, 0.5f + 0.5f * System.MathF.Cos((1f - 9f / 45f) * System.MathF.PI) },
        { 22, 0.5f + 0.5f * System.MathF.Cos((1f - 22f / 45f) * System.MathF.PI) },
        { 36, 0.5f + 0.5f * System.MathF.Cos((1f - 36f / 45f) * System.MathF.PI) },
    };

    [Theory]
    [MemberData(nameof(SlideSteps))]
    public void ABlockSlidesEasedAcrossItsTileInThreeQuartersOfASecond(int frames, float progress)
    {
        Start();
        Block block = TheBlock;
        float from = block.body!.position.X;
        block.Push(1, 0);
        Run(frames);
        Assert.False(block.GetAnimated());
        Assert.Equal(from + progress * 16f, block.body.position.X, 0.6f);
        int rest = RunUntil(() => block.GetAnimated(), 60);
        // Frames already run plus those still needed must come to about 45 in each case, which is
        // 0.75 s.
        Assert.InRange(frames + rest, 44, 46);
    }
}
