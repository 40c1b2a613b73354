using System.Globalization;
using Newtonsoft.Json.Linq;

namespace LocalServer;

/// <summary>
/// The rankings the lobby shows: winnings per day, month or all time from the finished games, and referrals
/// per month from the account book. Days and months are UTC.
/// </summary>
public static class Leaderboards
{
    /// <summary>Rows in one list at most.</summary>
    public const int Size = 50;

    public sealed record Entry(string UserId, string Name, string Pic, string MobNo, double Points);

    /// <summary>Coins won in the period ("Daily", "Month" or anything else for all time), every player of the period ranked.</summary>
    public static List<Entry> Winnings(IEnumerable<FinishedGame> games, DevAccounts accounts, string? period, DateTime nowUtc)
    {
        bool InPeriod(DateTime ended) => period switch
        {
            "Daily" => ended.Date == nowUtc.Date,
            "Month" => ended.Year == nowUtc.Year && ended.Month == nowUtc.Month,
            _ => true,
        };
        var won = new Dictionary<string, (double Points, FinishedSeat Seat)>();
        foreach (var game in games.Where(g => InPeriod(g.EndedUtc)))
            foreach (var seat in game.Seats)
                won[seat.UserId] = won.TryGetValue(seat.UserId, out var was) ? (was.Points + seat.Won, was.Seat) : (seat.Won, seat);
        return Ranked(won.Select(kv => Describe(accounts, kv.Key, kv.Value.Seat, kv.Value.Points)));
    }

    /// <summary>Accounts ranked by the accounts they brought in during the month that begins at <paramref name="monthStart"/>.</summary>
    public static List<Entry> Referrals(DevAccounts accounts, DateTime monthStart)
    {
        var monthEnd = monthStart.AddMonths(1);
        var all = accounts.All;
        return Ranked(all.Where(a => a.CreatedUtc < monthEnd).Select(referrer =>
        {
            int brought = all.Count(a => a.CreatedUtc >= monthStart && a.CreatedUtc < monthEnd && a != referrer
                && !string.IsNullOrEmpty(a.ReferredBy) && (a.ReferredBy == referrer.RefferCode || a.ReferredBy == referrer.UserId));
            return Describe(accounts, referrer.UserId, null, brought);
        }));
    }

    static Entry Describe(DevAccounts accounts, string userId, FinishedSeat? seat, double points)
    {
        if (accounts.ById(userId) is { } a)
            lock (a.Sync) return new Entry(a.UserId, a.UName, a.PPic, a.MobNo, points);
        return new Entry(userId, seat?.Name ?? "Player", seat?.Pic ?? "", "", points);
    }

    static List<Entry> Ranked(IEnumerable<Entry> entries) =>
        entries.OrderByDescending(e => e.Points).ThenBy(e => e.Name, StringComparer.Ordinal).ThenBy(e => e.UserId, StringComparer.Ordinal).Take(Size).ToList();

    /// <summary>The rows as the client reads them, ranked from 1.</summary>
    public static JArray Rows(IEnumerable<Entry> ranked, string? monthYear = null)
    {
        var rows = new JArray();
        long rank = 1;
        foreach (var e in ranked)
        {
            var row = new JObject
            {
                ["UserId"] = e.UserId,
                ["Name"] = e.Name,
                ["Rank"] = rank++,
                ["Points"] = e.Points,
                ["Pic"] = e.Pic,
                ["MobNo"] = e.MobNo,
            };
            if (monthYear != null) row["MonthYear"] = monthYear;
            rows.Add(row);
        }
        return rows;
    }

    public static DateTime MonthStart(DateTime utc) => new(utc.Year, utc.Month, 1, 0, 0, 0, DateTimeKind.Utc);

    public static string MonthYear(DateTime utc) => utc.ToString("MMMM yyyy", CultureInfo.InvariantCulture);
}
