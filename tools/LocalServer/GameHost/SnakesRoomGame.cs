using Rules;
using Rules.Snakes;

namespace LocalServer.GameHost;

/// <summary>Snakes &amp; Ladders rooms ("SnakeAndLadderPlugin"): two seats, the level chosen by the host.</summary>
public sealed class SnakesGameKind : RoomGameKind
{
    public override Game Game => Game.SNAKE_AND_LADDERS;

    public override bool Serves(string? plugin) => plugin == "SnakeAndLadderPlugin";

    public override int[] SeatNumbers(int maxPlayer) => [0, 1];

    public override int PieceCount => SnakesSeat.PinCount;

    // its tables have no ready button
    public override bool AsksReady => false;

    public override string? Refusal(TableInfoModel table) =>
        table.game != Game.SNAKE_AND_LADDERS ? "Not a Snakes & Ladders table" : null;

    public override void Prepare(TableInfoModel table, GameHostOptions options, Random random)
    {
        table.MaxPlayer = SnakesGame.SeatCount;
        table.gameMode = GameMode.CLASSIC;
        table.Plugin = "SnakeAndLadderPlugin";
        table.Level = SnakesLevels.All[random.Next(SnakesLevels.All.Count)].Level;
        table.WinAmount = Prize(table, options);
        table.MaxTurnSkip = options.MaxTurnSkip;
        table.IsEvenOddEnable = false;
        table.IsEnableAutoDiceRoll = true;
        table.TableCharge = Math.Round((1 - options.PrizeShare) * 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    public override IRoomGame Create(HostRoom room) => new SnakesRoomGame(room);
}

/// <summary>
/// The Snakes &amp; Ladders turn loop of a room over the shared rules: server dice, rolls and pin choices taken
/// only from the player on turn, snakes, ladders and captures as the rules apply them, extra rolls, the turn
/// timer with its skips, and the result when a player's three pins are home.
/// </summary>
public sealed class SnakesRoomGame : TurnLoopGame
{
    const int SixLimit = 3;

    readonly SnakesGame _game;
    readonly RoomPlayer?[] _bySeat = new RoomPlayer?[SnakesGame.SeatCount];
    // sixes in a row of the player on turn; the table offers nothing on the third, so the host plays it as lost
    int _sixes;
    string? _sixesOf;

    public SnakesRoomGame(HostRoom room) : base(room)
    {
        var records = new List<LPlayerData>();
        foreach (var p in room.Present)
        {
            _bySeat[p.Pos] = p;
            records.Add(room.BaseRecord(p, PlayerState.ACTIVE));
        }
        var table = new TableInfoModel { gameType = room.Table.gameType, MaxPlayer = SnakesGame.SeatCount, Level = room.Table.Level, game = Game.SNAKE_AND_LADDERS };
        // the rules put the player they are told is the device's own on their first seat: the one at seat 0 here
        _game = new SnakesGame(table, records, _bySeat[0]?.UserId, room.Random);
        _game.ActivateSeats();
    }

    protected override RoomPlayer? Current => _game.CurrentSeat is { } s ? _bySeat[s.Position] : null;
    SnakesSeat SeatOf(RoomPlayer p) => _game.Seats.First(s => s.UserId == p.UserId);
    static IEnumerable<(int, int)> PiecesOf(SnakesSeat seat) => seat.Pins.Select(p => (p.Id, p.Position));

    public override List<LPlayerData> Records() =>
        [.. Room.Present.Select(p => Record(p, SeatOf(p).State, SeatOf(p).Rank, PiecesOf(SeatOf(p))))];

    public override void Start() => Room.ScheduleTurn(O.StartDelaySeconds, NextTurn);

    void NextTurn()
    {
        if (Now == Stage.Over) return;
        TimedOut = false;
        var start = _game.GetPlayerTurn();
        if (start.IsGameOver || Current is not { } p)
        {
            End();
            return;
        }
        if (_sixesOf != p.UserId) { _sixes = 0; _sixesOf = p.UserId; }
        if (O.Dice?.Invoke(p.UserId) is { } number and >= 1 and <= 6) _game.CurrentTurn!.DiceNumber = _game.CurrentTurn.DNumber = number;
        AwaitRoll(p);
        Room.SendAll(LEventCode.SET_PLAYER_TURN, TurnRecord(p));
    }

    LTurnModel TurnRecord(RoomPlayer p)
    {
        var turn = _game.CurrentTurn!;
        return new LTurnModel
        {
            UserId = p.UserId,
            Pos = p.Pos,
            TableActionTime = FullTime,
            ActionTime = TimeLeft,
            DiceNumber = turn.DiceNumber,
            DNumber = turn.DiceNumber,
            SetTimer = true,
            IsExtraRoll = turn.IsExtraRoll,
        };
    }

    protected override void Roll(RoomPlayer? roller)
    {
        if (Now != Stage.Roll || Current is not { } p) return;
        var roll = _game.OnPlayerDiceRolled(p.UserId);
        if (roll == null) return;
        Room.SendAll(LEventCode.ON_DICE_ROLL_RESPONSE,
            new DiceRollData { UserId = p.UserId, Pos = p.Pos, DiceNumber = roll.Number, DNumber = roll.Number }, roller);
        _sixes = roll.Number == 6 ? _sixes + 1 : 0;
        var lost = _sixes >= SixLimit;
        if (lost) _sixes = 0;
        if (lost || roll.Kind == SnakesRollKind.NoMove)
        {
            After(O.RollShowSeconds + O.NoMoveSeconds, NextTurn);
            return;
        }
        switch (roll.Kind)
        {
            case SnakesRollKind.BotChoice:
                After(O.RollShowSeconds + O.ComputerDelaySeconds, () => Move(roll.Chosen!));
                break;
            case SnakesRollKind.SingleChoice when roll.Chosen!.IsOnBoard || TimedOut:
                // the table leaves a lone board pin to the host
                After(O.RollShowSeconds, () => Move(roll.Chosen!));
                break;
            case SnakesRollKind.Choice when TimedOut:
                After(O.RollShowSeconds, () => Move(SnakesComputer.Choose(_game, roll.Seat, roll.Candidates, roll.Number) ?? roll.Candidates[0]));
                break;
            default:
                AwaitChoice(p, roll.Number);
                break;
        }
    }

    void Move(SnakesPin pin)
    {
        if (Current is not { } p) { NextTurn(); return; }
        var move = _game.OnPawnClick(pin);
        if (move == null)
        {
            Room.Log($"move of pin {pin.Id} of {p.UserId} refused by the rules");
            After(O.NoMoveSeconds, NextTurn);
            return;
        }
        // the table walks to the end of the throw and rides a snake or a ladder from there by itself
        Room.SendAll(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickRecord
        {
            UserId = p.UserId,
            Index = pin.Id,
            DiceNumber = _game.CurrentTurn!.DiceNumber,
            FromPos = move.From,
            ToPos = move.WalkEnd,
        });
        var cells = move.From < 0 ? 1 : move.WalkEnd - move.From;
        var seconds = cells * O.StepSeconds + (move.Carry != SquareMark.None ? O.CarrySeconds : 0)
            + (move.Captured.Count > 0 ? O.CaptureSeconds : 0) + O.AfterMoveSeconds;
        After(seconds, move.SeatFinished ? End : NextTurn);
    }

    protected override void OnPawnClick(RoomPlayer from, int index)
    {
        if (index is < 0 or >= SnakesSeat.PinCount) return;
        var seat = SeatOf(from);
        var pin = seat.Pins[index];
        if (!SnakesGame.FindMoveablePawns(seat, _game.CurrentTurn!.DiceNumber).Contains(pin))
        {
            Room.Log($"pin {index} of {from.UserId} may not move with {_game.CurrentTurn.DiceNumber}, dropped");
            return;
        }
        Move(pin);
    }

    protected override void ChoiceTimedOut(RoomPlayer p)
    {
        var seat = SeatOf(p);
        var dice = _game.CurrentTurn!.DiceNumber;
        var candidates = SnakesGame.FindMoveablePawns(seat, dice);
        Move(SnakesComputer.Choose(_game, seat, candidates, dice) ?? candidates[0]);
    }

    /// <summary>Two seats: the one who stays wins.</summary>
    public override void OnPlayerGone(RoomPlayer player)
    {
        if (Now != Stage.Over) After(O.AfterMoveSeconds, End);
    }

    void End()
    {
        Now = Stage.Over;
        var ranked = Room.Present
            .OrderBy(p => SeatOf(p).Rank is var r && r > 0 ? r : int.MaxValue)
            .ThenByDescending(p => SeatOf(p).Pins.Sum(pin => Math.Max(0, pin.Position)))
            .ThenBy(p => p.Pos)
            .ToList();
        Room.Finish(ranked);
    }

    public override void SendState(RoomPlayer to)
    {
        SendSync(to, Room.Present.Select(p => new SyncRecord { UserId = p.UserId, Pos = p.Pos, PawnData = Pieces(PiecesOf(SeatOf(p))) }));
        if (Current is not { } c) return;
        if (Now == Stage.Roll) Room.Send(to, LEventCode.SET_PLAYER_TURN, TurnRecord(c));
        else if (Now == Stage.Choice) Room.Send(to, LEventCode.PAWN_SELECTION_TIMER, ChoiceTimer(c, _game.CurrentTurn!.DiceNumber, to == c));
    }
}
