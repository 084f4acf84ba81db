/*
 * Decides which parts of a settings row are visible and places them from left to right. OnInit
 * runs once the options and selectedIndex are known: it sets visibility, sizes the value box and
 * makes the first Render. Render can then be called after any change of index or selectedIndex; it
 * measures the texts again and carries a running x from name to mark, value and checkbox, so
 * hidden parts take up no room.
 */
using System;
using System.Numerics;
using Engine;

namespace Farhold.UI;

/// <summary>Showing the row: which parts are visible, where each sits and what the checkbox says.</summary>
public partial class Setting
{
    private void OnInit()
    {
        int count = options?.Length ?? 0;
        // No array leaves just the name, an empty array adds a checkbox, one option adds its
        // value, and two or more also bring the multi-option mark.
        iconMultiOption?.gameObject.SetActive(count > 1);
        txtValue?.gameObject.SetActive(count > 0);
        checkbox?.gameObject.SetActive(options != null);
        if (maxWidth >= 0 && txtValue != null && count > 0)
        {
            // Adds up all that shares the row with the value. For a name 60 wide and several
            // options: 60 + 8, then 8 + 8 for the mark and 8 + 8 for the checkbox, makes 100. With
            // maxWidth 200 the box gets 201 - 100 = 101.
            float used = NameWidth() + spacing;
            if (count > 1)
            {
                used += spacing + iconWidth;
            }
            if (options != null)
            {
                used += spacing + iconWidth;
            }
            txtValue.rectTransform.SetSize(Math.Max(0f, maxWidth + 1 - used), valueBoxHeight);
            txtValue.enableWordWrapping = true;
            txtValue.overflowMode = TextOverflowMode.Truncate;
        }
        index = Math.Max(selectedIndex, 0);
        Render();
    }

    internal void Render()
    {
        if (txtName == null)
        {
            return;
        }
        // Rebuilds the text mesh first, since the whole layout starts from the measured width of
        // the name.
        Menu.ForceMeshUpdateUGUI(txtName);
        float x = txtName.rectTransform.anchoredPosition.X + NameWidth() + spacing;
        if (iconMultiOption != null && iconMultiOption.gameObject.activeSelf)
        {
            // Rounding up puts the part on a whole unit without letting it creep back over the
            // text before it.
            x = MathF.Ceiling(x);
            PlaceAt(iconMultiOption.rectTransform, x);
            x += iconMultiOption.rectTransform.size.X + spacing;
        }
        if (txtValue != null && txtValue.gameObject.activeSelf)
        {
            x = MathF.Ceiling(x);
            SettingOption? shown = GetCurrentOption();
            string label = shown?.label ?? "";
            txtValue.text = bIgnoreLocalization || bIgnoreLocalizationForValue ? label : Localization.GetStyledString(label);
            Menu.ForceMeshUpdateUGUI(txtValue);
            PlaceAt(txtValue.rectTransform, x);
            x += ValueWidth() + spacing;
        }
        if (checkbox != null)
        {
            PlaceAt(checkbox.rectTransform, MathF.Ceiling(x));
            Sprite[]? frames = checkboxAsset?.spriteArray;
            // With options, the tick shows only while the option in effect is on display:
            // selectedIndex 1 with index 2 is unticked. Without options, any selectedIndex from 0
            // up is ticked.
            bool bChecked = selectedIndex >= 0 && (selectedIndex == index || options == null || options.Length == 0);
            if (frames != null && frames.Length >= 2)
            {
                checkbox.sprite = frames[bChecked ? 1 : 0];
            }
        }
    }

    private float NameWidth()
    {
        return txtName == null ? 0f : txtName.textBounds.width;
    }

    /// <summary>The drawn width of the value: its text, or the box when the text is cut to fit.</summary>
    private float ValueWidth()
    {
        if (txtValue == null)
        {
            return 0f;
        }
        float width = txtValue.textBounds.width;
        // Text can measure wider than its box, so the smaller width decides where the checkbox
        // goes.
        return maxWidth >= 0 ? Math.Min(width, txtValue.rectTransform.size.X) : width;
    }

    private static void PlaceAt(RectTransform rt, float x)
    {
        rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }

    /// <summary>
    /// Drops an option that was browsed but not confirmed and shows the one in effect again.
    /// </summary>
    public void ShowSelectedIndex()
    {
        index = Math.Max(selectedIndex, 0);
        Render();
    }

    public SettingOption? GetCurrentOption()
    {
        // As uint a negative index becomes a very large number, so one comparison rejects both
        // ends of the range.
        return options != null && (uint)index < (uint)options.Length ? options[index] : null;
    }

    /// <summary>Name, value, mark and checkbox in one grey.</summary>
    public void SetColor(float rgb)
    {
        Color grey = new(rgb, rgb, rgb, 1f);
        if (txtName != null)
        {
            txtName.color = grey;
        }
        if (txtValue != null)
        {
            txtValue.color = grey;
        }
        if (iconMultiOption != null)
        {
            iconMultiOption.color = grey;
        }
        if (checkbox != null)
        {
            checkbox.color = grey;
        }
    }

    /// <summary>
    /// Greys the row and sets the flag only; the press methods do not read it, so callers ask
    /// IsEnabled first.
    /// </summary>
    public void Disable()
    {
        bEnabled = false;
        SetColor(0.5f);
    }

    public bool IsEnabled()
    {
        return bEnabled;
    }
}
