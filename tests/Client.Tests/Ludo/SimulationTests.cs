/*
 * Plays whole seeded games through LudoSimulator and checks that they finish, repeat exactly and
 * leave a coherent table behind. Some tests run a single table; others run two side by side on
 * equal dice and compare them after each roll or each game. AssertConsistent is the shared end
 * check, which matches the result, seats, cells and active pawns against one another. Because
 * results hang on the sequence of random draws, two tables stay comparable only while both draw
 * the same numbers in the same order.
 */
using Client.App;
using Rules.Ludo;

namespace Client.Tests.Ludo;

public class SimulationTests
{
    [Fact]
    public void TenThousandSeededGamesFinishWithEveryPawnAccountedFor()
    {
        // One generator serves all the games, so they differ from each other while the run stays
        // repeatable. Game i depends on the draws of the games before it and cannot be replayed
        // alone from this seed.
        var random = new Random(20240601);
        long rolls = 0, captures = 0;
        for (var i = 0; i < 10_000; i++)
        {
            var s = LudoSimulator.Play(random);
            Assert.True(s.Finished, $"game {i} stuck after {s.Rolls} rolls");
            AssertConsistent(s.Game);
            rolls += s.Rolls;
            captures += s.Captures;
        }
        // Finishing alone would not show that pawns ever meet; this and the average length below
        // catch games that end but play implausibly.
        Assert.True(captures > 0);
        Assert.InRange(rolls / 10_000.0, 50, 2000);
    }

    [Theory]
    [InlineData(2, GameMode.CLASSIC)]
    [InlineData(3, GameMode.CLASSIC)]
    [InlineData(4, GameMode.TURBO)]
    [InlineData(4, GameMode.CLASSICFIXTIME)]
    public void OtherTableShapesAlsoFinish(int players, GameMode mode)
    {
        var random = new Random(players * 31 + (int)mode);
        for (var i = 0; i < 300; i++)
        {
            var s = LudoSimulator.Play(random, players, mode);
            Assert.True(s.Finished);
            AssertConsistent(s.Game);
        }
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGame()
    {
        var a = LudoSimulator.Play(new Random(7));
        var b = LudoSimulator.Play(new Random(7));
        Assert.Equal(a.Rolls, b.Rolls);
        Assert.Equal(a.Result.Select(r => (r.UserId, r.Rank)), b.Result.Select(r => (r.UserId, r.Rank)));
    }

    [Theory]
    [InlineData(4, GameMode.CLASSIC)]
    [InlineData(2, GameMode.TURBO)]
    public void ARestartedTablePlaysTheGamesFreshTablesPlayWithTheSameDice(int players, GameMode mode)
    {
        // Both generators start from seed 11 and are never reset, so one draw too many on the
        // restarted table would put every later game out of step.
        var again = LudoSimulator.NewGame(new Random(11), players, mode);
        var dice = new Random(11);
        for (var i = 0; i < 50; i++)
        {
            // The new table's first game goes through Play; from then on PlayAgain restarts the
            // same finished table.
            var rolls = i == 0 ? LudoSimulator.Play(again).Rolls : LudoSimulator.PlayAgain(again);
            var fresh = LudoSimulator.Play(dice, players, mode);
            Assert.Equal(fresh.Rolls, rolls);
            Assert.Equal(fresh.Result.Select(r => (r.Pos, r.Rank)), again.Result!.Select(r => (r.Pos, r.Rank)));
            // Comparing the six counts shows that a restart carries none over from the previous
            // game.
            Assert.Equal(fresh.Game.Dice.TurnSixCountList.Select(d => (d.UserId, d.TurnCount, d.SixCount, d.LastNon6Turn)),
                again.Dice.TurnSixCountList.Select(d => (d.UserId, d.TurnCount, d.SixCount, d.LastNon6Turn)));
            AssertConsistent(again);
        }
    }

    [Fact]
    public void TheComputersChoiceAskedWithAPawnListIsTheChoiceOfTheTablesOwnTurns()
    {
        // a twin table on the same dice stands where the game stands: its pawns are a list the game does not own
        for (var seed = 1; seed <= 100; seed++)
        {
            var game = LudoSimulator.NewGame(new Random(seed));
            var twin = LudoSimulator.NewGame(new Random(seed));
            var turn = game.GetPlayerTurn();
            twin.GetPlayerTurn();
            while (!turn.IsGameOver)
            {
                var roll = game.Roll()!;
                // The twin rolls whenever the game does, whatever the kind of roll, or the two
                // generators would drift apart.
                var twinRoll = twin.Roll()!;
                if (roll.Kind == RollKind.BotChoice)
                {
                    Assert.Same(roll.Chosen, game.Computer.Choose(roll.Seat, roll.Candidates, roll.Number));
                    // The copy holds the same pawns in a different list object, so the choice may
                    // not depend on being given the game's own list.
                    Assert.Same(roll.Chosen, game.Computer.Choose(roll.Seat, roll.Candidates.ToList(), roll.Number));
                    // The twin's pawns are different objects, so this answer is compared by ID and
                    // position and not by reference.
                    var fromTwin = game.Computer.Choose(roll.Seat, twinRoll.Candidates, roll.Number);
                    Assert.Equal((roll.Chosen!.ID, roll.Chosen.Position), (fromTwin.ID, fromTwin.Position));
                }
                if (roll.Chosen != null)
                {
                    game.OnPawnClick(roll.Chosen);
                    twin.OnPawnClick(twinRoll.Chosen!);
                }
                turn = game.GetPlayerTurn();
                twin.GetPlayerTurn();
            }
        }
    }

    /// <summary>
    /// Expects a game that has just ended with one player still active; a table in mid-play fails
    /// the first check.
    /// </summary>
    internal static void AssertConsistent(LudoGame game)
    {
        Assert.Equal(LudoPhase.GameOver, game.Phase);
        var players = game.GetPlayers().ToList();
        var result = game.Result!;
        Assert.Equal(players.Count, result.Count);
        // ranks 1..n-1 to the finishers in order, the table's MaxPlayer to the one left
        Assert.Equal(Enumerable.Range(1, players.Count - 1).Append(game.Table.MaxPlayer), result.Select(r => r.Rank));
        Assert.Single(players, p => p.State == PlayerState.ACTIVE);
        Assert.Equal(players.Count - 1, game.GameWinRank);

        // Pairs each standing pawn with its cell by walking the board. If the distinct count is
        // lower than the total, some pawn stands on two cells.
        var onCells = game.Board.Cells.SelectMany(c => game.PawnsOn(c).Select(p => (p, c))).ToList();
        Assert.Equal(onCells.Count, onCells.Select(x => x.p).Distinct().Count());
        foreach (var seat in players)
        {
            if (seat.State == PlayerState.WIN)
                Assert.All(seat.Pawns, p => Assert.True(p.IsWin && p.Position == 56));
            foreach (var pawn in seat.Pawns)
            {
                if (pawn.IsInYard)
                {
                    Assert.Equal(-1, pawn.CellId);
                    Assert.DoesNotContain(pawn, game.GameActivePawns);
                    Assert.DoesNotContain(onCells, x => x.p == pawn);
                    continue;
                }
                // Position counts along the seat's own path, while CellId names a cell of the
                // shared board; the path translates one into the other.
                var cell = seat.Path[pawn.Position];
                Assert.Equal(cell.Id, pawn.CellId);
                Assert.Contains((pawn, cell), onCells);
                Assert.Contains(pawn, game.GameActivePawns);
                Assert.Equal(cell.IsSafe, pawn.IsSafe);
                Assert.Equal(pawn.Position == 56, pawn.IsWin);
            }
        }
        // The loop proved that every pawn outside the yard is in both collections; equal counts
        // rule out leftovers in just one of them.
        Assert.Equal(onCells.Count, game.GameActivePawns.Count);
    }
}
