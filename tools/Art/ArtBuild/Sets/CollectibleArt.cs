using System;

namespace Farhold.Tools.Art;

/// <summary>
/// The pick-ups under 0/States/Gameplay/Collectibles/ (drawn from their grids, the coins turned in
/// code) and the effect of an object falling into a hole under 0/States/Gameplay/Entities/.
/// </summary>
internal sealed class CollectibleArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/Collectibles/";
    private const string EntitiesFolder = "0/States/Gameplay/Entities/";
    private const string Source = "collectibles/collectibles.txt";

    private static readonly string[] Singles = { "heart", "magic", "bomb", "key", "bossKey", "trophy-GR", "trophy-SC" };

    public string Name => "Collectibles";

    public void Build(ArtOutput output)
    {
        TextSpriteFile file = TextSpriteFile.LoadDrawing(Source);
        Palette palette = output.Palette;
        foreach (string name in Singles)
        {
            RgbaImage image = file.Render(name, palette);
            output.Add(Folder + name, image, SheetLayout.Single(image.Width, image.Height, 0.5, 0.0));
        }
        // No animation is named on these grids: a coin edge-on and the last of a fall are meant to be nearly empty.
        output.Add(Folder + "coins", Coins(palette), new SheetLayout(8, 8, 8, 3, 0.5, 0.0));
        output.Add(EntitiesFolder + "fall", Fall(palette), new SheetLayout(16, 16, 4, 1, 0.5, 0.25));
    }

    // One coin per row (1, 5 and 10 gold: gold, blue, red), turning through eight frames.
    internal static RgbaImage Coins(Palette p)
    {
        var sheet = new RgbaImage(64, 24);
        string[][] ramps =
        {
            new[] { "earth3", "gold0", "gold1" },
            new[] { "water1", "water3", "water4" },
            new[] { "fire1", "fire2", "fire3" },
        };
        for (int row = 0; row < 3; row++)
        {
            Rgba dark = p[ramps[row][0]], mid = p[ramps[row][1]], light = p[ramps[row][2]];
            for (int f = 0; f < 8; f++)
            {
                int w = Math.Max(1, (int)Math.Round(6 * Math.Abs(Math.Cos(f * Math.PI / 8))));
                var coin = new RgbaImage(8, 8);
                int x = (8 - w) / 2;
                coin.FillEllipse(x, 1, w, 6, mid);
                if (w >= 4)
                {
                    coin.FillRect(x + w - 1, 2, 1, 4, dark);
                    coin.FillRect(x + 1, 2, 1, 2, light);
                    coin.FillRect(x + w / 2, 3, 1, 2, dark);
                }
                else if (w >= 2)
                {
                    coin.FillRect(x, 2, 1, 3, light);
                }
                coin.Outline(p["outline"]);
                sheet.Blit(coin, f * 8, row * 8);
            }
        }
        return sheet;
    }

    // The object sinks away into the dark: a shrinking shape in a ring of dust.
    internal static RgbaImage Fall(Palette p)
    {
        var sheet = new RgbaImage(64, 16);
        int[] widths = { 10, 7, 4, 2 };
        int[] heights = { 8, 6, 3, 1 };
        for (int k = 0; k < 4; k++)
        {
            var frame = new RgbaImage(16, 16);
            int w = widths[k], h = heights[k];
            int x = (16 - w) / 2, y = 12 - h;
            frame.FillEllipse(x, y, w, h, p["earth2"]);
            if (w > 4)
            {
                frame.FillEllipse(x + 1, y, w - 3, Math.Max(1, h - 3), p["earth3"]);
            }
            frame.Outline(p["outline"]);
            int spread = 3 + 2 * k;
            Rgba dust = p[k < 2 ? "stone3" : "stone2"];
            frame.Set(8 - spread - 1, 11 - k, dust);
            frame.Set(8 + spread, 11 - k, dust);
            if (k < 3)
            {
                frame.Set(8 - spread / 2 - 1, 9 - k, dust);
                frame.Set(8 + spread / 2, 9 - k, dust);
            }
            sheet.Blit(frame, k * 16, 0);
        }
        return sheet;
    }
}
