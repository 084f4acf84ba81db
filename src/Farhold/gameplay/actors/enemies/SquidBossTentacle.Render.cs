/*
 * Animates and draws the tentacle from the state that its action cycle sets. SpritesheetUpdate
 * advances the frame tables and one of two manual clocks, the sway or the sweep; RenderUpdate
 * reads those clocks to place six child renderers, or shows the death puff instead. Dying needs
 * both steps: RenderUpdate starts the puff, and SpritesheetUpdate calls OnDieEnd once it has
 * played out. The layout also restarts the sway halfway through a sweep, sharing bResetSway with
 * ResetActionState.
 */
using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

public partial class SquidBossTentacle
{
    internal const float swayWidth = 4f;
    internal const float pieceRise = 8f;
    internal const float ringDrop = 3f;
    internal const float flatten = 0.75f;
    internal const float telegraphRate = 5f;

    /// <summary>The tables advance; the sweep turns while spinning, else the sway goes on, faster while warning.</summary>
    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        // A puff that has not started is not playing either, so bDiePuffStarted keeps the death
        // from ending before ShowDying has shown it.
        if (bDead && bDiePuffStarted && dieSpritesheet != null && !dieSpritesheet.IsPlaying())
        {
            if (bEnabled)
            {
                OnDieEnd();
            }
            return;
        }
        for (int n = 0; n < segmentCount; n++)
        {
            spritesheetArray[n].Update();
        }
        if (bDead)
        {
            dieSpritesheet?.Update();
        }
        // Both clocks stand still here, so a stunned arm holds its pose while PostPhysicsUpdate
        // holds its state.
        if (health <= 0 || bStunned)
        {
            return;
        }
        if (actionState == ActionState.Spin)
        {
            // This clock loops in 0.75 seconds and a sweep lasts 2.25, so at rate 1 the arm makes
            // three turns. Restart left it at 0.5, so it sets off pointing straight down.
            spinTimeAnimation?.ManualUpdate(1f);
            return;
        }
        float rate = 1f;
        if (actionState == ActionState.Telegraph)
        {
            // The rate climbs from 1 to 5 over the first quarter second: at 0.125 seconds it is 1
            // + 4 * 0.5 = 3.
            rate = actionStateTime < telegraphTransitionLength ? 1f + (telegraphRate - 1f) * actionStateTime / telegraphTransitionLength : telegraphRate;
        }
        swayTimeAnimation?.ManualUpdate(rate);
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        if (bDead)
        {
            ShowDying();
        }
        else
        {
            ShowSegments();
            LayOutSegments();
        }
        Game2D.Body? b = body;
        if (b != null && _sceneObject != null)
        {
            _sceneObject.position = new Vector3(Osprel.Mathf.Round(b.position.X), Osprel.Mathf.Round(b.position.Y - b.height * 0.5f), 0f);
        }
        if (shadowSpriteRenderer != null)
        {
            shadowSpriteRenderer.enabled = !bDead && !bOverHole;
        }
    }

    // The small puff on the water ring; the arm is gone.
    private void ShowDying()
    {
        Osprel.Spritesheet? puff = dieSpritesheet;
        if (!bDiePuffStarted && puff != null)
        {
            bDiePuffStarted = true;
            puff.PlayAnimationByIndex(0);
        }
        for (int n = 0; n < segmentCount; n++)
        {
            SpriteRenderer? renderer = spriteRendererArray[n];
            if (renderer == null)
            {
                continue;
            }
            RenderHurt(renderer);
            renderer.enabled = n == 0;
            if (n == 0 && puff != null)
            {
                renderer.sprite = SquidBossSheets.FrameOf(dieAsset, puff);
                // Undoes the 3-pixel drop that LayOutSegments gave the ring.
                renderer.gameObject.localPosition = Vector3.Zero;
            }
        }
    }

    private void ShowSegments()
    {
        action = 0;
        for (int n = 0; n < segmentCount; n++)
        {
            SpriteRenderer? renderer = spriteRendererArray[n];
            Osprel.Spritesheet sheet = spritesheetArray[n];
            if (renderer == null)
            {
                continue;
            }
            RenderHurt(renderer);
            if (!sheet.IsCurrentAnimationIndex(0) || !sheet.bIsPlaying)
            {
                sheet.PlayAnimationByIndex(0);
            }
            sheet.SetSpeed(speedScale);
            renderer.sprite = SquidBossSheets.FrameOf(assetArray[n], sheet);
            // With the water animation, segment 0 is the ring and needs water to show; without it,
            // segment 0 is an arm piece and is shown regardless.
            renderer.enabled = n != 0 || !bWaterAnimation || bInWater;
        }
    }

    /// <summary>
    /// Standing, the arm pieces stack 8 pixels apart and sway ±2 pixels alternately; sweeping, they
    /// stretch along the sweep angle (flattened to three quarters upright), blended in and out over
    /// the first and last half second.
    /// </summary>
    private void LayOutSegments()
    {
        int k = bWaterAnimation ? 1 : 0;
        float s = swayTimeAnimation?.GetNormalizedTime() ?? 0.5f;
        // Divides the reach by the number of pieces that move, so the last one lands exactly at
        // spinRadius: 52 / 4 = 13 with the ring, 52 / 5 = 10.4 without.
        float step = spinRadius / (segmentCount - 2 + (1 - k));
        bool bSpin = actionState == ActionState.Spin;
        float blend = bSpin ? SpinBlend() : 0f;
        // At the midpoint, 1.125 seconds in, blend is 1 and the sway has no influence on the
        // picture, so its jump cannot be seen. Clearing bResetSway prevents a second restart here
        // and in ResetActionState, which sets it again for the next sweep.
        if (bSpin && bResetSway && actionStateTime >= spinLength * 0.5f)
        {
            // The sway starts afresh once, for the draw back.
            ResetSway();
            bResetSway = false;
        }
        float a = (spinTimeAnimation?.GetNormalizedTime() ?? 0f) * MathF.PI * 2f;
        for (int i = 0; i < segmentCount; i++)
        {
            SpriteRenderer? renderer = spriteRendererArray[i];
            if (renderer == null)
            {
                continue;
            }
            int g = Math.Max(i - k, 0);
            // Cancels the lowered pivot from CreateSegments: with a pivotOffset of 160, step 2 has
            // its pivot 320 pixels lower and is placed 320 lower, so the two shifts vanish on
            // screen.
            float h = -pivotOffset * g - (i == 0 && k == 1 ? ringDrop : 0f);
            Vector2 p;
            if (i <= k)
            {
                p = new Vector2(0f, h);
            }
            else
            {
                // Odd steps lean against even ones: with s at 1, step 1 goes to -2 and step 2 to
                // +2.
                float side = g % 2 == 1 ? -1f : 1f;
                p = new Vector2((s - 0.5f) * swayWidth * side, pieceRise * g + h);
                if (bSpin)
                {
                    Vector2 stretched = new(step * g * MathF.Sin(a), step * g * flatten * MathF.Cos(a) + h);
                    // Both positions contain the same h, so blending leaves the pivot correction
                    // whole. The flattening touches the vertical part alone: the tip is drawn 52
                    // pixels out sideways but 39 up or down.
                    p = Vector2.Lerp(p, stretched, blend);
                }
            }
            renderer.gameObject.localPosition = new Vector3(p, 0f);
        }
    }

    // Eased in over the first half second of the sweep and out over the last.
    private float SpinBlend()
    {
        float f = 1f;
        if (actionStateTime < spinTransitionLength)
        {
            f = actionStateTime / spinTransitionLength;
        }
        else if (actionStateTime > spinLength - spinTransitionLength)
        {
            f = (spinLength - actionStateTime) / spinTransitionLength;
        }
        f = Math.Clamp(f, 0f, 1f);
        // Cosine easing: f of 0, 0.25, 0.5 and 1 gives 0, about 0.15, 0.5 and 1. With the default
        // lengths the result is 1 from 0.5 to 1.75 seconds, the same span in which IsStriking lets
        // the arm hurt.
        return 0.5f + 0.5f * MathF.Cos((1f - f) * MathF.PI);
    }
}
