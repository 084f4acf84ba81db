using System;
using Engine;

namespace Osprel.Gameplay;

/// <summary>Base of a local player's controller: its index among the local players and the early update the pre-script phase runs.</summary>
public class PlayerController : Component
{
    public int localPlayerIndex;
    public int localPlayersCount = 1;
    public int localPlayersMax = 1;
    public string prefix = "";
    public float deadZone = 0.2f;
    private Action? earlyUpdateHandler;

    /// <summary>Runs every frame in the pre-script phase, before states and characters read the controller.</summary>
    public virtual void EarlyUpdate()
    {
    }

    public virtual void SetLocalPlayerIndex(int localPlayerIndex, int localPlayersCount, int localPlayersMax)
    {
        int count = localPlayersCount < 2 ? 1 : localPlayersCount;
        int index = localPlayerIndex < 0 ? 0 : localPlayerIndex;
        if (index >= count)
        {
            index = count - 1;
        }
        this.localPlayerIndex = index;
        this.localPlayersCount = count;
        this.localPlayersMax = Math.Max(localPlayersMax, count);
        prefix = "Player" + index + ".";
        gameObject.name = prefix + "PlayerController";
    }

    /// <summary>A new object "PlayerController" holding a controller of the given class, set up for its player; null when the class is no controller.</summary>
    public static PlayerController? Instance(Type type, int localPlayerIndex, int totalPlayerControllers, int maxPlayerControllers)
    {
        if (!typeof(PlayerController).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return null;
        }
        SceneObject obj = new("PlayerController");
        PlayerController controller = obj.AttachComponent((PlayerController)Activator.CreateInstance(type)!);
        controller.SetLocalPlayerIndex(localPlayerIndex, totalPlayerControllers, maxPlayerControllers);
        return controller;
    }

    public string GetPrefix() => prefix;

    public int GetLocalPlayerIndex() => localPlayerIndex;

    public int GetLocalPlayersCount() => localPlayersCount;

    public int GetLocalPlayersMax() => localPlayersMax;

    public override void Awake()
    {
        earlyUpdateHandler = EarlyUpdate;
        PreScriptExecution.EarlyUpdate += earlyUpdateHandler;
    }

    public override void OnDestroy()
    {
        PreScriptExecution.EarlyUpdate -= earlyUpdateHandler;
        earlyUpdateHandler = null;
    }
}
