namespace Farhold.Tools.Art;

/// <summary>
/// The first overworld's landmarks, each a picture several tiles in size: a striped lighthouse
/// (its upper rows drawn over the player from the Overlay layer), a roofed well with its winch, and
/// a wreck's ribs and keel half-buried in the sand.
/// </summary>
internal static class Landmarks
{
    /// <summary>How many of the lighthouse's five rows stand over the player (the rest is its solid foot).</summary>
    internal const int LighthouseOverRows = 3;

    /// <summary>The lighthouse, 2 × 5 tiles: its upper rows on transparency, its foot on the grass.</summary>
    internal static RgbaImage Lighthouse(TileTheme t, RgbaImage grass)
    {
        var tower = new RgbaImage(32, 80);
        Rgba white = t.C("stone4"), whiteShade = t.C("stone3"), red = t.C("fire1"), redLight = t.C("fire2"), redShade = t.C("fire0");
        // The shaft narrows upward: 18 pixels wide under the gallery, 24 at the plinth.
        for (int y = 20; y < 72; y++)
        {
            int half = 9 + (y - 20) * 3 / 52;
            int x0 = 16 - half, x1 = 16 + half;
            bool band = (y - 20) / 9 % 2 == 1;
            for (int x = x0; x < x1; x++)
            {
                Rgba c = band ? (x < x0 + 3 ? redLight : x >= x1 - 4 ? redShade : red) : (x >= x1 - 4 ? whiteShade : white);
                tower.Set(x, y, c);
            }
        }
        // A window in a white band, and the door at the foot.
        tower.FillRect(14, 31, 4, 5, t.C("water1"));
        tower.FillRect(14, 31, 2, 2, t.C("water3"));
        tower.FillRect(13, 61, 6, 11, t.WoodC(1));
        tower.FillRect(14, 62, 4, 10, t.WoodC(2));
        tower.FillRect(14, 62, 1, 10, t.WoodC(3));
        tower.Set(17, 67, t.C("gold0"));
        // The stone plinth.
        tower.FillRect(4, 72, 24, 6, t.StoneC(2));
        tower.FillRect(4, 72, 24, 1, t.StoneC(4));
        tower.FillRect(4, 76, 24, 2, t.StoneC(1));
        for (int x = 8; x < 28; x += 6)
        {
            tower.FillRect(x, 73, 1, 3, t.StoneC(1));
        }
        tower.FillRect(13, 72, 6, 2, t.StoneC(3));
        // The gallery round the lamp room: a wide ledge with a rail.
        tower.FillRect(5, 17, 22, 3, t.StoneC(2));
        tower.FillRect(5, 17, 22, 1, t.StoneC(3));
        tower.FillRect(5, 19, 22, 1, t.StoneC(0));
        tower.FillRect(6, 13, 20, 1, t.C("dark"));
        for (int x = 6; x < 26; x += 3)
        {
            tower.FillRect(x, 13, 1, 4, t.C("dark"));
        }
        // The lamp room: panes round a lit lamp.
        tower.FillRect(10, 6, 12, 11, t.C("water3"));
        tower.FillRect(10, 6, 12, 1, t.C("dark"));
        tower.FillRect(13, 8, 6, 7, t.C("gold1"));
        tower.FillRect(14, 9, 4, 5, t.C("gold0"));
        tower.FillRect(15, 10, 2, 3, t.C("fire3"));
        tower.FillRect(10, 6, 1, 11, t.C("dark"));
        tower.FillRect(21, 6, 1, 11, t.C("dark"));
        tower.FillRect(12, 7, 1, 10, t.C("water4"));
        tower.FillRect(19, 7, 1, 10, t.C("dark"));
        // The red cap with its vane.
        tower.FillEllipse(9, 1, 14, 8, red);
        tower.FillRect(9, 5, 14, 2, red);
        tower.FillRect(11, 2, 4, 2, redLight);
        tower.FillRect(17, 4, 5, 3, redShade);
        tower.FillRect(15, 0, 2, 2, t.C("dark"));
        tower.Outline(t.Outline);
        var picture = new RgbaImage(32, 80);
        int groundTop = LighthouseOverRows * 16;
        for (int y = groundTop; y < 80; y += 16)
        {
            picture.Blit(grass, 0, y);
            picture.Blit(grass, 16, y);
        }
        // Its shadow falls to the lower right on the grass.
        for (int x = 18; x < 32; x++)
        {
            picture.Set(x, 78, t.C("grass1"));
            picture.Set(x - 2, 79, t.C("grass1"));
        }
        picture.Blit(tower, 0, 0);
        return picture;
    }

    /// <summary>A stone well under a little roof, a bucket on the winch's rope, 2 × 2 tiles on the grass.</summary>
    internal static RgbaImage Well(TileTheme t, RgbaImage grass)
    {
        var w = new RgbaImage(32, 32);
        // Posts and the winch between them.
        w.FillRect(4, 6, 3, 18, t.WoodC(1));
        w.FillRect(4, 6, 1, 18, t.WoodC(2));
        w.FillRect(25, 6, 3, 18, t.WoodC(1));
        w.FillRect(25, 6, 1, 18, t.WoodC(2));
        w.FillRect(7, 9, 18, 3, t.WoodC(2));
        w.FillRect(7, 9, 18, 1, t.WoodC(3));
        w.FillRect(12, 9, 8, 3, t.C("earth4"));
        w.FillRect(28, 10, 2, 1, t.WoodC(1));
        w.FillRect(29, 10, 1, 4, t.WoodC(1));
        // The stone ring: dark water inside, coursed stone in front.
        w.FillEllipse(3, 15, 26, 9, t.StoneC(3));
        w.FillEllipse(6, 16, 20, 6, t.C("water0"));
        w.FillRect(3, 19, 26, 10, t.StoneC(2));
        w.FillEllipse(3, 25, 26, 6, t.StoneC(2));
        w.FillEllipse(6, 16, 20, 6, t.C("water0"));
        w.FillRect(9, 18, 6, 1, t.C("water1"));
        for (int y = 22; y < 29; y += 3)
        {
            w.FillRect(3, y, 26, 1, t.StoneC(1));
            for (int x = 5 + (y / 3 % 2) * 3; x < 28; x += 6)
            {
                w.FillRect(x, y + 1, 1, 2, t.StoneC(1));
            }
        }
        w.FillRect(3, 20, 26, 1, t.StoneC(4));
        // Rope and bucket hanging into the shaft.
        w.FillRect(16, 12, 1, 5, t.C("earth4"));
        w.FillRect(14, 15, 5, 4, t.WoodC(1));
        w.FillRect(14, 16, 5, 1, t.StoneC(1));
        // A gabled roof of planks.
        for (int y = 0; y < 7; y++)
        {
            int x0 = 12 - y * 2, x1 = 20 + y * 2;
            w.FillRect(x0, y, x1 - x0, 1, y % 2 == 0 ? t.WoodC(2) : t.WoodC(1));
            w.FillRect(16, y, x1 - 16, 1, y % 2 == 0 ? t.WoodC(1) : t.WoodC(0));
        }
        w.FillRect(0, 7, 32, 1, t.WoodC(0));
        w.FillRect(15, 0, 2, 7, t.WoodC(3));
        w.Outline(t.Outline);
        var picture = new RgbaImage(32, 32);
        picture.Blit(grass, 0, 0);
        picture.Blit(grass, 16, 0);
        picture.Blit(grass, 0, 16);
        picture.Blit(grass, 16, 16);
        for (int x = 14; x < 32; x++)
        {
            picture.Set(x, 31, t.C("grass1"));
        }
        picture.Blit(w, 0, 0);
        return picture;
    }

    /// <summary>A wreck's keel and ribs half-buried in the sand, 3 × 2 tiles.</summary>
    internal static RgbaImage Wreck(TileTheme t, RgbaImage sand)
    {
        var w = new RgbaImage(48, 32);
        Rgba bone = t.C("earth4"), wood = t.WoodC(2), dark = t.WoodC(1), deep = t.WoodC(0);
        // The keel, lying a little askew and sinking into the sand at the bow.
        for (int x = 4; x < 44; x++)
        {
            int y = 24 - (x - 4) / 10;
            w.FillRect(x, y, 1, 3, dark);
            w.Set(x, y, wood);
        }
        // Ribs curve up from the keel, shortest at the ends; a gap where two have broken off.
        int[] ribX = { 10, 15, 20, 31, 36 };
        int[] ribH = { 10, 16, 19, 17, 12 };
        for (int i = 0; i < ribX.Length; i++)
        {
            int x = ribX[i], baseY = 24 - (x - 4) / 10, top = baseY - ribH[i];
            for (int y = top; y < baseY; y++)
            {
                // Each rib curves outward from the middle of the hull as it rises, like a rib cage.
                int lean = (baseY - y) * (baseY - y) / 60 * (x < 24 ? -1 : 1);
                w.FillRect(x + lean, y, 2, 1, bone);
                w.Set(x + lean + 2, y, dark);
            }
        }
        // The stump of a broken rib and the stern post.
        w.FillRect(26, 17, 2, 6, bone);
        w.Set(28, 17, dark);
        w.FillRect(42, 6, 3, 15, dark);
        w.FillRect(42, 6, 1, 15, wood);
        w.FillRect(41, 6, 5, 2, deep);
        w.Outline(t.Outline);
        var picture = new RgbaImage(48, 32);
        for (int j = 0; j < 2; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                picture.Blit(sand, i * 16, j * 16);
            }
        }
        // Wet, darker sand hugs the hull where it has sunk in.
        picture.FillEllipse(2, 22, 44, 9, t.C("earth3"));
        picture.Blit(w, 0, 0);
        // Sand drifts over the bow and along the keel.
        picture.FillEllipse(0, 23, 12, 7, t.C("earth4"));
        picture.FillEllipse(1, 24, 9, 4, t.C("gold1"));
        picture.FillEllipse(22, 25, 9, 4, t.C("earth4"));
        return picture;
    }
}
