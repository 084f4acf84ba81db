using System.Globalization;
using System.Numerics;

namespace Farhold.States.Gameplay;

/// <summary>
/// Something a player picks up by touching it: random drops, keys and the trophy. Placed ones may
/// wait for a trigger, then fall into view; what was triggered or collected stays in the save store.
/// </summary>
public class Collectible : Character, IMapTriggered
{
    internal const string strRecordTypeName = "Farhold.States.Gameplay.Json.Collectible";
    internal const string strCollectibleKind = ".Collectible.";
    internal const string strTriggeredSuffix = ".Triggered";
    internal const string strCollectedSuffix = ".Collected";
    internal const float bodySize = 8f;

    public bool bCollected;
    public bool bApplyPhysicsForces;
    public bool bTimed;
    public float time = 10f;
    public float fadeLength = 2f;
    public string triggeredId = "";
    public string collectedId = "";
    public bool bTriggered;
    public string variant = "";

    /// <summary>Not driven by physics; an 8 × 8 body with the small shadow; triggered unless told otherwise.</summary>
    public override void Init()
    {
        base.Init();
        bEnablePhysics = false;
        if (body != null)
        {
            body.width = bodySize;
            body.height = bodySize;
            body.name = "Collectible";
        }
        shadowSprite = world?.shadow8;
        bTriggered = true;
    }

    public override void PostInit()
    {
        base.PostInit();
    }

    /// <summary>The time on the ground runs out; a fall or pop moves it along the height axis and lands it.</summary>
    public override void PhysicsUpdate()
    {
        base.PhysicsUpdate();
        float dt = Osprel.Time.deltaTime;
        Game2D.Body? b = body;
        if (bTimed && b != null && b.bAllowOverlapChecks && !bApplyPhysicsForces)
        {
            time -= dt;
            if (time <= 0f)
            {
                time = 0f;
                Disable();
            }
        }
        if (!bApplyPhysicsForces)
        {
            return;
        }
        velocityZ = Carriable.MoveTowards(velocityZ, -maxVelocityZ, maxVelocityZ * 2f * dt);
        positionZ += velocityZ * dt;
        if (velocityZ < 0f && positionZ <= 0f)
        {
            velocityZ = 0f;
            positionZ = 0f;
            bApplyPhysicsForces = false;
            if (b != null)
            {
                b.bAllowOverlapChecks = true;
            }
        }
    }

    /// <summary>Revealed by its group's event: remembered, and shown.</summary>
    public virtual void OnTrigger()
    {
        if (bTriggered || bCollected)
        {
            return;
        }
        bTriggered = true;
        Save.Instance().SetBoolean(triggeredId, true);
        Enable();
    }

    /// <summary>Picked up by a player, once.</summary>
    public virtual void Collect(PlayerCharacter playerCharacter)
    {
        if (!bCollected)
        {
            OnCollect(playerCharacter);
        }
    }

    public virtual void OnCollect(PlayerCharacter playerCharacter)
    {
        bCollected = true;
        Disable();
    }

    /// <summary>Drops appear where their owner fell; other collectibles ignore it.</summary>
    public virtual void AttemptEnableAtPosition(Vector3 position)
    {
    }

    public virtual void CalculateType()
    {
    }

    public void SetPosition(Vector2 value)
    {
        if (body == null)
        {
            return;
        }
        body.position = value;
        body.Calculate();
    }

    public bool IsTriggered() => bTriggered;

    /// <summary>Map name + ".Collectible." + x + "." + y; saves of version 1 used the record type's name in place of the map.</summary>
    public static string GetBaseId(string mapName, Json.Collectible jsonCollectible)
    {
        string first = Save.Instance().version < 2 ? strRecordTypeName : mapName;
        return first + strCollectibleKind + jsonCollectible.x.ToString(CultureInfo.InvariantCulture) + "."
            + jsonCollectible.y.ToString(CultureInfo.InvariantCulture);
    }

    public static string GetTriggeredId(string baseId) => baseId + strTriggeredSuffix;

    public static string GetCollectedId(string baseId) => baseId + strCollectedSuffix;

    /// <summary>Placed where its drawing sits: body x, and y from the bottom edge plus its height, in whole pixels.</summary>
    internal void PlaceSceneObject(float extraY)
    {
        Game2D.Body? b = body;
        if (b == null || _sceneObject == null)
        {
            return;
        }
        float x = Osprel.Mathf.Round(b.position.X);
        float y = Osprel.Mathf.Round(b.position.Y - b.height * 0.5f + positionZ) + extraY;
        _sceneObject.position = new Vector3(x, y, 0f);
    }

    /// <summary>Placed ones, keys and the trophy: hidden until triggered, falling from the screen's top when revealed.</summary>
    internal void PostInitPlaced()
    {
        Game2D.Map? map = world?.map;
        if (map != null)
        {
            map.entities.Add(this);
            map.collectibles.Add(this);
        }
        if (!bCollected && !bTriggered)
        {
            bApplyPhysicsForces = true;
            positionZ = world?.playerCamera?.screenHeight ?? 0f;
            velocityZ = -maxVelocityZ;
        }
        if (body != null)
        {
            body.bAllowOverlapChecks = !bApplyPhysicsForces;
        }
        if (bCollected || !bTriggered)
        {
            Disable();
        }
    }

    /// <summary>Keys and the trophy read their saved state: triggered (when they wait for a trigger) and collected.</summary>
    internal void ReadSavedState()
    {
        Save save = Save.Instance();
        if (trigger.Length > 0)
        {
            bTriggered = save.GetBoolean(triggeredId);
        }
        bCollected = save.GetBoolean(collectedId);
    }
}
