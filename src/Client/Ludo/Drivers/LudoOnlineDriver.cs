using Rules.Ludo;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Ludo;

/// <summary>
/// An online or private table: the server decides turns, numbers and moves; the table plays back its room events
/// and sends only the user's own roll and pawn choice. Whatever the server names is checked against the board
/// first: an unknown seat, pawn, cell or number is logged and dropped.
/// </summary>
public sealed class LudoOnlineDriver : LudoTableDriver
{
    readonly RoomSession _session;
    readonly List<LudoPawn> _candidates = [];
    // the own roll of the turn on show has been counted; the server's echo of it is not counted again
    bool _ownRollSeen;
    int _turnNumber;
    LPlayerData? _ownRecord;

    public LudoOnlineDriver(LGameController table) : base(table)
    {
        _session = new RoomSession(table, () => LEventController.Instance, OnJoinGame, table.ResetActiveTurn);
    }

    public override RoomSession Session => _session;
    public override bool IsDevice => false;
    public int Player6Count { get; private set; }

    static LEventController? Events => LEventController.Instance;
    LudoGame? Game => Table.Game;

    /// <summary>The searching overlay shows while the room fills (unless the table says not to), and the room is joined.</summary>
    public override void Start()
    {
        if (Table.tableInfo.IsSearchingEnable) Table.SearchingPanel?.InitDialog(Table.tableInfo);
        else Table.HideSearchingPanel();
        _session.Join();
    }

    void OnJoinGame(RoomInfo room) => Table.IsAppFromBackground = true;

    public override void OnForeground() => _session.OnForeground();
    public override void OnConnected() => _session.OnConnected();
    public void OnFocusAnswered() => _session.FocusAnswered();

    static bool IsDice(int number) => number is >= 1 and <= 6;

    /// <summary>Logs a server record that names something the board does not have; the caller drops it.</summary>
    static bool Reject(string what, object record)
    {
        Log.Warning("Room event dropped, " + what + ": " + SecretMask.MaskObject(record));
        return false;
    }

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

    public override void OnOwnSeatFilled(LPlayerData data)
    {
        if (data.state != PlayerState.ACTIVE) return;
        Table.SetOwnEvenOdd(data);
        Table.ShowOwnSeatControls();
    }

    /// <summary>Other players sitting down while the overlay shows: the own user takes slot 0, others keep their slot.</summary>
    public override void OnSeatsFilled(List<LPlayerData> records)
    {
        var overlay = Table.SearchingPanel;
        if (overlay is not { IsActive: true }) return;
        foreach (var record in records)
        {
            if (record.UserId == Table.UserProfile?.UserId) { overlay.OnJoinPlayer(0, record.PicUrl, record.Name); continue; }
            var slot = Table.searchingIndices.FirstOrDefault(s => s.UserId == record.UserId) ?? Table.searchingIndices.FirstOrDefault(s => !s.IsActive);
            if (slot == null) continue;
            slot.IsActive = true;
            slot.UserId = record.UserId;
            overlay.OnJoinPlayer(slot.Index, record.PicUrl, record.Name);
        }
    }

    public override void BeforeStandUp(LPlayerController seat)
    {
        var overlay = Table.SearchingPanel;
        if (overlay is not { IsActive: true } || seat.IsMine) return;
        if (Table.searchingIndices.FirstOrDefault(s => s.IsActive && s.UserId == seat.UserId) is not { } slot) return;
        slot.IsActive = false;
        slot.UserId = "";
        overlay.OnLeftPlayer(slot.Index);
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

    public override void SetPlayerTurn(LTurnModel? data)
    {
        Table.SetMenuButton(true);
        Table.HideSearchingPanel();
        if (data == null) return;
        if (!IsDice(data.DNumber)) { Reject("a turn without a dice number", data); return; }
        var seat = Table.GetPlayer(data.UserId, -1);
        if (!data.SetTimer)
        {
            // the turn on show stays as it is; only the number its dice will show changes
            seat?.diceController.SetDiceNumber(data.DNumber);
            return;
        }
        if (!Table.BeginTurn(data, seat)) return;
        _ownRollSeen = false;
        Table.SetActiveEvenOddPabel(true);
        if (seat!.IsMine) AudioManager.instance?.Play(AUDIO.TURN);
        else Player6Count = 0;
        _turnNumber = data.DNumber;
        seat.SetTurn(data.DNumber, data.TableActionTime, data.ActionTime, () => { }, roll =>
        {
            Table.OnPlayerDiceRolled(roll);
            Events?.OnDiceRoll(_turnNumber);
        }, true);
        // the server rolls for a player who turned automatic rolling on
        if (seat.IsMine && Table.IsAutoRollOn) seat.diceController.SetIsInteractable = false;
    }

    /// <summary>A Turbo turn plays a dealt number: no roll comes, so no echo is waited for.</summary>
    public override void OnTurboTurn() => _ownRollSeen = true;

    public override void OnPlayerDiceRolled(DiceRollData data)
    {
        var seat = Table.GetPlayer(data.UserId, -1);
        if (seat == null) return;
        if (!seat.IsMine) { Table.RollDice(seat, data.DNumber, null); return; }
        OfferAfterOwnRoll(seat, data.DNumber);
    }

    /// <summary>The own roll, counted once whether it came from the dice or from the server.</summary>
    void OfferAfterOwnRoll(LPlayerController seat, int number)
    {
        _ownRollSeen = true;
        Table.SetActiveEvenOddPabel(false);
        Player6Count = number == 6 ? Player6Count + 1 : 0;
        if (Player6Count >= Table.Player6MaxLimit) { Player6Count = 0; return; }
        FindMoveablePawn(seat, number);
    }

    /// <summary>The server's roll: another seat's, or the own seat's when it rolls by itself; the own roll's echo changes nothing.</summary>
    public void OnDiceRollResponse(DiceRollData data)
    {
        Table.YourTurn.Visible = false;
        var seat = Table.GetPlayer(data.UserId, -1);
        if (seat == null) return;
        if (!IsDice(data.DNumber)) { Reject("a roll without a dice number", data); return; }
        if (seat.IsMine && _ownRollSeen) return;
        if (seat.IsMine) _ownRollSeen = true;
        Table.RollDice(seat, data.DNumber, seat.IsMine ? () => OfferAfterOwnRoll(seat, data.DNumber) : null);
    }

    public override void FindMoveablePawn(LPlayerController player, int number)
    {
        if (Game == null || player.Seat == null) return;
        Game.FindMoveablePawns(player.Seat, number, _candidates);
        if (_candidates.Count == 0) return;
        // a lone board pawn is moved by the server without a tap, except in Turbo
        var offered = Table.tableInfo.gameMode != GameMode.TURBO && LudoGame.IsSingleChoice(_candidates)
            ? _candidates[0].IsInYard ? [_candidates[0]] : []
            : _candidates.ToList();
        Table.OfferPawns(offered, number);
    }

    public override void OnPawnClick(Pawn pawn, int number) => Events?.OnPawnClick(pawn.ID, number);

    /// <summary>The pawn-choice time of a seat; a user who came back during their choice is offered the pawns again.</summary>
    public void SetPlayerDiceTimer(PawnSelectenTimeDataModel data)
    {
        var seat = Table.GetPlayer(data.UserId, -1);
        if (seat == null) return;
        if (data.IsJoiner && !IsDice(data.DNumber)) { Reject("a choice timer without a dice number", data); return; }
        if (seat.IsMine) Table.SetActiveEvenOddPabel(false);
        Table.ShowDiceTimer(seat, data);
        if (data.IsJoiner && seat.IsMine) FindMoveablePawn(seat, data.DNumber);
    }

    /// <summary>The server's move, walked from where the pawn stands to <see cref="PawnClickData.ToPos"/>.</summary>
    public void SetMovePawnData(PawnClickData data)
    {
        var seat = Table.GetPlayer(data.UserId, -1);
        if (seat?.Seat == null) return;
        if (data.Index is < 0 or > 3 || data.Index >= seat.Pawns.Count) { Reject("no such pawn", data); return; }
        if (data.ToPos is < 0 or > LudoBoard.TotalPosition) { Reject("no such cell", data); return; }
        var pawn = seat.Pawns[data.Index];
        // a move the table already shows (sent again after a rejoin) is not walked twice
        if (pawn.Model.Position == data.ToPos) { Reject("the pawn already stands there", data); return; }
        Table.PlayServerMove(seat, pawn, data);
    }

    public override void OnMoveDone(MoveOutcome move) { }

    public override void OnResult() { }

    public void SetWaitGameInfo(PrivateGameDataModel data)
    {
        if (Table.tableInfo.gameType == GameType.PRIVATE) Table.PrivateRoomInfoDialog.InitDialog(data, () => Events?.GameLeaveRequest());
        else Table.SearchingPanel?.SetRoomTimer(Math.Max(0, data.ActionTime));
    }

    // ---- synchronisation

    TableStep? _syncRetry;
    bool _syncAskedAgain;

    /// <summary>
    /// The server says where every pawn stands. One that names nobody seated is asked for once more; a second one,
    /// or no usable answer in time, gives the table up.
    /// </summary>
    public void SyncGameData(List<SyncGameDataModel> dataList)
    {
        var seated = dataList.Where(e => e != null && !e.UserId.IsNullOrEmpty() && Table.GetPlayer(e.UserId, -1) != null).ToList();
        if (seated.Count == 0)
        {
            Log.Warning("Synchronisation names nobody seated");
            _syncRetry ??= new TableStep(Table);
            if (_syncAskedAgain) { _syncRetry.Cancel(); _syncAskedAgain = false; _session.GiveUp(); return; }
            _syncAskedAgain = true;
            Table.ShowSyncLoader(true);
            _session.SendFocus();
            _syncRetry.After(RoomSession.AnswerLimit, _session.GiveUp);
            return;
        }
        _syncRetry?.Cancel();
        _syncAskedAgain = false;
        Table.StopMove();
        Table.PlaceSyncedPawns(seated);
    }

    // ---- leaving, player card

    public override void LeavePlayerResponse() => _session.Leave(HideReady);

    public override void GameLeaveRequest() => _session.RequestLeave(HideReady);

    void HideReady()
    {
        if (Table.BtnReady != null) Table.BtnReady.SetActive = false;
    }

    public override void OnClickPlayer(LPlayerController player)
    {
        Table.PlayerHudDialog.InitDialog(player, (emoji, cost) =>
        {
            if (!TableView.CanAffordEmoji(cost)) return;
            Events?.SendEmoji(new EmojiDataModel { FromUserId = Table.UserProfile?.UserId ?? "", ToUserId = player.UserId, ToUserPosition = player.Position, emojiType = emoji });
        });
    }
}
