/*
 * Drives the development back end's wallet over two channels: HTTP form posts for identity, payout
 * account and payment page, and hub messages for withdrawals and pushed balances. Each test starts
 * its own LocalHubFixture and works on the account of one mobile number. Hub replies pile up in
 * arrival order and are read by position, so a test waits for the expected count before indexing.
 * Balances are also read straight from the account, under its lock.
 */
using Client.Net;
using Client.Tests.Net;
using LocalServer;
using Newtonsoft.Json.Linq;

namespace Client.Tests.Wallet;

/// <summary>The development back end's wallet rules, which the screens rely on when they are tried by hand.</summary>
public class DevWalletBackEndTests
{
    /// <summary>
    /// Ignores the HTTP status and parses the body, so a refusal comes back as JSON the test can
    /// inspect. A body that is not a JSON object throws.
    /// </summary>
    static async Task<JObject> Form(HttpClient http, LocalHubServer server, string path, params (string, string)[] fields)
    {
        var answer = await http.PostAsync(server.Address + path, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))));
        return JObject.Parse(await answer.Content.ReadAsStringAsync());
    }

    /// <summary>The answers to the wallet's requests, without the banners the lobby pushes to every connected user.</summary>
    static List<BaseDataModel> Answers(LocalHubFixture f) => f.Replies.ToArray().Where(r => r.Method != "banner_list").ToList();

    [Fact]
    public async Task TheBackOfficeDecidesAfterItsDelayAndRefusesWhatIsNotApproved()
    {
        await using var f = await LocalHubFixture.Start(620);
        // Every 400 ms wait below outlasts this 0.3 second review, while a request sent straight
        // after a submission still meets the pending state.
        f.Server.Accounts.ReviewDelay = TimeSpan.FromSeconds(0.3);
        var a = f.Server.Accounts.ForMobile("9876543210");
        using var http = new HttpClient();
        var ids = new[] { ("UserId", a.UserId), ("Guid", a.Guid) };

        // someone else's Guid gets nothing
        Assert.False((bool)(await Form(http, f.Server, "/api/getkycdata", ("UserId", a.UserId), ("Guid", "not-it")))["Status"]!);
        var submitted = await Form(http, f.Server, "/api/panverification", [.. ids, ("PanName", "Asha"), ("PanNo", DevWallet.RejectedPan)]);
        Assert.Equal("Pending", (string?)submitted["Data"]!["KycStatus"]);
        await Task.Delay(400);
        var decided = (await Form(http, f.Server, "/api/getkycdata", ids))["Data"]!;
        Assert.Equal(("Rejected", false), ((string?)decided["KycStatus"], a.IsKYC));
        Assert.NotEmpty((string)decided["PanRemark"]!);

        Assert.True(f.OpenAndWait());
        f.Hub.Send(NetworkConstent.ConnectUser, f.Codec.Encode(new Actor { UserId = a.UserId }));
        object Withdraw(string type, string amount) => new Dictionary<string, string?> { ["UserId"] = a.UserId, ["Guid"] = a.Guid, ["Type"] = type, ["Amount"] = amount };
        f.SendRequest("withdrawamountguid", Withdraw("UPI", "200"));
        Assert.True(Pump.Until(() => Answers(f).Count == 1));
        Assert.Equal("Please verify your PAN first", Answers(f)[0].Message);

        // A rejected PAN does not block a new submission; this one is approved once the delay has
        // passed.
        await Form(http, f.Server, "/api/panverification", [.. ids, ("PanName", "Asha"), ("PanNo", "ABCDE1234F")]);
        await Task.Delay(400);
        await Form(http, f.Server, "/api/upiverification", ("userId", a.UserId), ("guid", a.Guid), ("name", "Asha"), ("vpa", "asha@okbank"));
        // Sent without waiting, so the PAN check passes and the payout account, still under
        // review, is what refuses it.
        f.SendRequest("withdrawamountguid", Withdraw("UPI", "200"));
        Assert.True(Pump.Until(() => Answers(f).Count == 2));
        Assert.Equal("Your payout account is not approved yet", Answers(f)[1].Message);
        await Task.Delay(400);

        // approved: too much is refused, the rest is booked and can be cancelled once, giving the winnings back
        f.SendRequest("withdrawamountguid", Withdraw("UPI", "251"));
        f.SendRequest("withdrawamountguid", Withdraw("UPI", "200"));
        Assert.True(Pump.Until(() => Answers(f).Count == 4));
        Assert.Equal(("Insufficient Withdrawable Balance!", true), (Answers(f)[2].Message, Answers(f)[3].Status));
        lock (a.Sync) Assert.Equal(50, a.WinCoin);
        // The refused withdrawals took no number, so the booked one has Id 1. Cancelling it twice
        // must return the 200 only once, giving 250 and not 450.
        f.SendRequest("withdrawcancel", new Dictionary<string, string?> { ["UserId"] = a.UserId, ["Id"] = "1" });
        f.SendRequest("withdrawcancel", new Dictionary<string, string?> { ["UserId"] = a.UserId, ["Id"] = "1" });
        Assert.True(Pump.Until(() => Answers(f).Count == 6));
        Assert.Equal(("Cancelled", false), ((string?)((JObject)Answers(f)[4].Data!)["Action"], Answers(f)[5].Status));
        lock (a.Sync) Assert.Equal(250, a.WinCoin);
    }

    [Fact]
    public async Task APaymentPageIsPaidOnceAndTheBalanceIsPushed()
    {
        await using var f = await LocalHubFixture.Start(621);
        var a = f.Server.Accounts.ForMobile("9876543210");
        Assert.True(f.OpenAndWait());
        f.Hub.Send(NetworkConstent.ConnectUser, f.Codec.Encode(new Actor { UserId = a.UserId }));
        // The balance push finds its receiver by user id, so the server must have tied this
        // connection to the account before the payment is made.
        Assert.True(Pump.Until(() => f.Server.Connections.Any(c => c.UserId == a.UserId)));
        using var http = new HttpClient();
        var html = await http.GetStringAsync(f.Server.Address + "/wallet/pay?plan=2&userid=" + a.UserId);
        var token = System.Text.RegularExpressions.Regex.Match(html, "name=\"token\" value=\"([0-9A-F]+)\"").Groups[1].Value;
        // Each call builds a fresh form around the same token, which makes the second post a true
        // repeat of the first.
        var pay = () => http.PostAsync(f.Server.Address + "/wallet/pay", new FormUrlEncodedContent([new("token", token)]));
        Assert.True((await pay()).IsSuccessStatusCode);
        Assert.False((await pay()).IsSuccessStatusCode);
        // No wallet request was sent over the hub, so the one answer here is the balance pushed by
        // the successful payment.
        Assert.True(Pump.Until(() => Answers(f).Count == 1));
        Assert.Equal(("getusercoinbalanceguid", 555.0), (Answers(f)[0].Method, (double)((JObject)Answers(f)[0].Data!)["Coins"]!));
    }
}
