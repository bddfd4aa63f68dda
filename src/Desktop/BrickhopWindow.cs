using Brickhop.Desktop.Audio;
using Brickhop.Desktop.Devices;
using Brickhop.Desktop.Drawing;
using Brickhop.Engine.Audio;
using Brickhop.Engine.Core;
using Brickhop.Engine.Diagnostics;
using Brickhop.Engine.Rendering;
using Brickhop.Engine.Timing;
using Brickhop.Engine.Ui;
using Brickhop.Game;
using Brickhop.Game.Controls;
using Brickhop.Game.Menus;
using Brickhop.Game.Runs;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brickhop.Desktop;

/// <summary>
/// The game's window. Every game frame is one fixed 1/60 s step, so a window run and a headless run of the same
/// input agree; the window's own pacer (not the framework's fixed step, which spins the processor while it waits)
/// sleeps until the next one is due and runs one per Update, more when it fell behind. The world and the UI are
/// drawn with point sampling into a canvas 320–480 pixels tall (see <see cref="CanvasLayout"/>), which is then
/// scaled up by a whole factor to fill the window. F11 or Alt+Enter toggles full screen; F3 shows the frame-time overlay, a second press adds the debug lines, a third hides both.
/// </summary>
internal sealed class BrickhopWindow : Microsoft.Xna.Framework.Game
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly InputScript _script;
    private readonly DeviceReader _devices;
    private WindowShell? _shell;
    private IAudioOutput? _audio;
    private SpriteBatch? _batch;
    private TextureCache? _textures;
    private FontAtlas? _font;
    private WorldRenderer? _world;
    private DebugRenderer? _debug;
    private UiRenderer? _ui;
    private SpriteBatchSink? _sink;
    private FrameOverlay? _overlay;
    private readonly FrameMeter _meter = new();
    private readonly FramePacer _pacer = new(GameHost.FrameSeconds);
    private readonly PerfLog? _perfLog;
    private int _sceneLoads;
    private RenderTarget2D? _canvas;
    private RenderTarget2D? _frame;
    private KeyboardState _keysBefore;
    private Point _windowedSize = new(StartWidth, StartHeight);
    private bool _resizing;
    private int _framesRun;
    private int _updatesSinceLimit;
    private bool _screenshotSaved;
    private volatile bool _closeRequested;
    private readonly ControlBindings _controls;

    public BrickhopWindow(LaunchOptions options, InputScript script, ControlBindings controls)
    {
        _options = options;
        _script = script;
        _controls = controls;
        _devices = new DeviceReader(new ResolvedBindings(controls));
        _perfLog = options.PerfLogPath != null ? RunFiles.OpenPerfLog(options.PerfLogPath) : null;
        if (_perfLog != null)
        {
            long started = _meter.Now();
            _meter.SecondPassed += figures => _perfLog.Write((_meter.Now() - started) / (double)System.Diagnostics.Stopwatch.Frequency, figures);
        }
        var (width, height) = options.WindowSize ?? (StartWidth, StartHeight);
        _windowedSize = new Point(width, height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
            // Nothing is drawn with a depth test; a window without a depth buffer spares a software renderer
            // its clearing and keeping every frame (a sixth of its work at 1280 × 720).
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Brickhop";
        Window.ClientSizeChanged += OnClientSizeChanged;
        // Key events arrive between frames; a key pressed and let go before the next read is still seen once.
        Window.KeyDown += (_, e) => _devices.KeyWentDown(e.Key);
    }

    /// <summary>The running game; null until the window has initialised.</summary>
    public GameHost? Host { get; private set; }

    /// <summary>Asks the window to close at its next frame (from any thread: Ctrl+C, a terminating signal).</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Set when saving the screenshot failed; the program reports it and exits with 1.</summary>
    public string? ScreenshotError { get; private set; }

    protected override void Initialize()
    {
        _audio = MonoGameAudioOutput.Create();
        _shell = new WindowShell(SetFullScreen, _devices);
        Host = new GameHost(HeadlessRunner.HostOptionsFor(_options, _audio, SettingsFile.DefaultPath(), new DesktopBrowser(), _script.ReplayOptions));
        // The run's own: the program around it and the controls file it was started with.
        DesktopShell.Current = _shell;
        ControlBindings.Current = _controls;
        var layout = CanvasLayout.For(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        _script.ApplyStartCanvas((layout.CanvasWidth, layout.CanvasHeight));
        ApplyLayout(CurrentLayout());
        Host.Start();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _textures = new TextureCache(GraphicsDevice);
        _font = FontAtlas.Load(Host!.Runtime.Content);
        _world = new WorldRenderer();
        _debug = new DebugRenderer();
        _ui = new UiRenderer(_font);
        _sink = new SpriteBatchSink(GraphicsDevice, _batch, _textures, _world);
        _overlay = new FrameOverlay(_font) { Visible = _options.ShowFps };
        _meter.SecondPassed += figures => _overlay.Show(figures);
    }

    protected override void Update(GameTime gameTime)
    {
        for (int frames = _pacer.WaitForFrames(); frames > 0; frames--)
        {
            if (_closeRequested)
            {
                Exit();
                return;
            }
            if (!RunFrame()) break;
        }
        base.Update(gameTime);
    }

    /// <summary>One game frame with the devices read for it; false when the window is closing.</summary>
    private bool RunFrame()
    {
        var keys = _devices.ReadKeyboard();
        HandleWindowKeys(keys);
        _keysBefore = keys;

        if (_options.Frames is int limit && _framesRun >= limit)
        {
            // The last frame has run; it is drawn (and saved) next, then the window closes.
            if (++_updatesSinceLimit > 30) Exit();
            return false;
        }

        long started = _meter.Now();
        var host = Host!;
        var layout = CurrentLayout();
        ApplyLayout(layout);
        var live = _script.IsReplaying ? null : _devices.Read(keys, layout, IsActive);
        _shell?.Observe();
        // A game does not run on unattended: losing the focus pauses it. A replay ignores the window's focus,
        // so it plays the same frames as it does headless.
        if (!_script.IsReplaying) host.Runtime.SetFocus(IsActive);
        _script.Step(host, live);
        _framesRun++;
        if (host.Runtime.Scenes.LoadCount != _sceneLoads)
        {
            _sceneLoads = host.Runtime.Scenes.LoadCount;
            // The scene before, the load's own reading and the start-up's warm-up run are all garbage now:
            // collected in the load's frame, which is long anyway, they do not fall due in the middle of play.
            // Collections are counted from here.
            GC.Collect();
            _meter.LevelStarted();
        }
        _meter.UpdateTook(started);
        if (!host.QuitRequested) return true;
        Exit();
        return false;
    }

    protected override void Draw(GameTime gameTime)
    {
        long started = _meter.Now();
        var host = Host!;
        host.Runtime.MakeCurrent();
        var layout = CurrentLayout();
        ApplyLayout(layout);
        EnsureTargets(layout);

        // 1. World, debug lines and UI into the canvas, one canvas pixel per texel; tile layers new to the
        //    frame get the pictures of their chunks first.
        var sink = _sink!;
        sink.PrepareTileChunks(host.Runtime);
        GraphicsDevice.SetRenderTarget(_canvas);
        var camera = Camera.Main;
        GraphicsDevice.Clear(camera != null ? Tint.Opaque(camera.BackgroundColor) : XnaColor.Black);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        if (camera != null)
        {
            var view = new WorldView(camera, layout);
            _world!.Draw(sink, host.Runtime, view);
            if (host.Runtime.Debug.Enabled) _debug!.Draw(sink, host.Runtime.Debug, view);
        }
        _ui!.Draw(sink, host.Runtime);
        _overlay!.Draw(sink, layout.CanvasWidth);
        _batch.End();

        // 2. The canvas scaled into the window with bars around it (through a window-sized target when a
        //    screenshot is wanted, so its pixels can be read back reliably).
        GraphicsDevice.SetRenderTarget(_frame);
        GraphicsDevice.Clear(XnaColor.Black);
        var (x, y, w, h) = layout.Destination;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_canvas, new Rectangle(x, y, w, h), XnaColor.White);
        _batch.End();
        if (_frame != null)
        {
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Clear(XnaColor.Black);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            _batch.Draw(_frame, Vector2.Zero, XnaColor.White);
            _batch.End();
        }

        base.Draw(gameTime);
        _meter.DrawTook(started);

        if (_options.Frames is int limit && _framesRun >= limit)
        {
            SaveScreenshot();
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Without --frames the screenshot is of the last frame before the window closed.
        SaveScreenshot();
        if (_perfLog != null)
        {
            _perfLog.WriteRun(_meter.WholeRun());
            _perfLog.Dispose();
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _canvas?.Dispose();
        _frame?.Dispose();
        _sink?.Dispose();
        _textures?.Dispose();
        _batch?.Dispose();
        (_audio as IDisposable)?.Dispose();
        base.UnloadContent();
    }

    private void SaveScreenshot()
    {
        if (_screenshotSaved || _options.ScreenshotPath is not { } path || _frame == null) return;
        _screenshotSaved = true;
        try
        {
            var pixels = new XnaColor[_frame.Width * _frame.Height];
            _frame.GetData(pixels);
            PngFile.Write(path, _frame.Width, _frame.Height, pixels);
            Log.Info($"Saved the screenshot {path} ({_frame.Width}x{_frame.Height}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotError = $"Cannot write the screenshot '{path}': {e.Message}";
        }
    }

    private void HandleWindowKeys(KeyboardState keys)
    {
        bool Pressed(Keys k) => keys.IsKeyDown(k) && !_keysBefore.IsKeyDown(k);
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (Pressed(Keys.F11) || (alt && Pressed(Keys.Enter)))
        {
            ToggleFullScreen();
            // The settings screen's switch follows, and the next start opens the same way.
            SettingsStore.Change(s => s.FullScreen = _graphics.IsFullScreen);
        }
        if (Pressed(Keys.F3) && Host != null && _overlay != null)
        {
            // Off → overlay → overlay and debug lines → off.
            var debug = Host.Runtime.Debug;
            if (!_overlay.Visible) _overlay.Visible = true;
            else if (!debug.Enabled) debug.Enabled = true;
            else _overlay.Visible = debug.Enabled = false;
        }
        // Esc does nothing here yet: the pause menu will own it.
    }

    private void SetFullScreen(bool on)
    {
        if (_graphics.IsFullScreen != on) ToggleFullScreen();
    }

    private void ToggleFullScreen()
    {
        _resizing = true;
        try
        {
            if (!_graphics.IsFullScreen)
            {
                _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
                _graphics.IsFullScreen = true;
            }
            else
            {
                _graphics.PreferredBackBufferWidth = _windowedSize.X;
                _graphics.PreferredBackBufferHeight = _windowedSize.Y;
                _graphics.IsFullScreen = false;
            }
            _graphics.ApplyChanges();
            Log.Info(_graphics.IsFullScreen ? "Full screen." : "Windowed.");
        }
        finally
        {
            _resizing = false;
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        finally
        {
            _resizing = false;
        }
    }

    /// <summary>The canvas for the window's shape; while a replay plays, the canvas it was recorded with, fitted in.</summary>
    private CanvasLayout CurrentLayout()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return _script.IsReplaying
            ? CanvasLayout.ForCanvas(pp.BackBufferWidth, pp.BackBufferHeight, (int)Canvas.Width, (int)Canvas.Height)
            : CanvasLayout.For(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>The canvas takes the window's shape; the UI and every camera without a size of its own follow it.
    /// A replay brings its own canvas instead.</summary>
    private void ApplyLayout(CanvasLayout layout)
    {
        if (!_script.IsReplaying) Canvas.SetSize(layout.CanvasWidth, layout.CanvasHeight);
    }

    private void EnsureTargets(CanvasLayout layout)
    {
        if (_canvas == null || _canvas.Width != layout.CanvasWidth || _canvas.Height != layout.CanvasHeight)
        {
            _canvas?.Dispose();
            _canvas = new RenderTarget2D(GraphicsDevice, layout.CanvasWidth, layout.CanvasHeight);
        }
        if (_options.ScreenshotPath == null) return;
        if (_frame == null || _frame.Width != layout.WindowWidth || _frame.Height != layout.WindowHeight)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(GraphicsDevice, layout.WindowWidth, layout.WindowHeight);
        }
    }
}
