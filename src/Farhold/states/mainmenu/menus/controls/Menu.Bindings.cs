/*
 * Edits the bindings in modes chosen by two flags. Without bEditing, Control hands over to the
 * base; with it, input moves editRow and editSlot; with bCapturing too, each frame goes to
 * UpdateCapture. A captured press goes to Bindings, and ReportBinding then stores it, asks for the
 * next direction or ends the wait with a message. Picture and hint are worked out from these
 * fields, so RenderEdit must follow a change to them. releaseKey and releasePad carry the press
 * back into editing, which waits until it is let go.
 */
using Engine;

namespace Farhold.States.MainMenu.Menus.Controls;

/// <summary>
/// Changing the keys: confirm on the keyboard's or the gamepad's picture picks a row and a key of it (up and
/// down, left and right), confirm again waits a few seconds for the new key or button, Escape leaves.
/// The row after the actions restores the defaults. Every change is stored at once.
/// </summary>
public partial class Menu
{
    internal const string strKeyboard = "keyboard";
    internal const string strGamepad = "xInputController";
    /// <summary>
    /// Counts for one press: in the move row each direction gets this long, because captureTime
    /// restarts with every step.
    /// </summary>
    internal const float captureSeconds = 5f;

    /// <summary>Rows of the picture, and one more for "restore defaults".</summary>
    internal const int editRows = ControlsPicture.Rows + 1;

    /// <summary>
    /// The order in which the move row asks for its keys. texts.directions is read with the same
    /// index, so both must keep the same order.
    /// </summary>
    private static readonly BindableAction[] moveSteps = { BindableAction.Up, BindableAction.Down, BindableAction.Left, BindableAction.Right };

    public Label? txtHint;
    public Asset? sfxUiConfirm;
    public Asset? sfxUiError;
    public bool bEditing;
    /// <summary>
    /// From 0 to editRows - 1. The last value, ControlsPicture.Rows, is the restore row, which has
    /// no entry in rowActions.
    /// </summary>
    public int editRow;
    public int editSlot;
    public bool bCapturing;
    /// <summary>
    /// Index into moveSteps, used only in row 0.
    /// </summary>
    public int captureStep;
    public float captureTime;
    private string message = "";
    private Texture? bindingsPicture;
    private bool bFirstCaptureFrame;
    /// <summary>
    /// The press last taken, whether bound or refused; None once IsStillHeld has seen it let go.
    /// </summary>
    private Key releaseKey;
    private PadControl releasePad;

    /// <summary>The device under the cursor can have its keys changed.</summary>
    internal bool IsBindable()
    {
        string id = SelectedId();
        return id == strKeyboard || id == strGamepad;
    }

    /// <summary>
    /// The cast turns a negative index into a huge one, so one comparison covers -1, an index past
    /// the end and an empty list.
    /// </summary>
    private string SelectedId() => (uint)cursorIndex < (uint)commandList.Count ? commandList[cursorIndex].id : "";

    private bool IsGamepadShown() => SelectedId() == strGamepad;

    /// <summary>The keyboard's and the gamepad's pictures come from the bindings; the others are the shipped ones.</summary>
    private bool ShowBindingsPicture()
    {
        // False tells the caller that nothing was drawn and the image is unchanged.
        if (!IsBindable() || image == null)
        {
            return false;
        }
        bindingsPicture ??= ControlsPicture.NewPicture();
        int row = bEditing ? editRow : -1;
        if (IsGamepadShown())
        {
            ControlsPicture.DrawGamepad(bindingsPicture, row, editSlot);
        }
        else
        {
            ControlsPicture.DrawKeyboard(bindingsPicture, row, editSlot);
        }
        // The same texture is redrawn in place, so a new sprite is needed only when the image
        // shows something else, such as another device's picture.
        if (image.sprite == null || image.sprite.texture != bindingsPicture)
        {
            image.sprite = Sprite.Create(bindingsPicture, new System.Numerics.Vector2(0.5f, 0.5f));
        }
        image.rectTransform.SetSize(bindingsPicture.width, bindingsPicture.height);
        return true;
    }

    private void ShowHint()
    {
        if (txtHint == null)
        {
            return;
        }
        Json.Localization.Controls texts = Localization.json?.controls ?? new Json.Localization.Controls();
        string text = "";
        // The first case that holds wins: a running wait, the restore row, the last message, then
        // the general hint.
        if (bCapturing)
        {
            string prompt = IsGamepadShown() ? texts.pressButton : texts.pressKey;
            // The move row names the wanted direction before the prompt; if the list of directions
            // is too short, the prompt stands alone.
            text = editRow == 0 && captureStep < texts.directions.Count ? texts.directions[captureStep] + ": " + prompt : prompt;
        }
        else if (bEditing && editRow == ControlsPicture.Rows)
        {
            text = "> " + texts.restoreDefaults + " <";
        }
        else if (message.Length > 0)
        {
            text = message;
        }
        else if (IsBindable())
        {
            text = texts.hintChange;
        }
        txtHint.text = Localization.GetStyledString(text);
        txtHint.color = bEditing && editRow == ControlsPicture.Rows && !bCapturing ? new Color(1f, 0.94f, 0.63f) : Color.White;
        if (controlsRectTransform != null)
        {
            CenterTextMesh(txtHint, controlsRectTransform);
        }
    }

    public override void Control()
    {
        if (!bEditing)
        {
            base.Control();
            return;
        }
        if (bCapturing)
        {
            UpdateCapture();
            return;
        }
        PlayerController? c = playerController;
        if (c == null || IsStillHeld())
        {
            return;
        }
        if (c.inputActionEscJustPressed || c.inputActionCancelJustPressed)
        {
            bEditing = false;
            message = "";
            RenderEdit();
            return;
        }
        if (c.bDidInputAxisMoveIntYChange && c.inputAxisMoveIntY != 0)
        {
            // A positive axis goes to a lower row number. Adding editRows keeps the remainder from
            // going negative: from row 0, an axis of 1 gives (0 - 1 + 8) % 8 = 7, the restore row,
            // and from row 7 an axis of -1 gives 16 % 8 = 0.
            editRow = (editRow - c.inputAxisMoveIntY + editRows) % editRows;
            message = "";
            AudioSourceManager.Play(sfxUiCursor, false);
            RenderEdit();
        }
        // Tests the row just moved to, as the restore row has no slots. With two slots, left and
        // right do the same.
        if (c.bDidInputAxisMoveIntXChange && c.inputAxisMoveIntX != 0 && editRow < ControlsPicture.Rows)
        {
            editSlot = 1 - editSlot;
            message = "";
            AudioSourceManager.Play(sfxUiCursor, false);
            RenderEdit();
        }
        if (c.inputActionConfirmJustPressed)
        {
            if (editRow == ControlsPicture.Rows)
            {
                Bindings.RestoreDefaults();
                Store();
                message = (Localization.json?.controls ?? new Json.Localization.Controls()).restored;
                // On the restore row ShowHint would show that row's own line instead of the
                // message, so the cursor goes back to the first row.
                editRow = 0;
            }
            else
            {
                bCapturing = true;
                bFirstCaptureFrame = true;
                captureStep = 0;
                captureTime = 0f;
                message = "";
            }
            RenderEdit();
        }
    }

    private void RenderEdit()
    {
        ShowBindingsPicture();
        ShowHint();
    }

    /// <summary>
    /// Not valid on the restore row, whose number lies past the end of rowActions; Control starts
    /// no wait there.
    /// </summary>
    private BindableAction CaptureAction() => editRow == 0 ? moveSteps[captureStep] : ControlsPicture.rowActions[editRow];

    private void UpdateCapture()
    {
        // The confirm that started the wait is still down: only presses from the next frame count.
        if (bFirstCaptureFrame)
        {
            bFirstCaptureFrame = false;
            return;
        }
        captureTime += Osprel.Time.deltaTime;
        // Comes before the binding, so Escape is not bound from here, and it ends a wait for a pad
        // button as well.
        if (InputDevices.GetKeyDown(Key.Escape))
        {
            EndCapture("");
            return;
        }
        if (captureTime >= captureSeconds)
        {
            EndCapture((Localization.json?.controls ?? new Json.Localization.Controls()).timedOut);
            return;
        }
        BindResult result;
        BindableAction other;
        if (IsGamepadShown())
        {
            PadControl pressed = PressedPadControl();
            if (pressed == PadControl.None)
            {
                return;
            }
            // Set before the result is known, because a refused press must be let go too, or it
            // could act on the page at once.
            releasePad = pressed;
            result = Bindings.BindPad(CaptureAction(), editSlot, pressed, out other);
        }
        else
        {
            Key pressed = PressedKey();
            if (pressed == Key.None)
            {
                return;
            }
            releaseKey = pressed;
            result = Bindings.BindKey(CaptureAction(), editSlot, pressed, out other);
        }
        ReportBinding(result, other);
    }

    private void ReportBinding(BindResult result, BindableAction other)
    {
        Json.Localization.Controls texts = Localization.json?.controls ?? new Json.Localization.Controls();
        switch (result)
        {
            case BindResult.Reserved:
                AudioSourceManager.Play(sfxUiError, false);
                EndCapture(texts.refused);
                return;
            case BindResult.InUse:
                AudioSourceManager.Play(sfxUiError, false);
                EndCapture(texts.inUse + ActionName(other));
                return;
        }
        // Only accepted presses get here. Each direction is stored by itself, so a refusal or
        // timeout at a later one leaves the earlier ones changed.
        Store();
        string text = result == BindResult.Swapped ? texts.swapped + ActionName(other) : "";
        // A plain Bound at steps 0 to 2 goes on to the next direction, and step 3 ends the run. A
        // swap ends it at any step, and its message is shown.
        if (editRow == 0 && captureStep + 1 < moveSteps.Length && result == BindResult.Bound)
        {
            captureStep++;
            captureTime = 0f;
            RenderEdit();
            return;
        }
        AudioSourceManager.Play(sfxUiConfirm, false);
        EndCapture(text);
    }

    private void EndCapture(string text)
    {
        bCapturing = false;
        message = text;
        RenderEdit();
    }

    /// <summary>
    /// A failed save only plays the error sound; nothing is undone here, and the callers carry on.
    /// </summary>
    private void Store()
    {
        if (!Bindings.Save())
        {
            AudioSourceManager.Play(sfxUiError, false);
        }
    }

    /// <summary>An action's name as the page's rows call it; a direction by its own word.</summary>
    private static string ActionName(BindableAction action)
    {
        Json.Localization.Controls texts = Localization.json?.controls ?? new Json.Localization.Controls();
        int direction = System.Array.IndexOf(moveSteps, action);
        if (direction >= 0)
        {
            return direction < texts.directions.Count ? texts.directions[direction] : "";
        }
        // The search starts at 1 because entry 0 is Up, which stands for the whole move row and
        // was answered above. Attack is found at 1 and takes labels[1]; an action that is not
        // found gives -1 and an empty name.
        int row = System.Array.IndexOf(ControlsPicture.rowActions, action, 1);
        return row >= 0 && row < texts.labels.Count ? texts.labels[row] ?? "" : "";
    }

    /// <summary>The key or button just taken is still down: now bound, it would also confirm or move at once.</summary>
    private bool IsStillHeld()
    {
        if (releaseKey != Key.None && InputDevices.GetKey(releaseKey))
        {
            return true;
        }
        releaseKey = Key.None;
        if (releasePad != PadControl.None)
        {
            // Only the button is remembered, not its pad, so the same button held on any connected
            // pad counts. A pad unplugged meanwhile is skipped, or editing could stay blocked.
            GamepadSnapshot[] now = InputDevices.current.gamepads;
            for (int i = 0; i < now.Length; i++)
            {
                if (now[i].connected && IsDown(now[i], releasePad))
                {
                    return true;
                }
            }
        }
        releasePad = PadControl.None;
        return false;
    }

    /// <summary>
    /// Has to cover what Newly can return: a control missing here would count as let go at once.
    /// </summary>
    private static bool IsDown(GamepadSnapshot p, PadControl c)
    {
        return c switch
        {
            PadControl.South => p.buttonSouth,
            PadControl.East => p.buttonEast,
            PadControl.West => p.buttonWest,
            PadControl.North => p.buttonNorth,
            PadControl.LeftShoulder => p.leftShoulder,
            PadControl.RightShoulder => p.rightShoulder,
            PadControl.LeftTrigger => p.leftTriggerPressed,
            PadControl.RightTrigger => p.rightTriggerPressed,
            PadControl.Start => p.start,
            PadControl.Select => p.select,
            PadControl.DpadUp => p.dpadUp,
            PadControl.DpadDown => p.dpadDown,
            PadControl.DpadLeft => p.dpadLeft,
            PadControl.DpadRight => p.dpadRight,
            _ => false,
        };
    }

    /// <summary>The first key pressed this frame, the shift pair as one.</summary>
    private static Key PressedKey()
    {
        // If several keys go down in one frame, the lowest number wins.
        for (int k = 1; k < (int)Key.Count; k++)
        {
            if (InputDevices.GetKeyDown((Key)k))
            {
                return (Key)k;
            }
        }
        return Key.None;
    }

    /// <summary>The first pad button pressed this frame on any pad.</summary>
    private static PadControl PressedPadControl()
    {
        GamepadSnapshot[] now = InputDevices.current.gamepads;
        GamepadSnapshot[] before = InputDevices.previous.gamepads;
        for (int i = 0; i < now.Length; i++)
        {
            if (!now[i].connected)
            {
                continue;
            }
            // Compares the same index in both snapshots, so before must be at least as long as
            // now. The first pad with a new press wins.
            PadControl c = Newly(now[i], before[i]);
            if (c != PadControl.None)
            {
                return c;
            }
        }
        return PadControl.None;
    }

    /// <summary>
    /// Takes a button that is down in p and was up in q, so one held since an earlier frame does
    /// not count. Between two pressed in the same frame the order here decides: face buttons first,
    /// the D-pad last.
    /// </summary>
    private static PadControl Newly(GamepadSnapshot p, GamepadSnapshot q)
    {
        if (p.buttonSouth && !q.buttonSouth) return PadControl.South;
        if (p.buttonEast && !q.buttonEast) return PadControl.East;
        if (p.buttonWest && !q.buttonWest) return PadControl.West;
        if (p.buttonNorth && !q.buttonNorth) return PadControl.North;
        if (p.leftShoulder && !q.leftShoulder) return PadControl.LeftShoulder;
        if (p.rightShoulder && !q.rightShoulder) return PadControl.RightShoulder;
        if (p.leftTriggerPressed && !q.leftTriggerPressed) return PadControl.LeftTrigger;
        if (p.rightTriggerPressed && !q.rightTriggerPressed) return PadControl.RightTrigger;
        if (p.start && !q.start) return PadControl.Start;
        if (p.select && !q.select) return PadControl.Select;
        if (p.dpadUp && !q.dpadUp) return PadControl.DpadUp;
        if (p.dpadDown && !q.dpadDown) return PadControl.DpadDown;
        if (p.dpadLeft && !q.dpadLeft) return PadControl.DpadLeft;
        if (p.dpadRight && !q.dpadRight) return PadControl.DpadRight;
        return PadControl.None;
    }
}
