/*
 * Draws three enemy sheets from one palette and hands each to the output under the shared enemies
 * folder. The three builders share no state beyond that palette and output, so their order carries
 * no data. Each one declares a grid with named runs of cells, sizes the image from it and pastes
 * in finished frames; the cells painted must match the runs declared, or a run will show blanks.
 */
namespace Farhold.Tools.Art;

/// <summary>The frog boss, its energy ball and the large puff it leaves, on the grids the game cuts them by.</summary>
internal sealed class FrogBossArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/Enemies/";

    public string Name => "FrogBoss";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        BuildFrog(output, p);
        BuildBall(output, p);
        BuildPuff(output, p);
    }

    /// <summary>
    /// The cell offset comes from the frame's own size, so a frame must be exactly as large as the
    /// layout's cell. An 80 × 96 frame for column 2, row 1 lands at (160, 96).
    /// </summary>
    private static void Put(RgbaImage sheet, EnemyCanvas frame, int column, int row)
    {
        sheet.Blit(frame.Image, column * frame.Width, row * frame.Height);
    }

    // Row 0 holds the resting pose; rows 1-3 the bob, the mouth and the blink.
    private static void BuildFrog(ArtOutput output, Palette p)
    {
        // Opening and closing the mouth name the same three cells in row 2, so a change to those
        // pictures alters both.
        var layout = new SheetLayout(80, 96, 4, 4, 0.5, 0.0)
            .Add("lower", 0, 1, 2).Add("raise", 2, 1, 2).Add("openMouth", 0, 2, 3).Add("closeMouth", 0, 2, 3).Add("blink", 0, 3, 2);
        var image = new RgbaImage(layout.Width, layout.Height);
        Put(image, FrogFigure.Draw(p, 0.0, 0, false), 0, 0);
        Put(image, FrogFigure.Draw(p, 0.4, 0, false), 0, 1);
        Put(image, FrogFigure.Draw(p, 1.0, 0, false), 1, 1);
        Put(image, FrogFigure.Draw(p, 0.2, 0, false), 2, 1);
        Put(image, FrogFigure.Draw(p, -1.0, 0, false), 3, 1);
        // Mouth steps run from 1 to 3 because step 0 is the pose already used in the other rows.
        for (int k = 0; k < 3; k++)
        {
            Put(image, FrogFigure.Draw(p, 0.0, k + 1, false), k, 2);
        }
        Put(image, FrogFigure.Draw(p, 0.0, 0, false), 0, 3);
        Put(image, FrogFigure.Draw(p, 0.0, 0, true), 1, 3);
        output.Add(Folder + "FrogBoss", image, layout);
    }

    private static void BuildBall(ArtOutput output, Palette p)
    {
        var layout = new SheetLayout(16, 16, 3, 2, 0.5, 0.0).Add("grow", 0, 0, 3).Add("loop", 0, 1, 2);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int k = 0; k < 3; k++)
        {
            Put(image, BossEffects.Ball(p, k + 1, 0), k, 0);
        }
        // The loop holds size step 3, where growing ended, and varies only the last argument.
        for (int k = 0; k < 2; k++)
        {
            Put(image, BossEffects.Ball(p, 3, k + 1), k, 1);
        }
        output.Add(Folder + "FrogBossProjectile", image, layout);
    }

    private static void BuildPuff(ArtOutput output, Palette p)
    {
        var layout = new SheetLayout(96, 96, 4, 3, 0.5, 0.0).Add("animation", 0, 0, 10);
        var image = new RgbaImage(layout.Width, layout.Height);
        // Ten frames fill a 4 × 3 grid row by row: frame 9 lands in column 1, row 2, and the last
        // two cells stay empty.
        for (int k = 0; k < 10; k++)
        {
            Put(image, BossEffects.LargePuff(p, k), k % 4, k / 4);
        }
        output.Add(Folder + "EnemyDieLarge", image, layout);
    }
}
