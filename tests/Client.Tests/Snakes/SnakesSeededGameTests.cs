using Rules.Snakes;

namespace Client.Tests.Snakes;

/// <summary>
/// Seeded two-seat games pinned by a digest of every turn, roll, choice, move, carry and capture: a change meant
/// only to make the rules faster must keep it, and the headless simulator must play the games the scene's calls play.
/// </summary>
public class SnakesSeededGameTests
{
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
            var turn = game.GetPlayerTurn();
            while (!turn.IsGameOver)
            {
                Assert.True(++rolls < SnakesSimulator.MaxRolls);
                digest = Fnv.Add(digest, turn.Turn!.Pos, turn.Turn.IsExtraRoll ? 1 : 0, turn.Turn.DiceNumber);
                var roll = game.OnPlayerDiceRolled(turn.Turn.UserId)!;
                digest = Fnv.Add(digest, (int)roll.Kind, roll.Candidates.Count);
                if (roll.Chosen != null)
                {
                    var move = game.OnPawnClick(roll.Chosen)!;
                    digest = Fnv.Add(digest, move.Pin.Id, move.From, move.WalkEnd, (int)move.Carry, move.Final, move.SeatFinished ? 1 : 0, move.Pin.SortIndexOnCell);
                    foreach (var c in move.Captured) digest = Fnv.Add(digest, c.Pin.Seat.Index, c.Pin.Id, c.FromPosition);
                }
                turn = game.GetPlayerTurn();
            }
            foreach (var r in turn.Result!) digest = Fnv.Add(digest, r.Pos, r.Rank);

            var summary = SnakesSimulator.Play(seed, level);
            Assert.Equal(rolls, summary.Rolls);
            Assert.Equal(turn.Result!.Select(r => (r.Pos, r.Rank)), summary.Game.Result!.Select(r => (r.Pos, r.Rank)));
        }
        Assert.Equal(expected, digest);
    }
}
