using System;

namespace Engine;

/// <summary>Release of assets nothing refers to any more; finishes at the next frame.</summary>
public static class EngineResources
{
    private static AsyncOperation? pending;

    public static AsyncOperation UnloadUnusedAssets()
    {
        return pending ??= new AsyncOperation();
    }

    internal static void Process(Backend backend)
    {
        if (pending == null)
        {
            return;
        }
        AsyncOperation operation = pending;
        pending = null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        AssetStore.ForgetUnusedTextures();
        backend.ReleaseUnusedResources();
        operation.Complete();
    }

    internal static void ResetStatics()
    {
        pending = null;
    }
}
