using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.UI;

/// <summary>What every page of setting rows does alike: confirming a row and letting the rows go.</summary>
internal static class SettingRows
{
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
