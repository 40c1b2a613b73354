/*
 * Serves the stake lists, the location answer, the withdrawal tax preview and the lobby's player
 * counts, mostly from fixed development values. RegisterForms and RegisterLobby attach the
 * handlers to the server; BetList builds the stakes for both list calls, taking seats and prizes
 * from RoomGameKind. Form handlers pass their reply through Http, which the picture upload uses
 * too.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace LocalServer;

// The plain HTTP form calls besides the start-up check, and the lobby's small named requests.
static partial class DevelopmentReplies
{
    static object Http(string method, RpcReply reply) => reply.ToHttpBody(method);

    static void RegisterForms(LocalHubServer server)
    {
        server.OnForm("/api/bet-list-new", f => Http("bet-list-new", RpcReply.Ok(BetList(server, f["game"], f["Players"]))));
        // Without a game or a seat count, BetList falls back to Ludo and 2 seats.
        server.OnForm("/api/bet-list", f => Http("bet-list", RpcReply.Ok(BetList(server, null, null))));
        server.OnForm("/api/updateloc", f => Http("updateloc", RpcReply.Ok(new JObject
        {
            ["IsStateLocked"] = false,
            ["Code"] = 0,
            ["Msg"] = "",
            ["Status"] = true,
        })));
        server.OnForm("/api/tds-calculate", f =>
        {
            // Text that does not parse counts as 0, including \"1,000\", since this number style
            // allows no thousands separator.
            double amount = double.TryParse(f["wdlAmt"], NumberStyles.Float, CultureInfo.InvariantCulture, out var a) ? a : 0;
            double charge = Math.Round(amount * 0.02, 2);
            // The tax is taken after the charge: 1000 gives a charge of 20, tax of 294 on the
            // remaining 980, and 686 net.
            double tds = Math.Round((amount - charge) * 0.3, 2);
            return Http("tds-calculate", RpcReply.Ok(new JObject
            {
                ["Amount"] = amount,
                ["Charge"] = charge,
                ["Tds"] = tds,
                ["NetAmount"] = amount - charge - tds,
            }));
        });
    }

    /// <summary>The entries of the online tables, each with the prize a table of the asked seats pays (a game seats what its tables have).</summary>
    static JObject BetList(LocalHubServer server, string? game, string? players)
    {
        // Only the exact text SNAKE_AND_LADDERS selects that game; anything else, null included,
        // means Ludo.
        var kind = GameHost.RoomGameKind.For(game == "SNAKE_AND_LADDERS" ? global::Rules.Game.SNAKE_AND_LADDERS : global::Rules.Game.LUDO);
        // An unreadable count becomes 2, then SeatsFor settles the seats used for the prize.
        var seats = kind.SeatsFor(int.TryParse(players, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 2);
        var list = new JArray();
        foreach (var bet in kind.Game == global::Rules.Game.SNAKE_AND_LADDERS ? new[] { 0.0, 5, 20 } : new[] { 0.0, 10, 50, 100 })
            list.Add(new JObject
            {
                ["BetId"] = "bet-" + bet.ToString(CultureInfo.InvariantCulture),
                ["WinAmt"] = GameHost.RoomGameKind.Prize(bet, seats, server.Games?.Options ?? new GameHost.GameHostOptions()),
                ["BetAmt"] = bet,
                ["OnlinePlayer"] = "3",
                ["IsLocked"] = false,
            });
        return new JObject
        {
            ["betList"] = list,
            ["gameLossesInfo"] = new JObject { ["msg"] = "", ["IsEnablePlay"] = true, ["IsEnableBreak"] = false },
        };
    }

    /// <summary>
    /// The counts are constants sent as strings, not a tally of connected players.
    /// </summary>
    static void RegisterLobby(LocalHubServer server)
    {
        server.OnRequest("getonlineplayers", r => RpcReply.Ok(new JObject
        {
            ["Classic"] = "124",
            ["OneGoti"] = "37",
            ["Turbo"] = "58",
            ["Timer"] = "21",
            ["SnakeAndLadders"] = "40",
        }));
    }
}
