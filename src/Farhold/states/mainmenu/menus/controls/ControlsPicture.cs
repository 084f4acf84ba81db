/*
 * Draws the bindings pixel by pixel into a texture of 64 by 112. The page keeps one texture from
 * NewPicture and passes it to DrawKeyboard or DrawGamepad, which clear it, read Bindings afresh,
 * walk the rows downwards and end with Apply. In a row the shapes are laid from the right edge
 * leftwards, and a running right edge moves past each one by its width and a gap. Cap, Pill,
 * Round, Stick and Cross paint in layers, later pixels covering earlier ones, so the order of
 * their calls matters.
 */
using Engine;
using Farhold.UI;

namespace Farhold.States.MainMenu.Menus.Controls;

/// <summary>
/// The keyboard's and the gamepad's pictures on the controls page, drawn from the current bindings: one row
/// per action (move, sword, talk, item 1, item 2, inventory, system menu), the keys right-aligned so they
/// line up with the action names; while the player edits, the chosen key has a gold frame.
/// </summary>
internal static class ControlsPicture
{
    public const int Width = 64;
    public const int RowHeight = 16;
    public const int Rows = 7;
    /// <summary>
    /// Caps start 2 pixels below their row's top, so 12 of the 16 pixels leave 2 free above and 2
    /// below.
    /// </summary>
    private const int capHeight = 12;

    /// <summary>The action of each row after the first, which is the four directions.</summary>
    internal static readonly BindableAction[] rowActions =
    {
        BindableAction.Up, BindableAction.Attack, BindableAction.Interact, BindableAction.Item1, BindableAction.Item2, BindableAction.Start, BindableAction.Select,
    };

    /// <summary>
    /// The reading order of a legend, so that W, A, S and D come out as "WASD"; the page asks for
    /// the keys in another order, its moveSteps.
    /// </summary>
    private static readonly BindableAction[] directions = { BindableAction.Up, BindableAction.Left, BindableAction.Down, BindableAction.Right };

    private static readonly Color outline = Hex(0x1A, 0x14, 0x23);
    private static readonly Color dark = Hex(0x3B, 0x2D, 0x4A);
    private static readonly Color stone1 = Hex(0x6E, 0x6F, 0x80);
    private static readonly Color stone2 = Hex(0x9A, 0x9B, 0xAB);
    private static readonly Color stone3 = Hex(0xC8, 0xC9, 0xD4);
    private static readonly Color stone4 = Hex(0xF2, 0xF0, 0xEA);
    private static readonly Color grass2 = Hex(0x4A, 0x8A, 0x3C);
    private static readonly Color fire2 = Hex(0xD4, 0x50, 0x3A);
    private static readonly Color water2 = Hex(0x3B, 0x6F, 0xB0);
    private static readonly Color gold0 = Hex(0xF5, 0xC8, 0x4C);
    private static readonly Color gold1 = Hex(0xFF, 0xF0, 0xA0);

    private static Color Hex(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>The slots of a row from left to right: the move row shows its second set first, as "WASD" then the arrows.</summary>
    internal static int SlotAt(int row, int place) => row == 0 ? 1 - place : place;

    /// <summary>A picture the page draws into again on every change, so the window keeps one texture for it.</summary>
    public static Texture NewPicture() => new(Width, RowHeight * Rows, "ControlsBindings");

    /// <summary>
    /// A highlightRow of -1 matches no row and lights nothing. highlightSlot is a binding slot, not
    /// a place from left to right; SlotAt turns a place into its slot.
    /// </summary>
    public static void DrawKeyboard(Texture image, int highlightRow, int highlightSlot)
    {
        // The texture is used again, so without this a narrower cap would leave the rest of the
        // old one beside it.
        image.Fill(Color.Clear);
        for (int row = 0; row < Rows; row++)
        {
            int right = Width - 2;
            // Goes from the rightmost place to the left, because only the right edge is fixed. In
            // row 0 that puts slot 0 at the edge and slot 1 to its left.
            for (int place = Bindings.Slots - 1; place >= 0; place--)
            {
                int slot = SlotAt(row, place);
                string legend = row == 0 ? MoveLegend(slot) : KeyLegend(Bindings.GetKey(rowActions[row], slot));
                bool bLit = row == highlightRow && slot == highlightSlot;
                // An empty slot takes no room. The chosen one is still drawn, as "-", or the
                // player would not see where the frame is.
                if (legend.Length == 0 && !bLit)
                {
                    continue;
                }
                // Three pixels on each side of the legend. The four arrows have no text to
                // measure: their drawing is 9 wide, and 13 leaves two on each side.
                int w = legend == "*" ? 13 : PixelLetters.Measure(legend.Length == 0 ? "-" : legend) + 6;
                Cap(image, right - w, row * RowHeight + 2, w, legend.Length == 0 ? "-" : legend, bLit);
                right -= w + 2;
            }
            // After the loop right lies left of both keys, so ESC follows them whatever their
            // widths.
            if (rowActions[row] == BindableAction.Select)
            {
                // Escape always opens the system menu too; it cannot be bound away, so it is drawn apart from the two.
                int w = PixelLetters.Measure("ESC") + 6;
                Cap(image, right - w, row * RowHeight + 2, w, "ESC", false);
            }
        }
        image.Apply();
    }

    /// <summary>
    /// Laid out like the keyboard's, but the slots keep their own order in the move row too, so
    /// SlotAt is not used.
    /// </summary>
    public static void DrawGamepad(Texture image, int highlightRow, int highlightSlot)
    {
        image.Fill(Color.Clear);
        for (int row = 0; row < Rows; row++)
        {
            // A pill's outline and the frame of a lit round button reach one pixel past right,
            // into column 62; the margin of two keeps them inside the picture.
            int right = Width - 2;
            if (row == 0)
            {
                // The stick always moves, whatever the buttons say.
                Stick(image, Width - 16, 1);
                right = Width - 18;
            }
            for (int place = Bindings.Slots - 1; place >= 0; place--)
            {
                int slot = place;
                bool bLit = row == highlightRow && slot == highlightSlot;
                int w = row == 0 ? PadMove(image, right, slot, bLit) : PadItem(image, right, row * RowHeight, Bindings.GetPad(rowActions[row], slot), bLit);
                // Both methods return the width they used, or 0 when they drew nothing; then the
                // gap is left out too.
                right -= w > 0 ? w + 2 : 0;
            }
        }
        image.Apply();
    }

    /// <summary>One set of four direction keys: the arrows, "WASD", or the keys' first letters.</summary>
    private static string MoveLegend(int slot)
    {
        Key up = Bindings.GetKey(BindableAction.Up, slot), down = Bindings.GetKey(BindableAction.Down, slot);
        Key left = Bindings.GetKey(BindableAction.Left, slot), right = Bindings.GetKey(BindableAction.Right, slot);
        // All four must match. The "*" is a mark for Cap to draw arrows, and no single key's
        // legend equals it.
        if (up == Key.UpArrow && down == Key.DownArrow && left == Key.LeftArrow && right == Key.RightArrow)
        {
            return "*";
        }
        // Room for four letters, of which n are used: with left unbound, W, S and D give "WSD".
        // With all four unbound the string is empty, which DrawKeyboard takes as an empty slot.
        char[] letters = new char[directions.Length];
        int n = 0;
        foreach (BindableAction d in directions)
        {
            string l = KeyLegend(Bindings.GetKey(d, slot));
            if (l.Length > 0)
            {
                letters[n++] = l[0];
            }
        }
        return new string(letters, 0, n);
    }

    /// <summary>The legend on a key cap; empty for no key.</summary>
    internal static string KeyLegend(Key key)
    {
        // These come first, because the general rules below would turn KeypadEnter into "KPEnter"
        // and UpArrow into "UPARR".
        switch (key)
        {
            case Key.None: return "";
            case Key.Space: return "SPACE";
            case Key.LeftShift: case Key.RightShift: return "SHIFT";
            case Key.Return: return "ENTER";
            case Key.KeypadEnter: return "KPENT";
            case Key.Backspace: return "BKSP";
            case Key.LeftControl: return "CTRL";
            case Key.RightControl: return "RCTRL";
            case Key.CapsLock: return "CAPS";
            case Key.Insert: return "INS";
            case Key.Delete: return "DEL";
            case Key.PageUp: return "PGUP";
            case Key.PageDown: return "PGDN";
            case Key.UpArrow: return "\u2191";
            case Key.DownArrow: return "\u2193";
            case Key.LeftArrow: return "\u2190";
            case Key.RightArrow: return "\u2192";
            case Key.Comma: return ",";
            case Key.Period: return ".";
            case Key.Minus: return "-";
            case Key.Equals: return "=";
            case Key.Slash: return "/";
            case Key.Backslash: return "\\";
            case Key.Semicolon: return ";";
            case Key.Quote: return "'";
            case Key.LeftBracket: return "[";
            case Key.RightBracket: return "]";
            case Key.BackQuote: return "`";
            case Key.KeypadPeriod: return "KP.";
            case Key.KeypadDivide: return "KP/";
            case Key.KeypadMultiply: return "KP*";
            case Key.KeypadMinus: return "KP-";
            case Key.KeypadPlus: return "KP+";
        }
        // The rest comes from the enum's own names, so renaming a Key member changes the picture.
        // Alpha1 gives "1" and Keypad7 gives "KP7".
        string name = key.ToString();
        if (name.StartsWith("Alpha", System.StringComparison.Ordinal))
        {
            return name.Substring(5);
        }
        if (name.StartsWith("Keypad", System.StringComparison.Ordinal))
        {
            return "KP" + name.Substring(6);
        }
        // Invariant, so that an i gets its plain capital under a Turkish locale too. The cut at
        // five letters keeps the cap narrow.
        name = name.ToUpperInvariant();
        return name.Length > 5 ? name.Substring(0, 5) : name;
    }

    /// <summary>A key cap lit from the top left, its legend in dark letters (an asterisk draws the four arrows).</summary>
    private static void Cap(Texture image, int x, int y, int w, string legend, bool bLit)
    {
        // Layers from the bottom up: stone3 stops two pixels short, so stone2 shows as a shaded
        // line just above the lower frame, and stone4 makes a light line just below the upper one.
        Fill(image, x, y, w, capHeight, stone2);
        Fill(image, x, y, w, capHeight - 2, stone3);
        Fill(image, x + 1, y + 1, w - 2, 1, stone4);
        if (legend == "*")
        {
            // With w at 13, cx is x + 6 and the long bar covers x + 2 to x + 10. The short bars
            // and single pixels around it form the arrowheads.
            int cx = x + w / 2, cy = y + 5;
            Fill(image, cx, cy - 3, 1, 1, dark);
            Fill(image, cx - 1, cy - 2, 3, 1, dark);
            Fill(image, cx - 4, cy, 9, 1, dark);
            Fill(image, cx - 3, cy - 1, 1, 3, dark);
            Fill(image, cx + 3, cy - 1, 1, 3, dark);
            Fill(image, cx - 1, cy + 2, 3, 1, dark);
            Fill(image, cx, cy + 3, 1, 1, dark);
        }
        else if (legend == "Z")
        {
            // Wider than the alphabet's Z so its flat top and sharp corner never read as a "2".
            Fill(image, x + 3, y + 3, 4, 1, dark);
            Fill(image, x + 5, y + 4, 1, 1, dark);
            Fill(image, x + 4, y + 5, 1, 1, dark);
            Fill(image, x + 3, y + 6, 1, 1, dark);
            Fill(image, x + 3, y + 7, 4, 1, dark);
        }
        else
        {
            PixelLetters.Draw(image, legend, x + 3, y + 3, dark);
        }
        // Comes last and lies inside the cap, so a lit cap is no wider than a plain one.
        Frame(image, x, y, w, capHeight, bLit ? gold0 : outline);
    }

    /// <summary>The move row's buttons of one slot: the D-pad cross when they are its four arms, else their legends on a pill.</summary>
    private static int PadMove(Texture image, int right, int slot, bool bLit)
    {
        PadControl up = Bindings.GetPad(BindableAction.Up, slot), down = Bindings.GetPad(BindableAction.Down, slot);
        PadControl left = Bindings.GetPad(BindableAction.Left, slot), rightArm = Bindings.GetPad(BindableAction.Right, slot);
        if (up == PadControl.DpadUp && down == PadControl.DpadDown && left == PadControl.DpadLeft && rightArm == PadControl.DpadRight)
        {
            Cross(image, right - 14, 1, bLit);
            return 14;
        }
        // One character for each bound direction, so LB gives "L"; an unbound one adds nothing.
        string legend = "";
        foreach (BindableAction d in directions)
        {
            string l = PadLegend(Bindings.GetPad(d, slot));
            legend += l.Length > 0 ? l.Substring(0, 1) : "";
        }
        if (legend.Length == 0 && !bLit)
        {
            return 0;
        }
        return Pill(image, right, 3, legend.Length == 0 ? "-" : legend, bLit);
    }

    /// <summary>
    /// Draws one control leftwards from right and returns its width. Face buttons are coloured
    /// discs, the others pills; an unbound slot shows only while it is chosen.
    /// </summary>
    private static int PadItem(Texture image, int right, int top, PadControl control, bool bLit)
    {
        switch (control)
        {
            case PadControl.South: return Round(image, right, top + 2, "A", grass2, bLit);
            case PadControl.East: return Round(image, right, top + 2, "B", fire2, bLit);
            case PadControl.West: return Round(image, right, top + 2, "X", water2, bLit);
            case PadControl.North: return Round(image, right, top + 2, "Y", gold0, bLit);
            case PadControl.None:
                return bLit ? Pill(image, right, top + 3, "-", true) : 0;
            default:
                return Pill(image, right, top + 3, PadLegend(control), bLit);
        }
    }

    /// <summary>
    /// Covers the same controls as the page's IsDown and Newly. None gives an empty legend, which
    /// PadMove relies on to skip unbound directions.
    /// </summary>
    internal static string PadLegend(PadControl control)
    {
        return control switch
        {
            PadControl.South => "A",
            PadControl.East => "B",
            PadControl.West => "X",
            PadControl.North => "Y",
            PadControl.LeftShoulder => "LB",
            PadControl.RightShoulder => "RB",
            PadControl.LeftTrigger => "LT",
            PadControl.RightTrigger => "RT",
            PadControl.Start => "START",
            PadControl.Select => "BACK",
            PadControl.DpadUp => "\u2191",
            PadControl.DpadDown => "\u2193",
            PadControl.DpadLeft => "\u2190",
            PadControl.DpadRight => "\u2192",
            _ => "",
        };
    }

    private static int Round(Texture image, int right, int y, string letter, Color face, bool bLit)
    {
        const int size = 12;
        int x = right - size;
        for (int j = 0; j < size; j++)
        {
            for (int i = 0; i < size; i++)
            {
                // Squared distance between the pixel's centre and the disc's. Up to 36 (radius 6)
                // is disc, and from 25 (radius 5) its rim. Pixel (0, 0) gives 60.5 and stays
                // clear, (5, 0) gives 30.5 and is rim, (2, 2) gives 24.5 and is face.
                float dx = i + 0.5f - size / 2f, dy = j + 0.5f - size / 2f;
                float d = dx * dx + dy * dy;
                if (d <= 36f)
                {
                    image.SetPixel(x + i, y - 1 + j, d >= 25f ? (bLit ? gold0 : outline) : face);
                }
            }
        }
        PixelLetters.Draw(image, letter, x + 5, y + 3, stone4);
        // On the Y button the face is gold0 as well, so a lit rim cannot be told from it. The
        // frame lies one pixel outside the disc, in the gap between shapes, and is not part of the
        // returned width.
        if (bLit)
        {
            // A round button's rim is too thin to read as chosen on its own.
            Frame(image, x - 1, y - 2, size + 2, size + 2, gold0);
        }
        return size;
    }

    private static int Pill(Texture image, int right, int y, string legend, bool bLit)
    {
        int w = PixelLetters.Measure(legend) + 8;
        int x = right - w;
        // The two blocks overlap but leave out the four corner pixels, which get the edge colour
        // below and round the pill off.
        Fill(image, x + 1, y, w - 2, 9, stone1);
        Fill(image, x, y + 1, w, 7, stone1);
        Fill(image, x + 2, y + 1, w - 4, 1, stone2);
        PixelLetters.Draw(image, legend, x + 4, y + 2, stone4);
        Color edge = bLit ? gold0 : outline;
        Fill(image, x + 1, y - 1, w - 2, 1, edge);
        Fill(image, x + 1, y + 9, w - 2, 1, edge);
        Fill(image, x - 1, y + 1, 1, 7, edge);
        Fill(image, x + w, y + 1, 1, 7, edge);
        Fill(image, x, y, 1, 1, edge);
        Fill(image, x + w - 1, y, 1, 1, edge);
        Fill(image, x, y + 8, 1, 1, edge);
        Fill(image, x + w - 1, y + 8, 1, 1, edge);
        // The outline's left column lies at x - 1, outside the body, so it counts towards the
        // width.
        return w + 1;
    }

    /// <summary>
    /// A disc worked out as in Round, with radius 7: the rim starts at 6, and a lighter top fills
    /// radius 4. It has no lit form because the stick is not one of the slots.
    /// </summary>
    private static void Stick(Texture image, int x, int y)
    {
        for (int j = 0; j < 14; j++)
        {
            for (int i = 0; i < 14; i++)
            {
                float dx = i + 0.5f - 7f, dy = j + 0.5f - 7f;
                float d = dx * dx + dy * dy;
                if (d <= 49f)
                {
                    image.SetPixel(x + i, y + j, d >= 36f ? outline : d <= 16f ? stone2 : stone1);
                }
            }
        }
        Fill(image, x + 5, y + 4, 3, 2, stone3);
    }

    private static void Cross(Texture image, int x, int y, bool bLit)
    {
        Color edge = bLit ? gold0 : outline;
        // Both edge bars come before both faces; if each bar were finished in turn, the second
        // one's edge would cut across the first one's middle.
        Fill(image, x + 4, y, 6, 14, edge);
        Fill(image, x, y + 4, 14, 6, edge);
        Fill(image, x + 5, y + 1, 4, 12, stone1);
        Fill(image, x + 1, y + 5, 12, 4, stone1);
        // The up and left arms get the lighter stone3, the right and down arms stone2, for light
        // from the top left.
        Fill(image, x + 6, y + 2, 2, 3, stone3);
        Fill(image, x + 2, y + 6, 3, 2, stone3);
        Fill(image, x + 9, y + 6, 3, 2, stone2);
        Fill(image, x + 6, y + 9, 2, 3, stone2);
    }

    /// <summary>
    /// Covers x to x + w - 1 and y to y + h - 1; a w or h of zero or less draws nothing.
    /// </summary>
    private static void Fill(Texture image, int x, int y, int w, int h, Color c)
    {
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                image.SetPixel(x + i, y + j, c);
            }
        }
    }

    private static void Frame(Texture image, int x, int y, int w, int h, Color c)
    {
        Fill(image, x, y, w, 1, c);
        Fill(image, x, y + h - 1, w, 1, c);
        Fill(image, x, y, 1, h, c);
        Fill(image, x + w - 1, y, 1, h, c);
    }
}
