using System.Numerics;
using Engine;

namespace Farhold.Transitions.Circle;

/// <summary>
/// An iris: black closes in on a disc round the focus (the hero) until the screen is black, and opens
/// from the focus again. It drives like the fade: the same directions, states and callbacks.
/// </summary>
public class Transition : Farhold.Transition
{
    /// <summary>Length of a close or an open: the fade's, so a door takes as long whichever cover it shows.</summary>
    internal const float lengthInSeconds = 0.375f;

    public IrisRenderer iris = null!;

    /// <summary>What the disc stays round; none keeps it on the middle of the view.</summary>
    public SceneObject? focus;

    /// <summary>From the focus object to the point the disc is centred on (the hero's middle, not its feet).</summary>
    public Vector2 focusOffset = new(0f, 10f);

    public override void OnInit()
    {
        timeAnimation.SetLengthInSeconds(lengthInSeconds);
        iris = gameObject.AddComponent<IrisRenderer>();
        iris.sortingOrder = sortingOrder;
        iris.enabled = false;
    }

    public override void OnSetDirection()
    {
        base.OnSetDirection();
        iris.enabled = timeAnimation.enabled;
        Place();
    }

    public override void OnAnimationUpdate()
    {
        Place();
    }

    public override void OnAnimationComplete()
    {
        base.OnAnimationComplete();
        iris.enabled = timeAnimation.enabled;
        Place();
    }

    /// <summary>The disc follows the focus, so it opens on the hero wherever the new room put them.</summary>
    public void Place()
    {
        iris.opening = 1f - System.Math.Clamp(timeAnimation.GetNormalizedTime(), 0f, 1f);
        if (focus != null && !focus.isDestroyedObject)
        {
            Vector3 p = focus.position;
            iris.centre = new Vector2(p.X + focusOffset.X, p.Y + focusOffset.Y);
        }
        else
        {
            Vector3 c = gameCamera.transform.position;
            iris.centre = new Vector2(c.X, c.Y);
        }
    }
}
