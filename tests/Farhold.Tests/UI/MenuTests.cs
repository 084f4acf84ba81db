/*
 * Drives a menu with hand-set controller flags and checks cursor movement, the priority of
 * buttons, the hand-over of input to a sub-menu and the blocking of input during an animation.
 * MakeMenu has to run first in a test, because it starts the map and creates the controller that
 * Clear and Push write to. Push clears the flags, sets one vertical step and calls the menu's
 * Update directly, so one call stands for one update of input. The counting subclass records which
 * handlers that update reached.
 */
using System.Numerics;
using Engine;
using Farhold.Tests.Doors;
using Farhold.UI;

namespace Farhold.Tests.UI;

[Collection("Engine")]
public class MenuTests : RealMapFixture
{
    /// <summary>Counts what reaches the subclass.</summary>
    private sealed class CountingMenu : Menu
    {
        public int confirms;
        public int cancels;
        public int specials;
        public int axisX;
        public int axisY;

        public override void OnConfirm()
        {
            base.OnConfirm();
            confirms++;
        }

        /// <summary>
        /// Unlike OnConfirm this does not call the base, so a cancel is counted without running the
        /// base menu's own reaction to it.
        /// </summary>
        public override void OnCancel()
        {
            cancels++;
        }

        public override void OnInputActionSpecial()
        {
            specials++;
        }

        /// <summary>
        /// Counts before calling the base, so a push is recorded even when the base then moves
        /// nothing.
        /// </summary>
        public override void OnInputAxisX(int value)
        {
            axisX++;
            base.OnInputAxisX(value);
        }

        public override void OnInputAxisY(int value)
        {
            axisY++;
            base.OnInputAxisY(value);
        }
    }

    private PlayerController controller = null!;

    /// <summary>A column of buttons 16 pixels apart with a cursor, driven by a controller whose flags the test sets.</summary>
    private CountingMenu MakeMenu(int buttons, bool bLoop)
    {
        Start(House);
        controller = new SceneObject("TestController").AddComponent<PlayerController>();
        SceneObject root = new("Menu");
        SceneObject[] array = new SceneObject[buttons];
        for (int i = 0; i < buttons; i++)
        {
            array[i] = new SceneObject("Btn" + i);
            array[i].SetParent(root, false);
            // Y falls as the index rises: button 4 sits at -64. A stick value of -1 (down)
            // therefore raises the index.
            array[i].localPosition = new Vector3(40f, -16f * i, 0f);
        }
        SceneObject cursor = new("Cursor");
        cursor.SetParent(root, false);
        CountingMenu menu = new() { gameObject = root, playerController = controller, bLoopInput = bLoop, buttonArray = array, cursor = cursor };
        menu.Init();
        menu.PostInit();
        return menu;
    }

    /// <summary>
    /// Flags set by a test would otherwise carry over into the next Update, so each step starts
    /// from an idle controller.
    /// </summary>
    private void Clear()
    {
        controller.bDidInputAxisMoveIntXChange = false;
        controller.bDidInputAxisMoveIntYChange = false;
        controller.inputAxisMoveIntX = 0;
        controller.inputAxisMoveIntY = 0;
        controller.inputActionConfirmJustPressed = false;
        controller.inputActionCancelJustPressed = false;
        controller.inputActionStartJustPressed = false;
    }

    private void Push(Menu menu, int y)
    {
        Clear();
        controller.bDidInputAxisMoveIntYChange = true;
        controller.inputAxisMoveIntY = y;
        menu.Update();
    }

    /// <summary>
    /// With looping, -1 from the last button (4) wraps to 0 and plays the sound. Without looping
    /// the index stays at 4 and no sound is played.
    /// </summary>
    [Theory]
    [InlineData(true, 4, -1, 0, true)]
    [InlineData(true, 0, 1, 4, true)]
    [InlineData(false, 4, -1, 4, false)]
    [InlineData(false, 0, 1, 0, false)]
    [InlineData(false, 2, -1, 3, true)]
    public void TheCursorWrapsOrStopsAtTheEnds(bool bLoop, int start, int stickY, int expected, bool bSound)
    {
        CountingMenu menu = MakeMenu(5, bLoop);
        menu.cursorIndex = start;
        menu.RenderCursor();
        // Counted after RenderCursor, so the difference below covers the push alone.
        int sounds = Plays("uiCursor");
        Push(menu, stickY);
        Assert.Equal(expected, menu.GetCursorIndex());
        Assert.Equal(bSound ? sounds + 1 : sounds, Plays("uiCursor"));
        // 16 pixels left of the button plus the offset (-1, 2).
        Assert.Equal(new Vector3(40f - 17f, -16f * expected + 2f, 0f), menu.cursor!.localPosition);
    }

    [Fact]
    public void ConfirmAndCancelInOneFrameConfirmOnly()
    {
        CountingMenu menu = MakeMenu(3, true);
        Clear();
        controller.inputActionConfirmJustPressed = true;
        controller.inputActionCancelJustPressed = true;
        controller.inputActionStartJustPressed = true;
        menu.Update();
        // All three buttons are down, yet only confirm gets through. The second Update below drops
        // confirm and shows that cancel in turn wins over start.
        Assert.Equal((1, 0, 0), (menu.confirms, menu.cancels, menu.specials));
        Clear();
        controller.inputActionCancelJustPressed = true;
        controller.inputActionStartJustPressed = true;
        menu.Update();
        // The counters add up over the test: the 1 for confirms is still the one from the first
        // Update.
        Assert.Equal((1, 1, 0), (menu.confirms, menu.cancels, menu.specials));
    }

    [Fact]
    public void AMenuWithoutCursorAxisStillHearsTheStickButMovesNothing()
    {
        CountingMenu menu = MakeMenu(3, true);
        // Both handlers must still be called, because a subclass may use the stick for something
        // other than the cursor.
        menu.cursorAxis = Menu.CursorAxis.None;
        Clear();
        controller.bDidInputAxisMoveIntXChange = true;
        controller.inputAxisMoveIntX = 1;
        controller.bDidInputAxisMoveIntYChange = true;
        controller.inputAxisMoveIntY = -1;
        menu.Update();
        Assert.Equal((1, 1), (menu.axisX, menu.axisY));
        Assert.Equal(0, menu.GetCursorIndex());
    }

    [Fact]
    public void AnOpenSubMenuTakesTheInputUntilItHasClosedAndOneFrameMore()
    {
        CountingMenu menu = MakeMenu(3, true);
        // The sub-menu has neither buttons nor a cursor, so the cursor requirement is switched off
        // before Init.
        CountingMenu sub = new() { gameObject = new SceneObject("Sub"), playerController = controller, bRequireCursor = false };
        sub.Init();
        sub.PostInit();
        menu.menu = sub;
        Push(menu, -1);
        Assert.Equal(0, menu.GetCursorIndex());
        Assert.Equal(1, sub.axisY);
        // Deactivating the object is what makes the sub-menu count as closed. The next Update
        // drops the reference but still swallows its push; the one after it moves the cursor from
        // 0 to 1.
        sub.gameObject.SetActive(false);
        Push(menu, -1);
        Assert.Null(menu.menu);
        Assert.Equal(0, menu.GetCursorIndex());
        Push(menu, -1);
        Assert.Equal(1, menu.GetCursorIndex());
    }

    [Fact]
    public void NoInputIsTakenWhileTheMenuAnimatesNorInTheFrameItEnds()
    {
        CountingMenu menu = MakeMenu(3, true);
        Osprel.TimeAnimation animation = menu.gameObject.AddComponent<Osprel.TimeAnimation>();
        animation.SetManualUpdate(true);
        animation.SetLengthInSeconds(0.1f);
        menu.timeAnimation = animation;
        animation.SetDirectionCallback = menu.OnSetDirection;
        int opens = Plays("uiMenuOpen");
        menu.SetDirection(1, false);
        Assert.Equal(opens + 1, Plays("uiMenuOpen"));
        int frames = 0;
        // The stick is pushed on each pass, including the last one before the animation stops, and
        // the index must still be 0 afterwards. The limit of 60 frames turns an animation that
        // never ends into a failure instead of a hang.
        while (animation.IsAnimating())
        {
            Push(menu, -1);
            host.Frame(Frame);
            frames++;
            Assert.True(frames < 60);
        }
        Assert.Equal(0, menu.GetCursorIndex());
        Push(menu, -1);
        Assert.Equal(1, menu.GetCursorIndex());
    }
}
