using System.Numerics;

namespace Engine;

/// <summary>
/// Rectangle layout of an interface element: anchors in the parent's rectangle, a pivot, the pivot's
/// offset from the anchors and a size. It keeps its object's local position in step, so code may move
/// the element either way; local scale stays on the object.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchoredPositionValue;
    private Vector2 lastWrittenLocal;

    internal override bool receivesUpdates => false;

    public override void Awake()
    {
        Vector3 local = gameObject.localPosition;
        lastWrittenLocal = new Vector2(local.X, local.Y);
        anchoredPositionValue = lastWrittenLocal - ParentOffset();
    }

    /// <summary>Lower-left anchor in fractions of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => ChangeLayout(ref anchorMinValue, value);
    }

    /// <summary>Upper-right anchor in fractions of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => ChangeLayout(ref anchorMaxValue, value);
    }

    /// <summary>The point the element is placed and scaled about, in fractions of its own rectangle; (0, 0) bottom-left.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => ChangeLayout(ref pivotValue, value);
    }

    /// <summary>Size beyond the span of the anchors; the whole size when both anchors meet.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => sizeDeltaValue = value;
    }

    /// <summary>The pivot's offset from the anchors' reference point, in parent units (y up).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchoredPositionValue;
        }
        set
        {
            anchoredPositionValue = value;
            WriteLocal();
        }
    }

    /// <summary>The element's size in its own units.</summary>
    public Vector2 size
    {
        get
        {
            Vector2 parentSize = ParentSize();
            return (anchorMaxValue - anchorMinValue) * parentSize + sizeDeltaValue;
        }
    }

    /// <summary>The rectangle in the element's own space, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 s = size;
            return new Rect(-pivotValue.X * s.X, -pivotValue.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the size keeping the anchors, as if both anchors met.</summary>
    public void SetSize(float width, float height)
    {
        Vector2 span = (anchorMaxValue - anchorMinValue) * ParentSize();
        sizeDeltaValue = new Vector2(width - span.X, height - span.Y);
    }

    /// <summary>Anchors, pivot and size in one call; keeps the anchored position.</summary>
    public void Set(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta, Vector2 newAnchoredPosition)
    {
        anchorMinValue = newAnchorMin;
        anchorMaxValue = newAnchorMax;
        pivotValue = newPivot;
        sizeDeltaValue = newSizeDelta;
        anchoredPositionValue = newAnchoredPosition;
        WriteLocal();
    }

    /// <summary>Brings the object's local position in line with the anchors; picks up direct moves of the object.</summary>
    internal void Sync()
    {
        Vector3 local = gameObject.localPosition;
        if (local.X != lastWrittenLocal.X || local.Y != lastWrittenLocal.Y)
        {
            anchoredPositionValue = new Vector2(local.X, local.Y) - ParentOffset();
        }
        WriteLocal();
    }

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        WriteLocal();
    }

    private void WriteLocal()
    {
        Vector2 target = anchoredPositionValue + ParentOffset();
        Vector3 local = gameObject.localPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            gameObject.localPosition = new Vector3(target.X, target.Y, local.Z);
        }
        lastWrittenLocal = target;
    }

    /// <summary>Where the anchors' reference point lies relative to the parent's pivot.</summary>
    private Vector2 ParentOffset()
    {
        RectTransform? parentRect = ParentRect();
        if (parentRect == null)
        {
            return Vector2.Zero;
        }
        Rect r = parentRect.rect;
        Vector2 reference = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return new Vector2(r.x + reference.X * r.width, r.y + reference.Y * r.height);
    }

    private Vector2 ParentSize()
    {
        RectTransform? parentRect = ParentRect();
        return parentRect == null ? Vector2.Zero : parentRect.size;
    }

    private RectTransform? ParentRect()
    {
        SceneObject? p = gameObject.parent;
        return p?.GetComponent<RectTransform>();
    }

    /// <summary>The element's rectangle, fetched or added.</summary>
    public static RectTransform Of(SceneObject obj)
    {
        return obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
    }
}
