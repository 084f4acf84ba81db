using System.IO;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Player;

/// <summary>
/// A 20 × 11 field (walls round the edge, water top right, ice bottom right, a fading warp on
/// the left edge) played headless through the real start-up with the real player character.
/// </summary>
public abstract class PlayerFixture : TestRoomFixture
{
    internal const string Field = "Test/Overworld/Field";
    internal const string West = "Test/Overworld/West";
    internal const int Ice = 4;

    /// <summary>
    /// Names the sounds copied into the test tree; a sound missing from the asset tree makes the
    /// copy throw in the constructor.
    /// </summary>
    private static readonly string[] playerSfx =
    {
        "playerDie", "playerHit", "playerSetBomb", "playerSwordSlash", "objectLift", "objectFall", "playerSwim", "uiEquip", "uiCancel", "uiError",
    };

    protected PlayerFixture()
        : base("player")
    {
        CopyRealAssets();
        WriteMaps();
    }

    // The player's pictures, the shadows and the sounds come from the game's own asset tree.
    private void CopyRealAssets()
    {
        CopyShipped("0/States/Gameplay/PlayerCharacters", "0/States/Gameplay/Shadows");
        foreach (string sfx in playerSfx)
        {
            CopyShipped("0/Sfx/" + sfx + ".wav");
        }
    }

    private void WriteMaps()
    {
        // The colours follow the order of the tile constants: plain, wall, water, ice.
        assets.Tilesheet("Test", new Color(0.3f, 0.7f, 0.3f), new Color(0.3f, 0.3f, 0.3f), new Color(0.2f, 0.3f, 0.9f), new Color(0.8f, 0.9f, 1f));
        assets.Tileset("Test", "{\"collision\":[1],\"water\":[2],\"ice\":[3]}");
        assets.Tilemap(Field, MapAssets.TiledMap(20, 11, ("Tiles", FieldTiles())));
        assets.Tilemap(West, MapAssets.TiledMap(20, 11, ("Tiles", MapAssets.Filled(220, Plain))));
        // The warps L and R name each other as targets, so both ids and map names must stay in
        // step. With scrolling disallowed, the change of map is a fade.
        assets.Map(Field, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":5,\"y\":5},\"warps\":[" +
            "{\"id\":\"L\",\"x\":0,\"y\":4,\"width\":1,\"height\":3,\"directionX\":-1,\"directionY\":0,\"targetMap\":\"" + West +
            "\",\"targetWarp\":\"R\",\"bAllowScrollTransition\":false}]}");
        assets.Map(West, "{\"tilesheet\":\"Test\",\"playerStart\":{\"x\":10,\"y\":5},\"warps\":[" +
            "{\"id\":\"R\",\"x\":19,\"y\":4,\"width\":1,\"height\":3,\"directionX\":1,\"directionY\":0,\"targetMap\":\"" + Field +
            "\",\"targetWarp\":\"L\",\"bAllowScrollTransition\":false}]}");
        // West sits at x 2, directly left of Field at x 3, which matches the side on which warp L
        // leaves.
        assets.MapRoot("Test/Overworld", "{\"type\":\"overworld\",\"rooms\":[{\"x\":3,\"y\":3,\"map\":\"Field\"},{\"x\":2,\"y\":3,\"map\":\"West\"}]}");
    }

    /// <summary>Walls on the top and bottom rows, water in the top right, ice in the bottom right.</summary>
    private static long[] FieldTiles()
    {
        long[] data = MapAssets.Filled(220, Plain);
        for (int row = 0; row < 11; row++)
        {
            for (int column = 0; column < 20; column++)
            {
                long gid = Plain;
                // Walls win over water and ice because this test comes first. Columns 0 and 19 get
                // no wall of their own, which leaves the way to the warp at column 0 open, and row
                // 5 stays plain across the whole width.
                if (row == 0 || row == 10)
                {
                    gid = Wall;
                }
                else if (column >= 13 && row <= 4)
                {
                    gid = Water;
                }
                else if (column >= 13 && row >= 6)
                {
                    gid = Ice;
                }
                // Tiles are stored row by row, 20 to a row: column 13 of row 2 is entry 53.
                data[column + row * 20] = gid;
            }
        }
        return data;
    }

    /// <summary>Boots into play on the field (two players in 2P mode) and waits for the fade-in to end.</summary>
    protected void Start(int players = 1)
    {
        // The option text is a fragment placed among other options, so it has to end with a comma.
        Boot(new HeadlessBackend(), assets.root, Field, "\"bStartIn2PMode\":" + (players > 1 ? "true" : "false") + ",");
        RunUntil(FadedIn, 90);
    }

    /// <summary>
    /// Usable only after Start, since the list of characters belongs to the booted world.
    /// </summary>
    internal PlayerCharacter Hero => (PlayerCharacter)World.playerCharacters[0];
}
