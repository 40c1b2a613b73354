/*
 * Gives room events their JSON shape. The small record classes are plain field holders that the
 * game code fills and hands on for sending, and RoomJson turns them into tokens. ToToken writes
 * with one shared serializer, while Read goes the other way with its own looser settings, for JSON
 * text that arrives inside a join.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

namespace LocalServer.GameHost;

// The room-event records the host sends that the shared rules do not already hold; field names are the wire's.
#pragma warning disable CA1051 // plain wire records

public sealed class PlayerPositionRecord { public int Pos; }

public sealed class MsgRecord { public string MsgType = "Flash"; public string Msg = ""; }

/// <summary>
/// The snakes game puts the square where the throw ends in ToPos, before a snake or ladder carries
/// the pin on, and FromPos is negative for a pin not yet on the board.
/// </summary>
public sealed class PawnClickRecord { public string UserId = ""; public int Index; public int DiceNumber; public int FromPos; public int ToPos; }

public sealed class PawnTimerRecord
{
    public string UserId = "";
    public int Pos;
    public int TableActionTime;
    public int ActionTime;
    public int DiceNumber;
    public int DNumber;
    public bool IsJoiner;
}

public sealed class TurnSkipRecord { public string UserId = ""; public int Pos; public int TurnSkiped; }

public sealed class PrivateGameRecord { public string RoomCode = ""; public int ActionTime; public string MaxPlayer = ""; public string GameMode = ""; }

public sealed class HandIdRecord { public string HandId = ""; }

public sealed class SyncRecord { public string UserId = ""; public int Pos; public List<Rules.LPawnDataModel> PawnData = []; }

public sealed class PlayerInfoRecord { public string UserId = ""; public int Pos; }

public sealed class GameTimerRecord { public DateTime EndUtcTime; public DateTime UtcTime; }

public sealed class DiceNumberRecord { public int Index; public bool IsActive; public bool IsSkip; public int Number; }

public sealed class DiceNumbersRecord { public string UserId = ""; public int Pos; public List<DiceNumberRecord> Numbers = []; }

public sealed class TurboTurnRecord { public string UserId = ""; public int Pos; public int TableActionTime; public int ActionTime; public int Index; public int DiceNumber; }

public sealed class EvenOddRecord { public string UserId = ""; public int EOCount; public double Coins; public bool IsCanBuyEO; }

public sealed class ReadyRecord { public string UserId = ""; public bool IsReady; }

public sealed class PointsRecord { public string UserId = ""; public int Pos; public int Points; }

public sealed class MoveLeftRecord { public int MoveLeft; }

#pragma warning restore CA1051

/// <summary>The wire form of the records: declared names, enumerations by their member names, dates in UTC.</summary>
public static class RoomJson
{
    /// <summary>
    /// Null fields are written out instead of being dropped, so a record has the same set of names
    /// whatever its values.
    /// </summary>
    static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        Converters = { new StringEnumConverter() },
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
        NullValueHandling = NullValueHandling.Include,
        TypeNameHandling = TypeNameHandling.None,
    });

    /// <summary>
    /// A token passes through as the same object, not a copy, so a caller that changes it
    /// afterwards changes the result too. Null stays a plain null, not a JSON null token.
    /// </summary>
    public static JToken? ToToken(object? record) => record switch
    {
        null => null,
        JToken token => token,
        _ => JToken.FromObject(record, Serializer),
    };

    /// <summary>The engine form of a room property (public fields, enumerations as numbers) read leniently; null when it does not parse.</summary>
    public static T? Read<T>(string? json) where T : class
    {
        // Blank text counts as absent, so callers handle a missing property and an empty one
        // alike.
        if (string.IsNullOrWhiteSpace(json)) return null;
        // With date parsing off, a string that looks like a date stays the text it was when T is a
        // JObject.
        try { return JsonConvert.DeserializeObject<T>(json, new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None, DateParseHandling = DateParseHandling.None }); }
        catch (JsonException) { return null; }
        catch (ArgumentException) { return null; }
    }
}
