/*
 * Drives a melee enemy whose teleport is a small state machine spread over the frame's steps.
 * OnAction starts the vanishing, SpritesheetUpdate notices that the fade has ended,
 * PrePhysicsUpdate moves the body and starts the reappearing, and SpritesheetUpdate returns the
 * state to TeleportNone when that ends. RenderUpdate picks the animation for the current state,
 * and its choice in action is what SpritesheetUpdate tests next. Ghosts of one map share a single
 * list of tiles to appear on.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// A floating spirit over water and holes: it lunges at players in front, and now and then fades
/// out, turning intangible, to reappear on another free tile of the room. A blow while fading
/// brings it back solid.
/// </summary>
public class Ghost : EnemyCharacter
{
    public static readonly int ActionIdle = 0;
    public static readonly int ActionWalk = 1;
    public static readonly int ActionTeleportOut = 2;
    public static readonly int ActionTeleportIn = 3;
    public static readonly int ActionAttack = 4;
    public static readonly int ActionHurt = 5;

    /// <summary>The tiles of its own map a ghost may appear on; the first ghost of a map fills it, the others share it.</summary>
    public List<int> availableTileIndexes = new();

    /// <summary>
    /// For this long after an attack begins, ChooseAction still shows the idle pose, as a warning
    /// before the lunge.
    /// </summary>
    internal const float windUp = 0.125f;
    internal const float lunge = 12f;

    internal const int TeleportNone = 0;
    internal const int TeleportVanishing = 1;
    internal const int TeleportReadyToMove = 2;
    internal const int TeleportReappearing = 3;

    public int teleportState;
    public Asset? asset;
    public Asset? sfxTeleport;
    public Osprel.Spritesheet spritesheetGhost = new();

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 12f;
        b.height = 12f;
        b.bCollideWithWater = false;
        b.bCollideWithHoles = false;
        maxVelocity = 40f;
        power = 4;
        maxHealth = 3;
        bApplyIce = false;
        bApplyWater = false;
        CreateWeaponBody(8f);
        shadowSprite = world?.shadow8;
        CreateSpriteRenderer();
        asset = CacheSheet("Ghost", spritesheetGhost, 6, 16, 0f, true);
        // Each call adds one animation per facing, and RenderUpdate finds them at action * 4 +
        // direction. The calls must therefore keep the order of the Action constants.
        AddFourWay(spritesheetGhost, "idle", 0, 0, 1, 0f, false);
        AddFourWay(spritesheetGhost, "walk", 0, 4, 6, 0.75f, true);
        AddFourWay(spritesheetGhost, "telportOut", 0, 8, 6, 0.75f, false);
        // Uses the same frames as the fade-out. RenderUpdate plays them backwards to make the
        // ghost appear.
        AddFourWay(spritesheetGhost, "telportIn", 0, 8, 6, 0.75f, false);
        AddFourWay(spritesheetGhost, "attack", 0, 12, 6, 0.375f, false);
        AddFourWay(spritesheetGhost, "hurt", 0, 0, 1, 0f, false);
        sfxTeleport = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemyTeleport);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset);
        UnloadSfx(ref sfxTeleport);
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        // No action has this number, so the first render counts as a new start and sets the
        // playing speed afresh, even if the last life ended during a reversed animation.
        action = -1;
        teleportState = TeleportNone;
    }

    /// <summary>The first ghost of a map lists every tile a ghost may appear on.</summary>
    public override void PostInitEnemies()
    {
        base.PostInitEnemies();
        Game2D.Map? map = world?.map;
        if (map == null)
        {
            return;
        }
        // A scroll keeps the room left behind until it ends: a list is never taken from another map.
        for (int i = 0; i < map.enemies.Count; i++)
        {
            if (map.enemies[i] is Ghost other && other != this && other.availableTileIndexes.Count > 0)
            {
                // The list itself is shared, not a copy, so a change made through one ghost
                // reaches the others. Empty lists are passed over, and a ghost that meets only
                // those scans the map itself.
                availableTileIndexes = other.availableTileIndexes;
                return;
            }
        }
        availableTileIndexes.Clear();
        for (int i = 0; i < map.tiles.Length; i++)
        {
            if (IsTileValid(i))
            {
                availableTileIndexes.Add(i);
            }
        }
    }

    /// <summary>
    /// Both this step and Action are held back in all three teleport states, so the base behaviour
    /// does not run its search or its choice in the middle of a fade.
    /// </summary>
    public override void Survey()
    {
        if (teleportState == TeleportNone)
        {
            base.Survey();
        }
    }

    public override void Action()
    {
        if (teleportState == TeleportNone)
        {
            base.Action();
        }
    }

    /// <summary>A walker may vanish instead (one time in two) when there is somewhere to go.</summary>
    public override void OnAction()
    {
        if (bInputAxisMove && availableTileIndexes.Count > 0 && EngineRandom.Range(0, 2) == 0)
        {
            // The walk is cancelled along with the choice to vanish, and the test below then skips
            // the base action, since teleportState has just changed.
            bInputAxisMove = false;
            teleportState = TeleportVanishing;
            PlaySfx(sfxTeleport);
        }
        if (teleportState == TeleportNone)
        {
            base.OnAction();
        }
    }

    public override void OnDamage(PlayerCharacter? playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
        base.OnDamage(playerCharacter, damage, fromDirectionVector2, overlapType);
        // Runs after the base handling at any stage of the teleport. The next render leaves the
        // fade animation, and the SpritesheetUpdate after it makes the body solid again.
        teleportState = TeleportNone;
    }

    /// <summary>Once vanished: a fresh facing and a jump to a free tile's centre, then the reappearing.</summary>
    public override void PrePhysicsUpdate()
    {
        base.PrePhysicsUpdate();
        Game2D.Map? map = world?.map;
        if (teleportState != TeleportReadyToMove || map == null || body == null || availableTileIndexes.Count == 0)
        {
            return;
        }
        teleportState = TeleportReappearing;
        // The facing is released just for this one calculation and then held again, so the ghost
        // reappears with the direction picked here.
        bKeepDirection = false;
        CalculateDirection();
        bKeepDirection = true;
        int index = availableTileIndexes[EngineRandom.Range(0, availableTileIndexes.Count)];
        int column = index % map.tileColumns;
        int row = index / map.tileColumns;
        // Tile rows count downwards while Y grows upwards, hence the minus sign. With 10 columns
        // of 16 by 16 tiles, index 23 is column 3, row 2, and its centre is (56, -40).
        body.TeleportPosition((column + 0.5f) * map.tileWidth, -(row + 0.5f) * map.tileHeight);
    }

    public override void Attack()
    {
        MeleeAttack(spritesheetGhost, ActionAttack, -1f, 0.5f, 0.8f, null);
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        if (body != null && !bDead)
        {
            // Solid is the default on every update, so leaving a fade by any route restores
            // collisions. The ghost is intangible in the later half of the sheet's time: the
            // second half of fading out and, as that time runs backwards, the first half of fading
            // in.
            body.bIgnoreCollisions = false;
            if (spritesheet == spritesheetGhost && (action == ActionTeleportOut || action == ActionTeleportIn))
            {
                float t = spritesheetGhost.GetNormalizedTime();
                body.bIgnoreCollisions = t >= 0.5f;
            }
        }
        // The action is tested as well as the state because the state changes before RenderUpdate
        // starts the matching animation. Without that test, a ghost set to reappear would take the
        // finished fade-out for a finished fade-in and skip it.
        if (teleportState == TeleportVanishing && action == ActionTeleportOut && !spritesheetGhost.IsPlaying())
        {
            teleportState = TeleportReadyToMove;
        }
        else if (teleportState == TeleportReappearing && action == ActionTeleportIn && !spritesheetGhost.IsPlaying())
        {
            teleportState = TeleportNone;
        }
        // The attack lasts until its animation has played out. During the wind-up the action is
        // still idle, so the attack is not ended early.
        if (bAttacking && action == ActionAttack && spritesheet == spritesheetGhost && !spritesheetGhost.IsPlaying())
        {
            bAttacking = false;
        }
        if (!UpdateDeathSheet())
        {
            spritesheet?.Update();
        }
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        // Cleared on each render because only the attack sets it. Otherwise the sprite would stay
        // displaced after a lunge.
        spriteRendererOffset = Vector2.Zero;
        if (!ShowDeath())
        {
            int next = ChooseAction();
            bool bIn = next == ActionTeleportIn;
            // Must be worked out before PlayIfChanged, which updates the sheet and action compared
            // here. A change of facing alone is no start and leaves the speed as it is.
            bool bStart = spritesheet != spritesheetGhost || action != next;
            PlayIfChanged(spritesheetGhost, asset?.spriteArray, next, next * 4 + direction);
            if (bIn && bStart)
            {
                spritesheetGhost.SetSpeed(-1f);
                spritesheetGhost.SetCurrentAnimationTimeByPercent(1f);
            }
            else if (bStart)
            {
                // Undoes the reverse speed that a fade-in leaves on the sheet.
                spritesheetGhost.SetSpeed(1f);
            }
            if (action == ActionAttack)
            {
                float t = Math.Clamp(spritesheetGhost.GetNormalizedTime(), 0f, 1f);
                float a = 1f - MathF.Abs(2f * t - 1f);
                // Only the sprite lunges here; the body is not moved. The value a rises from 0 to
                // 1 at mid-animation and falls back, and the cosine softens both ends. At t =
                // 0.25, a and e are 0.5 and the offset is 6; at t = 0.5 it reaches the full 12; at
                // t = 1 it is 0 again.
                float e = 0.5f + 0.5f * MathF.Cos((1f - a) * MathF.PI);
                Vector2 f = GetDirectionVector2(direction);
                spriteRendererOffset = new Vector2(MathF.Round(f.X * lunge * e), MathF.Round(f.Y * lunge * e));
            }
        }
        ShowFrame(0f, 0f, body != null && !body.bIgnoreCollisions);
    }

    private int ChooseAction()
    {
        // The order sets the priority: being hurt or stunned hides an attack, and an attack hides
        // a teleport.
        if (bHurt || bStunned)
        {
            return ActionHurt;
        }
        if (bAttacking)
        {
            return attackTime >= windUp ? ActionAttack : ActionIdle;
        }
        // Waiting to move keeps the fade-out selected, so its end stays on show until
        // PrePhysicsUpdate has moved the body.
        if (teleportState == TeleportVanishing || teleportState == TeleportReadyToMove)
        {
            return ActionTeleportOut;
        }
        return teleportState == TeleportReappearing ? ActionTeleportIn : ActionWalk;
    }
}
