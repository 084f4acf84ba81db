using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>A named node of the scene graph: a transform, children and components.</summary>
public sealed class SceneObject
{
    public string name;
    private int layerValue;

    /// <summary>The layer cameras pick objects by (their culling masks).</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (layerValue != value)
            {
                layerValue = value;
                SceneGraph.DrawStateChanged();
            }
        }
    }

    public bool survivesSceneLoad;

    private SceneObject? parentObject;
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPositionValue;
    private float localRotationValue;
    private Vector3 localScaleValue = Vector3.One;
    private bool activeSelfValue = true;
    internal bool isDestroyed;
    internal bool destroyQueued;

    // World values as last worked out, each good until its bit is set again. A set bit is set on every descendant too
    // (so a change marks a subtree once and stops where it is marked already), and an object works its value out only
    // after its parent has: a clear bit never sits below a set one. A still object answers without walking to the root.
    [Flags]
    private enum Stale : byte
    {
        None = 0,
        Position = 1,
        Rotation = 2,
        Scale = 4,
        Active = 8,
        All = Position | Rotation | Scale | Active,
    }

    private Stale stale = Stale.All;
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector3 worldScale;
    private bool worldActive;

    public SceneObject(string name = "SceneObject")
    {
        this.name = name;
        // A new object is a live root at once; SetParent later moves it out of the root list.
        SceneGraph.RegisterRoot(this);
    }

    public SceneObject? parent => parentObject;
    public int childCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public bool isDestroyedObject => isDestroyed;

    public bool activeSelf => activeSelfValue;

    public bool activeInHierarchy
    {
        get
        {
            if ((stale & Stale.Active) != 0)
            {
                worldActive = activeSelfValue && !isDestroyed && (parentObject == null || parentObject.activeInHierarchy);
                stale &= ~Stale.Active;
            }
            return worldActive;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelfValue != value)
        {
            activeSelfValue = value;
            MarkStale(Stale.Active);
            SceneGraph.DrawStateChanged();
        }
    }

    /// <summary>Called once the object is destroyed: it and everything below it read as inactive from then on.</summary>
    internal void MarkDestroyed()
    {
        isDestroyed = true;
        MarkStale(Stale.Active);
        SceneGraph.DrawStateChanged();
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            Stale changed = SameBits(localPositionValue, value) ? Stale.None : Stale.Position;
            localPositionValue = value;
            MarkStale(changed);
        }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => localRotationValue;
        set
        {
            // Children's positions turn with it.
            Stale changed = SameBits(localRotationValue, value) ? Stale.None : Stale.Rotation | Stale.Position;
            localRotationValue = value;
            MarkStale(changed);
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            Stale changed = SameBits(localScaleValue, value) ? Stale.None : Stale.Scale | Stale.Position;
            localScaleValue = value;
            MarkStale(changed);
        }
    }

    public Vector3 position
    {
        get
        {
            if ((stale & Stale.Position) != 0)
            {
                // The parent's own value is only brought up to date here; the point goes through each level as ever.
                _ = parentObject?.position;
                worldPosition = parentObject == null ? localPositionValue : parentObject.TransformPoint(localPositionValue);
                stale &= ~Stale.Position;
            }
            return worldPosition;
        }
        set => localPosition = parentObject == null ? value : parentObject.InverseTransformPoint(value);
    }

    public float rotation
    {
        get
        {
            if ((stale & Stale.Rotation) != 0)
            {
                worldRotation = parentObject == null ? localRotationValue : parentObject.rotation + localRotationValue;
                stale &= ~Stale.Rotation;
            }
            return worldRotation;
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            if ((stale & Stale.Scale) != 0)
            {
                _ = parentObject?.lossyScale;
                Vector3 s = localScaleValue;
                for (SceneObject? o = parentObject; o != null; o = o.parentObject)
                {
                    s *= o.localScaleValue;
                }
                worldScale = s;
                stale &= ~Stale.Scale;
            }
            return worldScale;
        }
    }

    /// <summary>Sets the given bits here and below; a subtree whose root has them all has them everywhere already.</summary>
    private void MarkStale(Stale bits)
    {
        if ((stale & bits) == bits)
        {
            return;
        }
        stale |= bits;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkStale(bits);
        }
    }

    // Bit for bit, so a write of minus zero over zero, or of the same NaN, is still seen for what it is.
    private static bool SameBits(float a, float b)
    {
        return BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    }

    private static bool SameBits(Vector3 a, Vector3 b)
    {
        return SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);
    }

    /// <summary>Maps a point from this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 p = ApplyLocal(local);
        // The local transform is applied first, then each ancestor's, from the nearest outwards.
        return parentObject == null ? p : parentObject.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the ancestors from the root down before this object's own transform, the reverse
        // of TransformPoint.
        Vector3 p = parentObject == null ? world : parentObject.InverseTransformPoint(world);
        return UnapplyLocal(p);
    }

    private Vector3 ApplyLocal(Vector3 v)
    {
        float sx = v.X * localScaleValue.X;
        float sy = v.Y * localScaleValue.Y;
        // Order is scale, rotate, translate. With scale 2, rotation 90 and position (5, 0), the
        // point (1, 0) becomes (2, 0), then (0, 2), then (5, 2). Zero rotation skips the
        // trigonometry.
        if (localRotationValue != 0f)
        {
            float rad = localRotationValue * (MathF.PI / 180f);
            float c = MathF.Cos(rad);
            float s = MathF.Sin(rad);
            float rx = sx * c - sy * s;
            float ry = sx * s + sy * c;
            sx = rx;
            sy = ry;
        }
        return new Vector3(sx + localPositionValue.X, sy + localPositionValue.Y, v.Z * localScaleValue.Z + localPositionValue.Z);
    }

    private Vector3 UnapplyLocal(Vector3 v)
    {
        // Reverses ApplyLocal step by step: subtract the position, rotate by the negative angle,
        // then divide by the scale. For the same example, (5, 2) goes to (0, 2), then (2, 0), then
        // (1, 0).
        float x = v.X - localPositionValue.X;
        float y = v.Y - localPositionValue.Y;
        if (localRotationValue != 0f)
        {
            float rad = -localRotationValue * (MathF.PI / 180f);
            float c = MathF.Cos(rad);
            float s = MathF.Sin(rad);
            float rx = x * c - y * s;
            float ry = x * s + y * c;
            x = rx;
            y = ry;
        }
        // An axis with zero scale can't be inverted, so it yields 0 instead of infinity or NaN.
        return new Vector3(
            localScaleValue.X == 0f ? 0f : x / localScaleValue.X,
            localScaleValue.Y == 0f ? 0f : y / localScaleValue.Y,
            localScaleValue.Z == 0f ? 0f : (v.Z - localPositionValue.Z) / localScaleValue.Z);
    }

    /// <summary>Re-parents this object; with worldPositionStays the world position is kept.</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentObject || newParent == this)
        {
            return;
        }
        Vector3 world = position;
        if (parentObject != null)
        {
            parentObject.children.Remove(this);
        }
        else
        {
            SceneGraph.UnregisterRoot(this);
        }
        parentObject = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
        }
        else
        {
            SceneGraph.RegisterRoot(this);
        }
        MarkStale(Stale.All);
        SceneGraph.DrawStateChanged();
        if (worldPositionStays)
        {
            position = world;
        }
    }

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            // Each pass resolves one segment: for "a/b", the first looks up "a" and moves start to
            // 2, and the second finds no slash and returns child "b". A missing segment makes
            // current null and ends the loop.
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            current = current.FindDirectChild(path.AsSpan(start, end - start));
            if (slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
        return current;
    }

    private SceneObject? FindDirectChild(ReadOnlySpan<char> childName)
    {
        for (int i = 0; i < children.Count; i++)
        {
            // Compares spans, so walking a path allocates no substrings. Among siblings with the
            // same name, the first live one wins.
            if (!children[i].isDestroyed && childName.SequenceEqual(children[i].name))
            {
                return children[i];
            }
        }
        return null;
    }

    /// <summary>Depth-first search of the whole subtree for a name.</summary>
    public SceneObject? FindDeep(string childName)
    {
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject c = children[i];
            if (c.isDestroyed)
            {
                continue;
            }
            // Tests a child before its subtree, and that subtree before the next sibling, so a
            // deep match under an earlier child beats a direct later child. The object itself is
            // never tested.
            if (c.name == childName)
            {
                return c;
            }
            SceneObject? deeper = c.FindDeep(childName);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        T component = new();
        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches a component built elsewhere (for components with constructor arguments).</summary>
    public T AttachComponent<T>(T component) where T : Component
    {
        // The owner is set before registering and before Awake, so Awake can use gameObject and
        // find sibling components. Awake runs inside this call, even when the component is still
        // pending for updates.
        component.gameObject = this;
        components.Add(component);
        SceneGraph.RegisterComponent(component);
        component.Awake();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].isDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        // This object's own match wins, then children are searched depth first; inactive objects
        // are included.
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        // Appends without clearing, parents before children, so results follow hierarchy order.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].isDestroyed)
            {
                results.Add(match);
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results);
        }
    }

    internal int componentCount => components.Count;
    internal Component GetComponentAt(int index) => components[index];

    internal void RemoveComponentRecord(Component component)
    {
        components.Remove(component);
    }

    internal void DetachFromParentForDestroy()
    {
        if (parentObject != null)
        {
            parentObject.children.Remove(this);
            parentObject = null;
            MarkStale(Stale.All);
        }
        else
        {
            SceneGraph.UnregisterRoot(this);
        }
    }

    /// <summary>Queues the object, its children and components for destruction at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj != null)
        {
            SceneGraph.QueueDestroy(obj);
        }
    }

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static bool Exists(SceneObject? obj)
    {
        return obj != null && !obj.isDestroyed;
    }

    public override string ToString() => name;
}
