/*
 * Checks that a JSON layout becomes a tree of scene objects with their components set, and that
 * unusable text gives null. Parse reads the text once and Instantiate builds a new tree from it on
 * each call. The Dialog sample mixes ordinary values with ones that must fall back, so one test
 * covers both.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

[Collection("Engine")]
public class LayoutTemplateTests
{
    /// <summary>
    /// Two values are meant to fail softly: the texture path leaves the image without a sprite, and
    /// the unknown alignment ends up as TopLeft. The rest of each component must still be applied.
    /// </summary>
    private const string Dialog = """
    {
      "name": "Dialog", "layer": "UI",
      "rect": { "size": [240, 64], "position": [0, 72] },
      "canvas": { "renderMode": "World", "sortingOrder": 200 },
      "children": [
        { "name": "Background", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "image": { "type": "Sliced", "color": "#203060", "sprite": { "texture": "../../etc/passwd" } } },
        { "name": "TxtBody", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0, 1], "size": [-24, 40], "position": [12, -12] },
          "label": { "text": "Hello", "font": "Tiny", "lineSpacing": 100, "alignment": "Nowhere", "overflow": "Truncate" } },
        { "name": "Menu", "active": false, "position": [0, 10],
          "children": [ { "name": "BtnYes" }, { "name": "BtnNo", "layer": "Default", "scale": [2, 2] } ] }
      ]
    }
    """;

    [Fact]
    public void InstantiateBuildsNamedObjectsWithTheirComponents()
    {
        Host.ResetEngine();
        Fonts.Clear();
        // The label names its font, so the font has to be registered before the template is
        // instantiated.
        Fonts.Register("Tiny", TinyFont.Make());
        LayoutTemplate? template = LayoutTemplate.Parse(Dialog);
        Assert.NotNull(template);
        SceneObject camera = new("Camera");
        SceneObject dialog = template!.Instantiate(camera);
        Assert.Same(camera, dialog.parent);
        Canvas canvas = dialog.GetComponent<Canvas>()!;
        Assert.Equal((CanvasRenderMode.WorldSpace, 200), (canvas.renderMode, canvas.sortingOrder));
        Assert.Equal(new Vector2(240f, 64f), canvas.rectTransform.size);
        Assert.Equal(new Vector3(0f, 72f, 0f), dialog.localPosition);
        Image background = dialog.Find("Background")!.GetComponent<Image>()!;
        Assert.Null(background.sprite);
        Assert.Equal(ImageType.Sliced, background.type);
        // Stretched over the parent with a size of 0, the background takes the dialog's full size.
        Assert.Equal(new Vector2(240f, 64f), background.rectTransform.size);
        Label body = dialog.Find("TxtBody")!.GetComponent<Label>()!;
        Assert.Equal((100f, TextAlignment.TopLeft, TextOverflowMode.Truncate), (body.lineSpacing, body.alignment, body.overflowMode));
        // Stretched only across: 240 - 24 = 216 wide, while the height of 40 stands as given.
        Assert.Equal(new Vector2(216f, 40f), body.rectTransform.size);
        // The dialog's top left corner is (-120, 32) from its centre; the position (12, -12) is
        // added to it.
        Assert.Equal(new Vector3(-120f + 12f, 32f - 12f, 0f), body.gameObject.localPosition);
        Assert.Equal("Tiny", body.font!.name);
        SceneObject menu = dialog.Find("Menu")!;
        Assert.False(menu.activeSelf);
        // Neither BtnYes nor Menu names a layer, so the dialog's is passed down through both;
        // BtnNo names its own and keeps it.
        Assert.Equal(Layers.UI, menu.Find("BtnYes")!.layer);
        Assert.Equal(Layers.Default, menu.Find("BtnNo")!.layer);
        Assert.Equal(new Vector3(2f, 2f, 1f), dialog.FindDeep("BtnNo")!.localScale);
        Assert.NotSame(dialog, template.Instantiate());
    }

    /// <summary>
    /// The last row is valid JSON, but its root is an array and not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void BadTemplatesGiveNothing(string text)
    {
        Assert.Null(LayoutTemplate.Parse(text));
    }
}
