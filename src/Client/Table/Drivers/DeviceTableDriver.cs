using Platform.Engine;

namespace Client.Table;

/// <summary>
/// A table against the computer or of several people on one device: the rules decide every step, the start
/// sequence and the next turn are timed here, and every way out goes straight to the lobby.
/// </summary>
public abstract class DeviceTableDriver<TTable, TSeat, TPiece, TMove> : TableDriver<TTable, TSeat, TPiece, TMove>
    where TTable : TableView, IGameTable<TSeat>
    where TSeat : SeatPanel
{
    readonly DeviceTurns _turns;

    protected DeviceTableDriver(TTable table) : base(table) => _turns = new DeviceTurns(table);

    public override bool LeavesAtOnce => true;
    public override bool ShowsAmounts => false;
    public override bool ShowsCoins => false;
    public override bool OffersChat => false;

    /// <summary>The rules of the game exist once the seats are read.</summary>
    protected abstract bool HasGame { get; }

    /// <summary>The seat records of the game, read when the start sequence begins.</summary>
    protected abstract List<LPlayerData> SeatRecords();

    /// <summary>The rules' next turn, or the result rows once the game is over.</summary>
    protected abstract (LTurnModel? Turn, IReadOnlyList<LWinningDataModel>? Result) NextTurn();

    public override void Start()
    {
        Table.HideSearchingPanel();
        Table.SetTableStructure(Table.tableInfo);
        _turns.Begin(SeatRecords, Table.SetPlayersData, Table.GameStartAnimation, GetPlayerTurn);
    }

    public override void GameStartAnimation()
    {
        foreach (var seat in Table.GetPlayers()) seat.SetActiveSkipTurnOption(false);
        _turns.ShowStartBanner();
    }

    /// <summary>The next turn as the rules have it, or the result.</summary>
    public void GetPlayerTurn()
    {
        if (!HasGame || Table.IsResultShown) return;
        foreach (var seat in Table.GetActivePlayers()) seat.HideTurn();
        var (turn, result) = NextTurn();
        if (result != null) { Table.SetWinner([.. result]); return; }
        Table.SetPlayerTurn(turn!);
    }

    /// <summary>The next turn after <paramref name="delay"/> seconds, replacing one already due.</summary>
    protected void ScheduleNextTurn(double delay) => _turns.Next(delay, GetPlayerTurn);

    protected void CancelNextTurn() => _turns.CancelNext();

    public override void OnResult() => CancelNextTurn();

    public override void LeavePlayerResponse() => SceneManager.LoadScene(Constant.SCENE_LOBBY);

    public override void GameLeaveRequest() => LeavePlayerResponse();

    /// <summary>Device tables open no player card.</summary>
    public override void OnClickPlayer(TSeat seat) { }
}
