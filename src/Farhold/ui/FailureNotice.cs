using Engine;

namespace Farhold.UI;

/// <summary>
/// The line a page shows when a file it writes could not be written, so the player does not walk away
/// believing it stored. It stays until a later write succeeds or the page is left.
/// </summary>
internal sealed class FailureNotice
{
    public readonly Label? label;

    /// <summary>Finds the page's hidden "TxtError" label and gives it the text, centred in the rect.</summary>
    public FailureNotice(SceneObject? parent, string? text, RectTransform centreIn)
    {
        label = Layouts.Get<Label>(parent, "TxtError");
        if (label == null)
        {
            return;
        }
        label.text = Localization.GetStyledString(text ?? "");
        Menu.CenterTextMesh(label, centreIn);
        label.gameObject.SetActive(false);
    }

    public bool IsShown() => label != null && label.gameObject.activeSelf;

    public void Show()
    {
        label?.gameObject.SetActive(true);
    }

    public void Hide()
    {
        label?.gameObject.SetActive(false);
    }
}
