/*
 * Follows the named requests that the client sends over the hub, from the Rpc call to the server
 * and back into stored state. StoreProfile supplies the signed-in user whose id and guid the
 * requests carry, and ConnectAndWait brings the hub up; a request made before that waits in
 * Rpc.RpcRequestsList. The server answers through handlers set with OnRequest, and Requests(f)
 * lists what reached it. The sign-in tests cover a chain in which each step starts the next: the
 * login reply, the user connect, the query for a running game and the loading of its scene.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Net;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using static Client.Tests.NetHub.HubClientFixture;
using static Client.Tests.NetRpc.RpcFixture;

namespace Client.Tests.NetRpc;

public class NamedRequestTests
{
    [Fact]
    public void RequestsMadeWhileDisconnectedGoOutOnceInOrderWhenTheHubComesUp()
    {
        RunRpc(70, (t, f) =>
        {
            StoreProfile();
            List<GameRulesModel>? rules = null;
            Rpc.GetGameRules(r => rules = r);
            Rpc.GetOnlinePlayers();
            Rpc.GetUserCoinBalance(null);
            t.Advance(0.5);
            // With no connection nothing may reach the server; the requests wait in the list in
            // the order they were made.
            Assert.Empty(Requests(f));
            Assert.Equal(["gamerules", "getonlineplayers", "getusercoinbalanceguid"], Rpc.RpcRequestsList.Select(r => r.Method));

            Assert.True(f.ConnectAndWait(t));
            Assert.True(Until(t, () => rules != null), "the rules reply reached its callback");
            Assert.True(Until(t, () => Requests(f).Count == 3));
            // The extra half second lets a duplicate send show up before the requests are compared
            // with the expected three.
            t.Advance(0.5);

            var sent = Requests(f);
            Assert.Equal(["gamerules", "getonlineplayers", "getusercoinbalanceguid"], sent.Select(r => (string)r["Method"]!));
            Assert.All(sent, r => Assert.Equal("RPC", (string)r["Type"]!));
            // A request without arguments still has a Data member, whose value is an explicit JSON
            // null.
            Assert.Equal(JTokenType.Null, sent[0]["Data"]!.Type);
            // The caller passed no identity; both values come from the stored profile.
            Assert.Equal(new JObject { ["UserId"] = "2001", ["Guid"] = "g-2001" }, sent[2]["Data"]);
            Assert.Empty(Rpc.RpcRequestsList);
            Assert.Equal("Classic", rules![0].GameMode);
            Assert.Equal("Classic", PreferenceManager.GetGameRules()[0].GameMode);
        });
    }

    [Fact]
    public void ASecondRequestOfTheSameNameWhilePendingIsDroppedAndItsCallbackGetsTheReply()
    {
        RunRpc(71, (t, f) =>
        {
            StoreProfile();
            // The reply echoes the requested UserId, so the stored profile also depends on which
            // of the two requests was sent.
            f.Server.OnRequest("getprofile", r => RpcReply.Ok(new JObject
            {
                ["UserId"] = r.Text("UserId"),
                ["Guid"] = "g-2001",
                ["UName"] = "Asha R",
                ["IsActive"] = true,
                ["Coins"] = 75.5,
            }));
            UserProfileModel? first = null, second = null;
            Rpc.GetUserData("2001", p => first = p);
            // The different id shows which request survives: 2001 is sent and 9999 is dropped, yet
            // only this second callback receives the reply.
            Rpc.GetUserData("9999", p => second = p);
            Assert.Single(Rpc.RpcRequestsList);

            Assert.True(f.ConnectAndWait(t));
            Assert.True(Until(t, () => second != null));
            t.Advance(0.3);
            var sent = Assert.Single(Requests(f));
            Assert.Equal("2001", (string)sent["Data"]!["UserId"]!);
            // The second call replaced the first callback, so the first caller is not told
            // anything.
            Assert.Null(first);
            // The reply holds no user type; the client sets it while handling the profile.
            Assert.Equal(UserType.Registered, second!.userType);
            var stored = PreferenceManager.GetUserProfile()!;
            Assert.Equal("Asha R", stored.UName);
            Assert.Equal(75.5, stored.Coins);
        });
    }

    [Fact]
    public void ARequestWhileConnectedGoesOutAtOnceAndASenderWithoutAProfileSendsNothing()
    {
        RunRpc(72, (t, f) =>
        {
            Assert.True(f.ConnectAndWait(t));
            // The hub is up but no profile is stored, so there is no user id to send. The call
            // must end without a queued request, or that request would go out later.
            Rpc.GetGameWinDetails(GameWinType.PRIVATE, _ => Assert.Fail("nothing was sent"));
            Assert.False(DataLoaderShown, "the loader it showed is hidden again");
            Assert.Empty(Rpc.RpcRequestsList);

            StoreProfile();
            Rpc.GetGameWinDetails(GameWinType.PRIVATE, null);
            Assert.True(DataLoaderShown);
            Assert.True(Until(t, () => Requests(f).Count == 1));
            Assert.Equal(new JObject { ["UserId"] = "2001", ["WinType"] = "PRIVATE" }, Requests(f)[0]["Data"]);
        });
    }

    [Fact]
    public void LoginSendsTheDeviceIdentifierStoresTheProfileReportsTheDeviceConnectsTheUserThenAsksForTheRunningGame()
    {
        RunRpc(73, (t, f) =>
        {
            FormRequest? device = null;
            // The device report is an HTTP form post, not a hub request, so it needs its own
            // handler and is not listed by Requests.
            f.Server.OnForm("/api/update-device-info", form => { device = form; return RpcReply.Ok(null).ToHttpBody("update-device-info"); });
            f.Server.OnRequest("loginuser", r => RpcReply.Ok(new JObject
            {
                ["UserId"] = "3001",
                ["Guid"] = "g-3001",
                ["UName"] = "Ravi",
                ["MobNo"] = r.Text("MobNo"),
                ["Pin"] = "123456",
                ["IsActive"] = true,
            }, "Login successfully"));
            Assert.True(f.ConnectAndWait(t));

            UserProfileModel? signedIn = null;
            // The caller's DeviceId is deliberately wrong; the request must carry the one from
            // ApplicationManager instead.
            Rpc.LoginUser(new LoginReqModel { MobNo = "9876500000", Pin = "123456", DeviceId = "forged" }, p => signedIn = p, () => Assert.Fail("no failure"));
            // currentgame is asked for only after the user connect, so waiting for it means the
            // earlier hub steps have finished.
            Assert.True(Until(t, () => RequestNames(f).Contains("currentgame")), "currentgame after the user connect");

            var login = Requests(f).First(r => (string)r["Method"]! == "loginuser");
            Assert.Equal(ApplicationManager.GetDeviceId(), (string)login["Data"]!["DeviceId"]!);
            Assert.Equal("3001", signedIn!.UserId);
            Assert.Equal(UserType.Registered, PreferenceManager.GetUserProfile()!.userType);
            // The reply contained the pin 123456, but the profile is stored with an empty one.
            Assert.Equal("", PreferenceManager.GetUserProfile()!.Pin);
            Assert.Equal("3001", (string)f.LastCall(NetworkConstent.ConnectUser)["UserId"]!);
            Assert.Equal(new JObject { ["UserId"] = "3001" }, Requests(f).Last()["Data"]);
            // The form post has no fixed order relative to the hub traffic, so it gets a wait of
            // its own.
            Assert.True(Until(t, () => device != null), "device facts posted");
            Assert.Equal("/api/update-device-info", device!.RawPath);
            Assert.Equal(["UserId", "Installer", "DeviceModel", "DeviceName", "Os", "Width", "Height", "AppVer"], device.Fields.Select(x => x.Key));
            Assert.Equal("3001", device["UserId"]);
            Assert.Equal("1080", device["Width"]);
        });
    }

    [Fact]
    public void AFailedUserConnectAfterSignInRunsTheFailureActionWithAToastAndAsksForNoGame()
    {
        RunRpc(74, (t, f) =>
        {
            f.Server.OnRequest("loginuser", r => RpcReply.Ok(new JObject { ["UserId"] = "3002", ["Guid"] = "g", ["IsActive"] = true }));
            // The login is accepted but the user connect is refused, which separates the two
            // steps.
            f.Server.OnHubMethod(NetworkConstent.ConnectUser, call => call.Reply(ClientMethods.OnConnectUserFailed, new JObject { ["Msg"] = "busy" }));
            Assert.True(f.ConnectAndWait(t));
            bool failed = false;
            // The success callback belongs to the whole chain, so an accepted login alone must not
            // run it.
            Rpc.LoginUser(new LoginReqModel { MobNo = "9876500001", Pin = "1" }, _ => Assert.Fail("not connected"), () => failed = true);
            Assert.True(Until(t, () => failed));
            // The toast is the client's own text; the server's message, busy, is not shown.
            Assert.Equal("Failed to Connect to server", Toast());
            // Time for a wrongly sent currentgame request to arrive before its absence is checked.
            t.Advance(0.5);
            Assert.DoesNotContain("currentgame", RequestNames(f));
        });
    }

    [Fact]
    public void ARunningGameIsResumedFromTheSignInReplyItsTableStoredAndItsSceneLoaded()
    {
        RunRpc(75, (t, f) =>
        {
            f.Server.OnRequest("loginuser", r => RpcReply.Ok(new JObject { ["UserId"] = "3003", ["Guid"] = "g", ["IsActive"] = true }));
            // The reply names no game type. The client derives it from the room name, and
            // ONLINE12345 gives ONLINE.
            f.Server.OnRequest("currentgame", r => RpcReply.Ok(new JObject
            {
                ["gameMode"] = "TURBO",
                ["RoomName"] = "ONLINE12345",
                ["LobbyId"] = "lobby-7",
                ["RoomId"] = "room-9",
                ["IsSearchingEnable"] = true,
                ["MaxPlayer"] = 2,
                ["Bet"] = 25.0,
                ["game"] = "LUDO",
            }));
            Assert.True(f.ConnectAndWait(t));
            // Both callbacks may be null; the chain still runs through to the scene.
            Rpc.LoginUser(new LoginReqModel { MobNo = "9876500002", Pin = "1" }, null, null);
            Assert.True(Until(t, () => SceneManager.ActiveSceneName == Constant.SCENE_LUDO_GAME), "the Ludo scene loads");

            var table = PreferenceManager.GetTableInfo()!;
            Assert.Equal(GameType.ONLINE, table.gameType);
            Assert.Equal(GameMode.TURBO, table.gameMode);
            Assert.Equal(("room-9", "lobby-7", 2, 25.0), (table.RoomId, table.LobbyId, table.MaxPlayer, table.BetAmount));
            Assert.True(table.IsJoinRoom && table.IsSearchingEnable);
            // The room name serves to pick the game type and is not kept in the table, which
            // identifies the room by RoomId.
            Assert.Null(table.RoomName);
            Assert.Null(table.LobbyName);
            Assert.Equal(PinColor.red, table.pinColor);
        });
    }

    [Fact]
    public void TheForcedSignOutResetsTheProfileAndOpensTheLoginSceneButDoesNothingThere()
    {
        RunRpc(76, (t, f) =>
        {
            StoreProfile();
            Assert.True(f.ConnectAndWait(t));
            var id = f.Server.Connections.Single().Id;
            // The push is handled although its name is in upper case; the second push uses lower
            // case.
            f.Server.PushRpc(id, "N_LOGOUT", new RpcReply { Status = false, Message = "Signed in on another device" });
            Assert.True(Until(t, () => SceneManager.ActiveSceneName == Constant.SCENE_LOGIN));
            Assert.Null(PreferenceManager.GetUserProfile());
            Assert.Equal("Signed in on another device", Toast());

            // A profile is stored again while the login scene is active, so a second reset would
            // be visible as a null profile.
            StoreProfile();
            f.Server.PushRpc(id, "n_logout", new RpcReply { Message = "again" });
            // The push has no visible effect to wait for, so a full second passes before the
            // profile is checked.
            t.Advance(1);
            Assert.NotNull(PreferenceManager.GetUserProfile());
        });
    }
}
