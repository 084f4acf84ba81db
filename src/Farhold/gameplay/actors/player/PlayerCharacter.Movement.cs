/*
 * Turns controller input, terrain and knock-back into the body's velocity for each physics step.
 * PrePhysicsUpdate runs Control, where ChooseMovementInput fills inputAxisMove and bInputAxisMove
 * and ApplyVelocity turns them into a velocity, so the input has to be chosen first. InitBody
 * attaches the PostApplyVelocity handlers and PostPhysicsStep to body events; they keep the player
 * inside the camera's view and run the overlap checks and the sword. The input fields and the
 * body's collision flags are also read by the push, warp and animation code.
 */
using System;
using System.Numerics;

namespace Farhold.States.Gameplay;

public partial class PlayerCharacter
{
    /// <summary>
    /// Accelerations are multiplied by the step's delta time in ApplyVelocity. From rest to a walk
    /// velocity of 96 takes about 0.04 s on land (96 / 2500) and 0.86 s on ice (96 / 112).
    /// </summary>
    internal const float landAcceleration = 2500f;
    internal const float waterAcceleration = 250f;
    internal const float iceAcceleration = 112f;
    internal const float waterSpeedFactor = 0.75f;

    /// <summary>Terrain (the swim sound on every change in or out of water), then the player's control.</summary>
    public override void PrePhysicsUpdate()
    {
        // Read before the base update, so that a change of terrain made there can be noticed
        // afterwards.
        bool bWasInWater = bInWater;
        base.PrePhysicsUpdate();
        if (bInWater != bWasInWater && bAllowSfxSwim)
        {
            Play(sfxSwim);
        }
        Control();
    }

    /// <summary>Timers, death, the choice of movement, the sword start, items and the velocity of this step.</summary>
    internal void Control()
    {
        float dt = Osprel.Time.deltaTime;
        UpdateBlinking(dt);
        UpdateHurt(dt);
        if (bDead)
        {
            UpdateDead(dt);
            // Tested again because UpdateDead may clear the flag; a revived player then carries on
            // with this same step.
            if (bDead)
            {
                return;
            }
        }
        UpdateMagicUpkeep(dt);
        if (bInWater)
        {
            CancelManualActions();
        }
        bool bDialog = world != null && world.IsDialogActive();
        if (!bDialog)
        {
            // Input counts only for the step that sets it, so both fields start empty and a
            // released stick leaves no movement behind.
            inputAxisMove = Vector2.Zero;
            bInputAxisMove = false;
        }
        bool bHeld = ChooseMovementInput();
        UseItemsFromInput();
        ApplyVelocity(bHeld);
        ShowMagicOnDisplay(false);
    }

    /// <summary>Knock-back, a pushed block or the controller decide the move; true when the character is held still.</summary>
    private bool ChooseMovementInput()
    {
        if (bHurt)
        {
            // Knock-back runs against the facing and ignores the controller. ApplyVelocity gives
            // it full walking speed at once.
            inputAxisMove = -GetDirectionVector2(direction);
            return false;
        }
        // Has to come before IsInputBlocked, which reports true for as long as a block is being
        // followed.
        if (pushable != null)
        {
            bInputAxisMove = true;
            inputAxisMove = GetDirectionVector2(direction);
            return false;
        }
        if (bAttacking || carryState == CarryStateLifting || carryState == CarryStateReleasing)
        {
            return true;
        }
        PlayerController? controller = playerController;
        if (controller == null)
        {
            return false;
        }
        bool bBlocked = IsInputBlocked(false);
        if (!bBlocked)
        {
            inputAxisMove = controller.inputAxisMoveCharacter;
            // Facing and the walking flag change only from the dead zone upwards.
            if (inputAxisMove.Length() >= inputDeadZone)
            {
                bInputAxisMove = true;
                UpdateFacing(inputAxisMove.X, inputAxisMove.Y);
            }
        }
        if (controller.inputActionAttackJustPressed && !bBlocked && !bAttacking && !bInWater && carryState == CarryStateNone)
        {
            StartSwordAttack();
        }
        return false;
    }

    /// <summary>Moves the velocity towards the input: at once when hurt, slowly on ice and in water.</summary>
    private void ApplyVelocity(bool bHeld)
    {
        Game2D.Body? b = body;
        if (b == null)
        {
            return;
        }
        Vector2 n = Vector2.Zero;
        float length = inputAxisMove.Length();
        if (!bHeld && length > 0f)
        {
            // Only the direction of the stick matters: (0.3, 0.4) has length 0.5 and becomes (0.6,
            // 0.8). The length test avoids dividing by zero.
            n = inputAxisMove / length;
        }
        SteerIntoDoorway(n);
        float dt = Osprel.Time.deltaTime;
        if (bHurt)
        {
            Vector2 target = n * walkVelocity;
            // The allowed change equals the whole distance to the target, so the knock-back speed
            // is reached in one step.
            b.MoveVelocityTowardsInput(n, walkVelocity, (target - b.velocity).Length());
            return;
        }
        if (bInWater)
        {
            // Cuts surplus speed, such as that from Repel, which the weak acceleration here would
            // take long to remove.
            LimitToWalkVelocity(b);
            b.MoveVelocityTowardsInput(n, walkVelocity * waterSpeedFactor, waterAcceleration * dt);
            return;
        }
        if (bOnIce && pushable == null)
        {
            LimitToWalkVelocity(b);
            b.MoveVelocityTowardsInput(n, walkVelocity, iceAcceleration * dt);
            return;
        }
        b.MoveVelocityTowardsInput(n, walkVelocity, landAcceleration * dt);
    }

    /// <summary>
    /// Scales the vector and keeps its direction: with a walk velocity of 96, (0, 192) becomes (0,
    /// 96). Slower bodies are left alone.
    /// </summary>
    private void LimitToWalkVelocity(Game2D.Body b)
    {
        float speed = b.velocity.Length();
        if (speed > 0.001f && speed > walkVelocity)
        {
            b.velocity *= walkVelocity / speed;
        }
    }

    /// <summary>The left and right edges of the camera's view are walls for the player.</summary>
    private void PostApplyVelocityX()
    {
        Game2D.Body? b = body;
        PlayerCamera? camera = playerCamera;
        if (b == null || camera == null)
        {
            return;
        }
        Vector2 c = camera.GetPosition();
        float w = camera.screenWidth * 0.5f;
        if (b.leftWithTolerance < c.X - w)
        {
            // With the view's left edge at 32 and the body's left side at 30, the offset becomes
            // at least 2. Max keeps a larger correction that is already there.
            b.offset = MathF.Max(b.offset, c.X - w - b.left);
            b.collisionCountX++;
            // Push and the warp probes read this flag, so the view's edge counts as contact for
            // them too.
            b.bCollisionLeft = true;
        }
        if (b.rightWithTolerance > c.X + w)
        {
            b.offset = MathF.Min(b.offset, c.X + w - b.right);
            b.collisionCountX++;
            b.bCollisionRight = true;
        }
    }

    /// <summary>The bottom and top edges of the camera's view are walls for the player.</summary>
    private void PostApplyVelocityY()
    {
        Game2D.Body? b = body;
        PlayerCamera? camera = playerCamera;
        if (b == null || camera == null)
        {
            return;
        }
        Vector2 c = camera.GetPosition();
        float h = camera.screenHeight * 0.5f;
        if (b.bottomWithTolerance < c.Y - h)
        {
            b.offset = MathF.Max(b.offset, c.Y - h - b.bottom);
            b.collisionCountY++;
            b.bCollisionBottom = true;
        }
        if (b.topWithTolerance > c.Y + h)
        {
            b.offset = MathF.Min(b.offset, c.Y + h - b.top);
            b.collisionCountY++;
            b.bCollisionTop = true;
        }
    }

    /// <summary>After each part of the body's move: collectibles, warps, buttons, then the sword.</summary>
    private void PostPhysicsStep()
    {
        OverlapCollectibles();
        OverlapWarpsAndKeyDoors();
        OverlapButtons();
        Attack();
    }

    /// <summary>Stops walking (before dialogs and pickups).</summary>
    public void ClearMovement()
    {
        bInputAxisMove = false;
        if (body != null)
        {
            body.velocity = Vector2.Zero;
        }
    }
}
