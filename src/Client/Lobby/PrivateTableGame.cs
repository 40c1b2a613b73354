namespace Client.Lobby;

/// <summary>Which game a private table's code belongs to, as the server names it in the table's details.</summary>
public static class PrivateTableGame
{
    public const string SnakesName = "Snakes & Ladders";

    public static bool IsSnakes(string? game) => string.Equals(game?.Trim(), SnakesName, StringComparison.OrdinalIgnoreCase);

    /// <summary>The mode to show for a table: a Snakes &amp; Ladders table has one, named by its game, whatever mode the server names.</summary>
    public static string? ModeName(string? game, string? mode) => IsSnakes(game) ? SnakesName : mode;

    /// <summary>Snakes &amp; Ladders codes open a two-seat Snakes &amp; Ladders table; any other name is Ludo.</summary>
    public static void Apply(TableInfoModel table, string? game)
    {
        if (IsSnakes(game))
        {
            table.game = Game.SNAKE_AND_LADDERS;
            table.gameMode = GameMode.CLASSIC;
            table.MaxPlayer = 2;
        }
        else table.game = Game.LUDO;
    }
}
