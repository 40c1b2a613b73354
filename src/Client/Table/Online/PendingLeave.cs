using Platform.Diagnostics;
using Platform.Net;

namespace Client.Table;

/// <summary>
/// A room the user left while the hub was down. Once a user is connected again the room is rejoined: only a room
/// that still exists takes the leave request; one that is gone needs none.
/// </summary>
public static class PendingLeave
{
    static RoomInfo? _room;
    static string _userId = "";

    public static RoomInfo? Room => _room;

    public static void Remember(RoomInfo room, string userId)
    {
        if (room.RoomId.IsNullOrEmpty()) return;
        _room = new RoomInfo { LobbyId = room.LobbyId, RoomId = room.RoomId };
        _userId = userId;
        ServerManager.UserConnected -= Send;
        ServerManager.UserConnected += Send;
    }

    static void Send()
    {
        ServerManager.UserConnected -= Send;
        var room = _room;
        var server = ServerManager.Instance;
        _room = null;
        if (room == null || server == null) return;
        Log.Info("PendingLeave::leaving room " + room.RoomId);
        server.ReJoinRoom(room, joined =>
        {
            server.RaiseEvent(joined, ((int)LEventCode.GAME_LEAVE_REQUEST).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Dictionary<string, string?> { ["UserId"] = _userId }, RequestType.EVENT);
            server.LeaveRoom(joined.LobbyId, joined.RoomId, _ => ApplicationDialogManager.Instance?.HideLoader());
        }, _ => ApplicationDialogManager.Instance?.HideLoader());
    }
}
