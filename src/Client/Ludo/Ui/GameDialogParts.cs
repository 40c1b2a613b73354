using Myra.Graphics2D.UI;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>Pieces the table's dialogs share: the close cross and the dim backdrop that closes too, and picture names.</summary>
public static class GameDialogParts
{
    public static (UiButton close, UiButton off) CloseButtons(Panel root, Panel main)
    {
        var close = new UiButton("icon_close").Place(100, 100, HorizontalAlignment.Right, VerticalAlignment.Top, 30, -30);
        main.Widgets.Add(close);
        var off = new UiButton().Fill();
        off.PressedScale = 1;
        root.Widgets.Insert(0, off);
        return (close, off);
    }

    /// <summary>The picture to load for a player: a short text (six characters at most) names a packaged picture, a longer one is an address.</summary>
    public static string PicturePath(string? picUrl)
    {
        var pic = picUrl ?? "";
        if (pic.Length > 6) return pic;
        var path = ApplicationManager.GetDefaultUserImagePath(pic, null) ?? Constant.PATH_DEFAULT_USER_ICON;
        // a name outside the packaged pictures falls back to the generic one rather than being fetched
        return UiAssets.Has(path) ? path : Constant.PATH_DEFAULT_USER_ICON;
    }
}
