namespace Client.Lobby;

/// <summary>The seat lists that device games store before their scene loads (seat 0 red, 1 green, 2 yellow, 3 blue).</summary>
public static class DeviceSeatLists
{
    /// <summary>Name of the blue player at a four-player one-device table when its field is left empty.</summary>
    public const string DefaultBlueName = "Player4";

    /// <summary>The user against one computer (seats 0 and 2) or three (seats 0 to 3); empty for another count.</summary>
    public static List<LPlayerData> ForComputer(string userId, int maxPlayer) => maxPlayer switch
    {
        2 => [Seat(userId, "", "You", 0, "1", false), Seat(userId, "2", "Computer", 2, "comp_1", true)],
        4 =>
        [
            Seat(userId, "", "You", 0, "1", false),
            Seat(userId, "2", "Computer 1", 1, "comp_1", true),
            Seat(userId, "3", "Computer 2", 2, "comp_2", true),
            Seat(userId, "4", "Computer 3", 3, "comp_3", true),
        ],
        _ => [],
    };

    /// <summary>
    /// Two to four people on one device. Two play red and yellow, three red, green and yellow, four all colours;
    /// an empty or blank name gets "Player" and its place in the list.
    /// </summary>
    public static List<LPlayerData> ForOneDevice(string userId, int players, string? red, string? green, string? yellow, string? blue)
    {
        var list = players switch
        {
            2 => new List<LPlayerData> { Seat(userId, "", NameOr(red, "Player1"), 0, "1", false), Seat(userId, "2", NameOr(yellow, "Player2"), 2, "2", false) },
            3 or 4 =>
            [
                Seat(userId, "", NameOr(red, "Player1"), 0, "1", false),
                Seat(userId, "2", NameOr(green, "Player2"), 1, "2", false),
                Seat(userId, "3", NameOr(yellow, "Player3"), 2, "3", false),
            ],
            _ => [],
        };
        if (players == 4) list.Add(Seat(userId, "4", NameOr(blue, DefaultBlueName), 3, "4", false));
        return list;
    }

    static string NameOr(string? typed, string fallback) => string.IsNullOrWhiteSpace(typed) ? fallback : typed;

    // the picture is the packaged default picture's name; a seat turns a name of at most six characters into its picture
    static LPlayerData Seat(string userId, string suffix, string name, int pos, string picture, bool isBot) =>
        new() { UserId = userId + suffix, Name = name, Pos = pos, PicUrl = picture, IsBot = isBot };
}
