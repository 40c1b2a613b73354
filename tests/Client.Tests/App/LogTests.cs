using System.Runtime.Versioning;
using Platform.Diagnostics;
using Platform.Engine;

namespace Client.Tests.App;

[Collection(AloneCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class LogTests : IDisposable
{
    readonly TempFolder _tmp = new();
    readonly bool _wasEnabled = Log.Enabled;
    readonly long _wasMax = Log.MaxFileBytes;

    string LogPath => Path.Combine(_tmp.Root, "cache", "client.log");

    public void Dispose()
    {
        Log.SetFile(null);
        Log.Enabled = _wasEnabled;
        Log.MaxFileBytes = _wasMax;
        _tmp.Dispose();
    }

    [Theory]
    // the coin-balance reply's payout details
    [InlineData("{\"Data\":{\"AccountDetail\":{\"AccountNumber\":\"50100123456789\",\"Upi\":\"asha@okbank\",\"AccountHolderName\":\"Asha Rao\",\"PaytmNo\":\"9811122233\",\"IfscCode\":\"HDFC0001234\"},\"Coins\":25}}",
        "50100123456789|asha@okbank|Asha Rao|9811122233|HDFC0001234", "\"Coins\":25")]
    // the same, as JSON text inside the envelope's Data
    [InlineData("{\"Method\":\"getusercoinbalanceguid\",\"Data\":\"{\\\"AccountDetail\\\":{\\\"AccountNumber\\\":\\\"50100123456789\\\",\\\"Upi\\\":\\\"asha@okbank\\\"}}\"}",
        "50100123456789|asha@okbank", "getusercoinbalanceguid")]
    // a bank or UPI check: a plain name beside the number is the holder's; elsewhere a name stays
    [InlineData("{\"userId\":\"7\",\"name\":\"Asha Rao\",\"accountNo\":\"123456\",\"ifscCode\":\"SBIN0000001\"}", "Asha Rao|123456|SBIN0000001", "\"userId\":\"7\"")]
    [InlineData("{\"vpa\":\"asha@okbank\",\"name\":\"Asha Rao\"}", "asha@okbank|Asha Rao", "vpa")]
    [InlineData("[{\"Name\":\"Teddy\",\"Cost\":5}]", "", "Teddy")]
    // identity, PINs, codes and the session id, at any depth and in any letter case
    [InlineData("{\"a\":[{\"PIN\":\"1234\",\"otp\":\"99\"}],\"PanNo\":\"ABCDE1234F\",\"PanName\":\"ASHA RAO\",\"guid\":\"g-77\",\"NewPin\":\"5555\"}",
        "1234|99|ABCDE1234F|ASHA RAO|g-77|5555", "\"a\"")]
    public void SecretsAreMaskedByKeyAtAnyDepth(string json, string secrets, string kept)
    {
        var masked = SecretMask.MaskJson(json);
        foreach (var secret in secrets.Split('|', StringSplitOptions.RemoveEmptyEntries))
            Assert.DoesNotContain(secret, masked);
        Assert.Contains(kept, masked);
        if (secrets.Length == 0) Assert.DoesNotContain(SecretMask.Mask, masked);
    }

    [Theory]
    // the profile and the sign-in records: the number keeps its last two digits, the e-mail its domain
    [InlineData("{\"UserId\":\"7\",\"MobNo\":\"9876543210\",\"Email\":\"asha.rao@example.com\",\"LoginId\":\"g-1093\",\"UName\":\"Asha\"}",
        "{\"UserId\":\"7\",\"MobNo\":\"****10\",\"Email\":\"****@example.com\",\"LoginId\":\"****\",\"UName\":\"Asha\"}")]
    [InlineData("{\"MobileNo\":\"9876543210\",\"Otp\":\"4321\",\"VerificationReqType\":\"GET_OTP\"}", "{\"MobileNo\":\"****10\",\"Otp\":\"****\",\"VerificationReqType\":\"GET_OTP\"}")]
    // the bank check's form carries it as "phone"
    [InlineData("{\"userId\":\"7\",\"phone\":\"9876543210\",\"accountNo\":\"123456\"}", "{\"userId\":\"7\",\"phone\":\"****10\",\"accountNo\":\"****\"}")]
    // a number as a number, a short one, an empty one, one that is no address, and leaderboard rows inside a reply's text
    [InlineData("{\"mobno\":9876543210,\"Mobile\":\"1234\",\"PhoneNo\":\"\",\"email\":\"nobody\"}", "{\"mobno\":\"****10\",\"Mobile\":\"****\",\"PhoneNo\":\"\",\"email\":\"****\"}")]
    [InlineData("{\"Data\":\"[{\\\"Rank\\\":1,\\\"MobNo\\\":\\\"9000000417\\\"}]\"}", "{\"Data\":\"[{\\\"Rank\\\":1,\\\"MobNo\\\":\\\"****17\\\"}]\"}")]
    public void PersonalDetailsKeepOnlyWhatTellsAccountsApart(string json, string masked) =>
        Assert.Equal(masked, SecretMask.MaskJson(json));

    [Fact]
    public void TheFileIsPrivateEvenWhenItExistedWithWiderModes()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.WriteAllText(LogPath, "older run\n");
        File.SetUnixFileMode(LogPath, (UnixFileMode)0b110_100_100);
        Log.Enabled = true;
        Assert.True(Log.OpenFile(LogPath, out var problem), problem);
        Log.Info("one line");
        Log.SetFile(null);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LogPath));
        Assert.Contains("one line", File.ReadAllText(LogPath));
        Assert.StartsWith("older run", File.ReadAllText(LogPath));

        File.Delete(LogPath);
        Log.SetFile(LogPath);
        Log.Info("fresh");
        Log.SetFile(null);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LogPath));
    }

    [Fact]
    public void RotationKeepsTheLastFewFiles()
    {
        Log.Enabled = true;
        Log.MaxFileBytes = 300;
        Log.SetFile(LogPath);
        for (int i = 0; i < 60; i++) Log.Info("line " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + new string('.', 40));
        Log.Info("last");
        Log.SetFile(null);

        var files = Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(["client.log", "client.log.1", "client.log.2", "client.log.3"], files);
        // newest first: the current file ends with the last line, and each older file holds earlier lines
        Assert.Contains("last", File.ReadAllText(LogPath));
        int First(string suffix) => int.Parse(File.ReadAllText(LogPath + suffix).Split("line ")[1][..3], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(First(".1") > First(".2") && First(".2") > First(".3"));
    }

    [Fact]
    public void AFileThatCannotBeWrittenLeavesTheLogOnStderrAndNothingThrows()
    {
        Directory.CreateDirectory(LogPath); // a folder in the file's place
        Log.Enabled = true;
        Assert.False(Log.OpenFile(LogPath, out var problem));
        Assert.NotNull(problem);

        // the same fault found only at the first line (set without opening), inside the guard that reports faults
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Log.SetFile(LogPath);
            Guard.Run(() => throw new InvalidOperationException("handler fault"), "main-thread callback");
            Log.Info("after");
        }
        finally { Console.SetError(stderr); }
        var lines = captured.ToString().Split('\n');
        Assert.Single(lines, l => l.StartsWith("log: " + LogPath + " cannot be written", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("handler fault", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("after", StringComparison.Ordinal));
    }
}
