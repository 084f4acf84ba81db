/*
 * Forms the scene tree: each node holds a local position, a rotation about Z and a scale, and
 * world values are worked out on demand by walking up the parents. A node is listed either in its
 * parent's children or in SceneGraph's roots, and SetParent and the destroy path keep those two in
 * step. Components are recorded here for lookup and registered with SceneGraph for updates.
 * Destroy only queues; the node stays usable until SceneGraph commits the destroys.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>A named node of the scene graph: a transform, children and components.</summary>
public sealed class SceneObject
{
    public string name;
    public int layer;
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
            // One inactive or destroyed ancestor is enough to make the whole branch inactive.
            // Nothing is cached, so SetActive takes effect immediately, at the cost of a walk per
            // read.
            for (SceneObject? o = this; o != null; o = o.parentObject)
            {
                if (!o.activeSelfValue || o.isDestroyed)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public void SetActive(bool value)
    {
        activeSelfValue = value;
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set => localPositionValue = value;
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => localRotationValue;
        set => localRotationValue = value;
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set => localScaleValue = value;
    }

    public Vector3 position
    {
        // The local position is a point in the parent's space, so the parent's transform maps it
        // to world space; this object's own rotation and scale play no part.
        get => parentObject == null ? localPositionValue : parentObject.TransformPoint(localPositionValue);
        set => localPositionValue = parentObject == null ? value : parentObject.InverseTransformPoint(value);
    }

    /// <summary>
    /// Angles are summed up the chain and not wrapped, so 270 under 180 reads as 450.
    /// </summary>
    public float rotation => parentObject == null ? localRotationValue : parentObject.rotation + localRotationValue;

    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScaleValue;
            for (SceneObject? o = parentObject; o != null; o = o.parentObject)
            {
                // Multiplies scales axis by axis and ignores rotation, so under a rotated parent
                // with uneven scale it is only an approximation.
                s *= o.localScaleValue;
            }
            return s;
        }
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
        // Must be read before parentObject changes, because the getter goes through the current
        // parent.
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
        if (worldPositionStays)
        {
            // The setter converts through the new parent. Only position is preserved;
            // localRotation and localScale stay as they are, so world rotation and scale may
            // change.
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
        // Takes the node out of whichever list holds it. Clearing parentObject also makes later
        // world reads equal the local values.
        if (parentObject != null)
        {
            parentObject.children.Remove(this);
            parentObject = null;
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
