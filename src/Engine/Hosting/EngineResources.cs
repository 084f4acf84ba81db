using System;

namespace Engine;

/// <summary>Release of assets nothing refers to any more; finishes at the next frame.</summary>
public static class EngineResources
{
    private static AsyncOperation? pending;
    private static bool pendingUncollected;

    public static AsyncOperation UnloadUnusedAssets()
    {
        return Request(false);
    }

    /// <summary>
    /// As <see cref="UnloadUnusedAssets"/>, but without forcing a collection: releases what the runtime's own
    /// collections have freed so far. For moments the player is watching, where a whole collection would show.
    /// </summary>
    public static AsyncOperation ReleaseUnusedAssetsWithoutCollecting()
    {
        return Request(true);
    }

    private static AsyncOperation Request(bool uncollected)
    {
        if (pending == null)
        {
            pendingUncollected = uncollected;
            pending = new AsyncOperation();
        }
        else if (!uncollected)
        {
            // Someone asked for the whole release now: it is done that way.
            pendingUncollected = false;
        }
        return pending;
    }

    internal static void Process(Backend backend)
    {
        if (pending == null)
        {
            return;
        }
        AsyncOperation operation = pending;
        pending = null;
        if (!pendingUncollected)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        AssetStore.ForgetUnusedTextures();
        backend.ReleaseUnusedResources();
        operation.Complete();
    }

    internal static void ResetStatics()
    {
        pending = null;
        pendingUncollected = false;
    }
}
