using BenchmarkDotNet.Attributes;
using Client.App;
using Rules;
using Client.Net;
using Client.Table;
using Platform.Engine;
using Platform.Net;
using Platform.Ui;

namespace Client.Bench;

/// <summary>
/// A room event from the hub's text to the table's handler: decrypt, parse the envelope, check the room, read the
/// code, read the data as its record and call the handler, the way a table receives the next turn.
/// </summary>
[MemoryDiagnoser]
public class RoomEventBench
{
    /// <summary>The room-event client with one route, adding up the numbers its handler is given.</summary>
    sealed class CountingClient : RoomEventClient
    {
        public int Numbers;

        protected override void Register(RoomEventRoutes routes) =>
            routes.On<LTurnModel>(LEventCode.SET_PLAYER_TURN, turn => Numbers += turn.DiceNumber);

        // no hub or stored profile here: the bench hands the events in itself
        protected override void OnEnable() { }
        protected override void OnDisable() { }
        protected override void OnChatMessage(ChatModel chat) { }
        protected override void OnEmoji(EmojiDataModel emoji) { }
    }

    HubCodec _codec = null!;
    CountingClient _client = null!;
    string _argument = "";
    BaseDataModel _decoded = null!;

    /// <summary>Bytes of the envelope's JSON before it is encrypted.</summary>
    [Params(300)]
    public int EnvelopeBytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _ = new GameHost(new UiRoot());
        SceneManager.Register("Bench", _ => { });
        SceneManager.LoadScene("Bench");
        _client = new GameObject("events").AddComponent<CountingClient>();
        _client.SetActiveRoom(new RoomInfo { LobbyId = "lobby-1", RoomId = "room-1" });
        _codec = HubCodec.FromKey("k3y0f32charsforthebenchmark00000")!;
        var turn = new LTurnModel { UserId = "1000777", Pos = 2, TableActionTime = 10, ActionTime = 9, DiceNumber = 6, SetTimer = true };
        var envelope = new BaseDataModel { Type = RequestType.EVENT, RoomId = "room-1", LobbyId = "lobby-1", Method = "7", Message = "", Data = turn, Status = true };
        // the server's message pads the envelope to the size asked for
        while (Json.Serialize(envelope).Length < EnvelopeBytes) envelope.Message += "m";
        Console.WriteLine("// envelope JSON: " + Json.Serialize(envelope).Length + " B");
        _argument = _codec.Encode(envelope);
        _decoded = _codec.Decode<BaseDataModel>(_argument, "EventResponse")!;
        Deliver();
        if (_client.Numbers != 6) throw new InvalidOperationException("the route did not reach its handler");
    }

    [Benchmark]
    public int Deliver()
    {
        var envelope = _codec.Decode<BaseDataModel>(_argument, "EventResponse")!;
        _client.EventResponse(envelope);
        return _client.Numbers;
    }

    /// <summary>The part after the envelope is parsed: the room check, the code, the record and the handler.</summary>
    [Benchmark]
    public int RouteOnly()
    {
        _client.EventResponse(_decoded);
        return _client.Numbers;
    }
}
