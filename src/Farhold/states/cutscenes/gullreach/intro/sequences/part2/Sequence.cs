/*
 * Moves two groups on separate clocks: the characters bob on a one-second ping-pong, and the back
 * clouds slide sideways on a 60-second loop. Init finds both groups in the layout, fills them with
 * pictures and records their resting places. Update advances both animations by hand before
 * Narrate, and each has its own callback that applies an offset from the resting place.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Cutscenes.Gullreach.Intro.Sequences.Part2;

/// <summary>Gullreach in sight: the two on deck ride the swell while the far clouds drift by a strip a minute.</summary>
public class Sequence : Cutscenes.Sequence
{
    public int state;
    public Osprel.TimeAnimation? timeAnimation;
    public RectTransform? characters;
    public Vector2 charactersDefaultAnchoredPosition;
    public RectTransform? clouds;
    public Vector2 cloudsDefaultAnchoredPosition;
    public float cloudsDistance;
    public Osprel.TimeAnimation? cloudsTimeAnimation;

    private const float swell = 16f;
    private const float cloudsSeconds = 60f;

    public override void Init()
    {
        base.Init();
        ShowPicture(transform, "Water");
        ShowPicture(transform, "Sky");
        ShowPicture(transform, "Island");
        ShowPicture(transform, "FrontClouds");
        SceneObject? group = transform.Find("Characters");
        if (group != null)
        {
            // The group is moved as a whole, so Pell and the princess keep their distance from
            // each other and need no resting places of their own.
            characters = RectTransform.Of(group);
            charactersDefaultAnchoredPosition = characters.anchoredPosition;
            ShowPicture(group, "Pell");
            ShowPicture(group, "Princess");
        }
        SceneObject? strip = transform.Find("BackClouds");
        if (strip != null)
        {
            clouds = RectTransform.Of(strip);
            cloudsDefaultAnchoredPosition = clouds.anchoredPosition;
            // Each child of the strip shows the same picture, which is what lets the loop start
            // again without a visible change.
            for (int i = 0; i < strip.childCount; i++)
            {
                ShowPictureOn(strip.GetChild(i), "BackClouds");
            }
            SceneObject? first = strip.Find("0");
            // One piece's width is the distance of a whole loop. Without a child named "0" it is
            // zero and the clouds stand still.
            cloudsDistance = first == null ? 0f : RectTransform.Of(first).size.X;
        }
        timeAnimation = AddTimeAnimation(Osprel.TimeAnimation.Type.PingPong, 1f, OnAnimationUpdate);
        cloudsTimeAnimation = AddTimeAnimation(Osprel.TimeAnimation.Type.Loop, cloudsSeconds, OnCloudsAnimationUpdate);
    }

    private void OnAnimationUpdate()
    {
        Offset(characters, charactersDefaultAnchoredPosition, 0f, -Osprel.Mathf.EaseInOutAlphaByRadius(timeAnimation!.GetNormalizedTime()) * swell);
    }

    private void OnCloudsAnimationUpdate()
    {
        // Moves left from zero to one piece's width: with pieces 240 wide, a quarter of the loop
        // gives -60. The jump back at the end goes unseen as long as the pieces lie exactly one
        // width apart.
        Offset(clouds, cloudsDefaultAnchoredPosition, -cloudsTimeAnimation!.GetNormalizedTime() * cloudsDistance, 0f);
    }

    public override void Update()
    {
        timeAnimation?.ManualUpdate(1f);
        cloudsTimeAnimation?.ManualUpdate(1f);
        Narrate(ref state);
    }
}
