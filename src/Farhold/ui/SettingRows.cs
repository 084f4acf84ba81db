using System.Collections.Generic;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;

namespace Farhold.UI;

/// <summary>What every page of setting rows does alike: building the rows, stepping, confirming and scrolling them, letting them go.</summary>
internal static class SettingRows
{
    internal const float firstRowY = -16f;
    internal const float rowHeight = 16f;
    internal const float restoreGap = 8f;
    internal const float bottomMargin = 4f;

    /// <summary>
    /// One row per entry of the language's settings list that applies on this device, placed at x from
    /// the first row's height down, a pitch apart and a gap more before the restore row. In play an
    /// aspect row is disabled while the player camera cannot be resized; a menu has no player camera.
    /// Returns the rows' objects, the page's buttons.
    /// </summary>
    public static SceneObject[] Build(List<Setting> rows, Farhold.Json.Localization.Settings texts, SceneObject? parent, float x,
        GameCamera? gameCamera, PlayerCamera? playerCamera)
    {
        List<Resolution> resolutions = Setting.GetUniqueResolutions();
        float y = firstRowY;
        foreach (Farhold.Json.Localization.Settings.Setting entry in texts.list)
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
            row.transform.SetParent(parent, false);
            row.transform.localRotation = 0f;
            row.transform.localScale = Vector3.One;
            RectTransform.Of(row.transform).anchoredPosition = new Vector2(x, y);
            if (row.type == Setting.SettingType.Aspect && playerCamera != null && !playerCamera.CanResize())
            {
                row.Disable();
            }
            rows.Add(row);
            y -= rowHeight;
        }
        SceneObject[] buttons = new SceneObject[rows.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = rows[i].transform;
        }
        return buttons;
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

    /// <summary>Every row shows the option in effect.</summary>
    public static void ShowChoices(List<Setting> rows)
    {
        foreach (Setting row in rows)
        {
            row.ShowSelectedIndex();
        }
    }

    /// <summary>Each row's own update: a row whose option changed elsewhere shows it.</summary>
    public static void UpdateRows(List<Setting> rows)
    {
        foreach (Setting row in rows)
        {
            row.Update();
        }
    }

    /// <summary>Left or right on the row at the index: a disabled row only errs; otherwise it steps its option that way.</summary>
    public static void Step(List<Setting> rows, int index, int direction, Asset? sfxUiError)
    {
        if ((uint)index >= (uint)rows.Count)
        {
            return;
        }
        Setting row = rows[index];
        if (!row.IsEnabled())
        {
            AudioSourceManager.Play(sfxUiError, false);
            return;
        }
        row.OnPressDirection(direction);
        Osprel.Resources.UnloadUnusedAssets();
    }

    /// <summary>The row the cursor left shows the option in effect again.</summary>
    public static void ShowChoiceLeft(List<Setting> rows, int index)
    {
        if ((uint)index < (uint)rows.Count)
        {
            rows[index].ShowSelectedIndex();
        }
    }
    /// <summary>
    /// Confirms the row at the index when it takes confirm: a disabled row only errs, the restore row
    /// restores every row, any other applies itself; then the settings file is written. When that write
    /// fails the error sounds and the page's notice shows; a confirmation that stores hides it again.
    /// </summary>
    public static void Confirm(List<Setting> rows, int index, Asset? sfxUiConfirm, Asset? sfxUiError, FailureNotice? notice)
    {
        if ((uint)index >= (uint)rows.Count)
        {
            return;
        }
        Setting row = rows[index];
        if (!row.CanConfirm())
        {
            return;
        }
        if (!row.IsEnabled())
        {
            AudioSourceManager.Play(sfxUiError, false);
            return;
        }
        if (row.type == Setting.SettingType.BtnRestoreDefaults)
        {
            foreach (Setting each in rows)
            {
                each.RestoreDefault();
            }
            AudioSourceManager.Play(sfxUiConfirm, false);
        }
        else
        {
            row.OnPressConfirm();
        }
        if (Farhold.Settings.Save())
        {
            notice?.Hide();
        }
        else
        {
            // Applied, but gone at the next start: the player must know.
            notice?.Show();
            AudioSourceManager.Play(sfxUiError, false);
        }
        Osprel.Resources.UnloadUnusedAssets();
    }

    /// <summary>
    /// How many rows the page shows at once: as many as fit between the first row and the page's
    /// bottom edge at the pitch, the restore row's gap included; all of them when the page is unsized.
    /// </summary>
    public static int VisibleRows(int count, float pageHeight, float firstRowY, float rowHeight, float restoreGap, float bottomMargin)
    {
        if (pageHeight <= 0f || rowHeight <= 0f)
        {
            return count;
        }
        int fit = (int)System.MathF.Floor((pageHeight + firstRowY - restoreGap - bottomMargin) / rowHeight);
        return System.Math.Clamp(fit, 1, System.Math.Max(1, count));
    }

    /// <summary>
    /// Scrolls the rows so the cursor's row shows: the first shown row moves only as far as the cursor
    /// needs; shown rows stand a pitch apart from the first row's place (the restore row a gap further),
    /// the others are hidden. Returns the new first shown row.
    /// </summary>
    public static int Scroll(List<Setting> rows, int cursor, int top, int visible, Vector2 first, float rowHeight, float restoreGap)
    {
        int count = rows.Count;
        if (visible >= count)
        {
            top = 0;
        }
        else
        {
            if (cursor < top)
            {
                top = cursor;
            }
            else if (cursor >= top + visible)
            {
                top = cursor - visible + 1;
            }
            top = System.Math.Clamp(top, 0, count - visible);
        }
        float y = first.Y;
        for (int i = 0; i < count; i++)
        {
            Setting row = rows[i];
            bool bShown = i >= top && i < top + visible;
            row.gameObject.SetActive(bShown);
            if (!bShown)
            {
                continue;
            }
            if (row.type == Setting.SettingType.BtnRestoreDefaults)
            {
                y -= restoreGap;
            }
            RectTransform.Of(row.transform).anchoredPosition = new Vector2(first.X, y);
            y -= rowHeight;
        }
        return top;
    }

    /// <summary>Unloads every row and empties the list.</summary>
    public static void Unload(List<Setting> rows)
    {
        foreach (Setting row in rows)
        {
            row.OnUnload();
        }
        rows.Clear();
    }
}
