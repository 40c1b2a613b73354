namespace Client.Net;

/// <summary>The envelope of a broadcast to the other players of a room ("ChatMessage" or "SendEmoji").</summary>
public class BroadcastDataModel
{
    public string? RoomId;
    public string? LobbyId;
    public string? Method;
    public object? Data;
}
