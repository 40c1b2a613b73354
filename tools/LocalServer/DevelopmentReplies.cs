using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace LocalServer;

/// <summary>
/// Plausible answers of a development back end: start-up check, contact record, sign-in with a one-time code
/// printed on the console, profile and balance over the shared <see cref="DevAccounts"/>. Tests replace any of them with their own handlers.
/// </summary>
static partial class DevelopmentReplies
{
    const string SignInAgain = "Your sign-in has expired. Please sign in again.";

    public static void Register(LocalHubServer server, TextWriter console)
    {
        var codes = new ConcurrentDictionary<string, string>();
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
                ["TeamInfo"] = "",
                ["BonusAmt"] = 10.0,
                ["IsBonusLive"] = false,
            };
            AddLinks(contact, server.Address);
            return RpcReply.Ok(contact);
        });
        server.OnRequest("gamerules", r => RpcReply.Ok(GameRules()));
        server.OnRequest("getotp", r =>
        {
            var mobile = r.Text("MobNo");
            if (string.IsNullOrEmpty(mobile) || mobile.Length != 10 || !mobile.All(char.IsAsciiDigit))
                return RpcReply.Fail("Please enter a valid mobile number");
            var code = RandomNumberGenerator.GetInt32(0, 10_000).ToString("D4", CultureInfo.InvariantCulture);
            codes[mobile] = code;
            console.WriteLine($"one-time code for {mobile}: {code}");
            return RpcReply.Ok(new JObject { ["MobNo"] = mobile }, "OTP sent successfully");
        });
        server.OnRequest("loginuser", r =>
        {
            var mobile = r.Text("MobNo") ?? "";
            // a code remembered from an earlier run of this back end: it keeps its codes in memory only
            if (!codes.TryGetValue(mobile, out var code)) return RpcReply.Fail(SignInAgain);
            if (!CryptographicOperations.FixedTimeEquals(
                    System.Text.Encoding.UTF8.GetBytes(code), System.Text.Encoding.UTF8.GetBytes(r.Text("Pin") ?? "")))
                return RpcReply.Fail("Invalid OTP");
            return RpcReply.Ok(DevAccounts.Profile(accounts.ForMobile(mobile)), "Login successfully");
        });
        server.OnRequest("getprofile", r => ById(r.Text("UserId")) is { } a ? RpcReply.Ok(DevAccounts.Profile(a)) : RpcReply.Fail("User not found"));
        server.OnRequest("getusercoinbalanceguid", r => ById(r.Text("UserId")) is { } a
            ? RpcReply.Ok(DevAccounts.Balance(a))
            : RpcReply.Fail("User not found"));
        server.OnRequest("currentgame", r => RpcReply.Ok(null));
        RegisterForms(server);
        RegisterLobby(server);
        RegisterPages(server);
    }
}
