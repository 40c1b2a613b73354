/*
 * Supplies what Turbo, the clocked mode and the even-odd powerup add to the turn loop. In Turbo,
 * numbers are dealt per seat before the start; an ordinary turn takes the next one, hands it to
 * the rules and rolls at once, so the turn opens at the pawn choice. The clocked mode plays
 * ordinary turns while a scheduled End waits for the time to run out. The powerup sets a turn's
 * number before its roll, either as the turn opens or when the player's choice arrives during it.
 */
using Rules;
using Rules.Ludo;

namespace LocalServer.GameHost;

// Turbo (numbers dealt in advance, played without a roll against a move budget), Timer (a game against the clock)
// and the even-odd powerup.
public sealed partial class LudoRoomGame
{
    enum NumberState : byte { Pending, Played, Skipped }

    /// <summary>
    /// The first index is the seat's board position, the second the order of play. DealNumbers
    /// fills these three arrays together; outside Turbo they stay empty.
    /// </summary>
    int[][] _numbers = [];
    NumberState[][] _numberStates = [];
    int[] _nextNumber = [];
    /// <summary>
    /// Index of the number in play in the current player's list, or -1 on an extra turn, which uses
    /// up no dealt number.
    /// </summary>
    int _turboIndex = -1;
    DateTime _endsAt;

    // ---- Turbo

    void DealNumbers()
    {
        _numbers = new int[LudoBoard.CornerCount][];
        _numberStates = new NumberState[LudoBoard.CornerCount][];
        _nextNumber = new int[LudoBoard.CornerCount];
        for (var s = 0; s < LudoBoard.CornerCount; s++)
        {
            // An unused seat gets an empty list, so every position can be indexed. Next excludes
            // its upper bound: the numbers run from 1 to 6.
            _numbers[s] = _bySeat[s] == null ? [] : [.. Enumerable.Range(0, O.TurboNumbers).Select(_ => Room.Random.Next(1, 7))];
            _numberStates[s] = new NumberState[_numbers[s].Length];
        }
    }

    void StartTurbo()
    {
        foreach (var p in Room.Present) SendNumbers(p);
        Room.SendAll(LEventCode.SET_TOTAL_GAME_MOVE, new MoveLeftRecord { MoveLeft = MovesLeft });
    }

    /// <summary>
    /// A number in play is already off the total, since _nextNumber has moved past it: two active
    /// players with 3 and 4 left give 7.
    /// </summary>
    int MovesLeft => Room.Present.Where(p => _game.Seats[p.Pos].IsActive).Sum(p => _numbers[p.Pos].Length - _nextNumber[p.Pos]);

    void SendNumbers(RoomPlayer p) => Room.Send(p, LEventCode.SET_NUMBER_LIST, new DiceNumbersRecord
    {
        UserId = p.UserId,
        Pos = p.Pos,
        Numbers = [.. _numbers[p.Pos].Select((n, i) => new DiceNumberRecord
        {
            Index = i,
            Number = n,
            IsActive = _numberStates[p.Pos][i] == NumberState.Pending,
            IsSkip = _numberStates[p.Pos][i] == NumberState.Skipped,
        })],
    });

    void TurboTurn(TurnStart start, RoomPlayer p)
    {
        var index = -1;
        // An extra turn takes nothing from the list and sets no number, so the roll below is left
        // to the rules.
        if (!start.IsExtraTurn)
        {
            // the lists are dealt alike and played in turn, so the first list that runs out ends the game
            if (_nextNumber[p.Pos] >= _numbers[p.Pos].Length) { End(); return; }
            index = _nextNumber[p.Pos]++;
            _game.SetDiceNumber(_numbers[p.Pos][index]);
            Room.SendAll(LEventCode.SET_TOTAL_GAME_MOVE, new MoveLeftRecord { MoveLeft = MovesLeft });
        }
        _turboIndex = index;
        // a Turbo number is played at once, without a roll
        var roll = _game.Roll()!;
        Now = Stage.Choice;
        SetDeadline(O.TurnSeconds);
        Room.SendAll(LEventCode.SET_PLAYER_TURN_TURBO, TurboTurnRecord(p));
        switch (roll.Kind)
        {
            case RollKind.Forfeit or RollKind.NoMove:
                MarkNumber(p, NumberState.Skipped);
                After(O.RollShowSeconds + O.NoMoveSeconds, NextTurn);
                break;
            case RollKind.BotChoice:
            case RollKind.SingleChoice when p.IsBot:
                After(O.ComputerDelaySeconds, () => Move(roll.Chosen!));
                break;
            // A person has to click even a lone movable pawn here; only computer seats have it
            // moved for them.
            default:
                ScheduleChoiceTimeout(O.TurnSeconds);
                break;
        }
    }

    TurboTurnRecord TurboTurnRecord(RoomPlayer p) => new()
    {
        UserId = p.UserId,
        Pos = p.Pos,
        TableActionTime = FullTime,
        ActionTime = TimeLeft,
        Index = _turboIndex,
        DiceNumber = _game.CurrentTurn!.DNumber,
    };

    /// <summary>A Turbo number whose time ran out is lost, not played for the player.</summary>
    void TurboTimedOut()
    {
        _game.SkipMove();
        if (Current is { } p) MarkNumber(p, NumberState.Skipped);
        After(O.NoMoveSeconds, NextTurn);
    }

    void MarkNumber(RoomPlayer p, NumberState state)
    {
        if (_turboIndex < 0) return;
        _numberStates[p.Pos][_turboIndex] = state;
        if (state == NumberState.Skipped) Room.Send(p, LEventCode.SET_TURBO_SKIPED_NUMBER, new[] { _turboIndex });
    }

    void SendTurboState(RoomPlayer to)
    {
        if (_game.Seats[to.Pos].IsPlayer) SendNumbers(to);
        Room.Send(to, LEventCode.SET_TOTAL_GAME_MOVE, new MoveLeftRecord { MoveLeft = MovesLeft });
    }

    // ---- Timer

    void StartClock()
    {
        _endsAt = Room.Clock.UtcNow.AddSeconds(O.TimerGameSeconds);
        Room.SendAll(LEventCode.SET_GAME_TIME, ClockRecord());
        Room.ScheduleGame(O.TimerGameSeconds, End);
    }

    /// <summary>
    /// The host's present time travels with the end time, so the time left is their difference,
    /// also for a player who returns late.
    /// </summary>
    GameTimerRecord ClockRecord() => new() { EndUtcTime = _endsAt, UtcTime = Room.Clock.UtcNow };

    // ---- even-odd

    void BuyEvenOdd(RoomPlayer p)
    {
        if (!Room.Table.IsEvenOddEnable || p.BoughtEvenOdd)
        {
            Room.Send(p, LEventCode.FLASH_MESSAGE, new MsgRecord { Msg = "Out of Even-Odd Powerups!" });
            return;
        }
        var cost = Room.Table.EvenOddCost;
        // TryCharge comes last because it takes the coins: a free powerup never reaches it, and a
        // player without an account is refused if there is a cost.
        if (cost > 0 && (p.Account == null || !p.Account.TryCharge(cost)))
        {
            Room.Send(p, LEventCode.FLASH_MESSAGE, new MsgRecord { Msg = "Insufficient coin to subscribe Even-Odd powerups!" });
            return;
        }
        p.BoughtEvenOdd = true;
        p.EvenOddLeft = Room.Table.EvenOddCount;
        Room.Send(p, LEventCode.PURCHASES_EVEN_ODD_RESPONSE, EvenOddRecord(p));
        if (cost > 0) Room.AnnounceBalance(p.Account!);
    }

    EvenOddRecord EvenOddRecord(RoomPlayer p) => new()
    {
        UserId = p.UserId,
        EOCount = p.EvenOddLeft,
        Coins = p.Account?.Coins ?? 0,
        IsCanBuyEO = Room.Table.IsEvenOddEnable && !p.BoughtEvenOdd,
    };

    void ChooseEvenOdd(RoomPlayer p, string? choice)
    {
        // TryParse also accepts numeric text such as 99, so IsDefined drops values outside the
        // enum. A null choice fails the parse.
        if (!Enum.TryParse<NumberChoice>(choice, true, out var value) || !Enum.IsDefined(value)) return;
        // Kept on the player, so NextTurn applies it again on later turns while uses are left.
        p.EvenOdd = value;
        if (Current == p && Now == Stage.Roll) ApplyEvenOdd(p, true);
    }

    /// <summary>A chance of the powerup makes the turn's number even or odd, as the player asked; once a turn.</summary>
    void ApplyEvenOdd(RoomPlayer p, bool midTurn)
    {
        if (p.IsBot || p.EvenOddLeft <= 0 || p.EvenOdd == NumberChoice.ALL || _evenOddApplied) return;
        // Even gives 2 * (1 to 3), so 2, 4 or 6; odd gives 2 * (0 to 2) + 1, so 1, 3 or 5.
        var number = p.EvenOdd == NumberChoice.EVEN ? 2 * Room.Random.Next(1, 4) : 2 * Room.Random.Next(0, 3) + 1;
        // A use is spent only once the rules have accepted the number.
        if (!_game.SetDiceNumber(number)) return;
        p.EvenOddLeft--;
        _evenOddApplied = true;
        Room.Send(p, LEventCode.UPDATE_EVEN_ODD_COUNT, EvenOddRecord(p));
        // the table already shows the turn: only its number changes
        if (midTurn) Room.SendAll(LEventCode.SET_PLAYER_TURN, TurnRecord(p, false));
    }
}
