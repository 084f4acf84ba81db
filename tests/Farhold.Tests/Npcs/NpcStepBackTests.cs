using System.Numerics;
using Farhold.States.Gameplay;
using Villager = Farhold.States.Gameplay.NonPlayableCharacters.Villager.NonPlayableCharacter;

namespace Farhold.Tests.Npcs;

/// <summary>How far a walking villager gets when a player stands in its way: each step it takes it steps 0.95 of it back.</summary>
[Collection("Engine")]
public class NpcStepBackTests : NpcFixture
{
    // A step of 96 px/s for a sixtieth of a second is 1.6 px; stepping 0.95 of it back leaves 0.08 px gained.
    private const float Step = 96f / 60f;
    private const float Gained = (1f - 0.95f) * Step;

    public static TheoryData<int, int> Ways => new()
    {
        // The first leg of the route, in tiles: right, left, down, up.
        { 3, 0 },
        { -3, 0 },
        { 0, 3 },
        { 0, -3 },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void BlockedItCreepsOnByAOneTwentiethOfEachStepUntilTheNextWouldTouch(int dx, int dy)
    {
        StartWith(Npc("Villager", 8, 5, "\"bCenterX\":true,\"bCenterY\":true,\"path\":[{\"x\":" + dx + ",\"y\":" + dy + "}]"));
        Villager v = FirstNpc<Villager>();
        PathAnimation path = v.pathAnimation!;
        // Map units run up the screen: a step down the tiles is a step down in y.
        Vector2 way = Vector2.Normalize(new Vector2(dx, -dy));
        Assert.Equal(way, path.direction);
        path.SetCurrentDistance(8f);
        v.body!.TeleportPosition(path.position.X, path.position.Y);
        Vector2 start = v.body.position;
        // The hero stands one pixel clear of the villager's leading edge.
        float reach = dx != 0 ? v.body.width * 0.5f + Hero.body!.width * 0.5f : v.body.height * 0.5f + Hero.body!.height * 0.5f;
        Vector2 hero = start + way * (reach + 1f);
        Place(Hero, hero.X, hero.Y, Character.DirectionDown);
        for (int frame = 1; frame <= 12; frame++)
        {
            Place(Hero, hero.X, hero.Y, Character.DirectionDown);
            Run(1);
            Assert.False(v.bWalking);
            Assert.True(path.bAnimating, "the route keeps running");
            Assert.Equal(frame * Gained, Vector2.Dot(v.body.position - start, way), 0.003f);
        }
        // With 0.04 px left, the next step back would still touch: it stays where this step began.
        for (int frame = 0; frame < 10; frame++)
        {
            Place(Hero, hero.X, hero.Y, Character.DirectionDown);
            Run(1);
        }
        Assert.Equal(12 * Gained, Vector2.Dot(v.body.position - start, way), 0.003f);
        Assert.False(global::Osprel.Game2D.Body.IsOverlap(v.body, Hero.body));
    }
}
