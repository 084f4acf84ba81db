using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Carriables;
using Farhold.States.Gameplay.Enemies;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Maps;

/// <summary>The overworld's cave, a picture map whose description carries every tile property, loaded as the game ships it.</summary>
[Collection("Engine")]
public class ShippedCaveTests : RealMapFixture
{
    private const string Cave = "Gullreach/Overworld/Cave";
    private const string Forest = "Gullreach/Overworld/Forest";

    [Fact]
    public void TheCavePictureMapGetsItsTilePropertiesObjectsAndLinkedDoorsFromItsDescription()
    {
        Start(Cave);

        Assert.Null(Map.tilemap);
        Assert.NotNull(Map.gameObject.Find("Background")?.GetComponent<SpriteRenderer>());
        Assert.Equal((24, 14), (Map.tileColumns, Map.tileRows));
        // Rock, pool, pit, ice, crystal and bare floor, as the layout paints them.
        Assert.True(Map.GetTile(0, 0)!.bCollision);
        Assert.True(Map.GetTile(7, 7)!.bWater);
        Assert.True(Map.GetTile(17, 5)!.bHole);
        Assert.True(Map.GetTile(16, 9)!.bIce);
        Assert.True(Map.GetTile(19, 2)!.bShortCollision);
        Tile floor = Map.GetTile(3, 2)!;
        Assert.False(floor.bCollision || floor.bWater || floor.bHole || floor.bIce || floor.bShortCollision);
        // The doors stand in the rock, whose tiles their warps open.
        Assert.False(Map.GetTile(11, 1)!.bCollision);
        Assert.False(Map.GetTile(6, 12)!.bCollision);

        Door weapon = DoorOf("ToForest");
        Door bomb = DoorOf("ToNook");
        Assert.True(weapon.bTriggerIsWeapon && weapon.bTriggerTargetTrigger, "the sword door is one with the forest's");
        Assert.True(bomb.bTriggerIsBomb && bomb.bTriggerTargetTrigger, "the bomb wall is one with the nook's");
        Assert.False(Map.GetWarp("ToBeach")!.bAllowScrollTransition);

        int jars = 0;
        foreach (Tile t in Map.tiles)
        {
            if (t.carriable is Jar)
            {
                jars++;
            }
        }
        Assert.Equal(4, jars);
        int ghosts = 0, torches = 0;
        foreach (EnemyCharacter e in Map.enemies)
        {
            ghosts += e is Ghost ? 1 : 0;
            torches += e is Torch ? 1 : 0;
        }
        Assert.Equal((2, 2), (ghosts, torches));
    }

    [Fact]
    public void ASwordOpensTheForestsCrackedWallAndBothSidesOfThePassageStayOpen()
    {
        Start(Forest);
        // The door is the subject here: the flies and bats that roam the trail stand aside.
        foreach (Entity e in Map.enemies)
        {
            e.Disable();
        }
        Door wall = DoorOf("CaveDoor");
        Assert.False(wall.IsTriggered());
        Assert.Equal(Cave + ".Door.6.12.Triggered", wall.targetTriggerId);
        wall.body!.OnPlayerCharacterWeaponOverlap!(Hero, 1, System.Numerics.Vector2.UnitY, Body.OverlapType.Sword);
        Run(40);
        Assert.True(wall.IsTriggered());
        Assert.True(Save.Instance().GetBoolean(wall.targetTriggerId), "the cave's side opened with it");

        // Below the wall on the path. The first step after a teleport sweeps from where the hero
        // stood, so go there along the clear row first, then up.
        Place(Hero, 44.5f * 16f, -11.5f * 16f, Character.DirectionUp);
        Run(1);
        Place(Hero, 44.5f * 16f, -10.5f * 16f, Character.DirectionUp);
        Run(1);
        Input.SetKey(Key.UpArrow, true);
        RunUntil(() => Save.Instance().mapName == Cave, 300);
        Input.SetKey(Key.UpArrow, false);
        RunUntil(() => !World.IsTransitioning(), 300);
        Run(2);

        Assert.Equal(Cave, Save.Instance().mapName);
        Assert.True(DoorOf("ToForest").IsTriggered());
        System.Numerics.Vector2 feet = Hero.body!.position / 16f;
        Assert.InRange(feet.X, 5.5f, 7.5f);
        Assert.InRange(-feet.Y, 10f, 12f);
    }
}
