/*
 * Sets up three manually driven animations and turns their normalized time into positions and
 * visibility. The Init methods are called from the state's Init after the pictures are found, and
 * its OnUpdate advances the animations. All three animations are created even when their scene
 * objects are missing, because OnUpdate advances them without a null check; the callbacks do the
 * checking.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Title;

/// <summary>The three motions of the title: clouds drifting, the boat bobbing, the instructions blinking.</summary>
public partial class State
{
    private Osprel.TimeAnimation NewAnimation(Osprel.TimeAnimation.Type type, float length, System.Action onUpdate)
    {
        Osprel.TimeAnimation animation = gameObject.AddComponent<Osprel.TimeAnimation>();
        animation.SetType(type);
        animation.SetLengthInSeconds(length);
        // With manual update the animation waits for the ManualUpdate calls in OnUpdate.
        animation.SetManualUpdate(true);
        animation.AnimationUpdateCallback = onUpdate;
        return animation;
    }

    private void InitClouds()
    {
        if (clouds != null)
        {
            cloudsDefaultAnchoredPosition = clouds.anchoredPosition;
            RectTransform? one = ChildRect(clouds, "1");
            RectTransform? two = ChildRect(clouds, "2");
            if (one != null && two != null)
            {
                // The distance between two neighbouring pieces, which is how far the group travels
                // in one loop. With piece 1 at x = 0 and piece 2 at x = 400 it is -400, so at the
                // end piece 2 stands where piece 1 began. The pieces show the same picture, so the
                // restart is not seen as a jump.
                cloudsOffset = one.anchoredPosition - two.anchoredPosition;
            }
        }
        cloudsTimeAnimation = NewAnimation(Osprel.TimeAnimation.Type.Loop, cloudsLengthInSeconds, OnCloudsUpdate);
        cloudsTimeAnimation.SetDirection(1, false);
        cloudsTimeAnimation.SetNormalizedTime(cloudsStartTime);
    }

    private static RectTransform? ChildRect(RectTransform parent, string name)
    {
        SceneObject? child = parent.gameObject.Find(name);
        return child == null ? null : RectTransform.Of(child);
    }

    private void OnCloudsUpdate()
    {
        if (clouds == null)
        {
            return;
        }
        float t = cloudsTimeAnimation.GetNormalizedTime();
        // Measured from the stored start, so rounding does not add up over time. With an offset of
        // -400 and t = 0.1 the group is shifted by -40 whole pixels.
        clouds.anchoredPosition = cloudsDefaultAnchoredPosition + new Vector2(Osprel.Mathf.RoundToInt(t * cloudsOffset.X), Osprel.Mathf.RoundToInt(t * cloudsOffset.Y));
    }

    private void InitBoat()
    {
        pellGroupTimeAnimation = NewAnimation(Osprel.TimeAnimation.Type.PingPong, 1f, OnBoatUpdate);
        pellGroupTimeAnimation.SetDirection(1, false);
    }

    private void OnBoatUpdate()
    {
        float t = pellGroupTimeAnimation.GetNormalizedTime();
        // Time runs up and back again, so the shine is lit at the start of the way up and the end
        // of the way down.
        pellShine?.gameObject.SetActive(t < shineUntil);
        float e = Osprel.Mathf.EaseInOutAlphaByRadius(t) * bobPixels;
        if (pellAnimationGroup != null)
        {
            pellAnimationGroup.anchoredPosition = new Vector2(0f, -Osprel.Mathf.RoundToInt(e));
        }
        if (pellSplash != null)
        {
            // The splash moves half as far as the boat: when e is 6 the boat is at -6 and the
            // splash at -3.
            pellSplash.rectTransform.anchoredPosition = new Vector2(0f, -Osprel.Mathf.RoundToInt(e * 0.5f));
        }
    }

    private void InitInstructions()
    {
        SceneObject? group = layout.Find("TextInstructions");
        instructionsRectTransform = group == null ? null : RectTransform.Of(group);
        Label? label = Layouts.Get<Label>(group, "TxtLabel");
        if (label != null && group != null)
        {
            string text = Localization.GetStyledString(Localization.json?.title.instructionsDefault ?? "");
            label.text = text;
            UI.Menu.CenterTextMesh(label, instructionsRectTransform!);
            // Read after centring, because the four outline copies are placed around the final
            // position. A label at (40, 0) gets copies at (40, 1), (40, -1), (39, 0) and (41, 0).
            Vector2 at = label.rectTransform.anchoredPosition;
            Outline(group, "Top1", text, at + new Vector2(0f, 1f));
            Outline(group, "Bottom1", text, at + new Vector2(0f, -1f));
            Outline(group, "Left1", text, at + new Vector2(-1f, 0f));
            Outline(group, "Right1", text, at + new Vector2(1f, 0f));
        }
        instructionsTimeAnimation = NewAnimation(Osprel.TimeAnimation.Type.Loop, 1f, OnInstructionsUpdate);
        instructionsTimeAnimation.SetDirection(1, false);
    }

    private static void Outline(SceneObject group, string name, string text, Vector2 at)
    {
        Label? copy = Layouts.Get<Label>(group, name);
        if (copy == null)
        {
            return;
        }
        copy.text = text;
        // The mesh is rebuilt for the new text before the copy is put in place.
        UI.Menu.ForceMeshUpdateUGUI(copy);
        copy.rectTransform.anchoredPosition = at;
    }

    private void OnInstructionsUpdate()
    {
        // Hidden for the last quarter of each loop. The animation sits on the state's own object,
        // not on this group, so switching the group off does not stop the blinking.
        instructionsRectTransform?.gameObject.SetActive(instructionsTimeAnimation.GetNormalizedTime() <= instructionsVisibleUntil);
    }
}
