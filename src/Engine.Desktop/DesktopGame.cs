using System;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input.Touch;

namespace Engine.Desktop;

/// <summary>The window: forwards each update to the host's frame and each draw to the backend.</summary>
public sealed class DesktopGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopBackend backend;
    private readonly Func<DesktopBackend, Host> createHost;
    private readonly Func<Host, bool> afterFrame;
    private Host? host;
    private bool windowGone;
    private bool lastFrameRun;
    private readonly FramePacer pacer = new();

    /// <summary>
    /// The exit code when the window system takes the window away (destroys it or kills its connection):
    /// the run ends there, after the host has shut down as on a close. Zero when not set.
    /// </summary>
    public Func<int>? exitCodeWhenWindowLost;

    /// <summary>
    /// Asked before each frame; false skips this update's frame and leaves the picture as it is (online play
    /// waiting for the other machine). The gate may draw a picture of its own meanwhile.
    /// </summary>
    public Func<Host, bool>? beforeFrame;

    /// <summary>Runs once after the last frame has been drawn, before the window closes (captures see that frame).</summary>
    public Action<Host>? afterLastDraw;

    /// <param name="createHost">Builds the game on the backend once the device exists.</param>
    /// <param name="afterFrame">Runs after each frame; returning false ends the run once that frame is drawn.</param>
    public DesktopGame(string title, int width, int height, Func<DesktopBackend, Host> createHost, Func<Host, bool> afterFrame)
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        // Passes go screen, picture, screen: a back buffer that discards on each switch back would lose the
        // border the screen's first pass cleared in the background colour.
        graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        backend = new DesktopBackend();
        this.createHost = createHost;
        this.afterFrame = afterFrame;
        Window.Title = title;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        // One update and one draw per beat, paced here: the framework's fixed step waits by polling the clock.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.ClientSizeChanged += OnClientSizeChanged;
    }

    public DesktopBackend desktopBackend => backend;

    /// <summary>The game booted again on this window's backend (an online game started from the menus); its frames follow.</summary>
    public void ReplaceHost(Host next)
    {
        host = next;
    }

    protected override void Initialize()
    {
        base.Initialize();
        backend.Attach(GraphicsDevice);
        AudioOutput.current = DesktopAudioOutput.OpenOrSilent();
        backend.announceDisplay = AnnounceDisplay;
        AnnounceDisplay();
        host = createHost(backend);
        X11Errors.Install(() => windowGone = true, EndWithoutWindow);
    }

    /// <summary>The window or its display connection is gone: no more frames can be drawn, so shut down as a close would and end the process.</summary>
    private void EndWithoutWindow()
    {
        Display.resolutionHandler = null;
        host?.Shutdown();
        host = null;
        AudioOutput.current.Shutdown();
        int code = exitCodeWhenWindowLost?.Invoke() ?? 0;
        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(code);
    }

    private void AnnounceDisplay()
    {
        Display.SetSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        Display.resolutions = DisplayModes.List(GraphicsAdapter.DefaultAdapter);
        Display.resolutionHandler = ApplyResolution;
        Display.ReportFullScreen(graphics.IsFullScreen);
        Application.isFocused = IsActive;
        Application.hasTouchScreen = TouchPanel.GetCapabilities().IsConnected;
    }

    /// <summary>Resizes the back buffer (and the window, unless full screen) and reports what it became.</summary>
    private void ApplyResolution(int width, int height, bool fullScreen)
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.IsFullScreen = fullScreen;
        graphics.ApplyChanges();
        Display.SetSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        Display.ReportFullScreen(graphics.IsFullScreen);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        int w = Window.ClientBounds.Width;
        int h = Window.ClientBounds.Height;
        if (graphics.IsFullScreen)
        {
            // Full screen fills the display. While it switches, the window's own size events can still name its
            // windowed size, and following those bounced the picture between the two sizes every frame.
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            w = mode.Width;
            h = mode.Height;
        }
        bool windowOff = w != Window.ClientBounds.Width || h != Window.ClientBounds.Height;
        if (w > 0 && h > 0 && (w != graphics.PreferredBackBufferWidth || h != graphics.PreferredBackBufferHeight || windowOff))
        {
            graphics.PreferredBackBufferWidth = w;
            graphics.PreferredBackBufferHeight = h;
            graphics.ApplyChanges();
        }
        if (w > 0 && h > 0)
        {
            Display.SetSize(w, h);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (host == null || lastFrameRun)
        {
            return;
        }
        Application.isFocused = IsActive;
        int target = EngineTime.targetFrameRate;
        if (target > 0 && Math.Abs(TargetElapsedTime.TotalSeconds - 1.0 / target) > 1e-6)
        {
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / target);
        }
        pacer.FrameStarted(TargetElapsedTime.TotalSeconds);
        if (beforeFrame != null && !beforeFrame(host))
        {
            base.Update(gameTime);
            return;
        }
        // The stepped time, not the clock's: the window's frames replay a script exactly as headless ones do.
        host.Frame(EngineTime.frameStep);
        if (windowGone)
        {
            // Tearing the window down would touch it again, and the system's library ends the process on that.
            EndWithoutWindow();
            return;
        }
        if (!afterFrame(host) || Application.quitRequested)
        {
            // Drawn first: the window ends after this frame's picture, as a headless run ends on its last one.
            lastFrameRun = true;
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        backend.Draw();
        base.Draw(gameTime);
        // Asleep until the beat, then the picture is shown: the framework's fixed step would wait by polling the clock.
        pacer.WaitForNextFrame(TargetElapsedTime.TotalSeconds);
        if (lastFrameRun && host != null)
        {
            afterLastDraw?.Invoke(host);
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        base.OnExiting(sender, args);
        Display.resolutionHandler = null;
        host?.Shutdown();
        host = null;
        AudioOutput.current.Shutdown();
    }
}
