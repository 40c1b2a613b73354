namespace Rules.Snakes;

/// <summary>Plays whole device games headless with the real rules, both seats computer players.</summary>
public static class SnakesSimulator
{
    /// <summary>Far above any real game; reaching it means the rules are stuck.</summary>
    public const int MaxRolls = 20_000;

    public sealed record Summary(SnakesGame Game, int Rolls, int Captures, int SnakeRides, int LadderRides);

    public static Summary Play(int seed, int level = SnakesLevels.DeviceLevel)
    {
        var table = new TableInfoModel { gameType = GameType.COMPUTER, MaxPlayer = 2, Level = level };
        var game = new SnakesGame(table,
        [
            new LPlayerData { UserId = "bot-a", Name = "A", Pos = 0, IsBot = true },
            new LPlayerData { UserId = "bot-b", Name = "B", Pos = 1, IsBot = true },
        ], "bot-a", new Random(seed));
        game.ActivateSeats();
        int rolls = 0, captures = 0, snakes = 0, ladders = 0;
        while (rolls < MaxRolls)
        {
            var turn = game.GetPlayerTurn();
            if (turn.IsGameOver) break;
            rolls++;
            var roll = game.OnPlayerDiceRolled(turn.Turn!.UserId) ?? throw new InvalidOperationException("a turn without a seat");
            if (roll.Chosen == null) continue;
            var move = game.OnPawnClick(roll.Chosen) ?? throw new InvalidOperationException("the chosen pin could not move");
            captures += move.Captured.Count;
            if (move.Carry == SquareMark.SnakeHead) snakes++;
            if (move.Carry == SquareMark.LadderFoot) ladders++;
        }
        return new Summary(game, rolls, captures, snakes, ladders);
    }
}
