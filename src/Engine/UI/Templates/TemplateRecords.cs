/*
 * Holds the plain data that a layout file is read into before LayoutTemplate builds objects from
 * it. TemplateNode forms the tree, and its nullable records each stand for an optional component,
 * where null means the component is not added. Number lists and names stay raw here; their lengths
 * and spelling are checked only during building.
 */
using System.Collections.Generic;

namespace Engine;

/// <summary>One node of a layout template file: a named object, its transform, its components and its children.</summary>
internal sealed class TemplateNode
{
    public string name = "Node";
    public bool active = true;
    /// <summary>
    /// Empty matches no layer name, so the node inherits its parent's layer.
    /// </summary>
    public string layer = "";
    /// <summary>
    /// Two or three numbers; a missing z becomes 0. It also serves as the anchored position when
    /// the rect record gives none.
    /// </summary>
    public List<float>? position;
    public List<float>? scale;
    public float rotation;
    public TemplateRect? rect;
    public TemplateCanvas? canvas;
    public TemplateCanvasGroup? canvasGroup;
    public TemplateImage? image;
    public TemplateRawImage? rawImage;
    public TemplateLabel? label;
    public TemplateSpriteRenderer? spriteRenderer;
    public TemplateSpriteMask? spriteMask;
    /// <summary>
    /// Null entries are skipped when the tree is built.
    /// </summary>
    public List<TemplateNode>? children;
}

/// <summary>Rectangle layout: anchors, pivot, size and anchored position as [x, y] pairs.</summary>
internal sealed class TemplateRect
{
    public List<float>? anchorMin;
    public List<float>? anchorMax;
    public List<float>? pivot;
    public List<float>? size;
    public List<float>? position;
}

internal sealed class TemplateCanvas
{
    public string renderMode = "Overlay";
    public int sortingOrder;
    public int sortingLayer;
    public bool overrideSorting;
    public bool pixelPerfect = true;
}

internal sealed class TemplateCanvasGroup
{
    public float alpha = 1f;
}

/// <summary>A sprite cut from a picture of the asset store; the whole picture when no rectangle is given.</summary>
internal sealed class TemplateSprite
{
    public string texture = "";
    public List<int>? rect;
    public List<float>? pivot;
    public float pixelsPerUnit = 1f;
    /// <summary>
    /// Left, bottom, right, top in source pixels; used only when exactly four numbers are present.
    /// </summary>
    public List<float>? border;
}

internal sealed class TemplateImage
{
    public TemplateSprite? sprite;
    public string type = "Simple";
    /// <summary>
    /// Empty or unreadable colour text becomes white.
    /// </summary>
    public string color = "";
    public bool raycastTarget = true;
    public bool nativeSize;
}

internal sealed class TemplateRawImage
{
    public string texture = "";
    public string color = "";
    public List<float>? uvRect;
}

internal sealed class TemplateLabel
{
    public string text = "";
    public string font = "";
    public string color = "";
    /// <summary>
    /// Hundredths of the font's em size added to the line height: 50 with size 8 adds 4 pixels per
    /// line.
    /// </summary>
    public float lineSpacing;
    public string alignment = "TopLeft";
    public string overflow = "Overflow";
    public bool wrap = true;
}

internal sealed class TemplateSpriteRenderer
{
    public TemplateSprite? sprite;
    public string color = "";
    public int sortingOrder;
    public int sortingLayer;
    public string drawMode = "Simple";
    /// <summary>
    /// When absent, the renderer takes the size of its sprite.
    /// </summary>
    public List<float>? size;
    public bool flipX;
    public bool flipY;
    public string maskInteraction = "None";
}

internal sealed class TemplateSpriteMask
{
    public TemplateSprite? sprite;
    public bool customRange;
    public int frontSortingOrder;
    public int backSortingOrder;
    public int frontSortingLayer;
    public int backSortingLayer;
}
