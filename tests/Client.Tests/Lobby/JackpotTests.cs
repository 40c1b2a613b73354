/*
 * Checks the jackpot wheel from both ends: the pure calculations (stopping angle, countdown,
 * next-spin wording) and whole spins in a connected lobby. The calculation tests call static
 * methods with fixed times, so they need no server. The two spin tests run inside LobbyFixture,
 * where the setUp callback scripts the server's answers to the claim and claim-time requests. They
 * then press the spin button and let frames run until the reply has been handled, before looking
 * at the wheel, the profile and the toast.
 */
using System.Globalization;
using Client.App;
using Client.Lobby;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using VarnokLibrary.Library;

namespace Client.Tests.Lobby;

public class JackpotTests
{
    /// <summary>
    /// The prize is matched as text, not as a number: "1" has an angle but "1.0" falls through to
    /// 0, as do null and an unlisted "3".
    /// </summary>
    [Theory]
    [InlineData("0", 157)]
    [InlineData("0.5", 382)]
    [InlineData("1", 472)]
    [InlineData("1.5", 562)]
    [InlineData("2", 652)]
    [InlineData("2.5", 782)]
    [InlineData("3.5", 339)]
    [InlineData("4", 246)]
    [InlineData("1.0", 0)]
    [InlineData("3", 0)]
    [InlineData(null, 0)]
    public void EachPrizeHasItsStoppingAngleAndOtherTextsStopAtZero(string? prize, float angle) =>
        Assert.Equal(angle, SpinnerDialogController.AngleOf(prize));

    [Fact]
    public void EveryPrizeOfTheBackEndStopsUnderItsOwnLabel()
    {
        // the label under the pointer after a clockwise turn of the prize's angle
        foreach (var (prize, _) in Jackpot.Prizes)
        {
            float turned = SpinnerDialogController.AngleOf(prize) % 360;
            // The wheel has eight labels of 45 degrees, and turning it clockwise brings the labels
            // before the start under the pointer. For "2.5", 782 % 360 = 62, 360 - 62 = 298, and
            // 298 / 45 floors to index 6. The second modulo keeps a turn of 0 at index 0 instead
            // of 8.
            int eighth = (int)Math.Floor(((360 - turned) % 360) / 45);
            Assert.Equal(prize, Client.App.Art.LobbyArt.WheelPrizes[eighth]);
        }
    }

    static readonly DateTime Now = new(2026, 12, 29, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Each row holds the time ahead, the expected seconds and the expected text. A passed claim
    /// time keeps its negative seconds (-300 for five minutes ago), and zero or less reads as the
    /// claim text.
    /// </summary>
    public static TheoryData<TimeSpan, float, string> Countdowns => new()
    {
        // whole days and the fraction of a second are dropped
        { new TimeSpan(1, 2, 3, 4, 500), 2 * 3600 + 3 * 60 + 4, "02h:03m:04s" },
        { TimeSpan.FromSeconds(59.9), 59, "00h:00m:59s" },
        { TimeSpan.FromHours(23) + TimeSpan.FromMinutes(59), 23 * 3600 + 59 * 60, "23h:59m:00s" },
        { TimeSpan.Zero, 0, Client.Lobby.Timer.ClaimNow },
        { TimeSpan.FromMinutes(-5), -300, Client.Lobby.Timer.ClaimNow },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheCountdownCountsTheHoursOfTheDayLeft(TimeSpan ahead, float seconds, string text)
    {
        Assert.Equal(seconds, Client.Lobby.Timer.SecondsLeft(Now + ahead, Now));
        // Takes the row's expected seconds, not the result above, so the text is checked
        // independently of the subtraction.
        Assert.Equal(text, Client.Lobby.Timer.Text(seconds));
    }

    [Fact]
    public void AClaimTimeWithAnOffsetIsReadAsTheSameMoment()
    {
        var record = Platform.Net.Json.Deserialize<JackpotTimeModel>("{\"ClaimTime\":\"2026-12-29T15:30:00+05:30\"}")!;
        // DateTime equality compares ticks and ignores the kind, so the value itself must be
        // 10:00, which is 15:30 less the offset of 5:30.
        Assert.Equal(new DateTime(2026, 12, 29, 10, 0, 0, DateTimeKind.Utc), record.ClaimTime);
    }

    [Fact]
    public void ASpinTurnsTenTimesOntoThePrizeThenStoresTheCoinsAndAsksTheNextTime()
    {
        var claimTime = DateTime.UtcNow.AddHours(3);
        LobbyFixture.Run(401, (t, f) =>
        {
            LobbyFixture.InConnectedLobby(t, f, coins: 100);
            var lobby = SceneManager.FindAll<LobbyController>().Single();
            // Counting the request is not enough: the timer turns positive only once the reply has
            // been handled.
            Assert.True(LobbyFixture.Until(t, () => f.Count("getjackpotclaimtime") == 1 && lobby.SpinnerTimer.timer > 0));
            Assert.StartsWith("02h:59m:", lobby.SpinnerTimer.TxtTimer.Text);
            Assert.False(lobby.BtnSpinner.Interactable);
            int coinsUpdates = 0;
            lobby.SpinnerDialog.EventJackpotCoinsUpdate += () => coinsUpdates++;
            var wheel = lobby.SpinnerDialog;
            // The dialog is opened directly because the lobby's button is disabled while the
            // countdown runs.
            wheel.InitDialog();
            t.Click(wheel.BtnSpin);
            // a second press while the claim is under way sends nothing
            t.Click(wheel.BtnSpin);
            Assert.False(wheel.BtnSpin.Interactable);
            // The wheel starts to turn only after the claim's reply, so the clock may be advanced
            // by the turn's length only from here.
            Assert.True(LobbyFixture.Until(t, () => wheel.Wheel.Rotation > 0));
            t.Advance(SpinnerDialogController.TurnSeconds);
            Assert.Equal(782 + 3600, wheel.Wheel.Rotation, 2);
            Assert.True(wheel.BtnSpin.Interactable);
            // The balance is the reply's Coin value, not 100 plus the prize of 2.5.
            Assert.Equal(312.5, PreferenceManager.GetUserProfile()!.Coins);
            Assert.Equal(1, coinsUpdates);
            Assert.Equal("+2.5", wheel.TxtAnimated.Text);
            Assert.Equal(SpinnerDialogController.PrizeColor, wheel.TxtAnimated.TextColor);
            t.Advance(1.05);
            Assert.Equal(1f, wheel.TxtAnimated.Opacity, 2);
            if (TestHost.HasDisplay) t.Screenshot(Client.Tests.Artifacts.PathOf("screens/jackpot-won.png"));
            Assert.True(f.Wait(() => f.Count("getjackpotclaimtime") == 2));
            Assert.Equal(1, f.Count("claimjackpot"));
        }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f =>
        {
            f.Server.OnRequest("claimjackpot", r => RpcReply.Ok(new JObject { ["Jackpot"] = "2.5", ["Coin"] = 312.5 }));
            f.Server.OnRequest("getjackpotclaimtime", r => RpcReply.Ok(new JObject { ["ClaimTime"] = claimTime.ToString("o", CultureInfo.InvariantCulture) }));
        });
    }

    [Fact]
    public void ARefusedClaimShowsTheMessageLeavesTheWheelAndFreesTheButton() => LobbyFixture.Run(402, (t, f) =>
    {
        LobbyFixture.InConnectedLobby(t, f);
        var wheel = SceneManager.FindAll<LobbyController>().Single().SpinnerDialog;
        wheel.InitDialog();
        wheel.BtnSpin.onClick.Invoke();
        // The press disables the button at once, so its becoming interactable again marks the
        // refusal as handled.
        Assert.True(LobbyFixture.Until(t, () => wheel.BtnSpin.Interactable));
        Assert.Equal("Come back tomorrow", ApplicationManager.Instance!.ToastObjectList.Single().GetComponent<ToastController>()!.Message);
        Assert.Equal(0f, wheel.Wheel.Rotation);
    }, startScene: Constant.SCENE_SNAKE_GAME, setUp: f => f.Server.OnRequest("claimjackpot", r => RpcReply.Fail("Come back tomorrow")));

    /// <summary>
    /// Columns are the next spin, the present moment and the expected text. The day is chosen by
    /// local calendar date, not by hours left: the third row is only two hours ahead yet reads as
    /// tomorrow.
    /// </summary>
    public static TheoryData<string, string, string> NextSpins => new()
    {
        // the player's clock, not UTC: 13:40 UTC is 19:10 at +05:30
        { "2026-12-29T13:40:00Z", "2026-12-29T05:00:00Z", "today at 19:10" },
        // asked a minute after that time of day, the next spin is the next day's
        { "2026-12-30T13:40:00Z", "2026-12-29T13:41:00Z", "tomorrow at 19:10" },
        // the zone's own midnight decides the day: 19:00 UTC is already the 30th there
        { "2026-12-29T19:00:00Z", "2026-12-29T17:00:00Z", "tomorrow at 00:30" },
        { "2027-01-02T04:00:00Z", "2026-12-29T04:00:00Z", "on 02 Jan at 09:30" },
    };

    [Theory]
    [MemberData(nameof(NextSpins))]
    public void TheBackEndTellsWhenTheWheelTurnsAgainInThePlayersTimeWithTheDayWhenItIsNotToday(string next, string now, string text)
    {
        var india = TimeZoneInfo.CreateCustomTimeZone("test +05:30", TimeSpan.FromMinutes(330), "test +05:30", "test +05:30");
        // Without AdjustToUniversal, Parse would turn a time ending in Z into the machine's local
        // time.
        DateTime Utc(string s) => DateTime.Parse(s, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        Assert.Equal(text, Jackpot.NextSpinText(Utc(next), Utc(now), india));
    }
}
