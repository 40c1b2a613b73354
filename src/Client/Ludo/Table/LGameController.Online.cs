using Platform.Tween;
using Platform.Ui;
using Rules.Ludo;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Ludo;

// Online and private tables: the room is joined through the server manager, the server's events drive the table,
// and only the user's own rolls and pawn choices go back.
public partial class LGameController
{
    public SearchingPanelController? SearchingPanel;
    public bool IsCanReJoinGame { get; private set; }
    public RoomInfo CurrentRoomInfo { get; } = new();
    public string HandId { get; private set; } = "";
    public bool IsAppFromBackground;
    public int Player6Count { get; private set; }
    /// <summary>The other players' overlay slots 1..3, each remembering whom it shows.</summary>
    public readonly List<SearchingIndexModel> searchingIndices = [new() { Index = 1 }, new() { Index = 2 }, new() { Index = 3 }];

    int _turnNumber;

    static LEventController? Events => LEventController.Instance;

    void InitOnlineGameJoin()
    {
        var server = ServerManager.Instance;
        if (server == null) { SceneManager.LoadScene(Constant.SCENE_LOBBY); return; }
        if (tableInfo.IsJoinRoom)
        {
            server.JoinGame(tableInfo.LobbyId, tableInfo.RoomId, tableInfo.LobbyName, tableInfo.RoomName, tableInfo.Plugin, OnJoinGame, room =>
            {
                ApplicationManager.Instance?.ShowToast(room.Msg ?? "", true);
                SceneManager.LoadScene(Constant.SCENE_LOBBY);
            });
            return;
        }
        if (tableInfo.gameType == GameType.PRIVATE)
        {
            server.JoinGame(tableInfo, GameJoinMode.CreateAndJoin, OnJoinGame, _ => SceneManager.LoadScene(Constant.SCENE_LOBBY), false);
            return;
        }
        server.JoinGame(tableInfo, GameJoinMode.RandomJoin, OnJoinGame, _ =>
        {
            // no open room: make a fresh one under a new name, once
            tableInfo.RoomName = Guid.NewGuid().ToString();
            server.JoinGame(tableInfo, GameJoinMode.CreateAndJoin, OnJoinGame, _ => SceneManager.LoadScene(Constant.SCENE_LOBBY), true);
        }, true);
    }

    public void OnJoinGame(RoomInfo roomInfo)
    {
        CurrentRoomInfo.LobbyId = roomInfo.LobbyId;
        CurrentRoomInfo.RoomId = roomInfo.RoomId;
        IsCanReJoinGame = true;
        Events?.SetActiveRoom(roomInfo);
        ApplicationDialogManager.Instance?.HideLoader();
        IsAppFromBackground = true;
        Events?.InitGame();
    }

    public void OnReJoinGame(RoomInfo roomInfo)
    {
        CurrentRoomInfo.LobbyId = roomInfo.LobbyId;
        CurrentRoomInfo.RoomId = roomInfo.RoomId;
    }

    /// <summary>Other players sitting down while the overlay shows: the own user takes slot 0, others keep their slot.</summary>
    void ShowJoinsOnSearchingPanel(List<LPlayerData> records)
    {
        if (SearchingPanel is not { IsActive: true }) return;
        foreach (var record in records)
        {
            if (record == null || record.UserId.IsNullOrEmpty()) continue;
            if (record.UserId == UserProfile?.UserId) { SearchingPanel.OnJoinPlayer(0, record.PicUrl, record.Name); continue; }
            var slot = searchingIndices.FirstOrDefault(s => s.UserId == record.UserId) ?? searchingIndices.FirstOrDefault(s => !s.IsActive);
            if (slot == null) continue;
            slot.IsActive = true;
            slot.UserId = record.UserId;
            SearchingPanel.OnJoinPlayer(slot.Index, record.PicUrl, record.Name);
        }
    }

    void SetOnlinePlayerTurn(LTurnModel? data)
    {
        SetMenuButton(true);
        if (SearchingPanel is { IsActive: true }) SearchingPanel.SetActive = false;
        if (data == null) return;
        var seat = GetPlayer(data.UserId, -1);
        if (!data.SetTimer)
        {
            seat?.diceController.SetDiceNumber(data.DNumber);
            return;
        }
        if (!BeginTurn(data, seat)) return;
        SetActiveEvenOddPabel(true);
        if (seat!.IsMine) AudioManager.instance?.Play(AUDIO.TURN);
        else Player6Count = 0;
        _turnNumber = data.DNumber;
        seat.SetTurn(data.DNumber, data.TableActionTime, data.ActionTime, () => { }, roll =>
        {
            OnPlayerDiceRolled(roll);
            Events?.OnDiceRoll(_turnNumber);
        }, true);
        // the server rolls for a player who turned automatic rolling on
        if (seat.IsMine && IsAutoRollOn) seat.diceController.SetIsInteractable = false;
    }

    void OnOnlineDiceRolled(DiceRollData data)
    {
        var seat = GetPlayer(data.UserId, -1);
        if (seat == null) return;
        if (!seat.IsMine) { RollRemoteDice(seat, data.DNumber, null); return; }
        OfferAfterOwnRoll(seat, data.DNumber);
    }

    void OfferAfterOwnRoll(LPlayerController seat, int number)
    {
        SetActiveEvenOddPabel(false);
        Player6Count = number == 6 ? Player6Count + 1 : 0;
        if (Player6Count >= Player6MaxLimit) { Player6Count = 0; return; }
        FindMoveablePawn(seat, number);
    }

    void RollRemoteDice(LPlayerController seat, int number, Action? onRolled)
    {
        var dice = seat.diceController;
        dice.StopAllCoroutines();
        dice.Init(number, _ => onRolled?.Invoke(), false, true);
        dice.OnClickDiceButton();
    }

    /// <summary>The server's roll (a remote seat's, or the own seat's when it rolls by itself).</summary>
    public void OnDiceRollResponse(DiceRollData data)
    {
        YourTurn.Visible = false;
        var seat = GetPlayer(data.UserId, -1);
        if (seat == null) return;
        RollRemoteDice(seat, data.DNumber, seat.IsMine ? () => OfferAfterOwnRoll(seat, data.DNumber) : null);
    }

    readonly List<LudoPawn> _candidates = [];

    void FindOnlineMoveablePawn(LPlayerController player, int number)
    {
        if (Game == null || player.Seat == null) return;
        Game.FindMoveablePawns(player.Seat, number, _candidates);
        if (_candidates.Count == 0) return;
        var offered = tableInfo.gameMode != GameMode.TURBO && LudoGame.IsSingleChoice(_candidates)
            ? _candidates[0].IsInYard ? [_candidates[0]] : []
            : _candidates.ToList();
        foreach (var model in offered)
        {
            var pawn = ViewOf(model);
            if (model.IsOnBoard) pawn.gameObject.sprite!.Scale = Microsoft.Xna.Framework.Vector2.One;
            pawn.SetAsEnable(p => OnPawnClick(p, number));
        }
    }

    public void SetPlayerDiceTimer(PawnSelectenTimeDataModel? data)
    {
        if (data == null) return;
        var seat = GetPlayer(data.UserId, -1);
        if (seat == null) return;
        if (seat.IsMine) SetActiveEvenOddPabel(false);
        homePanels[seat.HomePosition].SetBlink(true);
        seat.SetActionTimeLayerIsActive(true);
        seat.ActionTime.OnStartActionTime(() => { }, () => ResetEnabledPawn(seat), data.TableActionTime, data.ActionTime);
        if (data.IsJoiner && seat.IsMine) FindMoveablePawn(seat, data.DNumber);
    }

    public void SetTurnSkip(TurnSkipDataModel data) =>
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "TurnSkip::{0}::{1}", data.UserId, data.TurnSkiped));

    public void SetWaitGameInfo(PrivateGameDataModel data)
    {
        if (tableInfo.gameType == GameType.PRIVATE) PrivateRoomInfoDialog.InitDialog(data, () => Events?.GameLeaveRequest());
        else if (tableInfo.gameType == GameType.ONLINE) SearchingPanel?.SetRoomTimer(data.ActionTime);
    }

    public void SetGameHandId(HandIdDataModel data)
    {
        HandId = data.HandId;
        if (tableInfo.gameMode == GameMode.TURBO) tableInfo.IsEnableAutoDiceRoll = false;
        TxtHandId.Text = Platform.Ui.UiText.Escape(HandId);
        SetActiveAutoDiceRoll(tableInfo.IsEnableAutoDiceRoll);
    }

    /// <summary>The server's move: walked from its start to <see cref="PawnClickData.ToPos"/>, captures as the board shows them.</summary>
    public void SetMovePawnData(PawnClickData data)
    {
        var seat = GetPlayer(data.UserId, -1);
        if (seat?.Seat == null || data.Index < 0 || data.Index >= seat.Pawns.Count) return;
        if (data.ToPos < 0 || data.ToPos > LudoBoard.TotalPosition) return;
        ResetEnabledPawn(seat);
        var pawn = seat.Pawns[data.Index];
        var path = homePanels[seat.HomePosition].Path;
        var target = path[data.ToPos];
        var captures = new List<CaptureOutcome>();
        var backToStart = LudoTableSetup.KeepsCapturedOnStart(tableInfo.gameMode);
        if (!target.IsSafe)
            foreach (var group in target.PawnList.Where(p => p.UserId != pawn.UserId).GroupBy(p => p.UserId))
                if (group.Count() == 1)
                {
                    var victim = group.First();
                    captures.Add(new CaptureOutcome { Pawn = victim.Model, FromPosition = victim.ShownPosition, EndPosition = backToStart ? 0 : LudoPawn.InYard });
                    PlaceModel(victim.Model, backToStart ? 0 : LudoPawn.InYard, backToStart ? homePanels[ViewOf(victim.Model.Seat).HomePosition].Path[0] : null);
                }
        var from = pawn.ShownPosition < 0 ? LudoPawn.InYard : data.FromPos;
        PlaceModel(pawn.Model, data.ToPos, target);
        var move = new MoveOutcome
        {
            Seat = seat.Seat,
            Pawn = pawn.Model,
            Cell = target.Model,
            DiceNumber = data.DiceNumber,
            FromPosition = from,
            ToPosition = from == LudoPawn.InYard ? 0 : data.ToPos,
            ReachedWinBox = data.ToPos == LudoBoard.TotalPosition,
            Captures = captures,
        };
        _movingSeat = move.Seat;
        _move = StartCoroutine(PlayMove(seat, pawn, move));
    }

    static void PlaceModel(LudoPawn pawn, int position, Cell? cell)
    {
        if (cell == null) { pawn.SetAsDefault(); return; }
        pawn.Place(position, cell.Id, cell.IsSafe);
    }

    void LeaveOnlineTable()
    {
        ApplicationDialogManager.Instance?.ShowLoader("Exit To Lobby");
        var server = ServerManager.Instance;
        if (server == null) { SceneManager.LoadScene(Constant.SCENE_LOBBY); return; }
        server.LeaveRoom(_ =>
        {
            if (BtnReady != null) BtnReady.SetActive = false;
            SceneManager.LoadScene(Constant.SCENE_LOBBY);
        });
    }

    public void SendEmoji(string jsonData)
    {
        var emoji = Json.Deserialize<EmojiDataModel>(jsonData);
        if (emoji == null) return;
        var from = GetPlayer(emoji.FromUserId, -1);
        var to = GetPlayer(null, emoji.ToUserPosition);
        if (from == null || to == null || !to.IsPlayer) return;
        ThrowEmoji(from, to, emoji.emojiType);
    }

}

/// <summary>One overlay slot of another player at an online table.</summary>
public class SearchingIndexModel
{
    public string UserId = "";
    public int Index;
    public bool IsActive;
}
