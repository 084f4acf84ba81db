using System.Collections.Generic;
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
