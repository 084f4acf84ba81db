using System.Collections.Generic;
using Engine;
using Farhold.Tests.Worlds;

namespace Farhold.Tests.Menus;

/// <summary>The gameplay menu base, opened through the world as a player's menu: it slides in, holds play still, slides out and is dropped.</summary>
[Collection("Engine")]
public class GameplayMenuTests : WorldFixture
{
    private const string ProbeClass = "Farhold.States.Gameplay.Menus.Probe.Menu";
    private const float Height = 176f;

    /// <summary>A 240 × 176 layout with one button and a cursor; counts confirmations.</summary>
    private sealed class ProbeMenu : States.Gameplay.Menus.Menu
    {
        /// <summary>
        /// The world creates the menu, so Init leaves the instance here for the test to pick up.
        /// </summary>
        public static ProbeMenu? last;
        /// <summary>
        /// Init reads this, so a test has to set it before OpenMenu.
        /// </summary>
        public static bool bShowHudOnOpen = true;
        public int confirms;

        /// <summary>
        /// The object, cursor and buttons are set up before base.Init, so that the base finds them
        /// in place.
        /// </summary>
        public override void Init()
        {
            last = this;
            gameObject = new SceneObject("Probe");
            gameObject.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
            RectTransform.Of(gameObject).SetSize(240f, Height);
            SceneObject button = new("Button");
            button.SetParent(gameObject, false);
            cursor = new SceneObject("Cursor");
            cursor.SetParent(gameObject, false);
            buttonArray = new[] { button };
            bShowHud = bShowHudOnOpen;
            base.Init();
        }

        public override void OnConfirm()
        {
            confirms++;
        }
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, but static fields outlive it, so both
    /// are put back here.
    /// </summary>
    public GameplayMenuTests()
    {
        ProbeMenu.last = null;
        ProbeMenu.bShowHudOnOpen = true;
    }

    protected override void RegisterStandIns()
    {
        base.RegisterStandIns();
        ClassRegistry.Register(ProbeClass, () => new ProbeMenu());
    }

    /// <summary>
    /// The registry is static too; the probe is taken out before the base tears the world down.
    /// </summary>
    public override void Dispose()
    {
        ClassRegistry.Unregister(ProbeClass);
        base.Dispose();
    }

    [Fact]
    public void OpensSlidingUpFromBelowHoldsPlayAndClosesOnCancel()
    {
        Start(Room1);
        Assert.True(World.OpenMenu("Probe", 0));
        ProbeMenu menu = ProbeMenu.last!;
        Assert.Same(World.playerCamera!.transform, menu.gameObject.parent);
        Assert.Equal(States.Gameplay.SortingOrders.menu, menu.gameObject.GetComponent<Canvas>()!.sortingOrder);
        Assert.Same(World.playerCharacters[0], menu.playerCharacter);
        Assert.Same(World, menu.world);
        Assert.Same(World.playerCamera, menu.gameCamera);
        // The start is −(176 + 8) = −184, the menu's full height and 8 more below its open place
        // at 0.
        Assert.Equal(-(Height + 8f), menu.gameObject.localPosition.Y);
        Assert.False(menu.IsOpen());

        // Confirm pressed through the slide reaches nothing; the walking hero stands still under the menu.
        float heroX = Player.body!.position.X;
        Player.scriptedVelocity = new System.Numerics.Vector2(40f, 0f);
        var heights = new List<float>();
        int frames = 0;
        while (!menu.IsOpen())
        {
            // Space goes down on even frames and up on odd ones, giving a fresh press every second
            // frame and not one long hold.
            Input.SetKey(Key.Space, frames % 2 == 0);
            host.Frame(Frame);
            heights.Add(menu.gameObject.localPosition.Y);
            frames++;
            // Stops the loop with a clear message if the menu never opens.
            Assert.True(frames < 60, "the menu never finished opening");
        }
        Input.SetKey(Key.Space, false);
        Assert.InRange(frames, 23, 26);
        for (int i = 1; i < heights.Count; i++)
        {
            Assert.True(heights[i] >= heights[i - 1], "the menu moved down while opening");
            // Every height is a whole number, so the menu moves in whole units.
            Assert.Equal(System.MathF.Round(heights[i]), heights[i]);
        }
        Assert.Equal(0f, heights[^1]);
        Assert.Equal(0, menu.confirms);
        // A frame with Space up lets the release register, so that the Press below counts as a new
        // one.
        host.Frame(Frame);
        Assert.Equal(heroX, Player.body.position.X);

        Press(Key.Space);
        Assert.Equal(1, menu.confirms);

        // Cancel slides it back down; once hidden the world drops it and play goes on.
        Press(Key.X);
        Assert.False(menu.IsOpen());
        RunUntil(() => World.menu == null, 40);
        Assert.False(SceneObject.Exists(menu.gameObject));
        // The object's last position is still readable after it is destroyed; it must be within
        // half a unit of −184 or lower.
        Assert.True(menu.gameObject.localPosition.Y <= -(Height + 8f) + 0.5f);
        // The scripted velocity is still set, so the hero walks again as soon as the menu no
        // longer holds play.
        Run(10);
        Assert.True(Player.body.position.X > heroX);
    }

    [Theory]
    // The narrow picture has no room for both: a menu without the display hides it.
    [InlineData(256, false, false)]
    [InlineData(256, true, true)]
    // The wide picture keeps the display beside any menu.
    [InlineData(384, false, true)]
    public void AMenuWithoutTheDisplayHidesItOnTheNarrowPicture(int width, bool bMenuShowsHud, bool bExpected)
    {
        Start(Room1);
        World.playerCamera!.Resize(width, 224);
        ProbeMenu.bShowHudOnOpen = bMenuShowsHud;
        Assert.True(World.OpenMenu("Probe", 0));
        host.Frame(Frame);
        Assert.Equal(bExpected, World.bShowHud);
        // Sends the menu towards closed with the second argument true; it must be gone within 5
        // frames, where the slide in takes at least 23.
        ProbeMenu.last!.SetDirection(-1, true);
        RunUntil(() => World.menu == null, 5);
        Assert.True(World.bShowHud);
    }

    /// <summary>
    /// One frame down and one frame up, so that a following press of the same key is seen as new.
    /// </summary>
    private void Press(Key key)
    {
        Input.SetKey(key, true);
        host.Frame(Frame);
        Input.SetKey(key, false);
        host.Frame(Frame);
    }
}
