/*
 * Pins the exact text and key order of the records sent to the hub, and what the codec and cipher
 * do with good and bad input. The map tests call RoomCalls directly and compare key lists in
 * sequence, so a key in the wrong place fails just as a missing one does. The codec test builds
 * its own HubCodec from a seeded key, while the last test uses the static Encrypt, whose key stays
 * set between calls.
 */
using Client.App;
using Client.Net;
using Newtonsoft.Json.Linq;
using Platform.Net;

namespace Client.Tests.Net;

public class HubRecordTests
{
    [Fact]
    public void EnvelopeIsWrittenWithDeclaredNamesEnumsByNameAndNulls()
    {
        var json = Json.Serialize(new BaseDataModel { Type = RequestType.EVENT, Method = "7" });
        Assert.Equal("{\"Type\":\"EVENT\",\"RoomId\":null,\"LobbyId\":null,\"Method\":\"7\",\"Message\":null,\"Data\":null,\"Status\":false,\"ActionCode\":0}", json);
    }

    [Fact]
    public void RandomJoinMapKeepsTheNullRoomNameInItsPlace()
    {
        var options = new RoomOptions { MaxPlayers = 4, PlayerProperties = new() { ["profile"] = "{}", ["HudData"] = "{}" } };
        var json = Json.Serialize(RoomCalls.JoinRandom("", null, "LudoPlugin", options, true));
        var map = JObject.Parse(json);
        Assert.Equal(["lobby", "roomName", "Plugin", "IsPublicRoom", "roomOptions", "Method"], map.Properties().Select(p => p.Name));
        Assert.Equal(JTokenType.Null, map["roomName"]!.Type);
        Assert.Equal("True", (string?)map["IsPublicRoom"]);
        Assert.Equal("2", (string?)map["Method"]);
        // The roomOptions entry is itself JSON text inside the map, so it needs a second parse
        // before MaxPlayers can be read.
        Assert.Equal(4, (int)JObject.Parse((string)map["roomOptions"]!)["MaxPlayers"]!);
    }

    [Fact]
    public void JoinByIdsPutsLobbyIdBeforeRoomIdAfterTheNames()
    {
        var map = RoomCalls.JoinByIds("L1", "R1", "P", "lob", "room", new RoomOptions());
        Assert.Equal(["lobby", "roomName", "LobbyId", "RoomId", "Plugin", "roomOptions", "Method"], map.Keys);
        Assert.Equal("3", map["Method"]);
        Assert.Equal(["LobbyId", "RoomId"], RoomCalls.Leave("L", "R").Keys);
        Assert.Equal("4", RoomCalls.ReJoin("L", "R")["Method"]);
        Assert.Equal("5", RoomCalls.Switch("L", "R")["Method"]);
    }

    [Fact]
    public void CodecRoundTripsAndDropsGarbage()
    {
        var codec = HubCodec.FromKey(TestKeys.New(4))!;
        var arg = codec.Encode(new RoomInfo { Msg = "ok", LobbyId = "L", RoomId = "R" });
        Assert.Equal("R", codec.Decode<RoomInfo>(arg, "OnRoomJoined")!.RoomId);
        Assert.Null(codec.Decode<RoomInfo>(null, "OnRoomJoined"));
        // This input and the two after it decrypt properly, so the null has to come from decoding:
        // cut-off JSON, a JSON null, and a number where an object is expected.
        Assert.Null(codec.Decode<RoomInfo>(codec.Cipher.Encrypt("[1,2"), "OnRoomJoined"));
        Assert.Null(codec.Decode<RoomInfo>(codec.Cipher.Encrypt("null"), "OnRoomJoined"));
        Assert.Null(codec.Decode<RoomInfo>(codec.Cipher.Encrypt("42"), "OnRoomJoined"));
    }

    [Fact]
    public void KeyOfWrongLengthLeavesNoCodec()
    {
        // A key of nine characters is refused and leaves IsReady false, so encrypting throws
        // instead of letting plain text through.
        Assert.False(Encrypt.SetKey("too-short"));
        Assert.False(Encrypt.IsReady);
        Assert.Throws<InvalidOperationException>(() => Encrypt.ToEncrypt("x"));
        Assert.True(Encrypt.SetKey(TestKeys.New(5)));
        Assert.Equal("x", Encrypt.ToDecrypt(Encrypt.ToEncrypt("x")));
    }
}
