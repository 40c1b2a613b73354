namespace Client.Net;

/// <summary>The one hub the client uses; its member's name is the hub's name.</summary>
public enum Hubs { Event = 0 }

/// <summary>The fixed texts of the hub protocol: room-call keys and server method names.</summary>
public static class NetworkConstent
{
    public const string Lobby = "lobby";
    public const string Method = "Method";
    public const string RoomName = "roomName";
    public const string RoomOption = "roomOptions";
    public const string PluginName = "Plugin";
    public const string IsPublicRoom = "IsPublicRoom";
    public const string RoomId = "RoomId";
    public const string LobbyId = "LobbyId";
    public const string Data = "Data";

    public const string OnRequestEvent = "OnRequestEvent";
    public const string ConnectUser = "ConnectUser";
    public const string JoinRoom = "JoinRoom";
    public const string RejoinRoom = "ReJoinRoom";
    public const string LeaveRoom = "LeaveRoom";
    public const string PublicBroadcast = "PublicBroadcast";

    public const string ERROR_SERVER_ADDRESS_NOT_FOUND = "Invelid server address!";
}

/// <summary>The server-to-client method names, in the order they are registered on the hub.</summary>
public static class ClientMethods
{
    public const string EventResponse = "EventResponse";
    public const string OnPublicBroadcast = "OnPublicBroadcast";
    public const string OnRoomJoined = "OnRoomJoined";
    public const string OnRoomJoinFailed = "OnRoomJoinFailed";
    public const string OnLeaveRoom = "OnLeaveRoom";
    public const string OnSwitchRoom = "OnSwitchRoom";
    public const string OnConnectUser = "OnConnectUser";
    public const string OnConnectUserFailed = "OnConnectUserFailed";

    public static readonly IReadOnlyList<string> All =
    [
        EventResponse, OnPublicBroadcast, OnRoomJoined, OnRoomJoinFailed,
        OnLeaveRoom, OnSwitchRoom, OnConnectUser, OnConnectUserFailed,
    ];
}
