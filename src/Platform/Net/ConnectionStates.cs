namespace Platform.Net;

/// <summary>The hub connection's states as the game sees them; `Initial` until the connection is first opened.</summary>
public enum ConnectionStates
{
    Initial = 0,
    Authenticating = 1,
    Negotiating = 2,
    Connecting = 3,
    Connected = 4,
    Reconnecting = 5,
    Closed = 6,
}

/// <summary>Which transport the hub connection uses; automatic tries web sockets first and falls back.</summary>
public enum HubTransport { Automatic, WebSockets, LongPolling }
