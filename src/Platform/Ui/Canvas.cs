using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// A full-screen layer of widgets with a sort order (higher draws on top) and a constant-pixel-size scale
/// factor. The layouts are made for the factor the scale table gives the 1080x1920 virtual screen, so that
/// factor draws one unit as one virtual pixel and other factors scale relative to it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceScaleFactor = 0.68f;

    int _sortOrder;
    float _scaleFactor = ReferenceScaleFactor;

    /// <summary>
    /// How the factor is chosen: set as it is (constant pixel size), or measured against a reference resolution by
    /// the canvas's scaler component while it scales with the screen size.
    /// </summary>
    public CanvasScaleMode scaleMode = CanvasScaleMode.ConstantPixelSize;

    public Panel Panel => (Panel)gameObject.widget!;

    public int sortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (gameObject?.widget != null) gameObject.widget.ZIndex = value;
        }
    }

    /// <summary>The constant-pixel-size scale factor of the canvas scaler.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (value <= 0 || float.IsNaN(value)) return;
            _scaleFactor = value;
            Apply();
        }
    }

    void Apply()
    {
        if (gameObject?.widget is not Panel p) return;
        float s = _scaleFactor / ReferenceScaleFactor;
        p.Scale = new Vector2(s, s);
        p.TransformOrigin = Vector2.Zero;
        p.Width = (int)MathF.Round(UiRoot.VirtualWidth / s);
        p.Height = (int)MathF.Round(UiRoot.VirtualHeight / s);
    }

    /// <summary>A node with a canvas: a full-screen panel that the node's children fill.</summary>
    public static GameObject Create(string name, int sortOrder, GameObject? parent = null)
    {
        var panel = new Panel { Id = name, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top };
        var node = new GameObject(name, parent, panel);
        var c = node.AddComponent<Canvas>();
        c.sortOrder = sortOrder;
        c.Apply();
        return node;
    }

    /// <summary>Every canvas of the loaded scenes, active or not.</summary>
    public static List<Canvas> All() => SceneManager.FindAll<Canvas>();
}

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }
