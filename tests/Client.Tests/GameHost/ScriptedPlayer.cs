using System.Diagnostics;
using System.Globalization;
using Client.App;
using Client.Net;
using LocalServer;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Platform.Net;

namespace Client.Tests.GameHost;

/// <summary>
/// A second player in a test: a raw hub connection that speaks the room protocol (the game's own client is one per
/// process). It records every room event and, when asked to, plays its own turns: it rolls when the turn is its
/// own and tries its pawns in order until the host accepts one. Its messages arrive through the main-thread queue,
/// so the test's frames (or <see cref="Net.Pump"/>) must run.
/// </summary>
sealed class ScriptedPlayer : IDisposable
{
    static readonly List<HubAdapter> Live = [];
    readonly HubAdapter _hub;
    readonly HubCodec _codec;
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly List<(int Code, JToken Data)> _events = [];
    readonly List<BaseDataModel> _replies = [];
    double _tryAt = -1;
    int _tryIndex;
    int _choiceNumber;

    public ScriptedPlayer(LocalHubServer server, string key, string userId, int pieces = 4)
    {
        UserId = userId;
        Pieces = pieces;
        _codec = HubCodec.FromKey(key)!;
        _hub = new HubAdapter(server.HubUrl, "Event", HubTransport.WebSockets);
        lock (Live) Live.Add(_hub);
        _hub.On(ClientMethods.OnConnectUser, _ => UserConnected = true);
        _hub.On(ClientMethods.OnRoomJoined, arg => Room = _codec.Decode<RoomInfo>(arg, "joined"));
        _hub.On(ClientMethods.OnRoomJoinFailed, arg => JoinFailure = _codec.Decode<RoomInfo>(arg, "failed")?.Msg ?? "failed");
        _hub.On(ClientMethods.OnLeaveRoom, _ => LeftRoom = true);
        _hub.On(ClientMethods.EventResponse, arg =>
        {
            if (_codec.Decode<BaseDataModel>(arg, "event") is not { } e) return;
            if (e.Type == RequestType.RPC)
            {
                lock (_replies) _replies.Add(e);
                return;
            }
            if (!int.TryParse(e.Method, CultureInfo.InvariantCulture, out var code)) return;
            var data = e.Data as JToken ?? JValue.CreateNull();
            lock (_events) _events.Add((code, data));
            OnEvent(code, data);
        });
    }

    public string UserId { get; }
    public int Pieces { get; }
    public bool UserConnected { get; private set; }
    public RoomInfo? Room { get; private set; }
    public string? JoinFailure { get; private set; }
    public bool LeftRoom { get; private set; }
    /// <summary>Plays its own turns (roll, then pawns in order until one is taken).</summary>
    public bool AutoPlay { get; set; }
    /// <summary>The pawn choices it sent that the host did not take.</summary>
    public int RefusedChoices { get; private set; }

    public IReadOnlyList<(int Code, JToken Data)> Events
    {
        get { lock (_events) return [.. _events]; }
    }

    public int Count(int code) => Events.Count(e => e.Code == code);

    /// <summary>The last reply to a named request of that name.</summary>
    public BaseDataModel? Reply(string name)
    {
        lock (_replies) return _replies.LastOrDefault(r => r.Method == name);
    }

    public void Request(string name, object? data) =>
        _hub.Send(NetworkConstent.OnRequestEvent, _codec.Encode(new BaseDataModel { Type = RequestType.RPC, Method = name, Data = data, RoomId = Room?.RoomId, LobbyId = Room?.LobbyId }));
    public JToken? Last(int code) => Events.LastOrDefault(e => e.Code == code).Data;

    public void Open(Func<Func<bool>, bool> until)
    {
        _hub.Open();
        Assert.True(until(() => _hub.State == ConnectionStates.Connected), "scripted player connected");
        _hub.Send(NetworkConstent.ConnectUser, _codec.Encode(new Actor { UserId = UserId, DeviceId = "scripted-" + UserId }));
        Assert.True(until(() => UserConnected), "scripted user connected");
    }

    public void Join(Dictionary<string, string?> map) => _hub.Send(NetworkConstent.JoinRoom, _codec.Encode(map));

    /// <summary>The join map of a table record, as the game builds it.</summary>
    public static RoomOptions OptionsFor(TableInfoModel table, string userId, string name) => new()
    {
        MaxPlayers = table.MaxPlayer,
        PlayerTtl = table.PlayerTTL,
        EmptyRoomTtl = table.RoomTTL,
        CustomRoomProperties = new() { ["TableInfo"] = EngineJson.Serialize(table) },
        PlayerProperties = new() { ["profile"] = new JObject { ["UserId"] = userId, ["UName"] = name, ["PPic"] = "2" }.ToString() },
    };

    public void JoinRandom(TableInfoModel table) =>
        Join(RoomCalls.JoinRandom(table.LobbyName, null, table.Plugin, OptionsFor(table, UserId, "Scripted"), true));

    public void Rejoin() => _hub.Send(NetworkConstent.RejoinRoom, _codec.Encode(RoomCalls.ReJoin(Room?.LobbyId, Room?.RoomId)));

    public void LeaveRoom() => _hub.Send(NetworkConstent.LeaveRoom, _codec.Encode(RoomCalls.Leave(Room?.LobbyId, Room?.RoomId)));

    /// <summary>Sends a room event with a map of texts (the user id goes first, as the game sends it).</summary>
    public void Raise(int code, params (string Key, string Value)[] entries)
    {
        var map = new Dictionary<string, string?> { ["UserId"] = UserId };
        foreach (var (k, v) in entries) map[k] = v;
        RaiseRaw(code.ToString(CultureInfo.InvariantCulture), map);
    }

    /// <summary>Sends anything as a room event of this room: for garbage.</summary>
    public void RaiseRaw(string method, object? data) =>
        _hub.Send(NetworkConstent.OnRequestEvent, _codec.Encode(new BaseDataModel { Type = RequestType.EVENT, RoomId = Room?.RoomId, LobbyId = Room?.LobbyId, Method = method, Data = data }));

    void OnEvent(int code, JToken data)
    {
        if (!AutoPlay || data is not JObject o || (string?)o["UserId"] != UserId) return;
        switch (code)
        {
            case 7 when (bool?)o["SetTimer"] != false:
                Raise(8, ("DiceNumber", ((int?)o["DiceNumber"] ?? 0).ToString(CultureInfo.InvariantCulture)));
                break;
            case 14 or 30:
                // it tries its pawns one after another; the host takes only a legal one
                _choiceNumber = (int?)o["DiceNumber"] ?? 0;
                _tryIndex = 0;
                TryNext();
                break;
            case 109:
                _tryAt = -1;
                break;
        }
    }

    void TryNext()
    {
        if (_tryIndex >= Pieces) { _tryAt = -1; return; }
        if (_tryIndex > 0) RefusedChoices++;
        Raise(9, ("Index", _tryIndex.ToString(CultureInfo.InvariantCulture)), ("DiceNumber", _choiceNumber.ToString(CultureInfo.InvariantCulture)));
        _tryIndex++;
        _tryAt = _clock.Elapsed.TotalSeconds + 0.25;
    }

    /// <summary>Call often: sends the next pawn choice when the last one was not taken.</summary>
    public void Tick()
    {
        if (_tryAt >= 0 && _clock.Elapsed.TotalSeconds >= _tryAt) TryNext();
    }

    /// <summary>The hub connections of the scripted players not yet disposed.</summary>
    public static List<HubAdapter> LiveHubs()
    {
        lock (Live) return [.. Live];
    }

    public void Dispose()
    {
        lock (Live) Live.Remove(_hub);
        _hub.Dispose();
    }
}
