/*
 * Drives the snakes rules without a scene and compares whole games by seed. One test plays each
 * game call by call, folds what happens into a running digest and checks the simulator's own game
 * of the same seed against it. The second replays one table many times and compares it with fresh
 * tables, and the third holds the seeded number source to the system Random, on which equal games
 * depend.
 */
using Rules.Snakes;

namespace Client.Tests.Snakes;

/// <summary>
/// Seeded two-seat games pinned by a digest of every turn, roll, choice, move, carry and capture: a change meant
/// only to make the rules faster must keep it, and the headless simulator must play the games the scene's calls play.
/// </summary>
public class SnakesSeededGameTests
{
    /// <summary>
    /// Seeds 1 to this count feed a single digest per level, so changing the count changes both
    /// expected values.
    /// </summary>
    const int Games = 2_000;

    [Theory]
    [InlineData(SnakesLevels.DeviceLevel, 0xceb20630134359deUL)]
    [InlineData(2, 0x3a84b3684c1a3d85UL)]
    public void SeededGamesPlayAsBefore(int level, ulong expected)
    {
        var digest = Fnv.Start;
        for (var seed = 1; seed <= Games; seed++)
        {
            var game = SnakesSimulator.NewGame(new Random(seed), level);
            var rolls = 0;
            // The calls go in a fixed cycle: take the turn, roll for its user, click the chosen
            // pin if there is one, then take the next turn until it reports the game over.
            var turn = game.GetPlayerTurn();
            while (!turn.IsGameOver)
            {
                // The cap turns a game that never ends into a failure instead of a hang.
                Assert.True(++rolls < SnakesSimulator.MaxRolls);
                digest = Fnv.Add(digest, turn.Turn!.Pos, turn.Turn.IsExtraRoll ? 1 : 0, turn.Turn.DiceNumber);
                var roll = game.OnPlayerDiceRolled(turn.Turn.UserId)!;
                digest = Fnv.Add(digest, (int)roll.Kind, roll.Candidates.Count);
                // With no chosen pin there is no move, but the roll's kind and candidate count are
                // already in the digest.
                if (roll.Chosen != null)
                {
                    var move = game.OnPawnClick(roll.Chosen)!;
                    // The order of these values is part of the pinned result, so reordering them
                    // breaks the digest even if play is unchanged.
                    digest = Fnv.Add(digest, move.Pin.Id, move.From, move.WalkEnd, (int)move.Carry, move.Final, move.SeatFinished ? 1 : 0, move.Pin.SortIndexOnCell);
                    foreach (var c in move.Captured) digest = Fnv.Add(digest, c.Pin.Seat.Index, c.Pin.Id, c.FromPosition);
                }
                turn = game.GetPlayerTurn();
            }
            foreach (var r in turn.Result!) digest = Fnv.Add(digest, r.Pos, r.Rank);

            var summary = SnakesSimulator.Play(seed, level);
            // These checks run per seed and so point to the game that differs, which the final
            // digest cannot do.
            Assert.Equal(rolls, summary.Rolls);
            Assert.Equal(turn.Result!.Select(r => (r.Pos, r.Rank)), summary.Game.Result!.Select(r => (r.Pos, r.Rank)));
        }
        Assert.Equal(expected, digest);
    }

    [Theory]
    [InlineData(SnakesLevels.DeviceLevel, false)]
    [InlineData(SnakesLevels.DeviceLevel, true)]
    [InlineData(2, false)]
    public void ARestartedTablePlaysTheGamesFreshTablesPlay(int level, bool systemRandom)
    {
        // This one table is reused for all the seeds, so anything a restart fails to reset from
        // the game before shows up as a difference from the fresh table.
        var again = SnakesSimulator.NewGame(new Random(1), level);
        for (var seed = 1; seed <= 300; seed++)
        {
            var rolls = systemRandom ? SnakesSimulator.PlayAgain(again, new Random(seed)) : SnakesSimulator.PlayAgain(again, seed);
            var fresh = SnakesSimulator.Play(seed, level);
            Assert.Equal(fresh.Rolls, rolls);
            Assert.Equal(Table(fresh.Game), Table(again));
        }
    }

    /// <summary>Everything a finished game leaves behind: pins, seats, result rows, dice records and turn records.</summary>
    static string Table(SnakesGame g) => string.Join(" | ",
        string.Join(",", g.Seats.SelectMany(s => s.Pins).Select(p => $"{p.Position}/{p.IsWin}/{p.SortIndexOnCell}")),
        string.Join(",", g.Seats.Select(s => $"{s.State}/{s.Rank}")),
        string.Join(",", g.Result!.Select(r => $"{r.UserId}/{r.Name}/{r.Pos}/{r.Rank}/{r.WinAmt}")),
        string.Join(",", g.Dice.TurnSixCountList.Select(d => $"{d.UserId}/{d.TurnCount}/{d.SixCount}/{d.LastNon6Turn}")),
        string.Join(",", g.TurnPlayerList.Select(t => $"{t.UserId}/{t.Pos}/{t.IsWin}/{t.DiceNumber}/{t.IsExtraRoll}")),
        $"{g.GameWinRank}/{g.CurrentTurnPos}/{g.IsPlayerBite}/{g.IsPlayerPawnInWinBox}");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(4242)]
    [InlineData(161803398)]
    [InlineData(-161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void SeededDrawsAreTheSystemRandomsDraws(int seed)
    {
        // Starting from a different seed proves that Reseed replaces the state; the second pass
        // repeats this after 2,000 draws have been used.
        var draws = new SeededDraws(seed + 1);
        foreach (var again in new[] { false, true })
        {
            // reseeded in place, the draws start over as a new Random would
            draws.Reseed(seed);
            var random = new Random(seed);
            for (var i = 0; i < 2_000; i++)
            {
                // Every third draw uses the widest range and the others 1 to 13: i = 1 gives 2,
                // and i = 13 gives 1, where only 0 can be drawn.
                var max = i % 3 == 0 ? int.MaxValue : i % 13 + 1;
                Assert.Equal(random.Next(max), draws.Next(max));
            }
        }
    }
}
