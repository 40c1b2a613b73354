using Platform.Engine;
using Platform.Net;

namespace Client.Lobby;

/// <summary>How a chosen table leaves the lobby: stored settings, then the game scene.</summary>
public static class TableHandOver
{
    /// <summary>A table that runs on this device: seats stored, offline mode on, the table's scene loads.</summary>
    public static void DeviceGame(TableInfoModel table, List<LPlayerData> seats)
    {
        PreferenceManager.SetPlayersGameData(Json.Serialize(seats));
        ApplicationManager.SetOfflineMode(true);
        TableScenes.Open(table);
    }

    /// <summary>A picked online row: names from the amount, the searching overlay on, the game's scene at once.</summary>
    public static void OnlineGame(TableInfoModel table, double betAmount)
    {
        ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_CONNECTING_TO_SERVER);
        table.BetAmount = betAmount;
        TableNames.SetOnlineNames(table);
        table.IsSearchingEnable = true;
        TableScenes.Open(table, async: false);
    }

    /// <summary>A created private table: its id is the room name; the Ludo scene creates the room.</summary>
    public static void CreatedPrivateTable(TableInfoModel table, string? tableId)
    {
        table.LobbyName = TableNames.PrivateLobbyName;
        table.RoomName = tableId;
        TableScenes.Open(table);
    }

    /// <summary>A private table joined by its code, as typed (untrimmed); the Ludo scene joins the room.</summary>
    public static void JoinedPrivateTable(TableInfoModel table, string code)
    {
        ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_CONNECTING_TO_SERVER);
        table.LobbyId = null;
        table.RoomId = null;
        table.RoomName = code;
        table.IsJoinRoom = true;
        table.LobbyName = TableNames.PrivateLobbyName;
        TableScenes.Open(table);
    }
}
