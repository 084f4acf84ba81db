using System;
using System.Reflection;
using System.Threading.Tasks;
using Engine;

namespace Farhold;

/// <summary>Builds the running game on a backend: engine reset, start-up, then the game scene.</summary>
internal static class GameLauncher
{
    /// <summary>The game's folder under the player's data folder.</summary>
    internal const string strDataFolderName = "Farhold";

    /// <summary>Names the game's data folder; the executable does it first, so even an error before the boot is reported there.</summary>
    internal static void NameDataFolder()
    {
        DataFolder.UseGameFolder(strDataFolderName);
    }

    /// <summary>Starts the game; the first state is created before the first frame.</summary>
    public static Host Boot(Backend backend, LaunchOptions options)
    {
        return Boot(backend, options, null);
    }

    /// <summary>As <see cref="Boot(Backend, LaunchOptions)"/>; registerStandIns runs after the reset, so a test's classes take their names first.</summary>
    internal static Host Boot(Backend backend, LaunchOptions options, Action? registerStandIns)
    {
        NameDataFolder();
        ResetServices();
        backend.AnnounceDisplay();
        registerStandIns?.Invoke();
        if (options.dataDir != null)
        {
            DataFolder.root = options.dataDir;
        }
        if (options.assetsDir != null)
        {
            AssetStore.root = options.assetsDir;
        }
        // A write killed between its temporary file and the rename left that file behind; the old version stands.
        DataFolder.RemoveInterruptedWrites();
        EngineRandom.Seed(options.seed);
        Scenes.Game.Scene.firstStateOverride = options.stateName;
        if (options.debugPath != null && !Settings.UseDebugOptionsFile(options.debugPath, out string debugError))
        {
            Scenes.Game.Scene.fatalError = "cannot read debug options " + options.debugPath + ": " + debugError;
        }
        if (options.online != null)
        {
            OnlinePlay.Begin(options.online, options.onlineLocalIndex);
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

    /// <summary>
    /// Clears every static service so a new run starts as a fresh process would: the one reset point,
    /// each class that keeps static state clearing itself, the engine first.
    /// </summary>
    internal static void ResetServices()
    {
        StaticState.Reset(layers);
    }

    /// <summary>The game's layers, lowest first.</summary>
    internal static System.Reflection.Assembly[] layers => [typeof(Host).Assembly, typeof(Osprel.Time).Assembly, typeof(GameLauncher).Assembly];
}
