/*
 * Builds, refreshes and times out the notice about who plays with what. Init creates the panel and
 * its first text, and Update, called with the frame's time, rereads the pad count through ShowText
 * and hides the panel once its time is up. With fewer than two players nothing is created, so
 * gameObject stays null and the other methods have nothing to do. Unload destroys the panel and
 * gives back the shared background.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// The line at the start of a game for two or more players that says which device drives which player,
/// shown for a few seconds over the bottom of the picture.
/// </summary>
internal sealed class PlayerDevicesNotice
{
    internal static readonly string strLayout = Farhold.Directories.ui + "PlayerNotice";
    internal const float seconds = 5f;

    public SceneObject? gameObject;
    public Label? label;
    private Asset? backgroundAsset;
    private float time;

    /// <summary>The text for this many players and pads, from the language's controls texts.</summary>
    internal static string TextFor(int players, int pads)
    {
        Farhold.Json.Localization.Controls texts = Localization.json?.controls ?? new Farhold.Json.Localization.Controls();
        if (players < 2)
        {
            return "";
        }
        // Online play is tested before the pads, since there the line names the local player and
        // the pad count plays no part.
        if (OnlinePlay.bActive)
        {
            return OnlinePlay.localPlayerIndex == 0 ? OnlinePlay.texts.youArePlayer1 : OnlinePlay.texts.youArePlayer2;
        }
        if (pads == 0)
        {
            return texts.twoPlayerNoPad;
        }
        // For two players on one machine, 1 pad gives the keyboard and pad text, and 2 or more
        // give the pads text.
        return pads == 1 ? texts.twoPlayerKeyboardPad : texts.twoPlayerPads;
    }

    private int players;
    /// <summary>
    /// Starts at -1, which no pad count equals, so the first ShowText writes the line even with 0
    /// pads.
    /// </summary>
    private int shownPads = -1;

    public void Init(SceneObject? cameraTransform, int _players)
    {
        players = _players;
        if (players < 2)
        {
            return;
        }
        gameObject = Layouts.Instantiate(strLayout, null, "PlayerNotice");
        gameObject.SetParent(cameraTransform, false);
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
        ShowText();
    }

    /// <summary>A pad the window finds a moment late changes the line while it shows.</summary>
    private void ShowText()
    {
        int pads = ConsoleInput.HasInstance() ? ConsoleInput.Instance().controllerArray.Length : 0;
        // Styling and centring run again only when the count has changed, although Update asks on
        // every frame.
        if (pads == shownPads || label == null)
        {
            return;
        }
        shownPads = pads;
        label.text = Localization.GetStyledString(TextFor(players, pads));
        SceneObject? panel = gameObject?.Find("Panel");
        if (panel != null)
        {
            // Centring follows the new text because its width may differ from the old one.
            UI.Menu.CenterTextMesh(label, RectTransform.Of(panel));
        }
    }

    public bool IsShown() => gameObject != null && gameObject.activeSelf;

    public void Update(float dt)
    {
        if (!IsShown())
        {
            return;
        }
        ShowText();
        // A change of text does not restart the clock; the five seconds run from the first update.
        time += dt;
        if (time >= seconds)
        {
            // The panel is hidden, not destroyed; IsShown is false from here on, which stops later
            // updates.
            gameObject!.SetActive(false);
        }
    }

    public void Unload()
    {
        // Both fields are cleared after their release, so a second call does nothing.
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
