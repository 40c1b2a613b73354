using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>A picture that turns once a second while it is on screen, as busy indicators do.</summary>
public class UiSpinner : UiImage
{
    public UiSpinner(string sprite, int size) : base(sprite)
    {
        Width = size;
        Height = size;
        HorizontalAlignment = Myra.Graphics2D.UI.HorizontalAlignment.Center;
        VerticalAlignment = Myra.Graphics2D.UI.VerticalAlignment.Center;
        TransformOrigin = new Vector2(0.5f, 0.5f);
    }

    public override void InternalRender(RenderContext context)
    {
        base.InternalRender(context);
        Rotation = (float)(Time.unscaledTime * 360.0 % 360.0);
        GameHost.RequestAmbientRedraw();
    }
}
