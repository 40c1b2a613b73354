using Newtonsoft.Json.Linq;
using Rules;

namespace LocalServer.GameHost;

/// <summary>The turn loop of one game at a room, called under the room's lock.</summary>
public interface IRoomGame
{
    /// <summary>The player whose turn it is, if any.</summary>
    RoomPlayer? OnTurn { get; }

    /// <summary>The seat records as they stand now (pieces, states, ranks).</summary>
    List<LPlayerData> Records();

    /// <summary>The start went out; the game sends its own opening events and begins the turns.</summary>
    void Start();

    /// <summary>A room event of a seated person that the room itself does not handle.</summary>
    void OnEvent(RoomPlayer from, LEventCode code, JObject data);

    /// <summary>After a return: the pieces, the game's own state and the turn in progress, to one player.</summary>
    void SendState(RoomPlayer to);

    /// <summary>A player left or was removed mid-game (already marked as left).</summary>
    void OnPlayerGone(RoomPlayer player);
}

/// <summary>
/// One game a room can host, named by the plugins of the room join: the seats it uses, the checks on the table
/// record, the room's own settings, and its turn loop.
/// </summary>
public abstract class RoomGameKind
{
    public abstract Game Game { get; }
    public abstract bool Serves(string? plugin);
    /// <summary>The seat numbers used at a table of this size.</summary>
    public abstract int[] SeatNumbers(int maxPlayer);
    /// <summary>Why the record cannot open a room of this game; null when it can.</summary>
    public abstract string? Refusal(TableInfoModel table);
    /// <summary>Pieces per player.</summary>
    public abstract int PieceCount { get; }

    /// <summary>A full private room asks its players to be ready before it starts; tables without a ready button start at once.</summary>
    public virtual bool AsksReady => true;
    /// <summary>The room's own settings on a new room's record (prize, powerups, level...).</summary>
    public abstract void Prepare(TableInfoModel table, GameHostOptions options, Random random);
    public abstract IRoomGame Create(HostRoom room);

    /// <summary>The mode's name as the waiting dialogs show it.</summary>
    public virtual string ModeText(GameMode mode) => mode switch
    {
        GameMode.QUICK => "1 Goti",
        GameMode.TWOGOTI => "2 Goti",
        GameMode.TURBO => "Turbo",
        GameMode.CLASSICFIXTIME => "Timer",
        _ => "Classic",
    };

    public static readonly IReadOnlyList<RoomGameKind> All = [new LudoGameKind(), new SnakesGameKind()];

    public static RoomGameKind? ForPlugin(string? plugin) => All.FirstOrDefault(k => k.Serves(plugin));

    /// <summary>The prize of a table: the winner takes a share of all entries.</summary>
    protected static double Prize(TableInfoModel table, GameHostOptions options) => Prize(table.BetAmount, table.MaxPlayer, options);

    /// <summary>The prize of a table of that many seats at that entry, as the lists of entries offer it and the table pays it.</summary>
    public static double Prize(double bet, int seats, GameHostOptions options) =>
        Math.Round(bet * seats * options.PrizeShare, 2, MidpointRounding.AwayFromZero);

    /// <summary>The seats a table of this game has when that many are asked for (a count it cannot seat gets its smallest table).</summary>
    public int SeatsFor(int players) => SeatNumbers(players is >= 2 and <= 4 ? players : 2).Length;

    public static RoomGameKind For(Game game) => All.First(k => k.Game == game);
}
