using System.Numerics;
using System.Runtime.InteropServices;

namespace Rules.Ludo;

/// <summary>
/// The rules of a Ludo game decided on the device (against the computer or several people on one device). The
/// scene drives it: <see cref="GetPlayerTurn"/> -> <see cref="Roll"/> -> (a tap or the automatic choice)
/// <see cref="OnPawnClick(LudoPawn)"/> -> <see cref="GetPlayerTurn"/> ... until the result. Each call applies its
/// step at once and returns what happened, for the scene to animate; nothing here waits or draws.
/// </summary>
public sealed class LudoGame
{
    /// <summary>Seconds before the next turn after a forfeited or unusable roll.</summary>
    public const double NoMoveDelay = 0.5;
    /// <summary>Seconds before the next turn after a move without a capture.</summary>
    public const double AfterMoveDelay = 0.1;

    public LudoBoard Board { get; }
    public TableInfoModel Table { get; }
    /// <summary>The four seats, index = seat number.</summary>
    public IReadOnlyList<LudoSeat> Seats => seats;
    public int[] BoardColorIndexList { get; }
    public WeightedDice Dice { get; }
    /// <summary>Chooses the pawn of a computer seat.</summary>
    public ComputerPlayer Computer => computer;
    public LudoPhase Phase { get; private set; } = LudoPhase.Starting;

    /// <summary>Consecutive sixes that end the turn.</summary>
    public int Player6MaxLimit { get; init; } = 3;
    /// <summary>Pawns a seat brings into the win box to finish: all four, or fewer in the short modes.</summary>
    public int PawnsToFinish { get; init; } = LudoSeat.PawnCount;
    /// <summary>Seconds of a captured pawn's walk home; also the wait before the next turn after a capture.</summary>
    public double BiteDelay { get; init; } = 0.3;

    public LTurnModel? CurrentTurn { get; private set; }
    public int CurrentTurnPos { get; private set; }
    public int Player6Count { get; private set; }
    public bool IsPlayerGet6 { get; private set; }
    public bool IsPlayerBite { get; private set; }
    public bool IsPlayerPawnInWinBox { get; private set; }
    /// <summary>The last finishing rank given out.</summary>
    public int GameWinRank { get; private set; }
    /// <summary>At least one pawn was placed from a seat record.</summary>
    public bool IsTokenSet { get; private set; }
    /// <summary>The turn order; a record stays for the whole game and finished players are passed over.</summary>
    public IReadOnlyList<LTurnModel> TurnPlayerList => TurnsInOrder();
    /// <summary>The pawns of all players that have entered the board, in the order they last arrived.</summary>
    public IReadOnlyList<LudoPawn> GameActivePawns
    {
        get
        {
            if (activeListStale) BuildActivePawns();
            return gameActivePawns;
        }
    }
    /// <summary>Seat records that named no seat 0..3; the scene logs them.</summary>
    public IReadOnlyList<LPlayerData> RejectedRecords => rejected;
    /// <summary>The pawns that may be moved now (the offered ones, or the one moving without a tap).</summary>
    public IReadOnlyList<LudoPawn> MovablePawns => movableSeat < 0 || movableIds == 0 ? [] : seats[movableSeat].PawnSet(movableIds);
    public IReadOnlyList<LWinningDataModel>? Result { get; private set; }

    readonly LudoSeat[] seats = new LudoSeat[LudoBoard.CornerCount];
    readonly PawnTable pawnState = new();
    internal PawnTable PawnState => pawnState;
    // a ring: the order starts at turnHead, so passing the turn on moves no record
    readonly List<LTurnModel> turnPlayerList = [];
    int turnHead;
    readonly List<LudoPawn> gameActivePawns = new(16);
    // every move touches the arrival order, few callers read it: pawns carry their arrival stamp and the list is
    // sorted from them when asked for
    readonly LudoPawn[] allPawns;
    long arrivals;
    bool activeListStale;
    // who stands where, as counts per cell and seat (the pawns' own cell and arrival stamp give the order on a
    // cell); the per-cell lists are built only when someone asks for them
    readonly byte[] seatsOnCell;
    readonly byte[] pawnsOnCell;
    List<LudoPawn>[]? cellPawns;
    bool cellListsStale = true;
    readonly List<LPlayerData> rejected = [];
    // the pawns that may move now, as id bits of one seat's pawns
    int movableIds;
    int movableSeat = -1;
    readonly List<LudoPawn> captureBuffer = new(4);
    // one lone pawn of each other seat at most
    readonly int[] captureFrom = new int[LudoBoard.CornerCount];
    readonly ComputerPlayer computer;
    // per seat: bit k while one of its pawns stands on loop cell k, bit k while exactly one does, and how many
    // stand off the loop
    readonly ulong[] loopCellsOf = new ulong[LudoBoard.CornerCount];
    readonly ulong[] loneCellsOf = new ulong[LudoBoard.CornerCount];
    readonly int[] offLoopCountOf = new int[LudoBoard.CornerCount];
    readonly TurnStart?[] turnStarts = new TurnStart?[LudoBoard.CornerCount * 2];
    int rolledNumber;
    TurnStart? gameOver;
    // a restarted game fills the last game's result rows again
    List<LWinningDataModel>? spareResult;
    TurnStart? spareGameOver;

    /// <param name="records">The seat records; the signed-in user's seat is laid out first, so it stands at anchor 0.</param>
    /// <param name="myUserId">The signed-in user; null when no seat is the device's own (a simulation).</param>
    public LudoGame(TableInfoModel table, IEnumerable<LPlayerData?> records, string? myUserId, Random random, LudoBoard? board = null)
    {
        Board = board ?? LudoBoard.Standard;
        Table = table;
        Dice = new WeightedDice(random);
        computer = new ComputerPlayer(this);
        BoardColorIndexList = LudoTableSetup.ColorOrder(table.pinColor);
        seatsOnCell = new byte[Board.Cells.Count * LudoBoard.CornerCount];
        pawnsOnCell = new byte[Board.Cells.Count];
        for (var i = 0; i < seats.Length; i++) seats[i] = new LudoSeat(i, pawnState);
        allPawns = [.. seats.SelectMany(seat => seat.pawns)];

        var list = records.OfType<LPlayerData>().ToList();
        var mine = list.FindIndex(r => myUserId != null && r.UserId == myUserId && IsSeatNumber(r.Pos));
        if (mine > 0) { var r = list[mine]; list.RemoveAt(mine); list.Insert(0, r); }
        LayOutSeats(mine >= 0 ? list[0].Pos : 0);

        foreach (var record in list) SetPlayerData(record, myUserId);
        GameWinRank = list.Count == 0 ? 0 : list.Max(r => r.WinRank);

        // a fresh device game: every player seat plays, all pawns start in their yards; a room's seats keep the
        // states the server gives them (players waiting for the start are not active yet)
        if (!IsTokenSet && table.gameType is GameType.COMPUTER or GameType.LOCAL) ActivateSeats();
        RecountActive();
    }

    /// <summary>Every player seat plays, all pawns from their yards: the start of a game whose records placed no pawn.</summary>
    public void ActivateSeats()
    {
        foreach (var seat in seats)
            if (seat.IsPlayer)
            {
                seat.State = PlayerState.ACTIVE;
                foreach (var pawn in seat.pawns) pawn.SetAsDefault();
            }
        RecountActive();
    }

    static bool IsSeatNumber(int pos) => pos is >= 0 and < LudoBoard.CornerCount;

    void LayOutSeats(int defaultPosition)
    {
        foreach (var seat in seats)
        {
            seat.HomePosition = LudoTableSetup.HomePosition(seat.Position, defaultPosition);
            seat.Color = (PinColor)BoardColorIndexList[seat.HomePosition];
            seat.BoardCorner = LudoTableSetup.BoardCorner(Table.pinColor, seat.HomePosition);
            seat.path = Board.PathArray(seat.BoardCorner);
            seat.StartLoopIndex = seat.path[0].LoopIndex;
        }
    }

    void SetPlayerData(LPlayerData data, string? myUserId)
    {
        if (!IsSeatNumber(data.Pos)) { rejected.Add(data); return; }
        var seat = seats[data.Pos];
        seat.IsPlayer = true;
        seat.UserId = data.UserId ?? "";
        seat.Name = data.Name ?? "";
        seat.PicUrl = data.PicUrl ?? "";
        seat.IsBot = data.IsBot;
        seat.State = data.state;
        seat.IsMine = myUserId != null && seat.UserId == myUserId;
        seat.DiceInfo = null;

        foreach (var pawn in seat.pawns) TakeOffBoard(pawn);
        if (seat.State == PlayerState.ACTIVE)
            foreach (var entry in data.PawnData ?? [])
            {
                if (entry == null || entry.Index is < 0 or > 3) continue;
                IsTokenSet = true;
                var pawn = seat.pawns[entry.Index];
                if (entry.Position is >= 0 and <= LudoBoard.TotalPosition) Place(pawn, entry.Position);
                else pawn.SetAsDefault();
            }
        if (data.WinRank != 0)
        {
            seat.State = PlayerState.WIN;
            seat.Rank = data.WinRank;
        }
    }

    void Place(LudoPawn pawn, int position)
    {
        var cell = pawn.Seat.path[position];
        pawn.Position = position;
        pawn.IsSafe = cell.IsSafe;
        // a pawn handed over on the win box has already won
        pawn.IsWin = position == LudoBoard.TotalPosition;
        // a record may name one pawn twice: it stands only where it was placed last
        RemoveFromCell(pawn);
        AddToCell(pawn, cell);
        ManageActivePawns(pawn, false);
    }

    // ---- queries ----

    public LudoSeat? GetPlayer(string? userId, int pos = -1)
    {
        if (!string.IsNullOrWhiteSpace(userId))
        {
            foreach (var s in seats) if (s.UserId == userId) return s;
            return null;
        }
        return IsSeatNumber(pos) ? seats[pos] : null;
    }

    public LudoSeat? GetMePlayer() => Array.Find(seats, s => s.IsMine);

    /// <summary>The seats that hold a player, by seat number.</summary>
    public IEnumerable<LudoSeat> GetPlayers() => seats.Where(s => s.IsPlayer);

    public IEnumerable<LudoSeat> GetActivePlayers() => seats.Where(s => s.IsActive);

    /// <summary>The pawns standing on a cell, in arrival order.</summary>
    public IReadOnlyList<LudoPawn> PawnsOn(BoardCell cell)
    {
        if (cellListsStale) BuildCellLists();
        return cellPawns![cell.Id];
    }

    void BuildCellLists()
    {
        if (cellPawns == null)
        {
            cellPawns = new List<LudoPawn>[Board.Cells.Count];
            for (var i = 0; i < cellPawns.Length; i++) cellPawns[i] = new List<LudoPawn>(4);
        }
        foreach (var list in cellPawns) list.Clear();
        // every arrival on a cell takes a new stamp, so stamp order is arrival order on each cell
        foreach (var p in allPawns) if (p.CountedCell >= 0) cellPawns[p.CountedCell].Add(p);
        foreach (var list in cellPawns)
            if (list.Count > 1) list.Sort(static (a, b) => a.ArrivalStamp.CompareTo(b.ArrivalStamp));
        cellListsStale = false;
    }

    /// <summary>The seat whose turn it is.</summary>
    public LudoSeat? CurrentSeat => currentSeat < 0 ? null : seats[currentSeat];
    int currentSeat = -1;

    LudoSeat? SeatOf(LTurnModel turn) =>
        IsSeatNumber(turn.Pos) && seats[turn.Pos].UserId == turn.UserId ? seats[turn.Pos] : GetPlayer(turn.UserId);

    // seats that play on; counted again wherever a seat's state or presence changes
    int activeSeats;

    int ActiveSeatCount() => activeSeats;

    void RecountActive()
    {
        var n = 0;
        foreach (var s in seats) if (s.IsActive) n++;
        activeSeats = n;
    }

    // ---- turns ----

    /// <summary>Starts the next turn (or the same player's extra turn), or ends the game when one active player is left.</summary>
    public TurnStart GetPlayerTurn()
    {
        if (gameOver != null) return gameOver;
        // one player left (or none, after removals) ends the game
        if (ActiveSeatCount() <= 1) return EndGame();
        movableIds = 0;

        if (IsExtraTurnDue())
        {
            IsPlayerPawnInWinBox = false;
            IsPlayerBite = false;
            var again = CurrentSeat!;
            CurrentTurn!.DNumber = DrawFor(again);
            CurrentTurn.IsExtraRoll = true;
            Phase = LudoPhase.AwaitingRoll;
            return StartOf(CurrentTurn, again, true);
        }

        CurrentTurn = ManageTurnList(CurrentTurn);
        currentSeat = CurrentTurn == null ? -1 : SeatOf(CurrentTurn)?.Position ?? -1;
        if (CurrentTurn == null || CurrentSeat == null) return EndGame();
        ResetTurnProperties();
        CurrentTurnPos = CurrentTurn.Pos;
        var seat = CurrentSeat!;
        CurrentTurn.DNumber = DrawFor(seat);
        CurrentTurn.IsExtraRoll = false;
        Phase = LudoPhase.AwaitingRoll;
        return StartOf(CurrentTurn, seat, false);
    }

    // a turn start holds nothing that changes, so each seat's plain and extra starts are made once
    TurnStart StartOf(LTurnModel turn, LudoSeat seat, bool isExtra)
    {
        ref var cached = ref turnStarts[seat.Position * 2 + (isExtra ? 1 : 0)];
        if (cached == null || !ReferenceEquals(cached.Turn, turn)) cached = new TurnStart { Turn = turn, Seat = seat, IsExtraTurn = isExtra };
        return cached;
    }

    bool IsExtraTurnDue() =>
        CurrentTurn is { IsWin: false }
        && (IsPlayerGet6 || IsPlayerBite || IsPlayerPawnInWinBox)
        && Player6Count < Player6MaxLimit
        && CurrentSeat is { IsActive: true }
        && ActiveSeatCount() > 1;

    int DrawFor(LudoSeat seat)
    {
        seat.DiceInfo ??= Dice.InfoFor(seat.UserId);
        return Dice.GetDiceValue(seat.DiceInfo, HasPawnInPlay(seat));
    }

    /// <summary>As <see cref="LudoSeat.HasPawnInPlay"/>, from the cell bookkeeping: a pawn on the loop, or more pawns off it than in the win box.</summary>
    bool HasPawnInPlay(LudoSeat seat) =>
        loopCellsOf[seat.Position] != 0 || offLoopCountOf[seat.Position] > seatsOnCell[seat.path[LudoBoard.TotalPosition].Id * LudoBoard.CornerCount + seat.Position];

    /// <summary>The turn order from the player seats, lowest seat number first; built once.</summary>
    public List<LTurnModel> GetDefaultTurnList()
    {
        TurnsInOrder();
        foreach (var seat in seats)
            if (seat.IsPlayer) turnPlayerList.Add(new LTurnModel { UserId = seat.UserId, Pos = seat.Position });
        return turnPlayerList;
    }

    /// <summary>The next turn: the last turn's record goes to the end and the first unfinished player follows.</summary>
    public LTurnModel? ManageTurnList(LTurnModel? lastTurn)
    {
        if (turnPlayerList.Count == 0 && lastTurn == null) GetDefaultTurnList();
        var turns = CollectionsMarshal.AsSpan(turnPlayerList);
        var n = turns.Length;
        if (lastTurn != null)
        {
            var k = 0;
            for (var at = turnHead; k < n && !ReferenceEquals(turns[at], lastTurn); k++) if (++at == n) at = 0;
            if (k == 0 && n > 0)
            {
                if (++turnHead == n) turnHead = 0;
            }
            else if (k < n - 1)
            {
                // records of finished players stand before it: only this one moves to the end
                TurnsInOrder();
                for (; k < n - 1; k++) turns[k] = turns[k + 1];
                turns[^1] = lastTurn;
            }
        }
        for (int k = 0, at = turnHead; k < n; k++)
        {
            if (!turns[at].IsWin) return turns[at];
            if (++at == n) at = 0;
        }
        return null;
    }

    /// <summary>The turn records from the ring's head on, stored in that order again.</summary>
    List<LTurnModel> TurnsInOrder()
    {
        if (turnHead != 0)
        {
            var turns = CollectionsMarshal.AsSpan(turnPlayerList);
            turns[..turnHead].Reverse();
            turns[turnHead..].Reverse();
            turns.Reverse();
            turnHead = 0;
        }
        return turnPlayerList;
    }

    public void ResetTurnProperties()
    {
        Player6Count = 0;
        IsPlayerGet6 = IsPlayerBite = IsPlayerPawnInWinBox = false;
    }

    TurnStart EndGame()
    {
        var maxPlayer = Table.MaxPlayer;
        var players = 0;
        foreach (var s in seats) if (s.IsPlayer) players++;
        var rows = spareResult is { } spare && spare.Count == players ? spare : new List<LWinningDataModel>(players);
        var reused = rows.Count == players;
        var n = 0;
        foreach (var s in seats)
        {
            if (!s.IsPlayer) continue;
            var row = reused ? rows[n] : new LWinningDataModel();
            // the one still playing comes after those who finished (last of a full table, first when the others
            // were removed); a listed seat that neither finished nor plays takes the table's last place
            (row.UserId, row.Name, row.PicUrl, row.Pos, row.Rank, row.WinAmt) = (s.UserId, s.Name, s.PicUrl, s.Position, s.Rank != 0 ? s.Rank : s.IsActive ? GameWinRank + 1 : maxPlayer, 0);
            if (reused) rows[n] = row;
            else rows.Add(row);
            n++;
        }
        // by rank; seats of one rank keep their seat order
        for (var i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            var j = i - 1;
            for (; j >= 0 && rows[j].Rank > row.Rank; j--) rows[j + 1] = rows[j];
            rows[j + 1] = row;
        }
        Result = rows;
        movableIds = 0;
        Phase = LudoPhase.GameOver;
        return gameOver = ReferenceEquals(spareGameOver?.Result, rows) ? spareGameOver! : new TurnStart { Result = rows };
    }

    /// <summary>
    /// Plays the same table again from the start, as a fresh device game with the same dice: every player seat
    /// plays again, all pawns go back to their yards, the turn order and the dice records start over. The records
    /// of the last game (its turns and result rows) are filled again, so a restarted game allocates nothing.
    /// </summary>
    internal void Restart()
    {
        foreach (var pawn in allPawns)
        {
            RemoveFromCell(pawn);
            pawnState.ArrivalStamp[pawn.Slot] = 0;
            pawnState.SetAsDefault(pawn.Slot);
        }
        arrivals = 0;
        activeListStale = true;
        foreach (var seat in seats)
        {
            seat.Rank = 0;
            if (seat.IsPlayer) seat.State = PlayerState.ACTIVE;
        }
        RecountActive();
        // a fresh game makes each player's record at its first draw, in turn order: the order the records stand in
        foreach (var info in Dice.TurnSixCountList) info.TurnCount = info.SixCount = info.LastNon6Turn = 0;
        RestartTurnList();
        GameWinRank = 0;
        CurrentTurn = null;
        currentSeat = -1;
        CurrentTurnPos = 0;
        rolledNumber = 0;
        ResetTurnProperties();
        movableIds = 0;
        captureBuffer.Clear();
        spareResult = Result as List<LWinningDataModel>;
        spareGameOver = gameOver;
        Result = null;
        gameOver = null;
        Phase = LudoPhase.Starting;
    }

    /// <summary>The turn records back in seat order as the first turn makes them, or none when the players changed.</summary>
    void RestartTurnList()
    {
        TurnsInOrder();
        var players = 0;
        foreach (var seat in seats) if (seat.IsPlayer) players++;
        if (turnPlayerList.Count != players) { turnPlayerList.Clear(); return; }
        turnPlayerList.Sort(static (a, b) => a.Pos.CompareTo(b.Pos));
        for (var i = 0; i < turnPlayerList.Count; i++)
        {
            var t = turnPlayerList[i];
            if (!IsSeatNumber(t.Pos) || !seats[t.Pos].IsPlayer || seats[t.Pos].UserId != t.UserId) { turnPlayerList.Clear(); return; }
            (t.IsWin, t.DNumber, t.DiceNumber, t.IsExtraRoll, t.ActionTime, t.TableActionTime, t.SetTimer) = (false, 0, 0, false, 0, 0, false);
        }
    }

    /// <summary>
    /// Replaces the number of the turn that waits for its roll, for a number chosen elsewhere (a server's dice, a
    /// dealt list); false when no roll is due or the number is not a dice face.
    /// </summary>
    public bool SetDiceNumber(int number)
    {
        if (Phase != LudoPhase.AwaitingRoll || CurrentTurn == null || number is < 1 or > 6) return false;
        CurrentTurn.DNumber = number;
        return true;
    }

    /// <summary>Ends the current choice without a move (the choice ran out of time); an unused six earns no extra turn.</summary>
    public bool SkipMove()
    {
        if (Phase != LudoPhase.AwaitingChoice) return false;
        movableIds = 0;
        IsPlayerGet6 = false;
        Phase = LudoPhase.AwaitingNextTurn;
        return true;
    }

    // ---- rolls ----

    /// <summary>The current turn's dice has rolled its fixed number.</summary>
    public RollOutcome? Roll() => CurrentTurn == null ? null : OnPlayerDiceRolled(CurrentTurn.UserId);

    /// <summary>A seat reports its roll; ignored unless it is that seat's turn and a roll is due.</summary>
    public RollOutcome? OnPlayerDiceRolled(DiceRollData data) => OnPlayerDiceRolled(data.UserId);

    RollOutcome? OnPlayerDiceRolled(string? userId)
    {
        if (!RollInPlace(userId, out var kind, out var ids, out var chosen)) return null;
        var seat = CurrentSeat!;
        return kind is RollKind.Forfeit or RollKind.NoMove
            ? new RollOutcome { Seat = seat, Number = rolledNumber, Kind = kind, NextTurnDelay = NoMoveDelay }
            : new RollOutcome { Seat = seat, Number = rolledNumber, Kind = kind, Candidates = seat.PawnSet(ids), Chosen = chosen };
    }

    /// <summary>
    /// The current turn's roll without an outcome record, for headless play: false when refused;
    /// <paramref name="chosen"/> is the pawn that moves without a tap, the offered ones are <see cref="MovablePawns"/>.
    /// </summary>
    internal bool RollInPlace(out RollKind kind, out LudoPawn? chosen) =>
        RollInPlace(CurrentTurn?.UserId, out kind, out _, out chosen);

    bool RollInPlace(string? userId, out RollKind kind, out int candidateIds, out LudoPawn? chosen)
    {
        kind = default;
        candidateIds = 0;
        chosen = null;
        if (Phase != LudoPhase.AwaitingRoll || CurrentTurn == null || userId != CurrentTurn.UserId) return false;
        var seat = CurrentSeat;
        if (seat == null) return false;
        var number = rolledNumber = CurrentTurn.DNumber;

        if (number == 6) Player6Count++;
        else
        {
            Player6Count = 0;
            IsPlayerGet6 = IsPlayerBite = IsPlayerPawnInWinBox = false;
        }
        if (Player6Count >= Player6MaxLimit)
        {
            Phase = LudoPhase.AwaitingNextTurn;
            kind = RollKind.Forfeit;
            return true;
        }

        var ids = candidateIds = FindMoveablePawnIds(seat, number);
        IsPlayerGet6 = number == 6;
        IsPlayerBite = false;
        if (ids == 0)
        {
            // a six that cannot be used earns no extra turn
            IsPlayerGet6 = false;
            Phase = LudoPhase.AwaitingNextTurn;
            kind = RollKind.NoMove;
            return true;
        }

        Phase = LudoPhase.AwaitingChoice;
        movableSeat = seat.Position;
        if (IsSingleChoice(seat, ids))
        {
            kind = RollKind.SingleChoice;
            chosen = seat.pawns[BitOperations.TrailingZeroCount(ids)];
            movableIds = 1 << chosen.ID;
        }
        else if (seat.IsBot)
        {
            kind = RollKind.BotChoice;
            chosen = seat.pawns[computer.ChooseAmong(seat, ids, number)];
            movableIds = 1 << chosen.ID;
        }
        else
        {
            kind = RollKind.Choice;
            movableIds = ids;
        }
        return true;
    }

    /// <summary>
    /// The seat's pawns that can use the number, in pawn order: pawns out of the yard that have not won and need at
    /// least that many cells to the win box (so the win box takes the exact number), and on a six the yard pawns.
    /// </summary>
    public void FindMoveablePawns(LudoSeat seat, int number, List<LudoPawn> into)
    {
        into.Clear();
        var ids = FindMoveablePawnIds(seat, number);
        foreach (var pawn in seat.pawns) if ((ids & (1 << pawn.ID)) != 0) into.Add(pawn);
    }

    /// <summary>As <see cref="FindMoveablePawns"/>, as bits of the candidates' ids.</summary>
    int FindMoveablePawnIds(LudoSeat seat, int number)
    {
        var ids = 0;
        var first = seat.Position * LudoSeat.PawnCount;
        var positions = pawnState.Position;
        var won = pawnState.IsWin;
        for (var id = 0; id < LudoSeat.PawnCount; id++)
        {
            var position = positions[first + id];
            if (position != LudoPawn.InYard ? !won[first + id] && LudoBoard.TotalPosition - position >= number : number == 6)
                ids |= 1 << id;
        }
        return ids;
    }

    /// <summary>As <see cref="IsSingleChoice(IReadOnlyList{LudoPawn})"/> for the seat's pawns whose id bits are set.</summary>
    bool IsSingleChoice(LudoSeat seat, int ids)
    {
        if ((ids & (ids - 1)) == 0) return true;
        var first = seat.Position * LudoSeat.PawnCount;
        var cells = pawnState.CellId;
        var cell = cells[first + BitOperations.TrailingZeroCount(ids)];
        if (cell == -1) return false;
        for (var id = 0; id < LudoSeat.PawnCount; id++)
            if ((ids & (1 << id)) != 0 && cells[first + id] != cell) return false;
        return true;
    }

    /// <summary>One candidate, or several that stand stacked on one board cell (a yard pawn never shares a cell).</summary>
    public static bool IsSingleChoice(IReadOnlyList<LudoPawn> candidates) => candidates switch
    {
        List<LudoPawn> list => IsSingleChoice(CollectionsMarshal.AsSpan(list)),
        LudoPawn[] array => IsSingleChoice(array.AsSpan()),
        _ => IsSingleChoice((ReadOnlySpan<LudoPawn>)[.. candidates]),
    };

    static bool IsSingleChoice(ReadOnlySpan<LudoPawn> candidates)
    {
        if (candidates.Length == 1) return true;
        if (candidates.Length == 0 || candidates[0].CellId == -1) return false;
        for (var i = 1; i < candidates.Length; i++)
            if (candidates[i].CellId != candidates[0].CellId) return false;
        return true;
    }

    // ---- moves ----

    /// <summary>A pawn was chosen (tapped, or the automatic choice); ignored unless it may move now.</summary>
    public MoveOutcome? OnPawnClick(string userId, int pawnId)
    {
        var seat = GetPlayer(userId);
        return seat == null || pawnId is < 0 or > 3 ? null : OnPawnClick(seat.pawns[pawnId]);
    }

    public MoveOutcome? OnPawnClick(LudoPawn pawn)
    {
        var from = pawn.Position;
        var captureCount = MoveInPlace(pawn, out var finishedRank);
        if (captureCount < 0) return null;
        var captures = CaptureOutcomes(captureCount);
        var seat = pawn.Seat;
        var cell = seat.path[pawn.Position];
        return new MoveOutcome
        {
            Seat = seat,
            Pawn = pawn,
            Cell = cell,
            DiceNumber = rolledNumber,
            FromPosition = from,
            ToPosition = pawn.Position,
            ReachedWinBox = cell.Type == CellType.WinBox,
            FinishedRank = finishedRank,
            Captures = captures,
            ExtraTurn = IsExtraTurnDue(),
            NextTurnDelay = captureCount > 0 ? BiteDelay : AfterMoveDelay,
        };
    }

    /// <summary>
    /// Applies a move without an outcome record, for headless play: the number of pawns it captured, or -1 when
    /// the pawn may not move now. The captured pawns and where they stood are kept until the next move.
    /// </summary>
    internal int MoveInPlace(LudoPawn pawn, out int finishedRank)
    {
        finishedRank = 0;
        if (Phase != LudoPhase.AwaitingChoice || !IsMovable(pawn)) return -1;
        movableIds = 0;
        var seat = pawn.Seat;
        var slot = pawn.Slot;
        var t = pawnState;
        var from = t.Position[slot];
        // leaving the yard always ends on the start cell, whatever the number (only a six opens)
        var to = from == LudoPawn.InYard ? 0 : from + rolledNumber;

        RemoveFromCell(pawn);
        var cell = seat.path[to];
        t.Position[slot] = to;
        t.IsSafe[slot] = cell.IsSafe;
        AddToCell(pawn, cell);
        t.ArrivalStamp[slot] = ++arrivals;
        activeListStale = true;

        if (cell.Type == CellType.WinBox)
        {
            IsPlayerPawnInWinBox = true;
            t.IsWin[slot] = true;
        }
        if (seat.State == PlayerState.ACTIVE && WonCount(slot - pawn.ID) >= Math.Min(PawnsToFinish, LudoSeat.PawnCount))
        {
            if (CurrentTurn != null && CurrentTurn.UserId == seat.UserId) CurrentTurn.IsWin = true;
            finishedRank = ++GameWinRank;
            seat.Rank = finishedRank;
            seat.State = PlayerState.WIN;
            RecountActive();
        }

        if (cell.IsSafe || pawnsOnCell[cell.Id] < 2)
        {
            captureBuffer.Clear();
            Phase = LudoPhase.AwaitingNextTurn;
            return 0;
        }
        var captured = CaptureOn(cell, seat.UserId);
        Phase = LudoPhase.AwaitingNextTurn;
        return captured;
    }

    /// <summary>Sends home every pawn a pawn of <paramref name="userId"/> captures on the cell, keeping where each stood; how many.</summary>
    int CaptureOn(BoardCell cell, string userId)
    {
        FindInsecurePawns(cell, userId, captureBuffer);
        for (var i = 0; i < captureBuffer.Count; i++) captureFrom[i] = Capture(captureBuffer[i]);
        return captureBuffer.Count;
    }

    /// <summary>The records of the last move's <paramref name="count"/> captures.</summary>
    IReadOnlyList<CaptureOutcome> CaptureOutcomes(int count)
    {
        if (count == 0) return [];
        var list = new CaptureOutcome[count];
        for (var i = 0; i < list.Length; i++)
        {
            var victim = captureBuffer[i];
            list[i] = new CaptureOutcome { Pawn = victim, FromPosition = captureFrom[i], EndPosition = victim.Position };
        }
        return list;
    }

    /// <summary>
    /// A move the server decided (an online table): the pawn goes straight to <paramref name="toPosition"/> on its
    /// path and takes every lone pawn of another player it finds there, as the table's mode sends them back. The
    /// server keeps the turns and ranks, so none are given here. Null for a position off the path.
    /// </summary>
    public MoveOutcome? PlayServerMove(LudoPawn pawn, int toPosition, int diceNumber)
    {
        if (toPosition is < 0 or > LudoBoard.TotalPosition) return null;
        movableIds = 0;
        var seat = pawn.Seat;
        var from = pawn.Position;
        Place(pawn, toPosition);
        var cell = seat.path[toPosition];
        var captures = CaptureOutcomes(CaptureOn(cell, seat.UserId));
        return new MoveOutcome
        {
            Seat = seat,
            Pawn = pawn,
            Cell = cell,
            DiceNumber = diceNumber,
            FromPosition = from,
            // a pawn leaving the yard is shown stepping onto its start cell
            ToPosition = from == LudoPawn.InYard ? 0 : toPosition,
            ReachedWinBox = toPosition == LudoBoard.TotalPosition,
            Captures = captures,
        };
    }

    /// <summary>Stands a pawn where the server says it is (-1 its yard): no walk, no capture. A position off the path is ignored.</summary>
    public void PlacePawn(LudoPawn pawn, int position)
    {
        if (position is < LudoPawn.InYard or > LudoBoard.TotalPosition) return;
        if (position == LudoPawn.InYard) TakeOffBoard(pawn);
        else Place(pawn, position);
    }

    void TakeOffBoard(LudoPawn pawn)
    {
        RemoveFromCell(pawn);
        ManageActivePawns(pawn, true);
        pawn.SetAsDefault();
    }

    int WonCount(int firstSlot)
    {
        var won = pawnState.IsWin;
        var n = 0;
        for (var i = firstSlot; i < firstSlot + LudoSeat.PawnCount; i++) if (won[i]) n++;
        return n;
    }

    bool IsMovable(LudoPawn pawn) =>
        movableSeat >= 0 && ReferenceEquals(pawn.Seat, seats[movableSeat]) && (movableIds & (1 << pawn.ID)) != 0;

    /// <summary>Sends a pawn home; returns where it stood.</summary>
    int Capture(LudoPawn victim)
    {
        var from = victim.Position;
        ManageActivePawns(victim, true);
        IsPlayerBite = true;
        RemoveFromCell(victim);
        victim.SetAsDefault();
        if (LudoTableSetup.KeepsCapturedOnStart(Table.gameMode)) Place(victim, 0);
        return from;
    }

    /// <summary>
    /// The pawns a pawn of <paramref name="userId"/> captures by ending its move on the cell (itself already there):
    /// none on a safe cell or a cell with fewer than two pawns; otherwise every opponent pawn that stands alone
    /// there, in arrival order. Two or more pawns of one player form a block.
    /// </summary>
    public void FindInsecurePawns(BoardCell cell, string userId, List<LudoPawn> into)
    {
        into.Clear();
        var id = cell.Id;
        if (cell.IsSafe || pawnsOnCell[id] < 2) return;
        for (var s = 0; s < seats.Length; s++)
        {
            if (seatsOnCell[id * LudoBoard.CornerCount + s] != 1 || seats[s].UserId == userId) continue;
            var victim = LonePawnOn(seats[s], id);
            // by arrival on the cell
            var at = into.Count;
            while (at > 0 && into[at - 1].ArrivalStamp > victim.ArrivalStamp) at--;
            into.Insert(at, victim);
        }
    }

    static LudoPawn LonePawnOn(LudoSeat seat, int cellId)
    {
        var pawns = seat.pawns;
        for (var i = 0; i < pawns.Length - 1; i++) if (pawns[i].CountedCell == cellId) return pawns[i];
        return pawns[^1];
    }

    /// <summary>
    /// The loop cells where a pawn of the seat ending its move would capture, as bits by loop index: cells that
    /// are not safe where another seat has exactly one pawn (every cell off the loop is safe).
    /// </summary>
    internal ulong CaptureCells(LudoSeat seat)
    {
        ulong lone = 0;
        for (var s = 0; s < loneCellsOf.Length; s++)
            if (s != seat.Position) lone |= loneCellsOf[s];
        return lone & Board.UnsafeLoopCells;
    }

    /// <summary>Puts a pawn that stands on no cell onto one.</summary>
    void AddToCell(LudoPawn pawn, BoardCell cell)
    {
        var id = cell.Id;
        var seat = pawn.Seat.Position;
        var slot = pawn.Slot;
        var t = pawnState;
        t.SortIndexOnCell[slot] = ++pawnsOnCell[id];
        var count = ++seatsOnCell[id * LudoBoard.CornerCount + seat];
        t.CellId[slot] = t.CountedCell[slot] = id;
        t.SortIndexOnBoard[slot] = cell.SortIndex;
        cellListsStale = true;
        var loopIndex = cell.LoopIndex;
        if (loopIndex < 0) offLoopCountOf[seat]++;
        else
        {
            var bit = 1UL << loopIndex;
            loopCellsOf[seat] |= bit;
            if (count == 1) loneCellsOf[seat] |= bit;
            else loneCellsOf[seat] &= ~bit;
        }
    }

    void RemoveFromCell(LudoPawn pawn)
    {
        var slot = pawn.Slot;
        var id = pawnState.CountedCell[slot];
        if (id < 0) return;
        pawnState.CountedCell[slot] = -1;
        cellListsStale = true;
        var seat = slot / LudoSeat.PawnCount;
        pawnsOnCell[id]--;
        var left = --seatsOnCell[id * LudoBoard.CornerCount + seat];
        var loopIndex = Board.LoopIndexOf(id);
        if (loopIndex < 0) offLoopCountOf[seat]--;
        else
        {
            var bit = 1UL << loopIndex;
            if (left == 0) loopCellsOf[seat] &= ~bit;
            if (left == 1) loneCellsOf[seat] |= bit;
            else loneCellsOf[seat] &= ~bit;
        }
    }

    /// <summary>
    /// The places on a seat's path where pawns of the other seats stand, as bits: bit i + 1 for path index i, bit 0
    /// for pawns off that path (index -1).
    /// </summary>
    internal ulong OpponentMask(LudoSeat seat)
    {
        ulong loop = 0;
        var offPath = false;
        for (var s = 0; s < loopCellsOf.Length; s++)
            if (s != seat.Position) { loop |= loopCellsOf[s]; offPath |= offLoopCountOf[s] > 0; }
        // turn the loop so that bit i is the seat's path index i
        var start = seat.path[0].LoopIndex;
        if (start > 0) loop = ((loop >> start) | (loop << (LudoBoard.LoopLength - start))) & LoopBits;
        const ulong onPath = (1UL << (LudoBoard.ArrowIndex + 1)) - 1;
        // the one loop cell behind the start cell is not on the seat's path
        if ((loop & ~onPath) != 0) offPath = true;
        return ((loop & onPath) << 1) | (offPath ? 1UL : 0);
    }

    const ulong LoopBits = (1UL << LudoBoard.LoopLength) - 1;

    /// <summary>Removing takes the pawn out; adding puts it at the end, listed once.</summary>
    public void ManageActivePawns(LudoPawn pawn, bool isRemove)
    {
        pawn.ArrivalStamp = isRemove ? 0 : ++arrivals;
        activeListStale = true;
    }

    void BuildActivePawns()
    {
        gameActivePawns.Clear();
        foreach (var p in allPawns) if (p.ArrivalStamp != 0) gameActivePawns.Add(p);
        gameActivePawns.Sort(static (a, b) => a.ArrivalStamp.CompareTo(b.ArrivalStamp));
        activeListStale = false;
    }

    // ---- players leaving ----

    /// <summary>A player left an online table: their pawns leave the board and the seat plays no more (the server keeps the turns).</summary>
    public void StandUp(LudoSeat seat)
    {
        foreach (var pawn in seat.pawns) TakeOffBoard(pawn);
        seat.State = PlayerState.INACTIVE;
        RecountActive();
    }

    /// <summary>
    /// Takes a player off a one-device table: the seat is emptied, its pawns leave the board and its turn record
    /// leaves the turn order, so play goes on with the others. Null when no seated player has the id.
    /// </summary>
    public RemoveOutcome? RemovePlayer(string userId)
    {
        var seat = GetPlayer(userId);
        if (seat == null || !seat.IsPlayer || Phase == LudoPhase.GameOver) return null;

        foreach (var pawn in seat.pawns) TakeOffBoard(pawn);
        seat.IsPlayer = seat.IsMine = false;
        seat.State = PlayerState.INACTIVE;
        RecountActive();
        seat.Rank = 0;
        seat.UserId = seat.Name = seat.PicUrl = "";

        var index = TurnsInOrder().FindIndex(t => t.UserId == userId);
        var wasCurrent = CurrentTurn != null && CurrentTurn.UserId == userId;
        if (index >= 0 && wasCurrent)
        {
            // the players after the removed one come first, so the turn passes on as it would have
            var after = turnPlayerList.GetRange(index + 1, turnPlayerList.Count - index - 1);
            turnPlayerList.RemoveRange(index, turnPlayerList.Count - index);
            turnPlayerList.InsertRange(0, after);
        }
        else if (index >= 0) turnPlayerList.RemoveAt(index);
        if (wasCurrent)
        {
            CurrentTurn = null;
            currentSeat = -1;
            ResetTurnProperties();
            movableIds = 0;
            Phase = LudoPhase.AwaitingNextTurn;
        }
        return new RemoveOutcome { Seat = seat, UserId = userId, TurnPassed = wasCurrent };
    }
}
