using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.UI;

namespace Farhold.States.Gameplay.Menus.System.Menus.Settings;

/// <summary>The settings page: one row per preference that applies on this device; every confirmation is applied and written at once.</summary>
public class Menu : Menus.Menu
{
    private const float rowX = 23f;
    private const float firstRowY = -16f;
    private const float rowHeight = 16f;
    private const float restoreGap = 8f;
    private const float bottomMargin = 4f;

    public readonly List<Setting> settings = new();

    /// <summary>Rows the page has room for, and the first of them shown; the list scrolls with the cursor.</summary>
    internal int visibleRows;
    internal int firstShownRow;
    private Vector2 firstRowPosition;
    public Asset? sfxUiConfirm;
    public Asset? sfxUiError;

    /// <summary>Shown when a confirmation could not be written to the settings file.</summary>
    internal FailureNotice? failure;

    public override void Init()
    {
        base.Init();
        Farhold.Json.Localization.Settings texts = Localization.json?.settings ?? new Farhold.Json.Localization.Settings();
        label = Localization.GetStyledString(texts.header);
        List<Resolution> resolutions = Setting.GetUniqueResolutions();
        float y = firstRowY;
        foreach (Farhold.Json.Localization.Settings.Setting entry in texts.list)
        {
            if (entry == null || MainMenu.Menus.Settings.Menu.Skips(entry.id, resolutions))
            {
                continue;
            }
            if (entry.id == Setting.strSettingRestoreDefaults)
            {
                y -= restoreGap;
            }
            Setting row = new() { gameCamera = gameCamera };
            if (entry.id == Farhold.Settings.strSettingResolution)
            {
                row.resolutions = resolutions;
            }
            row.InitWithJson(entry.label, entry);
            row.transform.SetParent(gameObject, false);
            row.transform.localRotation = 0f;
            row.transform.localScale = Vector3.One;
            RectTransform.Of(row.transform).anchoredPosition = new Vector2(rowX, y);
            if (row.type == Setting.SettingType.Aspect && playerCamera != null && !playerCamera.CanResize())
            {
                row.Disable();
            }
            settings.Add(row);
            y -= rowHeight;
        }
        SceneObject[] buttons = new SceneObject[settings.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = settings[i].transform;
        }
        buttonArray = buttons;
        firstRowPosition = new Vector2(rowX, firstRowY);
        visibleRows = SettingRows.VisibleRows(settings.Count, rectTransform.size.Y, firstRowY, rowHeight, restoreGap, bottomMargin);
        firstShownRow = SettingRows.Scroll(settings, 0, 0, visibleRows, firstRowPosition, rowHeight, restoreGap);
        failure = new FailureNotice(gameObject, texts.failed, rectTransform);
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
    }

    public override void Reset()
    {
        base.Reset();
        failure?.Hide();
        foreach (Setting row in settings)
        {
            row.ShowSelectedIndex();
        }
    }

    public override void Update()
    {
        base.Update();
        foreach (Setting row in settings)
        {
            row.Update();
        }
    }

    public override void OnInputAxisX(int value)
    {
        if ((uint)cursorIndex >= (uint)settings.Count)
        {
            return;
        }
        Setting row = settings[cursorIndex];
        if (!row.IsEnabled())
        {
            AudioSourceManager.Play(sfxUiError, false);
            return;
        }
        row.OnPressDirection(value);
        Osprel.Resources.UnloadUnusedAssets();
    }

    /// <summary>The row left behind shows the option in effect again.</summary>
    public override void OnMoveCursor(int previousCursorIndex)
    {
        base.OnMoveCursor(previousCursorIndex);
        if ((uint)previousCursorIndex < (uint)settings.Count)
        {
            settings[previousCursorIndex].ShowSelectedIndex();
        }
    }

    /// <summary>The list first scrolls so the cursor's row shows, then the cursor goes beside it.</summary>
    public override void RenderCursor()
    {
        if (settings.Count > 0)
        {
            firstShownRow = SettingRows.Scroll(settings, cursorIndex, firstShownRow, visibleRows, firstRowPosition, rowHeight, restoreGap);
        }
        base.RenderCursor();
    }

    public override void OnConfirm()
    {
        SettingRows.Confirm(settings, cursorIndex, sfxUiConfirm, sfxUiError, failure);
    }

    public override void Unload()
    {
        base.Unload();
        SettingRows.Unload(settings);
        AudioSourceManager.UnloadAsset(sfxUiConfirm);
        AudioSourceManager.UnloadAsset(sfxUiError);
        sfxUiConfirm = null;
        sfxUiError = null;
    }
}
