/*
 * Drives a cover from a time animation whose direction is +1 towards covered and -1 towards
 * uncovered. Init builds the object, hooks the virtual methods up as callbacks and sets the
 * starting direction; the owner then calls Update each frame. Subclasses draw the cover by
 * overriding the callbacks. Open and closed in IsOpen, IsClosed and bStartClosed describe the
 * cover, so open means the picture is hidden.
 */
using System.Numerics;
using Engine;

namespace Farhold;

/// <summary>Base of screen transitions: a cover over the camera driven by a manually updated time animation.</summary>
public class Transition
{
    public SceneObject gameObject = null!;
    public Osprel.TimeAnimation timeAnimation = null!;
    public GameCamera gameCamera = null!;
    public int sortingOrder;

    public virtual void OnInit()
    {
    }

    /// <summary>Value 0 or below opens the view (-1), above 0 closes it (+1).</summary>
    public virtual void SetDirection(int value, bool bInstant)
    {
        timeAnimation.SetDirection(value <= 0 ? -1 : 1, bInstant);
    }

    public virtual void OnSetDirection()
    {
        if (timeAnimation.GetDirection() > 0)
        {
            // Enabled only when covering starts; uncovering relies on it still being enabled from
            // before.
            timeAnimation.enabled = true;
        }
    }

    public virtual void OnAnimationUpdate()
    {
    }

    public virtual void OnAnimationComplete()
    {
        if (timeAnimation.GetDirection() < 0)
        {
            // Once uncovered, Update has nothing left to step. After covering, the animation stays
            // enabled.
            timeAnimation.enabled = false;
        }
    }

    public void Init(GameCamera _gameCamera, bool bStartClosed, int _sortingOrder)
    {
        gameCamera = _gameCamera;
        sortingOrder = _sortingOrder;
        gameObject = new SceneObject("Transition");
        gameObject.SetParent(gameCamera.transform, false);
        // Cancels the camera's depth: with an unscaled camera at z -10, the local z of 10 puts the
        // cover at world z 0.
        gameObject.localPosition = new Vector3(0f, 0f, -gameCamera.transform.position.Z);
        gameObject.localRotation = 0f;
        gameObject.localScale = Vector3.One;
        timeAnimation = gameObject.AddComponent<Osprel.TimeAnimation>();
        timeAnimation.SetLengthInSeconds(0.375f);
        timeAnimation.SetDirectionCallback = OnSetDirection;
        timeAnimation.AnimationUpdateCallback = OnAnimationUpdate;
        timeAnimation.AnimationCompleteCallback = OnAnimationComplete;
        timeAnimation.SetManualUpdate(true);
        // Must come before the first SetDirection, since a subclass's callbacks may use what its
        // OnInit creates.
        OnInit();
        if (!bStartClosed)
        {
            // Jumps to fully covered first, so that the animated uncovering has its whole length
            // to run.
            SetDirection(1, true);
            SetDirection(-1, false);
        }
        else
        {
            SetDirection(-1, true);
        }
    }

    public void Update()
    {
        if (timeAnimation.enabled)
        {
            timeAnimation.ManualUpdate(1f);
        }
    }

    /// <summary>The cover is complete: the screen is black.</summary>
    public bool IsOpen()
    {
        // Needs a resting animation, the covering direction and a time past the middle, so a fade
        // still under way is neither open nor closed.
        return !timeAnimation.IsAnimating() && timeAnimation.GetDirection() > 0 && timeAnimation.GetNormalizedTime() > 0.5f;
    }

    /// <summary>The cover is gone.</summary>
    public bool IsClosed()
    {
        return !timeAnimation.IsAnimating() && timeAnimation.GetDirection() < 0 && timeAnimation.GetNormalizedTime() < 0.5f;
    }

    public bool IsAnimating() => timeAnimation.IsAnimating();
    public int GetDirection() => timeAnimation.GetDirection();
    public float GetNormalizedTime() => timeAnimation.GetNormalizedTime();
}
