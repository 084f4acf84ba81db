namespace Farhold.Tools.Art;

/// <summary>
/// The caged figure: 48 × 32 cells, 5 × 6, four one-shot fidgets (shift weight, shake the bars,
/// look around, sit down and get up again).
/// </summary>
internal static class Jail
{
    internal static SheetLayout Sheet() => new SheetLayout(48, 32, 5, 6, 0, 1)
        .Add("1", 0, 0, 4).Add("2", 0, 1, 9).Add("3", 0, 3, 4).Add("4", 0, 4, 8);

    private readonly record struct Pose(int Dx, int Crouch, bool ArmsUp, int Look, int Shake);

    internal static RgbaImage Build(TileTheme t)
    {
        var image = new RgbaImage(240, 192);
        var cells = new Pose[30];
        for (int i = 0; i < 30; i++)
        {
            cells[i] = new Pose(0, 0, false, 0, 0);
        }
        int[] weight = { 0, 1, 2, 1 };
        for (int i = 0; i < 4; i++)
        {
            cells[i] = new Pose(weight[i], 0, false, 0, 0);
        }
        for (int i = 0; i < 9; i++)
        {
            cells[5 + i] = new Pose(0, 0, i > 0 && i < 8, 0, i > 1 && i < 7 ? (i % 2 == 0 ? 1 : -1) : 0);
        }
        int[] look = { -1, 0, 1, 0 };
        for (int i = 0; i < 4; i++)
        {
            cells[15 + i] = new Pose(0, 0, false, look[i], 0);
        }
        int[] crouch = { 1, 3, 5, 6, 7, 5, 3, 1 };
        for (int i = 0; i < 8; i++)
        {
            cells[20 + i] = new Pose(0, crouch[i], false, 0, 0);
        }
        for (int i = 0; i < 30; i++)
        {
            image.Blit(Cell(t, cells[i]), i % 5 * 48, i / 5 * 32);
        }
        return image;
    }

    private static RgbaImage Cell(TileTheme t, Pose pose)
    {
        var c = new RgbaImage(48, 32);
        // The gloom at the back of the cage, straw on its floor.
        c.FillRect(3, 3, 42, 20, t.C("dark"));
        c.FillRect(3, 3, 42, 2, t.C("outline"));
        c.FillRect(3, 22, 42, 8, t.StoneC(1));
        c.FillRect(3, 22, 42, 1, t.StoneC(0));
        for (int i = 0; i < 7; i++)
        {
            c.FillRect(6 + i * 6 + (i % 2), 24 + i % 3, 3, 1, t.C("earth3"));
        }
        var figure = Figure(t, pose);
        c.Blit(figure, 16 + pose.Dx, 5 + pose.Crouch);
        // Bars in front, a frame top and bottom.
        for (int i = 0; i < 9; i++)
        {
            int x = 4 + i * 5 + (i > 2 && i < 6 ? pose.Shake : 0);
            c.FillRect(x, 3, 1, 26, t.StoneC(3));
            c.FillRect(x + 1, 3, 1, 26, t.StoneC(1));
        }
        c.FillRect(2, 1, 44, 3, t.StoneC(2));
        c.FillRect(2, 1, 44, 1, t.StoneC(3));
        c.FillRect(2, 28, 44, 3, t.StoneC(1));
        c.Outline(t.Outline);
        return c;
    }

    /// <summary>
    /// The prisoner, a man of his own: shaved head with a grey stubble beard, a striped smock
    /// too big for him, bare feet and an iron cuff on each wrist.
    /// </summary>
    private static RgbaImage Figure(TileTheme t, Pose pose)
    {
        var f = new RgbaImage(16, 24);
        int legs = 6 - pose.Crouch / 2;
        f.FillRect(5, 0, 6, 7, t.C("skin0"));
        f.FillRect(5, 0, 6, 1, t.C("skin1"));
        f.Set(5 + (pose.Look < 0 ? 1 : 3), 1, t.C("skin1"));
        // Eyes under a heavy brow; beard round the jaw.
        f.FillRect(6 + pose.Look, 2, 4, 1, t.C("earth0"));
        f.Set(6 + pose.Look, 3, t.Outline);
        f.Set(9 + pose.Look, 3, t.Outline);
        f.FillRect(5, 5, 6, 2, t.C("stone1"));
        f.FillRect(7 + pose.Look, 5, 2, 1, t.C("fire0"));
        // Smock in grey and pale stripes down to the knees.
        int bottom = 17 - legs;
        for (int y = 7; y < bottom + 2; y++)
        {
            f.FillRect(4, y, 8, 1, t.C(y % 2 == 0 ? "stone2" : "stone3"));
        }
        f.Set(4, bottom + 1, Rgba.Transparent);
        f.Set(11, bottom, Rgba.Transparent);
        f.FillRect(5, bottom + 2, 2, legs - 2, t.C("skin0"));
        f.FillRect(9, bottom + 2, 2, legs - 2, t.C("skin0"));
        f.FillRect(4, 16, 3, 1, t.C("skin1"));
        f.FillRect(9, 16, 3, 1, t.C("skin1"));
        int armY = pose.ArmsUp ? 2 : 8;
        f.FillRect(2, armY, 2, 6, t.C("stone2"));
        f.FillRect(12, armY, 2, 6, t.C("stone2"));
        f.FillRect(2, armY + (pose.ArmsUp ? 0 : 4), 2, 2, t.C("skin0"));
        f.FillRect(12, armY + (pose.ArmsUp ? 0 : 4), 2, 2, t.C("skin0"));
        f.FillRect(2, armY + (pose.ArmsUp ? 2 : 3), 2, 1, t.StoneC(0));
        f.FillRect(12, armY + (pose.ArmsUp ? 2 : 3), 2, 1, t.StoneC(0));
        f.Outline(t.Outline);
        return f;
    }
}
