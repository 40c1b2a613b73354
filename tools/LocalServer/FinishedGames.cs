using LocalServer.GameHost;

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

/// <summary>The game host's history read as finished games, one per table result; computer players are left out.</summary>
public sealed class HostFinishedGames(GameHistory history) : IFinishedGames
{
    public IReadOnlyList<FinishedGame> Finished() =>
        history.All
            .Where(r => !r.IsBot)
            .GroupBy(r => (r.RoomId, r.FinishedUtc))
            .Select(g => new FinishedGame(g.Key.FinishedUtc, g.First().Game.ToString(),
                g.Select(r => new FinishedSeat(r.UserId, r.Name, null, r.Rank, r.WinAmount)).ToList()))
            .ToList();
}
