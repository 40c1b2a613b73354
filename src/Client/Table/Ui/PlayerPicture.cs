using Platform.Ui;

namespace Client.Table;

/// <summary>Which picture shows a player: a short text (six characters at most) names a packaged picture, a longer one is an address.</summary>
public static class PlayerPicture
{
    public static string PathOf(string? picUrl)
    {
        var pic = picUrl ?? "";
        if (pic.Length > 6) return pic;
        var path = ApplicationManager.GetDefaultUserImagePath(pic, null) ?? Constant.PATH_DEFAULT_USER_ICON;
        // a name outside the packaged pictures falls back to the generic one rather than being fetched
        return UiAssets.Has(path) ? path : Constant.PATH_DEFAULT_USER_ICON;
    }
}
