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
}
