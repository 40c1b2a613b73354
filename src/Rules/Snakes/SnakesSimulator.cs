namespace Rules.Snakes;

/// <summary>Plays whole device games headless with the real rules, both seats computer players.</summary>
public static class SnakesSimulator
{
    /// <summary>Far above any real game; reaching it means the rules are stuck.</summary>
    public const int MaxRolls = 20_000;

    public sealed record Summary(SnakesGame Game, int Rolls, int Captures, int SnakeRides, int LadderRides);

    /// <summary>A fresh device table of two computer seats, both active, before the first turn.</summary>
    public static SnakesGame NewGame(Random random, int level = SnakesLevels.DeviceLevel)
    {
        var table = new TableInfoModel { gameType = GameType.COMPUTER, MaxPlayer = 2, Level = level };
        var game = new SnakesGame(table,
        [
            new LPlayerData { UserId = "bot-a", Name = "A", Pos = 0, IsBot = true },
            new LPlayerData { UserId = "bot-b", Name = "B", Pos = 1, IsBot = true },
        ], "bot-a", random);
        game.ActivateSeats();
        return game;
    }

    public static Summary Play(int seed, int level = SnakesLevels.DeviceLevel)
    {
        var game = NewGame(new Random(seed), level);
        var rolls = Run(game, out var captures, out var snakes, out var ladders);
        return new Summary(game, rolls, captures, snakes, ladders);
    }

    /// <summary>
    /// Plays a table from <see cref="NewGame"/> again from the start, its dice drawing what <c>new Random(seed)</c>
    /// draws: the game <see cref="Play"/> plays with that seed, with nothing allocated in the steady state. The
    /// table's last result is reused for the new one.
    /// </summary>
    internal static int PlayAgain(SnakesGame game, int seed)
    {
        game.Restart(seed);
        return Run(game, out _, out _, out _);
    }

    /// <summary>As <see cref="PlayAgain(SnakesGame, int)"/>, the dice drawing from <paramref name="random"/>.</summary>
    internal static int PlayAgain(SnakesGame game, Random random)
    {
        game.Restart(random);
        return Run(game, out _, out _, out _);
    }

    /// <returns>the rolls the game took</returns>
    static int Run(SnakesGame game, out int captures, out int snakes, out int ladders)
    {
        var rolls = 0;
        captures = snakes = ladders = 0;
        while (rolls < MaxRolls)
        {
            // the outcome records are for the table's playback; headless play only needs the choice
            if (!game.NextTurn()) break;
            rolls++;
            if (!game.RollInPlace(out _, out var chosen)) throw new InvalidOperationException("a turn without a seat");
            if (chosen == null) continue;
            if (!game.MoveInPlace(chosen)) throw new InvalidOperationException("the chosen pin could not move");
            captures += game.CaptureCount;
            if (game.LastCarry == SquareMark.SnakeHead) snakes++;
            if (game.LastCarry == SquareMark.LadderFoot) ladders++;
        }
        return rolls;
    }
}
