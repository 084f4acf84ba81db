namespace Farhold.Tools.Art;

/// <summary>
/// The inventory menu's own pictures: the key beside the key count, the lock and the marks of the
/// dungeon map, the blinking position marker, the heart container in five fill stages and the boss
/// key, map and compass icons (held, and the dim frame of one not yet found).
/// </summary>
internal sealed class InventoryMenuArt : IArtSet
{
    private const string Folder = "0/States/Gameplay/Menus/Inventory/";
    private const string Source = "ui/inventory.txt";

    public string Name => "InventoryMenu";

    public void Build(ArtOutput output)
    {
        TextSpriteFile file = TextSpriteFile.LoadDrawing(Source);
        Palette palette = output.Palette;
        output.Add(Folder + "key", file.Render("key", palette), SheetLayout.Single(8, 8, 0.5, 0.5));
        output.Add(Folder + "mapCellDoorLock", file.Render("mapCellDoorLock", palette), SheetLayout.Single(4, 4, 0.5, 0.5));
        output.Add(Folder + "mapCellBoss", file.Render("mapCellBoss", palette), SheetLayout.Single(6, 6, 0.5, 0.5));
        output.Add(Folder + "mapCellTreasure", file.Render("mapCellTreasure", palette), SheetLayout.Single(6, 6, 0.5, 0.5));
        output.Add(Folder + "mapCellPlayer", file.Render("mapCellPlayer", palette), new SheetLayout(8, 8, 2, 1, 0.5, 0.5));
        output.Add(Folder + "heartPieces", HeartPieces(file.Render("heartPiece", palette), palette), new SheetLayout(32, 32, 5, 1, 0.0, 1.0));
        TextSpriteFile collectibles = TextSpriteFile.LoadDrawing("collectibles/collectibles.txt");
        TextSpriteFile chestItems = TextSpriteFile.LoadDrawing("collectibles/chest-items.txt");
        output.Add(Folder + "bossKey", HeldAndMissing(collectibles.Render("bossKey", palette), palette, false), new SheetLayout(16, 16, 2, 1, 0.0, 1.0));
        output.Add(Folder + "map", HeldAndMissing(chestItems.Render("map", palette), palette, true), new SheetLayout(16, 16, 2, 1, 0.0, 1.0));
        output.Add(Folder + "compass", HeldAndMissing(chestItems.Render("compass", palette), palette, true), new SheetLayout(16, 16, 2, 1, 0.0, 1.0));
    }

    /// <summary>Five frames of the container: empty, then one to four quarters filled in reading order, doubled.</summary>
    private static RgbaImage HeartPieces(RgbaImage heart, Palette p)
    {
        Rgba empty = p["dark"];
        Rgba fill = p["fire2"];
        Rgba shade = p["fire1"];
        Rgba light = p["fire3"];
        var sheet = new RgbaImage(160, 32);
        for (int frame = 0; frame < 5; frame++)
        {
            RgbaImage piece = heart.Clone();
            for (int y = 0; y < piece.Height; y++)
            {
                for (int x = 0; x < piece.Width; x++)
                {
                    if (!piece.Get(x, y).Equals(empty))
                    {
                        continue;
                    }
                    int quarter = (y < 8 ? 0 : 2) + (x < 8 ? 0 : 1);
                    if (quarter < frame)
                    {
                        bool bLit = x + y < 9;
                        bool bShaded = x + y > 19;
                        piece.Set(x, y, bLit ? light : bShaded ? shade : fill);
                    }
                }
            }
            // The seams between quarters stay dark so the pieces read as pieces.
            for (int i = 2; i < 14; i++)
            {
                if (!piece.Get(8, i).Equals(Rgba.Transparent) && !piece.Get(8, i).Equals(p["outline"]))
                {
                    piece.Set(8, i, empty);
                }
                if (!piece.Get(i, 8).Equals(Rgba.Transparent) && !piece.Get(i, 8).Equals(p["outline"]))
                {
                    piece.Set(i, 8, empty);
                }
            }
            sheet.Blit(piece.Scale(2), frame * 32, 0);
        }
        return sheet;
    }

    /// <summary>The item centred in a 16 × 16 frame (outlined when its grid has none), beside a dark silhouette of it.</summary>
    private static RgbaImage HeldAndMissing(RgbaImage drawn, Palette p, bool bOutline)
    {
        var item = new RgbaImage(16, 16);
        item.Blit(drawn, (16 - drawn.Width) / 2, (16 - drawn.Height) / 2);
        if (bOutline)
        {
            item.Outline(p["outline"]);
        }
        RgbaImage missing = item.Clone();
        Rgba dim = p["stone0"];
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                if (!missing.Get(x, y).Equals(Rgba.Transparent) && !missing.Get(x, y).Equals(p["outline"]))
                {
                    missing.Set(x, y, dim);
                }
            }
        }
        var sheet = new RgbaImage(32, 16);
        sheet.Blit(item, 0, 0);
        sheet.Blit(missing, 16, 0);
        return sheet;
    }
}
