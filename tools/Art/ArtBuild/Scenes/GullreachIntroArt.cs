/*
 * Paints the layers of a two-part sea cutscene and hands each to the output as a picture of its
 * own under one folder. Build makes one pair of puppets from the shared head drawings and passes
 * it to both parts. The first part keeps boat and figures as separate pictures, while the second
 * paints the figures into the boat, cuts it at the water and splits it in two. Within a picture
 * the helpers paint over one buffer from back to front, so the order of calls decides what stays
 * visible. Positions are literals and the seeds are fixed numbers.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The default quest's intro. Part 1: three days at sea, the couple aboard their sailing boat on a
/// bright swell with gulls overhead. Part 2: Gullreach on the horizon, its ruined hilltop above the
/// beach, seen past the little boat as the clouds drift by.
/// </summary>
internal sealed class GullreachIntroArt : IArtSet
{
    private const string Folder = "0/States/Cutscenes/Gullreach/Intro/Sequences/";
    /// <summary>
    /// The water picture gets SeaScenery.Height minus this many rows, so moving the horizon resizes
    /// the sea as well. Things placed in the sky by literal rows do not follow.
    /// </summary>
    internal const int Part1Horizon = 96;
    internal const int Part2Horizon = 118;

    public string Name => "GullreachIntro";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        TextSpriteFile heads = TextSpriteFile.LoadDrawing("characters/heads.txt");
        var pell = new Puppet(p, Looks.Hero, heads);
        var princess = new Puppet(p, Looks.Princess, heads);
        BuildPart1(output, p, pell, princess);
        BuildPart2(output, p, pell, princess);
    }

    /// <summary>
    /// The frame takes the image's own size, so a layer can change size without its caller stating
    /// it.
    /// </summary>
    private static void Add(ArtOutput output, string key, RgbaImage image)
    {
        output.Add(Folder + key, image, SheetLayout.Single(image.Width, image.Height, 0, 1));
    }

    private static void BuildPart1(ArtOutput output, Palette p, Puppet pell, Puppet princess)
    {
        RgbaImage sky = SeaScenery.DaySky(p, Part1Horizon, 11);
        SceneBrush.Disc(sky, 296, 30, 13, p["gold1"], p["stone4"]);
        DrawCloud(sky, p, 24, 22, 96, 34, 1);
        DrawCloud(sky, p, 250, 52, 70, 24, 2);
        DrawCloud(sky, p, 150, 66, 54, 18, 3);
        DrawCloud(sky, p, 330, 70, 64, 20, 4);
        int[,] gulls = { { 120, 30 }, { 134, 38 }, { 146, 26 }, { 210, 44 }, { 60, 70 } };
        // The last argument is true for gulls 0, 2 and 4, so neighbours in the list are drawn
        // differently.
        for (int k = 0; k < gulls.GetLength(0); k++)
        {
            SceneBrush.Gull(sky, gulls[k, 0], gulls[k, 1], p["dark"], k % 2 == 0);
        }
        Add(output, "Part1/Sky", sky);
        RgbaImage sea = SeaScenery.DaySea(p, SeaScenery.Height - Part1Horizon, 21);
        // The sun's glitter on the water below it.
        SceneBrush.WaveMarks(sea, 278, 1, 36, 30, p["gold1"], 40, 5, 1, 4);
        Add(output, "Part1/Water", sea);
        // No crew is passed here: the two figures follow as pictures of their own, doubled in
        // size, and the hull's top row is not needed.
        Add(output, "Part1/Boat", Sailboat.Draw(p, 176, 36, 112, 42, out _));
        Add(output, "Part1/Pell", pell.Draw(new Pose { Arm2 = new ArmPose(4, -6) }, Facing.Right).Scale(2));
        Add(output, "Part1/Princess", princess.Draw(new Pose { Arm2 = new ArmPose(2, 2) }, Facing.Right).Scale(2));
        Add(output, "Part1/Splash", SeaScenery.NearWater(p, SeaScenery.Width, 96, 282, true, 31));
    }

    private static void BuildPart2(ArtOutput output, Palette p, Puppet pell, Puppet princess)
    {
        var sky = new RgbaImage(SeaScenery.Width, SeaScenery.Height);
        SceneBrush.VerticalGradient(sky, 0, 0, SeaScenery.Width, Part2Horizon, new[] { p["water3"], p["water4"], p["gold1"] }, 0.6);
        sky.FillRect(0, Part2Horizon, SeaScenery.Width, SeaScenery.Height - Part2Horizon, p["water2"]);
        SceneBrush.Disc(sky, 100, 86, 11, p["gold1"], p["stone4"]);
        Add(output, "Part2/Sky", sky);
        Add(output, "Part2/BackClouds", SeaScenery.CloudStrip(p, SeaScenery.Width, 48, 6, 41, "stone4", "stone3", "water4"));
        Add(output, "Part2/Island", DrawIsland(p));
        var front = new RgbaImage(SeaScenery.Width, 64);
        // Starting at -30 leaves only the last 90 of this cloud's 120 columns inside the picture,
        // so it enters from the left edge.
        DrawCloud(front, p, -30, 4, 120, 44, 51);
        DrawCloud(front, p, 300, 0, 110, 50, 52);
        DrawCloud(front, p, 226, 20, 58, 22, 53);
        Add(output, "Part2/FrontClouds", front);
        Add(output, "Part2/Water", SeaScenery.DaySea(p, SeaScenery.Height - Part2Horizon, 61));
        // The little boat in the middle distance, cut at the waterline and split at the mast: the
        // princess stands aft, Pell at the bow, looking towards the island.
        RgbaImage boat = Sailboat.Draw(p, 96, 18, 58, 24, out int hullTop, (image, top) =>
        {
            // Sailboat calls this after the sails and before the hull, so the figures cover the
            // sails and the hull covers their lower parts. Here top is 58 + 4 = 62, which puts the
            // princess at row 44 and Pell at row 43.
            image.Blit(princess.Draw(new Pose(), Facing.Right), 20, top - 18);
            image.Blit(pell.Draw(new Pose { Arm2 = new ArmPose(5, -5) }, Facing.Right), 62, top - 19);
        });
        // With hullTop 62 the waterline is row 74, and the crop keeps rows 0 to 75: the two rows
        // from the waterline down are room for foam.
        int waterline = hullTop + 12;
        RgbaImage cut = boat.Crop(0, 0, boat.Width, waterline + 2);
        // Foam must come before wake: it clears the rows from the waterline down, and it would
        // take wake pixels in the row above for hull. Both come before the split, so their
        // patterns run on across the seam.
        AddFoam(cut, p, waterline);
        AddWake(cut, p, waterline);
        // MastX(96) is 46 + 6 = 52, so the split falls at column 44, between the figures placed at
        // 20 and 62. The right half must be shown 44 columns from the left one to join up.
        int split = Sailboat.MastX(96) - 8;
        Add(output, "Part2/Princess", cut.Crop(0, 0, split, cut.Height));
        Add(output, "Part2/Pell", cut.Crop(split, 0, cut.Width - split, cut.Height));
    }

    /// <summary>Foam where the hull meets the water, so the cut-off hull reads as floating.</summary>
    private static void AddFoam(RgbaImage boat, Palette p, int waterline)
    {
        for (int i = 0; i < boat.Width; i++)
        {
            // Read before anything in this column is changed; it decides whether the cleared rows
            // get foam or stay transparent.
            bool hull = boat.Get(i, waterline - 1).IsVisible;
            for (int j = waterline; j < boat.Height; j++)
            {
                boat.Set(i, j, Rgba.Transparent);
            }
            if (hull)
            {
                boat.Set(i, waterline - 1, p["stone4"]);
                boat.Set(i, waterline, p[i % 3 == 0 ? "water4" : "stone4"]);
                if (i % 4 != 1)
                {
                    boat.Set(i, waterline + 1, p["water4"]);
                }
            }
        }
    }

    /// <summary>Broken foam trailing from the stern: the boat is under way.</summary>
    private static void AddWake(RgbaImage boat, Palette p, int waterline)
    {
        int stern = 0;
        // Finds the leftmost visible column in the row just above the waterline, which AddFoam has
        // left painted. The width test comes first and ends the search if that row is empty.
        while (stern < boat.Width && !boat.Get(stern, waterline - 1).IsVisible)
        {
            stern++;
        }
        for (int k = 0; k < stern; k++)
        {
            // Keeps three columns in five: k = 0, 1 and 3 pass, 2 and 4 leave gaps, and then it
            // repeats. Counting runs from the stern to column 0, so a hull touching the left edge
            // gets no wake.
            if ((k * 7) % 5 < 3)
            {
                boat.Set(stern - 1 - k, waterline - (k % 3 == 0 ? 1 : 0), p[k % 4 == 0 ? "water4" : "stone4"]);
            }
        }
    }

    /// <summary>
    /// The cloud is painted on a canvas of its own from 0, 0, so its shape depends on size and seed
    /// and not on where it is placed.
    /// </summary>
    internal static void DrawCloud(RgbaImage image, Palette p, int x, int y, int w, int h, int seed)
    {
        var cloud = new RgbaImage(w, h);
        SceneBrush.Cloud(cloud, 0, 0, w, h, p["stone4"], p["stone3"], p["water4"], seed);
        image.Blit(cloud, x, y);
    }

    /// <summary>Gullreach: green hills over a sandy shore, rocks at the flanks, the old ruins on the summit and huts by the water.</summary>
    private static RgbaImage DrawIsland(Palette p)
    {
        const int width = 232, height = 80;
        var island = new RgbaImage(width, height);
        // The fixed seed repeats the same trees. Each tree takes two draws, column then row, so an
        // extra draw shifts the trees after it.
        var rng = new Random(71);
        int[] ridge = new int[width];
        for (int i = 0; i < width; i++)
        {
            // Dividing by width - 1 makes u run from 0 to exactly 1, where the sine is not
            // negative; Pow with 1.4 would give NaN for a negative base.
            double u = (double)i / (width - 1);
            double hill = Math.Pow(Math.Sin(u * Math.PI), 1.4) * 52 + Math.Sin(u * 11) * 3 + Math.Sin(u * 23 + 1) * 1.5;
            // A tent 26 high at u = 0.78. It shows only where it tops the main hill, towards the
            // right shore: at u = 0.92 it gives about 6.4 against 5.2. Its floor of 0 also stops
            // the ripples from pushing the ridge below row 68.
            double second = Math.Max(0, 26 - Math.Abs(u - 0.78) * 140);
            ridge[i] = height - 12 - (int)Math.Max(hill, second);
        }
        for (int i = 0; i < width; i++)
        {
            for (int j = ridge[i]; j < height - 8; j++)
            {
                double depth = (double)(j - ridge[i]) / Math.Max(1, height - 8 - ridge[i]);
                bool lit = i < width * 0.45;
                string c = j - ridge[i] < 2 ? (lit ? "grass4" : "grass3") : depth < 0.5 ? (lit ? "grass3" : "grass2") : "grass2";
                if (depth > 0.75)
                {
                    c = "grass1";
                }
                island.Set(i, j, p[c]);
            }
            // Dithered shade between the two hills and on the far slopes.
            for (int j = ridge[i] + 3; j < height - 8; j++)
            {
                if (i > width * 0.5 && SceneBrush.Dither(i, j, 0.35))
                {
                    island.Set(i, j, p["grass1"]);
                }
            }
        }
        // Rocky flanks and the beach.
        for (int i = 0; i < width; i++)
        {
            double u = (double)i / (width - 1);
            if (u < 0.12 || u > 0.9)
            {
                // Rock is painted down to row 73, but the sand below then covers rows 72 and 73.
                for (int j = Math.Max(ridge[i], height - 20); j < height - 6; j++)
                {
                    island.Set(i, j, p[(i + j) % 7 == 0 ? "stone1" : j < height - 14 ? "stone3" : "stone2"]);
                }
            }
            island.FillRect(i, height - 8, 1, 4, p[(i * 7) % 11 == 0 ? "earth3" : "earth4"]);
            island.Set(i, height - 4, p["stone4"]);
            island.Set(i, height - 3, p[i % 3 == 0 ? "stone4" : "water4"]);
        }
        // Trees dotted over the slopes.
        for (int k = 0; k < 26; k++)
        {
            int i = 16 + rng.Next(0, width - 32);
            // Max keeps the bound positive where the ridge lies low: at ridge row 62 the sum is
            // -4, which Next would reject, so the offset becomes 0.
            int j = ridge[i] + 4 + rng.Next(0, Math.Max(1, height - 22 - ridge[i]));
            island.FillEllipse(i - 3, j - 3, 7, 6, p["grass1"]);
            island.FillEllipse(i - 3, j - 4, 6, 5, p["grass2"]);
            island.Set(i - 1, j - 3, p["grass3"]);
        }
        DrawRuins(island, p, width / 2 - 6, ridge[width / 2] + 1);
        DrawHut(island, p, 40, height - 15);
        DrawHut(island, p, 54, height - 14);
        DrawHut(island, p, 176, height - 15);
        DrawPalm(island, p, 28, height - 8);
        DrawPalm(island, p, 70, height - 8);
        DrawPalm(island, p, 196, height - 8);
        return island;
    }

    /// <summary>Broken columns and an arch on the summit: the ruins the frog has taken.</summary>
    private static void DrawRuins(RgbaImage image, Palette p, int x, int baseY)
    {
        int[] heights = { 14, 18, 9, 18, 12 };
        for (int k = 0; k < heights.Length; k++)
        {
            int cx = x - 16 + k * 8;
            int h = heights[k];
            image.FillRect(cx - 1, baseY - h - 1, 5, h + 2, p["outline"]);
            image.FillRect(cx, baseY - h, 3, h, p["stone3"]);
            image.FillRect(cx, baseY - h, 1, h, p["stone4"]);
            image.FillRect(cx + 2, baseY - h, 1, h, p["stone2"]);
        }
        // The lintel across the two tall columns.
        image.FillRect(x - 9, baseY - 22, 20, 5, p["outline"]);
        image.FillRect(x - 8, baseY - 21, 18, 3, p["stone3"]);
        image.FillRect(x - 8, baseY - 21, 18, 1, p["stone4"]);
        image.FillRect(x - 20, baseY, 40, 2, p["stone1"]);
    }

    /// <summary>
    /// x and y are the top left of the walls, not the ground: the walls fill seven rows, so y = 65
    /// stands on row 71, just above the sand.
    /// </summary>
    private static void DrawHut(RgbaImage image, Palette p, int x, int y)
    {
        image.FillRect(x - 1, y - 1, 10, 9, p["outline"]);
        image.FillRect(x, y, 8, 7, p["earth4"]);
        image.FillRect(x + 3, y + 3, 2, 4, p["earth1"]);
        for (int j = 0; j < 5; j++)
        {
            image.FillRect(x - 2 + j, y - 5 + j, 12 - 2 * j, 1, p[j == 0 ? "outline" : "fire1"]);
        }
        for (int j = 0; j < 5; j++)
        {
            image.Set(x - 2 + j, y - 1 - (4 - j), p["outline"]);
            image.Set(x + 9 - j, y - 1 - (4 - j), p["outline"]);
        }
        image.FillRect(x - 2, y - 1, 13, 1, p["fire2"]);
    }

    private static void DrawPalm(RgbaImage image, Palette p, int x, int y)
    {
        for (int j = 0; j < 16; j++)
        {
            // Integer division curves the trunk in steps: 0 up to j = 7, then 1 from 8, 2 from 11
            // and 3 from 14.
            int bend = j * j / 60;
            image.Set(x + bend, y - j, p["earth2"]);
            image.Set(x + bend + 1, y - j, p["earth1"]);
        }
        // The crown continues the curve: j = 16 would give 256 / 60 = 4.
        int tx = x + 4, ty = y - 16;
        int[,] fronds = { { -7, 2 }, { -5, -3 }, { 0, -4 }, { 5, -3 }, { 8, 2 } };
        for (int k = 0; k < fronds.GetLength(0); k++)
        {
            image.Line(tx, ty, tx + fronds[k, 0], ty + fronds[k, 1], p["grass2"]);
            image.Line(tx, ty + 1, tx + fronds[k, 0], ty + fronds[k, 1] + 1, p["grass1"]);
        }
        // The darker fronds start on the trunk's top right pixel, so it is painted again.
        image.Set(tx, ty + 1, p["earth1"]);
    }
}
