using Newtonsoft.Json;

namespace Client.Ludo;

/// <summary>When a timed game ends and the server's clock at the time of sending, both in UTC.</summary>
public class GameTimerModel
{
    [JsonConverter(typeof(UtcDateTimeConverter))]
    public DateTime EndUtcTime;

    [JsonConverter(typeof(UtcDateTimeConverter))]
    public DateTime UtcTime;
}
