using System;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

public partial class SquidBossTentacle
{
    internal const float minIdleLength = 0.25f;
    internal const float maxIdleLength = 0.75f;

    /// <summary>Idle, warning, sweeping: one step of the cycle, unless dead or stunned; then the arm strikes.</summary>
    public override void PostPhysicsUpdate()
    {
        base.PostPhysicsUpdate();
        if (bDead || health <= 0 || bStunned)
        {
            return;
        }
        float dt = Osprel.Time.deltaTime;
        switch (actionState)
        {
            case ActionState.Idle: UpdateIdle(dt); break;
            case ActionState.Telegraph: UpdateTelegraph(dt); break;
            case ActionState.Spin: UpdateSpin(dt); break;
        }
        bAlert = false;
        bDeflectBoomerang = actionState == ActionState.Spin;
        if (actionState == ActionState.Spin)
        {
            Strike();
        }
    }

    // Now and then it looks round; one look in three (every look when struck) finds a player in reach.
    private void UpdateIdle(float dt)
    {
        actionStateTime += dt;
        if (!bAlert && actionStateTime < idleDynamicLength)
        {
            return;
        }
        actionStateTime = 0f;
        idleDynamicLength = NewIdleLength();
        if (!bAlert && EngineRandom.Range(0, 3) != 0)
        {
            return;
        }
        if (!HasPlayerInRange())
        {
            return;
        }
        actionState = bAlert ? ActionState.Spin : ActionState.Telegraph;
    }

    private void UpdateTelegraph(float dt)
    {
        actionStateTime += dt;
        if (bAlert || actionStateTime >= telegraphLength)
        {
            actionStateTime = 0f;
            actionState = ActionState.Spin;
        }
    }

    private void UpdateSpin(float dt)
    {
        actionStateTime += dt;
        if (actionStateTime >= spinLength)
        {
            ResetActionState();
        }
    }

    private bool HasPlayerInRange()
    {
        Game2D.World? w = world;
        if (w == null)
        {
            return false;
        }
        var players = w.playerCharacters;
        for (int i = 0; i < players.Count; i++)
        {
            Character p = players[i];
            if (p.health > 0 && !p.bDead && p.body != null && IsInRange(p.body))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The arm's line from the body along the sweep angle (clockwise from up).</summary>
    internal Vector2 GetArmEnd()
    {
        Vector2 from = body?.position ?? Vector2.Zero;
        float a = (spinTimeAnimation?.GetNormalizedTime() ?? 0f) * MathF.PI * 2f;
        return from + new Vector2(MathF.Sin(a), MathF.Cos(a)) * spinRadius;
    }

    /// <summary>Whether the arm is out and harmful: from half a second into the sweep until half a second before its end.</summary>
    internal bool IsStriking() => actionState == ActionState.Spin && actionStateTime >= spinTransitionLength && actionStateTime <= spinLength - spinTransitionLength;

    private void Strike()
    {
        Game2D.Body? b = body;
        Game2D.World? w = world;
        if (!IsStriking() || b == null || w == null)
        {
            return;
        }
        if (!bPlayedSfxAttack)
        {
            bPlayedSfxAttack = true;
            PlaySfx(sfxAttack);
        }
        Vector2 end = GetArmEnd();
        var players = w.playerCharacters;
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] is PlayerCharacter p && p.body != null && p.body.IsCollisionEnabled() && Game2D.Body.IsOverlapLine(b.position, end, p.body))
            {
                p.Damage(power);
            }
        }
    }

    /// <summary>Back to idle with a fresh look-round time; the sway and the sweep start again from the middle.</summary>
    public void ResetActionState()
    {
        actionState = ActionState.Idle;
        actionStateTime = 0f;
        idleDynamicLength = NewIdleLength();
        if (bResetSway)
        {
            ResetSway();
        }
        bResetSway = true;
        if (spinTimeAnimation != null)
        {
            Restart(spinTimeAnimation, RandomSense());
        }
        bPlayedSfxAttack = false;
    }

    public void ResetSway()
    {
        if (swayTimeAnimation != null)
        {
            Restart(swayTimeAnimation, RandomSense());
        }
    }

    /// <summary>From the middle, running the given way; asking again for the direction it already has would not start it.</summary>
    private static void Restart(Osprel.TimeAnimation animation, int sense)
    {
        if (!animation.IsAnimating() || animation.GetDirection() != sense)
        {
            animation.direction = -sense;
            animation.SetDirection(sense, false);
        }
        animation.SetNormalizedTime(0.5f);
    }

    private static int RandomSense() => EngineRandom.Range(0, 2) == 0 ? 1 : -1;

    private static float NewIdleLength() => EngineRandom.Range(minIdleLength, maxIdleLength);
}
