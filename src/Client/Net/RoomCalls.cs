/*
 * Builds the argument maps for joining, rejoining, switching and leaving a room. The public
 * methods pick the entries and the operation, and the private helpers turn numbers, flags and
 * options into text, since a map holds only texts or nulls. Nothing is sent or stored here: each
 * call returns a new map that belongs to its caller. A null argument keeps its key with a null
 * value.
 */
using System.Globalization;
using Platform.Net;

namespace Client.Net;

/// <summary>The text-to-text maps of the room calls; the server reads the entries in this order.</summary>
public static class RoomCalls
{
    /// <summary>
    /// The operation travels as its enum number in decimal, so renumbering Methods would change
    /// what the server is asked to do.
    /// </summary>
    static string Code(Methods method) => ((int)method).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Capitalised words, unlike JSON's true and false; the text is fixed here.
    /// </summary>
    static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// Shared by the two joins that go by name, which differ only in the Method number. The options
    /// are serialized to JSON first, so they sit in the map as one text and not as a nested object.
    /// </summary>
    static Dictionary<string, string?> Join(string? lobbyName, string? roomName, string? plugin, bool isPublicRoom, RoomOptions roomOptions, Methods method) => new()
    {
        [NetworkConstent.Lobby] = lobbyName,
        [NetworkConstent.RoomName] = roomName,
        [NetworkConstent.PluginName] = plugin,
        [NetworkConstent.IsPublicRoom] = Flag(isPublicRoom),
        [NetworkConstent.RoomOption] = Json.Serialize(roomOptions),
        [NetworkConstent.Method] = Code(method),
    };

    public static Dictionary<string, string?> JoinRandom(string? lobbyName, string? roomName, string? plugin, RoomOptions roomOptions, bool isPublicRoom) =>
        Join(lobbyName, roomName, plugin, isPublicRoom, roomOptions, Methods.JoinRandomRoom);

    public static Dictionary<string, string?> JoinOrCreate(string? lobbyName, string? roomName, string? plugin, RoomOptions roomOptions, bool isPublicRoom) =>
        Join(lobbyName, roomName, plugin, isPublicRoom, roomOptions, Methods.JoinOrCreateRoom);

    /// <summary>
    /// Carries both the names and the ids, and unlike the joins by name has no IsPublicRoom entry.
    /// </summary>
    public static Dictionary<string, string?> JoinByIds(string? lobbyId, string? roomId, string? plugin, string? lobbyName, string? roomName, RoomOptions roomOptions) => new()
    {
        [NetworkConstent.Lobby] = lobbyName,
        [NetworkConstent.RoomName] = roomName,
        [NetworkConstent.LobbyId] = lobbyId,
        [NetworkConstent.RoomId] = roomId,
        [NetworkConstent.PluginName] = plugin,
        [NetworkConstent.RoomOption] = Json.Serialize(roomOptions),
        [NetworkConstent.Method] = Code(Methods.JoinRoom),
    };

    public static Dictionary<string, string?> ReJoin(string? lobbyId, string? roomId) => Ids(lobbyId, roomId, Methods.ReJoinRoom);

    public static Dictionary<string, string?> Switch(string? lobbyId, string? roomId) => Ids(lobbyId, roomId, Methods.SwitchRoom);

    /// <summary>
    /// The one map without a Method entry, so it cannot be built through Ids.
    /// </summary>
    public static Dictionary<string, string?> Leave(string? lobbyId, string? roomId) => new()
    {
        [NetworkConstent.LobbyId] = lobbyId,
        [NetworkConstent.RoomId] = roomId,
    };

    /// <summary>
    /// Rejoin and switch send the same two ids, and only the Method number tells them apart.
    /// </summary>
    static Dictionary<string, string?> Ids(string? lobbyId, string? roomId, Methods method) => new()
    {
        [NetworkConstent.LobbyId] = lobbyId,
        [NetworkConstent.RoomId] = roomId,
        [NetworkConstent.Method] = Code(method),
    };
}
