/*
 * Builds a settings row and holds the state that its other half acts on. InitWithJson loads the
 * shared template, picks the type from the entry's id, fills options and finds which one is in
 * effect; InitWithOptions does the same for a row tied to no stored preference. The form of
 * options matters: a filled array can be stepped through, an empty one makes a checkbox, and null
 * means neither. The camera and the resolution list must be assigned before InitWithJson, which
 * reads both. OnUnload gives back the assets that the init call took.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Farhold.UI;

/// <summary>
/// A settings-menu row for one preference: its name, the shown option's value, a mark when there are
/// several options and a checkbox, laid out left to right; confirming applies the shown option.
/// </summary>
public partial class Setting
{
    /// <summary>Which preference a row shows; the numbers are kept as the menus know them.</summary>
    public enum SettingType
    {
        None = 0,
        Aspect = 1,
        Display = 2,
        Resolution = 3,
        Fullscreen = 4,
        Background = 5,
        Audio = 6,
        MessageSpeed = 7,
        TouchControls = 8,
        BtnRestoreDefaults = 9,
        ScreenShake = 10,
        Flashes = 11,
        MuteOnFocusLoss = 12,
    }

    internal static readonly string strTemplate = Directories.ui + "Setting";
    internal static readonly string strCheckboxAsset = Directories.ui + "checkbox";

    /// <summary>Width of the multi-option mark and of the checkbox.</summary>
    private const float iconWidth = 8f;
    private const float valueBoxHeight = 15f;
    private const int resolutionMaxWidth = 200;

    public SceneObject gameObject = null!;
    /// <summary>
    /// The same object as gameObject, set in Init.
    /// </summary>
    public SceneObject transform = null!;
    public Asset? asset;
    public Asset? checkboxAsset;
    public SettingType type;
    public Label? txtName;
    public Label? txtValue;
    public Image? iconMultiOption;
    public Image? checkbox;
    /// <summary>
    /// Position in options of the option on show; stepping moves it without applying anything.
    /// </summary>
    public int index;
    /// <summary>
    /// Position of the option in effect, or -1 when none matches. On a checkbox row 0 means ticked
    /// and -1 unticked.
    /// </summary>
    public int selectedIndex = -1;
    public SettingOption[]? options;
    /// <summary>
    /// Assigned before InitWithJson, since the aspect and display rows apply their stored value to
    /// it while being built. When null, the value is still read and selected but no camera changes.
    /// </summary>
    public GameCamera? gameCamera;
    public List<Resolution>? resolutions;
    public Json.Localization.Settings.Setting? jsonSetting;
    /// <summary>
    /// Display size last seen by SelectCurrentResolution; Update compares it with the current one
    /// to notice a change.
    /// </summary>
    public int screenWidth;
    public int screenHeight;
    public bool bFullscreen;
    public bool bEnabled = true;
    public int maxWidth = -1;
    public int spacing = 8;
    public static readonly string strSettingRestoreDefaults = "btnRestoreDefaults";
    /// <summary>
    /// Has to be set before an init call to affect the name, because Init writes that text once.
    /// </summary>
    public bool bIgnoreLocalization;
    public bool bIgnoreLocalizationForLabel;
    public bool bIgnoreLocalizationForValue;
    public Asset? sfxUiCursor;
    public Asset? sfxUiConfirm;

    /// <summary>
    /// Comes first in both init calls, as it creates the objects that the rest of the row relies
    /// on.
    /// </summary>
    private void Init(string label)
    {
        asset = AssetResources.CacheAsset(strTemplate);
        // The loaded template stays on the cached asset, so a row that finds it there skips the
        // load.
        asset.uninstantiatedObject ??= LayoutTemplate.Load(strTemplate);
        LayoutTemplate? template = asset.uninstantiatedObject;
        // Without a template the row becomes a bare object. The lookups below may then find
        // nothing and leave their fields null, so users of those fields check for null.
        gameObject = template?.Instantiate() ?? new SceneObject("Setting");
        transform = gameObject;
        LoadCheckbox();
        sfxUiCursor = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiCursor);
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        txtName = gameObject.Find("TxtName")?.GetComponent<Label>();
        txtValue = gameObject.Find("TxtValue")?.GetComponent<Label>();
        iconMultiOption = gameObject.Find("IconMultiOption")?.GetComponent<Image>();
        checkbox = gameObject.Find("Checkbox")?.GetComponent<Image>();
        if (txtName != null)
        {
            txtName.text = bIgnoreLocalization || bIgnoreLocalizationForLabel ? label : Localization.GetStyledString(label);
        }
    }

    /// <summary>The two 8 × 8 checkbox frames (unchecked, checked), pivot bottom left.</summary>
    private void LoadCheckbox()
    {
        checkboxAsset = AssetResources.CacheAsset(strCheckboxAsset);
        // Frames are cut only while the asset has none. If the texture is missing the array stays
        // null, and a later row that gets this asset tries again.
        if (checkboxAsset.spriteArray == null)
        {
            Texture? texture = AssetResources.LoadTexture2D(strCheckboxAsset);
            if (texture != null)
            {
                Osprel.Spritesheet sheet = new();
                sheet.Init(texture.width, texture.height, 2, 1);
                checkboxAsset.texture2D = texture;
                checkboxAsset.spriteArray = sheet.CreateSpriteArrayFromTexture(texture, Vector2.Zero);
            }
        }
    }

    /// <summary>
    /// An id that matches no branch leaves type at None and options at null unless they were set
    /// earlier.
    /// </summary>
    public void InitWithJson(string label, Json.Localization.Settings.Setting _jsonSetting)
    {
        Init(label);
        // Stored before the branches because LabelledOptions reads its labels from here.
        jsonSetting = _jsonSetting;
        string id = _jsonSetting.id;
        if (id == Settings.strSettingAspect)
        {
            InitAspect();
        }
        else if (id == Settings.strSettingDisplay)
        {
            InitDisplay();
        }
        else if (id == Settings.strSettingResolution)
        {
            InitResolution();
        }
        else if (id == Settings.strSettingFullscreen)
        {
            type = SettingType.Fullscreen;
            // Empty rather than null: this marks the row as a checkbox, and CanConfirm accepts it
            // whatever selectedIndex is.
            options = System.Array.Empty<SettingOption>();
            bFullscreen = Engine.Display.fullScreen;
            selectedIndex = bFullscreen ? 0 : -1;
        }
        else if (id == Settings.strSettingBackground)
        {
            InitIndexed(SettingType.Background, Settings.strSettingBackground);
        }
        else if (id == Settings.strSettingAudio)
        {
            InitToggle(SettingType.Audio, Settings.strSettingAudio);
        }
        else if (id == Settings.strSettingMessageSpeed)
        {
            InitIndexed(SettingType.MessageSpeed, Settings.strSettingMessageSpeed);
        }
        else if (id == Settings.strSettingTouchControls)
        {
            InitToggle(SettingType.TouchControls, Settings.strSettingTouchControls);
        }
        else if (id == Settings.strSettingScreenShake)
        {
            // Not built by InitToggle, because its state comes from IsScreenShakeOn instead of a
            // plain read of the key.
            type = SettingType.ScreenShake;
            options = System.Array.Empty<SettingOption>();
            selectedIndex = Settings.IsScreenShakeOn() ? 0 : -1;
        }
        else if (id == Settings.strSettingFlashes)
        {
            InitIndexed(SettingType.Flashes, Settings.strSettingFlashes);
        }
        else if (id == Settings.strSettingMuteOnFocusLoss)
        {
            InitToggle(SettingType.MuteOnFocusLoss, Settings.strSettingMuteOnFocusLoss);
        }
        else if (id == strSettingRestoreDefaults)
        {
            // Holds no value of its own; SettingRows.Confirm recognises this type and calls
            // RestoreDefault on the rows.
            type = SettingType.BtnRestoreDefaults;
            options = null;
            selectedIndex = -1;
        }
        OnInit();
    }

    /// <summary>
    /// Reads no stored setting and leaves selectedIndex alone, so the row starts unticked unless
    /// the caller has set it.
    /// </summary>
    public void InitWithOptions(string label, SettingOption[]? _options)
    {
        Init(label);
        type = SettingType.None;
        options = _options;
        OnInit();
    }

    private void InitAspect()
    {
        type = SettingType.Aspect;
        options = LabelledOptions();
        for (int i = 0; i < options.Length; i++)
        {
            // Replaces the position with a camera width, so the stored value is a width. The first
            // label stands for 16x9 and any later one for 4x3, which ties the code to the order of
            // the labels.
            options[i].intValue = i == 0 ? GameCamera.GetWidth16x9() : GameCamera.GetWidth4x3();
        }
        selectedIndex = FindValue(Settings.GetInt(Settings.strSettingAspect));
        // Applies the stored width at once, so that building the row also brings the camera in
        // line with it.
        ApplyAspect(Settings.GetInt(Settings.strSettingAspect));
    }

    private void InitDisplay()
    {
        type = SettingType.Display;
        options = LabelledOptions();
        int stored = Settings.GetInt(Settings.strSettingDisplay);
        selectedIndex = FindValue(stored);
        // A stored mode that matches no option leaves selectedIndex at -1, and ApplyDisplay then
        // makes its own range check.
        ApplyDisplay(stored);
    }

    private void InitResolution()
    {
        type = SettingType.Resolution;
        // The labels are sizes such as 1280x720, built here and not taken from the language's
        // texts.
        bIgnoreLocalizationForValue = true;
        maxWidth = resolutionMaxWidth;
        List<Resolution> list = resolutions ?? new List<Resolution>();
        options = new SettingOption[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            Resolution r = list[i];
            options[i] = new SettingOption
            {
                label = r.width.ToString(CultureInfo.InvariantCulture) + "x" + r.height.ToString(CultureInfo.InvariantCulture),
                intValue = i,
                x = r.width,
                y = r.height,
            };
        }
        // The selection comes from the display itself, as this row keeps no value in Settings.
        SelectCurrentResolution();
    }

    private void InitIndexed(SettingType settingType, string key)
    {
        type = settingType;
        options = LabelledOptions();
        selectedIndex = FindValue(Settings.GetInt(key));
    }

    private void InitToggle(SettingType settingType, string key)
    {
        type = settingType;
        options = System.Array.Empty<SettingOption>();
        selectedIndex = Settings.GetBoolean(key) ? 0 : -1;
    }

    /// <summary>One option per label of the row's entry, valued by its index.</summary>
    private SettingOption[] LabelledOptions()
    {
        List<string> labels = jsonSetting?.options ?? new List<string>();
        SettingOption[] made = new SettingOption[labels.Count];
        for (int i = 0; i < labels.Count; i++)
        {
            // The position is the value that gets stored: a saved 1 means the second label.
            // Reordering the labels in the language data would therefore change what saved choices
            // mean.
            made[i] = new SettingOption { label = labels[i] ?? "", intValue = i };
        }
        return made;
    }

    /// <summary>
    /// Returns the position of the first option with that value, or -1 when none has it, for
    /// example after labels were removed.
    /// </summary>
    private int FindValue(int value)
    {
        if (options == null)
        {
            return -1;
        }
        for (int i = 0; i < options.Length; i++)
        {
            if (options[i].intValue == value)
            {
                return i;
            }
        }
        return -1;
    }

    private void SelectCurrentResolution()
    {
        screenWidth = Engine.Display.width;
        screenHeight = Engine.Display.height;
        // Cleared before the search, so a size missing from the list, such as a freely resized
        // window, leaves nothing selected instead of the previous option.
        selectedIndex = -1;
        if (options == null)
        {
            return;
        }
        for (int i = 0; i < options.Length; i++)
        {
            if (options[i].x == screenWidth && options[i].y == screenHeight)
            {
                selectedIndex = i;
                return;
            }
        }
    }

    /// <summary>
    /// Undoes the two CacheAsset calls and the two sound loads of Init. Clearing the fields keeps a
    /// second call from uncaching the same asset twice. The row's scene object is not destroyed
    /// here.
    /// </summary>
    public void OnUnload()
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
        if (checkboxAsset != null)
        {
            AssetResources.UncacheAsset(checkboxAsset.key);
            checkboxAsset = null;
        }
        AudioSourceManager.UnloadAsset(sfxUiCursor);
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        sfxUiCursor = null;
        sfxUiConfirm = null;
    }

    /// <summary>The screen's modes in order, without the refresh-rate variants of the size just before.</summary>
    public static List<Resolution> GetUniqueResolutions()
    {
        Resolution[] all = Engine.Display.resolutions;
        List<Resolution> unique = new(all.Length);
        for (int i = 0; i < all.Length; i++)
        {
            // Compares neighbours only, which relies on variants of one size standing together.
            // From 1280x720 at 60 Hz, 1280x720 at 75 Hz and 1920x1080, the first and third remain.
            if (i > 0 && all[i].width == all[i - 1].width && all[i].height == all[i - 1].height)
            {
                continue;
            }
            unique.Add(all[i]);
        }
        return unique;
    }
}
