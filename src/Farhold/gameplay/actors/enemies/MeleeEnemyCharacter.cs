using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// The walking fighters (Lizard, Orc, Skeleton): a walking sheet (idle, walk, hurt) and an attack
/// sheet, a wind-up shown standing before the blow, the blow checked by the base's melee attack,
/// and the family's drawing, action × 4 + facing. Each kind gives its numbers.
/// </summary>
public abstract class MeleeEnemyCharacter : EnemyCharacter
{
    public static readonly int ActionIdle = 0;
    public static readonly int ActionWalk = 1;
    public static readonly int ActionHurt = 2;
    public static readonly int ActionAttack = 0;

    public Asset? asset1;
    public Asset? asset2;
    public Asset? sfxAttack;
    public Osprel.Spritesheet spritesheet1 = new();
    public Osprel.Spritesheet spritesheet2 = new();

    private readonly float windUp;
    private readonly float soundPoint;
    private readonly float hitFrom;
    private readonly float hitTo;

    /// <summary>The swing's moments, as fractions of the attack animation: the sound, and the window in which it hits.</summary>
    private protected MeleeEnemyCharacter(float windUp, float soundPoint, float hitFrom, float hitTo)
    {
        this.windUp = windUp;
        this.soundPoint = soundPoint;
        this.hitFrom = hitFrom;
        this.hitTo = hitTo;
    }

    /// <summary>The kind's row of numbers: a square body, speed, power, health, a square weapon body and its shadow.</summary>
    protected void InitFighter(float size, float speed, int hitPower, int health, float weaponSize, Sprite? shadow)
    {
        Game2D.Body b = body!;
        b.width = size;
        b.height = size;
        maxVelocity = speed;
        power = hitPower;
        maxHealth = health;
        CreateWeaponBody(weaponSize);
        shadowSprite = shadow;
        CreateSpriteRenderer();
    }

    /// <summary>Idle, walk and hurt, each facing four ways, on a 6 × 8 sheet.</summary>
    protected void CacheWalkingSheet(string name, float pivotYPixels, bool bPivotFraction, float walkLength)
    {
        asset1 = CacheSheet(name, spritesheet1, 6, 8, pivotYPixels, bPivotFraction);
        AddFourWay(spritesheet1, "idle", 0, 0, 1, 0f, false);
        AddFourWay(spritesheet1, "walk", 0, 4, 6, walkLength, true);
        AddFourWay(spritesheet1, "hurt", 0, 0, 1, 0f, false);
    }

    /// <summary>The attack facing four ways, its frames' middle where the walking frames' is.</summary>
    protected void CacheAttackSheet(string name, int columns, int frames, float length)
    {
        asset2 = CacheSheetWithMiddleOf(name, spritesheet2, columns, 4, spritesheet1.frameHeight);
        AddFourWay(spritesheet2, "attack", 0, 0, frames, length, false);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        Uncache(ref asset1);
        Uncache(ref asset2);
        UnloadSfx(ref sfxAttack);
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        action = -1;
    }

    public override void Attack()
    {
        MeleeAttack(spritesheet2, ActionAttack, soundPoint, hitFrom, hitTo, sfxAttack);
    }

    public override void SpritesheetUpdate()
    {
        base.SpritesheetUpdate();
        if (bAttacking && spritesheet == spritesheet2 && action == ActionAttack && !spritesheet2.IsPlaying())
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
        ShowAction();
    }

    /// <summary>The family's drawing: the death puff while dying, else the chosen action on the walking or the attack sheet.</summary>
    protected virtual void ShowAction()
    {
        if (!ShowDeath())
        {
            int next = ChooseFamilyAction(ActionHurt, ActionIdle, ActionWalk, windUp, out bool bAttackSheet);
            Osprel.Spritesheet sheet = bAttackSheet ? spritesheet2 : spritesheet1;
            PlayIfChanged(sheet, (bAttackSheet ? asset2 : asset1)?.spriteArray, next, next * 4 + direction);
        }
        ShowFrame(0f, 0f, true);
    }
}
