using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Platform.Engine;

/// <summary>
/// The frame's input in virtual-screen coordinates. The window host feeds the real devices, the test host
/// feeds synthetic states; widgets read the same states.
/// </summary>
/// <remarks>
/// Every button and key change fed between two frames is kept in order, so a press and release that fall
/// between two frames still count: the frame reports both, and the widgets are handed each change in turn
/// (see <see cref="NextWidgetPass"/>) however slowly the frames come.
/// </remarks>
public static class Input
{
    enum ChangeKind : byte { Mouse, Key, Char }

    readonly record struct Change(ChangeKind Kind, bool Down, Vector2 Position, Keys Key, char Char);

    // the frame's state
    static readonly HashSet<Keys> Down = new(), Pressed = new(), Released = new();
    static bool _mouseDown;
    static int _mousePresses, _mouseReleases;
    static Vector2 _mouse;
    static float _wheel;
    static readonly List<char> _chars = new();
    static readonly List<Change> _changes = new();

    // what the next frame will see: the latest state, and every change on the way there
    static readonly HashSet<Keys> Next = new();
    static bool _nextMouseDown;
    static Vector2 _nextMouse;
    static float _nextWheel;
    static readonly List<Change> _pending = new();

    // what the widgets are shown, one change at a time
    static readonly HashSet<Keys> WidgetKeys = new();
    // keys a dialog took: nobody else sees them go down, the widgets not even while they are held
    static readonly HashSet<Keys> Taken = new();
    static bool _widgetMouseDown, _finalShown;
    static Vector2 _widgetMouse;
    static float _widgetWheelTotal;
    static int _delivered;

    public static Vector2 mousePosition => _mouse;
    /// <summary>Whether the button is down at the end of the frame.</summary>
    public static bool GetMouseButton(int button) => button == 0 && _mouseDown;
    /// <summary>Whether the button went down during the frame (also when it came up again before the frame's end).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && _mousePresses > 0;
    public static bool GetMouseButtonUp(int button) => button == 0 && _mouseReleases > 0;
    public static float mouseWheel => _wheel;

    public static bool GetKey(Keys key) => Down.Contains(key);
    public static bool GetKeyDown(Keys key) => Pressed.Contains(key);
    public static bool GetKeyUp(Keys key) => Released.Contains(key);
    public static IReadOnlyList<char> TypedChars => _chars;

    /// <summary>The keys that went down during the frame, in the order they did.</summary>
    public static IEnumerable<Keys> KeysPressed
    {
        get
        {
            foreach (var c in _changes)
                if (c.Kind == ChangeKind.Key && c.Down && Pressed.Contains(c.Key)) yield return c.Key;
        }
    }

    /// <summary>Whether a key or a typed character came this frame.</summary>
    public static bool AnyKeyOrChar
    {
        get
        {
            foreach (var c in _changes) if (c.Kind != ChangeKind.Mouse) return true;
            return false;
        }
    }

    /// <summary>
    /// The press of a key has been acted on (by the topmost dialog): for the rest of the frame it is not down for
    /// anyone else, and the widgets do not see the key at all until it is released.
    /// </summary>
    public static void Take(Keys key)
    {
        if (!Pressed.Remove(key)) return;
        Taken.Add(key);
    }

    /// <summary>The Escape key stands for the phone's back key.</summary>
    public static bool BackKeyDown => GetKeyDown(Keys.Escape);

    // ---- feeding (the next frame sees these)

    /// <summary>The pointer at a virtual point with the button up or down; a change of the button is kept in order.</summary>
    public static void FeedMouse(Vector2 virtualPosition, bool leftDown)
    {
        if (leftDown != _nextMouseDown) _pending.Add(new(ChangeKind.Mouse, leftDown, virtualPosition, default, default));
        _nextMouseDown = leftDown;
        _nextMouse = virtualPosition;
    }

    /// <summary>The pointer moves with the button as it was last fed.</summary>
    public static void MoveMouse(Vector2 virtualPosition) => _nextMouse = virtualPosition;

    public static void FeedWheel(float delta) => _nextWheel += delta;

    /// <summary>The keys held now (a polled state): the differences from what was fed before become changes.</summary>
    public static void FeedKeys(IEnumerable<Keys> down)
    {
        var now = down as ISet<Keys> ?? new HashSet<Keys>(down);
        foreach (var k in Next.ToArray())
            if (!now.Contains(k)) ReleaseKey(k);
        foreach (var k in now) PressKey(k);
    }

    public static void PressKey(Keys key)
    {
        if (Next.Add(key)) _pending.Add(new(ChangeKind.Key, true, default, key, default));
    }

    public static void ReleaseKey(Keys key)
    {
        if (Next.Remove(key)) _pending.Add(new(ChangeKind.Key, false, default, key, default));
    }

    public static void FeedChar(char c) => _pending.Add(new(ChangeKind.Char, default, default, default, c));

    /// <summary>Whether anything of the input differs from the frame before (the window redraws then).</summary>
    public static bool Changed { get; private set; }

    internal static void BeginFrame()
    {
        Changed = _pending.Count > 0 || _nextMouse != _mouse || _nextWheel != 0;
        _changes.Clear();
        _changes.AddRange(_pending);
        _pending.Clear();
        Pressed.Clear();
        Released.Clear();
        _mousePresses = _mouseReleases = 0;
        _chars.Clear();
        foreach (var c in _changes)
        {
            switch (c.Kind)
            {
                case ChangeKind.Mouse when c.Down: _mousePresses++; break;
                case ChangeKind.Mouse: _mouseReleases++; break;
                case ChangeKind.Key when c.Down: Pressed.Add(c.Key); break;
                case ChangeKind.Key: Released.Add(c.Key); break;
                case ChangeKind.Char: _chars.Add(c.Char); break;
            }
        }
        Down.Clear();
        foreach (var k in Next) Down.Add(k);
        _mouseDown = _nextMouseDown;
        _mouse = _nextMouse;
        _wheel = _nextWheel;
        _nextWheel = 0;
        _delivered = 0;
        _finalShown = false;
    }

    // ---- what the widgets are shown

    internal static Point WidgetMousePosition => new((int)_widgetMouse.X, (int)_widgetMouse.Y);
    internal static bool WidgetMouseDown => _widgetMouseDown;
    /// <summary>A running total: the widget library takes the difference between two passes as the turn of the wheel.</summary>
    internal static float WidgetWheel => _widgetWheelTotal;

    /// <summary>
    /// Moves the widgets' view of the input on by one step: each change of the frame in order, then the frame's
    /// final state. False once the frame has been handed over in full. A typed character of the step comes back
    /// in <paramref name="typed"/>.
    /// </summary>
    internal static bool NextWidgetPass(out char? typed)
    {
        typed = null;
        if (_delivered < _changes.Count)
        {
            var c = _changes[_delivered++];
            switch (c.Kind)
            {
                case ChangeKind.Mouse: _widgetMouse = c.Position; _widgetMouseDown = c.Down; break;
                case ChangeKind.Key when Taken.Contains(c.Key):
                    if (!c.Down) Taken.Remove(c.Key);
                    break;
                case ChangeKind.Key when c.Down: WidgetKeys.Add(c.Key); break;
                case ChangeKind.Key: WidgetKeys.Remove(c.Key); break;
                case ChangeKind.Char: typed = c.Char; break;
            }
            return true;
        }
        if (_finalShown) return false;
        _finalShown = true;
        _widgetMouse = _mouse;
        _widgetMouseDown = _mouseDown;
        _widgetWheelTotal += _wheel;
        WidgetKeys.Clear();
        foreach (var k in Down) if (!Taken.Contains(k)) WidgetKeys.Add(k);
        return true;
    }

    internal static void GetWidgetDownKeys(bool[] keys)
    {
        Array.Clear(keys);
        foreach (var k in WidgetKeys)
            if ((int)k < keys.Length) keys[(int)k] = true;
    }

    internal static void Reset()
    {
        Down.Clear(); Pressed.Clear(); Released.Clear(); Next.Clear(); WidgetKeys.Clear(); Taken.Clear();
        _mouseDown = _nextMouseDown = _widgetMouseDown = false;
        _mousePresses = _mouseReleases = 0;
        _mouse = _nextMouse = _widgetMouse = Vector2.Zero;
        _wheel = _nextWheel = _widgetWheelTotal = 0;
        _chars.Clear(); _changes.Clear(); _pending.Clear();
        _delivered = 0;
        _finalShown = false;
    }
}
