/*
 * Runs an ambush plant on two clocks that share state. In PhysicsUpdate, Spit acts on the target
 * chosen by the previous step's Reveal, then Reveal looks for players again and sets which way the
 * rise runs. SpritesheetUpdate moves revealTime and spitTime and makes the timed changes of
 * spitState, while RenderUpdate turns those times into an animation frame. One TreantProjectile is
 * created in Init and reused for each shot. Init must come before PostInit, which works out the
 * seed's ignored tiles from the body's position.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>A plant that rises out of the ground when a player comes below it and spits seeds at one of them.</summary>
public class Treant : EnemyCharacter
{
    /// <summary>Where the mouth is in one spit.</summary>
    public enum SpitState
    {
        /// <summary>
        /// Rest state, the only one in which Reveal looks for players and the wait for the next
        /// seed counts.
        /// </summary>
        None = 0,
        /// <summary>
        /// Entered from SpitWhenReady; lasts until spitTime has climbed to spitLength.
        /// </summary>
        Opening = 1,
        /// <summary>
        /// Bridges the gap between SpritesheetUpdate, which sets it once the mouth is fully open,
        /// and the next Spit call, which launches the seed.
        /// </summary>
        Spit = 2,
        /// <summary>
        /// spitTime runs back down to 0, then SpritesheetUpdate returns to None.
        /// </summary>
        Closing = 3,
    }

    /// <summary>
    /// The two action values are also animation indices in table, so they must match the order of
    /// the AddAnimation calls in Init.
    /// </summary>
    public static readonly int ActionReveal = 0;
    public static readonly int ActionSpit = 1;

    internal const string strImage = "Treant";
    internal const float rangeTilesX = 3f;
    internal const float rangeTilesBelow = 5f;
    internal const float seedVelocity = 150f;
    internal static readonly Vector2 pivot = new(0.5f, 0f);

    public Asset? asset;
    public TreantProjectile? projectile;
    public float projectileTime;
    /// <summary>
    /// Seconds of unbroken readiness needed before the next spit.
    /// </summary>
    public float projectileDelay;
    /// <summary>
    /// Sign applied to the frame time: 1 rises, -1 sinks back.
    /// </summary>
    public int revealDirection = -1;
    public float revealTime;
    public float revealLength = 0.5f;
    /// <summary>
    /// True from full height until a search finds nobody in range, so it is already false while the
    /// plant is still sinking.
    /// </summary>
    public bool bRevealed;
    public sbyte spitDirection = -1;
    public float spitTime;
    public float spitLength = 0.25f;
    public SpitState spitState = SpitState.None;
    /// <summary>
    /// Index into world.playerCharacters, or -1 for no target; held while a spit is under way.
    /// </summary>
    public int targetPlayerCharacterIndex = -1;

    private readonly Osprel.Spritesheet table = new();

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 16f;
        b.height = 16f;
        bEnablePhysics = false;
        power = 2;
        maxHealth = 2;
        bAllowChaseTarget = false;
        bKnockbackOnHurt = false;
        bDropCollectible = false;
        bSpawnUpdate = false;
        bDeflectBoomerang = true;
        bSaveDefeat = false;
        if (_sceneObject != null)
        {
            spriteRenderer = _sceneObject.AddComponent<SpriteRenderer>();
            spriteRenderer.sortingOrder = SortingOrders.belowShadows;
            spriteRenderer.material = CreateFlashMaterial();
        }
        asset = AssetResources.CacheAsset(Directories.enemies + strImage);
        // The texture is loaded, and further down the sprites are cut, only when the cached asset
        // lacks them.
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        spritesheet = table;
        table.Init(192, 64, 4, 2);
        table.AddAnimation("reveal", 0, 0, 4, revealLength, false);
        table.AddAnimation("spit", 0, 1, 2, spitLength, false);
        if (asset.spriteArray == null && asset.texture2D != null)
        {
            asset.spriteArray = table.CreateSpriteArrayFromTexture(asset.texture2D, pivot);
        }
        projectile = new TreantProjectile();
        // The world has to be set before Init, which reads the map from it to find the seed's
        // scene parent.
        projectile.SetWorld(world, true);
        projectile.Init();
    }

    public override void PostInit()
    {
        base.PostInit();
        projectile?.PostInit();
        Game2D.Map? map = world?.map;
        if (map != null && projectile?.body != null && body != null && map.tileWidth > 0 && map.tileHeight > 0)
        {
            // Rows count downwards while Y grows upwards, hence the minus for the row. With
            // 16-unit tiles, a body at (40, -24) is in column 2, row 1, and the seed ignores
            // columns 1 to 3 of that row, around the spot where it starts.
            int column = (int)System.MathF.Floor(body.position.X / map.tileWidth);
            int row = (int)System.MathF.Floor(-body.position.Y / map.tileHeight);
            projectile.body.tilesToIgnoreCollision = new[]
            {
                new Engine.Vector2Int(column - 1, row),
                new Engine.Vector2Int(column, row),
                new Engine.Vector2Int(column + 1, row),
            };
        }
        projectileDelay = EngineRandom.Range(1f, 2f);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset);
    }

    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        // Spit goes first, so a spit begun here makes Reveal return early and keeps the target it
        // was begun for.
        Spit();
        Reveal();
    }

    /// <summary>Rises while a living player stands within three tiles across and five tiles below; picks its target among them.</summary>
    public void Reveal()
    {
        // While hurt, stunned or mid-spit, the target and the direction of the rise stay as they
        // were.
        if (bHurt || bStunned || spitState != SpitState.None)
        {
            return;
        }
        // Start from sinking with no target; only a player found in range turns that round. A dead
        // treant skips the search and so sinks.
        revealDirection = -1;
        targetPlayerCharacterIndex = -1;
        bool bAnyInRange = false;
        Game2D.Body? b = body;
        Game2D.Map? map = world?.map;
        if (!bDead && b != null && map != null && world != null)
        {
            float bottom = b.position.Y - b.height * 0.5f;
            List<PlayerCharacter> players = world.playerCharacters;
            for (int i = 0; i < players.Count; i++)
            {
                PlayerCharacter p = players[i];
                if (p.IsHealthZero() || p.body == null)
                {
                    continue;
                }
                Vector2 at = p.body.position;
                // With 16-unit tiles and a body 16 high centred on Y -100, the bottom edge is at
                // -108: players count up to 48 units to either side and from Y -108 down to -188,
                // limits included.
                bool bInRange = System.MathF.Abs(at.X - b.position.X) <= rangeTilesX * map.tileWidth
                    && at.Y <= bottom && at.Y >= bottom - rangeTilesBelow * map.tileHeight;
                if (!bInRange)
                {
                    continue;
                }
                // Fully hidden, so the wait is dropped and the first spit comes as soon as the
                // rise completes.
                if (revealTime < 0.0001f)
                {
                    projectileDelay = 0f;
                }
                revealDirection = 1;
                // The first player in range is taken outright; a later one replaces the pick only
                // on a draw of 1, so the target varies but is always one that passed the range
                // test.
                if (!bAnyInRange || EngineRandom.Range(0, 2) == 1)
                {
                    targetPlayerCharacterIndex = i;
                }
                bAnyInRange = true;
            }
        }
        if (!bAnyInRange)
        {
            bRevealed = false;
        }
    }

    /// <summary>Counts towards the next seed while risen with a target and no seed flying; the mouth then opens and spits.</summary>
    public void Spit()
    {
        if (bHurt || bStunned || bDead)
        {
            return;
        }
        // Opening and Closing have no case because SpritesheetUpdate ends them by time.
        switch (spitState)
        {
            case SpitState.None:
                SpitWhenReady();
                break;
            case SpitState.Spit:
                // Move on before launching, so the mouth closes even when LaunchSeed returns
                // without firing.
                spitState = SpitState.Closing;
                LaunchSeed();
                break;
        }
        spitDirection = (sbyte)(spitState == SpitState.Opening ? 1 : -1);
    }

    private void SpitWhenReady()
    {
        bool bFlying = projectile != null && projectile.bEnabled;
        // Any break in readiness resets the count, so the delay starts over only after the last
        // seed has been disabled.
        if (!bRevealed || bFlying || targetPlayerCharacterIndex < 0)
        {
            projectileTime = 0f;
            spitDirection = -1;
            return;
        }
        projectileTime += Osprel.Time.deltaTime;
        if (projectileTime >= projectileDelay)
        {
            projectileTime = 0f;
            projectileDelay = EngineRandom.Range(1f, 2f);
            spitState = SpitState.Opening;
            spitDirection = 1;
        }
    }

    private void LaunchSeed()
    {
        TreantProjectile? seed = projectile;
        Game2D.Body? b = body;
        List<PlayerCharacter>? players = world?.playerCharacters;
        // The cast turns -1 into a huge number, so one comparison rejects both a missing target
        // and an index past the end of the list.
        if (seed?.body == null || b == null || players == null || (uint)targetPlayerCharacterIndex >= (uint)players.Count)
        {
            return;
        }
        // Lines up the seed's bottom edge with the treant's: with heights 16 and 8, the seed's
        // centre lies 4 below the treant's.
        float y = b.position.Y - b.height * 0.5f + seed.body.height * 0.5f;
        seed.body.TeleportPosition(b.position.X, y);
        seed.Enable();
        Game2D.Body? target = players[targetPlayerCharacterIndex].body;
        // Aimed once, at where the target is now; a target without a body gives a shot straight
        // down.
        Vector2 toward = target != null ? target.position - seed.body.position : new Vector2(0f, -1f);
        // Normalising a zero vector would give NaN, so a target on the very same spot also gets
        // the straight shot down.
        seed.body.velocity = toward.LengthSquared() > 0.0001f ? Vector2.Normalize(toward) * seedVelocity : new Vector2(0f, -seedVelocity);
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        float dt = Osprel.Time.deltaTime;
        revealTime += dt * revealDirection;
        if (revealDirection > 0 && revealTime >= revealLength)
        {
            bRevealed = true;
        }
        revealTime = System.Math.Clamp(revealTime, 0f, revealLength);
        // The mouth's clock stands still in Spit until the physics step has handled the launch.
        if (spitState != SpitState.Spit)
        {
            spitTime += dt * spitDirection;
            if (spitState == SpitState.Opening && spitTime >= spitLength)
            {
                spitState = SpitState.Spit;
            }
            else if (spitState == SpitState.Closing && spitTime <= 0f)
            {
                spitState = SpitState.None;
            }
            spitTime = System.Math.Clamp(spitTime, 0f, spitLength);
        }
        table.Update();
    }

    public override void RenderUpdate()
    {
        base.RenderUpdate();
        int next = spitState != SpitState.None ? ActionSpit : ActionReveal;
        if (action != next || !table.IsCurrentAnimationIndex(next))
        {
            action = next;
            table.PlayAnimationByIndex(next);
        }
        // The animation is set from the state's own clock, so sinking shows the rise backwards: a
        // revealTime of 0.25 out of 0.5 gives 0.5 in either direction.
        float t = next == ActionSpit ? spitTime / spitLength : revealTime / revealLength;
        table.SetCurrentAnimationTimeByPercent(t < 0.0001f ? 0f : t);
        SpriteRenderer? renderer = spriteRenderer;
        Game2D.Body? b = body;
        if (renderer == null || b == null || _sceneObject == null)
        {
            return;
        }
        Sprite[]? frames = asset?.spriteArray;
        int frame = table.frame;
        // A frame outside the array, or no array at all, shows no sprite.
        renderer.sprite = frames != null && (uint)frame < (uint)frames.Length ? frames[frame] : null;
        RenderHurt(renderer);
        // The body's position is its centre but the sprite's pivot is its bottom edge, so the
        // object sits half a height lower.
        _sceneObject.position = new Vector3(Osprel.Mathf.Round(b.position.X), Osprel.Mathf.Round(b.position.Y - b.height * 0.5f), 0f);
    }

    /// <summary>A hit leaves it fully risen with its mouth shut and the spit cycle started over.</summary>
    public override void OnDamage(PlayerCharacter? playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
        base.OnDamage(playerCharacter, damage, fromDirectionVector2, overlapType);
        // Leaving the spit state here also drops a shot that was waiting in Spit.
        spitState = SpitState.None;
        revealDirection = 1;
        bRevealed = true;
        spitDirection = -1;
        spitTime = 0f;
        revealTime = revealLength;
        projectileTime = 0f;
    }
}
