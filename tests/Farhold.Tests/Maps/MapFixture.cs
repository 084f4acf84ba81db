using System;
using Engine;
using Farhold.States.Gameplay.Game2D;

namespace Farhold.Tests.Maps;

/// <summary>A fresh engine, save store and asset root per test; builds maps by name against a bare world.</summary>
public abstract class MapFixture : IDisposable
{
    internal readonly MapAssets assets;

    protected MapFixture()
    {
        GameLauncher.ResetServices();
        assets = new MapAssets();
        ClassRegistry.Register(TestEnemy.FullName, () => new TestEnemy());
    }

    /// <summary>Loads the named map the way the world does: save store's map name, PreInit, Init.</summary>
    internal static Map Load(string mapName, World? world = null)
    {
        world ??= new World();
        Save.Instance().mapName = mapName;
        Map map = new();
        world.map = map;
        map.PreInit();
        map.Init(world);
        return map;
    }

    public virtual void Dispose()
    {
        ClassRegistry.Unregister(TestEnemy.FullName);
        assets.Dispose();
        GameLauncher.ResetServices();
    }
}
