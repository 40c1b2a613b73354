using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;
using Platform.Ui;

namespace Platform.Engine;

/// <summary>
/// Runs the real game loop under a manual clock, on one engine thread that owns the graphics device (OpenGL
/// contexts belong to a thread; test frameworks hop between threads). Drawing is optional.
/// </summary>
public sealed class TestHost
{
    static readonly BlockingCollection<Action> Work = new();
    static Thread? _thread;
    static WindowHost? _window;
    static readonly object Gate = new();

    public GameHost Host { get; }
    public WindowHost? Window => _window;
    public bool Drawing { get; }

    /// <summary>Frame length that Advance uses (60 frames a second).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    TestHost(GameHost host, bool drawing)
    {
        Host = host;
        Drawing = drawing;
    }

    /// <summary>Runs a test body on the engine thread with a fresh host; exceptions reach the caller.</summary>
    public static void Run(Action<TestHost> body, bool drawing = false, Action<GameHost>? install = null)
    {
        Invoke(() =>
        {
            if (drawing || HasDisplay) EnsureWindow();
            var host = new GameHost(new UiRoot());
            _window?.Attach(host);
            install?.Invoke(host);
            var t = new TestHost(host, drawing);
            Exception? guarded = null;
            Guard.OnError = e => guarded ??= e;
            try
            {
                body(t);
                if (guarded != null) ExceptionDispatchInfo.Capture(guarded).Throw();
            }
            finally
            {
                Guard.OnError = null;
                // the window outlives the host: what the host's run let go must not stay on it
                _window?.FreeDisposedResources();
            }
        });
    }

    /// <summary>Whether a display is there for drawing tests (the test script runs under Xvfb).</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    static void Invoke(Action action)
    {
        lock (Gate)
        {
            if (_thread == null)
            {
                _thread = new Thread(() =>
                {
                    foreach (var a in Work.GetConsumingEnumerable()) a();
                })
                { IsBackground = true, Name = "engine" };
                _thread.Start();
            }
        }
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try { action(); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (error != null) ExceptionDispatchInfo.Capture(error).Throw();
    }

    static void EnsureWindow()
    {
        if (_window != null) return;
        _window = new WindowHost(270, 480, "test") { ManualDrive = true };
        _window.RunOneFrame(); // creates the graphics device and runs LoadContent
    }

    // ---- the clock

    /// <summary>One frame of the given length.</summary>
    public void Frame(float? seconds = null)
    {
        // frames are drawn when a test looks at them (screenshots, pixels), not every step
        Host.Step(seconds ?? FrameTime);
    }

    /// <summary>Runs frames until that much game time has passed (the last frame may be shorter).</summary>
    public void Advance(double seconds)
    {
        double left = seconds;
        while (left > 1e-9)
        {
            float f = (float)Math.Min(FrameTime, left);
            Frame(f);
            left -= f;
        }
    }

    /// <summary>
    /// Runs frames until the condition holds; real network work may need real time to arrive. With
    /// <paramref name="idleWait"/> off nothing outside the frames is waited for (a game decided on the device), so
    /// the frames follow each other without a pause.
    /// </summary>
    public bool AdvanceUntil(Func<bool> condition, double maxGameSeconds = 30, double realTimeoutSeconds = 15, bool realTime = false, bool idleWait = true)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double game = 0;
        while (!condition())
        {
            if (game >= maxGameSeconds || watch.Elapsed.TotalSeconds >= realTimeoutSeconds) return false;
            if (realTime || (idleWait && MainThread.Pending == 0)) Thread.Sleep(realTime ? (int)(FrameTime * 1000) : 1);
            Frame();
            game += FrameTime;
        }
        return true;
    }

    // ---- input, as a person gives it

    public void MoveMouse(Vector2 virtualPoint) => Input.MoveMouse(virtualPoint);

    /// <summary>Presses and releases the mouse at a virtual point over two frames.</summary>
    public void ClickAt(Vector2 virtualPoint)
    {
        Input.FeedMouse(virtualPoint, false);
        Frame();
        Input.FeedMouse(virtualPoint, true);
        Frame();
        Input.FeedMouse(virtualPoint, false);
        Frame();
    }

    /// <summary>A press and release that both fall inside one frame of the given length (a quick tap on a slow frame).</summary>
    public void TapAt(Vector2 virtualPoint, float? frameSeconds = null)
    {
        Input.FeedMouse(virtualPoint, true);
        Input.FeedMouse(virtualPoint, false);
        Frame(frameSeconds);
    }

    /// <summary>Clicks the centre of a widget as laid out now; fails when it is not visible.</summary>
    public void Click(Widget widget) => ClickAt(OnScreenCentre(widget));

    /// <summary>Taps the centre of a widget within one frame.</summary>
    public void Tap(Widget widget, float? frameSeconds = null) => TapAt(OnScreenCentre(widget), frameSeconds);

    Vector2 OnScreenCentre(Widget widget)
    {
        Host.Ui.UpdateLayout();
        if (Host.Ui.Desktop == null) throw new InvalidOperationException("no display: widgets are not laid out");
        if (!IsShown(widget)) throw new InvalidOperationException($"widget {widget.Id ?? widget.GetType().Name} is not on screen");
        return CentreOf(widget);
    }

    public static Vector2 CentreOf(Widget widget)
    {
        var b = widget.ActualBounds;
        var g = widget.ToGlobal(new Point(b.Width / 2, b.Height / 2));
        return new Vector2(g.X, g.Y);
    }

    /// <summary>Whether the widget and all its ancestors are visible.</summary>
    public static bool IsShown(Widget? w)
    {
        for (; w != null; w = w.Parent) if (!w.Visible) return false;
        return true;
    }

    public void PressKey(Keys key)
    {
        Input.PressKey(key);
        Frame();
        Input.ReleaseKey(key);
        Frame();
    }

    public void Type(string text)
    {
        foreach (var c in text) Input.FeedChar(c);
        Frame();
    }

    public void Screenshot(string path)
    {
        if (_window == null) throw new InvalidOperationException("drawing is off");
        _window.DrawFrame();
        _window.SaveScreenshot(path);
    }

    public Color[] Pixels()
    {
        if (_window == null) throw new InvalidOperationException("drawing is off");
        _window.DrawFrame();
        return _window.ReadPixels();
    }
}
