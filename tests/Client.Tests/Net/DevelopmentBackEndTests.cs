/*
 * Runs the local back end with its development options and talks to it through the fixture as a
 * client would. Requests go out with SendRequest and their answers collect in f.Replies, so each
 * step waits for the expected count and then reads the reply by its index. One test signs in with
 * the code printed on the console, the other fetches each link of the contact record.
 */
using System.Text.RegularExpressions;
using Client.App;
using LocalServer;
using Newtonsoft.Json.Linq;

namespace Client.Tests.Net;

public class DevelopmentBackEndTests
{
    [Fact]
    public async Task SignInWithTheCodePrintedOnTheConsole()
    {
        var console = new StringWriter();
        await using var f = await LocalHubFixture.Start(40, options: new HubServerOptions { Key = "-", Console = TextWriter.Synchronized(console) });
        Assert.True(f.OpenAndWait());

        f.SendRequest("getotp", new Dictionary<string, string?> { ["MobNo"] = "9876543210" });
        Assert.True(Pump.Until(() => f.Replies.Count == 1));
        // A line holding "9876543210: 4821" gives "4821". Without a match the group is empty text,
        // and the length check below fails.
        var code = Regex.Match(console.ToString(), @"9876543210: (\d{4})").Groups[1].Value;
        Assert.Equal(4, code.Length);

        // a code remembered from an earlier run of the back end says what to do rather than "Invalid OTP"
        f.SendRequest("loginuser", new Dictionary<string, string?> { ["MobNo"] = "9123456789", ["Pin"] = "1234" });
        Assert.True(Pump.Until(() => f.Replies.Count == 2));
        Assert.False(f.Replies[1].Status);
        Assert.Contains("sign in again", f.Replies[1].Message);
        // Takes the refused reply out again, so the two logins that follow land at indexes 1 and 2
        // and bring the count to 3.
        f.Replies.RemoveAt(1);

        // Contains a letter, so it can never equal the four-digit code. The right code is sent
        // straight after it and must still work, which shows that a wrong attempt does not use the
        // code up.
        f.SendRequest("loginuser", new Dictionary<string, string?> { ["MobNo"] = "9876543210", ["Pin"] = "00x" });
        f.SendRequest("loginuser", new Dictionary<string, string?> { ["MobNo"] = "9876543210", ["Pin"] = code });
        Assert.True(Pump.Until(() => f.Replies.Count == 3));
        Assert.False(f.Replies[1].Status);
        Assert.True(f.Replies[2].Status);
        var profile = (JObject)f.Replies[2].Data!;
        Assert.Equal("9876543210", (string?)profile["MobNo"]);

        f.SendRequest("getusercoinbalanceguid", new Dictionary<string, string?> { ["UserId"] = (string?)profile["UserId"] });
        Assert.True(Pump.Until(() => f.Replies.Count == 4));
        // The opening balance of an account that has just been created.
        Assert.Equal(500.0, (double)((JObject)f.Replies[3].Data!)["Coins"]!);
        Assert.All(f.Replies, r => Assert.Equal(RequestType.RPC, r.Type));
    }

    [Fact]
    public async Task EveryLinkOfTheContactRecordOpensAPage()
    {
        await using var f = await LocalHubFixture.Start(41, options: new HubServerOptions { Key = "-", Console = TextWriter.Null });
        Assert.True(f.OpenAndWait());
        f.SendRequest("getcontactusdata", null);
        Assert.True(Pump.Until(() => f.Replies.Count == 1));
        var contact = ((JObject)f.Replies[0].Data!).ToObject<ContactModel>()!;
        // The name passed to WhatsappAddress holds a space and markup, so the address must still
        // come out as a link that opens.
        var links = new[]
        {
            contact.GameRuleUrl, contact.TermsUrl, contact.PrivacyPolicyUrl, contact.Messenger, contact.YouTube,
            contact.ClassicVideoUrl, contact.TurboVideoUrl, contact.TimerVideoUrl, contact.Website,
            Client.Lobby.LobbyController.WhatsappAddress(contact.WhatsApp, "Asha <b>", "1001"),
        };
        using var http = new HttpClient();
        foreach (var link in links)
        {
            Assert.True(Platform.Desktop.UrlLauncher.IsOpenable(link, out _), $"not a link: '{link}'");
            using var page = await http.GetAsync(link);
            Assert.True(page.IsSuccessStatusCode, $"{link}: {page.StatusCode}");
            // A missing content type gives null here, which fails the assertion as well.
            Assert.StartsWith("text/html", page.Content.Headers.ContentType?.ToString());
            Assert.Contains("<h1>", await page.Content.ReadAsStringAsync());
        }
        var rules = await http.GetStringAsync(contact.GameRuleUrl);
        // The page is compared as HTML source, so the ampersand appears in its escaped form.
        Assert.Contains("Snakes &amp; Ladders", rules);
        Assert.Contains("win box", rules);
    }
}
