using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;

namespace Client.App;

/// <summary>Pops its widget in whenever it becomes active.</summary>
public class PopDialog : Behaviour
{
    protected override void OnEnable()
    {
        if (gameObject.widget != null) AnimationController.PopDialog(gameObject.widget);
    }
}

/// <summary>Five seconds after it becomes active, its widget starts a gentle endless scale shake.</summary>
public class ButtonAnimation : Behaviour
{
    public float delay = 0.1f;
    public float strength = 0.5f;
    public int vibrato = 1;
    public float random = 0.5f;

    protected override void OnEnable()
    {
        var w = gameObject.widget;
        if (w == null) return;
        Tweens.Sequence().SetTarget(w).AppendInterval(5f).OnComplete(() =>
        {
            if (gameObject.activeInHierarchy)
                w.DOShakeScale(delay, strength * 0.2f, vibrato, random * 180).SetLoops(-1);
        });
    }

    protected override void OnDisable()
    {
        if (gameObject.widget == null) return;
        Tweens.Kill(gameObject.widget);
        gameObject.widget.Scale = Vector2.One;
    }
}

/// <summary>Scales its widget to 0.95 while pressed.</summary>
public class ButtonPopController : Behaviour
{
    protected override void OnEnable()
    {
        var w = gameObject.widget;
        if (w == null) return;
        w.TouchDown += Down;
        w.TouchUp += Up;
    }

    protected override void OnDisable()
    {
        var w = gameObject.widget;
        if (w == null) return;
        w.TouchDown -= Down;
        w.TouchUp -= Up;
    }

    void Down(object? s, EventArgs e) => gameObject.widget?.DOScale(0.95f, 0.05f);
    void Up(object? s, EventArgs e) => gameObject.widget?.DOScale(1f, 0.05f);
}

/// <summary>Spins its widget at 100 degrees a second of frame time.</summary>
public class Rotate : Behaviour
{
    protected override void Update()
    {
        var w = gameObject.widget;
        if (w == null) return;
        if (w.TransformOrigin == Vector2.Zero) w.TransformOrigin = new Vector2(0.5f, 0.5f);
        w.Rotation = (w.Rotation + 100f * Time.deltaTime) % 360f;
        GameHost.RequestAmbientRedraw();
    }
}

/// <summary>Turns its node by a fixed angle every fixed step.</summary>
public class Rotater : Behaviour
{
    public float speed = -45f;

    protected override void FixedUpdate()
    {
        if (gameObject.sprite != null) gameObject.sprite.Rotation = (gameObject.sprite.Rotation + speed) % 360f;
        else if (gameObject.widget != null)
        {
            var w = gameObject.widget;
            if (w.TransformOrigin == Vector2.Zero) w.TransformOrigin = new Vector2(0.5f, 0.5f);
            w.Rotation = (w.Rotation + speed) % 360f;
        }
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
