using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Platform.Net;

namespace Client.Tests.Net;

public class HttpTests : IAsyncLifetime
{
    readonly LocalHubServer _server = new(new HubServerOptions { Key = TestKeys.New(30) });

    public async Task InitializeAsync()
    {
        MainThread.Clear();
        await _server.StartAsync();
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// Null doubles as the "not finished" mark, so a call must hand a non-null result to its
    /// callback. One that never completes fails here after 15 seconds instead of hanging the run.
    /// </summary>
    static HttpResult Await(Action<Action<HttpResult>> call)
    {
        HttpResult? result = null;
        call(r => result = r);
        Assert.True(Pump.Until(() => result != null, 15), "completion on the main thread");
        return result!;
    }

    [Fact]
    public void FormFieldsArriveInOrderAndTheReplyIsRead()
    {
        List<KeyValuePair<string, string>>? seen = null;
        _server.OnForm("api/bet-list-new", form => { seen = [.. form.Fields]; return RpcReply.Ok(new JObject()).ToHttpBody("bet-list-new"); });
        // The Lobby value holds a space, both form separators and a non-ASCII letter, so it
        // survives only if it is escaped. The null Players value must arrive as an empty field,
        // not be left out.
        var result = Await(done => Http.PostForm(_server.Address + "/api/bet-list-new",
            [new("UserId", "7"), new("Lobby", "a b&c=ü"), new("Players", null), new("game", "LUDO")], done));
        Assert.True(result.Ok, result.Error);
        Assert.Equal(["UserId", "Lobby", "Players", "game"], seen!.Select(f => f.Key));
        Assert.Equal("a b&c=ü", seen![1].Value);
        Assert.Equal("", seen![2].Value);
        Assert.True((bool)JObject.Parse(result.Text!)["Status"]!);
    }

    [Fact]
    public void DoubleSlashBeforeThePathStillReachesTheHandler()
    {
        var result = Await(done => Http.PostForm(_server.Address + "//api/update-device-info", [new("UserId", "1")], done));
        Assert.True(result.Ok, result.Error);
    }

    [Fact]
    public void GetTextReadsTheIpEchoAndBytesReportProgress()
    {
        var text = Await(done => Http.GetText(_server.Address + "/ip", done));
        Assert.Equal("127.0.0.1", text.Text);

        var fractions = new List<float>();
        var bytes = Await(done => Http.GetBytes(_server.Address + "/ip", done, fractions.Add));
        Assert.Equal("127.0.0.1"u8.ToArray(), bytes.Bytes);
        // The last progress report may come after the completion callback, hence the extra wait.
        // Its result is ignored because the next assertion decides.
        Pump.Until(() => fractions.Count > 0 && fractions[^1] == 1f, 2);
        Assert.Equal(1f, fractions[^1]);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("api/authorize", 0)]             // relative
    [InlineData("ftp://127.0.0.1/x", 0)]         // not http
    [InlineData("not an address", 0)]
    [InlineData("{server}/no/such/path", 404)]   // non-2xx
    public void FailuresAreResultsNeverExceptions(string? address, int status)
    {
        // Attribute arguments must be constants, so the server's address is filled in here. Status
        // 0 means no HTTP answer was had.
        var url = address?.Replace("{server}", _server.Address);
        var post = Await(done => Http.PostForm(url, [new("a", "b")], done));
        var get = Await(done => Http.GetText(url, done));
        foreach (var r in new[] { post, get })
        {
            Assert.False(r.Ok);
            Assert.Equal(status, r.Status);
            Assert.False(string.IsNullOrEmpty(r.Error));
        }
    }

    [Fact]
    public async Task ATimeOutAndARefusedConnectionAreFailures()
    {
        var release = new TaskCompletionSource();
        // The handler blocks until release is set, well past the client's 200 ms limit, so only
        // the time-out can end the request.
        _server.OnForm("/slow", _ => { release.Task.Wait(TimeSpan.FromSeconds(10)); return "{}"; });
        var slow = Await(done => Http.PostForm(_server.Address + "/slow", [], done, TimeSpan.FromMilliseconds(200)));
        release.SetResult();
        Assert.False(slow.Ok);
        Assert.Equal("timed out", slow.Error);

        var address = _server.Address;
        await _server.KillAsync();
        var refused = Await(done => Http.GetText(address + "/ip", done));
        Assert.False(refused.Ok);
        Assert.Equal(0, refused.Status);
    }
}
