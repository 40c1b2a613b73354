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
        var code = Regex.Match(console.ToString(), @"9876543210: (\d{4})").Groups[1].Value;
        Assert.Equal(4, code.Length);

        f.SendRequest("loginuser", new Dictionary<string, string?> { ["MobNo"] = "9876543210", ["Pin"] = "00x" });
        f.SendRequest("loginuser", new Dictionary<string, string?> { ["MobNo"] = "9876543210", ["Pin"] = code });
        Assert.True(Pump.Until(() => f.Replies.Count == 3));
        Assert.False(f.Replies[1].Status);
        Assert.True(f.Replies[2].Status);
        var profile = (JObject)f.Replies[2].Data!;
        Assert.Equal("9876543210", (string?)profile["MobNo"]);

        f.SendRequest("getusercoinbalanceguid", new Dictionary<string, string?> { ["UserId"] = (string?)profile["UserId"] });
        Assert.True(Pump.Until(() => f.Replies.Count == 4));
        Assert.Equal(500.0, (double)((JObject)f.Replies[3].Data!)["Coins"]!);
        Assert.All(f.Replies, r => Assert.Equal(RequestType.RPC, r.Type));
    }
}
