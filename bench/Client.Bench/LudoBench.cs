using BenchmarkDotNet.Attributes;
using Rules.Ludo;

namespace Client.Bench;

/// <summary>The device rules alone: whole games between four computer seats, and one computer choice.</summary>
[MemoryDiagnoser]
public class LudoBench
{
    Random random = new(1);
    LudoGame choiceGame = null!;
    LudoGame restarted = null!;
    LudoSeat choiceSeat = null!;
    List<LudoPawn> choiceCandidates = null!;
    int choiceNumber;
    int choiceIds;

    [GlobalSetup]
    public void Setup()
    {
        random = new Random(1);
        restarted = LudoSimulator.NewGame(new Random(1));
        // a game in mid play, stopped at a computer choice among several pawns with opponents about
        for (var seed = 1; ; seed++)
        {
            var game = LudoSimulator.NewGame(new Random(seed));
            var turn = game.GetPlayerTurn();
            for (var rolls = 0; !turn.IsGameOver; rolls++)
            {
                var roll = game.Roll()!;
                if (roll.Kind == RollKind.BotChoice && roll.Candidates.Count >= 3 && game.GameActivePawns.Count >= 8 && rolls > 100)
                {
                    (choiceGame, choiceSeat, choiceCandidates, choiceNumber) = (game, roll.Seat, [.. roll.Candidates], roll.Number);
                    foreach (var pawn in choiceCandidates) choiceIds |= 1 << pawn.ID;
                    return;
                }
                if (roll.Chosen != null) game.OnPawnClick(roll.Chosen);
                turn = game.GetPlayerTurn();
            }
        }
    }

    /// <summary>Games per second = 1e9 / this mean in ns.</summary>
    [Benchmark]
    public int WholeGameFourComputers() => LudoSimulator.Play(random).Rolls;

    /// <summary>The same, on one table restarted in place for every game: nothing allocated per game.</summary>
    [Benchmark]
    public int WholeGameRestarted() => LudoSimulator.PlayAgain(restarted);

    [Benchmark]
    public LudoPawn ComputerChoice() => choiceGame.Computer.Choose(choiceSeat, choiceCandidates, choiceNumber);

    /// <summary>The same choice as the table's own turns make it, from the pawn table.</summary>
    [Benchmark]
    public int ComputerChoiceInPlace() => choiceGame.Computer.ChooseAmong(choiceSeat, choiceIds, choiceNumber);
}
