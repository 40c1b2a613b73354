using Newtonsoft.Json;
using Platform.Net;

namespace Client.Net;

/// <summary>The envelope of named requests, room events and their replies, in both directions.</summary>
/// <remarks>The orders keep the wire's field order: the serializer would put a property after the fields.</remarks>
public class BaseDataModel
{
    [JsonProperty(Order = 0)] public RequestType Type;
    [JsonProperty(Order = 1)] public string? RoomId;
    [JsonProperty(Order = 2)] public string? LobbyId;
    /// <summary>The request name in lower case, or the room-event number in decimal.</summary>
    [JsonProperty(Order = 3)] public string? Method;
    /// <summary>The server's message for the user; the client never sets it.</summary>
    [JsonProperty(Order = 4)] public string? Message;

    /// <summary>A map or a record when sent; any JSON value in a reply, built from its raw JSON when first read.</summary>
    [JsonProperty(Order = 5)]
    public object? Data
    {
        get
        {
            if (_raw != null)
            {
                _data = _raw.Value;
                _raw = null;
            }
            return _data;
        }
        set
        {
            _data = value;
            _raw = null;
        }
    }

    [JsonProperty(Order = 6)] public bool Status;
    [JsonProperty(Order = 7)] public int ActionCode;

    object? _data;
    RawJson? _raw;

    /// <summary>The data as it came: its raw JSON while nothing has read <see cref="Data"/>, for <see cref="Json.Convert{T}"/>.</summary>
    [JsonIgnore]
    public object? UnreadData => (object?)_raw ?? _data;

    /// <summary>The data as a record, straight from its raw JSON when nothing has read it yet.</summary>
    public T? DataAs<T>() where T : class => Json.Convert<T>(UnreadData);

    /// <summary>Keeps a received value raw; <see cref="Data"/> builds it on first read.</summary>
    internal void SetRawData(RawJson raw)
    {
        _raw = raw;
        _data = null;
    }
}
