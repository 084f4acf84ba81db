/*
 * Turns the mouse button and touches into one list of pointers and sends enter, exit, down, up and
 * click events to the collider each one pressed. Each frame the steps must run in order: every
 * live pointer is first marked released, the polled input then marks those still down as held, and
 * events go out by the resulting state. The active pointers stay packed at the front of the list,
 * and the loops that retire pointers and send events stop at the first inactive one.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Osprel;

public sealed partial class Input
{
    /// <summary>Refreshes cameras, retires last frame's releases, reads mouse and fingers, then sends events; run by the pre-script phase.</summary>
    public void OsprelPreScriptExecutionUpdate()
    {
        RefreshCameras();
        // With mouse simulation on, the mouse is read only while there are no touches, so a finger
        // is not counted twice.
        bool mouseDown = InputDevices.GetMouseButton(0) && (!InputDevices.simulateMouseWithTouches || InputDevices.touchCount == 0);
        RetireReleases();
        if (mouseDown)
        {
            UpdatePointer(-1, InputDevices.mousePosition);
        }
        int touches = InputDevices.touchCount;
        for (int i = 0; i < touches; i++)
        {
            TouchPoint t = InputDevices.GetTouch(i);
            // An ended touch is skipped, so the released mark from RetireReleases stands and its
            // up event goes out this frame.
            if (t.phase != TouchPhase.Ended && t.phase != TouchPhase.Canceled)
            {
                UpdatePointer(t.fingerId, t.position);
            }
        }
        ProcessEvents();
    }

    /// <summary>A pointer not seen again becomes released; one whose release was already reported is freed and the rest move up.</summary>
    private void RetireReleases()
    {
        // A finger lifted in frame 3 is marked here and gets its up event then; frame 4 frees its
        // slot before polling, so the same id coming back counts as a new press.
        int i = 0;
        while (i < pointers.Count && pointers[i].bActive)
        {
            Pointer p = pointers[i];
            if (p.state < Pointer.StateReleased)
            {
                p.state = Pointer.StateReleased;
                i++;
                continue;
            }
            // The index stays put because the next pointer moves into this slot. The loop relies
            // on Reset clearing bActive.
            p.Reset();
            for (int j = i; j + 1 < pointers.Count && pointers[j + 1].bActive; j++)
            {
                pointers[j].CopyFrom(pointers[j + 1]);
                pointers[j + 1].Reset();
            }
        }
    }

    /// <summary>
    /// The first free slot follows the last active one, so reusing it keeps the list packed. Only a
    /// pointer that was already active becomes held.
    /// </summary>
    private void UpdatePointer(int id, Vector2 position)
    {
        Pointer? target = null;
        int firstFree = -1;
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].bActive)
            {
                if (pointers[i].pointerId == id)
                {
                    target = pointers[i];
                    break;
                }
            }
            else if (firstFree < 0)
            {
                firstFree = i;
            }
        }
        if (target == null && firstFree >= 0)
        {
            target = pointers[firstFree];
        }
        if (target == null)
        {
            target = new Pointer();
            target.Reset();
            pointers.Add(target);
        }
        target.pointerId = id;
        target.position = position;
        if (target.bActive)
        {
            target.state = Pointer.StateHeld;
        }
        else
        {
            target.bMouse = id == -1;
        }
        target.bActive = true;
    }

    private void ProcessEvents()
    {
        _pointerCount = 0;
        for (int i = 0; i < pointers.Count && pointers[i].bActive; i++)
        {
            Pointer p = pointers[i];
            _pointerCount++;
            // The target may have been disabled or destroyed since last frame, so this comes
            // before any event is sent.
            if (p.collider != null && (!p.collider.enabled || p.collider.isDestroyedComponent || !p.collider.gameObject.activeInHierarchy))
            {
                ReleasePointerTarget(p);
            }
            if (p.state < Pointer.StateReleased)
            {
                PressOrHold(p);
            }
            else if (p.collider != null)
            {
                Release(p);
            }
        }
    }

    /// <summary>
    /// The target is chosen only on the press. Dragging off it sends exit and dragging back sends
    /// enter, but never retargets.
    /// </summary>
    private void PressOrHold(Pointer p)
    {
        if (p.state == Pointer.StatePressed && !bPerformanceMode)
        {
            p.collider = SearchCollider(p, true);
        }
        if (p.collider == null)
        {
            p.bOver = false;
            return;
        }
        bool over = p.state == Pointer.StatePressed || SearchCollider(p, false) == p.collider;
        if (over != p.bOver)
        {
            p.bOver = over;
            if (over)
            {
                SendEnter(p);
            }
            else
            {
                SendExit(p);
            }
        }
        if (p.state == Pointer.StatePressed)
        {
            SendDown(p);
        }
    }

    private void Release(Pointer p)
    {
        // The position tested is the last one polled while down. The click goes out only if that
        // is still over the pressed collider; up goes out regardless.
        if (SearchCollider(p, false) == p.collider)
        {
            SendUpAsButton(p);
        }
        SendUp(p);
        if (p.bOver)
        {
            SendExit(p);
        }
    }

    private static void SendEnter(Pointer p)
    {
        p.OnPointerEnter();
        if (p.bMouse)
        {
            p.OnMouseEnter();
        }
    }

    private static void SendExit(Pointer p)
    {
        p.OnPointerExit();
        if (p.bMouse)
        {
            p.OnMouseExit();
        }
    }

    private static void SendDown(Pointer p)
    {
        p.OnPointerDown();
        if (p.bMouse)
        {
            p.OnMouseDown();
        }
    }

    private static void SendUp(Pointer p)
    {
        p.OnPointerUp();
        if (p.bMouse)
        {
            p.OnMouseUp();
        }
    }

    private static void SendUpAsButton(Pointer p)
    {
        p.OnPointerUpAsButton();
        if (p.bMouse)
        {
            p.OnMouseUpAsButton();
        }
    }
}
