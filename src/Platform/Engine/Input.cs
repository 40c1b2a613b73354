using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Platform.Engine;

/// <summary>
/// The frame's input in virtual-screen coordinates. The window host feeds the real devices, the test host
/// feeds synthetic states; widgets read the same states.
/// </summary>
public static class Input
{
    static readonly HashSet<Keys> Down = new(), Prev = new();
    static readonly HashSet<Keys> Next = new();
    static bool _mouseDown, _prevMouseDown, _nextMouseDown;
    static Vector2 _mouse, _nextMouse;
    static float _wheel, _nextWheel;
    static readonly List<char> _chars = new(), _nextChars = new();

    public static Vector2 mousePosition => _mouse;
    public static bool GetMouseButton(int button) => button == 0 && _mouseDown;
    public static bool GetMouseButtonDown(int button) => button == 0 && _mouseDown && !_prevMouseDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && !_mouseDown && _prevMouseDown;
    public static float mouseWheel => _wheel;

    public static bool GetKey(Keys key) => Down.Contains(key);
    public static bool GetKeyDown(Keys key) => Down.Contains(key) && !Prev.Contains(key);
    public static bool GetKeyUp(Keys key) => !Down.Contains(key) && Prev.Contains(key);
    public static IReadOnlyList<char> TypedChars => _chars;

    /// <summary>The Escape key stands for the phone's back key.</summary>
    public static bool BackKeyDown => GetKeyDown(Keys.Escape);

    // ---- feeding (the next frame sees these)

    public static void FeedMouse(Vector2 virtualPosition, bool leftDown)
    {
        _nextMouse = virtualPosition;
        _nextMouseDown = leftDown;
    }

    public static void FeedWheel(float delta) => _nextWheel += delta;

    public static void FeedKeys(IEnumerable<Keys> down)
    {
        Next.Clear();
        foreach (var k in down) Next.Add(k);
    }

    public static void PressKey(Keys key) => Next.Add(key);
    public static void ReleaseKey(Keys key) => Next.Remove(key);
    public static void FeedChar(char c) => _nextChars.Add(c);

    /// <summary>Whether anything of the input differs from the frame before (the window redraws then).</summary>
    public static bool Changed { get; private set; }

    internal static void BeginFrame()
    {
        Changed = _nextMouse != _mouse || _nextMouseDown != _mouseDown || _nextWheel != 0 || _nextChars.Count > 0 || !Next.SetEquals(Down);
        Prev.Clear();
        foreach (var k in Down) Prev.Add(k);
        Down.Clear();
        foreach (var k in Next) Down.Add(k);
        _prevMouseDown = _mouseDown;
        _mouseDown = _nextMouseDown;
        _mouse = _nextMouse;
        _wheel = _nextWheel;
        _nextWheel = 0;
        _chars.Clear();
        _chars.AddRange(_nextChars);
        _nextChars.Clear();
    }

    internal static void GetDownKeys(bool[] keys)
    {
        Array.Clear(keys);
        foreach (var k in Down)
            if ((int)k < keys.Length) keys[(int)k] = true;
    }

    internal static void Reset()
    {
        Down.Clear(); Prev.Clear(); Next.Clear();
        _mouseDown = _prevMouseDown = _nextMouseDown = false;
        _mouse = _nextMouse = Vector2.Zero;
        _wheel = _nextWheel = 0;
        _chars.Clear(); _nextChars.Clear();
    }
}
