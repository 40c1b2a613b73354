using Platform.Diagnostics;
using Platform.Net;

namespace Client.Table;

/// <summary>
/// One table of room-event code → record type → handler. An event's data is read once, straight into the record
/// its code names; data that does not read as that record is logged and dropped, and a code with no route is ignored.
/// </summary>
public sealed class RoomEventRoutes
{
    readonly Dictionary<int, Action<object?>> _routes = [];

    /// <summary>An event whose data is read as <typeparamref name="T"/> before the handler sees it.</summary>
    public RoomEventRoutes On<T>(LEventCode code, Action<T> handler) where T : class
    {
        _routes[(int)code] = data =>
        {
            if (Json.Convert<T>(data) is { } record) handler(record);
            else Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Room event {0} ({1}) dropped: its data is not a {2}", code, (int)code, typeof(T).Name));
        };
        return this;
    }

    /// <summary>An event without data; whatever data it carries is not read.</summary>
    public RoomEventRoutes On(LEventCode code, Action handler)
    {
        _routes[(int)code] = _ => handler();
        return this;
    }

    public bool Handles(int code) => _routes.ContainsKey(code);

    /// <summary>Hands the event to its handler; false for a code without one. A handler's fault is logged, never passed on.</summary>
    public bool Route(int code, object? data)
    {
        if (!_routes.TryGetValue(code, out var route)) return false;
        try { route(data); }
        catch (Exception e)
        {
            // one bad event must not stop the events after it
            Log.Exception(e, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Room event {0} failed", code));
        }
        return true;
    }
}
