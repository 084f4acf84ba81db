using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Playthrough;

namespace Farhold.Tests.Items;

/// <summary>Items the player has not thrown or set stand idle at the world's origin: nothing of theirs may show there.</summary>
[Collection("Engine")]
public class IdleItemShadowTests
{
    [Fact]
    public void AnIdleBoomerangShowsNoShadowAtTheMapsCorner()
    {
        // The nook is smaller than the screen, so its top-left corner, the world's origin, sits on
        // the black clear colour; an idle item's shadow there showed as a grey blot.
        using QuestPlaythrough play = new("Gullreach/Overworld/CaveNook", rasterize: true);
        play.Run(30);
        PlayerCharacter hero = play.player;

        Assert.False(hero.boomerang!.bEnabled);
        Assert.False(hero.boomerang.shadowSpriteRenderer!.gameObject.activeInHierarchy, "the idle boomerang's shadow is shown");
        foreach (var bomb in hero.bombs)
        {
            Assert.False(bomb!.shadowSpriteRenderer?.gameObject.activeInHierarchy ?? false, "an idle bomb's shadow is shown");
        }
        Texture picture = play.Capture();
        int left = (picture.width - play.world.map!.width) / 2, top = (picture.height - play.world.map.height) / 2;
        for (int y = top - 4; y < top; y++)
        {
            for (int x = left - 5; x < left; x++)
            {
                Color c = picture.GetPixel(x, y);
                Assert.True(c.R8 == 0 && c.G8 == 0 && c.B8 == 0, $"({x}, {y}) beside the nook's corner is {c}, not the black around the cave");
            }
        }
    }
}
