/*
 * Drives the lobby's four message areas with a local back end and checks timing, escaping and
 * repetition. Each test enters through LobbyFixture.InConnectedLobby, so the clock starts when the
 * lobby opens with the hub already connected. Game time moves by Advance or Frame; Until also lets
 * real time pass so that replies can arrive. Headlines and the notice come from handlers set up
 * before the client starts, while the marquee and the banners are fed directly. The notice test
 * also depends on static flags in Constant, which it sets before the lobby loads.
 */
using Client.App;
using Client.Lobby;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;

namespace Client.Tests.Lobby;

/// <summary>The server's words in the lobby: the notice, the headline ticker, the marquee and the banners.</summary>
public class LobbyMessagesTests
{
    /// <summary>
    /// Looks the controller up anew on each call, because loading the lobby again replaces it.
    /// Single fails the test if there is none or more than one.
    /// </summary>
    static LobbyController Lobby() => SceneManager.FindAll<LobbyController>().Single();

    /// <summary>
    /// Answers every headline request with the given texts and records the HType each one asked
    /// for, so a test can check both the kind and the number of requests.
    /// </summary>
    static void WithHeadlines(int seed, string[] headlines, Action<TestHost, LobbyFixture, List<string?>> body)
    {
        var types = new List<string?>();
        LobbyFixture.Run(seed, (t, f) => body(t, f, types), startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("getheadlines", r =>
        {
            lock (types) types.Add(r.Text("HType"));
            return RpcReply.Ok(new JArray(headlines.Select(h => new JObject { ["Headlines"] = h })));
        }));
    }

    [Fact]
    public void TheTickerAsksOnceAfterFourSecondsStartsWithTheFirstHeadlineThenPicksAtRandom() =>
        WithHeadlines(431, ["one", "two /c[red]three"], (t, f, types) =>
        {
            LobbyFixture.InConnectedLobby(t, f);
            var news = Lobby().Headlines;
            // The same seed is used again further down to predict the picks, so it has to be set
            // before the first headline is drawn.
            news.Random = new Random(5);
            news.itemDuration = 2;
            t.Advance(3.9);
            // Waits in real time without running frames: game time stays at 3.9 seconds, and a
            // request sent too early would still have time to reach the server.
            Assert.False(f.Wait(() => types.Count > 0, 0.3));
            Assert.True(LobbyFixture.Until(t, () => news.fillerItems.Length == 2));
            Assert.Equal(["LOBBY"], types);
            Assert.Empty(news.Items);
            t.Advance(1.05);
            Assert.Equal(["one | "], news.Items.Select(i => i.Text.Text));

            var added = new List<string>();
            var expected = new List<string>();
            // A second generator with the same seed repeats the ticker's draws. The lists agree if
            // the ticker draws once per added item over the same range, and takes the opening
            // headline without drawing.
            var same = new Random(5);
            for (int frame = 0; frame < 60 * 20; frame++)
            {
                var before = news.currentNewsItem;
                t.Frame();
                // A changed reference marks a new item, even when the same headline is picked
                // twice in a row.
                if (news.currentNewsItem != before)
                {
                    added.Add(news.currentNewsItem!.Text.Text);
                    // The filler texts are kept raw and escaped when shown, so "two /c[red]three"
                    // is expected with its slash doubled.
                    expected.Add(UiTextOf(news.fillerItems[same.Next(news.fillerItems.Length)]) + News.Separator);
                }
            }
            Assert.True(added.Count >= 5, "headlines keep coming");
            Assert.Equal(expected, added);
            // an item goes once it has crossed, so only the few in view are kept
            Assert.InRange(news.Items.Count, 1, 6);
            Assert.Equal(1, f.Count("getheadlines"));
        });

    static string UiTextOf(string s) => Platform.Ui.UiText.Escape(s);

    [Fact]
    public void AnEmptyHeadlineListAddsNothingAndADurationOfZeroTakesTheDefault() =>
        WithHeadlines(432, [], (t, f, types) =>
        {
            LobbyFixture.InConnectedLobby(t, f);
            var news = Lobby().Headlines;
            // Set before the first request, so the ticker works out its speed with the replaced
            // value: the full width crossed in the default duration.
            news.itemDuration = 0;
            t.Advance(4.1);
            Assert.True(LobbyFixture.Until(t, () => types.Count == 1));
            // The reply has reached the server's log, but the client still needs frames to take it
            // in; three seconds would be enough to show a first item.
            t.Advance(3);
            Assert.Empty(news.Items);
            Assert.Equal(news.width / News.DefaultItemDuration, news.pixelsPerSecond, 4);
        });

    [Fact]
    public void TheMarqueePassesThreeTimesAndANewMessageStartsItAgain() => LobbyFixture.Run(433, (t, f) =>
    {
        LobbyFixture.InConnectedLobby(t, f);
        var marquee = Lobby().Marquee;
        Assert.False(marquee.gameObject.activeSelf);
        ApplicationManager.Instance!.ShowMarquee("Tables /c[red]tonight");
        Assert.True(marquee.gameObject.activeSelf);
        Assert.Equal("Tables //c[red]tonight", marquee.TxtNotification.Text);
        // One pass is a pause followed by the crossing, and the message goes after three of them.
        var pass = MarqueeNotificationController.Pause + MarqueeNotificationController.PassSeconds;
        t.Advance(0.1 + pass * 2);
        ApplicationManager.Instance.ShowMarquee("again");
        // a pass and a half into the new one: still running
        t.Advance(0.1 + pass * 1.5);
        Assert.True(marquee.gameObject.activeSelf);
        Assert.True(marquee.TxtNotification.Left < marquee.MarqueeSource && marquee.TxtNotification.Left > marquee.MarqueeDestination);
        // Completes the third pass of the new message, 1.5 + 1.5, with a little to spare.
        t.Advance(pass * 1.5 + 0.5);
        Assert.False(marquee.gameObject.activeSelf);
        Assert.False(marquee.TxtNotification.Visible);
    }, startScene: Constant.SCENE_SNAKE_GAME);

    /// <summary>
    /// Pages are named from 1, and index holds the next number to hand out: 3 after two banners, 1
    /// after none. With no entry the dialog hides itself, and the test ends there because there is
    /// no page to inspect.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void BannersShowOnePagePerEntryAndTurnByThemselvesOnlyWhenThereAreMore(int count) => LobbyFixture.Run(434 + count, (t, f) =>
    {
        LobbyFixture.InConnectedLobby(t, f);
        var dialog = Lobby().bannerDialog;
        dialog.SetActive = true;
        dialog.OnInit(Enumerable.Range(1, count).Select(i => new BannerDataModel
        {
            Id = i.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Url = "https://example.invalid/" + i,
            Img = f.Server.Address + LobbyPictures.Folder + "banner_" + i + ".png",
        }).ToList());
        Assert.Equal(count > 0, dialog.gameObject.activeSelf);
        Assert.Equal(count, dialog.PagedView.PageCount);
        Assert.Equal(Enumerable.Range(1, count).Select(i => "Page " + i), dialog.Pages.Select(p => p.name));
        Assert.Equal(count + 1, dialog.index);
        if (count == 0) return;
        var pages = dialog.Pages.Select(p => p.GetComponent<BannerDialogController.BannerPage>()!).ToList();
        Assert.True(LobbyFixture.Until(t, () => pages.All(p => !p.Loading.Visible && p.Picture.Texture != null)), "the pictures arrived");
        // Long enough for one automatic turn: two banners move to page 1, a single one stays on
        // page 0.
        t.Advance(dialog.PagedView.AutoAdvanceInterval + dialog.PagedView.TurnSeconds + 0.2);
        Assert.Equal(count > 1 ? 1 : 0, dialog.PagedView.CurrentPage);
        if (TestHost.HasDisplay) t.Screenshot(Client.Tests.Artifacts.PathOf("screens/banners-" + count + ".png"));
        // a new list starts from its first page
        dialog.OnInit([new BannerDataModel { Id = "9", Url = "https://example.invalid/9", Img = "" }]);
        Assert.Equal((1, 0, 2), (dialog.PagedView.PageCount, dialog.PagedView.CurrentPage, dialog.index));
        dialog.OnInit([]);
        Assert.False(dialog.gameObject.activeSelf);
    }, startScene: Constant.SCENE_SNAKE_GAME);

    [Fact]
    public void TheLobbysNoticeOpensOnceAndTheBellOpensItAgain() => LobbyFixture.Run(437, (t, f) =>
    {
        // the cash lobby, as the start-up check leaves it; the fun lobby shows no notice
        Constant.IsFun = false;
        Constant.IsShowNotice = true;
        // The flag is static and outlives this run, so it is put back even when a check fails.
        try { NoticeOnceThenByTheBell(t, f); }
        finally { Constant.IsFun = true; }
    }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("notice", r => RpcReply.Ok(new JObject { ["Msg"] = "Doors open at /c[red]six" })));

    /// <summary>
    /// The automatic notice uses up IsShowNotice when it opens, so the reloaded lobby stays quiet.
    /// The bell does not depend on that flag and opens the notice regardless.
    /// </summary>
    static void NoticeOnceThenByTheBell(TestHost t, LobbyFixture f)
    {
        LobbyFixture.InConnectedLobby(t, f);
        var notice = Lobby().NoticeDialog;
        Assert.True(LobbyFixture.Until(t, () => notice.gameObject.activeSelf));
        Assert.Equal(("Notice", "Doors open at //c[red]six"), (notice.TxtTitle.Text, notice.TxtNotice.Text));
        Assert.False(Constant.IsShowNotice);
        notice.BtnClose.onClick.Invoke();
        t.Advance(1);
        Assert.False(notice.gameObject.activeSelf);
        // a second opening of the lobby asks no notice of its own
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Advance(1);
        Assert.False(Lobby().NoticeDialog.gameObject.activeSelf);
        Lobby().BtnNotice.onClick.Invoke();
        Assert.True(LobbyFixture.Until(t, () => Lobby().NoticeDialog.gameObject.activeSelf));
    }
}
