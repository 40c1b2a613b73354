namespace Client.Lobby;

/// <summary>Which game a private table's code belongs to, as the server names it in the table's details.</summary>
public static class PrivateTableGame
{
    public const string SnakesName = "Snakes & Ladders";

    /// <summary>Snakes &amp; Ladders codes open a two-seat Snakes &amp; Ladders table; any other name is Ludo.</summary>
    public static void Apply(TableInfoModel table, string? game)
    {
        if (string.Equals(game?.Trim(), SnakesName, StringComparison.OrdinalIgnoreCase))
        {
            table.game = Game.SNAKE_AND_LADDERS;
            table.gameMode = GameMode.CLASSIC;
            table.MaxPlayer = 2;
        }
        else table.game = Game.LUDO;
    }
}
