/*
 * Plays whole games in the Ludo scene on a simulated clock and checks what the table, its seats
 * and the result dialog show. A test first stores the table and its seats with StoreTable, then
 * calls Open, which seeds the dice and loads the scene that starts from those records. Tests that
 * need a game in progress tap for the people's seats from inside the condition given to
 * AdvanceUntil, so play and the check for its end advance together. Other tests call the table's
 * server-response methods directly.
 */
using Client.App;
using Client.Lobby;
using Client.Ludo;
using Client.Table;
using Client.Tests.App;
using Platform.Engine;

namespace Client.Tests.LudoScene;

public class LudoSceneTests
{
    /// <summary>
    /// Call before Open, since the scene starts from these two stored records. When no seats are
    /// given, they are derived from the same table record, which keeps the seat count and colours
    /// in step with it.
    /// </summary>
    static void StoreTable(GameType type, int players, PinColor color = PinColor.red, List<LPlayerData>? seats = null, bool pinIndex = false)
    {
        var table = new TableInfoModel { gameType = type, MaxPlayer = players, pinColor = color, IsEnablePinIndex = pinIndex };
        PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(table));
        PreferenceManager.SetPlayersGameData(Platform.Net.Json.Serialize(seats ?? DeviceSeatList.For(table, "")));
    }

    static LGameController Open(TestHost t, int seed)
    {
        // Both sources are static, so they are replaced before the scene loads: numbers drawn
        // during loading then come from the seed too, and a seed left by an earlier test has no
        // effect.
        LGameController.RandomSource = () => new Random(seed);
        DiceController.NumberSource = new Random(seed);
        SceneManager.LoadScene(Constant.SCENE_LUDO_GAME);
        // One frame runs after the load before Instance is read, as the table is expected to exist
        // by then.
        t.Frame();
        var table = LGameController.Instance!;
        // quick steps keep a whole game short on the manual clock; the rules are the same
        table.moveDelay = 0.02f;
        t.FrameTime = 0.05f;
        return table;
    }

    /// <summary>Plays the people's seats the way a person would: tap the armed dice, then the first offered pawn.</summary>
    static void PlayToResult(TestHost t, LGameController table, Action<LGameController>? everyTurn = null)
    {
        // The condition does the playing as well as the checking: each evaluation runs everyTurn,
        // taps for the people and then looks for the result. A stalled game ends at whichever
        // limit comes first, 20000 simulated or 120 real seconds, and fails the assertion below.
        var ok = t.AdvanceUntil(() =>
        {
            everyTurn?.Invoke(table);
            PlayPeople(t, table);
            return table.IsResultShown;
        }, maxGameSeconds: 20000, realTimeoutSeconds: 120, idleWait: false);
        Assert.True(ok, "the game did not reach its result");
    }

    static void PlayPeople(TestHost t, LGameController table)
    {
        foreach (var seat in table.GetActivePlayers().Where(s => !s.IsBot))
        {
            var dice = seat.diceController;
            // Taps only dice that are enabled, have a handler and are not already rolling, because
            // this runs again and again while one turn lasts.
            if (dice.Button.Interactable && dice.OnClickDice != null && !dice.IsRolling) t.Click(dice.Button);
            var offered = seat.Pawns.FirstOrDefault(p => p.IsEnable);
            // Calls the handler directly with the pawn, so no pointer hit test takes part; when no
            // pawn is offered, both null checks make this a no-op.
            offered?.OnClick?.Invoke(offered);
        }
    }

    [Theory]
    [InlineData(GameType.COMPUTER, 4, 11)]
    [InlineData(GameType.LOCAL, 2, 12)]
    [InlineData(GameType.LOCAL, 4, 13)]
    public void DeviceGamesRunToTheResultDialog(GameType type, int players, int seed) => ClientHost.Run(t =>
    {
        StoreTable(type, players);
        var table = Open(t, seed);
        var sparks = 0;
        var wasPlaying = false;
        PlayToResult(t, table, tb =>
        {
            var playing = tb.WinBoxParticles!.Emitter.IsPlaying;
            // Counts the change from stopped to playing, not the evaluations spent playing:
            // samples of off, on, on, off, on give 2. Bursts that overlap count once, so the
            // assertion on this number can only be a lower bound.
            if (playing && !wasPlaying) sparks++;
            wasPlaying = playing;
        });

        var result = table.GameWinDialog;
        Assert.True(result.gameObject.activeInHierarchy);
        Assert.Equal(players, result.dataList.Count);
        // Ranks are sorted before comparing, so the order of the rows is free, but a gap or a
        // shared rank fails: four players must give exactly 1, 2, 3, 4.
        Assert.Equal(Enumerable.Range(1, players), result.dataList.Select(r => r.Rank).Order());
        Assert.All(result.items, row => Assert.Equal("", row.txtWinAmount.Text));
        Assert.True(result.WinLosePanel.VictoryPanel.Visible);
        // the finished seats' corners show their badges
        Assert.Equal(players - 1, table.homePanels.Count(h => h.WinnerPanel.Visible));
        // every finished player brought pawns home, each with its sparkle
        Assert.True(sparks >= players - 1, "win-box sparkles: " + sparks);
    }, drawing: TestHost.HasDisplay);

    /// <summary>
    /// Goes through real pointer taps, unlike the helper that calls the pawn's handler, so it
    /// covers hit testing while pieces are still in motion.
    /// </summary>
    [DisplayFact]
    public void QuickTapsOnTheDiceAndThePawnsPlayWhileThePiecesMove()
    {
        ClientHost.Run(t =>
        {
            StoreTable(GameType.LOCAL, 2);
            var table = Open(t, 31);
            int rolls = 0, picks = 0, tapsWhileMoving = 0;
            var ok = t.AdvanceUntil(() =>
            {
                foreach (var seat in table.GetActivePlayers().Where(s => !s.IsBot))
                {
                    var dice = seat.diceController;
                    if (dice.Button.Interactable && dice.OnClickDice != null && !dice.IsRolling)
                    {
                        // Looks at the running tweens before the tap, so that an animation started
                        // by the tap itself is not counted as movement already under way.
                        if (t.Host.Tweens.Count > 0) tapsWhileMoving++;
                        // pressed and released between two frames
                        t.Tap(dice.Button);
                        // No frame has run since the tap, so the roll has to begin within the tap
                        // itself.
                        Assert.True(dice.IsRolling, "the dice did not take the tap");
                        rolls++;
                    }
                    if (seat.Pawns.FirstOrDefault(p => p.IsEnable) is { } offered)
                    {
                        t.TapAt(offered.WorldPosition);
                        // Taking a pawn has to withdraw the offer from all the seat's pawns at
                        // once, otherwise the next evaluation would pick a second pawn for the
                        // same roll.
                        Assert.False(seat.Pawns.Any(p => p.IsEnable), "no pawn took the tap");
                        picks++;
                    }
                }
                return rolls >= 8 && picks >= 3;
            }, maxGameSeconds: 600);
            Assert.True(ok, $"the game stalled after {rolls} rolls and {picks} moves");
            Assert.True(tapsWhileMoving > 0);
        }, drawing: true);
    }

    [Fact]
    public void TheResultReturnsToTheLobbyAfterFortySecondsWithoutAPrize() => ClientHost.Run(t =>
    {
        StoreTable(GameType.LOCAL, 2);
        var table = Open(t, 5);
        t.Advance(4);
        table.SetWinner([new LWinningDataModel { UserId = "me", Name = "A", Rank = 1 }, new LWinningDataModel { UserId = "me2", Name = "B", Rank = 2 }]);
        // Stops a second short of the forty to show that the table is still there; the next step
        // of 1.5 brings the total to 40.5 and crosses the limit.
        t.Advance(39);
        Assert.Equal(Constant.SCENE_LUDO_GAME, SceneManager.ActiveSceneName);
        t.Advance(1.5);
        Assert.Equal(Constant.SCENE_LOBBY, SceneManager.ActiveSceneName);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EitherButtonOfTheResultReturnsToTheLobbyAtOnce(bool close)
    {
        // With no display the test returns here and counts as passed.
        if (!TestHost.HasDisplay) return;
        ClientHost.Run(t =>
        {
            StoreTable(GameType.LOCAL, 2);
            var table = Open(t, 5);
            t.Advance(4);
            table.SetWinner([new LWinningDataModel { UserId = "me", Name = "A", Rank = 1 }, new LWinningDataModel { UserId = "me2", Name = "B", Rank = 2 }]);
            t.Advance(1);
            var dialog = table.GameWinDialog;
            t.Click(close ? dialog.BtnClose : dialog.BtnBackToLobby);
            // Only 1.5 seconds have passed since the result was set, far below the forty of the
            // automatic return, so the lobby can only come from the click.
            t.Advance(0.5);
            Assert.Equal(Constant.SCENE_LOBBY, SceneManager.ActiveSceneName);
        }, drawing: true);
    }

    [Fact]
    public void RemovingAPlayerAtAOneDeviceTableTakesTheSeatOutOfTheTurns() => ClientHost.Run(t =>
    {
        StoreTable(GameType.LOCAL, 4);
        var table = Open(t, 21);
        t.Advance(4);
        // Looked up by position, with null for the id. The id is then kept in a local, so the
        // later checks do not depend on what the removed seat still holds.
        var removed = table.GetPlayer(null, 2)!;
        var removedId = removed.UserId;
        table.StandUpPlayerResponse(new PlayerInfoModel { UserId = removedId, Pos = 2 });
        Assert.False(removed.IsPlayer);
        Assert.DoesNotContain(table.Game!.TurnPlayerList, turn => turn.UserId == removedId);

        var turnsOfRemoved = 0;
        // Counts evaluations in which the removed player holds the turn, not turns; zero is the
        // one value that matters, and it must hold until the result is shown.
        PlayToResult(t, table, tb => { if (tb.Game!.CurrentTurn?.UserId == removedId) turnsOfRemoved++; });
        Assert.Equal(0, turnsOfRemoved);
        Assert.DoesNotContain(table.GameWinDialog.dataList, r => r.UserId == removedId);
    });

    [Fact]
    public void ThePlayerLeftAfterARemovalIsShownFirst() => ClientHost.Run(t =>
    {
        StoreTable(GameType.LOCAL, 2);
        var table = Open(t, 22);
        t.Advance(4);
        var other = table.GetPlayer(null, 2)!;
        table.StandUpPlayerResponse(new PlayerInfoModel { UserId = other.UserId, Pos = 2 });
        // Nobody taps here: with one of two players gone, the result has to come by itself within
        // ten simulated seconds.
        Assert.True(t.AdvanceUntil(() => table.IsResultShown, maxGameSeconds: 10));
        var row = Assert.Single(table.GameWinDialog.dataList);
        Assert.Equal(("Player1", 1), (row.Name, row.Rank));
        Assert.Equal(ApplicationManager.GetWinnerRank(1), table.GameWinDialog.items.Single().ImgRank.SpriteName);
    });

    [Fact]
    public void TheBoardTurnsToThePlayersColourAndSeatsShowTheirPlayers() => ClientHost.Run(t =>
    {
        StoreTable(GameType.COMPUTER, 4, PinColor.green);
        var table = Open(t, 3);
        t.Advance(1);
        var me = table.GetMePlayer()!;
        // The player's own seat takes home position 0 whatever the colour, so panel 0 must have
        // become green and carry the player's name.
        Assert.Equal(0, me.HomePosition);
        Assert.Equal(PinColor.green, table.homePanels[0].HomeColor);
        Assert.Equal("You", table.homePanels[0].TxtName.Text);
        Assert.Equal("You", me.txtName.Text);
        Assert.All(table.GamePlayers, p => Assert.True(p.ProfilePanel.Visible && p.txtName.Text.Length > 0));
        // green's start cell stands at the bottom-left of the screen once the board is turned
        var start = table.homePanels[0].Path[0].Position;
        // Half of the 1080 by 1920 virtual screen is 540 by 960 and y grows downwards, so a
        // smaller x and a larger y mean the bottom-left quarter.
        Assert.True(start.X < 540 && start.Y > 960);
    });

    [Fact]
    public void PawnsShowTheirPositionNumbersWhileTheTableRecordAsks() => ClientHost.Run(t =>
    {
        StoreTable(GameType.COMPUTER, 4, pinIndex: true);
        var table = Open(t, 3);
        t.Advance(1);
        var pawns = table.GamePlayers.SelectMany(s => s.Pawns).ToList();
        // Four seats with four pawns each.
        Assert.Equal(16, pawns.Count);
        Assert.All(pawns, p => Assert.True(p.IsPositionTextShown));
        // Compares texture instances, not pictures, so the tag must be the one UiAssets hands out.
        // A pawn that has not come out yet is shown with the tag for -1.
        Assert.Same(Platform.Ui.UiAssets.Texture(Client.App.Art.GameArt.PositionTag(-1)), pawns[0].PositionText.sprite!.Texture);

        // a computer's pawn that came out reads the cell it stands on, and the tag goes with it
        Assert.True(t.AdvanceUntil(() =>
        {
            PlayPeople(t, table);
            return pawns.Any(p => p.ShownPosition > 0);
        }, maxGameSeconds: 2000, realTimeoutSeconds: 60, idleWait: false), "a pawn came out");
        var moved = pawns.First(p => p.ShownPosition > 0);
        // Gives the tag one frame to follow the pawn, whose number may have changed during the
        // last evaluation.
        t.Frame();
        Assert.Same(Platform.Ui.UiAssets.Texture(Client.App.Art.GameArt.PositionTag(moved.ShownPosition)), moved.PositionText.sprite!.Texture);
        // The tag is drawn near the pawn and not exactly on it, so a distance below 120 is
        // accepted.
        Assert.True(Microsoft.Xna.Framework.Vector2.Distance(moved.PositionText.sprite.Position, moved.WorldPosition) < 120);

        // the server's table record turns them off on every seat
        table.SetTableStructure(new TableInfoModel { gameType = GameType.COMPUTER, MaxPlayer = 4, IsEnablePinIndex = false });
        Assert.All(pawns, p => Assert.False(p.IsPositionTextShown));
    });

    [DisplayFact]
    public void ABoardMidGameRendersToArtifacts()
    {
        ClientHost.Run(t =>
        {
            StoreTable(GameType.COMPUTER, 4, PinColor.yellow);
            var table = Open(t, 8);
            var turns = 0;
            t.AdvanceUntil(() =>
            {
                foreach (var seat in table.GetActivePlayers().Where(s => !s.IsBot))
                {
                    if (seat.diceController.Button.Interactable && seat.diceController.OnClickDice != null) { t.Click(seat.diceController.Button); turns++; }
                    seat.Pawns.FirstOrDefault(p => p.IsEnable)?.OnClick?.Invoke(seat.Pawns.First(p => p.IsEnable));
                }
                // Waits for at least six dice taps and three pawns on the board, so the picture
                // shows pieces in play and not just the starting layout.
                return turns >= 6 && table.Pawns.Count(p => p.Model.IsOnBoard) >= 3;
            }, maxGameSeconds: 2000, idleWait: false);
            t.Frame();
            var path = Artifacts.PathOf("screens/ludo-board-midgame.png");
            t.Screenshot(path);
            Assert.True(File.Exists(path));
            var pixels = t.Pixels();
            // the board's middle (the finish triangles) and a seat's corner are drawn, not background alone
            Assert.True(Distinct(pixels, 440, 860, 200, 200) > 8);
            Assert.True(Distinct(pixels, 60, 1540, 200, 200) > 8);
        }, drawing: true);
    }

    /// <summary>
    /// Counts the different colours in a region given in virtual-screen units, as a cheap sign that
    /// something was drawn there. The frame is taken to be 9:16, so its width is the square root of
    /// pixels times 9/16: 540 by 960 has 518400 pixels, which gives 291600 and a width of 540.
    /// </summary>
    static int Distinct(Microsoft.Xna.Framework.Color[] pixels, int x, int y, int w, int h)
    {
        // the captured frame may be the window's size: scale the virtual-screen region to it
        var width = (int)Math.Round(Math.Sqrt(pixels.Length * 9.0 / 16));
        // For a frame 540 wide this is 0.5, and the region at 440, 860 of size 200 is read from
        // 220, 430 over 100 by 100 pixels.
        var k = width / 1080.0;
        var set = new HashSet<uint>();
        // Reads every third pixel both ways, which is plenty for counting colours. The shift drops
        // the lowest four bits of the packed value, which belong to red, so reds of 0x10 and 0x1F
        // with the same other channels count as one colour.
        for (var j = (int)(y * k); j < (y + h) * k; j += 3)
            for (var i = (int)(x * k); i < (x + w) * k; i += 3) set.Add(pixels[j * width + i].PackedValue >> 4);
        return set.Count;
    }
}
