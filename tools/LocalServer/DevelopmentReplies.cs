using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace LocalServer;

/// <summary>
/// Plausible answers of a development back end: start-up check, contact record, the account (sign-in with a one-time
/// code printed on the console), profile and balance over the shared <see cref="DevAccounts"/>. Tests replace any of them with their own handlers.
/// </summary>
static partial class DevelopmentReplies
{
    public static void Register(LocalHubServer server, TextWriter console)
    {
        var accounts = server.Accounts;
        DevAccount? ById(string? userId) => accounts.ById(userId);
        // a balance that a table changed reaches the player as the unrequested balance reply
        accounts.BalanceChanged += a => server.PushToUser(a.UserId, "getusercoinbalanceguid", RpcReply.Ok(DevAccounts.Balance(a)));

        // ----- plain HTTP -----
        server.OnForm("/api/authorize", form => RpcReply.Ok(new JObject
        {
            ["MaintenanceModel"] = null,
            ["ActiveAppVersion"] = new JObject
            {
                ["IOSAppLink"] = "",
                ["AndroidAppLink"] = "",
                ["UpdatedAndroidAppVersion"] = "1.0",
                ["UpdatedIOSAppVersion"] = "1.0",
                ["BlockVersion"] = "0",
                ["IsForcefulUpdate"] = false,
                ["IOSAppStoreLink"] = "",
                ["AndroidAppStoreLink"] = "",
                ["IsFun"] = false,
            },
            ["ScaleRatio"] = 0.68,
            ["BetNotice"] = "",
            ["PlayStoreGmail"] = "",
        }).ToHttpBody("authorize"));
        server.OnForm("/api/update-device-info", form => RpcReply.Ok(null, "Device info updated").ToHttpBody("update-device-info"));

        // ----- named requests -----
        server.OnRequest("getcontactusdata", r =>
        {
            var contact = new JObject
            {
                ["Email"] = "support@example.invalid",
                ["SupportContact"] = "",
                ["BaseUrl"] = server.Address + "/",
                ["IsActive"] = true,
                ["BrandName"] = "Local Ludo",
                ["TeamInfo"] = server.Address + "/team?userid",
                ["BonusAmt"] = 10.0,
                ["IsBonusLive"] = server.WelcomeBonusLive,
            };
            AddLinks(contact, server.Address);
            return RpcReply.Ok(contact);
        });
        server.OnRequest("gamerules", r => RpcReply.Ok(GameRules()));
        server.OnRequest("getprofile", r => ById(r.Text("UserId")) is { } a ? RpcReply.Ok(DevAccounts.Profile(a)) : RpcReply.Fail("User not found"));
        server.OnRequest("getusercoinbalanceguid", r => ById(r.Text("UserId")) is { } a
            ? RpcReply.Ok(DevAccounts.Balance(a))
            : RpcReply.Fail("User not found"));
        server.OnRequest("currentgame", r => RpcReply.Ok(null));
        RegisterForms(server);
        RegisterLobby(server);
        RegisterWallet(server);
        RegisterAccount(server, console);
        RegisterLobbyScreens(server);
        RegisterPages(server);
    }
}
