using System.Numerics;
using Engine;

namespace Farhold;

/// <summary>
/// A one-line plate over the bottom of the picture (the layout of the two-player line): online play's
/// "waiting for the other player" and the title's word on why an online game ended.
/// </summary>
internal sealed class NoticeLine
{
    private static readonly string strLayout = Directories.ui + "PlayerNotice";

    public SceneObject? gameObject;
    private Label? label;
    private Asset? backgroundAsset;
    private string shownText = "";

    /// <summary>Builds the plate under the parent (a root when none), hidden; a sorting order above the layout's puts it over dialogs and fades.</summary>
    public void Init(SceneObject? parent, string name, int sortingOrder = -1)
    {
        gameObject = Layouts.Instantiate(strLayout, null, name);
        Canvas? canvas = gameObject.GetComponent<Canvas>();
        if (canvas != null && sortingOrder >= 0)
        {
            canvas.sortingOrder = sortingOrder;
        }
        if (parent != null)
        {
            gameObject.SetParent(parent, false);
        }
        else
        {
            gameObject.survivesSceneLoad = true;
        }
        gameObject.localPosition = Vector3.Zero;
        gameObject.localRotation = 0f;
        gameObject.localScale = Vector3.One;
        SceneObject? panel = gameObject.Find("Panel");
        Image? background = Layouts.Get<Image>(panel, "Background");
        backgroundAsset = UI.Menu.CacheBackgroundAsset();
        if (background != null && backgroundAsset.sprite != null)
        {
            background.sprite = backgroundAsset.sprite;
            background.type = ImageType.Sliced;
        }
        label = Layouts.Get<Label>(panel, "TxtNotice");
        gameObject.SetActive(false);
    }

    /// <summary>Shows the text (styled in the language's font), centred on the plate.</summary>
    public void Show(string text)
    {
        if (gameObject == null || label == null)
        {
            return;
        }
        if (text != shownText)
        {
            shownText = text;
            label.text = Localization.GetStyledString(text);
            SceneObject? panel = gameObject.Find("Panel");
            if (panel != null)
            {
                UI.Menu.CenterTextMesh(label, RectTransform.Of(panel));
            }
        }
        gameObject.SetActive(true);
    }

    public void Hide()
    {
        gameObject?.SetActive(false);
    }

    public bool IsShown() => gameObject != null && gameObject.activeSelf;

    public void Unload()
    {
        if (gameObject != null)
        {
            SceneObject.Destroy(gameObject);
            gameObject = null;
        }
        if (backgroundAsset != null)
        {
            AssetResources.UncacheAsset(backgroundAsset.key);
            backgroundAsset = null;
        }
    }
}
