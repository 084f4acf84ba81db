/*
 * Turns the boss's leap, mouth, idle and death states into pictures. RenderUpdate chooses an
 * animation through ChooseAnimation and Play, sets its speed, then places the sprite and sizes the
 * shadow. SpritesheetUpdate advances the sheet that Play selected and turns finished animations
 * back into state changes, so the two steps drive each other through spritesheet, action and
 * idleState. The bob closes its loop outside these steps: when the raise animation ends,
 * PrePhysicsUpdate calls Decide, which resets idleState.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

public partial class FrogBoss
{
    internal const float shadowTopWidth = 24f;

    /// <summary>
    /// Zero is also the default of idleState, so a new frog begins with a bob. ChooseAnimation
    /// moves StartBob to Lowering and Lowered to Raising, while SpritesheetUpdate moves Lowering to
    /// Lowered.
    /// </summary>
    internal const int IdleStartBob = 0;
    internal const int IdleLowering = 1;
    internal const int IdleLowered = 2;
    internal const int IdleRaising = 3;

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        if (idleState == IdleLowering && action == ActionLower && !spritesheet80x96.IsPlaying())
        {
            idleState = IdleLowered;
        }
        UpdateMouthClosing();
        UpdateDying();
        spritesheet?.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        ChooseAnimation();
        // Set again on every render, so a change of speedScale also reaches an animation already
        // under way. Closing the mouth needs the negative sign here too, or this line would undo
        // the reverse speed set by Play.
        spritesheet?.SetSpeed((action == ActionCloseMouth && spritesheet == spritesheet80x96 ? -1f : 1f) * speedScale);
        ShowSprite();
        ShowShadow();
    }

    private void ChooseAnimation()
    {
        // A frog killed outright with health left dies the same way, or its puff would never start.
        if (health <= 0 || bDead)
        {
            if (dieState < BossDeath.Puff)
            {
                Play(spritesheet80x96, asset80x96, ActionBlink, false);
            }
            else
            {
                Play(specialDieSpritesheet, specialDieAsset, 0, false);
            }
            return;
        }
        if (IsLeaping())
        {
            Play(spritesheet80x96, asset80x96, ActionRaise, false);
            return;
        }
        if (jumpState == JumpLanding)
        {
            Play(spritesheet80x96, asset80x96, ActionLower, false);
            return;
        }
        // This range test relies on the numeric order of the mouth states. One animation covers
        // the whole range, so moving from state to state within it does not restart the opening.
        if (mouthState >= MouthOpening && mouthState <= MouthFired)
        {
            Play(spritesheet80x96, asset80x96, ActionOpenMouth, false);
            return;
        }
        if (mouthState == MouthClosing)
        {
            Play(spritesheet80x96, asset80x96, ActionCloseMouth, true);
            return;
        }
        if (idleState == IdleStartBob || idleState == IdleLowering)
        {
            idleState = IdleLowering;
            Play(spritesheet80x96, asset80x96, ActionLower, false);
            return;
        }
        // Reached when idleState is Lowered or already Raising. The leap and mouth branches above
        // return without touching idleState, so after them the bob resumes from the StartBob that
        // Decide stored.
        idleState = IdleRaising;
        Play(spritesheet80x96, asset80x96, ActionRaise, false);
    }

    /// <summary>A new table or action starts from its beginning, or from its end when it plays backwards.</summary>
    private void Play(Osprel.Spritesheet sheet, Asset? frames, int next, bool bBackwards)
    {
        // ChooseAnimation asks on every frame, and without this test the animation would restart
        // each time. The sheet is compared as well because index 0 means both ActionLower and the
        // death puff.
        if (sheet == spritesheet && next == action)
        {
            return;
        }
        spritesheet = sheet;
        sprites = frames?.spriteArray;
        action = next;
        sheet.PlayAnimationByIndex(next);
        if (bBackwards)
        {
            sheet.SetSpeed(-speedScale);
            sheet.SetCurrentAnimationTimeByPercent(1f);
        }
    }

    // The frog rises with positionZ; its shadow stays on the floor.
    private void ShowSprite()
    {
        SpriteRenderer? renderer = spriteRenderer;
        Game2D.Body? b = body;
        if (renderer == null || b == null || _sceneObject == null)
        {
            return;
        }
        Sprite[]? frames = sprites;
        int frame = spritesheet?.frame ?? 0;
        // The cast to uint turns a negative frame into a huge number, so one comparison rejects
        // both ends of the range.
        renderer.sprite = frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
        float x = Osprel.Mathf.Round(b.position.X);
        float y = Osprel.Mathf.Round(positionZ + b.position.Y - b.height * 0.5f);
        _sceneObject.position = new Vector3(x, y, 0f);
        RenderHurt(renderer);
    }

    /// <summary>Full size on the ground, 24 pixels wide at the top of a leap; hidden only under the final puff.</summary>
    private void ShowShadow()
    {
        SpriteRenderer? shadow = shadowSpriteRenderer;
        Texture? texture = staticShadowAsset?.texture2D;
        if (shadow == null)
        {
            return;
        }
        shadow.enabled = !((health <= 0 || bDead) && dieState >= BossDeath.Puff);
        if (texture == null)
        {
            return;
        }
        // The factor f runs from 1 on the floor to 0 at jumpHeight, and a zero jumpHeight gives
        // full size instead of a division by zero. With an 80 by 60 texture, g is 18, so halfway
        // up the shadow measures 24 + 28 = 52 by 18 + 21 = 39 and keeps its proportions.
        float f = jumpHeight > 0f ? 1f - positionZ / jumpHeight : 1f;
        float w = texture.width;
        float h = texture.height;
        float g = h / w * shadowTopWidth;
        shadow.size = new Vector2(shadowTopWidth + Osprel.Mathf.Round((w - shadowTopWidth) * f), g + Osprel.Mathf.Round((h - g) * f));
    }
}
