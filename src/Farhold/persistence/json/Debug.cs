/*
 * Carries development switches as plain public fields; a fresh instance has debugging off, ids
 * empty and bUnlockItems as the one flag that starts true.
 */
using System.Collections.Generic;

namespace Farhold.Json;

/// <summary>The development options; none of them has any effect unless bEnabled is set.</summary>
public sealed class Debug
{
    public bool bEnabled;
    public bool bStartIn2PMode;
    public string stateName = "";
    public string mapId = "";
    public string warpId = "";
    public string questId = "";
    public bool bUnlockItems = true;
    public string item1 = "";
    public string item2 = "";
    /// <summary>
    /// Starts at -1, not 0, so an amount of zero stays distinct from an untouched field.
    /// </summary>
    public int gold = -1;
    public int lifePotionCount = -1;
    public int magicPotionCount = -1;
    public int keyCount = -1;
    public bool bMuteMusic;
    public bool bMuteSfx;
    public List<string> autoCompleteMapRoots = new();
    public bool bVisualizeMapProperties;
}
