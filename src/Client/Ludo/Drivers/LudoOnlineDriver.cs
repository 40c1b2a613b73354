using Rules.Ludo;
using Platform.Diagnostics;

namespace Client.Ludo;

/// <summary>
/// An online or private Ludo table: the room plumbing of <see cref="OnlineTableDriver{TTable, TSeat, TPiece, TMove}"/>
/// with Ludo's own parts: the user's seat kept through a bad seat list, the even-odd panel, Turbo's dealt numbers,
/// the ready button, and the server's moves and synchronisation checked against the board.
/// </summary>
public sealed class LudoOnlineDriver : OnlineTableDriver<LGameController, LPlayerController, Pawn, MoveOutcome>
{
    readonly List<LudoPawn> _candidates = [];
    LPlayerData? _ownRecord;

    public LudoOnlineDriver(LGameController table) : base(table, () => LEventController.Instance, otherSeats: 3) { }

    LudoGame? Game => Table.Game;

    protected override int Player6MaxLimit => Table.Player6MaxLimit;

    protected override void OnJoined(RoomInfo room) => Table.IsAppFromBackground = true;

    // ---- seats

    /// <summary>
    /// A record without a user names nobody and is dropped; when it stood where the user sits, the user's own last
    /// record stays in its place, so the user's seat is never blanked.
    /// </summary>
    public override List<LPlayerData> AcceptSeatRecords(List<LPlayerData> records)
    {
        var accepted = new List<LPlayerData>(records.Count);
        var myId = Table.UserProfile?.UserId;
        var lostOwn = false;
        foreach (var record in records)
        {
            if (record == null) continue;
            if (record.UserId.IsNullOrEmpty())
            {
                Reject("a seat record without a user", record);
                if (_ownRecord != null && record.Pos == _ownRecord.Pos) lostOwn = true;
                continue;
            }
            if (record.UserId == myId) _ownRecord = record;
            accepted.Add(record);
        }
        if (lostOwn && !accepted.Any(r => r.UserId == myId)) accepted.Add(_ownRecord!);
        return accepted;
    }

    public override void OnOwnSeatFilled(LPlayerController seat, LPlayerData data)
    {
        if (data.state != PlayerState.ACTIVE) return;
        Table.SetOwnEvenOdd(data);
        Table.ShowOwnSeatControls();
    }

    /// <summary>The leaving player's pawns leave the rules' board with them.</summary>
    public override void BeforeStandUp(LPlayerController seat)
    {
        if (seat.Seat != null) Game?.StandUp(seat.Seat);
        base.BeforeStandUp(seat);
    }

    public override void GameStartAnimation()
    {
        if (Table.BtnReady != null) Table.BtnReady.SetActive = false;
        Table.OnOnlinePlayStarts();
        if (Table.GetMePlayer() != null) Table.ShowOwnSeatControls();
        var overlay = Table.SearchingPanel;
        if (overlay != null) overlay.OnGameStart(() => Table.GameStartPanel.SetActive = true);
    }

    // ---- turns

    protected override bool BeginTurn(LTurnModel turn, LPlayerController? seat) => Table.BeginTurn(turn, seat);

    protected override void OnTurnShown(LPlayerController seat) => Table.SetActiveEvenOddPabel(true);

    protected override void OnOwnRoll() => Table.SetActiveEvenOddPabel(false);

    public override void FindMoveablePawn(LPlayerController seat, int number)
    {
        if (Game == null || seat.Seat == null) return;
        Game.FindMoveablePawns(seat.Seat, number, _candidates);
        if (_candidates.Count == 0) return;
        // a lone board pawn is moved by the server without a tap, except in Turbo
        var offered = Table.tableInfo.gameMode != GameMode.TURBO && LudoGame.IsSingleChoice(_candidates)
            ? _candidates[0].IsInYard ? [_candidates[0]] : []
            : _candidates.ToList();
        Table.OfferPawns(offered, number);
    }

    public override void OnPawnClick(Pawn pawn, int number) => Events?.OnPawnClick(pawn.ID, number);

    protected override void ShowChoiceTimer(LPlayerController seat, PawnSelectenTimeDataModel data)
    {
        if (seat.IsMine) Table.SetActiveEvenOddPabel(false);
        Table.ShowDiceTimer(seat, data);
    }

    /// <summary>The server's move, walked from where the pawn stands to <see cref="PawnClickData.ToPos"/> as the rules play it.</summary>
    public override void SetMovePawnData(PawnClickData data)
    {
        var seat = Table.GetPlayer(data.UserId);
        if (seat?.Seat == null || Game == null) return;
        if (data.Index is < 0 or > 3 || data.Index >= seat.Pawns.Count) { Reject("no such pawn", data); return; }
        if (data.ToPos is < 0 or > LudoBoard.TotalPosition) { Reject("no such cell", data); return; }
        var pawn = seat.Pawns[data.Index];
        // a move the table already shows (sent again after a rejoin) is not walked twice
        if (pawn.Model.Position == data.ToPos) { Reject("the pawn already stands there", data); return; }
        LGameController.ResetEnabledPawn(seat);
        var move = Game.PlayServerMove(pawn.Model, data.ToPos, data.DiceNumber);
        if (move == null) { Reject("no such cell", data); return; }
        Table.PlayMove(seat, pawn, move);
    }

    // ---- synchronisation

    TableStep? _syncRetry;
    bool _syncAskedAgain;

    /// <summary>
    /// The server says where every pawn stands. One that names nobody seated is asked for once more; a second one,
    /// or no usable answer in time, gives the table up.
    /// </summary>
    public override void SyncGameData(List<SyncGameDataModel> records)
    {
        var seated = records.Where(e => e != null && !e.UserId.IsNullOrEmpty() && Table.GetPlayer(e.UserId) != null).ToList();
        if (seated.Count == 0)
        {
            Log.Warning("Synchronisation names nobody seated");
            _syncRetry ??= new TableStep(Table);
            if (_syncAskedAgain) { _syncRetry.Cancel(); _syncAskedAgain = false; Session.GiveUp(); return; }
            _syncAskedAgain = true;
            Table.ShowSyncLoader(true);
            Session.SendFocus();
            _syncRetry.After(RoomSession.AnswerLimit, Session.GiveUp);
            return;
        }
        _syncRetry?.Cancel();
        _syncAskedAgain = false;
        Table.StopMove();
        Table.PlaceSyncedPawns(seated);
    }

    // ---- leaving

    protected override void BeforeLobby()
    {
        if (Table.BtnReady != null) Table.BtnReady.SetActive = false;
    }
}
