/*
 * Runs a table whose game is decided on this device by the rules object that the table holds.
 * NextTurn asks the rules for a turn or a result, and SetPlayerTurn shows the turn and readies the
 * seat's dice. OnPlayerDiceRolled then schedules the next turn, moves a pin without a tap or
 * offers pins to choose from. A chosen pin reaches OnPawnClick, where the rules make the move
 * before the table plays it, and OnMoveDone schedules the following turn.
 */
using System.Collections;
using Rules.Snakes;
using Platform.Diagnostics;
using Platform.Engine;

namespace Client.Snakes.SGame;

/// <summary>A Snakes &amp; Ladders table against the computer or of two people on one device: the rules decide every step.</summary>
public sealed class SnakesDeviceDriver : DeviceTableDriver<SGameController, SPlayerController, SPawn, SnakesMove>
{
    public SnakesDeviceDriver(SGameController table) : base(table) { }

    /// <summary>
    /// Read through the table at each use, so it follows the table's current game, including none.
    /// </summary>
    SnakesGame? Game => Table.Game;

    protected override bool HasGame => Game != null;

    protected override List<LPlayerData> SeatRecords() =>
        SnakesSeatList.Choose(PreferenceManager.GetPlayersGameData<LPlayerData>(), Table.tableInfo, Table.UserProfile?.UserId ?? "");

    protected override (LTurnModel? Turn, IReadOnlyList<LWinningDataModel>? Result) NextTurn()
    {
        Log.Info("SGameController::::GetPlayerTurn::::");
        var start = Game!.GetPlayerTurn();
        return (start.Turn, start.Result);
    }

    public override void SetPlayerTurn(LTurnModel? turn)
    {
        if (turn == null) return;
        // A non-null turn needs a game with a current seat, since both are dereferenced unchecked
        // here.
        var seat = Table.ViewOf(Game!.CurrentSeat!);
        Table.BeginTurn(turn, seat);
        AudioManager.instance?.Play(AUDIO.TURN);
        seat.SetTurn(turn.DiceNumber, Table.OnPlayerDiceRolled);
    }

    public override void OnPlayerDiceRolled(DiceRollData data)
    {
        // The rules get only the user id; the number used below is theirs, not the one in data. A
        // null answer drops the roll and schedules nothing.
        var roll = Game?.OnPlayerDiceRolled(data.UserId);
        if (roll == null) return;
        switch (roll.Kind)
        {
            case SnakesRollKind.NoMove:
                // No pin will be played back to reach OnMoveDone, so the next turn is scheduled
                // here.
                ScheduleNextTurn(SnakesGame.NoMoveDelay);
                break;
            case SnakesRollKind.BotChoice:
                Table.StartCoroutine(PlayAIMove(Table.ViewOf(roll.Chosen!), roll.Number));
                break;
            case SnakesRollKind.SingleChoice:
                Table.MoveWithoutTap(Table.ViewOf(roll.Chosen!), roll.Number);
                break;
            default:
                FindMoveablePawn(Table.ViewOf(roll.Seat), roll.Number);
                break;
        }
    }

    /// <summary>The computer player thinks for 400 ms after its die stops.</summary>
    IEnumerator PlayAIMove(SPawn choice, int number)
    {
        yield return new WaitForSeconds(0.4f);
        Table.MoveWithoutTap(choice, number);
    }

    /// <summary>The pins the rules offer after the seat's roll.</summary>
    public override void FindMoveablePawn(SPlayerController seat, int number)
    {
        if (Game != null) Table.OfferPins(Game.OfferedPins, number);
    }

    public override void OnPawnClick(SPawn pawn, int dice)
    {
        // A null answer means the rules made no move, so the tap changes nothing on screen.
        var move = Game?.OnPawnClick(pawn.Model);
        if (move == null) return;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SGameController::OnPawnClick UserId::{0}::PawnID::{1}:::CurrentPosition::{2}:::DiceNumber::{3}", pawn.UserId, pawn.ID, move.From, dice));
        Table.PlayMove(Table.ViewOf(pawn.Model.Seat), pawn, move);
    }

    public override void OnMoveDone(SnakesMove move)
    {
        Table.localTurnDelay = (float)move.NextTurnDelay;
        Log.Info("Delay :::::IsBite::" + (move.Captured.Count > 0) + ":::" + Table.localTurnDelay);
        ScheduleNextTurn(Table.localTurnDelay);
    }
}
