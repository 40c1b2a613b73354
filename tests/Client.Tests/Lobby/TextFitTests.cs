/*
 * Checks by measurement that player names fit their boxes and that leaderboard texts stand out
 * from their backgrounds. The first two tests call UiText.Fit on a bare label, which tries a
 * smaller type before it cuts the text. The next one passes the longest name through the real
 * header, profile dialog and leaderboard row and compares the widths with the limits those classes
 * publish. The tests run inside ClientHost, most on its bare scene alone, because fonts and
 * widgets need a running client.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Tests.App;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Lobby;

/// <summary>Names stand within their boxes at the longest the fields allow, and the leaderboard's texts read on every row.</summary>
public class TextFitTests
{
    /// <summary>The longest name the name fields take.</summary>
    const string Longest = "Siddharthan Venkataraman";

    /// <summary>
    /// Measures the label's current text in its current font, so call it after the text has been
    /// fitted. A doubled slash counts as one, and null text as empty.
    /// </summary>
    static float Width(Label l) => l.Font.MeasureString(l.Text?.Replace("//", "/", StringComparison.Ordinal) ?? "").X;

    /// <summary>
    /// Each row holds the text, the width available and the text expected. At 300 the 24-character
    /// name keeps its first 14 characters plus the ellipsis; at 10 only the ellipsis is left.
    /// </summary>
    public static TheoryData<string, int, string> Fits => new()
    {
        // room enough at its own size: shown whole, however many characters
        { "Player1002", 400, "Player1002" },
        // a smaller type first; cut only when even that is too wide, never inside a letter
        { Longest, 560, Longest },
        { Longest, 300, "Siddharthan Ve..." },
        { "Asha", 10, "..." },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void ATextIsShrunkBeforeItIsCutAndNeverCutInsideALetter(string text, int width, string shown) => ClientHost.Run(t =>
    {
        var label = UiBuild.Label("", 44, Color.White, bold: true);
        Assert.Equal(shown, UiText.Fit(label, text, width, 44, 34, bold: true));
        // The bare ellipsis is exempt because nothing shorter exists to fall back on, even if it
        // is wider than the box.
        Assert.True(shown == UiText.Ellipsis || Width(label) <= width, "fits its width");
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void ACutNeverSplitsALetterFromItsMarks() => ClientHost.Run(t =>
    {
        // "e" and its accent are one letter: no width leaves the accent without its "e", or the "e" without its accent
        const string name = "Rene\u0301e Fontaine-Dubois";
        // Holds the index where each letter starts, plus the full length for an uncut name. The
        // accented letter covers indexes 3 and 4, so 4 is missing from the set and a cut after
        // "Rene" without its accent fails.
        var letters = System.Globalization.StringInfo.ParseCombiningCharacters(name).Append(name.Length).ToHashSet();
        var label = UiBuild.Label("", 44, Color.White);
        // Steps through widths from 60 to 697, so that the cut falls at many different places in
        // the name.
        for (int width = 60; width < 700; width += 7)
        {
            var shown = UiText.Fit(label, name, width, 44, 34);
            var start = shown.EndsWith(UiText.Ellipsis, StringComparison.Ordinal) ? shown[..^UiText.Ellipsis.Length] : shown;
            Assert.StartsWith(start, name, StringComparison.Ordinal);
            Assert.Contains(start.Length, letters);
        }
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void TheLongestNameStaysInTheHeaderTheProfileAndALeaderboardRowAndTenCharactersAreNeverCut() => ClientHost.Run(t =>
    {
        // The profile has to be stored before the lobby loads and before SetUserData, which takes
        // the name from it.
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "7", UName = Longest, userType = UserType.Registered });
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
        var lobby = SceneManager.FindAll<LobbyController>().Single();
        foreach (var name in new[] { Longest, "Player1002" })
        {
            lobby.SetUsername(name);
            Assert.True(Width(lobby.TxtUsername) <= LobbyController.HeaderNameWidth, name + " in the header");
        }
        // The loop ends with the short name, so the header still shows it here, and it must be
        // whole.
        Assert.Equal("Player1002", lobby.TxtUsername.Text);

        var profile = lobby.ProfileDialog;
        profile.SetUserData();
        Assert.Equal(Longest, profile.TxtUsername.Text);
        Assert.True(Width(profile.TxtUsername) <= ProfileDialogController.NameWidth);

        var row = new ItemLeaderboard();
        row.SetData(new LeaderboardModel { UserId = "9", Name = Longest, Rank = 12, Points = 123456.5, MobNo = "9876543210" });
        // Points are aligned to the right, so their left edge is the row width less the right
        // margin and the text's own width: 1000 - 40 - 160 would give 800.
        float pointsLeft = ItemLeaderboard.RowWidth - ItemLeaderboard.PointsRight - Width(row.TxtPoints);
        Assert.True(ItemLeaderboard.NameLeft + Width(row.TxtName) < pointsLeft, "the name ends before the points");
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void EveryTextOfALeaderboardRowReadsOnItsBackground() => ClientHost.Run(t =>
    {
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "me" });
        // Failures are collected rather than asserted one at a time, so a single run lists each
        // unreadable pairing among the 48 checked: six rows, four labels, two shades.
        var low = new List<string>();
        // Covers ranks 1 to 3, a lower rank, and the player's own row both inside and outside the
        // top three, as rank and ownership may each change the background.
        foreach (var (rank, user) in new[] { (1L, "a"), (2L, "b"), (3L, "c"), (4L, "d"), (2L, "me"), (9L, "me") })
        {
            var row = new ItemLeaderboard();
            row.SetData(new LeaderboardModel { UserId = user, Name = "Asha", Rank = rank, Points = 90, MobNo = "9876543210" });
            var (top, bottom) = Client.App.Art.LobbyArt.Rows[row.Background.SpriteName!];
            foreach (var (what, label) in new[] { ("name", row.TxtName), ("points", row.TxtPoints), ("rank", row.TxtRank), ("mobile", row.TxtMobileNo) })
                foreach (var shade in new[] { top, bottom })
                {
                    var contrast = Readability.Contrast(label.TextColor, new Color(shade.Red, shade.Green, shade.Blue));
                    if (contrast < 4.5) low.Add($"{what} on {row.Background.SpriteName}: {contrast:0.0}");
                }
        }
        Assert.Empty(low);
    }, startScene: ClientHost.BareScene);
}
