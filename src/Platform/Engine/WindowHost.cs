using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Myra;
using Platform.Diagnostics;
using Platform.Ui;

namespace Platform.Engine;

/// <summary>
/// The native window. The game sees a 1080x1920 portrait screen, drawn scaled at the resizable window's own size
/// with letterboxing; mouse positions are mapped back into virtual pixels. Screenshots and pixel reads draw the
/// screen at its full size into a render target of its own.
/// </summary>
public class WindowHost : Game
{
    readonly GraphicsDeviceManager _graphics;
    SpriteBatch? _batch;
    RenderTarget2D? _screen;
    Rectangle _viewport;
    bool _wasMinimised;

    /// <summary>Tests drive the frames themselves; the window then only supplies the graphics device.</summary>
    public bool ManualDrive { get; init; }

    public GameHost? Host { get; private set; }

    /// <summary>The test host hands each test's fresh host to the one window.</summary>
    internal void Attach(GameHost host) => Host = host;

    static readonly TimeSpan ActiveStep = TimeSpan.FromSeconds(1.0 / 60);
    static readonly TimeSpan IdleStep = TimeSpan.FromSeconds(1.0 / 10);
    readonly System.Diagnostics.Stopwatch _frameClock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>
    /// Sleeps out the rest of the frame: 60 frames a second while anything moves, 10 while the window is idle.
    /// The wait ends early on a button, key or wheel event, so the first click on a still screen is taken at
    /// once (the changes themselves are never lost either way, see <see cref="FeedInput"/>), and on work queued
    /// for the main thread, so a hub message is handled when it arrives rather than a frame later.
    /// </summary>
    void Pace()
    {
        var wanted = Host!.IsIdle ? IdleStep : ActiveStep;
        var left = wanted - _frameClock.Elapsed;
        if (left > TimeSpan.FromMilliseconds(1))
        {
            if (_events != null) _events.WaitForInput(left);
            else MainThread.WaitForWork(left);
        }
        _frameClock.Restart();
    }

    /// <summary>Runs once the graphics device exists, to build the host and the first scene.</summary>
    public Func<WindowHost, GameHost>? CreateHost { get; init; }

    public Color ClearColor { get; set; } = new(18, 20, 40);

    // before the base class makes the window and its GL context
    static WindowHost() => SoftwareRasteriser.LimitThreads();

    public WindowHost(int width = 540, int height = 960, string title = "Ludo")
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        Window.AllowUserResizing = true;
        Window.Title = title;
        IsMouseVisible = true;
        // the loop paces itself (see Update): one sleep per frame, never a busy wait
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.FromMilliseconds(50);
        Window.ClientSizeChanged += (_, _) => Host?.MarkActive();
        Window.TextInput += (_, e) => { if (!char.IsControl(e.Character) || e.Character == '\b') Input.FeedChar(e.Character); };
        // keys as events too: a tap shorter than a frame is still a press and a release
        Window.KeyDown += (_, e) => { if (!ManualDrive) Input.PressKey(e.Key); };
        Window.KeyUp += (_, e) => { if (!ManualDrive) Input.ReleaseKey(e.Key); };
    }

    public RenderTarget2D Screen => _screen ?? throw new InvalidOperationException("no graphics device yet");

    protected override void LoadContent()
    {
        StartSteps.Mark("graphics device made");
        MyraEnvironment.Game = this;
        _batch = new SpriteBatch(GraphicsDevice);
        _screen = new RenderTarget2D(GraphicsDevice, UiRoot.VirtualWidth, UiRoot.VirtualHeight, false,
            SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        if (!ManualDrive) _events = WindowInputEvents.TryInstall();
        if (CreateHost != null) Host = CreateHost(this);
    }

    /// <summary>The window is closing (a quit, or the window's own close button): the process must end soon.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!ManualDrive) ExitWatch.Start("the window closing");
        base.OnExiting(sender, args);
    }

    WindowInputEvents? _events;
    readonly List<(Point at, bool down)> _buttonChanges = new();

    protected override void Dispose(bool disposing)
    {
        if (disposing) { _events?.Dispose(); _events = null; _parts?.Dispose(); _parts = null; }
        base.Dispose(disposing);
    }

    protected override void Update(GameTime gameTime)
    {
        if (ManualDrive || Host == null) return;
        PollMinimised();
        // an uncovered window may have lost what it showed, and a frame of parts would only mend those parts
        if (_events?.TakeExposed() == true) { _parts?.Forget(); Host.MarkActive(); }
        FeedInput();
        Host.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (Host.QuitRequested)
        {
            ExitWatch.Start("the quit");
            Exit();
            return;
        }
        Pace();
    }

    /// <summary>Skips drawing and presenting while nothing on screen changes.</summary>
    protected override bool BeginDraw() => (ManualDrive || Host == null || Host.NeedsRedraw()) && base.BeginDraw();

    protected override void Draw(GameTime gameTime)
    {
        if (ManualDrive || Host == null) return;
        if (!_firstFrameSeen) StartSteps.Mark("first update run");
        DrawToWindow();
        CountFrame();
        var pp = GraphicsDevice.PresentationParameters;
        _pixelsDrawn += _showParts ? _parts!.PartPixels : (long)pp.BackBufferWidth * pp.BackBufferHeight;
        _pixelsShown += (long)pp.BackBufferWidth * pp.BackBufferHeight;
    }

    // the frame rate goes to the log every few seconds, for the drawing-cost measurements
    static readonly TimeSpan RateWindow = TimeSpan.FromSeconds(5);
    readonly System.Diagnostics.Stopwatch _rateClock = System.Diagnostics.Stopwatch.StartNew();
    int _framesDrawn;
    long _pixelsDrawn, _pixelsShown;

    bool _firstFrameSeen;

    /// <summary>Whether the window has drawn a frame yet.</summary>
    public bool FirstFrameDrawn => _firstFrameSeen;

    void CountFrame()
    {
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            StartSteps.WriteToLog("first frame: drawn");
        }
        _framesDrawn++;
        var elapsed = _rateClock.Elapsed;
        if (elapsed < RateWindow) return;
        if (Log.IsOn)
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"frames: {_framesDrawn} drawn in {elapsed.TotalSeconds:F2} s ({_framesDrawn / elapsed.TotalSeconds:F1} per second, {100.0 * _pixelsDrawn / Math.Max(1, _pixelsShown):F0}% of their pixels)"));
        _framesDrawn = 0;
        _pixelsDrawn = _pixelsShown = 0;
        _rateClock.Restart();
    }

    /// <summary>
    /// Frees the graphics memory of what was disposed: the graphics library deletes a disposed texture only when a
    /// frame is presented (one disposed while drawing, after the next), and a loop driven by hand presents none.
    /// </summary>
    public void FreeDisposedResources()
    {
        GraphicsDevice.Present();
        GraphicsDevice.Present();
    }

    /// <summary>Draws the virtual screen into its render target.</summary>
    public void DrawFrame()
    {
        var gd = GraphicsDevice;
        gd.SetRenderTarget(_screen);
        gd.Clear(ClearColor);
        try { Host?.Ui.Render(); }
        catch (Exception e) { Log.Exception(e, "drawing"); Guard.OnError?.Invoke(e); }
        gd.SetRenderTarget(null);
    }

    /// <summary>
    /// Draws the virtual screen at the window's own size into the back buffer: a quarter of the pixels of the
    /// virtual screen at the default window, and no second pass to scale it. A frame due only to ambient motion
    /// draws just the parts that changed since the last one, where the window can show parts alone.
    /// </summary>
    void DrawToWindow()
    {
        var gd = GraphicsDevice;
        int width = gd.PresentationParameters.BackBufferWidth, height = gd.PresentationParameters.BackBufferHeight;
        _viewport = Letterbox(width, height);
        _showParts = false;
        _parts ??= UiRoot.CanRenderParts && Glx.CanShowParts ? new ScreenParts(gd, Host!.Ui) { ClearColor = ClearColor } : null;
        if (_parts != null && Host!.AmbientFrame && _parts.Find(_viewport))
        {
            _showParts = true;
            gd.SetRenderTarget(null);
            try { _parts.Draw(); }
            catch (Exception e)
            {
                Log.Exception(e, "drawing");
                Guard.OnError?.Invoke(e);
                _parts.Forget();
            }
            return;
        }
        // the whole screen, remembered: the next ambient frame draws what changes from it
        _parts?.DrawnWhole(_viewport);
        if (!UiRoot.CanRenderInto(_viewport))
        {
            DrawFrame();
            gd.Clear(Color.Black);
            _batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
            _batch.Draw(Screen, _viewport, Color.White);
            _batch.End();
            return;
        }
        gd.SetRenderTarget(null);
        gd.Clear(Color.Black);
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        _batch.Draw(Blank, _viewport, ClearColor);
        _batch.End();
        try { Host!.Ui.Render(_viewport); }
        catch (Exception e) { Log.Exception(e, "drawing"); Guard.OnError?.Invoke(e); }
    }

    ScreenParts? _parts;
    bool _showParts;

    /// <summary>A frame of parts puts only them on the window; the window keeps showing the rest, so no swap.</summary>
    protected override void EndDraw()
    {
        if (!_showParts) { base.EndDraw(); return; }
        _showParts = false;
        int height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        foreach (var part in _parts!.Parts) Glx.ShowPart(part, height);
    }

    Texture2D? _blank;
    Texture2D Blank
    {
        get
        {
            if (_blank != null) return _blank;
            _blank = new Texture2D(GraphicsDevice, 1, 1);
            _blank.SetData(new[] { Color.White });
            return _blank;
        }
    }

    /// <summary>The largest 9:16 rectangle centred in a window of the given size.</summary>
    public static Rectangle Letterbox(int windowWidth, int windowHeight)
    {
        float scale = Math.Min(windowWidth / (float)UiRoot.VirtualWidth, windowHeight / (float)UiRoot.VirtualHeight);
        int w = Math.Max(1, (int)(UiRoot.VirtualWidth * scale));
        int h = Math.Max(1, (int)(UiRoot.VirtualHeight * scale));
        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window position in virtual pixels.</summary>
    public static Vector2 ToVirtual(Point window, Rectangle viewport) => new(
        (window.X - viewport.X) * UiRoot.VirtualWidth / (float)Math.Max(1, viewport.Width),
        (window.Y - viewport.Y) * UiRoot.VirtualHeight / (float)Math.Max(1, viewport.Height));

    /// <summary>
    /// Hands the input since the last frame to <see cref="Input"/>: every left-button change in order, as the
    /// window library reported it, then the polled state (which only adds what the events did not say, or all
    /// of it when there is no event watch).
    /// </summary>
    void FeedInput()
    {
        // the pointer works whether or not the window has the keyboard focus (a click is what gives it the focus)
        var m = Mouse.GetState();
        if (_viewport.Width == 0) _viewport = Letterbox(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        var at = m.Position;
        if (_events != null)
        {
            // while the button is held the polled position can stand still: the motion events keep moving
            if (_events.Drain(_buttonChanges) is { } moved) _pointer = moved;
            foreach (var (where, down) in _buttonChanges) Input.FeedMouse(ToVirtual(where, _viewport), down);
            _buttonChanges.Clear();
            if (m.Position != _polled) _pointer = m.Position;
            _polled = m.Position;
            at = _pointer;
        }
        Input.FeedMouse(ToVirtual(at, _viewport), m.LeftButton == ButtonState.Pressed);
        Input.FeedKeys(IsActive ? Keyboard.GetState().GetPressedKeys() : Array.Empty<Keys>());
        _wheelSeen = m.ScrollWheelValue - _lastWheel;
        _lastWheel = m.ScrollWheelValue;
        if (_wheelSeen != 0) Input.FeedWheel(_wheelSeen);
    }
    int _lastWheel, _wheelSeen;
    Point _pointer, _polled;

    bool _sdlMissing;

    void PollMinimised()
    {
        if (_sdlMissing) return;
        bool minimised;
        try { minimised = (Sdl.GetWindowFlags(Window.Handle) & Sdl.WindowMinimized) != 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _sdlMissing = true; return; }
        if (minimised == _wasMinimised) return;
        _wasMinimised = minimised;
        Host!.SetPaused(minimised);
    }

    /// <summary>Writes the virtual screen as it was last drawn.</summary>
    public void SaveScreenshot(string path)
    {
        // the pixels are read back before the file is tried: a window closed with the rasteriser still drawing
        // into the target can hang in the GL driver's teardown
        using var png = new MemoryStream();
        Screen.SaveAsPng(png, Screen.Width, Screen.Height);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var f = File.Create(path);
        png.Position = 0;
        png.CopyTo(f);
    }

    /// <summary>The pixels of the virtual screen as last drawn (tests check regions).</summary>
    public Color[] ReadPixels()
    {
        var data = new Color[Screen.Width * Screen.Height];
        Screen.GetData(data);
        return data;
    }
}
