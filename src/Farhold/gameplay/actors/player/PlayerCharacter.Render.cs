/*
 * Chooses the player's animation from its state and puts the matching frame on screen.
 * SpritesheetUpdate ends finished swings and advances the current sheet, while RenderUpdate picks
 * a sheet and action, starts them if they changed, and then sets the sprite, visibility, position
 * and tint. The fields spritesheet, action and sprites describe one running animation and are
 * replaced together in PlayIfChanged. The swing's end also matters to movement, because bAttacking
 * holds the player still.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    /// <summary>Flips every frame while blinking: shown, hidden, shown…</summary>
    private bool bBlinkHidden;

    /// <summary>The end of a swing, then the carry, then the current sheet's clock.</summary>
    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        // The sheet is compared as well, so a swing whose animation RenderUpdate hasn't started
        // yet isn't ended by another sheet having stopped.
        if (bAttacking && spritesheet != null && spritesheet == spritesheet48x48 && !spritesheet.IsPlaying())
        {
            bAttacking = false;
            bAttackingWithSword = false;
            bAttackingUnarmed = false;
        }
        UpdateCarry();
        spritesheet?.Update();
    }

    /// <summary>Picks the animation for the character's state, shows its frame on the body's bottom edge, blinks and tints.</summary>
    public override void RenderUpdate()
    {
        base.RenderUpdate();
        ChooseAnimation(out Osprel.Spritesheet? sheet, out int nextAction);
        // Runs before the frame is read, so a new animation appears in this same update and its
        // frame number is used with its own sprites.
        PlayIfChanged(sheet, nextAction);
        SpriteRenderer? renderer = spriteRenderer;
        if (renderer == null)
        {
            return;
        }
        Sprite[]? frames = sprites;
        int frame = spritesheet?.frame ?? 0;
        // The unsigned cast checks both ends at once: −1 becomes a huge number and fails. A bad
        // frame or missing sprites shows nothing instead of throwing.
        renderer.sprite = frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
        bool bShown = true;
        if (bBlinking)
        {
            bBlinkHidden = !bBlinkHidden;
            bShown = !bBlinkHidden;
        }
        else
        {
            // Resetting the flag makes the next blink start with a hidden frame.
            bBlinkHidden = false;
        }
        renderer.enabled = bShown;
        if (shadowSpriteRenderer != null)
        {
            shadowSpriteRenderer.enabled = bShown;
        }
        PlaceSprite();
        bool bRing = IsMagicRingOn();
        SetFlash(renderer.material, bRing ? magicRingFlashAmount : 0f, bRing ? magicRingColor : Color.White);
    }

    private void PlaceSprite()
    {
        Game2D.Body? b = body;
        if (b == null || _sceneObject == null)
        {
            return;
        }
        float x = Osprel.Mathf.Round(b.position.X);
        // Rounds the bottom edge to a whole unit before adding the shadow offset: a centre at 20.4
        // with height 10 gives 15.4, then 15.
        float y = Osprel.Mathf.Round(b.position.Y - b.height * 0.5f) + shadowOffset;
        _sceneObject.position = new Vector3(x, y, 0f);
    }

    /// <summary>The first rule that matches: trophy, death, hurt, attack, lift or drop, moving, standing.</summary>
    private void ChooseAnimation(out Osprel.Spritesheet? sheet, out int nextAction)
    {
        // The order of the tests is the priority: a trophy hides even death and hurt, and both of
        // those hide an attack. Branches that don't set a sheet use this one.
        sheet = spritesheet16x24;
        if (trophy != null)
        {
            nextAction = ActionCarryIdle;
        }
        else if (bDead)
        {
            nextAction = ActionDie;
        }
        else if (bHurt)
        {
            nextAction = ActionHurt;
        }
        else if (bAttacking && (bAttackingWithSword || bAttackingUnarmed))
        {
            sheet = spritesheet48x48;
            nextAction = bAttackingWithSword ? ActionAttackSword : ActionAttackUnarmed;
        }
        else if (bAttacking)
        {
            // An attack that is neither sword nor unarmed keeps the sheet and action already
            // chosen.
            sheet = spritesheet;
            nextAction = action;
        }
        else if (carryState == CarryStateReleasing || carryState == CarryStateLifting)
        {
            nextAction = carryState == CarryStateReleasing ? ActionCarryDrop : ActionCarryLift;
        }
        else if (bInputAxisMove || (world != null && world.bScrollTransition))
        {
            ChooseMoving(ref sheet, out nextAction);
        }
        else
        {
            ChooseStanding(ref sheet, out nextAction);
        }
    }

    private void ChooseMoving(ref Osprel.Spritesheet? sheet, out int nextAction)
    {
        if (bInWater)
        {
            // Swim actions reuse the numbers of idle and walk, so the sheet has to change along
            // with the action.
            sheet = spritesheet32x32;
            nextAction = ActionSwimMove;
        }
        else
        {
            nextAction = carryState == CarryStateCarrying ? ActionCarryWalk : bPushing ? ActionPush : ActionWalk;
        }
    }

    private void ChooseStanding(ref Osprel.Spritesheet? sheet, out int nextAction)
    {
        if (bInWater)
        {
            sheet = spritesheet32x32;
            nextAction = ActionSwimIdle;
        }
        else
        {
            nextAction = carryState == CarryStateCarrying ? ActionCarryIdle : ActionIdle;
        }
    }

    /// <summary>A new sheet, action or facing starts that animation from its beginning.</summary>
    private void PlayIfChanged(Osprel.Spritesheet? sheet, int nextAction)
    {
        // Negative covers the starting value of action, −1, which an attack branch may hand back
        // before anything has played.
        if (sheet == null || nextAction < 0)
        {
            return;
        }
        // Each action takes four consecutive animations, one per facing: action 8 with direction 2
        // is 8 * 4 + 2 = 34. Direction must stay within 0 to 3.
        int index = nextAction * 4 + direction;
        // A sheet that has stopped playing fails this test and is started again, even with the
        // same action and facing.
        if (sheet == spritesheet && nextAction == action && sheet.IsCurrentAnimationIndex(index) && sheet.bIsPlaying)
        {
            return;
        }
        spritesheet = sheet;
        action = nextAction;
        sprites = GetSprites(sheet);
        sheet.PlayAnimationByIndex(index);
    }
}
