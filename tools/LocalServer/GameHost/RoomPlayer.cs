using Rules;

namespace LocalServer.GameHost;

/// <summary>One seated player of a room, a person or a computer player; changed only under the room's lock.</summary>
public sealed class RoomPlayer
{
    public required string UserId { get; init; }
    public int Pos { get; internal set; }
    public string Name { get; init; } = "";
    public string PicUrl { get; init; } = "1";
    /// <summary>The part of the mobile number other players may see (the table masks the rest).</summary>
    public string MobNo { get; init; } = "";
    /// <summary>The player-card statistics as the table reads them (a JSON text).</summary>
    public string HudData { get; init; } = "";
    public bool IsBot { get; init; }
    /// <summary>The account behind a person; null for computer players and for users the back end never signed in.</summary>
    public DevAccount? Account { get; init; }
    /// <summary>The table record this player joined with (its own colour and overlay flag); the room's values go on top.</summary>
    public TableInfoModel Table { get; init; } = new();

    /// <summary>The player's table asked for the room's state (game init); only such players get the room's events.</summary>
    public bool Initialised { get; internal set; }
    public bool IsReady { get; internal set; }
    public bool Charged { get; internal set; }
    /// <summary>What the entry took from each pot of the account, while the table has no result.</summary>
    public World.CoinSplit Entry { get; internal set; }
    /// <summary>Left or removed while the game played; the seat stays listed for the result.</summary>
    public bool Left { get; internal set; }
    public int Skips { get; internal set; }
    public bool AutoRoll { get; internal set; }
    public NumberChoice EvenOdd { get; internal set; }
    public int EvenOddLeft { get; internal set; }
    public bool BoughtEvenOdd { get; internal set; }

    public bool IsPerson => !IsBot;

    public override string ToString() => $"{UserId}@{Pos}{(IsBot ? " (computer)" : "")}";
}
