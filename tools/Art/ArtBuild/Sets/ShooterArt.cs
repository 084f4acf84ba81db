using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The stationary shooters' pictures: the treant rising out of the ground and opening its mouth,
/// its spinning seed, and the torch's fireball.
/// </summary>
internal sealed class ShooterArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/Enemies/";

    public string Name => "Shooters";

    public void Build(ArtOutput output)
    {
        Palette p = output.Palette;
        var treant = new SheetLayout(48, 32, 4, 2, 0.5, 0.0).Add("reveal", 0, 0, 4).Add("spit", 0, 1, 2);
        var image = new RgbaImage(192, 64);
        int[] risen = { 0, 12, 22, 32 };
        for (int k = 0; k < 4; k++)
        {
            image.Blit(Rising(p, risen[k]), k * 48, 0);
        }
        image.Blit(Rising(p, 32, 1), 0, 32);
        image.Blit(Rising(p, 32, 2), 48, 32);
        output.Add(Folder + "Treant", image, treant);
        output.Add(Folder + "TreantProjectile", Seeds(p), new SheetLayout(8, 8, 4, 1, 0.5, 0.0).Add("loop", 0, 0, 4));
        output.Add(Folder + "TorchProjectile", Fireballs(p), new SheetLayout(16, 16, 7, 1, 0.5, 0.25).Add("loop", 0, 0, 7));
    }

    /// <summary>The treant with only its top shown above the ground line; a dirt mound hides the rest.</summary>
    private static RgbaImage Rising(Palette p, int shown, int mouth = 0)
    {
        var cell = new RgbaImage(48, 32);
        RgbaImage body = Figure(p, mouth);
        int top = 32 - shown;
        if (shown > 3)
        {
            cell.Blit(body.Crop(0, 0, 48, shown - 3), 0, top);
        }
        // Churned earth round its foot, wider while it is still underground.
        int moundW = shown >= 32 ? 30 : 22 + shown / 4;
        cell.FillEllipse(24 - moundW / 2, 26, moundW, 6, p["earth1"]);
        cell.FillEllipse(24 - moundW / 2 + 2, 26, moundW - 4, 3, p["earth2"]);
        if (shown == 0)
        {
            // Fully sunk: only a sprout gives it away.
            cell.FillRect(23, 21, 2, 6, p["grass1"]);
            cell.FillEllipse(18, 19, 6, 4, p["grass2"]);
            cell.FillEllipse(24, 18, 6, 4, p["grass3"]);
        }
        cell.Outline(p["outline"]);
        return cell;
    }

    /// <summary>A stout stump with a leafy crown, knot eyes and a mouth (0 shut, 1 pursed, 2 wide open).</summary>
    private static RgbaImage Figure(Palette p, int mouth)
    {
        var f = new RgbaImage(48, 32);
        // Crown: three leaf clumps, lit from the top left.
        f.FillEllipse(6, 0, 20, 13, p["grass1"]);
        f.FillEllipse(22, 0, 20, 13, p["grass1"]);
        f.FillEllipse(12, 0, 24, 11, p["grass2"]);
        f.FillEllipse(9, 1, 10, 6, p["grass3"]);
        f.FillEllipse(20, 1, 8, 4, p["grass3"]);
        f.Set(12, 2, p["grass4"]);
        f.Set(22, 2, p["grass4"]);
        // Trunk with bark lines.
        f.FillRect(15, 9, 18, 21, p["earth1"]);
        f.FillRect(15, 9, 5, 21, p["earth2"]);
        f.FillRect(17, 12, 1, 14, p["earth3"]);
        f.FillRect(29, 11, 1, 16, p["earth0"]);
        // Root feet.
        f.FillRect(11, 26, 6, 4, p["earth1"]);
        f.FillRect(31, 26, 6, 4, p["earth1"]);
        // Knot eyes that glow.
        f.FillRect(18, 14, 4, 3, p["earth0"]);
        f.FillRect(26, 14, 4, 3, p["earth0"]);
        f.Set(19, 15, p["gold0"]);
        f.Set(27, 15, p["gold0"]);
        switch (mouth)
        {
            case 0:
                f.FillRect(20, 21, 8, 1, p["earth0"]);
                break;
            case 1:
                f.FillEllipse(21, 19, 6, 5, p["earth0"]);
                f.FillRect(23, 21, 2, 1, p["fire0"]);
                break;
            default:
                f.FillEllipse(19, 18, 10, 8, p["earth0"]);
                f.FillEllipse(21, 20, 6, 4, p["fire0"]);
                f.Set(23, 21, p["earth3"]);
                break;
        }
        return f;
    }

    /// <summary>A brown seed turning a quarter at a time: the shine and the stalk go round.</summary>
    private static RgbaImage Seeds(Palette p)
    {
        var s = new RgbaImage(32, 8);
        (int X, int Y)[] stalk = { (4, 0), (7, 3), (3, 7), (0, 3) };
        (int X, int Y)[] shine = { (2, 2), (4, 2), (4, 4), (2, 4) };
        for (int k = 0; k < 4; k++)
        {
            int ox = k * 8;
            s.FillEllipse(ox + 1, 1, 6, 6, p["earth1"]);
            s.FillEllipse(ox + 2, 2, 4, 4, p["earth2"]);
            s.Set(ox + shine[k].X, shine[k].Y, p["earth4"]);
            s.Set(ox + stalk[k].X, stalk[k].Y, p["grass2"]);
        }
        s.Outline(p["outline"]);
        return s;
    }

    /// <summary>A ball of fire with a licking tail, its core pulsing over seven frames.</summary>
    private static RgbaImage Fireballs(Palette p)
    {
        var s = new RgbaImage(112, 16);
        int[] size = { 8, 9, 10, 9, 8, 9, 10 };
        for (int k = 0; k < 7; k++)
        {
            int ox = k * 16, d = size[k], off = (16 - d) / 2;
            // Tongues of flame above the ball, swaying from frame to frame.
            int sway = (k % 3) - 1;
            s.FillRect(ox + 7 + sway, off - 3, 2, 4, p["fire1"]);
            s.FillRect(ox + 4 - sway, off - 1, 2, 3, p["fire1"]);
            s.FillRect(ox + 10 + sway, off - 1, 2, 3, p["fire2"]);
            s.FillEllipse(ox + off, off, d, d, p["fire1"]);
            s.FillEllipse(ox + off + 1, off + 1, d - 2, d - 2, p["fire2"]);
            s.FillEllipse(ox + off + 2, off + 2, d - 4, d - 4, p["fire3"]);
            s.FillRect(ox + 7, 7 + (k % 2), 2, 2, p["gold1"]);
        }
        s.Outline(p["outline"]);
        return s;
    }
}
