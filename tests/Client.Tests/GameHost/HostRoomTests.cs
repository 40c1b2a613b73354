/*
 * Plays one host room at a time through RoomRig, which seats people, moves the simulated clock and
 * records what the room sends to whom. RunUntil lets time pass until a condition holds, while
 * Raise hands the room a player's event whose effect can be checked at once, without moving the
 * clock. People in the rig's Playing set have their turns played for them; those seated with
 * plays: false act when the test raises something for them, or else run out of time. The
 * assertions then read the recorded messages by user and code, the accounts' coins and the history
 * rows.
 */
using LocalServer.GameHost;
using Newtonsoft.Json.Linq;

namespace Client.Tests.GameHost;

/// <summary>The host's rooms on a simulated clock: the turn loop, its timers and its refusals, without a network.</summary>
public class HostRoomTests
{
    /// <summary>
    /// A missing token or key reads as int.MinValue, because 0 and -1 are real values in these
    /// messages (a start cell, a yard pawn). An absent field thus fails an equality check instead
    /// of passing as 0.
    /// </summary>
    static int Int(JToken? t, string key) => (int?)t?[key] ?? int.MinValue;

    /// <summary>
    /// One person at a four-seat table, so three computers must sit down before play can begin. The
    /// rig plays the person's turns, which lets the game run to its natural end.
    /// </summary>
    [Fact]
    public void AFreeRoomWaitsThenComputersFillItAndTheGameReachesItsResult()
    {
        var rig = new RoomRig(seats: 4);
        var me = rig.Person("9100000001");
        Assert.Equal(RoomPhase.Waiting, rig.Room.Phase);
        // The wait is sent in whole seconds, rounded up: a fill wait of 0.5 would be announced as
        // 1, not as 0.
        Assert.Equal(Int(rig.Last(me.UserId, LEventCode.SET_PRIVATE_GAME_INFO), "ActionTime"), (int)Math.Ceiling(rig.Room.Options.FillWaitSeconds));

        Assert.True(rig.RunUntil(() => rig.Room.Phase == RoomPhase.Finished), "finished");
        Assert.Equal(4, rig.Room.Players.Count);
        Assert.Equal(3, rig.Room.Players.Count(p => p.IsBot));
        // the start reached the table in the order its handlers need
        var opening = rig.Stream(me.UserId).SkipWhile(e => e.Code != LEventCode.TABLE_INFO || Int(e.Data, "WinAmount") == int.MinValue)
            .Select(e => e.Code).Where(c => c is LEventCode.TABLE_INFO or LEventCode.SET_PLAYER_DATA or LEventCode.GAME_START_RESPONSE).ToList();
        // The query above passes over each TABLE_INFO without a WinAmount, so the list opens at
        // the first one that has it, and the players' data must follow directly.
        Assert.Equal([LEventCode.TABLE_INFO, LEventCode.SET_PLAYER_DATA], opening.Take(2));
        var result = rig.Last(me.UserId, LEventCode.SET_WINNER)!;
        Assert.Equal([1, 2, 3, 4], result.Select(r => (int)r!["Rank"]!));
        // The room was made without a bet, so there is no pot to share, whatever the rank.
        Assert.All(result, r => Assert.Equal(0, (double)r!["WinAmt"]!));
        // the winner brought all four pawns home
        var winner = rig.Room.Game!.Records().Single(r => r.UserId == (string)result[0]!["UserId"]!);
        Assert.All(winner.PawnData, p => Assert.Equal(56, p.Position));
        // One history row per seat, computers included.
        Assert.Equal(4, rig.History.All.Count);
    }

    /// <summary>
    /// The player is seated with plays: false and so lets each turn run out. The wait asks for the
    /// leave answer as well as the end of the game, since that answer comes a moment after the
    /// player has been taken out.
    /// </summary>
    [Fact]
    public void ATurnThatRunsOutIsPlayedForThePlayerAndTheThirdRemovesThePlayer()
    {
        var rig = new RoomRig(bet: 10);
        var me = rig.Person("9100000002", plays: false);
        var coins = me.Coins;
        Assert.True(rig.RunUntil(() => rig.Room.Phase == RoomPhase.Finished && rig.Count(me.UserId, LEventCode.GAME_LEAVE_RESPONSE) == 1), "finished");
        // The entry of 10 has been taken and is not given back to a player who was removed.
        Assert.Equal(coins - 10, me.Coins);

        var mine = rig.Stream(me.UserId);
        var skips = mine.Where(e => e.Code == LEventCode.TURN_SKIP && (string?)e.Data!["UserId"] == me.UserId).Select(e => Int(e.Data, "TurnSkiped")).ToList();
        // The message carries a running count for the player, not a plain flag, so the table can
        // show how close the removal is.
        Assert.Equal([1, 2, 3], skips);
        // the host rolls the first time-out for the player, and the player's own table sees that roll
        var first = mine.FindIndex(e => e.Code == LEventCode.TURN_SKIP);
        // A player's own roll is not echoed to that player's table, but a roll made by the host
        // must be, as the table has not rolled anything itself.
        Assert.Equal(LEventCode.ON_DICE_ROLL_RESPONSE, mine[first + 1].Code);
        Assert.Equal(me.UserId, (string?)mine[first + 1].Data!["UserId"]);
        // the third one takes the player out: a message, and a moment later the leave answer; no result for the player
        var third = mine.FindLastIndex(e => e.Code == LEventCode.TURN_SKIP);
        Assert.Equal(LEventCode.FLASH_MESSAGE, mine[third + 1].Code);
        Assert.Equal(LEventCode.GAME_LEAVE_RESPONSE, mine[^1].Code);
        Assert.DoesNotContain(mine, e => e.Code == LEventCode.SET_WINNER);

        var rows = rig.History.All;
        // The computer left at the table takes first place, and the removed player still gets a
        // row, ranked second, marked as having left and with no winnings.
        Assert.Equal((1, false), (rows.Single(r => r.IsBot).Rank, rows.Single(r => r.IsBot).Left));
        Assert.Equal((2, true, 0.0), (rows.Single(r => !r.IsBot).Rank, rows.Single(r => !r.IsBot).Left, rows.Single(r => !r.IsBot).WinAmount));
        Assert.Equal(coins - 10, me.Coins);
        // A game that ends in removal still counts as played.
        Assert.Equal(1, me.GamesPlayed);
    }

    [Fact]
    public void OnlyThePlayerOnTurnRollsOnlyLegalPawnsMoveAndALoneBoardPawnMovesWithoutATap()
    {
        // Filled after the rig is built, because the user ids are known once the people are
        // seated. The dice function holds on to the dictionary and so sees the later entries;
        // without a scripted number left it gives 1.
        var numbers = new Dictionary<string, Queue<int>>();
        var rig = new RoomRig(dice: u => numbers.TryGetValue(u, out var q) && q.Count > 0 ? q.Dequeue() : 1);
        var a = rig.Person("9100000003", plays: false);
        var b = rig.Person("9100000004", plays: false);
        // The script for the first player: 6 opens pawn 1, 2 moves it on, 6 opens pawn 0, and 3
        // leaves a choice between the two. The other player's 2 cannot bring a pawn out of the
        // yard.
        numbers[a.UserId] = new([6, 2, 6, 3]);
        numbers[b.UserId] = new([2, 2]);
        Assert.True(rig.RunUntil(() => rig.Count(a.UserId, LEventCode.SET_PLAYER_TURN) == 1));
        Assert.Equal(a.UserId, (string?)rig.Last(a.UserId, LEventCode.SET_PLAYER_TURN)!["UserId"]);

        // the other player's roll is not taken; the own roll goes to the other table only (its own has rolled)
        rig.Raise(b.UserId, LEventCode.ON_DICE_ROLL);
        Assert.Equal(0, rig.Count(b.UserId, LEventCode.ON_DICE_ROLL_RESPONSE));
        rig.Raise(a.UserId, LEventCode.ON_DICE_ROLL);
        Assert.Equal((0, 1), (rig.Count(a.UserId, LEventCode.ON_DICE_ROLL_RESPONSE), rig.Count(b.UserId, LEventCode.ON_DICE_ROLL_RESPONSE)));
        // With four pawns in the yard a six could open each of them, so the host asks which one.
        Assert.Equal(6, Int(rig.Last(a.UserId, LEventCode.PAWN_SELECTION_TIMER), "DiceNumber"));
        // garbage and the other player's tap change nothing; a yard pawn opens on a six
        rig.Raise(a.UserId, LEventCode.ON_PAWN_CLICK, ("Index", "x"));
        rig.Raise(a.UserId, LEventCode.ON_PAWN_CLICK, ("Index", "9"));
        rig.Raise(b.UserId, LEventCode.ON_PAWN_CLICK, ("Index", "1"));
        // Three refusals in a row: an index that is no number, one beyond the four pawns, and a
        // tap from the player who is not on turn.
        Assert.Equal(0, rig.Count(a.UserId, LEventCode.ON_PAWN_CLICK_RESPONSE));
        rig.Raise(a.UserId, LEventCode.ON_PAWN_CLICK, ("Index", "1"));
        var opened = rig.Last(b.UserId, LEventCode.ON_PAWN_CLICK_RESPONSE)!;
        // Position -1 is the yard and 0 the start cell. The six is spent on opening, so the pawn
        // stands on 0 and does not go six cells further.
        Assert.Equal((1, -1, 0), (Int(opened, "Index"), Int(opened, "FromPos"), Int(opened, "ToPos")));

        // the six gives another turn; with a 2 the one pawn out moves by itself
        Assert.True(rig.RunUntil(() => rig.Count(a.UserId, LEventCode.SET_PLAYER_TURN) == 2));
        rig.Raise(a.UserId, LEventCode.ON_DICE_ROLL);
        // No click is raised here, so the second move can come from the host alone.
        Assert.True(rig.RunUntil(() => rig.Count(a.UserId, LEventCode.ON_PAWN_CLICK_RESPONSE) == 2, 5), "the host moved the lone pawn");
        // Still the one from the opening six: no choice was offered for the 2.
        Assert.Equal(1, rig.Count(a.UserId, LEventCode.PAWN_SELECTION_TIMER));
        // From the start cell, 0 + 2 = 2.
        Assert.Equal(2, Int(rig.Last(a.UserId, LEventCode.ON_PAWN_CLICK_RESPONSE), "ToPos"));

        // the other player's 2 moves nothing; back to the first: a six opens a second pawn, then a 3 leaves a choice
        Assert.True(rig.RunUntil(() => (string?)rig.Last(b.UserId, LEventCode.SET_PLAYER_TURN)?["UserId"] == b.UserId));
        rig.Raise(b.UserId, LEventCode.ON_DICE_ROLL);
        // Both tables hear of each turn, so this count takes in the other player's as well: turns
        // 1 and 2 were the first player's, 3 the other's, and 4 is the first player's again.
        Assert.True(rig.RunUntil(() => rig.Count(a.UserId, LEventCode.SET_PLAYER_TURN) == 4));
        rig.Raise(a.UserId, LEventCode.ON_DICE_ROLL);
        rig.Raise(a.UserId, LEventCode.ON_PAWN_CLICK, ("Index", "0"));
        Assert.True(rig.RunUntil(() => rig.Count(a.UserId, LEventCode.SET_PLAYER_TURN) == 5));
        rig.Raise(a.UserId, LEventCode.ON_DICE_ROLL);
        // Pawn 0 stands on 0 and pawn 1 on 2, so both can use the 3 and the host has to ask.
        Assert.Equal(3, Int(rig.Last(a.UserId, LEventCode.PAWN_SELECTION_TIMER), "DiceNumber"));
        // Pawn 2 is still in the yard and a 3 does not open it, so the tap is dropped. The count
        // stays at three: two openings and the host's own move.
        rig.Raise(a.UserId, LEventCode.ON_PAWN_CLICK, ("Index", "2"));
        Assert.Equal(3, rig.Count(a.UserId, LEventCode.ON_PAWN_CLICK_RESPONSE));
        rig.Raise(a.UserId, LEventCode.ON_PAWN_CLICK, ("Index", "0"));
        var moved = rig.Last(a.UserId, LEventCode.ON_PAWN_CLICK_RESPONSE)!;
        // The choice is still open after the refused tap, and pawn 0 goes from 0 to 3.
        Assert.Equal((0, 0, 3), (Int(moved, "Index"), Int(moved, "FromPos"), Int(moved, "ToPos")));
    }

    /// <summary>
    /// The dice give nothing but sixes, so without the limit the first player would keep the turn
    /// without end.
    /// </summary>
    [Fact]
    public void TheThirdSixInARowIsLostAndTheTurnPasses()
    {
        var rig = new RoomRig(dice: _ => 6);
        var a = rig.Person("9100000005");
        var b = rig.Person("9100000006", plays: false);
        // The fourth turn message is the first one for the other player, after three turns in a
        // row for the first.
        Assert.True(rig.RunUntil(() => rig.Count(b.UserId, LEventCode.SET_PLAYER_TURN) == 4));
        var turns = rig.To(b.UserId, LEventCode.SET_PLAYER_TURN).Select(t => (string?)t!["UserId"]).ToList();
        Assert.Equal([a.UserId, a.UserId, a.UserId, b.UserId], turns);
        // two sixes opened two pawns; the third offered nothing
        Assert.Equal(2, rig.Count(b.UserId, LEventCode.ON_PAWN_CLICK_RESPONSE));
        // The timer goes out when there is a pawn to choose; two of them for three rolls shows
        // that the last six was taken away before any choice.
        Assert.Equal(2, rig.Count(a.UserId, LEventCode.PAWN_SELECTION_TIMER));
    }

    /// <summary>
    /// In this mode the numbers are dealt in advance. The options are written out whole, with short
    /// pauses but 3 seconds for a turn, so that a turn can run out without the game taking long.
    /// </summary>
    [Fact]
    public void ATurboGameDealsNumbersPlaysThemWithoutARollSkipsOneThatRunsOutAndRanksByPoints()
    {
        var rig = new RoomRig(GameMode.TURBO, tune: o => new GameHostOptions
        {
            FillWaitSeconds = 0.5,
            StartDelaySeconds = 0.3,
            TurnSeconds = 3,
            ChoiceSeconds = 3,
            TimeoutGraceSeconds = 0.2,
            ComputerDelaySeconds = 0.05,
            RollShowSeconds = 0.05,
            StepSeconds = 0.02,
            AfterMoveSeconds = 0.05,
            NoMoveSeconds = 0.05,
            GameOverSeconds = 0.2,
            TurboNumbers = 5,
            Seed = 5,
        });
        var me = rig.Person("9100000007");
        Assert.True(rig.RunUntil(() => rig.Count(me.UserId, LEventCode.SET_NUMBER_LIST) == 1));
        var list = rig.Last(me.UserId, LEventCode.SET_NUMBER_LIST)!["Numbers"]!;
        Assert.Equal(5, list.Count());
        // Counts the moves of both players: 5 numbers for each of 2 players make 10.
        Assert.Equal(10, Int(rig.Last(me.UserId, LEventCode.SET_TOTAL_GAME_MOVE), "MoveLeft"));
        // the own second number runs out of time
        rig.Playing.Clear();
        Assert.True(rig.RunUntil(() => rig.Count(me.UserId, LEventCode.TURN_SKIP) == 1));
        // The rig plays for the person again after the one skipped number, so the remaining ones
        // are used in the normal way.
        rig.Playing.Add(me.UserId);
        Assert.True(rig.RunUntil(() => rig.Room.Phase == RoomPhase.Finished), "finished");

        var mine = rig.Stream(me.UserId);
        // Turbo turns have a message of their own, and with numbers dealt beforehand there is no
        // roll to answer.
        Assert.DoesNotContain(mine, e => e.Code is LEventCode.SET_PLAYER_TURN or LEventCode.ON_DICE_ROLL_RESPONSE);
        var turbo = mine.Where(e => e.Code == LEventCode.SET_PLAYER_TURN_TURBO && (string?)e.Data!["UserId"] == me.UserId).ToList();
        // Turn messages with a negative or missing Index carry no dealt number and are left out.
        // The rest must show the dealt numbers from the front of the list, in order and without a
        // gap.
        Assert.Equal(list.Take(turbo.Count(t => Int(t.Data, "Index") >= 0)).Select(n => (int)n!["Number"]!),
            turbo.Where(t => Int(t.Data, "Index") >= 0).Select(t => Int(t.Data, "DiceNumber")));
        Assert.Contains(mine, e => e.Code == LEventCode.SET_TURBO_SKIPED_NUMBER && e.Data!.Values<int>().Single() >= 0);
        // A skipped number uses up a move too, so the counter still gets from 10 to 0.
        Assert.Equal(0, Int(rig.Last(me.UserId, LEventCode.SET_TOTAL_GAME_MOVE), "MoveLeft"));
        // the game-over banner comes before the result, which follows the points
        Assert.True(mine.FindIndex(e => e.Code == LEventCode.SET_GAME_OVER) < mine.FindIndex(e => e.Code == LEventCode.SET_WINNER));
        var points = rig.Last(me.UserId, LEventCode.SET_PLAYER_POINTS)!.ToDictionary(p => (string)p!["UserId"]!, p => (int)p!["Points"]!);
        var ranked = rig.Last(me.UserId, LEventCode.SET_WINNER)!.Select(r => points[(string)r!["UserId"]!]).ToList();
        // The result lists the players by rank, so their points must not rise from one to the
        // next. Comparing the points and not the users lets a tie stand in either order.
        Assert.Equal(ranked.OrderDescending(), ranked);
    }

    /// <summary>
    /// Here the clock ends the game and not a pawn's way home, so the time limit is set to 20
    /// seconds and the pauses are kept short.
    /// </summary>
    [Fact]
    public void ATimerGameSendsItsClockAndEndsWhenTheTimeIsUp()
    {
        var rig = new RoomRig(GameMode.CLASSICFIXTIME, plugin: "LudoPluginTimer", tune: o => new GameHostOptions
        {
            FillWaitSeconds = 0.5,
            StartDelaySeconds = 0.3,
            ComputerDelaySeconds = 0.05,
            RollShowSeconds = 0.05,
            StepSeconds = 0.02,
            AfterMoveSeconds = 0.05,
            NoMoveSeconds = 0.05,
            TimerGameSeconds = 20,
            GameOverSeconds = 1,
            Seed = 5,
        });
        var me = rig.Person("9100000008");
        Assert.True(rig.RunUntil(() => rig.Count(me.UserId, LEventCode.SET_GAME_TIME) == 1));
        var clock = rig.Last(me.UserId, LEventCode.SET_GAME_TIME)!;
        var end = (DateTime)clock["EndUtcTime"]!;
        // The message names both the host's present time and the end time, so the length can be
        // worked out without trusting the reader's own clock. The two lie 20 seconds apart,
        // compared to three decimals.
        Assert.Equal(20, (end - (DateTime)clock["UtcTime"]!).TotalSeconds, 3);
        Assert.True(rig.RunUntil(() => rig.Room.Phase == RoomPhase.Finished), "finished");
        var over = rig.Sent.FindIndex(s => s.Code == LEventCode.SET_GAME_OVER);
        Assert.True(over >= 0);
        // The game must not end early, and it may end a little late: a move in progress and the
        // one second of the game-over pause fit into the 3 seconds allowed.
        Assert.True(rig.Clock.UtcNow >= end && rig.Clock.UtcNow < end.AddSeconds(3));
        // a captured pawn went back to its start cell, never to the yard
        Assert.DoesNotContain(rig.Room.Game!.Records().SelectMany(r => r.PawnData), p => p.Position < 0);
    }

    /// <summary>
    /// The person does not play at first, so the shown turn stays open while the powerup is bought
    /// and chosen.
    /// </summary>
    [Fact]
    public void TheEvenOddPowerupIsChargedAndMakesTheOwnNumbersEvenUntilItsChancesAreUsed()
    {
        var rig = new RoomRig();
        var me = rig.Person("9100000009", plays: false);
        var coins = me.Coins;
        // A finished game would bring no further turn, so the wait also stops there.
        Assert.True(rig.RunUntil(() => rig.Count(me.UserId, LEventCode.SET_PLAYER_TURN) == 1 && (string?)rig.Last(me.UserId, LEventCode.SET_PLAYER_TURN)!["UserId"] == me.UserId
            || rig.Room.Phase == RoomPhase.Finished));
        rig.Raise(me.UserId, LEventCode.PURCHASES_EVEN_ODD, ("EOCost", "0"));
        // The event claims a cost of 0, but the account is charged the table's own price: the
        // number sent by the client does not count.
        Assert.Equal(coins - rig.Room.Table.EvenOddCost, me.Coins);
        var bought = rig.Last(me.UserId, LEventCode.PURCHASES_EVEN_ODD_RESPONSE)!;
        // One purchase gives three chances and closes the offer, which is why the second request
        // below is answered with a message.
        Assert.Equal((3, false), (Int(bought, "EOCount"), (bool)bought["IsCanBuyEO"]!));
        rig.Raise(me.UserId, LEventCode.PURCHASES_EVEN_ODD, ("EOCost", "0"));
        Assert.Equal("Out of Even-Odd Powerups!", (string?)rig.Last(me.UserId, LEventCode.FLASH_MESSAGE)!["Msg"]);

        // chosen while the turn waits for its roll: the shown turn only changes its number
        rig.Raise(me.UserId, LEventCode.SET_EVEN_ODD, ("NumberType", "EVEN"));
        var update = rig.Last(me.UserId, LEventCode.SET_PLAYER_TURN)!;
        // The turn is sent again to change its number, and SetTimer false keeps the table from
        // starting the turn's time over.
        Assert.False((bool)update["SetTimer"]!);
        Assert.Equal(0, Int(update, "DiceNumber") % 2);
        // The choice applies to the open turn at once and so uses the first of the three chances.
        Assert.Equal(2, Int(rig.Last(me.UserId, LEventCode.UPDATE_EVEN_ODD_COUNT), "EOCount"));
        rig.Playing.Add(me.UserId);
        Assert.True(rig.RunUntil(() => Int(rig.Last(me.UserId, LEventCode.UPDATE_EVEN_ODD_COUNT), "EOCount") == 0 || rig.Room.Phase == RoomPhase.Finished));
        var own = rig.To(me.UserId, LEventCode.SET_PLAYER_TURN).Where(t => (string?)t!["UserId"] == me.UserId).Select(t => Int(t, "DiceNumber")).ToList();
        // The first entry is the turn as it stood before the choice. The three after it, the
        // changed turn and the next two, are the three chances and must be even.
        Assert.True(own.Skip(1).Take(3).All(n => n % 2 == 0), string.Join(",", own));
    }

    /// <summary>
    /// A six on the first roll leaves the player with a choice to make, which gives the return
    /// something unfinished to restore.
    /// </summary>
    [Fact]
    public void AReturningPlayerGetsThePawnsAndTheTurnInProgress()
    {
        var rig = new RoomRig(dice: _ => 6);
        var me = rig.Person("9100000010", plays: false);
        Assert.True(rig.RunUntil(() => rig.Count(me.UserId, LEventCode.SET_PLAYER_TURN) > 0 && (string?)rig.Last(me.UserId, LEventCode.SET_PLAYER_TURN)!["UserId"] == me.UserId));
        rig.Raise(me.UserId, LEventCode.ON_DICE_ROLL);
        // Uses up part of the choice time, so that the time left differs from the full time when
        // it is sent again.
        rig.Wait(2);
        var before = rig.Sent.Count;
        rig.Raise(me.UserId, LEventCode.ON_APPLICATION_FOCUS);
        // Sent holds the messages to both seats from the beginning; the part after the mark, for
        // this user, is the answer to the return.
        var back = rig.Sent.Skip(before).Where(s => s.User == me.UserId).ToList();
        Assert.Equal(LEventCode.ON_APPLICATION_FOCUS_RESPONSE, back[0].Code);
        Assert.Equal(LEventCode.SYNC_GAME_DATA, back[1].Code);
        // One entry for each of the two seats, not just for the player who came back.
        Assert.Equal(2, back[1].Data!.Count());
        var timer = back.Single(s => s.Code == LEventCode.PAWN_SELECTION_TIMER).Data!;
        Assert.True((bool)timer["IsJoiner"]!);
        // The timer continues and does not restart: with 10 seconds for the choice and 2 of them
        // gone, about 8 would be sent, which lies between 1 and 9.
        Assert.InRange(Int(timer, "ActionTime"), 1, Int(timer, "TableActionTime") - 1);
    }

    /// <summary>
    /// Two people and two computers are seated, so the game has enough players to go on after one
    /// of them leaves.
    /// </summary>
    [Fact]
    public void APlayerWhoLeavesForfeitsWhileTheOthersPlayOn()
    {
        var rig = new RoomRig(seats: 4, bet: 10);
        var a = rig.Person("9100000011");
        var b = rig.Person("9100000012");
        // Waits for a few turns so that the leave falls into a running game and not into the
        // waiting time.
        Assert.True(rig.RunUntil(() => rig.Count(a.UserId, LEventCode.SET_PLAYER_TURN) >= 3));
        rig.Raise(a.UserId, LEventCode.GAME_LEAVE_REQUEST);
        Assert.Equal(1, rig.Count(a.UserId, LEventCode.GAME_LEAVE_RESPONSE));
        Assert.Equal(a.UserId, (string?)rig.Last(b.UserId, LEventCode.STANDUP_RESPONSE)!["UserId"]);
        var seen = rig.Sent.Count(s => s.User == a.UserId);
        Assert.True(rig.RunUntil(() => rig.Room.Phase == RoomPhase.Finished), "the others played on");
        // The count taken right after the leave must not grow, though the game goes on to its end:
        // a player who has left is sent nothing more.
        Assert.Equal(seen, rig.Sent.Count(s => s.User == a.UserId));
        var result = rig.Last(b.UserId, LEventCode.SET_WINNER)!;
        Assert.Equal(a.UserId, (string?)result.Last()["UserId"]);
        // Four entries of 10 make 40, and the winner gets 36, the pot less a tenth. The leaver's
        // entry stays in the pot.
        Assert.Equal(36, (double)result[0]!["WinAmt"]!);
    }

    /// <summary>
    /// The same room code with another plugin: three pins for a player and a board of cells 0 to
    /// 99, with a level that the room picks.
    /// </summary>
    [Fact]
    public void ASnakesRoomPlaysOnItsLevelToTheResult()
    {
        var rig = new RoomRig(plugin: "SnakeAndLadderPlugin");
        var me = rig.Person("9100000013");
        Assert.InRange(rig.Room.Table.Level, 0, 7);
        Assert.True(rig.RunUntil(() => rig.Room.Phase == RoomPhase.Finished), "finished");
        // The table's data can be sent more than once, so the latest message is the one compared
        // with the room.
        var info = rig.To(me.UserId, LEventCode.TABLE_INFO).Last()!;
        Assert.Equal(rig.Room.Table.Level, Int(info, "Level"));
        Assert.Equal("SNAKE_AND_LADDERS", (string?)info["game"]);
        var moves = rig.To(me.UserId, LEventCode.ON_PAWN_CLICK_RESPONSE).ToList();
        Assert.All(moves, m => Assert.InRange(Int(m, "ToPos"), 0, 99));
        var winner = rig.Room.Game!.Records().Single(r => r.UserId == (string?)rig.Last(me.UserId, LEventCode.SET_WINNER)![0]!["UserId"]);
        // The last cell is 99, and the winner must have brought each of the three pins there.
        Assert.All(winner.PawnData, p => Assert.Equal(99, p.Position));
        Assert.Equal(3, winner.PawnData.Count);
    }
}
