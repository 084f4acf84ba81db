/*
 * Builds one player's hearts, magic bar and item slots under that player's camera and takes in new
 * health and magic values. Init caches the shared pictures first, then fills the layout's
 * renderers from them, lifts their sorting orders, mirrors the slots for player 2 and anchors the
 * whole in its corner. The setters store a target and either jump to it or raise an animation
 * flag, then render. Init also hooks OnWorldUnload to the world, which releases the assets and
 * unhooks itself.
 */
using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// One player's heads-up display in the top corner of its view: up to sixteen hearts in two rows of
/// eight, the magic bar and the two item slots with counts and lamps. Health and magic slide to their
/// new values with a ticking pick-up sound while they fill.
/// </summary>
public partial class PlayerHeadsUpDisplay
{
    internal static readonly string strTemplate = Directories.headsUpDisplay + "HeadsUpDisplay";
    internal static readonly string strBackgroundAsset = Farhold.Directories.ui + "hudItemBrackets";
    internal static readonly string strHeartAsset = Farhold.Directories.ui + "heart";
    internal static readonly string strMagicBorderAsset = Farhold.Directories.ui + "hudMagicBorder";
    internal static readonly string strMagicBarAsset = Farhold.Directories.ui + "hudMagicBar";
    internal static readonly string strToggleAsset = Farhold.Directories.ui + "hudToggle";

    /// <summary>
    /// Sixteen hearts at four health points each cover a maximum health of 64.
    /// </summary>
    internal const int heartCount = 16;
    internal const int heartsPerRow = 8;
    private const float heartSize = 8f;
    internal const float margin = 8f;
    private const float heartsWidth = heartsPerRow * heartSize;
    private const float healthVelocity = 32f;
    private const float magicVelocity = 0.5f;
    private const float healthSfxStep = 4f;
    private const float magicSfxStep = 0.1f;
    /// <summary>
    /// Lies outside the magic range of 0 to 1; the two sound switches write it to mark that no
    /// value has been sounded yet.
    /// </summary>
    private const float noSfxValue = -100f;

    public SceneObject gameObject = null!;
    public SceneObject transform = null!;
    public Asset? backgroundAsset;
    public Asset? numberAsset;
    public Asset? heartAsset;
    public Asset? magicBorderAsset;
    public Asset? toggleAsset;
    public readonly SpriteRenderer?[] hearts = new SpriteRenderer?[heartCount];
    /// <summary>
    /// Hearts the player owns; -1 stands for no maximum health set.
    /// </summary>
    public int heartsVisible = -1;
    public bool bAnimateHealth;
    /// <summary>
    /// The value on show, which may lie between whole points while it slides; targetHealth is where
    /// it is heading.
    /// </summary>
    public float health;
    public int targetHealth;
    public SpriteRenderer? magicBar;
    /// <summary>
    /// Size of the bar as the layout gives it, also used for the bar's background.
    /// </summary>
    public Vector2 magicBarDefaultSize;
    public bool bAnimateMagic;
    public float magic;
    public float targetMagic;
    public int inventoryItemIndex1 = -1;
    public int inventoryItemIndex2 = -1;
    public int countItem1 = -1;
    public int countItem2 = -1;
    public SceneObject? item1;
    public SceneObject? item2;
    public SpriteRenderer? backgroundItem1;
    public SpriteRenderer? backgroundItem2;
    public SpriteRenderer? iconItem1;
    public SpriteRenderer? iconItem2;
    public SpriteRenderer? toggleItem1;
    public SpriteRenderer? toggleItem2;
    public readonly SpriteRenderer?[] digitsItem1 = new SpriteRenderer?[2];
    public readonly SpriteRenderer?[] digitsItem2 = new SpriteRenderer?[2];
    public Game2D.World? world;
    public int localPlayerIndex = -1;
    public float sfxHealth;
    public bool bPlaySfxHealth;
    public float sfxMagic;
    public bool bPlaySfxMagic;
    public Asset? sfxCollectHeart;
    public Asset? sfxCollectMagic;

    private PlayerCamera? playerCamera;
    private Asset? magicBarAsset;

    /// <summary>Builds the display under the player camera for that player (0 top left, 1 top right).</summary>
    public void Init(Game2D.World _world, PlayerCamera _playerCamera, int _localPlayerIndex)
    {
        world = _world;
        playerCamera = _playerCamera;
        localPlayerIndex = _localPlayerIndex;
        gameObject = Layouts.Instantiate(strTemplate, _playerCamera.transform, "HeadsUpDisplay");
        gameObject.name = "Player" + localPlayerIndex + ".HeadsUpDisplay";
        transform = gameObject;
        // Must come before the Init methods below, which copy the sprites out of these assets;
        // otherwise the renderers would be left without pictures.
        CacheAssets();
        _world.OnUnload += OnWorldUnload;
        InitHearts();
        InitMagic();
        InitItem(gameObject.Find("Item1"), out item1, out backgroundItem1, out iconItem1, out toggleItem1, digitsItem1);
        InitItem(gameObject.Find("Item2"), out item2, out backgroundItem2, out iconItem2, out toggleItem2, digitsItem2);
        // Runs after the hearts are created, so they are lifted along with the layout's own
        // renderers.
        RaiseSortingOrders();
        if (localPlayerIndex == 1)
        {
            // Needs the hearts and both slots in place, as it works from their positions.
            MirrorItems();
        }
        sfxCollectHeart = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxCollectHeart);
        sfxCollectMagic = AudioSourceManager.LoadSfx(AudioSourceManager.strSfxCollectMagic);
        OnResize();
    }

    private void CacheAssets()
    {
        backgroundAsset = CacheSingle(strBackgroundAsset, new Vector2(0.5f, 0.5f), Vector4.Zero);
        numberAsset = Farhold.UI.Menu.CacheNumberAsset();
        heartAsset = CacheStrip(strHeartAsset, 5);
        // The two 8-pixel borders keep the ends of the frame undistorted when InitMagic draws it
        // sliced.
        magicBorderAsset = CacheSingle(strMagicBorderAsset, new Vector2(0f, 1f), new Vector4(8f, 0f, 8f, 0f));
        toggleAsset = CacheStrip(strToggleAsset, 2);
        magicBarAsset = CacheSingle(strMagicBarAsset, new Vector2(0f, 1f), Vector4.Zero);
    }

    /// <summary>The whole picture as one sprite at one pixel per unit, built the first time.</summary>
    private static Asset CacheSingle(string key, Vector2 pivot, Vector4 border)
    {
        Asset asset = AssetResources.CacheAsset(key);
        // Assets are cached by key, so a sprite built earlier, such as by the other player's
        // display, is used again. If the texture is missing the sprite stays null.
        if (asset.sprite == null)
        {
            Texture? texture = AssetResources.LoadTexture2D(key);
            if (texture != null)
            {
                asset.texture2D = texture;
                asset.sprite = new Sprite(texture, new RectInt(0, 0, texture.width, texture.height), pivot, 1f, border, texture.name);
            }
        }
        return asset;
    }

    /// <summary>A strip of square frames side by side, pivot top left.</summary>
    private static Asset CacheStrip(string key, int frames)
    {
        Asset asset = AssetResources.CacheAsset(key);
        if (asset.spriteArray == null)
        {
            Texture? texture = AssetResources.LoadTexture2D(key);
            if (texture != null)
            {
                Osprel.Spritesheet sheet = new();
                // Cuts the strip into the given number of columns and one row: a 40 by 8 picture
                // with 5 frames gives frames of 8 by 8.
                sheet.Init(texture.width, texture.height, frames, 1);
                asset.texture2D = texture;
                asset.spriteArray = sheet.CreateSpriteArrayFromTexture(texture, new Vector2(0f, 1f));
            }
        }
        return asset;
    }

    private void InitHearts()
    {
        SceneObject parent = gameObject.Find("Hearts") ?? NewChild(gameObject, "Hearts");
        Sprite? empty = Frame(heartAsset, 0);
        for (int k = 0; k < heartCount; k++)
        {
            SceneObject place = NewChild(parent, k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The remainder picks the column and the division the row, with rows going down. Heart
            // 11 is column 3 of row 1, at (24, -8).
            place.localPosition = new Vector3(heartSize * (k % heartsPerRow), -heartSize * (k / heartsPerRow), 0f);
            SpriteRenderer heart = place.AddComponent<SpriteRenderer>();
            heart.sprite = empty;
            hearts[k] = heart;
        }
    }

    private void InitMagic()
    {
        SceneObject? group = gameObject.Find("Magic");
        magicBar = group?.Find("Bar")?.GetComponent<SpriteRenderer>();
        Sprite? bar = magicBarAsset?.sprite;
        if (magicBar != null)
        {
            // The layout's size is kept before the sprite and draw mode are set, so that neither
            // can alter what is remembered.
            magicBarDefaultSize = magicBar.size;
            magicBar.sprite = bar;
            magicBar.drawMode = SpriteDrawMode.Sliced;
        }
        SpriteRenderer? background = group?.Find("Background")?.GetComponent<SpriteRenderer>();
        if (background != null)
        {
            background.sprite = bar;
            background.drawMode = SpriteDrawMode.Sliced;
            // Takes the bar's size so that the two cover each other; without a bar in the layout
            // this is zero.
            background.size = magicBarDefaultSize;
        }
        SpriteRenderer? foreground = group?.Find("Foreground")?.GetComponent<SpriteRenderer>();
        if (foreground != null)
        {
            foreground.sprite = magicBorderAsset?.sprite;
            foreground.drawMode = SpriteDrawMode.Sliced;
        }
    }

    /// <summary>
    /// Looks up one slot's parts by name. A missing slot or part gives null instead of failing, and
    /// the digits go into the caller's array, which must hold two entries.
    /// </summary>
    private void InitItem(SceneObject? slot, out SceneObject? item, out SpriteRenderer? background, out SpriteRenderer? icon, out SpriteRenderer? toggle, SpriteRenderer?[] digits)
    {
        item = slot;
        background = slot?.Find("Background")?.GetComponent<SpriteRenderer>();
        if (background != null)
        {
            background.sprite = backgroundAsset?.sprite;
        }
        icon = slot?.Find("Icon")?.GetComponent<SpriteRenderer>();
        digits[0] = slot?.Find("Digit0")?.GetComponent<SpriteRenderer>();
        digits[1] = slot?.Find("Digit1")?.GetComponent<SpriteRenderer>();
        toggle = slot?.Find("Toggle")?.GetComponent<SpriteRenderer>();
        ShowSlot(icon, toggle, digits, false);
    }

    private void RaiseSortingOrders()
    {
        System.Collections.Generic.List<SpriteRenderer> renderers = new();
        gameObject.GetComponentsInChildren(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            // Adds to the order instead of setting it, which keeps the layout's own stacking among
            // the parts. A second run would lift them twice.
            renderers[i].sortingOrder += SortingOrders.headsUpDisplay;
        }
    }

    /// <summary>The right-hand display keeps its slots left of its hearts, in the same order.</summary>
    private void MirrorItems()
    {
        SceneObject? first = item1;
        SpriteRenderer? heart0 = hearts[0];
        SpriteRenderer? heart7 = hearts[heartsPerRow - 1];
        if (first == null || heart0 == null || heart7 == null)
        {
            return;
        }
        Vector3 oldFirst = first.localPosition;
        Vector3 h0 = heart0.gameObject.localPosition;
        Vector3 h7 = heart7.gameObject.localPosition;
        // Carries the gap between the eighth heart and the first slot over to the left of the
        // first heart, less another 16 pixels. With hearts at 0 and 56 and the slot at 72, the gap
        // is 16 and the slot moves to -32.
        Vector3 moved = new(h0.X - (oldFirst.X - h7.X) - 16f, oldFirst.Y, oldFirst.Z);
        first.localPosition = moved;
        if (item2 != null)
        {
            Vector3 second = item2.localPosition;
            // Keeps the distance between the slots, so the second stays to the right of the first:
            // 20 pixels apart before, 20 after.
            item2.localPosition = new Vector3(moved.X + (second.X - oldFirst.X), second.Y, second.Z);
        }
    }

    /// <summary>Re-anchors to the player camera's screen: 8 pixels in from the top left, or the top right for player 2.</summary>
    public void OnResize()
    {
        // A resize can arrive before Init or after the display has been destroyed; both are
        // ignored.
        if (playerCamera == null || !SceneObject.Exists(gameObject))
        {
            return;
        }
        float w = playerCamera.screenWidth;
        float h = playerCamera.screenHeight;
        // The camera's origin is the centre of its view. With a width of 480, player 1 starts at
        // -232; player 2 starts at 168, so the 64 pixels of hearts end at 232, 8 short of the
        // edge.
        float x = localPlayerIndex == 1 ? w * 0.5f - heartsWidth - margin : margin - w * 0.5f;
        gameObject.localPosition = new Vector3(x, h * 0.5f - margin, 0f);
    }

    public void SetMaxHealth(int value)
    {
        // Whole hearts only: 12 gives 3, and 14 also gives 3. Zero or less gives -1.
        heartsVisible = value <= 0 ? -1 : value / 4;
        RenderHealth();
    }

    /// <summary>
    /// An instant change moves the shown value and the sound's reference along with the target.
    /// Otherwise health stays where it is and the flag asks for the slide towards the target.
    /// </summary>
    public void SetHealth(int value, bool bInstant)
    {
        targetHealth = value;
        if (bInstant)
        {
            health = value;
            sfxHealth = value;
            bAnimateHealth = false;
        }
        else
        {
            bAnimateHealth = true;
        }
        RenderHealth();
    }

    public void SetMagic(float value, bool bInstant)
    {
        // Magic is a share of the full bar, so the target is held within 0 and 1: 1.3 becomes 1.
        targetMagic = value < 0f ? 0f : value > 1f ? 1f : value;
        if (bInstant)
        {
            magic = targetMagic;
            bAnimateMagic = false;
        }
        else
        {
            bAnimateMagic = true;
        }
        RenderMagic();
    }

    public void SetPlaySfxHealth(bool bValue)
    {
        bPlaySfxHealth = bValue;
        // Cleared whether the sound is switched on or off, so no earlier value carries over.
        sfxHealth = noSfxValue;
    }

    public void SetPlaySfxMagic(bool bValue)
    {
        bPlaySfxMagic = bValue;
        sfxMagic = noSfxValue;
    }

    /// <summary>Releases the pictures and sounds this display cached.</summary>
    public void OnWorldUnload()
    {
        // Gives back what CacheAssets took, one release for each cached picture. The scene objects
        // are not destroyed here.
        Release(ref backgroundAsset);
        Release(ref numberAsset);
        Release(ref heartAsset);
        Release(ref magicBorderAsset);
        Release(ref toggleAsset);
        Release(ref magicBarAsset);
        AudioSourceManager.UnloadAsset(sfxCollectHeart);
        AudioSourceManager.UnloadAsset(sfxCollectMagic);
        sfxCollectHeart = null;
        sfxCollectMagic = null;
        if (world != null)
        {
            // Unhooked so that the world no longer holds on to this display or calls it again.
            world.OnUnload -= OnWorldUnload;
        }
    }

    /// <summary>
    /// Takes the field by reference to clear it after the release, so a repeated call cannot
    /// uncache the same asset twice.
    /// </summary>
    private static void Release(ref Asset? asset)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
    }

    private static SceneObject NewChild(SceneObject parent, string name)
    {
        SceneObject child = new(name);
        child.SetParent(parent, false);
        // Takes over the parent's layer so that the child is drawn by the same cameras.
        child.layer = parent.layer;
        return child;
    }

    private static Sprite? Frame(Asset? asset, int index)
    {
        Sprite[]? frames = asset?.spriteArray;
        // The cast turns a negative index into a huge number, -1 into 4294967295, so one
        // comparison rejects both ends. A missing strip or frame gives null.
        return frames != null && (uint)index < (uint)frames.Length ? frames[index] : null;
    }
}
