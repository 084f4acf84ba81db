using System.Numerics;
using Engine;

namespace Farhold;

/// <summary>Screen layouts the front-end states and menus build from their templates.</summary>
internal static class Layouts
{
    /// <summary>The layout at key under the parent at its origin, or an empty object of that name when it is missing.</summary>
    public static SceneObject Instantiate(string key, SceneObject? parent, string fallbackName)
    {
        LayoutTemplate? template = LayoutTemplate.Load(key);
        SceneObject root = template?.Instantiate(parent) ?? NewObject(fallbackName, parent);
        root.localPosition = Vector3.Zero;
        root.localRotation = 0f;
        root.localScale = Vector3.One;
        return root;
    }

    private static SceneObject NewObject(string name, SceneObject? parent)
    {
        SceneObject obj = new(name);
        if (parent != null)
        {
            obj.SetParent(parent, false);
        }
        return obj;
    }

    /// <summary>The named descendant's component, or null.</summary>
    public static T? Get<T>(SceneObject? root, string path) where T : Component
    {
        return root?.Find(path)?.GetComponent<T>();
    }

    /// <summary>Shows a picture of the asset store in an image; a missing picture leaves the image empty.</summary>
    public static Texture? ShowPicture(Image? image, string key, bool bNativeSize)
    {
        Texture? picture = AssetResources.LoadTexture2D(key);
        if (image == null)
        {
            return picture;
        }
        image.sprite = picture == null ? null : Sprite.Create(picture, new Vector2(0.5f, 0.5f));
        if (picture != null && bNativeSize)
        {
            image.rectTransform.SetSize(picture.width, picture.height);
        }
        return picture;
    }
}
