using Rules.Ludo;
using Platform.Engine;

namespace Client.Ludo;

/// <summary>A table against the computer or of several people on one device: the rules decide every step.</summary>
public sealed class LudoDeviceDriver : LudoTableDriver
{
    readonly DeviceTurns _turns;

    public LudoDeviceDriver(LGameController table) : base(table) => _turns = new DeviceTurns(table);

    public override bool IsDevice => true;

    LudoGame? Game => Table.Game;

    public override void Start()
    {
        Table.HideSearchingPanel();
        Table.SetTableStructure(Table.tableInfo);
        _turns.Begin(SeatRecords, Table.SetPlayersData, Table.GameStartAnimation, GetPlayerTurn);
    }

    /// <summary>The stored seat list, or the default one of the table (then stored) when there is none.</summary>
    List<LPlayerData> SeatRecords()
    {
        var records = PreferenceManager.GetPlayersGameData<LPlayerData>();
        if (records != null) return records;
        records = DeviceSeatList.For(Table.tableInfo, Table.UserProfile?.UserId ?? "");
        PreferenceManager.SetPlayersGameData(Platform.Net.Json.Serialize(records));
        return records;
    }

    public override bool RollsByItself(LudoSeat model) => Table.tableInfo.IsEnableAutoDiceRoll && !model.IsBot;

    public override void GameStartAnimation()
    {
        foreach (var seat in Table.GetPlayers()) seat.SetActiveSkipTurnOption(false);
        _turns.ShowStartBanner();
    }

    /// <summary>The next turn as the rules have it, or the result.</summary>
    public void GetPlayerTurn()
    {
        if (Game == null || Table.IsResultShown) return;
        foreach (var seat in Table.GetActivePlayers()) seat.HideTurn();
        var turn = Game.GetPlayerTurn();
        if (turn.IsGameOver) { Table.SetWinner([.. turn.Result!]); return; }
        Table.SetPlayerTurn(turn.Turn);
    }

    void ScheduleNextTurn(double delay) => _turns.Next(delay, GetPlayerTurn);

    public override void SetPlayerTurn(LTurnModel? data)
    {
        Table.SetMenuButton(true);
        if (data == null) return;
        var seat = Game?.CurrentSeat is { } current ? Table.ViewOf(current) : null;
        if (!Table.BeginTurn(data, seat)) return;
        AudioManager.instance?.Play(AUDIO.TURN);
        seat!.SetTurn(data.DNumber, Table.OnPlayerDiceRolled);
    }

    public override void OnPlayerDiceRolled(DiceRollData data)
    {
        var roll = Game?.OnPlayerDiceRolled(data);
        if (roll == null) return;
        var seat = Table.ViewOf(roll.Seat);
        switch (roll.Kind)
        {
            case RollKind.Forfeit:
            case RollKind.NoMove:
                ScheduleNextTurn(roll.NextTurnDelay);
                break;
            case RollKind.SingleChoice:
            case RollKind.BotChoice:
                Table.MoveWithoutTap(Table.ViewOf(roll.Chosen!), roll.Number);
                break;
            default:
                if (seat.RollsByItself) Table.MoveWithoutTap(Table.ViewOf(Game!.Computer.Choose(roll.Seat, roll.Candidates, roll.Number)), roll.Number);
                else FindMoveablePawn(seat, roll.Number);
                break;
        }
    }

    public override void FindMoveablePawn(LPlayerController player, int number)
    {
        if (Game != null) Table.OfferPawns(Game.MovablePawns, number);
    }

    public override void OnPawnClick(Pawn pawn, int number)
    {
        var move = Game?.OnPawnClick(pawn.Model);
        if (move == null) return;
        Table.PlayMove(Table.ViewOf(pawn.Model.Seat), pawn, move);
    }

    public override void OnMoveDone(MoveOutcome move) => ScheduleNextTurn(move.NextTurnDelay);

    public override void OnResult()
    {
        _turns.CancelNext();
    }

    public override void LeavePlayerResponse() => SceneManager.LoadScene(Constant.SCENE_LOBBY);

    public override void GameLeaveRequest() => LeavePlayerResponse();

    /// <summary>Device tables open no player card.</summary>
    public override void OnClickPlayer(LPlayerController player) { }

    RemoveOutcome? _removed;

    /// <summary>The player leaves the turn order at once; a move of theirs under way stops.</summary>
    public override void BeforeStandUp(LPlayerController seat)
    {
        _removed = Game?.RemovePlayer(seat.UserId);
        if (_removed != null && Table.MovingSeat == _removed.Seat) Table.StopMove();
    }

    public override void AfterStandUp(string userId)
    {
        var removed = _removed;
        _removed = null;
        if (removed == null) return;
        if (removed.TurnPassed || Game!.GetActivePlayers().Count() <= 1)
        {
            _turns.CancelNext();
            GetPlayerTurn();
        }
    }
}
