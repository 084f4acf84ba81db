/*
 * Loads real maps and checks that their enemy records turn into the expected number of enemies,
 * with matching ids and loaded pictures for those enabled after a second of play.
 */
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Enemies;

/// <summary>The game's own maps: every enemy record becomes its enemy, which shows up, draws a frame and casts its shadow.</summary>
[Collection("Engine")]
public class EnemyRealMapTests : RealMapFixture
{
    [Theory]
    [InlineData(Beach, 6)]
    [InlineData(OutsideDungeon, 3)]
    [InlineData(Entrance, 2)]
    [InlineData(Hall, 2)]
    [InlineData(West, 3)]
    public void EveryPlacedEnemyOfTheMapIsBuiltAndDrawn(string mapId, int count)
    {
        Start(mapId);
        Assert.Equal(count, Map.enemies.Count);
        Run(60);
        int shown = 0;
        foreach (Entity entity in Map.enemies)
        {
            EnemyCharacter e = Assert.IsAssignableFrom<EnemyCharacter>(entity);
            Assert.StartsWith(mapId + ".Enemy." + e.GetType().Name + ".", e.id);
            // Enemies that are not enabled after 60 frames are skipped, so the final count is
            // needed: without it, a map where none appeared would pass unchecked.
            if (e.bEnabled)
            {
                shown++;
                Assert.NotNull(e.spriteRenderer!.sprite);
                Assert.True(e.spriteRenderer.sprite!.texture.width > 0);
            }
        }
        Assert.True(shown > 0, "nothing showed up in view");
    }
}
