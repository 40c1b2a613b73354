using System.Globalization;

namespace Client.Lobby;

/// <summary>The lobby and room names derived from a table record; machine-read, so always invariant.</summary>
public static class TableNames
{
    public const string PrivateLobbyName = "PRIVATE";

    /// <summary>"{game}_{gameType}_{gameMode}_{MaxPlayer}_{BetAmount}", e.g. "LUDO_ONLINE_CLASSIC_4_50".</summary>
    public static string OnlineLobbyName(TableInfoModel t) =>
        string.Join('_', t.game, t.gameType, t.gameMode, Number(t.MaxPlayer), Amount(t.BetAmount));

    /// <summary>"{gameType}_{gameMode}_{BetAmount}", e.g. "ONLINE_TURBO_10".</summary>
    public static string OnlineRoomName(TableInfoModel t) =>
        string.Join('_', t.gameType, t.gameMode, Amount(t.BetAmount));

    /// <summary>"{gameType}_{gameMode}_{MaxPlayer}", sent with every entry-list request, e.g. "PRIVATE_QUICK_3".</summary>
    public static string EntryListLobbyKey(TableInfoModel t) =>
        string.Join('_', t.gameType, t.gameMode, Number(t.MaxPlayer));

    /// <summary>Fills both online names once the entry amount is set.</summary>
    public static void SetOnlineNames(TableInfoModel t)
    {
        t.LobbyName = OnlineLobbyName(t);
        t.RoomName = OnlineRoomName(t);
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // general decimal text: a whole amount has no decimal part
    static string Amount(double a) => a.ToString(CultureInfo.InvariantCulture);
}
