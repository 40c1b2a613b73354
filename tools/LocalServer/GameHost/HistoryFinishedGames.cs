namespace LocalServer.GameHost;

/// <summary>The host's finished games as the lobby's leaderboards read them: people only, computer players left out.</summary>
public sealed class HistoryFinishedGames(GameHistory history) : IFinishedGames
{
    public IReadOnlyList<FinishedGame> Finished() =>
        [.. history.Games.Where(rows => rows.Count > 0).Select(rows => new FinishedGame(rows[0].FinishedUtc, rows[0].Game.ToString(),
            [.. rows.Where(r => !r.IsBot).Select(r => new FinishedSeat(r.UserId, r.Name, r.PicUrl, r.Rank, r.WinAmount, r.Left))],
            rows[0].MaxPlayer, rows[0].Type == Rules.GameType.PRIVATE, rows[0].Entry))];
}
