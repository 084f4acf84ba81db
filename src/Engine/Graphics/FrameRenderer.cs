using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Builds a frame's draw list: each camera's pass in depth order, then the screen overlays.</summary>
internal sealed class FrameRenderer
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<OverlayRenderer> overlays = new();
    private readonly DrawContext context = new();
    private static readonly Comparison<Camera> byDepth = CompareDepth;

    public void Build(DrawList list)
    {
        list.Clear();
        Gather();
        cameras.Sort(byDepth);
        for (int i = 0; i < cameras.Count; i++)
        {
            BuildCameraPass(list, cameras[i]);
        }
        list.BeginPass();
        for (int i = 0; i < overlays.Count; i++)
        {
            overlays[i].SubmitOverlay(list, Display.width, Display.height);
        }
        list.EndPass(null, false, Color.Black, 0, 0, Display.width, Display.height);
    }

    private void Gather()
    {
        cameras.Clear();
        renderers.Clear();
        overlays.Clear();
        List<Component> all = SceneGraph.liveComponents;
        // Room for every live component: switching on renderers that were there all along (a pool of
        // sparks, hidden things shown) then never grows a list in the middle of play; only adding components does.
        renderers.EnsureCapacity(all.Count);
        cameras.EnsureCapacity(all.Count);
        overlays.EnsureCapacity(all.Count);
        for (int i = 0; i < all.Count; i++)
        {
            Component c = all[i];
            if (!c.enabled || c.isDestroyed)
            {
                continue;
            }
            switch (c.drawRole)
            {
                case DrawRole.Renderer:
                    renderers.Add((Renderer)c);
                    break;
                case DrawRole.Camera:
                    cameras.Add((Camera)c);
                    break;
                case DrawRole.Overlay:
                    overlays.Add((OverlayRenderer)c);
                    break;
            }
        }
    }

    private static int CompareDepth(Camera a, Camera b)
    {
        return a.depth.CompareTo(b.depth);
    }

    private void BuildCameraPass(DrawList list, Camera camera)
    {
        if (!camera.gameObject.activeInHierarchy || (camera.targetTexture != null && camera.targetTexture.isReleased))
        {
            return;
        }
        int fullWidth = camera.targetTexture?.width ?? Display.width;
        int fullHeight = camera.targetTexture?.height ?? Display.height;
        int vx = (int)MathF.Round(camera.rect.x * fullWidth);
        int vy = (int)MathF.Round((1f - camera.rect.y - camera.rect.height) * fullHeight);
        int vw = Math.Max(1, (int)MathF.Round(camera.rect.width * fullWidth));
        int vh = Math.Max(1, (int)MathF.Round(camera.rect.height * fullHeight));
        context.list = list;
        context.camera = camera;
        context.targetWidth = vw;
        context.targetHeight = vh;
        context.pixelsPerUnit = camera.orthographicSize > 0f ? vh / (2f * camera.orthographicSize) : 1f;
        context.cameraX = camera.gameObject.position.X;
        context.cameraY = camera.gameObject.position.Y;
        context.sortAxis = camera.transparencySortAxis;
        list.BeginPass();
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if ((camera.cullingMask & (1 << r.gameObject.layer)) != 0 && r.gameObject.activeInHierarchy)
            {
                r.Submit(context);
            }
        }
        list.EndPass(camera.targetTexture, camera.clearFlags == CameraClearFlags.SolidColor, camera.backgroundColor, vx, vy, vw, vh);
    }
}
