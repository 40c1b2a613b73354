using System.Globalization;
using System.Security.Cryptography;

namespace LocalServer;

/// <summary>The jackpot wheel's prize table and how often it may be spun.</summary>
public static class Jackpot
{
    /// <summary>How long after a spin the wheel can be spun again.</summary>
    public static readonly TimeSpan Period = TimeSpan.FromHours(24);

    /// <summary>The prizes with their weights; the texts are the ones the wheel knows.</summary>
    public static readonly (string Prize, int Weight)[] Prizes =
        [("0", 30), ("0.5", 20), ("1", 18), ("1.5", 10), ("2", 9), ("2.5", 6), ("3.5", 4), ("4", 3)];

    /// <summary>A prize drawn by weight.</summary>
    public static string Draw()
    {
        int roll = RandomNumberGenerator.GetInt32(Prizes.Sum(p => p.Weight));
        foreach (var (prize, weight) in Prizes)
        {
            if (roll < weight) return prize;
            roll -= weight;
        }
        return Prizes[0].Prize;
    }

    /// <summary>
    /// When the wheel may be spun again, as the player reads it: the clock time in the given zone (the player's, for
    /// this back end beside the game), with "tomorrow" or the date when the moment is not today.
    /// </summary>
    public static string NextSpinText(DateTime nextUtc, DateTime nowUtc, TimeZoneInfo zone)
    {
        var next = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(nextUtc, DateTimeKind.Utc), zone);
        var now = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc), zone);
        var clock = next.ToString("HH:mm", CultureInfo.InvariantCulture);
        if (next.Date == now.Date) return "today at " + clock;
        if (next.Date == now.Date.AddDays(1)) return "tomorrow at " + clock;
        return "on " + next.ToString("dd MMM", CultureInfo.InvariantCulture) + " at " + clock;
    }
}
