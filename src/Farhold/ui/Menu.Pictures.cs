using System.Numerics;
using Engine;

namespace Farhold.UI;

/// <summary>The interface pictures every menu shares, each cached once under the ui folder.</summary>
public partial class Menu
{
    internal static readonly string strBackgroundAsset = Directories.ui + "dialogBoxBackground";
    internal static readonly string strBracketsAsset = Directories.ui + "menuBrackets";
    internal static readonly string strMagicBorderAsset = Directories.ui + "menuMagicBorder";
    internal static readonly string strNumberAsset = Directories.ui + "numbers";

    private const float uiPixelsPerUnit = 100f;

    /// <summary>The dialog box picture as one nine-slice sprite, borders 8 all round, pivot centre.</summary>
    public static Asset CacheBackgroundAsset()
    {
        return CacheSlicedAsset(strBackgroundAsset, new Vector4(8f, 8f, 8f, 8f), new Vector2(0.5f, 0.5f));
    }

    public static Asset CacheBracketsAsset()
    {
        return CacheSlicedAsset(strBracketsAsset, new Vector4(8f, 8f, 8f, 8f), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Borders only left and right: the bar stretches between its two end caps.</summary>
    public static Asset CacheMagicBorderAsset()
    {
        return CacheSlicedAsset(strMagicBorderAsset, new Vector4(8f, 0f, 8f, 0f), new Vector2(0f, 1f));
    }

    /// <summary>The digits 0 to 9 cut from an 80 × 8 strip, pivot top left.</summary>
    public static Asset CacheNumberAsset()
    {
        Asset asset = AssetResources.CacheAsset(strNumberAsset);
        if (asset.spriteArray == null)
        {
            Texture? texture = AssetResources.LoadTexture2D(strNumberAsset);
            if (texture != null)
            {
                Osprel.Spritesheet sheet = new();
                sheet.Init(texture.width, texture.height, 10, 1);
                asset.texture2D = texture;
                asset.spriteArray = sheet.CreateSpriteArrayFromTexture(texture, new Vector2(0f, 1f));
            }
        }
        return asset;
    }

    private static Asset CacheSlicedAsset(string key, Vector4 border, Vector2 pivot)
    {
        Asset asset = AssetResources.CacheAsset(key);
        if (asset.sprite == null)
        {
            Texture? texture = AssetResources.LoadTexture2D(key);
            if (texture != null)
            {
                asset.texture2D = texture;
                asset.sprite = new Sprite(texture, new RectInt(0, 0, texture.width, texture.height), pivot, uiPixelsPerUnit, border, texture.name);
            }
        }
        return asset;
    }
}
