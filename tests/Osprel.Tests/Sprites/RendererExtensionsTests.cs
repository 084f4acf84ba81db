/*
 * Checks the renderer extensions that set and read the colour of a material through a list of
 * known property names. Alpha goes to every known name that the material has, while a colour goes
 * only to the first match, and reading uses that same match. The last test follows a colour into
 * the draw command of a rendered frame.
 */
using System.Numerics;
using Engine;
using Osprel;

namespace Osprel.Tests.Sprites;

public class RendererExtensionsTests
{
    private static SpriteRenderer NewRenderer(Material? material)
    {
        Statics.Reset();
        SpriteRenderer renderer = new SceneObject("R").AddComponent<SpriteRenderer>();
        renderer.material = material;
        return renderer;
    }

    [Fact]
    public void AlphaGoesToEveryKnownColourAndKeepsTheRest()
    {
        Material m = new();
        m.SetColor("_FaceColor", new Color(0.2f, 0.4f, 0.6f, 1f));
        m.SetColor("_TintColor", new Color(1f, 0f, 0f, 1f));
        // _OutlineColor is not among the known names, so it must keep its alpha. _Color is left
        // out on purpose: setting alpha must not create a missing property.
        m.SetColor("_OutlineColor", new Color(0f, 1f, 0f, 1f));
        SpriteRenderer r = NewRenderer(m);
        r.SetMaterialAlpha(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), m.GetColor("_FaceColor"));
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), m.GetColor("_TintColor"));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), m.GetColor("_OutlineColor"));
        Assert.False(m.HasProperty("_Color"));
    }

    [Fact]
    public void ColourGoesToTheFirstKnownNameOnly()
    {
        Material m = new();
        // _TintColor is set first and _FaceColor still wins, so the choice follows the extension's
        // own order and not the order in which the properties were added.
        m.SetColor("_TintColor", Color.White);
        m.SetColor("_FaceColor", Color.White);
        SpriteRenderer r = NewRenderer(m);
        Color blue = new(0f, 0f, 1f, 1f);
        r.SetMaterialColor(blue);
        Assert.Equal(blue, m.GetColor("_FaceColor"));
        Assert.Equal(Color.White, m.GetColor("_TintColor"));
        Assert.Equal(blue, r.GetMaterialColor());
    }

    [Fact]
    public void WithoutAKnownColourNothingChangesAndWhiteIsReported()
    {
        Material m = new();
        SpriteRenderer r = NewRenderer(m);
        r.SetMaterialColor(Color.Black);
        r.SetMaterialAlpha(0f);
        Assert.False(m.HasProperty("_Color"));
        Assert.Equal(Color.White, r.GetMaterialColor());
        // A renderer with no material at all reports white as well, just like a material without a
        // known colour.
        Assert.Equal(Color.White, NewRenderer(null).GetMaterialColor());
    }

    [Fact]
    public void AMaterialColourTintsTheDrawnSprite()
    {
        Statics.Reset();
        Host host = new(new HeadlessBackend(16, 16));
        SceneObject cam = new("Camera");
        Camera camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 8f;
        Texture t = new(2, 2);
        t.Fill(Color.White);
        Material m = new();
        m.SetColor("_Color", Color.White);
        SpriteRenderer r = new SceneObject("S").AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(t, new Vector2(0.5f, 0.5f));
        r.material = m;
        r.SetMaterialColor(new Color(1f, 0f, 0f, 1f));
        // The alpha call changes only the last component, so the command ends up with red from the
        // call before and 0.5 from this one.
        r.SetMaterialAlpha(0.5f);
        host.Frame(1f / 60f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), host.drawList.GetCommand(0).color);
    }
}
