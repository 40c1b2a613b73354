using System.Globalization;
using LocalServer;
using LocalServer.GameHost;
using Newtonsoft.Json.Linq;

namespace Client.Tests.GameHost;

/// <summary>
/// One room of the game host on a simulated clock, without a network: what the room sends is recorded per user,
/// and the people at it are scripted (they roll on their turn and try their pawns in order, or do nothing).
/// </summary>
sealed class RoomRig : IRoomSink
{
    public readonly SimulatedClock Clock = new();
    public readonly DevAccounts Accounts = new();
    public readonly GameHistory History = new();
    public readonly List<(string User, LEventCode Code, JToken? Data)> Sent = [];
    public readonly HashSet<string> Playing = [];
    public readonly HostRoom Room;
    public bool Closed;

    public RoomRig(GameMode mode = GameMode.CLASSIC, int seats = 2, double bet = 0, string plugin = "LudoPlugin",
        GameType type = GameType.ONLINE, Func<string, int?>? dice = null, Func<GameHostOptions, GameHostOptions>? tune = null)
    {
        var options = GameHostOptions.Fast(seed: 5, dice: dice);
        options = tune?.Invoke(options) ?? options;
        var kind = RoomGameKind.ForPlugin(plugin)!;
        var table = new TableInfoModel
        {
            LobbyName = "rig",
            RoomName = "RIG_ROOM_NAME",
            MaxPlayer = seats,
            game = kind.Game,
            gameType = type,
            gameMode = mode,
            BetAmount = bet,
            Plugin = plugin,
            LobbyId = "lobby-rig",
            RoomId = "rig1",
        };
        kind.Prepare(table, options, new Random(5));
        Room = new HostRoom(kind, table, options, Clock, new Random(5), this, TextWriter.Null, Accounts, History);
        Room.Open();
    }

    /// <summary>Seats a person with an account and opens the table (game init); <paramref name="plays"/> makes it play its turns.</summary>
    public DevAccount Person(string mobile, bool plays = true)
    {
        var account = Accounts.ForMobile(mobile);
        Assert.True(Room.Seat(new RoomPlayer { UserId = account.UserId, Name = account.UName, Account = account }));
        if (plays) Playing.Add(account.UserId);
        Room.OnEvent(account.UserId, LEventCode.GAME_INIT, []);
        return account;
    }

    public void Raise(string user, LEventCode code, params (string Key, string Value)[] entries)
    {
        var data = new JObject { ["UserId"] = user };
        foreach (var (k, v) in entries) data[k] = v;
        Room.OnEvent(user, code, data);
    }

    public bool RunUntil(Func<bool> done, double seconds = 3600) => Clock.RunUntil(done, seconds);

    /// <summary>Lets that much simulated time pass, with whatever falls due in it.</summary>
    public void Wait(double seconds)
    {
        var due = false;
        Clock.Schedule(TimeSpan.FromSeconds(seconds), () => due = true);
        Assert.True(Clock.RunUntil(() => due));
    }

    public IEnumerable<JToken?> To(string user, LEventCode code) => Sent.Where(s => s.User == user && s.Code == code).Select(s => s.Data);
    public int Count(string user, LEventCode code) => To(user, code).Count();
    public JToken? Last(string user, LEventCode code) => To(user, code).LastOrDefault();

    public List<(LEventCode Code, JToken? Data)> Stream(string user) => [.. Sent.Where(s => s.User == user).Select(s => (s.Code, s.Data))];

    void IRoomSink.Send(HostRoom room, string userId, LEventCode code, JToken? data)
    {
        Sent.Add((userId, code, data));
        if (!Playing.Contains(userId) || data is not JObject o || (string?)o["UserId"] != userId) return;
        // a person reacts a moment later, as a table does
        if (code == LEventCode.SET_PLAYER_TURN && (bool?)o["SetTimer"] == true)
            Clock.Schedule(TimeSpan.FromSeconds(0.1), () => Raise(userId, LEventCode.ON_DICE_ROLL));
        if (code is LEventCode.PAWN_SELECTION_TIMER or LEventCode.SET_PLAYER_TURN_TURBO)
            for (var i = 0; i < room.Kind.PieceCount; i++)
            {
                var index = i.ToString(CultureInfo.InvariantCulture);
                Clock.Schedule(TimeSpan.FromSeconds(0.1 + 0.01 * i), () => Raise(userId, LEventCode.ON_PAWN_CLICK, ("Index", index)));
            }
    }

    void IRoomSink.Closed(HostRoom room) => Closed = true;
}
