/*
 * Connects the Ludo rules to the table's view: rolls and pawn taps go to Game, and the outcome it
 * returns decides what the table does. A turn starts in SetPlayerTurn, its roll arrives in
 * OnPlayerDiceRolled, a pawn is then moved without a tap or offered for one, and OnMoveDone
 * schedules the next turn. Removing a player takes two calls, BeforeStandUp and then AfterStandUp,
 * which share _removed.
 */
using Rules.Ludo;

namespace Client.Ludo;

/// <summary>A Ludo table against the computer or of several people on one device: the rules decide every step.</summary>
public sealed class LudoDeviceDriver : DeviceTableDriver<LGameController, LPlayerController, Pawn, MoveOutcome>
{
    public LudoDeviceDriver(LGameController table) : base(table) { }

    LudoGame? Game => Table.Game;

    protected override bool HasGame => Game != null;

    /// <summary>The stored seat list, or the default one of the table (then stored) when there is none.</summary>
    protected override List<LPlayerData> SeatRecords()
    {
        var records = PreferenceManager.GetPlayersGameData<LPlayerData>();
        if (records != null) return records;
        records = DeviceSeatList.For(Table.tableInfo, Table.UserProfile?.UserId ?? "");
        PreferenceManager.SetPlayersGameData(Platform.Net.Json.Serialize(records));
        return records;
    }

    protected override (LTurnModel? Turn, IReadOnlyList<LWinningDataModel>? Result) NextTurn()
    {
        var turn = Game!.GetPlayerTurn();
        return (turn.Turn, turn.Result);
    }

    public override bool RollsByItself(LPlayerData record) => Table.tableInfo.IsEnableAutoDiceRoll && !record.IsBot;

    public override void SetPlayerTurn(LTurnModel? data)
    {
        if (data == null) return;
        var seat = Game?.CurrentSeat is { } current ? Table.ViewOf(current) : null;
        // The seat is null when there is no game or no current seat; the code below relies on
        // BeginTurn returning false then.
        if (!Table.BeginTurn(data, seat)) return;
        AudioManager.instance?.Play(AUDIO.TURN);
        seat!.SetTurn(data.DNumber, Table.OnPlayerDiceRolled);
    }

    public override void OnPlayerDiceRolled(DiceRollData data)
    {
        // A null result, from a missing game or from the rules, ends here without scheduling a
        // turn.
        var roll = Game?.OnPlayerDiceRolled(data);
        if (roll == null) return;
        var seat = Table.ViewOf(roll.Seat);
        switch (roll.Kind)
        {
            case RollKind.Forfeit:
            case RollKind.NoMove:
                // No pawn moves in these cases, so OnMoveDone will not follow and the next turn
                // has to be scheduled here.
                ScheduleNextTurn(roll.NextTurnDelay);
                break;
            case RollKind.SingleChoice:
            case RollKind.BotChoice:
                Table.MoveWithoutTap(Table.ViewOf(roll.Chosen!), roll.Number);
                break;
            default:
                // A seat that rolls by itself also has its pawn picked by Computer.Choose; any
                // other seat waits for a tap.
                if (seat.RollsByItself) Table.MoveWithoutTap(Table.ViewOf(Game!.Computer.Choose(roll.Seat, roll.Candidates, roll.Number)), roll.Number);
                else FindMoveablePawn(seat, roll.Number);
                break;
        }
    }

    public override void FindMoveablePawn(LPlayerController seat, int number)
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

    /// <summary>
    /// Set by BeforeStandUp and used up by AfterStandUp; null when there was no removal to follow
    /// up.
    /// </summary>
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
        // A turn is asked for at once when the removal passed the turn or at most one player is
        // left. If one of three leaves without passing the turn, two remain and the turn under way
        // or already scheduled goes on.
        if (removed.TurnPassed || Game!.GetActivePlayers().Count() <= 1)
        {
            CancelNextTurn();
            GetPlayerTurn();
        }
    }
}
