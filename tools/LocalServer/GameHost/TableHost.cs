/*
 * Registers handlers for the hub's room calls, room events and requests, and keeps the live rooms
 * by id and the private codes by code. A join is read into a JoinRequest, sent by its method
 * number to one of the join methods, seated through TrySeat and then tied to the connection by
 * Bind. From then on OnRoomEvent passes the player's events to the room, and the room answers
 * through the IRoomSink members, which also drop it when it closes. Where both locks are needed,
 * _matching is taken before a room's Sync; taking them the other way round could deadlock.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;
using Rules;

namespace LocalServer.GameHost;

/// <summary>
/// The game host of the local back end: it answers the room calls (join, rejoin, leave), finds or makes the room
/// a join names (matched by lobby, plugin, seats, mode and entry; private rooms by their code), hands every room
/// event to its room, and answers the requests about rooms ("currentgame", "createpvttable", "getpvttable").
/// Tables live in memory: a stop ends the open ones with their entries given back, and the entries of a run
/// that was killed go back at the next start (see <see cref="DevAccounts.GiveBackOpenEntries"/>).
/// </summary>
public sealed class TableHost : IRoomSink
{
    /// <summary>
    /// A join naming this lobby is treated as private even when its IsPublicRoom flag says
    /// otherwise.
    /// </summary>
    const string PrivateLobby = "PRIVATE";

    readonly LocalHubServer _server;
    readonly TextWriter _log;
    readonly HostClock _clock;
    readonly ConcurrentDictionary<string, HostRoom> _rooms = new();
    /// <summary>
    /// A reservation stays here after its room is made and goes when that room closes, so a played
    /// code cannot open a second room.
    /// </summary>
    readonly ConcurrentDictionary<string, PrivateReservation> _codes = new();
    // finding or making a room and taking its seat is one step, so two random joins fill one room
    readonly object _matching = new();
    /// <summary>
    /// Random is not thread-safe; NewRoom draws from it, and its callers hold _matching.
    /// </summary>
    readonly Random _seeds;

    /// <summary>
    /// The fields are set before the handlers are registered, because a call may arrive as soon as
    /// its handler is known to the server.
    /// </summary>
    public TableHost(LocalHubServer server, GameHostOptions options, TextWriter log)
    {
        _server = server;
        Options = options;
        // Calls on different threads share this writer, so it is wrapped to let one write finish
        // before the next.
        _log = log == TextWriter.Null ? log : TextWriter.Synchronized(log);
        _clock = options.Clock ?? HostClock.Real;
        _seeds = options.Seed is { } seed ? new Random(seed) : new Random();
        // the leaderboards rank what this host's tables finished
        server.FinishedGames = new HistoryFinishedGames(server.GameHistory);

        server.OnHubMethod("JoinRoom", OnJoinRoom);
        server.OnHubMethod("ReJoinRoom", OnReJoinRoom);
        server.OnHubMethod("LeaveRoom", OnLeaveRoom);
        server.RoomEventReceived += OnRoomEvent;
        server.OnRequest("currentgame", CurrentGame);
        server.OnRequest("createpvttable", CreatePrivateTable);
        server.OnRequest("getpvttable", GetPrivateTable);
    }

    public GameHostOptions Options { get; }
    /// <summary>
    /// A snapshot: rooms opened or closed later do not show in a list already handed out.
    /// </summary>
    public IReadOnlyCollection<HostRoom> Rooms => _rooms.Values.ToList();
    public HostRoom? Room(string? roomId) => roomId != null && _rooms.TryGetValue(roomId, out var r) ? r : null;

    /// <summary>A code handed out by "createpvttable" that no room has taken up yet, or the room that did.</summary>
    sealed record PrivateReservation(string Code, string CreatorId, double Bet, int Players, DateTime ExpiresUtc);

    // ---- the room calls

    sealed record JoinRequest(string Method, string? Lobby, string? RoomName, string? LobbyId, string? RoomId, string? Plugin,
        bool IsPublic, TableInfoModel? Table, JObject? Profile, string? HudData);

    /// <summary>
    /// The options come as JSON text inside the call, and the table and profile are JSON text again
    /// inside those options, hence the nested reads. Casting through JValue turns an object or
    /// array in a text field into null instead of an exception. A join counts as public unless the
    /// flag reads "False" in any letter case, so a missing flag means public.
    /// </summary>
    static JoinRequest ReadJoin(JObject map)
    {
        var options = RoomJson.Read<JObject>((string?)(map["roomOptions"] as JValue));
        var custom = options?["CustomRoomProperties"] as JObject;
        var player = options?["PlayerProperties"] as JObject;
        return new JoinRequest(
            (string?)(map["Method"] as JValue) ?? "",
            (string?)(map["lobby"] as JValue),
            (string?)(map["roomName"] as JValue),
            (string?)(map["LobbyId"] as JValue),
            (string?)(map["RoomId"] as JValue),
            (string?)(map["Plugin"] as JValue),
            !string.Equals((string?)(map["IsPublicRoom"] as JValue), "False", StringComparison.OrdinalIgnoreCase),
            RoomJson.Read<TableInfoModel>((string?)(custom?["TableInfo"] as JValue)),
            RoomJson.Read<JObject>((string?)(player?["profile"] as JValue)),
            (string?)(player?["HudData"] as JValue));
    }

    void OnJoinRoom(HubCall call)
    {
        var map = call.Object ?? [];
        var userId = call.Connection.UserId;
        JoinRequest request;
        try { request = ReadJoin(map); }
        catch (Exception e) when (e is InvalidCastException or ArgumentException or FormatException)
        {
            Fail(call, "The join could not be read");
            return;
        }
        // Method 5 leaves the present room without entering another. It is handled before the user
        // check, so a connection with no user still gets its answer.
        if (request.Method == "5")
        {
            if (Room(call.Connection.RoomId) is { } current) current.OnLeaveRoom(userId ?? "");
            // With the id cleared, OnRoomEvent drops what this connection still sends for the old
            // room.
            call.Connection.RoomId = null;
            call.Reply("OnSwitchRoom", RoomReply("Room switched", null, null));
            return;
        }
        if (string.IsNullOrEmpty(userId))
        {
            Fail(call, "Please connect the user first");
            return;
        }
        // Each branch gives either a room or the reason for refusal. Nothing is written to the
        // connection until a room is found, so a refused join leaves its present room id as it
        // was.
        var (room, problem) = request.Method switch
        {
            "1" => JoinOrCreate(userId, request),
            "2" => JoinRandom(userId, request),
            "3" => JoinExisting(userId, request),
            _ => (null, "Unknown room method"),
        };
        if (room == null)
        {
            _log.WriteLine($"join of {userId} refused: {problem}");
            Fail(call, problem ?? "Room not found");
            return;
        }
        Bind(call, room, "Room joined");
    }

    /// <summary>The connection enters the room and gets its answer before any of the room's events.</summary>
    static void Bind(HubCall call, HostRoom room, string message)
    {
        // Send picks connections by RoomId, so this one becomes a target as soon as the id is set.
        // Holding the lock until the reply is out keeps events sent under the same lock behind it.
        lock (room.Sync)
        {
            call.Connection.LobbyId = room.LobbyId;
            call.Connection.RoomId = room.Id;
            call.Reply("OnRoomJoined", RoomReply(message, room.LobbyId, room.Id));
        }
    }

    static void Fail(HubCall call, string message) => call.Reply("OnRoomJoinFailed", RoomReply(message, null, null));

    static JObject RoomReply(string message, string? lobbyId, string? roomId) =>
        new() { ["Msg"] = message, ["LobbyId"] = lobbyId, ["RoomId"] = roomId };

    (HostRoom?, string?) JoinRandom(string userId, JoinRequest request)
    {
        // Past this check kind and table are not null, which the exclamation marks further down
        // rely on.
        if (Check(request, out var kind, out var table) is { } problem) return (null, problem);
        lock (_matching)
        {
            // A repeated join by a player already waiting at a matching table returns that room
            // instead of taking a second seat.
            var mine = _rooms.Values.FirstOrDefault(r => r.IsPublic && r.Phase == RoomPhase.Waiting && SameTable(r, request, table) && r.Find(userId) != null);
            if (mine != null) return (mine, null);
            // Rooms whose wait ends soonest are tried first. One that refuses the seat, for
            // instance because it has just filled, is passed over for the next, and a new room is
            // made when none takes the player.
            foreach (var room in _rooms.Values.Where(r => r.IsPublic && SameTable(r, request, table)).OrderBy(r => r.WaitEndsUtc))
                if (TrySeat(room, userId, request, table)) return (room, null);
            var fresh = NewRoom(kind!, table!, request.Lobby, request.RoomName ?? table!.RoomName, isPublic: true);
            return TrySeat(fresh, userId, request, table) ? (fresh, null) : (null, "The room could not be made");
        }
    }

    /// <summary>
    /// The entry must match exactly: a join at 10 never lands at a table of 50. A missing lobby
    /// equals the empty name, as NewRoom stores it, and a join without a table record matches
    /// nothing.
    /// </summary>
    static bool SameTable(HostRoom room, JoinRequest request, TableInfoModel? table) =>
        room.Phase == RoomPhase.Waiting && table != null
        && room.LobbyName == (request.Lobby ?? "") && room.Kind.Serves(request.Plugin)
        && room.Table.MaxPlayer == table.MaxPlayer && room.Table.gameMode == table.gameMode
        && room.Table.BetAmount.Equals(table.BetAmount) && room.Table.game == table.game;

    (HostRoom?, string?) JoinOrCreate(string userId, JoinRequest request)
    {
        // Either sign is enough: the flag switched off or the private lobby named.
        var isPrivate = !request.IsPublic || request.Lobby == PrivateLobby;
        if (isPrivate) return JoinPrivate(userId, request, create: true);
        if (Check(request, out var kind, out var table) is { } problem) return (null, problem);
        lock (_matching)
        {
            var named = _rooms.Values.FirstOrDefault(r => r.IsPublic && r.Phase != RoomPhase.Closed && r.LobbyName == (request.Lobby ?? "") && r.RoomName == request.RoomName);
            if (named != null)
            {
                // Someone who already belongs to the room gets it back in whatever open phase it
                // is, so joining again mid-game does not ask for a new seat.
                if (named.Holds(userId)) return (named, null);
                return TrySeat(named, userId, request, table) ? (named, null) : (null, "Room is full");
            }
            var fresh = NewRoom(kind!, table!, request.Lobby, request.RoomName, isPublic: true);
            return TrySeat(fresh, userId, request, table) ? (fresh, null) : (null, "The room could not be made");
        }
    }

    (HostRoom?, string?) JoinExisting(string userId, JoinRequest request)
    {
        // A private join without a room id carries its code in RoomName. With create false it can
        // enter a room already opened, but not open one from a reservation.
        if (string.IsNullOrEmpty(request.RoomId) && request.Lobby == PrivateLobby) return JoinPrivate(userId, request, create: false);
        lock (_matching)
        {
            // A given id decides alone; the lobby and name are looked up only when it is missing.
            var room = !string.IsNullOrEmpty(request.RoomId)
                ? Room(request.RoomId)
                : _rooms.Values.FirstOrDefault(r => r.IsPublic && r.Phase != RoomPhase.Closed && r.LobbyName == (request.Lobby ?? "") && r.RoomName == request.RoomName);
            if (room == null || room.Phase == RoomPhase.Closed) return (null, "Room not found");
            // Phase, membership and seating are judged under one hold of the lock, so a game that
            // starts under it cannot slip in between the check and the seat.
            lock (room.Sync)
            {
                // a player coming back to a game still running
                if (room.Holds(userId)) return (room, null);
                // A join that names no plugin is measured against the room's own and so passes on
                // that point.
                if (!room.Kind.Serves(request.Plugin ?? room.Table.Plugin)) return (null, "Room not found");
                if (room.Phase != RoomPhase.Waiting) return (null, "Game already started");
                return TrySeat(room, userId, request, request.Table) ? (room, null) : (null, "Room is full");
            }
        }
    }

    (HostRoom?, string?) JoinPrivate(string userId, JoinRequest request, bool create)
    {
        // Codes are stored without spaces, so blanks typed around one are cut before the lookup.
        var code = (request.RoomName ?? "").Trim();
        lock (_matching)
        {
            var room = _rooms.Values.FirstOrDefault(r => !r.IsPublic && r.Phase != RoomPhase.Closed && r.RoomName == code);
            if (room == null)
            {
                // The expiry matters only until the code has a room; later joiners find the room
                // above and never reach this test.
                if (!create || !_codes.TryGetValue(code, out var reservation) || reservation.ExpiresUtc < _clock.UtcNow)
                    return (null, "Room not found");
                if (Check(request, out var kind, out var table) is { } problem) return (null, problem);
                // the code fixes the seats and the entry; the mode comes with the creator's table
                table!.MaxPlayer = reservation.Players;
                // For a code made for four at 50, a joining table that says two at 10 becomes four
                // at 50.
                table.BetAmount = reservation.Bet;
                table.gameType = GameType.PRIVATE;
                // Check judged the table as it was sent. The seats and entry have since been
                // replaced, so the game kind is asked again about the final values.
                if (kind!.Refusal(table) is { } refusal) return (null, refusal);
                room = NewRoom(kind, table, PrivateLobby, code, isPublic: false);
            }
            lock (room.Sync)
            {
                if (room.Holds(userId)) return (room, null);
                if (!room.Kind.Serves(request.Plugin ?? room.Table.Plugin)) return (null, "Room not found");
                // The phase may have left Waiting because the seats filled or because the wait ran
                // out, and the free seat tells which message fits.
                if (room.Phase != RoomPhase.Waiting) return (null, room.HasFreeSeat ? "Game already started" : "Room is full");
                return TrySeat(room, userId, request, request.Table) ? (room, null) : (null, "Room is full");
            }
        }
    }

    /// <summary>
    /// Returns null when the join is acceptable, otherwise the text for the player. On a refusal
    /// either out value may be null.
    /// </summary>
    string? Check(JoinRequest request, out RoomGameKind? kind, out TableInfoModel? table)
    {
        table = request.Table;
        kind = RoomGameKind.ForPlugin(request.Plugin);
        if (kind == null) return "Unknown game plugin";
        if (table == null) return "The table record is missing";
        // NaN is not below zero, so the finite test is needed beside the sign test. An entry of
        // zero is allowed.
        if (!double.IsFinite(table.BetAmount) || table.BetAmount < 0) return "Invalid entry amount";
        return kind.Refusal(table);
    }

    /// <summary>
    /// Copies chosen fields into a new table instead of keeping the sent one, so a prize or level
    /// in the join does not reach the room. Call it under _matching, since it draws from _seeds and
    /// adds to the rooms being matched.
    /// </summary>
    HostRoom NewRoom(RoomGameKind kind, TableInfoModel joined, string? lobbyName, string? roomName, bool isPublic)
    {
        // Four bytes make eight hex digits, so the id has nine characters and the ONLINE_ name
        // sixteen, over the limit of eleven below. A six-digit private code stays under it.
        var id = "r" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));
        var lobby = lobbyName ?? "";
        // a resumed game tells an online room from a private one by the length of its name
        var name = isPublic && (roomName == null || roomName.Length < 11) ? "ONLINE_" + id.ToUpperInvariant() : roomName ?? "";
        var table = new TableInfoModel
        {
            LobbyName = lobby,
            RoomName = name,
            MaxPlayer = joined.MaxPlayer,
            game = kind.Game,
            gameType = isPublic ? GameType.ONLINE : GameType.PRIVATE,
            gameMode = joined.gameMode,
            BetAmount = joined.BetAmount,
            PlayerTTL = joined.PlayerTTL,
            RoomTTL = joined.RoomTTL,
            Plugin = joined.Plugin,
            LobbyId = "lobby-" + (lobby.Length == 0 ? "default" : lobby),
            RoomId = id,
        };
        // Each room owns its generator. With a fixed seed option, the rooms of a run get the same
        // seeds again in the order they are made.
        var random = new Random(_seeds.Next());
        // Prepare writes the host's values into the table, for snakes the level, prize and seat
        // count, so it must come before the room is built on it.
        kind.Prepare(table, Options, random);
        var room = new HostRoom(kind, table, Options, _clock, random, this, _log, _server.Accounts, _server.GameHistory);
        // Listed before Open: if the room closed before it was listed, Closed would find nothing
        // to remove and the entry would stay.
        _rooms[id] = room;
        room.Open();
        return room;
    }

    /// <summary>
    /// The account's name wins, then the name in the sent profile, then "Player" with the id; an
    /// empty name counts as missing. From the joining table only the colour and two flags are kept.
    /// False means the room did not take the player.
    /// </summary>
    bool TrySeat(HostRoom room, string userId, JoinRequest request, TableInfoModel? table)
    {
        var account = _server.Accounts.ById(userId);
        var profile = request.Profile;
        var name = account?.UName is { Length: > 0 } uname ? uname
            : (string?)(profile?["UName"] as JValue) is { Length: > 0 } given ? given
            : "Player " + userId;
        var own = table ?? new TableInfoModel();
        var player = new RoomPlayer
        {
            UserId = userId,
            Name = name,
            PicUrl = account?.PPic ?? (string?)(profile?["PPic"] as JValue) ?? "1",
            // the table shows six digits and masks the rest, so no more travels to the other players
            MobNo = account?.MobNo is { Length: > 0 } mob ? mob[..Math.Min(6, mob.Length)] : "",
            HudData = account == null ? "" : HudDataOf(account),
            Account = account,
            Table = new TableInfoModel { pinColor = own.pinColor, IsSearchingEnable = own.IsSearchingEnable, IsJoinRoom = own.IsJoinRoom },
        };
        return room.Seat(player);
    }

    /// <summary>
    /// Picks six statistics from the account's profile, so its other entries do not travel to the
    /// other players. The result is compact JSON text because HudData is a string.
    /// </summary>
    static string HudDataOf(DevAccount a)
    {
        var profile = DevAccounts.Profile(a);
        return new JObject
        {
            ["Earnings"] = profile["Earnings"],
            ["GWon"] = profile["GWon"],
            ["WinR"] = profile["WinR"],
            ["TwoPWin"] = profile["TwoPWin"],
            ["FourPWin"] = profile["FourPWin"],
            ["PvtTblWin"] = profile["PvtTblWin"],
        }.ToString(Newtonsoft.Json.Formatting.None);
    }

    // the tables a killed run left without a result, whose entries this run gave back: (room, user) → coins
    readonly ConcurrentDictionary<(string Room, string User), double> _endedByRestart = new();

    /// <summary>
    /// Also the answer when the room still runs but does not hold this user.
    /// </summary>
    public const string MessageGameGone = "This game is no longer running.";
    public const string MessageEndedByRestart = "This game ended when the server restarted. Your entry of {0} coins has been given back.";

    /// <summary>Entries given back at start for tables of the last run: their players' rejoins hear what became of the game.</summary>
    public void RememberEndedByRestart(IEnumerable<World.OpenEntry> given)
    {
        // Keyed by room and user, so one player can have several ended tables. Entries are not
        // taken out again, and a repeated rejoin hears the same message.
        foreach (var e in given) _endedByRestart[(e.RoomId, e.UserId)] = e.Taken.Total;
    }

    void OnReJoinRoom(HubCall call)
    {
        var map = call.Object ?? [];
        var roomId = (string?)(map["RoomId"] as JValue);
        var room = Room(roomId);
        var userId = call.Connection.UserId ?? "";
        if (room == null || !room.Holds(userId))
        {
            // The restart message is given only when the room does not exist now; a live room that
            // does not hold the user gives the general one.
            Fail(call, room == null && _endedByRestart.TryGetValue((roomId ?? "", userId), out var coins)
                ? string.Format(CultureInfo.InvariantCulture, MessageEndedByRestart, coins)
                : MessageGameGone);
            return;
        }
        Bind(call, room, "Room rejoined");
        // Comes after Bind, because Send skips a connection whose room id is not yet set, and what
        // the room sends on the return would miss it.
        room.OnReturned(userId);
    }

    void OnLeaveRoom(HubCall call)
    {
        var map = call.Object ?? [];
        var roomId = (string?)(map["RoomId"] as JValue) ?? call.Connection.RoomId;
        var userId = call.Connection.UserId ?? "";
        // Leaving some other room must not cut the connection off from the one it is in now.
        // Clearing the id before the room hears of the leave also keeps the resulting events from
        // this connection.
        if (call.Connection.RoomId == roomId) call.Connection.RoomId = null;
        call.Reply("OnLeaveRoom", RoomReply("Room left", (string?)(map["LobbyId"] as JValue), roomId));
        Room(roomId)?.OnLeaveRoom(userId);
    }

    void OnRoomEvent(HubCall call, JObject envelope)
    {
        var userId = call.Connection.UserId;
        var roomId = (string?)(envelope["RoomId"] as JValue);
        // The method is an event number written as text. A number that parses but is no member of
        // LEventCode is dropped as well.
        if (!int.TryParse((string?)(envelope["Method"] as JValue), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)
            || !Enum.IsDefined((LEventCode)code))
        {
            _log.WriteLine($"room event '{envelope["Method"]}' from {userId}: unknown, dropped");
            return;
        }
        // only a connection that is in the room speaks for it
        if (string.IsNullOrEmpty(userId) || roomId == null || call.Connection.RoomId != roomId || Room(roomId) is not { } room)
        {
            _log.WriteLine($"room event {code} from {userId} for room {roomId}: not in that room, dropped");
            return;
        }
        // Missing data, or data that is not an object, reaches the room as an empty object, so the
        // room never gets null here.
        room.OnEvent(userId, (LEventCode)code, envelope["Data"] as JObject ?? []);
    }

    /// <summary>The server stops: every table still open ends, its entries given back. Returns how many ended.</summary>
    public int EndOpenTables()
    {
        // The list is fixed first, since ending a room can lead to Closed, which removes it from
        // _rooms while the loop runs.
        var open = _rooms.Values.Where(r => r.Phase is RoomPhase.Waiting or RoomPhase.Ready or RoomPhase.Playing).ToList();
        foreach (var room in open) room.EndForStop();
        return open.Count;
    }

    // ---- the sink

    void IRoomSink.Send(HostRoom room, string userId, LEventCode code, JToken? data)
    {
        // A user may have several connections, and each one now in this room gets the event. With
        // none there, nothing is sent or kept here for later.
        foreach (var connection in _server.Connections)
            if (connection.UserId == userId && connection.RoomId == room.Id)
                _server.PushRoomEvent(connection.Id, (int)code, data, room.Id, room.LobbyId);
    }

    void IRoomSink.Closed(HostRoom room)
    {
        _rooms.TryRemove(room.Id, out _);
        // A private room is named by its code, so the name is the key of its reservation.
        if (!room.IsPublic) _codes.TryRemove(room.RoomName, out _);
    }

    // ---- requests

    RpcReply CurrentGame(RpcRequest request)
    {
        // The connection's own user goes before the one named in the request, which counts only
        // when the connection has none.
        var userId = request.Call.Connection.UserId ?? request.Text("UserId");
        if (string.IsNullOrEmpty(userId)) return RpcReply.Ok(null);
        // A player can belong to more than one room; a game in play goes before one still waiting.
        var room = _rooms.Values.Where(r => r.Holds(userId)).OrderBy(r => r.Phase == RoomPhase.Playing ? 0 : 1).FirstOrDefault();
        if (room == null) return RpcReply.Ok(null);
        return RpcReply.Ok(RoomJson.ToToken(new
        {
            gameMode = room.Table.gameMode,
            room.RoomName,
            room.LobbyId,
            RoomId = room.Id,
            IsSearchingEnable = room.IsPublic && room.Phase == RoomPhase.Waiting,
            room.Table.MaxPlayer,
            Bet = room.Table.BetAmount,
            game = room.Table.game,
        }));
    }

    RpcReply CreatePrivateTable(RpcRequest request)
    {
        var userId = request.Call.Connection.UserId ?? request.Text("UserId") ?? "";
        var data = request.Data as JObject;
        // Text that does not parse becomes 0 players, or -1 for the bet below, values the range
        // checks then refuse.
        var players = int.TryParse(data?["Players"]?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var bet = double.TryParse(data?["BetAmount"]?.ToString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var b) ? b : -1;
        if (players is < 2 or > 4) return RpcReply.Fail("A private table seats two to four players");
        if (!double.IsFinite(bet) || bet < 0) return RpcReply.Fail("Please select your bet amount!");
        var account = _server.Accounts.ById(userId);
        // The small margin forgives floating-point rounding: a balance of 0.7999999999999999 still
        // covers 0.8. This only compares; no coins are taken here. A free table needs no account.
        if (bet > 0 && (account == null || account.Coins + 1e-9 < bet)) return RpcReply.Fail("Insufficient coin to play game!");
        string code;
        // The upper bound is exclusive, so codes run from 100000 to 999999 and have six digits
        // without padding. A code found among the reservations or private rooms is drawn again.
        do code = RandomNumberGenerator.GetInt32(100_000, 1_000_000).ToString(CultureInfo.InvariantCulture);
        while (_codes.ContainsKey(code) || _rooms.Values.Any(r => !r.IsPublic && r.RoomName == code));
        _codes[code] = new PrivateReservation(code, userId, bet, players, _clock.UtcNow.AddSeconds(Options.PrivateWaitSeconds));
        _log.WriteLine($"private table {code} for {players} at {bet.ToString(CultureInfo.InvariantCulture)} made by {userId}");
        return RpcReply.Ok(new JObject { ["TblId"] = code });
    }

    RpcReply GetPrivateTable(RpcRequest request)
    {
        var code = (request.Text("TblId") ?? "").Trim();
        // The room is asked before the reservation, which outlives the room's opening and would
        // still describe a full or running table as open.
        var room = _rooms.Values.FirstOrDefault(r => !r.IsPublic && r.Phase != RoomPhase.Closed && r.RoomName == code);
        string creator, mode;
        double bet;
        int players;
        if (room != null)
        {
            // The phase and the values are read under one hold of the lock, so they describe the
            // same moment.
            lock (room.Sync)
            {
                if (room.Phase != RoomPhase.Waiting) return RpcReply.Fail(room.Phase == RoomPhase.Ready ? "Room is full" : "Game already started");
                // The player listed first in the room stands as creator here, not the
                // reservation's CreatorId.
                creator = room.Players.FirstOrDefault()?.UserId ?? "";
                mode = room.Kind.ModeText(room.Table.gameMode);
                bet = room.Table.BetAmount;
                players = room.Table.MaxPlayer;
            }
        }
        else if (_codes.TryGetValue(code, out var reservation) && reservation.ExpiresUtc >= _clock.UtcNow)
        {
            (creator, mode, bet, players) = (reservation.CreatorId, "Classic", reservation.Bet, reservation.Players);
        }
        else return RpcReply.Fail("Invalid room code!");
        var prize = RoomGameKind.Prize(bet, players, Options);
        // Amounts go out as text with a point whatever the machine's culture, so 12.5 never
        // becomes "12,5".
        string Text(double v) => v.ToString(CultureInfo.InvariantCulture);
        return RpcReply.Ok(new JObject
        {
            ["UserId"] = creator,
            ["BetAmount"] = Text(bet),
            ["Players"] = players.ToString(CultureInfo.InvariantCulture),
            ["TblId"] = code,
            ["Game"] = room?.Table.game == Game.SNAKE_AND_LADDERS ? "Snakes & Ladders" : "Ludo",
            ["GameMode"] = mode,
            ["WinAmt"] = Text(prize),
        });
    }
}
