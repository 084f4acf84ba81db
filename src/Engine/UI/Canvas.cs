using System.Numerics;

namespace Engine;

/// <summary>
/// Root of an interface tree. An overlay canvas covers the screen and is drawn after every camera;
/// a world-space canvas is drawn by the cameras that see its layer, like a sprite. Graphics below it
/// are drawn in hierarchy order (later siblings on top) with the canvas's sort keys.
/// </summary>
public sealed class Canvas : Renderer
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>A nested canvas with this set sorts and draws on its own.</summary>
    public bool overrideSorting;

    /// <summary>Interface elements are placed on whole pixels (all drawing here is pixel-snapped; kept for layouts).</summary>
    public bool pixelPerfect;

    /// <summary>Screen pixels per canvas unit for overlay canvases.</summary>
    public float scaleFactor = 1f;

    private RectTransform? rectTransformValue;

    public RectTransform rectTransform => rectTransformValue ??= RectTransform.Of(gameObject);

    public override void Awake()
    {
        rectTransformValue = RectTransform.Of(gameObject);
        CanvasOverlayDrawer drawer = new() { canvas = this };
        gameObject.AttachComponent(drawer);
    }

    /// <summary>True when this canvas draws its own tree (not folded into a canvas above it).</summary>
    public bool isRootCanvas => overrideSorting || FindCanvasAbove(gameObject.parent) == null;

    internal override void Submit(DrawContext context)
    {
        if (renderMode != CanvasRenderMode.WorldSpace)
        {
            return;
        }
        Canvas? root = FindCanvasAbove(gameObject.parent);
        if (root == null)
        {
            UiBatch batch = UiBatch.ForWorld(context, gameObject, sortingLayer, sortingOrder);
            DrawTree(ref batch, gameObject, 0f, 0f, Vector2.One, 1f);
        }
        else if (overrideSorting && root.renderMode == CanvasRenderMode.WorldSpace)
        {
            UiBatch batch = UiBatch.ForWorld(context, root.gameObject, sortingLayer, sortingOrder);
            DrawNested(ref batch, root);
        }
    }

    internal void SubmitOverlay(DrawList list, int screenWidth, int screenHeight)
    {
        Canvas? root = FindCanvasAbove(gameObject.parent);
        if (root == null && renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            UiBatch batch = OverlayBatch(list, screenWidth, screenHeight);
            DrawTree(ref batch, gameObject, 0f, 0f, Vector2.One, 1f);
        }
        else if (root != null && overrideSorting && root.renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            UiBatch batch = root.OverlayBatch(list, screenWidth, screenHeight);
            batch.sortingLayer = sortingLayer;
            batch.sortingOrder = sortingOrder;
            DrawNested(ref batch, root);
        }
    }

    /// <summary>Sizes an overlay canvas to the screen and maps its pivot to the screen's pixels.</summary>
    private UiBatch OverlayBatch(DrawList list, int screenWidth, int screenHeight)
    {
        float k = scaleFactor > 0f ? scaleFactor : 1f;
        RectTransform rt = rectTransform;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(screenWidth / k, screenHeight / k);
        Vector2 p = rt.pivot;
        return new UiBatch
        {
            list = list,
            originX = screenWidth * p.X,
            originY = screenHeight * (1f - p.Y),
            scaleX = k,
            scaleY = k,
            alpha = 1f,
            sortingLayer = sortingLayer,
            sortingOrder = sortingOrder,
        };
    }

    private void DrawNested(ref UiBatch batch, Canvas root)
    {
        PositionIn(root.gameObject, gameObject, out Vector2 pos, out Vector2 scale, out float alpha);
        DrawTree(ref batch, gameObject, pos.X, pos.Y, scale, alpha);
    }

    /// <summary>Where an object's pivot lies in a root canvas's units, with its accumulated scale and group alpha.</summary>
    private static void PositionIn(SceneObject root, SceneObject node, out Vector2 pos, out Vector2 scale, out float alpha)
    {
        if (node == root || node.parent == null)
        {
            pos = Vector2.Zero;
            scale = Vector2.One;
            alpha = 1f;
            return;
        }
        PositionIn(root, node.parent, out Vector2 parentPos, out Vector2 parentScale, out float parentAlpha);
        node.GetComponent<RectTransform>()?.Sync();
        Vector3 local = node.localPosition;
        Vector3 localScale = node.localScale;
        pos = parentPos + parentScale * new Vector2(local.X, local.Y);
        scale = parentScale * new Vector2(localScale.X, localScale.Y);
        alpha = parentAlpha * GroupAlpha(node.parent);
    }

    private static void DrawTree(ref UiBatch batch, SceneObject node, float x, float y, Vector2 scale, float alpha)
    {
        if (!node.activeSelf)
        {
            return;
        }
        alpha *= GroupAlpha(node);
        if (alpha <= 0f)
        {
            return;
        }
        float saved = batch.alpha;
        batch.alpha = alpha;
        for (int i = 0; i < node.componentCount; i++)
        {
            if (node.GetComponentAt(i) is Graphic g && g.enabled && !g.isDestroyedComponent)
            {
                g.DrawOnCanvas(ref batch, x, y, scale);
            }
        }
        for (int i = 0; i < node.childCount; i++)
        {
            SceneObject child = node.GetChild(i);
            if (child.isDestroyedObject || IsSeparateCanvas(child))
            {
                continue;
            }
            child.GetComponent<RectTransform>()?.Sync();
            Vector3 local = child.localPosition;
            Vector3 childScale = child.localScale;
            float cx = x + scale.X * local.X;
            float cy = y + scale.Y * local.Y;
            DrawTree(ref batch, child, cx, cy, scale * new Vector2(childScale.X, childScale.Y), alpha);
        }
        batch.alpha = saved;
    }

    private static bool IsSeparateCanvas(SceneObject obj)
    {
        Canvas? c = obj.GetComponent<Canvas>();
        return c != null && (c.overrideSorting || !c.enabled);
    }

    private static float GroupAlpha(SceneObject node)
    {
        float alpha = 1f;
        for (int i = 0; i < node.componentCount; i++)
        {
            if (node.GetComponentAt(i) is CanvasGroup group && group.enabled && !group.isDestroyedComponent)
            {
                alpha *= group.alpha;
            }
        }
        return alpha;
    }

    /// <summary>The nearest enabled canvas on this object or above it.</summary>
    internal static Canvas? FindCanvasAbove(SceneObject? obj)
    {
        for (SceneObject? o = obj; o != null; o = o.parent)
        {
            Canvas? c = o.GetComponent<Canvas>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }
}
