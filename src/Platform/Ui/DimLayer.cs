using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;

namespace Platform.Ui;

/// <summary>
/// The dimmed full screen behind a dialog. It is what makes a dialog a dialog: while one is shown nothing drawn
/// under it takes a click, and the keys go to the topmost one only (see <see cref="DialogKeys"/>).
/// </summary>
public class DimLayer : Panel
{
    public DimLayer(float opacity = 0.6f)
    {
        Background = new Myra.Graphics2D.Brushes.SolidBrush(new Color(0, 0, 0, opacity));
        HorizontalAlignment = HorizontalAlignment.Stretch;
        VerticalAlignment = VerticalAlignment.Stretch;
    }
}
