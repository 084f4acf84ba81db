/*
 * Loads assets by string key and keeps a static table of shared entries with holder counts. The
 * load methods go to AssetStore, or for textures and text to streaming files while
 * bUseStreamingAssets is set; they neither read nor fill the table. CacheAsset hands a new entry
 * back with just its key and count set, leaving the caller to fill it, and each call needs one
 * matching UncacheAsset.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine;

namespace Farhold;

/// <summary>Loads assets by key and shares them through a cache that counts its holders.</summary>
public static class AssetResources
{
    /// <summary>
    /// Put before material and audio keys, which go to AssetStore whatever the streaming switch
    /// says: "0/Sfx/x" is looked up as "NoStream/0/Sfx/x".
    /// </summary>
    public static readonly string strPrefixNoStream = "NoStream/";
    /// <summary>
    /// Redirects LoadTexture2D, LoadSprite and LoadTextAsset to streaming files;
    /// LoadTexture2DFromResources ignores it.
    /// </summary>
    public static bool bUseStreamingAssets = false;
    public static readonly string strExtensionTexture2D = ".png";
    public static readonly string strExtensionTextAsset = ".txt";
    /// <summary>
    /// The template behind GetNewDefaultMaterial, filled on its first call and handed out there as
    /// clones, so a change to one copy does not reach the others.
    /// </summary>
    public static Material? defaultMaterial;
    public static readonly Dictionary<string, Asset> assetDictionary = new();

    public static Material? LoadMaterial(string key)
    {
        return AssetStore.LoadMaterial(strPrefixNoStream + key);
    }

    public static AudioClip? LoadAudioClip(string key)
    {
        return AssetStore.LoadAudioClip(strPrefixNoStream + key);
    }

    public static Texture? LoadTexture2D(string key)
    {
        if (!bUseStreamingAssets)
        {
            return AssetStore.LoadTexture(key);
        }
        byte[]? bytes = Osprel.Filef.LoadFileFromStreamingAssetsAsBytes(key + strExtensionTexture2D);
        // A missing file and an empty one look alike to the caller: both give null.
        if (bytes == null || bytes.Length == 0)
        {
            return null;
        }
        Texture? texture = Texture.DecodePng(bytes, key);
        if (texture != null)
        {
            texture.filterMode = FilterMode.Point;
        }
        return texture;
    }

    public static Texture? LoadTexture2DFromResources(string key)
    {
        return AssetStore.LoadTexture(key);
    }

    /// <summary>A text asset; strExtension null means ".txt" on the streaming path.</summary>
    public static string? LoadTextAsset(string key, string? strExtension = null)
    {
        // The store is asked for the bare key, so strExtension has an effect on the streaming path
        // alone.
        if (!bUseStreamingAssets)
        {
            return AssetStore.LoadText(key);
        }
        byte[]? bytes = Osprel.Filef.LoadFileFromStreamingAssetsAsBytes(key + (strExtension ?? strExtensionTextAsset));
        if (bytes == null || bytes.Length == 0)
        {
            return null;
        }
        string text = Encoding.UTF8.GetString(bytes);
        return text.Length == 0 ? null : text;
    }

    /// <summary>A sprite of the whole picture at one pixel per unit; null when the picture is missing.</summary>
    public static Sprite? LoadSprite(string key, Vector2 pivot, bool bReturnOnNullTexture = true, bool bFullRect = false)
    {
        // A sprite needs a picture: a missing one gives none whatever bReturnOnNullTexture says.
        Texture? texture = LoadTexture2D(key);
        return texture == null ? null : Sprite.Create(texture, pivot, 1f);
    }

    public static Asset CacheAsset(string key)
    {
        if (!assetDictionary.TryGetValue(key, out Asset? asset))
        {
            asset = new Asset { key = key };
            assetDictionary[key] = asset;
        }
        // Counts new and existing entries alike: two calls for one key leave 2, the first
        // UncacheAsset makes it 1, and the second makes it 0 and removes the entry.
        asset.count++;
        return asset;
    }

    public static void UncacheAsset(string key)
    {
        if (!assetDictionary.TryGetValue(key, out Asset? asset))
        {
            return;
        }
        asset.count--;
        if (asset.count <= 0)
        {
            // The scene object is destroyed explicitly because dropping the entry would leave it
            // in the scene; the other fields are just released with the entry.
            if (asset.instantiatedObject != null)
            {
                SceneObject.Destroy(asset.instantiatedObject);
            }
            assetDictionary.Remove(key);
        }
    }

    /// <summary>
    /// Does not raise the count, so the entry can leave the table while the caller still uses it
    /// unless someone holds the key.
    /// </summary>
    public static Asset? GetAsset(string key)
    {
        return assetDictionary.TryGetValue(key, out Asset? asset) ? asset : null;
    }

    /// <summary>A fresh copy of the default sprite material, so each renderer can flash on its own.</summary>
    public static Material GetNewDefaultMaterial()
    {
        // Looks in the store once, and makes a bare material of the same name when none is found,
        // so there is something to clone either way.
        defaultMaterial ??= LoadMaterial(Directories.game + "SpritesDefaultColorFlash") ?? new Material("SpritesDefaultColorFlash");
        return defaultMaterial.Clone();
    }

    internal static void ResetStatics()
    {
        assetDictionary.Clear();
        defaultMaterial = null;
        bUseStreamingAssets = false;
    }
}
