/*
 * Checks how UrlLauncher answers when asked to open an address, at three levels: plain refusal of
 * bad text, a real process started through SystemOpener, and a click on the login screen with
 * Opener replaced by a delegate. Outcomes come back as a LinkResult, whose Reason is matched by
 * fragment. The opener settings are static, as are Reachability.Override and Constant.IsFun, so
 * the tests that change them set them back or clear them in a finally block; otherwise the change
 * would reach later tests.
 */
using Client.Account;
using Client.App;
using Platform.Desktop;
using Platform.Engine;
using VarnokLibrary.Library;

namespace Client.Tests.App;

public class LinkTests
{
    /// <summary>
    /// Null and blank text share one reason, while a well-formed address with an unwanted scheme is
    /// refused by naming that scheme, as in "not file".
    /// </summary>
    [Theory]
    [InlineData(null, "empty")]
    [InlineData("  ", "empty")]
    [InlineData("support page", "not a web address")]
    [InlineData("javascript:alert(1)", "not javascript")]
    [InlineData("file:///etc/passwd", "not file")]
    public async Task AnAddressThatIsNotAWebPageIsRefusedWithItsReason(string? url, string reason)
    {
        var result = await UrlLauncher.Open(url);
        Assert.False(result.Opened);
        Assert.Contains(reason, result.Reason);
    }

    [Fact]
    public async Task TheSystemOpenersFailureAndWhatItSaidComeBackAsTheResult()
    {
        // The openers below are /bin/sh scripts with Unix file modes, so on Windows the test
        // returns early and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        string Script(string name, string body)
        {
            var path = Path.Combine(folder.Root, name);
            File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
            // Without the execute bit the system would refuse to start the script, and the test
            // would see a start failure instead of the script's own exit code.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return path;
        }
        var before = UrlLauncher.SystemOpener;
        try
        {
            UrlLauncher.SystemOpener = Script("refuses", "echo 'no method available for opening' >&2; exit 3");
            var refused = await UrlLauncher.Open("http://127.0.0.1/rules");
            Assert.False(refused.Opened);
            Assert.Contains("exit code 3", refused.Reason);
            Assert.Contains("no method available for opening", refused.Reason);

            // The script exits with 9 unless its first argument matches exactly, so Done shows
            // that the query and its %20 arrive neither decoded nor split.
            UrlLauncher.SystemOpener = Script("opens", "test \"$1\" = 'http://127.0.0.1/rules?a=1%202' || exit 9");
            Assert.Equal(LinkResult.Done, await UrlLauncher.Open("http://127.0.0.1/rules?a=1%202"));

            // Nothing is created at this path, so starting the process fails; that must come back
            // as a result and not as an exception.
            UrlLauncher.SystemOpener = Path.Combine(folder.Root, "missing");
            var missing = await UrlLauncher.Open("https://127.0.0.1/terms");
            Assert.False(missing.Opened);
            Assert.Contains("no system opener", missing.Reason);
        }
        finally { UrlLauncher.SystemOpener = before; }
    }

    [Fact]
    public void ALinkOnTheScreensThatCannotOpenSaysSoInAToast()
    {
        if (!TestHost.HasDisplay) return;
        var opened = new List<Uri>();
        UrlLauncher.Opener = uri => { opened.Add(uri); return uri.Host == "127.0.0.1" ? LinkResult.Done : LinkResult.Failed("no browser on this machine"); };
        Reachability.Override = true;
        var fun = Constant.IsFun;
        try
        {
            ClientHost.Run(t =>
            {
                Constant.IsFun = false; // the contact button shows outside free play
                // Each address leads to a different outcome: the privacy page opens, the empty
                // terms address is refused, and the support host makes the replaced opener fail.
                PreferenceManager.SetContactUsData(Platform.Net.Json.Serialize(new ContactModel { PrivacyPolicyUrl = "http://127.0.0.1/privacy", TermsUrl = "", Messenger = "http://example.invalid/support" }));
                SceneManager.LoadScene(Constant.SCENE_LOGIN);
                t.Advance(1);
                var login = SceneManager.FindAll<LoginDialogController>().Single();
                string? Toast() => ApplicationManager.Instance!.ToastObjectList.LastOrDefault()?.GetComponent<ToastController>()?.Message;

                t.Click(login.BtnPrivacyPolicy);
                Assert.Null(Toast());
                Assert.Equal("http://127.0.0.1/privacy", Assert.Single(opened).AbsoluteUri);
                t.Click(login.BtnUserAgreement); // an empty address
                Assert.Equal(Constant.MESSAGE_PAGE_NOT_OPENED, Toast());
                t.Advance(5);
                t.Click(login.BtnContactUs); // the opener fails
                Assert.Equal(Constant.MESSAGE_PAGE_NOT_OPENED, Toast());
            }, startScene: ClientHost.BareScene);
        }
        finally
        {
            UrlLauncher.Opener = null;
            Reachability.Override = null;
            Constant.IsFun = fun;
        }
    }
}
