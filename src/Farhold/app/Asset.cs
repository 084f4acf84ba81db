using Engine;

namespace Farhold;

/// <summary>One cached asset: its key, how many hold it, and whatever was loaded for it.</summary>
public sealed class Asset
{
    public string key = "";
    public int count;
    public SceneObject? instantiatedObject;
    public LayoutTemplate? uninstantiatedObject;
    public Texture? texture2D;
    public AudioClip? audioClip;
    public AudioSource? audioSource;
    public Sprite? sprite;
    public Sprite[]? spriteArray;

    /// <summary>A door picture's frames cut once and shared by every door of that picture.</summary>
    internal States.Gameplay.Doors.DoorSheet? doorSheet;

    /// <summary>One animation stepped once a frame for every piece of scenery that shows it.</summary>
    internal States.Gameplay.Entities.SharedSpritesheet? sharedSpritesheet;
}
