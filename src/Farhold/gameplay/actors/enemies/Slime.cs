/*
 * Runs a small enemy through a cycle of rest, slide and rise, held in actionTime, bInputAxisMove
 * and bRise. Action moves the cycle on: when the rest runs out the base step may start a move, the
 * speed is drained, and a body at a standstill sets bRise. RenderUpdate turns the same flags into
 * an animation and clears bRise once the rise has played, so the next rest counts down only if the
 * animation side runs too. Subclasses change the picture and the stun freeze through the two
 * virtual members.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// A blob that never chases: it rests, slides off at 80 pixels a second, slows to a stop within a
/// second, rises and rests again. A blow stops a slide at once.
/// </summary>
public class Slime : EnemyCharacter
{
    public static readonly int ActionIdle = 0;
    public static readonly int ActionSlide = 1;
    public static readonly int ActionRise = 2;
    public static readonly int ActionHurt = 3;

    internal const float slideVelocity = 80f;

    public bool bRise;
    public Asset? asset;
    public Osprel.Spritesheet spritesheetBlob = new();

    /// <summary>The picture of this creature and record.</summary>
    protected virtual string GetImageName() => "Slime";

    /// <summary>Whether a stun freezes the animation.</summary>
    protected virtual bool FreezesWhenStunned => false;

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 10f;
        b.height = 10f;
        maxVelocity = 0f;
        power = 2;
        maxHealth = 2;
        bAllowChaseTarget = false;
        shadowSprite = world?.shadow14;
        CreateSpriteRenderer();
        asset = CacheSheet(GetImageName(), spritesheetBlob, 6, 8, 0f, true);
        // These four calls must keep the order of ActionIdle to ActionHurt, because RenderUpdate
        // finds an animation at action * 4 + direction: a rise in direction 1 is number 9.
        AddFourWay(spritesheetBlob, "idle", 0, 0, 1, 0f, false);
        AddFourWay(spritesheetBlob, "slide", 0, 4, 3, 0.25f, false);
        AddFourWay(spritesheetBlob, "rise", 3, 4, 3, 0.25f, false);
        AddFourWay(spritesheetBlob, "hurt", 0, 0, 1, 0f, false);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset);
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        // -1 matches none of the actions, so the first one chosen after a spawn counts as a
        // change.
        action = -1;
        bRise = false;
        maxVelocity = 0f;
    }

    /// <summary>Never notices players.</summary>
    public override void Survey()
    {
    }

    /// <summary>The slide dies away, the rise plays out, then the rest counts down to the next slide.</summary>
    public override void Action()
    {
        if (bHurt || bStunned)
        {
            return;
        }
        if (bInputAxisMove)
        {
            maxVelocity = System.Math.Max(0f, maxVelocity - slideVelocity * Osprel.Time.deltaTime);
            // A speed limit of 0 is not enough, as the body may still be gliding; the rise waits
            // until it is still. A missing body counts as still.
            if (maxVelocity <= 0f && (body == null || body.velocity.Length() <= 0.001f))
            {
                bInputAxisMove = false;
                bRise = true;
                maxVelocity = 0f;
            }
            return;
        }
        if (bRise)
        {
            return;
        }
        actionTime -= Osprel.Time.deltaTime;
        if (actionTime <= 0f)
        {
            actionTime = -1f;
            base.OnAction();
            // If the base step starts no move, the limit stays at 0 and the creature stays at
            // rest.
            if (bInputAxisMove)
            {
                maxVelocity = slideVelocity;
            }
        }
    }

    public override void OnDamage(PlayerCharacter? playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
        base.OnDamage(playerCharacter, damage, fromDirectionVector2, overlapType);
        // A blow also cancels a rise. If bInputAxisMove is still set when the hurt ends, Action
        // finds the limit at 0 and goes on to the rise once the body is still.
        bRise = false;
        maxVelocity = 0f;
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        if (UpdateDeathSheet())
        {
            return;
        }
        if (bStunned && FreezesWhenStunned)
        {
            return;
        }
        spritesheet?.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        if (!ShowDeath())
        {
            int next = bHurt || bStunned ? ActionHurt : bRise ? ActionRise : bInputAxisMove ? ActionSlide : ActionIdle;
            PlayIfChanged(spritesheetBlob, asset?.spriteArray, next, next * 4 + direction);
            // The action test keeps the end of another animation, such as the hurt picture during
            // a stun, from being taken for the end of the rise.
            if (bRise && action == ActionRise && !spritesheetBlob.IsPlaying())
            {
                bRise = false;
            }
        }
        ShowFrame(0f, 0f, true);
    }
}
