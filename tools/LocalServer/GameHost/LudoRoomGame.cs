/*
 * Hosts Ludo: LudoGameKind checks a table's record, fills in its settings and creates the
 * LudoRoomGame that plays it. Within a game, the LudoGame object decides turns, rolls and legal
 * moves, while this code schedules the steps and tells the room's players. Start schedules
 * NextTurn; a roll then leads to a delayed Move, a wait for the player's choice, or the next turn.
 * Move reports the result and schedules NextTurn again, or End once a player finishes first.
 * _bySeat ties the seat positions of the rules to the room's players.
 */
using Rules;
using Rules.Ludo;

namespace LocalServer.GameHost;

/// <summary>Ludo rooms: "LudoPlugin" (Classic, 1 Goti, 2 Goti, Turbo) and "LudoPluginTimer" (Timer).</summary>
public sealed class LudoGameKind : RoomGameKind
{
    public override Game Game => Game.LUDO;

    public override bool Serves(string? plugin) => plugin is "LudoPlugin" or "LudoPluginTimer";

    public override int[] SeatNumbers(int maxPlayer) => LudoTableSetup.AnchorsInUse(maxPlayer);

    public override int PieceCount => LudoSeat.PawnCount;

    public override string? Refusal(TableInfoModel table) =>
        table.game != Game.LUDO ? "Not a Ludo table"
        : table.MaxPlayer is < 2 or > 4 ? "A Ludo table seats two to four players"
        : !Enum.IsDefined(table.gameMode) ? "Unknown game mode"
        : null;

    public override void Prepare(TableInfoModel table, GameHostOptions options, Random random)
    {
        table.Plugin = LudoTableSetup.PluginFor(table.gameMode, table.Plugin);
        table.WinAmount = Prize(table, options);
        table.MaxTurnSkip = options.MaxTurnSkip;
        // dealt numbers leave nothing to choose in Turbo
        table.IsEvenOddEnable = table.gameMode != GameMode.TURBO && options.EvenOddCount > 0;
        table.EvenOddCost = options.EvenOddCost;
        table.EvenOddCount = options.EvenOddCount;
        table.IsEnableAutoDiceRoll = table.gameMode != GameMode.TURBO;
        table.IsEnablePinIndex = false;
        // What the prize leaves over, as a whole percentage: a share of 0.9 gives 10%. Rounding
        // also clears floating-point remainders such as 9.999999999999998.
        table.TableCharge = Math.Round((1 - options.PrizeShare) * 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    public override IRoomGame Create(HostRoom room) => new LudoRoomGame(room);
}

/// <summary>
/// The Ludo turn loop of a room, decided by the shared rules: the host draws the dice, takes rolls and choices
/// only from the player whose turn it is and only for pawns the rules allow, moves a lone board pawn itself,
/// plays the computer seats and the turns that run out, and ends the game when the first player is home (or when
/// the moves or the time of a scored game run out).
/// </summary>
public sealed partial class LudoRoomGame : TurnLoopGame
{
    readonly LudoGame _game;
    readonly GameMode _mode;
    /// <summary>
    /// Filled only in the constructor, so a player who leaves keeps the slot; null marks an unused
    /// corner.
    /// </summary>
    readonly RoomPlayer?[] _bySeat = new RoomPlayer?[LudoBoard.CornerCount];
    /// <summary>
    /// Counted in all modes but read only for the points of the scored ones.
    /// </summary>
    readonly int[] _captures = new int[LudoBoard.CornerCount];
    bool _evenOddApplied;
    bool _extraTurn;

    public LudoRoomGame(HostRoom room) : base(room)
    {
        _mode = room.Table.gameMode;
        // Scored modes start the pawns at position 0, the others in the yard.
        var startAt = LudoTableSetup.KeepsCapturedOnStart(_mode) ? 0 : LudoPawn.InYard;
        var records = new List<LPlayerData>();
        foreach (var p in room.Present)
        {
            _bySeat[p.Pos] = p;
            records.Add(Record(p, PlayerState.ACTIVE, 0, Enumerable.Range(0, LudoSeat.PawnCount).Select(i => (i, startAt))));
        }
        var rulesTable = new TableInfoModel { gameType = room.Table.gameType, gameMode = _mode, MaxPlayer = room.Table.MaxPlayer, pinColor = PinColor.red };
        _game = new LudoGame(rulesTable, records, null, room.Random) { PawnsToFinish = LudoTableSetup.PawnsToFinish(_mode) };
        // Dealing reads _bySeat, so it has to follow the loop above.
        if (_mode == GameMode.TURBO) DealNumbers();
    }

    bool IsScored => LudoTableSetup.KeepsCapturedOnStart(_mode);
    protected override RoomPlayer? Current => _game.CurrentSeat is { } s ? _bySeat[s.Position] : null;
    IEnumerable<RoomPlayer> Seated => Room.Present.Where(p => _game.Seats[p.Pos].IsPlayer);

    static IEnumerable<(int, int)> PiecesOf(LudoSeat seat) => seat.Pawns.Select(p => (p.ID, p.Position));

    public override List<LPlayerData> Records() =>
        [.. Seated.Select(p => Record(p, _game.Seats[p.Pos].State, _game.Seats[p.Pos].Rank, PiecesOf(_game.Seats[p.Pos])))];

    /// <summary>
    /// The mode's opening events go out before the first turn, which is only scheduled here, so
    /// players hold their numbers, clock and points by then.
    /// </summary>
    public override void Start()
    {
        if (_mode == GameMode.TURBO) StartTurbo();
        if (_mode == GameMode.CLASSICFIXTIME) StartClock();
        if (IsScored) SendPoints(null);
        Now = Stage.Idle;
        Room.ScheduleTurn(O.StartDelaySeconds, NextTurn);
    }

    // ---- turns

    void NextTurn()
    {
        // A delayed call can arrive after the game has ended, and it must not open another turn.
        if (Now == Stage.Over) return;
        // Both flags belong to a single turn. Left set, they would make the host play for a player
        // who is back in time and would block the powerup.
        TimedOut = false;
        _evenOddApplied = false;
        var start = _game.GetPlayerTurn();
        // The game ends here if the rules say it is over, give no seat, or name a corner without a
        // player.
        if (start.IsGameOver || start.Seat == null || _bySeat[start.Seat.Position] is not { } p)
        {
            End();
            return;
        }
        _extraTurn = start.IsExtraTurn;
        if (_mode == GameMode.TURBO) { TurboTurn(start, p); return; }
        // An optional source of set numbers per user; null leaves the draw to the rules. It runs
        // before the powerup, whose number is therefore asked for last.
        if (O.Dice?.Invoke(p.UserId) is { } number) _game.SetDiceNumber(number);
        // Applied before the turn is announced, so SET_PLAYER_TURN already carries the number and
        // no second event is needed.
        if (p.EvenOdd != NumberChoice.ALL) ApplyEvenOdd(p, false);
        AwaitRoll(p);
        Room.SendAll(LEventCode.SET_PLAYER_TURN, TurnRecord(p, true));
    }

    LTurnModel TurnRecord(RoomPlayer p, bool setTimer)
    {
        var number = _game.CurrentTurn!.DNumber;
        return new LTurnModel
        {
            UserId = p.UserId,
            Pos = p.Pos,
            TableActionTime = FullTime,
            ActionTime = TimeLeft,
            DiceNumber = number,
            DNumber = number,
            SetTimer = setTimer,
            IsExtraRoll = _extraTurn,
        };
    }

    /// <summary>
    /// TurboTurn makes the Turbo rolls itself, so a player's roll is not accepted in that mode.
    /// </summary>
    protected override bool RollsNow(RoomPlayer p) => _mode != GameMode.TURBO && base.RollsNow(p);

    protected override void Roll(RoomPlayer? roller)
    {
        // A repeated or late roll does nothing once the stage has moved on.
        if (Now != Stage.Roll || Current is not { } p) return;
        var roll = _game.Roll();
        if (roll == null) return;
        Room.SendAll(LEventCode.ON_DICE_ROLL_RESPONSE,
            new DiceRollData { UserId = p.UserId, Pos = p.Pos, DiceNumber = roll.Number, DNumber = roll.Number }, roller);
        switch (roll.Kind)
        {
            case RollKind.Forfeit or RollKind.NoMove:
                After(O.RollShowSeconds + O.NoMoveSeconds, NextTurn);
                break;
            case RollKind.BotChoice:
                After(O.RollShowSeconds + O.ComputerDelaySeconds, () => Move(roll.Chosen!));
                break;
            // A lone pawn that is not on the board falls to the default case and waits for a
            // click, unless the player is a computer or has timed out.
            case RollKind.SingleChoice when roll.Chosen!.IsOnBoard || TimedOut || p.IsBot:
                // the table waits for the host to move a lone board pawn
                After(O.RollShowSeconds, () => Move(roll.Chosen!));
                break;
            case RollKind.Choice when TimedOut:
                After(O.RollShowSeconds, () => Move(_game.Computer.Choose(roll.Seat, roll.Candidates, roll.Number)));
                break;
            default:
                AwaitChoice(p, roll.Number);
                break;
        }
    }

    void Move(LudoPawn pawn)
    {
        if (Current is not { } p) { NextTurn(); return; }
        var move = _game.OnPawnClick(pawn);
        if (move == null)
        {
            Room.Log($"move of {pawn} refused by the rules");
            After(O.NoMoveSeconds, NextTurn);
            return;
        }
        Room.SendAll(LEventCode.ON_PAWN_CLICK_RESPONSE, new PawnClickRecord
        {
            UserId = p.UserId,
            Index = pawn.ID,
            DiceNumber = move.DiceNumber,
            FromPos = move.FromPosition,
            ToPos = move.ToPosition,
        });
        // Added before SendPoints, so the points sent include this move's captures.
        _captures[p.Pos] += move.Captures.Count;
        if (_mode == GameMode.TURBO) MarkNumber(p, NumberState.Played);
        if (IsScored) SendPoints(null);
        // Leaving the yard counts as one step. A move from 10 to 14 counts four, so the next turn
        // waits 4 * StepSeconds plus the pauses.
        var cells = move.Opened ? 1 : move.ToPosition - move.FromPosition;
        var seconds = cells * O.StepSeconds + (move.Captures.Count > 0 ? O.CaptureSeconds : 0) + O.AfterMoveSeconds;
        After(seconds, move.FinishedRank == 1 ? End : NextTurn);
    }

    // ---- the player's own actions

    public override void OnEvent(RoomPlayer from, LEventCode code, Newtonsoft.Json.Linq.JObject data)
    {
        switch (code)
        {
            case LEventCode.PURCHASES_EVEN_ODD: BuyEvenOdd(from); break;
            // A missing or non-scalar NumberType becomes null here, which ChooseEvenOdd ignores.
            case LEventCode.SET_EVEN_ODD: ChooseEvenOdd(from, (string?)(data["NumberType"] as Newtonsoft.Json.Linq.JValue)); break;
            default: base.OnEvent(from, code, data); break;
        }
    }

    protected override void OnPawnClick(RoomPlayer from, int index)
    {
        if (index is < 0 or >= LudoSeat.PawnCount) return;
        var pawn = _game.Seats[from.Pos].Pawns[index];
        // If pawns 0 and 1 share a cell, only 0 is listed as movable and the rules see a single
        // choice, a click on 1 moves 0. A click on a pawn in another cell is dropped.
        var movable = _game.MovablePawns;
        // any pawn of a stack that moves as one stands for the one the rules move
        var chosen = movable.FirstOrDefault(m => m == pawn)
            ?? (pawn.IsOnBoard && LudoGame.IsSingleChoice(movable) ? movable.FirstOrDefault(m => m.CellId == pawn.CellId) : null);
        if (chosen == null)
        {
            Room.Log($"pawn {index} of {from.UserId} may not move with {_game.CurrentTurn?.DNumber}, dropped");
            return;
        }
        Move(chosen);
    }

    protected override void ChoiceTimedOut(RoomPlayer p)
    {
        // In Turbo the number is lost instead of played, and that path schedules the next turn
        // itself.
        if (_mode == GameMode.TURBO) { TurboTimedOut(); return; }
        // the computer player chooses for a player who is not there
        Move(_game.Computer.Choose(_game.Seats[p.Pos], [.. _game.MovablePawns], _game.CurrentTurn!.DNumber));
    }

    public override void OnPlayerGone(RoomPlayer player)
    {
        // Read before RemovePlayer, which may change whose turn it is.
        var wasCurrent = Current == player;
        _game.RemovePlayer(player.UserId);
        if (Now == Stage.Over) return;
        // With one active player or none the game ends. Otherwise the turn passes only if the
        // leaver held it, so another player's turn runs on.
        if (_game.GetActivePlayers().Count() <= 1) After(O.AfterMoveSeconds, End);
        else if (wasCurrent) After(O.NoMoveSeconds, NextTurn);
    }

    // ---- the end

    /// <summary>The result; a scored game shows its game-over banner first.</summary>
    void End()
    {
        if (IsScored && Now != Stage.Over)
        {
            // Set before the banner goes out, so a late NextTurn stops at its guard while the
            // ranking waits for GameOverSeconds.
            Now = Stage.Over;
            Room.CancelTurn();
            Room.SendAll(LEventCode.SET_GAME_OVER, null);
            Room.ScheduleGame(O.GameOverSeconds, Rank);
            return;
        }
        Rank();
    }

    /// <summary>
    /// Whoever brought their pawns home first wins; the others follow by points in the scored modes, else by how far
    /// their pawns have come.
    /// </summary>
    void Rank()
    {
        Now = Stage.Over;
        // A rank of 0 means not home yet and sorts last: ranks 0, 1, 2 come out as 1, 2, 0. Equal
        // points or progress go to the lower seat number, which keeps the order fixed.
        var ranked = Seated
            .OrderBy(p => _game.Seats[p.Pos].Rank is var r && r > 0 ? r : int.MaxValue)
            .ThenByDescending(p => IsScored ? Points(p.Pos) : Progress(p.Pos))
            .ThenBy(p => p.Pos)
            .ToList();
        Room.Finish(ranked);
    }

    /// <summary>
    /// Positions below zero add nothing: pawns at -1, 5, 12 and 0 give 17.
    /// </summary>
    int Progress(int pos) => _game.Seats[pos].Pawns.Sum(p => Math.Max(0, p.Position));

    /// <summary>
    /// A progress of 30 with two captures gives 30 + 2 * CapturePoints.
    /// </summary>
    int Points(int pos) => Progress(pos) + _captures[pos] * O.CapturePoints;

    void SendPoints(RoomPlayer? to)
    {
        var list = Seated.Select(p => new PointsRecord { UserId = p.UserId, Pos = p.Pos, Points = Points(p.Pos) }).ToList();
        if (to == null) Room.SendAll(LEventCode.SET_PLAYER_POINTS, list);
        else Room.Send(to, LEventCode.SET_PLAYER_POINTS, list);
    }

    // ---- a return

    public override void SendState(RoomPlayer to)
    {
        SendSync(to, Seated.Select(p => new SyncRecord { UserId = p.UserId, Pos = p.Pos, PawnData = Pieces(PiecesOf(_game.Seats[p.Pos])) }));
        if (to.BoughtEvenOdd) Room.Send(to, LEventCode.UPDATE_EVEN_ODD_COUNT, EvenOddRecord(to));
        if (_mode == GameMode.TURBO) SendTurboState(to);
        if (_mode == GameMode.CLASSICFIXTIME) Room.Send(to, LEventCode.SET_GAME_TIME, ClockRecord());
        if (IsScored) SendPoints(to);
        if (Current is not { } c) return;
        // The idle stage matches no case, so no turn event is sent then; the returning player gets
        // the next one with the rest of the room.
        switch (Now)
        {
            case Stage.Roll: Room.Send(to, LEventCode.SET_PLAYER_TURN, TurnRecord(c, true)); break;
            case Stage.Choice when _mode == GameMode.TURBO: Room.Send(to, LEventCode.SET_PLAYER_TURN_TURBO, TurboTurnRecord(c)); break;
            case Stage.Choice: Room.Send(to, LEventCode.PAWN_SELECTION_TIMER, ChoiceTimer(c, _game.CurrentTurn!.DNumber, to == c)); break;
        }
    }
}
