using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// The base of everything a map or the world places: enabled flag, scene object, body, tile
/// binding, terrain flags, height, owner and the identity strings of its map record.
/// </summary>
/// <remarks>
/// Life cycle. Whoever makes an entity (the map's loader for a map record, an owner for the parts it
/// pools: a player's bombs, a boss's blasts) calls <see cref="SetWorld"/>, <see cref="Init"/> and,
/// once the body is placed, <see cref="PostInit"/>. Each frame of play the world calls, for every
/// enabled entity of the map's list and then of its own, <see cref="PhysicsUpdate"/>, then
/// <see cref="SpritesheetUpdate"/>, then (after the camera and the enemies' spawn checks)
/// <see cref="RenderUpdate"/>, then <see cref="PostRenderUpdate"/>; none of them runs while a dialog,
/// a menu, a held blow or a chest's presentation holds the world, and during a scroll only the
/// players run. <see cref="OnUnload"/> runs when the map or world the entity subscribed it to lets go.
/// </remarks>
public class Entity
{
    /// <summary>Speed of a throw when a carried object is let go in a direction.</summary>
    internal const float throwVelocity = 300f;

    public bool _bEnabled = true;
    public SceneObject? _sceneObject;
    public SceneObject? _transform;
    public Game2D.World? world;
    public Game2D.Body? body;
    public int tileColumn = -1;
    public int tileRow = -1;
    public bool bInWater;
    public bool bOnIce;
    public bool bOverHole;
    public bool bForceInWater;
    public float velocityZ;
    public float positionZ;
    public Entity? owner;
    public bool bGrounded = true;
    public float maxVelocityZ = 250f;
    public string id = "";
    public string trigger = "";
    public string group = "";

    public bool bEnabled => _bEnabled;
    public SceneObject? sceneObject => _sceneObject;
    public SceneObject? transform => _transform;

    /// <summary>First of all: the world, and on request a scene object named after the class.</summary>
    public virtual void SetWorld(Game2D.World? value, bool bCreateSceneObject)
    {
        world = value;
        if (bCreateSceneObject)
        {
            _sceneObject = new SceneObject(GetType().Name);
            _transform = _sceneObject;
        }
    }

    /// <summary>Once, by the maker, after SetWorld (and a map record's tile and identity): the body, renderers and assets.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Once, by the maker, after Init and the body's placement: joining the map's or the world's lists.</summary>
    public virtual void PostInit()
    {
    }

    /// <summary>
    /// Not called by any list: an entity that holds assets adds this to its map's or the world's
    /// OnUnload, which runs when that map is unloaded (a room change) or the world ends.
    /// </summary>
    public virtual void OnUnload()
    {
    }

    /// <summary>Each frame of play, first of the four: input, moves and collisions.</summary>
    public virtual void PhysicsUpdate()
    {
    }

    /// <summary>Each frame of play, after every PhysicsUpdate: the animation tables step.</summary>
    public virtual void SpritesheetUpdate()
    {
    }

    /// <summary>Each frame of play, after the camera has moved: the frame, the sprite's place and flash.</summary>
    public virtual void RenderUpdate()
    {
    }

    /// <summary>Each frame of play, last: what follows every sprite, such as the shadows.</summary>
    public virtual void PostRenderUpdate()
    {
    }

    /// <summary>The lift starts from where the object stands.</summary>
    public virtual void OnCarryStart()
    {
        if (body != null)
        {
            body.previousPosition = body.position;
        }
    }

    /// <summary>One move from where it was carried, then a throw (or, with a zero vector, a put-down).</summary>
    public virtual void OnCarryEnd(Vector2 directionVector)
    {
        if (body == null)
        {
            return;
        }
        body.Update();
        body.velocity = directionVector * throwVelocity;
    }

    /// <summary>From <see cref="Enable"/>, only when the flag changes.</summary>
    protected virtual void OnEnable()
    {
        _sceneObject?.SetActive(true);
    }

    /// <summary>From <see cref="Disable"/>, only when the flag changes.</summary>
    protected virtual void OnDisable()
    {
        _sceneObject?.SetActive(false);
    }

    public void Enable()
    {
        if (_bEnabled)
        {
            return;
        }
        _bEnabled = true;
        OnEnable();
    }

    public void Disable()
    {
        if (!_bEnabled)
        {
            return;
        }
        _bEnabled = false;
        OnDisable();
    }

    /// <summary>Puts the entity's scene object under another, keeping its local placement.</summary>
    internal void SetSceneParent(SceneObject? parent)
    {
        _sceneObject?.SetParent(parent, false);
    }
}
