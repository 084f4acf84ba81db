using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.States.Gameplay.Game2D;

/// <summary>
/// Sparks where a blade lands: a few sprites made once with the world and reused, the oldest taken
/// when all are busy. They run on the world's clock but not on the hit-stop, so they burst while
/// the blow holds. Reduced flashes play the dimmer row.
/// </summary>
public sealed class HitSparks
{
    internal const int capacity = 4;
    internal const string strBright = "bright";
    internal const string strDim = "dim";
    internal const float length = 0.16f;
    internal static readonly string strAsset = Directories.entities + "HitSpark";

    private readonly SceneObject?[] objects = new SceneObject?[capacity];
    private readonly SpriteRenderer?[] renderers = new SpriteRenderer?[capacity];
    private readonly Spritesheet[] sheets = new Spritesheet[capacity];
    private readonly bool[] busy = new bool[capacity];
    private readonly int[] started = new int[capacity];
    private int startCount;
    private Asset? asset;

    /// <summary>The spark grid: four frames of 16 × 16, the bright row over the dim one.</summary>
    public static Spritesheet GetNewSpritesheet()
    {
        Spritesheet sheet = new();
        sheet.Init(64, 32, 4, 2);
        sheet.AddAnimation(strBright, 0, 0, 4, length, false);
        sheet.AddAnimation(strDim, 0, 1, 4, length, false);
        return sheet;
    }

    public void Init(SceneObject? parent)
    {
        asset = AssetResources.CacheAsset(strAsset);
        asset.texture2D ??= AssetResources.LoadTexture2D(asset.key);
        for (int i = 0; i < capacity; i++)
        {
            sheets[i] = GetNewSpritesheet();
            SceneObject o = new("HitSpark");
            o.SetParent(parent, false);
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.sortingOrder = SortingOrders.carriables;
            objects[i] = o;
            renderers[i] = r;
        }
        if (asset.texture2D != null)
        {
            asset.spriteArray ??= sheets[0].CreateSpriteArrayFromTexture(asset.texture2D, new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>A burst at a point of the world; dim when the player asked for reduced flashes.</summary>
    public void Spawn(Vector2 position)
    {
        int slot = FreeSlot();
        SceneObject? o = objects[slot];
        if (o == null)
        {
            return;
        }
        busy[slot] = true;
        started[slot] = ++startCount;
        sheets[slot].PlayAnimationByName(Settings.IsFlashesReduced() ? strDim : strBright);
        o.position = new Vector3(Mathf.Round(position.X), Mathf.Round(position.Y), 0f);
        Show(slot);
    }

    /// <summary>Every frame of play, held frames included.</summary>
    public void Update()
    {
        for (int i = 0; i < capacity; i++)
        {
            if (!busy[i])
            {
                continue;
            }
            sheets[i].Update();
            if (!sheets[i].IsPlaying())
            {
                Hide(i);
                continue;
            }
            Show(i);
        }
    }

    public int ActiveCount()
    {
        int n = 0;
        for (int i = 0; i < capacity; i++)
        {
            n += busy[i] ? 1 : 0;
        }
        return n;
    }

    /// <summary>A map change: no spark outlives the room it was struck in.</summary>
    public void Clear()
    {
        for (int i = 0; i < capacity; i++)
        {
            Hide(i);
        }
    }

    public void Unload()
    {
        Clear();
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
    }

    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < capacity; i++)
        {
            if (!busy[i])
            {
                return i;
            }
            if (started[i] < started[oldest])
            {
                oldest = i;
            }
        }
        return oldest;
    }

    private void Show(int slot)
    {
        SpriteRenderer? r = renderers[slot];
        Sprite[]? sprites = asset?.spriteArray;
        int frame = sheets[slot].frame;
        if (r != null && sprites != null && frame >= 0 && frame < sprites.Length)
        {
            r.sprite = sprites[frame];
        }
    }

    private void Hide(int slot)
    {
        busy[slot] = false;
        if (renderers[slot] != null)
        {
            renderers[slot]!.sprite = null;
        }
    }
}
