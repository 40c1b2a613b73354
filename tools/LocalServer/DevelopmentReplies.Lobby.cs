/*
 * Answers the game's lobby requests and serves the pictures and offer pages they point to.
 * RegisterLobbyScreens hooks handlers onto the hub server once, and they later run per request or,
 * for banners, per connecting user. Replies carry absolute URLs built on server.Address, which
 * lead back to the picture and promo pages registered here. Leaderboards and win details are
 * worked out from the finished games and the account book when asked. The jackpot is the part that
 * changes an account, so its handlers check the caller with JackpotAccount and touch the claim
 * time only under the account's Sync lock.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace LocalServer;

// The lobby's own screens: the notice, headlines, banners and their pictures, leaderboards and the jackpot.
static partial class DevelopmentReplies
{
    /// <summary>
    /// Each amount becomes both the BetAmt of a row and the tail of its BetId, in this order.
    /// </summary>
    static readonly double[] PrivateEntries = [10, 25, 50, 100, 250];

    /// <summary>
    /// Sent by two replies, "leaderboardrules" and the Rules field of this month's referral list,
    /// so both screens show the same text.
    /// </summary>
    public const string LeaderboardRules =
        "Win: every coin you win at an online or private table counts for the day, the month and all time.\n" +
        "Refer: every friend who signs up with your referral code this month counts once.\n" +
        "Rankings are worked out again every time you open them; players with equal points share the order of their names.\n" +
        "The top three of each list are shown in gold, silver and bronze.";

    /// <summary>
    /// Keys are matched by exact case: "shop" finds nothing and gets the LOBBY lines, so the LOBBY
    /// entry must stay.
    /// </summary>
    static readonly Dictionary<string, string[]> HeadlinesByType = new(StringComparer.Ordinal)
    {
        ["LOBBY"] = ["Create a private table and share its six-digit code", "Spin the jackpot wheel once a day", "The month's top winners reach the leaderboard", "New tables every evening"],
        ["SHOP"] = ["Coins you buy are added at once", "Bigger packs carry extra coins"],
        ["WITHDRAW"] = ["Withdrawals are checked within a day", "Verify your PAN once, withdraw any time"],
    };

    static void RegisterLobbyScreens(LocalHubServer server)
    {
        var accounts = server.Accounts;
        string Picture(string name) => server.Address + LobbyPictures.Folder + name + ".png";

        server.OnPage(LobbyPictures.Folder + "*", async context =>
        {
            // only our own names are served: the last part of the path is looked up, never opened as a file
            var last = context.Request.Path.Value?.Split('/').LastOrDefault() ?? "";
            // The extension is matched in any case and its four characters are cut off, so
            // "banner_1.PNG" looks up "banner_1". Any other ending gives null and ends in the 404
            // below.
            var png = last.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? LobbyPictures.Png(last[..^4]) : null;
            if (png == null)
            {
                context.Response.StatusCode = 404;
                return;
            }
            context.Response.ContentType = "image/png";
            // 86400 seconds is one day, so a changed picture may take that long to reach a client
            // that has cached it.
            context.Response.Headers.CacheControl = "max-age=86400";
            await context.Response.Body.WriteAsync(png, context.RequestAborted);
        });
        server.OnPage("/promo/*", async context =>
        {
            // The id comes from the requested path and is written into the page twice, so it is
            // encoded once here, before either use.
            var id = WebUtility.HtmlEncode(context.Request.Path.Value?.Split('/').LastOrDefault() ?? "");
            context.Response.ContentType = "text/html; charset=UTF-8";
            await context.Response.WriteAsync($"<!doctype html><title>Offer {id}</title><h1>Offer {id}</h1><p>This offer is served by the local back end.</p>", context.RequestAborted);
        });
        // the banners reach every client once its user is connected
        server.UserConnected += connection => server.PushRpc(connection.Id, "banner_list", RpcReply.Ok(new JArray(
            Enumerable.Range(1, 3).Select(i => new JObject
            {
                ["Id"] = i.ToString(CultureInfo.InvariantCulture),
                ["Url"] = server.Address + "/promo/" + i.ToString(CultureInfo.InvariantCulture),
                ["Img"] = Picture("banner_" + i.ToString(CultureInfo.InvariantCulture)),
            }))));

        // the entry amounts of private tables (and of the online choosers that ask by name): the prize is what all seats pay less a tenth
        server.OnRequest("getonlinegamebetlist", r =>
        {
            // A missing, unreadable or out-of-range count falls back to 2 seats: "3" gives 3,
            // while "5" gives 2.
            int players = int.TryParse(r.Text("Players"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) && p is >= 2 and <= 4 ? p : 2;
            // With Lobby "A" the 25 entry gets BetId "A_25"; with no Lobby it is "_25". Default
            // game options stand in for the prize when the server has no Games.
            return RpcReply.Ok(new JArray(PrivateEntries.Select(bet => new JObject
            {
                ["BetId"] = (r.Text("Lobby") ?? "") + "_" + bet.ToString(CultureInfo.InvariantCulture),
                ["WinAmt"] = GameHost.RoomGameKind.Prize(bet, players, server.Games?.Options ?? new GameHost.GameHostOptions()),
                ["BetAmt"] = bet,
                ["OnlinePlayer"] = "0",
                ["IsLocked"] = false,
            })));
        });
        server.OnRequest("notice", r => RpcReply.Ok(new JObject
        {
            ["Msg"] = "Welcome to the local server.\n\nPlay Classic, 1 Goti, Turbo, Timer or Snakes & Ladders against other players, " +
                "or create a private table and invite your friends with its room code. The jackpot wheel can be spun once a day.",
        }));
        // A missing or unknown HType still gets headlines, those of the lobby.
        server.OnRequest("getheadlines", r => RpcReply.Ok(new JArray(
            (HeadlinesByType.GetValueOrDefault(r.Text("HType") ?? "") ?? HeadlinesByType["LOBBY"]).Select(h => new JObject { ["Headlines"] = h }))));

        server.OnRequest("leaderboardrules", r => RpcReply.Ok(new JObject { ["Msg"] = LeaderboardRules }));
        server.OnRequest("getwinleaderboardlist", r =>
        {
            // The clock is read once, so the ranking and the date label can't fall on different
            // sides of midnight.
            var now = DateTime.UtcNow;
            var period = r.Text("Time");
            var ranked = Leaderboards.Winnings(server.FinishedGames.Finished(), accounts, period, now);
            // Type echoes the period as it was sent. For the label, a value other than "Daily" or
            // "Month", or none, reads "All Time".
            return RpcReply.Ok(new JObject
            {
                ["Date"] = period switch
                {
                    "Daily" => now.ToString("dd MMM yyyy", CultureInfo.InvariantCulture),
                    "Month" => Leaderboards.MonthYear(now),
                    _ => "All Time",
                },
                ["Type"] = period,
                ["Img"] = Picture("leaderboard_win"),
                ["LeaderBoardData"] = Leaderboards.Rows(ranked),
            });
        });
        server.OnRequest("getleaderboardlist", r =>
        {
            var thisMonth = Leaderboards.MonthStart(DateTime.UtcNow);
            if (r.Text("Time") == "LastMonth")
            {
                // Stepping back from the month's start also crosses the year: January leads to
                // December of the year before.
                var last = thisMonth.AddMonths(-1);
                var monthYear = Leaderboards.MonthYear(last);
                // the last month comes back under its own name, as a list of month blocks
                return new RpcReply
                {
                    Method = "getleaderboardlistprevious",
                    Data = new JArray(new JObject
                    {
                        ["Img"] = Picture("leaderboard_prize"),
                        ["MonthYear"] = monthYear,
                        ["Players"] = Leaderboards.Rows(Leaderboards.Referrals(accounts, last).Take(10), monthYear),
                    }),
                };
            }
            return RpcReply.Ok(new JObject
            {
                ["Img"] = Picture("leaderboard_refer"),
                ["Rules"] = LeaderboardRules,
                ["LeaderBoardData"] = Leaderboards.Rows(Leaderboards.Referrals(accounts, thisMonth)),
            });
        });

        // The connection must have a user and that user must be the one asked about, so a player
        // can list only their own wins.
        server.OnRequest("getgamewindetails", r => r.Call.Connection.UserId is { } me && me == r.Text("UserId")
            ? RpcReply.Ok(WonGames.Rows(server.FinishedGames.Finished(), me, r.Text("WinType")))
            : RpcReply.Fail("User not found"));

        server.OnRequest("getjackpotclaimtime", r => JackpotAccount(accounts, r) is { } a
            ? RpcReply.Ok(new JObject { ["ClaimTime"] = Utc(NextClaim(a)) })
            : RpcReply.Fail("User not found"));
        server.OnRequest("claimjackpot", r =>
        {
            if (JackpotAccount(accounts, r) is not { } a) return RpcReply.Fail("User not found");
            // Check, credit and new claim time share one lock; without it two requests at once
            // could both pass the check and both be paid.
            lock (a.Sync)
            {
                var now = DateTime.UtcNow;
                // A spin at exactly the claim time is allowed, since only an earlier moment is
                // refused.
                if (now < a.NextJackpotClaimUtc)
                    return RpcReply.Fail("You can spin the wheel again " + Jackpot.NextSpinText(a.NextJackpotClaimUtc, now, TimeZoneInfo.Local));
                // The prize stays text for the reply and is parsed for the credit. A draw of "0"
                // credits nothing but still starts the wait below.
                var prize = Jackpot.Draw();
                a.CreditBonus(double.Parse(prize, CultureInfo.InvariantCulture));
                // The wait runs from this spin, not from when it first became due, so unused days
                // don't add up.
                a.NextJackpotClaimUtc = now + Jackpot.Period;
                return RpcReply.Ok(new JObject { ["Jackpot"] = prize, ["Coin"] = a.Coins }, prize == "0" ? "Better luck next time" : "You won " + prize + " coins");
            }
        });
    }

    // the spin credits coins: the account's own session must ask, not just anyone who knows the user id
    static DevAccount? JackpotAccount(DevAccounts accounts, RpcRequest r)
    {
        // An unknown user and a wrong or missing Guid both give null, so the caller sees the same
        // "User not found".
        var a = accounts.ById(r.Text("UserId"));
        if (a == null) return null;
        lock (a.Sync) return a.Guid == r.Text("Guid") ? a : null;
    }

    static DateTime NextClaim(DevAccount a)
    {
        // MinValue marks an account that has not spun yet. It is reported as one second ago, which
        // the client can read as already due.
        lock (a.Sync) return a.NextJackpotClaimUtc == DateTime.MinValue ? DateTime.UtcNow.AddSeconds(-1) : a.NextJackpotClaimUtc;
    }

    /// <summary>
    /// The Z is a literal and nothing is converted, so the value passed in must already be UTC.
    /// </summary>
    static string Utc(DateTime t) => t.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
