using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Table;

/// <summary>
/// The room of one online or private table: the join with its fallbacks, the rejoin after a reconnection or a
/// return from the background (one at a time, every server answer within <see cref="AnswerLimit"/> seconds),
/// and the leave, which never waits for a hub that is down. Every failure ends in the lobby.
/// </summary>
public sealed class RoomSession
{
    /// <summary>Seconds a rejoin, a focus notice or a leave waits for the server's answer.</summary>
    public const float AnswerLimit = 10f;
    public const string MessageTableLost = "Could not get back to your game!";

    readonly TableView _table;
    readonly Func<RoomEventClient?> _events;
    readonly Action<RoomInfo> _onJoined;
    readonly Action _onRejoinStarted;
    readonly TableStep _deadline;
    bool _joining;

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

    /// <summary>Joins the room the table names: by its ids, a private room of its own, or a random public one.</summary>
    public void Join()
    {
        var server = Server;
        if (server == null) { ToLobby(); return; }
        if (_joining) { Log.Info("RoomSession::a join is already under way"); return; }
        _joining = true;
        if (Table.IsJoinRoom)
        {
            server.JoinGame(Table.LobbyId, Table.RoomId, Table.LobbyName, Table.RoomName, Table.Plugin, Joined, room =>
            {
                _joining = false;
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
            server.JoinGame(Table, GameJoinMode.CreateAndJoin, Joined, JoinFailed, true);
        }, true);
    }

    void JoinFailed(RoomInfo room)
    {
        _joining = false;
        Log.Info("RoomSession::join failed::" + room.Msg);
        ToLobby();
    }

    void Joined(RoomInfo room)
    {
        _joining = false;
        CurrentRoomInfo.LobbyId = room.LobbyId;
        CurrentRoomInfo.RoomId = room.RoomId;
        IsCanReJoinGame = true;
        _events()?.SetActiveRoom(room);
        ApplicationDialogManager.Instance?.HideLoader();
        _onJoined(room);
        _events()?.InitGame();
    }

    // ---- rejoin

    /// <summary>The return from the background: the focus notice while the hub is up, else reconnect and rejoin.</summary>
    public void OnForeground()
    {
        var server = Server;
        if (server == null) return;
        if (!IsCanReJoinGame)
        {
            if (IsHubConnected) Join();
            return;
        }
        if (!BeginRejoin()) return;
        ApplicationDialogManager.Instance?.ShowLoader("");
        _onRejoinStarted();
        if (IsHubConnected) { SendFocus(); return; }
        server.Disconnect(null);
        server.Connect(() =>
        {
            _events()?.SetActiveRoom(new RoomInfo { LobbyId = Table.LobbyId, RoomId = Table.RoomId });
            ConnectUserAndRejoin(server, false);
        }, _ => Fail());
    }

    /// <summary>The hub is connected again: the user is connected, then the table joins or rejoins its room.</summary>
    public void OnConnected()
    {
        var server = Server;
        if (server == null) return;
        if (!IsCanReJoinGame)
        {
            if (_joining) return;
            server.ConnectUser(UserId, Join, Fail);
            return;
        }
        if (!BeginRejoin()) return;
        ApplicationDialogManager.Instance?.ShowLoader("");
        _onRejoinStarted();
        ConnectUserAndRejoin(server, true);
    }

    void ConnectUserAndRejoin(ServerManager server, bool sendFocus)
    {
        Arm(TimedOut);
        server.ConnectUser(UserId, () => ReJoin(server, sendFocus), Fail);
    }

    /// <summary>Rejoins by the table's ids, falling back to the ids of the last join.</summary>
    void ReJoin(ServerManager server, bool sendFocus)
    {
        var room = new RoomInfo
        {
            LobbyId = Table.LobbyId.IsNullOrEmpty() ? CurrentRoomInfo.LobbyId : Table.LobbyId,
            RoomId = Table.RoomId.IsNullOrEmpty() ? CurrentRoomInfo.RoomId : Table.RoomId,
        };
        _events()?.SetActiveRoom(room);
        Arm(TimedOut);
        server.ReJoinRoom(room, joined =>
        {
            CurrentRoomInfo.LobbyId = joined.LobbyId;
            CurrentRoomInfo.RoomId = joined.RoomId;
            ApplicationDialogManager.Instance?.HideLoader();
            if (sendFocus) SendFocus();
            else EndRejoin();
        }, _ => Fail());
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

    void Fail()
    {
        EndRejoin();
        Log.Warning("RoomSession::rejoining the room failed");
        ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_LOADING_DATA);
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
        void done()
        {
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
        _events()?.GameLeaveRequest();
        Arm(() => Leave(beforeLobby));
    }

    void LeaveWithoutHub(Action beforeLobby)
    {
        Disarm();
        if (IsCanReJoinGame) PendingLeave.Remember(CurrentRoomInfo, UserId);
        beforeLobby();
        ApplicationDialogManager.Instance?.HideLoader();
        ToLobby();
    }

    static void ToLobby() => SceneManager.LoadScene(Constant.SCENE_LOBBY);
}
