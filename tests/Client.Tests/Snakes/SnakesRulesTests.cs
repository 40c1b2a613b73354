/*
 * Checks the snakes rules without a screen or a server: the level tables, which pins may move,
 * turns and extra rolls, captures, server moves, the dice and the computer's choice. Game builds a
 * two-seat table with pins already placed, and TurnWith draws the next turn and fixes its number,
 * so one move can be worked out by hand. Pins use positions from 0 to 99, with -1 for home, while
 * the level tables use squares from 1 to 100. A few tests call the rules with no turn drawn, as
 * server moves and the computer's choice take their numbers as arguments.
 */
using Client.App;
using Client.Lobby;
using Client.Ludo;
using Rules.Snakes;

namespace Client.Tests.Snakes;

public class SnakesRulesTests
{
    /// <summary>A person at seat 0 ("me") against a computer at seat 1 ("bot"), pins placed by position (-1 home).</summary>
    static SnakesGame Game(int[] mine, int[] bots, bool botTurn = false, int level = SnakesLevels.DeviceLevel, int seed = 1)
    {
        // The place in the array becomes the pin's index, so [20, -1, -1] puts pin 0 on position
        // 20 and leaves the other two at home.
        static List<LPawnDataModel> pins(int[] p) => p.Select((pos, i) => new LPawnDataModel { Index = i, Position = pos }).ToList();
        var game = new SnakesGame(new TableInfoModel { gameType = GameType.COMPUTER, MaxPlayer = 2, Level = level },
        [
            new LPlayerData { UserId = "me", Pos = 0, PawnData = pins(mine) },
            new LPlayerData { UserId = "bot", Pos = 1, IsBot = true, PawnData = pins(bots) },
        ], "me", new Random(seed));
        // The seats are activated before any turn is asked for.
        game.ActivateSeats();
        if (botTurn) game.GetPlayerTurn();
        return game;
    }

    /// <summary>Gives the next seat's turn with a chosen number.</summary>
    static SnakesSeat TurnWith(SnakesGame game, int number)
    {
        // Each call moves the game on to the next turn, and the number is replaced before anything
        // reads it. The seat returned is the one whose turn it is; on a new game that is "me".
        var turn = game.GetPlayerTurn().Turn!;
        turn.DiceNumber = number;
        return game.GetPlayer(turn.UserId)!;
    }

    [Theory]
    [InlineData(7, 8, 12)]
    [InlineData(3, 13, 10)]
    [InlineData(6, 7, 7)]
    [InlineData(0, 10, 10)]
    public void LevelsHoldTheirSnakesAndLadders(int level, int snakes, int ladders)
    {
        var l = SnakesLevels.Get(level)!;
        Assert.Equal(snakes, l.Snakes.Count);
        Assert.Equal(ladders, l.Ladders.Count);
        // Snake indexes run from 0 without gaps, in the order of the list.
        Assert.Equal(Enumerable.Range(0, snakes), l.Snakes.Select(s => s.Index));
        Assert.Equal("GamePlay/SLevels/Level_" + level, SnakesLevels.PictureOf(level));
    }

    [Fact]
    public void LevelTablesNeverCarryTwiceAndLeaveTheEndsFree()
    {
        Assert.Equal(Enumerable.Range(0, 8), SnakesLevels.All.Select(l => l.Level));
        Assert.Null(SnakesLevels.Get(8));
        foreach (var level in SnakesLevels.All)
        {
            var starts = level.Snakes.Concat(level.Ladders).Select(i => i.From).ToList();
            Assert.Equal(starts.Count, starts.Distinct().Count());
            // No snake or ladder ends where another starts, so a pin is carried at most once in a
            // move.
            Assert.All(level.Snakes.Concat(level.Ladders), i => Assert.DoesNotContain(i.To, starts));
            Assert.DoesNotContain(1, starts);
            Assert.DoesNotContain(100, starts);
            // A snake always leads down and has a jump count of 0; a ladder always leads up and
            // has one above 0.
            Assert.All(level.Snakes, s => Assert.True(s.To < s.From && s.JumpCount == 0));
            Assert.All(level.Ladders, l => Assert.True(l.To > l.From && l.JumpCount > 0));
        }
        var six = SnakesLevels.Get(6)!;
        Assert.Equal(7, six.Ladders.Single(l => l.From == 9).JumpCount);
        Assert.Equal(2, six.Snakes.Single(s => s.From == 99).To);
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 2, 3, 0, 1 })]
    [InlineData(3, new[] { 3, 0, 1, 2 })]
    public void ColourOrderStartsAtTheTablesColour(int color, int[] order) =>
        Assert.Equal(order, SnakesGame.GetBoardColorOrder(color));

    [Theory]
    // square 97 (position 96): 1 to 3 move, 4 to 6 do not
    [InlineData(new[] { 96, 98, 98 }, 3, new[] { 0 })]
    [InlineData(new[] { 96, 98, 98 }, 4, new int[0])]
    // a 6 with all pins home offers all three; another number none
    [InlineData(new[] { -1, -1, -1 }, 6, new[] { 0, 1, 2 })]
    [InlineData(new[] { -1, -1, -1 }, 5, new int[0])]
    [InlineData(new[] { -1, 30, 99 }, 6, new[] { 0, 1 })]
    public void MovablePinsNeverPassTheLastSquare(int[] mine, int dice, int[] ids)
    {
        var game = Game(mine, [-1, -1, -1]);
        // A finished pin on 99 is not offered, nor one that would pass it: 96 + 3 is 99 and
        // allowed, 96 + 4 is 100 and not. In the last row a 6 thus offers the home pin and the pin
        // on 30.
        Assert.Equal(ids, SnakesGame.FindMoveablePawns(game.Seats[0], dice).Select(p => p.Id));
    }

    [Fact]
    public void ChoicesAreOfferedOnlyWhenTheyDiffer()
    {
        var game = Game([-1, -1, -1], [-1, -1, -1]);
        var seat = TurnWith(game, 6);
        var roll = game.OnPlayerDiceRolled(seat.UserId)!;
        // Pins at home count as a choice even though each would enter on the same square.
        Assert.Equal(SnakesRollKind.Choice, roll.Kind);
        Assert.Equal(3, game.OfferedPins.Count);

        game = Game([40, 40, -1], [-1, -1, -1]);
        seat = TurnWith(game, 3);
        roll = game.OnPlayerDiceRolled(seat.UserId)!;
        // Both pins on 40 would go to 43, so nothing differs and the first of them is chosen. The
        // home pin cannot enter on a 3.
        Assert.Equal(SnakesRollKind.SingleChoice, roll.Kind);
        Assert.Equal(0, roll.Chosen!.Id);
    }

    [Fact]
    public void FinishingOnTheLastSquareEarnsAnExtraRollAndEndsTheGameOnTheThirdPin()
    {
        // Two pins are already on 99, so the move from 96 with a 3 brings in the third and
        // finishes the seat.
        var game = Game([96, 99, 99], [10, -1, -1]);
        var seat = TurnWith(game, 3);
        Assert.True(seat.IsMine);
        var move = game.OnPawnClick(seat.Pins[0])!;
        Assert.True(move.ReachedWinBox && move.SeatFinished);
        Assert.Equal(PlayerState.WIN, seat.State);
        Assert.Equal(1, seat.Rank);
        // The end shows up when the next turn is asked for: no turn follows, and the computer gets
        // rank 2 without having finished.
        var end = game.GetPlayerTurn();
        Assert.True(end.IsGameOver);
        Assert.Equal([("me", 1), ("bot", 2)], end.Result!.Select(r => (r.UserId, r.Rank)));
    }

    [Fact]
    public void AnExtraRollFollowsACaptureOrAFinishedPinButNotASix()
    {
        var game = Game([30, -1, -1], [40, -1, -1]);
        var me = TurnWith(game, 6);
        game.OnPlayerDiceRolled(me.UserId);
        // 30 + 6 is 36, short of the pin on 40, so nothing is captured and the 6 alone passes the
        // turn to the computer.
        Assert.Empty(game.OnPawnClick(me.Pins[0])!.Captured);
        Assert.Equal("bot", game.GetPlayerTurn().Turn!.UserId);

        game = Game([20, -1, -1], [23, -1, -1]);
        me = TurnWith(game, 3);
        var move = game.OnPawnClick(me.Pins[0])!;
        // 20 + 3 lands on the lone pin at 23. The capture keeps the position it was taken from,
        // because the pin itself is already back home.
        Assert.Equal([(game.Seats[1].Pins[0], 23)], move.Captured.Select(c => (c.Pin, c.FromPosition)));
        Assert.True(game.Seats[1].Pins[0].IsAtHome);
        // A capture makes the wait before the next turn 1.0, against 0.2 for a move that captures
        // nothing.
        Assert.Equal(1.0, move.NextTurnDelay);
        var again = game.GetPlayerTurn().Turn!;
        Assert.Equal("me", again.UserId);
        Assert.True(again.IsExtraRoll);
    }

    [Theory]
    // level 7: snake 27->5 (position 26 -> 4), ladder 16->68 (15 -> 67); squares passed over carry nothing
    [InlineData(22, 4, SquareMark.SnakeHead, 4)]
    [InlineData(12, 3, SquareMark.LadderFoot, 67)]
    [InlineData(24, 4, SquareMark.None, 28)]
    public void OnlyTheLastSquareOfTheWalkCarries(int from, int dice, SquareMark carry, int final)
    {
        var game = Game([from, -1, -1], [-1, -1, -1]);
        var me = TurnWith(game, dice);
        var move = game.OnPawnClick(me.Pins[0])!;
        // 22 + 4 stops on the head at 26 and slides to 4, and 12 + 3 stops at 15 and climbs to 67.
        // 24 + 4 passes over 26 and stays on 28.
        Assert.Equal((carry, final), (move.Carry, move.Final));
        Assert.Equal(final, me.Pins[0].Position);
        Assert.Equal(0.2, move.NextTurnDelay);
    }

    [Fact]
    public void ASnakeCapturesOnItsTailAndTwoPinsOfOnePlayerProtectEachOther()
    {
        // The walk ends on the head at 26 and the snake takes the pin to 4, where the other pin
        // stands. Captures are judged where the pin comes to rest.
        var game = Game([22, -1, -1], [4, -1, -1]);
        var me = TurnWith(game, 4);
        Assert.Single(game.OnPawnClick(me.Pins[0])!.Captured);

        game = Game([20, -1, -1], [23, 23, -1]);
        me = TurnWith(game, 3);
        Assert.Empty(game.OnPawnClick(me.Pins[0])!.Captured);

        // The same 20 + 3 onto a lone pin at 23 that captures elsewhere; here 23 is a safe
        // position, so the pin stays.
        game = new SnakesGame(game.Table, [new LPlayerData { UserId = "me", Pos = 0, PawnData = [new() { Index = 0, Position = 20 }] },
            new LPlayerData { UserId = "bot", Pos = 1, IsBot = true, PawnData = [new() { Index = 0, Position = 23 }] }], "me", new Random(1), safePositions: [23]);
        game.ActivateSeats();
        me = TurnWith(game, 3);
        Assert.Empty(game.OnPawnClick(me.Pins[0])!.Captured);
    }

    [Fact]
    public void AServerMoveStartsWhereTheServerSaysRidesTheSnakeAndCapturesButGivesNoRank()
    {
        var game = Game([10, -1, -1], [4, -1, -1]);
        var me = game.Seats[0];
        // the table thought the pin stood on 10; the server walks it from 22 onto the snake at 26
        var move = game.PlayServerMove(me.Pins[0], 22, 26)!;
        Assert.Equal((22, 26, SquareMark.SnakeHead, 4), (move.From, move.WalkEnd, move.Carry, move.Final));
        Assert.Equal(game.Seats[1].Pins[0], Assert.Single(move.Captured).Pin);
        Assert.True(game.Seats[1].Pins[0].IsAtHome);

        game = Game([99, 99, 96], [-1, -1, -1]);
        move = game.PlayServerMove(game.Seats[0].Pins[2], 96, 99)!;
        // All three pins are on the last square, yet the seat is not marked finished and gets no
        // rank, unlike after the same kind of move through OnPawnClick.
        Assert.True(move.ReachedWinBox && !move.SeatFinished);
        Assert.Equal(0, game.Seats[0].Rank);

        // A start below home (-2) or an end past the last position (100) is refused with null.
        Assert.Null(game.PlayServerMove(game.Seats[1].Pins[0], -2, 5));
        Assert.Null(game.PlayServerMove(game.Seats[1].Pins[0], -1, 100));
    }

    [Fact]
    public void PlacedPinsAndStandUpsLeaveTheBoardAsTheServerHasIt()
    {
        var game = Game([-1, -1, -1], [30, -1, -1]);
        var pin = game.Seats[0].Pins[1];
        game.PlacePin(pin, 30);
        // The pin placed last comes after the one already on the square. Placing a pin captures
        // nothing, though the two belong to different players.
        Assert.Equal([game.Seats[1].Pins[0], pin], game.PinsOn(30));
        game.PlacePin(pin, 99);
        Assert.True(pin.IsWin);
        game.PlacePin(pin, -1);
        // The win mark follows the position: it is set on 99 and gone again once the pin is put
        // back home.
        Assert.True(pin.IsAtHome && !pin.IsWin);

        game.StandUp(game.Seats[1]);
        Assert.Empty(game.PinsOn(30));
        Assert.Equal(PlayerState.INACTIVE, game.Seats[1].State);
    }

    [Fact]
    public void EnteringPutsThePinOnTheFirstSquareWhateverTheNumber()
    {
        var game = Game([-1, -1, -1], [-1, -1, -1]);
        var me = TurnWith(game, 6);
        var move = game.OnPawnClick(me.Pins[1])!;
        // The 6 only lets the pin in; it does not carry it six squares on.
        Assert.Equal((-1, 0), (move.From, move.Final));
    }

    [Fact]
    public void SixRichDrawsStartAfterThreeCountedMissesAndStopWithAPinInPlay()
    {
        var dice = new SnakesDice(new FixedRandom(0));
        // index 0 of the plain list is a 1, of the six-rich list a 6
        Assert.Equal([1, 1, 1, 6, 1, 1, 1, 6], Enumerable.Range(0, 8).Select(_ => dice.GetDiceValue("u", false)));
        // Three misses make the fourth draw use the six-rich list, and the 6 sets the count of
        // misses back to 0. Eight draws hold two such rounds, so there are 2 sixes and no open
        // misses.
        var info = dice.TurnSixCountList.Single();
        Assert.Equal((8, 2, 0), (info.TurnCount, info.SixCount, info.LastNon6Turn));
        // Draws made while a pin is in play do not add to the misses, so five in a row without a 6
        // never reach the six-rich list.
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(1, dice.GetDiceValue("u", true)));
        Assert.Equal(0, info.LastNon6Turn);
        Assert.Equal(1, SnakesDice.PlainList.Count(v => v == 6));
        Assert.Equal(5, SnakesDice.SixRichList.Count(v => v == 6));
    }

    /// <summary>
    /// Returns the same number whatever the limit, so the value given has to be a valid index in
    /// both dice lists.
    /// </summary>
    sealed class FixedRandom(int value) : Random
    {
        public override int Next(int maxValue) => value;
    }

    [Theory]
    // a 4 from squares 20 and 30 with the person's lone pin on 34: the pin from 30 captures
    [InlineData(new[] { 19, 29, 98 }, new[] { 33, -1, -1 }, 4, 1)]
    // no exposed pin at all: the most advanced pin even when another reaches a ladder (position 5 + 3 is square 9, a ladder foot)
    [InlineData(new[] { 5, 40, -1 }, new[] { -1, -1, -1 }, 3, 1)]
    // exposed pin out of reach: a ladder foot (square 61, position 60) before an exact finish
    [InlineData(new[] { 96, 57, -1 }, new[] { 10, -1, -1 }, 3, 1)]
    // a 6, no capture, ladder or finish: the home pin enters
    [InlineData(new[] { 30, -1, 98 }, new[] { 10, -1, -1 }, 6, 1)]
    // a 3 whose most advanced candidate lands on a snake head (square 66, position 65): the next one
    [InlineData(new[] { 62, 40, -1 }, new[] { 10, -1, -1 }, 3, 1)]
    // a 6 with the person's lone pin on square 6: a home pin enters on square 1 and cannot reach it, so the pin
    // that climbs the ladder at square 9 goes
    [InlineData(new[] { -1, 2, -1 }, new[] { 5, -1, -1 }, 6, 1)]
    // a 6 with the person's lone pin on square 1: entering there captures it, before the ladder
    [InlineData(new[] { 2, -1, -1 }, new[] { 0, -1, -1 }, 6, 1)]
    public void TheComputerPicksCaptureLadderFinishEntryThenAvoidsSnakes(int[] bots, int[] mine, int dice, int expected)
    {
        // The rows name the computer's pins first, while Game takes the person's first.
        var game = Game(mine, bots);
        var seat = game.Seats[1];
        var candidates = SnakesGame.FindMoveablePawns(seat, dice, forComputer: true);
        // In the last row the pins 1 and 2 are both at home and either could enter and capture;
        // the first of them is expected.
        Assert.Equal(expected, SnakesComputer.Choose(game, seat, candidates, dice)!.Id);
    }

    [Fact]
    public void SeededComputerGamesAlwaysFinish()
    {
        var totals = (captures: 0, snakes: 0, ladders: 0);
        for (var seed = 0; seed < 200; seed++)
        {
            // 200 seeds over 8 levels play each level 25 times.
            var run = SnakesSimulator.Play(seed, level: seed % 8);
            Assert.True(run.Rolls < SnakesSimulator.MaxRolls, "seed " + seed + " got stuck");
            Assert.Equal([1, 2], run.Game.Result!.Select(r => r.Rank));
            // Exactly one seat has brought all its pins in: the game ends with the first finisher,
            // and the other seat is ranked second.
            Assert.Single(run.Game.Seats, s => s.Pins.All(p => p.IsWin));
            totals = (totals.captures + run.Captures, totals.snakes + run.SnakeRides, totals.ladders + run.LadderRides);
        }
        // The totals run over all the games, so a single game may pass without a capture, a snake
        // or a ladder.
        Assert.True(totals.captures > 0 && totals.snakes > 0 && totals.ladders > 0);
        // The same seed has to give the same game, or a seed named in a failure could not be
        // played again.
        Assert.Equal(SnakesSimulator.Play(7).Rolls, SnakesSimulator.Play(7).Rolls);
    }
}
