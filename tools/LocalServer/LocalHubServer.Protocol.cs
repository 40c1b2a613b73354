/*
 * Serves the hub side of the local server: Handle passes each request below the hub path to
 * HandleHubProtocol, which checks it and hands it to the command's branch. Negotiate registers a
 * connection, and later requests find it again by its token. Hub calls arrive over a web socket or
 * a posted send, and both go through Dispatch, which decrypts the argument and runs the handler
 * registered for the method. RegisterProtocolDefaults supplies handlers for named requests,
 * sign-in, rooms and broadcasts. Their answers travel as separate messages to the connection,
 * while the call's own result says only whether it ran.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServer;

// The classic hub protocol: commands are the last path segment (the client's address carries a double slash).
public sealed partial class LocalHubServer
{
    /// <summary>
    /// Matches exact lower-case names, which works because Handle lower-cases the path segment
    /// first. Ping and negotiate are answered before the token check, since a client has no token
    /// until negotiate has given it one.
    /// </summary>
    async Task HandleHubProtocol(HttpContext context, string command)
    {
        var query = context.Request.Query;
        switch (command)
        {
            case "ping":
                await WriteJson(context, new JObject { ["Response"] = "pong" }).ConfigureAwait(false);
                return;
            case "negotiate":
                await Negotiate(context).ConfigureAwait(false);
                return;
        }

        // The hub and token are checked before the connection lookup below, because that lookup
        // registers an id it does not know.
        if (!CheckHub(query["connectionData"]))
        {
            await Refuse(context, 400, "unknown hub").ConfigureAwait(false);
            return;
        }
        var token = (string?)query["connectionToken"];
        if (string.IsNullOrEmpty(token))
        {
            await Refuse(context, 400, "no connection token").ConfigureAwait(false);
            return;
        }
        // a restarted server still knows the ids it handed out before (as servers sharing one key do)
        var connection = _connections.GetOrAdd(token, id => new HubClientConnection(id));
        var transport = (string?)query["transport"];

        switch (command)
        {
            case "connect":
            case "reconnect":
                await Connect(context, connection, transport, isReconnect: command == "reconnect").ConfigureAwait(false);
                return;
            case "start":
                // Subscribers run before the answer is written, so an exception from one of them
                // reaches Handle and the client gets a 500 instead of "started".
                ClientStarted?.Invoke(connection);
                await WriteJson(context, new JObject { ["Response"] = "started" }).ConfigureAwait(false);
                return;
            case "send":
                {
                    var data = FormRequest.ParseForm(await ReadBody(context).ConfigureAwait(false))
                        .FirstOrDefault(f => f.Key == "data").Value;
                    // Without a data field nothing is dispatched. Text that is no invocation gives
                    // null as well, and both are answered with an empty body.
                    var result = data == null ? null : await Dispatch(connection, data).ConfigureAwait(false);
                    // WriteJson writes a string as it stands, so the result, already JSON text, is
                    // not quoted a second time. A null passed on would be written as the word
                    // null, hence the empty string.
                    await WriteJson(context, result ?? "").ConfigureAwait(false);
                    return;
                }
            case "poll":
                await ReadBody(context).ConfigureAwait(false);
                await Poll(context, connection).ConfigureAwait(false);
                return;
            case "abort":
                await ReadBody(context).ConfigureAwait(false);
                // Takes the connection out of the table before closing it. A later request with
                // the same token therefore gets a new connection object, without the old user or
                // room.
                await CloseConnection(connection.Id).ConfigureAwait(false);
                context.Response.StatusCode = 200;
                return;
            default:
                await Refuse(context, 404, "unknown command").ConfigureAwait(false);
                return;
        }
    }

    async Task Negotiate(HttpContext context)
    {
        if (!CheckHub(context.Request.Query["connectionData"]))
        {
            await Refuse(context, 400, "unknown hub").ConfigureAwait(false);
            return;
        }
        // One value serves as both connection id and token, so the token sent back with later
        // requests is directly the key into the connection table.
        var id = Guid.NewGuid().ToString("N");
        _connections[id] = new HubClientConnection(id);
        var protocol = (string?)context.Request.Query["clientProtocol"] ?? "2.1";
        // The times are in seconds and depend on the options: with a KeepAlive of 10 and a
        // LongPollHold of 20, the client is told 20 and 110. The 90 added to the hold keep an idle
        // poll's answer ahead of the client's timeout.
        await WriteJson(context, new JObject
        {
            ["Url"] = "/signalr",
            ["ConnectionToken"] = id,
            ["ConnectionId"] = id,
            ["KeepAliveTimeout"] = _options.KeepAlive * 2,
            ["DisconnectTimeout"] = _options.DisconnectTimeout,
            ["ConnectionTimeout"] = _options.LongPollHold + 90,
            ["TryWebSockets"] = _options.TryWebSockets,
            ["ProtocolVersion"] = protocol,
            ["TransportConnectTimeout"] = _options.TransportConnectTimeout,
            ["LongPollDelay"] = 0.0,
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// For a web socket the request lasts as long as the socket does, because RunSocket is awaited
    /// before the socket is disposed. For long polling, a first connect gets its init frame at
    /// once, while a reconnect waits for messages as a poll does.
    /// </summary>
    async Task Connect(HttpContext context, HubClientConnection connection, string? transport, bool isReconnect)
    {
        if (transport == "webSockets")
        {
            if (!context.WebSockets.IsWebSocketRequest || !_options.TryWebSockets)
            {
                await Refuse(context, 400, "not a web socket request").ConfigureAwait(false);
                return;
            }
            using var socket = await context.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
            // Ends the socket loop when the client's request is aborted or when ShutDown cancels
            // the server's own token.
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token);
            await connection.RunSocket(socket, sendInit: !isReconnect, TimeSpan.FromSeconds(_options.KeepAlive),
                text => Dispatch(connection, text), stop.Token).ConfigureAwait(false);
            return;
        }
        if (transport == "longPolling")
        {
            await ReadBody(context).ConfigureAwait(false);
            connection.Transport = "longPolling";
            if (isReconnect)
                await Poll(context, connection).ConfigureAwait(false);
            else
                await WriteJson(context, connection.InitFrame()).ConfigureAwait(false);
            return;
        }
        await Refuse(context, 400, "transport not served").ConfigureAwait(false);
    }

    async Task Poll(HttpContext context, HubClientConnection connection)
    {
        connection.Transport = "longPolling";
        connection.LastSeen = DateTime.UtcNow;
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token);
        // Waits for at most the configured hold. The frame is written even when no message came,
        // so the client can poll again.
        var items = await connection.WaitForMessages(TimeSpan.FromSeconds(_options.LongPollHold), stop.Token).ConfigureAwait(false);
        // Ends a cancelled poll before a frame is built for it. The exception goes up to Handle,
        // which ignores it.
        stop.Token.ThrowIfCancellationRequested();
        await WriteJson(context, connection.Frame(items)).ConfigureAwait(false);
    }

    static async Task Refuse(HttpContext context, int status, string why)
    {
        // The status must be set before the text is written, because the first write sends the
        // headers.
        context.Response.StatusCode = status;
        await context.Response.WriteAsync(why).ConfigureAwait(false);
    }

    /// <summary>The client names its hubs as [{"Name":"event"}]; names and keys in any letter case.</summary>
    static bool CheckHub(string? connectionData)
    {
        if (string.IsNullOrEmpty(connectionData)) return false;
        try
        {
            // Every listed hub must be this one: [{"name":"EVENT"}] passes, but adding a second
            // hub with another name fails the check. The count is tested because All is true for
            // an empty array.
            return JToken.Parse(connectionData) is JArray hubs && hubs.Count > 0 && hubs.All(h =>
                h is JObject o && o.Properties().Any(p => p.Name.Equals("name", StringComparison.OrdinalIgnoreCase) &&
                    string.Equals((string?)p.Value, HubName, StringComparison.OrdinalIgnoreCase)));
        }
        catch (JsonException) { return false; }
    }

    /// <summary>Runs one hub invocation ({"H","M","A","I"}) and returns its result message ({"I":..}), or null when it is not one.</summary>
    async Task<string?> Dispatch(HubClientConnection connection, string text)
    {
        JObject invocation;
        try
        {
            if (PooledJson.Parse(text) is not JObject parsed) return null;
            invocation = parsed;
        }
        catch (JsonException) { return null; }
        // The id is what lets the client match a result to its call, so a message without one gets
        // no result. It is turned into text: a call with "I":7 is answered with "I":"7".
        var id = invocation["I"]?.ToString();
        if (id == null) return null;
        var result = new JObject { ["I"] = id };
        var hub = (string?)invocation["H"];
        var method = (string?)invocation["M"] ?? "";
        if (!string.Equals(hub, HubName, StringComparison.OrdinalIgnoreCase))
        {
            result["E"] = $"'{hub}' Hub could not be resolved.";
            return result.ToString(Formatting.None);
        }
        var args = invocation["A"] as JArray;
        // A string argument is used as its bare text, and any other token as compact JSON. A
        // missing or empty list gives null, which is answered below like an argument that does not
        // decrypt.
        var argument = args is { Count: > 0 } ? args[0].Type == JTokenType.String ? (string?)args[0] : args[0].ToString(Formatting.None) : null;
        if (argument == null || !_cipher.TryDecrypt(argument, out var json))
        {
            result["E"] = "the argument does not decrypt";
            return result.ToString(Formatting.None);
        }
        // Looked up after decryption, so an unknown method with a bad argument reports the
        // argument. The table ignores letter case.
        if (!_hubMethods.TryGetValue(method, out var handler))
        {
            result["E"] = $"'{method}' method could not be resolved.";
            return result.ToString(Formatting.None);
        }
        var call = new HubCall { Server = this, Connection = connection, Method = method, Json = json };
        // An exception from a subscriber or the handler becomes the call's error text instead of
        // ending the socket or request. If a CallReceived subscriber throws, the handler does not
        // run.
        try
        {
            CallReceived?.Invoke(call);
            await handler(call).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            result["E"] = e.Message;
        }
        return result.ToString(Formatting.None);
    }

    // The built-in handling of the server methods; scripts replace any of them with OnHubMethod.
    void RegisterProtocolDefaults()
    {
        OnHubMethod("OnRequestEvent", call =>
        {
            var envelope = call.Object;
            if (envelope == null) return;
            // ToString lets the number 0 and the text "0" both count as a request. Every other
            // type, a missing one included, is raised as a room event.
            var type = envelope["Type"]?.ToString();
            if (type is "RPC" or "0") AnswerRequest(call, envelope);
            else RoomEventReceived?.Invoke(call, envelope);
        });
        OnHubMethod("ConnectUser", call =>
        {
            var actor = call.Object;
            call.Connection.UserId = (string?)actor?["UserId"];
            if (string.IsNullOrEmpty(call.Connection.UserId))
            {
                call.Reply("OnConnectUserFailed", new JObject { ["Msg"] = "User id is required", ["LobbyId"] = null });
                return;
            }
            // Keeps a lobby the connection already has. Otherwise user "u7" gets "lobby-u7".
            call.Connection.LobbyId ??= "lobby-" + call.Connection.UserId;
            call.Reply("OnConnectUser", new JObject { ["Msg"] = "User connected", ["LobbyId"] = call.Connection.LobbyId });
            UserConnected?.Invoke(call.Connection);
        });
        OnHubMethod("JoinRoom", call =>
        {
            var map = call.Object ?? [];
            var method = (string?)map["Method"];
            // Method "5" only leaves the current room. The client joins the next one with another
            // call.
            if (method == "5")
            {
                LeaveCurrentRoom(call.Connection);
                call.Reply("OnSwitchRoom", RoomReply("Room switched", null, null));
                return;
            }
            var roomId = (string?)map["RoomId"];
            if (method == "3" && string.IsNullOrEmpty(roomId))
            {
                call.Reply("OnRoomJoinFailed", RoomReply("Room not found", null, null));
                return;
            }
            var lobbyName = (string?)map["lobby"];
            var roomName = (string?)map["roomName"];
            // Used only when the client named no room: method "2" gets a new room, and other
            // methods share one by lobby and room name.
            roomId ??= FindOrCreateRoom(lobbyName, roomName, method == "2");
            var lobbyId = (string?)map["LobbyId"] ?? "lobby-" + (string.IsNullOrEmpty(lobbyName) ? "default" : lobbyName);
            JoinRoom(call.Connection, lobbyId, roomId);
            call.Reply("OnRoomJoined", RoomReply("Room joined", lobbyId, roomId));
        });
        OnHubMethod("ReJoinRoom", call =>
        {
            var map = call.Object ?? [];
            var (lobbyId, roomId) = ((string?)map["LobbyId"], (string?)map["RoomId"]);
            // Unlike JoinRoom, this accepts only a room already in the table. Stopping and
            // starting the same server object keeps the table, as ShutDown clears only the
            // connections.
            if (string.IsNullOrEmpty(roomId) || !_rooms.ContainsKey(roomId))
            {
                call.Reply("OnRoomJoinFailed", RoomReply("Room not found", lobbyId, roomId));
                return;
            }
            JoinRoom(call.Connection, lobbyId, roomId);
            call.Reply("OnRoomJoined", RoomReply("Room rejoined", lobbyId, roomId));
        });
        OnHubMethod("LeaveRoom", call =>
        {
            var map = call.Object ?? [];
            LeaveCurrentRoom(call.Connection);
            call.Reply("OnLeaveRoom", RoomReply("Room left", (string?)map["LobbyId"], (string?)map["RoomId"]));
        });
        OnHubMethod("PublicBroadcast", call =>
        {
            // The room is taken from the connection's own state, not from the message, so a client
            // outside a room broadcasts nothing.
            var roomId = call.Connection.RoomId;
            if (roomId == null) return;
            // the whole room, the sender too: a table shows its own chat and emoji only when they come back
            foreach (var other in _connections.Values)
                if (other.RoomId == roomId)
                    Push(other.Id, "OnPublicBroadcast", call.Json);
        });
    }

    /// <summary>Raised for every room event (envelope of type EVENT) a client sends.</summary>
    public event Action<HubCall, JObject>? RoomEventReceived;

    void AnswerRequest(HubCall call, JObject envelope)
    {
        // The lower-case name is also the method of the reply envelope, unless the reply sets its
        // own.
        var name = ((string?)envelope["Method"] ?? "").ToLowerInvariant();
        var request = new RpcRequest
        {
            Call = call,
            Name = name,
            Data = envelope["Data"],
            RoomId = (string?)envelope["RoomId"],
            LobbyId = (string?)envelope["LobbyId"],
        };
        // A request without a handler gets no reply message, though its hub call still succeeds.
        if (!_requests.TryGetValue(name, out var handler)) return;
        RpcReply? reply;
        // what a request changed is kept before the player hears of it
        try { reply = handler(request); }
        finally { Accounts.Flush(); }
        // Reached only if the handler returned. When it throws, changes are still flushed, no
        // reply is pushed, and Dispatch reports the error.
        if (reply != null) PushRpc(call.Connection.Id, name, reply, request.RoomId, request.LobbyId);
    }

    static JObject RoomReply(string message, string? lobbyId, string? roomId) =>
        new() { ["Msg"] = message, ["LobbyId"] = lobbyId, ["RoomId"] = roomId };

    /// <summary>
    /// Holds two kinds of entry: a room id mapped to itself, which marks the room as known, and
    /// "name:lobby/room" mapped to the id of the room shared under that name.
    /// </summary>
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> _rooms = new();
    int _roomCounter;

    string FindOrCreateRoom(string? lobbyName, string? roomName, bool random)
    {
        // For lobby "a" and room "b", the first caller stores "name:a/b" with, say, "room-1", and
        // later callers get "room-1" back. A random or nameless request skips the lookup.
        if (!random && !string.IsNullOrEmpty(roomName))
            return _rooms.GetOrAdd("name:" + lobbyName + "/" + roomName, _ => NewRoomId());
        return NewRoomId();
    }

    string NewRoomId()
    {
        // The atomic increment gives concurrent requests different numbers, starting with
        // "room-1".
        var id = "room-" + Interlocked.Increment(ref _roomCounter).ToString(CultureInfo.InvariantCulture);
        _rooms[id] = id;
        return id;
    }

    void JoinRoom(HubClientConnection connection, string? lobbyId, string roomId)
    {
        // Registers an id the client brought itself, so that a later ReJoinRoom finds it.
        _rooms.TryAdd(roomId, roomId);
        connection.LobbyId = lobbyId;
        connection.RoomId = roomId;
    }

    /// <summary>
    /// The lobby and the room's table entry stay, so the client can rejoin by id.
    /// </summary>
    static void LeaveCurrentRoom(HubClientConnection connection) => connection.RoomId = null;
}
