using System;
using System.Numerics;
using System.Text;
using Engine;
using TestSupport;

namespace Engine.Tests;

[Collection("Engine")]
public class LabelTests
{
    /// <summary>
    /// Both fonts are made afresh by each Make, so a test may read them only after calling it.
    /// </summary>
    private static BitmapFont tiny = null!;
    private static BitmapFont second = null!;

    /// <summary>
    /// Only Second is registered by name, because a font tag has to look it up; the label's own
    /// font is handed over directly. The pivot in the top left corner makes x run right from 0 and
    /// y run down into negative numbers. A width of 0 turns wrapping off and a height of 0 turns
    /// truncating off.
    /// </summary>
    private static Label Make(string text, float width = 0f, float height = 0f, TextAlignment alignment = TextAlignment.TopLeft)
    {
        Host.ResetEngine();
        Fonts.Clear();
        tiny = TinyFont.Make();
        second = TinyFont.Make("Second");
        Fonts.Register("Second", second);
        SceneObject obj = new("Label");
        Label label = obj.AddComponent<Label>();
        label.font = tiny;
        label.rectTransform.pivot = new Vector2(0f, 1f);
        label.rectTransform.SetSize(width, height);
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    private static string Characters(Label label)
    {
        StringBuilder b = new();
        for (int i = 0; i < label.characterCount; i++)
        {
            b.Append(label.GetCharacterInfo(i).character);
        }
        return b.ToString();
    }

    /// <summary>
    /// Puts '|' between lines and keeps line feeds and break spaces visible. The last index is
    /// inclusive, so an empty line, whose last index lies before its first, adds nothing: "a\n"
    /// reads as "a\n|".
    /// </summary>
    private static string Lines(Label label)
    {
        StringBuilder b = new();
        for (int l = 0; l < label.lineCount; l++)
        {
            LabelLineInfo line = label.GetLineInfo(l);
            if (l > 0)
            {
                b.Append('|');
            }
            for (int i = line.firstCharacterIndex; i <= line.lastCharacterIndex; i++)
            {
                b.Append(label.GetCharacterInfo(i).character);
            }
        }
        return b.ToString();
    }

    /// <summary>
    /// Known tags vanish even when they close nothing or name a missing font. Unknown or unfinished
    /// tags stay as text, and so does a colour given as a word instead of hex digits. A carriage
    /// return with a line feed counts as one character.
    /// </summary>
    [Theory]
    [InlineData("a<color=#ff0000>b</color>c", "abc")]
    [InlineData("<voffset=2>x</voffset>y", "xy")]
    [InlineData("<font=\"Second\">ab</font>c", "abc")]
    [InlineData("<font=Missing>a</font>", "a")]
    [InlineData("<bogus>a", "<bogus>a")]
    [InlineData("a<color=red>b", "a<color=red>b")]
    [InlineData("a<b", "a<b")]
    [InlineData("a</color></font></voffset>b", "ab")]
    [InlineData("x\r\ny", "x\ny")]
    public void TagsAreTakenOutOfTheText(string text, string expected)
    {
        Assert.Equal(expected, Characters(Make(text)));
    }

    [Fact]
    public void TagsColourLiftAndSwitchFonts()
    {
        Label label = Make("a<color=#ff000080>b<voffset=2>c</voffset></color><font=\"Second\">d</font>");
        label.color = new Color(0f, 1f, 0f, 1f);
        Assert.Equal(label.color, label.GetCharacterInfo(0).color);
        // The tag's colour replaces the label's, alpha included, so changing the label's colour
        // afterwards does not reach this character.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), label.GetCharacterInfo(1).color);
        LabelCharacterInfo lifted = label.GetCharacterInfo(2);
        // A glyph's top lies 5 above the baseline; the voffset tag adds its 2 to that.
        Assert.Equal(lifted.baseLine + 5f + 2f, lifted.topRight.Y);
        Assert.Equal(label.GetCharacterInfo(1).baseLine + 5f, label.GetCharacterInfo(1).topRight.Y);
        // This offset moves only characters in a font other than the label's own, here the 'd'.
        label.secondaryFontOffsetY = -3f;
        Assert.Equal(label.GetCharacterInfo(3).baseLine + 5f - 3f, label.GetCharacterInfo(3).topRight.Y);
    }

    /// <summary>
    /// A line's width leaves out the gap after its last glyph: "aa aa" takes 4 + 4 + 2 + 4 + 3 = 17
    /// and fits in 17.5. A word too long for a line breaks inside: "aa" takes 7 of 10, "aaa" would
    /// take 11. Spaces at a break stay on the upper line even past the width.
    /// </summary>
    [Theory]
    [InlineData("aa aa aa", 12f, true, "aa |aa |aa")]
    [InlineData("aa aa aa", 17.5f, true, "aa aa |aa")]
    [InlineData("aaaaa", 10f, true, "aa|aa|a")]
    [InlineData("a\nb", 100f, true, "a\n|b")]
    [InlineData("a\n", 100f, true, "a\n|")]
    [InlineData("aa aa", 0f, true, "aa aa")]
    [InlineData("aa aa", 5f, false, "aa aa")]
    [InlineData("aa  aa", 9f, true, "aa  |aa")]
    public void LinesBreakAtSpacesWithinTheWidth(string text, float width, bool wrap, string expected)
    {
        Label label = Make(text, width);
        label.enableWordWrapping = wrap;
        Assert.Equal(expected, Lines(label));
        int sum = 0;
        for (int l = 0; l < label.lineCount; l++)
        {
            sum += label.GetLineInfo(l).characterCount;
        }
        // Each character belongs to exactly one line, the spaces and line feeds at breaks
        // included.
        Assert.Equal(label.characterCount, sum);
    }

    /// <summary>
    /// Lines are 6 high, so two fit into exactly 12 and only one into 11.9. Below 6 none is left,
    /// but a height of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(TextOverflowMode.Overflow, 12f, 3)]
    [InlineData(TextOverflowMode.Truncate, 12f, 2)]
    [InlineData(TextOverflowMode.Truncate, 11.9f, 1)]
    [InlineData(TextOverflowMode.Truncate, 5f, 0)]
    [InlineData(TextOverflowMode.Truncate, 0f, 3)]
    public void TruncateDropsLinesThatDoNotFit(TextOverflowMode mode, float height, int expectedLines)
    {
        Label label = Make("a\nb\nc", 50f, height);
        label.overflowMode = mode;
        Assert.Equal(expectedLines, label.lineCount);
        int last = expectedLines == 0 ? -1 : label.GetLineInfo(expectedLines - 1).lastCharacterIndex;
        // Truncating also shortens the character count; with no lines left, -1 + 1 gives 0.
        Assert.Equal(last + 1, label.characterCount);
    }

    /// <summary>
    /// The text is 7 wide and 6 high in a box of 20 × 12, which leaves 13 and 6 to share out.
    /// Centring halves these, and 6.5 becomes the whole pixel 6.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Top, 6f, 0f)]
    [InlineData(TextAlignment.Center, 6f, -3f)]
    [InlineData(TextAlignment.Right, 13f, -3f)]
    [InlineData(TextAlignment.BottomRight, 13f, -6f)]
    [InlineData(TextAlignment.BottomLeft, 0f, -6f)]
    public void AlignmentPlacesLinesInTheRectangle(TextAlignment alignment, float left, float top)
    {
        Label label = Make("aa", 20f, 12f, alignment);
        LabelCharacterInfo first = label.GetCharacterInfo(0);
        Assert.Equal(new Vector2(left, top - 5f), first.bottomLeft);
        Assert.Equal(new Vector2(left + 3f, top), first.topRight);
        Assert.Equal(new Vector2(left + 4f, top - 5f), label.GetCharacterInfo(1).bottomLeft);
        // The rectangle starts at its bottom edge, a full line height of 6 under the top, so it
        // reaches 1 below the glyphs.
        Assert.Equal(new Rect(left, top - 6f, 7f, 6f), label.textBounds);
    }

    /// <summary>
    /// The em is 4 here, so a spacing of 100 adds 4 to the line height of 6, and 50 adds 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(100f, 10f)]
    [InlineData(50f, 8f)]
    public void LineSpacingAddsHundredthsOfTheEm(float spacing, float pitch)
    {
        Label label = Make("a\nb\nc", 50f);
        label.lineSpacing = spacing;
        Assert.Equal(-pitch, label.GetLineInfo(1).top);
        // Line feeds count as characters, so index 4 is the 'c' on the third line.
        Assert.Equal(-2f * pitch, label.GetCharacterInfo(4).topRight.Y);
        Assert.Equal(new Rect(0f, -2f * pitch - 6f, 3f, 2f * pitch + 6f), label.textBounds);
    }

    [Fact]
    public void WidthChangeLaysOutAgain()
    {
        Label label = Make("aa aa", 100f);
        Assert.Equal(1, label.lineCount);
        label.rectTransform.SetSize(10f, 0f);
        Assert.Equal(2, label.lineCount);
    }

    [Fact]
    public void CharacterAlphaHidesCharactersWithoutRelayout()
    {
        Label label = Make("abc", 100f);
        Canvas canvas = MakeCanvasAround(label);
        // Made after the label, because Make resets the engine and would discard an earlier host.
        Host host = new(new HeadlessBackend(64, 32) { rasterize = false });
        host.Frame(1f / 60f);
        Assert.Equal(3, CountTexture(host.drawList, tiny.texture));
        label.SetCharacterAlpha(1, 0f);
        label.SetCharacterAlpha(2, 0.5f);
        host.Frame(1f / 60f);
        Assert.Equal(2, CountTexture(host.drawList, tiny.texture));
        // A character with alpha 0 gives no command at all, so the half visible 'c' moves up to
        // index 1.
        Assert.Equal(0.5f, host.drawList.Commands[1].color.a, 3);
        Assert.NotNull(canvas);
        label.text = "xyz";
        // New text forgets the alphas set for the old characters.
        Assert.Equal(1f, label.GetCharacterAlpha(1));
    }

    [Fact]
    public void DrawingAndRelayingOutACachedLabelAllocatesNothing()
    {
        Label label = Make("<color=#ffee00>Héllo</color> <font=\"Second\">wörld</font> and <voffset=1>more</voffset> words to wrap", 40f, 0f, TextAlignment.Center);
        MakeCanvasAround(label);
        Host host = new(new HeadlessBackend(64, 64) { rasterize = false });
        string original = label.text;
        // Joined before measuring starts, so that this string is not counted as the label's
        // allocation.
        string other = original + "!";
        // Swapping between two texts forces a new layout on each rebuild, where setting the same
        // text might not. The index i % 5 stays within "Héllo".
        void Frame(int i)
        {
            label.ForceMeshUpdate();
            label.text = other;
            label.ForceMeshUpdate();
            label.text = original;
            label.SetCharacterAlpha(i % 5, 0f);
            host.Frame(1f / 60f);
        }
        AllocationWindows.AssertSteady("label text changes and rebuilds", Frame, 60, 4, 20);
    }

    private static Canvas MakeCanvasAround(Label label)
    {
        SceneObject root = new("Canvas");
        Canvas canvas = root.AddComponent<Canvas>();
        label.gameObject.SetParent(root, false);
        return canvas;
    }

    private static int CountTexture(DrawList list, Texture texture)
    {
        int n = 0;
        foreach (DrawCommand c in list.Commands)
        {
            if (c.texture == texture)
            {
                n++;
            }
        }
        return n;
    }
}
