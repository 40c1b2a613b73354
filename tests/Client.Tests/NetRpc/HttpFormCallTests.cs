/*
 * Exercises the RPC calls that travel as HTTP form posts, from the client's call through to what
 * the server received and what the client stored. Each test runs inside RunRpc, which passes a
 * clock and a hub fixture; Record registers a reply for one path and keeps the forms posted there.
 * The test then makes the call, moves time with Until, and checks field names and order, the
 * callbacks, stored preferences, toasts and loaders. Reply functions close over a local variable,
 * so a test changes the server's behaviour between two calls by assigning that variable.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Net;
using Client.Tests.NetHub;
using LocalServer;
using Newtonsoft.Json.Linq;
using static Client.Tests.NetHub.HubClientFixture;
using static Client.Tests.NetRpc.RpcFixture;

namespace Client.Tests.NetRpc;

public class HttpFormCallTests
{
    /// <summary>Answers the path with the reply and keeps what was posted.</summary>
    static List<FormRequest> Record(HubClientFixture f, string path, Func<FormRequest, object?> reply)
    {
        // The list is filled under a lock because the server's handler may run on another thread.
        // Tests read it without the lock, so they must first wait for the outcome of the post.
        var got = new List<FormRequest>();
        // The form is added before the reply is computed, so a post is still recorded when its
        // reply function throws.
        f.Server.OnForm(path, form => { lock (got) got.Add(form); return reply(form); });
        return got;
    }

    [Fact]
    public void PictureUploadGoesToTheJoinedAddressAndUpdatesTheProfileOnlyWhenTheServerAccepts()
    {
        RunRpc(80, (t, f) =>
        {
            StoreProfile();
            // Read by the reply function at each post, so setting it to false later makes the same
            // path refuse.
            bool accept = true;
            var got = Record(f, "/api/UploadProfilePic", form => accept
                ? RpcReply.Ok(new JObject { ["ProfilePic"] = "pic_2001.jpg", ["UserId"] = form["UserId"] }).ToHttpBody("UploadProfilePic")
                : new RpcReply { Status = false, Message = "Picture too large", Data = new JObject { ["ProfilePic"] = "ignored.jpg" } }.ToHttpBody("UploadProfilePic"));
            var updated = new List<string>();
            Rpc.EventDelegateProfilePicUpdated += updated.Add;

            Rpc.UploadMediaApi(new UploadMediaModel { ProfilePic = "AAEC", UserId = "2001" });
            Assert.True(Until(t, () => updated.Count == 1));
            // The handler was registered with one slash and still received this post, so the
            // server's path matching tolerates the doubled one.
            Assert.Equal("//api/UploadProfilePic", got[0].RawPath); // the base address ends in a slash
            // The model sets no Guid. The call adds it as the last field, and the assertion fixes
            // the order as well as the values.
            Assert.Equal([new("ProfilePic", "AAEC"), new("UserId", "2001"), new KeyValuePair<string, string>("Guid", "g-2001")], got[0].Fields);
            Assert.Equal("pic_2001.jpg", PreferenceManager.GetUserProfile()!.PPic);
            Assert.Equal("pic_2001.jpg", updated[0]);
            Assert.Equal("Profile picture updated successfully!", Toast());

            accept = false;
            Rpc.UploadMediaApi(new UploadMediaModel { ProfilePic = "AAED", UserId = "2001" });
            // A refused upload raises no update event, so the toast is the signal to wait on.
            Assert.True(Until(t, () => Toast() == "Picture too large"));
            // The refusal carried ignored.jpg in its data; the stored picture must still be the
            // one from the accepted upload.
            Assert.Equal("pic_2001.jpg", PreferenceManager.GetUserProfile()!.PPic);
            Assert.Single(updated);
        });
    }

    [Fact]
    public void EntryListPostsItsFieldsByNameAndAFailedOrUnreadableReplyRunsTheFailureAndHidesTheLoader()
    {
        RunRpc(81, (t, f) =>
        {
            // Chooses the server's behaviour per post. Anything other than ok or garbage, such as
            // the fault used below, reaches the throwing arm.
            string mode = "ok";
            var got = Record(f, "/api/bet-list-new", _ => mode switch
            {
                "ok" => RpcReply.Ok(null).ToHttpBody("bet-list-new"),
                "garbage" => "<html>not json</html>",
                _ => throw new InvalidOperationException("server fault"), // a 500
            });
            var request = new OnlineGameBetReqModel { UserId = "2001", Lobby = "ONLINE_SNAKE_2", Players = 2, game = Game.SNAKE_AND_LADDERS, gameMode = GameMode.QUICK };
            var outcomes = new List<string>();

            // The success callback records whether its list was null, because a successful reply
            // without data must still count as success.
            Rpc.BetListApiNew(request, (r, list) => outcomes.Add("ok:" + (list == null ? "null" : "list")), e => outcomes.Add("fail"));
            // Checked before any time passes: the loader has to be up as soon as the call returns.
            Assert.True(LoaderShown);
            Assert.True(Until(t, () => outcomes.Count == 1));
            Assert.Equal("ok:null", outcomes[0]);
            Assert.False(LoaderShown);
            // This path has a single slash, although the upload call yields a doubled one from its
            // base address.
            Assert.Equal("/api/bet-list-new", got[0].RawPath);
            // Enum values travel by name, not by number: Game.SNAKE_AND_LADDERS is posted as the
            // text SNAKE_AND_LADDERS.
            Assert.Equal(["UserId=2001", "Lobby=ONLINE_SNAKE_2", "Players=2", "game=SNAKE_AND_LADDERS", "gameMode=QUICK"],
                got[0].Fields.Select(x => x.Key + "=" + x.Value));

            foreach (var bad in new[] { "garbage", "fault" })
            {
                mode = bad;
                // Outcomes accumulate over the loop, so each round waits for one more than it
                // started with: from 1 to 2, then from 2 to 3.
                int before = outcomes.Count;
                Rpc.BetListApiNew(request, (_, _) => outcomes.Add("ok"), _ => outcomes.Add("fail"));
                Assert.True(Until(t, () => outcomes.Count == before + 1));
                Assert.Equal("fail", outcomes[^1]);
                Assert.False(LoaderShown, bad + ": loader hidden");
            }
        });
    }

    [Fact]
    public void StartUpCheckStoresTheScaleRatioOnlyWhenTheReplyCarriesData()
    {
        RunRpc(82, (t, f) =>
        {
            // Captured by the reply function; setting it to null below produces a reply without
            // data from the same path.
            JToken? data = new JObject { ["ScaleRatio"] = 1.1, ["BetNotice"] = "" };
            var got = Record(f, "/api/authorize", _ => new RpcReply { Data = data }.ToHttpBody("authorize"));
            int raised = 0;
            ApplicationManager.ScaleRatioArrived += () => raised++;
            var models = new List<MaintenanceUpdateModel?>();

            Rpc.CheckForMaintenanceAndUpdateApi((_, m) => models.Add(m), _ => Assert.Fail("no failure"));
            Assert.True(Until(t, () => models.Count == 1));
            Assert.Equal(["Width", "Height", "AppVer"], got[0].Fields.Select(x => x.Key));
            // The JSON number 1.1 is a double and is compared here after being stored as a float.
            Assert.Equal(1.1f, PreferenceManager.GetScaleRatio());
            Assert.Equal(1, raised);

            data = null;
            // A value different from the server's 1.1 is stored first, so an unwanted write by the
            // second reply would show.
            PreferenceManager.SetScaleRatio(0.9f);
            // The failure callback may be null, and a reply without data still reaches the success
            // callback, with a null model.
            Rpc.CheckForMaintenanceAndUpdateApi((_, m) => models.Add(m), null);
            Assert.True(Until(t, () => models.Count == 2));
            Assert.Null(models[1]);
            Assert.Equal(0.9f, PreferenceManager.GetScaleRatio());
            Assert.Equal(1, raised);
        });
    }

    [Fact]
    public void IdentityAndPayoutChecksPostTheirLowerCaseFieldsAndRefusePlainHttpUnlessAllowed()
    {
        RunRpc(83, (t, f) =>
        {
            StoreProfile();
            var bank = Record(f, "/api/bankverification", _ => RpcReply.Ok(null, "submitted").ToHttpBody("bankverification"));
            var upi = Record(f, "/api/upiverification", _ => RpcReply.Ok(null).ToHttpBody("upiverification"));
            var pan = Record(f, "/api/panverification", _ => RpcReply.Ok(null).ToHttpBody("panverification"));
            var replies = new List<RpcResponseModel>();

            // The three posts are outstanding together and may be answered in any order, so the
            // bank reply is later found by its Method, not by its position.
            Rpc.BankAccountVerificationApi(replies.Add, e => Assert.Fail(e),
                new BvRequest { userId = "2001", guid = "g", name = "Asha", phone = "9876543210", accountNo = "001122", ifscCode = "ABCD0001" });
            Rpc.UpiVerificationApi(replies.Add, e => Assert.Fail(e), new UpiRequest { userId = "2001", guid = "g", name = "Asha", vpa = "asha@bank" });
            Rpc.KycApi(replies.Add, e => Assert.Fail(e), new KycModel { UserId = "2001", Guid = "g", PanName = "ASHA", PanNo = "ABCDE1234F" });
            Assert.True(Until(t, () => replies.Count == 3));
            Assert.Equal("submitted", replies.Single(r => r.Method == "bankverification").Message);
            // Field names keep the spelling and order of the request model: userId here, but
            // UserId in the PAN check below.
            Assert.Equal(["userId", "guid", "name", "phone", "accountNo", "ifscCode"], bank[0].Fields.Select(x => x.Key));
            Assert.Equal("/api/bankverification", bank[0].RawPath);
            Assert.Equal(["userId", "guid", "name", "vpa"], upi[0].Fields.Select(x => x.Key));
            Assert.Equal(["UserId", "Guid", "PanName", "PanNo"], pan[0].Fields.Select(x => x.Key));
        });

        // outside the development setting every form post needs https, and an address must name its scheme
        RunRpc(84, (t, f) =>
        {
            var bank = Record(f, "/api/bankverification", _ => RpcReply.Ok(null).ToHttpBody("bankverification"));
            var check = Record(f, "/api/authorize", _ => RpcReply.Ok(null).ToHttpBody("authorize"));
            var failures = new List<string>();
            Rpc.BankAccountVerificationApi(_ => Assert.Fail("refused"), failures.Add, new BvRequest { accountNo = "1" });
            Rpc.KycDataApi(_ => Assert.Fail("refused"), failures.Add);
            Rpc.CheckForMaintenanceAndUpdateApi((_, _) => Assert.Fail("refused"), failures.Add);
            // Removing the scheme leaves a host and port only. This comes after the three calls
            // that need the plain http address, since the base address is read when a call is
            // made.
            PreferenceManager.SetContactUsData(new JObject { ["BaseUrl"] = f.Server.Address.Replace("http://", "", StringComparison.Ordinal) + "/" }.ToString());
            Rpc.BetListApiNew(new OnlineGameBetReqModel(), (_, _) => Assert.Fail("refused"), failures.Add);
            // No time has passed yet, so the four refusals were reported during the calls
            // themselves. Their order therefore matches the calls: three for plain http, then the
            // one without a scheme.
            Assert.Equal(4, failures.Count);
            Assert.All(failures[..3], e => Assert.Equal("the server address must use https:// (plain http is only for the local development back end)", e));
            Assert.EndsWith("has no scheme; it must start with https://", failures[3]);
            Assert.False(DataLoaderShown || LoaderShown);
            // Half a second gives a post that slipped out time to arrive before the lists are
            // checked for being empty.
            t.Advance(0.5);
            Assert.Empty(bank);
            Assert.Empty(check);
        }, allowHttpVerification: false);
    }

    [Theory]
    [InlineData("")]
    [InlineData("api.example/")]
    public void AMissingOrRelativeBaseAddressIsAFailureNotAnException(string baseUrl)
    {
        // Neither address can form an absolute URL. The call must report that through its failure
        // callback and leave no loader behind, since an exception thrown here would fail the test.
        RunRpc(85, (t, f) =>
        {
            PreferenceManager.SetContactUsData(new JObject { ["BaseUrl"] = baseUrl }.ToString());
            string? failure = null;
            Rpc.BetListApi(new OnlineGameBetReqModel { UserId = "1" }, (_, _) => Assert.Fail("no reply"), e => failure = e);
            Assert.True(Until(t, () => failure != null));
            Assert.False(LoaderShown);
        });
    }
}
