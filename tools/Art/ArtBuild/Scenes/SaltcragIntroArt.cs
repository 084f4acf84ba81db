/*
 * Paints the picture layers of a two-part cutscene in code and registers each under a key in an
 * ArtOutput. Build is the entry point: it takes the palette from the output, loads the puppets'
 * head drawings, then runs the two parts, which share no state beyond that palette and output.
 * Each part composes its backdrop in one image, where later calls paint over earlier ones, and
 * hands its other elements over as separate images through Add. Scatter is drawn from fixed seeds,
 * so an unchanged seed and draw order repeat the same picture.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The second quest's intro. Part 1: dawn, the couple under full sail again, bow spray flying. Part 2:
/// dusk at the sunken temple, where the tide draws a fishing ship in and something with many arms waits.
/// </summary>
internal sealed class SaltcragIntroArt : IArtSet
{
    /// <summary>
    /// Joined to the keys by plain concatenation, so the trailing slash has to stay.
    /// </summary>
    private const string Folder = "0/States/Cutscenes/SC/Intro/Sequences/";
    internal const int Part1Horizon = 110;
    internal const int Part2Horizon = 128;
    /// <summary>
    /// Width in pixels of one water repeat. Keep it a multiple of 4: the gradient's dither pattern
    /// repeats every 4 columns, so at 64 the column after the last one falls in step with column 0
    /// and no seam shows.
    /// </summary>
    internal const int WaterPeriod = 64;
    /// <summary>
    /// Equal to the scene width, so two repeats side by side still fill the 384 columns at any
    /// offset from 0 to 384.
    /// </summary>
    internal const int CloudsPeriod = 384;

    public string Name => "SaltcragIntro";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        TextSpriteFile heads = TextSpriteFile.LoadDrawing("characters/heads.txt");
        BuildPart1(output, p, new Puppet(p, Looks.Hero, heads), new Puppet(p, Looks.Princess, heads));
        BuildPart2(output, p);
    }

    /// <summary>
    /// Registers the whole image as a single-frame sheet, with the layout's size read from the
    /// image itself, so a layer can change dimensions without a second edit.
    /// </summary>
    private static void Add(ArtOutput output, string key, RgbaImage image)
    {
        output.Add(Folder + key, image, SheetLayout.Single(image.Width, image.Height, 0, 1));
    }

    private static void BuildPart1(ArtOutput output, Palette p, Puppet pell, Puppet princess)
    {
        int w = SeaScenery.Width, h = SeaScenery.Height;
        var sky = new RgbaImage(w, h);
        SceneBrush.VerticalGradient(sky, 0, 0, w, Part1Horizon, new[] { p["water3"], p["water4"], p["gold1"], p["gold0"], p["fire3"] }, 0.55);
        // The sun just clear of the sea, and its road of light across the water.
        SceneBrush.Disc(sky, 300, Part1Horizon - 14, 14, p["gold1"], p["stone4"]);
        var sea = SeaScenery.DaySea(p, h - Part1Horizon, 81);
        sky.Blit(sea, 0, Part1Horizon);
        // Goes on after the sea is blitted, because it replaces the pale rim that DaySea puts in
        // its own top row.
        sky.FillRect(0, Part1Horizon, w, 1, p["gold1"]);
        // Both bands of marks centre on the sun's column, 300: columns 284 to 315 near the
        // horizon, then 270 to 329 lower down, so the reflection widens towards the viewer.
        SceneBrush.WaveMarks(sky, 284, Part1Horizon + 2, 32, 22, p["gold1"], 50, 82, 2, 6);
        SceneBrush.WaveMarks(sky, 270, Part1Horizon + 14, 60, 40, p["gold0"], 40, 83, 3, 9);
        GullreachIntroArt.DrawCloud(sky, p, 14, 30, 80, 26, 84);
        DrawWarmCloud(sky, p, 170, 18, 90, 30, 85);
        DrawWarmCloud(sky, p, 320, 46, 60, 20, 86);
        SceneBrush.Gull(sky, 250, 40, p["dark"], true);
        SceneBrush.Gull(sky, 262, 46, p["dark"], false);
        Add(output, "Part1/Sky", sky);
        Add(output, "Part1/Boat", Sailboat.Draw(p, 200, 40, 120, 48, out _).FlipX());
        Add(output, "Part1/Pell", pell.Draw(new Pose { Arm2 = new ArmPose(6, -3) }, Facing.Left).Scale(2));
        RgbaImage lady = princess.Draw(new Pose { Arm1 = new ArmPose(-3, 3) }, Facing.Left);
        // The basket has to be drawn before Scale(2), so that its pixels double along with the
        // figure's and its position stays in unscaled puppet coordinates.
        DrawBasket(lady, p, 9, 15);
        Add(output, "Part1/Princess", lady.Scale(2));
        // Passing false for bowRight throws the spray left, matching the figures' facing: droplets
        // start between 10 columns right and 23 left of column 104. Turning the scene round means
        // changing this flag, the facings and the boat's flip together.
        Add(output, "Part1/Splash", SeaScenery.NearWater(p, w, 100, 104, false, 87));
    }

    /// <summary>
    /// Painting on a cloud-sized image first ties the puffs and their dither to the cloud's own
    /// corner, so changing x or y moves the cloud without altering its pixels.
    /// </summary>
    private static void DrawWarmCloud(RgbaImage image, Palette p, int x, int y, int w, int h, int seed)
    {
        var cloud = new RgbaImage(w, h);
        SceneBrush.Cloud(cloud, 0, 0, w, h, p["stone4"], p["gold1"], p["fire3"], seed);
        image.Blit(cloud, x, y);
    }

    /// <summary>The basket of sandwiches on the princess's arm.</summary>
    private static void DrawBasket(RgbaImage image, Palette p, int x, int y)
    {
        image.FillRect(x, y, 6, 4, p["earth3"]);
        image.FillRect(x, y + 3, 6, 1, p["earth2"]);
        image.Set(x + 1, y + 1, p["earth4"]);
        image.Set(x + 3, y + 1, p["earth4"]);
        image.FillRect(x + 1, y - 1, 4, 1, p["stone4"]);
        image.Set(x, y - 2, p["earth2"]);
        image.Set(x + 5, y - 2, p["earth2"]);
        image.FillRect(x + 1, y - 3, 4, 1, p["earth2"]);
        image.Outline(p["outline"]);
    }

    private static void BuildPart2(ArtOutput output, Palette p)
    {
        int w = SeaScenery.Width, h = SeaScenery.Height;
        var sky = new RgbaImage(w, h);
        SceneBrush.VerticalGradient(sky, 0, 0, w, Part2Horizon + 2, new[] { p["dark"], p["magic0"], p["fire1"], p["fire2"], p["fire3"] }, 0.6);
        sky.FillRect(0, Part2Horizon + 2, w, h - Part2Horizon - 2, p["water0"]);
        var rng = new Random(91);
        // Every fifth star takes the brighter colour, 8 of the 40. They are drawn before the moon,
        // which covers any that land beneath it.
        for (int k = 0; k < 40; k++)
        {
            int sx = rng.Next(0, w), sy = rng.Next(0, 40);
            sky.Set(sx, sy, p[k % 5 == 0 ? "stone4" : "stone2"]);
        }
        // A thin crescent moon.
        sky.FillEllipse(108, 14, 14, 14, p["gold1"]);
        // A second ellipse in the sky's topmost colour, shifted 4 right and 2 up, bites into the
        // gold one and leaves the crescent on its lower left.
        sky.FillEllipse(112, 12, 14, 14, p["dark"]);
        Add(output, "Part2/Sky", sky);
        RgbaImage period = SeaScenery.CloudStrip(p, CloudsPeriod, 56, 5, 92, "fire3", "fire2", "magic0");
        Add(output, "Part2/Clouds", SceneBrush.Tile(period, CloudsPeriod * 2));
        Add(output, "Part2/Island", DrawTemple(p));
        // One period wider than the scene: 448 columns hold exactly seven tiles, so the layer can
        // slide by up to 64 pixels and still cover the full width.
        Add(output, "Part2/Water0", SceneBrush.Tile(WaterTile(p, 28, 93, false), w + WaterPeriod));
        Add(output, "Part2/Water1", SceneBrush.Tile(WaterTile(p, 80, 94, true), w + WaterPeriod));
        Add(output, "Part2/Ship", DrawShip(p));
    }

    /// <summary>One repeat of dusk water: dark bands with the sunset caught on the crests; wraps at its edges.</summary>
    private static RgbaImage WaterTile(Palette p, int height, int seed, bool near)
    {
        var tile = new RgbaImage(WaterPeriod, height);
        SceneBrush.VerticalGradient(tile, 0, 0, WaterPeriod, height, near ? new[] { p["water1"], p["water0"], p["dark"] } : new[] { p["fire1"], p["magic0"], p["water1"] }, 0.5);
        var rng = new Random(seed);
        int marks = near ? 26 : 18;
        for (int k = 0; k < marks; k++)
        {
            // The square root crowds near marks towards the bottom, where they are also longer. In
            // the 80-row tile a draw of 0.25 gives depth 0.5, hence row 40 and length 9.
            double depth = near ? Math.Sqrt(rng.NextDouble()) : rng.NextDouble();
            int j = (int)(depth * (height - 2)) + 1;
            int length = (near ? 4 : 2) + (int)(depth * (near ? 10 : 5));
            int i = rng.Next(0, WaterPeriod);
            string c = near ? (depth < 0.4 ? "fire2" : "water2") : (k % 2 == 0 ? "fire3" : "fire2");
            for (int d = 0; d < length; d++)
            {
                SceneBrush.SetWrapped(tile, i + d, j, p[c]);
            }
            // Longer marks get a raised pixel near each end, which rounds them into a crest. Row j
            // is at least 1, so j - 1 stays inside the tile.
            if (near && length > 6)
            {
                SceneBrush.SetWrapped(tile, i + 1, j - 1, p[c]);
                SceneBrush.SetWrapped(tile, i + length - 2, j - 1, p[c]);
            }
        }
        return tile;
    }

    /// <summary>The sunken temple: a dark crag with a columned front sinking into the sea, a glow in its door and arms rising from the water.</summary>
    private static RgbaImage DrawTemple(Palette p)
    {
        const int width = 220, height = 100;
        var image = new RgbaImage(width, height);
        var crag = new System.Collections.Generic.List<(double, double)>
        {
            (0, height), (14, height - 30), (30, height - 44), (46, height - 70), (60, height - 62), (72, height - 82),
            (86, height - 74), (96, height - 56), (150, height - 52), (164, height - 66), (176, height - 58), (196, height - 30), (width, height),
        };
        SceneBrush.FillPolygon(image, crag, p["dark"]);
        for (int j = 0; j < height; j++)
        {
            for (int i = 0; i < width; i++)
            {
                // The sunset rims the crag's left faces.
                if (image.Get(i, j).IsVisible && !image.Get(i - 1, j).IsVisible)
                {
                    image.Set(i, j, p["fire1"]);
                    image.Set(i + 1, j, p["magic0"]);
                }
                else if (image.Get(i, j).IsVisible && !image.Get(i, j - 1).IsVisible)
                {
                    image.Set(i, j, p["magic0"]);
                }
            }
        }
        // The temple front: steps, columns, a broken pediment, the glowing door, tilted as it sinks.
        int baseY = height - 22, left = 96, right = 156;
        image.FillRect(left - 4, baseY, right - left + 8, 22, p["stone0"]);
        image.FillRect(left - 4, baseY, right - left + 8, 2, p["stone1"]);
        // Steps going down into the water, and weed along the drowned ones.
        for (int k = 1; k < 4; k++)
        {
            image.FillRect(left - 4 - k * 3, baseY + k * 5, right - left + 8 + k * 6, 1, p["stone1"]);
            image.FillRect(left - 4 - k * 3, baseY + k * 5 + 1, right - left + 8 + k * 6, 4, p["stone0"]);
        }
        for (int i = left - 12; i < right + 12; i += 3)
        {
            // Stepping i by 3 flips its parity each time, so the weed alternates between rows 97
            // and 96.
            image.Set(i, height - 3 - (i % 2), p["grass1"]);
        }
        for (int k = 0; k < 6; k++)
        {
            int cx = left + 2 + k * 10;
            // The sixth column starts 8 rows lower, leaving a gap under the eave as if its top had
            // snapped off.
            int top = baseY - 28 + (k == 5 ? 8 : 0);
            image.FillRect(cx, top, 5, baseY - top, p["stone1"]);
            image.FillRect(cx, top, 1, baseY - top, p["stone2"]);
            image.FillRect(cx + 4, top, 1, baseY - top, p["stone0"]);
        }
        // The pediment over the columns, its right corner broken away.
        int mid = (left + right) / 2, eave = baseY - 28;
        image.FillRect(left - 2, eave - 3, right - left + 4, 3, p["stone1"]);
        image.FillRect(left - 2, eave - 3, right - left + 4, 1, p["stone2"]);
        for (int j = 0; j < 12; j++)
        {
            int half = 3 + j * 3;
            int y = eave - 15 + j;
            // The cap of right - 10 + j breaks the slope only in the lowest rows: at j = 8 the
            // slope ends at 153, under the cap of 154, but at j = 9 it would reach 156 and is cut
            // to 155.
            int from = mid - half, to = Math.Min(mid + half, right - 10 + j);
            image.FillRect(from, y, to - from, 1, p["stone1"]);
            image.Set(from, y, p["stone2"]);
        }
        // Painted after the columns because the doorway, columns 120 to 131, overlaps the third
        // and fourth of them.
        image.FillRect((left + right) / 2 - 6, baseY - 18, 12, 18, p["magic0"]);
        image.FillRect((left + right) / 2 - 4, baseY - 15, 8, 15, p["magic1"]);
        image.FillRect((left + right) / 2 - 1, baseY - 12, 2, 10, p["stone4"]);
        image.Outline(p["outline"]);
        // The arms follow the Outline call, so they get no outline. The side argument bends each
        // one inwards: the left arm to the right, the other two to the left.
        DrawTentacle(image, p, 70, height - 2, 30, 1);
        DrawTentacle(image, p, 184, height - 2, 36, -1);
        DrawTentacle(image, p, 200, height - 2, 20, -1);
        return image;
    }

    /// <summary>An arm curling up out of the water, thick at the base, its tip hooked over.</summary>
    private static void DrawTentacle(RgbaImage image, Palette p, int x, int y, int length, int side)
    {
        for (int k = 0; k < length; k++)
        {
            double u = (double)k / length;
            // The sine sways the arm up to 6 pixels, and past 80% of its length a steeper linear
            // term hooks the tip. For length 30 and side 1, the last row has u = 0.967 and shifts
            // by 4 + 6 = 10.
            int cx = x + (int)(Math.Sin(u * 2.4) * 6 * side) + (u > 0.8 ? (int)((u - 0.8) * 40 * side) : 0);
            int cy = y - k;
            // Half the width, tapering from 5 at the base to 1 at the tip. The light spots below
            // stop once it reaches 1, as they would fill half of a two-pixel row.
            int r = Math.Max(1, (int)(4 * (1 - u)) + 1);
            image.FillRect(cx - r, cy, r * 2, 1, p["magic0"]);
            image.Set(cx - r, cy, p["magic1"]);
            if (k % 4 == 2 && r > 1)
            {
                image.Set(cx + r - 1, cy, p["fire3"]);
            }
        }
    }

    /// <summary>A small fishing ship heading for the temple: dark hull, furled sail, a lantern at the stern.</summary>
    private static RgbaImage DrawShip(Palette p)
    {
        const int width = 76, height = 56;
        var image = new RgbaImage(width, height);
        var hull = new System.Collections.Generic.List<(double, double)>
        {
            (2, 36), (70, 34), (74, 28), (66, 46), (12, 46),
        };
        SceneBrush.FillPolygon(image, hull, p["earth1"]);
        image.FillRect(6, 36, 62, 2, p["earth2"]);
        image.FillRect(10, 40, 54, 1, p["fire1"]);
        // Mast, yard and the furled sail; a cabin aft.
        image.FillRect(38, 6, 2, 30, p["earth0"]);
        image.FillRect(24, 10, 30, 2, p["earth0"]);
        image.FillRect(25, 12, 28, 3, p["stone1"]);
        image.FillRect(10, 28, 14, 8, p["earth2"]);
        image.FillRect(12, 30, 4, 3, p["gold0"]);
        image.FillRect(8, 26, 18, 2, p["earth0"]);
        // Has to come before the lantern and its reflection, which would otherwise be outlined
        // too; the lantern gets just the single dark pixel set by hand above it.
        image.Outline(p["outline"]);
        // The stern lantern and its glow on the water.
        image.FillRect(4, 22, 3, 3, p["gold1"]);
        image.Set(5, 21, p["outline"]);
        for (int k = 0; k < 6; k++)
        {
            // The remainder applies to k * 3 before 2 is added, giving columns 2, 5, 8, 4, 7, 3: a
            // scattered glimmer with one pixel per row, in rows 48 to 53 below the hull.
            image.Set(2 + k * 3 % 7, 48 + k, p["gold0"]);
        }
        return image;
    }
}
