using Platform.Engine;
using Platform.Ui;

namespace Client.App;

public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

/// <summary>
/// A canvas scaler that measures the drawing surface (here the virtual screen) against a reference resolution.
/// </summary>
public class PixelPerfect : Behaviour
{
    const float kLogBase = 2;

    public float referenceWidth = UiRoot.VirtualWidth;
    public float referenceHeight = UiRoot.VirtualHeight;
    public ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight;
    public float matchWidthOrHeight;
    public Canvas? m_RootCanvas;

    protected override void OnEnable()
    {
        m_RootCanvas = GetComponent<Canvas>();
        HandleScaleWithScreenSize();
    }

    public void HandleScaleWithScreenSize()
    {
        if (m_RootCanvas == null) return;
        float f = ScaleFactor(UiRoot.VirtualWidth, UiRoot.VirtualHeight, referenceWidth, referenceHeight, matchMode, matchWidthOrHeight);
        // the canvas draws one unit as one pixel at its reference factor
        m_RootCanvas.scaleFactor = f * Canvas.ReferenceScaleFactor;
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
