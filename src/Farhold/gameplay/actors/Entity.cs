using System.Numerics;
using Engine;

namespace Farhold.States.Gameplay;

/// <summary>
/// The base of everything a map or the world places: enabled flag, scene object, body, tile
/// binding, terrain flags, height, owner and the identity strings of its map record.
/// </summary>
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

    public virtual void SetWorld(Game2D.World? value, bool bCreateSceneObject)
    {
        world = value;
        if (bCreateSceneObject)
        {
            _sceneObject = new SceneObject(GetType().Name);
            _transform = _sceneObject;
        }
    }

    public virtual void Init()
    {
    }

    public virtual void PostInit()
    {
    }

    public virtual void OnUnload()
    {
    }

    public virtual void PhysicsUpdate()
    {
    }

    public virtual void SpritesheetUpdate()
    {
    }

    public virtual void RenderUpdate()
    {
    }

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

    protected virtual void OnEnable()
    {
        _sceneObject?.SetActive(true);
    }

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
