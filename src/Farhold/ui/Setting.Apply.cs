/*
 * Acts on a row once it is built: stepping, confirming, restoring the default and following
 * display changes. Two positions drive it: index is the option on show, selectedIndex the one in
 * effect, with -1 for no match or an unticked checkbox. Stepping moves index alone; confirming
 * passes the shown value to Store, or a flipped one to StoreToggle, which write it under
 * KeyOf(type) and run its side effect. Full-screen and resolution go to the display instead and
 * come back through Update. Nothing here writes the settings file; SettingRows.Confirm saves after
 * the row has acted.
 */
namespace Farhold.UI;

/// <summary>Changing the shown option, confirming it and restoring the default: each preference applied for real.</summary>
public partial class Setting
{
    /// <summary>
    /// A row with fewer than two options has nothing to step to, so it returns before the cursor
    /// sound.
    /// </summary>
    public void OnPressDirection(int direction)
    {
        if (options == null || options.Length <= 1)
        {
            return;
        }
        AudioSourceManager.Play(sfxUiCursor, false);
        int count = options.Length;
        // The remainder keeps the sign of the left side in C#, hence the added count and second
        // remainder. With 3 options, index 0 and direction -1: -1 % 3 is -1, plus 3 is 2, so the
        // last option shows.
        index = ((index + direction) % count + count) % count;
        Render();
    }

    /// <summary>False while the shown option is already the one in effect; rows without options always confirm.</summary>
    public bool CanConfirm()
    {
        // When the stored value matched no option, selectedIndex is -1 and differs from the shown
        // index, so even the first option can be confirmed.
        return options == null || options.Length == 0 || index != selectedIndex;
    }

    public void OnPressConfirm()
    {
        AudioSourceManager.Play(sfxUiConfirm, false);
        SettingOption? shown = GetCurrentOption();
        switch (type)
        {
            case SettingType.Aspect:
            case SettingType.Display:
            case SettingType.Background:
            case SettingType.MessageSpeed:
            case SettingType.Flashes:
                if (shown != null)
                {
                    Store(shown.intValue);
                    selectedIndex = index;
                }
                break;
            case SettingType.Fullscreen:
                // Returns without Render: bFullscreen still holds the old state, and Update
                // redraws the row once it sees the display differ from it.
                Engine.Display.fullScreen = !Engine.Display.fullScreen;
                return;
            case SettingType.Resolution:
                if (shown != null)
                {
                    // Passes the option's own size, not intValue, which for a resolution is only
                    // its list position. Update moves the selection when the display reports the
                    // new size.
                    Engine.Display.SetResolution(shown.x, shown.y, Engine.Display.fullScreen);
                }
                return;
            case SettingType.Audio:
            case SettingType.TouchControls:
            case SettingType.MuteOnFocusLoss:
                StoreToggle(!Settings.GetBoolean(KeyOf(type)));
                break;
            case SettingType.ScreenShake:
                // Reads the state through the same call that set the checkbox in InitWithJson, so
                // the flip starts from what the row showed.
                StoreToggle(!Settings.IsScreenShakeOn());
                break;
            case SettingType.None:
                // An option array, even an empty one, makes the row a checkbox that confirm ticks.
                if (options != null)
                {
                    selectedIndex = selectedIndex >= 0 ? -1 : 0;
                }
                break;
        }
        Render();
    }

    /// <summary>
    /// SettingRows.Confirm runs this on all rows in one go, disabled ones and the restore row
    /// included, so it plays no sound itself. Types without a case store nothing and only realign
    /// index.
    /// </summary>
    public void RestoreDefault()
    {
        switch (type)
        {
            case SettingType.Aspect:
                Store(Settings.defaultAspect);
                selectedIndex = FindValue(Settings.defaultAspect);
                break;
            case SettingType.Display:
                Store(Settings.defaultDisplay);
                selectedIndex = FindValue(Settings.defaultDisplay);
                break;
            case SettingType.Background:
                Store(Settings.defaultBackground);
                selectedIndex = FindValue(Settings.defaultBackground);
                break;
            case SettingType.MessageSpeed:
                Store(Settings.defaultMessageSpeed);
                selectedIndex = FindValue(Settings.defaultMessageSpeed);
                break;
            case SettingType.Audio:
                StoreToggle(Settings.bDefaultAudio);
                break;
            case SettingType.TouchControls:
                StoreToggle(Settings.bDefaultTouchControls);
                break;
            case SettingType.ScreenShake:
                StoreToggle(Settings.bDefaultScreenShake);
                break;
            case SettingType.Flashes:
                Store(Settings.defaultFlashes);
                selectedIndex = FindValue(Settings.defaultFlashes);
                break;
            case SettingType.MuteOnFocusLoss:
                StoreToggle(Settings.bDefaultMuteOnFocusLoss);
                break;
            case SettingType.Resolution:
                // Sets size and full-screen together, so the full-screen row needs no case; both
                // rows catch up in Update.
                Engine.Display.SetResolution(Settings.defaultScreenWidth, Settings.defaultScreenHeight, Settings.bDefaultFullscreen);
                return;
        }
        // Keeps index usable as an array position: selectedIndex -1 gives 0, 2 stays 2.
        index = selectedIndex > 0 ? selectedIndex : 0;
        Render();
    }

    /// <summary>While the menu shows the row: picks up full-screen and size changes made elsewhere.</summary>
    public void Update()
    {
        if (type == SettingType.Fullscreen && bFullscreen != Engine.Display.fullScreen)
        {
            bFullscreen = Engine.Display.fullScreen;
            index = 0;
            selectedIndex = bFullscreen ? 0 : -1;
            Render();
        }
        else if (type == SettingType.Resolution && (screenWidth != Engine.Display.width || screenHeight != Engine.Display.height))
        {
            // Also records the new size; without that this branch would run again on each update.
            SelectCurrentResolution();
            index = selectedIndex > 0 ? selectedIndex : 0;
            Render();
        }
    }

    /// <summary>Stores an option value under the row's key and makes it take effect.</summary>
    private void Store(int value)
    {
        string key = KeyOf(type);
        // Written before the effects below, because RenderBackground is passed no value. Message
        // speed and flashes are stored with no further call.
        Settings.SetInt(key, value);
        if (type == SettingType.Aspect)
        {
            ApplyAspect(value);
        }
        else if (type == SettingType.Display)
        {
            ApplyDisplay(value);
        }
        else if (type == SettingType.Background)
        {
            Settings.RenderBackground();
        }
    }

    private void StoreToggle(bool bValue)
    {
        string key = KeyOf(type);
        Settings.SetBoolean(key, bValue);
        if (type == SettingType.Audio)
        {
            Settings.RenderAudio();
        }
        else if (type == SettingType.TouchControls)
        {
            Settings.RenderTouchControls();
        }
        // A toggle has no options to search, so the checkbox state is set directly: 0 ticked, -1
        // unticked.
        selectedIndex = bValue ? 0 : -1;
    }

    /// <summary>The camera takes the width when it differs (only the two fixed widths are offered).</summary>
    private void ApplyAspect(int width)
    {
        if (gameCamera == null || gameCamera.fixedResolutionCamera == null)
        {
            return;
        }
        if (width != GameCamera.GetWidth16x9() && width != GameCamera.GetWidth4x3())
        {
            return;
        }
        if ((int)gameCamera.screenWidth != width)
        {
            gameCamera.Resize(width, (int)gameCamera.screenHeight);
        }
    }

    /// <summary>
    /// The mode is the option's position among the labels, so the third label gives mode 2. Modes
    /// outside 0 to 4 are ignored, and an unchanged mode skips the camera reset.
    /// </summary>
    private void ApplyDisplay(int mode)
    {
        Osprel.FixedResolutionCamera? camera = gameCamera?.fixedResolutionCamera;
        if (camera == null || mode < 0 || mode > 4 || camera.GetMode() == mode)
        {
            return;
        }
        camera.SetMode(mode);
        camera.Reset();
    }

    /// <summary>
    /// Must return the key the row was read with at init, or a stored choice would not be found
    /// again. A new stored type needs a case here.
    /// </summary>
    private static string KeyOf(SettingType settingType)
    {
        switch (settingType)
        {
            case SettingType.Aspect:
                return Settings.strSettingAspect;
            case SettingType.Display:
                return Settings.strSettingDisplay;
            case SettingType.Background:
                return Settings.strSettingBackground;
            case SettingType.Audio:
                return Settings.strSettingAudio;
            case SettingType.MessageSpeed:
                return Settings.strSettingMessageSpeed;
            case SettingType.TouchControls:
                return Settings.strSettingTouchControls;
            case SettingType.ScreenShake:
                return Settings.strSettingScreenShake;
            case SettingType.Flashes:
                return Settings.strSettingFlashes;
            case SettingType.MuteOnFocusLoss:
                return Settings.strSettingMuteOnFocusLoss;
            default:
                return "";
        }
    }
}
