using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.UI;

namespace Farhold.States.MainMenu.Menus.Settings;

/// <summary>The settings page: one row per preference that applies here; each confirmation is applied and stored at once.</summary>
public class Menu : Menus.Menu
{
    private const float rowX = 24f;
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
        Json.Localization.Settings texts = Localization.json?.settings ?? new Json.Localization.Settings();
        SetTitle(texts.header);
        List<Resolution> resolutions = Setting.GetUniqueResolutions();
        float y = firstRowY;
        foreach (Json.Localization.Settings.Setting entry in texts.list)
        {
            if (entry == null || Skips(entry.id, resolutions))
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
            row.transform.SetParent(bodyRectTransform?.gameObject ?? transform, false);
            row.transform.localRotation = 0f;
            row.transform.localScale = Vector3.One;
            RectTransform.Of(row.transform).anchoredPosition = new Vector2(cursorOffset.X + rowX, y);
            settings.Add(row);
            y -= rowHeight;
        }
        SceneObject[] buttons = new SceneObject[settings.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = settings[i].transform;
        }
        buttonArray = buttons;
        firstRowPosition = new Vector2(cursorOffset.X + rowX, firstRowY);
        visibleRows = SettingRows.VisibleRows(settings.Count, bodyRectTransform?.size.Y ?? 0f, firstRowY, rowHeight, restoreGap, bottomMargin);
        firstShownRow = SettingRows.Scroll(settings, 0, 0, visibleRows, firstRowPosition, rowHeight, restoreGap);
        if (bodyRectTransform != null)
        {
            failure = new FailureNotice(bodyRectTransform.gameObject, texts.failed, bodyRectTransform);
        }
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
    }

    /// <summary>Rows that do not apply on this device.</summary>
    internal static bool Skips(string id, List<Resolution> resolutions)
    {
        bool bScreen = Farhold.Settings.CanModifyScreenSettings();
        if (id == Farhold.Settings.strSettingResolution && (!bScreen || resolutions.Count == 0))
        {
            return true;
        }
        if (id == Farhold.Settings.strSettingFullscreen && !bScreen)
        {
            return true;
        }
        if (Farhold.Settings.IsRetroid() && (id == Farhold.Settings.strSettingAspect || id == Farhold.Settings.strSettingResolution
            || id == Farhold.Settings.strSettingFullscreen || id == Farhold.Settings.strSettingTouchControls))
        {
            return true;
        }
        return id == Farhold.Settings.strSettingTouchControls && !Farhold.TouchInterface.HasInstance();
    }

    public override void Reset()
    {
        cursorIndex = 0;
        RenderCursor();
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
        row.OnPressDirection(playerController?.inputAxisMoveIntX ?? value);
        Osprel.Resources.UnloadUnusedAssets();
    }

    public override void OnMoveCursor(int previousCursorIndex)
    {
        base.OnMoveCursor(previousCursorIndex);
        if ((uint)previousCursorIndex < (uint)settings.Count)
        {
            settings[previousCursorIndex].ShowSelectedIndex();
        }
        Osprel.Resources.UnloadUnusedAssets();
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
