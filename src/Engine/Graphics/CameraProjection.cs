using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>Screen points to rays and back for the engine's orthographic cameras, which look along +z.</summary>
public static class CameraProjection
{
    /// <summary>The number of enabled cameras on active objects.</summary>
    public static int cameraCount
    {
        get
        {
            int count = 0;
            List<Component> all = SceneGraph.liveComponents;
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i] is Camera c && IsLive(c))
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Appends every enabled camera on an active object.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        List<Component> all = SceneGraph.liveComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Camera c && IsLive(c))
            {
                results.Add(c);
            }
        }
    }

    /// <summary>A ray from the near plane through a screen point (pixels from the bottom left of pixelRect's screen).</summary>
    public static Ray ScreenPointToRay(Camera camera, Rect pixelRect, Vector2 screenPoint)
    {
        float ppu = PixelsPerUnit(camera, pixelRect);
        Vector3 eye = camera.gameObject.position;
        float x = eye.X + (screenPoint.X - (pixelRect.x + pixelRect.width * 0.5f)) / ppu;
        float y = eye.Y + (screenPoint.Y - (pixelRect.y + pixelRect.height * 0.5f)) / ppu;
        return new Ray(new Vector3(x, y, eye.Z + camera.nearClipPlane), new Vector3(0f, 0f, 1f));
    }

    /// <summary>A world point in screen pixels (x, y) and its distance in front of the camera (z).</summary>
    public static Vector3 WorldToScreenPoint(Camera camera, Rect pixelRect, Vector3 world)
    {
        float ppu = PixelsPerUnit(camera, pixelRect);
        Vector3 eye = camera.gameObject.position;
        return new Vector3(
            pixelRect.x + pixelRect.width * 0.5f + (world.X - eye.X) * ppu,
            pixelRect.y + pixelRect.height * 0.5f + (world.Y - eye.Y) * ppu,
            world.Z - eye.Z);
    }

    private static float PixelsPerUnit(Camera camera, Rect pixelRect)
    {
        return camera.orthographicSize > 0f ? pixelRect.height / (2f * camera.orthographicSize) : 1f;
    }

    private static bool IsLive(Camera c)
    {
        return c.enabled && !c.isDestroyedComponent && c.gameObject.activeInHierarchy;
    }
}
