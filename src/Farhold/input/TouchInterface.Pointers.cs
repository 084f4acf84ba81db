/*
 * Binds active pointers to controls and turns those bindings into held flags, a D-pad direction
 * and picture frames. ExternalInputUpdate runs CalculatePointers and then ProcessInput, which
 * reads only what the first stored on the controls. A binding lasts until its pointer disappears,
 * so a finger that slides off a button still holds it.
 */
using System.Collections.Generic;
using System.Numerics;
using Osprel;

namespace Farhold;

public sealed partial class TouchInterface
{
    /// <summary>Frees controls whose touch has gone, keeps held ones following their finger, and lets a free finger take the first control under it.</summary>
    public void CalculatePointers()
    {
        List<Pointer>? pointers = Osprel.Input.HasInstance() ? Osprel.Input.Instance().pointers : null;
        // On a desktop the mouse stands in for a finger, but only while the controls are shown.
        bool bMouseAsTouch = Settings.GetBoolean(Settings.strSettingTouchControls);
        // Releasing first lets another finger take a freed control in the same pass.
        for (int i = 0; i < controls.Count; i++)
        {
            TouchInterfaceControl c = controls[i];
            if (c.bHasPointer && FindPointer(pointers, c.pointerId, bMouseAsTouch) == null)
            {
                c.Release();
            }
        }
        // The scan ends at the first inactive entry, so it relies on active pointers standing at
        // the front of the list.
        for (int p = 0; pointers != null && p < pointers.Count && pointers[p].bActive; p++)
        {
            Pointer pointer = pointers[p];
            if (pointer.bMouse && !bMouseAsTouch)
            {
                continue;
            }
            TouchInterfaceControl? holder = FindHolder(pointer.pointerId);
            // A pointer that already holds a control only updates its position and cannot grab a
            // second one.
            if (holder != null)
            {
                holder.pointerPosition = pointer.position;
                continue;
            }
            for (int i = 0; i < controls.Count; i++)
            {
                TouchInterfaceControl c = controls[i];
                // The edge of the circle counts as a hit. Where circles overlap, the earlier
                // control in the list wins, unless it is already held.
                if (c.bInteractive && !c.bHasPointer && Vector2.Distance(c.screenPosition, pointer.position) <= c.screenCollisionRadius)
                {
                    c.bHasPointer = true;
                    c.pointerId = pointer.pointerId;
                    c.pointerPosition = pointer.position;
                    break;
                }
            }
        }
    }

    /// <summary>Held flags, the D-pad's direction outside its dead zone, and the frame each control shows.</summary>
    public void ProcessInput()
    {
        for (int i = 0; i < controls.Count; i++)
        {
            TouchInterfaceControl c = controls[i];
            if (!c.bInteractive)
            {
                continue;
            }
            c.bInput = c.bHasPointer;
            if (c.bInputTypeAxis)
            {
                c.inputAxis = Vector2.Zero;
                Vector2 offset = c.pointerPosition - c.screenPosition;
                // With a collision radius of 250 and a dead zone of 0.2, a touch within 50 of the
                // centre is held but gives no direction.
                if (c.bHasPointer && offset.Length() >= c.screenCollisionRadius * deadZone)
                {
                    c.inputAxis = GetInputAxisFromDirecton(offset);
                }
                // Frames run row by row from the top left: up-left (-1, 1) gives 0, the centre
                // gives 4 and down-right (1, -1) gives 8.
                c.ShowFrame((int)(c.inputAxis.X + 1f) + 3 * (int)(1f - c.inputAxis.Y));
            }
            else
            {
                c.ShowFrame(c.bInput ? 1 : 0);
            }
        }
    }

    private static Pointer? FindPointer(List<Pointer>? pointers, int pointerId, bool bMouseAsTouch)
    {
        for (int p = 0; pointers != null && p < pointers.Count && pointers[p].bActive; p++)
        {
            // A mouse pointer counts as gone once the setting is off, so a control it holds is
            // released.
            if (pointers[p].pointerId == pointerId && (bMouseAsTouch || !pointers[p].bMouse))
            {
                return pointers[p];
            }
        }
        return null;
    }

    private TouchInterfaceControl? FindHolder(int pointerId)
    {
        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i].bHasPointer && controls[i].pointerId == pointerId)
            {
                return controls[i];
            }
        }
        return null;
    }
}
