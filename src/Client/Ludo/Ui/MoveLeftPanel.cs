/*
 * Builds a small hidden panel with a fixed caption and a count, and returns both widgets, so the
 * caller shows the panel and writes the number itself.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>The moves the Turbo game has left, under the header between the two top seats.</summary>
public static class MoveLeftPanel
{
    public static (Widget Panel, Label Count) Create(GameObject parent)
    {
        // The top of 182 leaves a gap of 12 under the table's 170-high header.
        var panel = new Panel { Width = 220, Height = 104, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 182, Visible = false };
        panel.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        panel.Widgets.Add(UiBuild.Label("Moves Left", 28, new Color(255, 236, 170), bold: true).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 12));
        var count = UiBuild.Label("0", 48, Color.White, bold: true).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Bottom, 0, -10);
        panel.Widgets.Add(count);
        new GameObject("MoveLeftPanel", parent, panel);
        return (panel, count);
    }
}
