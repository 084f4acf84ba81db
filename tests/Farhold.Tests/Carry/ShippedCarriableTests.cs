/*
 * Checks that the carriable objects of a real map are tied correctly to its tiles, tilemap, sounds
 * and textures. Each test calls Start(Beach) first, because First searches the tiles of the map
 * that is loaded at that moment. The tests then drive an object through its own callbacks, such as
 * the body's weapon overlap or the map's unload event, and compare it with the tile that held it.
 */
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Carriables;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Carry;

/// <summary>The beach's own bushes, jars and signs, as the maps and tile sheets ship them.</summary>
[Collection("Engine")]
public class ShippedCarriableTests : RealMapFixture
{
    /// <summary>
    /// Returns the first match in the order of Map.tiles and throws when there is none, so callers
    /// need no null check. Subclasses of T match too.
    /// </summary>
    private T First<T>(System.Func<T, bool>? where = null)
        where T : Carriable
    {
        foreach (Tile t in Map.tiles)
        {
            if (t.carriable is T c && (where == null || where(c)))
            {
                return c;
            }
        }
        throw new Xunit.Sdk.XunitException("no " + typeof(T).Name + " on the beach");
    }

    [Fact]
    public void ABushTheTileMapDrawsGivesTheGroundBackWhenCut()
    {
        Start(Beach);
        Bush bush = First<Bush>();
        Tile tile = bush.tile!;
        TilemapRenderer tilemap = Map.tilemap!;
        Assert.True(bush.bRefeshTile);
        Assert.NotNull(bush.objectTileSprite);
        Assert.Same(bush.objectTileSprite, tilemap.GetTile(tile.tilemapPosition));
        // At rest the tilemap draws the bush, so its own renderer is off; the cut swaps the two.
        Assert.False(bush.spriteRenderer!.enabled);
        bush.body!.OnPlayerCharacterWeaponOverlap!(Hero, 1, new System.Numerics.Vector2(1f, 0f), Body.OverlapType.Sword);
        Assert.True(bush.bDead);
        Assert.Same(bush.groundTileSprite, tilemap.GetTile(tile.tilemapPosition));
        Assert.True(bush.spriteRenderer.enabled);
        Assert.Null(tile.carriable);
        // The tile lets go of the bush at once, while its disabling and the cleared short
        // collision are checked after these steps.
        Run(30);
        Assert.False(bush.bEnabled);
        Assert.False(tile.bShortCollision);
    }

    [Theory]
    [InlineData(typeof(Jar), 2, "objectShatterJar", "/jar")]
    [InlineData(typeof(Rock), 2, "objectShatterRock", "/rock")]
    [InlineData(typeof(Sign), 2, "objectShatterSign", "/sign")]
    [InlineData(typeof(Bush), 1, "objectShatterBush", "/bush")]
    public void EachKindHitsWithItsPowerShattersWithItsSoundAndItsPictureGoesWithTheMap(System.Type kind, int power, string sfx, string suffix)
    {
        Start(Beach);
        // First<Carriable> would accept any kind, so the filter compares the exact type.
        var c = (TileCarriable)First<Carriable>(each => each.GetType() == kind);
        Assert.Equal(power, c.power);
        Assert.EndsWith(sfx, c.sfxShatter!.key);
        Assert.EndsWith(Map.tilesheet + suffix, c.asset!.key);
        Assert.Equal(new Vector2Int(Carriable.kindTextureWidth, Carriable.kindTextureHeight), c.textureSize);
        Assert.False(c.body!.bOverlapPlayerWeaponContactBodies);
        // If nothing were subscribed here, the asset would stay set and the next check would fail.
        Map.OnUnload?.Invoke();
        Assert.Null(c.asset);
    }

    [Fact]
    public void EveryShippedKindHasItsFramesAndTheBeachSignsRead()
    {
        Start(Beach);
        Assert.NotNull(First<Jar>().objectSprites);
        Assert.NotNull(First<Rock>().objectSprites);
        Assert.NotNull(First<Bush>().objectSprites);
        Sign sign = First<Sign>(s => s.tile!.bReadTextFromBottom);
        Assert.NotNull(sign.objectSprites);
        Assert.Equal(6, sign.objectSprites!.Length);
        Assert.False(string.IsNullOrEmpty(sign.tile!.text));
        Assert.NotNull(sign.splashAsset?.spriteArray);
        Assert.NotNull(sign.fallAsset?.spriteArray);
        Assert.IsType<States.Gameplay.Collectibles.Drop>(sign.collectible);
    }
}
