/*
 * Passes the update calls on to the map's entities and releases what the map holds when it is
 * left. The physics, sprite-sheet, render and post-render passes skip disabled entities, while
 * SpawnUpdate does not, since an enemy that is switched off must still be asked whether to appear.
 * Unload ages or clears the temporary save values first, then frees the assets and lets the
 * OnUnload subscribers run.
 */
using System.Collections.Generic;

namespace Farhold.States.Gameplay.Game2D;

public partial class Map
{
    public void PhysicsUpdate()
    {
        // The loop reads Count afresh at each step, so an entity appended during the pass is still
        // reached in it.
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].bEnabled)
            {
                entities[i].PhysicsUpdate();
            }
        }
    }

    public void SpritesheetUpdate()
    {
        OnSpritesheetUpdate?.Invoke();
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].bEnabled)
            {
                entities[i].SpritesheetUpdate();
            }
        }
    }

    /// <summary>Every enemy, enabled or not, decides whether it appears or leaves.</summary>
    public void SpawnUpdate()
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            enemies[i].SpawnUpdate();
        }
    }

    public void RenderUpdate()
    {
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].bEnabled)
            {
                entities[i].RenderUpdate();
            }
        }
    }

    public void PostRenderUpdate()
    {
        for (int i = 0; i < entities.Count; i++)
        {
            if (entities[i].bEnabled)
            {
                entities[i].PostRenderUpdate();
            }
        }
    }

    /// <summary>
    /// Moving between rooms of one dungeon counts the temporary values down by one (defeated
    /// respawning enemies return at zero); anywhere else they are cleared. Then everything the map
    /// holds is released and its entities are told.
    /// </summary>
    public void Unload(bool bKeepTempVariables)
    {
        Save save = Save.Instance();
        if (bKeepTempVariables)
        {
            CountDown(save.tempInts);
        }
        else
        {
            save.ClearTempData();
        }
        ReleaseAsset(ref assetBoss);
        ReleaseAsset(ref assetDefeatBossIntro);
        ReleaseAsset(ref assetDefeatBossLoop);
        AudioSourceManager.UnloadAsset(sfxJingleSecret);
        sfxJingleSecret = null;
        OnUnload?.Invoke();
        // Both events are emptied so that the unloaded map no longer holds its subscribers and a
        // second Unload does not run them again.
        OnUnload = null;
        OnSpritesheetUpdate = null;
    }

    [Engine.KeptAcrossResets("scratch, cleared before each use")]
    private static readonly List<string> countDownKeys = new();

    private static void CountDown(Dictionary<string, int> ints)
    {
        countDownKeys.Clear();
        countDownKeys.AddRange(ints.Keys);
        foreach (string key in countDownKeys)
        {
            int value = ints[key];
            // A value of 2 goes to 1, then to 0, and stays there; the key is kept, and a negative
            // value becomes 0.
            ints[key] = value > 0 ? value - 1 : 0;
        }
    }

    /// <summary>
    /// Clearing the field through ref makes a repeated release do nothing.
    /// </summary>
    private static void ReleaseAsset(ref Asset? asset)
    {
        if (asset != null)
        {
            AssetResources.UncacheAsset(asset.key);
            asset = null;
        }
    }
}
