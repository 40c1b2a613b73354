using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.App;

/// <summary>
/// An effect component that acts on a widget: the one it is given, else its node's own. A dialog's node carries
/// the effects of its panel and buttons, so they live while the dialog is shown without nodes of their own.
/// </summary>
public abstract class WidgetEffect : Behaviour
{
    public Widget? Target;

    protected Widget? Widget => Target ?? gameObject.widget;

    /// <summary>Puts an effect of type <typeparamref name="T"/> on <paramref name="owner"/>, acting on <paramref name="target"/>.</summary>
    public static T On<T>(GameObject owner, Widget target) where T : WidgetEffect, new() => owner.AddComponent(new T { Target = target });
}

/// <summary>Pops its widget in whenever it becomes active.</summary>
public class PopDialog : WidgetEffect
{
    protected override void OnEnable()
    {
        if (Widget != null) AnimationController.PopDialog(Widget);
    }
}

/// <summary>Five seconds after it becomes active, its widget starts an endless scale shake, one shake every <see cref="delay"/> seconds.</summary>
public class ButtonAnimation : WidgetEffect
{
    public float delay = 0.1f;
    public float strength = 0.5f;
    public int vibrato = 1;
    public float random = 0.5f;

    protected override void OnEnable()
    {
        var w = Widget;
        if (w == null) return;
        Tweens.Sequence().SetTarget(w).AppendInterval(5f).OnComplete(() =>
        {
            if (isActiveAndEnabled) w.DOShakeScale(delay, strength, vibrato, random).SetLoops(-1);
        });
    }

    protected override void OnDisable()
    {
        var w = Widget;
        if (w == null) return;
        Tweens.Kill(w);
        w.Scale = Vector2.One;
    }
}

/// <summary>
/// The press animation of a button: down it eases to 0.95, released it eases back to 1. Switched off
/// (<see cref="Behaviour.enabled"/> false) the button keeps its size when pressed.
/// </summary>
public class ButtonPopController : WidgetEffect
{
    public const float PressedScale = 0.95f, Duration = 0.05f;

    UiButton? _button;

    /// <summary>Gives <paramref name="button"/> this press animation in place of its own snap, living with <paramref name="owner"/>.</summary>
    public static ButtonPopController On(GameObject owner, UiButton button) =>
        owner.behaviours.OfType<ButtonPopController>().FirstOrDefault(p => p.Target == button) ?? On<ButtonPopController>(owner, button);

    /// <summary>The same for a button already placed in a node's widgets: the nearest node above it carries the animation.</summary>
    public static ButtonPopController? On(UiButton button)
    {
        for (Widget? w = button.Parent; w != null; w = w.Parent)
            if (w.Tag is GameObject node) return On(node, button);
        Log.Warning("no node holds the button " + (button.Id ?? button.Label?.Text ?? "") + ": it keeps its own press");
        return null;
    }

    protected override void Awake()
    {
        _button = Widget as UiButton;
        // the button's own snap would fight the ease
        if (_button != null) _button.PressedScale = 1f;
    }

    protected override void OnEnable()
    {
        if (_button != null) _button.PressedChanged += OnPressedChanged;
    }

    protected override void OnDisable()
    {
        if (_button == null) return;
        _button.PressedChanged -= OnPressedChanged;
        _button.DOKill();
        _button.Scale = Vector2.One;
    }

    void OnPressedChanged(object? sender, EventArgs e)
    {
        var b = _button!;
        // a button that does nothing when tapped does not answer the press either
        b.DOScale(b.IsPressed && b.Interactable ? PressedScale : 1f, Duration);
    }
}

/// <summary>
/// Turns its picture about its upright axis at 100 degrees a second: on the flat screen the picture narrows to
/// a line and widens again, mirrored while its back is turned. The starting angles are the picture's own.
/// </summary>
public class Rotate : WidgetEffect
{
    public const float DegreesPerSecond = 100f;

    /// <summary>About the horizontal axis (x), the upright axis (y) and the screen's axis (z), in degrees.</summary>
    public Vector3 angle;
    Vector2 _scale = Vector2.One;

    protected override void Start()
    {
        var w = Widget;
        if (w == null) return;
        if (w.TransformOrigin == Vector2.Zero) w.TransformOrigin = new Vector2(0.5f, 0.5f);
        _scale = w.Scale;
        angle = new Vector3(0, 0, w.Rotation);
    }

    protected override void Update()
    {
        var w = Widget;
        if (w == null) return;
        angle.Y = (angle.Y + DegreesPerSecond * Time.deltaTime) % 360f;
        Apply(w);
        GameHost.RequestAmbientRedraw();
    }

    void Apply(Widget w)
    {
        float cy = MathF.Cos(MathHelper.ToRadians(angle.Y)), cx = MathF.Cos(MathHelper.ToRadians(angle.X));
        // the toolkit cannot draw a negative scale, so the back half is the picture mirrored
        w.Scale = new Vector2(_scale.X * MathF.Abs(cy), _scale.Y * MathF.Abs(cx));
        if (w is UiImage picture) picture.FlipX = (cy < 0) != (cx < 0);
        w.Rotation = angle.Z;
    }
}

/// <summary>Turns its node about the screen's axis by <see cref="speed"/> degrees every fixed step.</summary>
public class Rotater : WidgetEffect
{
    public float speed = -45f;

    protected override void FixedUpdate()
    {
        if (Target == null && gameObject.sprite is { } s) s.Rotation = (s.Rotation + speed) % 360f;
        else if (Widget is { } w)
        {
            if (w.TransformOrigin == Vector2.Zero) w.TransformOrigin = new Vector2(0.5f, 0.5f);
            w.Rotation = (w.Rotation + speed) % 360f;
        }
        else return;
        GameHost.RequestAmbientRedraw();
    }
}

/// <summary>Keeps a grid as tall as its rows of cells.</summary>
public class GridHeightController : Behaviour
{
    public int constraintCount = 1;
    public int cellHeight = 100;
    public bool IsCalculated;

    protected override void Update()
    {
        if (constraintCount <= 0 || gameObject.widget is not Container c) return;
        int rows = (c.Widgets.Count + constraintCount - 1) / constraintCount;
        int target = cellHeight * rows;
        if (c.Height == target) return;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Height:::{0}::::Height::{1}:", c.Height, target));
        Log.Info("Row::::" + rows);
        c.Height = target;
    }
}

/// <summary>Keeps a vertical list as tall as its visible children plus a fixed 100 units.</summary>
public class VerticalLayoutHeightController : Behaviour
{
    public float Spacing;
    public bool IsHeightCalculated;
    public int ActiveChildCount = -1;

    protected override void Update()
    {
        if (gameObject.widget is not Container c) return;
        int sum = 0, count = 0;
        foreach (var w in c.Widgets)
        {
            if (!w.Visible) continue;
            count++;
            sum += w.Height ?? w.Bounds.Height;
        }
        if (count != ActiveChildCount)
        {
            ActiveChildCount = count;
            IsHeightCalculated = false;
        }
        else if (IsHeightCalculated) return;
        if (c.Height != sum + 100) c.Height = sum + 100;
        else IsHeightCalculated = true;
    }
}
