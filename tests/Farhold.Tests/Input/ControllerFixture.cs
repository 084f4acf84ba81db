/*
 * Sets up the headless host shared by the input tests and steps it. Tests create controllers,
 * change the snapshots behind input, then call Frame so that the services and controllers take in
 * the change.
 */
using System.Numerics;
using Engine;
using Osprel;

namespace Farhold.Tests.Input;

/// <summary>A stepped headless host with the pre-script phase, pointers, and (unless told otherwise) the gamepad service.</summary>
internal sealed class ControllerFixture
{
    public readonly HeadlessBackend backend = new() { rasterize = false };
    public readonly Host host;

    public ControllerFixture(bool gamepadLibrary = true)
    {
        // Comes first so that services left by an earlier test do not reach the new host.
        GameLauncher.ResetServices();
        host = new Host(backend);
        PreScriptExecution.Instance();
        Osprel.Input.Instance();
        Osprel.Input.bPerformanceMode = true;
        // Must precede Init, which does nothing while this is false.
        ConsoleInput.bUseGamepadLibrary = gamepadLibrary;
        ConsoleInput.Init();
    }

    public InputSnapshot input => backend.input;

    public PlayerController NewController(int index, int count)
    {
        PlayerController c = (PlayerController)Osprel.Gameplay.PlayerController.Instance(typeof(PlayerController), index, count, count < 2 ? 1 : 4)!;
        c.PostInit();
        return c;
    }

    /// <summary>
    /// Connects the slot and returns its live snapshot, so buttons set on it count from the next
    /// frame.
    /// </summary>
    public GamepadSnapshot Pad(int slot)
    {
        input.gamepads[slot].connected = true;
        return input.gamepads[slot];
    }

    public void Frame()
    {
        host.Frame(1f / 60f);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
