using System.Collections.Generic;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.Tests.Doors;

/// <summary>
/// The dungeons' wall torches and wall fires, in play: hiding them from the picture changes no pixel
/// on a door's tiles (none is drawn over a doorway, open or shut) nor any pixel the heads-up display
/// draws (none burns under the hearts or an item slot).
/// </summary>
[Collection("Engine")]
public class DoorwayTorchCaptureTests : RealMapFixture
{
    [Theory]
    [InlineData(Hall)]
    [InlineData("SC/Temple/Vault")]
    [InlineData(Entrance)]
    [InlineData("Gullreach/Dungeon/Pool")]
    [InlineData("SC/Temple/Cistern")]
    public void NoTorchDrawsOverADoorway(string mapId)
    {
        Start(mapId);
        Run(2);
        List<(int X, int Y)> torches = TorchPixels();
        foreach (States.Gameplay.Json.Door d in Map.jsonMap!.doors)
        {
            int left = d.x * 16, top = d.y * 16;
            int right = left + (d.bCenterX ? 32 : 16), bottom = top + (d.bCenterY ? 32 : 16);
            List<(int X, int Y)> over = torches.FindAll(p => p.X >= left && p.X < right && p.Y >= top && p.Y < bottom);
            Assert.True(over.Count == 0, $"a torch draws {over.Count} pixels over door \"{d.warpId}\" at ({d.x}, {d.y})");
        }
    }

    [Theory]
    [InlineData("Gullreach/Dungeon/Pool")]
    [InlineData(Entrance)]
    [InlineData(Hall)]
    [InlineData("Gullreach/Dungeon/Vault")]
    [InlineData("SC/Temple/Crypt")]
    [InlineData("SC/Temple/Sluice")]
    public void NoTorchBurnsUnderTheHeadsUpDisplay(string mapId)
    {
        Start(mapId);
        Run(2);
        var renderers = new List<SpriteRenderer>();
        Hero.GetHeadsUpDisplay()!.gameObject.GetComponentsInChildren(renderers);
        var display = new HashSet<Texture>();
        foreach (SpriteRenderer r in renderers)
        {
            if (r.sprite != null && r.gameObject.activeInHierarchy)
            {
                display.Add(r.sprite.texture);
            }
        }
        Texture withoutDisplay = PictureWithout(display);
        var covered = new HashSet<(int X, int Y)>(ChangedPixels(Picture(), withoutDisplay));
        Assert.NotEmpty(covered);
        // The torches as they show with the display gone, so those it hides count too.
        var both = new HashSet<Texture>(display);
        both.UnionWith(TorchSheets());
        List<(int X, int Y)> torches = ChangedPixels(withoutDisplay, PictureWithout(both));
        Assert.NotEmpty(torches);
        List<(int X, int Y)> under = torches.FindAll(covered.Contains);
        Assert.True(under.Count == 0, $"{under.Count} torch pixels lie under the heads-up display, the first at {(under.Count > 0 ? under[0] : default)}");
    }

    /// <summary>The screen pixels the room's wall torches and wall fires draw (one-screen rooms: a screen pixel is the map's).</summary>
    private List<(int X, int Y)> TorchPixels()
    {
        Texture picture = Picture();
        Assert.Equal((Map.width, Map.height), (picture.width, picture.height));
        List<(int X, int Y)> torches = ChangedPixels(picture, PictureWithout(TorchSheets()));
        Assert.NotEmpty(torches);
        return torches;
    }

    private HashSet<Texture> TorchSheets()
    {
        var sheets = new HashSet<Texture>();
        foreach (Entity e in Map.entities)
        {
            SpriteRenderer? r = e is States.Gameplay.Entities.Torch wall ? wall.spriteRenderer : e is States.Gameplay.Enemies.Torch fire ? fire.spriteRenderer : null;
            if (r?.sprite != null)
            {
                sheets.Add(r.sprite.texture);
            }
        }
        return sheets;
    }
}
