/*
 * Checks the screen layout of the main menu, its pages and the language list against what is
 * drawn, not against layout numbers alone. The tests drive the menu with keys, capture the screen,
 * and pick out pieces by the texture and sorting order of their draw commands. To learn what a
 * group of pieces contributes, the frame is drawn again without their commands and the two
 * pictures are compared pixel by pixel. A capture must wait until the page has stopped moving,
 * which is why frames are run first.
 */
using System.Collections.Generic;
using System.IO;
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>How the main menu, its pages and the language list sit on the screen, by their pixels.</summary>
[Collection("Engine")]
public class MainMenuLayoutTests : FrontEndFixture
{
    // The dialog box's frame (outline, two light lines, outline) and its inner shade line.
    private const int FrameWidth = 5;
    /// <summary>
    /// Distance in pixels from the top of one language name to the top of the next.
    /// </summary>
    private const int RowHeight = 16;

    /// <summary>
    /// The callback runs after boot, when the data folder is in use, and before the title, so a
    /// save it writes is there by the time the main menu opens.
    /// </summary>
    private States.MainMenu.State StartAtMainMenu(string language, System.Action? beforeMenu = null)
    {
        Boot(language);
        beforeMenu?.Invoke();
        WaitForState(StateNames.title);
        Press(Key.Space);
        WaitForState(StateNames.mainMenu);
        Run(2);
        return (States.MainMenu.State)Current!;
    }

    /// <summary>
    /// Text is recognised by its texture: a draw command that uses one of these two font textures
    /// is taken as a glyph.
    /// </summary>
    private static HashSet<Texture> Fonts()
    {
        return new HashSet<Texture> { Engine.Fonts.Get("Regular")!.texture, Engine.Fonts.Get("Narrow")!.texture };
    }

    /// <summary>
    /// Runs in three languages because the width of the names changes with the translation, while
    /// the panel's frame must hold them all.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("French")]
    public void TheListAndItsCursorStayInsideThePanelsFrame(string language)
    {
        States.MainMenu.State state = StartAtMainMenu(language);
        Texture screen = backend.Capture(Display.picture)!;
        SceneObject layout = state._menu.gameObject.parent!;
        Image panel = layout.Find("Panel")!.GetComponent<Image>()!;
        RectInt inside = DrawnRects.Inset(DrawnRects.Of(panel.rectTransform, state._menu.gameCamera!.transform, screen), FrameWidth);
        Texture cursor = state._menu.cursor!.Find("Picture")!.GetComponent<Image>()!.sprite!.texture;
        // The list and an open page may share font textures, so the canvas's sorting order is
        // needed as well to tell the list's commands apart.
        int order = layout.GetComponent<Canvas>()!.sortingOrder;

        // Everything the list draws on the panel: the names, the checkbox and the cursor.
        HashSet<Texture> list = Fonts();
        list.Add(cursor);
        foreach (Farhold.UI.Setting row in state._menu.settings)
        {
            // Only rows with a checkbox picture add a texture; the others are covered by the fonts
            // and the cursor.
            if (row.checkbox?.sprite != null)
            {
                list.Add(row.checkbox.sprite.texture);
            }
        }
        bool IsList(DrawCommand c) => c.sortingOrder == order && list.Contains(c.texture);
        List<RectInt> drawn = DrawnRects.Commands(host, IsList);
        DrawCommand cursorDrawn = DrawnRects.Single(host, cursor);
        RectInt cursorRect = new(cursorDrawn.dstX, cursorDrawn.dstY, cursorDrawn.dstWidth, cursorDrawn.dstHeight);
        Assert.True(DrawnRects.Inside(cursorRect, inside), $"{language}: the cursor at {cursorRect}, the panel's inside {inside}");
        // Guards the loop below: if the filter matched nothing, the loop would pass without
        // checking a piece.
        Assert.True(drawn.Count > state._menu.commandList.Count, "names, checkbox and cursor are drawn");
        foreach (RectInt piece in drawn)
        {
            Assert.True(DrawnRects.Inside(piece, inside), $"{language}: {piece} reaches out of the panel's inside {inside}");
        }

        // By pixels: what the list adds to the screen is all inside the frame.
        foreach ((int x, int y) in DrawnRects.Changed(screen, DrawnRects.PictureWithout(host, backend, IsList)))
        {
            // A changed pixel is one the list alone accounts for. It is tested as a 1 by 1
            // rectangle, so the same Inside rule serves pieces and pixels.
            Assert.True(DrawnRects.Inside(new RectInt(x, y, 1, 1), inside), $"{language}: the list changes ({x}, {y}) outside the panel's inside {inside}");
        }
    }

    [Theory]
    [InlineData("Continue")]
    [InlineData("New Game")]
    [InlineData("Settings")]
    [InlineData("Controls")]
    public void APagesHeaderMeetsItsBodySoNothingBehindShowsBetween(string command)
    {
        // A saved slot makes "Continue" open the load page.
        States.MainMenu.State state = StartAtMainMenu("English", () => new Save { questId = "GR" }.SaveJson(0));
        // Finds the row by its command type instead of a fixed number of presses, so rows added to
        // the list do not break the test.
        while (state._menu.GetSelectedType() != command)
        {
            Press(Key.DownArrow);
        }
        Press(Key.Space);
        var page = Assert.IsAssignableFrom<States.MainMenu.Menus.Menu>(state._menu.menu);
        // Lets the page finish sliding in; measured earlier, its rectangles would be those of a
        // moving page.
        Run(40);
        Texture screen = backend.Capture(Display.picture)!;
        RectInt header = DrawnRects.Of(page.headerRectTransform!, page.gameCamera!.transform, screen);
        RectInt body = DrawnRects.Of(page.bodyRectTransform!, page.gameCamera.transform, screen);
        Assert.True(header.yMax <= body.y, "the header is above the body");
        // yMax is the first line past the rectangle, so touching means equal: a header at y 20
        // that is 16 high has yMax 36, and the body must start at 36.
        Assert.Equal(header.yMax, body.y);

        // Drawn again without what lies behind the page (the list, its panel, the picture), nothing from the
        // header's top to the body's bottom changes.
        int pageOrder = page.gameObject.GetComponent<Canvas>()!.sortingOrder;
        // Leaves out the commands sorted below the page. Where the page is opaque, the picture
        // without them is the same.
        Texture alone = DrawnRects.PictureWithout(host, backend, c => c.sortingOrder < pageOrder);
        var showing = new List<(int X, int Y)>();
        for (int y = header.y; y < body.yMax; y++)
        {
            for (int x = header.x; x < header.xMax; x++)
            {
                if (screen.GetPixel(x, y) != alone.GetPixel(x, y))
                {
                    showing.Add((x, y));
                }
            }
        }
        Assert.True(showing.Count == 0, $"{command}: {showing.Count} pixels behind the page show through, the first at {(showing.Count > 0 ? showing[0] : default)}");
    }

    [Fact]
    public void EachLanguageNameSitsOnTheListsRhythm()
    {
        // With no stored language the splash leads to the language choice, the state this test
        // needs.
        Boot(storedLanguage: null);
        WaitForState(StateNames.language);
        var menu = (States.Language.Menu)Current!.menu!;
        Run(2);
        Texture screen = backend.Capture(Display.picture)!;
        HashSet<Texture> fonts = Fonts();
        List<RectInt> glyphs = DrawnRects.Commands(host, c => fonts.Contains(c.texture));
        // The highest glyph fixes the top of row 0, and the other rows are measured from it.
        int top = DrawnRects.Union(glyphs).y;
        for (int row = 0; row < menu.commands.Length; row++)
        {
            int band = top + RowHeight * row;
            // Collects the glyphs that start from 4 pixels above the band to 7 below it. With top
            // 40, row 1 has band 56 and takes glyph tops 52 to 63. The margin above matters: a
            // name sitting slightly too high is still caught here and then fails the exact check.
            List<RectInt> rowGlyphs = glyphs.FindAll(g => g.y >= band - RowHeight / 4 && g.y < band + RowHeight / 2);
            Assert.NotEmpty(rowGlyphs);
            RectInt name = DrawnRects.Union(rowGlyphs);
            Assert.True(name.y == band, $"{menu.commands[row].id}: its name's top is at {name.y}, the list's rhythm puts it at {band}");

            // The first line of pixels that shows ink is that top, as in every row.
            Assert.Equal(band, FirstInkRow(screen, name));
        }
    }

    /// <summary>The highest line inside the rectangle holding a light text pixel.</summary>
    private static int FirstInkRow(Texture screen, RectInt area)
    {
        // Starts two lines above the rectangle, so ink that sticks out of it at the top is found
        // too. If no light pixel turns up the result is -1, which matches no band.
        for (int y = area.y - 2; y < area.yMax; y++)
        {
            for (int x = area.x; x < area.xMax; x++)
            {
                Color c = screen.GetPixel(x, y);
                if (c.r > 0.9f && c.g > 0.9f && c.b > 0.9f)
                {
                    return y;
                }
            }
        }
        return -1;
    }
}
