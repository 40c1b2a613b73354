using Newtonsoft.Json;

namespace Client.Lobby;

// The jackpot wheel's replies.

/// <summary>The reply of "claimjackpot".</summary>
public class JackpotModel
{
    /// <summary>The prize text; "0" means no prize.</summary>
    public string? Jackpot;
    /// <summary>The coin balance after the claim.</summary>
    public double Coin;
}

/// <summary>The reply of "getjackpotclaimtime".</summary>
public class JackpotTimeModel
{
    /// <summary>From this moment (UTC) the next claim is allowed.</summary>
    [JsonConverter(typeof(UtcDateTimeConverter))]
    public DateTime ClaimTime;
}
