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
        Quests.Init();
        Localization.Init();
        ConsoleInput.bUseGamepadLibrary = true;
        ConsoleInput.Init();
        JoinTouchInterface();
        JoinConsolePlayer();
        AudioSourceManager.Instance();
    }

    // The on-screen touch controls join here, when ConsoleInput.bCanUseTouchInterface allows them: after the
    // gamepad poll, so their own poll runs second. They are not built yet; until then nothing is created.
    private static void JoinTouchInterface()
    {
    }

    // The console player bridge (activities and trophies) is initialised here, before the audio. It is not
    // built yet; until then no report is made anywhere.
    private static void JoinConsolePlayer()
    {
    }

    internal static void ResetStatics()
    {
        instance = null;
    }
}
