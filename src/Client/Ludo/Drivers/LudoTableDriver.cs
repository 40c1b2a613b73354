using Rules.Ludo;

namespace Client.Ludo;

/// <summary>
/// How a Ludo table is played: decided on the device by the rules, or by the server through room events. Chosen
/// once when the table starts; the table view calls it wherever the two differ and shows what it decides.
/// </summary>
public abstract class LudoTableDriver
{
    protected readonly LGameController Table;

    protected LudoTableDriver(LGameController table) => Table = table;

    /// <summary>The room of an online table; none on the device.</summary>
    public virtual RoomSession? Session => null;
    /// <summary>The game runs on this device: the result shows no amounts and plays the victory banner.</summary>
    public abstract bool IsDevice { get; }

    /// <summary>Starts play: the device sequence, or the join of a room.</summary>
    public abstract void Start();
    public abstract void SetPlayerTurn(LTurnModel? data);
    public abstract void OnPlayerDiceRolled(DiceRollData data);
    public abstract void FindMoveablePawn(LPlayerController player, int number);
    public abstract void OnPawnClick(Pawn pawn, int number);
    /// <summary>A move has been played back to its end, captures started.</summary>
    public abstract void OnMoveDone(MoveOutcome move);
    public abstract void GameStartAnimation();
    /// <summary>The result is on show: nothing more is played.</summary>
    public abstract void OnResult();
    public abstract void LeavePlayerResponse();
    public abstract void GameLeaveRequest();
    public abstract void OnClickPlayer(LPlayerController player);

    /// <summary>The seat records the driver lets sit down.</summary>
    public virtual List<LPlayerData> AcceptSeatRecords(List<LPlayerData> records) => records;
    /// <summary>Every record of a seat list has been shown.</summary>
    public virtual void OnSeatsFilled(List<LPlayerData> records) { }
    /// <summary>The user's own record has been shown.</summary>
    public virtual void OnOwnSeatFilled(LPlayerData data) { }
    /// <summary>A person's seat that rolls and moves by itself.</summary>
    public virtual bool RollsByItself(LudoSeat model) => false;
    /// <summary>A seat is about to be freed.</summary>
    public virtual void BeforeStandUp(LPlayerController seat) { }
    /// <summary>A freed seat's player leaves the rules' bookkeeping; play goes on as they say.</summary>
    public virtual void AfterStandUp(string userId) { }
    /// <summary>A Turbo turn plays a dealt number instead of a roll.</summary>
    public virtual void OnTurboTurn() { }
    public virtual void OnForeground() { }
    public virtual void OnConnected() { }
}
