/*
 * Guards the bitmap fonts that ship with the game. One test builds the fonts again in memory and
 * compares them with the stored atlas and metrics, so a changed source without a rebuild fails.
 * The others load the stored fonts through Fonts and check which characters they cover, where
 * accents and cedillas sit, and that Narrow keeps Regular's line measures while taking less width.
 * Root finds the repository for both kinds of test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using FontBuild;

namespace Engine.Tests;

[Collection("Engine")]
public class FontAssetTests
{
    /// <summary>
    /// Climbs from the test binaries until a directory holds content/fonts. Above the file system's
    /// root GetDirectoryName gives null, which ends the loop and leads to the exception.
    /// </summary>
    private static string Root()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "content", "fonts")))
        {
            // BaseDirectory can end in a separator, and GetDirectoryName would then only strip
            // that and look at the same directory twice.
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        }
        return dir ?? throw new InvalidOperationException("repository not found");
    }

    [Fact]
    public void FontAssetsAreBuiltFromTheCurrentSources()
    {
        string root = Root();
        SortedDictionary<string, (Texture atlas, string metrics)> built = FontBuilder.BuildAll(Path.Combine(root, "content", "fonts"));
        // The dictionary is sorted, so the names come in alphabetical order; a font added to the
        // sources must be added here too.
        Assert.Equal(new[] { "Narrow", "Regular", "Title" }, built.Keys);
        foreach (KeyValuePair<string, (Texture atlas, string metrics)> pair in built)
        {
            string folder = Path.Combine(root, "assets", "0", "UI", "Fonts");
            Assert.Equal(pair.Value.metrics, File.ReadAllText(Path.Combine(folder, pair.Key + ".json")));
            Texture? stored = Texture.DecodePng(File.ReadAllBytes(Path.Combine(folder, pair.Key + ".png")));
            Assert.NotNull(stored);
            // Sizes are compared as well as pixels, because 2 × 8 and 4 × 4 atlases could hold the
            // same run of pixels.
            Assert.Equal((pair.Value.atlas.width, pair.Value.atlas.height), (stored!.width, stored.height));
            // Decoded pixels are compared rather than PNG bytes, so a different compression of the
            // same picture still passes.
            Assert.True(pair.Value.atlas.pixels.AsSpan().SequenceEqual(stored.pixels), pair.Key + " atlas is stale: run tools/FontBuild");
        }
    }

    /// <summary>
    /// The cache is emptied after the asset root is set, so the font comes from the stored files
    /// and not from one an earlier test registered. Calling this twice in a test would reset the
    /// engine under the first font.
    /// </summary>
    private static BitmapFont LoadFont(string name)
    {
        Host.ResetEngine();
        AssetStore.root = Path.Combine(Root(), "assets");
        Fonts.Clear();
        BitmapFont? font = Fonts.Get(name);
        Assert.NotNull(font);
        return font!;
    }

    [Theory]
    [InlineData("Regular")]
    [InlineData("Title")]
    public void FontsCoverLatin1AndTheGameSymbols(string name)
    {
        BitmapFont? font = LoadFont(name);
        List<int> missing = new();
        for (int c = 32; c < 256; c++)
        {
            // Codes 127 to 159 are control characters with nothing to draw, so they may be
            // missing.
            if ((c < 127 || c >= 160) && !font!.HasGlyph(c))
            {
                missing.Add(c);
            }
        }
        foreach (char c in "←↑→↓♥©‘’“”…–—•€Œœ")
        {
            if (!font!.HasGlyph(c))
            {
                missing.Add(c);
            }
        }
        // Missing codes are gathered first, so a failure lists them together instead of stopping
        // at the first.
        Assert.Empty(missing);
        Assert.True(font!.TryGetGlyph('é', out FontGlyph accented));
        Assert.True(font.TryGetGlyph('e', out FontGlyph plain));
        // offsetY is the glyph's top edge above the baseline, so the accent must add at least 3
        // pixels over the bare letter.
        Assert.True(accented.offsetY >= plain.offsetY + 3);
        Assert.True(font.TryGetGlyph('Ç', out FontGlyph cedilla));
        // Top minus height is the bottom edge; below zero means the cedilla hangs under the
        // baseline.
        Assert.True(cedilla.offsetY - cedilla.height < 0);
    }

    /// <summary>The narrow font's letters: ASCII, the accented letters of the European languages, their quotes and dashes.</summary>
    private const string NarrowExtras = "ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÑÒÓÔÕÖÙÚÛÜÝßàáâãäåæçèéêëìíîïñòóôõöùúûüýÿŸŒœ"
        + "\u00A0¡¿«»ªº°·\u00AD‘’“”„–—•€";

    [Fact]
    public void NarrowCoversTheEuropeanLettersWithAccentsInPlace()
    {
        BitmapFont font = LoadFont("Narrow");
        List<int> missing = new();
        for (int c = 32; c < 127; c++)
        {
            if (!font.HasGlyph(c))
            {
                missing.Add(c);
            }
        }
        foreach (char c in NarrowExtras)
        {
            if (!font.HasGlyph(c))
            {
                missing.Add(c);
            }
        }
        Assert.Empty(missing);
        Assert.True(font.TryGetGlyph('ü', out FontGlyph umlaut));
        Assert.True(font.TryGetGlyph('u', out FontGlyph plain));
        Assert.True(umlaut.offsetY >= plain.offsetY + 2);
        Assert.True(font.TryGetGlyph('ç', out FontGlyph cedilla));
        Assert.True(cedilla.offsetY - cedilla.height < 0);
    }

    [Fact]
    public void NarrowSharesRegularsLinesButIsNarrower()
    {
        BitmapFont narrow = LoadFont("Narrow");
        // Fetched straight from Fonts, since a second LoadFont would clear the cache that holds
        // Narrow.
        BitmapFont regular = Fonts.Get("Regular")!;
        Assert.Equal((regular.lineHeight, regular.ascent, regular.capHeight), (narrow.lineHeight, narrow.ascent, narrow.capHeight));
        // These letters stand for the capital height, the small letter height and the descenders.
        foreach (char c in "Hxgp")
        {
            Assert.True(narrow.TryGetGlyph(c, out FontGlyph n), c + " missing from Narrow");
            Assert.True(regular.TryGetGlyph(c, out FontGlyph r), c + " missing from Regular");
            Assert.True((n.offsetY, n.height) == (r.offsetY, r.height), c + " sits differently from Regular's");
        }
        int narrowSum = 0, regularSum = 0, count = 0;
        List<char> wider = new();
        foreach (char c in "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789ÄÖÜäöüßéèàçñ")
        {
            Assert.True(narrow.TryGetGlyph(c, out FontGlyph n), c + " missing from Narrow");
            Assert.True(regular.TryGetGlyph(c, out FontGlyph r), c + " missing from Regular");
            narrowSum += n.advance;
            regularSum += r.advance;
            count++;
            if (n.advance > r.advance)
            {
                wider.Add(c);
            }
        }
        Assert.Empty(wider);
        // The 74 characters must save at least 74 / 2 = 37 pixels together, half a pixel each on
        // average.
        Assert.True(regularSum - narrowSum >= count / 2, $"Narrow averages {narrowSum / (float)count:0.00} px, Regular {regularSum / (float)count:0.00} px");
    }
}
