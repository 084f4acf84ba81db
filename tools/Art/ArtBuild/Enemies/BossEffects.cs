using System;

namespace Farhold.Tools.Art;

/// <summary>The boss's energy ball and the large puff a boss leaves when it goes.</summary>
internal static class BossEffects
{
    /// <summary>size 1 … 3 grows the ball; pulse 1 and 2 are the two frames of its flight.</summary>
    public static EnemyCanvas Ball(Palette palette, int size, int pulse)
    {
        var c = new EnemyCanvas(palette, 16, 16);
        Rgba glow = c.Ramp("magic0", "magic1", "stone4");
        int r = size == 1 ? 3 : size == 2 ? 5 : 6;
        int cy = 8;
        c.Ellipse(8 - r, cy - r, 2 * r, 2 * r, glow);
        c.Shade();
        int core = Math.Max(1, r / 2 + (pulse == 2 ? 1 : 0));
        c.Ellipse(8 - core, cy - core, 2 * core, 2 * core, c["stone4"]);
        if (size == 3)
        {
            Rgba spark = c["gold1"];
            if (pulse == 2)
            {
                c.Px(2, 3, spark);
                c.Px(13, 12, spark);
                c.Px(13, 3, c["magic1"]);
            }
            else
            {
                c.Px(3, 12, spark);
                c.Px(12, 2, spark);
                c.Px(1, 8, c["magic1"]);
            }
        }
        c.Image.Outline(palette["magic0"]);
        // The ball sits a pixel above its pivot so its glow stays off the floor line.
        c.Offset(0, -1);
        return c;
    }

    /// <summary>Frame k of ten: a flash, a burst of billows that spreads, then thins away.</summary>
    public static EnemyCanvas LargePuff(Palette palette, int frame)
    {
        var c = new EnemyCanvas(palette, 96, 96);
        Rgba smoke = c.Ramp("stone1", "stone3", "stone4");
        double t = frame / 9.0;
        int cx = 48, cy = 56;
        if (frame == 0)
        {
            c.Ellipse(cx - 18, cy - 18, 36, 36, c["fire3"]);
            c.Ellipse(cx - 12, cy - 12, 24, 24, c["gold0"]);
            c.Ellipse(cx - 7, cy - 7, 14, 14, c["gold1"]);
            c.Outline();
            return c;
        }
        int blobs = 9;
        double radius = 12 + 26 * t;
        int size = (int)Math.Round(26 - 14 * t);
        for (int i = 0; i < blobs; i++)
        {
            double a = i * 2 * Math.PI / blobs + t * 0.8;
            int x = cx + (int)Math.Round(Math.Cos(a) * radius);
            int y = cy - (int)Math.Round(Math.Sin(a) * radius * 0.85) - (int)Math.Round(10 * t);
            c.Ellipse(x - size / 2, y - size / 2, size, size, smoke);
        }
        if (frame <= 3)
        {
            // Early on the billows are one cloud; later the middle clears into a ring.
            int inner = (int)Math.Round(2 * radius);
            int lift = (int)Math.Round(10 * t);
            c.Ellipse(cx - inner / 2, cy - inner / 2 - lift, inner, inner, smoke);
        }
        c.Shade();
        if (frame <= 2)
        {
            int f = 16 - 5 * frame;
            c.Ellipse(cx - f / 2, cy - f / 2, f, f, c["gold1"]);
            c.Ellipse(cx - f / 4, cy - f / 4, f / 2, f / 2, c["stone4"]);
        }
        if (t > 0.4)
        {
            c.Dissolve((t - 0.4) * 1.3);
        }
        c.Outline();
        return c;
    }
}
