using System;
using Engine;
using Osprel;

namespace Farhold;

/// <summary>Reads every connected gamepad once per frame and hands each player controller its merged view.</summary>
public sealed partial class ConsoleInput : Component
{
    public static bool bUseGamepadLibrary;
    public static bool bCanUseTouchInterface = true;
    public Controller[] controllerArray = Array.Empty<Controller>();
    public bool bCancelLegacyJoystick;
    private static ConsoleInput? instance;
    private Action? pollHandler;

    public static bool HasInstance() => instance != null;

    public static ConsoleInput Instance()
    {
        if (instance == null)
        {
            SceneObject obj = new("Farhold.ConsoleInput") { survivesSceneLoad = true };
            instance = obj.AddComponent<ConsoleInput>();
            instance.bCancelLegacyJoystick = true;
        }
        return instance;
    }

    /// <summary>Creates the service once, when the gamepad library is in use.</summary>
    public static void Init()
    {
        if (bUseGamepadLibrary && instance == null)
        {
            // Instance() on its own yields a component with an empty array and no poll; PostInit
            // supplies both.
            Instance().PostInit();
        }
    }

    public void PostInit()
    {
        controllerArray = NewControllers(InputDevices.gamepadCount);
        // The delegate is kept so that OnDestroy can remove it from the event.
        pollHandler ??= ExternalInputUpdate;
        PreScriptExecution.ExternalInputUpdate += pollHandler;
        ExternalInputUpdate();
    }

    /// <summary>The gamepad poll of the pre-script phase; a change in the number of pads rebuilds the array.</summary>
    public void ExternalInputUpdate()
    {
        // Clearing comes first because a slot whose pad reads as null is skipped below and would
        // otherwise keep its old buttons held.
        for (int i = 0; i < controllerArray.Length; i++)
        {
            controllerArray[i].Reset();
        }
        int count = InputDevices.gamepadCount;
        if (count != controllerArray.Length)
        {
            controllerArray = NewControllers(count);
            GC.Collect();
        }
        for (int i = 0; i < controllerArray.Length; i++)
        {
            GamepadSnapshot? pad = InputDevices.GetGamepad(i);
            if (pad != null)
            {
                controllerArray[i].ReadFrom(pad);
            }
        }
    }

    /// <summary>Refills a player's controller: all pads for index -1, else its own pad (shifted past the remote on television devices).</summary>
    public Controller GetUpdatedController(Controller controller, int localPlayerIndex, float deadZone, bool bCanUseMainController)
    {
        controller.Reset();
        if (localPlayerIndex < 0)
        {
            for (int i = 0; i < controllerArray.Length; i++)
            {
                controller.Merge(controllerArray[i], deadZone);
            }
            return controller;
        }
        int index = localPlayerIndex;
        // On television devices player 0 reads slot 1 and player 1 reads slot 2, while slot 0 is
        // also merged for a player with bCanUseMainController. An index past the end merges
        // nothing, so that player gets the controller as Reset left it.
        if (InputDeviceKind.isAndroidTV())
        {
            index++;
            if (bCanUseMainController && controllerArray.Length > 0)
            {
                controller.Merge(controllerArray[0], deadZone);
            }
        }
        if (index < controllerArray.Length)
        {
            controller.Merge(controllerArray[index], deadZone);
        }
        return controller;
    }

    /// <summary>No pad at all: an index past any array.</summary>
    internal const int NoPad = int.MaxValue / 2;

    /// <summary>
    /// Which pad a player reads (-1 all of them). With two players and a single pad the keyboard already
    /// drives the first, so the pad goes to the second; otherwise each player takes the pad of its number.
    /// </summary>
    internal static int PadIndexFor(int playerIndex, int playersCount, int padCount)
    {
        if (playerIndex < 0)
        {
            return -1;
        }
        if (playersCount >= 2 && padCount == 1 && !InputDeviceKind.isAndroidTV())
        {
            return playerIndex == 1 ? 0 : NoPad;
        }
        return playerIndex;
    }

    public override void OnDestroy()
    {
        if (pollHandler != null)
        {
            PreScriptExecution.ExternalInputUpdate -= pollHandler;
        }
        // Only the current instance clears the static, so destroying another copy leaves the
        // service reachable.
        if (instance == this)
        {
            instance = null;
        }
    }

    private static Controller[] NewControllers(int count)
    {
        Controller[] array = new Controller[count];
        for (int i = 0; i < count; i++)
        {
            array[i] = new Controller();
        }
        return array;
    }

    internal static void ResetStatics()
    {
        bUseGamepadLibrary = false;
        bCanUseTouchInterface = true;
        instance = null;
    }
}
