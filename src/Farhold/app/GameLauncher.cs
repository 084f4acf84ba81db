using System;
using System.Reflection;
using System.Threading.Tasks;
using Engine;

namespace Farhold;

/// <summary>Builds the running game on a backend: engine reset, start-up, then the game scene.</summary>
internal static class GameLauncher
{
    /// <summary>Starts the game; the first state is created before the first frame.</summary>
    public static Host Boot(Backend backend, LaunchOptions options)
    {
        Host.ResetEngine();
        backend.AnnounceDisplay();
        ResetServices();
        if (options.dataDir != null)
        {
            DataFolder.root = options.dataDir;
        }
        if (options.assetsDir != null)
        {
            AssetStore.root = options.assetsDir;
        }
        EngineRandom.Seed(options.seed);
        Scenes.Game.Scene.firstStateOverride = options.stateName;
        if (options.debugPath != null && !Settings.UseDebugOptionsFile(options.debugPath))
        {
            Scenes.Game.Scene.fatalError = "cannot read debug options " + options.debugPath;
        }
        GameClasses.RegisterAll();
        Host host = new(backend);
        Startup.OnBeforeSceneLoadRuntimeMethod();
        SceneObject sceneObject = new("Scene");
        sceneObject.AddComponent<Scenes.Game.Scene>();
        SceneGraph.RaiseSceneLoaded();
        return host;
    }

    /// <summary>
    /// Compiles the game's code and builds its file readers in the background, so the first room with a new
    /// kind of object does not stall a frame; the window starts it while the first screens show.
    /// </summary>
    public static Task<CodeWarmUp.Result> StartWarmUp()
    {
        Assembly[] assemblies = [typeof(Host).Assembly, typeof(Osprel.Time).Assembly, typeof(GameLauncher).Assembly];
        Type[] records =
        [
            typeof(Json.Config), typeof(Json.Debug), typeof(Json.Quests), typeof(Json.Localization.LanguageData),
            typeof(JsonSave), typeof(Save.JsonSave), typeof(Filef.CombinedFile),
            typeof(States.Gameplay.Json.MapRoot), typeof(States.Gameplay.Json.Map),
            typeof(States.Gameplay.Json.Tilemap), typeof(States.Gameplay.Json.Tileset),
        ];
        return CodeWarmUp.Start(assemblies, records);
    }

    /// <summary>Clears every static service so a new run starts as a fresh process would.</summary>
    internal static void ResetServices()
    {
        Osprel.Time.ResetStatics();
        Osprel.Physics.ResetStatics();
        Osprel.PreScriptExecution.ResetStatics();
        Osprel.PostScriptExecution.ResetStatics();
        Osprel.Resources.ResetStatics();
        Osprel.Input.ResetStatics();
        Osprel.ScreenUtilities.ResetStatics();
        Settings.ResetStatics();
        SettingsHooks.Reset();
        Config.ResetStatics();
        Quests.ResetStatics();
        Save.ResetStatics();
        Localization.ResetStatics();
        ConsoleInput.ResetStatics();
        TouchInterface.ResetStatics();
        ConsolePlayer.ResetStatics();
        InputDeviceKind.Reset();
        AssetResources.ResetStatics();
        Filef.ResetStatics();
        Startup.ResetStatics();
        AudioSourceManager.ResetStatics();
        Osprel.AudioManager.ResetStatics();
        Scenes.Game.Scene.fatalError = null;
        Scenes.Game.Scene.firstStateOverride = null;
    }
}
