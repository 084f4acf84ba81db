namespace Farhold.Tools.Sound;

/// <summary>The clips the game asks for by name: every one must be built.</summary>
public static class SoundNames
{
    /// <summary>Music pieces.</summary>
    public static readonly string[] Music =
    [
        "boss", "cave", "credits", "defeatBoss", "dungeon", "forest", "gameover", "overworld", "title", "town",
    ];

    /// <summary>Sound effects (the menu-close sound reuses "uiCancel" and has no clip of its own).</summary>
    public static readonly string[] Sfx =
    [
        "bossBlastCharge", "bossBlastShoot", "bossDie", "bossJump", "bossLand",
        "collectCoin", "collectCollectible", "collectDungeonTrophy", "collectHeart", "collectMagic", "collectKey", "collectTreasureChest",
        "doorClose", "doorHit", "doorOpen", "doorUnlock",
        "enemyDeflect", "enemyDie", "enemyHit", "enemySlam", "enemySlash", "enemySplat", "enemySpit", "enemyTeleport", "enemyTorch", "enemyWind",
        "explosionMushroomCloud", "explosionRegular",
        "jingleReward", "jingleSecret",
        "objectFall", "objectLift", "objectShatterBush", "objectShatterJar", "objectShatterRock", "objectShatterSign", "objectSplash", "objectThrow",
        "playerDie", "playerBoomerangHit", "playerBoomerangMove", "playerHit", "playerSetBomb", "playerSwim", "playerSwordSlash",
        "triggerBlock", "triggerSwitch",
        "uiCancel", "uiConfirm", "uiCursor", "uiEquip", "uiError", "uiMenuOpen", "uiSave",
    ];
}
