/*
 * Opens the controls page for a language and device, captures the screen, and checks the layout
 * from the draw commands and pixels rather than from the page's own numbers. OpenControls drives
 * the menus by key presses, KeysOfRow measures the keys inside the device picture, and the glyph
 * commands of the label fonts are grouped into one rectangle per row. Names and keys are then
 * compared in screen pixels.
 */
using System.Collections.Generic;
using Engine;
using ControlsPage = Farhold.States.MainMenu.Menus.Controls.Menu;

namespace Farhold.Tests.FrontEnd;

/// <summary>The controls page in every language and for every device: each action's name beside its keys, never over them.</summary>
[Collection("Engine")]
public class ControlsPageTests : FrontEndFixture
{
    /// <summary>
    /// Used both to cut the device picture into rows and to assign glyphs to them, so it must match
    /// the row spacing of the picture and of the names.
    /// </summary>
    private const int RowHeight = 16;

    /// <summary>
    /// The device is a zero-based position: the page opens on 0 and each Right moves one further,
    /// which the cursor check confirms.
    /// </summary>
    private ControlsPage OpenControls(string language, int device)
    {
        Boot(language);
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        var state = (States.MainMenu.State)Current!;
        while (state._menu.GetSelectedType() != "Controls")
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        var page = Assert.IsType<ControlsPage>(state._menu.menu);
        Run(40);
        for (int i = 0; i < device; i++)
        {
            Press(Key.RightArrow);
        }
        Assert.Equal(device, page.cursorIndex);
        return page;
    }

    /// <summary>
    /// Both fonts are collected because a name may be drawn in either; leaving one out would make
    /// its rows look empty.
    /// </summary>
    private static HashSet<Texture> LabelFonts()
    {
        return new HashSet<Texture> { Fonts.Get("Regular")!.texture, Fonts.Get("Narrow")!.texture };
    }

    /// <summary>The bounds of the opaque pixels of one row of the device picture, on the screen; none for an empty row.</summary>
    private static RectInt? KeysOfRow(Texture picture, DrawCommand drawn, int row)
    {
        // The maxima start at -1 and stay there when no visible pixel is found, which is how an
        // empty row becomes null. They are inclusive, hence the + 1: columns 3 to 10 give a width
        // of 8.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = row * RowHeight; y < (row + 1) * RowHeight && y < drawn.srcHeight; y++)
        {
            for (int x = 0; x < drawn.srcWidth; x++)
            {
                if (picture.GetPixel(drawn.srcX + x, drawn.srcY + y).a > 0f)
                {
                    x0 = System.Math.Min(x0, x);
                    y0 = System.Math.Min(y0, y);
                    x1 = System.Math.Max(x1, x);
                    y1 = System.Math.Max(y1, y);
                }
            }
        }
        return x1 < 0 ? null : new RectInt(drawn.dstX + x0, drawn.dstY + y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    [Theory]
    [InlineData("English", 0)]
    [InlineData("English", 1)]
    [InlineData("English", 2)]
    [InlineData("German", 0)]
    [InlineData("German", 1)]
    [InlineData("German", 2)]
    [InlineData("French", 0)]
    [InlineData("French", 1)]
    [InlineData("French", 2)]
    public void EveryActionNameStandsRightOfItsKeysInsideThePage(string language, int device)
    {
        ControlsPage page = OpenControls(language, device);
        Texture screen = backend.Capture(Display.picture)!;
        Texture picture = page.image!.sprite!.texture;
        DrawCommand drawn = DrawnRects.Single(host, picture);
        // Drawn without scaling, one picture pixel is one screen pixel. KeysOfRow and the last
        // loop rely on this when they add the destination offset to a source position.
        Assert.Equal((drawn.srcWidth, drawn.srcHeight), (drawn.dstWidth, drawn.dstHeight));
        RectInt pictureRect = new(drawn.dstX, drawn.dstY, drawn.dstWidth, drawn.dstHeight);

        // The action names: the page's glyphs of the label fonts beside the picture (the device's name sits
        // above it, the main menu's list behind the page).
        HashSet<Texture> fonts = LabelFonts();
        List<RectInt> glyphs = DrawnRects.Commands(host, c => c.sortingOrder == drawn.sortingOrder && fonts.Contains(c.texture) && c.dstY >= pictureRect.y && c.dstY < pictureRect.yMax);
        int labelCount = Localization.json!.controls.labels.Count;
        RectInt body = DrawnRects.Of(page.bodyRectTransform!, page.gameCamera!.transform, screen);
        for (int row = 0; row < labelCount; row++)
        {
            // A glyph belongs to the row that holds its middle, so a small overhang does not move
            // it: one starting 20 pixels down with height 8 gives 24 / 16, row 1.
            List<RectInt> rowGlyphs = glyphs.FindAll(g => (g.y + g.height / 2 - pictureRect.y) / RowHeight == row);
            Assert.True(rowGlyphs.Count > 0, "no name drawn in row " + row);
            RectInt label = DrawnRects.Union(rowGlyphs);
            RectInt? keys = KeysOfRow(picture, drawn, row);
            Assert.True(keys.HasValue, "no key drawn in row " + row);
            Assert.True(label.x > keys!.Value.xMax, $"row {row}: the name starts at x {label.x}, its keys end at {keys.Value.xMax}");
            // Checked against all rows, not just its own, since a tall glyph can reach into the
            // row above or below.
            for (int other = 0; other < labelCount; other++)
            {
                RectInt? otherKeys = KeysOfRow(picture, drawn, other);
                Assert.False(otherKeys.HasValue && DrawnRects.Overlap(label, otherKeys.Value), $"the name of row {row} lies over the keys of row {other}");
            }
            Assert.True(label.x >= body.x && label.xMax <= body.xMax, $"row {row}: the name spans x {label.x}..{label.xMax}, the page's inside {body.x}..{body.xMax}");
        }

        // Every opaque pixel of the keys shows as drawn: no name is drawn over any of them.
        for (int y = 0; y < drawn.srcHeight; y++)
        {
            for (int x = 0; x < drawn.srcWidth; x++)
            {
                Color key = picture.GetPixel(drawn.srcX + x, drawn.srcY + y);
                // Partly transparent pixels are skipped because they mix with the background and
                // would not match the picture's colour.
                if (key.a >= 1f)
                {
                    Assert.Equal(key, screen.GetPixel(drawn.dstX + x, drawn.dstY + y));
                }
            }
        }
    }
}
