using System.Collections;

namespace Engine;

/// <summary>Behaviour attached to a scene object; updated by the frame loop while enabled and active.</summary>
public abstract class Component
{
    public SceneObject gameObject = null!;
    private bool enabledValue = true;
    internal bool isDestroyed;
    internal bool destroyQueued;
    internal long sequence;

    /// <summary>What the draw list takes this for, fixed by the kind: found without a type test per component each frame.</summary>
    internal DrawRole drawRole;

    /// <summary>Which of the frame calls this kind has code for, taken when it joins the scene.</summary>
    internal UpdateHooks.Kind hooks;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value)
            {
                return;
            }
            enabledValue = value;
            if (drawRole != DrawRole.None)
            {
                SceneGraph.DrawStateChanged();
            }
            if (value)
            {
                OnEnable();
            }
            else
            {
                OnDisable();
            }
        }
    }

    public bool isActiveAndEnabled => enabledValue && !isDestroyed && gameObject.activeInHierarchy;
    public bool isDestroyedComponent => isDestroyed;

    /// <summary>Lower values update first; the frame phases use the extremes.</summary>
    public virtual int executionOrder => 0;

    /// <summary>Called once when the component is attached.</summary>
    public virtual void Awake()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    /// <summary>Called when the component is destroyed, at the end of the frame that asked for it.</summary>
    public virtual void OnDestroy()
    {
    }

    /// <summary>Whether the frame loop calls Update/LateUpdate on this type; skipping saves the virtual call.</summary>
    internal virtual bool receivesUpdates => true;

    /// <summary>Starts a routine that runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        return SceneGraph.StartRoutine(this, body);
    }

    public void StopRoutine(Routine? routine)
    {
        routine?.Stop();
    }

    public void StopAllRoutines()
    {
        SceneGraph.StopRoutinesOf(this);
    }

    public static void Destroy(Component? component)
    {
        if (component != null)
        {
            SceneGraph.QueueDestroy(component);
        }
    }

    public static bool Exists(Component? component)
    {
        return component != null && !component.isDestroyed;
    }
}
