/*
 * Finds the collider under a pointer and keeps the sorted camera list that this search walks.
 * RefreshCameras rebuilds the list on request or when it notices a change, and runs before the
 * searches of an update so that they don't use a stale list. SearchCollider casts through the
 * usable cameras with RaycastScreenPoint, which may swap an interface hit for the one drawn on top
 * and then rejects a point outside the camera's view. For a press it also refuses a collider that
 * another active pointer holds.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Osprel;

public sealed partial class Input
{
    /// <summary>
    /// Both lists are shared and cleared just before they are refilled, so their contents mean
    /// nothing between calls.
    /// </summary>
    private static readonly List<Camera> cameraScratch = new();
    private static readonly List<RaycastHit> hitScratch = new();

    /// <summary>A ray through a screen point of one camera, against its layers up to its far plane; only hits the camera can see count.</summary>
    public static bool RaycastScreenPoint(Camera camera, Vector2 screenPoint, out RaycastHit hitInfo)
    {
        Rect screenRect = ScreenRectOf(camera);
        Ray ray = CameraProjection.ScreenPointToRay(camera, screenRect, screenPoint);
        float maxDistance = camera.farClipPlane - camera.nearClipPlane;
        if (!Raycast(ray, out hitInfo, maxDistance, camera.cullingMask))
        {
            return false;
        }
        if (bRaycastInterface && hitInfo.collider!.isInterface)
        {
            hitInfo = TopInterfaceHit(ray, maxDistance, camera.cullingMask, hitInfo);
        }
        // hitInfo stays filled when this check fails, so callers must go by the return value and
        // not by the collider.
        return ValidateRaycast(camera, hitInfo);
    }

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance, int layerMask)
    {
        return PhysicsQueries.Raycast(ray, out hitInfo, maxDistance, layerMask);
    }

    /// <summary>A hit counts when it lies inside the camera's viewport on screen and between its clip planes.</summary>
    public static bool ValidateRaycast(Camera camera, RaycastHit hitInfo)
    {
        if (hitInfo.collider == null)
        {
            return false;
        }
        Rect screenRect = ScreenRectOf(camera);
        Vector3 p = CameraProjection.WorldToScreenPoint(camera, screenRect, hitInfo.point);
        return screenRect.Contains(new Vector2(p.X, p.Y)) && p.Z >= camera.nearClipPlane && p.Z <= camera.farClipPlane;
    }

    /// <summary>Drawing depth of an interface element: the sum of its own and its ancestors' sibling indices.</summary>
    public static int GetRectTransformDepth(SceneObject t)
    {
        // The topmost node has no parent and adds nothing. A third child (2) of a second child (1)
        // of the root gets depth 3.
        int depth = 0;
        for (SceneObject? o = t; o != null && o.parent != null; o = o.parent)
        {
            SceneObject parent = o.parent;
            for (int i = 0; i < parent.childCount; i++)
            {
                if (parent.GetChild(i) == o)
                {
                    depth += i;
                    break;
                }
            }
        }
        return depth;
    }

    /// <summary>The camera's viewport on screen; a camera drawing into a picture is taken as if it drew to the screen at its own aspect.</summary>
    private static Rect ScreenRectOf(Camera camera)
    {
        RenderTexture? target = camera.targetTexture;
        if (target == null)
        {
            return camera.pixelRect;
        }
        float w = Display.width;
        float h = Display.height;
        // The width is a fraction of the display, scaled back to pixels below. A 512 by 256 target
        // with a full rect has aspect 2; on a 1920 by 1080 display the width is 2 * 1080 / 1920 =
        // 1.125, which gives a rect 2160 by 1080.
        float aspect = target.width * camera.rect.width / (target.height * camera.rect.height);
        float width = aspect * camera.rect.height * h / w;
        return new Rect(camera.rect.x * w, camera.rect.y * h, width * w, camera.rect.height * h);
    }

    /// <summary>
    /// Interface elements can share a plane, where distance doesn't tell which is in front, so
    /// depth in the scene tree decides. The first hit must have a collider.
    /// </summary>
    private static RaycastHit TopInterfaceHit(Ray ray, float maxDistance, int layerMask, RaycastHit first)
    {
        hitScratch.Clear();
        PhysicsQueries.RaycastAll(ray, maxDistance, layerMask, hitScratch);
        RaycastHit best = first;
        int bestDepth = GetRectTransformDepth(first.collider!.gameObject);
        for (int i = 0; i < hitScratch.Count; i++)
        {
            RaycastHit h = hitScratch[i];
            // The small margin admits hits level with the first one despite rounding; interface
            // elements clearly behind it are left out.
            if (h.collider!.isInterface && h.distance - first.distance <= 0.0001f)
            {
                int d = GetRectTransformDepth(h.collider.gameObject);
                // On equal depth the earlier choice stays, starting with the first hit.
                if (d > bestDepth)
                {
                    best = h;
                    bestDepth = d;
                }
            }
        }
        return best;
    }

    /// <summary>The collider under a pointer through every usable camera, the last hit in list order winning; a press also claims it.</summary>
    private PhysicsCollider? SearchCollider(Pointer p, bool press)
    {
        PhysicsCollider? result = null;
        for (int i = 0; i < cameras.Length; i++)
        {
            Camera cam = cameras[i];
            if (cam == null || cam.isDestroyedComponent || !cam.enabled || (cam.targetTexture != null && !bRaycastRenderTargetCameras))
            {
                continue;
            }
            if (RaycastScreenPoint(cam, p.position, out RaycastHit hit))
            {
                // The loop goes on after a hit. Since cameras are sorted by falling depth, a later
                // hit comes from a camera of equal or lower depth.
                result = hit.collider;
            }
        }
        if (!press)
        {
            return result;
        }
        // The hit is recorded even when another pointer has claimed the collider and the press
        // gets null.
        p.downRaycastHitCollider = result;
        return result != null && IsClaimedByOther(p, result) ? null : result;
    }

    private bool IsClaimedByOther(Pointer p, PhysicsCollider c)
    {
        for (int i = 0; i < pointers.Count && pointers[i].bActive; i++)
        {
            if (pointers[i] != p && pointers[i].pointerId != p.pointerId && pointers[i].collider == c)
            {
                return true;
            }
        }
        return false;
    }

    private void RefreshCameras()
    {
        if (bPerformanceMode)
        {
            // Performance mode drops the request and leaves the camera list as it was.
            bUpdateCameras = false;
            return;
        }
        if (!bUpdateCameras && (CameraProjection.cameraCount != cameras.Length || AnyListedCameraGone()))
        {
            bUpdateCameras = true;
        }
        if (!bUpdateCameras)
        {
            return;
        }
        bUpdateCameras = false;
        cameraScratch.Clear();
        CameraProjection.GetAllCameras(cameraScratch);
        Camera[] sorted = new Camera[cameraScratch.Count];
        int count = 0;
        for (int i = 0; i < cameraScratch.Count; i++)
        {
            Camera c = cameraScratch[i];
            int at = 0;
            // Insertion sort by falling depth; the >= puts a camera after those of equal depth, so
            // ties keep the order they were listed in. A later change of depth takes effect only
            // at the next rebuild.
            while (at < count && sorted[at].depth >= c.depth)
            {
                at++;
            }
            for (int j = count; j > at; j--)
            {
                sorted[j] = sorted[j - 1];
            }
            sorted[at] = c;
            count++;
        }
        cameras = sorted;
    }

    /// <summary>
    /// Catches a destroyed camera that was replaced by a new one, where the camera count alone
    /// would look unchanged.
    /// </summary>
    private bool AnyListedCameraGone()
    {
        for (int i = 0; i < cameras.Length; i++)
        {
            if (cameras[i].isDestroyedComponent)
            {
                return true;
            }
        }
        return false;
    }
}
