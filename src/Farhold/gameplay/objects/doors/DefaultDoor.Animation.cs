/*
 * Drives what a placed door shows, plays and blocks as it opens and shuts. PostInit picks the
 * starting art from the trigger flags and hooks three callbacks onto a manually stepped time
 * animation, which the base class advances in SpritesheetUpdate. A new direction resets leaf,
 * light and body and starts the sound, each update slides the leaf, and completion settles the end
 * state. The renderers, the leaf's node and the sprite sheets come from Init, so that must run
 * first.
 */
using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Doors;

public partial class DefaultDoor
{
    public override void PostInit()
    {
        base.PostInit();
        if (sceneObject != null)
        {
            timeAnimation = sceneObject.AddComponent<Osprel.TimeAnimation>();
            timeAnimation.SetManualUpdate(true);
            // A key or boss-key door that is still locked takes 0.4 s: its leaf stands still for
            // the first half, then slides. The length is chosen once here, so the door keeps it
            // after being unlocked.
            bool bLocked = (bTriggerIsKey || bTriggerIsBossKey) && !bTriggered;
            timeAnimation.SetLengthInSeconds(bLocked ? lockedLength : slideLength);
            timeAnimation.SetDirectionCallback = OnSetDirection;
            timeAnimation.AnimationUpdateCallback = OnAnimationUpdate;
            timeAnimation.AnimationCompleteCallback = OnAnimationComplete;
        }
        SetSprite(frameSpriteRenderer, GetFrameIndexShut());
        SetSprite(doorSpriteRenderer, GetLeafIndex());
        if (spriteMask != null)
        {
            spriteMask.sprite = GetMaskFrame(bTriggerIsWeapon ? maskIndex + 2 : bTriggerIsBomb ? maskIndex + 1 : maskIndex);
        }
        SetSprite(openingSpriteRenderer, bShowLight ? lightOpeningIndex : darkOpeningIndex);
        // Without this an unopened bomb wall would show its doorway; ShowOpened switches the
        // renderer back on.
        if (bTriggerIsBomb && !bTriggered && openingSpriteRenderer != null)
        {
            openingSpriteRenderer.enabled = false;
        }
    }

    /// <summary>
    /// With frameIndex 8 this gives 14 for a weapon door, 13 for a visible bomb wall, 12 for a
    /// hidden one and 8 otherwise. bTriggered plays no part: ShowOpened swaps in the opened frame.
    /// </summary>
    private int GetFrameIndexShut()
    {
        if (bTriggerIsWeapon)
        {
            return frameIndex + 6;
        }
        if (trigger == Game2D.World.strTriggerBombVisible)
        {
            return frameIndex + 5;
        }
        return trigger == Game2D.World.strTriggerBombHidden ? frameIndex + 4 : frameIndex;
    }

    /// <summary>
    /// Locked leaves sit one past the plain ones: 17 for a key door and 21 for a boss-key door,
    /// against 16 and 20 once triggered.
    /// </summary>
    private int GetLeafIndex()
    {
        if (bTriggerIsKey)
        {
            return bTriggered ? doorIndex : doorIndex + 1;
        }
        if (bTriggerIsBossKey)
        {
            return bTriggered ? bossDoorIndex : bossDoorIndex + 1;
        }
        return doorIndex;
    }

    private void SetSprite(SpriteRenderer? renderer, int index)
    {
        if (renderer != null)
        {
            renderer.sprite = GetFrame(index);
        }
    }

    /// <summary>
    /// Works because the sheet keeps its cut sprites, so the same index and wall give the same
    /// object. The null test stops an empty renderer from matching a frame that is itself missing.
    /// </summary>
    private bool IsShowingFrame(SpriteRenderer? renderer, int index)
    {
        return renderer?.sprite != null && renderer.sprite == GetFrame(index);
    }

    /// <summary>Each new direction: the leaf and body come back; opening shows the doorway and plays its sound.</summary>
    private void OnSetDirection()
    {
        // Sounds depend on this, so a direction set without a running animation changes the art
        // silently.
        bool bRunning = timeAnimation != null && timeAnimation.IsAnimating();
        if (doorSpriteRenderer != null)
        {
            doorSpriteRenderer.enabled = !(bTriggerIsBomb || bTriggerIsWeapon);
        }
        ShowFloorLight(false);
        // The body blocks during the whole move, opening included, until OnAnimationComplete
        // releases it.
        SetBodyCollides(true);
        if (GetTimeAnimationDirection() > 0 && bTriggered)
        {
            ShowOpened(bRunning);
        }
        else if (bRunning)
        {
            GameplayAudio.playSfx(sfxClose);
        }
        SetSprite(openingSpriteRenderer, bShowLight ? lightOpeningIndex : darkOpeningIndex);
    }

    private void ShowOpened(bool bRunning)
    {
        ShowFloorLight(bShowLight);
        if (bTriggerIsWeapon)
        {
            SetSprite(frameSpriteRenderer, frameIndex + 2);
        }
        else if (bTriggerIsBomb)
        {
            SetSprite(frameSpriteRenderer, frameIndex + 1);
        }
        // Just a leaf showing its locked frame changes, 17 to 18 or 21 to 22. A door that began
        // triggered shows 16 or 20 and keeps it.
        if (IsShowingFrame(doorSpriteRenderer, doorIndex + 1))
        {
            SetSprite(doorSpriteRenderer, doorIndex + 2);
        }
        else if (IsShowingFrame(doorSpriteRenderer, bossDoorIndex + 1))
        {
            SetSprite(doorSpriteRenderer, bossDoorIndex + 2);
        }
        if (openingSpriteRenderer != null)
        {
            openingSpriteRenderer.enabled = true;
        }
        if (bRunning)
        {
            GameplayAudio.playSfx(bTriggerIsBomb || bTriggerIsWeapon ? sfxJingleSecret : sfxOpen);
        }
    }

    /// <summary>The leaf slides 16 pixels up into the wall over the animation's last 0.2 s.</summary>
    private void OnAnimationUpdate()
    {
        if (timeAnimation == null || doorNode == null)
        {
            return;
        }
        float length = timeAnimation.GetLengthInSeconds();
        // For a 0.4 s door the slide's slice starts at (0.4 - 0.2) / 0.4 = 0.5 and lasts 0.5 of
        // the run; for a 0.2 s door it starts at 0 and fills it. The check avoids dividing by a
        // zero length.
        float progress = length > 0f
            ? Osprel.TimeAnimation.GetNormalizedTimeInTimeSlice(timeAnimation.GetNormalizedTime(), (length - slideLength) / length, slideLength / length)
            : timeAnimation.GetNormalizedTime();
        // Keeps the leaf on whole pixels: progress 0.53 gives 8.48, drawn at 8. The offset is
        // local to a door already turned to its wall, so one upward slide serves all four.
        float offset = MathF.Round(progress * slideDistance, MidpointRounding.AwayFromZero);
        doorNode.localPosition = new Vector3(0f, offset, 0f);
    }

    private void OnAnimationComplete()
    {
        // A finished close leaves early so that the leaf stays visible and the body keeps
        // blocking, as OnSetDirection set them.
        if (GetTimeAnimationDirection() < 0)
        {
            ShowFloorLight(false);
            SetSprite(openingSpriteRenderer, darkOpeningIndex);
            return;
        }
        if (doorSpriteRenderer != null)
        {
            doorSpriteRenderer.enabled = false;
        }
        SetBodyCollides(false);
    }

    /// <summary>A house door shows its open doorway as the player goes in.</summary>
    public override void OnPlayerEnter()
    {
        if (!bOpenOnEnter)
        {
            return;
        }
        GameplayAudio.playSfx(sfxOpen);
        // The open doorway is the frame after the closed one: 24 to 25 when lit, 26 to 27 when
        // dark.
        SetSprite(openingSpriteRenderer, bShowLight ? lightOpeningIndex + 1 : darkOpeningIndex + 1);
        if (openingSpriteRenderer != null)
        {
            openingSpriteRenderer.enabled = true;
        }
    }

    private void ShowFloorLight(bool bValue)
    {
        if (lightSpriteRenderer != null)
        {
            lightSpriteRenderer.enabled = bValue && bEnableFloorLight;
        }
    }

    private void SetBodyCollides(bool bValue)
    {
        if (body != null)
        {
            body.bIgnoreCollisions = !bValue;
        }
    }
}
