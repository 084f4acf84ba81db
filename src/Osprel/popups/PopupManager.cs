/*
 * Manages a stack of pop-ups under one manager object, which is created on first use and destroyed
 * with the last pop-up. LoadPopup places a layout by its stack index, gives its cameras the next
 * free depths and optionally registers it as a pause holder. UnloadPopup undoes this and closes
 * the gap for the pop-ups above. Position in the list, local position and camera depths have to
 * stay in step, so pop-ups should be opened and closed only through these two methods.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Osprel;

/// <summary>Stacks pop-up layouts far from the game world, each with its own cameras, and can hold the game paused while one is open.</summary>
[OptionalAtStart("created with the first pop-up")]
public sealed class PopupManager : Component
{
    public readonly List<SceneObject> popups = new();
    /// <summary>
    /// Number of cameras in all stacked pop-ups, which makes it the offset of the next free depth
    /// above cameraDefaultDepth.
    /// </summary>
    public int camerasTotal;
    public static int cameraDefaultDepth = 10;
    public static float cameraMaxFarClipPlane = 1000f;
    public static Vector3 defaultTransformPosition = new(-10000f, -10000f, -10000f);
    public static PopupManager? instance;

    /// <summary>Replaces the layout templates of the asset store (tests); null loads "NoStream/" + path.</summary>
    [OptionalAtStart("unset reads pop-up layouts from the asset store")]
    internal static Func<string, SceneObject?>? layoutLoader;

    /// <summary>
    /// Shared by all calls and refilled by each CollectCameras, so its contents are good only until
    /// the next one.
    /// </summary>
    private static readonly List<Camera> cameraScratch = new();

    public static bool HasInstance() => instance != null;

    public static PopupManager Instance()
    {
        if (instance == null)
        {
            SceneObject obj = new("Osprel.PopupManager");
            obj.localPosition = defaultTransformPosition;
            obj.localRotation = 0f;
            obj.localScale = Vector3.One;
            instance = obj.AddComponent<PopupManager>();
        }
        return instance;
    }

    /// <summary>Opens the layout at path on top of the stack; null when the layout cannot be made.</summary>
    public static SceneObject? LoadPopup(string path, bool bPauseable)
    {
        PopupManager manager = Instance();
        SceneObject? popup = layoutLoader != null ? layoutLoader(path) : LayoutTemplate.Load("NoStream/" + path)?.Instantiate(manager.gameObject);
        if (popup == null)
        {
            return null;
        }
        popup.SetParent(manager.gameObject, false);
        // The count is read before the pop-up is added, so it equals the index the pop-up is about
        // to get.
        SetPopupLocalPositionByIndex(popup, manager.popups.Count);
        CollectCameras(popup);
        for (int i = 0; i < cameraScratch.Count; i++)
        {
            Camera camera = cameraScratch[i];
            // With the default depth of 10, a first pop-up with two cameras gets 10 and 11, and a
            // second with one camera gets 12, so later pop-ups draw on top.
            camera.depth = cameraDefaultDepth + manager.camerasTotal;
            manager.camerasTotal++;
            // A camera may not see farther than the spacing between pop-ups, or it would show its
            // neighbour; a shorter clip plane is kept.
            camera.farClipPlane = Math.Min(camera.farClipPlane, cameraMaxFarClipPlane);
        }
        manager.popups.Add(popup);
        Input.bUpdateCameras = true;
        if (bPauseable)
        {
            Time.AddPauseableObject(popup);
        }
        return popup;
    }

    /// <summary>Closes a pop-up; the ones above it move down a place and give up its camera depths.</summary>
    public static void UnloadPopup(SceneObject popup)
    {
        PopupManager? manager = instance;
        // Without a manager, or for a pop-up outside the stack, the index is -1 and the restacking
        // is skipped, but the object is still unpaused and destroyed.
        int index = manager?.popups.IndexOf(popup) ?? -1;
        if (manager != null && index >= 0)
        {
            // The count is saved because the loop below refills the shared camera list for each
            // later pop-up.
            int removedCameras = CollectCameras(popup);
            manager.popups.RemoveAt(index);
            for (int i = index; i < manager.popups.Count; i++)
            {
                SceneObject later = manager.popups[i];
                SetPopupLocalPositionByIndex(later, i);
                CollectCameras(later);
                for (int c = 0; c < cameraScratch.Count; c++)
                {
                    // Closing a pop-up with two cameras at depths 10 and 11 moves the camera at 12
                    // above it down to 10, so depths stay without gaps.
                    cameraScratch[c].depth -= removedCameras;
                }
            }
            manager.camerasTotal -= removedCameras;
        }
        Input.bUpdateCameras = true;
        // Released before the object is destroyed, so the pause list is not left with a dead
        // entry; a pop-up that never paused is ignored.
        Time.RemovePauseableObject(popup);
        SceneObject.Destroy(popup);
        if (manager != null && manager.popups.Count == 0)
        {
            SceneObject.Destroy(manager.gameObject);
        }
        Resources.UnloadUnusedAssets();
    }

    /// <summary>Places a pop-up by its place in the stack, one far clip plane apart so stacked pop-ups never see each other.</summary>
    public static void SetPopupLocalPositionByIndex(SceneObject popup, int value)
    {
        // With the default clip plane of 1000, index 2 lies at z -2000 relative to the manager.
        popup.localPosition = new Vector3(0f, 0f, -cameraMaxFarClipPlane * value);
    }

    public static void SetCameraDefaultDepth(int value)
    {
        // Affects pop-ups opened from now on; cameras already open keep their depths.
        cameraDefaultDepth = value;
    }

    public static void SetCameraMaxFarClipPlane(float value)
    {
        cameraMaxFarClipPlane = value;
    }

    public static void SetDefaultTransformPosition(Vector3 value)
    {
        // Read only when the manager object is created, so an existing manager does not move.
        defaultTransformPosition = value;
    }

    public static Vector3 GetDefaultTransformPosition()
    {
        return defaultTransformPosition;
    }

    public override void OnDisable()
    {
        // The pop-ups' pauses are released before the list is cleared, since the list is what
        // tells which ones to release.
        for (int i = 0; i < popups.Count; i++)
        {
            Time.RemovePauseableObject(popups[i]);
        }
        popups.Clear();
        camerasTotal = 0;
        if (instance == this)
        {
            instance = null;
        }
    }

    public override void OnDestroy()
    {
        // Repeating the cleanup after an earlier disable does nothing, because the list is already
        // empty and instance is already cleared.
        OnDisable();
    }

    private static int CollectCameras(SceneObject popup)
    {
        cameraScratch.Clear();
        popup.GetComponentsInChildren(cameraScratch);
        return cameraScratch.Count;
    }

    internal static void ResetStatics()
    {
        cameraDefaultDepth = 10;
        cameraMaxFarClipPlane = 1000f;
        defaultTransformPosition = new Vector3(-10000f, -10000f, -10000f);
        instance = null;
        layoutLoader = null;
        cameraScratch.Clear();
    }
}
