using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay.Enemies;

/// <summary>
/// One of the squid's arms, standing in the lake: it sways until a player comes within reach,
/// warns with a faster sway, then sweeps a 52-pixel arm round in full circles. A blow makes it
/// strike back at once; a boomerang stuns it unless it is spinning, when it bats the boomerang away.
/// </summary>
public partial class SquidBossTentacle : EnemyCharacter
{
    /// <summary>The states of its cycle; the numbers are kept.</summary>
    public enum ActionState
    {
        Idle = 0,
        Telegraph = 1,
        Spin = 2,
    }

    public static readonly int ActionBlink = 1;

    /// <summary>The scene object's name, by which the squid knows its tentacles.</summary>
    public static readonly string name = "SquidBossTentacle";

    internal const int segmentCount = 6;
    internal const string strRingImage = "SquidBoss6";
    internal const string strArmImage = "SquidBoss4";
    internal const string strTipImage = "SquidBoss5";
    internal const float armPivot = 3f;
    internal const float tipPivot = 39f;

    [Engine.KeptAcrossResets("constant text: the digits the segments are named by")]
    internal static readonly string[] segmentNames = { "0", "1", "2", "3", "4", "5" };

    public SpriteRenderer?[] spriteRendererArray = new SpriteRenderer?[segmentCount];
    public Osprel.Spritesheet[] spritesheetArray = new Osprel.Spritesheet[segmentCount];
    public Asset?[] assetArray = new Asset?[segmentCount];
    public float[] yOffsetArray = new float[segmentCount];
    public float speedScale = 1f;
    public SquidBoss? squidBoss;
    public float pivotOffset;
    public bool bWaterAnimation = true;
    public Osprel.TimeAnimation? swayTimeAnimation;
    public Osprel.TimeAnimation? spinTimeAnimation;
    public float idleDynamicLength;
    public bool bResetSway = true;
    public float telegraphLength = 2f;
    public float telegraphTransitionLength = 0.25f;
    public float spinLength = 2.25f;
    public float spinTransitionLength = 0.5f;
    public float spinRadius = 52f;
    public ActionState actionState = ActionState.Idle;
    public float actionStateTime;
    public bool bUseAlert = true;
    public bool bAlert;
    public Asset? sfxAttack;

    /// <summary>Whether the death puff on the water ring has started.</summary>
    private bool bDiePuffStarted;

    public override void SetWorld(Game2D.World? value, bool bCreateSceneObject)
    {
        base.SetWorld(value, bCreateSceneObject);
        if (_sceneObject != null)
        {
            _sceneObject.name = name;
        }
    }

    public override void Init()
    {
        base.Init();
        Game2D.Body b = body!;
        b.width = 14f;
        b.height = 14f;
        b.bRepelWeaponContact = true;
        b.bCollideWithWater = false;
        b.bCollideWithHoles = false;
        bAllowChaseTarget = false;
        bKnockbackOnHurt = false;
        power = 4;
        maxHealth = 3;
        stunnedLength = 3f;
        bDropCollectible = false;
        shadowSprite = world?.shadow14;
        bSpawnUpdate = false;
        Game2D.Map? map = world?.map;
        pivotOffset = map == null ? 0f : map.height > 0 ? map.height : map.tileRows * map.tileHeight;
        sfxAttack = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxEnemyWind);
        CreateSegments();
        CreateTimeAnimations();
        ResetActionState();
        swayTimeAnimation?.SetNormalizedTime(EngineRandom.Range(0f, 1f));
        idleDynamicLength = NewIdleLength();
    }

    /// <summary>
    /// The water ring, four arm pieces and the tip. Each piece's pivot is lowered a whole map height
    /// per step along the arm while it is drawn as much lower, so it shows where it should but sorts
    /// in front of everything on the map, the outer pieces in front of the inner ones.
    /// </summary>
    private void CreateSegments()
    {
        int k = bWaterAnimation ? 1 : 0;
        for (int n = 0; n < segmentCount; n++)
        {
            SceneObject part = new(segmentNames[n]);
            part.SetParent(_sceneObject, false);
            SpriteRenderer renderer = part.AddComponent<SpriteRenderer>();
            renderer.material = CreateFlashMaterial();
            renderer.sortingOrder = SortingOrderOf(n, k);
            spriteRendererArray[n] = renderer;
            Osprel.Spritesheet sheet = new();
            spritesheetArray[n] = sheet;
            string image;
            float c;
            int columns;
            int rows;
            if (n == 0 && bWaterAnimation)
            {
                image = strRingImage;
                c = 0f;
                columns = 2;
                rows = 1;
            }
            else if (n < segmentCount - 1)
            {
                image = strArmImage;
                c = armPivot;
                columns = 2;
                rows = 8;
            }
            else
            {
                image = strTipImage;
                c = tipPivot;
                columns = 3;
                rows = 3;
            }
            float offset = c - pivotOffset * System.Math.Max(n - k, 0);
            yOffsetArray[n] = offset;
            assetArray[n] = SquidBossSheets.Cache(image + "-" + segmentNames[n], image, sheet, columns, rows, offset);
            AddAnimations(sheet, image);
        }
    }

    private static int SortingOrderOf(int n, int k)
    {
        if (n == 0 && k == 1)
        {
            return SortingOrders.aboveShadows;
        }
        return n == k ? SortingOrders.characters : SortingOrders.projectiles;
    }

    private static void AddAnimations(Osprel.Spritesheet sheet, string image)
    {
        if (image == strRingImage)
        {
            sheet.AddAnimation("loop", 0, 0, 2, 0.325f, true);
            sheet.AddAnimation("blink", 0, 0, 2, 0.2f, true);
        }
        else if (image == strArmImage)
        {
            sheet.AddAnimation("loop", 0, 0, 1, 0f, false);
            sheet.AddAnimation("blink", 0, 4, 2, 0.2f, true);
        }
        else
        {
            sheet.AddAnimation("loop", 0, 0, 1, 0f, true);
            sheet.AddAnimation("blink", 0, 2, 2, 0.2f, true);
        }
    }

    private void CreateTimeAnimations()
    {
        swayTimeAnimation = _sceneObject!.AddComponent<Osprel.TimeAnimation>();
        swayTimeAnimation.SetType(Osprel.TimeAnimation.Type.PingPong);
        swayTimeAnimation.SetManualUpdate(true);
        swayTimeAnimation.SetLengthInSeconds(1f);
        spinTimeAnimation = _sceneObject.AddComponent<Osprel.TimeAnimation>();
        spinTimeAnimation.SetType(Osprel.TimeAnimation.Type.Loop);
        spinTimeAnimation.SetManualUpdate(true);
        spinTimeAnimation.SetLengthInSeconds(0.75f);
    }

    public override void OnUnload()
    {
        base.OnUnload();
        for (int n = 0; n < assetArray.Length; n++)
        {
            SquidBossSheets.Release(ref assetArray[n]);
        }
        UnloadSfx(ref sfxAttack);
    }

    /// <summary>A tentacle never moves, never senses the ground after its creation, never chases.</summary>
    public override void PrePhysicsUpdate()
    {
    }

    public override void Survey()
    {
    }

    public override void Action()
    {
    }

    /// <summary>Whether a body is within the arm's reach: 52 pixels plus half the body's width.</summary>
    public bool IsInRange(Game2D.Body targetBody)
    {
        Game2D.Body? b = body;
        return b != null && Vector2.Distance(b.position, targetBody.position) <= spinRadius + targetBody.width * 0.5f;
    }

    /// <summary>A blow makes it strike back; a stun (a boomerang while not spinning) starts its cycle over.</summary>
    public override void OnDamage(PlayerCharacter? playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
        base.OnDamage(playerCharacter, damage, fromDirectionVector2, overlapType);
        if (bUseAlert)
        {
            bAlert = true;
        }
        if (bStunned)
        {
            ResetActionState();
        }
    }

    /// <summary>A blow through the squid's armour always lands as a sword's.</summary>
    public override void ForceDamage(PlayerCharacter? playerCharacter, int damage, Vector2 fromDirectionVector2, Game2D.Body.OverlapType overlapType)
    {
        Damage(playerCharacter, damage, fromDirectionVector2, Game2D.Body.OverlapType.Sword);
    }

    public override void OnDieStart()
    {
        if (bDead)
        {
            return;
        }
        base.OnDieStart();
        speedScale = 1f;
        if (body != null)
        {
            body.bIgnoreCollisions = true;
        }
        bDiePuffStarted = false;
    }
}
