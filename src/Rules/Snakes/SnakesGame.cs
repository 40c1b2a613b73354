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
    readonly List<LPlayerData> rejected = [];
    readonly List<LTurnModel> turnPlayerList = [];
    List<SnakesPin> offered = [];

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
        Board = new SnakesBoard(level, safePositions);
        Dice = new SnakesDice(random);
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
            foreach (var pin in data.PawnData.TakeWhile(p => p.Index < SnakesSeat.PinCount))
            {
                var p = seat.Pins[pin.Index];
                p.Position = Math.Clamp(pin.Position, -1, SnakesBoard.TotalPosition);
                p.IsWin = p.Position == SnakesBoard.TotalPosition;
            }
            if (data.WinRank != 0) { seat.Rank = data.WinRank; seat.State = PlayerState.WIN; }
        }
        GameWinRank = records.Where(r => r != null).Select(r => r!.WinRank).DefaultIfEmpty(0).Max();
    }

    /// <summary>The table's colour first, then the colours after it, then those before it.</summary>
    public static int[] GetBoardColorOrder(int colorIndex) =>
        [.. Enumerable.Range(0, 4).Where(c => c >= colorIndex), .. Enumerable.Range(0, 4).Where(c => c < colorIndex)];

    /// <summary>Every seat with a player becomes active: what the start banner does at a fresh device game.</summary>
    public void ActivateSeats()
    {
        foreach (var s in seats) if (s.IsPlayer && s.State == PlayerState.INACTIVE) s.State = PlayerState.ACTIVE;
    }

    public SnakesSeat? GetPlayer(string? userId) => Array.Find(seats, s => s.IsPlayer && s.UserId == (userId ?? ""));
    public IEnumerable<SnakesSeat> GetPlayers() => seats.Where(s => s.IsPlayer).OrderBy(s => s.Position);
    public IEnumerable<SnakesSeat> GetActivePlayers() => GetPlayers().Where(s => s.State == PlayerState.ACTIVE);

    /// <summary>Pins standing on a square (finished pins included on the last one), in arrival order.</summary>
    public IEnumerable<SnakesPin> PinsOn(int position) =>
        seats.SelectMany(s => s.Pins).Where(p => p.Position == position).OrderBy(p => p.SortIndexOnCell);

    public static bool HasPinInPlay(SnakesSeat seat) => seat.Pins.Any(p => p.IsOnBoard);

    // ---- turns

    public SnakesTurnStart GetPlayerTurn()
    {
        offered = [];
        if (Result != null) return new(null, Result);
        if (GetActivePlayers().Count() <= 1)
        {
            Result = GetPlayers()
                .Select(s => new LWinningDataModel { UserId = s.UserId, Name = s.Name, PicUrl = s.PicUrl, Pos = s.Position, Rank = s.Rank != 0 ? s.Rank : s.State == PlayerState.ACTIVE ? GameWinRank + 1 : Table.MaxPlayer })
                .OrderBy(r => r.Rank)
                .ToList();
            return new(null, Result);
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
        return new(CurrentTurn, null);
    }

    public List<LTurnModel> GetDefaultTurnList()
    {
        foreach (var s in GetPlayers()) turnPlayerList.Add(new LTurnModel { UserId = s.UserId, Pos = s.Position });
        return turnPlayerList;
    }

    public LTurnModel ManageTurnList(LTurnModel? last)
    {
        if (last == null || turnPlayerList.Count == 0) return GetDefaultTurnList().First(t => !t.IsWin);
        turnPlayerList.Remove(last);
        turnPlayerList.Add(last);
        return turnPlayerList.First(t => !t.IsWin);
    }

    public void ResetTurnProperties() => IsPlayerBite = IsPlayerPawnInWinBox = false;

    /// <summary>The pins that may move with the number: board pins that do not pass the last square, and on a 1 or 6 the home pins too.</summary>
    public static List<SnakesPin> FindMoveablePawns(SnakesSeat seat, int dice, bool forComputer = false)
    {
        bool fits(SnakesPin p) => p.IsOnBoard && SnakesBoard.TotalPosition - p.Position >= dice;
        if (dice is 1 or 6) return seat.Pins.Where(p => (p.IsAtHome && !p.IsWin) || fits(p)).ToList();
        var list = seat.Pins.Where(fits);
        return (forComputer ? list.OrderByDescending(p => p.Position) : list).ToList();
    }

    /// <summary>No choice to make: one candidate, or several board candidates that all stand on one square.</summary>
    public static bool IsSingleChoice(IReadOnlyList<SnakesPin> candidates) =>
        candidates.Count == 1 ||
        (candidates.Count(c => c.IsOnBoard) > 1 && candidates.Select(c => c.Position).Distinct().Count() == 1);

    public SnakesRoll? OnPlayerDiceRolled(string userId)
    {
        var seat = GetPlayer(userId);
        if (seat == null || CurrentTurn == null || seat != CurrentSeat) return null;
        ResetTurnProperties();
        var dice = CurrentTurn.DiceNumber;
        var candidates = FindMoveablePawns(seat, dice, seat.IsBot);
        if (candidates.Count == 0) return new(seat, dice, SnakesRollKind.NoMove, candidates, null);
        if (seat.IsBot) return new(seat, dice, SnakesRollKind.BotChoice, candidates, SnakesComputer.Choose(this, seat, candidates, dice));
        if (IsSingleChoice(candidates)) return new(seat, dice, SnakesRollKind.SingleChoice, candidates, candidates[0]);
        offered = candidates;
        return new(seat, dice, SnakesRollKind.Choice, candidates, null);
    }

    /// <summary>Plays a pin of the current seat with the current number; null when that pin may not move now.</summary>
    public SnakesMove? OnPawnClick(SnakesPin pin)
    {
        if (CurrentTurn == null || pin.Seat != CurrentSeat) return null;
        var dice = CurrentTurn.DiceNumber;
        if (!FindMoveablePawns(pin.Seat, dice).Contains(pin)) return null;
        offered = [];
        return Play(pin, pin.IsAtHome ? 0 : pin.Position + dice, true);
    }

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
        return Play(pin, walkEnd, false);
    }

    SnakesMove Play(SnakesPin pin, int walkEnd, bool ranks)
    {
        var from = pin.Position;
        Place(pin, walkEnd);

        var reachedWinBox = walkEnd == SnakesBoard.TotalPosition;
        var seatFinished = false;
        if (reachedWinBox)
        {
            pin.IsWin = true;
            IsPlayerPawnInWinBox = true;
            if (ranks && pin.Seat.Pins.All(p => p.IsWin))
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

        var captured = FindInsecurePawns(final, pin.UserId).Select(v => new SnakesCapture(v, v.Position)).ToList();
        foreach (var c in captured) { c.Pin.Position = -1; c.Pin.SortIndexOnCell = 0; }
        if (captured.Count > 0) IsPlayerBite = true;
        var delay = captured.Count > 0 ? BiteDelay : AfterMoveDelay;
        return new SnakesMove(pin, from, walkEnd, carry, final, captured, reachedWinBox, seatFinished, delay);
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
        pin.SortIndexOnCell = PinsOn(position).Count(p => p != pin) + 1;
    }

    /// <summary>
    /// The pins a landing of <paramref name="userId"/> on this square sends home: on an unsafe square holding two
    /// pins or more, every unfinished pin of another player that is that player's only pin there.
    /// </summary>
    public List<SnakesPin> FindInsecurePawns(int position, string userId)
    {
        var here = PinsOn(position).ToList();
        if (here.Count < 2 || Board.IsSafe(position)) return [];
        return here.Where(p => p.UserId != userId && !p.IsWin)
            .GroupBy(p => p.UserId)
            .Where(g => g.Count() == 1)
            .Select(g => g.First())
            .ToList();
    }
}
