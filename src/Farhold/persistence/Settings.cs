using System.Collections.Generic;
using System.Text;
using Engine;

namespace Farhold;

/// <summary>The user's preferences with their first-start defaults, the build's constants, the debug switch and the local player count.</summary>
public static partial class Settings
{
    public static bool bShowQuests = true;
    public static bool bDebugMode;
    public static Json.Debug? jsonDebug;
    public static int screenshotCount;
    public static bool bAllowScreenshots = true;
    public static bool bLoopMenuInput = true;
    public static int maxPlayerSaveFiles = 3;
    public static int lastSaveFileIndex = -1;
    public static int defaultAspect;
    public static int defaultDisplay;
    public static int defaultScreenWidth;
    public static int defaultScreenHeight;
    public static bool bDefaultFullscreen = true;
    public static int defaultBackground;
    public static bool bDefaultAudio = true;
    public static int defaultMessageSpeed = 1;
    public static bool bDefaultTouchControls;
    public static bool bDefaultScreenShake = true;
    public static int defaultFlashes = flashesFull;
    public static int playerCount = 1;
    public static readonly Dictionary<string, bool> booleans = new();
    public static readonly Dictionary<string, int> ints = new();
    public static readonly Dictionary<string, string> strings = new();
    public static readonly string strSettingAspect = "aspect";
    public static readonly string strSettingDisplay = "display";
    public static readonly string strSettingResolution = "resolution";
    public static readonly string strSettingFullscreen = "fullscreen";
    public static readonly string strSettingBackground = "background";
    public static readonly string strSettingAudio = "audio";
    public static readonly string strSettingMessageSpeed = "messageSpeed";
    public static readonly string strSettingTouchControls = "touchControls";
    public static readonly string strSettingScreenShake = "screenShake";
    public static readonly string strSettingFlashes = "flashes";
    public static bool bIsAndroidTV;
    public static bool bIsRetroid;
    public static readonly string strPound = "#";
    public static readonly string[] backgroundValues = { "#202020", "#000000" };
    public static Camera? mainCamera;
    public static readonly string localJsonUrl = "Settings.txt";

    /// <summary>The fixed picture widths of the game camera (16:9 and 4:3).</summary>
    internal const int width16x9 = 384;
    internal const int width4x3 = 256;
    internal const int displayModeCount = 5;
    internal const int messageSpeedCount = 4;
    internal const int flashesFull = 0;
    internal const int flashesReduced = 1;
    internal const int flashesCount = 2;

    /// <summary>A settings file longer than this was not written by the game.</summary>
    internal const int MaxSettingsTextLength = 1024 * 1024;

    public static void Init()
    {
        InitDebugOptions(debugOptionsOverrideText ?? AssetResources.LoadTextAsset(Directories.game + "Debug"));
        DetectDevice();
        Load();
        SetDefaults();
        SetDefaultScreenSize();
        if (booleans.Count == 0)
        {
            StoreDefaults();
        }
        OnlinePlay.ApplyHostSettings();
        RepairStoredValues();
    }

    /// <summary>The scene has made its main camera (<see cref="mainCamera"/>) before this runs; its clear colour shows the background.</summary>
    public static void PostInit()
    {
        RenderAudio();
        RenderTouchControls();
        RenderBackground();
    }

    public static void Load()
    {
        booleans.Clear();
        ints.Clear();
        strings.Clear();
        byte[]? bytes = Filef.Instance().LoadBytes(localJsonUrl);
        // The lists are already empty at this point, so a missing, empty or oversized file leaves
        // them so, and Init then stores the defaults.
        if (bytes == null || bytes.Length == 0 || bytes.Length > MaxSettingsTextLength)
        {
            return;
        }
        JsonSave? record = JsonFiles.Read<JsonSave>(Encoding.UTF8.GetString(bytes));
        record?.CopyTo(booleans, ints, strings);
        // During the first Init the defaults are not known yet, and a bad aspect would be replaced
        // by 0; Init repairs after SetDefaults instead. A later reload is repaired here.
        if (defaultAspect != 0)
        {
            RepairStoredValues();
        }
    }

    /// <summary>Writes the preferences file; false when it could not be written (the old file stays).</summary>
    public static bool Save()
    {
        // The joining machine plays with some of the host's settings; its own file keeps its own.
        if (OnlinePlay.bGuest)
        {
            return true;
        }
        JsonSave record = new();
        record.AddAll(booleans, ints, strings);
        return Filef.Instance().WriteString(localJsonUrl, JsonRecords.Write(record));
    }

    public static void SetBoolean(string key, bool value) => booleans[key] = value;

    /// <summary>
    /// A missing key reads as false, just as GetInt gives 0 and GetString an empty text, so callers
    /// cannot tell unset from those values.
    /// </summary>
    public static bool GetBoolean(string key) => booleans.TryGetValue(key, out bool value) && value;

    public static void SetInt(string key, int value) => ints[key] = value;

    public static int GetInt(string key) => ints.TryGetValue(key, out int value) ? value : 0;

    public static void SetString(string key, string value) => strings[key] = value;

    public static string GetString(string key) => strings.TryGetValue(key, out string? value) ? value : "";

    private static void SetDefaults()
    {
        defaultAspect = width16x9;
        bDefaultTouchControls = true;
        if (bIsAndroidTV)
        {
            defaultDisplay = 1;
            bDefaultTouchControls = false;
        }
        else if (bIsRetroid)
        {
            defaultAspect = width4x3;
            bDefaultTouchControls = false;
        }
        else
        {
            defaultDisplay = 1;
        }
        if (!IsMobile())
        {
            // The desktop game starts in a window, so its defaults are a window.
            bDefaultFullscreen = false;
        }
        if (!IsMobile() && bDefaultTouchControls)
        {
            // A desktop offers the on-screen controls only on a touch screen.
            bDefaultTouchControls = SettingsHooks.hasTouchScreen();
        }
    }

    private static void SetDefaultScreenSize()
    {
        IReadOnlyList<(int width, int height)>? resolutions = SettingsHooks.getScreenResolutions?.Invoke();
        // A desktop window's default is the size it opened at; the largest mode is a full screen's.
        if (resolutions != null && IsMobile())
        {
            foreach ((int width, int height) in resolutions)
            {
                if (width >= defaultScreenWidth && height >= defaultScreenHeight)
                {
                    defaultScreenWidth = width;
                    defaultScreenHeight = height;
                }
            }
        }
        if (defaultScreenWidth <= 0 || defaultScreenHeight <= 0)
        {
            // No list from the screen: the size it has now is the one size known to work.
            defaultScreenWidth = Display.width;
            defaultScreenHeight = Display.height;
        }
    }

    private static void StoreDefaults()
    {
        SetInt(strSettingAspect, defaultAspect);
        SetInt(strSettingDisplay, defaultDisplay);
        SetInt(strSettingBackground, defaultBackground);
        SetBoolean(strSettingAudio, bDefaultAudio);
        SetInt(strSettingMessageSpeed, defaultMessageSpeed);
        SetBoolean(strSettingTouchControls, bDefaultTouchControls);
        SetBoolean(strSettingScreenShake, bDefaultScreenShake);
        SetInt(strSettingFlashes, defaultFlashes);
        SetBoolean(strSettingMuteOnFocusLoss, bDefaultMuteOnFocusLoss);
    }

    /// <summary>A file from before the shake row has no key for it: the camera shakes.</summary>
    public static bool IsScreenShakeOn() => booleans.TryGetValue(strSettingScreenShake, out bool value) ? value : bDefaultScreenShake;

    /// <summary>Reduced flashes: no white full-body flash on a hit, dimmer sparks. Full when the file has no key.</summary>
    public static bool IsFlashesReduced() => ints.TryGetValue(strSettingFlashes, out int value) && value == flashesReduced;

    /// <summary>
    /// A hand-edited or damaged file may hold values no menu offers; the camera is sized from them,
    /// so each out-of-range value reads as its default. The file itself changes only at the next save.
    /// </summary>
    private static void RepairStoredValues()
    {
        if (ints.TryGetValue(strSettingAspect, out int aspect) && aspect != width16x9 && aspect != width4x3)
        {
            ints[strSettingAspect] = defaultAspect;
        }
        if (ints.TryGetValue(strSettingDisplay, out int display) && (display < 0 || display >= displayModeCount))
        {
            ints[strSettingDisplay] = defaultDisplay;
        }
        if (ints.TryGetValue(strSettingMessageSpeed, out int speed) && (speed < 0 || speed >= messageSpeedCount))
        {
            ints[strSettingMessageSpeed] = defaultMessageSpeed;
        }
        if (ints.TryGetValue(strSettingFlashes, out int flashes) && (flashes < 0 || flashes >= flashesCount))
        {
            ints[strSettingFlashes] = defaultFlashes;
        }
    }

    internal static void ResetStatics()
    {
        bShowQuests = true;
        bDebugMode = false;
        jsonDebug = null;
        debugOptionsOverrideText = null;
        screenshotCount = 0;
        bAllowScreenshots = true;
        bLoopMenuInput = true;
        maxPlayerSaveFiles = 3;
        lastSaveFileIndex = -1;
        defaultAspect = 0;
        defaultDisplay = 0;
        defaultScreenWidth = 0;
        defaultScreenHeight = 0;
        bDefaultFullscreen = true;
        defaultBackground = 0;
        bDefaultAudio = true;
        defaultMessageSpeed = 1;
        bDefaultTouchControls = false;
        bDefaultScreenShake = true;
        defaultFlashes = flashesFull;
        bDefaultMuteOnFocusLoss = false;
        playerCount = 1;
        booleans.Clear();
        ints.Clear();
        strings.Clear();
        bIsAndroidTV = false;
        bIsRetroid = false;
        mainCamera = null;
    }
}
