using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Entities;

/// <summary>
/// A burst that runs half a second: once, a tenth of the way in, it hurts every player it covers
/// (the thrower too) and strikes each target around it once, opening bomb walls and cutting bushes.
/// The picture (fire, smoke, rubble) is wider than the body it hurts with, and the blast shakes the screen.
/// </summary>
public class Explosion : Entity
{
    internal const string strAnimation = "loop";
    internal const float bodySize = 34f;
    internal const float overlapCheckTime = 0.1f;
    internal const int contactCapacity = 100;
    internal const int pictureSize = 48;
    internal const int pictureFrames = 8;
    internal static readonly string strAsset = Directories.entities + "Explosion_Large";

    public Asset? asset;
    public SpriteRenderer? spriteRenderer;
    public Spritesheet? spritesheet;
    public bool bDamage;
    public bool bCheckedOverlaps;
    public int weaponBodyContactIndex = -1;
    public Game2D.Body?[]? weaponBodyContacts;
    public int power = 4;
    public PlayerCharacter? playerCharacter;
    public Asset? sfxExplode;
    public bool bWorldIsParent;
    public float shakeStrength = Game2D.ScreenShake.bombStrength;
    public float shakeLength = Game2D.ScreenShake.bombLength;

    /// <summary>The burst grid: eight frames of 48 × 48 in a row, played once over half a second.</summary>
    public static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(pictureSize * pictureFrames, pictureSize, pictureFrames, 1);
        sheet.AddAnimation(strAnimation, 0, 0, pictureFrames, 0.5f, false);
        return sheet;
    }

    public override void Init()
    {
        base.Init();
        playerCharacter = owner as PlayerCharacter;
        SetSceneParent(bWorldIsParent ? world?.gameObject : world?.map?.gameObject);
        body = new Game2D.Body(bodySize, bodySize, world)
        {
            origin = new Vector2(0.5f, 0.5f),
            bIgnoreCollisions = true,
            name = "Explosion",
        };
        spritesheet = GetNewSpritesheet();
        asset = AssetResources.CacheAsset(strAsset);
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        if (asset.texture2D != null)
        {
            asset.spriteArray ??= spritesheet.CreateSpriteArrayFromTexture(asset.texture2D, new Vector2(0.5f, 0.5f));
        }
        spriteRenderer = _sceneObject?.AddComponent<SpriteRenderer>();
        if (spriteRenderer != null)
        {
            spriteRenderer.sortingOrder = SortingOrders.carriables;
        }
        if (bDamage)
        {
            weaponBodyContacts = new Game2D.Body?[contactCapacity];
        }
        sfxExplode = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxExplosionRegular);
        if (bWorldIsParent || world?.map == null)
        {
            AttachUnload(world);
        }
        else
        {
            world.map.OnUnload += OnUnload;
        }
    }

    private void AttachUnload(Game2D.World? w)
    {
        if (w != null)
        {
            w.OnUnload += OnUnload;
        }
    }

    /// <summary>Joins the world's or the map's entities, so it runs on its own once its bomb is gone.</summary>
    public override void PostInit()
    {
        base.PostInit();
        if (bWorldIsParent)
        {
            world?.entities.Add(this);
        }
        else
        {
            world?.map?.entities.Add(this);
        }
    }

    public override void OnUnload()
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
        AudioSourceManager.UnloadAsset(sfxExplode);
        sfxExplode = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ClearContacts();
        bCheckedOverlaps = false;
        spritesheet?.PlayAnimationByName(strAnimation);
        body?.Calculate();
        CheckOverlaps();
        AudioSourceManager.Play(sfxExplode, false);
        world?.screenShake.Add(shakeStrength, shakeLength);
        RenderUpdate();
    }

    public override void PhysicsUpdate()
    {
        CheckOverlaps();
    }

    public override void SpritesheetUpdate()
    {
        if (spritesheet == null)
        {
            return;
        }
        // Tested before Update, so the call that plays out the animation leaves the burst enabled,
        // and the following call disables it.
        if (!spritesheet.IsPlaying())
        {
            Disable();
            return;
        }
        spritesheet.Update();
    }

    public override void RenderUpdate()
    {
        if (body == null || _sceneObject == null)
        {
            return;
        }
        _sceneObject.position = new Vector3(Mathf.Round(body.position.X), Mathf.Round(body.position.Y), 0f);
        Sprite[]? sprites = asset?.spriteArray;
        if (spriteRenderer != null && spritesheet != null && sprites != null && spritesheet.frame >= 0 && spritesheet.frame < sprites.Length)
        {
            spriteRenderer.sprite = sprites[spritesheet.frame];
        }
    }

    /// <summary>Room scroll: an explosion still running stays where the old room's content went.</summary>
    public void OnSetScrollTransition(Vector2 offset)
    {
        if (!bEnabled || body == null)
        {
            return;
        }
        body.bIgnoreCollisions = true;
        body.TeleportPosition(body.position.X + offset.X, body.position.Y + offset.Y);
    }

    public void PostPreviousMapDestroy()
    {
        body?.TeleportPosition(0f, 0f);
        Disable();
    }

    private void ClearContacts()
    {
        if (weaponBodyContacts != null)
        {
            // Slots past the index have not been filled since the last clearing, so only the used
            // part is emptied; at -1 the loop does not run.
            for (int i = 0; i <= weaponBodyContactIndex; i++)
            {
                weaponBodyContacts[i] = null;
            }
        }
        weaponBodyContactIndex = -1;
    }

    /// <summary>Once per burst, as soon as a tenth of it has played: players, then targets struck once each, then the always-struck bodies.</summary>
    internal void CheckOverlaps()
    {
        Game2D.Body? b = body;
        Game2D.World? w = world;
        if (!bDamage || bCheckedOverlaps || b == null || w == null || spritesheet == null)
        {
            return;
        }
        if (spritesheet.GetNormalizedTime() < overlapCheckTime)
        {
            return;
        }
        // Set before any damage is dealt, so a callback that leads back here does nothing. Without
        // a map the pass is still spent, on the players alone.
        bCheckedOverlaps = true;
        HurtPlayers(w, b);
        Game2D.Map? map = w.map;
        if (map == null)
        {
            return;
        }
        HitContactBodies(map, b);
        // These bodies are not looked up or recorded in the contact list; bCheckedOverlaps alone
        // holds them to one pass per burst.
        for (int i = 0; i < map.explosionContactBodies.Count; i++)
        {
            Hit(map.explosionContactBodies[i], b);
        }
    }

    private void HurtPlayers(Game2D.World w, Game2D.Body b)
    {
        for (int i = 0; i < w.playerCharacters.Count; i++)
        {
            PlayerCharacter p = w.playerCharacters[i];
            // A player already at health 0 is passed over, and nothing exempts the owner.
            if (p.health != 0 && p.body != null && Osprel.Game2D.Body.IsOverlap(p.body, b))
            {
                p.Damage(power);
            }
        }
    }

    private void HitContactBodies(Game2D.Map map, Game2D.Body b)
    {
        Game2D.Body?[] contacts = weaponBodyContacts!;
        for (int i = 0; i < map.playerWeaponContactBodies.Count; i++)
        {
            // With 100 slots the list is full at index 99, and the remaining bodies are left out
            // of this burst.
            if (weaponBodyContactIndex >= contacts.Length - 1)
            {
                return;
            }
            Game2D.Body other = map.playerWeaponContactBodies[i];
            if (other.OnPlayerCharacterWeaponOverlap == null || !other.bAllowOverlapChecks || WeaponContacts.IsRecordedOrConnected(contacts, weaponBodyContactIndex, other))
            {
                continue;
            }
            // Recorded only after a real strike, so a body out of reach takes no slot and does not
            // rule out bodies connected to it.
            if (Hit(other, b))
            {
                contacts[++weaponBodyContactIndex] = other;
            }
        }
    }

    /// <summary>Strikes a body that can be struck and lies under the burst, along the axis nearest the way from the centre to it.</summary>
    private bool Hit(Game2D.Body other, Game2D.Body b)
    {
        if (!other.bAllowOverlapChecks || !other.IsCollisionEnabled() || !Osprel.Game2D.Body.IsOverlap(other, b))
        {
            return false;
        }
        // The callback has to be given a player. Without one no body is struck, although
        // HurtPlayers, which needs none, has already run.
        PlayerCharacter? p = playerCharacter ?? owner as PlayerCharacter;
        if (p == null || other.OnPlayerCharacterWeaponOverlap == null)
        {
            return false;
        }
        other.OnPlayerCharacterWeaponOverlap(p, power, GetHitDirection(b.position, other.position), Game2D.Body.OverlapType.Explosion);
        return true;
    }

    /// <summary>Up, left, down or right: the axis nearest the direction from the centre to a point.</summary>
    internal static Vector2 GetHitDirection(Vector2 centre, Vector2 position)
    {
        float a = Mathf.AngleVector2(centre, position);
        // The remainder keeps its sign in C#: -450 % 360 is -90, which the next step turns into
        // 270.
        a %= 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        // Up turned anticlockwise by k quarter turns.
        int k = Mathf.RoundToInt((360f - a) / 90f) % 4;
        // The angle counts clockwise from up. 280 gives 80 / 90, rounded to 1, which is left; 90
        // gives 3, which is right; 10 gives 350 / 90, rounded to 4, which the remainder folds to
        // 0, up.
        return k switch
        {
            1 => new Vector2(-1f, 0f),
            2 => new Vector2(0f, -1f),
            3 => new Vector2(1f, 0f),
            _ => new Vector2(0f, 1f),
        };
    }
}
