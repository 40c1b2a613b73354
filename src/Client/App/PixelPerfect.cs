using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

/// <summary>
/// The scaler of a scene's canvas: while the canvas scales with the screen size, its factor is the size it draws
/// at measured against a reference resolution. A canvas draws on the 1080x1920 virtual screen whatever the
/// window's size (the window scales that screen as a whole), so that screen is what is measured; the layouts are
/// made for the factor 0.68 there, so the reference resolution is the screen that factor 1 would fill.
/// </summary>
public class PixelPerfect : Behaviour
{
    const float kLogBase = 2;

    public static readonly Vector2 DefaultReferenceResolution = new Vector2(UiRoot.VirtualWidth, UiRoot.VirtualHeight) / Canvas.ReferenceScaleFactor;

    public Vector2 referenceResolution = DefaultReferenceResolution;
    public ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;
    public Canvas? m_RootCanvas;

    /// <summary>A scene canvas whose factor comes from its scaler.</summary>
    public static GameObject CreateCanvas(string name, int sortOrder)
    {
        var node = Canvas.Create(name, sortOrder);
        node.GetComponent<Canvas>()!.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        node.AddComponent<PixelPerfect>();
        return node;
    }

    /// <summary>The size the canvas draws at: the virtual screen every canvas draws on.</summary>
    public static Vector2 SurfaceSize => new(UiRoot.VirtualWidth, UiRoot.VirtualHeight);

    protected override void OnEnable()
    {
        m_RootCanvas = GetComponent<Canvas>();
        HandleScaleWithScreenSize();
    }

    // the scale manager may switch the canvas to a constant factor; until then the scaler keeps it measured
    protected override void Update() => HandleScaleWithScreenSize();

    public void HandleScaleWithScreenSize()
    {
        if (m_RootCanvas is not { scaleMode: CanvasScaleMode.ScaleWithScreenSize } canvas) return;
        var size = SurfaceSize;
        float f = ScaleFactor(size.X, size.Y, referenceResolution.X, referenceResolution.Y, matchMode, matchWidthOrHeight);
        if (MathF.Abs(canvas.scaleFactor - f) > 1e-5f) canvas.scaleFactor = f;
    }

    public static float ScaleFactor(float width, float height, float refWidth, float refHeight, ScreenMatchMode mode, float match)
    {
        if (width <= 0 || height <= 0 || refWidth <= 0 || refHeight <= 0) return 1f;
        float rw = width / refWidth, rh = height / refHeight;
        return mode switch
        {
            ScreenMatchMode.Expand => Math.Min(rw, rh),
            ScreenMatchMode.Shrink => Math.Max(rw, rh),
            _ => MathF.Pow(kLogBase, Lerp(MathF.Log(rw, kLogBase), MathF.Log(rh, kLogBase), Math.Clamp(match, 0f, 1f))),
        };
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
