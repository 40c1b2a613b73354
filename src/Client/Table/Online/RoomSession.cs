using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Table;

/// <summary>
/// The room of one online or private table: the join with its fallbacks, the rejoin after a reconnection or a
/// return from the background (one at a time, every server answer within <see cref="AnswerLimit"/> seconds),
/// and the leave, which never waits for a hub that is down. While the hub is away nothing is asked of the server:
/// the join or rejoin goes out once it is back. Every failure ends in the lobby, with a word on what happened.
/// </summary>
public sealed class RoomSession
{
    /// <summary>Seconds a join, a rejoin, a focus notice or a leave waits for the server's answer.</summary>
    public const float AnswerLimit = 10f;
    public const string MessageTableLost = "Could not get back to your game!";
    public const string MessageJoinFailed = "Could not join a table. Please try again.";

    readonly TableView _table;
    readonly Func<RoomEventClient?> _events;
    readonly Action<RoomInfo> _onJoined;
    readonly Action _onRejoinStarted;
    readonly TableStep _deadline;
    // the table wants a room and has none yet; a join is out and its answer awaited
    bool _joinWanted, _joining;
    // how often the hub has gone away: a user connect sent before the last time went with it
    int _hubAways;
    Action? _leavingBeforeLobby;

    /// <param name="onJoined">The table's own part of a successful join, before the game init goes out.</param>
    /// <param name="onRejoinStarted">Clears the turn on show while the table rejoins.</param>
    public RoomSession(TableView table, Func<RoomEventClient?> events, Action<RoomInfo> onJoined, Action onRejoinStarted)
    {
        _table = table;
        _events = events;
        _onJoined = onJoined;
        _onRejoinStarted = onRejoinStarted;
        _deadline = new TableStep(table);
    }

    /// <summary>A room was joined; set once per table and never cleared.</summary>
    public bool IsCanReJoinGame { get; private set; }
    /// <summary>The room this table joined: the only one it ever rejoins.</summary>
    public RoomInfo CurrentRoomInfo { get; } = new();
    /// <summary>A rejoin (or a focus notice) waits for its answer; a second one is not started meanwhile.</summary>
    public bool IsRejoining { get; private set; }
    /// <summary>The table waits for the server's answer to its leave request.</summary>
    public bool IsLeaving { get; private set; }

    TableInfoModel Table => _table.tableInfo;
    string UserId => _table.UserProfile?.UserId ?? "";
    static ServerManager? Server => ServerManager.Instance;
    public static bool IsHubConnected => Server?.ConnectionState == ConnectionStates.Connected;

    // ---- join

    /// <summary>
    /// Joins the room the table names: by its ids, a private room of its own, or a random public one. With the hub
    /// away (a table opened while it reconnects) the join waits for it.
    /// </summary>
    public void Join()
    {
        var server = Server;
        if (server == null) { ToLobby(); return; }
        if (IsCanReJoinGame) return;
        _joinWanted = true;
        if (!IsHubConnected)
        {
            Log.Info("RoomSession::the join waits for the hub");
            return;
        }
        SendJoin(server);
    }

    void SendJoin(ServerManager server)
    {
        if (_joining) { Log.Info("RoomSession::a join is already under way"); return; }
        _joining = true;
        Arm(JoinTimedOut);
        if (Table.IsJoinRoom)
        {
            server.JoinGame(Table.LobbyId, Table.RoomId, Table.LobbyName, Table.RoomName, Table.Plugin, Joined, room =>
            {
                EndJoin();
                ApplicationManager.Instance?.ShowToast(room.Msg ?? "", true);
                ToLobby();
            });
            return;
        }
        if (Table.gameType == GameType.PRIVATE)
        {
            server.JoinGame(Table, GameJoinMode.CreateAndJoin, Joined, JoinFailed, false);
            return;
        }
        server.JoinGame(Table, GameJoinMode.RandomJoin, Joined, _ =>
        {
            // no open room: make a fresh one under a new name, once
            Table.RoomName = Guid.NewGuid().ToString();
            Arm(JoinTimedOut);
            server.JoinGame(Table, GameJoinMode.CreateAndJoin, Joined, JoinFailed, true);
        }, true);
    }

    void EndJoin()
    {
        _joining = false;
        Disarm();
    }

    void JoinFailed(RoomInfo room)
    {
        EndJoin();
        Log.Info("RoomSession::join failed::" + room.Msg);
        ToLobby();
    }

    /// <summary>The server never answered the join: the table cannot start, so it says so in the lobby.</summary>
    void JoinTimedOut()
    {
        _joining = false;
        Log.Warning("RoomSession::the join was not answered");
        ApplicationDialogManager.Instance?.HideLoader();
        ApplicationManager.Instance?.ShowToast(MessageJoinFailed, true);
        ToLobby();
    }

    void Joined(RoomInfo room)
    {
        EndJoin();
        _joinWanted = false;
        CurrentRoomInfo.LobbyId = room.LobbyId;
        CurrentRoomInfo.RoomId = room.RoomId;
        IsCanReJoinGame = true;
        _events()?.SetActiveRoom(room);
        ApplicationDialogManager.Instance?.HideLoader();
        _onJoined(room);
        _events()?.InitGame();
    }

    // ---- the hub going and coming back

    /// <summary>
    /// The hub is away: whatever the table asked of the server will not be answered, so nothing waits on it (the
    /// next connect asks again), and a leave under way ends at once.
    /// </summary>
    public void OnHubAway()
    {
        _hubAways++;
        Disarm();
        _joining = false;
        if (IsRejoining)
        {
            IsRejoining = false;
            ApplicationDialogManager.Instance?.HideLoader();
        }
        if (_leavingBeforeLobby is { } beforeLobby) LeaveWithoutHub(beforeLobby);
    }

    /// <summary>The return from the background: the focus notice while the hub is up; with it away the reconnection rejoins.</summary>
    public void OnForeground()
    {
        if (Server == null) return;
        if (!IsCanReJoinGame)
        {
            if (IsHubConnected) Join();
            return;
        }
        if (!IsHubConnected)
        {
            Log.Info("RoomSession::the rejoin waits for the hub");
            return;
        }
        if (!BeginRejoin()) return;
        ApplicationDialogManager.Instance?.ShowLoader("");
        _onRejoinStarted();
        SendFocus();
    }

    /// <summary>The hub is connected again: the user is connected, then the table joins or rejoins its room.</summary>
    public void OnConnected()
    {
        var server = Server;
        if (server == null) return;
        if (!IsCanReJoinGame)
        {
            // nobody is signed in to join with (a table opened before any sign-in)
            if (!_joinWanted || UserId.IsNullOrEmpty()) return;
            // a join that was out when the hub went has no answer coming: it goes again (the server keeps the seat it gave)
            _joining = false;
            Arm(JoinTimedOut);
            server.ConnectUser(UserId, () => SendJoin(server), UserConnectFailed(MessageJoinFailed));
            return;
        }
        if (!BeginRejoin()) return;
        ApplicationDialogManager.Instance?.ShowLoader("");
        _onRejoinStarted();
        Arm(TimedOut);
        server.ConnectUser(UserId, () => ReJoin(server), UserConnectFailed(MessageTableLost));
    }

    /// <summary>
    /// The failure of a user connect: a refusal while the hub stays up ends the table; one that could not be sent
    /// because the hub went again as it came back (a connection that drops at once) is no refusal, and the next
    /// connect asks again.
    /// </summary>
    Action UserConnectFailed(string message)
    {
        var aways = _hubAways;
        return () =>
        {
            if (aways == _hubAways && IsHubConnected) { Fail(message); return; }
            Log.Info("RoomSession::the user connect went with the hub; the next connect asks again");
            OnHubAway();
        };
    }

    /// <summary>Rejoins the room this table joined, never another one its stored record may name.</summary>
    void ReJoin(ServerManager server)
    {
        var room = new RoomInfo { LobbyId = CurrentRoomInfo.LobbyId, RoomId = CurrentRoomInfo.RoomId };
        _events()?.SetActiveRoom(room);
        Arm(TimedOut);
        server.ReJoinRoom(room, joined =>
        {
            ApplicationDialogManager.Instance?.HideLoader();
            SendFocus();
        }, failed => Fail(failed.Msg.IsNullOrEmpty() ? MessageTableLost : failed.Msg!));
    }

    /// <summary>Asks the server for the table once more (the focus notice); its answer must come in time.</summary>
    public void SendFocus()
    {
        IsRejoining = true;
        Arm(TimedOut);
        _events()?.OnApplicationForground();
    }

    /// <summary>The answer to the focus notice.</summary>
    public void FocusAnswered()
    {
        if (IsRejoining) EndRejoin();
    }

    bool BeginRejoin()
    {
        if (IsRejoining)
        {
            Log.Info("RoomSession::a rejoin is already under way");
            return false;
        }
        IsRejoining = true;
        return true;
    }

    void EndRejoin()
    {
        IsRejoining = false;
        Disarm();
    }

    /// <summary>The server would not take the table (back): the lobby, saying so, in the server's words when it gave some.</summary>
    void Fail(string message)
    {
        EndRejoin();
        _joining = false;
        Log.Warning("RoomSession::the room could not be joined::" + message);
        ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_LOADING_DATA);
        ApplicationManager.Instance?.ShowToast(message, true);
        ToLobby();
    }

    /// <summary>No answer in time: the table cannot be shown as the server has it, so it is given up.</summary>
    void TimedOut()
    {
        IsRejoining = false;
        GiveUp();
    }

    /// <summary>Back to the lobby with the fixed toast: what the table shows can no longer be trusted.</summary>
    public void GiveUp()
    {
        Disarm();
        Log.Warning("RoomSession::the table could not be brought back");
        ApplicationDialogManager.Instance?.HideLoader();
        ApplicationManager.Instance?.ShowToast(MessageTableLost, true);
        ToLobby();
    }

    void Arm(Action onTimeOut) => _deadline.After(AnswerLimit, onTimeOut);

    void Disarm() => _deadline.Cancel();

    // ---- leave

    /// <summary>
    /// Leaves the room and returns to the lobby when the server has answered (or its answer is late); with the hub
    /// down it returns at once and the leave goes out once the hub is back.
    /// </summary>
    public void Leave(Action beforeLobby)
    {
        var server = Server;
        if (server == null || !IsHubConnected) { LeaveWithoutHub(beforeLobby); return; }
        ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_LOADING_EXIT_TO_LOBBY);
        _leavingBeforeLobby = beforeLobby;
        void done()
        {
            _leavingBeforeLobby = null;
            beforeLobby();
            ToLobby();
        }
        Arm(done);
        server.LeaveRoom(_ => { Disarm(); done(); });
    }

    /// <summary>The menu's confirmed leave: the server is asked and its answer leaves the room.</summary>
    public void RequestLeave(Action beforeLobby)
    {
        if (!IsHubConnected) { LeaveWithoutHub(beforeLobby); return; }
        IsLeaving = true;
        _leavingBeforeLobby = beforeLobby;
        _events()?.GameLeaveRequest();
        Arm(() => Leave(beforeLobby));
    }

    void LeaveWithoutHub(Action beforeLobby)
    {
        _leavingBeforeLobby = null;
        Disarm();
        if (IsCanReJoinGame) PendingLeave.Remember(CurrentRoomInfo, UserId);
        beforeLobby();
        ApplicationDialogManager.Instance?.HideLoader();
        ToLobby();
    }

    static void ToLobby() => SceneManager.LoadScene(Constant.SCENE_LOBBY);
}
