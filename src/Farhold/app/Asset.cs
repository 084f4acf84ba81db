using Engine;

namespace Farhold;

/// <summary>One cached asset: its key, how many hold it, and whatever was loaded for it.</summary>
public sealed class Asset
{
    public string key = "";
    public int count;
    public SceneObject? instantiatedObject;
    public object? uninstantiatedObject;
    public Texture? texture2D;
    public AudioClip? audioClip;
    public AudioSource? audioSource;
    public Sprite? sprite;
    public Sprite[]? spriteArray;
}
