/*
 * Checks that the map picture in the inventory stays within its frame and clear of the equipment,
 * for the shipped maps that have one. MapsWithPictures reads the asset folders and yields a quest,
 * a map and a layout for each case. OpenOn boots the game on that map and opens the menu, and the
 * test then compares rectangles worked out from the layout with the draw command that was really
 * issued. Finally it redraws the frame without the map texture, so that the pixels the picture
 * adds can be checked one by one. The menu must be fully open before anything is measured.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using Farhold.Tests.Doors;
using Farhold.Tests.FrontEnd;
using InventoryMenu = Farhold.States.Gameplay.Menus.Inventory.Menu;

namespace Farhold.Tests.Hud;

/// <summary>Whatever map picture a quest ships, the inventory shows it inside the map's frame and never over the equipment.</summary>
[Collection("Engine")]
public class InventoryMapFitTests : RealMapFixture
{
    /// <summary>
    /// Folder is the directory under Maps and also the first part of the map id, while QuestId is
    /// what the boot settings receive; the two differ for Gullreach and GR. A true bSimpleUI makes
    /// MapsWithPictures add a second case with the reduced layout.
    /// </summary>
    private static readonly (string Folder, string QuestId, bool bSimpleUI)[] quests = { ("Gullreach", "GR", false), ("SC", "SC", true) };

    /// <summary>
    /// Every map of an overworld root with a picture (each places the marker elsewhere) and one room of each
    /// dungeon root, in the full layout and, for the quest that has it, in the reduced one.
    /// </summary>
    public static IEnumerable<object[]> MapsWithPictures()
    {
        string maps = Path.Combine(RepoPaths.Assets(), "0", "States", "Gameplay", "Maps");
        foreach ((string folder, string questId, bool bSimpleUI) in quests)
        {
            foreach (string rootDir in Directory.GetDirectories(Path.Combine(maps, folder)))
            {
                string rootFile = Path.Combine(rootDir, "maproot.json");
                // Both files are needed: a root without map.png has no picture to measure, and one
                // without maproot.json gives no map to start on, so either is passed over.
                if (!File.Exists(Path.Combine(rootDir, "map.png")) || !File.Exists(rootFile))
                {
                    continue;
                }
                string root = folder + "/" + Path.GetFileName(rootDir);
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(rootFile));
                // The presence of "areas" marks a root whose maps each get their own case. Without
                // it the root must have a "rooms" array with at least one entry, because the first
                // room is taken unchecked.
                if (doc.RootElement.TryGetProperty("areas", out JsonElement areas))
                {
                    foreach (JsonElement area in areas.EnumerateArray())
                    {
                        string map = root + "/" + area.GetProperty("map").GetString();
                        // The last value is bReduced, so false asks for the full layout. An SC
                        // root with three areas therefore gives six cases, and a Gullreach root
                        // with three gives three.
                        yield return new object[] { questId, map, false };
                        if (bSimpleUI)
                        {
                            yield return new object[] { questId, map, true };
                        }
                    }
                }
                else
                {
                    string room = root + "/" + doc.RootElement.GetProperty("rooms")[0].GetProperty("map").GetString();
                    yield return new object[] { questId, room, false };
                    if (bSimpleUI)
                    {
                        yield return new object[] { questId, room, true };
                    }
                }
            }
        }
    }

    /// <summary>
    /// Boots on the given map with the quest id passed as a raw JSON member, hence the trailing
    /// comma in the string. The waits run in order: map loaded and faded in, then no transition
    /// running, then the menu open, then one more frame so that the open menu has been drawn.
    /// </summary>
    private InventoryMenu OpenOn(string questId, string mapId, bool bReduced)
    {
        Boot(new HeadlessBackend(), RepoPaths.Assets(), mapId, "\"questId\":\"" + questId + "\",");
        RunUntil(() => FadedIn() && State.world?.map != null, 120);
        RunUntil(() => !World.IsTransitioning(), 120);
        // Set before the menu opens, so that the layout is chosen with this value in place.
        Settings.bShowQuests = bReduced;
        Assert.True(World.OpenMenu("Inventory", 0));
        InventoryMenu menu = Assert.IsType<InventoryMenu>(World.menu);
        RunUntil(menu.IsOpen, 60);
        Run(1);
        return menu;
    }

    /// <summary>Where the equipment's pictures and the gold show on the screen.</summary>
    private static List<RectInt> EquipmentRects(InventoryMenu menu, Texture screen)
    {
        // Gathers images under two separate objects, Equipment and Gold, into one list and turns
        // those that can be seen into screen rectangles.
        var rects = new List<RectInt>();
        var images = new List<Image>();
        menu.gameObject.Find("Equipment")!.GetComponentsInChildren(images);
        var gold = new List<Image>();
        menu.gameObject.Find("Gold")!.GetComponentsInChildren(gold);
        images.AddRange(gold);
        foreach (Image image in images)
        {
            // An image without a sprite or under an inactive parent shows nothing, so its
            // rectangle must not count as covered ground.
            if (image.sprite != null && image.gameObject.activeInHierarchy)
            {
                rects.Add(DrawnRects.Of(image.rectTransform, menu.gameCamera!.transform, screen));
            }
        }
        // Guards the checks that follow: with an empty list the overlap loop would pass without
        // testing anything.
        Assert.True(rects.Count >= 6, "potions, slots and gold are drawn");
        return rects;
    }

    [Theory]
    [MemberData(nameof(MapsWithPictures))]
    public void TheMapPictureStaysInItsFrameAndOffTheEquipment(string questId, string mapId, bool bReduced)
    {
        InventoryMenu menu = OpenOn(questId, mapId, bReduced);
        bool bDungeon = menu.dungeon!.activeSelf;
        Image background = bDungeon ? menu.dungeonMapBackground! : menu.overworldMapBackground!;
        Texture map = background.sprite!.texture;
        Texture screen = Picture();
        // The frame is the background's parent object, not the background image itself.
        RectInt frame = DrawnRects.Of(RectTransform.Of(background.gameObject.parent!), menu.gameCamera!.transform, screen);
        // Takes the one draw command that uses the map texture, so the check rests on what was
        // drawn and not just on the layout.
        DrawCommand drawn = DrawnRects.Single(host, map);
        RectInt shown = new(drawn.dstX, drawn.dstY, drawn.dstWidth, drawn.dstHeight);
        Assert.Equal(DrawnRects.Of(background.rectTransform, menu.gameCamera.transform, screen), shown);
        Assert.True(DrawnRects.Inside(shown, frame), $"{mapId}: the picture shows at {shown}, its frame is {frame}");
        // Equal source and target sizes mean the picture is shown pixel for pixel, cropped if it
        // is too big but never scaled.
        Assert.Equal((drawn.srcWidth, drawn.srcHeight), (drawn.dstWidth, drawn.dstHeight));
        List<RectInt> equipment = EquipmentRects(menu, screen);
        foreach (RectInt piece in equipment)
        {
            Assert.False(DrawnRects.Overlap(shown, piece), $"{mapId}: the picture at {shown} lies over the equipment at {piece}");
        }

        // What the picture adds to the screen lies in its frame, and none of it on the equipment.
        List<(int X, int Y)> changed = DrawnRects.Changed(screen, DrawnRects.PictureWithout(host, backend, c => c.texture == map));
        // An empty list would make the loop below pass without the picture having been visible at
        // all.
        Assert.NotEmpty(changed);
        foreach ((int x, int y) in changed)
        {
            // A one-pixel rectangle lets the same Inside helper test a single point.
            RectInt pixel = new(x, y, 1, 1);
            Assert.True(DrawnRects.Inside(pixel, frame), $"{mapId}: the map changes ({x}, {y}) outside its frame {frame}");
            Assert.DoesNotContain(equipment, piece => DrawnRects.Inside(pixel, piece));
        }

        // The player's marker on the overworld is inside the window shown.
        if (!bDungeon)
        {
            RectInt marker = DrawnRects.Of(menu.overworldMapPlayer!.rectTransform, menu.gameCamera.transform, screen);
            Assert.True(menu.overworldMapPlayer.gameObject.activeSelf);
            // Tests the marker's centre, so its edges may hang over the border of the picture. A
            // marker at x 40 and 9 wide has its centre at 44, as the division drops the half.
            int cx = marker.x + marker.width / 2;
            int cy = marker.y + marker.height / 2;
            Assert.True(DrawnRects.Inside(new RectInt(cx, cy, 1, 1), shown), $"{mapId}: the marker at {marker} is off the picture shown at {shown}");
        }
    }
}
