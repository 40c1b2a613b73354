using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;

namespace Client.Tests.App;

/// <summary>Where widgets stand on the screen, to see that they keep clear of each other.</summary>
public static class Layout
{
    /// <summary>The widget's rectangle in screen units, its alignment and offsets applied.</summary>
    public static Rectangle Placed(Widget w)
    {
        var at = w.ToGlobal(Point.Zero);
        return new(at.X, at.Y, w.ActualBounds.Width, w.ActualBounds.Height);
    }
}
