/*
 * Keeps the scene in static lists and runs its frame phases over them: updates, late updates,
 * routine resumes and destroys. Components and routines added while a phase is walking a list wait
 * in pending lists, and CommitAdds merges them when the phase ends. Destroys are queued, then
 * CommitDestroys runs the callbacks, marks the victims and compacts the lists in one go. The
 * updater and draw lists are subsets of the component list, sorted like it by executionOrder. The
 * state is shared by the whole process, so ResetStatics has to run between scenes.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>The one scene: its root objects, the live components in update order, routines and deferred destroys.</summary>
public static class SceneGraph
{
    private static readonly List<SceneObject> roots = new();
    private static readonly List<Component> components = new();
    // The same components in the same order, less those with nothing to do in that call: a still room's loops stay short.
    private static readonly List<Component> updaters = new();
    private static readonly List<Component> lateUpdaters = new();
    private static readonly List<Renderer> renderers = new();
    private static readonly List<Camera> cameras = new();
    private static readonly List<OverlayRenderer> overlays = new();
    /// <summary>
    /// Registered but not yet in the update order; the Find methods search here too, so a new
    /// component can be found at once.
    /// </summary>
    private static readonly List<Component> pendingComponents = new();
    private static readonly List<SceneObject> destroyObjects = new();
    private static readonly List<Component> destroyComponents = new();
    private static readonly List<Routine> routines = new();
    private static readonly List<Routine> pendingRoutines = new();
    private static long nextSequence;

    [KeptAcrossResets("it only counts up, so a list made before a reset is never taken for one made after")]
    private static long drawStateCount;
    /// <summary>
    /// True while a phase walks its list by index; an insertion then could shift entries and make
    /// the loop repeat one.
    /// </summary>
    private static bool iterating;

    /// <summary>Raised once the scene has been loaded (the game has a single scene).</summary>
    public static event Action? SceneLoaded;

    public static int rootCount => roots.Count;
    public static SceneObject GetRoot(int index) => roots[index];
    internal static int componentCount => components.Count;

    internal static void RegisterRoot(SceneObject obj)
    {
        roots.Add(obj);
    }

    internal static void UnregisterRoot(SceneObject obj)
    {
        roots.Remove(obj);
    }

    internal static void RegisterComponent(Component component)
    {
        component.sequence = nextSequence++;
        // Must be set before CommitAdds, because InsertOrdered reads the hooks to choose the
        // lists.
        component.hooks = UpdateHooks.Of(component);
        pendingComponents.Add(component);
        if (!iterating)
        {
            CommitAdds();
        }
    }

    /// <summary>Moves components added during a phase into the update order.</summary>
    internal static void CommitAdds()
    {
        for (int i = 0; i < pendingComponents.Count; i++)
        {
            Component c = pendingComponents[i];
            // A component destroyed while still pending is dropped here and never enters a list.
            if (!c.isDestroyed)
            {
                InsertOrdered(c);
            }
        }
        pendingComponents.Clear();
        for (int i = 0; i < pendingRoutines.Count; i++)
        {
            routines.Add(pendingRoutines[i]);
        }
        pendingRoutines.Clear();
    }

    /// <summary>
    /// Hooks and drawRole are read only at this point, so changing either later does not move the
    /// component to another list. The role must also match the type, or the cast below throws.
    /// </summary>
    private static void InsertOrdered(Component c)
    {
        int order = c.executionOrder;
        InsertOrdered(components, c, order);
        if ((c.hooks & UpdateHooks.Kind.Update) != 0)
        {
            InsertOrdered(updaters, c, order);
        }
        if ((c.hooks & UpdateHooks.Kind.LateUpdate) != 0)
        {
            InsertOrdered(lateUpdaters, c, order);
        }
        if (c.drawRole != DrawRole.None)
        {
            DrawStateChanged();
        }
        switch (c.drawRole)
        {
            case DrawRole.Renderer:
                InsertOrdered(renderers, (Renderer)c, order);
                break;
            case DrawRole.Camera:
                InsertOrdered(cameras, (Camera)c, order);
                break;
            case DrawRole.Overlay:
                InsertOrdered(overlays, (OverlayRenderer)c, order);
                break;
        }
    }

    /// <summary>After every component of a lower or equal order: each list keeps the update order of the whole.</summary>
    private static void InsertOrdered<T>(List<T> list, T c, int order) where T : Component
    {
        int index = list.Count;
        // The strict comparison puts equal orders in registration order: adding order 0 to [-10,
        // 0, 0, 5] steps back over 5 only and inserts at index 3. The scan reads executionOrder
        // again from components already listed, so the value must stay constant while they are in
        // the scene.
        while (index > 0 && list[index - 1].executionOrder > order)
        {
            index--;
        }
        list.Insert(index, c);
    }

    internal static void RunUpdates()
    {
        iterating = true;
        // A component registered by an Update is committed after this loop, so it misses this pass
        // but can still take part in a late update that follows.
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = updaters[i];
            // Tested just before each call, since an earlier Update may have disabled or
            // deactivated this one. A component merely queued for destroy still updates until
            // CommitDestroys marks it.
            if (c.enabled && !c.isDestroyed && c.gameObject.activeInHierarchy)
            {
                c.Update();
            }
        }
        iterating = false;
        CommitAdds();
    }

    internal static void RunLateUpdates()
    {
        iterating = true;
        int count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = lateUpdaters[i];
            if (c.enabled && !c.isDestroyed && c.gameObject.activeInHierarchy)
            {
                c.LateUpdate();
            }
        }
        iterating = false;
        CommitAdds();
    }

    internal static Routine StartRoutine(Component owner, IEnumerator body)
    {
        Routine routine = new(owner, body);
        // The body runs here, inside the caller's call; a routine whose first Step returns false
        // is never stored.
        if (routine.Step())
        {
            pendingRoutines.Add(routine);
            if (!iterating)
            {
                CommitAdds();
            }
        }
        return routine;
    }

    internal static void StopRoutinesOf(Component owner)
    {
        // Entries are only stopped, not removed, because ResumeRoutines may be walking this list;
        // it drops them once its loop is over.
        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i].owner == owner)
            {
                routines[i].Stop();
            }
        }
        // Catches a routine started and stopped within the same phase, before it reached the main
        // list.
        for (int i = 0; i < pendingRoutines.Count; i++)
        {
            if (pendingRoutines[i].owner == owner)
            {
                pendingRoutines[i].Stop();
            }
        }
    }

    /// <summary>
    /// Steps the routines waiting for the given point of the frame. Only the owner's destruction
    /// and its object's activity are checked, so disabling a component does not pause its routines.
    /// </summary>
    internal static void ResumeRoutines(RoutineWait point)
    {
        iterating = true;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (!r.isRunning)
            {
                continue;
            }
            if (r.owner.isDestroyed)
            {
                r.Stop();
                continue;
            }
            // An inactive object pauses the routine rather than ending it: it keeps its place and
            // its wait until the object is active again.
            if (!r.owner.gameObject.activeInHierarchy)
            {
                continue;
            }
            bool ready = point == RoutineWait.NextFrame ? r.ReadyAfterUpdate() : r.wait == point;
            if (ready)
            {
                r.Step();
            }
        }
        iterating = false;
        RemoveFinishedRoutines();
        CommitAdds();
    }

    /// <summary>
    /// Slides running routines down over finished ones, keeping their order: with [running,
    /// finished, running] the third moves to slot 1, write ends at 2 and the last slot is cut.
    /// </summary>
    private static void RemoveFinishedRoutines()
    {
        int write = 0;
        for (int read = 0; read < routines.Count; read++)
        {
            if (routines[read].isRunning)
            {
                routines[write++] = routines[read];
            }
        }
        if (write < routines.Count)
        {
            routines.RemoveRange(write, routines.Count - write);
        }
    }

    internal static void QueueDestroy(SceneObject obj)
    {
        // The flag keeps a second request in the same frame from queuing the object twice.
        if (!obj.destroyQueued && !obj.isDestroyed)
        {
            obj.destroyQueued = true;
            destroyObjects.Add(obj);
        }
    }

    internal static void QueueDestroy(Component component)
    {
        if (!component.destroyQueued && !component.isDestroyed)
        {
            component.destroyQueued = true;
            destroyComponents.Add(component);
        }
    }

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal static void CommitDestroys()
    {
        if (destroyObjects.Count == 0 && destroyComponents.Count == 0)
        {
            return;
        }
        // Count is read again on each turn, so a component queued by an OnDisable or OnDestroy in
        // this loop is destroyed in the same pass. One queued during the object loop below waits
        // for the next call.
        for (int i = 0; i < destroyComponents.Count; i++)
        {
            DestroyComponentNow(destroyComponents[i]);
        }
        destroyComponents.Clear();
        for (int i = 0; i < destroyObjects.Count; i++)
        {
            DestroyObjectNow(destroyObjects[i]);
        }
        destroyObjects.Clear();
        // Left until both loops are done, so the lists are compacted once however many components
        // went.
        RemoveDestroyedComponents();
    }

    private static void DestroyComponentNow(Component c)
    {
        // A component may be queued itself and also belong to a destroyed object; the second visit
        // ends here.
        if (c.isDestroyed)
        {
            return;
        }
        if (c.enabled)
        {
            c.OnDisable();
        }
        // Set after OnDisable, which still sees a live component, and before OnDestroy, so a
        // nested destroy of it returns early.
        c.isDestroyed = true;
        if (c.drawRole != DrawRole.None)
        {
            DrawStateChanged();
        }
        c.OnDestroy();
        c.gameObject.RemoveComponentRecord(c);
    }

    private static void DestroyObjectNow(SceneObject obj)
    {
        if (obj.isDestroyed)
        {
            return;
        }
        // Goes depth first, last child first, then the object's own components, so children are
        // gone before their parent's OnDestroy runs. Both loops end only because each destroyed
        // entry leaves its owner's record.
        while (obj.childCount > 0)
        {
            SceneObject child = obj.GetChild(obj.childCount - 1);
            DestroyObjectNow(child);
        }
        while (obj.componentCount > 0)
        {
            DestroyComponentNow(obj.GetComponentAt(obj.componentCount - 1));
        }
        obj.MarkDestroyed();
        obj.DetachFromParentForDestroy();
    }

    private static void RemoveDestroyedComponents()
    {
        RemoveDestroyed(components);
        RemoveDestroyed(updaters);
        RemoveDestroyed(lateUpdaters);
        RemoveDestroyed(renderers);
        RemoveDestroyed(cameras);
        RemoveDestroyed(overlays);
    }

    private static void RemoveDestroyed<T>(List<T> list) where T : Component
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            if (!list[read].isDestroyed)
            {
                list[write++] = list[read];
            }
        }
        if (write < list.Count)
        {
            list.RemoveRange(write, list.Count - write);
        }
    }

    /// <summary>Destroys an object at once; for teardown outside the frame loop.</summary>
    public static void DestroyImmediate(SceneObject obj)
    {
        DestroyObjectNow(obj);
        // Compacting shifts the positions that the phase loops index by, hence the need to be
        // outside them.
        RemoveDestroyedComponents();
    }

    /// <summary>The first live component of a type anywhere in the scene.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            // Disabled components and those on inactive objects match too; only destroyed ones are
            // passed over.
            if (components[i] is T match && !components[i].isDestroyed)
            {
                return match;
            }
        }
        for (int i = 0; i < pendingComponents.Count; i++)
        {
            if (pendingComponents[i] is T match && !pendingComponents[i].isDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing results: committed components in update order, then pending ones in
    /// registration order.
    /// </summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].isDestroyed)
            {
                results.Add(match);
            }
        }
        for (int i = 0; i < pendingComponents.Count; i++)
        {
            if (pendingComponents[i] is T match && !pendingComponents[i].isDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>A root object by name.</summary>
    public static SceneObject? FindRoot(string name)
    {
        // With duplicate names the root registered first wins; the comparison is case-sensitive.
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].name == name && !roots[i].isDestroyed)
            {
                return roots[i];
            }
        }
        return null;
    }

    /// <summary>Tells listeners the scene has loaded; the launcher calls it once.</summary>
    public static void RaiseSceneLoaded()
    {
        SceneLoaded?.Invoke();
    }

    /// <summary>Visits every live component, in update order; used by renderers and the host.</summary>
    internal static List<Component> liveComponents => components;

    /// <summary>
    /// Counts every change that can make a renderer start or stop drawing (added, destroyed, enabled, an object
    /// switched on or off, moved to another parent or layer), so the draw list can keep its list of candidates
    /// from one frame to the next while none happens.
    /// </summary>
    internal static long drawStateVersion => drawStateCount;

    internal static void DrawStateChanged()
    {
        drawStateCount++;
    }

    /// <summary>The live renderers, cameras and overlays, each in update order: what the draw list looks through.</summary>
    internal static List<Renderer> liveRenderers => renderers;
    internal static List<Camera> liveCameras => cameras;
    internal static List<OverlayRenderer> liveOverlays => overlays;

    /// <summary>Forgets the whole scene; tests and the host use it between runs.</summary>
    internal static void ResetStatics()
    {
        // Entries are simply dropped: no OnDisable or OnDestroy is called.
        roots.Clear();
        components.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        renderers.Clear();
        cameras.Clear();
        overlays.Clear();
        pendingComponents.Clear();
        destroyObjects.Clear();
        destroyComponents.Clear();
        routines.Clear();
        pendingRoutines.Clear();
        SceneLoaded = null;
        // A phase cut short by an exception leaves this true, which would hold back the next
        // scene's registrations.
        iterating = false;
        nextSequence = 0;
    }
}
