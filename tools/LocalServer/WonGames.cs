using System.Globalization;
using Newtonsoft.Json.Linq;

namespace LocalServer;

/// <summary>A user's won games of one kind, newest first, as the profile's won-games history reads them.</summary>
public static class WonGames
{
    /// <summary>Rows in one reply at most.</summary>
    public const int Size = 50;

    /// <summary>Whether a game is of the kind the client asks for: "TWO_PLAYER" and "FOUR_PLAYER" are public tables of that size, "PRIVATE" the private ones.</summary>
    public static bool OfKind(FinishedGame game, string? winType) => winType switch
    {
        "TWO_PLAYER" => !game.IsPrivate && game.MaxPlayer == 2,
        "FOUR_PLAYER" => !game.IsPrivate && game.MaxPlayer == 4,
        "PRIVATE" => game.IsPrivate,
        _ => false,
    };

    /// <summary>The rows: the games of that kind the user finished first in (a seat that left won nothing), dates in the back end's local time.</summary>
    public static JArray Rows(IEnumerable<FinishedGame> games, string? userId, string? winType)
    {
        var rows = new JArray();
        if (string.IsNullOrEmpty(userId)) return rows;
        foreach (var game in games.Where(g => OfKind(g, winType)).OrderByDescending(g => g.EndedUtc))
        {
            if (game.Seats.FirstOrDefault(s => s.UserId == userId && s.Rank == 1 && !s.Left) is not { } seat) continue;
            var ended = game.EndedUtc.ToLocalTime();
            rows.Add(new JObject
            {
                ["Game"] = game.Game,
                ["UserId"] = userId,
                ["Bet"] = Number(game.Entry),
                ["WinRank"] = seat.Rank.ToString(CultureInfo.InvariantCulture),
                ["WinAmt"] = Number(seat.Won),
                ["Date"] = ended.ToString("dd MMM yyyy", CultureInfo.InvariantCulture),
                ["WinDate"] = ended.ToString("dd MMM yyyy HH:mm", CultureInfo.InvariantCulture),
            });
            if (rows.Count == Size) break;
        }
        return rows;
    }

    static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
