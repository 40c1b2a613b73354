/*
 * Brings an online table back into its room when the hub reconnects or the app comes to the
 * foreground. Both OnApplicationForground and OnReconnectedToServer ask IsCanReJoinGame: without a
 * game to rejoin they use InitGameJoin, otherwise they restore the running one. A full restore has
 * a fixed order, connection, then ConnectUser, then ReJoinRoom, each step started by the success
 * callback of the step before. ReJoin hides the loader once the room answers, and BackToLobby
 * replaces it on failure.
 */
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Ludo;

// A joined online table that lost its hub (a reconnection or a return from the background) rejoins its room;
// any failure on the way ends in the lobby.
public partial class LGameController
{
    void SubscribeConnection()
    {
        ApplicationManager.OnApplicationForground += OnApplicationForground;
        SignalRConnection.ConnectionStateChanged += OnStateChanged;
    }

    void UnsubscribeConnection()
    {
        ApplicationManager.OnApplicationForground -= OnApplicationForground;
        SignalRConnection.ConnectionStateChanged -= OnStateChanged;
    }

    /// <summary>
    /// Without a server instance the comparison is against null and gives false.
    /// </summary>
    static bool IsHubConnected => ServerManager.Instance?.ConnectionState == ConnectionStates.Connected;

    public void OnApplicationForground()
    {
        IsAppFromBackground = true;
        if (!IsOnlineGame) return;
        var server = ServerManager.Instance;
        if (server == null) return;
        if (!IsCanReJoinGame)
        {
            if (IsHubConnected) InitGameJoin();
            return;
        }
        ApplicationDialogManager.Instance?.ShowLoader("");
        ResetActiveTurn();
        // With the hub still up no rejoin is sent, only the event goes out; otherwise the
        // connection is dropped and built anew before the user and the room follow.
        if (IsHubConnected) { Events?.OnApplicationForground(); return; }
        server.Disconnect(null);
        server.Connect(() =>
        {
            Events?.SetActiveRoom(new RoomInfo { LobbyId = tableInfo.LobbyId, RoomId = tableInfo.RoomId });
            server.ConnectUser(UserProfile?.UserId ?? "", () => ReJoin(server, false), BackToLobby);
        }, _ => BackToLobby());
    }

    void OnStateChanged(HubAdapter connection, ConnectionStates oldState, ConnectionStates newState)
    {
        if (newState != ConnectionStates.Connected) return;
        OnReconnectedToServer();
    }

    public void OnReconnectedToServer()
    {
        if (!IsOnlineGame) return;
        var server = ServerManager.Instance;
        if (server == null) return;
        if (IsCanReJoinGame)
        {
            ApplicationDialogManager.Instance?.ShowLoader("");
            ResetActiveTurn();
        }
        server.ConnectUser(UserProfile?.UserId ?? "", () =>
        {
            // Read again when the answer arrives, because the session may have changed since the
            // check above.
            if (!IsCanReJoinGame) InitGameJoin();
            else ReJoin(server, true);
        }, BackToLobby);
    }

    /// <summary>Rejoins the room by the table's ids, falling back to the ids of the last join.</summary>
    void ReJoin(ServerManager server, bool sendFocus)
    {
        var room = new RoomInfo
        {
            LobbyId = tableInfo.LobbyId.IsNullOrEmpty() ? CurrentRoomInfo.LobbyId : tableInfo.LobbyId,
            RoomId = tableInfo.RoomId.IsNullOrEmpty() ? CurrentRoomInfo.RoomId : tableInfo.RoomId,
        };
        // The room is made active before the request, so it is already in place when the answer is
        // handled.
        Events?.SetActiveRoom(room);
        server.ReJoinRoom(room, joined =>
        {
            OnReJoinGame(joined);
            ApplicationDialogManager.Instance?.HideLoader();
            // Sent only on the reconnect path, and only after OnReJoinGame has taken in the
            // answer.
            if (sendFocus) Events?.OnApplicationForground();
        }, _ => BackToLobby());
    }

    /// <summary>Nothing calls it; the rejoin answer itself hides the loader.</summary>
    public void OnReJoinToRoom() => ApplicationDialogManager.Instance?.HideLoader();

    void BackToLobby()
    {
        Log.Warning("Rejoining the room failed");
        ApplicationDialogManager.Instance?.ShowLoader("Loading Data");
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
    }
}
