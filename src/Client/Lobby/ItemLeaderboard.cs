using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Art;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>
/// One leaderboard row: rank (the top three on gold, silver and bronze with a badge), picture, name, points and
/// the masked mobile number; the user's own row is green. Rows are reused as the list scrolls.
/// </summary>
public class ItemLeaderboard : IVirtualListRow
{
    public const int RowHeight = 160;
    public const int RowWidth = 960, NameLeft = 300, PointsRight = 40, NameGap = 30;

    /// <summary>On the light rows (the top three, the user's own) the texts are dark; on the others light.</summary>
    public static readonly Color DarkText = new(24, 12, 44), PointsOnDark = new(255, 236, 170);

    public static bool IsLight(string? background) => background != "Leaderboard/row";
    public const string UploadsFolder = "uploads/profile/";

    public readonly Panel Root = new() { Height = RowHeight };
    public readonly UiImage Background = new("Leaderboard/row") { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
    public readonly UiImage ImgRankLabel = new("Leaderboard/rank_label") { Width = 120, Height = 120, Left = 20, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Visible = false };
    public readonly UiImage ImgPic = new(DefaultPicture) { Width = 110, Height = 110, Left = 160, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Fit = ImageFit.Cover };
    public readonly Label TxtRank, TxtName, TxtPoints, TxtMobileNo;

    readonly Func<int, LeaderboardModel?>? _records;
    LeaderboardModel? _shown;

    const string DefaultPicture = "user-profile";
    const int NameSize = 44;

    public ItemLeaderboard(Func<int, LeaderboardModel?>? records = null)
    {
        _records = records;
        Root.Widgets.Add(Background);
        Root.Widgets.Add(ImgRankLabel);
        TxtRank = UiBuild.Label("", 48, Color.White, bold: true);
        TxtRank.HorizontalAlignment = HorizontalAlignment.Left;
        TxtRank.Width = 120;
        TxtRank.Left = 20;
        Root.Widgets.Add(TxtRank);
        Root.Widgets.Add(ImgPic);
        TxtName = UiBuild.Label("", NameSize, Color.White, bold: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        TxtName.HorizontalAlignment = HorizontalAlignment.Left;
        TxtName.Left = NameLeft;
        TxtName.Top = -24;
        Root.Widgets.Add(TxtName);
        TxtMobileNo = UiBuild.Label("", 32, LobbyKit.Soft, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        TxtMobileNo.HorizontalAlignment = HorizontalAlignment.Left;
        TxtMobileNo.Left = NameLeft;
        TxtMobileNo.Top = 30;
        Root.Widgets.Add(TxtMobileNo);
        TxtPoints = UiBuild.Label("", 48, new Color(255, 236, 170), bold: true);
        TxtPoints.HorizontalAlignment = HorizontalAlignment.Right;
        TxtPoints.Left = -PointsRight;
        Root.Widgets.Add(TxtPoints);
    }

    public Widget View => Root;

    public void Bind(int index)
    {
        if (_records?.Invoke(index) is { } record) SetData(record);
    }

    public void Unbind() => _shown = null;

    public void SetData(LeaderboardModel data)
    {
        _shown = data;
        Root.Visible = true;
        bool top = data.Rank is >= 1 and <= 3;
        Background.SpriteName = top ? "Leaderboard/golden" + data.Rank.ToString(CultureInfo.InvariantCulture) : "Leaderboard/row";
        ImgRankLabel.Visible = top;
        if (!string.IsNullOrEmpty(data.UserId) && data.UserId == PreferenceManager.GetUserProfile()?.UserId)
            Background.SpriteName = "Leaderboard/green";
        SetPicture(data);
        bool light = IsLight(Background.SpriteName);
        TxtName.TextColor = TxtRank.TextColor = light ? DarkText : Color.White;
        TxtMobileNo.TextColor = light ? DarkText : LobbyKit.Soft;
        TxtPoints.TextColor = light ? DarkText : PointsOnDark;
        TxtPoints.Text = data.Points.ToString(CultureInfo.InvariantCulture);
        TxtRank.Text = data.Rank.ToString(CultureInfo.InvariantCulture);
        TxtMobileNo.Text = UiText.Escape(MaskMobile(data.MobNo));
        // the name takes what the points leave of the row
        var points = TxtPoints.Font.MeasureString(TxtPoints.Text).X;
        UiText.Fit(TxtName, data.Name, (Root.Width ?? RowWidth) - NameLeft - PointsRight - NameGap - points, NameSize, 32, bold: true);
    }

    void SetPicture(LeaderboardModel data)
    {
        var pic = PictureOf(data.Pic, PreferenceManager.GetContactUsData().BaseUrl);
        if (pic.Packaged != null) { ImgPic.SpriteName = pic.Packaged; return; }
        // a reused row must not keep the picture of the record it showed before
        ImgPic.SpriteName = DefaultPicture;
        if (ImageCache.Address(pic.Address) is not { } address) return;
        ImageCache.Load(address).ContinueWith(t =>
        {
            if (ReferenceEquals(_shown, data) && t.Result.Texture is { } texture) ImgPic.Texture = texture;
        }, TaskScheduler.FromCurrentSynchronizationContext());
    }

    /// <summary>
    /// Where a row's picture comes from: one of the packaged default pictures, named by its short name, or the
    /// uploads folder of the base address with the name escaped. Nothing else of the name reaches an address.
    /// </summary>
    public static (string? Packaged, string? Address) PictureOf(string? pic, string? baseUrl)
    {
        if (string.IsNullOrEmpty(pic)) return (null, null);
        if (pic.IndexOfAny(['/', '\\']) < 0 && pic != "." && pic != "..")
        {
            // profiles name their default picture with or without its extension ("3" or "3.png")
            int dot = pic.IndexOf('.', StringComparison.Ordinal);
            foreach (var name in dot > 0 ? [pic, pic[..dot]] : new[] { pic })
                if (UiAssets.Has(Constant.PATH_DEFAULT_USER_ICON + name)) return (Constant.PATH_DEFAULT_USER_ICON + name, null);
        }
        if (pic.Trim('.').Length == 0 || string.IsNullOrEmpty(baseUrl)) return (null, null);
        return (null, baseUrl + UploadsFolder + Uri.EscapeDataString(pic));
    }

    /// <summary>The first eight characters and two asterisks; a shorter number keeps all but its last two.</summary>
    public static string MaskMobile(string? mobile)
    {
        if (string.IsNullOrEmpty(mobile)) return "";
        int keep = mobile.Length >= 10 ? 8 : Math.Max(0, Math.Min(8, mobile.Length - 2));
        return mobile[..keep] + "**";
    }
}
