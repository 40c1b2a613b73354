using System.Globalization;
using System.Runtime.InteropServices;

namespace Rules.Snakes;

/// <summary>
/// A two-seat Snakes &amp; Ladders game on the device: seats, turn order, dice, moves, snakes, ladders,
/// captures, extra rolls and ranks. The table plays its outcomes back on screen.
/// </summary>
public sealed class SnakesGame
{
    public const double NoMoveDelay = 0.5;
    public const double AfterMoveDelay = 0.2;
    public const int SeatCount = 2;

    static readonly SnakesPin[] NoPins = [];

    const int PinSlots = SnakesSeat.PinCount * SeatCount;

    // the pins by slot (seat index * PinCount + id), as the rules read them: where each stands, -1 at home, and
    // its arrival order there; the pin objects are views of these for the table
    readonly int[] pinAt = [-1, -1, -1, -1, -1, -1];
    readonly int[] arrivalOf = new int[PinSlots];
    readonly SnakesSeat[] seats;
    readonly SnakesPin[] allPins;
    readonly List<LPlayerData> rejected = [];
    readonly List<LTurnModel> turnPlayerList = [];
    // the turn order begins this far into turnPlayerList: a turn moves the beginning, and the list is put in order
    // only when it is looked at from outside the turn step
    int turnStart;
    IReadOnlyList<SnakesPin> offered = NoPins;
    // the roll and move path reuses these; the records handed to the table get their own copies
    readonly int[] candidates = new int[SnakesSeat.PinCount];
    readonly int[] candidateAt = new int[SnakesSeat.PinCount];
    int candidateCount;
    readonly int[] captures = new int[PinSlots];
    int captureCount;
    readonly int[] captureFrom = new int[PinSlots];
    readonly int[] onSquare = new int[PinSlots];
    // how many pins stand on each square, kept with every change of a pin's position
    readonly int[] pinCount = new int[SnakesBoard.Squares];
    int moveFrom, moveWalkEnd, moveFinal;
    SquareMark moveCarry;
    bool moveReachedWinBox, moveSeatFinished;
    // per seat, a bit for each seat whose user id is the same (its own included); user ids never change
    readonly int[] sameUser = new int[SeatCount];
    // the seat and dice record a turn record's user id leads to, found once per record and user id
    readonly TurnLink[] links = new TurnLink[SeatCount];
    int nextLink;
    // set by a restart: the turn records are back in their first order for the first turn
    bool turnsRestarted;
    List<LWinningDataModel>? spareResult;

    struct TurnLink
    {
        public LTurnModel? Turn;
        public string? UserId;
        public SnakesSeat? Seat;
        public DiceInfoData? Info;

        public readonly bool Is(LTurnModel turn) => ReferenceEquals(Turn, turn) && ReferenceEquals(UserId, turn.UserId);
    }

    public TableInfoModel Table { get; }
    public SnakesBoard Board { get; }
    public SnakesDice Dice { get; }
    public IReadOnlyList<SnakesSeat> Seats => seats;
    internal SnakesSeat[] SeatArray => seats;
    internal int[] PinAt => pinAt;
    public int[] BoardColorIndexList { get; }
    public IReadOnlyList<LPlayerData> RejectedRecords => rejected;
    public IReadOnlyList<LTurnModel> TurnPlayerList => TurnsInOrder();
    public double BiteDelay { get; init; } = 1.0;

    public LTurnModel? CurrentTurn { get; private set; }
    public SnakesSeat? CurrentSeat { get; private set; }
    public int CurrentTurnPos { get; private set; }
    public bool IsPlayerBite { get; private set; }
    public bool IsPlayerPawnInWinBox { get; private set; }
    public int GameWinRank { get; private set; }
    /// <summary>The pins waiting for a tap after the last roll.</summary>
    public IReadOnlyList<SnakesPin> OfferedPins => offered;
    public IReadOnlyList<LWinningDataModel>? Result { get; private set; }

    public SnakesGame(TableInfoModel table, IEnumerable<LPlayerData?> records, string? myUserId, Random random, IEnumerable<int>? safePositions = null)
    {
        Table = table;
        var level = SnakesLevels.Get(table.Level) ?? throw new ArgumentException("No level " + table.Level.ToString(CultureInfo.InvariantCulture), nameof(table));
        Board = safePositions == null ? SnakesBoard.Plain(level) : new SnakesBoard(level, safePositions);
        Dice = new SnakesDice(random);
        seats = [new(0, pinAt, arrivalOf), new(1, pinAt, arrivalOf)];
        allPins = [.. seats[0].Pins, .. seats[1].Pins];
        BoardColorIndexList = GetBoardColorOrder((int)table.pinColor);
        var mine = myUserId ?? "";
        foreach (var data in records)
        {
            if (data == null) continue;
            if (data.Pos is not (0 or 1)) { rejected.Add(data); continue; }
            var seat = seats[data.UserId == mine ? 0 : 1];
            seat.IsPlayer = true;
            seat.Position = data.Pos;
            seat.UserId = data.UserId;
            seat.Name = data.Name;
            seat.PicUrl = data.PicUrl;
            seat.IsBot = data.IsBot;
            seat.IsMine = data.UserId == mine;
            seat.State = data.state;
            seat.Color = (PinColor)BoardColorIndexList[data.Pos];
            foreach (var pin in data.PawnData)
            {
                if (pin.Index >= SnakesSeat.PinCount) break;
                var p = seat.Pins[pin.Index];
                p.Position = Math.Clamp(pin.Position, -1, SnakesBoard.TotalPosition);
            }
            if (data.WinRank != 0) { seat.Rank = data.WinRank; seat.State = PlayerState.WIN; }
        }
        GameWinRank = records.Where(r => r != null).Select(r => r!.WinRank).DefaultIfEmpty(0).Max();
        foreach (var at in pinAt) if (at >= 0) pinCount[at]++;
        for (var a = 0; a < SeatCount; a++)
            for (var b = 0; b < SeatCount; b++)
                if (seats[a].UserId == seats[b].UserId) sameUser[a] |= 1 << b;
    }

    /// <summary>
    /// The same table from the start again, its dice drawing what <c>new Random(seed)</c> draws, for headless play of
    /// tables that began with every pin at home and no rank given: every player's seat active, the turn records and
    /// dice records reset in place, the result's rows kept for the next result.
    /// </summary>
    internal void Restart(int seed)
    {
        Restart();
        Dice.Restart(seed);
    }

    /// <summary>As <see cref="Restart(int)"/>, the dice drawing from <paramref name="random"/>.</summary>
    internal void Restart(Random random)
    {
        Restart();
        Dice.Restart(random);
    }

    void Restart()
    {
        Array.Fill(pinAt, -1);
        Array.Clear(arrivalOf);
        Array.Clear(pinCount);
        foreach (var s in seats)
        {
            s.Rank = 0;
            if (s.IsPlayer) s.State = PlayerState.ACTIVE;
        }
        GameWinRank = 0;
        CurrentTurn = null;
        CurrentSeat = null;
        CurrentTurnPos = 0;
        ResetTurnProperties();
        offered = NoPins;
        candidateCount = captureCount = 0;
        (moveFrom, moveWalkEnd, moveCarry, moveFinal, moveReachedWinBox, moveSeatFinished) = (0, 0, SquareMark.None, 0, false, false);
        spareResult = Result as List<LWinningDataModel>;
        Result = null;
        turnsRestarted = RestartTurnList();
    }

    /// <summary>The turn records in the order the first turn makes them, reset; false (and none) when they no longer fit the seats.</summary>
    bool RestartTurnList()
    {
        var turns = CollectionsMarshal.AsSpan(TurnsInOrder());
        var n = 0;
        foreach (var s in GetPlayerSeatsInOrder(stackalloc int[SeatCount]))
        {
            var seat = seats[s];
            var i = n;
            while (i < turns.Length && !(turns[i].UserId == seat.UserId && turns[i].Pos == seat.Position)) i++;
            if (i == turns.Length) break;
            (turns[n], turns[i]) = (turns[i], turns[n]);
            n++;
        }
        if (n == 0 || n != turns.Length)
        {
            turnPlayerList.Clear();
            return false;
        }
        foreach (var t in turns)
            (t.TableActionTime, t.ActionTime, t.IsWin, t.DiceNumber, t.DNumber, t.SetTimer, t.IsExtraRoll) = (0, 0, false, 0, 0, false, false);
        return true;
    }

    /// <summary>The player seats' indexes by seat number, ties in seat order: the order of <see cref="GetPlayers"/>.</summary>
    Span<int> GetPlayerSeatsInOrder(Span<int> order)
    {
        var n = 0;
        for (var s = 0; s < seats.Length; s++)
        {
            if (!seats[s].IsPlayer) continue;
            var j = n++ - 1;
            for (; j >= 0 && seats[order[j]].Position > seats[s].Position; j--) order[j + 1] = order[j];
            order[j + 1] = s;
        }
        return order[..n];
    }

    /// <summary>The table's colour first, then the colours after it, then those before it.</summary>
    public static int[] GetBoardColorOrder(int colorIndex)
    {
        var order = new int[4];
        var n = 0;
        for (var c = 0; c < 4; c++) if (c >= colorIndex) order[n++] = c;
        for (var c = 0; c < 4; c++) if (c < colorIndex) order[n++] = c;
        return order;
    }

    /// <summary>Every seat with a player becomes active: what the start banner does at a fresh device game.</summary>
    public void ActivateSeats()
    {
        foreach (var s in seats) if (s.IsPlayer && s.State == PlayerState.INACTIVE) s.State = PlayerState.ACTIVE;
    }

    public SnakesSeat? GetPlayer(string? userId)
    {
        userId ??= "";
        foreach (var s in seats) if (s.IsPlayer && s.UserId == userId) return s;
        return null;
    }

    public IEnumerable<SnakesSeat> GetPlayers() => seats.Where(s => s.IsPlayer).OrderBy(s => s.Position);
    public IEnumerable<SnakesSeat> GetActivePlayers() => GetPlayers().Where(s => s.State == PlayerState.ACTIVE);

    /// <summary>Pins standing on a square (finished pins included on the last one), in arrival order.</summary>
    public IEnumerable<SnakesPin> PinsOn(int position) =>
        seats.SelectMany(s => s.Pins).Where(p => p.Position == position).OrderBy(p => p.SortIndexOnCell);

    public static bool HasPinInPlay(SnakesSeat seat)
    {
        foreach (var p in seat.pins) if (p.IsOnBoard) return true;
        return false;
    }

    bool HasPinInPlay(int seat)
    {
        var b = seat * SnakesSeat.PinCount;
        return (uint)pinAt[b] < SnakesBoard.TotalPosition || (uint)pinAt[b + 1] < SnakesBoard.TotalPosition || (uint)pinAt[b + 2] < SnakesBoard.TotalPosition;
    }

    int ActiveSeatCount() => (seats[0].IsActive ? 1 : 0) + (seats[1].IsActive ? 1 : 0);

    // ---- turns

    public SnakesTurnStart GetPlayerTurn() => NextTurn() ? new(CurrentTurn, null) : new(null, Result);

    /// <summary>As <see cref="GetPlayerTurn"/> without the record, for headless play: false once the game is over.</summary>
    internal bool NextTurn()
    {
        if (!ReferenceEquals(offered, NoPins)) offered = NoPins;
        if (Result != null) return false;
        if (ActiveSeatCount() <= 1)
        {
            Result = ResultRows();
            return false;
        }
        if ((IsPlayerBite || IsPlayerPawnInWinBox) && CurrentTurn != null && CurrentSeat is { IsActive: true })
        {
            IsPlayerBite = IsPlayerPawnInWinBox = false;
            CurrentTurn.IsExtraRoll = true;
        }
        else
        {
            CurrentTurn = turnsRestarted ? FirstOpenTurn() : ManageTurnList(CurrentTurn);
            turnsRestarted = false;
            CurrentTurn.IsExtraRoll = false;
            ResetTurnProperties();
            CurrentTurnPos = CurrentTurn.Pos;
        }
        var turn = CurrentTurn;
        var links = this.links;
        var l = links[0].Is(turn) ? 0 : links[1].Is(turn) ? 1 : Link(turn);
        var seat = CurrentSeat = links[l].Seat;
        turn.DiceNumber = turn.DNumber = Dice.Draw(links[l].Info!, seat != null && HasPinInPlay(seat.Index));
        return true;
    }

    /// <summary>Finds what <see cref="GetPlayer"/> and the dice's record lookup give for the turn's user, once.</summary>
    int Link(LTurnModel turn)
    {
        var l = nextLink;
        nextLink = (nextLink + 1) % links.Length;
        links[l] = new TurnLink { Turn = turn, UserId = turn.UserId, Seat = GetPlayer(turn.UserId), Info = Dice.InfoFor(turn.UserId) };
        return l;
    }

    /// <summary>The result: the players by seat number, then by rank, both orders stable; rows of a restarted table are reused.</summary>
    List<LWinningDataModel> ResultRows()
    {
        var rows = spareResult ?? new List<LWinningDataModel>(SeatCount);
        spareResult = null;
        var order = GetPlayerSeatsInOrder(stackalloc int[SeatCount]);
        var n = order.Length;
        if (rows.Count > n) rows.RemoveRange(n, rows.Count - n);
        for (var i = 0; i < n; i++)
        {
            var s = seats[order[i]];
            if (i == rows.Count) rows.Add(new LWinningDataModel());
            var row = rows[i];
            (row.UserId, row.Name, row.PicUrl, row.Pos, row.WinAmt) = (s.UserId, s.Name, s.PicUrl, s.Position, 0);
            row.Rank = s.Rank != 0 ? s.Rank : s.State == PlayerState.ACTIVE ? GameWinRank + 1 : Table.MaxPlayer;
        }
        for (var i = 1; i < n; i++)
        {
            var row = rows[i];
            var j = i - 1;
            for (; j >= 0 && rows[j].Rank > row.Rank; j--) rows[j + 1] = rows[j];
            rows[j + 1] = row;
        }
        return rows;
    }

    public List<LTurnModel> GetDefaultTurnList()
    {
        TurnsInOrder();
        foreach (var s in GetPlayers()) turnPlayerList.Add(new LTurnModel { UserId = s.UserId, Pos = s.Position });
        return turnPlayerList;
    }

    public LTurnModel ManageTurnList(LTurnModel? last)
    {
        if (last == null || turnPlayerList.Count == 0) GetDefaultTurnList();
        else if (ReferenceEquals(turnPlayerList[turnStart], last))
        {
            // the front goes to the back
            if (++turnStart == turnPlayerList.Count) turnStart = 0;
        }
        else
        {
            // the last turn goes to the back: a removal and an add, without the list's search by comparer
            var turns = CollectionsMarshal.AsSpan(TurnsInOrder());
            var i = 0;
            while (i < turns.Length && turns[i] != last) i++;
            if (i == turns.Length) turnPlayerList.Add(last);
            else
            {
                for (; i < turns.Length - 1; i++) turns[i] = turns[i + 1];
                turns[i] = last;
            }
        }
        return FirstOpenTurn();
    }

    LTurnModel FirstOpenTurn()
    {
        var first = turnPlayerList[turnStart];
        return first.IsWin ? FirstOpenTurnAfterWins() : first;
    }

    LTurnModel FirstOpenTurnAfterWins()
    {
        var turns = CollectionsMarshal.AsSpan(turnPlayerList);
        for (var k = 0; k < turns.Length; k++)
        {
            var i = turnStart + k;
            if (i >= turns.Length) i -= turns.Length;
            if (!turns[i].IsWin) return turns[i];
        }
        throw new InvalidOperationException("every turn is won");
    }

    /// <summary>The turn records in turn order, from the first.</summary>
    List<LTurnModel> TurnsInOrder()
    {
        if (turnStart != 0)
        {
            var turns = CollectionsMarshal.AsSpan(turnPlayerList);
            turns[..turnStart].Reverse();
            turns[turnStart..].Reverse();
            turns.Reverse();
            turnStart = 0;
        }
        return turnPlayerList;
    }

    public void ResetTurnProperties() => IsPlayerBite = IsPlayerPawnInWinBox = false;

    /// <summary>The pins that may move with the number: board pins that do not pass the last square, and on a 1 or 6 the home pins too.</summary>
    public static List<SnakesPin> FindMoveablePawns(SnakesSeat seat, int dice, bool forComputer = false)
    {
        Span<int> at = stackalloc int[SnakesSeat.PinCount];
        for (var i = 0; i < at.Length; i++) at[i] = seat.pins[i].Position;
        Span<int> slots = stackalloc int[SnakesSeat.PinCount];
        var n = FindMoveablePawns(at, 0, dice, forComputer, slots, stackalloc int[SnakesSeat.PinCount]);
        var list = new List<SnakesPin>(n);
        foreach (var i in slots[..n]) list.Add(seat.pins[i]);
        return list;
    }

    /// <summary>The movable pins among the seat's, slots and positions in the order given.</summary>
    /// <param name="pinAt">positions by slot</param>
    /// <param name="first">the seat's first slot</param>
    /// <returns>how many there are</returns>
    static int FindMoveablePawns(ReadOnlySpan<int> pinAt, int first, int dice, bool forComputer, Span<int> slots, Span<int> at)
    {
        var n = 0;
        for (var s = first; s < first + SnakesSeat.PinCount; s++)
            if (CanMove(pinAt[s], dice)) (slots[n], at[n++]) = (s, pinAt[s]);
        if (!forComputer || dice is 1 or 6) return n;
        // furthest first; pins on one square keep their order
        for (var i = 1; i < n; i++)
        {
            var (slot, position) = (slots[i], at[i]);
            var j = i - 1;
            for (; j >= 0 && at[j] < position; j--) (slots[j + 1], at[j + 1]) = (slots[j], at[j]);
            (slots[j + 1], at[j + 1]) = (slot, position);
        }
        return n;
    }

    /// <summary>Whether a pin there may move with the number: on the board without passing the last square, or from home on a 1 or 6.</summary>
    static bool CanMove(int position, int dice) =>
        position >= 0 ? position < SnakesBoard.TotalPosition && position + dice <= SnakesBoard.TotalPosition : dice is 1 or 6;

    /// <summary>No choice to make: one candidate, or several board candidates that all stand on one square.</summary>
    public static bool IsSingleChoice(IReadOnlyList<SnakesPin> candidates) => IsSingleChoice(PositionsOf(candidates, stackalloc int[candidates.Count]));

    /// <param name="at">the candidates' positions</param>
    internal static bool IsSingleChoice(ReadOnlySpan<int> at)
    {
        if (at.Length == 1) return true;
        var onBoard = 0;
        foreach (var p in at)
        {
            if ((uint)p < SnakesBoard.TotalPosition) onBoard++;
            if (p != at[0]) return false;
        }
        return onBoard > 1;
    }

    internal static Span<int> PositionsOf(IReadOnlyList<SnakesPin> pins, Span<int> into)
    {
        for (var i = 0; i < into.Length; i++) into[i] = pins[i].Position;
        return into;
    }

    public SnakesRoll? OnPlayerDiceRolled(string userId)
    {
        var seat = GetPlayer(userId);
        if (seat == null || seat != CurrentSeat) return null;
        if (!RollInPlace(out var kind, out var chosen)) return null;
        var list = new List<SnakesPin>(candidateCount);
        foreach (var slot in candidates.AsSpan(0, candidateCount)) list.Add(allPins[slot]);
        if (kind == SnakesRollKind.Choice) offered = list;
        return new(seat, CurrentTurn!.DiceNumber, kind, list, chosen);
    }

    /// <summary>
    /// The current seat's roll without an outcome record, for headless play: false when no turn is on;
    /// <paramref name="chosen"/> is the pin that moves without a tap.
    /// </summary>
    internal bool RollInPlace(out SnakesRollKind kind, out SnakesPin? chosen)
    {
        kind = SnakesRollKind.NoMove;
        chosen = null;
        var seat = CurrentSeat;
        if (seat == null || CurrentTurn == null) return false;
        ResetTurnProperties();
        var dice = CurrentTurn.DiceNumber;
        var n = candidateCount = FindMoveablePawns(pinAt, seat.Index * SnakesSeat.PinCount, dice, seat.IsBot, candidates, candidateAt);
        if (n == 0) return true;
        var at = new ReadOnlySpan<int>(candidateAt, 0, n);
        if (seat.IsBot) (kind, chosen) = (SnakesRollKind.BotChoice, allPins[candidates[SnakesComputer.Choose(this, seat, at, dice)]]);
        else if (IsSingleChoice(at)) (kind, chosen) = (SnakesRollKind.SingleChoice, allPins[candidates[0]]);
        else kind = SnakesRollKind.Choice;
        return true;
    }

    /// <summary>Plays a pin of the current seat with the current number; null when that pin may not move now.</summary>
    public SnakesMove? OnPawnClick(SnakesPin pin) => MoveInPlace(pin) ? MoveRecord(pin) : null;

    /// <summary>As <see cref="OnPawnClick"/> without an outcome record, for headless play; the captures stay in <see cref="captures"/> until the next move.</summary>
    internal bool MoveInPlace(SnakesPin pin)
    {
        if (CurrentTurn == null || pin.Seat != CurrentSeat) return false;
        var dice = CurrentTurn.DiceNumber;
        if (!CanMove(pin.Position, dice)) return false;
        if (!ReferenceEquals(offered, NoPins)) offered = NoPins;
        Play(pin, pin.IsAtHome ? 0 : pin.Position + dice, true);
        return true;
    }

    /// <summary>The captures of the last move.</summary>
    internal int CaptureCount => captureCount;
    /// <summary>The snake or ladder that carried the pin of the last move.</summary>
    internal SquareMark LastCarry => moveCarry;

    /// <summary>
    /// A move the server decided: the pin walks from <paramref name="from"/> to <paramref name="walkEnd"/>, then a
    /// snake or ladder there carries it and the captures follow as on the device; ranks are the server's to give.
    /// Null for positions off the path.
    /// </summary>
    public SnakesMove? PlayServerMove(SnakesPin pin, int from, int walkEnd)
    {
        if (from is < -1 or > SnakesBoard.TotalPosition || walkEnd is < 0 or > SnakesBoard.TotalPosition) return null;
        offered = NoPins;
        // the server's word on where the pin stands wins over ours
        if (pin.Position != from) PlacePin(pin, from);
        Play(pin, walkEnd, false);
        return MoveRecord(pin);
    }

    SnakesMove MoveRecord(SnakesPin pin)
    {
        IReadOnlyList<SnakesCapture> captured = [];
        if (captureCount > 0)
        {
            var list = new SnakesCapture[captureCount];
            for (var i = 0; i < list.Length; i++) list[i] = new SnakesCapture(allPins[captures[i]], captureFrom[i]);
            captured = list;
        }
        var delay = captureCount > 0 ? BiteDelay : AfterMoveDelay;
        return new SnakesMove(pin, moveFrom, moveWalkEnd, moveCarry, moveFinal, captured, moveReachedWinBox, moveSeatFinished, delay);
    }

    void Play(SnakesPin pin, int walkEnd, bool ranks)
    {
        var slot = pin.Slot;
        var from = pinAt[slot];
        var others = Place(slot, walkEnd);

        var reachedWinBox = walkEnd == SnakesBoard.TotalPosition;
        var seatFinished = false;
        if (reachedWinBox)
        {
            IsPlayerPawnInWinBox = true;
            if (ranks && AllPinsWon(pin.Seat.Index))
            {
                seatFinished = true;
                if (CurrentTurn != null) CurrentTurn.IsWin = true;
                GameWinRank++;
                pin.Seat.State = PlayerState.WIN;
                pin.Seat.Rank = GameWinRank;
            }
        }

        var carry = Board.MarkAt(walkEnd);
        var final = walkEnd;
        if (carry != SquareMark.None)
        {
            final = Board.ToPos(walkEnd);
            others = Place(slot, final);
        }

        // a pin alone on its square captures nothing
        var captured = captureCount = others == 0 ? 0 : FindInsecurePawns(final, sameUser[pin.Seat.Index], captures);
        for (var i = 0; i < captured; i++)
        {
            var victim = captures[i];
            captureFrom[i] = pinAt[victim];
            pinCount[pinAt[victim]]--;
            (pinAt[victim], arrivalOf[victim]) = (-1, 0);
        }
        if (captured > 0) IsPlayerBite = true;
        (moveFrom, moveWalkEnd, moveCarry, moveFinal, moveReachedWinBox, moveSeatFinished) = (from, walkEnd, carry, final, reachedWinBox, seatFinished);
    }

    bool AllPinsWon(int seat)
    {
        var b = seat * SnakesSeat.PinCount;
        return pinAt[b] == SnakesBoard.TotalPosition && pinAt[b + 1] == SnakesBoard.TotalPosition && pinAt[b + 2] == SnakesBoard.TotalPosition;
    }

    /// <summary>Stands a pin where the server says it is, -1 at home; no walk, no snake, no capture.</summary>
    public void PlacePin(SnakesPin pin, int position)
    {
        position = Math.Clamp(position, -1, SnakesBoard.TotalPosition);
        if (position < 0)
        {
            if (pin.Position >= 0) pinCount[pin.Position]--;
            pin.Position = -1;
            pin.SortIndexOnCell = 0;
            return;
        }
        Place(pin.Slot, position);
    }

    /// <summary>A player stood up: their pins leave the board and the seat is no longer played.</summary>
    public void StandUp(SnakesSeat seat)
    {
        foreach (var pin in seat.Pins) PlacePin(pin, -1);
        seat.State = PlayerState.INACTIVE;
    }

    /// <returns>how many other pins stand there</returns>
    int Place(int slot, int position)
    {
        if (pinAt[slot] >= 0) pinCount[pinAt[slot]]--;
        var others = pinCount[position]++;
        (pinAt[slot], arrivalOf[slot]) = (position, others + 1);
        return others;
    }

    /// <summary>
    /// The pins a landing of <paramref name="userId"/> on this square sends home: on an unsafe square holding two
    /// pins or more, every unfinished pin of another player that is that player's only pin there.
    /// </summary>
    public List<SnakesPin> FindInsecurePawns(int position, string userId)
    {
        var movers = 0;
        for (var s = 0; s < seats.Length; s++) if (seats[s].UserId == userId) movers |= 1 << s;
        var into = new int[PinSlots];
        var n = FindInsecurePawns(position, movers, into);
        var list = new List<SnakesPin>(n);
        foreach (var slot in into.AsSpan(0, n)) list.Add(allPins[slot]);
        return list;
    }

    // slots, in arrival order on the square; a player's pin is sent home only when it is that player's one
    // unfinished pin there. Players are told apart by user id: seat bits in movers and sameUser.
    int FindInsecurePawns(int position, int movers, int[] into)
    {
        if (Board.IsSafe(position)) return 0;
        var n = 0;
        for (var s = 0; s < PinSlots; s++)
        {
            if (pinAt[s] != position) continue;
            var j = n++ - 1;
            for (; j >= 0 && arrivalOf[onSquare[j]] > arrivalOf[s]; j--) onSquare[j + 1] = onSquare[j];
            onSquare[j + 1] = s;
        }
        if (n < 2 || position == SnakesBoard.TotalPosition) return 0;
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var seat = onSquare[i] / SnakesSeat.PinCount;
            if ((movers >> seat & 1) != 0) continue;
            var users = sameUser[seat];
            var same = 0;
            for (var k = 0; k < n; k++)
                if ((users >> onSquare[k] / SnakesSeat.PinCount & 1) != 0) same++;
            if (same == 1) into[count++] = onSquare[i];
        }
        return count;
    }
}
