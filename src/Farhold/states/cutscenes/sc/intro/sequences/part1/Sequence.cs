/*
 * Rocks the boat, its two passengers and the spray around their resting places with one ping-pong
 * value. Init shows the pictures, stores their positions and creates the animation; Update
 * advances it by hand and then calls Narrate with the state it keeps between frames.
 * OnAnimationUpdate works out one whole-pixel offset and shares it out.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Cutscenes.SC.Intro.Sequences.Part1;

/// <summary>Under full sail: the boat climbs and drops six pixels either way; the spray at the bow moves half as much.</summary>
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

    public override void Init()
    {
        base.Init();
        ShowPicture(transform, "Sky");
        splash = ShowPicture(transform, "Splash");
        boat = ShowPicture(transform, "Boat");
        pell = ShowPicture(transform, "Pell");
        princess = ShowPicture(transform, "Princess");
        // Recorded before the first movement, since each later offset is measured from here; a
        // picture that is missing gets zero.
        splashDefaultAnchoredPosition = splash?.anchoredPosition ?? Vector2.Zero;
        boatDefaultAnchoredPosition = boat?.anchoredPosition ?? Vector2.Zero;
        pellDefaultAnchoredPosition = pell?.anchoredPosition ?? Vector2.Zero;
        princessDefaultAnchoredPosition = princess?.anchoredPosition ?? Vector2.Zero;
        timeAnimation = AddTimeAnimation(Osprel.TimeAnimation.Type.PingPong, 1f, OnAnimationUpdate);
    }

    private void OnAnimationUpdate()
    {
        // Eased values from 0 to 1 become -6 to 6, with the resting place at 0.5. An eased 0.8
        // gives 3.6, which is rounded to 4, so the boat and figures move 4 and the spray 2.
        // Rounding before sharing keeps the figures exactly in step with the hull.
        float a = Osprel.Mathf.Round(Osprel.Mathf.EaseInOutAlphaByRadius(timeAnimation!.GetNormalizedTime()) * 12f - 6f);
        // The figures ride with the hull; the spray stays nearer the water.
        Offset(boat, boatDefaultAnchoredPosition, 0f, a);
        Offset(pell, pellDefaultAnchoredPosition, 0f, a);
        Offset(princess, princessDefaultAnchoredPosition, 0f, a);
        Offset(splash, splashDefaultAnchoredPosition, 0f, a * 0.5f);
    }

    public override void Update()
    {
        timeAnimation?.ManualUpdate(1f);
        Narrate(ref state);
    }
}
