/*
 * Renders small scenes on the headless backend and checks single pixels to test the light map, its
 * pool of lights and the iris. NewScene gives a floor that fills the view, and AddDarkness lays a
 * LightMap over it that reads its lights from a LightSources pool. World y points up and picture y
 * down, so world (6, -8) is pixel (6, 8). A change to a light, the darkness or the iris is checked
 * after another host.Frame, since Capture returns what was last drawn.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Graphics;

/// <summary>Darkness multiplied over what a camera draws, lifted round the lights of a pool; the iris's disc.</summary>
[Collection("Engine")]
public class LightMapTests
{
    /// <summary>
    /// The three channels differ, so a swapped or wrongly scaled channel shows up.
    /// </summary>
    private static readonly Color grey = Color.FromBytes(200, 160, 120);

    /// <summary>A 32 × 16 screen whose camera shows world x 0 … 32, y 0 … -16, filled with one grey floor.</summary>
    private static (Host host, HeadlessBackend backend) NewScene()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new(32, 16);
        Host host = new(backend);
        Camera cam = new SceneObject("Camera") { localPosition = new Vector3(16, -8, -10) }.AddComponent<Camera>();
        cam.orthographicSize = 8;
        cam.backgroundColor = Color.Black;
        Texture floor = new(32, 16);
        floor.Fill(grey);
        SpriteRenderer r = new SceneObject("Floor") { localPosition = new Vector3(0, 0, 0) }.AddComponent<SpriteRenderer>();
        // The pivot (0, 1) is the sprite's top left corner, so a floor placed at the origin covers
        // the view exactly.
        r.sprite = Sprite.Create(floor, new Vector2(0f, 1f));
        return (host, backend);
    }

    /// <summary>
    /// An area of zero is what the tests pass to darken the whole view. The sorting order 10 puts
    /// the darkness above the floor.
    /// </summary>
    private static LightMap AddDarkness(LightSources pool, float darkness, Vector3 at, Vector2 area)
    {
        LightMap map = new SceneObject("Darkness") { localPosition = at }.AddComponent<LightMap>();
        map.lights = pool;
        map.darkness = darkness;
        map.areaSize = area;
        map.sortingOrder = 10;
        return map;
    }

    [Fact]
    public void FullDarknessIsBlackButRoundALightWhichKeepsTheFloorsColour()
    {
        (Host host, HeadlessBackend backend) = NewScene();
        LightSources pool = new();
        SceneObject torch = new("Torch") { localPosition = new Vector3(6, -8, 0) };
        pool.Acquire(torch, Vector2.Zero, 6f, Color.White);
        AddDarkness(pool, 1f, Vector3.Zero, Vector2.Zero);
        host.Frame(1f / 60f);
        Texture picture = backend.Capture(null)!;
        Color centre = picture.GetPixel(6, 8);
        // At the light's centre the floor of 200, 160, 120 must come through nearly undimmed; the
        // ranges allow a loss of a few per cent.
        Assert.InRange(centre.R8, 190, 200);
        Assert.InRange(centre.B8, 112, 120);
        // This pixel is 14 to the right of the torch and the next one 7 above it, both outside its
        // radius of 6.
        Assert.Equal(Color.Black, picture.GetPixel(20, 8));
        Assert.Equal(Color.Black, picture.GetPixel(6, 1));
        PictureComparison.AssertSameAsReference(host.drawList, 32, 16, "a light in the dark");
    }

    /// <summary>Half darkness towards a colour multiplies each channel by the mix: 200 × (0.5 + 0.5 × 0) = 100, and so on.</summary>
    [Fact]
    public void PartDarknessMultipliesEveryChannelByItsMixWithTheColour()
    {
        (Host host, HeadlessBackend backend) = NewScene();
        LightMap map = AddDarkness(new LightSources(), 0.5f, Vector3.Zero, Vector2.Zero);
        map.darknessColor = Color.FromBytes(0, 255, 0);
        host.Frame(1f / 60f);
        // Red is 200 × 128 / 255 = 100.4, stored as 100; green keeps its 160; blue is 120 × 128 /
        // 255 = 60.2, stored as 60.
        Color c = backend.Capture(null)!.GetPixel(10, 10);
        // Multipliers 128, 255 and 128 of 255 (the byte the light map stores).
        Assert.Equal((100, 160, 60), (c.R8, c.G8, c.B8));
        PictureComparison.AssertSameAsReference(host.drawList, 32, 16, "half darkness");
    }

    [Fact]
    public void TheDarknessCoversOnlyItsAreaAndNoneDrawsNothing()
    {
        (Host host, HeadlessBackend backend) = NewScene();
        // The area runs from its position to the right and down, so it covers x 16 to 32: pixel 15
        // keeps the floor's colour and pixel 16 is black.
        LightMap map = AddDarkness(new LightSources(), 1f, new Vector3(16, 0, 0), new Vector2(16, 16));
        host.Frame(1f / 60f);
        Texture picture = backend.Capture(null)!;
        Assert.Equal(grey, picture.GetPixel(15, 8));
        Assert.Equal(Color.Black, picture.GetPixel(16, 8));
        map.darkness = 0f;
        host.Frame(1f / 60f);
        foreach (DrawCommand command in host.drawList.Commands)
        {
            // The floor draws with alpha blending, so any other blend mode would mean that a
            // darkness of 0 still issued a command.
            Assert.Equal(BlendMode.Alpha, command.blend);
        }
        Assert.Equal(grey, backend.Capture(null)!.GetPixel(20, 8));
    }

    /// <summary>A light shines only while its anchor is active; a destroyed anchor's record goes back to the pool and is the next one handed out.</summary>
    [Fact]
    public void LightsFollowTheirAnchorAndComeBackToThePool()
    {
        (Host host, HeadlessBackend backend) = NewScene();
        LightSources pool = new();
        SceneObject shot = new("Shot") { localPosition = new Vector3(6, -8, 0) };
        LightSource light = pool.Acquire(shot, Vector2.Zero, 6f, Color.White);
        AddDarkness(pool, 1f, Vector3.Zero, Vector2.Zero);
        shot.SetActive(false);
        host.Frame(1f / 60f);
        Assert.Equal(Color.Black, backend.Capture(null)!.GetPixel(6, 8));
        shot.SetActive(true);
        // The light is acquired once and not touched again; light at the new place shows that its
        // position is read from the anchor at drawing time.
        shot.localPosition = new Vector3(24, -8, 0);
        host.Frame(1f / 60f);
        Assert.NotEqual(Color.Black, backend.Capture(null)!.GetPixel(24, 8));
        SceneObject.Destroy(shot);
        host.Frame(1f / 60f);
        // The sweep takes the record back from the destroyed anchor, which clears light.anchor and
        // lets the next Acquire return the same object.
        pool.Sweep();
        Assert.Null(light.anchor);
        Assert.Same(light, pool.Acquire(null, Vector2.Zero, 1f, Color.White));
        Assert.Equal(1, pool.count);
    }

    [Fact]
    public void ADarkFrameWithFlickeringLightsAllocatesNothing()
    {
        (Host host, HeadlessBackend backend) = NewScene();
        LightSources pool = new();
        for (int i = 0; i < 4; i++)
        {
            // The torches stand at x 4, 12, 20 and 28, so with a radius of 10 neighbouring lights
            // overlap.
            pool.Acquire(new SceneObject("Torch" + i) { localPosition = new Vector3(4 + i * 8, -8, 0) }, Vector2.Zero, 10f, Color.White, 1f, 0.1f);
        }
        AddDarkness(pool, 0.8f, Vector3.Zero, Vector2.Zero);
        AllocationWindows.AssertSteady("dark frames", _ => host.Frame(1f / 60f), 30, 4, 30);
    }

    /// <summary>The iris covers everything farther from its centre than its radius and nothing nearer.</summary>
    [Fact]
    public void TheIrisLeavesADiscOfThePictureOpen()
    {
        (Host host, HeadlessBackend backend) = NewScene();
        IrisRenderer iris = new SceneObject("Iris").AddComponent<IrisRenderer>();
        // The centre is given in world units; the radius below is worked out from the same point
        // in pixels, (16, 8).
        iris.centre = new Vector2(16, -8);
        iris.opening = 0.3f;
        iris.sortingOrder = 20;
        host.Frame(1f / 60f);
        Texture picture = backend.Capture(null)!;
        float r = IrisRenderer.RadiusInPixels(0.3f, 16, 8, 32, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // Measured from the middle of the pixel, hence the added 0.5.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16, 8));
                // Pixels within 1 of the radius are left unchecked, because the edge may fall
                // partly across them.
                if (d < r - 1f)
                {
                    Assert.Equal(grey, picture.GetPixel(x, y));
                }
                else if (d > r + 1f)
                {
                    Assert.Equal(Color.Black, picture.GetPixel(x, y));
                }
            }
        }
        // Fully open, the disc must reach even the corner, about 18 pixels from the centre.
        iris.opening = 1f;
        host.Frame(1f / 60f);
        Assert.Equal(grey, backend.Capture(null)!.GetPixel(0, 0));
    }
}
