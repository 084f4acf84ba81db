using System.Numerics;
using Engine;

namespace Farhold.UI;

/// <summary>Label helpers every menu uses: centring, and the offset of glyphs drawn in a language's own font.</summary>
public partial class Menu
{
    /// <summary>Centres the label's text horizontally in the parent's width, on a whole pixel; keeps its height.</summary>
    public static void CenterTextMesh(Label txtTextMesh, RectTransform parentRectTransform)
    {
        ForceMeshUpdateUGUI(txtTextMesh);
        float x = Osprel.Mathf.RoundToInt(parentRectTransform.size.X * 0.5f - txtTextMesh.textBounds.width * 0.5f);
        RectTransform rt = txtTextMesh.rectTransform;
        rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }

    public static void ForceMeshUpdate(Label tm)
    {
        Rebuild(tm);
    }

    public static void ForceMeshUpdateUGUI(Label tm)
    {
        Rebuild(tm);
    }

    /// <summary>Moves the glyphs drawn in a font other than the label's own by the offset.</summary>
    public static void UpdateTextSubmesh(Label t, float offsetY)
    {
        t.secondaryFontOffsetY = offsetY;
    }

    private static void Rebuild(Label tm)
    {
        tm.ForceMeshUpdate();
        Json.Localization.LanguageData? language = Localization.json;
        if (language != null && language.customFont.Length > 0)
        {
            UpdateTextSubmesh(tm, language.customFontSubmeshOffsetY);
        }
    }
}
