namespace LocalServer.GameHost;

/// <summary>One player's line of a finished game.</summary>
public sealed record GameHistoryRow
{
    public required string UserId { get; init; }
    public required string Name { get; init; }
    /// <summary>The picture the player sat with (a picture name or an address).</summary>
    public string PicUrl { get; init; } = "";
    /// <summary>Computer players are listed too, so a table's rows are complete; leaderboards skip them.</summary>
    public bool IsBot { get; init; }
    public required Rules.Game Game { get; init; }
    public required Rules.GameMode Mode { get; init; }
    public required Rules.GameType Type { get; init; }
    public int MaxPlayer { get; init; }
    /// <summary>The entry fee in coins.</summary>
    public double Entry { get; init; }
    /// <summary>Coins won; 0 for everyone but the winner of a paid table.</summary>
    public double WinAmount { get; init; }
    /// <summary>1 = first.</summary>
    public int Rank { get; init; }
    /// <summary>The player left or was removed before the end.</summary>
    public bool Left { get; init; }
    public required string RoomId { get; init; }
    public required DateTime FinishedUtc { get; init; }
}

/// <summary>
/// Every game the host finished, newest last: in memory, and in the store when there is one, so a restart keeps
/// them. Written by the game host at each result (one row per seated player); read by other replies
/// (leaderboards, won-games history) from any thread.
/// </summary>
public sealed class GameHistory
{
    readonly List<GameHistoryRow> _rows = [];
    readonly List<IReadOnlyList<GameHistoryRow>> _games = [];
    readonly World.WorldStore? _store;

    /// <summary>A history in memory only.</summary>
    public GameHistory() : this(null) { }

    /// <summary>The history kept in <paramref name="store"/>: the games it holds are read back now.</summary>
    public GameHistory(World.WorldStore? store)
    {
        _store = store;
        if (store == null) return;
        foreach (var game in store.FinishedGames())
        {
            _rows.AddRange(game);
            _games.Add(game);
        }
    }

    /// <summary>Raised after a finished game's rows were added.</summary>
    public event Action<IReadOnlyList<GameHistoryRow>>? GameRecorded;

    /// <summary>The server's own address, left out of the picture addresses the store keeps.</summary>
    public Func<string> Address { get; set; } = () => "";

    /// <summary>Adds a finished game, kept in the store first.</summary>
    public void Add(IReadOnlyList<GameHistoryRow> rows)
    {
        _store?.Write(b => Write(b, rows));
        Remember(rows);
    }

    /// <summary>Writes a finished game's rows into a transaction of the store.</summary>
    public void Write(World.WorldStore.Batch batch, IReadOnlyList<GameHistoryRow> rows)
    {
        var address = Address();
        batch.AddGame([.. rows.Select(r => r with { PicUrl = World.LocalAddress.Kept(r.PicUrl, address) })]);
    }

    /// <summary>Adds a finished game that its caller already wrote to the store (with the coins it paid out).</summary>
    public void Remember(IReadOnlyList<GameHistoryRow> rows)
    {
        lock (_rows)
        {
            _rows.AddRange(rows);
            _games.Add([.. rows]);
        }
        GameRecorded?.Invoke(rows);
    }

    /// <summary>Pictures of this server, named by their path here in games read back, get the server's address of this run.</summary>
    public void Rebase(string address)
    {
        lock (_rows)
        {
            for (var g = 0; g < _games.Count; g++)
                if (_games[g].Any(r => r.PicUrl.StartsWith('/')))
                    _games[g] = [.. _games[g].Select(r => r with { PicUrl = World.LocalAddress.Served(r.PicUrl, address) })];
            _rows.Clear();
            foreach (var game in _games) _rows.AddRange(game);
        }
    }

    /// <summary>A copy of all rows, oldest first.</summary>
    public IReadOnlyList<GameHistoryRow> All
    {
        get { lock (_rows) return [.. _rows]; }
    }

    /// <summary>Each finished game's rows (one per seat, in rank order), oldest game first.</summary>
    public IReadOnlyList<IReadOnlyList<GameHistoryRow>> Games
    {
        get { lock (_rows) return [.. _games]; }
    }

    /// <summary>The rows of one user, oldest first.</summary>
    public IReadOnlyList<GameHistoryRow> ForUser(string userId)
    {
        lock (_rows) return [.. _rows.Where(r => r.UserId == userId)];
    }

    /// <summary>Rows finished at or after a time (a leaderboard's period).</summary>
    public IReadOnlyList<GameHistoryRow> Since(DateTime utc)
    {
        lock (_rows) return [.. _rows.Where(r => r.FinishedUtc >= utc)];
    }
}
