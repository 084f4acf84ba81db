using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Enemies;

namespace Farhold.Tests.Enemies;

/// <summary>How a wandering enemy picks its next facing beside walls and blocks.</summary>
[Collection("Engine")]
public class EnemyWallTurnTests : EnemyFixture
{
    private const int Down = 0;
    private const int Up = 1;
    private const int Right = 2;
    private const int Left = 3;

    public static TheoryData<string, float, float, int[]> Spots => new()
    {
        // Where the 12 × 12 skeleton stands (body centre), and the sides a wall or a block closes.
        { "in the open", 136f, -88f, new int[0] },
        { "flush with the left wall", 22f, -88f, new[] { Left } },
        { "flush with the bottom wall", 136f, -154f, new[] { Down } },
        { "in the top left corner", 22f, -22f, new[] { Up, Left } },
        { "flush with a block on its right", 138f, -88f, new[] { Right } },
        { "on the block itself", 152f, -88f, new[] { Down, Up, Right, Left } },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void ABlockedFacingTurnsOneStepInTheDrawnSenseUntilOneIsFreeOrKeepsTheDrawWhenNoneIs(string spot, float x, float y, int[] closed)
    {
        Start(Enemy("Skeleton", 4, 3), more: "\"blocks\":[{\"x\":9,\"y\":5,\"group\":\"b\"}],");
        Skeleton s = First<Skeleton>();
        var blocked = new HashSet<int>(closed);
        int turned = 0;
        for (int seed = 1; seed <= 40; seed++)
        {
            Pin(s, x, y, Down);
            // The draws the choice makes: a facing, then the sense it turns in (up or down the order, wrapping).
            EngineRandom.Seed(seed);
            int drawn = EngineRandom.Range(0, 4);
            int sense = EngineRandom.Range(0, 2) == 0 ? 1 : 3;
            int expected = drawn;
            for (int i = 0; i < 4 && blocked.Count < 4 && blocked.Contains(expected); i++)
            {
                expected = (expected + sense) % 4;
            }
            turned += expected != drawn ? 1 : 0;
            EngineRandom.Seed(seed);
            s.bKeepDirection = false;
            s.CalculateDirection();
            Assert.True(expected == s.direction, spot + ", seed " + seed + ": drew " + drawn + " turning by " + sense + ", faced " + s.direction + " instead of " + expected);
        }
        // Beside a wall some draws must have turned; with every side closed or none, none did.
        Assert.Equal(blocked.Count > 0 && blocked.Count < 4, turned > 0);
    }

    [Fact]
    public void AKeptFacingIsKeptOnceEvenIntoAWall()
    {
        Start(Enemy("Skeleton", 4, 3));
        Skeleton s = First<Skeleton>();
        Pin(s, 22f, -88f, Left);
        s.bKeepDirection = true;
        s.CalculateDirection();
        Assert.Equal(Left, s.direction);
        Assert.False(s.bKeepDirection);
    }
}
