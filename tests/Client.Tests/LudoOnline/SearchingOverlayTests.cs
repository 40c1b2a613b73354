/*
 * Drives the player-searching overlay through its public calls and checks what it shows: spinning
 * picture reels, seated players, the coin flight at the start, and the sound switch. Most tests go
 * through the Overlay helper, which builds an overlay for a given number of players, runs one
 * frame and hands it to the test body. The bodies move time on with t.Advance, so the expected
 * values hang on the overlay's own timings, such as the 0.3 s reel step. The sound test builds its
 * overlay itself because it must set the stored switch and listen before the overlay opens.
 */
using Client.App;
using Client.App.Art;
using Client.Lobby;
using Client.Ludo;
using Client.Table;
using Client.Tests.App;
using Microsoft.Xna.Framework;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.LudoOnline;

public class SearchingOverlayTests
{
    /// <summary>
    /// Runs the body one frame after InitDialog, on a bare scene that holds just this overlay's
    /// canvas. Pass drawing as true when the body reads pixels or saves screenshots.
    /// </summary>
    static void Overlay(int players, Action<TestHost, SearchingPanelController> body, bool drawing = false) => ClientHost.Run(t =>
    {
        var overlay = SearchingPanelController.Create(Canvas.Create("Dialogs", 40));
        overlay.InitDialog(new TableInfoModel { gameType = GameType.ONLINE, gameMode = GameMode.CLASSIC, MaxPlayer = players, BetAmount = 10 });
        t.Frame();
        body(t, overlay);
    }, drawing, startScene: ClientHost.BareScene);

    [DisplayFact]
    public void TheOverlayRendersItsReelsAndTheCoinFlightToArtifacts()
    {
        foreach (var players in new[] { 2, 4 })
            Overlay(players, (t, overlay) =>
            {
                overlay.OnJoinPlayer(0, "5", "Asha");
                overlay.SetRoomTimer(42);
                // 1.15 s is three reel steps of 0.3 s plus 0.25 s, which catches the waiting reel
                // between two pictures.
                t.Advance(1.15);
                t.Frame();
                t.Screenshot(Artifacts.PathOf($"screens/searching-{players}.png"));
                // the reel of a waiting slot shows a picture mid-slide, not an empty window
                var waiting = overlay.searchingPlayers[1];
                // Sampling every sixth pixel of an evenly filled window would find few colours, so
                // more than 20 means that a picture is really drawn there.
                Assert.True(Distinct(t.Pixels(), waiting.gameObject.widget!, 6) > 20);
                overlay.OnJoinPlayer(1, "8", "Ravi");
                t.Advance(0.5);
                overlay.OnGameStart(() => { });
                // 0.45 s falls inside the flight: the coin box has reached full size by 0.2 s, and
                // the coins are not yet hidden.
                t.Advance(0.45);
                t.Frame();
                t.Screenshot(Artifacts.PathOf($"screens/searching-{players}-collect.png"));
            }, drawing: true);
    }

    /// <summary>
    /// Counts the different colours inside a widget by sampling every step-th pixel of the frame in
    /// both directions. The widget must have Width and Height set, as both are read without a null
    /// check.
    /// </summary>
    static int Distinct(Color[] pixels, Myra.Graphics2D.UI.Widget w, int step)
    {
        // The frame comes as a flat array, so its width is worked out from a 9:16 portrait shape:
        // 1080 x 1920 gives 2,073,600 pixels, times 9/16 is 1,166,400, whose root is 1080. Another
        // shape would give wrong rows.
        var width = (int)Math.Round(Math.Sqrt(pixels.Length * 9.0 / 16));
        // Widget positions are in units of a 1080-wide layout; k turns them into frame pixels, so
        // a 540-wide frame gives 0.5.
        var k = width / 1080.0;
        var set = new HashSet<uint>();
        // The shift drops the low four bits of the packed value, which hold red, so shades that
        // differ only there count as one colour.
        for (var y = (int)(w.Top * k); y < (w.Top + w.Height!.Value) * k; y += step)
            for (var x = (int)(w.Left * k); x < (w.Left + w.Width!.Value) * k; x += step) set.Add(pixels[y * width + x].PackedValue >> 4);
        return set.Count;
    }

    [Fact]
    public void TheReelRunsThroughElevenPicturesAndStopsOnTheSeatedPlayersOwnPicture() => Overlay(2, (t, overlay) =>
    {
        var own = overlay.searchingPlayers[0];
        var other = overlay.searchingPlayers[1];
        // the user's own slot shows only once the user sits down
        Assert.False(own.gameObject.activeInHierarchy);
        Assert.True(other.IsEnableSearching);
        var seen = new List<string>();
        // Sample k is taken at k x 0.3 s, before the step that follows it. Thirteen samples
        // therefore cover pictures 0 to 10 and then 0 and 1 again, which proves the wrap.
        for (var k = 0; k < 13; k++)
        {
            seen.Add(other.ShownPicture);
            t.Advance(0.3);
        }
        // one picture every 0.3 s, the first eleven default pictures in order, then round again
        Assert.Equal(GameArt.DefaultUserPictures.Take(11).Concat(GameArt.DefaultUserPictures.Take(2)), seen);

        overlay.OnJoinPlayer(0, "7", "Asha Kumari Devi");
        t.Advance(0.5);
        Assert.False(own.IsEnableSearching);
        Assert.Equal(PlayerPicture.PathOf("7"), own.ShownPicture);
        // a name that fits its plate shows whole
        Assert.Equal("Asha Kumari Devi", own.TxtName.Text);
        // The holder must come to rest on the second of its positions. The position is cast to int
        // because Left and Top are whole numbers, and the two further seconds show that the reel
        // does not drift or spin on.
        var rest = (own.HolderInUse.Left, own.HolderInUse.Top);
        Assert.Equal(((int)own.Positions[1].X, (int)own.Positions[1].Y), rest);
        t.Advance(2);
        Assert.Equal(rest, (own.HolderInUse.Left, own.HolderInUse.Top));
        Assert.Equal(PlayerPicture.PathOf("7"), own.ShownPicture);

        // a player from an address: the reel stops on that address
        overlay.OnJoinPlayer(1, "https://pictures.example/ravi.png", "Ravi");
        t.Advance(0.5);
        Assert.Equal("https://pictures.example/ravi.png", other.ShownPicture);

        // a player who leaves: the slot spins again under "???"
        overlay.OnLeftPlayer(1);
        Assert.Equal("???", other.TxtName.Text);
        // 0.65 s holds two whole steps of 0.3 s, so a reel restarted from picture 0 now shows
        // picture 2.
        t.Advance(0.65);
        Assert.Equal(GameArt.DefaultUserPictures[2], other.ShownPicture);
    });

    [Fact]
    public void AFourPlayerOverlayShowsSlotsAsPlayersArriveAndResumingRestartsOnlySpinningReels() => Overlay(4, (t, overlay) =>
    {
        var slots = overlay.searchingPlayers;
        Assert.Equal([false, false, false, false], slots.Select(s => s.gameObject.activeInHierarchy));
        overlay.OnJoinPlayer(0, "3", "Me");
        Assert.Equal([true, true, false, false], slots.Select(s => s.gameObject.activeInHierarchy));
        // Seating the last slot must not bring up the empty slot before it.
        overlay.OnJoinPlayer(3, "4", "Last");
        Assert.False(slots[2].gameObject.activeInHierarchy);
        // One second is more than three reel steps, so the reel has left its first picture and a
        // restart can be told from no change.
        t.Advance(1.0);
        var spinning = slots[1].ShownPicture;
        Assert.NotEqual(GameArt.DefaultUserPictures[0], spinning);

        t.Host.SetPaused(true);
        t.Host.SetPaused(false);
        // the spinning reel starts from its first picture again; the seated ones keep their players
        Assert.Equal(GameArt.DefaultUserPictures[0], slots[1].ShownPicture);
        Assert.Equal(PlayerPicture.PathOf("3"), slots[0].ShownPicture);
        Assert.Equal(PlayerPicture.PathOf("4"), slots[3].ShownPicture);
    });

    [Fact]
    public void AtTheStartTheCoinsOfEverySeatedSlotFlyIntoTheCoinBoxAndTheGameStarts() => Overlay(2, (t, overlay) =>
    {
        overlay.OnJoinPlayer(0, "1", "Me");
        overlay.OnJoinPlayer(1, "2", "You");
        var started = 0;
        overlay.OnGameStart(() => started++);
        var box = overlay.CoinBox;
        Assert.True(box.Visible);
        // The coins are gathered into a list now, so that the same objects can be checked again
        // once they have landed and been hidden.
        var coins = overlay.searchingPlayers.SelectMany(s => s.Coins).ToList();
        Assert.All(coins, c => Assert.True(c.Visible));
        t.Advance(0.2);
        Assert.Equal(1f, box.Scale.X, 3);

        // This brings the time to 1.95 s after the start call: the coins have landed, but the
        // callback is still due. The next 0.1 s takes it to 2.05 s, when the callback has run once
        // and the overlay has closed.
        t.Advance(1.75);
        var centre = new Vector2(box.Left + box.Width!.Value / 2f, box.Top + box.Height!.Value / 2f);
        Assert.All(coins, c => Assert.False(c.Visible));
        foreach (var coin in coins)
        {
            var at = new Vector2(coin.Left + coin.Width!.Value / 2f, coin.Top + coin.Height!.Value / 2f);
            Assert.Equal(centre.X, at.X, 1);
            // Coins may rest above the centre, by at most six units for each coin of a slot, but
            // not below it. Top grows downwards, so a positive difference means higher.
            Assert.InRange(centre.Y - at.Y, 0, 6 * SearchingPanelController.CoinsPerSlot);
        }
        Assert.Equal(0, started);
        t.Advance(0.1);
        Assert.Equal(1, started);
        Assert.False(overlay.IsActive);

        // a hidden overlay collects nothing and starts nothing
        overlay.OnGameStart(() => started++);
        // Three seconds outlast the roughly two-second flight, so a second callback would have
        // shown up by now.
        t.Advance(3);
        Assert.Equal(1, started);
    });

    [Fact]
    public void TheSoundSwitchShowsTheStoredSwitchAndStartsOrStopsTheSearchingSound() => ClientHost.Run(t =>
    {
        var played = new List<AUDIO>();
        var stopped = new List<AUDIO>();
        // These events outlive the test, so the finally block takes the handlers off. That works
        // because played.Add on the same list makes an equal delegate; empty the lists with Clear
        // and do not replace them.
        AudioManager.Played += played.Add;
        AudioManager.Stopped += stopped.Add;
        try
        {
            PreferenceManager.SetAudioStatus(EnableStatus.ENABLE);
            var overlay = SearchingPanelController.Create(Canvas.Create("Dialogs", 40));
            overlay.InitDialog(new TableInfoModel { MaxPlayer = 2 });
            t.Frame();
            Assert.True(overlay.ToggleSound.isOn);
            Assert.Contains(AUDIO.SEARCHING_PLAYER, played);

            t.Click(overlay.ToggleSound);
            Assert.False(PreferenceManager.GetAudioStatus());
            Assert.Equal(AUDIO.SEARCHING_PLAYER, stopped.Last());
            played.Clear();
            t.Click(overlay.ToggleSound);
            Assert.True(PreferenceManager.GetAudioStatus());
            Assert.Equal([AUDIO.SEARCHING_PLAYER], played);

            // a stored switch that is off shows off and plays nothing when the overlay opens
            overlay.SetActive = false;
            Assert.Equal(AUDIO.SEARCHING_PLAYER, stopped.Last());
            // The switch is changed while the overlay is hidden, so what shows next must come from
            // reading the stored value on opening.
            PreferenceManager.SetAudioStatus(EnableStatus.DISABLE);
            played.Clear();
            overlay.SetActive = true;
            Assert.False(overlay.ToggleSound.isOn);
            Assert.Empty(played);
        }
        finally
        {
            AudioManager.Played -= played.Add;
            AudioManager.Stopped -= stopped.Add;
        }
    }, startScene: ClientHost.BareScene);
}
