using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The usable items: the bomb with its blink, the spinning boomerang, the small explosion, and
/// the heads-up display icons of the bomb, boomerang and magic ring plus the empty item place.
/// Drawn from shapes (discs, capsules, rings) shaded from the top left and outlined.
/// </summary>
internal sealed class ItemArt : IArtSet
{
    private const string Items = "0/States/Gameplay/Inventory/Items/";
    private const string Entities = "0/States/Gameplay/Entities/";
    private const string Ui = "0/UI/";

    public string Name => "Items";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        var bomb = new RgbaImage(32, 16);
        bomb.Blit(DrawBomb(p, false), 0, 0);
        bomb.Blit(DrawBomb(p, true), 16, 0);
        output.Add(Items + "Bomb/entity", bomb, new SheetLayout(16, 16, 2, 1, 0.5, 0.0).Add("idle", 0, 0, 1).Add("blink", 0, 0, 2));
        var boomerang = new RgbaImage(144, 16);
        for (int i = 0; i < 6; i++)
        {
            boomerang.Blit(DrawBoomerang(p, 24, 16, i * 60.0), i * 24, 0);
        }
        output.Add(Items + "Boomerang/entity", boomerang, new SheetLayout(24, 16, 6, 1, 0.5, 0.0).Add("loop", 0, 0, 6));
        var explosion = new RgbaImage(160, 32);
        for (int i = 0; i < 5; i++)
        {
            explosion.Blit(DrawExplosion(p, i), i * 32, 0);
        }
        output.Add(Entities + "Explosion_Small", explosion, new SheetLayout(32, 32, 5, 1, 0.5, 0.5).Add("loop", 0, 0, 5));
        var blast = new RgbaImage(48 * BlastFrames, 48);
        for (int i = 0; i < BlastFrames; i++)
        {
            blast.Blit(DrawBlast(p, i), i * 48, 0);
        }
        output.Add(Entities + "Explosion_Large", blast, new SheetLayout(48, 48, BlastFrames, 1, 0.5, 0.5).Add("loop", 0, 0, BlastFrames));
        var sparks = new RgbaImage(16 * SparkFrames, 32);
        for (int i = 0; i < SparkFrames; i++)
        {
            sparks.Blit(DrawSpark(p, i, false), i * 16, 0);
            sparks.Blit(DrawSpark(p, i, true), i * 16, 16);
        }
        output.Add(Entities + "HitSpark", sparks, new SheetLayout(16, 16, SparkFrames, 2, 0.5, 0.5).Add("bright", 0, 0, SparkFrames).Add("dim", 0, 1, SparkFrames));
        output.Add(Items + "Bomb/headsUpDisplay", DrawBomb(p, false), SheetLayout.Single(16, 16, 0.5, 0.5));
        output.Add(Items + "Boomerang/headsUpDisplay", DrawBoomerang(p, 16, 16, 0.0), SheetLayout.Single(16, 16, 0.5, 0.5));
        output.Add(Items + "MagicRing/headsUpDisplay", DrawRing(p), SheetLayout.Single(16, 16, 0.5, 0.5));
        output.Add(Ui + "emptyItemSlot", DrawEmptySlot(p), SheetLayout.Single(16, 16, 0.5, 0.5));
    }

    /// <summary>A round iron bomb resting on the bottom row, a fuse to the top right; lit, it glows hot.</summary>
    internal static RgbaImage DrawBomb(Palette p, bool bLit)
    {
        var image = new RgbaImage(16, 16);
        Rgba shade = bLit ? p["fire1"] : p["dark"];
        Rgba body = bLit ? p["fire2"] : p["stone0"];
        Rgba light = bLit ? p["fire3"] : p["stone2"];
        Rgba shine = bLit ? p["gold1"] : p["stone4"];
        const double cx = 7.5, cy = 9.5, r = 5.6;
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
                double d = Math.Sqrt(dx * dx + dy * dy);
                if (d > r)
                {
                    continue;
                }
                // Light from the top left: a bright spot, then the body, then the shaded rim.
                double lx = dx + 2.2, ly = dy + 2.2;
                double l = Math.Sqrt(lx * lx + ly * ly);
                Rgba c = l < 1.3 ? shine : l < 3.0 ? light : d > r - 1.6 && dx + dy > 0 ? shade : body;
                image.Set(x, y, c);
            }
        }
        // Cap and fuse.
        image.FillRect(9, 3, 3, 2, p["stone1"]);
        image.Set(12, 2, p["earth3"]);
        image.Set(13, 1, p["earth3"]);
        image.Outline(p["outline"]);
        image.Set(14, 0, bLit ? p["gold1"] : p["fire3"]);
        image.Set(13, 0, bLit ? p["fire3"] : p["gold0"]);
        if (bLit)
        {
            image.Set(15, 1, p["gold0"]);
        }
        return image;
    }

    /// <summary>A two-armed wooden boomerang turned by an angle (degrees clockwise) about the frame's centre.</summary>
    internal static RgbaImage DrawBoomerang(Palette p, int width, int height, double degrees)
    {
        var image = new RgbaImage(width, height);
        double a = degrees * Math.PI / 180.0;
        double cos = Math.Cos(a), sin = Math.Sin(a);
        double cx = width / 2.0, cy = height / 2.0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Back into the boomerang's own frame: elbow up, arms sweeping down left and right.
                double px = x + 0.5 - cx, py = y + 0.5 - cy;
                double u = px * cos + py * sin, v = -px * sin + py * cos;
                double left = Capsule(u, v, 0.0, -2.0, -5.5, 3.0);
                double right = Capsule(u, v, 0.0, -2.0, 5.5, 3.0);
                double d = Math.Min(left, right);
                if (d > 1.7)
                {
                    continue;
                }
                bool bTop = v < -2.6 + Math.Abs(u) * 0.9 - 0.3;
                image.Set(x, y, bTop ? p["earth4"] : d > 1.0 ? p["earth2"] : p["earth3"]);
            }
        }
        image.Outline(p["outline"]);
        return image;
    }

    private static double Capsule(double x, double y, double ax, double ay, double bx, double by)
    {
        double vx = bx - ax, vy = by - ay;
        double t = Math.Clamp(((x - ax) * vx + (y - ay) * vy) / (vx * vx + vy * vy), 0.0, 1.0);
        double dx = x - (ax + vx * t), dy = y - (ay + vy * t);
        return Math.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Frame k of five: a white flash, a fireball at its widest, breaking up, then smoke thinning out.</summary>
    internal static RgbaImage DrawExplosion(Palette p, int k)
    {
        var image = new RgbaImage(32, 32);
        double[] radius = { 6.0, 10.5, 12.6, 12.2, 11.5 };
        double r = radius[k];
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                double dx = x + 0.5 - 16.0, dy = y + 0.5 - 16.0;
                // A ragged edge: the radius wobbles with the angle, differently each frame.
                double angle = Math.Atan2(dy, dx);
                double edge = r * (1.0 + 0.12 * Math.Sin(angle * 5.0 + k * 1.3) + 0.06 * Math.Sin(angle * 9.0 - k));
                double d = Math.Sqrt(dx * dx + dy * dy);
                if (d > edge)
                {
                    continue;
                }
                double t = d / edge;
                Rgba? c = Shade(p, k, t, x, y);
                if (c.HasValue)
                {
                    image.Set(x, y, c.Value);
                }
            }
        }
        image.Outline(p["outline"]);
        return image;
    }

    private static Rgba? Shade(Palette p, int k, double t, int x, int y)
    {
        switch (k)
        {
            case 0:
                return t < 0.6 ? p["stone4"] : p["gold1"];
            case 1:
                return t < 0.35 ? p["stone4"] : t < 0.6 ? p["gold1"] : t < 0.82 ? p["gold0"] : p["fire3"];
            case 2:
                return t < 0.3 ? p["gold1"] : t < 0.55 ? p["gold0"] : t < 0.78 ? p["fire3"] : p["fire2"];
            case 3:
                // Burning out: the heat sinks to the middle and smoke gathers at the rim.
                return t < 0.3 ? p["fire2"] : t < 0.55 ? p["fire3"] : t < 0.8 ? p["fire2"] : p["stone1"];
            default:
                if (t < 0.55 || (x * 7 + y * 3) % 5 == 0)
                {
                    return null;
                }
                return t < 0.75 ? p["stone2"] : p["stone1"];
        }
    }

    internal const int BlastFrames = 8;
    internal const int SparkFrames = 4;

    // Directions (radians) and sizes of the rubble thrown out by a bomb; fixed, so every blast looks alike.
    private static readonly double[] rubbleAngles = { 0.3, 1.2, 2.0, 2.9, 3.7, 4.5, 5.4 };
    private static readonly double[] smokeAngles = { 0.0, 1.05, 2.1, 3.15, 4.2, 5.25 };

    /// <summary>
    /// Frame k of the bomb's blast, 48 across: a white flash, a fireball that fills the frame, then
    /// puffs of smoke rolling outwards while chunks of rubble fly clear and drop.
    /// </summary>
    internal static RgbaImage DrawBlast(Palette p, int k)
    {
        var image = new RgbaImage(48, 48);
        double[] fire = { 8.0, 15.0, 19.0, 18.0, 13.0, 7.0, 0.0, 0.0 };
        double[] smokeOut = { 0.0, 0.0, 11.0, 12.0, 14.0, 15.5, 16.5, 17.5 };
        double[] smokeSize = { 0.0, 0.0, 6.0, 8.0, 9.0, 8.5, 7.0, 4.5 };
        for (int y = 0; y < 48; y++)
        {
            for (int x = 0; x < 48; x++)
            {
                double dx = x + 0.5 - 24.0, dy = y + 0.5 - 24.0;
                double d = Math.Sqrt(dx * dx + dy * dy);
                double angle = Math.Atan2(dy, dx);
                Rgba? c = null;
                if (smokeSize[k] > 0.0)
                {
                    c = Smoke(p, k, x, y, smokeOut[k], smokeSize[k]);
                }
                double edge = fire[k] * (1.0 + 0.1 * Math.Sin(angle * 6.0 + k * 1.7));
                if (fire[k] > 0.0 && d <= edge)
                {
                    double t = d / edge;
                    c = k == 0 ? (t < 0.6 ? p["stone4"] : p["gold1"])
                        : k == 1 ? (t < 0.4 ? p["stone4"] : t < 0.65 ? p["gold1"] : t < 0.85 ? p["gold0"] : p["fire3"])
                        : k == 2 ? (t < 0.3 ? p["gold1"] : t < 0.55 ? p["gold0"] : t < 0.8 ? p["fire3"] : p["fire2"])
                        : (t < 0.4 ? p["fire3"] : t < 0.75 ? p["fire2"] : p["fire1"]);
                }
                if (c.HasValue)
                {
                    image.Set(x, y, c.Value);
                }
            }
        }
        if (k >= 2)
        {
            DrawRubble(p, image, k);
        }
        image.Outline(p["outline"]);
        return image;
    }

    // Puffs round the centre, lit from the top left, thinning to scattered wisps in the last frames.
    private static Rgba? Smoke(Palette p, int k, int x, int y, double distance, double size)
    {
        for (int i = 0; i < smokeAngles.Length; i++)
        {
            double a = smokeAngles[i] + k * 0.12;
            double cx = 24.0 + Math.Cos(a) * distance, cy = 24.0 + Math.Sin(a) * distance - (k - 2) * 0.8;
            double dx = x + 0.5 - cx, dy = y + 0.5 - cy;
            double d = Math.Sqrt(dx * dx + dy * dy);
            if (d > size)
            {
                continue;
            }
            if (k >= 6 && (x + y * 2 + k) % 5 == 0)
            {
                return null;
            }
            bool lit = dx + dy < -size * 0.4;
            return k <= 3 ? (lit ? p["stone3"] : p["stone2"]) : lit ? p["stone2"] : p["stone1"];
        }
        return null;
    }

    // Two-pixel chunks of earth and stone along fixed rays, rising then falling as they fly.
    private static void DrawRubble(Palette p, RgbaImage image, int k)
    {
        double travel = 10.0 + (k - 2) * 2.4;
        double drop = (k - 2) * (k - 2) * 0.35 - (k - 2) * 1.2;
        for (int i = 0; i < rubbleAngles.Length; i++)
        {
            double a = rubbleAngles[i];
            int x = (int)Math.Round(24.0 + Math.Cos(a) * travel);
            int y = (int)Math.Round(24.0 + Math.Sin(a) * travel + drop);
            if (x < 1 || y < 1 || x > 45 || y > 45)
            {
                continue;
            }
            Rgba colour = i % 2 == 0 ? p["earth2"] : p["stone1"];
            image.FillRect(x, y, 2, 2, colour);
            image.Set(x, y, i % 2 == 0 ? p["earth3"] : p["stone2"]);
        }
    }

    /// <summary>
    /// Frame k of a sword's spark where the blade lands: a four-pointed star that bursts into flecks
    /// flying out on the diagonals. The dim row is the same in warm, darker colours for reduced flashes.
    /// </summary>
    internal static RgbaImage DrawSpark(Palette p, int k, bool bDim)
    {
        var image = new RgbaImage(16, 16);
        Rgba core = bDim ? p["fire3"] : p["stone4"];
        Rgba ray = bDim ? p["fire2"] : p["gold1"];
        Rgba fleck = bDim ? p["fire1"] : p["gold0"];
        int[] arm = { 4, 7, 5, 3 };
        int[] flecks = { 0, 4, 5, 6 };
        for (int i = 1; i <= arm[k]; i++)
        {
            Rgba c = i <= arm[k] / 2 ? core : ray;
            image.Set(8 + i - 1, 7, c);
            image.Set(7 - i + 1, 7, c);
            image.Set(7, 8 + i - 1, c);
            image.Set(7, 7 - i + 1, c);
        }
        image.FillRect(7, 7, 2, 2, core);
        if (flecks[k] > 0)
        {
            // Two-pixel flecks flying out on the diagonals, thinning to one pixel as they cool.
            int f = flecks[k];
            int size = k < 3 ? 2 : 1;
            image.FillRect(7 + f, 7 + f, size, size, fleck);
            image.FillRect(8 - f - (size - 1), 7 + f, size, size, fleck);
            image.FillRect(7 + f, 8 - f - (size - 1), size, size, fleck);
            image.FillRect(8 - f - (size - 1), 8 - f - (size - 1), size, size, fleck);
        }
        // A dark rim keeps the spark readable over a white-flashed body and a pale floor alike.
        image.Outline(p["outline"]);
        return image;
    }

    /// <summary>A gold band lit from the top left, set with a sky-blue stone.</summary>
    internal static RgbaImage DrawRing(Palette p)
    {
        var image = new RgbaImage(16, 16);
        const double cx = 8.0, cy = 9.5;
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                double dx = x + 0.5 - cx, dy = (y + 0.5 - cy) * 1.15;
                double d = Math.Sqrt(dx * dx + dy * dy);
                if (d < 3.0 || d > 5.4)
                {
                    continue;
                }
                image.Set(x, y, dx + dy < -2.0 ? p["gold1"] : dx + dy > 3.0 ? p["earth3"] : p["gold0"]);
            }
        }
        image.FillRect(6, 2, 4, 3, p["water3"]);
        image.Set(6, 2, p["water4"]);
        image.Set(7, 2, p["water4"]);
        image.Set(9, 4, p["water2"]);
        image.Outline(p["outline"]);
        return image;
    }

    /// <summary>The empty place: a faint recessed square, so the slot still reads as a slot.</summary>
    internal static RgbaImage DrawEmptySlot(Palette p)
    {
        var image = new RgbaImage(16, 16);
        image.FillRect(3, 3, 10, 10, p["dark"]);
        image.FillRect(4, 4, 8, 8, p["stone0"]);
        image.FillRect(4, 4, 8, 1, p["outline"]);
        image.FillRect(4, 4, 1, 8, p["outline"]);
        return image;
    }
}
