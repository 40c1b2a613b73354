namespace LocalServer;

/// <summary>One seat of a finished game: who sat there, the rank reached and the coins won; a player who left before the end won nothing.</summary>
public sealed record FinishedSeat(string UserId, string? Name, string? Pic, int Rank, double Won, bool Left = false);

/// <summary>
/// A game the back end's host finished, with the time it ended (UTC), the size of its table, whether it was a
/// private table and the entry each seat paid.
/// </summary>
public sealed record FinishedGame(DateTime EndedUtc, string Game, IReadOnlyList<FinishedSeat> Seats, int MaxPlayer = 0, bool IsPrivate = false, double Entry = 0);

/// <summary>The games the back end has finished, oldest first; the leaderboards and the won-games history read it.</summary>
public interface IFinishedGames
{
    IReadOnlyList<FinishedGame> Finished();
}
