using Platform.Diagnostics;
using Platform.Engine;

namespace Client.Net;

// The waits of the requests that show the loader or the spinner: each ends with its reply, after a time limit
// (the wait goes and the user is told), or when the user closes the dialog that waited for it.
public partial class RpcController
{
    /// <summary>How long a request that shows a wait may go unanswered (real seconds, from the moment it was asked).</summary>
    public const float ReplyWaitSeconds = 20f;

    public const string MESSAGE_NO_ANSWER = "The server did not answer. Please try again!";

    readonly Dictionary<string, (Loader Loader, double Until)> _waits = new(StringComparer.Ordinal);

    /// <summary>The requests whose wait is shown now.</summary>
    public IReadOnlyCollection<string> Waiting => _waits.Keys;

    /// <summary>Shows the request's wait and starts its time limit; a newer request of the same name starts it again.</summary>
    void Wait(string method, Loader loader, string text = "")
    {
        var dialogs = ApplicationDialogManager.Instance;
        if (loader == Loader.Text) dialogs?.ShowLoader(text);
        else if (loader == Loader.Data) dialogs?.ShowDataLoader();
        if (loader != Loader.None) _waits[method] = (loader, Time.unscaledTime + ReplyWaitSeconds);
    }

    bool IsWaitingWith(Loader loader) => loader != Loader.None && _waits.Values.Any(w => w.Loader == loader);

    /// <summary>The reply (or the end of trying) for a request: its time limit no longer runs.</summary>
    void EndWait(string method)
    {
        // the last month's referral ranking answers the current-month request under a name of its own
        _waits.Remove(method == RPC.LEADER_BOARD_PREVIOUS ? RPC.GET_LEADERBOARD_LIST : method);
    }

    protected override void Update()
    {
        if (_waits.Count == 0) return;
        var now = Time.unscaledTime;
        List<string>? late = null;
        foreach (var (method, wait) in _waits)
            if (now >= wait.Until) (late ??= new()).Add(method);
        if (late != null) GiveUpUnanswered(late, "no answer in time to ");
    }

    /// <summary>
    /// The connection closed: what went out on it will never be answered, so its waits end now rather than at
    /// their limit (a wait must not cover the screens that need no server). Requests still queued keep waiting
    /// for the next connection.
    /// </summary>
    void GiveUpSent()
    {
        var sent = _waits.Keys.Where(m => !RpcRequestsList.Exists(r => string.Equals(r.Method, m, StringComparison.Ordinal))).ToList();
        if (sent.Count > 0) GiveUpUnanswered(sent, "connection closed before an answer to ");
    }

    /// <summary>Ends waits that will get no answer, and tells the user.</summary>
    void GiveUpUnanswered(List<string> methods, string why)
    {
        Log.Error((Name + "::" + why + string.Join(", ", methods)).Colored(Colors.red));
        GiveUp(methods);
        ApplicationManager.Instance?.ShowToast(MESSAGE_NO_ANSWER);
    }

    /// <summary>A dialog was closed while a wait was shown: what it waited for is not wanted any more.</summary>
    void OnDialogClosed()
    {
        if (_waits.Count > 0) GiveUp(_waits.Keys.ToList());
    }

    /// <summary>
    /// Ends the waits: a request still queued is not sent later (the user was told it did not happen), and a loader
    /// goes once no other wait shows it. A reply that comes after all still reaches its callback.
    /// </summary>
    void GiveUp(List<string> methods)
    {
        var loaders = new HashSet<Loader>();
        foreach (var method in methods)
        {
            if (!_waits.Remove(method, out var wait)) continue;
            loaders.Add(wait.Loader);
            ManageRPCRequest(new RpcRequestModel { Method = method }, false);
        }
        foreach (var loader in loaders)
            if (!IsWaitingWith(loader)) HideLoader(loader);
    }
}
