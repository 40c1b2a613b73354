/*
 * Plays an online table against a test hub and checks the marks and effects that server messages
 * bring up: skip and ready marks, chat fading, dice faces, turbo effects, the last-minute warning,
 * the player card and thrown emojis. Most tests seat the user and an opponent with Seated, push
 * room events through the delegate from Pusher, and wait with Until for the table to show the
 * result. Effects that run on a clock are then stepped with t.Advance. Tests that check sounds
 * collect them through Listen and must unsubscribe the same list in a finally block.
 */
using Client.App;
using Client.App.Art;
using Client.Lobby;
using Client.Ludo;
using Client.Table;
using Client.Tests.NetHub;
using Platform.Ui;
using static Client.Tests.LudoOnline.OnlineTableTests;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.LudoOnline;

public class TableMarksAndEffectsTests
{
    /// <summary>
    /// Binds the fixture and the room once, so that a test names just the event and its data. The
    /// event goes to the room's own connection under its room id, with the code sent as a plain
    /// number.
    /// </summary>
    static Action<LEventCode, object?> Pusher(HubClientFixture f, Room room) =>
        (code, data) => f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, room.RoomId);

    /// <summary>
    /// Turns sound on before it subscribes, then returns the very list it was given. The caller
    /// needs that instance to unsubscribe, since the handler is bound to it.
    /// </summary>
    static List<AUDIO> Listen(List<AUDIO> played)
    {
        PreferenceManager.SetAudioStatus(EnableStatus.ENABLE);
        AudioManager.Played += played.Add;
        return played;
    }

    [Fact]
    public void SkipAndReadyMarksTheChatButtonAndTheRejoinedPlayersDiceFace() => Run(81, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var push = Pusher(f, room);
        var mine = table.GetMePlayer()!;
        var other = table.GetPlayer(Other, -1)!;
        // the seated user gets the chat button, faded while chat is off
        Assert.True(table.BtnChat.Visible);
        // Changing the preference is followed by ValidateChatOption, which applies it to the
        // button; the 0.2 s leaves time for the fade to 0.4.
        PreferenceManager.SetChatStatus(EnableStatus.DISABLE);
        table.ValidateChatOption();
        t.Advance(0.2);
        Assert.Equal(0.4f, table.BtnChat.Opacity, 2);

        push(LEventCode.TABLE_INFO, new TableInfoModel { gameType = GameType.ONLINE, gameMode = GameMode.QUICK, MaxPlayer = 2, MaxTurnSkip = 3 });
        Assert.True(Until(t, () => other.SkipTurnToggles.Count(m => m.Visible) == 3), "three skip marks");
        Assert.True(other.SkipTurnPanel!.Visible);
        push(LEventCode.TURN_SKIP, new TurnSkipDataModel { UserId = Other, Pos = 2, TurnSkiped = 2 });
        // This user has no seat at the table. The message goes between two for seated players,
        // whose marks must still come out right.
        push(LEventCode.TURN_SKIP, new TurnSkipDataModel { UserId = "nobody", Pos = 1, TurnSkiped = 3 });
        // Nine is more than the number of marks, so this checks that the count is capped and does
        // not run past the end.
        push(LEventCode.TURN_SKIP, new TurnSkipDataModel { UserId = Me, Pos = 0, TurnSkiped = 9 });
        Assert.True(Until(t, () => other.SkipTurnToggles[1].isOn), "two turns marked skipped");
        // There are five toggles though the rules above show three, and a count of 2 switches on
        // the first two, at indexes 0 and 1.
        Assert.Equal([true, true, false, false, false], other.SkipTurnToggles.Select(m => m.isOn));
        Assert.True(Until(t, () => mine.SkipTurnToggles.All(m => m.isOn)), "more skips than marks fill them all");

        push(LEventCode.PLAYER_READY_STATUS_RESPONSE, new ReadyDataModel { UserId = Other, IsReady = true });
        push(LEventCode.PLAYER_READY_STATUS_RESPONSE, new ReadyDataModel { UserId = Me, IsReady = true });
        // The user's own message was pushed last, so once its mark shows, the opponent's earlier
        // one can be checked without another wait.
        Assert.True(Until(t, () => mine.ReadyPanel!.Visible), "own ready mark");
        Assert.True(other.ReadyPanel!.Visible);
        // Only the opponent's mark is taken back. The user's own stays on, so that the start of
        // play has a mark left to clear.
        push(LEventCode.PLAYER_READY_STATUS_RESPONSE, new ReadyDataModel { UserId = Other, IsReady = false });
        Assert.True(Until(t, () => !other.ReadyPanel.Visible), "ready mark taken back");
        push(LEventCode.GAME_START_RESPONSE, null);
        Assert.True(Until(t, () => !mine.ReadyPanel!.Visible), "start of play clears the ready marks");
        Assert.True(table.BtnChat.Visible);

        // back during the pawn choice: the own dice shows the rolled face and the pawns are offered again
        push(LEventCode.PAWN_SELECTION_TIMER, new PawnSelectenTimeDataModel { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, DiceNumber = 6, IsJoiner = true });
        Assert.True(Until(t, () => mine.Pawns.Any(p => p.IsEnable)), "pawns offered again");
        Assert.Equal(GameArt.DiceFace(6), mine.diceController.Button.Picture.SpriteName);
        Assert.True(mine.ActionTime.IsActiveTimer);
        // another player's choice timer leaves that dice as it was
        push(LEventCode.PAWN_SELECTION_TIMER, new PawnSelectenTimeDataModel { UserId = Other, Pos = 2, TableActionTime = 10, ActionTime = 10, DiceNumber = 3 });
        // Waiting for the ring proves that the message has been handled; only then does an
        // unchanged face 0, in spite of DiceNumber 3, mean anything.
        Assert.True(Until(t, () => other.ActionTime.IsActiveTimer), "other's ring");
        Assert.Equal(GameArt.DiceFace(0), other.diceController.Button.Picture.SpriteName);
    });

    [Fact]
    public void TurboShowsMovesLeftTheExtraRollAndTheWinBoxEffects() => Run(82, (t, f) =>
    {
        var played = Listen([]);
        try
        {
            var (table, room) = Seated(t, f, GameMode.TURBO);
            var push = Pusher(f, room);
            Assert.True(table.MoveLeftPanel!.Visible);
            // Before the server sends a total, the counter reads 0.
            Assert.Equal("0", table.txtMoveLeft!.Text);
            push(LEventCode.SET_TOTAL_GAME_MOVE, new MoveLeftDataModel { MoveLeft = 24 });
            Assert.True(Until(t, () => table.txtMoveLeft.Text == "24"), "moves left");

            var mine = table.GetMePlayer()!;
            push(LEventCode.SET_PLAYER_TURN_TURBO, new TurboTurnDataModel { UserId = Me, Pos = 0, TableActionTime = 10, ActionTime = 10, Index = -1, DiceNumber = 6 });
            // All four pawns must be enabled: the extra-roll effect plays alongside the choice and
            // must not hold it back.
            Assert.True(Until(t, () => mine.Pawns.Count(p => p.IsEnable) == 4), "the extra roll still offers the pawns");
            Assert.True(mine.ExtraRollEffect!.Visible);
            Assert.Contains(AUDIO.EXTRA_ROLL, played);
            Assert.Equal(GameArt.DiceFace(6), mine.diceController.Button.Picture.SpriteName);
            t.Advance(3);
            Assert.False(mine.ExtraRollEffect.Visible);

            // a pawn one step from home walks into its win box
            push(LEventCode.SYNC_GAME_DATA, new[] { new SyncGameDataModel { UserId = Me, Pos = 0, PawnData = [new() { Index = 0, Position = 55 }] } });
            Assert.True(Until(t, () => mine.Pawns[0].ShownPosition == 55), "pawn put before its win box");
            push(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickData { UserId = Me, Index = 0, DiceNumber = 1, FromPos = 55, ToPos = 56 });
            Assert.True(Until(t, () => table.TurboWinBoxAnim!.LastCopy != null), "the star flies");
            Assert.True(table.WinBoxParticles!.Emitter.IsPlaying);
            // The star is kept in a local so that this very copy can be checked for destruction
            // after its flight.
            var star = table.TurboWinBoxAnim!.LastCopy!;
            t.Advance(1.6);
            Assert.True(star.IsDestroyed);
            Assert.False(table.WinBoxParticles.Emitter.IsPlaying);
        }
        finally { AudioManager.Played -= played.Add; }
    });

    [Fact]
    public void TheLastMinuteOfATimerGamePopsTheTimerEffectOnce() => Run(83, (t, f) =>
    {
        var played = Listen([]);
        try
        {
            var (table, room) = Seated(t, f, GameMode.CLASSICFIXTIME);
            var effect = table.timerEffect!;
            // The resting height is read before the effect first runs, to compare with both the
            // rise and the return.
            var rest = effect.Image.Top;
            var start = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
            // The game length is the gap between the two stamps, 90 s here, so a fixed start time
            // works whenever the test runs.
            Pusher(f, room)(LEventCode.SET_GAME_TIME, new GameTimerModel { UtcTime = start, EndUtcTime = start.AddSeconds(90) });
            Assert.True(Until(t, () => table.TimerPanel!.IsActive), "game timer");
            Assert.False(table.MoveLeftPanel!.Visible);
            // 01:00 shows once 29 s have passed
            t.Advance(28.8);
            Assert.False(effect.gameObject.activeSelf);
            t.Advance(0.4);
            Assert.True(effect.gameObject.activeSelf);
            Assert.Contains(AUDIO.WARNING, played);
            t.Advance(2);
            // Top grows downwards, so a smaller value means that the picture has risen, here by
            // more than 200 units.
            Assert.True(effect.Image.Top < rest - 200, "risen");
            t.Advance(2.5);
            Assert.False(effect.gameObject.activeSelf);
            // Once hidden, the picture must be back at its resting height, or a later run would
            // start from the wrong place.
            Assert.Equal(rest, effect.Image.Top);
            // About 74 of the 90 s have now passed. The clock has stayed under a minute all this
            // time, and the effect must not come up again.
            t.Advance(40);
            Assert.False(effect.gameObject.activeSelf);
        }
        finally { AudioManager.Played -= played.Add; }
    });

    [Fact]
    public void TheAvatarUnderARunningRingOpensTheCardWhichShowsTheRecordUnderCaptions() => Run(84, (t, f) =>
    {
        var (table, room) = Seated(t, f);
        var other = table.GetPlayer(Other, -1)!;
        Pusher(f, room)(LEventCode.SET_PLAYER_TURN, new LTurnModel { UserId = Other, Pos = 2, TableActionTime = 10, ActionTime = 10, DiceNumber = 3, SetTimer = true });
        // The ring must be running before the tap, and the hit check that follows shows that it
        // covers the very point clicked. Without both, the click would not prove that taps pass
        // through.
        Assert.True(Until(t, () => other.ActionTime.IsActiveTimer), "the other's turn ring runs");
        // the ring is drawn over the picture; the tap goes through it
        Assert.True(other.ActionTime.Ring.IsHitAt(Platform.Engine.TestHost.CentreOf(other.BtnProfile)));
        t.Click(other.BtnProfile);
        var card = table.PlayerHudDialog;
        Assert.True(card.gameObject.activeSelf, "the player card opens");

        var captions = Texts(card.gameObject.widget!);
        // The first argument is the larger set, so the card may hold other texts as long as these
        // six captions are among them.
        Assert.Subset(captions, new HashSet<string> { "Coins", "Total Earnings", "Win Rate", "2 Player Wins", "4 Player Wins", "Private Wins" });
        // the server's rate may bring its own percent sign
        foreach (var (sent, shown) in new[] { ("50%", "50%"), ("45", "45%"), (" 12% ", "12%"), (null, "%") })
        {
            other.hudData = Platform.Net.Json.Serialize(new HudDataModel { WinR = sent, Earnings = "240", TwoPWin = "3" });
            // The record travels as JSON text in hudData, and InitDialog is called again for each
            // rate so that the open card reads the new text.
            card.InitDialog(other, (_, _) => { });
            Assert.Equal(shown, card.txtWinRateValue.Text);
            Assert.Equal(("240", "3"), (card.txtTotalEarningValue.Text, card.txt2PlayerWinValue.Text));
        }
    });

    [Fact]
    public void AThrownEmojiShowsOneFrameOfItsSheetSquare() => Run(85, (t, f) =>
    {
        var (table, _) = Seated(t, f);
        table.SendEmoji(new EmojiDataModel { FromUserId = Other, ToUserId = Me, ToUserPosition = 0, emojiType = Emoji.Tea });
        var picture = (UiImage)table.LastEmoji!.widget!;
        var sheet = picture.Texture!;
        // A sheet as wide as its frame count times its height holds square frames side by side in
        // one row.
        Assert.Equal(GameArt.EmojiFrameCount * sheet.Height, sheet.Width);
        var (dest, _) = picture.Placement(new Microsoft.Xna.Framework.Point(140, 140));
        // A square frame in a 140 x 140 space must fill it whole, with no margin and no
        // stretching.
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(0, 0, 140, 140), dest);
        t.Advance(0.5);
        // After half a second of play the source area must still be square, so one frame is shown
        // and not a strip of the sheet.
        Assert.Equal(picture.Source!.Value.Width, picture.Source.Value.Height);
    });

    /// <summary>
    /// Collects the text of the labels at or below a widget by walking the tree from the root.
    /// Labels with null text are skipped, and equal texts count once because the result is a set.
    /// </summary>
    static HashSet<string> Texts(Myra.Graphics2D.UI.Widget root)
    {
        var found = new HashSet<string>();
        void Walk(Myra.Graphics2D.UI.Widget w)
        {
            if (w is Myra.Graphics2D.UI.Label { Text: { } text }) found.Add(text);
            foreach (var child in w.GetChildren()) Walk(child);
        }
        Walk(root);
        return found;
    }
}
