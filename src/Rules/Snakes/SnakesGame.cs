using System.Globalization;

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

    readonly SnakesSeat[] seats = [new(0), new(1)];
    readonly SnakesPin[] allPins;
    readonly List<LPlayerData> rejected = [];
    readonly List<LTurnModel> turnPlayerList = [];
    IReadOnlyList<SnakesPin> offered = [];
    // the roll and move path reuses these; the records handed to the table get their own copies
    readonly List<SnakesPin> candidates = new(SnakesSeat.PinCount);
    readonly List<SnakesPin> captures = new(SnakesSeat.PinCount * SeatCount);
    readonly int[] captureFrom = new int[SnakesSeat.PinCount * SeatCount];
    readonly SnakesPin[] onSquare = new SnakesPin[SnakesSeat.PinCount * SeatCount];
    int moveFrom, moveWalkEnd, moveFinal;
    SquareMark moveCarry;
    bool moveReachedWinBox, moveSeatFinished;

    public TableInfoModel Table { get; }
    public SnakesBoard Board { get; }
    public SnakesDice Dice { get; }
    public IReadOnlyList<SnakesSeat> Seats => seats;
    public int[] BoardColorIndexList { get; }
    public IReadOnlyList<LPlayerData> RejectedRecords => rejected;
    public IReadOnlyList<LTurnModel> TurnPlayerList => turnPlayerList;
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
                p.IsWin = p.Position == SnakesBoard.TotalPosition;
            }
            if (data.WinRank != 0) { seat.Rank = data.WinRank; seat.State = PlayerState.WIN; }
        }
        GameWinRank = records.Where(r => r != null).Select(r => r!.WinRank).DefaultIfEmpty(0).Max();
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

    int ActiveSeatCount()
    {
        var n = 0;
        foreach (var s in seats) if (s.IsActive) n++;
        return n;
    }

    // ---- turns

    public SnakesTurnStart GetPlayerTurn() => NextTurn() ? new(CurrentTurn, null) : new(null, Result);

    /// <summary>As <see cref="GetPlayerTurn"/> without the record, for headless play: false once the game is over.</summary>
    internal bool NextTurn()
    {
        offered = [];
        if (Result != null) return false;
        if (ActiveSeatCount() <= 1)
        {
            Result = GetPlayers()
                .Select(s => new LWinningDataModel { UserId = s.UserId, Name = s.Name, PicUrl = s.PicUrl, Pos = s.Position, Rank = s.Rank != 0 ? s.Rank : s.State == PlayerState.ACTIVE ? GameWinRank + 1 : Table.MaxPlayer })
                .OrderBy(r => r.Rank)
                .ToList();
            return false;
        }
        if ((IsPlayerBite || IsPlayerPawnInWinBox) && CurrentTurn != null && CurrentSeat is { IsActive: true })
        {
            IsPlayerBite = IsPlayerPawnInWinBox = false;
            CurrentTurn.IsExtraRoll = true;
        }
        else
        {
            CurrentTurn = ManageTurnList(CurrentTurn);
            CurrentTurn.IsExtraRoll = false;
            ResetTurnProperties();
            CurrentTurnPos = CurrentTurn.Pos;
        }
        CurrentSeat = GetPlayer(CurrentTurn.UserId);
        CurrentTurn.DiceNumber = CurrentTurn.DNumber = Dice.GetDiceValue(CurrentTurn.UserId, CurrentSeat != null && HasPinInPlay(CurrentSeat));
        return true;
    }

    public List<LTurnModel> GetDefaultTurnList()
    {
        foreach (var s in GetPlayers()) turnPlayerList.Add(new LTurnModel { UserId = s.UserId, Pos = s.Position });
        return turnPlayerList;
    }

    public LTurnModel ManageTurnList(LTurnModel? last)
    {
        if (last == null || turnPlayerList.Count == 0) GetDefaultTurnList();
        else
        {
            turnPlayerList.Remove(last);
            turnPlayerList.Add(last);
        }
        foreach (var t in turnPlayerList) if (!t.IsWin) return t;
        throw new InvalidOperationException("every turn is won");
    }

    public void ResetTurnProperties() => IsPlayerBite = IsPlayerPawnInWinBox = false;

    /// <summary>The pins that may move with the number: board pins that do not pass the last square, and on a 1 or 6 the home pins too.</summary>
    public static List<SnakesPin> FindMoveablePawns(SnakesSeat seat, int dice, bool forComputer = false)
    {
        var into = new List<SnakesPin>(SnakesSeat.PinCount);
        FindMoveablePawns(seat, dice, forComputer, into);
        return into;
    }

    static void FindMoveablePawns(SnakesSeat seat, int dice, bool forComputer, List<SnakesPin> into)
    {
        into.Clear();
        foreach (var p in seat.pins) if (CanMove(p, dice)) into.Add(p);
        if (!forComputer || dice is 1 or 6) return;
        // furthest first; pins on one square keep their order
        for (var i = 1; i < into.Count; i++)
        {
            var pin = into[i];
            var j = i - 1;
            for (; j >= 0 && into[j].Position < pin.Position; j--) into[j + 1] = into[j];
            into[j + 1] = pin;
        }
    }

    /// <summary>Whether the pin may move with the number: on the board without passing the last square, or from home on a 1 or 6.</summary>
    static bool CanMove(SnakesPin p, int dice) =>
        (p.IsOnBoard && SnakesBoard.TotalPosition - p.Position >= dice) || (dice is 1 or 6 && p.IsAtHome && !p.IsWin);

    /// <summary>No choice to make: one candidate, or several board candidates that all stand on one square.</summary>
    public static bool IsSingleChoice(IReadOnlyList<SnakesPin> candidates)
    {
        if (candidates.Count == 1) return true;
        var onBoard = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].IsOnBoard) onBoard++;
            if (candidates[i].Position != candidates[0].Position) return false;
        }
        return onBoard > 1;
    }

    public SnakesRoll? OnPlayerDiceRolled(string userId)
    {
        var seat = GetPlayer(userId);
        if (seat == null || seat != CurrentSeat) return null;
        if (!RollInPlace(out var kind, out var chosen)) return null;
        List<SnakesPin> list = [.. candidates];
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
        FindMoveablePawns(seat, dice, seat.IsBot, candidates);
        if (candidates.Count == 0) return true;
        if (seat.IsBot) (kind, chosen) = (SnakesRollKind.BotChoice, SnakesComputer.Choose(this, seat, candidates, dice));
        else if (IsSingleChoice(candidates)) (kind, chosen) = (SnakesRollKind.SingleChoice, candidates[0]);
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
        if (!CanMove(pin, dice)) return false;
        offered = [];
        Play(pin, pin.IsAtHome ? 0 : pin.Position + dice, true);
        return true;
    }

    /// <summary>The captures of the last move.</summary>
    internal int CaptureCount => captures.Count;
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
        offered = [];
        // the server's word on where the pin stands wins over ours
        if (pin.Position != from) PlacePin(pin, from);
        Play(pin, walkEnd, false);
        return MoveRecord(pin);
    }

    SnakesMove MoveRecord(SnakesPin pin)
    {
        IReadOnlyList<SnakesCapture> captured = [];
        if (captures.Count > 0)
        {
            var list = new SnakesCapture[captures.Count];
            for (var i = 0; i < list.Length; i++) list[i] = new SnakesCapture(captures[i], captureFrom[i]);
            captured = list;
        }
        var delay = captures.Count > 0 ? BiteDelay : AfterMoveDelay;
        return new SnakesMove(pin, moveFrom, moveWalkEnd, moveCarry, moveFinal, captured, moveReachedWinBox, moveSeatFinished, delay);
    }

    void Play(SnakesPin pin, int walkEnd, bool ranks)
    {
        var from = pin.Position;
        Place(pin, walkEnd);

        var reachedWinBox = walkEnd == SnakesBoard.TotalPosition;
        var seatFinished = false;
        if (reachedWinBox)
        {
            pin.IsWin = true;
            IsPlayerPawnInWinBox = true;
            if (ranks && AllPinsWon(pin.Seat))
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
            Place(pin, final);
        }

        FindInsecurePawns(final, pin.UserId, captures);
        for (var i = 0; i < captures.Count; i++)
        {
            var victim = captures[i];
            captureFrom[i] = victim.Position;
            victim.Position = -1;
            victim.SortIndexOnCell = 0;
        }
        if (captures.Count > 0) IsPlayerBite = true;
        (moveFrom, moveWalkEnd, moveCarry, moveFinal, moveReachedWinBox, moveSeatFinished) = (from, walkEnd, carry, final, reachedWinBox, seatFinished);
    }

    static bool AllPinsWon(SnakesSeat seat)
    {
        foreach (var p in seat.pins) if (!p.IsWin) return false;
        return true;
    }

    /// <summary>Stands a pin where the server says it is, -1 at home; no walk, no snake, no capture.</summary>
    public void PlacePin(SnakesPin pin, int position)
    {
        position = Math.Clamp(position, -1, SnakesBoard.TotalPosition);
        if (position < 0)
        {
            pin.Position = -1;
            pin.SortIndexOnCell = 0;
            pin.IsWin = false;
            return;
        }
        Place(pin, position);
        pin.IsWin = position == SnakesBoard.TotalPosition;
    }

    /// <summary>A player stood up: their pins leave the board and the seat is no longer played.</summary>
    public void StandUp(SnakesSeat seat)
    {
        foreach (var pin in seat.Pins) PlacePin(pin, -1);
        seat.State = PlayerState.INACTIVE;
    }

    void Place(SnakesPin pin, int position)
    {
        pin.Position = position;
        var others = 0;
        foreach (var p in allPins) if (p.Position == position && p != pin) others++;
        pin.SortIndexOnCell = others + 1;
    }

    /// <summary>
    /// The pins a landing of <paramref name="userId"/> on this square sends home: on an unsafe square holding two
    /// pins or more, every unfinished pin of another player that is that player's only pin there.
    /// </summary>
    public List<SnakesPin> FindInsecurePawns(int position, string userId)
    {
        var into = new List<SnakesPin>();
        FindInsecurePawns(position, userId, into);
        return into;
    }

    // in arrival order on the square; a player's pin is sent home only when it is that player's one unfinished pin there
    void FindInsecurePawns(int position, string userId, List<SnakesPin> into)
    {
        into.Clear();
        if (Board.IsSafe(position)) return;
        var n = 0;
        foreach (var p in allPins)
        {
            if (p.Position != position) continue;
            var j = n++ - 1;
            for (; j >= 0 && onSquare[j].SortIndexOnCell > p.SortIndexOnCell; j--) onSquare[j + 1] = onSquare[j];
            onSquare[j + 1] = p;
        }
        if (n < 2) return;
        for (var i = 0; i < n; i++)
        {
            var p = onSquare[i];
            if (p.UserId == userId || p.IsWin) continue;
            var same = 0;
            for (var k = 0; k < n; k++)
                if (!onSquare[k].IsWin && onSquare[k].UserId == p.UserId) same++;
            if (same == 1) into.Add(p);
        }
    }
}
