using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// A door in a room's wall: shut it blocks with its body, open it lets the player into its warp.
/// A trigger (key, boss key, bomb, weapon or a group event) opens it for good, kept in the save
/// store; a locked or bombed partner on the other side opens with it.
/// </summary>
public partial class Door : Entity, IMapTriggered
{
    public static readonly string strDirectionRight = "Right";
    public static readonly string strDirectionLeft = "Left";
    public static readonly string strDirectionUp = "Up";
    public static readonly string strDirectionDown = "Down";

    internal const string strSfxJingleSecret = "jingleSecret";
    internal const string strSfxClose = "doorClose";
    internal const string strSfxHit = "doorHit";
    internal const string strSfxOpen = "doorOpen";
    internal const string strSfxUnlock = "doorUnlock";
    internal const string strSfxShatter = "objectShatterBush";

    public string direction = "";
    public string triggeredId = "";
    public bool bTriggered;
    public bool bTriggerTargetTrigger;
    public string targetTriggerId = "";
    public bool bTriggerIsKey;
    public bool bTriggerIsBomb;
    public bool bTriggerIsWeapon;
    public bool bTriggerIsBossKey;
    public Asset? sfxJingleSecret;
    public Asset? sfxClose;
    public Asset? sfxHit;
    public Asset? sfxOpen;
    public Asset? sfxUnlock;
    public Asset? sfxShatter;
    public SpriteMask? spriteMask;
    public Osprel.TimeAnimation? timeAnimation;
    public string variant = "";
    public bool bAllowScrollTransition = true;

    /// <summary>The map this door was built for (the world's current map while it loads).</summary>
    internal Game2D.Map? map;

    public override void Init()
    {
        map ??= world?.map;
        bTriggered = true;
        if (trigger.Length > 0)
        {
            bTriggered = Save.Instance().GetBoolean(triggeredId);
            bTriggerIsKey = trigger == Game2D.World.strTriggerKey;
            bTriggerIsBossKey = trigger == Game2D.World.strTriggerBossKey;
            bTriggerIsBomb = Game2D.Map.IsBombTrigger(trigger);
            bTriggerIsWeapon = trigger == Game2D.World.strTriggerWeapon;
        }
        sfxJingleSecret = AudioSourceManager.LoadSfx(strSfxJingleSecret);
        sfxClose = AudioSourceManager.LoadSfx(strSfxClose);
        sfxHit = AudioSourceManager.LoadSfx(strSfxHit);
        sfxOpen = AudioSourceManager.LoadSfx(strSfxOpen);
        sfxUnlock = AudioSourceManager.LoadSfx(strSfxUnlock);
        if (map != null)
        {
            map.OnUnload += OnMapUnload;
        }
        if (variant.Length > 0)
        {
            variant = "-" + variant;
            bInWater = variant.Contains("water");
        }
    }

    public override void PostInit()
    {
        if (map != null)
        {
            map.entities.Add(this);
            map.doors.Add(this);
        }
        if (sceneObject != null)
        {
            sceneObject.localRotation = GetQuarterTurns(direction) * 90f;
        }
        if (spriteMask != null)
        {
            spriteMask.isCustomRangeActive = true;
            // The back bound is exclusive: the doorway's own opening and leaf fall inside it.
            spriteMask.backSortingOrder = SortingOrders.belowDoor;
            spriteMask.frontSortingOrder = SortingOrders.carriables;
        }
        if ((bTriggerIsBomb || bTriggerIsWeapon) && body != null && map != null)
        {
            body.OnPlayerCharacterWeaponOverlap = OnPlayerCharacterWeaponOverlap;
            map.playerWeaponContactBodies.Add(body);
            if (bTriggerIsWeapon)
            {
                sfxShatter = AudioSourceManager.LoadSfx(strSfxShatter);
            }
        }
    }

    public override void SpritesheetUpdate()
    {
        if (timeAnimation != null && timeAnimation.IsAnimating())
        {
            timeAnimation.ManualUpdate(1f);
        }
    }

    /// <summary>Sends the open/shut animation towards +1 (open) or −1 (shut).</summary>
    public virtual void SetTimeAnimationDirection(int value, bool bInstant)
    {
        if (timeAnimation != null && (bInstant || timeAnimation.GetDirection() != value))
        {
            timeAnimation.SetDirection(value, bInstant);
        }
    }

    /// <summary>Opens the door for good, once; a linked partner is marked open too.</summary>
    public virtual void OnTrigger()
    {
        if (bTriggered)
        {
            return;
        }
        bTriggered = true;
        Save save = Save.Instance();
        save.SetBoolean(triggeredId, true);
        if (bTriggerTargetTrigger && targetTriggerId.Length > 0)
        {
            save.SetBoolean(targetTriggerId, true);
        }
        if (bTriggerIsKey || bTriggerIsBossKey)
        {
            GameplayAudio.playSfx(sfxUnlock);
        }
        if (bTriggerIsWeapon)
        {
            GameplayAudio.playSfx(sfxShatter);
        }
        SetTimeAnimationDirection(1, false);
        if (bTriggerIsBomb)
        {
            ConsolePlayer.UnlockTrophy(ConsolePlayer.trophyGenericId_bombPassage);
        }
    }

    /// <summary>A player stepped into the door's warp.</summary>
    public virtual void OnPlayerEnter()
    {
    }

    /// <summary>Bomb walls open to a blast and sound hollow to a sword; overgrowth gives way to both.</summary>
    public void OnPlayerCharacterWeaponOverlap(PlayerCharacter playerCharacter, int damage, Vector2 fromDirection, Game2D.Body.OverlapType overlapType)
    {
        if (bTriggered)
        {
            return;
        }
        if (bTriggerIsBomb)
        {
            if (overlapType == Game2D.Body.OverlapType.Explosion)
            {
                OnTrigger();
            }
            else if (overlapType == Game2D.Body.OverlapType.Sword && IsOnSameTerrainLevel(playerCharacter))
            {
                GameplayAudio.playSfx(sfxHit);
            }
            return;
        }
        if (bTriggerIsWeapon && (overlapType == Game2D.Body.OverlapType.Sword || overlapType == Game2D.Body.OverlapType.Explosion))
        {
            OnTrigger();
        }
    }

    private bool IsOnSameTerrainLevel(object playerCharacter)
    {
        Game2D.Body? other = (playerCharacter as Entity)?.body;
        return other == null || body == null || other.terrainLevel == body.terrainLevel;
    }

    private void OnMapUnload()
    {
        ReleaseSfx(ref sfxJingleSecret);
        ReleaseSfx(ref sfxClose);
        ReleaseSfx(ref sfxHit);
        ReleaseSfx(ref sfxOpen);
        ReleaseSfx(ref sfxUnlock);
        ReleaseSfx(ref sfxShatter);
    }

    private static void ReleaseSfx(ref Asset? asset)
    {
        if (asset != null)
        {
            AudioSourceManager.UnloadAsset(asset);
            asset = null;
        }
    }
}
