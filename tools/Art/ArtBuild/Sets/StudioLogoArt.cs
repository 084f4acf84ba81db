/*
 * Builds one 128 by 64 picture with the ember centred near the top and the word centred below it.
 * DrawWord looks up each letter with Find, paints its dots as scaled squares on an image of its
 * own and outlines the result, which Build then blits onto the logo.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The studio's logo for the splash screen: the ember mark drawn from its grid, the name in
/// blocky capitals below it, each stroke outlined so it reads on black.
/// </summary>
internal sealed class StudioLogoArt : IArtSet
{
    private const string Key = "0/States/Credits/Images/emberfold";
    private const string Name = "EMBERFOLD";
    private const int Width = 128;
    private const int Height = 64;

    // 5 × 7 capitals, one row a string; scaled 2× when drawn.
    private static readonly (char Letter, string[] Rows)[] Glyphs =
    {
        ('E', new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" }),
        ('M', new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" }),
        ('B', new[] { "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####." }),
        ('R', new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" }),
        ('F', new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#...." }),
        ('O', new[] { ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###." }),
        ('L', new[] { "#....", "#....", "#....", "#....", "#....", "#....", "#####" }),
        ('D', new[] { "####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####." }),
    };

    /// <summary>
    /// Implemented explicitly because the constant Name already takes that identifier in the class.
    /// </summary>
    string IArtSet.Name => "StudioLogo";

    public void Build(ArtOutput output)
    {
        Palette palette = output.Palette;
        RgbaImage image = new(Width, Height);
        RgbaImage ember = TextSpriteFile.LoadDrawing("logo/emberfold.txt").Render("ember", palette);
        image.Blit(ember, (Width - ember.Width) / 2, 2);
        RgbaImage word = DrawWord(palette);
        // The ember starts at row 2, so this leaves 4 rows between the two. The word's image is 18
        // rows high, so an ember taller than 40 rows would push it past the bottom edge.
        image.Blit(word, (Width - word.Width) / 2, ember.Height + 6);
        output.Add(Key, image, SheetLayout.Single(Width, Height, 0.5, 0.5));
    }

    private static RgbaImage DrawWord(Palette palette)
    {
        const int scale = 2;
        // Five glyph columns and a blank one, so letters stand 2 pixels apart before the outline.
        const int advance = 6 * scale;
        // Nine letters give 9 * 12 + 2 = 110 wide and 7 * 2 + 4 = 18 high; the spare pixels leave
        // the outline room.
        RgbaImage word = new(Name.Length * advance + 2, 7 * scale + 4);
        Rgba light = palette["stone4"];
        Rgba shade = palette["stone3"];
        for (int i = 0; i < Name.Length; i++)
        {
            string[] rows = Find(Name[i]);
            for (int y = 0; y < rows.Length; y++)
            {
                for (int x = 0; x < rows[y].Length; x++)
                {
                    if (rows[y][x] == '#')
                    {
                        // The lower half a shade darker: light falls from above.
                        word.FillRect(1 + i * advance + x * scale, 1 + y * scale, scale, scale, y < 4 ? light : shade);
                    }
                }
            }
        }
        word.Outline(palette["outline"], true);
        return word;
    }

    /// <summary>
    /// A letter with no glyph throws rather than leaving a gap, so a new letter in Name needs an
    /// entry in Glyphs first.
    /// </summary>
    private static string[] Find(char letter)
    {
        foreach ((char l, string[] rows) in Glyphs)
        {
            if (l == letter)
            {
                return rows;
            }
        }
        throw new ArgumentException("no glyph for " + letter);
    }
}
