/*
 * Turns one controller's input into cursor moves and overridable actions. The owner assigns
 * gameObject, calls Init and then PostInit, calls Update each frame and finally Unload. Update
 * hands the frame to an open sub-menu, or else passes through the animation and cursor checks to
 * Control, which calls the OnInput methods; these lead to MoveCursor, OnConfirm or OnCancel. The
 * cursor index, the button array and the cursor object are shared state: a change of index is
 * followed by RenderCursor to bring the picture in line.
 */
using System.Numerics;
using Engine;

namespace Farhold.UI;

/// <summary>
/// Base of every menu: one player's controller moves a cursor over buttons along one axis, confirm,
/// cancel and the special buttons reach the subclass, an open sub-menu takes the input first, and an
/// optional time animation opens and closes the layout.
/// </summary>
public partial class Menu
{
    /// <summary>Which stick axis moves the cursor.</summary>
    public enum CursorAxis
    {
        X = 0,
        Y = 1,
        /// <summary>
        /// Neither axis handler matches this value, so the stick moves nothing unless a subclass
        /// overrides them.
        /// </summary>
        None = 2,
    }

    /// <summary>The cursor is drawn this far left of the offset it is given.</summary>
    private const float cursorShiftX = 16f;

    public SceneObject gameObject = null!;
    public PlayerController? playerController;
    public State? state;
    public GameCamera? gameCamera;
    /// <summary>
    /// Decides what happens past either end of the buttons: wrap to the other end when true, stop
    /// at the edge when false.
    /// </summary>
    public bool bLoopInput = true;
    /// <summary>
    /// When true, the menu takes input only while its cursor exists and is active, so hiding the
    /// cursor also pauses the menu. A parent lets go of a sub-menu in that state.
    /// </summary>
    public bool bRequireCursor = true;
    private SceneObject transformValue = null!;
    private RectTransform rectTransformValue = null!;
    public SceneObject[] buttonArray = System.Array.Empty<SceneObject>();
    public SceneObject? cursor;
    public int cursorIndex;
    public CursorAxis cursorAxis = CursorAxis.Y;
    public Vector2 cursorOffset;
    public Osprel.TimeAnimation? timeAnimation;
    /// <summary>
    /// The open sub-menu. While it is set, this menu's own animation and input do not run.
    /// </summary>
    public Menu? menu;
    public Asset? sfxUiCursor;
    public Asset? sfxUiMenuOpen;
    public Asset? sfxUiMenuClose;
    public bool bIgnoreSfxMenu;

    public SceneObject transform => transformValue;

    public RectTransform rectTransform => rectTransformValue;

    /// <summary>
    /// Needs gameObject and bIgnoreSfxMenu set beforehand. The cursor offset is overwritten here,
    /// so a different one has to be assigned afterwards.
    /// </summary>
    public virtual void Init()
    {
        transformValue = gameObject;
        rectTransformValue = RectTransform.Of(gameObject);
        cursorOffset = new Vector2(-1f, 2f);
        sfxUiCursor = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiCursor);
        if (!bIgnoreSfxMenu)
        {
            sfxUiMenuOpen = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiMenuOpen);
            sfxUiMenuClose = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiMenuClose);
        }
    }

    public virtual void PostInit()
    {
        Reset();
    }

    /// <summary>
    /// Releases the sub-menu first, then this menu's sounds. It leaves gameObject alone; destroying
    /// that is up to the owner.
    /// </summary>
    public virtual void Unload()
    {
        if (menu != null)
        {
            menu.Unload();
            menu = null;
        }
        AudioSourceManager.UnloadAsset(sfxUiCursor);
        AudioSourceManager.UnloadAsset(sfxUiMenuOpen);
        AudioSourceManager.UnloadAsset(sfxUiMenuClose);
        sfxUiCursor = null;
        sfxUiMenuOpen = null;
        sfxUiMenuClose = null;
    }

    public virtual void Update()
    {
        if (menu != null)
        {
            UpdateSubMenu(menu);
            return;
        }
        bool bAllowInput = true;
        if (timeAnimation != null)
        {
            // Read before the animation moves on, so the frame in which opening finishes still
            // ignores input and the next one accepts it. A closing menu, with a negative
            // direction, takes none at all.
            bool bWasAnimating = timeAnimation.IsAnimating();
            timeAnimation.ManualUpdate(1f);
            bAllowInput = timeAnimation.GetDirection() >= 0 && !bWasAnimating;
        }
        if (bAllowInput && (!bRequireCursor || GetCursorEnabled()))
        {
            Control();
        }
    }

    /// <summary>A sub-menu that closed itself is dropped; an open one takes this frame's input.</summary>
    private void UpdateSubMenu(Menu sub)
    {
        if (!SceneObject.Exists(sub.gameObject) || !sub.gameObject.activeSelf)
        {
            // The test above is true both for an object already destroyed and for one merely
            // hidden; only the hidden one still has to be destroyed.
            if (SceneObject.Exists(sub.gameObject))
            {
                SceneObject.Destroy(sub.gameObject);
            }
            sub.Unload();
            menu = null;
            Osprel.Resources.UnloadUnusedAssets();
        }
        else if (!sub.bRequireCursor || sub.GetCursorEnabled())
        {
            sub.Update();
        }
        else
        {
            menu = null;
        }
    }

    /// <summary>
    /// Sets the index directly instead of through MoveCursor, so no cursor sound plays.
    /// </summary>
    public virtual void Reset()
    {
        cursorIndex = 0;
        RenderCursor();
    }

    public virtual void Control()
    {
        PlayerController? c = playerController;
        if (c == null)
        {
            return;
        }
        // The change flag gives one step per push of the stick; holding it does not repeat. Moves
        // come before the buttons, so a confirm in the same frame applies to the newly chosen
        // button.
        if (c.bDidInputAxisMoveIntYChange && c.inputAxisMoveIntY != 0)
        {
            OnInputAxisY(c.inputAxisMoveIntY);
        }
        if (c.bDidInputAxisMoveIntXChange && c.inputAxisMoveIntX != 0)
        {
            OnInputAxisX(c.inputAxisMoveIntX);
        }
        // At most one button action runs per frame. If several are pressed together, confirm wins
        // over cancel, cancel over start or select, and those over escape.
        if (c.inputActionConfirmJustPressed)
        {
            OnInputAction1();
        }
        else if (c.inputActionCancelJustPressed)
        {
            OnInputAction2();
        }
        else if (c.inputActionStartJustPressed || c.inputActionSelectJustPressed)
        {
            OnInputActionSpecial();
        }
        else if (c.inputActionEscJustPressed)
        {
            OnInputActionEsc();
        }
    }

    public virtual void OnInputAxisY(int value)
    {
        if (cursorAxis == CursorAxis.Y)
        {
            // The sign is flipped because a positive stick value has to lead to a smaller index: 1
            // at index 2 selects index 1.
            MoveCursor(-value);
        }
    }

    public virtual void OnInputAxisX(int value)
    {
        if (cursorAxis == CursorAxis.X)
        {
            MoveCursor(value);
        }
    }

    public virtual void OnInputAction1()
    {
        OnConfirm();
    }

    public virtual void OnInputAction2()
    {
        OnCancel();
    }

    public virtual void OnInputActionSpecial()
    {
    }

    public virtual void OnInputActionEsc()
    {
    }

    /// <summary>
    /// MoveCursor calls this only after the index has really changed; cursorIndex already holds the
    /// new value and the argument the old one.
    /// </summary>
    public virtual void OnMoveCursor(int previousCursorIndex)
    {
        RenderCursor();
        AudioSourceManager.Play(sfxUiCursor, false);
    }

    public virtual void OnConfirm()
    {
        AudioSourceManager.Play(sfxUiCursor, false);
    }

    public virtual void OnCancel()
    {
    }

    public virtual void SetDirection(int value, bool bInstant)
    {
        timeAnimation?.SetDirection(value, bInstant);
    }

    /// <summary>Shows the layout when opening; plays the open or close sound unless the change is instant.</summary>
    public virtual void OnSetDirection()
    {
        if (timeAnimation == null)
        {
            return;
        }
        bool bOpening = timeAnimation.GetDirection() > 0;
        if (bOpening && !gameObject.activeSelf)
        {
            gameObject.SetActive(true);
        }
        // An instant change leaves nothing animating, so it stays silent.
        if (timeAnimation.IsAnimating())
        {
            AudioSourceManager.Play(bOpening ? sfxUiMenuOpen : sfxUiMenuClose, false);
        }
    }

    public virtual void RenderCursor()
    {
        // The unsigned comparison rejects a negative index as well as one past the end; the cursor
        // then stays where it was.
        if (cursor == null || buttonArray.Length == 0 || (uint)cursorIndex >= (uint)buttonArray.Length)
        {
            return;
        }
        Vector3 button = buttonArray[cursorIndex].localPosition;
        // With the offset from Init, a button at (100, 20) puts the cursor at (100 - 1 - 16, 20 +
        // 2) = (83, 22). Depth is kept.
        cursor.localPosition = new Vector3(button.X + cursorOffset.X - cursorShiftX, button.Y + cursorOffset.Y, cursor.localPosition.Z);
    }

    public virtual int GetCursorIndex()
    {
        return cursorIndex;
    }

    internal void MoveCursor(int direction)
    {
        int count = buttonArray.Length;
        if (count == 0)
        {
            return;
        }
        int previous = cursorIndex;
        int next = cursorIndex + direction;
        if (!bLoopInput)
        {
            // With three buttons, a step of 1 from index 2 gives 3, which is held at 2 here but
            // becomes 0 when looping. A step that ends where it began is silent, as it does with a
            // single button.
            next = next < 0 ? 0 : next >= count ? count - 1 : next;
        }
        else if (next >= count)
        {
            next = 0;
        }
        else if (next < 0)
        {
            next = count - 1;
        }
        cursorIndex = next;
        if (next != previous)
        {
            OnMoveCursor(previous);
        }
    }

    /// <summary>After closing, hides the layout, which lets the owner drop the menu.</summary>
    public void OnAnimationComplete()
    {
        if (timeAnimation != null && timeAnimation.GetDirection() < 0)
        {
            gameObject.SetActive(false);
        }
    }

    public int GetButtonCount()
    {
        return buttonArray.Length;
    }

    public void SetCursorEnabled(bool bValue)
    {
        cursor?.SetActive(bValue);
    }

    /// <summary>
    /// A menu that has no cursor object counts as disabled, so it needs bRequireCursor set to false
    /// to receive input.
    /// </summary>
    public bool GetCursorEnabled()
    {
        return cursor != null && cursor.activeSelf;
    }
}
