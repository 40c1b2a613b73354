/*
 * Covers who plays next, how ranks are given out and how a game is set up from seat records. Play
 * alternates between GetPlayerTurn, which names the next seat or reports the end, and a roll
 * followed by a pawn move; RollAndMove from the fixture plays one such turn. Finished and removed
 * seats drop out of the rotation, and the game ends once a single player is left. Tests that need
 * particular ranks, colours or repeated pawns build LudoGame from records directly.
 */
using Client.App;
using Client.Ludo;
using Rules.Ludo;
using Client.Lobby;
using static Client.Tests.Ludo.LudoFixture;

namespace Client.Tests.Ludo;

public class TurnOrderAndRankTests
{
    [Fact]
    public void TheFourthPawnHomeGivesTheNextRankAndTheTurnPassesOn()
    {
        // Pawn 0 goes from 52 to 56 on a four and joins the three already home, which finishes
        // "a".
        var game = Game(new Seat("a", 0, [52, 56, 56, 56]), new Seat("b", 1, [10, -1, -1, -1]), new Seat("c", 2, [20, -1, -1, -1]));
        var move = game.RollAndMove(4, 0);
        Assert.Equal(1, move.FinishedRank);
        Assert.False(move.ExtraTurn);
        Assert.Equal((PlayerState.WIN, 1), (game.GetPlayer("a")!.State, game.GetPlayer("a")!.Rank));
        Assert.Equal("b", game.RollAndMove(1, 0).Seat.UserId);
        Assert.Equal("c", game.RollAndMove(1, 0).Seat.UserId);
        Assert.Equal("b", game.GetPlayerTurn().Seat!.UserId); // the finished player is passed over
    }

    [Fact]
    public void WhenOnePlayerIsLeftTheResultListsEverySeatWithTheLastAtTheNextRank()
    {
        // "b" is listed first but "a" moves first, because turns follow seat position and not the
        // order given.
        var game = Game(new Seat("b", 1, [10, -1, -1, -1]), new Seat("a", 0, [52, 56, 56, 56]));
        Assert.Equal(1, game.RollAndMove(4, 0).FinishedRank);
        var end = game.GetPlayerTurn();
        Assert.True(end.IsGameOver);
        // two seats at a table for four: second of two, not fourth
        Assert.Equal([("a", 1, 0), ("b", 2, 1)], end.Result!.Select(r => (r.UserId, r.Rank, r.Pos)));
        Assert.Equal(LudoPhase.GameOver, game.Phase);
        Assert.Null(game.Roll());
    }

    [Fact]
    public void ATableWithOnePlayerEndsAtTheFirstTurn()
    {
        var game = new LudoGame(new TableInfoModel { gameType = GameType.COMPUTER, MaxPlayer = 2 }, [new LPlayerData { UserId = "solo", Pos = 0 }], "solo", new Random(1));
        // With nobody to play against, the first GetPlayerTurn already returns the result, and the
        // lone player ranks 1 although the table seats two.
        var row = Assert.Single(game.GetPlayerTurn().Result!);
        Assert.Equal(("solo", 1), (row.UserId, row.Rank));
    }

    [Fact]
    public void RanksFromRecordsCarryOverAndEqualRanksKeepSeatOrder()
    {
        // "x" arrives ACTIVE but with WinRank 2, and the rank decides: the seat counts as won.
        // Ranking goes on from 2, so "z", left alone once "y" is removed, gets 3 even though
        // nobody holds rank 1.
        var records = new[]
        {
            new LPlayerData { UserId = "x", Pos = 3, WinRank = 2, state = PlayerState.ACTIVE },
            new LPlayerData { UserId = "y", Pos = 1, state = PlayerState.ACTIVE },
            new LPlayerData { UserId = "z", Pos = 0, state = PlayerState.ACTIVE },
        };
        var game = new LudoGame(new TableInfoModel { MaxPlayer = 4, gameType = GameType.LOCAL }, records, null, new Random(1));
        Assert.Equal(2, game.GameWinRank);
        Assert.Equal(PlayerState.WIN, game.GetPlayer("x")!.State);
        game.RemovePlayer("y");
        Assert.Equal([("x", 2), ("z", 3)], game.GetPlayerTurn().Result!.Select(r => (r.UserId, r.Rank)));
    }

    [Fact]
    public void RemovingThePlayerOnTurnPassesTheTurnAndPlayGoesOn()
    {
        var game = Game(new Seat("a", 0, [10, -1, -1, -1]), new Seat("b", 1, [10, -1, -1, -1]), new Seat("c", 2, [10, -1, -1, -1]));
        game.RollAndMove(2, 0);
        // This call makes "b" the player on turn, which is why removing it reports TurnPassed.
        // Removing "a" further down happens after a turn of "c" and passes nothing.
        Assert.Equal("b", game.GetPlayerTurn().Seat!.UserId);
        var removed = game.RemovePlayer("b")!;
        Assert.True(removed.TurnPassed);
        Assert.False(removed.Seat.IsPlayer);
        Assert.All(removed.Seat.Pawns, p => Assert.True(p.IsInYard));
        Assert.DoesNotContain(game.GameActivePawns, p => p.Seat == removed.Seat);
        Assert.Equal(LudoPhase.AwaitingNextTurn, game.Phase);
        Assert.Equal(["c", "a", "c"], Enumerable.Range(0, 3).Select(_ => NextAfterPlainMove(game)));

        Assert.False(game.RemovePlayer("a")!.TurnPassed);
        // the last one left after the removals is first, not last of the full table
        Assert.Equal([("c", 1)], game.GetPlayerTurn().Result!.Select(r => (r.UserId, r.Rank)));
    }

    static string NextAfterPlainMove(LudoGame game)
    {
        var turn = game.GetPlayerTurn();
        // The number is set after GetPlayerTurn and before Roll. A one earns no extra turn, and
        // with a single pawn out the roll chooses it itself, so Chosen is not null.
        turn.Turn!.DNumber = 1;
        game.OnPawnClick(game.Roll()!.Chosen!);
        return turn.Seat!.UserId;
    }

    [Fact]
    public void SeatsAreLaidOutFromTheUsersSeatAndTakeTheirColourFromTheirHomePosition()
    {
        // With yellow at seat 2, "me" has home position 0 and "other" at seat 0 has 2; yellow's
        // colour order 2, 3, 0, 1 makes that one red. Position 7 is no seat, so its record is set
        // aside in RejectedRecords.
        var records = new[]
        {
            new LPlayerData { UserId = "other", Pos = 0 },
            new LPlayerData { UserId = "me", Pos = 2 },
            new LPlayerData { UserId = "stray", Pos = 7 },
        };
        var game = new LudoGame(new TableInfoModel { pinColor = PinColor.yellow, gameType = GameType.LOCAL }, records, "me", new Random(1));
        var me = game.GetMePlayer()!;
        var other = game.GetPlayer("other")!;
        Assert.Equal((0, PinColor.yellow), (me.HomePosition, me.Color));
        Assert.Equal((2, PinColor.red), (other.HomePosition, other.Color));
        Assert.Same(game.Board.Path(LudoTableSetup.CornerOf(PinColor.yellow)), me.Path);
        Assert.Same(game.Board.Path(LudoTableSetup.CornerOf(PinColor.red)), other.Path);
        Assert.Equal("stray", Assert.Single(game.RejectedRecords).UserId);
        // fresh records: every player plays and every pawn waits in its yard
        Assert.False(game.IsTokenSet);
        Assert.Equal(["other", "me"], game.GetActivePlayers().Select(s => s.UserId));
        // In the yard a pawn has neither path index nor cell, both being -1, and it counts as
        // safe.
        Assert.All(game.GetPlayers().SelectMany(s => s.Pawns), p => Assert.Equal((-1, -1, true), (p.Position, p.CellId, p.IsSafe)));
    }

    [Fact]
    public void APawnNamedTwiceInARecordStandsOnlyWhereItWasPlacedLast()
    {
        // Both entries name pawn 1. The later one wins, and cell 5 has to be cleared again, or the
        // pawn would stand on two cells and could be captured on the wrong one.
        var record = new LPlayerData
        {
            UserId = "a",
            Pos = 0,
            state = PlayerState.ACTIVE,
            PawnData = [new LPawnDataModel { Index = 1, Position = 5 }, new LPawnDataModel { Index = 1, Position = 9 }],
        };
        var game = new LudoGame(new TableInfoModel { gameType = GameType.LOCAL }, [record, new LPlayerData { UserId = "b", Pos = 2 }], null, new Random(1));
        var pawn = game.Pawn("a", 1);
        Assert.Equal(9, pawn.Position);
        Assert.Empty(game.PawnsOn(pawn.Seat.Path[5]));
        Assert.Same(pawn, Assert.Single(game.PawnsOn(pawn.Seat.Path[9])));
    }
}
