namespace Client.Net;

// The small records of the room and user-connect calls.

/// <summary>A room reference, and the reply to every room operation.</summary>
public class RoomInfo
{
    public string? Msg;
    public string? LobbyId;
    public string? RoomId;
}

/// <summary>The reply to a user connect.</summary>
public class LobbyInfo
{
    public string? Msg;
    public string? LobbyId;
}

/// <summary>The user-connect payload.</summary>
public class Actor
{
    public string? UserId;
    public string? IpAddress;
    public double Lat;
    public double Long;
    public string? DeviceId;
}

/// <summary>Sent with a room join; the property maps hold texts in the engine's JSON form.</summary>
public class RoomOptions
{
    public int MaxPlayers;
    public int PlayerTtl;
    public int EmptyRoomTtl;
    public Dictionary<string, string?>? CustomRoomProperties;
    public Dictionary<string, string?>? PlayerProperties;
}
