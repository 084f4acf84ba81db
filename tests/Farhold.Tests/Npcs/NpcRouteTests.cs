/*
 * Checks how a villager follows the route in its map record and how PathAnimation, which carries
 * it, measures distance along a path. The villager tests boot the arena, park the hero on or off
 * the route and compare body positions with the three corners Home, Right and Down. The last tests
 * use PathAnimation alone, setting distances directly to check its ends, its wrapping and a path
 * without length. Distances run in pixels along the whole path, and Y falls going down the map.
 */
using System.Numerics;
using Farhold.States.Gameplay;
using Villager = Farhold.States.Gameplay.NonPlayableCharacters.Villager.NonPlayableCharacter;

namespace Farhold.Tests.Npcs;

/// <summary>A villager on its route in the arena: where it walks, how fast, and how it waits for players.</summary>
[Collection("Engine")]
public class NpcRouteTests : NpcFixture
{
    /// <summary>
    /// Both offsets count from the character's own tile and not from the point before. From tile
    /// (6, 3) they give (8, 3) and (8, 5), whose centres are (136, -56) and (136, -88).
    /// </summary>
    private const string Route = "\"path\":[{\"x\":2,\"y\":0},{\"x\":2,\"y\":2}]";

    // Tile (6, 3) centred: (104, -56); two right: (136, -56); then two down: (136, -88).
    private static readonly Vector2 Home = new(104f, -56f);
    private static readonly Vector2 Right = new(136f, -56f);
    private static readonly Vector2 Down = new(136f, -88f);

    [Fact]
    public void ARouteOfTwoRightThenTwoDownIsWalkedAndWalkedAgainAtNinetySixPixelsASecond()
    {
        StartWith(Npc("Villager", 6, 3, Route));
        Villager v = FirstNpc<Villager>();
        // Parks the hero off the route, so that the villager never has to wait.
        Place(Hero, 40f, -150f, Character.DirectionUp);
        PathAnimation path = v.pathAnimation!;
        // Two offsets make three segments, because the route is closed by a straight way back to
        // the first tile.
        Assert.Equal(3, path.segmentArray.Length);
        Assert.Equal(96f, path.velocity);
        float diagonal = (Down - Home).Length();
        // The legs are 32, 32 and the diagonal of about 45.25, together about 109.25 pixels.
        Assert.Equal(64f + diagonal, path.totalDistance, 3);
        // Restart the loop at its beginning and watch one full round and a bit.
        path.SetCurrentDistance(path.totalDistance - 0.01f);
        // The villager has already walked during the fade-in. Going to just before the end and
        // then just past the start puts it at the head of segment 0, whatever distance it had
        // covered.
        path.SetCurrentDistance(0.02f);
        bool sawRight = false, sawDown = false, backHome = false;
        int facingRight = 0, facingDown = 0;
        float previous = path.currentDistance;
        int wraps = 0;
        for (int i = 0; i < 180; i++)
        {
            Run(1);
            Vector2 p = v.body!.position;
            // Each flag needs the one before it, so the corners must be reached in order. A frame
            // covers 1.6 pixels, so some frame falls within a pixel of each corner.
            sawRight |= Vector2.Distance(p, Right) < 1f;
            sawDown |= sawRight && Vector2.Distance(p, Down) < 1f;
            backHome |= sawDown && Vector2.Distance(p, Home) < 2f;
            if (path.segmentIndex == 0 && v.bWalking)
            {
                facingRight += v.direction == Character.DirectionRight ? 1 : 0;
            }
            if (path.segmentIndex == 1 && v.bWalking)
            {
                facingDown += v.direction == Character.DirectionDown ? 1 : 0;
            }
            // The distance only drops when the loop passes its end, so each drop is one finished
            // round.
            if (path.currentDistance < previous)
            {
                wraps++;
            }
            previous = path.currentDistance;
        }
        Assert.True(sawRight && sawDown && backHome, "right, down, then straight back home");
        Assert.True(wraps >= 1, "the route starts over");
        Assert.True(facingRight > 5 && facingDown > 5);
        Assert.True(v.bWalking);
        Assert.Equal(v.ActionWalk, v.action);
        // 180 frames at 96 px/s cover 288 px: about two and a half rounds of the 113 px route.
        Assert.Equal(2, wraps);
    }

    [Fact]
    public void APlayerInTheWayHaltsTheVillagerWhichWalksOnWhenTheWayIsFreeAndCannotBePushed()
    {
        StartWith(Npc("Villager", 6, 3, Route));
        Villager v = FirstNpc<Villager>();
        PathAnimation path = v.pathAnimation!;
        Assert.False(v.body!.bAllowPlayerPush);
        // Puts the hero on the first leg, 20 pixels to the right of the villager's first tile.
        Place(Hero, 124f, -56f, Character.DirectionLeft);
        path.SetCurrentDistance(path.totalDistance - 0.01f);
        path.SetCurrentDistance(0.02f);
        Run(40);
        float stopped = v.body.position.X;
        // It must have set off from 104 and halted before reaching the hero's own position at 124.
        Assert.InRange(stopped, 104.5f, 123f);
        Assert.False(v.bWalking);
        // Walking into it from the left does not move it either.
        Input.SetKey(Engine.Key.LeftArrow, true);
        Run(30);
        Input.SetKey(Engine.Key.LeftArrow, false);
        Assert.Equal(stopped, v.body.position.X, 1);
        // Waiting clears bWalking but leaves the path animation on, which is how the villager can
        // go on by itself once the hero is gone.
        Assert.True(path.bAnimating, "the route keeps running");
        Place(Hero, 40f, -150f, Character.DirectionUp);
        RunUntil(() => Vector2.Distance(v.body.position, Right) < 1f, 60);
        Assert.True(Vector2.Distance(v.body.position, Right) < 1f);
    }

    [Fact]
    public void AVillagerStartsOnTheFirstSegmentWhoseStartNoPlayerStandsOn()
    {
        // Starts without characters, because the first segment is chosen while a villager is being
        // made. The hero has to stand in place before Create is called.
        StartWith("");
        Place(Hero, Home.X, Home.Y, Character.DirectionUp);
        Villager blocked = Create(6, 3);
        // With the hero on Home, segment 0 is passed over and the villager begins at Right, where
        // segment 1 starts.
        Assert.Equal(1, blocked.pathAnimation!.segmentIndex);
        Assert.Equal(Right, blocked.body!.position);
        Place(Hero, 40f, -150f, Character.DirectionUp);
        Villager free = Create(6, 3);
        Assert.Equal(0, free.pathAnimation!.segmentIndex);
        Assert.Equal(Home, free.body!.position);
    }

    // As the map loader makes one, after the players stand where the test put them.
    private Villager Create(int x, int y)
    {
        var record = new Farhold.States.Gameplay.Json.Map.NonPlayableCharacter { className = "Villager", x = x, y = y };
        record.path.Add(new Farhold.Json.Vector2Int(2, 0));
        record.path.Add(new Farhold.Json.Vector2Int(2, 2));
        var v = (Villager)World.map!.CreateEntity(Farhold.States.Gameplay.Namespaces.nonPlayableCharacters + "Villager.NonPlayableCharacter", true)!;
        // Keep this order: the record supplies the tile and the route that the two Init steps then
        // build on.
        v.SetFromMap(record, NonPlayableCharacter.ParentType.World);
        v.Init();
        v.PostInit();
        return v;
    }

    [Fact]
    public void AStandingCharacterFacesTheWayItsRecordSays()
    {
        StartWith(Npc("Villager", 6, 3, "\"direction\":\"Left\"") + "," + Npc("OldMan", 10, 3, "\"direction\":\"Up\""));
        Assert.Equal(Character.DirectionLeft, FirstNpc<Villager>().direction);
        // A record without a path leaves pathAnimation null, so the villager just stands.
        Assert.Null(FirstNpc<Villager>().pathAnimation);
        var oldMan = FirstNpc<Farhold.States.Gameplay.NonPlayableCharacters.OldMan.NonPlayableCharacter>();
        Assert.Equal(Character.DirectionUp, oldMan.direction);
        Run(30);
        Assert.Equal(new Vector2(168f, -56f), oldMan.body!.position);
        Assert.Equal(oldMan.ActionIdle, oldMan.action);
    }

    /// <summary>
    /// Two numbers make one point: one point gives no segment, two give one and three give two.
    /// bLoop alone adds no closing segment, so a closed route has to repeat its first point.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0f, 0f }, 0, false)]
    [InlineData(new float[] { 0f, 0f, 10f, 0f }, 1, true)]
    [InlineData(new float[] { 0f, 0f, 0f, 0f, 0f, -20f }, 2, true)]
    public void APathHasOneSegmentPerPairOfPointsAndRunsOnlyWithOne(float[] xy, int segments, bool bRunning)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }
        var path = new PathAnimation { bLoop = true, velocity = 10f };
        path.SetPath(points);
        Assert.Equal(segments, path.segmentArray.Length);
        Assert.Equal(bRunning, path.bAnimating);
    }

    [Fact]
    public void APathThatDoesNotLoopStopsAtItsEndAndALoopingOneWrapsBothWays()
    {
        var once = new PathAnimation { velocity = 10f };
        once.SetPath(new[] { Vector2.Zero, new Vector2(10f, 0f), new Vector2(10f, 10f) });
        // The path is 10 + 10 = 20 long. Without looping, 25 is held at the end and -5 at the
        // start.
        once.SetCurrentDistance(25f);
        Assert.False(once.bAnimating);
        Assert.Equal(new Vector2(10f, 10f), once.position);
        once.SetCurrentDistance(-5f);
        Assert.Equal(Vector2.Zero, once.position);
        var loop = new PathAnimation { bLoop = true, velocity = 10f };
        loop.SetPath(new[] { Vector2.Zero, new Vector2(10f, 0f), new Vector2(10f, 10f) });
        // 25 wraps to 25 - 20 = 5, halfway along the first leg.
        loop.SetCurrentDistance(25f);
        Assert.Equal(5f, loop.currentDistance, 4);
        Assert.Equal(new Vector2(5f, 0f), loop.position);
        // Distances are absolute, so -3 becomes 20 - 3 = 17 whatever was set before. That is 7
        // into the second leg, which points along positive Y.
        loop.SetCurrentDistance(-3f);
        Assert.Equal(17f, loop.currentDistance, 4);
        Assert.Equal(new Vector2(0f, 1f), loop.direction);
    }

    [Fact]
    public void ALoopingRouteOfZeroLengthStandsStillInsteadOfLoopingForever()
    {
        // A route whose offsets lead back to its own tile: every segment has length 0.
        var path = new PathAnimation { bLoop = true, velocity = 96f };
        path.SetPath(new[] { new Vector2(8f, -8f), new Vector2(8f, -8f) });
        Assert.True(path.bAnimating);
        // The total length is 0, so adding or subtracting it can never bring a distance into
        // range. Both directions must still return and keep the position.
        path.SetCurrentDistance(1.6f);
        path.SetCurrentDistance(-3f);
        Assert.Equal(new Vector2(8f, -8f), path.position);
    }
}
