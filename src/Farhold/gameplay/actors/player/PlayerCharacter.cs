using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// The character a local player controls: walks, swims and slides, swings the sword, takes hits
/// with knock-back and blinking, dies and may be revived, and animates from its three sheets.
/// </summary>
public partial class PlayerCharacter : Character
{
    /// <summary>
    /// An action number picks a group of four animations in the current sheet, one per direction.
    /// ActionCarryLift is 6, so facing right, the third direction, gives 6 * 4 + 2 = 26, which is
    /// carryLift_right.
    /// </summary>
    public static readonly int ActionIdle = 0;
    public static readonly int ActionWalk = 1;
    public static readonly int ActionHurt = 2;
    public static readonly int ActionDie = 3;
    public static readonly int ActionCarryIdle = 4;
    public static readonly int ActionCarryWalk = 5;
    public static readonly int ActionCarryLift = 6;
    public static readonly int ActionCarryDrop = 7;
    public static readonly int ActionPush = 8;
    public static readonly int ActionPull = 9;
    /// <summary>
    /// Numbering starts again at 0 for the swim sheet and once more for the sword sheet, so an
    /// action means something only together with the sheet it is played from.
    /// </summary>
    public static readonly int ActionSwimIdle = 0;
    public static readonly int ActionSwimMove = 1;
    public static readonly int ActionAttackSword = 0;
    public static readonly int ActionAttackUnarmed = 1;
    /// <summary>
    /// Key in the save store, read by InitHealth; changing the text would make existing saves fall
    /// back to the default health.
    /// </summary>
    public static readonly string maxHealthId = "PlayerCharacter.MaxHealth";
    public static readonly string itemSlot1Id = "PlayerCharacter.ItemSlot1";
    public static readonly string itemSlot2Id = "PlayerCharacter.ItemSlot2";
    public static readonly string strCharacterIdHero = "Hero";
    public static readonly string strCharacterIdPrincess = "Princess";

    /// <summary>Health of a fresh save: sixteen hearts of four points.</summary>
    internal const int defaultMaxHealth = 64;
    internal const int weaponContactCapacity = 100;
    internal const string strMagicRingColor = "#36BBFF";
    internal const float magicRingFlashAmount = 0.5f;

    public PlayerController? playerController;
    public PlayerCamera? playerCamera;
    public Vector2 cameraOffset;
    public int[] inventoryItemIndexes = { -1, -1 };
    public SpriteRenderer? spriteRenderer;
    public bool bInputAxisMove;
    public bool bAttacking;
    public bool bAttackingWithSword;
    public bool bAttackingUnarmed;
    public readonly Vector2[] weaponPositions = new Vector2[3];
    public int weaponTileContactIndex = -1;
    public int weaponBodyContactIndex = -1;
    public readonly Game2D.Tile?[] weaponTileContacts = new Game2D.Tile?[weaponContactCapacity];
    public readonly Game2D.Body?[] weaponBodyContacts = new Game2D.Body?[weaponContactCapacity];
    public int magic;
    public int maxHealth;
    public int maxMagic = 100;
    public bool bPushing;
    public float pushTime;
    public int pushDirection = -1;
    public bool bHurt;
    public float bHurtTime;
    public bool bBlinking;
    public float blinkTime;
    public float blinkLength = 1.5f;
    public float deadTime;
    public bool bAnimatedDead;
    public InventoryItems.Bomb.Entity?[] bombs = new InventoryItems.Bomb.Entity?[2];
    public InventoryItems.Boomerang.Entity? boomerang;
    public Color magicRingColor = Color.White;
    public int carryState;
    public Carriable? carriable;
    public float carriableTargetPositionZ = 16f;
    public Entities.Block? pushable;
    public Collectibles.Trophy? trophy;
    public float walkVelocity = 96f;
    /// <summary>
    /// -1 matches none of the action numbers, so no action counts as current at the start.
    /// </summary>
    public int action = -1;
    /// <summary>
    /// Read once at the end of Init, so it has to be set before then; when false, Init leaves the
    /// items uncreated.
    /// </summary>
    public bool bItemsWorldIsParent = true;
    public bool bAllowSfxSwim = true;
    public string characterId = "";

    /// <summary>The light the hero carries into dark rooms.</summary>
    public LightSource? light;

    /// <summary>Creates the body, the sprite with its own flash material, health from the save store and the sounds.</summary>
    public override void Init()
    {
        base.Init();
        SetSceneParent(world?.gameObject);
        InitBody();
        InitSpriteRenderer();
        light = Lights.Hero(world, _sceneObject);
        inventoryItemIndexes[0] = -1;
        inventoryItemIndexes[1] = -1;
        shadowSprite = world?.shadow14;
        InitHealth();
        Color.TryParseHtml(strMagicRingColor, out magicRingColor);
        bCalculateTerrainLevel = true;
        LoadSounds();
        if (bItemsWorldIsParent)
        {
            InitItems();
        }
    }

    private void InitBody()
    {
        Game2D.Body b = body!;
        b.width = 10f;
        b.height = 10f;
        // Water does not stop the body, so the player can walk into it and swim.
        b.bCollideWithWater = false;
        b.name = "PlayerCharacter";
        b.PostStep += PostPhysicsStep;
        b.PostApplyVelocityX += PostApplyVelocityX;
        b.PostApplyVelocityY += PostApplyVelocityY;
    }

    private void InitSpriteRenderer()
    {
        spriteRenderer = _sceneObject!.AddComponent<SpriteRenderer>();
        spriteRenderer.sortingOrder = SortingOrders.characters;
        spriteRenderer.material = CreateFlashMaterial();
    }

    private void InitHealth()
    {
        Save save = Save.Instance();
        // Only a save without the entry gets the default, so a stored maximum is kept. Health and
        // magic are not read from the save here; both start full on each Init.
        if (!save.HasInt(maxHealthId))
        {
            save.SetInt(maxHealthId, defaultMaxHealth);
        }
        maxHealth = save.GetInt(maxHealthId);
        health = maxHealth;
        magic = maxMagic;
    }

    public void SetPlayerCamera(PlayerCamera? value) => playerCamera = value;

    public PlayerController? GetPlayerController() => playerController;

    public string GetCharacterId() => characterId;

    public bool IsHurt() => bHurt;

    public bool IsAnimatedDead() => bAnimatedDead;

    /// <summary>Local player index of the bound controller; 0 without one.</summary>
    public int GetLocalPlayerIndex() => playerController != null ? playerController.localPlayerIndex : 0;

    public bool CanAttemptAttack() => !bAttacking && !bInWater && carryState == CarryStateNone;

    /// <summary>Walking speed, three quarters of it in water unless the default is asked for.</summary>
    public float GetMaxVelocity(bool bForceReturnDefault)
    {
        // With the default of 96 this gives 72 in water.
        return bInWater && !bForceReturnDefault ? walkVelocity * 0.75f : walkVelocity;
    }

    /// <summary>Bounces off something that turns the blade.</summary>
    public void Repel(Vector2 d)
    {
        if (body != null)
        {
            // Replaces the current velocity instead of adding to it. The vector is not normalised,
            // so its length scales the push: a unit vector gives 96 * 3.5 = 336 on land and 252 in
            // water.
            body.velocity = d * GetMaxVelocity(false) * 3.5f;
        }
    }

    /// <summary>Whether this player's own input is held back by the world this step.</summary>
    public bool IsInputBlocked(bool bAnyPlayerWarp)
    {
        if (pushable != null)
        {
            return true;
        }
        Game2D.World? w = world;
        if (w == null)
        {
            return false;
        }
        if (w.transitionState != Game2D.World.MapChangeNone || (w.mainTransition != null && w.mainTransition.IsAnimating()))
        {
            return true;
        }
        if (w.playerWarp != null && (bAnyPlayerWarp || w.playerWarp.playerCharacter == this))
        {
            return true;
        }
        if (w.playerTreasureChest != null && w.playerTreasureChest.targetPlayerCharacter == this)
        {
            return true;
        }
        return w.IsDialogActive();
    }

    /// <summary>The unsigned angle between two vectors, signed by which way round the second lies.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b)
    {
        float la = a.Length();
        float lb = b.Length();
        // A zero vector has no direction, and dividing by its length would give NaN.
        if (la <= 0f || lb <= 0f)
        {
            return 0f;
        }
        // Rounding can carry the quotient of parallel vectors slightly past 1, where Acos returns
        // NaN.
        float cos = System.Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        float angle = System.MathF.Acos(cos) * 180f / System.MathF.PI;
        // The z part of the cross product tells the turning sense: from (1, 0, 0) to (0, 1, 0)
        // gives 90, to (0, -1, 0) gives -90. Opposite vectors have a zero cross product and give
        // 180.
        float sign = Vector3.Dot(Vector3.Cross(a, b), new Vector3(0f, 0f, 1f));
        return sign < 0f ? -angle : angle;
    }

    /// <summary>After Init, before the first map: the player's controller and the shared camera.</summary>
    internal void SetPlayerController(PlayerController controller, PlayerCamera camera)
    {
        SetPlayerController(controller);
        SetPlayerCamera(camera);
    }

    /// <summary>
    /// Turning this off silences the splash when a scroll transition moves the player into or out
    /// of water.
    /// </summary>
    internal void SetAllowSfxSwim(bool bValue) => bAllowSfxSwim = bValue;

    /// <summary>What the camera follows, relative to the body position.</summary>
    internal Vector2 GetCameraOffset() => cameraOffset;
}
