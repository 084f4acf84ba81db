using System;
using System.IO;
using System.Numerics;
using Engine;

namespace Farhold.Tests.Touch;

/// <summary>The real start-up on a headless phone-sized screen, stepped a frame at a time, with fingers a test puts down.</summary>
public abstract class TouchFixture : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "farhold-touch-" + Guid.NewGuid().ToString("N"));
    internal HeadlessBackend backend = null!;
    internal Host host = null!;

    /// <summary>Boots to the first state on a screen of that size; touch controls shown or not.</summary>
    internal void Boot(int width = 2340, int height = 1080, bool bShown = true, bool rasterize = false)
    {
        Directory.CreateDirectory(dataDir);
        backend = new HeadlessBackend(width, height) { rasterize = rasterize };
        host = GameLauncher.Boot(backend, new LaunchOptions { dataDir = dataDir, assetsDir = RepoPaths.Assets() });
        Show(bShown);
        Frame();
    }

    /// <summary>Boots straight into play on a shipped map, touch controls shown or not, and waits for the fade-in.</summary>
    internal void BootPlay(string mapId, bool bShown, bool rasterize = false)
    {
        backend = new HeadlessBackend(2340, 1080) { rasterize = rasterize };
        host = HeadlessGameFixture.BootIntoPlay(backend, dataDir, RepoPaths.Assets(), mapId);
        Show(bShown);
        for (int i = 0; i < 240 && !(SceneGraph.FindObjectOfType<Scenes.Game.Scene>()?.state is States.Gameplay.State s && s.transition.IsClosed()); i++)
        {
            Frame();
        }
    }

    internal static States.Gameplay.State Play => (States.Gameplay.State)SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!;

    internal static void Show(bool bShown)
    {
        Settings.SetBoolean(Settings.strSettingTouchControls, bShown);
        Settings.RenderTouchControls();
    }

    internal static TouchInterface Touch => TouchInterface.Instance();

    internal static PlayerController Controller => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!.state!.playerController;

    internal InputSnapshot Input => backend.input;

    /// <summary>Puts one finger at a screen point (pixels from the bottom left), replacing any others.</summary>
    internal void Finger(int id, Vector2 position)
    {
        Input.ClearTouches();
        Input.AddTouch(id, position, TouchPhase.Moved);
    }

    internal void Lift()
    {
        Input.ClearTouches();
    }

    internal void Frame()
    {
        host.Frame(1f / 60f);
    }

    public virtual void Dispose()
    {
        Host.ResetEngine();
        GameLauncher.ResetServices();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
        GC.SuppressFinalize(this);
    }
}
