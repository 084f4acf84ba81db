/*
 * Draws the pictures of the bindings for three input devices and registers them as single-frame
 * sheets. Build takes the palette from the output, has one method per device paint a
 * transparent-backed column of rows, and passes each result to Add. The device methods place small
 * shapes (key caps, round buttons, pills, stick, cross), most of them painted on a little image of
 * their own and then blitted at the row's offset. No state is kept between calls; what ties the
 * columns together is the shared row grid, so a control moved to another row in one device no
 * longer matches the other two.
 */
using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// The controls page's device pictures: for each device a column of its buttons, one row per action
/// (move, sword, talk, item 1, item 2, inventory, system menu) so they line up with the action names.
/// </summary>
internal sealed class ControlsArt : IArtSet
{
    private const string Folder = "0/States/MainMenu/Controls/";
    /// <summary>
    /// The three pictures share this 64 by 112 grid (7 rows of 16), and Add declares the same size
    /// to the sheet layout, so drawing and layout must change together.
    /// </summary>
    internal const int Width = 64;
    internal const int RowHeight = 16;
    internal const int Rows = 7;

    public string Name => "Controls";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        Add(output, "keyboard", Keyboard(p));
        Add(output, "xInputController", Gamepad(p));
        Add(output, "touchScreen", Touch(p));
    }

    /// <summary>
    /// The folder argument becomes part of the output path: "keyboard" gives
    /// "0/States/MainMenu/Controls/keyboard/image".
    /// </summary>
    private static void Add(ArtOutput output, string folder, RgbaImage image)
    {
        output.Add(Folder + folder + "/image", image, SheetLayout.Single(Width, RowHeight * Rows, 0.0, 1.0));
    }

    private static RgbaImage Keyboard(Palette p)
    {
        // The index in this array is the picture row, so order matters and the count must stay
        // equal to Rows: the loop below follows the array, while the image height follows the
        // constant.
        string[][] rows =
        {
            new[] { "WASD", "*" }, new[] { "SPACE", "Z" }, new[] { "SHIFT", "X" }, new[] { "C" }, new[] { "V" },
            new[] { "ENTER", "1" }, new[] { "2" },
        };
        RgbaImage image = new(Width, RowHeight * Rows);
        for (int row = 0; row < rows.Length; row++)
        {
            int right = Width - 2;
            // Keys are laid from right to left so that rows of different lengths share a right
            // edge. In the first row the 13-wide arrow key takes x 49 to 61, then right drops from
            // 62 to 47, leaving a 2-pixel gap before WASD.
            for (int k = rows[row].Length - 1; k >= 0; k--)
            {
                string legend = rows[row][k];
                int w = legend == "*" ? 13 : PixelFont.Measure(legend) + 5;
                Key(image, p, right - w, row * RowHeight + 2, w, legend);
                right -= w + 2;
            }
        }
        return image;
    }

    /// <summary>A key cap lit from the top left, its legend in dark letters (an asterisk draws the arrow keys).</summary>
    private static void Key(RgbaImage image, Palette p, int x, int y, int w, string legend)
    {
        const int h = 12;
        RgbaImage cap = new(w, h);
        cap.FillRect(0, 0, w, h, p["stone2"]);
        // The face stops two rows short of the bottom to leave a darker lip. The border drawn at
        // the end covers row 11, so only row 10 of that lip shows.
        cap.FillRect(0, 0, w, h - 2, p["stone3"]);
        cap.FillRect(1, 1, w - 2, 1, p["stone4"]);
        if (legend == "*")
        {
            Rgba c = p["dark"];
            // At the fixed width of 13 the centre column is 6, so the arrows span x 2 to 10 and y
            // 1 to 7, clear of the border. A narrower cap would push the side arrows into it.
            int cx = w / 2, cy = 4;
            cap.Set(cx, cy - 3, c);
            cap.FillRect(cx - 1, cy - 2, 3, 1, c);
            cap.FillRect(cx - 4, cy, 9, 1, c);
            cap.Set(cx - 3, cy - 1, c);
            cap.Set(cx - 3, cy + 1, c);
            cap.Set(cx + 3, cy - 1, c);
            cap.Set(cx + 3, cy + 1, c);
            cap.FillRect(cx - 1, cy + 2, 3, 1, c);
            cap.Set(cx, cy + 3, c);
        }
        else if (legend == "Z")
        {
            // Wider than the font's Z so its flat top and sharp corner never read as a "2".
            Rgba c = p["dark"];
            cap.FillRect(3, 3, 4, 1, c);
            cap.Set(5, 4, c);
            cap.Set(4, 5, c);
            cap.Set(3, 6, c);
            cap.FillRect(3, 7, 4, 1, c);
        }
        else
        {
            PixelFont.Draw(cap, legend, 3, 3, p["dark"]);
        }
        RgbaImage outlined = Painter.Outlined(cap, p["outline"]);
        image.Blit(outlined, x, y);
        // The outline drawn around the cap's edge pixels.
        for (int i = 0; i < w; i++)
        {
            image.Set(x + i, y, p["outline"]);
            image.Set(x + i, y + h - 1, p["outline"]);
        }
        for (int j = 0; j < h; j++)
        {
            image.Set(x, y + j, p["outline"]);
            image.Set(x + w - 1, y + j, p["outline"]);
        }
    }

    private static RgbaImage Gamepad(Palette p)
    {
        RgbaImage image = new(Width, RowHeight * Rows);
        Stick(image, p, Width - 16, 0);
        // Face buttons fill rows 1 to 4, since row 0 belongs to movement; the pills below take
        // rows 5 and 6.
        Round(image, p, Width - 14, 1 * RowHeight + 2, "A", p["grass2"]);
        Round(image, p, Width - 14, 2 * RowHeight + 2, "B", p["fire2"]);
        Round(image, p, Width - 14, 3 * RowHeight + 2, "X", p["water2"]);
        Round(image, p, Width - 14, 4 * RowHeight + 2, "Y", p["gold0"]);
        Pill(image, p, 5 * RowHeight + 3, "START");
        Pill(image, p, 6 * RowHeight + 3, "BACK");
        // The D-pad moves too: drawn beside the stick.
        Cross(image, p, Width - 34, 1);
        return image;
    }

    private static RgbaImage Touch(Palette p)
    {
        RgbaImage image = new(Width, RowHeight * Rows);
        Cross(image, p, Width - 16, 1);
        string[] faces = { "A", "B", "X", "Y" };
        for (int i = 0; i < faces.Length; i++)
        {
            // The i + 1 skips the movement row, so these letters land on the same rows as the
            // gamepad's.
            Round(image, p, Width - 14, (i + 1) * RowHeight + 2, faces[i], p["stone1"]);
        }
        Pill(image, p, 5 * RowHeight + 3, "START");
        Pill(image, p, 6 * RowHeight + 3, "SELECT");
        return image;
    }

    private static void Round(RgbaImage image, Palette p, int x, int y, string letter, Rgba face)
    {
        RgbaImage button = new(12, 12);
        button.FillEllipse(0, 0, 12, 12, face);
        // The upper-left glint uses the next lighter shade of the face; a stone4 face keeps its
        // own colour, so its glint does not show.
        button.FillEllipse(2, 1, 6, 4, p["stone4"].WithAlpha(255) == face ? face : Lighter(p, face));
        PixelFont.Draw(button, letter, 5, 4, p["stone4"]);
        button.Outline(p["outline"], false);
        image.Blit(button, x - 1, y - 1);
    }

    /// <summary>
    /// Looks the face up by its exact colour. A face without an entry comes back unchanged and
    /// loses its glint, so a new button colour needs a pair here.
    /// </summary>
    private static Rgba Lighter(Palette p, Rgba face)
    {
        var lighter = new Dictionary<Rgba, Rgba>
        {
            [p["grass2"]] = p["grass3"],
            [p["fire2"]] = p["fire3"],
            [p["water2"]] = p["water3"],
            [p["gold0"]] = p["gold1"],
            [p["stone1"]] = p["stone2"],
        };
        return lighter.TryGetValue(face, out Rgba c) ? c : face;
    }

    private static void Pill(RgbaImage image, Palette p, int y, string legend)
    {
        int w = PixelFont.Measure(legend) + 7;
        RgbaImage pill = new(w, 9);
        // Two overlapping rectangles leave the four corner pixels empty, which rounds the pill.
        pill.FillRect(1, 0, w - 2, 9, p["stone1"]);
        pill.FillRect(0, 1, w, 7, p["stone1"]);
        pill.FillRect(2, 1, w - 4, 1, p["stone2"]);
        PixelFont.Draw(pill, legend, 4, 2, p["stone4"]);
        pill.Outline(p["outline"], false);
        // The width follows the legend, so x is counted back from Width - 2, the same right edge
        // the keyboard keys use.
        image.Blit(pill, Width - 2 - w, y);
    }

    private static void Stick(RgbaImage image, Palette p, int x, int y)
    {
        RgbaImage stick = new(14, 14);
        stick.FillEllipse(0, 0, 14, 14, p["stone1"]);
        stick.FillEllipse(3, 3, 8, 8, p["stone2"]);
        stick.FillEllipse(4, 3, 4, 3, p["stone3"]);
        stick.Outline(p["outline"], false);
        image.Blit(stick, x, y + 1);
    }

    private static void Cross(RgbaImage image, Palette p, int x, int y)
    {
        RgbaImage cross = new(14, 14);
        cross.FillRect(5, 0, 4, 14, p["stone1"]);
        cross.FillRect(0, 5, 14, 4, p["stone1"]);
        cross.FillRect(6, 1, 2, 3, p["stone3"]);
        cross.FillRect(1, 6, 3, 2, p["stone3"]);
        cross.FillRect(10, 6, 3, 2, p["stone2"]);
        cross.FillRect(6, 10, 2, 3, p["stone2"]);
        cross.Outline(p["outline"], false);
        image.Blit(cross, x - 1, y);
    }
}
