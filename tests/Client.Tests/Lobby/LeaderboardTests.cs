/*
 * Checks the leaderboard from both ends: the client's rows and tabs, and the back end's ranking of
 * finished games. The row tests call ItemLeaderboard's helpers or fill one row in a bare scene and
 * read its widgets. The tab test runs the whole lobby against a local server, whose handlers are
 * registered before the client starts and log what was asked into a list the test body reads. The
 * ranking tests need no client: they fill a GameHistory with rows built by Seat, pass it through
 * HistoryFinishedGames and compare the sums or the won games.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Tests.App;
using LocalServer;
using LocalServer.GameHost;
using Newtonsoft.Json.Linq;
using Platform.Engine;

namespace Client.Tests.Lobby;

public class LeaderboardTests
{
    /// <summary>
    /// A number alone does not make a picture packaged: 12 is, but 99 falls through to an upload
    /// address. The name is escaped as one path segment, so the slashes of "../../etc/x" become %2F
    /// and stay part of the file name. A bare ".." has nothing to escape and gives neither result,
    /// as do empty and null.
    /// </summary>
    public static TheoryData<string?, string?, string?> Pictures => new()
    {
        // a row's Pic, the packaged picture, the address
        { "2", "default/User/2", null },
        { "12", "default/User/12", null },
        { "1.png", "default/User/1", null },
        { "99", null, "http://h/uploads/profile/99" },
        { "me.png", null, "http://h/uploads/profile/me.png" },
        { "a b.png", null, "http://h/uploads/profile/a%20b.png" },
        { "../../etc/x", null, "http://h/uploads/profile/..%2F..%2Fetc%2Fx" },
        { "..\\x", null, "http://h/uploads/profile/..%5Cx" },
        { "..", null, null },
        { "", null, null },
        { null, null, null },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void ARowPictureIsPackagedOnlyByItsDefaultNameAndAnythingElseIsAnEscapedUpload(string? pic, string? packaged, string? address) =>
        ClientHost.Run(_ => Assert.Equal((packaged, address), ItemLeaderboard.PictureOf(pic, "http://h/")), startScene: ClientHost.BareScene);

    /// <summary>
    /// At most eight characters stay, and a shorter number still loses its last two: the five of
    /// 12345 leave 123 and two stars. An empty number stays empty instead of becoming stars.
    /// </summary>
    [Theory]
    [InlineData("9876543210", "98765432**")]
    [InlineData("+919876543210", "+9198765**")]
    [InlineData("12345", "123**")]
    [InlineData("", "")]
    public void TheMobileNumberShowsItsFirstEightCharacters(string mobile, string shown) =>
        Assert.Equal(shown, ItemLeaderboard.MaskMobile(mobile));

    /// <summary>
    /// Background and badge are decided separately. The user's own row is green whatever its rank,
    /// so rank 2 for user 777 is green yet keeps the badge, while rank 9 is green without one.
    /// </summary>
    [Theory]
    [InlineData(1, "someone", "Leaderboard/golden1", true)]
    [InlineData(3, "someone", "Leaderboard/golden3", true)]
    [InlineData(4, "someone", "Leaderboard/row", false)]
    [InlineData(2, "777", "Leaderboard/green", true)]
    [InlineData(9, "777", "Leaderboard/green", false)]
    public void TheTopThreeAreGoldAndTheUsersOwnRowIsGreen(long rank, string userId, string background, bool badge) => ClientHost.Run(_ =>
    {
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "777" });
        var row = new ItemLeaderboard();
        row.SetData(new LeaderboardModel { UserId = userId, Rank = rank, Name = "/c[red]Ravi", Points = 12.5, Pic = "3", MobNo = "9876543210" });
        Assert.Equal((background, badge), (row.Background.SpriteName, row.ImgRankLabel.Visible));
        Assert.Equal((rank.ToString(System.Globalization.CultureInfo.InvariantCulture), "12.5", "98765432**"), (row.TxtRank.Text, row.TxtPoints.Text, row.TxtMobileNo.Text));
        Assert.Equal("default/User/3", row.ImgPic.SpriteName);
        // The doubled slash is the text widget's escape, so a player's name shows its colour
        // command as plain characters instead of carrying it out.
        Assert.Equal("//c[red]Ravi", row.TxtName.Text);
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void TheTabsAskTheirPeriodsAndTheLastReplyIsWhatIsShown()
    {
        var asked = new List<string>();
        LobbyFixture.Run(421, (t, f) =>
        {
            LobbyFixture.InConnectedLobby(t, f);
            var lobby = SceneManager.FindAll<LobbyController>().Single();
            lobby.BtnLeaderboard.onClick.Invoke();
            var board = lobby.Leaderboard;
            // The first requests go out on opening, so the wait covers both the rules reply and
            // two logged requests before the visible lists are judged.
            Assert.True(LobbyFixture.Until(t, () => board.leaderboardRules != null && asked.Count >= 2 && !board.Win.Visible));
            // Distinct keeps the order of first appearance and lets a repeated request pass.
            Assert.Equal(["win:Daily", "list:CurrentMonth"], asked.Distinct());
            Assert.True(board.Refer.Visible && board.Current.Visible && !board.Previous.Visible);

            board.ToggleWin.onClick.Invoke();
            board.ToggleMonthly.onClick.Invoke();
            Assert.True(LobbyFixture.Until(t, () => board.WinRows.Count == 2));
            board.ToggleRefer.onClick.Invoke();
            // Changing tab must also empty the list that is left; otherwise the count of two
            // awaited further down could be met by old rows.
            Assert.True(LobbyFixture.Until(t, () => board.CurrentRows.Count == 1 && board.WinRows.Count == 0));
            asked.Clear();
            // back on the win tab with the monthly period on: the day's list first, then the month's, which stays
            board.ToggleWin.onClick.Invoke();
            Assert.True(LobbyFixture.Until(t, () => asked.Count == 2));
            Assert.Equal(["win:Daily", "win:Month"], asked);
            Assert.True(LobbyFixture.Until(t, () => board.WinRows.Count == 2));
            // Half a second more gives a late daily reply the chance to replace the month's rows.
            // It would show as the single row "Day 1".
            t.Advance(0.5);
            Assert.Equal(["Month 1", "Month 2"], board.WinRows.Select(r => r.Name));
            Assert.Empty(board.CurrentRows);

            // last month comes back as month blocks
            board.ToggleRefer.onClick.Invoke();
            board.ToggleLastMonth.onClick.Invoke();
            Assert.True(LobbyFixture.Until(t, () => board.PreviousBlocks.Count == 1));
            Assert.True(board.Previous.Visible && !board.Current.Visible);
            Assert.Equal("November 2026", board.PreviousBlocks[0].TxtNote.Text);
            Assert.Equal(["Last 1"], board.PreviousBlocks[0].Rows.Select(r => r.TxtName.Text));

            // the rules open in the notice dialog, which also spends the day's automatic notice
            Constant.IsShowNotice = true;
            board.BtnLeaderboardRules[0].onClick.Invoke();
            Assert.Equal((LeaderboardDialogController.RulesTitle, "Win more, rank higher"), (lobby.NoticeDialog.TxtTitle.Text, lobby.NoticeDialog.TxtNotice.Text));
            Assert.False(Constant.IsShowNotice);
        }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f =>
        {
            // Ranks rise from 1 while points fall from 9: Rows("Month", 2) gives Month 1 with 9
            // points and Month 2 with 8. The prefix tells the test which reply a shown row came
            // from.
            JArray Rows(string prefix, int n) => new(Enumerable.Range(1, n).Select(i => new JObject { ["UserId"] = "u" + i, ["Name"] = prefix + " " + i, ["Rank"] = i, ["Points"] = 10 - i, ["Pic"] = "1", ["MobNo"] = "9000000000" }));
            // Handlers answer on the server's side while the test body runs frames, so additions
            // to the shared list are locked.
            void Ask(string what) { lock (asked) asked.Add(what); }
            f.Server.OnRequest("leaderboardrules", r => RpcReply.Ok(new JObject { ["Msg"] = "Win more, rank higher" }));
            f.Server.OnRequest("getwinleaderboardlist", r =>
            {
                var time = r.Text("Time") ?? "";
                Ask("win:" + time);
                return RpcReply.Ok(new JObject { ["Date"] = "", ["Type"] = time, ["Img"] = "", ["LeaderBoardData"] = time == "Month" ? Rows("Month", 2) : Rows("Day", 1) });
            });
            f.Server.OnRequest("getleaderboardlist", r =>
            {
                var time = r.Text("Time") ?? "";
                Ask("list:" + time);
                // Last month's reply goes back under another method name and as an array of
                // months, each with its own players, which is why it fills blocks instead of the
                // current list.
                if (time == "LastMonth")
                    return new RpcReply { Method = "getleaderboardlistprevious", Data = new JArray(new JObject { ["Img"] = "", ["MonthYear"] = "November 2026", ["Players"] = Rows("Last", 1) }) };
                return RpcReply.Ok(new JObject { ["Img"] = "", ["Rules"] = "", ["LeaderBoardData"] = Rows("Refer", 1) });
            });
        });
    }

    /// <summary>
    /// One player's result at a finished table. Rows with the same room and finishing time make up
    /// one table; the entry is 10 and the table has two seats unless a caller changes the copy.
    /// </summary>
    static GameHistoryRow Seat(string user, string room, DateTime finished, int rank, double won, bool bot = false) => new()
    {
        UserId = user,
        Name = user,
        IsBot = bot,
        Game = Rules.Game.LUDO,
        Mode = Rules.GameMode.CLASSIC,
        Type = Rules.GameType.ONLINE,
        MaxPlayer = 2,
        Entry = 10,
        WinAmount = won,
        Rank = rank,
        RoomId = room,
        FinishedUtc = finished,
    };

    /// <summary>
    /// Expected order and sums as "user:points", for the four tables of the test below. Daily takes
    /// r3 alone, and its loser still appears with 0. Month adds r1 and r2, so a has 18 + 18 = 36.
    /// All adds the 90 that c won two months earlier.
    /// </summary>
    public static TheoryData<string, string[]> Periods => new()
    {
        { "Daily", ["b:18", "a:0"] },
        { "Month", ["a:36", "b:18"] },
        { "All", ["c:90", "a:36", "b:18"] },
    };

    [Theory]
    [MemberData(nameof(Periods))]
    public void WinningsAreSummedFromTheHostsFinishedTablesPerPeriodWithoutComputerPlayers(string period, string[] expected)
    {
        // The moment is fixed and passed in, so the period limits do not depend on the day the
        // test runs. Three days back is still December, two months back is October.
        var now = new DateTime(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc);
        var history = new GameHistory();
        history.Add([Seat("a", "r1", now.AddDays(-3), 1, 18), Seat("bot", "r1", now.AddDays(-3), 2, 0, bot: true)]);
        history.Add([Seat("a", "r2", now.AddDays(-2), 1, 18), Seat("b", "r2", now.AddDays(-2), 2, 0)]);
        history.Add([Seat("b", "r3", now.AddHours(-1), 1, 18), Seat("a", "r3", now.AddHours(-1), 2, 0)]);
        history.Add([Seat("c", "r4", now.AddMonths(-2), 1, 90), Seat("bot", "r4", now.AddMonths(-2), 2, 0, bot: true)]);
        var ranked = Leaderboards.Winnings(new HistoryFinishedGames(history).Finished(), new DevAccounts(), period, now);
        Assert.Equal(expected, ranked.Select(e => e.UserId + ":" + e.Points.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Each table differs from a plain two-seat online win in one respect, so a wrong filter shows
    /// up as an extra or missing entry.
    /// </summary>
    [Fact]
    public void WonGamesAreTheUsersFirstPlacesOfOneKindNewestFirst()
    {
        var now = new DateTime(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc);
        // Starts from Seat's two-seat online row and overrides what the case needs on a copy.
        GameHistoryRow Row(string user, string room, int minutesAgo, int rank, double won, int players = 2, Rules.GameType type = Rules.GameType.ONLINE, bool left = false) =>
            Seat(user, room, now.AddMinutes(-minutesAgo), rank, won) with { MaxPlayer = players, Type = type, Left = left };
        var history = new GameHistory();
        history.Add([Row("a", "r1", 50, 1, 18), Row("b", "r1", 50, 2, 0)]);
        history.Add([Row("b", "r2", 40, 1, 18), Row("a", "r2", 40, 2, 0)]);
        // First place but left early, with nothing won: this table must not appear among a's
        // two-player wins.
        history.Add([Row("a", "r3", 30, 1, 0, left: true), Row("b", "r3", 30, 2, 0)]);
        history.Add([Row("a", "r4", 20, 1, 36, players: 4), Row("bot", "r4", 20, 2, 0, players: 4) with { IsBot = true }]);
        // A private table with two seats counts as PRIVATE and not as TWO_PLAYER, so the type is
        // looked at before the seats.
        history.Add([Row("a", "r5", 10, 1, 18, type: Rules.GameType.PRIVATE)]);
        history.Add([Row("a", "r6", 5, 1, 18)]);
        var games = new HistoryFinishedGames(history).Finished();
        // Each won game is written as prize@entry, so 18@10 is a prize of 18 for an entry of 10.
        string[] Won(string? user, string kind) => [.. WonGames.Rows(games, user, kind).Select(r => (string)r["WinAmt"]! + "@" + (string)r["Bet"]!)];

        Assert.Equal(["18@10", "18@10"], Won("a", "TWO_PLAYER"));
        Assert.Equal(["36@10"], Won("a", "FOUR_PLAYER"));
        Assert.Equal(["18@10"], Won("a", "PRIVATE"));
        Assert.Equal(["18@10"], Won("b", "TWO_PLAYER"));
        // An unknown kind and a missing user both give an empty list instead of an exception.
        Assert.Empty(Won("a", "SOMETHING"));
        Assert.Empty(Won(null, "TWO_PLAYER"));
        // The first row must be r6, finished five minutes ago, not r1 from fifty minutes ago. Both
        // read 18@10, so only the date tells them apart; it is shown in local time although stored
        // in UTC.
        var newest = WonGames.Rows(games, "a", "TWO_PLAYER")[0];
        Assert.Equal(now.AddMinutes(-5).ToLocalTime().ToString("dd MMM yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture), (string)newest["WinDate"]!);
    }
}
