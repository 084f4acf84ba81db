/*
 * Frees unreferenced assets in a routine that waits for the engine's unload and then forces a
 * managed collection. The static methods only request this from an existing instance, so Instance
 * has to be called once before they have any effect on assets. Requests are not merged: each one
 * starts its own routine.
 */
using System;
using System.Collections;
using Engine;

namespace Osprel;

/// <summary>Releases assets nothing refers to, over a frame or two, then collects memory.</summary>
public sealed class Resources : Component
{
    private static Resources? instance;

    public static bool HasInstance() => instance != null;

    public static Resources Instance()
    {
        return instance ??= ServiceObject.Create<Resources>("Osprel.Resources");
    }


    public static void UnloadUnusedAssets()
    {
        if (instance != null)
        {
            instance.Unload();
        }
    }

    public static void DestroyObjectAndUnloadUnusedAssets(SceneObject? obj)
    {
        // The unload is requested even when the object is null or already gone.
        if (SceneObject.Exists(obj))
        {
            SceneObject.Destroy(obj);
        }
        UnloadUnusedAssets();
    }

    public void Unload()
    {
        StartRoutine(UnloadRoutine());
    }

    private static IEnumerator UnloadRoutine()
    {
        yield return EngineResources.UnloadUnusedAssets();
        GC.Collect();
    }

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    internal static void ResetStatics()
    {
        instance = null;
    }
}
