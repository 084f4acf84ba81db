/*
 * Keeps the mouse and fingers as Pointer entries in one list and answers static queries about them
 * by id, collider, scene object or position in the list. Active entries must sit at the front,
 * since the lookups stop at the first inactive one. One component, created by the first Instance()
 * call, owns the list; the queries here never create it and fall back to null, false, 0 or the
 * device's own value. Releasing a target sends the closing messages first and then clears the
 * pointer's target fields.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Osprel;

/// <summary>Tracks the mouse and every finger as pointers and, outside performance mode, finds and notifies what they touch.</summary>
public sealed partial class Input : Component
{
    public static bool bPerformanceMode;
    public static bool bUpdateCameras;
    public static bool bRaycastInterface;
    public static bool bRaycastRenderTargetCameras;

    public readonly List<Pointer> pointers = new();
    public Camera[] cameras = Array.Empty<Camera>();
    private int _pointerCount;
    private static Input? instance;

    public static bool HasInstance() => instance != null;

    /// <summary>
    /// Creates the service on first use, and again on the next call after OnDestroy has cleared the
    /// field.
    /// </summary>
    public static Input Instance()
    {
        return instance ??= ServiceObject.Create<Input>("Osprel.Input");
    }

    public static int pointerCount => instance?._pointerCount ?? 0;

    public static Vector2 mousePosition
    {
        get
        {
            if (instance != null)
            {
                List<Pointer> list = instance.pointers;
                for (int i = 0; i < list.Count && list[i].bActive; i++)
                {
                    if (list[i].bMouse)
                    {
                        return list[i].position;
                    }
                }
            }
            return InputDevices.mousePosition;
        }
    }

    public static bool GetMouseButton(int index)
    {
        if (instance == null)
        {
            return false;
        }
        // Button 0 counts as held while an active mouse entry exists, whatever its state, so
        // StateReleased still gives true; other buttons bypass the list.
        return index == 0 ? FindMouse() != null : InputDevices.GetMouseButton(index);
    }

    public static bool GetMouseButtonDown(int index)
    {
        if (instance == null)
        {
            return false;
        }
        return index == 0 ? FindMouse()?.state == Pointer.StatePressed : InputDevices.GetMouseButton(index);
    }

    public static Pointer? GetPointerByPointerId(int pointerId)
    {
        return Find(static (p, id) => p.pointerId == id, pointerId);
    }

    public static Pointer? GetPointerByCollider(PhysicsCollider c)
    {
        return Find(static (p, target) => p.collider == target, c);
    }

    public static Pointer? GetPointerByTransform(SceneObject t)
    {
        // An active pointer may have no target, so the null test has to come before gameObject is
        // read.
        return Find(static (p, target) => p.collider != null && p.collider.gameObject == target, t);
    }

    public static Pointer? GetPointerByIndex(int index)
    {
        if (instance == null || index < 0 || index >= instance.pointers.Count || !instance.pointers[index].bActive)
        {
            return null;
        }
        return instance.pointers[index];
    }

    public static void ReleaseAllPointerTargets()
    {
        if (instance == null)
        {
            return;
        }
        for (int i = 0; i < instance.pointers.Count; i++)
        {
            // Spare entries are visited too: they send no messages, but their target fields are
            // cleared.
            instance.ReleasePointerTarget(instance.pointers[i]);
        }
    }

    public static void ReleasePointerTargetByCollider(PhysicsCollider c)
    {
        if (instance == null)
        {
            return;
        }
        for (int i = 0; i < instance.pointers.Count; i++)
        {
            if (instance.pointers[i].collider == c)
            {
                instance.ReleasePointerTarget(instance.pointers[i]);
            }
        }
    }

    /// <summary>Drops a pointer's target, telling it Up (and Exit when over) if the pointer is still active.</summary>
    public void ReleasePointerTarget(Pointer pointer)
    {
        if (pointer.bActive && pointer.collider != null)
        {
            // Up goes out before Exit, and both before the fields are cleared, because
            // Pointer.Send finds the receiver through collider.
            SendUp(pointer);
            if (pointer.bOver)
            {
                SendExit(pointer);
            }
        }
        pointer.bOver = false;
        pointer.collider = null;
        pointer.downRaycastHitCollider = null;
    }

    public override void Awake()
    {
        // With simulation on, a finger would also read as the mouse and could be tracked twice.
        InputDevices.simulateMouseWithTouches = false;
        SceneGraph.SceneLoaded += OnSceneLoaded;
    }

    public override void OnDestroy()
    {
        SceneGraph.SceneLoaded -= OnSceneLoaded;
        // Destroying a second Input component must not drop the one in use.
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void OnSceneLoaded()
    {
        // Only raises a flag; the cameras array is not touched here.
        bUpdateCameras = true;
    }

    private static Pointer? FindMouse()
    {
        return Find(static (p, _) => p.bMouse, 0);
    }

    private static Pointer? Find<T>(Func<Pointer, T, bool> match, T value)
    {
        if (instance == null)
        {
            return null;
        }
        List<Pointer> list = instance.pointers;
        // Stops at the first inactive entry: with active, spare, active, the third is never found.
        for (int i = 0; i < list.Count && list[i].bActive; i++)
        {
            if (match(list[i], value))
            {
                return list[i];
            }
        }
        return null;
    }

    internal static void ResetStatics()
    {
        bPerformanceMode = false;
        bUpdateCameras = false;
        bRaycastInterface = false;
        bRaycastRenderTargetCameras = false;
        instance = null;
    }
}
