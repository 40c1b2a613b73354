/*
 * Plays single turns of a Ludo game from prepared positions and checks who may move, what is
 * captured and who is next. Game seats the players with their pawns placed: -1 is the yard, 0 to
 * 50 the loop, 51 to 55 the home column and 56 the win box. The fixture's Roll(number) starts the
 * next turn before it rolls, so a test must not call GetPlayerTurn ahead of it for the same turn.
 * OnPawnClick then makes the move and returns its outcome, or null if the click is not allowed.
 */
using Client.App;
using Rules.Ludo;
using static Client.Tests.Ludo.LudoFixture;

namespace Client.Tests.Ludo;

public class MoveRuleTests
{
    /// <summary>
    /// The win box needs the exact number: from 52 a four reaches 56, while a five would pass it,
    /// so the pawn is no candidate. A yard pawn opens only on a six and lands on index 0, not 5.
    /// </summary>
    [Theory]
    [InlineData(52, 1, true, 53)]
    [InlineData(52, 4, true, 56)]
    [InlineData(52, 5, false, 0)]
    [InlineData(52, 6, false, 0)]
    [InlineData(50, 6, true, 56)]
    [InlineData(-1, 6, true, 0)]
    [InlineData(-1, 5, false, 0)]
    [InlineData(10, 3, true, 13)]
    public void WhoMayMoveAndWhereItLands(int from, int number, bool movable, int to)
    {
        var game = Game(new Seat("a", 0, [from, -1, -1, -1]), new Seat("b", 2, Yard));
        var roll = game.Roll(number);
        var pawn = game.Pawn("a", 0);
        Assert.Equal(movable, roll.Candidates.Contains(pawn));
        // Rows that cannot move end here, so their landing value of 0 is never compared.
        if (!movable) return;
        var move = game.OnPawnClick(pawn)!;
        Assert.Equal(to, move.ToPosition);
        Assert.Equal(to, pawn.Position);
        Assert.Same(pawn.Seat.Path[to], move.Cell);
        Assert.Equal(move.Cell.Id, pawn.CellId);
        // Opening has the start cell as its only step. Otherwise the steps leave out the cell the
        // pawn stood on and include the landing cell: from 10 with a three they are 11, 12 and 13.
        Assert.Equal(from == -1 ? [pawn.Seat.Path[0]] : pawn.Seat.Path.Skip(from + 1).Take(number), move.Steps);
    }

    [Fact]
    public void ReachingTheWinBoxWinsThePawnAndEarnsAnExtraTurn()
    {
        var game = Game(new Seat("a", 0, [52, 56, 56, -1]), new Seat("b", 2, Yard));
        var move = game.RollAndMove(4, 0);
        Assert.True(move.ReachedWinBox);
        Assert.True(game.Pawn("a", 0).IsWin);
        Assert.True(move.ExtraTurn);
        // The rank stays 0 because the pawn in the yard still has to come home before the seat is
        // finished.
        Assert.Equal(0, move.FinishedRank);
        var next = game.GetPlayerTurn();
        Assert.Equal("a", next.Seat!.UserId);
        Assert.True(next.IsExtraTurn);
    }

    [Fact]
    public void ASixWithEveryPawnInTheYardOffersAllFourToAPerson()
    {
        var game = Game(new Seat("a", 0, Yard), new Seat("b", 2, Yard));
        var roll = game.Roll(6);
        Assert.Equal(RollKind.Choice, roll.Kind);
        Assert.Equal(4, roll.Candidates.Count);
        // Takes the third candidate rather than the first, to show that the person's own pick is
        // the one that opens.
        var move = game.OnPawnClick(roll.Candidates[2])!;
        Assert.True(move.Opened);
        Assert.Equal(0, move.ToPosition);
        Assert.Equal(CellType.Door, move.Cell.Type);
        Assert.True(move.ExtraTurn);
    }

    [Fact]
    public void AStackWithoutOtherCandidatesIsASingleChoiceAndItsFirstPawnMoves()
    {
        // With a three the yard pawn cannot open and the one at 56 is done, so only the two on
        // index 10 are left. As they share a cell, choosing between them makes no difference.
        var game = Game(new Seat("a", 0, [10, 10, -1, 56]), new Seat("b", 2, Yard));
        var roll = game.Roll(3);
        Assert.Equal(RollKind.SingleChoice, roll.Kind);
        Assert.Same(game.Pawn("a", 0), roll.Chosen);
        // The refused click must leave the roll open, since the chosen pawn still moves on the
        // next line.
        Assert.Null(game.OnPawnClick(game.Pawn("a", 1))); // only the chosen pawn moves
        Assert.Equal(13, game.OnPawnClick(roll.Chosen!)!.ToPosition);
    }

    [Fact]
    public void ASixThatAlsoOffersYardPawnsIsNeverASingleChoice()
    {
        // The six could take the pawn from 10 to 16 or open the one in the yard, which are
        // different moves, so the player has to decide.
        var game = Game(new Seat("a", 0, [10, -1, 56, 56]), new Seat("b", 2, Yard));
        Assert.Equal(RollKind.Choice, game.Roll(6).Kind);
    }

    [Theory]
    // seat 0's index 15 is seat 1's index 2: not a safe cell
    [InlineData(new[] { 2, -1, -1, -1 }, new[] { -1, -1 })]
    [InlineData(new[] { 2, 2, -1, -1 }, new[] { 2, 2 })]
    public void ALoneOpponentIsCapturedABlockIsNot(int[] opponent, int[] after)
    {
        var game = Game(new Seat("a", 0, [10, -1, -1, -1]), new Seat("b", 1, opponent));
        var move = game.RollAndMove(5, 0);
        Assert.Equal(after, game.GetPlayer("b")!.Pawns.Take(2).Select(p => p.Position));
        // A five earns no extra turn by itself, so an extra turn here can only come from the
        // capture.
        Assert.Equal(after[0] == -1, move.ExtraTurn);
        if (after[0] != -1) { Assert.Empty(move.Captures); return; }
        var capture = Assert.Single(move.Captures);
        Assert.Equal(2, capture.FromPosition);
        Assert.Equal(-1, capture.EndPosition);
        // The walk home runs backwards and leaves out the cell of the capture: from index 2 the
        // pawn passes index 1 and then index 0.
        Assert.Equal(game.GetPlayer("b")!.Path.Take(2).Reverse(), capture.WalkHome);
        Assert.DoesNotContain(game.Pawn("b", 0), game.GameActivePawns);
        Assert.Equal(game.BiteDelay, move.NextTurnDelay);
    }

    [Fact]
    public void ALoneOpponentBesideAnotherOpponentsBlockIsCapturedAndTheBlockStays()
    {
        // seat 0's index 15 = seat 1's index 2 = seat 2's index 41
        var game = Game(new Seat("a", 0, [10, -1, -1, -1]), new Seat("b", 1, [2, -1, -1, -1]), new Seat("c", 2, [41, 41, -1, -1]));
        // The pawn lands on 10 + 5 = 15. Seat 1 starts 13 cells later, giving 2; seat 2 starts 26
        // later, giving -11, which is 41 after adding the loop's 52.
        var move = game.RollAndMove(5, 0);
        Assert.Same(game.Pawn("b", 0), Assert.Single(move.Captures).Pawn);
        Assert.Equal([41, 41], game.GetPlayer("c")!.Pawns.Take(2).Select(p => p.Position));
        // The three are the pawn that moved and the two of the block, so the captured pawn has
        // already left the cell.
        Assert.Equal(3, game.PawnsOn(move.Cell).Count);
    }

    [Fact]
    public void NothingIsCapturedOnASafeCell()
    {
        // seat 0's index 21 (a star) is seat 1's index 8
        var game = Game(new Seat("a", 0, [16, -1, -1, -1]), new Seat("b", 1, [8, -1, -1, -1]));
        // 16 + 5 = 21, and 21 - 13 = 8 for seat 1. The opponent stands there alone, so only the
        // safe cell protects it.
        var move = game.RollAndMove(5, 0);
        Assert.True(move.OnStar);
        Assert.Empty(move.Captures);
        Assert.Equal(8, game.Pawn("b", 0).Position);
        Assert.False(move.ExtraTurn);
    }

    /// <summary>
    /// In these two modes a captured pawn goes back to index 0 instead of -1. It therefore stays
    /// among the active pawns, stands on a safe cell and needs no six to come out again.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TURBO)]
    [InlineData(GameMode.CLASSICFIXTIME)]
    public void InTurboAndTimerACapturedPawnStaysOnItsStartCell(GameMode mode)
    {
        var game = Game(mode, new Seat("a", 0, [10, -1, -1, -1]), new Seat("b", 1, [2, -1, -1, -1]));
        var capture = Assert.Single(game.RollAndMove(5, 0).Captures);
        var pawn = game.Pawn("b", 0);
        Assert.Equal(0, capture.EndPosition);
        Assert.Equal((0, pawn.Seat.Path[0].Id, true), (pawn.Position, pawn.CellId, pawn.IsSafe));
        Assert.Contains(pawn, game.GameActivePawns);
        Assert.Contains(pawn, game.PawnsOn(pawn.Seat.Path[0]));
    }

    [Fact]
    public void TheThirdSixInARowIsForfeitedAndTheNextPlayerStartsAtZero()
    {
        var game = Game(new Seat("a", 0, [10, -1, -1, -1]), new Seat("b", 2, [10, -1, -1, -1]));
        Assert.True(game.RollAndMove(6, 0).ExtraTurn);
        Assert.True(game.RollAndMove(6, 0).ExtraTurn);
        Assert.Equal(2, game.Player6Count);
        var third = game.Roll(6);
        Assert.Equal(RollKind.Forfeit, third.Kind);
        Assert.Equal(LudoGame.NoMoveDelay, third.NextTurnDelay);
        // 10 + 6 + 6 = 22: the first two moves stand and only the third six is lost.
        Assert.Equal(22, game.Pawn("a", 0).Position);
        Assert.Equal(LudoPhase.AwaitingNextTurn, game.Phase);
        var next = game.GetPlayerTurn();
        // The count of sixes belongs to the current run of turns, so it has to be back at 0 once
        // another player is on.
        Assert.Equal(("b", false, 0), (next.Seat!.UserId, next.IsExtraTurn, game.Player6Count));
    }

    [Fact]
    public void ASixThatCannotBeUsedPassesTheTurnWithoutAnExtraTurn()
    {
        // 52 + 6 would pass 56 and the other three pawns are already home, so no candidate is
        // left. The six then earns nothing, which the cleared IsPlayerGet6 shows.
        var game = Game(new Seat("a", 0, [52, 56, 56, 56]), new Seat("b", 2, [10, -1, -1, -1]));
        var roll = game.Roll(6);
        Assert.Equal(RollKind.NoMove, roll.Kind);
        Assert.False(game.IsPlayerGet6);
        Assert.Equal("b", game.GetPlayerTurn().Seat!.UserId);
    }

    [Fact]
    public void TurnsGoBySeatNumberAndAPlainMoveGivesNoExtraTurn()
    {
        // The seats are handed over as 3, 0, 1 to show that play follows the seat number and not
        // the order of the list; after seat 3 it wraps round to seat 0.
        var game = Game(new Seat("c", 3, Yard), new Seat("a", 0, [10, -1, -1, -1]), new Seat("b", 1, [12, -1, -1, -1]));
        var first = game.RollAndMove(2, 0);
        Assert.Equal(("a", false, LudoGame.AfterMoveDelay), (first.Seat.UserId, first.ExtraTurn, first.NextTurnDelay));
        Assert.Equal("b", game.RollAndMove(2, 0).Seat.UserId);
        var third = game.Roll(3);
        Assert.Equal(("c", RollKind.NoMove), (third.Seat.UserId, third.Kind));
        Assert.Equal("a", game.GetPlayerTurn().Seat!.UserId);
    }

    [Fact]
    public void RollsAndTapsOutOfTurnAreIgnored()
    {
        var game = Game(new Seat("a", 0, [10, -1, -1, -1]), new Seat("b", 2, [10, -1, -1, -1]));
        game.GetPlayerTurn();
        Assert.Null(game.OnPlayerDiceRolled(new DiceRollData { UserId = "b" }));
        Assert.Null(game.OnPawnClick("a", 0)); // not rolled yet
        // No number is set here, so the game's own stands. It must not be a six, which would also
        // offer the yard pawns and leave no single chosen pawn for the clicks below.
        var roll = game.Roll()!;
        Assert.Null(game.Roll()); // rolled once already
        Assert.Null(game.OnPawnClick("b", 0));
        // An unknown user is answered with null, like a player who is not on turn, and not with an
        // exception.
        Assert.Null(game.OnPawnClick("nobody", 0));
        Assert.NotNull(game.OnPawnClick(roll.Chosen!));
        Assert.Null(game.OnPawnClick(roll.Chosen!)); // moved already
    }
}
