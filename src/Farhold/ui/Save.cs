/*
 * Builds the picture of one save slot and keeps references to the parts that show a game's values.
 * Init instantiates the layout, caches the pictures, finds the Data and Empty groups and then
 * fills them; this order matters, because the later steps read both the cached sprites and the
 * groups. Missing layout objects or pictures leave nulls and do not stop the building. OnUnload
 * gives back the cached records that Init took.
 */
using System.Numerics;
using Engine;

namespace Farhold.UI;

/// <summary>
/// One save slot as the load and save pages show it: the empty-slot text, or a summary of the game
/// stored there (hearts, magic, money, potions and equipment, or a quest label in the reduced layout).
/// </summary>
public partial class Save
{
    internal static readonly string strTemplate = Directories.ui + "Save";
    internal static readonly string strHeartAsset = Directories.ui + "heart";
    internal static readonly string strLifePotionAsset = Farhold.States.Gameplay.Directories.inventoryMenu + "lifePotion";
    internal static readonly string strMagicPotionAsset = Farhold.States.Gameplay.Directories.inventoryMenu + "magicPotion";
    internal static readonly string strGoldAsset = Farhold.States.Gameplay.Directories.inventoryMenu + "gold";

    /// <summary>
    /// Sixteen hearts in rows of eight make two rows.
    /// </summary>
    private const int heartCount = 16;
    private const int heartsPerRow = 8;
    private const float heartSize = 8f;
    private const int heartFrames = 5;
    /// <summary>
    /// Shared over 16 hearts this is 4 points a heart, and the five heart frames match the steps
    /// from 0 to 4.
    /// </summary>
    private const int fullHealth = 64;

    /// <summary>Digits of money the inventory shows: three, or four with the larger purse.</summary>
    internal static int goldDigitCount => Farhold.States.Gameplay.Inventory.goldDigitCount;

    public SceneObject gameObject = null!;
    public SceneObject transform = null!;
    public Asset? numberAsset;
    public Asset? bracketsAsset;
    public Asset? magicAsset;
    public Asset? heartAsset;
    public Asset? lifePotionAsset;
    public Asset? magicPotionAsset;
    public Asset? goldAsset;
    public Asset? asset;
    /// <summary>
    /// The two faces of the slot: Data holds the summary and Empty the text for an unused slot.
    /// </summary>
    public SceneObject? dataParent;
    public SceneObject? emptyParent;
    /// <summary>
    /// Full after Init, since the hearts are created in code and do not come from the layout.
    /// </summary>
    public readonly Image[] hearts = new Image[heartCount];
    public Image? magic;
    /// <summary>
    /// Sized for the larger purse of four digits; an entry is null where the layout has no such
    /// digit.
    /// </summary>
    public readonly Image?[] digitsGold = new Image?[4];
    public Image? iconLifePotion;
    public Image? digitLifePotion;
    public Image? iconMagicPotion;
    public Image? digitMagicPotion;
    /// <summary>
    /// This and the other default positions are read from the layout in Init, so a part that is
    /// moved can be put back. They are zero when the part is missing.
    /// </summary>
    public Vector2 iconLifePotionDefaultAnchoredPosition;
    public Vector2 digitLifePotionDefaultAnchoredPosition;
    public Vector2 iconMagicPotionDefaultAnchoredPosition;
    public Vector2 digitMagicPotionDefaultAnchoredPosition;
    public SceneObject? label;
    public Label? txtLabel;
    public Vector2 txtLabelDefaultAnchoredPosition;
    public SceneObject? heartsParent;
    public SceneObject? questItems;
    public SceneObject? equipment;
    public Vector2 equipmentDefaultAnchoredPosition;

    /// <summary>
    /// Looked up from gameObject on each use, so it works only after Init.
    /// </summary>
    public RectTransform rectTransform => RectTransform.Of(gameObject);

    public void Init()
    {
        asset = AssetResources.CacheAsset(strTemplate);
        asset.uninstantiatedObject ??= LayoutTemplate.Load(strTemplate);
        // Without a template the slot becomes a bare object: the lookups below find nothing, and
        // the hearts are attached to the slot itself.
        gameObject = asset.uninstantiatedObject?.Instantiate() ?? new SceneObject("Save");
        gameObject.localRotation = 0f;
        gameObject.localScale = Vector3.One;
        transform = gameObject;
        // Has to come before the background and the Init steps below, which take their sprites
        // from these records.
        CacheAssets();
        Image? background = Layouts.Get<Image>(gameObject, "Background");
        if (background != null && bracketsAsset?.sprite != null)
        {
            background.sprite = bracketsAsset.sprite;
            background.type = ImageType.Sliced;
        }
        dataParent = gameObject.Find("Data");
        emptyParent = gameObject.Find("Empty");
        InitEmpty();
        InitHearts();
        InitData();
    }

    private void CacheAssets()
    {
        numberAsset = Menu.CacheNumberAsset();
        bracketsAsset = Menu.CacheBracketsAsset();
        magicAsset = Menu.CacheMagicBorderAsset();
        heartAsset = CacheFrames(strHeartAsset, heartFrames);
        lifePotionAsset = CachePicture(strLifePotionAsset);
        magicPotionAsset = CachePicture(strMagicPotionAsset);
        goldAsset = CachePicture(strGoldAsset);
    }

    /// <summary>A picture cut into equal frames side by side, pivot top left.</summary>
    private static Asset CacheFrames(string key, int frames)
    {
        Asset cached = AssetResources.CacheAsset(key);
        // Only the first user of the key cuts the picture; later ones share the array on the
        // record. After a failed load it stays null, so the next call tries again.
        if (cached.spriteArray == null)
        {
            Texture? texture = AssetResources.LoadTexture2D(key);
            if (texture != null)
            {
                Osprel.Spritesheet sheet = new();
                sheet.Init(texture.width, texture.height, frames, 1);
                cached.texture2D = texture;
                cached.spriteArray = sheet.CreateSpriteArrayFromTexture(texture, new Vector2(0f, 1f));
            }
        }
        return cached;
    }

    private static Asset CachePicture(string key)
    {
        // The record is returned even when the picture could not be loaded, so callers check its
        // sprite, and OnUnload can still give the record back.
        Asset cached = AssetResources.CacheAsset(key);
        if (cached.sprite == null)
        {
            Texture? texture = AssetResources.LoadTexture2D(key);
            if (texture != null)
            {
                cached.texture2D = texture;
                // The pivot is the centre here, unlike the frames above, which are placed by their
                // top left corner.
                cached.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
            }
        }
        return cached;
    }

    private void InitEmpty()
    {
        Label? empty = Layouts.Get<Label>(emptyParent, "TxtLabel");
        if (empty == null)
        {
            return;
        }
        empty.text = Localization.GetStyledString(Localization.json?.save.emptyFile ?? "");
        // The text has to be laid out before its bounds are read below.
        Menu.ForceMeshUpdateUGUI(empty);
        // Centres the text in the slot on a whole pixel: a slot 200 wide and text 60 wide give X
        // 70.
        float x = Osprel.Mathf.RoundToInt(rectTransform.size.X * 0.5f - empty.textBounds.width * 0.5f);
        empty.rectTransform.anchoredPosition = new Vector2(x, empty.rectTransform.anchoredPosition.Y);
    }

    private void InitHearts()
    {
        heartsParent = dataParent?.Find("Hearts");
        Sprite[]? frames = heartAsset?.spriteArray;
        for (int k = 0; k < heartCount; k++)
        {
            SceneObject heart = new("Heart");
            heart.SetParent(heartsParent ?? gameObject, false);
            RectTransform rt = RectTransform.Of(heart);
            Vector2 topLeft = new(0f, 1f);
            // The remainder picks the column and the division the row, with Y going down from the
            // top left corner. Heart 10 is in column 2 of row 1, at (16, -8).
            rt.Set(topLeft, topLeft, topLeft, new Vector2(heartSize, heartSize), new Vector2(heartSize * (k % heartsPerRow), -heartSize * (k / heartsPerRow)));
            Image image = heart.AddComponent<Image>();
            image.raycastTarget = false;
            // Hearts start on the last frame, or without a sprite if the picture did not load.
            image.sprite = frames != null && frames.Length > 0 ? frames[frames.Length - 1] : null;
            hearts[k] = image;
        }
    }

    private void InitData()
    {
        Image? foreground = Layouts.Get<Image>(dataParent, "Magic/Foreground");
        magic = foreground;
        if (foreground != null && magicAsset?.sprite != null)
        {
            foreground.sprite = magicAsset.sprite;
            foreground.type = ImageType.Sliced;
        }
        for (int i = 0; i < digitsGold.Length; i++)
        {
            // The cast matters: '0' + i is an int, so without it the name would end in 48 and not
            // in 0. The names run from Digit0 to Digit3.
            digitsGold[i] = Layouts.Get<Image>(dataParent, "Gold/Digit" + (char)('0' + i));
        }
        Image? goldIcon = Layouts.Get<Image>(dataParent, "Gold/Icon");
        if (goldIcon != null)
        {
            goldIcon.sprite = goldAsset?.sprite;
        }
        questItems = dataParent?.Find("QuestItems");
        equipment = dataParent?.Find("Equipment");
        if (equipment != null)
        {
            // Read before anything moves the group, so this is the layout's own position.
            equipmentDefaultAnchoredPosition = RectTransform.Of(equipment).anchoredPosition;
        }
        // The potion parts hang under Equipment, so when that group is missing all four are null
        // and their default positions zero.
        iconLifePotion = Layouts.Get<Image>(equipment, "LifePotion");
        digitLifePotion = Layouts.Get<Image>(equipment, "LifePotionDigit0");
        iconMagicPotion = Layouts.Get<Image>(equipment, "MagicPotion");
        digitMagicPotion = Layouts.Get<Image>(equipment, "MagicPotionDigit0");
        iconLifePotionDefaultAnchoredPosition = Anchored(iconLifePotion);
        digitLifePotionDefaultAnchoredPosition = Anchored(digitLifePotion);
        iconMagicPotionDefaultAnchoredPosition = Anchored(iconMagicPotion);
        digitMagicPotionDefaultAnchoredPosition = Anchored(digitMagicPotion);
        label = dataParent?.Find("Label");
        txtLabel = Layouts.Get<Label>(label, "TxtLabel");
        txtLabelDefaultAnchoredPosition = txtLabel == null ? Vector2.Zero : txtLabel.rectTransform.anchoredPosition;
    }

    private static Vector2 Anchored(Image? image)
    {
        return image == null ? Vector2.Zero : image.rectTransform.anchoredPosition;
    }

    public bool IsEmpty()
    {
        // Judged by which face is showing, not by looking at a stored game, so the answer is only
        // as current as the last change to the Empty group. Without that group it is false.
        return emptyParent != null && emptyParent.activeSelf;
    }

    public void OnUnload()
    {
        Release(ref numberAsset);
        Release(ref bracketsAsset);
        Release(ref magicAsset);
        Release(ref heartAsset);
        Release(ref lifePotionAsset);
        Release(ref magicPotionAsset);
        Release(ref goldAsset);
        Release(ref asset);
    }

    /// <summary>
    /// Takes the field by reference so that it can clear it: the hold is given back once, and a
    /// second OnUnload finds null and does nothing.
    /// </summary>
    private static void Release(ref Asset? held)
    {
        if (held != null)
        {
            AssetResources.UncacheAsset(held.key);
            held = null;
        }
    }
}
