namespace LocalServer;

/// <summary>Settings of one local back end. Times are in seconds.</summary>
public sealed class HubServerOptions
{
    /// <summary>The 32-character cipher key shared with the client.</summary>
    public required string Key { get; init; }
    /// <summary>0 picks a free port on first start; a restart keeps the port that was picked.</summary>
    public int Port { get; init; }
    /// <summary>Interval of the keep-alive frames on web sockets; the negotiated keep-alive time-out is twice this.</summary>
    public double KeepAlive { get; init; } = 10;
    /// <summary>How long a client keeps reconnecting before it gives up.</summary>
    public double DisconnectTimeout { get; init; } = 30;
    /// <summary>How long a long poll is held open when nothing is to be sent.</summary>
    public double LongPollHold { get; init; } = 20;
    public double TransportConnectTimeout { get; init; } = 5;
    public bool TryWebSockets { get; init; } = true;
    /// <summary>Answers to the plain HTTP calls and the named requests with plausible data.</summary>
    public bool DevelopmentReplies { get; init; } = true;
    /// <summary>Hosts real tables (matchmaking, dice, turns, computer players) with these settings; null keeps rooms as bare ids for scripted tests.</summary>
    public GameHost.GameHostOptions? Games { get; init; }
    /// <summary>Where the development replies print what a person running the server needs (one-time codes).</summary>
    public TextWriter? Console { get; init; }
    /// <summary>How long the development back office takes to approve an identity document, a payout account or a withdrawal.</summary>
    public double ReviewDelay { get; init; } = 5;
    /// <summary>
    /// The folder whose database keeps the back end's world (accounts, wallets, finished games) from run to run;
    /// null keeps a fresh one in memory for this server alone.
    /// </summary>
    public string? DataFolder { get; init; }
    /// <summary>Whether the contact record offers new cash users the welcome bonus (the server program turns it on).</summary>
    public bool WelcomeBonusLive { get; init; }
    /// <summary>
    /// Whether Ctrl+C and SIGTERM stop the server rather than the process (the server program's own way to end).
    /// Off for a server inside a test or benchmark process, which must still end when it is told to.
    /// </summary>
    public bool HandlesStopSignals { get; init; }
}
