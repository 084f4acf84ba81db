using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.UI;

namespace Farhold.States.MainMenu.Menus.Settings;

/// <summary>The settings page: one row per preference that applies here; each confirmation is applied and stored at once.</summary>
public class Menu : Menus.Menu
{
    private const float rowX = 24f;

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
        buttonArray = SettingRows.Build(settings, texts, bodyRectTransform?.gameObject ?? transform, cursorOffset.X + rowX, gameCamera, null);
        firstRowPosition = new Vector2(cursorOffset.X + rowX, SettingRows.firstRowY);
        visibleRows = SettingRows.VisibleRows(settings.Count, bodyRectTransform?.size.Y ?? 0f, SettingRows.firstRowY, SettingRows.rowHeight, SettingRows.restoreGap, SettingRows.bottomMargin);
        firstShownRow = SettingRows.Scroll(settings, 0, 0, visibleRows, firstRowPosition, SettingRows.rowHeight, SettingRows.restoreGap);
        if (bodyRectTransform != null)
        {
            failure = new FailureNotice(bodyRectTransform.gameObject, texts.failed, bodyRectTransform);
        }
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
    }

    public override void Reset()
    {
        cursorIndex = 0;
        RenderCursor();
        SettingRows.ShowChoices(settings);
    }

    public override void Update()
    {
        base.Update();
        SettingRows.UpdateRows(settings);
    }

    public override void OnInputAxisX(int value)
    {
        SettingRows.Step(settings, cursorIndex, value, sfxUiError);
    }

    public override void OnMoveCursor(int previousCursorIndex)
    {
        base.OnMoveCursor(previousCursorIndex);
        SettingRows.ShowChoiceLeft(settings, previousCursorIndex);
        Osprel.Resources.UnloadUnusedAssets();
    }

    /// <summary>The list first scrolls so the cursor's row shows, then the cursor goes beside it.</summary>
    public override void RenderCursor()
    {
        if (settings.Count > 0)
        {
            firstShownRow = SettingRows.Scroll(settings, cursorIndex, firstShownRow, visibleRows, firstRowPosition, SettingRows.rowHeight, SettingRows.restoreGap);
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
