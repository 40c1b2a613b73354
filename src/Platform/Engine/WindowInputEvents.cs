using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Platform.Engine;

/// <summary>
/// Left-button changes as the window library reports them, one by one. The button's polled state only says
/// where it is now, so a press and release that both fall between two polls would be lost; the library's event
/// watch sees each of them with its position.
/// </summary>
internal sealed class WindowInputEvents : IDisposable
{
    // event types and the mouse-button record's layout (type, timestamp, window, which: 4 bytes each; then
    // button, state, clicks, padding: 1 byte each; then x and y); a motion record has x and y at the same places
    internal const uint KeyDown = 0x300, KeyUp = 0x301, TextInput = 0x303;
    internal const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403, FingerDown = 0x700, FingerUp = 0x701;
    internal const int ButtonOffset = 16, XOffset = 20, YOffset = 24;
    internal const byte LeftButton = 1;
    internal const uint WindowEvent = 0x200;
    internal const int WindowEventOffset = 12;
    internal const byte Shown = 1, Exposed = 3, Restored = 9;

    readonly Sdl.EventWatch _watch; // held here: the library keeps only the function pointer
    readonly object _gate = new();
    readonly List<(Point at, bool down)> _buttons = new();
    volatile bool _inputSeen, _exposed;
    Point? _moved;

    WindowInputEvents()
    {
        _watch = OnEvent;
        Sdl.AddEventWatch(_watch);
    }

    /// <summary>None when the window library cannot be reached (the caller then polls the button).</summary>
    public static WindowInputEvents? TryInstall()
    {
        try { return new WindowInputEvents(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Diagnostics.Log.Warning("input: no event watch, the mouse button is polled (" + e.Message + ")");
            return null;
        }
    }

    // may run on whichever thread queues the event, so it only records
    int OnEvent(IntPtr userData, IntPtr ev)
    {
        uint type = (uint)Marshal.ReadInt32(ev);
        switch (type)
        {
            case MouseMotion:
                {
                    var at = new Point(Marshal.ReadInt32(ev, XOffset), Marshal.ReadInt32(ev, YOffset));
                    lock (_gate) _moved = at;
                }
                break;
            case MouseButtonDown or MouseButtonUp:
                if (Marshal.ReadByte(ev, ButtonOffset) == LeftButton)
                {
                    var at = new Point(Marshal.ReadInt32(ev, XOffset), Marshal.ReadInt32(ev, YOffset));
                    lock (_gate) _buttons.Add((at, type == MouseButtonDown));
                }
                _inputSeen = true;
                break;
            case KeyDown or KeyUp or TextInput or MouseWheel or FingerDown or FingerUp:
                _inputSeen = true;
                break;
            case WindowEvent when Marshal.ReadByte(ev, WindowEventOffset) is Shown or Exposed or Restored:
                _exposed = true;
                _inputSeen = true;
                break;
        }
        return 1;
    }

    /// <summary>
    /// Moves the button changes seen so far, oldest first, into the list (window pixels) and tells where the
    /// pointer last moved to, if it moved; input that comes after wakes <see cref="WaitForInput"/>.
    /// </summary>
    public Point? Drain(List<(Point at, bool down)> into)
    {
        _inputSeen = false;
        lock (_gate)
        {
            into.AddRange(_buttons);
            _buttons.Clear();
            var moved = _moved;
            _moved = null;
            return moved;
        }
    }

    /// <summary>
    /// Sleeps up to the given time, but looks at the window's events every 20 ms and returns as soon
    /// as a button, key or wheel event arrives, or work is queued for the main thread (a hub message), so a
    /// slowly ticking idle window still answers a click or a message at once.
    /// Runs on the window's thread (the only one that may pump its events).
    /// </summary>
    public void WaitForInput(TimeSpan timeout)
    {
        // a click waits at most this long; looking more often costs an idle window more than its drawing does
        var slice = TimeSpan.FromMilliseconds(20);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            Sdl.PumpEvents();
            if (_inputSeen) return;
            var left = timeout - watch.Elapsed;
            if (left <= TimeSpan.Zero) return;
            if (MainThread.WaitForWork(left < slice ? left : slice)) return;
        }
    }

    /// <summary>Whether the window was shown or uncovered since the last call: what it showed may be lost.</summary>
    public bool TakeExposed()
    {
        if (!_exposed) return false;
        _exposed = false;
        return true;
    }

    public void Dispose() => Sdl.DelEventWatch(_watch);
}
