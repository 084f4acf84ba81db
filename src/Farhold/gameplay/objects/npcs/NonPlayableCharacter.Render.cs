/*
 * Chooses which animation a character shows and places its sprite over its body. RenderUpdate
 * turns the state left by physics and scripts into an action, starts its animation when it
 * changes, then copies frame and position to the scene. SpritesheetUpdate advances the frames. The
 * action and frame queries let scripts wait for a moment in an animation.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class NonPlayableCharacter
{
    /// <summary>The sheet advances; a script that hid the dialog box shows it once its action has played.</summary>
    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        spritesheet?.Update();
        UI.Dialog? dialog = world?.dialog;
        if (bTalking && dialog != null && !dialog.bVisible && externalAction >= 0 && IsActionComplete(externalAction))
        {
            dialog.bVisible = true;
        }
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        // A script's action wins over walking, and walking over idling; a sheet without an idle
        // action shows the walk instead.
        int next = externalAction >= 0 ? externalAction : bWalking ? ActionWalk : ActionIdle >= 0 ? ActionIdle : ActionWalk;
        Osprel.Spritesheet? sheet = spritesheet;
        if (sheet != null && next >= 0 && direction >= 0)
        {
            int index = GetAnimationIndex(next, direction);
            // Playing only on a change lets a running animation go on instead of restarting at its
            // first frame on each update.
            if (next != action || index != shownIndex)
            {
                action = next;
                shownIndex = index;
                sheet.PlayAnimationByIndex(index);
            }
        }
        SpriteRenderer? renderer = spriteRenderer;
        Game2D.Body? b = body;
        if (renderer == null || b == null || _sceneObject == null)
        {
            return;
        }
        int frame = sheet?.frame ?? 0;
        Sprite[]? frames = sprites;
        // The cast turns a negative frame into a huge number, so one comparison rejects both ends
        // of the range.
        renderer.sprite = frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
        renderer.enabled = bVisible;
        float x = Osprel.Mathf.Round(b.position.X + spriteRendererOffset.X);
        // Sprites hang from their bottom edge, so half the body's height is taken off: y −40 with
        // height 12 and no offsets gives −46.
        float y = Osprel.Mathf.Round(b.position.Y - b.height * 0.5f + spriteRendererOffset.Y) + shadowOffset;
        _sceneObject.position = new Vector3(x, y, 0f);
        if (shadowSpriteRenderer != null)
        {
            shadowSpriteRenderer.enabled = bVisible && bShadowVisible;
        }
    }

    /// <summary>
    /// Each action owns four neighbouring entries, one per direction: action 1, direction 2 is
    /// entry 6. AddSheetAnimations must add them in this same order.
    /// </summary>
    public int GetAnimationIndex(int _action, int _direction) => _direction + 4 * _action;

    /// <summary>Whether the sheet shows that action and has stopped playing it.</summary>
    public bool IsActionComplete(int targetAction)
    {
        // The action field changes only in RenderUpdate, so an action just requested is not
        // complete before it has been shown.
        return action == targetAction && spritesheet != null && !spritesheet.IsPlaying();
    }

    /// <summary>The frame within the action shown, or −1 while another action shows.</summary>
    public int GetFrameInAction(int targetAction)
    {
        return action == targetAction && spritesheet != null ? spritesheet.frameInAnimation : -1;
    }
}
