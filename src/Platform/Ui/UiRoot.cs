using Microsoft.Xna.Framework;
using Myra;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// The widget tree of the virtual portrait screen: one Myra desktop whose root holds the active scene's
/// canvases below the persistent ones (dialogs, toasts). Input comes from <see cref="Input"/> in virtual pixels.
/// </summary>
public sealed class UiRoot
{
    public const int VirtualWidth = 1080;
    public const int VirtualHeight = 1920;

    readonly Panel _root;
    /// <summary>None when there is no graphics device (headless benchmarks); widgets then exist but are not laid out.</summary>
    public Myra.Graphics2D.UI.Desktop? Desktop { get; }
    public Panel SceneContainer { get; }
    public Panel PersistentContainer { get; }

    public UiRoot()
    {
        MyraEnvironment.MouseInfoGetter = () => new MouseInfo
        {
            Position = new Point((int)Input.mousePosition.X, (int)Input.mousePosition.Y),
            IsLeftButtonDown = Input.GetMouseButton(0),
            Wheel = Input.mouseWheel,
        };
        MyraEnvironment.DownKeysGetter = Input.GetDownKeys;
        MyraEnvironment.EnableModalDarkening = false;

        SceneContainer = new Panel { Id = "scene" };
        PersistentContainer = new Panel { Id = "persistent" };
        _root = new Panel { Width = VirtualWidth, Height = VirtualHeight };
        _root.Widgets.Add(SceneContainer);
        _root.Widgets.Add(PersistentContainer);
        if (!HasGame()) return;
        Desktop = new Myra.Graphics2D.UI.Desktop
        {
            HasExternalTextInput = true,
            BoundsFetcher = () => new Rectangle(0, 0, VirtualWidth, VirtualHeight),
            Root = _root,
        };
        // as on a phone, touching anywhere outside the field being typed in ends its edit
        Desktop.TouchDown += (_, _) =>
        {
            if (Desktop.FocusedKeyboardWidget is { IsTouchInside: false }) Desktop.FocusedKeyboardWidget = null;
        };
    }

    static bool HasGame()
    {
        try { return MyraEnvironment.Game != null; }
        catch (Exception) { return false; } // the toolkit throws rather than answer "none"
    }

    internal void ClearSceneContainer() => SceneContainer.Widgets.Clear();

    /// <summary>Takes the frame's input state (the widgets get it when the frame's layout is done).</summary>
    public void UpdateInput() => Input.BeginFrame();

    // Myra hands input to the widgets only inside its own draw call; the same steps run here without drawing,
    // so a frame behaves the same whether it is drawn or not
    static readonly System.Reflection.FieldInfo? InputContextField =
        typeof(Myra.Graphics2D.UI.Desktop).GetField("_inputContext", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
    static readonly System.Reflection.MethodInfo? ProcessInputMethod =
        typeof(Widget).GetMethod("ProcessInput", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
    static readonly Action? ProcessInputEvents = (Action?)typeof(Widget).Assembly
        .GetType("Myra.Graphics2D.UI.InputEventsManager")?
        .GetMethod("ProcessEvents", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)?
        .CreateDelegate(typeof(Action));
    readonly object?[] _inputArgs = new object?[1];
    System.Reflection.MethodInfo? _resetContext;

    /// <summary>Lays the widgets out and hands them the frame's pointer, keys and typed characters.</summary>
    public void UpdateLayout()
    {
        var d = Desktop;
        if (d == null) return;
        d.UpdateLayout();
        d.UpdateInput();
        foreach (var c in Input.TypedChars) d.OnChar(c);
        var ctx = InputContextField?.GetValue(d);
        if (ctx != null && ProcessInputMethod != null)
        {
            (_resetContext ??= ctx.GetType().GetMethod("Reset"))?.Invoke(ctx, null);
            _inputArgs[0] = ctx;
            var children = d.Widgets;
            for (int i = children.Count - 1; i >= 0; i--)
                if (children[i].Visible) ProcessInputMethod.Invoke(children[i], _inputArgs);
        }
        ProcessInputEvents?.Invoke();
        d.UpdateLayout();
    }

    public void Render() => Desktop?.RenderVisual();
}
