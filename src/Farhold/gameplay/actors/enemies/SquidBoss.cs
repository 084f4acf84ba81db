/*
 * Builds the squid boss and keeps its contact with players. Init sets the body's rules and creates
 * the drawn layers, the ink ball, the explosions and the two bars; PostInitEnemies later gathers
 * the enemies spawned under it. Attack moves the bars onto the body and hurts players who touch
 * them. The drawing and the death work on the sheets, counters and lists held here. Init must come
 * before PostInit, Attack or OnDieStart, which use the bars without a null check.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// The temple's squid boss: it swims about its lake, lobs ink balls high out of the screen at
/// players its tentacles cannot reach, and can be struck only through a cross of two bars. Swords
/// bounce off, boomerangs glance away; when it dies its tentacles die with it, then ten blasts and
/// a large puff.
/// </summary>
public partial class SquidBoss : EnemyCharacter
{
    /// <summary>
    /// Both numbers index the animations in the order CreateParts adds them, loop then blink, on
    /// the body, fin and eyes alike; changing that order means changing these.
    /// </summary>
    public static readonly int ActionMove = 0;
    public static readonly int ActionBlink = 1;

    internal const string strBodyImage = "SquidBoss1";
    internal const string strFinImage = "SquidBoss2";
    internal const string strEyesImage = "SquidBoss3";
    internal const string strMouthImage = "SquidBoss7";
    internal const string strSpecialDieImage = "EnemyDieLarge";
    internal const int blastCount = 10;
    internal const float barThickness = 28f;
    internal const float barInset = 8f;

    public SpriteRenderer? spriteRenderer2;
    public SpriteRenderer? spriteRenderer3;
    public SpriteRenderer? spriteRenderer4;
    public Asset? asset1;
    public Osprel.Spritesheet spritesheet1 = new();
    public Asset? asset2;
    public Osprel.Spritesheet spritesheet2 = new();
    public Asset? asset3;
    public Osprel.Spritesheet spritesheet3 = new();
    public Asset? asset4;
    public Osprel.Spritesheet spritesheet4 = new();
    public Asset? staticShadowAsset;
    /// <summary>
    /// The slots are empty until Init has BossDeath fill them.
    /// </summary>
    public Entities.Explosion?[] explosions = new Entities.Explosion?[blastCount];
    public int explosionIndex;
    public Vector2[] explosionOffsets = { new(0f, 0f), new(32f, 32f), new(-32f, -32f), new(-32f, 32f), new(32f, -32f) };
    public int dieState;
    public float dieTime;
    public Asset? specialDieAsset;
    public Osprel.Spritesheet specialDieSpritesheet = new();
    public SquidBossProjectile? projectile;
    public float projectileTime;
    public float projectileDelay = 1f;
    public Asset? sfxBossDie;
    public Asset? sfxExplode;
    /// <summary>
    /// Handed to the sheets at each drawing, so it quickens or slows all layers together; the start
    /// of death puts it back to 1.
    /// </summary>
    public float speedScale = 1f;
    public bool bExploded;
    /// <summary>
    /// Holds every enemy whose parent is this boss, and all of them die with it; tentacleList is
    /// the part of it that passes the tentacle test in PostInitEnemies.
    /// </summary>
    public List<EnemyCharacter> enemyCharacterList = new();
    public List<SquidBossTentacle> tentacleList = new();
    public bool[] playerCharacterTargetableArray = System.Array.Empty<bool>();
    /// <summary>
    /// An index into the world's players, with -1 for no target; from 0 up it also opens the mouth.
    /// </summary>
    public int projectileTargetPlayerCharacterIndex = -1;
    public Game2D.Body[] weaponBodyArray = new Game2D.Body[2];

    public override void Init()
    {
        // Its own body is neither struck nor harmful: only the two bars are.
        bPlayerWeaponContactBody = false;
        bAllowBodyDamagePlayer = false;
        base.Init();
        Game2D.Body b = body!;
        b.width = 88f;
        b.height = 80f;
        b.bRepelWeaponContact = true;
        b.bLivesInWater = true;
        b.bCollideWithWater = false;
        bAllowChaseTarget = false;
        bKnockbackOnHurt = false;
        bDeflectBoomerang = true;
        power = 4;
        maxHealth = 20;
        bDropCollectible = false;
        bPlaySfxDie = false;
        bSpawnUpdate = false;
        CreateParts();
        // The puff uses the first 10 of the sheet's 12 cells and plays once, over 1.1 seconds.
        specialDieAsset = CacheSheet(strSpecialDieImage, specialDieSpritesheet, 4, 3, 0f, true);
        specialDieSpritesheet.AddAnimation("animation", 0, 0, 10, 1.1f, false);
        sfxBossDie = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxBossDie);
        sfxExplode = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxExplosionMushroomCloud);
        CreateProjectile();
        BossDeath.CreateExplosions(explosions, world);
        // The bars are sized from the body, so its width and height must already be set here.
        CreateWeaponBodies(b);
        // One flag for each player present now, and at least one even without a world.
        playerCharacterTargetableArray = new bool[System.Math.Max(world?.playerCharacters.Count ?? 0, 1)];
        StartLife();
    }

    /// <summary>Body, fin, eyes and mouth, each on a child of its own, each pivot placed so the layers line up.</summary>
    private void CreateParts()
    {
        spriteRenderer = CreatePart("Body", 14f);
        spriteRenderer2 = CreatePart("Fin", 0f);
        spriteRenderer3 = CreatePart("Eyes", 13f);
        spriteRenderer4 = CreatePart("Mouth", 13f);
        asset1 = SquidBossSheets.Cache(strBodyImage, strBodyImage, spritesheet1, 5, 6, 14f);
        // On a sheet 5 cells wide, these 25 frames fill rows 0 to 4, which leaves row 5 for the
        // blink.
        spritesheet1.AddAnimation("loop", 0, 0, 25, 2f, true);
        spritesheet1.AddAnimation("blink", 0, 5, 2, 0.2f, true);
        asset2 = SquidBossSheets.Cache(strFinImage, strFinImage, spritesheet2, 6, 2, -68f);
        spritesheet2.AddAnimation("loop", 0, 0, 6, 1f, true);
        spritesheet2.AddAnimation("blink", 0, 1, 2, 0.2f, true);
        asset3 = SquidBossSheets.Cache(strEyesImage, strEyesImage, spritesheet3, 5, 5, -45f);
        spritesheet3.AddAnimation("loop", 0, 0, 20, 2f, true);
        // This flash takes cells 20 and 21; the two after them, 22 and 23, are the half-shut and
        // shut eyes that ShowLife sets by number.
        spritesheet3.AddAnimation("blink", 0, 4, 2, 0.2f, true);
        asset4 = SquidBossSheets.Cache(strMouthImage, strMouthImage, spritesheet4, 3, 1, -38f);
        spritesheet4.AddAnimation("spit", 0, 0, 3, 0.5f, false);
        spritesheet = spritesheet1;
        sprites = asset1?.spriteArray;
        // Hidden at first, as ShowMouth takes a hidden mouth with a target as the sign to start
        // the spit.
        spriteRenderer4.enabled = false;
    }

    private SpriteRenderer CreatePart(string partName, float localY)
    {
        SceneObject part = new(partName);
        // As children of the root, the parts share its rounded position and the scale of breath
        // and recoil, so the layers can't drift apart.
        part.SetParent(_sceneObject, false);
        part.localPosition = new Vector3(0f, localY, 0f);
        SpriteRenderer renderer = part.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = SortingOrders.characters;
        renderer.material = CreateFlashMaterial();
        return renderer;
    }

    /// <summary>
    /// Makes the boss's one ball in advance and leaves it disabled. SetWorld has to precede Init,
    /// which looks up the map through the world and adds a renderer to the scene object.
    /// </summary>
    private void CreateProjectile()
    {
        var ball = new SquidBossProjectile();
        ball.SetWorld(world, true);
        ball.Init();
        ball.PostInit();
        ball.Disable();
        world?.map?.entities.Add(ball);
        projectile = ball;
    }

    /// <summary>A horizontal and a vertical bar over the body: a swing that touches both strikes once.</summary>
    private void CreateWeaponBodies(Game2D.Body b)
    {
        // With a body of 88 × 80, this bar is 80 × 28 and the upright one 28 × 72, so the body's
        // corners lie outside the cross. Both take the body's origin, so copying its position is
        // enough to line them up.
        Game2D.Body across = new(b.width - barInset, barThickness, world) { origin = b.origin, bRepelWeaponContact = true, name = "SquidBossBarAcross" };
        Game2D.Body upright = new(barThickness, b.height - barInset, world) { origin = b.origin, bRepelWeaponContact = true, name = "SquidBossBarUpright" };
        // Each bar names the other, so the link is found whichever of them is touched first.
        across.connectedBodyArray = new[] { upright };
        upright.connectedBodyArray = new[] { across };
        weaponBodyArray[0] = across;
        weaponBodyArray[1] = upright;
        for (int i = 0; i < weaponBodyArray.Length; i++)
        {
            weaponBodyArray[i].position = b.position;
            weaponBodyArray[i].Calculate();
            SetPlayerContactBody(weaponBodyArray[i]);
        }
    }

    public override void PostInit()
    {
        base.PostInit();
        projectileDelay = 1f;
        // The bars got their place during Init; this catches up with any move of the body since
        // then.
        PlaceWeaponBodies();
    }

    /// <summary>The map's enemies that name it as their parent drop nothing; the tentacles among them are its own.</summary>
    public override void PostInitEnemies()
    {
        base.PostInitEnemies();
        // Both lists are emptied first, so a second call doesn't list an enemy twice.
        enemyCharacterList.Clear();
        tentacleList.Clear();
        Game2D.Map? map = world?.map;
        // Without an id of its own the boss must stop here, or each enemy with an empty
        // spawnParentId would match and be taken for its child.
        if (map == null || spawnId.Length == 0)
        {
            return;
        }
        for (int i = 0; i < map.enemies.Count; i++)
        {
            EnemyCharacter enemy = map.enemies[i];
            if (enemy == this || enemy.spawnParentId != spawnId)
            {
                continue;
            }
            enemy.bDropCollectible = false;
            enemyCharacterList.Add(enemy);
            // The type alone isn't enough: a tentacle whose scene object has another name stays in
            // enemyCharacterList only.
            if (enemy is SquidBossTentacle tentacle && enemy.sceneObject?.name == SquidBossTentacle.name)
            {
                tentacleList.Add(tentacle);
            }
        }
    }

    /// <summary>
    /// Gives back the pictures and sounds that Init loaded; anything new loaded there needs its
    /// release here.
    /// </summary>
    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset1);
        Uncache(ref asset2);
        Uncache(ref asset3);
        Uncache(ref asset4);
        Uncache(ref specialDieAsset);
        UnloadSfx(ref sfxBossDie);
        UnloadSfx(ref sfxExplode);
    }

    /// <summary>It never looks for players: it only wanders about the water.</summary>
    public override void Survey()
    {
    }

    /// <summary>A blow sends its next walk a new way and squashes the body.</summary>
    public override void OnDamage(PlayerCharacter? playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
        base.OnDamage(playerCharacter, damage, fromDirectionVector2, overlapType);
        bKeepDirection = false;
        // Set to the full 0.3 seconds at each blow, so a second one restarts the squash instead of
        // adding to it. AdvanceLife counts it down.
        recoilTime = recoilLength;
    }

    /// <summary>After each body step the bars follow it; a player touching one is knocked downwards.</summary>
    public override void Attack()
    {
        // Must come before the overlap tests, which would otherwise use the place the body had one
        // step earlier.
        PlaceWeaponBodies();
        Game2D.World? w = world;
        if (w == null)
        {
            return;
        }
        var players = w.playerCharacters;
        for (int i = 0; i < players.Count; i++)
        {
            // Players without a body or with collisions off are passed over.
            if (players[i] is not PlayerCharacter p || p.body == null || !p.body.IsCollisionEnabled())
            {
                continue;
            }
            for (int k = 0; k < weaponBodyArray.Length; k++)
            {
                if (Osprel.Game2D.Body.IsOverlap(weaponBodyArray[k], p.body))
                {
                    p.DamageInDirection(power, DirectionDown);
                    // Where the bars cross, a player touches both; leaving after the first keeps
                    // it to one hit per call.
                    break;
                }
            }
        }
    }

    private void PlaceWeaponBodies()
    {
        Game2D.Body? b = body;
        if (b == null)
        {
            return;
        }
        for (int i = 0; i < weaponBodyArray.Length; i++)
        {
            Game2D.Body bar = weaponBodyArray[i];
            bar.position = b.position;
            bar.Calculate();
        }
    }

    /// <summary>
    /// True from the first drawing of the final puff, not from the moment of death.
    /// </summary>
    public bool IsExploded() => bExploded;

    public int GetAction() => action;

    /// <summary>How far the body's blink has played while blinking; 0 otherwise.</summary>
    public float GetActionBlinkNormalizedTime() => action == ActionBlink ? spritesheet1.GetNormalizedTime() : 0f;
}
