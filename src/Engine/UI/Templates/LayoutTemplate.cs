/*
 * Turns a JSON description of a screen into live scene objects. Load fetches the text and Parse
 * wraps the root record. Instantiate then calls Build, which makes one object, places it, adds its
 * components and recurses into its children. The helpers at the end convert raw text and number
 * lists into typed values and swap unusable ones for a fallback, so a bad field costs that field
 * and not the layout. The record tree is only read while building, so one template can be
 * instantiated repeatedly.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// A screen layout kept as data: a tree of named nodes with rectangle transforms, canvases, images,
/// labels, sprite renderers and masks. Instantiating it builds the scene objects, which code then
/// finds by child name. Pictures are loaded from the asset store by key; bad values fall back to defaults.
/// </summary>
public sealed class LayoutTemplate
{
    private readonly TemplateNode root;

    private LayoutTemplate(TemplateNode root)
    {
        this.root = root;
    }

    public string name => root.name;

    /// <summary>The template at key + ".json" in the asset store, or null when missing or malformed.</summary>
    public static LayoutTemplate? Load(string key)
    {
        return Parse(AssetStore.LoadText(key, ".json"));
    }

    public static LayoutTemplate? Parse(string? json)
    {
        TemplateNode? node = JsonRecords.Read<TemplateNode>(json);
        return node == null ? null : new LayoutTemplate(node);
    }

    /// <summary>Builds a new copy of the layout, under the parent when one is given.</summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        return Build(root, parent, 0);
    }

    /// <summary>
    /// Order matters here: the parent is set first because the rectangle is placed against the
    /// parent's, and position comes before the rectangle because ApplyRect may read it back.
    /// </summary>
    private static SceneObject Build(TemplateNode node, SceneObject? parent, int depth)
    {
        SceneObject obj = new(string.IsNullOrEmpty(node.name) ? "Node" : node.name);
        if (parent != null)
        {
            obj.SetParent(parent, false);
        }
        int layer = Layers.NameToLayer(node.layer);
        // An unknown or empty layer name gives -1, so the node takes its parent's layer, or
        // Default at a root without a parent.
        obj.layer = layer >= 0 ? layer : parent?.layer ?? Layers.Default;
        obj.localPosition = Vec3(node.position, Vector3.Zero);
        Vector3 scale = Vec3(node.scale, Vector3.One);
        obj.localScale = node.scale != null && node.scale.Count == 2 ? new Vector3(scale.X, scale.Y, 1f) : scale;
        obj.localRotation = node.rotation;
        // The rectangle precedes the components because a native-size image resizes it, and both
        // precede the children because their anchors are measured in this object's final size.
        ApplyRect(obj, node.rect);
        AddComponents(obj, node);
        // The depth limit bounds the recursion: the root is depth 0, a node at depth 32 is still
        // built, and its children are silently dropped.
        if (node.children != null && depth < 32)
        {
            foreach (TemplateNode child in node.children)
            {
                if (child != null)
                {
                    Build(child, obj, depth + 1);
                }
            }
        }
        // Comes last, so the node's components and children are already attached when its active
        // state is applied.
        obj.SetActive(node.active);
        return obj;
    }

    /// <summary>
    /// Without a rect record no RectTransform is added here, but an Image or RawImage still gets
    /// one with default anchors through RectTransform.Of.
    /// </summary>
    private static void ApplyRect(SceneObject obj, TemplateRect? r)
    {
        if (r == null)
        {
            return;
        }
        RectTransform rt = RectTransform.Of(obj);
        // A missing position reuses the node's own position as the offset from the anchors. For
        // example, (10, 20) under a 200 by 100 parent with a centred pivot, anchored at (0, 0),
        // ends at local (-90, -30).
        Vector2 position = Vec2(r.position, new Vector2(obj.localPosition.X, obj.localPosition.Y));
        // One Set call writes the local position once, after all five values are known, so no
        // half-changed layout is synced in between.
        rt.Set(Vec2(r.anchorMin, new Vector2(0.5f, 0.5f)), Vec2(r.anchorMax, new Vector2(0.5f, 0.5f)), Vec2(r.pivot, new Vector2(0.5f, 0.5f)), Vec2(r.size, new Vector2(100f, 100f)), position);
    }

    /// <summary>
    /// The checks are independent, so a node can carry several of these components at once.
    /// </summary>
    private static void AddComponents(SceneObject obj, TemplateNode node)
    {
        if (node.canvas != null)
        {
            Canvas canvas = obj.AddComponent<Canvas>();
            // Only the exact text "World" selects world space; other text gives a screen overlay.
            canvas.renderMode = node.canvas.renderMode == "World" ? CanvasRenderMode.WorldSpace : CanvasRenderMode.ScreenSpaceOverlay;
            canvas.sortingOrder = node.canvas.sortingOrder;
            canvas.sortingLayer = node.canvas.sortingLayer;
            canvas.overrideSorting = node.canvas.overrideSorting;
            canvas.pixelPerfect = node.canvas.pixelPerfect;
        }
        if (node.canvasGroup != null)
        {
            obj.AddComponent<CanvasGroup>().alpha = Math.Clamp(node.canvasGroup.alpha, 0f, 1f);
        }
        if (node.image != null)
        {
            AddImage(obj, node.image);
        }
        if (node.rawImage != null)
        {
            RawImage raw = obj.AddComponent<RawImage>();
            raw.texture = LoadTexture(node.rawImage.texture);
            raw.color = ParseColor(node.rawImage.color, Color.White);
            List<float>? uv = node.rawImage.uvRect;
            // A list without exactly four numbers is ignored, and the image keeps its default
            // window over the whole picture.
            if (uv != null && uv.Count == 4)
            {
                raw.uvRect = new Rect(uv[0], uv[1], uv[2], uv[3]);
            }
        }
        if (node.label != null)
        {
            AddLabel(obj, node.label);
        }
        if (node.spriteRenderer != null)
        {
            AddSpriteRenderer(obj, node.spriteRenderer);
        }
        if (node.spriteMask != null)
        {
            AddSpriteMask(obj, node.spriteMask);
        }
    }

    private static void AddImage(SceneObject obj, TemplateImage record)
    {
        Image image = obj.AddComponent<Image>();
        image.sprite = MakeSprite(record.sprite);
        image.type = ParseEnum(record.type, ImageType.Simple);
        image.color = ParseColor(record.color, Color.White);
        image.raycastTarget = record.raycastTarget;
        // Must follow the sprite assignment, since SetNativeSize does nothing without a sprite. It
        // replaces the size that came from the rect record.
        if (record.nativeSize)
        {
            image.SetNativeSize();
        }
    }

    private static void AddLabel(SceneObject obj, TemplateLabel record)
    {
        Label label = obj.AddComponent<Label>();
        // An empty name and a font that cannot be loaded both give null, for which the layout step
        // has the default font as a fallback.
        label.font = string.IsNullOrEmpty(record.font) ? null : Fonts.Get(record.font);
        label.color = ParseColor(record.color, Color.White);
        // A non-finite spacing would spread through the line pitch into the position of the lines,
        // so it becomes 0.
        label.lineSpacing = float.IsFinite(record.lineSpacing) ? record.lineSpacing : 0f;
        label.alignment = ParseEnum(record.alignment, TextAlignment.TopLeft);
        label.overflowMode = ParseEnum(record.overflow, TextOverflowMode.Overflow);
        label.enableWordWrapping = record.wrap;
        label.text = record.text ?? "";
    }

    private static void AddSpriteRenderer(SceneObject obj, TemplateSpriteRenderer record)
    {
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = MakeSprite(record.sprite);
        renderer.color = ParseColor(record.color, Color.White);
        renderer.sortingOrder = record.sortingOrder;
        renderer.sortingLayer = record.sortingLayer;
        renderer.drawMode = ParseEnum(record.drawMode, SpriteDrawMode.Simple);
        // Read after the sprite is set, because a missing size falls back to the sprite's own
        // size, or zero without a sprite.
        renderer.size = Vec2(record.size, renderer.sprite?.size ?? Vector2.Zero);
        renderer.flipX = record.flipX;
        renderer.flipY = record.flipY;
        renderer.maskInteraction = ParseEnum(record.maskInteraction, SpriteMaskInteraction.None);
    }

    private static void AddSpriteMask(SceneObject obj, TemplateSpriteMask record)
    {
        SpriteMask mask = obj.AddComponent<SpriteMask>();
        mask.sprite = MakeSprite(record.sprite);
        mask.isCustomRangeActive = record.customRange;
        mask.frontSortingOrder = record.frontSortingOrder;
        mask.backSortingOrder = record.backSortingOrder;
        mask.frontSortingLayerID = record.frontSortingLayer;
        mask.backSortingLayerID = record.backSortingLayer;
    }

    /// <summary>
    /// Returns null when no record, key or texture is available; an Image then draws a plain
    /// coloured rectangle.
    /// </summary>
    private static Sprite? MakeSprite(TemplateSprite? record)
    {
        if (record == null)
        {
            return null;
        }
        Texture? texture = LoadTexture(record.texture);
        if (texture == null)
        {
            return null;
        }
        RectInt rect = new(0, 0, texture.width, texture.height);
        List<int>? r = record.rect;
        // A cut-out needs four numbers, a non-negative corner and a positive size inside the
        // picture; otherwise the whole picture is used. In a 64 by 64 picture [48, 0, 16, 16] is
        // kept, while [56, 0, 16, 16] would end at 72 and is refused.
        if (r != null && r.Count == 4 && r[0] >= 0 && r[1] >= 0 && r[2] > 0 && r[3] > 0 && r[0] + r[2] <= texture.width && r[1] + r[3] <= texture.height)
        {
            rect = new RectInt(r[0], r[1], r[2], r[3]);
        }
        List<float>? b = record.border;
        // Without exactly four values the border is zero, which makes a sliced Image draw its
        // sprite whole.
        Vector4 border = b != null && b.Count == 4 ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
        return new Sprite(texture, rect, Vec2(record.pivot, new Vector2(0.5f, 0.5f)), record.pixelsPerUnit, border, texture.name);
    }

    private static Texture? LoadTexture(string? key)
    {
        return string.IsNullOrEmpty(key) ? null : AssetStore.LoadTexture(key);
    }

    private static Color ParseColor(string? text, Color fallback)
    {
        return !string.IsNullOrEmpty(text) && Color.TryParseHtml(text, out Color c) ? c : fallback;
    }

    private static T ParseEnum<T>(string? text, T fallback) where T : struct, Enum
    {
        // Matching is case-sensitive. Enum.TryParse also accepts numbers, so the digit test turns
        // away text such as "2". That test reads text[0] only after parsing succeeded, which an
        // empty string never does.
        return text != null && Enum.TryParse(text, false, out T value) && Enum.IsDefined(value) && !char.IsAsciiDigit(text[0]) ? value : fallback;
    }

    private static Vector2 Vec2(List<float>? values, Vector2 fallback)
    {
        return values != null && values.Count >= 2 && float.IsFinite(values[0]) && float.IsFinite(values[1]) ? new Vector2(values[0], values[1]) : fallback;
    }

    private static Vector3 Vec3(List<float>? values, Vector3 fallback)
    {
        // A bad x or y discards the whole list, but a missing or bad z replaces only z: [3, 4]
        // with a fallback of one gives (3, 4, 1).
        if (values == null || values.Count < 2 || !float.IsFinite(values[0]) || !float.IsFinite(values[1]))
        {
            return fallback;
        }
        float z = values.Count >= 3 && float.IsFinite(values[2]) ? values[2] : fallback.Z;
        return new Vector3(values[0], values[1], z);
    }
}
