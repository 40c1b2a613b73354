namespace LocalServer;

/// <summary>One seat of a finished game: who sat there, the rank reached and the coins won.</summary>
public sealed record FinishedSeat(string UserId, string? Name, string? Pic, int Rank, double Won);

/// <summary>A game the back end's host finished, with the time it ended (UTC).</summary>
public sealed record FinishedGame(DateTime EndedUtc, string Game, IReadOnlyList<FinishedSeat> Seats);

/// <summary>The games the back end has finished, oldest first; the leaderboards read it.</summary>
public interface IFinishedGames
{
    IReadOnlyList<FinishedGame> Finished();
}
