using Rules.Snakes;
using Platform.Diagnostics;
using Platform.Engine;

namespace Client.Snakes.SGame;

/// <summary>
/// An online or private Snakes &amp; Ladders table while its room play is not built: the table says so, and its
/// menu (always shown) leaves for the lobby at once, so the table is never a dead end.
/// </summary>
public sealed class SnakesRoomPending : SnakesTableDriver
{
    public const string Notice = "Online Snakes & Ladders tables are coming soon!";

    public SnakesRoomPending(SGameController table) : base(table) { }

    public override bool IsDevice => false;

    public override void Start()
    {
        Log.Warning("Online Snakes & Ladders tables need the room client");
        Table.WinAmountPanel.Visible = true;
        Table.SetMenuButton(true);
        Table.gameMessage.ShowGameWaitingToast(Notice, 0);
    }

    public override void GameStartAnimation() { }
    public override void SetPlayerTurn(LTurnModel turn) { }
    public override void OnPlayerDiceRolled(DiceRollData data) { }
    public override void OnPawnClick(SPawn pawn, int dice) { }
    public override void OnMoveDone(SnakesMove move) { }
    public override void OnResult() { }

    public override void LeavePlayerResponse() => SceneManager.LoadScene(Constant.SCENE_LOBBY);

    /// <summary>No room was joined, so there is nobody to ask.</summary>
    public override void GameLeaveRequest() => LeavePlayerResponse();
}
