using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The frog boss face on: a huge moss-green toad king with a gold crown, bulging amber eyes on top,
/// orange warts down its back and a wide mouth low on its face, its chin near the floor where its
/// energy balls form.
/// </summary>
internal static class FrogFigure
{
    private const int Ground = 95;
    private const int Centre = 40;

    /// <summary>squash 1 = crouched flat, −1 = stretched to leap; mouth 0 closed … 3 wide open.</summary>
    public static EnemyCanvas Draw(Palette palette, double squash, int mouth, bool eyesClosed)
    {
        var c = new EnemyCanvas(palette, 80, 96);
        Rgba skin = c.Ramp("grass0", "grass2", "grass3");
        Rgba haunch = c.Ramp("grass0", "grass1", "grass2");
        Rgba belly = c.Ramp("earth3", "earth4", "gold1");
        Rgba eyeBall = c.Ramp("grass1", "grass3", "grass4");
        Rgba gold = c.Ramp("earth3", "gold0", "gold1");
        int dy = (int)Math.Round(5 * squash);
        int widen = (int)Math.Round(5 * squash);
        int top = 32 + dy;

        // Haunches sit behind the head, their feet splayed on the floor.
        c.Ellipse(1 - widen / 2, 56 + dy / 2, 28, 36 - dy / 2, haunch);
        c.Ellipse(51 + widen / 2, 56 + dy / 2, 28, 36 - dy / 2, haunch);
        if (squash < -0.5)
        {
            // Stretched to leap: the back legs push down under the body.
            c.Rect(8, 84, 10, 11, haunch);
            c.Rect(62, 84, 10, 11, haunch);
        }
        c.Ellipse(6 - widen, top, 68 + 2 * widen, Ground - 3 - top, skin);
        c.Ellipse(16 - widen / 2, 66 + dy / 2, 48 + widen, Ground - 66 - dy / 2, belly);
        DrawEyeSockets(c, top, eyeBall);
        DrawFeet(c, skin, widen);
        c.Shade();
        DrawMottling(c, top, widen);
        DrawWarts(c, top, widen);
        DrawThroat(c, 72 + dy / 2, mouth);
        DrawCrown(c, top, gold);
        DrawEyes(c, top, eyesClosed);
        DrawMouth(c, 72 + dy / 2, mouth);
        c.Outline();
        return c;
    }

    private static void DrawEyeSockets(EnemyCanvas c, int top, Rgba eyeBall)
    {
        c.Ellipse(Centre - 28, top - 12, 22, 22, eyeBall);
        c.Ellipse(Centre + 6, top - 12, 22, 22, eyeBall);
    }

    private static void DrawFeet(EnemyCanvas c, Rgba skin, int widen)
    {
        foreach (int x in new[] { 6 - widen, 58 + widen })
        {
            c.Ellipse(x, Ground - 8, 16, 8, skin);
            for (int t = 0; t < 3; t++)
            {
                c.Ellipse(x - 1 + t * 6, Ground - 4, 5, 4, skin);
            }
        }
    }

    // Orange warts with a lit top, scattered the same way on both sides.
    private static void DrawWarts(EnemyCanvas c, int top, int widen)
    {
        double spread = (68.0 + 2 * widen) / 68.0;
        int[,] spots = { { 14, 16 }, { 22, 26 }, { 9, 34 }, { 17, 42 }, { 27, 12 } };
        for (int i = 0; i < spots.GetLength(0); i++)
        {
            foreach (int side in new[] { -1, 1 })
            {
                int x = Centre + side * (int)Math.Round(spots[i, 0] * spread);
                int y = top + spots[i, 1];
                c.Ellipse(x - 2, y - 2, 5, 4, c["fire2"]);
                c.Px(x - 1, y - 2, c["fire3"]);
                c.Px(x, y - 2, c["fire3"]);
                c.Px(x + 1, y + 1, c["fire1"]);
            }
        }
    }

    // Darker patches between the warts break up the broad back.
    private static void DrawMottling(EnemyCanvas c, int top, int widen)
    {
        double spread = (68.0 + 2 * widen) / 68.0;
        int[,] patches = { { 20, 20, 7, 4 }, { 12, 29, 6, 4 }, { 28, 36, 5, 5 }, { 6, 22, 5, 3 } };
        for (int i = 0; i < patches.GetLength(0); i++)
        {
            foreach (int side in new[] { -1, 1 })
            {
                int x = Centre + side * (int)Math.Round(patches[i, 0] * spread) - patches[i, 2] / 2;
                c.DitherEllipse(x, top + patches[i, 1], patches[i, 2], patches[i, 3], c["grass1"]);
            }
        }
    }

    // Folds of the pale throat below the mouth; they stretch flat while it gapes.
    private static void DrawThroat(EnemyCanvas c, int mouthY, int open)
    {
        Rgba fold = c["earth3"];
        int first = mouthY + 6 + (open >= 2 ? 8 : 0);
        for (int y = first; y < Ground - 6; y += 5)
        {
            int half = 14 - (y - first) / 2;
            c.Line(Centre - half, y, Centre - half + 4, y + 1, fold);
            c.Line(Centre - half + 4, y + 1, Centre + half - 4, y + 1, fold);
            c.Line(Centre + half - 4, y + 1, Centre + half, y, fold);
        }
    }

    private static void DrawCrown(EnemyCanvas c, int top, Rgba gold)
    {
        int y = top - 6;
        c.Rect(Centre - 7, y + 4, 14, 5, gold);
        c.Triangle(Centre - 7, y + 4, Centre - 7, y - 2, Centre - 3, y + 4, gold);
        c.Triangle(Centre - 3, y + 4, Centre, y - 4, Centre + 3, y + 4, gold);
        c.Triangle(Centre + 3, y + 4, Centre + 7, y - 2, Centre + 7, y + 4, gold);
        c.Rect(Centre - 7, y + 4, 14, 1, c["gold1"]);
        c.Rect(Centre - 7, y + 8, 14, 1, c["earth3"]);
        c.Rect(Centre - 1, y + 5, 3, 3, c["magic1"]);
        c.Px(Centre - 1, y + 5, c["stone4"]);
        c.Px(Centre, y - 3, c["gold1"]);
    }

    // Amber irises with a slit pupil and a glint; closed, a heavy lid with a lash line.
    private static void DrawEyes(EnemyCanvas c, int top, bool closed)
    {
        foreach (int x in new[] { Centre - 28, Centre + 6 })
        {
            if (closed)
            {
                c.Ellipse(x + 3, top - 8, 16, 15, c["grass2"]);
                c.Rect(x + 4, top - 1, 14, 1, c["outline"]);
                c.Rect(x + 6, top, 10, 1, c["grass0"]);
                continue;
            }
            c.Ellipse(x + 4, top - 8, 14, 14, c["gold0"]);
            c.Ellipse(x + 6, top - 6, 10, 10, c["fire3"]);
            c.Ellipse(x + 7, top - 5, 8, 8, c["gold0"]);
            c.Ellipse(x + 8, top - 4, 6, 7, c["outline"]);
            c.Px(x + 9, top - 3, c["stone4"]);
            c.Px(x + 10, top - 3, c["stone4"]);
            c.Px(x + 9, top - 2, c["stone4"]);
            // A heavy brow slanting down towards the crown: it glares.
            bool left = x < Centre;
            int inner = left ? x + 17 : x + 4;
            int outer = left ? x + 4 : x + 17;
            c.Stroke(outer, top - 10, inner, top - 6, 2, c["grass0"]);
        }
    }

    // A wide grin that opens into a glowing throat.
    private static void DrawMouth(EnemyCanvas c, int y, int open)
    {
        Rgba dark = c["outline"];
        if (open == 0)
        {
            c.Line(Centre - 24, y - 3, Centre - 18, y, dark);
            c.Line(Centre - 18, y, Centre + 18, y, dark);
            c.Line(Centre + 18, y, Centre + 24, y - 3, dark);
            c.Line(Centre - 16, y + 1, Centre + 16, y + 1, c["earth3"]);
            c.Px(Centre - 25, y - 4, c["grass0"]);
            c.Px(Centre + 25, y - 4, c["grass0"]);
            return;
        }
        int h = open == 1 ? 6 : open == 2 ? 12 : 18;
        int w = open == 1 ? 40 : 46;
        c.Ellipse(Centre - w / 2, y - 2, w, h, dark);
        c.Ellipse(Centre - w / 2 + 3, y, w - 6, h - 3, c["fire0"]);
        if (open >= 2)
        {
            c.Ellipse(Centre - 12, y + h - 8, 24, 6, c["fire1"]);
            c.Ellipse(Centre - 8, y + h - 7, 16, 4, c["fire2"]);
        }
        if (open == 3)
        {
            // The charge glows in the throat before the ball swells.
            c.DitherEllipse(Centre - 10, y + 1, 20, 10, c["magic1"]);
            c.Ellipse(Centre - 3, y + 4, 6, 4, c["magic1"]);
        }
        c.Line(Centre - w / 2 - 2, y - 4, Centre - w / 2 + 2, y - 1, dark);
        c.Line(Centre + w / 2 + 1, y - 4, Centre + w / 2 - 3, y - 1, dark);
    }
}
