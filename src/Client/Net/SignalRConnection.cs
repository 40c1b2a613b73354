/*
 * Wraps a hub adapter in an abstract engine component whose subclasses supply the room handlers.
 * Configure runs on enable: it checks the address, sets the cipher key, builds the adapter and
 * registers the server messages, and until that succeeds Connect can only report failure. Adapter
 * events pass through the Handle methods to overridable On methods, where OnStateChanged starts or
 * cancels the timed OnCloseReconnect loop. Connect and IsAlive share one slot per callback, so a
 * later call replaces one still waiting. Outgoing records meet in Send; incoming ones are decoded
 * in RegisterMessages and go on to static events or On methods.
 */
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Net;

/// <summary>
/// The one connection to the back end's hub: every call goes out as an encrypted record, every server message
/// comes back as a record. It keeps itself alive (a retry loop while closed), watches the network, and in offline
/// mode stays disconnected and silent.
/// </summary>
public abstract class SignalRConnection : Behaviour
{
    public delegate void _EventCallback(BaseDataModel response);
    public delegate void _PublicBrodcast(BroadcastDataModel response);
    public delegate void _InternetStateChange(InternetState state);
    public delegate void _OnReconnected();
    public delegate void _OnConnectionStateChanged(HubAdapter connection, ConnectionStates oldState, ConnectionStates newState);

    public static event _EventCallback? EventResponse;
    public static event _PublicBrodcast? BrodcastResponse;
    public static event _InternetStateChange? InternetStateChange;
    public static event _OnReconnected? ReconnectedToServer;
    public static event _OnConnectionStateChanged? ConnectionStateChanged;

    /// <summary>Hub address with its scheme (host, port, path); read trimmed.</summary>
    public string? serverAddress;
    /// <summary>Plain http (and unencrypted web sockets) to the hub is allowed: the development setting. Off, only https.</summary>
    public bool IsAllowHttp;
    /// <summary>The cipher key shared with the server; it is handed to the codec and not kept here.</summary>
    public string? cipherKey;

    /// <summary>
    /// Null until Configure succeeds and again after OnDestroy; the methods here treat null as "not
    /// configured" rather than throwing.
    /// </summary>
    public HubAdapter? signalR;
    protected bool _IsOfflineMode;
    /// <summary>
    /// Remembers the last reachability seen by Update, so that only a change starts or stops the
    /// notices. OnCloseReconnect also reads it to skip attempts while there is no network.
    /// </summary>
    public bool IsDisconnectToInternet;

    /// <summary>
    /// One-shot: taken out of the field before it is called, so a callback that itself calls
    /// Connect can store a new one without having it wiped.
    /// </summary>
    protected Action? _OnConnected;
    protected Action<string>? _OnFailedToConnect;
    protected Action<string>? _OnErrorOccured;
    protected Action? _OnDisconnected;
    protected bool isDisconnected;

    HubCodec? _codec;
    string? _configurationProblem;
    bool _handlersAttached;
    /// <summary>
    /// Set once the offline-mode subscription is made. OnEnable can run many times, and a second
    /// subscription would apply each mode change twice.
    /// </summary>
    bool _offlineSeam;

    // ---- properties

    public string ServerAddress => (serverAddress ?? "").Trim();

    /// <summary>
    /// The address is read when Configure builds the hub; a value set after that does not move a
    /// hub that already exists.
    /// </summary>
    public string SetServerAddress
    {
        set
        {
            serverAddress = value;
            Log.Info("ServerAddress::::" + value);
        }
    }

    public bool IsOfflineMode => _IsOfflineMode;

    public bool SetIsOfflineMode
    {
        set
        {
            // Set before Disconnect below: OnStateChanged returns early in offline mode, so the
            // close caused here does not start the retry loop. Setting false only clears the flag;
            // a later Connect or IsAlive opens the hub.
            _IsOfflineMode = value;
            if (!value) return;
            // nothing may reopen the connection while offline
            CancelInvoke(nameof(OnCloseReconnect));
            // The empty callback also replaces one still stored, such as a waiting reopen, which
            // OnClosed would otherwise run and so open the hub again.
            Disconnect(() => { });
        }
    }

    /// <summary>
    /// A missing hub reads as Initial, the same as one never opened; code that must tell the two
    /// apart tests signalR itself, as IsAlive does.
    /// </summary>
    public ConnectionStates ConnectionState => signalR?.State ?? ConnectionStates.Initial;

    public bool IsDisconnected => isDisconnected;

    /// <summary>The hub URL as built from the address (the back end expects the double slash).</summary>
    public string HubUrl => ServerAddress + "//signalr";

    /// <summary>Why the hub cannot be opened with this build's settings (address or cipher key), or null.</summary>
    public string? ConfigurationProblem => _configurationProblem;

    // ---- lifecycle

    protected override void OnEnable() => Configure();

    protected override void OnDisable() => DetachHandlers();

    protected override void OnDestroy()
    {
        // Detached before the hub is disposed and cleared, because the handlers pass signalR on as
        // non-null and must not run once it is gone. After an OnDisable this call finds nothing
        // attached and returns.
        DetachHandlers();
        signalR?.Dispose();
        signalR = null;
    }

    /// <summary>Builds the connection (not opened here: the first connect opens it).</summary>
    protected virtual void Configure()
    {
        if (!_offlineSeam)
        {
            _offlineSeam = true;
            ApplicationManager.OfflineModeChanged += offline => SetIsOfflineMode = offline;
        }
        // A hub that exists is kept over disable and enable, so then only the handlers are
        // attached again. After a failed set-up signalR is still null, and the next enable tries
        // once more.
        if (signalR == null)
        {
            _configurationProblem = AddressPolicy.Problem(ServerAddress, "hub address", IsAllowHttp);
            if (_configurationProblem != null)
            {
                // signalR stays null from here on, so Connect answers with its failure callback
                // and Send with OnSendFailed. The cipher key has not been consumed yet at this
                // point.
                Log.Error(GetType().Name + ": " + _configurationProblem + "; the hub stays closed.");
                return;
            }
            Encrypt.SetKey(cipherKey, out _configurationProblem);
            // Dropped as soon as the codec has been given it, so the key does not linger in a
            // public field.
            cipherKey = null;
            _codec = Encrypt.Codec;
            if (_codec == null) return;
            signalR = new HubAdapter(HubUrl, Hubs.Event.ToString());
            // Done only when the hub is built, as the registrations belong to the hub and
            // DetachHandlers leaves them in place; repeating this on each enable would register
            // the messages again.
            RegisterMessages(signalR, _codec);
        }
        AttachHandlers();
    }

    void AttachHandlers()
    {
        // The flag makes attaching repeatable: without it a second call would subscribe twice, and
        // one close would then reach OnClosed twice.
        if (signalR == null || _handlersAttached) return;
        _handlersAttached = true;
        signalR.Connected += HandleConnected;
        signalR.Closed += HandleClosed;
        signalR.Error += HandleError;
        signalR.Reconnecting += HandleReconnecting;
        signalR.Reconnected += HandleReconnected;
        signalR.StateChanged += HandleStateChanged;
        signalR.SendFailed += HandleSendFailed;
    }

    protected void DetachHandlers()
    {
        // Must mirror AttachHandlers line for line; an event added there and not here would still
        // reach a disabled component.
        if (signalR == null || !_handlersAttached) return;
        _handlersAttached = false;
        signalR.Connected -= HandleConnected;
        signalR.Closed -= HandleClosed;
        signalR.Error -= HandleError;
        signalR.Reconnecting -= HandleReconnecting;
        signalR.Reconnected -= HandleReconnected;
        signalR.StateChanged -= HandleStateChanged;
        signalR.SendFailed -= HandleSendFailed;
    }

    void HandleConnected() => OnConnected(signalR!);
    void HandleClosed() => OnClosed(signalR!);
    void HandleError(string error) => OnError(signalR!, error);
    void HandleReconnecting() => OnReconnecting(signalR!);
    void HandleReconnected() => OnReconnected(signalR!);
    void HandleStateChanged(ConnectionStates oldState, ConnectionStates newState) => OnStateChanged(signalR!, oldState, newState);
    void HandleSendFailed(string method, string error) => OnSendFailed(method, error);

    /// <summary>
    /// Connects each server method to its receiver. A message whose decoding gives null is dropped
    /// here, so the events and On methods receive a non-null record.
    /// </summary>
    void RegisterMessages(HubAdapter hub, HubCodec codec)
    {
        hub.On(ClientMethods.EventResponse, a => { if (codec.Decode<BaseDataModel>(a, ClientMethods.EventResponse) is { } r) EventResponse?.Invoke(r); });
        hub.On(ClientMethods.OnPublicBroadcast, a => { if (codec.Decode<BroadcastDataModel>(a, ClientMethods.OnPublicBroadcast) is { } r) BrodcastResponse?.Invoke(r); });
        Room(ClientMethods.OnRoomJoined, OnRoomJoined);
        Room(ClientMethods.OnRoomJoinFailed, OnRoomJoinFailed);
        hub.On(ClientMethods.OnLeaveRoom, a =>
        {
            // Decoded in two steps, unlike the other messages, because the log line needs the JSON
            // text as well as the parsed record.
            var json = codec.DecodeText(a, ClientMethods.OnLeaveRoom);
            if (json == null || HubCodec.Parse<RoomInfo>(json, ClientMethods.OnLeaveRoom) is not { } info) return;
            Log.Info("OnLeaveRoom:::\n" + json);
            OnLeaveRoom(info);
        });
        Room(ClientMethods.OnSwitchRoom, OnSwitchRoom);
        hub.On(ClientMethods.OnConnectUser, a => { if (codec.Decode<LobbyInfo>(a, ClientMethods.OnConnectUser) is { } r) OnUserConnected(r); });
        hub.On(ClientMethods.OnConnectUserFailed, a => { if (codec.Decode<LobbyInfo>(a, ClientMethods.OnConnectUserFailed) is { } r) OnConnectUserFailed(r); });

        void Room(string method, Action<RoomInfo> handler) =>
            hub.On(method, a => { if (codec.Decode<RoomInfo>(a, method) is { } r) handler(r); });
    }

    /// <summary>The pacing of the retries after a failure: the first after 1 s, then every 5 s.</summary>
    public const float RetryFirstSeconds = 1f, RetryEverySeconds = 5f;

    // ---- the network watch

    protected override void Update()
    {
        // Offline, reachability is not looked at and IsDisconnectToInternet keeps its value, so
        // the comparison resumes from there when the mode ends.
        if (_IsOfflineMode) return;
        bool reachable = Reachability.IsReachable;
        if (!reachable && !IsDisconnectToInternet)
        {
            IsDisconnectToInternet = true;
            // Repeats the notice for as long as the network is away. If it is lost at 10 s and
            // back at 17 s, Disconnect is raised at 10.5 s and 15.5 s, then Connect once at about
            // 17 s.
            InvokeRepeating(nameof(InternetConnectionToast), 0.5f, 5f);
        }
        else if (reachable && IsDisconnectToInternet)
        {
            IsDisconnectToInternet = false;
            CancelInvoke(nameof(InternetConnectionToast));
            InternetStateChange?.Invoke(InternetState.Connect);
        }
    }

    void InternetConnectionToast()
    {
        // The repeat is not cancelled when offline mode begins, so each beat has to check the mode
        // itself to stay silent.
        if (_IsOfflineMode) return;
        InternetStateChange?.Invoke(InternetState.Disconnect);
    }

    // ---- connection control

    public void Connect(Action? OnConnected, Action<string>? OnFailedToConnect)
    {
        _OnConnected = OnConnected;
        _OnFailedToConnect = OnFailedToConnect;
        if (signalR == null)
        {
            var failed = _OnFailedToConnect;
            _OnFailedToConnect = null;
            failed?.Invoke(NetworkConstent.ERROR_SERVER_ADDRESS_NOT_FOUND);
            return;
        }
        // An open hub raises no new Connected event for this caller, so the callback runs here,
        // before Connect returns. Otherwise it waits in the field for OnConnected.
        if (signalR.State == ConnectionStates.Connected)
        {
            var done = _OnConnected;
            _OnConnected = null;
            done?.Invoke();
            return;
        }
        signalR.Open();
    }

    /// <summary>The gate in front of every hub operation: runs the continuation once the connection is up.</summary>
    public void IsAlive(Action? OnConnected, Action<string>? OnFailedToConnect)
    {
        _OnConnected = OnConnected;
        _OnFailedToConnect = OnFailedToConnect;
        switch (ConnectionState)
        {
            case ConnectionStates.Closed:
                Connect(OnConnected, OnFailedToConnect);
                break;
            case ConnectionStates.Connected:
                _OnConnected = null;
                OnConnected?.Invoke();
                break;
            default:
                // Reached by Initial and by the states between closed and connected. With no hub,
                // Connect is used for its failure callback; with one, the callback stored above
                // runs when the Connected event arrives.
                if (signalR == null) Connect(OnConnected, OnFailedToConnect);
                else signalR.Reconnect();
                break;
        }
    }

    public virtual void Disconnect(Action? OnDisconnected)
    {
        // Stored before Close is called, so that OnClosed finds it even if the adapter raises
        // Closed during that call.
        _OnDisconnected = OnDisconnected;
        // before the first open there is nothing to close, so that counts as closed too
        if (signalR == null || ConnectionState is ConnectionStates.Closed or ConnectionStates.Initial)
        {
            OnDisconnected?.Invoke();
            return;
        }
        signalR.Close();
    }

    public virtual void ClearBuffer() => signalR?.ClearBuffer();

    // ---- notifications

    protected virtual void OnConnected(HubAdapter connection)
    {
        var done = _OnConnected;
        _OnConnected = null;
        done?.Invoke();
        isDisconnected = false;
    }

    protected virtual void OnClosed(HubAdapter connection)
    {
        isDisconnected = true;
        var done = _OnDisconnected;
        // Cleared before the call so that it serves one close only; the callback may reopen the
        // hub, and a later close must not run it again.
        _OnDisconnected = null;
        done?.Invoke();
    }

    protected virtual void OnError(HubAdapter connection, string error) => _OnErrorOccured?.Invoke(error);

    protected abstract void OnReconnecting(HubAdapter connection);

    protected virtual void OnReconnected(HubAdapter connection) => ReconnectedToServer?.Invoke();

    /// <summary>
    /// Drives the retry loop, so an override that leaves out the base call loses both the loop and
    /// the ConnectionStateChanged event.
    /// </summary>
    protected virtual void OnStateChanged(HubAdapter connection, ConnectionStates oldState, ConnectionStates newState)
    {
        if (_IsOfflineMode) return;
        ConnectionStateChanged?.Invoke(connection, oldState, newState);
        switch (newState)
        {
            // a retry that fails passes through connecting back to closed: the running loop keeps its 5 s beat
            case ConnectionStates.Closed:
                // Starting it again would reset the timing. After a close at 0 s the attempts fall
                // at 1, 6 and 11 s; if the first fails at 3 s, the next still comes at 6 s, not 4
                // s.
                if (!IsInvoking(nameof(OnCloseReconnect))) InvokeRepeating(nameof(OnCloseReconnect), RetryFirstSeconds, RetryEverySeconds);
                break;
            case ConnectionStates.Connected or ConnectionStates.Reconnecting:
                CancelInvoke(nameof(OnCloseReconnect));
                break;
        }
    }

    /// <summary>A call could not be handed to the server (not connected, refused).</summary>
    protected virtual void OnSendFailed(string method, string error) { }

    void OnCloseReconnect()
    {
        // Skips this beat but leaves the loop running, so attempts resume by themselves once
        // Update sees the network again.
        if (IsDisconnectToInternet || _IsOfflineMode) return;
        Log.Info("###############################OnCloseReconnect");
        // Callbacks left from an earlier Connect or IsAlive are dropped, so an automatic reopen
        // does not run an operation its caller asked for before the connection was lost.
        _OnConnected = null;
        _OnFailedToConnect = null;
        // A successful retry is announced through OnReconnected, so listeners of
        // ReconnectedToServer hear of it just as when the hub reconnects by itself.
        Action reopen = () => Connect(() => OnReconnected(signalR!), _ => { });
        Disconnect(reopen);
        // it ran at once (already closed); kept, it would open a second time on the next failed attempt's close
        if (ReferenceEquals(_OnDisconnected, reopen) && ConnectionState != ConnectionStates.Connected) _OnDisconnected = null;
    }

    // ---- sending: handed to the hub client at once, whatever the state

    public virtual void RaiseEvent(RoomInfo roomInfo, string method, object? data, int ActionCode, RequestType requestType) =>
        Send(NetworkConstent.OnRequestEvent, new BaseDataModel
        {
            Type = requestType,
            RoomId = roomInfo.RoomId,
            LobbyId = roomInfo.LobbyId,
            Method = method,
            Data = data,
            ActionCode = ActionCode,
        });

    protected void PublicBrodcast(RoomInfo roomInfo, string method, object? data)
    {
        var record = new BroadcastDataModel { RoomId = roomInfo.RoomId, LobbyId = roomInfo.LobbyId, Method = method, Data = data };
        // Serialising and masking cost work, so they are skipped when the log is off. The mask is
        // applied to a separate JSON tree; the record sent below is unchanged.
        if (Log.IsOn) Log.Info("PublicBrodcast:::\n" + MaskedLogForm(record));
        Send(NetworkConstent.PublicBroadcast, record);
    }

    protected void ConnectUser(Actor actor)
    {
        if (Log.IsOn) Log.Info("ConnectUser:::\n" + MaskedLogForm(actor));
        Send(NetworkConstent.ConnectUser, actor);
    }

    protected void JoinRandomRoom(string? lobbyName, string? roomName, string? pluginName, RoomOptions roomOptions, bool IsPublicRoom) =>
        SendMap(nameof(JoinRandomRoom), NetworkConstent.JoinRoom, RoomCalls.JoinRandom(lobbyName, roomName, pluginName, roomOptions, IsPublicRoom));

    protected void JoinOrCreateRoom(string? lobbyName, string? roomName, string? pluginName, RoomOptions roomOptions, bool IsPublicRoom) =>
        SendMap(nameof(JoinOrCreateRoom), NetworkConstent.JoinRoom, RoomCalls.JoinOrCreate(lobbyName, roomName, pluginName, roomOptions, IsPublicRoom));

    protected void JoinRoom(string? LobbyId, string? RoomId, string? pluginName, string? lobbyName, string? roomName, RoomOptions roomOptions) =>
        SendMap(nameof(JoinRoom), NetworkConstent.JoinRoom, RoomCalls.JoinByIds(LobbyId, RoomId, pluginName, lobbyName, roomName, roomOptions));

    protected void ReJoinRoom(string? LobbyId, string? RoomId) =>
        SendMap(nameof(ReJoinRoom), NetworkConstent.RejoinRoom, RoomCalls.ReJoin(LobbyId, RoomId));

    protected void SwitchRoom(string? LobbyId, string? RoomId) =>
        SendMap(nameof(SwitchRoom), NetworkConstent.JoinRoom, RoomCalls.Switch(LobbyId, RoomId));

    protected void LeaveRoom(string? LobbyId, string? RoomId) =>
        SendMap(nameof(LeaveRoom), NetworkConstent.LeaveRoom, RoomCalls.Leave(LobbyId, RoomId));

    /// <summary>
    /// Common end of the room calls. Joining at random, by name, by ids and switching share one
    /// server method and differ only in their map, so the name is what tells them apart in the log.
    /// </summary>
    void SendMap(string name, string serverMethod, Dictionary<string, string?> map)
    {
        if (Log.IsOn) Log.Info(name + ":::\n" + MaskedLogForm(map));
        Send(serverMethod, map);
    }

    void Send(string serverMethod, object record)
    {
        // Without a hub or codec nothing can be encoded, so the call ends in OnSendFailed, the
        // same hook that HandleSendFailed uses for failures reported by the adapter. Callers get
        // no exception or return value from this case.
        if (signalR == null || _codec == null)
        {
            Log.Warning(GetType().Name + ": " + serverMethod + " not sent: the hub is not configured.");
            OnSendFailed(serverMethod, "the hub is not configured");
            return;
        }
        signalR.Send(serverMethod, _codec.Encode(record));
    }

    /// <summary>
    /// The JSON of a record for the log, secrets masked, also inside texts that hold JSON themselves (the room
    /// options carry the profile as such a text).
    /// </summary>
    protected static string MaskedLogForm(object? record)
    {
        var token = Newtonsoft.Json.Linq.JToken.Parse(Json.Serialize(record));
        MaskNested(token);
        return token.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>
    /// Walks the tree depth first, changing it in place: children are handled before the object
    /// that holds them.
    /// </summary>
    static void MaskNested(Newtonsoft.Json.Linq.JToken token)
    {
        // For a value such as "{\"a\":{\"b\":1}}" the text is parsed, the inner object masked by
        // the same walk, and the result written back as text, so JSON nested several texts deep is
        // reached too. A text for which Deserialize gives null stays as it is.
        if (token is Newtonsoft.Json.Linq.JValue { Type: Newtonsoft.Json.Linq.JTokenType.String } v && v.Value is string text
            && text.StartsWith('{') && Json.Deserialize<Newtonsoft.Json.Linq.JObject>(text) is { } inner)
        {
            MaskNested(inner);
            v.Value = inner.ToString(Newtonsoft.Json.Formatting.None);
            return;
        }
        foreach (var child in token.Children()) MaskNested(child);
        if (token is Newtonsoft.Json.Linq.JObject o) SecretMask.MaskToken(o);
    }

    // ---- decoded server messages

    protected virtual void OnUserConnected(LobbyInfo info) { }

    protected virtual void OnConnectUserFailed(LobbyInfo info) { }

    protected abstract void OnRoomJoined(RoomInfo info);

    protected abstract void OnRoomJoinFailed(RoomInfo info);

    protected abstract void OnSwitchRoom(RoomInfo info);

    protected abstract void OnLeaveRoom(RoomInfo info);

    /// <summary>A fresh run (a new host in tests) starts without listeners.</summary>
    internal static void ResetStaticEvents()
    {
        EventResponse = null;
        BrodcastResponse = null;
        InternetStateChange = null;
        ReconnectedToServer = null;
        ConnectionStateChanged = null;
    }
}
