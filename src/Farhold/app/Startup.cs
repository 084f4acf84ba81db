using Engine;

namespace Farhold;

/// <summary>The one-shot start-up: fixes the timing and creates every long-lived service in order.</summary>
public sealed partial class Startup
{
    public static Startup? instance;

    /// <summary>Runs once before the first scene loads; a second call does nothing.</summary>
    public static void OnBeforeSceneLoadRuntimeMethod()
    {
        instance ??= new Startup();
    }

    private Startup()
    {
        EngineTime.targetFrameRate = 60;
        EngineTime.maximumDeltaTime = 0.04f;
        EngineTime.fixedDeltaTime = EngineTime.maximumDeltaTime;
        EngineTime.maximumParticleDeltaTime = EngineTime.maximumDeltaTime;
        PhysicsWorld.autoSimulation = false;
        Osprel.Input.Instance();
        Osprel.Input.bPerformanceMode = true;
        Osprel.Physics.maximumPhysicsDeltaTime = 0.05f;
        Osprel.PostScriptExecution.Instance();
        Osprel.PreScriptExecution.Instance();
        Osprel.Resources.Instance();
        Osprel.ScreenUtilities.Instance();
        Osprel.Time.Instance();
        Filef.Instance();
        States.Gameplay.GameplayClasses.Register();
        WireHooks();
        Config.Init();
        Settings.Init();
        Bindings.Load();
        Quests.Init();
        Localization.Init();
        ConsoleInput.bUseGamepadLibrary = true;
        ConsoleInput.Init();
        JoinTouchInterface();
        JoinConsolePlayer();
        AudioSourceManager.Instance();
    }

    // After the gamepad poll, so the touch poll runs second in every frame.
    private static void JoinTouchInterface()
    {
        if (ConsoleInput.bCanUseTouchInterface)
        {
            TouchInterface.Instance();
        }
    }

    private static void JoinConsolePlayer()
    {
        ConsolePlayer.Init();
    }

    internal static void ResetStatics()
    {
        instance = null;
    }
}
