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
            Position = Input.WidgetMousePosition,
            IsLeftButtonDown = Input.WidgetMouseDown,
            Wheel = Input.WidgetWheel,
        };
        MyraEnvironment.DownKeysGetter = Input.GetWidgetDownKeys;
        MyraEnvironment.EnableModalDarkening = false;
        Platform.Desktop.Clipboard.TakeOverToolkit();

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
    public void UpdateInput()
    {
        Input.BeginFrame();
        DialogKeys.Route(this);
    }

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
    bool _widgetDownBefore;

    /// <summary>
    /// Lays the widgets out and hands them the frame's pointer, keys and typed characters: every change of the
    /// frame in its own pass, in order, so a click shorter than a frame is a click.
    /// </summary>
    public void UpdateLayout()
    {
        var d = Desktop;
        if (d == null) return;
        bool handed = false;
        while (Input.NextWidgetPass(out var typed))
        {
            handed = true;
            d.UpdateLayout();
            if (typed is char c) d.OnChar(c);
            else HandInput(d);
        }
        // a later call in the same frame shows the same state again (widgets that moved under the pointer see it)
        if (!handed)
        {
            d.UpdateLayout();
            HandInput(d);
        }
        d.UpdateLayout();
    }

    void HandInput(Myra.Graphics2D.UI.Desktop d)
    {
        d.UpdateInput();
        // a press anywhere outside the field being typed in ends its edit, as a tap beside a phone's keyboard does
        bool down = Input.WidgetMouseDown;
        if (down && !_widgetDownBefore && d.FocusedKeyboardWidget is TextBox typing && !typing.ContainsGlobalPoint(Input.WidgetMousePosition))
            d.FocusedKeyboardWidget = null;
        _widgetDownBefore = down;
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
    }

    public void Render() => Desktop?.RenderVisual();

    // the desktop's transform, set whole: a scale and an offset in whole pixels, with no origin to turn about (the
    // toolkit's own scale turns about an origin, which cannot shift an area at scale 1)
    static readonly System.Reflection.FieldInfo? DesktopTransformField =
        typeof(Myra.Graphics2D.UI.Desktop).GetField("_transform", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
    static readonly System.Reflection.MethodInfo? InvalidateDesktopTransform =
        typeof(Myra.Graphics2D.UI.Desktop).GetMethod("InvalidateTransform", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);

    /// <summary>Whether a part of the screen can be drawn alone (<see cref="Render(Rectangle, Rectangle)"/>).</summary>
    public static bool CanRenderParts =>
        DesktopTransformField?.FieldType == typeof(Myra.Graphics2D.Transform?) && InvalidateDesktopTransform != null &&
        DesktopContextField?.FieldType == typeof(Myra.Graphics2D.RenderContext);

    /// <summary>
    /// Whether <see cref="Render(Rectangle)"/> can place the screen there: the scale turns about a point, so an
    /// area at scale 1 on an axis cannot be shifted along it (unless the transform can be set whole).
    /// </summary>
    public static bool CanRenderInto(Rectangle area) => CanRenderParts ||
        ((area.X == 0 || area.Width != VirtualWidth) && (area.Y == 0 || area.Height != VirtualHeight));

    /// <summary>
    /// Draws the virtual screen straight into <paramref name="area"/> of the current target, scaled; the widgets
    /// keep their virtual layout and input, only this drawing sees the scale.
    /// </summary>
    public void Render(Rectangle area)
    {
        if (!CanRenderInto(area)) throw new ArgumentException("an area at the virtual screen's own scale must start at the corner", nameof(area));
        var d = Desktop;
        if (d == null) return;
        if (CanRenderParts)
        {
            SetTransform(d, area);
            try { d.RenderVisual(); }
            finally { InvalidateDesktopTransform!.Invoke(d, null); }
            return;
        }
        var scale = new Vector2(area.Width / (float)VirtualWidth, area.Height / (float)VirtualHeight);
        d.Scale = scale;
        // the toolkit scales about an origin given as a share of the screen: the point that lands the screen's
        // corner on the area's corner
        d.TransformOrigin = new Vector2(
            area.X == 0 ? 0 : area.X / ((1 - scale.X) * VirtualWidth),
            area.Y == 0 ? 0 : area.Y / ((1 - scale.Y) * VirtualHeight));
        try { d.RenderVisual(); }
        finally
        {
            d.Scale = Vector2.One;
            d.TransformOrigin = Vector2.Zero;
        }
    }

    /// <summary>
    /// Draws only the pixels of <paramref name="part"/> (target pixels) of the screen placed at
    /// <paramref name="area"/>: the same pixels a whole drawing gives there, and nothing outside the part.
    /// </summary>
    public void Render(Rectangle area, Rectangle part)
    {
        if (!CanRenderParts) throw new InvalidOperationException("the toolkit's drawing cannot be clipped here");
        var d = Desktop;
        if (d == null || part.Width <= 0 || part.Height <= 0) return;
        var context = (Myra.Graphics2D.RenderContext)DesktopContextField!.GetValue(d)!;
        var gd = MyraEnvironment.GraphicsDevice;
        var transform = SetTransform(d, area);
        var scissor = gd.ScissorRectangle;
        // the desktop's own drawing, with the part as the outermost clip: every picture is placed exactly as in a
        // whole drawing (same target, same viewport), only clipped
        context.Begin();
        try
        {
            context.Transform = transform;
            context.Scissor = part;
            context.Opacity = d.Opacity;
            if (d.Background != null) Myra.Graphics2D.IBrushExtensions.Draw(d.Background, context, new Rectangle(0, 0, VirtualWidth, VirtualHeight));
            foreach (var w in d.Widgets)
                if (w.Visible) w.Render(context);
        }
        finally
        {
            context.End();
            gd.ScissorRectangle = scissor;
            InvalidateDesktopTransform!.Invoke(d, null);
        }
    }

    static readonly System.Reflection.FieldInfo? DesktopContextField =
        typeof(Myra.Graphics2D.UI.Desktop).GetField("_renderContext", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);

    static Myra.Graphics2D.Transform SetTransform(Myra.Graphics2D.UI.Desktop d, Rectangle area)
    {
        var scale = new Vector2(area.Width / (float)VirtualWidth, area.Height / (float)VirtualHeight);
        var transform = new Myra.Graphics2D.Transform(new Vector2(area.X, area.Y), Vector2.Zero, scale, 0);
        InvalidateDesktopTransform!.Invoke(d, null);
        DesktopTransformField!.SetValue(d, (Myra.Graphics2D.Transform?)transform);
        return transform;
    }
}
