namespace Client.Table;

/// <summary>
/// How a table is played, chosen once when it starts (<see cref="TableDrivers"/>): by the rules on the device, or
/// by the server through room events. The table view calls it wherever the two differ and shows what it decides;
/// it asks the driver what it needs to know instead of asking what kind of table it is.
/// </summary>
public abstract class TableDriver
{
    /// <summary>The menu's leave ends the table at once, without asking the player or a server first.</summary>
    public abstract bool LeavesAtOnce { get; }
    /// <summary>The table plays for money: the prize and the result's amounts show, and the result says won or lost.</summary>
    public abstract bool ShowsAmounts { get; }
    /// <summary>The seats show their players' coins.</summary>
    public abstract bool ShowsCoins { get; }
    /// <summary>A seated player may chat with the others.</summary>
    public abstract bool OffersChat { get; }
    /// <summary>The room of an online table; none on the device.</summary>
    public virtual RoomSession? Session => null;

    /// <summary>Starts play: the device sequence, or the join of a room.</summary>
    public abstract void Start();
    /// <summary>The start of play, after the table has shown its own part.</summary>
    public abstract void GameStartAnimation();
    public abstract void SetPlayerTurn(LTurnModel? turn);
    /// <summary>The user's own dice has stopped.</summary>
    public abstract void OnPlayerDiceRolled(DiceRollData data);
    /// <summary>The result is on show: nothing more is played.</summary>
    public abstract void OnResult();
    /// <summary>Leaves the table for the lobby (a device table's menu leave, the result's way back, the server's leave answer).</summary>
    public abstract void LeavePlayerResponse();
    /// <summary>The menu's confirmed leave.</summary>
    public abstract void GameLeaveRequest();
    /// <summary>The game came back from the background.</summary>
    public virtual void OnForeground() { }
    /// <summary>The hub is connected (again).</summary>
    public virtual void OnConnected() { }
    /// <summary>The hub went away (reconnecting, closed, trying again).</summary>
    public virtual void OnHubAway() { }
    /// <summary>Whether a result list may end the game on show; one naming nobody at the table is not this game's.</summary>
    public virtual bool AcceptResult(List<LWinningDataModel> result) => true;

    /// <summary>The seat records the driver lets sit down.</summary>
    public virtual List<LPlayerData> AcceptSeatRecords(List<LPlayerData> records) => records;
    /// <summary>Every record of a seat list has been shown.</summary>
    public virtual void OnSeatsFilled(List<LPlayerData> records) { }
    /// <summary>A person's seat that rolls and moves by itself.</summary>
    public virtual bool RollsByItself(LPlayerData record) => false;
    /// <summary>A freed seat's player leaves the rules' bookkeeping; play goes on as they say.</summary>
    public virtual void AfterStandUp(string userId) { }
    /// <summary>A turn plays a dealt number instead of a roll.</summary>
    public virtual void OnDealtTurn() { }

    // What the room decides. A device table joins no room, so these never reach its driver.

    /// <summary>The server's roll of a seat's dice.</summary>
    public virtual void OnDiceRollResponse(DiceRollData data) { }
    /// <summary>The piece-choice time of a seat.</summary>
    public virtual void SetPlayerDiceTimer(PawnSelectenTimeDataModel data) { }
    /// <summary>The server's move of a piece.</summary>
    public virtual void SetMovePawnData(PawnClickData data) { }
    /// <summary>Where the server says every piece stands.</summary>
    public virtual void SyncGameData(List<SyncGameDataModel> records) { }
    /// <summary>The wait for the room to fill: the private room's code or the public room's countdown.</summary>
    public virtual void SetWaitGameInfo(PrivateGameDataModel data) { }
    /// <summary>The server answered the focus notice.</summary>
    public virtual void OnFocusAnswered() { }
}

/// <summary>The operations a driver takes in its game's own seats, pieces and moves.</summary>
public abstract class TableDriver<TTable, TSeat, TPiece, TMove> : TableDriver
    where TTable : TableView, IGameTable<TSeat>
    where TSeat : SeatPanel
{
    protected readonly TTable Table;

    protected TableDriver(TTable table) => Table = table;

    /// <summary>Offers the seat's pieces that may use the number.</summary>
    public abstract void FindMoveablePawn(TSeat seat, int number);
    /// <summary>A piece was chosen, by a tap or without one.</summary>
    public abstract void OnPawnClick(TPiece piece, int number);
    /// <summary>A move has been played back to its end, captures started.</summary>
    public abstract void OnMoveDone(TMove move);
    /// <summary>The profile of a seat was tapped.</summary>
    public abstract void OnClickPlayer(TSeat seat);
    /// <summary>The user's own record has been shown at its seat.</summary>
    public virtual void OnOwnSeatFilled(TSeat seat, LPlayerData data) { }
    /// <summary>A seat is about to be freed.</summary>
    public virtual void BeforeStandUp(TSeat seat) { }
}
