using System.Collections;
using Rules.Snakes;
using Platform.Diagnostics;
using Platform.Engine;

namespace Client.Snakes.SGame;

/// <summary>A table against the computer or of two people on one device: the rules decide every step.</summary>
public sealed class SnakesDeviceDriver : SnakesTableDriver
{
    readonly DeviceTurns _turns;

    public SnakesDeviceDriver(SGameController table) : base(table) => _turns = new DeviceTurns(table);

    public override bool IsDevice => true;

    SnakesGame? Game => Table.Game;

    public override void Start()
    {
        Table.WinAmountPanel.Visible = false;
        Table.SetTableStructure(Table.tableInfo);
        Log.Info("SGameController::::InitGame");
        _turns.Begin(() => SnakesSeatList.Choose(PreferenceManager.GetPlayersGameData<LPlayerData>(), Table.tableInfo, Table.UserProfile?.UserId ?? ""),
            Table.SetPlayersData, Table.GameStartAnimation, GetPlayerTurn);
    }

    public override void GameStartAnimation()
    {
        foreach (var seat in Table.GamePlayers) seat.SetActiveSkipTurnOption(false);
        _turns.ShowStartBanner();
    }

    public void GetPlayerTurn()
    {
        if (Game == null || Table.IsResultShown) return;
        Log.Info("SGameController::::GetPlayerTurn::::");
        foreach (var seat in Table.GetActivePlayers()) seat.HideTurn();
        var start = Game.GetPlayerTurn();
        if (start.IsGameOver) { Table.SetWinner([.. start.Result!]); return; }
        Table.SetPlayerTurn(start.Turn!);
    }

    void ScheduleNextTurn(float delay) => _turns.Next(delay, GetPlayerTurn);

    public override void SetPlayerTurn(LTurnModel turn)
    {
        var seat = Table.ViewOf(Game!.CurrentSeat!);
        Table.BeginTurn(turn, seat);
        AudioManager.instance?.Play(AUDIO.TURN);
        seat.SetTurn(turn.DiceNumber, Table.OnPlayerDiceRolled);
    }

    public override void OnPlayerDiceRolled(DiceRollData data)
    {
        var roll = Game?.OnPlayerDiceRolled(data.UserId);
        if (roll == null) return;
        switch (roll.Kind)
        {
            case SnakesRollKind.NoMove:
                ScheduleNextTurn((float)SnakesGame.NoMoveDelay);
                break;
            case SnakesRollKind.BotChoice:
                Table.StartCoroutine(PlayAIMove(Table.ViewOf(roll.Chosen!), roll.Number));
                break;
            case SnakesRollKind.SingleChoice:
                Table.MoveWithoutTap(Table.ViewOf(roll.Chosen!), roll.Number);
                break;
            default:
                Table.OfferPins(Game!.OfferedPins, roll.Number);
                break;
        }
    }

    /// <summary>The computer player thinks for 400 ms after its die stops.</summary>
    IEnumerator PlayAIMove(SPawn choice, int number)
    {
        yield return new WaitForSeconds(0.4f);
        Table.MoveWithoutTap(choice, number);
    }

    public override void OnPawnClick(SPawn pawn, int dice)
    {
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

    public override void OnResult()
    {
        _turns.CancelNext();
    }

    public override void LeavePlayerResponse() => SceneManager.LoadScene(Constant.SCENE_LOBBY);

    public override void GameLeaveRequest() => LeavePlayerResponse();
}
