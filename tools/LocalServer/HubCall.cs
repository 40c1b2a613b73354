using Newtonsoft.Json.Linq;

namespace LocalServer;

/// <summary>One decrypted call of a server method by a client.</summary>
public sealed class HubCall
{
    public required LocalHubServer Server { get; init; }
    public required HubClientConnection Connection { get; init; }
    /// <summary>The server method, as the client spelled it.</summary>
    public required string Method { get; init; }
    /// <summary>The decrypted JSON text of the argument.</summary>
    public required string Json { get; init; }

    /// <summary>The argument as a JSON object, or null when it is not one.</summary>
    public JObject? Object
    {
        get
        {
            try { return PooledJson.Parse(Json) as JObject; }
            catch (Newtonsoft.Json.JsonException) { return null; }
        }
    }

    /// <summary>Sends a client method with this record (encrypted) to the calling connection.</summary>
    public void Reply(string clientMethod, object record) => Server.Push(Connection.Id, clientMethod, record);
}

/// <summary>A named request ("RPC" envelope) from a client.</summary>
public sealed class RpcRequest
{
    public required HubCall Call { get; init; }
    /// <summary>The request name in lower case.</summary>
    public required string Name { get; init; }
    public JToken? Data { get; init; }
    public string? RoomId { get; init; }
    public string? LobbyId { get; init; }

    public string? Text(string key) => Data is JObject o ? (string?)o[key] : null;
}

/// <summary>A reply to a named request; <see cref="Method"/> defaults to the request's name.</summary>
public sealed class RpcReply
{
    public bool Status { get; init; } = true;
    public string? Message { get; init; }
    public object? Data { get; init; }
    public string? Method { get; init; }

    public static RpcReply Ok(object? data, string? message = null) => new() { Data = data, Message = message };
    public static RpcReply Fail(string message) => new() { Status = false, Message = message };

    /// <summary>The reply as the body of a plain HTTP form call.</summary>
    public JObject ToHttpBody(string method) => new()
    {
        ["Method"] = Method ?? method,
        ["Status"] = Status,
        ["ActionCode"] = 0,
        ["Message"] = Message,
        ["Data"] = LocalHubServer.DataToken(Data),
    };
}
