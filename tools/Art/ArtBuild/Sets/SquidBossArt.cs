/*
 * Draws the boss as separate sheets; the body, fin, eyes and mouth have pivots chosen to meet at
 * one point, so they line up when placed at the same spot. Build runs one method per layer or
 * group, which fills a grid through Put and adds the image with its layout to the output. Clip
 * ranges and Put positions are written by hand side by side and must be changed together.
 */
namespace Farhold.Tools.Art;

/// <summary>
/// The squid boss in its layers (body, fin, eyes, mouth), its tentacle's ring, arm piece and tip,
/// its ink ball and ink puddle, on the grids and pivots the game cuts them by.
/// </summary>
internal sealed class SquidBossArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/Enemies/";

    public string Name => "SquidBoss";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        BuildBody(output, p);
        BuildFin(output, p);
        BuildEyes(output, p);
        BuildMouth(output, p);
        BuildTentacle(output, p);
        BuildInk(output, p);
    }

    /// <summary>
    /// Steps by the frame's own size, so a figure has to be drawn at the layout's cell size.
    /// </summary>
    private static void Put(RgbaImage sheet, EnemyCanvas frame, int column, int row)
    {
        sheet.Blit(frame.Image, column * frame.Width, row * frame.Height);
    }

    // Pivots are fractions of the frame height; negative ones lie below the frame, where the layers meet.
    private static void BuildBody(ArtOutput output, Palette p)
    {
        // 14 of the 104 rows lie below the pivot. The loop's 25 frames run left to right, then
        // down, over five rows of five: frame 7 sits at column 2, row 1.
        var layout = new SheetLayout(96, 104, 5, 6, 0.5, 14.0 / 104).Add("loop", 0, 0, 25).Add("blink", 0, 5, 2);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int k = 0; k < 25; k++)
        {
            Put(image, SquidFigure.Body(p, k, 25, false), k % 5, k / 5);
        }
        // Row 5 pairs the loop's first frame with the same phase drawn with the flag set, so the
        // body holds still through the blink.
        Put(image, SquidFigure.Body(p, 0, 25, false), 0, 5);
        Put(image, SquidFigure.Body(p, 0, 25, true), 1, 5);
        output.Add(Folder + "SquidBoss1", image, layout);
    }

    private static void BuildFin(ArtOutput output, Palette p)
    {
        // The pivot is 68 rows below this frame, and the body reaches 104 - 14 = 90 rows above it,
        // so the fin's cell overlaps the body's by 22 rows.
        var layout = new SheetLayout(48, 72, 6, 2, 0.5, -68.0 / 72).Add("loop", 0, 0, 6).Add("blink", 0, 1, 2);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int k = 0; k < 6; k++)
        {
            Put(image, SquidFigure.Fin(p, k, 6, false), k, 0);
        }
        Put(image, SquidFigure.Fin(p, 0, 6, false), 0, 1);
        Put(image, SquidFigure.Fin(p, 0, 6, true), 1, 1);
        output.Add(Folder + "SquidBoss2", image, layout);
    }

    private static void BuildEyes(ArtOutput output, Palette p)
    {
        // Row 4 holds two clips, blink in columns 0 and 1 and shut in columns 2 and 3, so the loop
        // has to stay within the 20 cells above.
        var layout = new SheetLayout(16, 32, 5, 5, 0.5, -45.0 / 32).Add("loop", 0, 0, 20).Add("blink", 0, 4, 2).Add("shut", 2, 4, 2);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int k = 0; k < 20; k++)
        {
            Put(image, SquidFigure.Eyes(p, k), k % 5, k / 5);
        }
        Put(image, SquidFigure.EyesDazed(p, false), 0, 4);
        Put(image, SquidFigure.EyesDazed(p, true), 1, 4);
        // The live blink, half shut then shut, which the game plays at random gaps.
        Put(image, SquidFigure.EyesShut(p, 1), 2, 4);
        Put(image, SquidFigure.EyesShut(p, 2), 3, 4);
        output.Add(Folder + "SquidBoss3", image, layout);
    }

    private static void BuildMouth(ArtOutput output, Palette p)
    {
        // The fraction is of this small frame's own height, -38 / 8 = -4.75; a taller cell needs a
        // new divisor to stay 38 rows above the pivot.
        var layout = new SheetLayout(8, 8, 3, 1, 0.5, -38.0 / 8).Add("spit", 0, 0, 3);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int k = 0; k < 3; k++)
        {
            Put(image, SquidFigure.Mouth(p, k), k, 0);
        }
        output.Add(Folder + "SquidBoss7", image, layout);
    }

    // The game lowers each arm piece's pivot by the map's height; the pictures carry the base pivots.
    private static void BuildTentacle(ArtOutput output, Palette p)
    {
        var ring = new SheetLayout(16, 16, 2, 1, 0.5, 0.0).Add("loop", 0, 0, 2).Add("blink", 0, 0, 2);
        var ringImage = new RgbaImage(ring.Width, ring.Height);
        Put(ringImage, SquidArmFigure.Ring(p, 0), 0, 0);
        Put(ringImage, SquidArmFigure.Ring(p, 1), 1, 0);
        output.Add(Folder + "SquidBoss6", ringImage, ring);

        // Of the two columns by eight rows only three cells are drawn: one in row 0 for the loop
        // and two in row 4 for the blink.
        var piece = new SheetLayout(24, 24, 2, 8, 0.5, 3.0 / 24).Add("loop", 0, 0, 1).Add("blink", 0, 4, 2);
        var pieceImage = new RgbaImage(piece.Width, piece.Height);
        Put(pieceImage, SquidArmFigure.Piece(p, false), 0, 0);
        Put(pieceImage, SquidArmFigure.Piece(p, false), 0, 4);
        Put(pieceImage, SquidArmFigure.Piece(p, true), 1, 4);
        output.Add(Folder + "SquidBoss4", pieceImage, piece);

        var tip = new SheetLayout(96, 88, 3, 3, 0.5, 39.0 / 88).Add("loop", 0, 0, 1).Add("blink", 0, 2, 2);
        var tipImage = new RgbaImage(tip.Width, tip.Height);
        Put(tipImage, SquidArmFigure.Tip(p, false), 0, 0);
        Put(tipImage, SquidArmFigure.Tip(p, false), 0, 2);
        Put(tipImage, SquidArmFigure.Tip(p, true), 1, 2);
        output.Add(Folder + "SquidBoss5", tipImage, tip);
    }

    private static void BuildInk(ArtOutput output, Palette p)
    {
        var ball = new SheetLayout(8, 8, 2, 1, 0.5, 0.0).Add("loop", 0, 0, 2);
        var ballImage = new RgbaImage(ball.Width, ball.Height);
        Put(ballImage, SquidArmFigure.InkBall(p, 0), 0, 0);
        Put(ballImage, SquidArmFigure.InkBall(p, 1), 1, 0);
        output.Add(Folder + "SquidBossProj", ballImage, ball);

        // The puddle is pinned at its middle, the ball at its bottom edge.
        var splat = new SheetLayout(16, 16, 3, 1, 0.5, 0.5).Add("splat", 0, 0, 3);
        var splatImage = new RgbaImage(splat.Width, splat.Height);
        for (int k = 0; k < 3; k++)
        {
            Put(splatImage, SquidArmFigure.Splat(p, k), k, 0);
        }
        output.Add(Folder + "SquidBossSplat", splatImage, splat);
    }
}
