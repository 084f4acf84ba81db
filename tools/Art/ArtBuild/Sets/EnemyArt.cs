/*
 * Draws the enemies' sprite sheets and the death puff and adds them to the output under one
 * folder. Build hands drawing functions to a few builders; a builder makes a SheetLayout, sizes
 * the image from it, fills the cells through Put and adds image and layout together. Clips and
 * fill loops are written separately, so a change to a clip's row, column or frame count must be
 * matched in the loop beside it. Hurt clips reuse cells of other clips and need no picture of
 * their own.
 */
using System;

namespace Farhold.Tools.Art;

/// <summary>
/// Every regular enemy's sheets and the shared death puff, on the grids the game cuts them by:
/// rows Down, Up, Right, Left, frames left to right.
/// </summary>
internal sealed class EnemyArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/Enemies/";

    /// <summary>
    /// The index is also the row offset within a block of four rows, so this order has to agree
    /// with the one AddFourWay gives its clips.
    /// </summary>
    private static readonly Facing[] Facings = { Facing.Down, Facing.Up, Facing.Right, Facing.Left };

    /// <summary>The squid's recoloured variant, named as map records name it.</summary>
    internal const string SquidVariant = "Blue";

    public string Name => "Enemies";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        BuildFlier(output, "Bat", (f, k) => SmallEnemies.Bat(p, f, k));
        BuildFlier(output, "Fly", (f, k) => SmallEnemies.Fly(p, f, k));
        BuildCrab(output, p);
        BuildBlob(output, "Slime", (f, b) => SmallEnemies.Slime(p, f, b));
        BuildBlob(output, "Squid", (f, b) => SmallEnemies.Squid(p, f, b, ("magic0", "magic1", "stone3", "stone4")));
        BuildBlob(output, "Squid-" + SquidVariant, (f, b) => SmallEnemies.Squid(p, f, b, ("water1", "water2", "water3", "water4")));
        BuildGhost(output, p);
        // The numbers are the walker's cell width, height and pivot row, the same three for the
        // strike, then the strike's frame count. Half the height minus the pivot agrees in both:
        // 40 / 2 - 6 = 14 and 64 / 2 - 18 = 14, so the body doesn't jump when the sheets swap.
        BuildFigure(output, p, Figures.Kind.Lizard, "Lizard1", "Lizard2", 32, 40, 6, 64, 64, 18, 5);
        BuildSwim(output, p);
        BuildFigure(output, p, Figures.Kind.Orc, "Orc1", "Orc2", 32, 32, 0, 64, 64, 16, 5);
        BuildFigure(output, Skeletons.Walk, Skeletons.Strike, "Skeleton1", "Skeleton2", 16, 24, 0, 48, 48, 12, 6, p);
        BuildPuff(output, p);
    }

    /// <summary>
    /// The position comes from the frame's own size, so a frame must be as large as the layout's
    /// cell or it lands off the grid.
    /// </summary>
    private static void Put(RgbaImage sheet, EnemyCanvas frame, int column, int row)
    {
        sheet.Blit(frame.Image, column * frame.Width, row * frame.Height);
    }

    private static void BuildFlier(ArtOutput output, string name, Func<Facing, int, EnemyCanvas> draw)
    {
        // AddFourWay takes row, column, count, whereas Add takes column, row, count. Here hurt is
        // the first idle frame of each facing.
        var layout = new SheetLayout(16, 16, 2, 4, 0.5, 0.0).AddFourWay("idle", 0, 0, 2).AddFourWay("hurt", 0, 0, 1);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int d = 0; d < 4; d++)
        {
            for (int k = 0; k < 2; k++)
            {
                Put(image, draw(Facings[d], k), k, d);
            }
        }
        output.Add(Folder + name, image, layout);
    }

    private static void BuildCrab(ArtOutput output, Palette p)
    {
        var layout = new SheetLayout(16, 16, 4, 1, 0.5, 0.0).Add("move", 0, 0, 4).Add("hurt", 1, 0, 1);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int k = 0; k < 4; k++)
        {
            Put(image, SmallEnemies.Crab(p, k), k, 0);
        }
        output.Add(Folder + "Crab", image, layout);
    }

    private static void BuildBlob(ArtOutput output, string name, Func<Facing, SmallEnemies.Blob, EnemyCanvas> draw)
    {
        // Rows 0 to 3 hold one idle cell per facing and leave columns 1 to 5 undrawn. Rows 4 to 7
        // hold six cells, split into slide (columns 0 to 2) and rise (3 to 5), so facing Right, d
        // = 2, rises in row 6 from column 3.
        var layout = new SheetLayout(16, 16, 6, 8, 0.5, 0.0)
            .AddFourWay("idle", 0, 0, 1).AddFourWay("slide", 4, 0, 3).AddFourWay("rise", 4, 3, 3).AddFourWay("hurt", 0, 0, 1);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int d = 0; d < 4; d++)
        {
            Put(image, draw(Facings[d], SmallEnemies.BlobAt(0, d)), 0, d);
            for (int column = 0; column < 6; column++)
            {
                Put(image, draw(Facings[d], SmallEnemies.BlobAt(column, 4 + d)), column, 4 + d);
            }
        }
        output.Add(Folder + name, image, layout);
    }

    private static void BuildGhost(ArtOutput output, Palette p)
    {
        // Four blocks of four rows: idle, walk, vanish, attack. Both teleport clips cover rows 8
        // to 11, so the Vanish frames serve for going and for coming back.
        var layout = new SheetLayout(16, 24, 6, 16, 0.5, 0.0)
            .AddFourWay("idle", 0, 0, 1).AddFourWay("walk", 4, 0, 6).AddFourWay("telportOut", 8, 0, 6)
            .AddFourWay("telportIn", 8, 0, 6).AddFourWay("attack", 12, 0, 6).AddFourWay("hurt", 0, 0, 1);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int d = 0; d < 4; d++)
        {
            Put(image, GhostFigure.Draw(p, Facings[d], GhostFigure.Pose.Idle, 0), 0, d);
            for (int k = 0; k < 6; k++)
            {
                Put(image, GhostFigure.Draw(p, Facings[d], GhostFigure.Pose.Walk, k), k, 4 + d);
                Put(image, GhostFigure.Draw(p, Facings[d], GhostFigure.Pose.Vanish, k), k, 8 + d);
                Put(image, GhostFigure.Draw(p, Facings[d], GhostFigure.Pose.Attack, k), k, 12 + d);
            }
        }
        output.Add(Folder + "Ghost", image, layout);
    }

    /// <summary>A walking sheet (idle, walk) and its strike sheet, whose pivot puts the strike frame's middle where the walker's is.</summary>
    private static void BuildFigure(ArtOutput output, Palette p, Figures.Kind kind, string walkName, string strikeName,
        int w1, int h1, int pivot1, int w2, int h2, int pivot2, int strikeFrames)
    {
        BuildFigure(output, (pl, f, k, w, h, feet) => Figures.Walk(pl, kind, f, k, w, h, feet),
            (pl, f, k, n, w, h, feet) => Figures.Strike(pl, kind, f, k, n, w, h, feet), walkName, strikeName, w1, h1, pivot1, w2, h2, pivot2, strikeFrames, p);
    }

    /// <summary>
    /// A phase of -1 asks for the standing frame; 0 to 5 are the steps of the walk.
    /// </summary>
    private delegate EnemyCanvas WalkFrame(Palette palette, Facing facing, int phase, int width, int height, int feetRow);

    private delegate EnemyCanvas StrikeFrame(Palette palette, Facing facing, int f, int n, int width, int height, int feetRow);

    private static void BuildFigure(ArtOutput output, WalkFrame walk, StrikeFrame strike, string walkName, string strikeName,
        int w1, int h1, int pivot1, int w2, int h2, int pivot2, int strikeFrames, Palette p)
    {
        // The cast keeps the fraction: 6 / 40 in whole numbers would be 0 and drop the pivot to
        // the bottom edge.
        var layout1 = new SheetLayout(w1, h1, 6, 8, 0.5, (double)pivot1 / h1)
            .AddFourWay("idle", 0, 0, 1).AddFourWay("walk", 4, 0, 6).AddFourWay("hurt", 0, 0, 1);
        var image1 = new RgbaImage(layout1.Width, layout1.Height);
        // Pivots count up from the bottom and rows down from the top, so the feet stand on the row
        // just above the pivot line: 40 - 6 - 1 = 33 for the lizard, 24 - 0 - 1 = 23 for the
        // skeleton.
        int feet1 = h1 - pivot1 - 1;
        for (int d = 0; d < 4; d++)
        {
            Put(image1, walk(p, Facings[d], -1, w1, h1, feet1), 0, d);
            for (int k = 0; k < 6; k++)
            {
                Put(image1, walk(p, Facings[d], k, w1, h1, feet1), k, 4 + d);
            }
        }
        output.Add(Folder + walkName, image1, layout1);
        var layout2 = new SheetLayout(w2, h2, strikeFrames, 4, 0.5, (double)pivot2 / h2).AddFourWay("attack", 0, 0, strikeFrames);
        var image2 = new RgbaImage(layout2.Width, layout2.Height);
        int feet2 = h2 - pivot2 - 1;
        for (int d = 0; d < 4; d++)
        {
            for (int k = 0; k < strikeFrames; k++)
            {
                Put(image2, strike(p, Facings[d], k, strikeFrames, w2, h2, feet2), k, d);
            }
        }
        output.Add(Folder + strikeName, image2, layout2);
    }

    private static void BuildSwim(ArtOutput output, Palette p)
    {
        var layout = new SheetLayout(32, 24, 4, 8, 0.5, 2.0 / 24)
            .AddFourWay("swimidle", 0, 0, 2).AddFourWay("swimmove", 4, 0, 4).AddFourWay("swimhurt", 0, 0, 1);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int d = 0; d < 4; d++)
        {
            for (int k = 0; k < 2; k++)
            {
                Put(image, Figures.Swim(p, Facings[d], k, false), k, d);
            }
            for (int k = 0; k < 4; k++)
            {
                Put(image, Figures.Swim(p, Facings[d], k, true), k, 4 + d);
            }
        }
        output.Add(Folder + "Lizard3", image, layout);
    }

    private static void BuildPuff(ArtOutput output, Palette p)
    {
        // The grid is six cells wide, but the clip and the loop cover four, so columns 4 and 5
        // stay undrawn.
        var layout = new SheetLayout(32, 32, 6, 1, 0.5, 0.0).Add("animation", 0, 0, 4);
        var image = new RgbaImage(layout.Width, layout.Height);
        for (int k = 0; k < 4; k++)
        {
            Put(image, SmallEnemies.Puff(p, k), k, 0);
        }
        output.Add(Folder + "EnemyDieSmall", image, layout);
    }
}
