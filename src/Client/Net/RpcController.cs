using System.Collections;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Net;

/// <summary>
/// The single entry point for named requests: each sender fixes its request's name and data, keeps the screen's
/// callback (one per kind: a newer call replaces it) and queues the request until the hub is up. Replies come back
/// through <see cref="RpcResponse"/>. It also makes the plain HTTP form calls. Lives on the hub's persistent root.
/// </summary>
public partial class RpcController : Behaviour
{
    public static RpcController? Instance { get; private set; }

    /// <summary>Pending requests in the order they were made; emptied by every flush.</summary>
    public readonly List<RpcRequestModel> RpcRequestsList;

    public RpcController() => RpcRequestsList = new List<RpcRequestModel>();

    string Name => GetType().Name;

    protected override void OnEnable()
    {
        Instance = this;
        // a request queued while the hub was down goes out as soon as it is up, not only with the next request
        SignalRConnection.ConnectionStateChanged += OnConnectionStateChanged;
        SignalRConnection.ReconnectedToServer += FlushPending;
        DialogClose.Pressed += OnDialogClosed;
        BrowserController.RefreshProfile = RefreshProfileAfterPage;
    }

    protected override void OnDisable()
    {
        SignalRConnection.ConnectionStateChanged -= OnConnectionStateChanged;
        SignalRConnection.ReconnectedToServer -= FlushPending;
        DialogClose.Pressed -= OnDialogClosed;
    }

    protected override void Start()
    {
        if (ServerManager.Instance != null) ServerManager.Instance._RpcResponse = RpcResponse;
        else Log.Error(Name + "::no server manager; replies will not be dispatched");
    }

    void OnConnectionStateChanged(HubAdapter connection, ConnectionStates oldState, ConnectionStates newState)
    {
        if (newState == ConnectionStates.Connected) FlushPending();
        else if (newState == ConnectionStates.Closed) GiveUpSent();
    }

    void RefreshProfileAfterPage()
    {
        var profile = PreferenceManager.GetUserProfile();
        if (profile != null) GetUserData(profile.UserId ?? "", null);
    }

    /// <summary>Adds an entry unless one of that name is pending (then logs and keeps the list); or removes the first of that name.</summary>
    public List<RpcRequestModel> ManageRPCRequest(RpcRequestModel rpcData, bool IsRequestToAdd)
    {
        int index = RpcRequestsList.FindIndex(r => string.Equals(r.Method, rpcData.Method, StringComparison.Ordinal));
        if (IsRequestToAdd)
        {
            if (index >= 0) Log.Info(("ManageRPCRequest :::::Request already exists..." + rpcData.Method).Colored(Colors.red));
            else RpcRequestsList.Add(rpcData);
        }
        else if (index >= 0) RpcRequestsList.RemoveAt(index);
        return RpcRequestsList;
    }

    /// <summary>Queues the request and sends the whole pending list once the hub is up.</summary>
    public void WebRPC(string rpcName, object? data, int actionCode)
    {
        ManageRPCRequest(new RpcRequestModel { Method = rpcName, ActionCode = actionCode, Data = data }, true);
        var hub = ServerManager.Instance;
        if (hub == null)
        {
            Log.Error(Name + "::no server manager; " + rpcName + " stays pending");
            return;
        }
        bool flushed = false;
        hub.IsAlive(() =>
        {
            if (flushed) return;
            flushed = true;
            FlushPending();
        }, _ => { });
    }

    /// <summary>Sends every pending request in order, when the hub is up; otherwise they keep waiting.</summary>
    void FlushPending()
    {
        var hub = ServerManager.Instance;
        if (hub == null || hub.ConnectionState != ConnectionStates.Connected || RpcRequestsList.Count == 0) return;
        var batch = RpcRequestsList.ToList();
        RpcRequestsList.Clear();
        // straight to the connection: the gate would replace a continuation some screen is still waiting on
        foreach (var entry in batch) hub.RaiseEvent(hub.ActiveRoom, entry.Method, entry.Data, entry.ActionCode, RequestType.RPC);
    }

    /// <summary>Waits one frame and the delay, building the peer map; sends nothing (kept for its callers' timing).</summary>
    public IEnumerator UpdateUserPeer(bool IsLogout, float delayTime)
    {
        yield return null;
        var data = new Dictionary<string, string?>
        {
            [Constant.USER_ID] = PreferenceManager.GetUserProfile()?.UserId,
            ["IsLogout"] = IsLogout ? "True" : "False",
        };
        yield return new WaitForSecondsRealtime(delayTime);
        _ = data;
    }

    /// <summary>A fresh run (a new host in tests) starts without the previous instance and its listeners.</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        OnUpdateLoc = null;
        OnGetScaleRatio = null;
        OnBannerResponse = null;
        GoogleSignOut = null;
        BrowserController.RefreshProfile = null;
    }
}
