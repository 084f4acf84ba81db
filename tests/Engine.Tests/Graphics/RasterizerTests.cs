/*
 * Draws seeded random scenes through a DrawList and hands the finished list to PictureComparison,
 * which checks it against the reference. Each test takes its textures, commands and pass settings
 * from one Random, so a seed always rebuilds the same scene, and adding or moving a random call
 * changes everything drawn after it. A list is filled in a fixed order: Clear, then for each pass
 * BeginPass, the Add calls and EndPass, which names the target. One test mixes scaling, flips,
 * tints, flashes and clipping over two passes, while the other keeps to plain unscaled copies of
 * long runs.
 */
using System;
using TestSupport;

namespace Engine.Tests.Graphics;

/// <summary>The word-moving rasteriser against the one-pixel-at-a-time reference: every picture the same to the bit.</summary>
public class RasterizerTests
{
    private static Texture RandomPicture(Random random, int w, int h, string name)
    {
        Texture t = new(w, h, name);
        // Four bytes make a pixel, with alpha in the last. Colour is random even where alpha comes
        // out as 0, so colour leaking from an empty pixel would show in the comparison.
        for (int i = 0; i < t.pixels.Length; i += 4)
        {
            t.pixels[i] = (byte)random.Next(256);
            t.pixels[i + 1] = (byte)random.Next(256);
            t.pixels[i + 2] = (byte)random.Next(256);
            // Pixel art: mostly opaque or empty, a few soft edges.
            int kind = random.Next(10);
            // Kinds 0 to 4 are opaque, 5 to 7 empty, and 8 and 9 soft. The upper bound of Next is
            // exclusive, so soft alpha runs from 1 to 254 and never repeats the other two cases.
            t.pixels[i + 3] = kind < 5 ? (byte)255 : kind < 8 ? (byte)0 : (byte)random.Next(1, 255);
        }
        return t;
    }

    private static Color RandomColor(Random random)
    {
        // Half the draws give plain white and the rest a tint: opaque, black with random alpha, or
        // random throughout. The last case has alpha exactly 0 one time in three, a value
        // NextDouble would hardly ever hit.
        return random.Next(6) switch
        {
            0 or 1 or 2 => Color.White,
            3 => new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 1f),
            4 => new Color(0f, 0f, 0f, (float)random.NextDouble()),
            _ => new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), random.Next(3) == 0 ? 0f : (float)random.NextDouble()),
        };
    }

    private static DrawCommand RandomCommand(Random random, Texture[] pictures, int width, int height)
    {
        Texture t = pictures[random.Next(pictures.Length)];
        // Together with a source start between -3 and the last column, this can overrun both
        // sides. On the 16-wide tile a start of 15 and a width of 19 reach column 34.
        int sw = random.Next(1, t.width + 4);
        int sh = random.Next(1, t.height + 4);
        // Two commands in three keep the source size. The others stretch or shrink to anything
        // from 0 up to just under three times the source, so empty destinations occur too.
        bool ownSize = random.Next(3) > 0;
        // The initialiser runs top to bottom, so the order of its members is part of what a seed
        // means. When set, flashAmount runs from -0.2 to just under 1.2, so values outside 0 to 1
        // must also match the reference.
        DrawCommand c = new()
        {
            texture = t,
            // Now and then the source rectangle reaches past the picture's edges.
            srcX = random.Next(-3, t.width),
            srcY = random.Next(-3, t.height),
            srcWidth = sw,
            srcHeight = sh,
            dstX = random.Next(-20, width),
            dstY = random.Next(-20, height),
            dstWidth = ownSize ? sw : random.Next(0, 3 * sw),
            dstHeight = ownSize ? sh : random.Next(0, 3 * sh),
            flipX = random.Next(4) == 0,
            flipY = random.Next(6) == 0,
            color = RandomColor(random),
            flashColor = RandomColor(random),
            flashAmount = random.Next(4) == 0 ? (float)random.NextDouble() * 1.4f - 0.2f : 0f,
        };
        // One command in five gets a clip rectangle, which may start left of or above the target
        // and may be 0 wide or high. The others leave the clip fields at their defaults.
        if (random.Next(5) == 0)
        {
            c.clipX = random.Next(-5, width);
            c.clipY = random.Next(-5, height);
            c.clipWidth = random.Next(0, width);
            c.clipHeight = random.Next(0, height);
        }
        return c;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void RandomDrawsIntoTheScreenAndASoftPictureMatchTheReference(int seed)
    {
        Random random = new(seed);
        Texture[] pictures = { RandomPicture(random, 16, 16, "Tile"), RandomPicture(random, 7, 23, "Tall"), RandomPicture(random, 40, 9, "Wide"), SolidWhite() };
        // A picture with see-through pixels to draw into, as a camera's target can be; then the screen.
        RenderTexture soft = new(48, 40, "Soft");
        Texture noise = RandomPicture(random, 48, 40, "Noise");
        // The copy relies on both pictures being 48 × 40, so the two byte arrays have the same
        // length and layout.
        Array.Copy(noise.pixels, soft.pixels, noise.pixels.Length);
        DrawList list = new();
        list.Clear();
        list.BeginPass();
        for (int i = 0; i < 60; i++)
        {
            DrawCommand c = RandomCommand(random, pictures, 48, 40);
            // Sixty commands share the orders 0, 1 and 2, so there are many ties, and overlapping
            // soft draws make the order within a tie visible.
            c.sortingOrder = random.Next(3);
            list.Add(ref c);
        }
        list.EndPass(soft, random.Next(2) == 0, new Color(0.2f, 0.4f, 0.6f, 0.5f), random.Next(-4, 5), random.Next(-4, 5), 44, 36);
        list.BeginPass();
        for (int i = 0; i < 60; i++)
        {
            DrawCommand c = RandomCommand(random, pictures, 64, 48);
            list.Add(ref c);
        }
        // Draws the first pass's target onto the screen, so a wrong pixel there can show up here
        // as well. It is added last and covers columns 3 to 50 and rows 2 to 41.
        DrawCommand whole = new() { texture = soft, srcWidth = 48, srcHeight = 40, dstX = 3, dstY = 2, dstWidth = 48, dstHeight = 40, color = Color.White, flashColor = Color.White };
        list.Add(ref whole);
        list.EndPass(null, false, Color.Black, 0, 0, 64, 48);
        PictureComparison.AssertSameAsReference(list, 64, 48, "seed " + seed);
    }

    /// <summary>Rows of long stretches, opaque, clear or soft, as baked tiles and sprites have: whole blocks of each kind.</summary>
    private static Texture RunsPicture(Random random, int w, int h)
    {
        Texture t = new(w, h, "Runs");
        for (int y = 0; y < h; y++)
        {
            int x = 0;
            while (x < w)
            {
                int length = random.Next(1, 24);
                int kind = random.Next(5);
                // The inner loop moves x itself and stops at the row's end, so a run never wraps.
                // In a row of 70, a run of 20 starting at 65 writes 5 pixels. Kind is fixed for
                // the run, but soft alpha is drawn anew for each pixel.
                for (int end = Math.Min(w, x + length); x < end; x++)
                {
                    int i = (y * w + x) * 4;
                    t.pixels[i] = (byte)random.Next(256);
                    t.pixels[i + 1] = (byte)random.Next(256);
                    t.pixels[i + 2] = (byte)random.Next(256);
                    t.pixels[i + 3] = kind < 2 ? (byte)255 : kind < 4 ? (byte)0 : (byte)random.Next(1, 255);
                }
            }
        }
        return t;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void LongStretchesDrawnAtTheirOwnSizeMatchTheReference(int seed)
    {
        Random random = new(seed);
        Texture runs = RunsPicture(random, 70, 12);
        Texture backdrop = RandomPicture(random, 64, 48, "Backdrop");
        DrawList list = new();
        list.Clear();
        list.BeginPass();
        // Goes in first and fills the whole 64 × 48 screen, so the runs land on opaque, soft and
        // empty pixels alike.
        DrawCommand under = new() { texture = backdrop, srcWidth = 64, srcHeight = 48, dstWidth = 64, dstHeight = 48, color = Color.White, flashColor = Color.White };
        list.Add(ref under);
        for (int i = 0; i < 24; i++)
        {
            // Untinted and unscaled, at any offset, so rows start and end anywhere within a block of eight.
            int sx = random.Next(-3, 20);
            int sw = random.Next(1, 70);
            DrawCommand c = new()
            {
                texture = runs,
                srcX = sx,
                srcY = random.Next(0, 12),
                srcWidth = sw,
                srcHeight = random.Next(1, 12),
                dstX = random.Next(-30, 64),
                dstY = random.Next(-6, 48),
                color = Color.White,
                flashColor = Color.White,
            };
            // An initialiser cannot read the members it is setting, so the random source size is
            // copied afterwards. Equal sizes are what make the draw unscaled.
            c.dstWidth = c.srcWidth;
            c.dstHeight = c.srcHeight;
            list.Add(ref c);
        }
        list.EndPass(null, false, Color.Black, 0, 0, 64, 48);
        PictureComparison.AssertSameAsReference(list, 64, 48, "seed " + seed);
    }

    /// <summary>
    /// Takes no Random, so its place among the pictures does not shift the seeded sequence.
    /// </summary>
    private static Texture SolidWhite()
    {
        Texture t = new(8, 8, "White");
        t.Fill(Color.White);
        return t;
    }
}
