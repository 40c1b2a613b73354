/*
 * Checks how Rpc.RpcResponse handles a reply by its method name, status and data: which callback
 * runs, which event is raised, and what is stored or shown. Each test runs under ClientHost.Run
 * and passes replies built by Reply, so the effects can mostly be checked on the next line. Where
 * an answer needs a waiting request, the test makes the call first and then supplies the reply
 * itself. The last test listens to the static log event and checks what is masked in the lines
 * written for requests and replies.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Net;
using Client.Tests.App;
using Newtonsoft.Json.Linq;
using Platform.Diagnostics;
using Platform.Engine;
using static Client.Tests.NetRpc.RpcFixture;

namespace Client.Tests.NetRpc;

/// <summary>Replies handed straight to the dispatcher, as the hub's routing does; no server involved.</summary>
public class ReplyDispatcherTests
{
    /// <summary>
    /// The room name's length decides the type: PVT1234567 has 10 characters and gives PRIVATE,
    /// while ONLINE12345 has 11 and gives ONLINE.
    /// </summary>
    [Theory]
    [InlineData("PVT1234567", "room-1", "LUDO", GameType.PRIVATE, Constant.SCENE_LUDO_GAME)]
    [InlineData("ONLINE12345", "room-1", "SNAKE_AND_LADDERS", GameType.ONLINE, Constant.SCENE_SNAKE_GAME)]
    [InlineData("PVT1234567", " ", "LUDO", null, null)] // a blank room id: no running game
    [InlineData(null, "room-1", "LUDO", null, null)]    // no room name: no running game
    public void ARunningGameReplyStoresItsTableByRoomNameLengthAndLoadsItsScene(string? roomName, string roomId, string game, GameType? type, string? scene)
    {
        ClientHost.Run(t =>
        {
            // The mixed-case method name must be matched too; the next test sends the same name in
            // lower case.
            Rpc.RpcResponse(Reply("CurrentGame", true, new JObject
            {
                ["RoomName"] = roomName,
                ["RoomId"] = roomId,
                ["LobbyId"] = "lobby-1",
                ["game"] = game,
                ["gameMode"] = "CLASSIC",
                ["MaxPlayer"] = 4,
            }));
            t.Advance(0.5);
            // When no table was stored the left-out type is null, and the null-conditional access
            // gives null as well, so one assertion covers both outcomes.
            Assert.Equal(type, PreferenceManager.GetTableInfo()?.gameType);
            // A row without a scene expects the client to stay on the splash scene.
            Assert.Equal(scene ?? Constant.SCENE_SPLASH, SceneManager.ActiveSceneName);
        });
    }

    [Fact]
    public void AFailedRunningGameReplyShowsItsMessageOnlyWhenThereIsOne()
    {
        ClientHost.Run(t =>
        {
            // A message of only blanks counts as none, so no toast appears.
            Rpc.RpcResponse(Reply("currentgame", false, null, " "));
            Assert.Null(Toast());
            Rpc.RpcResponse(Reply("currentgame", false, null, "Game over"));
            Assert.Equal("Game over", Toast());
        });
    }

    [Fact]
    public void ABalanceReplyGoesToTheRequestAndAPushUpdatesTheCoinsOnlyWhenSomeoneListens()
    {
        ClientHost.Run(t =>
        {
            StoreProfile();
            var balance = new JObject { ["UserId"] = "2001", ["Coins"] = 90.0 };
            UserCoinBalanceResModel? got = null;
            // There is no connection, so the request stays outstanding and isCalled remains true
            // until a successful reply arrives.
            Rpc.GetUserCoinBalance(b => got = b);
            Assert.True(Rpc.isCalled);

            Rpc.RpcResponse(Reply("getusercoinbalanceguid", false, null, "Try later"));
            Assert.True(Rpc.isCalled, "a failed reply leaves the request outstanding");
            Rpc.RpcResponse(Reply("getusercoinbalanceguid", true, balance));
            Assert.Equal(90.0, got!.Coins);
            Assert.Equal(90.0, PreferenceManager.GetUserProfile()!.Coins);
            Assert.False(Rpc.isCalled);

            // The request has been answered, so the same reply now counts as a push. With no
            // listener the stored coins stay at 90, not 150.
            balance["Coins"] = 150.0;
            Rpc.RpcResponse(Reply("getusercoinbalanceguid", true, balance));
            Assert.Equal(90.0, PreferenceManager.GetUserProfile()!.Coins);
            var pushed = new List<double>();
            // Subscribing is the only change before the identical reply is repeated, so the update
            // to 150 is due to the listener.
            Rpc.EventUpdateCoinAfterPurchase += pushed.Add;
            Rpc.RpcResponse(Reply("getusercoinbalanceguid", true, balance));
            Assert.Equal([150.0], pushed);
            Assert.Equal(150.0, PreferenceManager.GetUserProfile()!.Coins);
        });
    }

    [Theory]
    [InlineData("9876543210", "5555")]
    [InlineData("", null)] // a Google or guest credential is left as it was
    public void APinChangeReplacesTheRememberedCredentialOnlyWhenItHasAMobileNumber(string rememberedMobile, string? expectedPin)
    {
        ClientHost.Run(t =>
        {
            StoreProfile();
            // The remembered credential starts with pin 1111 and a login id, so a replaced one can
            // be told from one left alone.
            PreferenceManager.SaveLoginCred(new LoginReqModel { MobNo = rememberedMobile, LoginId = "login-1", Pin = "1111" });
            ChangePinResModel? got = null;
            Rpc.ChangePassword(new ChangePinReqModel { UserId = "2001", CurrentPin = "1111", NewPin = "5555" }, r => got = r);
            Assert.True(LoaderShown);
            // The reply carries a mobile number in both rows, so the outcome depends on the
            // remembered number alone.
            Rpc.RpcResponse(Reply("pinchange", true, new JObject { ["Pin"] = "5555", ["MobNo"] = "9876543210", ["UserId"] = "2001" }));
            Assert.False(LoaderShown);
            Assert.Equal("5555", got!.Pin);
            var cred = PreferenceManager.GetLoginCred()!;
            Assert.Equal(expectedPin ?? "1111", cred.Pin);
            // Replacing the credential also clears its login id; a null expected pin means the old
            // record, login-1 included, is kept.
            Assert.Equal(expectedPin == null ? "login-1" : "", cred.LoginId);
        });
    }

    [Fact]
    public void TheWelcomeBonusShowsTheServerMessageWhetherItSucceededOrNot()
    {
        ClientHost.Run(t =>
        {
            StoreProfile();
            int withdrawn = 0;
            Rpc.EventWithdrawAmount += () => withdrawn++;
            Rpc.RpcResponse(Reply("claimwelcomebonus", false, null, "Already claimed"));
            Assert.Equal("Already claimed", Toast());
            Rpc.RpcResponse(Reply("claimwelcomebonus", true, new JObject { ["Coins"] = 60.0 }, "Bonus added"));
            Assert.Equal("Bonus added", Toast());
            Assert.Equal(60.0, PreferenceManager.GetUserProfile()!.Coins);
            // Two replies were handled but only the successful one raised the event.
            Assert.Equal(1, withdrawn);
        });
    }

    [Fact]
    public void ASignUpFailureForgetsTheCredentialAndAReplyWithoutItsRecordIsAnErrorForTheGuard()
    {
        ClientHost.Run(t =>
        {
            PreferenceManager.SaveLoginCred(new LoginReqModel { LoginId = "guest-1", Pin = "1" });
            int signedOut = 0;
            // The sign-out action is a static delegate, replaced here by a counter so that the
            // test can see it run.
            RpcController.GoogleSignOut = () => signedOut++;
            Rpc.RpcResponse(Reply("registeruser", false, null, "Mobile already registered"));
            Assert.Null(PreferenceManager.GetLoginCred());
            Assert.Equal(1, signedOut);
            Assert.Equal("Mobile already registered", Toast());

            // A successful reply that lacks its required record throws out of the dispatcher, so
            // the caller has to catch it. The empty and unknown names below must return without
            // throwing.
            Assert.Throws<InvalidDataException>(() => Rpc.RpcResponse(Reply("getstatelist", true, null)));
            Rpc.RpcResponse(Reply("", true, null));
            Rpc.RpcResponse(Reply("nosuchrequest", true, null));
        });
    }

    [Fact]
    public void LoggedRequestsAndRepliesMaskPinsAndCodesAndShowTheMobileNumbersLastTwoDigits()
    {
        var lines = new List<string>();
        // Log lines may be written from several threads, so the list is guarded while it is
        // filled.
        void Record(LogLevel _, string l) { lock (lines) lines.Add(l); }
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        Log.Written += Record;
        try
        {
            ClientHost.Run(t =>
            {
                Rpc.LoginUser(new LoginReqModel { MobNo = "9876543210", Pin = "482913" }, null, null);
                // NewPin sits one level down, which requires masking to reach nested objects and
                // not just the top level of the data.
                Rpc.RpcResponse(Reply("getotp", true, new JObject { ["Otp"] = "771204", ["MobileNo"] = "9876543210", ["Nested"] = new JObject { ["NewPin"] = "3141" } }));
            });
        }
        finally { Log.Written -= Record; }

        var request = Assert.Single(lines, l => l.Contains("LudoRpc.LOGIN_USER:::[loginuser]", StringComparison.Ordinal));
        // Only the last two digits remain: 9876543210 is logged as ****10.
        Assert.Contains("\"MobNo\":\"****10\"", request);
        // The check covers every captured line, for the request and the reply: the pin, the
        // one-time code, the nested new pin and the first eight digits of the mobile number.
        Assert.DoesNotContain(lines, l => l.Contains("482913", StringComparison.Ordinal) || l.Contains("771204", StringComparison.Ordinal) || l.Contains("3141", StringComparison.Ordinal)
            || l.Contains("98765432", StringComparison.Ordinal));
        // Confirms that the reply was logged at all; without such a line the absence check above
        // would prove nothing about replies.
        Assert.Contains(lines, l => l.Contains("RpcController:::GET_OTP:::", StringComparison.Ordinal));
    }
}
