/*
 * Checks PlayServerMove, which is handed a pawn, a target index and a dice number: what it
 * captures, where captured pawns go, and how yard exits, the win box and bad targets come out.
 * Each test builds a table from seats given as user id, seat position and four pawn indexes, then
 * compares both the returned move and the positions left on the table. Captures follow the pawns
 * as they stand when the move is played, so any PlacePawn or StandUp comes before it.
 */
using Rules.Ludo;
using static Client.Tests.Ludo.LudoFixture;

namespace Client.Tests.Ludo;

/// <summary>
/// Moves an online table's server decided, played through the rules: seat "b" sits two corners on, so its path
/// index i is the cell of seat "a"'s index i + 26.
/// </summary>
public class ServerMoveTests
{
    /// <summary>
    /// A captured pawn goes back to the yard in CLASSIC and QUICK, but to index 0 of its own path
    /// in TURBO and CLASSICFIXTIME, where it stays on the board.
    /// </summary>
    [Theory]
    [InlineData(GameMode.CLASSIC, LudoPawn.InYard)]
    [InlineData(GameMode.QUICK, LudoPawn.InYard)]
    [InlineData(GameMode.TURBO, 0)]
    [InlineData(GameMode.CLASSICFIXTIME, 0)]
    public void ALonePawnOnTheTargetIsTakenAndSentBackAsTheModeHasIt(GameMode mode, int sentTo)
    {
        // Index 4 of "b" is the cell of index 30 of "a" (4 + 26), and 27 + 3 lands there.
        var game = Game(mode, new Seat("a", 0, [27, -1, -1, -1]), new Seat("b", 2, [4, -1, -1, -1]));
        var mover = game.Pawn("a", 0);
        var victim = game.Pawn("b", 0);

        var move = game.PlayServerMove(mover, 30, 3)!;

        Assert.Equal((27, 30, 3, false), (move.FromPosition, move.ToPosition, move.DiceNumber, move.ReachedWinBox));
        Assert.Same(mover.Seat.Path[30], move.Cell);
        var capture = Assert.Single(move.Captures);
        Assert.Same(victim, capture.Pawn);
        Assert.Equal((4, sentTo), (capture.FromPosition, capture.EndPosition));
        Assert.Equal(sentTo, victim.Position);
        // Only the mover may remain, which shows the victim left the cell's own list as well as
        // changing its position.
        Assert.Equal([mover], game.PawnsOn(move.Cell));
        Assert.Equal(30, mover.Position);
    }

    /// <summary>
    /// Against the offset of 26, the star row has "b" on 8 + 26 = 34, the block row has two pawns
    /// on 30, and the last row has "b" on 31, one cell past the target.
    /// </summary>
    public static TheoryData<string, int[], int[], int, int> NothingTaken => new()
    {
        // "a" moves its pawn 0 from `from` to `to`
        { "a safe cell (the star)", [31, -1, -1, -1], [8, -1, -1, -1], 31, 34 },
        { "a block of two", [27, -1, -1, -1], [4, 4, -1, -1], 27, 30 },
        { "the mover's own pawn", [27, 30, -1, -1], [-1, -1, -1, -1], 27, 30 },
        { "nobody there", [27, -1, -1, -1], [5, -1, -1, -1], 27, 30 },
    };

    [Theory]
    [MemberData(nameof(NothingTaken))]
    public void NoPawnIsTakenWhereTheRulesProtectIt(string where, int[] a, int[] b, int from, int to)
    {
        var game = Game(new Seat("a", 0, a), new Seat("b", 2, b));
        // ToArray takes the positions before the move; a lazy query would run afterwards and
        // compare the new positions with themselves.
        var before = game.Seats[2].Pawns.Select(p => p.Position).ToArray();
        var move = game.PlayServerMove(game.Pawn("a", 0), to, to - from)!;
        Assert.True(move.Captures.Count == 0, where);
        Assert.Equal(before, game.Seats[2].Pawns.Select(p => p.Position));
    }

    [Fact]
    public void APawnLeavingTheYardStepsOntoItsStartCellAndTheWinBoxWinsIt()
    {
        var game = Game(new Seat("a", 0, [-1, 53, -1, -1]), new Seat("b", 2, Yard));
        var opened = game.PlayServerMove(game.Pawn("a", 0), 0, 6)!;
        Assert.True(opened.Opened);
        Assert.Equal(0, opened.ToPosition);
        Assert.Equal(0, game.Pawn("a", 0).Position);

        var home = game.PlayServerMove(game.Pawn("a", 1), 56, 3)!;
        Assert.True(home.ReachedWinBox);
        Assert.True(game.Pawn("a", 1).IsWin);
        // Rank 0 means the seat has not finished: one pawn is home, one is on the start cell and
        // two are still in the yard.
        Assert.Equal(0, home.FinishedRank);
    }

    /// <summary>
    /// Path indexes run from 0 to 56, so these are the nearest values outside each end. A refusal
    /// returns null and leaves the pawn where it was.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(57)]
    public void ATargetOffThePathIsRefused(int to)
    {
        var game = Game(new Seat("a", 0, [27, -1, -1, -1]), new Seat("b", 2, Yard));
        Assert.Null(game.PlayServerMove(game.Pawn("a", 0), to, 3));
        Assert.Equal(27, game.Pawn("a", 0).Position);
    }

    [Fact]
    public void PawnsPutBackByTheServerOrTakenOffWithALeavingPlayerCountForCapturesAsTheyNowStand()
    {
        // put on the target by a synchronisation: taken
        var game = Game(new Seat("a", 0, [27, -1, -1, -1]), new Seat("b", 2, Yard));
        game.PlacePawn(game.Pawn("b", 0), 4);
        Assert.Single(game.PlayServerMove(game.Pawn("a", 0), 30, 3)!.Captures);

        // sent to its yard by a synchronisation: nothing left to take
        game = Game(new Seat("a", 0, [27, -1, -1, -1]), new Seat("b", 2, [4, -1, -1, -1]));
        game.PlacePawn(game.Pawn("b", 0), LudoPawn.InYard);
        Assert.Empty(game.PlayServerMove(game.Pawn("a", 0), 30, 3)!.Captures);

        // its player stood up: nothing left to take, and the seat plays no more
        game = Game(new Seat("a", 0, [27, -1, -1, -1]), new Seat("b", 2, [4, -1, -1, -1]));
        game.StandUp(game.Seats[2]);
        Assert.Equal(PlayerState.INACTIVE, game.Seats[2].State);
        Assert.All(game.Seats[2].Pawns, p => Assert.True(p.IsInYard));
        Assert.Empty(game.PlayServerMove(game.Pawn("a", 0), 30, 3)!.Captures);
    }
}
