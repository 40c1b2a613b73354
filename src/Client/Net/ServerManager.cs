using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Net;

/// <summary>
/// The single entry point to the hub: connect, user connect, rooms, room events, named requests and broadcasts.
/// Remembers the room the client is in and routes every incoming envelope to the request controller or to the
/// event client of the open game scene.
/// </summary>
public class ServerManager : SignalRConnection
{
    public static ServerManager? Instance { get; private set; }

    public Action? OnUserConnect;
    public Action? OnUserConnectToFailed;
    public Action<BaseDataModel>? _RpcResponse;
    public Action<BaseDataModel>? _EventResponse;
    public Action<BroadcastDataModel>? _BrodcastResponse;
    public Action<RoomInfo>? OnJoinedRoom;
    public Action<RoomInfo>? OnJoinedRoomFailed;
    public Action<RoomInfo>? OnLeaveRoomResponse;
    public Action<RoomInfo>? OnSwitchRoomResponse;
    public RoomInfo ActiveRoom = new();
    public Action? _OnConnectedToMaster;

    /// <summary>Raised after every connect of a user, whoever asked for it.</summary>
    public static event Action? UserConnected;

    string Name => GetType().Name;

    // ---- lifecycle

    protected override void OnEnable()
    {
        Instance = this;
        DontDestroyOnLoad(Root(gameObject));
        base.OnEnable();
        InternetStateChange += OnInternetStateChange;
        EventResponse += OnEventResponse;
        BrodcastResponse += OnBrodcastResponse;
    }

    // the connection's own notifications stay attached while inactive
    protected override void OnDisable()
    {
        InternetStateChange -= OnInternetStateChange;
        EventResponse -= OnEventResponse;
        BrodcastResponse -= OnBrodcastResponse;
    }

    static GameObject Root(GameObject node)
    {
        while (node.parent != null) node = node.parent;
        return node;
    }

    // ---- connection

    /// <summary>What the player reads when this build cannot reach its server at all (a bad hub address or cipher key).</summary>
    public const string MESSAGE_SERVER_NOT_SET_UP = "This copy of the game cannot reach its server: {0}. Please install the game again or contact support.";

    /// <summary>Tells the player, in the "Tips" dialog, why this build cannot reach its server; the loader goes.</summary>
    public static void ShowNotSetUp(string problem)
    {
        ApplicationDialogManager.Instance?.HideLoader();
        ApplicationDialogManager.Instance?.ShowInfoDialog("Tips", string.Format(System.Globalization.CultureInfo.InvariantCulture, MESSAGE_SERVER_NOT_SET_UP, problem),
            "OK", null);
    }

    public new void Connect(Action? OnConnected, Action<string>? OnFailedToConnect)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:::Connect::State::{1}::::{2}", Name, ConnectionState, ServerAddress));
        if (ConfigurationProblem is { } problem)
        {
            // no state change will ever come, so a "Connecting" loader would stay up for good
            ShowNotSetUp(problem);
            base.Connect(OnConnected, OnFailedToConnect);
            return;
        }
        if (ApplicationManager.GetInternetStatus())
        {
            ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_CONNECTING_TO_SERVER);
            base.Connect(OnConnected, OnFailedToConnect);
            return;
        }
        ApplicationDialogManager.Instance?.ShowInfoDialog("Tips", Constant.MESSAGE_INTERNET_CONNECTION_ERROR, "Reconnect",
            () => Connect(OnConnected, OnFailedToConnect), ApplicationManager.GetNetworkIcon());
    }

    public override void Disconnect(Action? OnDisconnected)
    {
        Log.Info(Name + "::Raise a request for Disconnect to server");
        base.Disconnect(OnDisconnected);
    }

    public void ConnectUser(string UserId, Action? OnUserConnect, Action? OnUserConnectToFailed)
    {
        Log.Info(Name + ":::ConnectUser::" + UserId);
        this.OnUserConnect = OnUserConnect;
        this.OnUserConnectToFailed = OnUserConnectToFailed;
        ConnectUser(new Actor
        {
            UserId = UserId,
            IpAddress = DeviceManager.Instance?.IpAddress,
            DeviceId = ApplicationManager.GetDeviceId(),
            Lat = 0,
            Long = 0,
        });
    }

    protected override void OnSendFailed(string method, string error)
    {
        // a user connect that never reached the server gets no reply: report it as failed
        if (method == NetworkConstent.ConnectUser) TakeUserConnect().failed?.Invoke();
    }

    protected override void OnUserConnected(LobbyInfo info)
    {
        if (Log.IsOn) Log.Info(Name + "::OnUserConnected:::::" + Json.Serialize(info));
        // a user is connected into a lobby: a record naming none connected nobody and is not acted on
        if (info.LobbyId.IsNullOrEmpty())
        {
            Log.Warning(Name + "::a user connect answer without a lobby, dropped");
            return;
        }
        TakeUserConnect().done?.Invoke();
        UserConnected?.Invoke();
    }

    protected override void OnConnectUserFailed(LobbyInfo info)
    {
        if (Log.IsOn) Log.Info(Name + "::OnConnectUserFailed:::::" + Json.Serialize(info));
        TakeUserConnect().failed?.Invoke();
    }

    /// <summary>
    /// The continuations of the last user connect, taken once: an answer that comes again, unasked, must not run
    /// a screen's sign-in or rejoin a second time.
    /// </summary>
    (Action? done, Action? failed) TakeUserConnect()
    {
        var taken = (OnUserConnect, OnUserConnectToFailed);
        OnUserConnect = OnUserConnectToFailed = null;
        return taken;
    }

    void ConnectFailed(string _) => Log.Info(Name + "::Failed to connect server");

    // ---- requests, events, broadcasts

    public void RaiseEvent(string method, object? data, int actionCode, RequestType requestType) =>
        IsAlive(() => RaiseEvent(ActiveRoom, method, data, actionCode, requestType), ConnectFailed);

    public void RaiseEvent(RoomInfo roomInfo, string method, object? data, RequestType requestType) =>
        IsAlive(() => RaiseEvent(roomInfo, method, data, 0, requestType), ConnectFailed);

    public void PublicBrodcast(string method, object? data) =>
        IsAlive(() => PublicBrodcast(ActiveRoom, method, data), ConnectFailed);

    // ---- rooms

    public void JoinGame(TableInfoModel TableInfo, GameJoinMode gameJoinMode, Action<RoomInfo>? OnJoinedRoom, Action<RoomInfo>? OnJoinedRoomFailed, bool IsPublicRoom)
    {
        SetJoin(OnJoinedRoom, OnJoinedRoomFailed, null);
        var lobbyName = TableInfo.LobbyName ?? "";
        var roomName = TableInfo.RoomName ?? "";
        var options = new RoomOptions
        {
            PlayerTtl = TableInfo.PlayerTTL,
            EmptyRoomTtl = TableInfo.RoomTTL,
            MaxPlayers = TableInfo.MaxPlayer,
            CustomRoomProperties = new Dictionary<string, string?> { ["TableInfo"] = EngineJson.Serialize(TableInfo) },
            PlayerProperties = PlayerProperties(),
        };
        IsAlive(() =>
        {
            switch (gameJoinMode)
            {
                case GameJoinMode.CreateAndJoin:
                    if (Log.IsOn) Log.Info(Name + "::JoinOrCreateRoom:::Plugin::" + TableInfo.Plugin + ":::Lobby::" + lobbyName + ":::RoomName:::" + roomName
                        + "::\nRoomOptions:::\n" + MaskedLogForm(options));
                    JoinOrCreateRoom(lobbyName, roomName, TableInfo.Plugin, options, IsPublicRoom);
                    break;
                case GameJoinMode.RandomJoin:
                    if (Log.IsOn) Log.Info(Name + "::JoinRandomRoom:::Plugin::" + TableInfo.Plugin + ":::Lobby::" + lobbyName
                        + ":::\nRoomOptions:::\n" + MaskedLogForm(options));
                    JoinRandomRoom(lobbyName, null, TableInfo.Plugin, options, IsPublicRoom);
                    break;
                case GameJoinMode.Join:
                    break;
            }
        }, ConnectFailed);
    }

    public void JoinGame(string? LobbyId, string? RoomId, string? LobbyName, string? RoomName, string? PluginName, Action<RoomInfo>? OnJoinedRoom, Action<RoomInfo>? OnJoinedRoomFailed)
    {
        SetJoin(OnJoinedRoom, OnJoinedRoomFailed, RoomId);
        var options = new RoomOptions { PlayerProperties = PlayerProperties() };
        IsAlive(() => JoinRoom(LobbyId, RoomId, PluginName, LobbyName, RoomName, options), ConnectFailed);
    }

    public void ReJoinRoom(RoomInfo roomInfo, Action<RoomInfo>? OnJoinedRoom, Action<RoomInfo>? OnJoinedRoomFailed)
    {
        SetJoin(OnJoinedRoom, OnJoinedRoomFailed, roomInfo.RoomId);
        IsAlive(() =>
        {
            ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_SYNCHRONIZING_GAME);
            ReJoinRoom(roomInfo.LobbyId, roomInfo.RoomId);
        }, error =>
        {
            ConnectFailed(error);
            // callers read the reply's fields, so a failure hands over an empty room rather than none
            TakeJoin().failed?.Invoke(new RoomInfo());
        });
    }

    // a join waits for its answer; the room a join by ids or a rejoin asked for (an answer naming another is not this join's)
    bool _joinPending;
    string? _joinAskedRoom;

    void SetJoin(Action<RoomInfo>? joined, Action<RoomInfo>? failed, string? askedRoom)
    {
        OnJoinedRoom = joined;
        OnJoinedRoomFailed = failed;
        _joinPending = true;
        _joinAskedRoom = askedRoom.IsNullOrEmpty() ? null : askedRoom;
    }

    /// <summary>The continuations of the last join, taken once: a join has one answer.</summary>
    (Action<RoomInfo>? joined, Action<RoomInfo>? failed) TakeJoin()
    {
        var taken = (OnJoinedRoom, OnJoinedRoomFailed);
        OnJoinedRoom = OnJoinedRoomFailed = null;
        _joinPending = false;
        _joinAskedRoom = null;
        return taken;
    }

    /// <summary>Whether a room answer is one to act on: some join waits for it, and it names the room asked for.</summary>
    bool IsJoinAnswer(RoomInfo info, bool joined)
    {
        string? problem = !_joinPending ? "no join asked for it"
            : joined && info.RoomId.IsNullOrEmpty() ? "it names no room"
            : joined && _joinAskedRoom != null && info.RoomId != _joinAskedRoom ? "it names room " + info.RoomId + ", not " + _joinAskedRoom
            : null;
        if (problem == null) return true;
        Log.Warning(Name + "::a room answer dropped: " + problem);
        return false;
    }

    public void LeaveRoom(Action<RoomInfo>? OnLeaveRoomResponse)
    {
        Log.Info(Name + "::Raise a Leave Request::::LobbyId:::" + ActiveRoom.LobbyId + ":::RoomId:::" + ActiveRoom.RoomId);
        this.OnLeaveRoomResponse = OnLeaveRoomResponse;
        IsAlive(() => LeaveRoom(ActiveRoom.LobbyId, ActiveRoom.RoomId), ConnectFailed);
    }

    public void LeaveRoom(string? LobbyId, string? RoomId, Action<RoomInfo>? OnLeaveRoomResponse)
    {
        Log.Info(Name + "::Raise a Leave Request::::LobbyId:::" + LobbyId + ":::RoomId:::" + RoomId);
        this.OnLeaveRoomResponse = OnLeaveRoomResponse;
        IsAlive(() => LeaveRoom(LobbyId, RoomId), ConnectFailed);
    }

    public void SwitchRoom(string? LobbyId, string? RoomId, Action<RoomInfo>? OnSwitchRoomResponse)
    {
        Log.Info(Name + "::Raise a SwitchRoom Request::::LobbyId:::" + LobbyId + ":::RoomId:::" + RoomId);
        this.OnSwitchRoomResponse = OnSwitchRoomResponse;
        IsAlive(() => SwitchRoom(LobbyId, RoomId), ConnectFailed);
    }

    /// <summary>"profile" (never with the PIN) and "HudData", in the engine's JSON form.</summary>
    static Dictionary<string, string?> PlayerProperties()
    {
        var profile = PreferenceManager.GetUserProfile() ?? new UserProfileModel();
        profile.Pin = null;
        return new Dictionary<string, string?>
        {
            ["profile"] = EngineJson.Serialize(profile),
            ["HudData"] = EngineJson.Serialize(PreferenceManager.GetHudData()),
        };
    }

    // ---- receivers

    public void AttachRpc(Action<BaseDataModel>? receiver) => _RpcResponse = receiver;
    public void AttachEvent(Action<BaseDataModel>? receiver) => _EventResponse = receiver;
    public void AttachPublicBrodcast(Action<BroadcastDataModel>? receiver) => _BrodcastResponse = receiver;
    public void DetachRpc() => _RpcResponse = null;

    public void DetachEvent()
    {
        _EventResponse = null;
        _BrodcastResponse = null;
    }

    public void DetachPublicBrodcast() => _BrodcastResponse = null;

    public void ClearCashe() => ClearBuffer();

    void OnEventResponse(BaseDataModel response)
    {
        switch (response.Type)
        {
            case RequestType.EVENT:
                _EventResponse?.Invoke(response);
                break;
            case RequestType.RPC:
                if (_RpcResponse is { } rpc) Guard.Run(() => rpc(response), "Please check the error");
                break;
        }
    }

    void OnBrodcastResponse(BroadcastDataModel response) => _BrodcastResponse?.Invoke(response);

    // ---- room replies

    protected override void OnRoomJoined(RoomInfo info)
    {
        if (Log.IsOn) Log.Info(Name + "::OnRoomJoined::::\n" + Json.Serialize(info));
        // the room the client is in is only ever one the server named for a join, the one a join by ids asked for
        if (!IsJoinAnswer(info, true)) return;
        ActiveRoom = info;
        TakeJoin().joined?.Invoke(info);
    }

    protected override void OnRoomJoinFailed(RoomInfo info)
    {
        if (!IsJoinAnswer(info, false)) return;
        ActiveRoom.LobbyId = null;
        ActiveRoom.RoomId = null;
        if (Log.IsOn) Log.Info(Name + "::OnRoomJoinFailed::::\n" + Json.Serialize(info));
        TakeJoin().failed?.Invoke(info);
    }

    protected override void OnSwitchRoom(RoomInfo info)
    {
        ActiveRoom.LobbyId = null;
        ActiveRoom.RoomId = null;
        if (Log.IsOn) Log.Info(Name + "::OnSwitchRoom::::\n" + Json.Serialize(info));
        OnSwitchRoomResponse?.Invoke(info);
    }

    protected override void OnLeaveRoom(RoomInfo info)
    {
        if (Log.IsOn) Log.Info(Name + "::OnLeaveRoom::::\n" + Json.Serialize(info));
        ActiveRoom.LobbyId = null;
        ActiveRoom.RoomId = null;
        // one answer per leave: a later one must not send the screen that asked back to the lobby again
        var done = OnLeaveRoomResponse;
        OnLeaveRoomResponse = null;
        done?.Invoke(info);
    }

    // ---- connection notifications

    protected override void OnConnected(HubAdapter connection)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::OnConnected:::{1}", Name, connection.Url));
        base.OnConnected(connection);
    }

    protected override void OnClosed(HubAdapter connection)
    {
        Log.Info(Name + "::OnDisconnected");
        if (!isDisconnected && !_IsOfflineMode)
            ApplicationManager.Instance?.ShowToast(Constant.MESSAGE_DISCONNECTED_FROM_SERVER, true);
        base.OnClosed(connection);
    }

    protected override void OnError(HubAdapter connection, string error)
    {
        base.OnError(connection, error);
        Log.Info(Name + "::OnError: " + error);
    }

    protected override void OnReconnecting(HubAdapter connection) { }

    protected override void OnReconnected(HubAdapter connection)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::Reconnected:::{1}", Name, connection.Url));
        base.OnReconnected(connection);
    }

    /// <summary>
    /// Whether a lost connection, and every retry, covers the screen with the "Connecting" wait. A screen that
    /// stays usable without the hub (the lobby, whose device games need no server) turns it off while it is open.
    /// </summary>
    public bool ShowConnectingLoader { get; set; } = true;

    protected override void OnStateChanged(HubAdapter connection, ConnectionStates oldState, ConnectionStates newState)
    {
        base.OnStateChanged(connection, oldState, newState);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::State Changed {1} -> {2}", Name, oldState, newState));
        if (newState != ConnectionStates.Connected && !_IsOfflineMode && ShowConnectingLoader)
            ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_CONNECTING_TO_SERVER);
    }

    void OnInternetStateChange(InternetState state)
    {
        if (state != InternetState.Disconnect || _IsOfflineMode) return;
        if (ShowConnectingLoader) ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_CONNECTING_TO_SERVER);
        ApplicationManager.Instance?.ShowToast(Constant.MESSAGE_INTERNET_CONNECTION_ERROR, true);
    }

    /// <summary>A fresh run (a new host in tests) starts without the previous instance and its connection.</summary>
    internal static void ResetStatics()
    {
        if (Instance?.signalR is { } old)
        {
            Instance.DetachHandlers();
            old.Dispose();
            Instance.signalR = null;
        }
        Instance = null;
        UserConnected = null;
        ResetStaticEvents();
    }
}
