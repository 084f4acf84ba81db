using Engine;

namespace Osprel.Game2D;

/// <summary>Holds the current map for the bodies; the game's world extends it with everything else.</summary>
public class World
{
    /// <summary>The scene node everything of the world hangs under.</summary>
    public readonly SceneObject gameObject;
    public Map? map;

    public World()
    {
        gameObject = new SceneObject("World");
    }

    public virtual void Update()
    {
    }

    public virtual Map? GetBaseMap() => map;
}
