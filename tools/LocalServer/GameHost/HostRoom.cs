using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using LocalServer.World;
using Rules;

namespace LocalServer.GameHost;

public enum RoomPhase { Waiting, Ready, Playing, Finished, Closed }

/// <summary>Where a room's events go: the connections of one user that are in the room.</summary>
public interface IRoomSink
{
    void Send(HostRoom room, string userId, LEventCode code, JToken? data);
    /// <summary>The room closed; it takes no more joins.</summary>
    void Closed(HostRoom room);
}

/// <summary>
/// One room of the game host: its seats, the wait for players (computer players fill a public room when the wait
/// ends, a private room waits for its players and their ready), the start with the entries charged, leaving, the
/// return of a player, and the result with the winnings and the history. The game's own turns are its
/// <see cref="IRoomGame"/>. Every entry point holds <see cref="Sync"/>; the room's timers take it too.
/// </summary>
public sealed class HostRoom
{
    enum Slot { Wait, Turn, Game, Close }

    public readonly object Sync = new();
    readonly IRoomSink _sink;
    readonly TextWriter _log;
    readonly DevAccounts _accounts;
    readonly GameHistory _history;
    readonly IDisposable?[] _timers = new IDisposable?[4];
    readonly object?[] _timerTokens = new object?[4];
    readonly List<RoomPlayer> _players = [];
    // players who left or were removed mid-game, in order
    readonly List<RoomPlayer> _departed = [];
    List<LWinningDataModel>? _result;
    int _botCount;

    public HostRoom(RoomGameKind kind, TableInfoModel table, GameHostOptions options, HostClock clock, Random random,
        IRoomSink sink, TextWriter log, DevAccounts accounts, GameHistory history)
    {
        Kind = kind;
        Table = table;
        Options = options;
        Clock = clock;
        Random = random;
        _sink = sink;
        _log = log;
        _accounts = accounts;
        _history = history;
        Id = table.RoomId ?? "";
        IsPublic = table.gameType != GameType.PRIVATE;
        SeatNumbers = kind.SeatNumbers(table.MaxPlayer);
    }

    public string Id { get; }
    public string LobbyId => Table.LobbyId ?? "";
    public string LobbyName => Table.LobbyName ?? "";
    public string RoomName => Table.RoomName ?? "";
    public bool IsPublic { get; }
    public RoomGameKind Kind { get; }
    /// <summary>The room's own record: what every player's table record is overlaid with.</summary>
    public TableInfoModel Table { get; }
    public GameHostOptions Options { get; }
    public HostClock Clock { get; }
    public Random Random { get; }
    public int[] SeatNumbers { get; }
    public RoomPhase Phase { get; private set; } = RoomPhase.Waiting;
    public string HandId { get; private set; } = "";
    public DateTime WaitEndsUtc { get; private set; }
    public IRoomGame? Game { get; private set; }
    /// <summary>The seated players, by seat number (those who left mid-game included, marked).</summary>
    public IReadOnlyList<RoomPlayer> Players => _players;
    public IReadOnlyList<LWinningDataModel>? Result => _result;

    public IEnumerable<RoomPlayer> Present => _players.Where(p => !p.Left);
    public RoomPlayer? Find(string? userId) => userId == null ? null : _players.FirstOrDefault(p => p.UserId == userId);
    public RoomPlayer? AtSeat(int pos) => _players.FirstOrDefault(p => p.Pos == pos);
    public bool HasFreeSeat => Phase == RoomPhase.Waiting && SeatNumbers.Any(n => AtSeat(n) == null);
    bool IsOpen => Phase is RoomPhase.Waiting or RoomPhase.Ready or RoomPhase.Playing;

    /// <summary>Whether the user still plays here (a running game to return to).</summary>
    public bool Holds(string userId) => IsOpen && Find(userId) is { Left: false };

    // ---- the wait

    /// <summary>Starts the wait of a new room.</summary>
    public void Open()
    {
        lock (Sync)
        {
            var wait = IsPublic ? Options.FillWaitSeconds : Options.PrivateWaitSeconds;
            WaitEndsUtc = Clock.UtcNow.AddSeconds(wait);
            // a private room's players see the countdown end and leave by themselves; the room goes a little later
            Schedule(Slot.Wait, IsPublic ? wait : wait + 3, IsPublic ? FillWithComputers : CloseUnfilled);
            Log("opened: " + LobbyName + " / " + RoomName + (IsPublic ? "" : " (private)")
                + (Table.game == Rules.Game.SNAKE_AND_LADDERS ? ", board level " + Table.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
        }
    }

    /// <summary>Seats a person on the first free seat; false when the room takes nobody more.</summary>
    public bool Seat(RoomPlayer player)
    {
        lock (Sync)
        {
            if (!HasFreeSeat) return false;
            player.Pos = SeatNumbers.First(n => AtSeat(n) == null);
            _players.Add(player);
            _players.Sort((a, b) => a.Pos.CompareTo(b.Pos));
            Log($"seated {player}");
            if (!HasFreeSeat) Filled();
            else BroadcastWaiting();
            return true;
        }
    }

    void Filled()
    {
        if (IsPublic || !Kind.AsksReady) { StartGame(); return; }
        Phase = RoomPhase.Ready;
        foreach (var p in _players) p.IsReady = false;
        Schedule(Slot.Wait, Options.ReadyWaitSeconds, StartGame);
        SendAll(LEventCode.SET_READY_BUTTON_IS_ENABLE, ReadyList());
        Log("full; waiting for every ready");
    }

    List<ReadyRecord> ReadyList() => [.. _players.Select(p => new ReadyRecord { UserId = p.UserId, IsReady = p.IsReady })];

    void FillWithComputers()
    {
        if (Phase != RoomPhase.Waiting) return;
        if (!Present.Any(p => p.IsPerson)) { Close("nobody waiting"); return; }
        SeatComputers();
        StartGame();
    }

    /// <summary>Computer players at every seat and the game started at once: tables that play themselves (benchmarks, load).</summary>
    public void StartWithComputers()
    {
        lock (Sync)
        {
            if (Phase != RoomPhase.Waiting) return;
            SeatComputers();
            StartGame();
        }
    }

    void SeatComputers()
    {
        foreach (var seat in SeatNumbers.Where(n => AtSeat(n) == null).ToList())
        {
            var n = ++_botCount;
            _players.Add(new RoomPlayer
            {
                UserId = "bot-" + Id + "-" + seat.ToString(CultureInfo.InvariantCulture),
                Pos = seat,
                Name = "Computer " + n.ToString(CultureInfo.InvariantCulture),
                PicUrl = "comp_" + ((n - 1) % 3 + 1).ToString(CultureInfo.InvariantCulture),
                IsBot = true,
                Initialised = true,
                IsReady = true,
            });
        }
        _players.Sort((a, b) => a.Pos.CompareTo(b.Pos));
        Log("computer players take the empty seats");
    }

    void CloseUnfilled()
    {
        if (Phase is not (RoomPhase.Waiting or RoomPhase.Ready)) return;
        foreach (var p in Present.Where(p => p.Initialised)) Send(p, LEventCode.GAME_LEAVE_RESPONSE, null);
        Close("the players did not all come");
    }

    /// <summary>The seat records of the wait: who sits where, nothing placed yet.</summary>
    List<LPlayerData> WaitingRecords() => [.. Present.Select(p => BaseRecord(p, PlayerState.INACTIVE))];

    /// <summary>A seat record with the player's identity; the game adds its pieces.</summary>
    public LPlayerData BaseRecord(RoomPlayer p, PlayerState state) => new()
    {
        UserId = p.UserId,
        Pos = p.Pos,
        Name = p.Name,
        MobNo = p.MobNo,
        Coins = p.Account?.Coins ?? 0,
        PicUrl = p.PicUrl,
        IsBot = p.IsBot,
        state = state,
        PawnData = [.. Enumerable.Range(0, Kind.PieceCount).Select(i => new LPawnDataModel { Index = i })],
        HudData = p.HudData,
        IsCanBuyEO = Table.IsEvenOddEnable && p.IsPerson && !p.BoughtEvenOdd,
        EOCount = p.EvenOddLeft,
    };

    void BroadcastWaiting() => SendAll(LEventCode.SET_PLAYER_DATA, WaitingRecords());

    PrivateGameRecord WaitInfo() => new()
    {
        RoomCode = IsPublic ? "" : RoomName,
        ActionTime = Remaining(WaitEndsUtc),
        MaxPlayer = Table.MaxPlayer.ToString(CultureInfo.InvariantCulture),
        GameMode = Kind.ModeText(Table.gameMode),
    };

    public int Remaining(DateTime deadlineUtc) => Math.Max(0, (int)Math.Ceiling((deadlineUtc - Clock.UtcNow).TotalSeconds - 1e-6));

    /// <summary>The room's record as one player's table keeps it: the player's own colour and flags, the room's values.</summary>
    public TableInfoModel TableFor(RoomPlayer p)
    {
        var own = p.Table;
        return new TableInfoModel
        {
            LobbyName = Table.LobbyName,
            RoomName = Table.RoomName,
            MaxPlayer = Table.MaxPlayer,
            game = Table.game,
            gameType = Table.gameType,
            gameMode = Table.gameMode,
            pinColor = own.pinColor,
            BetAmount = Table.BetAmount,
            WinAmount = Table.WinAmount,
            IsJoinRoom = own.IsJoinRoom,
            EvenOddCost = Table.EvenOddCost,
            EvenOddCount = Table.EvenOddCount,
            MaxTurnSkip = Table.MaxTurnSkip,
            IsEnablePinIndex = Table.IsEnablePinIndex,
            IsEvenOddEnable = Table.IsEvenOddEnable,
            IsEnableAutoDiceRoll = Table.IsEnableAutoDiceRoll,
            PlayerTTL = Table.PlayerTTL,
            RoomTTL = Table.RoomTTL,
            Plugin = Table.Plugin,
            LobbyId = Table.LobbyId,
            RoomId = Table.RoomId,
            TableCharge = Table.TableCharge,
            IsSearchingEnable = own.IsSearchingEnable && Phase is RoomPhase.Waiting or RoomPhase.Ready,
            Level = Table.Level,
        };
    }

    // ---- room events

    /// <summary>A room event from a person at this room.</summary>
    public void OnEvent(string userId, LEventCode code, JObject data)
    {
        lock (Sync)
        {
            var p = Find(userId);
            if (p == null || p.Left || Phase == RoomPhase.Closed)
            {
                Log($"<- {(int)code} {code} from {userId}: not seated here, dropped");
                return;
            }
            Log($"<- {(int)code} {code} from {p.UserId}{Brief(data)}");
            Guard(() => Dispatch(p, code, data));
        }
    }

    void Dispatch(RoomPlayer p, LEventCode code, JObject data)
    {
        switch (code)
        {
            case LEventCode.GAME_INIT: Init(p); break;
            case LEventCode.ON_APPLICATION_FOCUS:
                Send(p, LEventCode.ON_APPLICATION_FOCUS_RESPONSE, null);
                SendReturn(p);
                break;
            case LEventCode.GAME_LEAVE_REQUEST: Depart(p, true); break;
            case LEventCode.SET_PLAYER_READY_STATUS: Ready(p, Flag(data, "IsReady")); break;
            default:
                if (Phase == RoomPhase.Playing) Game?.OnEvent(p, code, data);
                break;
        }
    }

    public static bool Flag(JObject data, string key) =>
        string.Equals((string?)(data[key] as JValue), "True", StringComparison.OrdinalIgnoreCase);

    void Init(RoomPlayer p)
    {
        p.Initialised = true;
        // the others see the newcomer sit down
        if (Phase is RoomPhase.Waiting or RoomPhase.Ready) SendAll(LEventCode.SET_PLAYER_DATA, WaitingRecords(), except: p);
        SendWhole(p);
    }

    /// <summary>
    /// Everything a table needs to show the room as it stands, as a fresh join gets it: the table record, the seats
    /// and players, and the wait, the running game or the result.
    /// </summary>
    void SendWhole(RoomPlayer p)
    {
        switch (Phase)
        {
            case RoomPhase.Waiting or RoomPhase.Ready or RoomPhase.Finished:
                Send(p, LEventCode.TABLE_INFO, TableFor(p));
                break;
            case RoomPhase.Playing:
                SendOpening(p);
                break;
            default: return;
        }
        SendReturn(p);
    }

    /// <summary>The table, the seats and the start, as a table that opens onto a running game needs them.</summary>
    void SendOpening(RoomPlayer p)
    {
        Send(p, LEventCode.TABLE_INFO, TableFor(p));
        Send(p, LEventCode.SEAT_POSITION, SeatPositions());
        Send(p, LEventCode.SET_PLAYER_DATA, Game!.Records());
        Send(p, LEventCode.GAME_HAND_ID, new HandIdRecord { HandId = HandId });
        Send(p, LEventCode.GAME_START_RESPONSE, null);
    }

    List<PlayerPositionRecord> SeatPositions() => [.. SeatNumbers.Select(n => new PlayerPositionRecord { Pos = n })];

    /// <summary>What a returning player's table needs to go on.</summary>
    void SendReturn(RoomPlayer p)
    {
        switch (Phase)
        {
            case RoomPhase.Waiting or RoomPhase.Ready:
                Send(p, LEventCode.SET_PLAYER_DATA, WaitingRecords());
                Send(p, LEventCode.SET_PRIVATE_GAME_INFO, WaitInfo());
                if (Phase == RoomPhase.Ready) Send(p, LEventCode.SET_READY_BUTTON_IS_ENABLE, ReadyList());
                break;
            case RoomPhase.Playing: Game!.SendState(p); break;
            case RoomPhase.Finished:
                if (_result != null) Send(p, LEventCode.SET_WINNER, _result);
                break;
        }
    }

    /// <summary>
    /// A player's connection came back into the room (a rejoin): the whole table follows at once, since the table
    /// may have missed anything while it was away, the start and the other players included.
    /// </summary>
    public void OnReturned(string userId)
    {
        lock (Sync)
        {
            // a table whose game init was lost to the cut asks for the room by coming back: it is opened now
            if (Find(userId) is { Left: false } p) Guard(() => { if (p.Initialised) SendWhole(p); else Init(p); });
        }
    }

    void Ready(RoomPlayer p, bool isReady)
    {
        if (Phase != RoomPhase.Ready) return;
        p.IsReady = isReady;
        SendAll(LEventCode.PLAYER_READY_STATUS_RESPONSE, new ReadyRecord { UserId = p.UserId, IsReady = isReady });
        if (_players.All(x => x.IsReady)) StartGame();
    }

    // ---- leaving

    /// <summary>The user's table left the room (the hub's leave); a player still in the game forfeits.</summary>
    public void OnLeaveRoom(string userId)
    {
        lock (Sync)
        {
            if (Find(userId) is { Left: false } p && Phase != RoomPhase.Finished)
            {
                Log($"<- leave from {userId}");
                Guard(() => Depart(p, false));
            }
        }
    }

    /// <summary>A player leaves: the seat is freed while the room waits; mid-game the player forfeits.</summary>
    void Depart(RoomPlayer p, bool answer)
    {
        if (answer) Send(p, LEventCode.GAME_LEAVE_RESPONSE, null);
        switch (Phase)
        {
            case RoomPhase.Waiting or RoomPhase.Ready:
                // an entry taken for a start that did not happen goes back with the player
                Refund(p);
                _players.Remove(p);
                SendAll(LEventCode.STANDUP_RESPONSE, new PlayerInfoRecord { UserId = p.UserId, Pos = p.Pos });
                Log($"{p} left before the start");
                if (!Present.Any(x => x.IsPerson))
                {
                    Close("everyone left");
                    return;
                }
                if (Phase == RoomPhase.Ready)
                {
                    Phase = RoomPhase.Waiting;
                    Schedule(Slot.Wait, Math.Max(1, Remaining(WaitEndsUtc)) + 3, CloseUnfilled);
                }
                BroadcastWaiting();
                break;
            case RoomPhase.Playing:
                if (p.Left) return;
                p.Left = true;
                _departed.Add(p);
                SendAll(LEventCode.STANDUP_RESPONSE, new PlayerInfoRecord { UserId = p.UserId, Pos = p.Pos });
                Log($"{p} left the game");
                Game!.OnPlayerGone(p);
                // a game of computer players alone is over
                if (Phase == RoomPhase.Playing && !Present.Any(x => x.IsPerson))
                    Finish([.. Present]);
                break;
        }
    }

    /// <summary>A player whose turns ran out too often leaves the game.</summary>
    public void RemoveForSkips(RoomPlayer p)
    {
        Log($"{p} missed {p.Skips} turns and is removed");
        Send(p, LEventCode.FLASH_MESSAGE, new MsgRecord { Msg = "You missed too many turns and were removed from the game." });
        Depart(p, false);
        // the table shows the message a moment before it leaves
        Clock.Schedule(TimeSpan.FromSeconds(Options.FarewellSeconds), () =>
        {
            lock (Sync) Guard(() => Send(p, LEventCode.GAME_LEAVE_RESPONSE, null));
        });
    }

    // ---- start and result

    void StartGame()
    {
        if (Phase is not (RoomPhase.Waiting or RoomPhase.Ready)) return;
        Cancel(Slot.Wait);
        var dropped = 0;
        foreach (var p in Present.Where(p => p.IsPerson && !p.Charged).ToList())
        {
            if (Charge(p)) continue;
            Send(p, LEventCode.FLASH_MESSAGE, new MsgRecord { Msg = "Insufficient coin to play game!" });
            Send(p, LEventCode.GAME_LEAVE_RESPONSE, null);
            _players.Remove(p);
            dropped++;
            Log($"{p} cannot pay the entry and leaves");
        }
        if (dropped > 0 && !Present.Any(p => p.IsPerson)) { Close("nobody could pay"); return; }
        if (SeatNumbers.Any(n => AtSeat(n) == null))
        {
            if (IsPublic) { FillWithComputers(); return; }
            Phase = RoomPhase.Waiting;
            BroadcastWaiting();
            Schedule(Slot.Wait, Math.Max(1, Remaining(WaitEndsUtc)) + 3, CloseUnfilled);
            return;
        }

        Phase = RoomPhase.Playing;
        HandId = "#" + Id.ToUpperInvariant();
        Game = Kind.Create(this);
        Log("game starts: " + string.Join(", ", _players));
        foreach (var p in Present.Where(p => p.Initialised && p.IsPerson)) SendOpening(p);
        Game.Start();
    }

    bool Charge(RoomPlayer p)
    {
        if (Table.BetAmount <= 0) { p.Charged = true; return true; }
        if (p.Account == null || !p.Account.TryCharge(Table.BetAmount, out var taken)) return false;
        p.Charged = true;
        p.Entry = taken;
        // the coins taken and the open entry are kept together: a run that dies now gives the entry back next time
        _accounts.Flush(b => b.AddEntry(new OpenEntry(Id, p.UserId, taken)));
        _accounts.AnnounceBalance(p.Account);
        return true;
    }

    /// <summary>Gives a player's entry back (a table that ends without a result never keeps it).</summary>
    void Refund(RoomPlayer p)
    {
        if (!p.Charged) return;
        p.Charged = false;
        if (p.Account is not { } account || p.Entry.Total <= 0) return;
        account.Refund(p.Entry);
        Log($"entry of {p} given back: {p.Entry.Total.ToString(CultureInfo.InvariantCulture)}");
        p.Entry = default;
        _accounts.Flush(b => b.RemoveEntry(Id, p.UserId));
        _accounts.AnnounceBalance(account);
    }

    /// <summary>
    /// Ends the game with the players still in it in rank order; those who left follow, the last to leave first.
    /// The winner of a paid table is credited the prize; every player's line goes into the history.
    /// </summary>
    public void Finish(IReadOnlyList<RoomPlayer> ranked)
    {
        if (Phase != RoomPhase.Playing) return;
        Phase = RoomPhase.Finished;
        Cancel(Slot.Turn);
        Cancel(Slot.Game);
        var order = ranked.Where(p => !p.Left).Concat(Enumerable.Reverse(_departed)).Concat(_players.Where(p => !ranked.Contains(p) && !_departed.Contains(p))).ToList();
        var now = Clock.UtcNow;
        var rows = new List<GameHistoryRow>();
        var paid = new List<DevAccount>();
        _result = [];
        for (var i = 0; i < order.Count; i++)
        {
            var p = order[i];
            var rank = i + 1;
            var win = rank == 1 && !p.Left ? Table.WinAmount : 0;
            _result.Add(new LWinningDataModel { UserId = p.UserId, Name = p.Name, Rank = rank, Pos = p.Pos, WinAmt = win, PicUrl = p.PicUrl });
            rows.Add(new GameHistoryRow
            {
                UserId = p.UserId,
                Name = p.Name,
                PicUrl = p.PicUrl,
                IsBot = p.IsBot,
                Game = Table.game,
                Mode = Table.gameMode,
                Type = Table.gameType,
                MaxPlayer = Table.MaxPlayer,
                Entry = Table.BetAmount,
                WinAmount = win,
                Rank = rank,
                Left = p.Left,
                RoomId = Id,
                FinishedUtc = now,
            });
            if (p.Account is { } account && p.Charged && Settle(account, rank == 1 && !p.Left, win)) paid.Add(account);
        }
        Log("result: " + string.Join(", ", _result.Select(r => $"{r.Rank}. {r.UserId}" + (r.WinAmt > 0 ? " +" + r.WinAmt.ToString(CultureInfo.InvariantCulture) : ""))));
        // the result, the prize and the end of the open entries are kept as one
        if (_accounts.IsStored)
        {
            _accounts.Flush(b =>
            {
                _history.Write(b, rows);
                b.RemoveEntries(Id);
            });
            _history.Remember(rows);
        }
        else _history.Add(rows);
        foreach (var p in _players) p.Entry = default;
        foreach (var account in paid) _accounts.AnnounceBalance(account);
        SendAll(LEventCode.SET_WINNER, _result);
        Schedule(Slot.Close, Options.FinishedKeepSeconds, () => Close("finished"));
    }

    /// <summary>Counts the game on the account and credits the prize; true when coins were paid.</summary>
    bool Settle(DevAccount account, bool won, double win)
    {
        lock (account.Sync)
        {
            account.GamesPlayed++;
            if (won)
            {
                account.GamesWon++;
                if (Table.gameType == GameType.PRIVATE) account.PvtTblWin++;
                else if (Table.MaxPlayer == 2) account.TwoPWin++;
                else if (Table.MaxPlayer == 4) account.FourPWin++;
            }
        }
        if (win <= 0) return false;
        account.Credit(win);
        return true;
    }

    public void Close(string why)
    {
        lock (Sync)
        {
            if (Phase == RoomPhase.Closed) return;
            // a table that ends without a result keeps nobody's entry
            if (_result == null) Guard(() => { foreach (var p in _players) Refund(p); });
            Phase = RoomPhase.Closed;
            for (var i = 0; i < _timers.Length; i++) Cancel((Slot)i);
            Log("closed: " + why);
            _sink.Closed(this);
        }
    }

    /// <summary>The server stops: a table still open ends here, its players told, every entry given back.</summary>
    public void EndForStop()
    {
        lock (Sync)
        {
            if (Phase is not (RoomPhase.Waiting or RoomPhase.Ready or RoomPhase.Playing)) return;
            var charged = _players.Any(p => p.Charged && p.Entry.Total > 0);
            Guard(() => SendAll(LEventCode.FLASH_MESSAGE, new MsgRecord { Msg = charged ? StoppedRefunded : Stopped }));
            Close("the server stopped");
        }
    }

    public const string Stopped = "The server is stopping: this table has ended.";
    public const string StoppedRefunded = "The server is stopping: this game has ended and your entry has been given back.";

    public void AnnounceBalance(DevAccount account) => _accounts.AnnounceBalance(account);

    // ---- sending

    public void Send(RoomPlayer p, LEventCode code, object? record)
    {
        if (p.IsBot) return;
        var data = RoomJson.ToToken(record);
        Log($"-> {(int)code} {code} to {p.UserId}{Brief(data)}");
        _sink.Send(this, p.UserId, code, data);
    }

    /// <summary>To every person at the table whose table asked for the room's events; <paramref name="except"/> gets nothing.</summary>
    public void SendAll(LEventCode code, object? record, RoomPlayer? except = null)
    {
        var data = RoomJson.ToToken(record);
        Log($"-> {(int)code} {code} to all{(except != null ? " but " + except.UserId : "")}{Brief(data)}");
        foreach (var p in _players)
            if (p.IsPerson && p.Initialised && !p.Left && p != except) _sink.Send(this, p.UserId, code, data);
    }

    // ---- timers

    public void ScheduleTurn(double seconds, Action action) => Schedule(Slot.Turn, seconds, action);
    public void CancelTurn() => Cancel(Slot.Turn);
    public void ScheduleGame(double seconds, Action action) => Schedule(Slot.Game, seconds, action);

    void Schedule(Slot slot, double seconds, Action action)
    {
        var i = (int)slot;
        _timers[i]?.Dispose();
        var token = new object();
        _timerTokens[i] = token;
        _timers[i] = Clock.Schedule(TimeSpan.FromSeconds(Math.Max(0, seconds)), () =>
        {
            lock (Sync)
            {
                if (_timerTokens[i] != token || Phase == RoomPhase.Closed) return;
                _timerTokens[i] = null;
                _timers[i] = null;
                Guard(action);
            }
        });
    }

    void Cancel(Slot slot)
    {
        var i = (int)slot;
        _timers[i]?.Dispose();
        _timers[i] = null;
        _timerTokens[i] = null;
    }

    /// <summary>A fault in one step is logged and the room goes on; it must never reach a timer thread or the hub.</summary>
    void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { Log("fault: " + e); }
    }

    // ---- log

    public void Log(string line)
    {
        if (_log == TextWriter.Null) return;
        _log.WriteLine(Clock.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " [room " + Id + "] " + line);
    }

    static string Brief(JToken? data)
    {
        if (data == null || data.Type == JTokenType.Null) return "";
        var text = data.ToString(Formatting.None);
        return ": " + (text.Length > 240 ? text[..240] + "..." : text);
    }
}
