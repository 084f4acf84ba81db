/*
 * Animates the boat scene by shifting four pictures from their resting places with one shared
 * ping-pong value. Init shows the pictures, records where each one rests and sets up the
 * animation. Update advances it by hand and then lets Narrate carry the text forward through
 * state. OnAnimationUpdate turns the animation's time into the vertical offsets.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Cutscenes.Gullreach.Intro.Sequences.Part1;

/// <summary>At sea: the boat rocks on the swell, and Pell and the princess on board bob a little more.</summary>
public class Sequence : Cutscenes.Sequence
{
    public int state;
    public Osprel.TimeAnimation? timeAnimation;
    public RectTransform? splash;
    public Vector2 splashDefaultAnchoredPosition;
    public RectTransform? boat;
    public Vector2 boatDefaultAnchoredPosition;
    public RectTransform? pell;
    public Vector2 pellDefaultAnchoredPosition;
    public RectTransform? princess;
    public Vector2 princessDefaultAnchoredPosition;

    /// <summary>The deepest dip of the swell in pixels.</summary>
    private const float swell = 16f;

    public override void Init()
    {
        base.Init();
        ShowPicture(transform, "Water");
        ShowPicture(transform, "Sky");
        splash = ShowPicture(transform, "Splash");
        boat = ShowPicture(transform, "Boat");
        pell = ShowPicture(transform, "Pell");
        princess = ShowPicture(transform, "Princess");
        // Resting places are taken once, before anything moves, so every offset starts from the
        // same point and does not add up over frames. A missing picture gets zero.
        splashDefaultAnchoredPosition = splash?.anchoredPosition ?? Vector2.Zero;
        boatDefaultAnchoredPosition = boat?.anchoredPosition ?? Vector2.Zero;
        pellDefaultAnchoredPosition = pell?.anchoredPosition ?? Vector2.Zero;
        princessDefaultAnchoredPosition = princess?.anchoredPosition ?? Vector2.Zero;
        // The callback reads timeAnimation, which is set only when this call returns, so it must
        // not run any earlier.
        timeAnimation = AddTimeAnimation(Osprel.TimeAnimation.Type.PingPong, 1f, OnAnimationUpdate);
    }

    private void OnAnimationUpdate()
    {
        float a = Osprel.Mathf.EaseInOutAlphaByRadius(timeAnimation!.GetNormalizedTime()) * swell;
        // The factors set the layers apart: when a is 16 the splash dips 12 pixels, the boat 16,
        // Pell 20 and the princess 24.
        Offset(splash, splashDefaultAnchoredPosition, 0f, -a * 0.75f);
        Offset(boat, boatDefaultAnchoredPosition, 0f, -a);
        Offset(pell, pellDefaultAnchoredPosition, 0f, -a * 1.25f);
        Offset(princess, princessDefaultAnchoredPosition, 0f, -a * 1.5f);
    }

    public override void Update()
    {
        timeAnimation?.ManualUpdate(1f);
        Narrate(ref state);
    }
}
