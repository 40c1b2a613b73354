namespace Client.Net;

/// <summary>The envelope of named requests, room events and their replies, in both directions.</summary>
public class BaseDataModel
{
    public RequestType Type;
    public string? RoomId;
    public string? LobbyId;
    /// <summary>The request name in lower case, or the room-event number in decimal.</summary>
    public string? Method;
    /// <summary>The server's message for the user; the client never sets it.</summary>
    public string? Message;
    /// <summary>A map or a record when sent; any JSON value in a reply.</summary>
    public object? Data;
    public bool Status;
    public int ActionCode;
}
