/*
 * Keeps the server's state in one SQLite connection, read back as whole lists when it starts and
 * changed afterwards in small transactions. Open makes the connection, sets its modes and creates
 * the tables before anyone else gets the store. A change goes through Write, which takes the lock,
 * begins a transaction and hands a Batch to the caller's delegate; the Batch methods run the SQL
 * on that transaction, and Write commits once the delegate returns. The reading methods take the
 * same lock but run without a transaction, so they can't be called from inside a Write delegate.
 * The static helpers at the end turn NULL, numbers, flags and times into the values the records
 * need.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using LocalServer.GameHost;

namespace LocalServer.World;

/// <summary>
/// The back end's world in one SQLite database: accounts with their wallets and withdrawals, the keys they sign in
/// by, the one-time codes a remembered sign-in still needs, uploaded pictures, finished games and the entries of
/// tables that have no result yet. A data folder keeps it in "world.db" there (one back end at a time: the file is
/// held exclusively); without one the database lives in memory and goes with the store. One connection, one
/// writer at a time; every change is a transaction of its own.
/// </summary>
public sealed class WorldStore : IDisposable
{
    public const string FileName = "world.db";
    /// <summary>
    /// Stamped into the file's user_version by Prepare, which refuses a file with a higher number.
    /// The schema statements leave an existing table as it is, so raising this number does not by
    /// itself add a column to old files.
    /// </summary>
    const int Version = 1;

    readonly SqliteConnection _db;
    /// <summary>
    /// Guards the connection and _disposed. The same thread may enter it again, but a Write inside
    /// a Write delegate still fails, because the connection doesn't allow a second transaction
    /// while one is open.
    /// </summary>
    readonly Lock _gate = new();
    bool _disposed;

    WorldStore(SqliteConnection db) => _db = db;

    /// <summary>The file of a data folder (made, private to the user, when missing), or a private database in memory.</summary>
    public static WorldStore Open(string? dataFolder)
    {
        string source;
        if (string.IsNullOrEmpty(dataFolder)) source = ":memory:";
        else
        {
            // The overload that takes a Unix mode is not supported on Windows, hence the two
            // calls. A folder that already exists keeps the permissions it has.
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dataFolder);
            else Directory.CreateDirectory(dataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            source = Path.Combine(dataFolder, FileName);
        }
        // a folder held by another back end answers at once rather than after the usual half minute
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, DefaultTimeout = 1 }.ToString());
        // A failure after the connection was made (folder held elsewhere, newer data, bad file)
        // must close it again, or this process would keep hold of the file. The caller gets the
        // exception unchanged.
        try
        {
            db.Open();
            var store = new WorldStore(db);
            // Runs before the store is handed out, so no other thread can reach the connection yet
            // and Prepare needs no lock.
            store.Prepare(inMemory: source == ":memory:");
            return store;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    void Prepare(bool inMemory)
    {
        if (!inMemory)
        {
            // a second back end on the same folder would overwrite this one's coins with its own
            Exec("PRAGMA locking_mode=EXCLUSIVE");
            // Has to come before the transaction below, since SQLite can't switch to or from WAL
            // inside one. Exclusive locking is set first, so WAL keeps its index in this process's
            // memory and not in a shared file.
            Exec("PRAGMA journal_mode=WAL");
        }
        // This setting belongs to the connection and not to the file, so it is made at each open.
        // SQLite ignores it inside a transaction, which is why it stands before BeginTransaction.
        Exec("PRAGMA foreign_keys=ON");
        // A new database reports 0, so with Version at 1 both 0 and 1 pass and 2 is refused. The
        // check comes before the first table is touched, leaving newer data unchanged.
        var version = Convert.ToInt32(Scalar("PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version > Version) throw new InvalidOperationException($"the data was written by a newer back end (version {version})");
        // Tables and version number are kept together: if a statement fails, the rollback leaves
        // neither a half-made schema nor a stamped version.
        using var tx = _db.BeginTransaction();
        foreach (var statement in Schema) Exec(statement, tx);
        Exec("PRAGMA user_version=" + Version.ToString(CultureInfo.InvariantCulture), tx);
        tx.Commit();
    }

    /// <summary>
    /// The single list behind the table, the upsert and the read, which pairs values with names by
    /// position. "user_id" must stay first, because UpsertAccount skips the first name when it
    /// updates. A new name also needs a parameter in SaveAccount and a property in ReadAccount.
    /// Apart from the key the columns have no declared type, so SQLite keeps each value as it was
    /// bound: a string of digits stays text, zeros in front included.
    /// </summary>
    static readonly string[] AccountColumns =
    [
        "user_id", "mob_no", "guid", "name", "uname", "ppic", "email", "state_id", "referred_by", "reffer_code",
        "deposite_coin", "win_coin", "bonus_coin", "games_played", "games_won", "two_p_win", "four_p_win", "pvt_tbl_win", "earnings",
        "is_kyc", "is_mobile_verified", "pin", "login_id", "is_profile_lock", "created_utc", "next_jackpot_claim_utc", "welcome_bonus_claimed",
        "pan_value", "pan_status", "pan_remark", "pan_submitted_utc", "pan_will_reject", "pan_name",
        "upi_value", "upi_status", "upi_remark", "upi_submitted_utc", "upi_will_reject",
        "bank_value", "bank_status", "bank_remark", "bank_submitted_utc", "bank_will_reject", "bank_holder", "bank_ifsc",
    ];

    /// <summary>
    /// Runs in this order at each start and does nothing for tables already there. The references
    /// mean an account row must exist before a key or withdrawal that names it, and a finished game
    /// before its seats. AUTOINCREMENT keeps game numbers rising without reuse, so their order is
    /// the order in which games were written.
    /// </summary>
    static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS accounts (" + string.Join(", ", AccountColumns.Select(c => c + (c == "user_id" ? " TEXT PRIMARY KEY" : ""))) + ")",
        "CREATE TABLE IF NOT EXISTS account_keys (key TEXT PRIMARY KEY, user_id TEXT NOT NULL REFERENCES accounts(user_id))",
        "CREATE TABLE IF NOT EXISTS withdrawals (user_id TEXT NOT NULL REFERENCES accounts(user_id), id INTEGER NOT NULL, name TEXT, amount REAL, pic TEXT, txn_type TEXT, action TEXT, remark TEXT, requested_utc TEXT, decided_utc TEXT, refundable REAL, PRIMARY KEY (user_id, id))",
        "CREATE TABLE IF NOT EXISTS sign_in_codes (mobile TEXT PRIMARY KEY, code TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS pictures (file TEXT PRIMARY KEY, bytes BLOB NOT NULL)",
        "CREATE TABLE IF NOT EXISTS finished_games (game_no INTEGER PRIMARY KEY AUTOINCREMENT, room_id TEXT, finished_utc TEXT)",
        "CREATE TABLE IF NOT EXISTS finished_seats (game_no INTEGER NOT NULL REFERENCES finished_games(game_no), seat INTEGER NOT NULL, user_id TEXT, name TEXT, pic_url TEXT, is_bot INTEGER, game TEXT, mode TEXT, type TEXT, max_player INTEGER, entry REAL, win_amount REAL, rank INTEGER, left_early INTEGER, finished_utc TEXT, PRIMARY KEY (game_no, seat))",
        "CREATE TABLE IF NOT EXISTS open_entries (room_id TEXT NOT NULL, user_id TEXT NOT NULL, bonus REAL, deposit REAL, win REAL, PRIMARY KEY (room_id, user_id))",
    ];

    /// <summary>
    /// Built once from the column list: "$name" is the parameter for column "name", and the update
    /// part reads "name = excluded.name", the value that would have been inserted. A known user_id
    /// therefore has its other columns overwritten in place.
    /// </summary>
    static readonly string UpsertAccount =
        "INSERT INTO accounts (" + string.Join(", ", AccountColumns) + ") VALUES (" + string.Join(", ", AccountColumns.Select(c => "$" + c)) + ")"
        + " ON CONFLICT(user_id) DO UPDATE SET " + string.Join(", ", AccountColumns.Skip(1).Select(c => c + " = excluded." + c));

    // ---- reading (at start)

    /// <summary>Every account with its withdrawals, in the order of their ids.</summary>
    public List<AccountState> Accounts()
    {
        lock (_gate)
        {
            // Withdrawals are gathered by user first, so that each account below finds its list
            // with one lookup instead of a query of its own.
            var withdrawals = new Dictionary<string, List<WithdrawalRow>>();
            foreach (var r in Rows("SELECT user_id, id, name, amount, pic, txn_type, action, remark, requested_utc, decided_utc, refundable FROM withdrawals ORDER BY user_id, id"))
            {
                var user = Text(r[0]);
                if (!withdrawals.TryGetValue(user, out var list)) withdrawals[user] = list = [];
                // A NULL decision time stays null, meaning not decided yet; NULL in the other
                // columns becomes an empty text, 0 or the minimum time.
                list.Add(new WithdrawalRow(Convert.ToInt32(r[1], CultureInfo.InvariantCulture), Text(r[2]), Number(r[3]), Text(r[4]), Text(r[5]), Text(r[6]), Text(r[7]),
                    Utc(r[8]), r[9] is DBNull ? null : Utc(r[9]), Number(r[10])));
            }
            var accounts = new List<AccountState>();
            foreach (var r in Rows("SELECT " + string.Join(", ", AccountColumns) + " FROM accounts"))
            {
                var v = new Dictionary<string, object>(AccountColumns.Length);
                // Position i in the row is column i of the list because the SELECT was built from
                // the same array.
                for (var i = 0; i < AccountColumns.Length; i++) v[AccountColumns[i]] = r[i];
                var row = ReadAccount(v);
                // An account without withdrawals gets an empty list, not null, which
                // AccountState.SameAs relies on when it compares the sequences.
                accounts.Add(new AccountState(row, withdrawals.GetValueOrDefault(row.UserId) ?? []));
            }
            return accounts;
        }
    }

    static AccountRow ReadAccount(Dictionary<string, object> v)
    {
        // Reads the five columns that share a prefix: "pan" takes pan_value, pan_status,
        // pan_remark, pan_submitted_utc and pan_will_reject. A status that is empty or no longer a
        // known name becomes None, so the account still loads.
        ReviewRow Review(string p) => new(Text(v[p + "_value"]), Enum.TryParse<DevReview>(Text(v[p + "_status"]), out var s) ? s : DevReview.None,
            Text(v[p + "_remark"]), Utc(v[p + "_submitted_utc"]), Flag(v[p + "_will_reject"]));
        return new AccountRow
        {
            UserId = Text(v["user_id"]),
            MobNo = Text(v["mob_no"]),
            Guid = Text(v["guid"]),
            Name = Text(v["name"]),
            UName = Text(v["uname"]),
            PPic = Text(v["ppic"]),
            Email = Text(v["email"]),
            StateId = Text(v["state_id"]),
            ReferredBy = Text(v["referred_by"]),
            RefferCode = Text(v["reffer_code"]),
            DepositeCoin = Number(v["deposite_coin"]),
            WinCoin = Number(v["win_coin"]),
            BonusCoin = Number(v["bonus_coin"]),
            GamesPlayed = Whole(v["games_played"]),
            GamesWon = Whole(v["games_won"]),
            TwoPWin = Whole(v["two_p_win"]),
            FourPWin = Whole(v["four_p_win"]),
            PvtTblWin = Whole(v["pvt_tbl_win"]),
            Earnings = Number(v["earnings"]),
            IsKYC = Flag(v["is_kyc"]),
            IsMobileVerified = Flag(v["is_mobile_verified"]),
            Pin = Text(v["pin"]),
            LoginId = Text(v["login_id"]),
            IsProfileLock = Flag(v["is_profile_lock"]),
            CreatedUtc = Utc(v["created_utc"]),
            NextJackpotClaimUtc = Utc(v["next_jackpot_claim_utc"]),
            WelcomeBonusClaimed = Flag(v["welcome_bonus_claimed"]),
            Pan = Review("pan"),
            PanName = Text(v["pan_name"]),
            Upi = Review("upi"),
            Bank = Review("bank"),
            BankHolder = Text(v["bank_holder"]),
            BankIfsc = Text(v["bank_ifsc"]),
        };
    }

    /// <summary>The keys accounts are found by (a mobile number, or a sign-in identity), with the account's id.</summary>
    public List<(string Key, string UserId)> Keys()
    {
        // Several keys may lead to one account, so a user id can appear more than once here. The
        // list is filled before the lock is released.
        lock (_gate) return [.. Rows("SELECT key, user_id FROM account_keys").Select(r => (Text(r[0]), Text(r[1])))];
    }

    public List<(string Mobile, string Code)> SignInCodes()
    {
        lock (_gate) return [.. Rows("SELECT mobile, code FROM sign_in_codes").Select(r => (Text(r[0]), Text(r[1])))];
    }

    public List<(string File, byte[] Bytes)> Pictures()
    {
        // The cast holds because the column is NOT NULL and AddPicture binds a byte array, which
        // comes back as one.
        lock (_gate) return [.. Rows("SELECT file, bytes FROM pictures").Select(r => (Text(r[0]), (byte[])r[1]))];
    }

    /// <summary>Every finished game's rows, oldest game first, each in rank order.</summary>
    public List<List<GameHistoryRow>> FinishedGames()
    {
        lock (_gate)
        {
            var games = new List<List<GameHistoryRow>>();
            // Game numbers start at 1, so -1 matches none and the first row opens a list.
            long current = -1;
            foreach (var r in Rows("SELECT g.game_no, g.room_id, s.finished_utc, s.user_id, s.name, s.pic_url, s.is_bot, s.game, s.mode, s.type, s.max_player, s.entry, s.win_amount, s.rank, s.left_early"
                + " FROM finished_games g JOIN finished_seats s ON s.game_no = g.game_no ORDER BY g.game_no, s.seat"))
            {
                var no = Convert.ToInt64(r[0], CultureInfo.InvariantCulture);
                // Rows arrive sorted by game, so a changed number means a new game: numbers 7, 7,
                // 8, 8 give two lists of two rows. Without the ORDER BY one game could be split
                // over several lists.
                if (no != current)
                {
                    games.Add([]);
                    current = no;
                }
                // The three enums are stored by name and parsed strictly, unlike a review's
                // status: a name that no longer exists throws and the whole read fails. Renaming a
                // member of these enums therefore needs the stored rows changed too.
                games[^1].Add(new GameHistoryRow
                {
                    RoomId = Text(r[1]),
                    FinishedUtc = Utc(r[2]),
                    UserId = Text(r[3]),
                    Name = Text(r[4]),
                    PicUrl = Text(r[5]),
                    IsBot = Flag(r[6]),
                    Game = Enum.Parse<Rules.Game>(Text(r[7])),
                    Mode = Enum.Parse<Rules.GameMode>(Text(r[8])),
                    Type = Enum.Parse<Rules.GameType>(Text(r[9])),
                    MaxPlayer = Whole(r[10]),
                    Entry = Number(r[11]),
                    WinAmount = Number(r[12]),
                    Rank = Whole(r[13]),
                    Left = Flag(r[14]),
                });
            }
            return games;
        }
    }

    public List<OpenEntry> OpenEntries()
    {
        // Each entry comes back with its three pots apart, so a refund can go to the pots it was
        // taken from. An entry of 50 stored as bonus 5, deposit 45, win 0 returns as that split,
        // with Total 50.
        lock (_gate)
            return [.. Rows("SELECT room_id, user_id, bonus, deposit, win FROM open_entries ORDER BY room_id, user_id")
                .Select(r => new OpenEntry(Text(r[0]), Text(r[1]), new CoinSplit(Number(r[2]), Number(r[3]), Number(r[4]))))];
    }

    // ---- writing

    /// <summary>Runs the changes as one transaction: all of them are kept, or none. Nothing is written after the store was closed.</summary>
    public void Write(Action<Batch> changes)
    {
        lock (_gate)
        {
            // After Dispose the delegate is not even called, so memory that callers change inside
            // it, as StoredMap does, stays unchanged too. The caller gets no sign of this.
            if (_disposed) return;
            // If the delegate or a statement throws, leaving the method disposes the uncommitted
            // transaction, which rolls it back, and the exception goes on to the caller. The
            // rollback covers the database only, not objects the delegate has changed.
            using var tx = _db.BeginTransaction();
            var batch = new Batch(this, tx);
            changes(batch);
            // Count is of statements, not of affected rows, so a DELETE that found nothing is
            // still committed. A batch without statements has nothing to keep and is simply
            // dropped.
            if (batch.Count > 0) tx.Commit();
            // Callbacks run in the order they were added, also for a batch that ran no statement.
            // One that throws stops those after it, though the data is already committed.
            foreach (var done in batch.AfterCommit) done();
        }
    }

    /// <summary>The changes of one transaction.</summary>
    public sealed class Batch
    {
        /// <summary>
        /// The batch is bound to one transaction and is of use only while the delegate runs; it
        /// must not be stored for later.
        /// </summary>
        readonly WorldStore _store;
        readonly SqliteTransaction _tx;

        internal Batch(WorldStore store, SqliteTransaction tx) => (_store, _tx) = (store, tx);

        /// <summary>Statements run so far.</summary>
        public int Count { get; private set; }

        internal readonly List<Action> AfterCommit = [];

        /// <summary>Runs once the transaction is kept, still inside the store's lock; not at all when it fails.</summary>
        public void Committed(Action action) => AfterCommit.Add(action);

        /// <summary>
        /// The Batch methods write through here so that Count rises with each statement that
        /// succeeded. A write that went straight to the store's Exec would leave Count at 0, and
        /// Write would drop it if it were the only one.
        /// </summary>
        void Exec(string sql, params (string Name, object? Value)[] values)
        {
            _store.Exec(sql, _tx, values);
            Count++;
        }

        /// <summary>
        /// The caller says whether the withdrawals differ from what is stored; with false their
        /// rows are left untouched and only the account row is written.
        /// </summary>
        public void SaveAccount(AccountState state, bool withdrawalsChanged)
        {
            var a = state.Account;
            // Each name in AccountColumns needs its value here, or the statement fails for a
            // missing parameter. The account goes first because withdrawals refer to it.
            Exec(UpsertAccount,
                ("user_id", a.UserId), ("mob_no", a.MobNo), ("guid", a.Guid), ("name", a.Name), ("uname", a.UName), ("ppic", a.PPic),
                ("email", a.Email), ("state_id", a.StateId), ("referred_by", a.ReferredBy), ("reffer_code", a.RefferCode),
                ("deposite_coin", a.DepositeCoin), ("win_coin", a.WinCoin), ("bonus_coin", a.BonusCoin),
                ("games_played", a.GamesPlayed), ("games_won", a.GamesWon), ("two_p_win", a.TwoPWin), ("four_p_win", a.FourPWin),
                ("pvt_tbl_win", a.PvtTblWin), ("earnings", a.Earnings), ("is_kyc", a.IsKYC), ("is_mobile_verified", a.IsMobileVerified),
                ("pin", a.Pin), ("login_id", a.LoginId), ("is_profile_lock", a.IsProfileLock), ("created_utc", Utc(a.CreatedUtc)),
                ("next_jackpot_claim_utc", Utc(a.NextJackpotClaimUtc)), ("welcome_bonus_claimed", a.WelcomeBonusClaimed),
                ("pan_value", a.Pan.Value), ("pan_status", a.Pan.Status.ToString()), ("pan_remark", a.Pan.Remark),
                ("pan_submitted_utc", Utc(a.Pan.SubmittedUtc)), ("pan_will_reject", a.Pan.WillReject), ("pan_name", a.PanName),
                ("upi_value", a.Upi.Value), ("upi_status", a.Upi.Status.ToString()), ("upi_remark", a.Upi.Remark),
                ("upi_submitted_utc", Utc(a.Upi.SubmittedUtc)), ("upi_will_reject", a.Upi.WillReject),
                ("bank_value", a.Bank.Value), ("bank_status", a.Bank.Status.ToString()), ("bank_remark", a.Bank.Remark),
                ("bank_submitted_utc", Utc(a.Bank.SubmittedUtc)), ("bank_will_reject", a.Bank.WillReject),
                ("bank_holder", a.BankHolder), ("bank_ifsc", a.BankIfsc));
            if (!withdrawalsChanged) return;
            // The stored list is replaced whole, and the old rows must go first or the same
            // (user_id, id) would clash. With ids 1 and 2 stored and 1, 2, 3 in the state, two
            // rows are deleted and three inserted, all in one transaction.
            Exec("DELETE FROM withdrawals WHERE user_id = $user", ("user", a.UserId));
            foreach (var w in state.Withdrawals)
                Exec("INSERT INTO withdrawals (user_id, id, name, amount, pic, txn_type, action, remark, requested_utc, decided_utc, refundable)"
                    + " VALUES ($user, $id, $name, $amount, $pic, $txn, $action, $remark, $requested, $decided, $refundable)",
                    ("user", a.UserId), ("id", w.Id), ("name", w.Name), ("amount", w.Amount), ("pic", w.Pic), ("txn", w.TxnType),
                    ("action", w.Action), ("remark", w.Remark), ("requested", Utc(w.RequestedUtc)),
                    ("decided", w.DecidedUtc is { } d ? Utc(d) : null), ("refundable", w.Refundable));
        }

        /// <summary>
        /// A key already in use moves to the given account. The account must have been saved
        /// before, in this batch or an earlier one, or the foreign key rejects the row.
        /// </summary>
        public void SetKey(string key, string userId) =>
            Exec("INSERT INTO account_keys (key, user_id) VALUES ($key, $user) ON CONFLICT(key) DO UPDATE SET user_id = excluded.user_id", ("key", key), ("user", userId));

        public void RemoveKey(string key) => Exec("DELETE FROM account_keys WHERE key = $key", ("key", key));

        /// <summary>
        /// One code is held per mobile number; a later one replaces it.
        /// </summary>
        public void SetSignInCode(string mobile, string code) =>
            Exec("INSERT INTO sign_in_codes (mobile, code) VALUES ($mobile, $code) ON CONFLICT(mobile) DO UPDATE SET code = excluded.code", ("mobile", mobile), ("code", code));

        public void RemoveSignInCode(string mobile) => Exec("DELETE FROM sign_in_codes WHERE mobile = $mobile", ("mobile", mobile));

        public void AddPicture(string file, byte[] bytes) =>
            Exec("INSERT OR REPLACE INTO pictures (file, bytes) VALUES ($file, $bytes)", ("file", file), ("bytes", bytes));

        /// <summary>One finished game: its rows in rank order.</summary>
        public void AddGame(IReadOnlyList<GameHistoryRow> rows)
        {
            // A game without rows is not recorded at all; the next line needs rows[0] for the room
            // and the time.
            if (rows.Count == 0) return;
            Exec("INSERT INTO finished_games (room_id, finished_utc) VALUES ($room, $at)", ("room", rows[0].RoomId), ("at", Utc(rows[0].FinishedUtc)));
            // Must be read right after the game's insert: each seat inserted below changes the
            // connection's last row id. It runs on the batch's transaction, since a command
            // without it is refused while one is open.
            var game = _store.Scalar("SELECT last_insert_rowid()", _tx);
            for (var i = 0; i < rows.Count; i++)
            {
                // The seat number is the position in the list, which FinishedGames sorts by, so
                // rows come back in the order given here. The caller has to pass them ranked.
                var r = rows[i];
                Exec("INSERT INTO finished_seats (game_no, seat, user_id, name, pic_url, is_bot, game, mode, type, max_player, entry, win_amount, rank, left_early, finished_utc)"
                    + " VALUES ($game, $seat, $user, $name, $pic, $bot, $kind, $mode, $type, $max, $entry, $win, $rank, $left, $at)",
                    ("game", game), ("seat", i), ("user", r.UserId), ("name", r.Name), ("pic", r.PicUrl), ("bot", r.IsBot), ("kind", r.Game.ToString()),
                    ("mode", r.Mode.ToString()), ("type", r.Type.ToString()), ("max", r.MaxPlayer), ("entry", r.Entry), ("win", r.WinAmount),
                    ("rank", r.Rank), ("left", r.Left), ("at", Utc(r.FinishedUtc)));
            }
        }

        /// <summary>
        /// A second entry of the same user at the same table replaces the first; the amounts are
        /// not added up.
        /// </summary>
        public void AddEntry(OpenEntry entry) =>
            Exec("INSERT OR REPLACE INTO open_entries (room_id, user_id, bonus, deposit, win) VALUES ($room, $user, $bonus, $deposit, $win)",
                ("room", entry.RoomId), ("user", entry.UserId), ("bonus", entry.Taken.Bonus), ("deposit", entry.Taken.Deposit), ("win", entry.Taken.Win));

        /// <summary>
        /// Takes out one user's entry and leaves the others at the table open; an entry that isn't
        /// there is no error.
        /// </summary>
        public void RemoveEntry(string roomId, string userId) =>
            Exec("DELETE FROM open_entries WHERE room_id = $room AND user_id = $user", ("room", roomId), ("user", userId));

        /// <summary>The table has its result (or gave every entry back): none of its entries stays open.</summary>
        public void RemoveEntries(string roomId) => Exec("DELETE FROM open_entries WHERE room_id = $room", ("room", roomId));

        public void RemoveAllEntries() => Exec("DELETE FROM open_entries");
    }

    // ---- plumbing

    void Exec(string sql, SqliteTransaction? tx = null, params (string Name, object? Value)[] values)
    {
        using var command = Command(sql, tx, values);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row, or null when the query returns no row.
    /// </summary>
    object? Scalar(string sql, SqliteTransaction? tx = null)
    {
        using var command = Command(sql, tx, []);
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Reads the whole result into memory, so reader and command are closed on return and callers
    /// can run the next query at once. It passes no transaction and so works only while none is
    /// open.
    /// </summary>
    List<object[]> Rows(string sql)
    {
        using var command = Command(sql, null, []);
        using var reader = command.ExecuteReader();
        var rows = new List<object[]>();
        while (reader.Read())
        {
            // Each row needs an array of its own; GetValues fills the one it is given, so a shared
            // array would leave every row showing the last.
            var values = new object[reader.FieldCount];
            reader.GetValues(values);
            rows.Add(values);
        }
        return rows;
    }

    /// <summary>
    /// The caller disposes the command. Names come without the "$" that the SQL uses, and null is
    /// turned into DBNull because a parameter with a plain null value can't be bound. The type of
    /// the value decides how it is stored, a bool as 1 or 0.
    /// </summary>
    SqliteCommand Command(string sql, SqliteTransaction? tx, (string Name, object? Value)[] values)
    {
        var command = _db.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in values) command.Parameters.AddWithValue("$" + name, value ?? DBNull.Value);
        return command;
    }

    /// <summary>
    /// NULL and empty text can't be told apart after this, so a caller for whom NULL has a meaning
    /// must test for DBNull first, as the decision time does.
    /// </summary>
    static string Text(object value) => value is DBNull ? "" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    static double Number(object value) => value is DBNull ? 0 : Convert.ToDouble(value, CultureInfo.InvariantCulture);

    static int Whole(object value) => value is DBNull ? 0 : Convert.ToInt32(value, CultureInfo.InvariantCulture);

    /// <summary>
    /// The counterpart of a bound bool: 0 and NULL are false, any other number is true.
    /// </summary>
    static bool Flag(object value) => value is not DBNull && Convert.ToInt64(value, CultureInfo.InvariantCulture) != 0;

    // times are kept as UTC; one without a kind (the "never" of a claim time) is taken as UTC too, never shifted
    static string Utc(DateTime at) =>
        DateTime.SpecifyKind(at.Kind == DateTimeKind.Local ? at.ToUniversalTime() : at, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads what the overload above writes. AssumeUniversal treats text without a zone as UTC, and
    /// AdjustToUniversal keeps the result in UTC instead of turning it into local time. NULL or
    /// empty text gives the minimum time.
    /// </summary>
    static DateTime Utc(object value) =>
        value is DBNull || Text(value).Length == 0 ? DateTime.MinValue
        : DateTime.Parse(Text(value), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// Waits on the lock for a running Write to finish, and a second call does nothing. Closing the
    /// connection lets go of the file, as it is not pooled, and ends a database that lives in
    /// memory. Write checks the flag set here, while the reading methods need a store that is still
    /// open.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _db.Dispose();
        }
    }
}
