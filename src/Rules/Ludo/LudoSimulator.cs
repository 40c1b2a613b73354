namespace Rules.Ludo;

/// <summary>Plays whole device games headless with the real rules: every seat a computer player.</summary>
public static class LudoSimulator
{
    /// <summary>Far above any real game; reaching it means the rules are stuck.</summary>
    public const int MaxRolls = 20_000;

    public sealed class Summary
    {
        public required LudoGame Game { get; init; }
        public int Rolls { get; init; }
        public int Moves { get; init; }
        public int Captures { get; init; }
        public bool Finished { get; init; }
        public IReadOnlyList<LWinningDataModel> Result => Game.Result ?? [];
    }

    /// <summary>A table of computer seats at the usual seat numbers for the player count (2: seats 0 and 2).</summary>
    public static LudoGame NewGame(Random random, int players = 4, GameMode mode = GameMode.CLASSIC, PinColor color = PinColor.red)
    {
        var table = new TableInfoModel { gameType = GameType.COMPUTER, gameMode = mode, MaxPlayer = players, pinColor = color };
        var seats = LudoTableSetup.AnchorsInUse(players)
            .Select(pos => new LPlayerData { UserId = "bot" + pos, Name = "Computer " + pos, Pos = pos, IsBot = true, PicUrl = "comp_1" });
        return new LudoGame(table, seats, null, random);
    }

    public static Summary Play(Random random, int players = 4, GameMode mode = GameMode.CLASSIC) =>
        Play(NewGame(random, players, mode));

    public static Summary Play(LudoGame game)
    {
        var finished = Run(game, out var rolls, out var moves, out var captures);
        return new Summary { Game = game, Rolls = rolls, Moves = moves, Captures = captures, Finished = finished };
    }

    /// <summary>Plays the same table again from the start with the dice it has; in the steady state nothing is allocated.</summary>
    internal static int PlayAgain(LudoGame game)
    {
        game.Restart();
        Run(game, out var rolls, out _, out _);
        return rolls;
    }

    /// <summary>Plays the game to its end; false when it is stuck.</summary>
    static bool Run(LudoGame game, out int rolls, out int moves, out int captures)
    {
        rolls = moves = captures = 0;
        var turn = game.GetPlayerTurn();
        while (!turn.IsGameOver && rolls < MaxRolls)
        {
            // the outcome records are for the scene's playback; headless play only needs the choice
            if (!game.RollInPlace(out var kind, out var chosen)) throw new InvalidOperationException($"roll refused in phase {game.Phase}");
            rolls++;
            var pawn = chosen ?? (kind == RollKind.Choice ? game.MovablePawns[0] : null);
            if (pawn != null)
            {
                var captured = game.MoveInPlace(pawn, out _);
                if (captured < 0) throw new InvalidOperationException($"move of {pawn} refused");
                moves++;
                captures += captured;
            }
            turn = game.GetPlayerTurn();
        }
        return turn.IsGameOver;
    }
}
