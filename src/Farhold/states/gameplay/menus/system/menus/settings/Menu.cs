using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.UI;

namespace Farhold.States.Gameplay.Menus.System.Menus.Settings;

/// <summary>The settings page: one row per preference that applies on this device; every confirmation is applied and written at once.</summary>
public class Menu : Menus.Menu
{
    private const float rowX = 23f;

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
        buttonArray = SettingRows.Build(settings, texts, gameObject, rowX, gameCamera, playerCamera);
        firstRowPosition = new Vector2(rowX, SettingRows.firstRowY);
        visibleRows = SettingRows.VisibleRows(settings.Count, rectTransform.size.Y, SettingRows.firstRowY, SettingRows.rowHeight, SettingRows.restoreGap, SettingRows.bottomMargin);
        firstShownRow = SettingRows.Scroll(settings, 0, 0, visibleRows, firstRowPosition, SettingRows.rowHeight, SettingRows.restoreGap);
        failure = new FailureNotice(gameObject, texts.failed, rectTransform);
        sfxUiConfirm = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiConfirm);
        sfxUiError = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxUiError);
    }

    public override void Reset()
    {
        base.Reset();
        failure?.Hide();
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

    /// <summary>The row left behind shows the option in effect again.</summary>
    public override void OnMoveCursor(int previousCursorIndex)
    {
        base.OnMoveCursor(previousCursorIndex);
        SettingRows.ShowChoiceLeft(settings, previousCursorIndex);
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
