/*
 * Boots the real maps in two-player mode and checks where the second player ends up and what the
 * devices notice says. StartForTwo has to run first, since Second, Hero and Map read the world it
 * brings up. AssertBesideAndShown then checks distance, ground and visibility in turn, both after
 * a start and after a door change. The notice test connects its gamepads only once the game is
 * running.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Worlds;

/// <summary>Two players on the game's own maps: the second arrives beside the first, and a notice says who plays with what.</summary>
[Collection("Engine")]
public class TwoPlayerArrivalTests : RealMapFixture
{
    /// <summary>
    /// A JSON member with its trailing comma, so it can be put in front of other members of an
    /// object.
    /// </summary>
    private const string TwoPlayers = "\"bStartIn2PMode\":true,";

    /// <summary>
    /// Valid only after StartForTwo, which asserts that there are two players.
    /// </summary>
    private PlayerCharacter Second => (PlayerCharacter)World.playerCharacters[1];

    /// <summary>
    /// Pads are connected on the backend before the boot, so the game finds them from its first
    /// frame. The first wait brings up a world with a map; only then can the second ask that world
    /// about its transition.
    /// </summary>
    private void StartForTwo(string mapId, int pads = 0)
    {
        HeadlessBackend headless = new();
        for (int i = 0; i < pads; i++)
        {
            headless.input.gamepads[i].connected = true;
        }
        Boot(headless, RepoPaths.Assets(), mapId, TwoPlayers);
        RunUntil(() => FadedIn() && State.world?.map != null, 120);
        RunUntil(() => !World.IsTransitioning(), 120);
        Assert.Equal(2, World.playerCharacters.Count);
    }

    /// <summary>
    /// Takes the first renderer under the player whose sprite is at least 24 high, passing over
    /// smaller sprites attached to the same object.
    /// </summary>
    private SpriteRenderer BodyRenderer(PlayerCharacter p)
    {
        var renderers = new List<SpriteRenderer>();
        p.sceneObject!.GetComponentsInChildren(renderers);
        return renderers.Find(r => r.sprite != null && r.sprite.rect.height >= 24)!;
    }

    /// <summary>The second player stands a whole tile or two from the first, on tiles a body can stand on, and both show on screen.</summary>
    private void AssertBesideAndShown()
    {
        Vector2 a = Hero.body!.position;
        Vector2 b = Second.body!.position;
        Vector2 d = b - a;
        // Straight-line distance, with half a unit of slack below. For 16-unit tiles the range is
        // 15.5 to 36.8, so one tile across and two down (about 35.8) passes, while two by two
        // (about 45.3) does not.
        Assert.True(d.Length() >= Map.tileWidth - 0.5f, $"player 2 at {b} on player 1 at {a}");
        Assert.True(d.Length() <= 2.3f * Map.tileWidth, $"player 2 at {b} far from player 1 at {a}");
        Body body = Second.body!;
        // The four corners are pulled in by half a unit, so a body flush with a tile's edge is not
        // charged with the neighbouring tile.
        foreach ((float x, float y) in new[] { (body.left + 0.5f, body.bottom + 0.5f), (body.right - 0.5f, body.top - 0.5f), (body.left + 0.5f, body.top - 0.5f), (body.right - 0.5f, body.bottom + 0.5f) })
        {
            // World y grows upwards and tile rows grow downwards, hence the sign change: with
            // 16-unit tiles, y = -40 falls in row 2.
            Tile t = Map.GetTile((int)System.MathF.Floor(x / Map.tileWidth), (int)System.MathF.Floor(-y / Map.tileHeight))!;
            Assert.False(t.bCollision || t.bWater || t.bHole || t.warp != null, $"player 2 stands in a wall or warp at {b}");
        }
        Run(2);
        Texture picture = Picture();
        // Exactly one match is required for each body: a hidden player gives none, and a doubled
        // one gives two.
        Assert.Single(PictureSearch.Find(picture, BodyRenderer(Hero).sprite!, 0.8f));
        Assert.Single(PictureSearch.Find(picture, BodyRenderer(Second).sprite!, 0.8f));
    }

    [Theory]
    [InlineData(OutsideDungeon)]
    [InlineData(Town)]
    [InlineData(House)]
    public void AtTheStartTheSecondPlayerStandsBesideTheFirst(string mapId)
    {
        StartForTwo(mapId);
        AssertBesideAndShown();
    }

    [Fact]
    public void ThroughADoorIntoAnotherRootBothArriveSideBySide()
    {
        StartForTwo(OutsideDungeon);
        Door door = DoorOf("ToDungeon");
        Warp warp = Map.GetWarp("ToDungeon")!;
        PlaceBefore(door);
        // The second player starts 40 units below the first. With 16-unit tiles that is beyond the
        // 36.8 allowed on arrival, so merely keeping the old offset would fail the check.
        Place(Second, Hero.body!.position.X, Hero.body.position.Y - 40f, Character.DirectionUp);
        Key key = KeyOf(warp.directionX, warp.directionY);
        Input.SetKey(key, true);
        RunUntil(() => World.playerWarp != null || World.IsTransitioning(), 120);
        Input.SetKey(key, false);
        RunUntil(() => Save.Instance().mapName == Entrance && !World.IsTransitioning(), 300);
        Assert.Equal(Entrance, Save.Instance().mapName);
        // The notice of the start sits over the bottom of the picture, where this door lets the players in.
        RunUntil(() => !World.playerDevicesNotice!.IsShown(), 400);
        AssertBesideAndShown();
    }

    [Theory]
    [InlineData(1, "Player 1: keyboard. Player 2: gamepad.")]
    [InlineData(2, "Player 1: keyboard, gamepad 1. Player 2: gamepad 2.")]
    [InlineData(0, "Player 2 needs a gamepad.")]
    public void AGameForTwoStartsWithANoticeOfWhoPlaysWithWhat(int pads, string text)
    {
        StartForTwo(House);
        for (int i = 0; i < pads; i++)
        {
            // Connected after the start, so the notice has to follow a change of devices during
            // play; the two frames that follow let it catch up.
            Input.gamepads[i].connected = true;
        }
        Run(2);
        PlayerDevicesNotice notice = World.playerDevicesNotice!;
        Assert.True(notice.IsShown());
        Assert.Equal(text, notice.label!.text);
        Assert.True(notice.label.gameObject.activeInHierarchy);
        // Converts the notice's duration to frames at 60 a second, with ten more as a margin.
        Run((int)(PlayerDevicesNotice.seconds * 60) + 10);
        Assert.False(notice.IsShown());
    }
}
