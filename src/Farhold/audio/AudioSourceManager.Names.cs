/*
 * Holds the local names under which the rest of the class loads music and sound effects. LoadMusic
 * and LoadSfx put their own folder in front of a name and hand the result to AssetResources as the
 * cache key, so a changed value means another clip to look for, not just another label. Equal
 * values share one record and its count of holds: strSfxUiMenuClose and strSfxUiCancel are both
 * "uiCancel", so stopping or restarting one does the same to the other. The fields are static
 * readonly, not const, so they cannot serve as case labels.
 */
namespace Farhold;

public sealed partial class AudioSourceManager
{
    // Music pieces, below the music folder.
    public static readonly string strMusicBoss = "boss";
    public static readonly string strMusicCave = "cave";
    public static readonly string strMusicCredits = "credits";
    /// <summary>
    /// LoadMusic asks for a looping source for every piece, this one included, so a newly made
    /// source repeats it until something stops it.
    /// </summary>
    public static readonly string strMusicDefeatBoss = "defeatBoss";
    public static readonly string strMusicDungeon = "dungeon";
    public static readonly string strMusicForest = "forest";
    /// <summary>
    /// Unlike defeatBoss above, this is written wholly in lower case; the key is built by plain
    /// joining, with no change of case, so the spelling counts.
    /// </summary>
    public static readonly string strMusicGameover = "gameover";
    public static readonly string strMusicOverworld = "overworld";
    public static readonly string strMusicTitle = "title";
    public static readonly string strMusicTown = "town";

    // Sound effects: bosses.
    public static readonly string strSfxBossBlastCharge = "bossBlastCharge";
    /// <summary>
    /// With LoadSfx this name gives the key Directories.sfx followed by bossBlastShoot, and a newly
    /// made source sits on an object named Sfx.bossBlastShoot.
    /// </summary>
    public static readonly string strSfxBossBlastShoot = "bossBlastShoot";
    public static readonly string strSfxBossDie = "bossDie";
    public static readonly string strSfxBossJump = "bossJump";
    public static readonly string strSfxBossLand = "bossLand";

    // Sound effects: collecting.
    public static readonly string strSfxCollectCoin = "collectCoin";
    public static readonly string strSfxCollectCollectible = "collectCollectible";
    public static readonly string strSfxCollectDungeonTrophy = "collectDungeonTrophy";
    public static readonly string strSfxCollectHeart = "collectHeart";
    public static readonly string strSfxCollectMagic = "collectMagic";
    public static readonly string strSfxCollectKey = "collectKey";
    public static readonly string strSfxCollectTreasureChest = "collectTreasureChest";

    // Sound effects: doors.
    public static readonly string strSfxDoorClose = "doorClose";
    public static readonly string strSfxDoorHit = "doorHit";
    public static readonly string strSfxDoorOpen = "doorOpen";
    public static readonly string strSfxDoorUnlock = "doorUnlock";

    // Sound effects: enemies.
    public static readonly string strSfxEnemyDeflect = "enemyDeflect";
    public static readonly string strSfxEnemyDie = "enemyDie";
    public static readonly string strSfxEnemyHit = "enemyHit";
    public static readonly string strSfxEnemySlam = "enemySlam";
    public static readonly string strSfxEnemySlash = "enemySlash";
    public static readonly string strSfxEnemySplat = "enemySplat";
    public static readonly string strSfxEnemySpit = "enemySpit";
    public static readonly string strSfxEnemyTeleport = "enemyTeleport";
    public static readonly string strSfxEnemyTorch = "enemyTorch";
    public static readonly string strSfxEnemyWind = "enemyWind";

    // Sound effects: explosions.
    public static readonly string strSfxExplosionMushroomCloud = "explosionMushroomCloud";
    public static readonly string strSfxExplosionRegular = "explosionRegular";

    // Sound effects: jingles.
    public static readonly string strSfxJingleReward = "jingleReward";
    /// <summary>
    /// Jingles belong with the effects: LoadSfx makes their source without looping, and in debug
    /// mode bMuteSfx silences them, not bMuteMusic.
    /// </summary>
    public static readonly string strSfxJingleSecret = "jingleSecret";

    // Sound effects: objects.
    public static readonly string strSfxObjectFall = "objectFall";
    public static readonly string strSfxObjectLift = "objectLift";
    /// <summary>
    /// Bush.Init passes this to InitKind, which loads it into sfxShatter.
    /// </summary>
    public static readonly string strSfxObjectShatterBush = "objectShatterBush";
    public static readonly string strSfxObjectShatterJar = "objectShatterJar";
    public static readonly string strSfxObjectShatterRock = "objectShatterRock";
    public static readonly string strSfxObjectShatterSign = "objectShatterSign";
    public static readonly string strSfxObjectSplash = "objectSplash";
    public static readonly string strSfxObjectThrow = "objectThrow";

    // Sound effects: player.
    public static readonly string strSfxPlayerDie = "playerDie";
    public static readonly string strSfxPlayerBoomerangHit = "playerBoomerangHit";
    /// <summary>
    /// LoadSfx leaves looping off, so one Play gives one pass of the clip. Calling Play again while
    /// it sounds restarts it, unless bIgnoreIfPlaying is true.
    /// </summary>
    public static readonly string strSfxPlayerBoomerangMove = "playerBoomerangMove";
    public static readonly string strSfxPlayerHit = "playerHit";
    public static readonly string strSfxPlayerSetBomb = "playerSetBomb";
    public static readonly string strSfxPlayerSwim = "playerSwim";
    public static readonly string strSfxPlayerSwordSlash = "playerSwordSlash";

    // Sound effects: triggers.
    public static readonly string strSfxTriggerBlock = "triggerBlock";
    public static readonly string strSfxTriggerSwitch = "triggerSwitch";

    // Sound effects: interface.
    public static readonly string strSfxUiCancel = "uiCancel";
    public static readonly string strSfxUiConfirm = "uiConfirm";
    public static readonly string strSfxUiCursor = "uiCursor";
    public static readonly string strSfxUiEquip = "uiEquip";
    public static readonly string strSfxUiError = "uiError";
    public static readonly string strSfxUiMenuOpen = "uiMenuOpen";
    public static readonly string strSfxUiSave = "uiSave";

    // Closing a menu sounds like cancelling.
    public static readonly string strSfxUiMenuClose = "uiCancel";
}
