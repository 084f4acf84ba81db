/*
 * Fills a DrawList with one pass per usable camera, lowest depth first, and a last pass for
 * overlays on the screen. Build clears the list, gathers cameras and renderers, then has each
 * renderer submit its commands through one shared DrawContext that is refilled for each camera.
 * The camera list is gathered anew in each Build, while the renderer list is kept until
 * SceneGraph.drawStateVersion changes. DrawList sorts commands within a pass only, so the order of
 * passes decides which camera draws over another.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Builds a frame's draw list: each camera's pass in depth order, then the screen overlays.</summary>
internal sealed class FrameRenderer
{
    private readonly List<Camera> cameras = new();

    // The renderers that are enabled and switched on, with their layers, as of the scene's draw state count: a frame
    // in which nothing started or stopped drawing looks at these alone.
    private readonly List<Renderer> candidates = new();
    /// <summary>
    /// Runs parallel to candidates: entry i is the layer of candidates[i], and entries past
    /// candidates.Count are stale.
    /// </summary>
    private int[] candidateLayers = new int[64];
    private long candidatesVersion = -1;
    private readonly DrawContext context = new();
    private static readonly Comparison<Camera> byDepth = CompareDepth;

    public void Build(DrawList list)
    {
        list.Clear();
        GatherCameras();
        GatherCandidates();
        // List.Sort is not stable, so cameras of equal depth have no guaranteed order.
        cameras.Sort(byDepth);
        for (int i = 0; i < cameras.Count; i++)
        {
            BuildCameraPass(list, cameras[i]);
        }
        list.BeginPass();
        List<OverlayRenderer> overlays = SceneGraph.liveOverlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            OverlayRenderer overlay = overlays[i];
            if (overlay.enabled && !overlay.isDestroyed)
            {
                overlay.SubmitOverlay(list, Display.width, Display.height);
            }
        }
        // A null target means the screen, and clear is false so the overlays land on top of what
        // the cameras drew there.
        list.EndPass(null, false, Color.Black, 0, 0, Display.width, Display.height);
    }

    private void GatherCandidates()
    {
        long version = SceneGraph.drawStateVersion;
        if (version == candidatesVersion)
        {
            return;
        }
        candidatesVersion = version;
        candidates.Clear();
        List<Renderer> all = SceneGraph.liveRenderers;
        // Room for every live renderer: switching on ones that were there all along (a pool of sparks, hidden
        // things shown) then never grows the list in the middle of play; only adding renderers does.
        candidates.EnsureCapacity(all.Count);
        if (candidateLayers.Length < all.Count)
        {
            // The old layers need no copying because the loop below rewrites them: 65 renderers
            // grow 64 slots to 128, 200 grow them to 200.
            candidateLayers = new int[Math.Max(all.Count, candidateLayers.Length * 2)];
        }
        for (int i = 0; i < all.Count; i++)
        {
            Renderer r = all[i];
            if (r.enabled && !r.isDestroyed && r.gameObject.activeInHierarchy)
            {
                // Must come before the Add, while candidates.Count is still the index the renderer
                // is about to take.
                candidateLayers[candidates.Count] = r.gameObject.layer;
                candidates.Add(r);
            }
        }
    }

    private void GatherCameras()
    {
        cameras.Clear();
        List<Camera> all = SceneGraph.liveCameras;
        cameras.EnsureCapacity(all.Count);
        for (int i = 0; i < all.Count; i++)
        {
            Camera c = all[i];
            if (c.enabled && !c.isDestroyed)
            {
                cameras.Add(c);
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
            // Leaving before BeginPass records no pass at all, so the target is not cleared
            // either.
            return;
        }
        int fullWidth = camera.targetTexture?.width ?? Display.width;
        int fullHeight = camera.targetTexture?.height ?? Display.height;
        int vx = (int)MathF.Round(camera.rect.x * fullWidth);
        // The rect counts y from the bottom and the viewport from the top: y 0 and height 0.5 of
        // 200 pixels give 100, the lower half.
        int vy = (int)MathF.Round((1f - camera.rect.y - camera.rect.height) * fullHeight);
        int vw = Math.Max(1, (int)MathF.Round(camera.rect.width * fullWidth));
        int vh = Math.Max(1, (int)MathF.Round(camera.rect.height * fullHeight));
        context.list = list;
        context.camera = camera;
        context.targetWidth = vw;
        context.targetHeight = vh;
        // orthographicSize is half the visible height in world units: 180 pixels at size 5 give 18
        // pixels per unit.
        context.pixelsPerUnit = camera.orthographicSize > 0f ? vh / (2f * camera.orthographicSize) : 1f;
        context.cameraX = camera.gameObject.position.X;
        context.cameraY = camera.gameObject.position.Y;
        context.sortAxis = camera.transparencySortAxis;
        list.BeginPass();
        int mask = camera.cullingMask;
        for (int i = 0; i < candidates.Count; i++)
        {
            if ((mask & (1 << candidateLayers[i])) != 0)
            {
                candidates[i].Submit(context);
            }
        }
        list.EndPass(camera.targetTexture, camera.clearFlags == CameraClearFlags.SolidColor, camera.backgroundColor, vx, vy, vw, vh);
    }
}
