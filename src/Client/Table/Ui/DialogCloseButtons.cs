using Myra.Graphics2D.UI;
using Platform.Ui;

namespace Client.Table;

/// <summary>The two ways out of a table dialog: the cross on its frame and the dim backdrop behind it.</summary>
public static class DialogCloseButtons
{
    public static (UiButton close, UiButton off) Add(Panel root, Panel main)
    {
        var close = new UiButton("icon_close").Place(100, 100, HorizontalAlignment.Right, VerticalAlignment.Top, 30, -30);
        main.Widgets.Add(DialogClose.Mark(close));
        var off = new UiButton().Fill();
        off.PressedScale = 1;
        root.Widgets.Insert(0, off);
        return (close, off);
    }
}
