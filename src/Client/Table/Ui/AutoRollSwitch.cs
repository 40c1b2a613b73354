using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Ui;

namespace Client.Table;

/// <summary>The table's automatic-roll switch: the word "Auto" beside the switch, shown and hidden together.</summary>
public static class AutoRollSwitch
{
    /// <summary>Adds the pair to the table's root, hidden, at its bottom left.</summary>
    public static (Widget Panel, UiToggle Toggle) Create(Panel root, int left, int bottom)
    {
        var panel = new HorizontalStackPanel { Spacing = 8, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Bottom, Left = left, Top = bottom, Visible = false };
        panel.Widgets.Add(UiBuild.Label("Auto", 28, Color.White, bold: true).Place(null, null, HorizontalAlignment.Left, VerticalAlignment.Center));
        var toggle = new UiToggle("ui/switch_on", "ui/switch_off").Place(150, 80, HorizontalAlignment.Left, VerticalAlignment.Center);
        panel.Widgets.Add(toggle);
        root.Widgets.Add(panel);
        return (panel, toggle);
    }
}
