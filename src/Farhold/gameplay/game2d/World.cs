using System;
using System.Collections.Generic;
using Engine;

namespace Farhold.States.Gameplay.Game2D;

/// <summary>
/// The world of play: the players and their camera, the transitions and the current map (two
/// during a scroll). It switches maps when a player enters a warp, keeps the map root, restores
/// the respawn point and plays the map music.
/// </summary>
public partial class World : Osprel.Game2D.World
{
    public static readonly string strTriggerKey = "Key";
    public static readonly string strTriggerEnemies = "Enemies";
    public static readonly string strTriggerButton = "Button";
    public static readonly string strTriggerBlock = "Block";
    public static readonly string strTriggerBombVisible = "BombVisible";
    public static readonly string strTriggerBombHidden = "BombHidden";
    public static readonly string strTriggerBossKey = "BossKey";
    public static readonly string strTriggerWeapon = "Weapon";

    public new Map? map;
    public Action? OnUnload;
    public Action? OnSpritesheetUpdate;
    public PlayerCamera? playerCamera;
    public readonly ScreenShake screenShake = new();
    public readonly HitStop hitStop = new();
    public readonly HitSparks hitSparks = new();
    internal PlayerDevicesNotice? playerDevicesNotice;
    public readonly List<PlayerCharacter> playerCharacters = new();
    public readonly List<Entity> entities = new();
    public readonly List<Carriable> carriables = new();
    public Inventory? inventory;
    public Warp? playerWarp;
    public Entities.TreasureChest? playerTreasureChest;
    public Farhold.Transitions.Fade.Transition? mainTransition;
    public Farhold.Transitions.Fade.Transition? fadeTransition;

    /// <summary>The iris of dungeon and boss doors: it closes on the hero and opens on them in the new room.</summary>
    public Farhold.Transitions.Circle.Transition? circleTransition;

    /// <summary>The cover of the map change under way (the fade or the iris); the fade when none runs.</summary>
    public Farhold.Transition? mapChangeTransition;

    /// <summary>The name of an area entered for the first time.</summary>
    public AreaBanner? areaBanner;

    /// <summary>Whether the next map loaded may show its area's name; off only for a debug start's first room.</summary>
    internal bool bAnnounceArrival = true;

    /// <summary>Every light of play (torches, fires, shots, the heroes); a dark map shines them.</summary>
    public readonly LightSources lights = new();
    public Transitions.Scroll.Transition? scrollTransition;
    public bool bScrollTransition;
    public int transitionState;
    public string previousMapRootName = "";
    public Map? previousMap;
    public MapRoot? mapRoot;
    public Sprite? shadow8;
    public Sprite? shadow14;
    public Sprite? shadow24;
    public Sprite? shadow30;
    public int deadPlayerCharactersCount;
    public AudioClip? audioClipMusic;
    public AudioClip? audioClipMusicOverride;
    public string music = "";
    public string targetStateName = "";
    public bool bShowHud = true;
    public bool bKeepPlayerNonDirectionAxisOnScroll = true;
    public Asset[]? preloadedAssetArray;
    public Asset[]? preloadedAudioAssetArray;
    public bool bWaitingForUnloadUnusedAssets;

    /// <summary>The music player ("Gameplay").</summary>
    internal MusicPlayer? musicAsset;

    internal Routine? unloadUnusedAssetsRoutine;

    /// <summary>Full class name of the player character the world creates for each local player.</summary>
    internal static readonly string strPlayerCharacterClass = Namespaces.gameplay + "PlayerCharacter";

    public override Osprel.Game2D.Map? GetBaseMap() => map;

    /// <summary>A map name without its last part: "Root/Dungeon/Room1" belongs to "Root/Dungeon".</summary>
    public static string GetMapRootNameFromMapName(string value)
    {
        int last = value.LastIndexOf('/');
        return last < 0 ? "" : value.Substring(0, last);
    }

    public bool IsTransitioning() => transitionState != MapChangeNone;

    public bool IsMainTransitionActive()
    {
        return mainTransition != null && (mainTransition.IsAnimating() || mainTransition.GetDirection() > 0);
    }

    /// <summary>Whether a menu, a warp or another map change may start now.</summary>
    public bool IsConflictingActionSafe(bool bCheckDeadPlayerCharacter)
    {
        if (IsTransitioning() || IsMainTransitionActive() || IsMenuOrDialogActive() || playerWarp != null)
        {
            return false;
        }
        if (bCheckDeadPlayerCharacter && deadPlayerCharactersCount > 0)
        {
            return false;
        }
        return playerTreasureChest == null;
    }

    /// <summary>A dying or reviving player: any pending warp is dropped.</summary>
    public void ModifyDeadPlayerCharacters(Character value, int change)
    {
        playerWarp = null;
        deadPlayerCharactersCount += change;
    }

    /// <summary>Leaves play towards targetStateName.</summary>
    public void NextState()
    {
        mainTransition?.SetDirection(1, false);
    }

    /// <summary>With two or more players, a random living one (the random pick if none lives).</summary>
    public Character? GetRandomPlayerCharacter()
    {
        int count = playerCharacters.Count;
        if (count == 0)
        {
            return null;
        }
        if (count < 2)
        {
            return playerCharacters[0];
        }
        int start = EngineRandom.Range(0, count);
        for (int i = 0; i < count; i++)
        {
            Character c = playerCharacters[(start + i) % count];
            if (!c.IsHealthZero())
            {
                return c;
            }
        }
        return playerCharacters[start];
    }

    /// <summary>Puts a clip on the music player and, when there is one, plays it.</summary>
    public void PlayMusic(AudioClip? audioClip, bool bLoop)
    {
        if (musicAsset == null)
        {
            return;
        }
        musicAsset.clip = audioClip;
        if (audioClip != null)
        {
            musicAsset.bLoop = bLoop;
            musicAsset.Play();
        }
    }

    public void StopMusic()
    {
        if (musicAsset?.clip != null)
        {
            musicAsset.Stop();
        }
    }
}
