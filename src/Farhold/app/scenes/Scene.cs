/*
 * Keeps one State running and swaps it when another name is requested. LoadState creates the state
 * at once if nothing is running or unloading; otherwise it only records the name, and Update makes
 * the change. With bLoadAsyncronous set, the swap spans several frames: BeginUnload tears the old
 * state down, UnloadRoutine frees its assets, and a later Update creates the new state. Without
 * it, CreateState does everything in one call.
 */
using System.Collections;
using System.Collections.Generic;
using Engine;

namespace Farhold.Scenes.Game;

/// <summary>The one scene component: runs exactly one application state and changes states by name.</summary>
public sealed class Scene : Component
{
    public bool bLoadAsyncronous = true;
    /// <summary>
    /// Goes from idle to unloading in BeginUnload, to unloaded at the end of UnloadRoutine, and
    /// back to idle in Update just before the new state is created.
    /// </summary>
    public int loadState;

    internal const int LoadIdle = 0;
    internal const int LoadUnloading = 1;
    internal const int LoadUnloaded = 2;
    /// <summary>
    /// The cameras kept alive between two states; null outside a change.
    /// </summary>
    public Osprel.FixedResolutionCamera[]? fixedResolutionCameraArray;
    public State? state;
    /// <summary>
    /// Empty means that no change is pending. A later request replaces an earlier one that has not
    /// been carried out yet.
    /// </summary>
    public string stateNameToLoad = "";
    public string stateName = "";
    private Routine? unloadRoutine;
    private readonly List<Osprel.FixedResolutionCamera> cameraScratch = new();

    /// <summary>Set when a state name cannot be created; the launcher reports it and ends the run.</summary>
    internal static string? fatalError;

    /// <summary>Replaces the first state (the debug start state or a host option).</summary>
    internal static string? firstStateOverride;

    public override void Awake()
    {
        Settings.mainCamera ??= CreateMainCamera();
        Settings.PostInit();
        OnlinePlay.InitScene();
        // The first that applies wins: an online start, firstStateOverride, the debug options'
        // state name, then the splash state.
        string first = StateNames.splash;
        string? online = OnlinePlay.FirstState();
        if (online != null)
        {
            first = online;
        }
        else if (!string.IsNullOrEmpty(firstStateOverride))
        {
            first = firstStateOverride;
        }
        else if (Settings.bDebugMode && Settings.jsonDebug != null && Settings.jsonDebug.stateName.Length > 0)
        {
            first = Settings.jsonDebug.stateName;
        }
        LoadState(first);
    }

    /// <summary>
    /// The screen's own camera: it draws nothing and only clears the screen, so the border around the
    /// scaled picture shows the background setting's colour.
    /// </summary>
    private Camera CreateMainCamera()
    {
        SceneObject obj = new("Main Camera");
        obj.SetParent(gameObject, false);
        Camera camera = obj.AddComponent<Camera>();
        camera.depth = -1f;
        camera.cullingMask = 0;
        camera.clearFlags = CameraClearFlags.SolidColor;
        return camera;
    }

    /// <summary>
    /// Ignores a null or empty name. A state may call this from its own Update: the name is only
    /// noted, and the state is not torn down while its code is still running.
    /// </summary>
    public void LoadState(string value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return;
        }
        stateNameToLoad = value;
        if (state == null && loadState == LoadIdle)
        {
            CreateState();
        }
    }

    public override void Update()
    {
        DesktopKeys.Update();
        // Runs before the pending name is checked, so a change the state asks for begins in the
        // same frame.
        state?.Update();
        if (stateNameToLoad.Length == 0)
        {
            return;
        }
        if (!bLoadAsyncronous)
        {
            CreateState();
            return;
        }
        if (loadState == LoadIdle)
        {
            BeginUnload();
            return;
        }
        if (loadState == LoadUnloading)
        {
            return;
        }
        // Reached only once the routine has set LoadUnloaded. The kept cameras go just before the
        // new state builds its own.
        DestroyKeptCameras();
        loadState = LoadIdle;
        CreateState();
    }

    private void BeginUnload()
    {
        loadState = LoadUnloading;
        cameraScratch.Clear();
        SceneGraph.FindObjectsOfType(cameraScratch);
        fixedResolutionCameraArray = cameraScratch.ToArray();
        // Cameras must be detached before Unload destroys the state's root, or they would go with
        // it.
        foreach (Osprel.FixedResolutionCamera camera in fixedResolutionCameraArray)
        {
            KeepCamera(camera);
        }
        state?.Unload();
        state = null;
        unloadRoutine = StartRoutine(UnloadRoutine());
    }

    /// <summary>Detaches a camera from the old state so the screen keeps a camera while it is torn down.</summary>
    private static void KeepCamera(Osprel.FixedResolutionCamera camera)
    {
        SceneObject cameraObject = camera.gameObject;
        SceneObject? canvasObject = camera.GetCanvas()?.gameObject;
        SceneObject? parent = cameraObject.parent;
        // Counts down because moving a child away shortens the list. The canvas stays with the
        // camera; the other children go to the camera's old parent.
        for (int i = cameraObject.childCount - 1; i >= 0; i--)
        {
            SceneObject child = cameraObject.GetChild(i);
            if (child != canvasObject)
            {
                child.SetParent(parent, true);
            }
        }
        cameraObject.SetParent(null, true);
        camera.UnloadRenderTarget();
    }

    private void DestroyKeptCameras()
    {
        if (fixedResolutionCameraArray != null)
        {
            foreach (Osprel.FixedResolutionCamera camera in fixedResolutionCameraArray)
            {
                // A kept camera may already have been destroyed during the wait.
                if (Component.Exists(camera))
                {
                    SceneObject.Destroy(camera.gameObject);
                }
            }
        }
        fixedResolutionCameraArray = null;
    }

    /// <summary>
    /// Waits for the end of the frame, so that the old state's objects are let go before unused
    /// assets are unloaded and memory is collected. Update creates nothing until the last line sets
    /// LoadUnloaded.
    /// </summary>
    private IEnumerator UnloadRoutine()
    {
        yield return new WaitForEndOfFrame();
        yield return EngineResources.UnloadUnusedAssets();
        System.GC.Collect();
        yield return new WaitForSeconds(0.0001f);
        loadState = LoadUnloaded;
    }

    private void CreateState()
    {
        // Applies to the direct path only; after BeginUnload the state is already null.
        if (state != null)
        {
            state.Unload();
            state = null;
            Osprel.Resources.UnloadUnusedAssets();
        }
        stateName = stateNameToLoad;
        // Cleared before Init runs, so that a LoadState call made inside Init stays pending for
        // the next Update.
        stateNameToLoad = "";
        // The name "Title" becomes the class name "Farhold.States.Title.State".
        state = ClassRegistry.TryCreate<State>(Namespaces.states + stateName + ".State");
        if (state == null)
        {
            // A cause found earlier (a start-up file) is the one the run reports.
            fatalError ??= "unknown state \"" + stateName + "\"";
            Application.Quit();
            return;
        }
        state.Init();
    }

    /// <summary>
    /// Between two states there is nothing to unload, and only the waiting routine is stopped.
    /// </summary>
    public override void OnDisable()
    {
        state?.Unload();
        state = null;
        if (loadState == LoadUnloading && unloadRoutine != null)
        {
            StopRoutine(unloadRoutine);
        }
    }

    /// <summary>
    /// Statics outlive the component; an old fatalError would otherwise hide a new one, since
    /// CreateState keeps the first.
    /// </summary>
    internal static void ResetStatics()
    {
        fatalError = null;
        firstStateOverride = null;
    }
}
