using Rules.Snakes;

namespace Client.Snakes.SGame;

/// <summary>
/// How a Snakes &amp; Ladders table is played, chosen once when it starts; the table view calls it wherever the
/// device game and the room game differ and shows what it decides.
/// </summary>
public abstract class SnakesTableDriver
{
    protected readonly SGameController Table;

    protected SnakesTableDriver(SGameController table) => Table = table;

    /// <summary>The game runs on this device: the result shows no amounts and plays the victory banner.</summary>
    public abstract bool IsDevice { get; }

    public abstract void Start();
    public abstract void GameStartAnimation();
    public abstract void SetPlayerTurn(LTurnModel turn);
    public abstract void OnPlayerDiceRolled(DiceRollData data);
    public abstract void OnPawnClick(SPawn pawn, int dice);
    /// <summary>A move has been played back to its end, captures started.</summary>
    public abstract void OnMoveDone(SnakesMove move);
    public abstract void OnResult();
    public abstract void LeavePlayerResponse();
    public abstract void GameLeaveRequest();
}
