/*
 * Calls request senders directly and checks what reaches the local server. Rpc calls leave either
 * as named requests over the hub, which Requests reads back in order, or as form posts, which the
 * handlers registered with OnForm capture and answer; room calls go through f.Hub. Each test sends
 * first, waits with Until for the expected calls or callbacks, and only then compares names,
 * fields and their order. The profile is stored before the Rpc senders run, since several of them
 * take the user id or guid from it.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Net;
using LocalServer;
using Newtonsoft.Json.Linq;
using static Client.Tests.NetHub.HubClientFixture;
using static Client.Tests.NetRpc.RpcFixture;

namespace Client.Tests.NetRpc;

/// <summary>Senders that no screen of the game calls: their wire form stays what the back end expects.</summary>
public class UncalledSenderTests
{
    [Fact]
    public void NamedRequestsGoOutWithTheirNamesAndDataInOrder()
    {
        RunRpc(90, (t, f) =>
        {
            StoreProfile();
            Assert.True(f.ConnectAndWait(t));
            Rpc.CheckForUpdate(new Dictionary<string, string?> { ["AppVer"] = "1.0", ["Platform"] = "Desktop" }, null);
            Rpc.JoinPvtTable(new JoinPvtTblReqModel { UserId = "2001", TblId = "T-77" }, null);
            // The data loader is up as soon as JoinPvtTable returns: no wait or frame lies between
            // the call and this check.
            Assert.True(DataLoaderShown);
            Rpc.GetKycData(null);
            Rpc.GetWithdrawOtp(null);
            Assert.True(LoaderShown);
            Rpc.GetOnlineGameBetlist(new OnlineGameBetReqModel { UserId = "2001", Lobby = "ONLINE_CLASSIC_4", Players = 4, game = Game.LUDO, gameMode = GameMode.CLASSIC }, null);
            // a desktop has no push service, so nothing delivers a token to send
            Rpc.UpdateFcmToken("push-token-9");
            // The wait has to end before the requests are compared, and it asks for exactly six,
            // one for each sender called above.
            Assert.True(Until(t, () => Requests(f).Count == 6));

            var sent = Requests(f);
            Assert.Equal(["checkforupdate", "joinpvttable", "getkycdata", "getwithdrawotp", "getonlinegamebetlist", "updatefcmtoken"], sent.Select(r => (string)r["Method"]!));
            Assert.All(sent, r => Assert.Equal(("RPC", 0), ((string)r["Type"]!, (int)r["ActionCode"]!)));
            Assert.Equal(new JObject { ["AppVer"] = "1.0", ["Platform"] = "Desktop" }, sent[0]["Data"]);
            Assert.Equal(new JObject { ["UserId"] = "2001", ["TblId"] = "T-77" }, sent[1]["Data"]);
            // GetKycData and GetWithdrawOtp are given only a null callback, so the UserId in their
            // data is the one StoreProfile saved, 2001.
            Assert.Equal(new JObject { ["UserId"] = "2001" }, sent[2]["Data"]);
            Assert.Equal(new JObject { ["UserId"] = "2001" }, sent[3]["Data"]);
            Assert.Equal(new JObject { ["UserId"] = "2001", ["Lobby"] = "ONLINE_CLASSIC_4", ["Players"] = 4, ["game"] = "LUDO", ["gameMode"] = "CLASSIC" }, sent[4]["Data"]);
            Assert.Equal(new JObject { ["UserId"] = "2001", ["DeviceId"] = PreferenceManager.GetDeviceId(), ["DeviceToken"] = "push-token-9" }, sent[5]["Data"]);
        });
    }

    [Fact]
    public void TheLocationChargeAndOldEntryListFormsPostTheirFieldsInOrderToTheJoinedAddresses()
    {
        RunRpc(91, (t, f) =>
        {
            // This test opens no hub connection: the three calls below are form posts, answered by
            // the handlers registered here.
            StoreProfile();
            var location = new List<FormRequest>();
            var charge = new List<FormRequest>();
            var entries = new List<FormRequest>();
            f.Server.OnForm("/api/bet-list", form =>
            {
                lock (entries) entries.Add(form);
                return RpcReply.Ok(new JObject { ["betList"] = new JArray(new JObject { ["BetId"] = "b1", ["BetAmt"] = 10, ["WinAmt"] = 18 }) }).ToHttpBody("bet-list");
            });
            f.Server.OnForm("/api/updateloc", form => { lock (location) location.Add(form); return RpcReply.Ok(new JObject { ["Status"] = true, ["Msg"] = "ok" }).ToHttpBody("updateloc"); });
            f.Server.OnForm("/api/tds-calculate", form =>
            {
                lock (charge) charge.Add(form);
                return RpcReply.Ok(new JObject { ["Amount"] = 100.5, ["NetAmount"] = 90 }).ToHttpBody("tds-calculate");
            });
            UpdateLocationModel? located = null;
            ChargeCalulationResModel? charged = null;

            Rpc.UpdateLocationApi("28.61", "77.2", m => located = m);
            Rpc.WithdrawalChargeCalculator(m => charged = m, e => Assert.Fail(e), new ChargeCalculationReqModel { wdlType = WD_TYPE.UPI, wdlAmt = 100.5 });
            GameBetDataModel? listed = null;
            Rpc.BetListApi(new OnlineGameBetReqModel { UserId = "2001", Lobby = "ONLINE_CLASSIC_2", Players = 2, game = Game.LUDO }, (_, list) => listed = list, e => Assert.Fail(e));
            // Each handler stores its form before it replies, so once the three callbacks have
            // fired every list holds its entry and can be indexed below without a lock.
            Assert.True(Until(t, () => located != null && charged != null && listed != null));

            Assert.Equal("/api/updateloc", location[0].RawPath);
            // Comparing lists of pairs fixes the order of the fields too. The guid comes from the
            // stored profile; only the two coordinates come from the caller.
            Assert.Equal([new("UserId", "2001"), new("Guid", "g-2001"), new("Latitude", "28.61"), new KeyValuePair<string, string>("Longitude", "77.2")], location[0].Fields);
            Assert.Equal("ok", located!.Msg);
            Assert.Equal("//api/tds-calculate", charge[0].RawPath); // the base address ends in a slash, the path starts with one
            // This form spells its id fields with a small first letter, unlike the location form,
            // and posts the amount 100.5 as text.
            Assert.Equal([new("userId", "2001"), new("guid", "g-2001"), new("wdlType", "UPI"), new KeyValuePair<string, string>("wdlAmt", "100.5")], charge[0].Fields);
            Assert.Equal(90, charged!.NetAmount);
            // the older entry list posts no game or mode
            Assert.Equal("/api/bet-list", entries[0].RawPath);
            Assert.Equal([new("UserId", "2001"), new("Lobby", "ONLINE_CLASSIC_2"), new KeyValuePair<string, string>("Players", "2")], entries[0].Fields);
            Assert.Equal(("b1", 10.0), (listed!.betList[0].BetId, listed.betList[0].BetAmt));
        });
    }

    [Fact]
    public void RoomCallsByIdsCarryTheirMapsAndAnEventForAGivenRoomCarriesItsIds()
    {
        Run(92, (t, f) =>
        {
            Assert.True(f.ConnectAndWait(t));
            f.Hub.SwitchRoom("L1", "R1", null);
            f.Hub.LeaveRoom("L2", "R2", null);
            f.Hub.RaiseEvent(new RoomInfo { LobbyId = "L3", RoomId = "R3" }, "12", new Dictionary<string, string?> { ["k"] = "v" }, RequestType.EVENT);
            f.Hub.ClearCashe();
            // ClearCashe runs straight after the three sends, and all of them still have to reach
            // the server. Each goes to a different hub method, so each is counted by itself.
            Assert.True(Until(t, () => f.CallCount(NetworkConstent.OnRequestEvent) == 1 && f.CallCount(NetworkConstent.LeaveRoom) == 1 && f.CallCount(NetworkConstent.JoinRoom) == 1));

            var switched = f.LastCall(NetworkConstent.JoinRoom);
            // SwitchRoom travels as a JoinRoom call. The property names are compared as a list, so
            // their order counts.
            Assert.Equal(["LobbyId", "RoomId", "Method"], switched.Properties().Select(p => p.Name));
            Assert.Equal(("L1", "R1", "5"), ((string?)switched["LobbyId"], (string?)switched["RoomId"], (string?)switched["Method"]));
            Assert.Equal(new JObject { ["LobbyId"] = "L2", ["RoomId"] = "R2" }, f.LastCall(NetworkConstent.LeaveRoom));
            var raised = f.LastCall(NetworkConstent.OnRequestEvent);
            // The ids are those of the RoomInfo passed in, L3 and R3, not those of the two room
            // calls before it.
            Assert.Equal(("EVENT", "L3", "R3", "12", 0), ((string?)raised["Type"], (string?)raised["LobbyId"], (string?)raised["RoomId"], (string?)raised["Method"], (int)raised["ActionCode"]!));
            Assert.Equal(new JObject { ["k"] = "v" }, raised["Data"]);
        });
    }
}
