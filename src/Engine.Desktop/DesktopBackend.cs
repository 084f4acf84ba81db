/*
 * Draws the engine's frames with MonoGame's sprite batch. Present only stores a list; Draw, which
 * needs Attach to have supplied the device, replays it pass by pass: BeginTarget sets target and
 * clipping, DrawOne issues each sprite, EndBatch flushes. Textures are uploaded on first use and
 * cached by id, with a version number telling when the pixels have changed. Weak references in
 * owners let ReleaseUnusedResources free the device copies of textures the game has dropped.
 * Capture reads finished pictures back into memory, and BeginFrame polls the input devices.
 */
using System;
using System.Collections.Generic;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Desktop;

/// <summary>Replays the draw list through the graphics device: camera pictures, then the screen.</summary>
public sealed class DesktopBackend : Backend
{
    private readonly Dictionary<int, UploadedTexture> uploaded = new();
    /// <summary>
    /// White copies that keep a sprite's alpha, made the first time that sprite flashes.
    /// </summary>
    private readonly Dictionary<int, UploadedTexture> silhouettes = new();

    // Adds the flash colour on top and leaves the target's alpha as the sprite pass left it.
    private static readonly BlendState FlashBlend = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };
    // The picture's colour times the source's (a light map); the target's alpha stays.
    private static readonly BlendState MultiplyBlend = new()
    {
        ColorSourceBlend = Blend.DestinationColor,
        ColorDestinationBlend = Blend.Zero,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };
    private readonly Dictionary<int, RenderTarget2D> targets = new();
    /// <summary>
    /// Weak, so that this cache does not itself keep engine textures alive; a collected one marks
    /// its device copies as free to dispose.
    /// </summary>
    private readonly Dictionary<int, WeakReference<Texture>> owners = new();
    private readonly List<int> deadIds = new();
    /// <summary>
    /// Device and batch are unset until Attach runs, so nothing may be drawn before it.
    /// </summary>
    private GraphicsDevice device = null!;
    private SpriteBatch batch = null!;
    /// <summary>
    /// Kept after drawing: a Draw with no new Present repeats the same picture.
    /// </summary>
    private DrawList? pendingList;
    private SamplerState? currentSampler;
    private bool batchOpen;
    private readonly DesktopInput input = new();
    private Texture? screenCopy;
    private bool screenCopyValid;

    /// <summary>
    /// When set, every draw copies the finished screen before it is shown, so screen captures see the
    /// frame just drawn (the back buffer is undefined once presented). Costs a read-back per frame.
    /// </summary>
    public bool keepScreenCopy;

    /// <summary>Set by the window: reports its size, modes and full-screen state to the engine.</summary>
    internal Action? announceDisplay;

    public override void AnnounceDisplay()
    {
        announceDisplay?.Invoke();
    }

    internal void Attach(GraphicsDevice graphicsDevice)
    {
        device = graphicsDevice;
        batch = new SpriteBatch(device);
    }

    public override void BeginFrame()
    {
        // The height is passed along because the devices measure y from the top while the snapshot
        // measures it from the bottom.
        input.Poll(Display.height, inputScript, inputScriptFrameOffset);
    }

    public override void Present(DrawList list)
    {
        pendingList = list;
    }

    /// <summary>Called from the game's draw: replays the last built list.</summary>
    internal void Draw()
    {
        DrawList? list = pendingList;
        // The whole back buffer is blacked first, so areas that no pass covers show black, as does
        // the window before the first Present.
        device.SetRenderTarget(null);
        device.Clear(XnaColor.Black);
        if (list == null)
        {
            return;
        }
        for (int p = 0; p < list.passCount; p++)
        {
            DrawPass pass = list.GetPass(p);
            BeginTarget(pass);
            for (int i = 0; i < pass.count; i++)
            {
                DrawOne(ref list.GetCommand(pass.start + i), pass);
            }
            // Sprites reach the device only when the batch ends, so it must end before the next
            // pass switches target, or they would land in the wrong picture.
            EndBatch();
        }
        device.SetRenderTarget(null);
        CopyScreen();
    }

    private void CopyScreen()
    {
        if (!keepScreenCopy)
        {
            return;
        }
        int w = device.PresentationParameters.BackBufferWidth;
        int h = device.PresentationParameters.BackBufferHeight;
        // The copy is reused from frame to frame and replaced only when the back buffer changes
        // size.
        if (screenCopy == null || screenCopy.width != w || screenCopy.height != h)
        {
            screenCopy = new Texture(w, h, "Screen");
        }
        device.GetBackBufferData(screenCopy.pixels);
        screenCopyValid = true;
    }

    private void BeginTarget(DrawPass pass)
    {
        RenderTarget2D? target = pass.target == null ? null : TargetFor(pass.target);
        device.SetRenderTarget(target);
        int width = target?.Width ?? device.PresentationParameters.BackBufferWidth;
        int height = target?.Height ?? device.PresentationParameters.BackBufferHeight;
        // Cuts the viewport to the target: x from -10 with width 100 on a target 80 wide becomes 0
        // to 80.
        XnaRectangle area = XnaRectangle.Intersect(new XnaRectangle(pass.viewportX, pass.viewportY, pass.viewportWidth, pass.viewportHeight), new XnaRectangle(0, 0, width, height));
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }
        // Narrowed for the clear alone, which fills the current viewport, so other cameras' areas
        // on the same target survive.
        device.Viewport = new Viewport(area);
        if (pass.clear)
        {
            device.Clear(ToXna(pass.clearColor));
        }
        // Widened again because DrawOne adds the pass's offset itself and the sprite batch
        // projects from the viewport's origin; a narrow viewport would shift sprites twice. The
        // scissor now does the cropping.
        device.Viewport = new Viewport(0, 0, width, height);
        device.ScissorRectangle = area;
    }

    private void DrawOne(ref DrawCommand c, DrawPass pass)
    {
        // Null for a render texture already released; its sprite is skipped.
        Texture2D? texture = SourceFor(c.texture);
        if (texture == null)
        {
            return;
        }
        SamplerState sampler = c.texture.filterMode == FilterMode.Bilinear ? SamplerState.LinearClamp : SamplerState.PointClamp;
        EnsureBatch(sampler, c.blend == BlendMode.Multiply ? MultiplyBlend : BlendState.NonPremultiplied);
        // Commands are placed relative to the pass: dstX 5 in a viewport at 40 lands on 45.
        XnaRectangle dst = new(pass.viewportX + c.dstX, pass.viewportY + c.dstY, c.dstWidth, c.dstHeight);
        XnaRectangle src = new(c.srcX, c.srcY, c.srcWidth, c.srcHeight);
        SpriteEffects effects = (c.flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (c.flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        // A clip of zero width or height means the sprite is not masked, not that it is hidden.
        if (c.clipWidth > 0 && c.clipHeight > 0 && !ClipTo(ref dst, ref src, pass.viewportX + c.clipX, pass.viewportY + c.clipY, c.clipWidth, c.clipHeight, effects))
        {
            return;
        }
        // Render textures and multiplied draws take no flash. The silhouette is made from pixels
        // in memory, while a render texture's picture lives in its device target.
        float flash = c.texture is RenderTexture || c.blend == BlendMode.Multiply ? 0f : Math.Clamp(c.flashAmount, 0f, 1f);
        if (flash <= 0f)
        {
            batch.Draw(texture, dst, src, ToXna(c.color), 0f, Vector2.Zero, effects, 0f);
            return;
        }
        // sprite × (1 - amount) blended normally, then flash × amount added through the sprite's alpha:
        // the same mix as the headless rasteriser, also on half-transparent pixels.
        Engine.Color keep = c.color;
        // For an opaque white pixel tinted 0.8 and a white flash of 0.25, this pass leaves 0.8 ×
        // 0.75 = 0.6 and the second adds 0.25, giving 0.85.
        keep.r *= 1f - flash;
        keep.g *= 1f - flash;
        keep.b *= 1f - flash;
        batch.Draw(texture, dst, src, ToXna(keep), 0f, Vector2.Zero, effects, 0f);
        Texture2D white = SilhouetteFor(c.texture);
        Engine.Color f = c.flashColor;
        // The change of blend flushes the sprite first, so the flash is added on top of it.
        EnsureBatch(sampler, FlashBlend);
        // The amount travels in the alpha, where the silhouette's own alpha scales it: a
        // half-transparent pixel receives half the flash.
        batch.Draw(white, dst, src, new XnaColor(f.r, f.g, f.b, flash * c.color.a), 0f, Vector2.Zero, effects, 0f);
        EnsureBatch(sampler, BlendState.NonPremultiplied);
    }

    /// <summary>Trims a destination and its source to a clip rectangle (no flips inside masks).</summary>
    private static bool ClipTo(ref XnaRectangle dst, ref XnaRectangle src, int cx, int cy, int cw, int ch, SpriteEffects effects)
    {
        XnaRectangle clipped = XnaRectangle.Intersect(dst, new XnaRectangle(cx, cy, cw, ch));
        // Nothing of the sprite is inside the mask; false tells DrawOne to drop it.
        if (clipped.Width <= 0 || clipped.Height <= 0)
        {
            return false;
        }
        if (effects != SpriteEffects.None || clipped == dst)
        {
            dst = clipped == dst ? dst : clipped;
            return true;
        }
        // Source pixels per destination pixel. With a source 16 wide drawn 32 wide the ratio is
        // 0.5, so trimming 8 from the left moves the source by 4 and leaves 24 × 0.5 = 12 of it.
        // The minimum of 1 keeps a thin slice from rounding to an empty source.
        float sx = src.Width / (float)dst.Width;
        float sy = src.Height / (float)dst.Height;
        src = new XnaRectangle(
            src.X + (int)((clipped.X - dst.X) * sx),
            src.Y + (int)((clipped.Y - dst.Y) * sy),
            Math.Max(1, (int)(clipped.Width * sx)),
            Math.Max(1, (int)(clipped.Height * sy)));
        dst = clipped;
        return true;
    }

    private void EnsureBatch(SamplerState sampler)
    {
        EnsureBatch(sampler, BlendState.NonPremultiplied);
    }

    private void EnsureBatch(SamplerState sampler, BlendState blend)
    {
        // States are compared by reference, which works because the callers pass shared static
        // ones; a state created per call would break the batch at each sprite.
        if (batchOpen && sampler == currentSampler && blend == currentBlend)
        {
            return;
        }
        EndBatch();
        // Deferred sorting keeps the order of the commands, so later sprites cover earlier ones
        // without a depth buffer.
        batch.Begin(SpriteSortMode.Deferred, blend, sampler, DepthStencilState.None, ClipRaster);
        currentSampler = sampler;
        currentBlend = blend;
        batchOpen = true;
    }

    private BlendState? currentBlend;

    // One state for every batch: flashing sprites switch batches twice each, so nothing is made per switch.
    private static readonly RasterizerState ClipRaster = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    private void EndBatch()
    {
        // Ending a batch that was not begun throws, hence the flag; the method can be called at
        // any time.
        if (batchOpen)
        {
            batch.End();
            batchOpen = false;
        }
    }

    private Texture2D? SourceFor(Texture texture)
    {
        if (texture is RenderTexture rt)
        {
            // A render texture is already on the device, so its target is drawn directly with no
            // upload.
            return rt.isReleased ? null : TargetFor(rt);
        }
        bool bKnown = uploaded.TryGetValue(texture.id, out UploadedTexture entry);
        if (bKnown && entry.version != texture.version && entry.texture.Width == texture.width && entry.texture.Height == texture.height)
        {
            // A picture redrawn every frame (a light map) refills its upload rather than making a new one.
            entry.texture.SetData(texture.pixels);
            // The entry is a copy of the struct, so the new version is written back; otherwise the
            // pixels would be uploaded again on each draw.
            entry.version = texture.version;
            uploaded[texture.id] = entry;
            return entry.texture;
        }
        if (!bKnown || entry.version != texture.version || entry.texture.Width != texture.width || entry.texture.Height != texture.height)
        {
            // Reached for an unknown id, where the entry is empty and its texture null, or after a
            // change of size, where the old upload is freed.
            entry.texture?.Dispose();
            entry = new UploadedTexture(new Texture2D(device, texture.width, texture.height, false, SurfaceFormat.Color), texture.version);
            entry.texture.SetData(texture.pixels);
            uploaded[texture.id] = entry;
            owners[texture.id] = new WeakReference<Texture>(texture);
        }
        return entry.texture;
    }

    private Texture2D SilhouetteFor(Texture texture)
    {
        if (silhouettes.TryGetValue(texture.id, out UploadedTexture entry) && entry.version == texture.version)
        {
            return entry.texture;
        }
        entry.texture?.Dispose();
        // Four bytes a pixel with alpha last. White colour lets the draw's tint produce any flash
        // colour, while the copied alpha keeps the sprite's outline.
        byte[] white = new byte[texture.pixels.Length];
        for (int i = 0; i < white.Length; i += 4)
        {
            white[i] = 255;
            white[i + 1] = 255;
            white[i + 2] = 255;
            white[i + 3] = texture.pixels[i + 3];
        }
        Texture2D t = new(device, texture.width, texture.height, false, SurfaceFormat.Color);
        t.SetData(white);
        silhouettes[texture.id] = new UploadedTexture(t, texture.version);
        return t;
    }

    private RenderTarget2D TargetFor(RenderTexture rt)
    {
        if (!targets.TryGetValue(rt.id, out RenderTarget2D? target) || target.Width != rt.width || target.Height != rt.height)
        {
            target?.Dispose();
            // Preserved contents let a pass that does not clear draw over what earlier passes left
            // in the picture.
            target = new RenderTarget2D(device, rt.width, rt.height, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.PreserveContents);
            targets[rt.id] = target;
            owners[rt.id] = new WeakReference<Texture>(rt);
        }
        return target;
    }

    public override void ReleaseUnusedResources()
    {
        deadIds.Clear();
        foreach (KeyValuePair<int, WeakReference<Texture>> pair in owners)
        {
            // An id is dead once its texture has been collected or, for a render texture, released
            // explicitly while still referenced.
            if (!pair.Value.TryGetTarget(out Texture? t) || (t is RenderTexture rt && rt.isReleased))
            {
                deadIds.Add(pair.Key);
            }
        }
        // Removal waits for a second loop so that owners is not changed while it is being
        // enumerated.
        foreach (int id in deadIds)
        {
            owners.Remove(id);
            if (uploaded.Remove(id, out UploadedTexture u))
            {
                u.texture.Dispose();
            }
            // Silhouettes need no owner entry of their own: DrawOne calls SourceFor first, which
            // records the same id.
            if (silhouettes.Remove(id, out UploadedTexture s))
            {
                s.texture.Dispose();
            }
            if (targets.Remove(id, out RenderTarget2D? r))
            {
                r.Dispose();
            }
        }
    }

    public override Texture? Capture(RenderTexture? target)
    {
        if (target != null)
        {
            // A picture that was never drawn into has no target yet, so it gives null just like a
            // released one.
            if (target.isReleased || !targets.TryGetValue(target.id, out RenderTarget2D? rt))
            {
                return null;
            }
            Texture copy = new(rt.Width, rt.Height, target.name);
            rt.GetData(copy.pixels);
            // Blending can leave partial alpha in the target, which would make the captured
            // picture see-through.
            OpaqueAlpha(copy.pixels);
            return copy;
        }
        if (screenCopyValid && screenCopy != null)
        {
            // A fresh copy, because the next Draw overwrites the kept one in place.
            Texture copy = new(screenCopy.width, screenCopy.height, "Screen");
            Array.Copy(screenCopy.pixels, copy.pixels, copy.pixels.Length);
            OpaqueAlpha(copy.pixels);
            return copy;
        }
        // Without a kept copy the back buffer is read directly, which is meaningful only until the
        // frame is presented.
        int w = device.PresentationParameters.BackBufferWidth;
        int h = device.PresentationParameters.BackBufferHeight;
        Texture screen = new(w, h, "Screen");
        device.GetBackBufferData(screen.pixels);
        OpaqueAlpha(screen.pixels);
        return screen;
    }

    private static void OpaqueAlpha(byte[] pixels)
    {
        for (int i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
    }

    private static XnaColor ToXna(Engine.Color c)
    {
        return new XnaColor(c.r, c.g, c.b, c.a);
    }

    public override void Shutdown()
    {
        foreach (UploadedTexture u in uploaded.Values)
        {
            u.texture.Dispose();
        }
        foreach (UploadedTexture s in silhouettes.Values)
        {
            s.texture.Dispose();
        }
        foreach (RenderTarget2D r in targets.Values)
        {
            r.Dispose();
        }
        uploaded.Clear();
        silhouettes.Clear();
        targets.Clear();
        // Null when Attach never ran. The device is not disposed here; it came from the window.
        batch?.Dispose();
    }

    private struct UploadedTexture
    {
        public Texture2D texture;
        /// <summary>
        /// The engine texture's version at the time of upload; a different number there means this
        /// copy is stale.
        /// </summary>
        public int version;

        public UploadedTexture(Texture2D texture, int version)
        {
            this.texture = texture;
            this.version = version;
        }
    }
}
