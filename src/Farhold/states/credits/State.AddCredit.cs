/*
 * Turns credit blocks into scene objects under the column, using y as a cursor that starts at 0
 * and grows more negative downwards. AddCredit walks roles, names and picture in that order;
 * NewLine and AddImage get their objects from Place, which puts them at the cursor. Text is
 * centred only after it has been measured. The templates and the column must be loaded first, and
 * where one is missing the text rows still advance the cursor.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Farhold.States.Credits;

/// <summary>Building the column: lines of roles and names, pictures and the copyright sign, top to bottom.</summary>
public partial class State
{
    /// <summary>Adds one block below what is there: yellow roles, names, an optional picture, then a gap.</summary>
    public void AddCredit(List<string> roles, List<string> names, string image)
    {
        float width = layoutRectTransform?.size.X ?? gameCamera.screenWidth;
        foreach (string role in roles)
        {
            // With fontOffset 0 and spacing 16, one role and two names land at 0, -16 and -32, and
            // the closing gap leaves the cursor at -64.
            y += fontOffset;
            Label? line = NewLine("<color=" + strRoleColor + ">" + role + "</color>");
            y -= spacing;
            if (line != null)
            {
                // The mesh is rebuilt first because textBounds is read right after, to centre the
                // line.
                UI.Menu.ForceMeshUpdateUGUI(line);
                RectTransform rt = line.rectTransform;
                rt.anchoredPosition = new Vector2(Osprel.Mathf.RoundToInt(width * 0.5f - line.textBounds.width * 0.5f), rt.anchoredPosition.Y);
            }
        }
        foreach (string raw in names)
        {
            y += fontOffset;
            Label? line = NewLine(strEmpty);
            // The marker is cut out before measuring, so only the visible name counts towards the
            // width.
            bool bCopyright = raw.Contains(strCopyright, System.StringComparison.Ordinal);
            string name = bCopyright ? raw.Replace(strCopyright, strEmpty, System.StringComparison.Ordinal) : raw;
            // The step comes before the null check, so a name without a label still takes up its
            // row.
            y -= spacing;
            if (line == null)
            {
                continue;
            }
            line.text = name;
            UI.Menu.ForceMeshUpdateUGUI(line);
            // Half the sign's offset shifts the name right so that sign and name are centred
            // together: width 320, text 100 and offset 16 give x 118, with the sign at 102.
            float x = width * 0.5f - line.textBounds.width * 0.5f + (bCopyright ? copyrightOffset * 0.5f : 0f);
            RectTransform rt = line.rectTransform;
            rt.anchoredPosition = new Vector2(Osprel.Mathf.RoundToInt(x), rt.anchoredPosition.Y);
            if (bCopyright)
            {
                AddCopyrightSign(rt.anchoredPosition);
            }
        }
        if (image.Length > 0)
        {
            AddImage(image, width);
        }
        y -= spacing;
    }

    /// <summary>A copy of the text template at the cursor, or nothing without a column or template.</summary>
    private Label? NewLine(string text)
    {
        SceneObject? obj = Place(resourceTxtCredit);
        Label? label = obj?.GetComponent<Label>();
        if (label != null)
        {
            label.text = text;
        }
        return label;
    }

    private void AddCopyrightSign(Vector2 lineAnchoredPosition)
    {
        if (resourceCopyright == null || credits == null || resourceImageCredit == null)
        {
            return;
        }
        SceneObject obj = resourceImageCredit.Instantiate(credits.gameObject);
        obj.localRotation = 0f;
        obj.localScale = Vector3.One;
        Image image = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
        image.sprite = Sprite.Create(resourceCopyright, image.rectTransform.pivot);
        image.SetNativeSize();
        image.rectTransform.anchoredPosition = new Vector2(lineAnchoredPosition.X - copyrightOffset, lineAnchoredPosition.Y);
    }

    /// <summary>A credit's picture at its own size, centred like the lines; the cursor moves past it.</summary>
    private void AddImage(string image, float width)
    {
        // A refused name adds nothing and leaves the cursor where it was.
        if (!GameOver.Menu.IsPlainName(image))
        {
            return;
        }
        Texture? picture = AssetResources.LoadTexture2D(strImages + image);
        SceneObject? obj = Place(resourceImageCredit);
        if (picture == null || obj == null)
        {
            return;
        }
        Image view = obj.GetComponent<Image>() ?? obj.AddComponent<Image>();
        view.sprite = Sprite.Create(picture, view.rectTransform.pivot);
        view.SetNativeSize();
        view.rectTransform.anchoredPosition = new Vector2(Osprel.Mathf.RoundToInt(width * 0.5f - picture.width * 0.5f), y);
        // The cursor drops by the picture's full height: 40 pixels from -48 gives -88, before
        // AddCredit adds its gap.
        y -= picture.height;
    }

    /// <summary>A copy of a template under the column at (0, y), upright and unscaled.</summary>
    private SceneObject? Place(LayoutTemplate? template)
    {
        if (template == null || credits == null)
        {
            return null;
        }
        SceneObject obj = template.Instantiate(credits.gameObject);
        obj.localRotation = 0f;
        obj.localScale = Vector3.One;
        // X is provisional; callers that centre their object replace it and keep the height.
        RectTransform.Of(obj).anchoredPosition = new Vector2(0f, y);
        return obj;
    }
}
