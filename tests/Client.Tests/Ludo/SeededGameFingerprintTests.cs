using Client.App;
using Rules.Ludo;

namespace Client.Tests.Ludo;

/// <summary>
/// Seeded games are pinned by a digest of every roll, choice, move and capture: a change meant only to make the
/// rules faster must keep it, and the headless simulator must play exactly the games the scene's calls play.
/// </summary>
public class SeededGameFingerprintTests
{
    const int Games = 2_000;

    [Theory]
    [InlineData(4, GameMode.CLASSIC, 0x687c1249de6a7994UL)]
    [InlineData(2, GameMode.TURBO, 0xc5bcb7f1ee3bec44UL)]
    public void SeededGamesPlayAsBefore(int players, GameMode mode, ulong expected)
    {
        var digest = Fnv.Start;
        for (var seed = 1; seed <= Games; seed++)
        {
            var game = LudoSimulator.NewGame(new Random(seed), players, mode);
            var turn = game.GetPlayerTurn();
            var steps = 0;
            while (!turn.IsGameOver)
            {
                Assert.True(++steps < LudoSimulator.MaxRolls);
                digest = Fnv.Add(digest, turn.Seat!.Position, turn.IsExtraTurn ? 1 : 0);
                var roll = game.Roll()!;
                digest = Fnv.Add(digest, roll.Number, (int)roll.Kind);
                var pawn = roll.Chosen ?? (roll.Kind == RollKind.Choice ? roll.Candidates[0] : null);
                if (pawn != null)
                {
                    var move = game.OnPawnClick(pawn)!;
                    digest = Fnv.Add(digest, pawn.ID, move.FromPosition, move.ToPosition, move.FinishedRank, move.ExtraTurn ? 1 : 0);
                    foreach (var c in move.Captures) digest = Fnv.Add(digest, c.Pawn.Seat.Position, c.Pawn.ID, c.FromPosition, c.EndPosition);
                }
                turn = game.GetPlayerTurn();
            }
            foreach (var r in turn.Result!) digest = Fnv.Add(digest, r.Pos, r.Rank);

            var summary = LudoSimulator.Play(new Random(seed), players, mode);
            Assert.True(summary.Finished);
            Assert.Equal(steps, summary.Rolls);
            Assert.Equal(turn.Result!.Select(r => (r.Pos, r.Rank)), summary.Result.Select(r => (r.Pos, r.Rank)));
        }
        Assert.Equal(expected, digest);
    }
}
