using System;
using System.Collections.Generic;
using System.IO;
using Engine;
using FontBuild;

namespace Engine.Tests;

[Collection("Engine")]
public class FontAssetTests
{
    private static string Root()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "content", "fonts")))
        {
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        }
        return dir ?? throw new InvalidOperationException("repository not found");
    }

    [Fact]
    public void FontAssetsAreBuiltFromTheCurrentSources()
    {
        string root = Root();
        SortedDictionary<string, (Texture atlas, string metrics)> built = FontBuilder.BuildAll(Path.Combine(root, "content", "fonts"));
        Assert.Equal(new[] { "Regular", "Title" }, built.Keys);
        foreach (KeyValuePair<string, (Texture atlas, string metrics)> pair in built)
        {
            string folder = Path.Combine(root, "assets", "0", "UI", "Fonts");
            Assert.Equal(pair.Value.metrics, File.ReadAllText(Path.Combine(folder, pair.Key + ".json")));
            Texture? stored = Texture.DecodePng(File.ReadAllBytes(Path.Combine(folder, pair.Key + ".png")));
            Assert.NotNull(stored);
            Assert.Equal((pair.Value.atlas.width, pair.Value.atlas.height), (stored!.width, stored.height));
            Assert.True(pair.Value.atlas.pixels.AsSpan().SequenceEqual(stored.pixels), pair.Key + " atlas is stale: run tools/FontBuild");
        }
    }

    [Theory]
    [InlineData("Regular")]
    [InlineData("Title")]
    public void FontsCoverLatin1AndTheGameSymbols(string name)
    {
        Host.ResetEngine();
        AssetStore.root = Path.Combine(Root(), "assets");
        Fonts.Clear();
        BitmapFont? font = Fonts.Get(name);
        Assert.NotNull(font);
        List<int> missing = new();
        for (int c = 32; c < 256; c++)
        {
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
        Assert.Empty(missing);
        Assert.True(font!.TryGetGlyph('é', out FontGlyph accented));
        Assert.True(font.TryGetGlyph('e', out FontGlyph plain));
        Assert.True(accented.offsetY >= plain.offsetY + 3);
        Assert.True(font.TryGetGlyph('Ç', out FontGlyph cedilla));
        Assert.True(cedilla.offsetY - cedilla.height < 0);
    }
}
