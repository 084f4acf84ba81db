/*
 * Applies one change to a small object tree whose world values have already been read, then
 * compares every object with a tree rebuilt from the same local values. Changes supplies the named
 * cases, and Rebuild copies parents, local values and switches into a new Tree. Both trees list
 * their objects in the same order, so equal indexes mean matching objects. The engine is reset
 * before a test creates its first tree.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Engine.Tests.Scene;

/// <summary>
/// An object keeps its world position, rotation, scale and activity between changes; after any change above or at
/// it, what it answers must be what a tree built fresh with the same local values answers.
/// </summary>
[Collection("Engine")]
public class WorldTransformCacheTests
{
    /// <summary>
    /// Public because the public test method takes an Action&lt;Tree&gt;, and C# does not allow a
    /// less accessible type there. The shape is root, middle, leaf in a chain, with other standing
    /// apart as a second parent.
    /// </summary>
    public sealed class Tree
    {
        public readonly SceneObject root = new("Root");
        public readonly SceneObject middle = new("Middle");
        public readonly SceneObject leaf = new("Leaf");
        public readonly SceneObject other = new("Other");

        public Tree()
        {
            root.localPosition = new Vector3(10, 5, 0);
            root.localScale = new Vector3(2, 2, 1);
            middle.SetParent(root, false);
            middle.localPosition = new Vector3(3, -1, 0);
            // The turn here, together with the leaf's mirrored and uneven scale, makes position,
            // rotation and scale each depend on more than one level.
            middle.localRotation = 30f;
            leaf.SetParent(middle, false);
            leaf.localPosition = new Vector3(1.5f, 2, 0.5f);
            leaf.localScale = new Vector3(-1, 0.5f, 1);
            other.localPosition = new Vector3(-7, 4, 0);
            other.localScale = new Vector3(3, 3, 1);
        }

        /// <summary>
        /// Builds a new array on each call, always in this order. Rebuild and the comparison pair
        /// objects by index, so the order must not vary.
        /// </summary>
        public SceneObject[] all => new[] { root, middle, leaf, other };
    }

    public static IEnumerable<object[]> Changes()
    {
        yield return Case("the root moves", t => t.root.localPosition = new Vector3(-4, 8, 1));
        yield return Case("the root turns", t => t.root.localRotation = 90f);
        yield return Case("the root grows", t => t.root.localScale = new Vector3(3, 1, 1));
        // The setter turns the world position into a local one through the root: (0 - 10) / 2 = -5
        // and (0 - 5) / 2 = -2.5. Rebuild then copies that local result.
        yield return Case("the middle moves by world position", t => t.middle.position = new Vector3(0, 0, 0));
        yield return Case("the middle turns back", t => t.middle.localRotation = 0f);
        yield return Case("the leaf moves", t => t.leaf.localPosition = new Vector3(-2, -2, 0));
        // Keeping its place means the middle's local values are recalculated for the new parent,
        // while the next case leaves them alone and lets the world values change.
        yield return Case("the middle moves under another parent, keeping its place", t => t.middle.SetParent(t.other));
        yield return Case("the middle moves under another parent, keeping its local values", t => t.middle.SetParent(t.other, false));
        yield return Case("the middle becomes a root", t => t.middle.SetParent(null));
        yield return Case("the root is switched off", t => t.root.SetActive(false));
        yield return Case("the root is switched off and on", t =>
        {
            t.root.SetActive(false);
            // The read makes the leaf keep "inactive", so switching the root on again has to clear
            // that answer too.
            _ = t.leaf.activeInHierarchy;
            t.root.SetActive(true);
        });
        yield return Case("the root moves twice, read between", t =>
        {
            t.root.localPosition = new Vector3(1, 1, 0);
            // Only the middle is read, so the second move meets a middle with a current value
            // above a leaf not read since the first. Both must end up right.
            _ = t.middle.position;
            t.root.localPosition = new Vector3(2, 2, 0);
        });
        yield return Case("the root grows and turns twice, the middle read between", t =>
        {
            t.root.localScale = new Vector3(3, 3, 1);
            t.root.localRotation = 45f;
            _ = (t.middle.lossyScale, t.middle.rotation, t.middle.position);
            t.root.localScale = new Vector3(0.5f, 4, 1);
            t.root.localRotation = -60f;
        });
        yield return Case("the root is switched off and on, the middle read between", t =>
        {
            t.root.SetActive(false);
            _ = t.middle.activeInHierarchy;
            t.root.SetActive(true);
            // The root ends on and the middle off, so the leaf must follow the nearer switch and
            // not just the root's.
            t.middle.SetActive(false);
        });
        yield return Case("the same values written again", t =>
        {
            t.root.localPosition = t.root.localPosition;
            t.middle.localRotation = t.middle.localRotation;
            t.leaf.localScale = t.leaf.localScale;
        });
    }

    /// <summary>
    /// The Action&lt;Tree&gt; parameter gives each lambda its delegate type, which a bare object
    /// array could not. The two items follow the order of the test's parameters.
    /// </summary>
    private static object[] Case(string name, Action<Tree> change) => new object[] { name, change };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeReachesEveryObjectBelowIt(string name, Action<Tree> change)
    {
        Host.ResetEngine();
        Tree changed = new();
        // Everything is read once first, so every answer afterwards comes from what was kept, unless the change cleared it.
        foreach (SceneObject o in changed.all)
        {
            _ = (o.position, o.rotation, o.lossyScale, o.activeInHierarchy);
        }
        change(changed);
        Tree fresh = Rebuild(changed);
        SceneObject[] a = changed.all;
        SceneObject[] b = fresh.all;
        for (int i = 0; i < a.Length; i++)
        {
            // Exact equality with no tolerance: both trees work from identical local values, so
            // even a small difference fails the test.
            Assert.True(a[i].position == b[i].position, $"{name}: {a[i].name} at {a[i].position}, built fresh at {b[i].position}");
            Assert.True(a[i].rotation == b[i].rotation, $"{name}: {a[i].name} turned {a[i].rotation}, built fresh {b[i].rotation}");
            Assert.True(a[i].lossyScale == b[i].lossyScale, $"{name}: {a[i].name} scaled {a[i].lossyScale}, built fresh {b[i].lossyScale}");
            Assert.True(a[i].activeInHierarchy == b[i].activeInHierarchy, $"{name}: {a[i].name} active {a[i].activeInHierarchy}");
        }
    }

    [Fact]
    public void ADestroyedParentLeavesItsChildrenInactive()
    {
        Host.ResetEngine();
        Host host = new(new HeadlessBackend());
        Tree t = new();
        // Also makes the leaf keep "active", so the answer after the frame cannot be right unless
        // the destruction cleared it.
        Assert.True(t.leaf.activeInHierarchy);
        SceneObject.Destroy(t.root);
        host.Frame(1f / 60f);
        Assert.False(t.leaf.activeInHierarchy);
        Assert.False(t.middle.activeInHierarchy);
        Assert.True(t.other.activeInHierarchy);
    }

    /// <summary>The same shape and local values, made anew: nothing read before.</summary>
    private static Tree Rebuild(Tree t)
    {
        Tree fresh = new();
        SceneObject[] from = t.all;
        SceneObject[] to = fresh.all;
        for (int i = 0; i < from.Length; i++)
        {
            // Takes the new tree's default shape apart first, so that no link of it gets in the
            // way while the copied parents are put in place one by one.
            to[i].SetParent(null, false);
        }
        for (int i = 0; i < from.Length; i++)
        {
            SceneObject? parent = from[i].parent;
            // The parent's index in the old list picks its counterpart in the new one. This needs
            // every parent to be one of the four objects, since IndexOf gives -1 for any other and
            // the lookup would throw.
            to[i].SetParent(parent == null ? null : to[Array.IndexOf(from, parent)], false);
            to[i].localPosition = from[i].localPosition;
            to[i].localRotation = from[i].localRotation;
            to[i].localScale = from[i].localScale;
            // Copies only the object's own switch. What the parents contribute is left for the new
            // tree to work out, which is the answer being tested.
            to[i].SetActive(from[i].activeSelf);
        }
        return fresh;
    }
}
