using Rules.Snakes;
using Platform.Diagnostics;
using Platform.Net;

namespace Client.Snakes.SGame;

/// <summary>
/// An online or private Snakes &amp; Ladders table: the server decides turns, numbers, moves and the result; the
/// table plays back its room events and sends only the user's own roll and pin choice. Whatever the server names
/// is checked against the board first: an unknown seat, pin or square is logged and dropped.
/// </summary>
public sealed class SnakesOnlineDriver : SnakesTableDriver
{
    public const int Player6MaxLimit = 3;

    readonly RoomSession _session;
    // the own roll of the turn on show has been counted; the server's echo of it is not counted again
    bool _ownRollSeen;
    int _turnNumber;

    public SnakesOnlineDriver(SGameController table) : base(table)
    {
        _session = new RoomSession(table, () => SEventController.Instance, _ => { }, table.ResetActiveTurn);
    }

    public RoomSession Session => _session;
    public override bool IsDevice => false;
    public int Player6Count { get; private set; }

    static SEventController? Events => SEventController.Instance;
    SnakesGame? Game => Table.Game;

    public override void Start()
    {
        Table.WinAmountPanel.Visible = true;
        _session.Join();
    }

    public void OnForeground() => _session.OnForeground();
    public void OnConnected() => _session.OnConnected();
    public void OnFocusAnswered() => _session.FocusAnswered();

    static bool IsDice(int number) => number is >= 1 and <= 6;

    /// <summary>Logs a server record that names something the board does not have; the caller drops it.</summary>
    static void Reject(string what, object record) => Log.Warning("Room event dropped, " + what + ": " + Json.Serialize(record));

    public override void GameStartAnimation()
    {
        Table.PrivateRoomInfoDialog.SetActive(false);
        Table.SearchingPanel?.OnGameStart(() => { });
        if (Table.GetMePlayer() != null) Table.ShowChatButton();
    }

    // ---- turns

    public override void SetPlayerTurn(LTurnModel turn)
    {
        if (!IsDice(turn.DiceNumber)) { Reject("a turn without a dice number", turn); return; }
        var seat = Table.GetPlayer(turn.UserId);
        if (!turn.SetTimer)
        {
            // the turn on show stays as it is; only the number its dice will show changes
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::{1}::::::Update Dice Number::::{2}:::DiceNumber::{3}",
                DateTime.Now, nameof(SGameController), turn.UserId, turn.DiceNumber));
            seat?.diceController.SetDiceNumber(turn.DiceNumber);
            return;
        }
        if (seat == null) { Reject("a turn of nobody seated", turn); return; }
        Table.BeginTurn(turn, seat);
        _ownRollSeen = false;
        if (seat.IsMine)
        {
            AudioManager.instance?.Play(AUDIO.TURN);
            Table.SetYourTurnPanel(true);
        }
        else
        {
            Player6Count = 0;
            Table.SetYourTurnPanel(false);
        }
        _turnNumber = turn.DiceNumber;
        seat.SetTurn(turn.DiceNumber, turn.TableActionTime, turn.ActionTime, () => { }, roll =>
        {
            Table.OnPlayerDiceRolled(roll);
            Events?.OnDiceRoll(_turnNumber);
        }, true);
        // the server rolls for a player who turned automatic rolling on
        if (seat.IsMine && Table.IsAutoRollOn) seat.diceController.SetIsInteractable = false;
    }

    public override void OnPlayerDiceRolled(DiceRollData data)
    {
        var seat = Table.GetPlayer(data.UserId);
        if (seat == null) return;
        if (!seat.IsMine) { seat.diceController.RollTo(data.DiceNumber, null); return; }
        OfferAfterOwnRoll(seat, data.DiceNumber);
    }

    /// <summary>The own roll, counted once whether it came from the dice or from the server.</summary>
    void OfferAfterOwnRoll(SPlayerController seat, int number)
    {
        _ownRollSeen = true;
        Player6Count = number == 6 ? Player6Count + 1 : 0;
        if (Player6Count >= Player6MaxLimit) { Player6Count = 0; return; }
        FindMoveablePawn(seat, number);
    }

    /// <summary>The server's roll: another seat's, or the own seat's when it rolls by itself; the own roll's echo changes nothing.</summary>
    public void OnDiceRollResponse(DiceRollData data)
    {
        Table.SetYourTurnPanel(false);
        var seat = Table.GetPlayer(data.UserId);
        if (seat == null) return;
        if (!IsDice(data.DiceNumber)) { Reject("a roll without a dice number", data); return; }
        if (seat.IsMine && _ownRollSeen) return;
        if (seat.IsMine) _ownRollSeen = true;
        seat.diceController.RollTo(data.DiceNumber, seat.IsMine ? () => OfferAfterOwnRoll(seat, data.DiceNumber) : null);
    }

    /// <summary>The pins the user may tap; a lone board pin is left to the server, which moves it by itself.</summary>
    void FindMoveablePawn(SPlayerController seat, int number)
    {
        if (seat.Seat == null) return;
        var candidates = SnakesGame.FindMoveablePawns(seat.Seat, number);
        if (candidates.Count == 0) return;
        var offered = SnakesGame.IsSingleChoice(candidates)
            ? candidates[0].IsAtHome ? [candidates[0]] : []
            : candidates;
        Table.OfferPins(offered, number);
    }

    public override void OnPawnClick(SPawn pawn, int dice) => Events?.OnPawnClick(pawn.ID, dice);

    /// <summary>The pin-choice time of a seat; a user who came back during their choice is offered the pins again.</summary>
    public void SetPlayerDiceTimer(PawnSelectenTimeDataModel data)
    {
        var seat = Table.GetPlayer(data.UserId);
        if (seat == null) return;
        if (data.IsJoiner && !IsDice(data.DiceNumber)) { Reject("a choice timer without a dice number", data); return; }
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::{1}::::::SetPlayerDiceTimer::::{2}", DateTime.Now, nameof(SGameController), data.UserId));
        seat.SetDiceTimer(data.DiceNumber, data.IsJoiner, data.TableActionTime, data.ActionTime, () =>
        {
            SGameController.ResetEnabledPawn(seat);
            Log.Info("SGameController::::::Pawn Selection Time Out");
        });
        if (data.IsJoiner && seat.IsMine) FindMoveablePawn(seat, data.DiceNumber);
    }

    /// <summary>The server's move, walked from <see cref="PawnClickData.FromPos"/> to <see cref="PawnClickData.ToPos"/>; a snake or ladder there carries the pin on.</summary>
    public void SetMovePawnData(PawnClickData data)
    {
        var seat = Table.GetPlayer(data.UserId);
        if (seat?.Seat == null || Game == null) return;
        if (data.Index is < 0 or >= SnakesSeat.PinCount || data.Index >= seat.Pawns.Count) { Reject("no such pin", data); return; }
        if (data.FromPos is < -1 or > SnakesBoard.TotalPosition || data.ToPos is < 0 or > SnakesBoard.TotalPosition) { Reject("no such square", data); return; }
        var pawn = seat.Pawns[data.Index];
        // a move the table already shows (sent again after a rejoin) is not walked twice
        if (pawn.Model.Position == data.ToPos && data.FromPos != data.ToPos) { Reject("the pin already stands there", data); return; }
        SGameController.ResetEnabledPawn(seat);
        if (pawn.Model.Position != data.FromPos) Table.StandPin(seat, pawn, data.FromPos);
        var move = Game.PlayServerMove(pawn.Model, data.FromPos, data.ToPos);
        if (move == null) { Reject("no such square", data); return; }
        Table.PlayMove(seat, pawn, move);
    }

    public override void OnMoveDone(SnakesMove move) { }

    public override void OnResult() { }

    public void SetWaitGameInfo(PrivateGameDataModel data)
    {
        if (Table.tableInfo.gameType == GameType.PRIVATE) Table.PrivateRoomInfoDialog.InitDialog(data, () => Events?.GameLeaveRequest());
        else Table.SearchingPanel?.SetRoomTimer(Math.Max(0, data.ActionTime));
    }

    // ---- synchronisation, stand-up

    /// <summary>The server says where every pin stands; records of nobody seated and pins off the board are dropped.</summary>
    public void SyncGameData(List<SyncGameDataModel> dataList)
    {
        var records = dataList.Where(e => e != null).ToList();
        if (records.Count == 0) return;
        Table.ResetPath();
        foreach (var record in records)
        {
            var seat = Table.GetPlayer(record.UserId);
            if (seat == null) continue;
            foreach (var pin in record.PawnData ?? [])
            {
                if (pin == null || pin.Index is < 0 or >= SnakesSeat.PinCount || pin.Index >= seat.Pawns.Count || pin.Position is < -1 or > SnakesBoard.TotalPosition)
                {
                    Reject("a pin off the board", record);
                    continue;
                }
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SyncGameData::::UserId::{0}:::PinIndex:::{1}:::::Position:::{2}", record.UserId, pin.Index, pin.Position));
                Table.StandPin(seat, seat.Pawns[pin.Index], pin.Position);
            }
        }
        Table.Invoke(nameof(SGameController.SortAllPawnOnBoard), 0.5f);
    }

    public void StandUpPlayerResponse(PlayerInfoModel data)
    {
        var seat = Table.GamePlayers.FirstOrDefault(s => s.IsPlayer && s.Position == data.Pos);
        if (seat == null) return;
        if (seat.IsMine)
        {
            Table.BtnChat.Visible = false;
            Table.SetActiveAutoDiceRoll(false);
        }
        Table.StandUp(seat);
    }

    // ---- leaving, player card

    public override void LeavePlayerResponse() => _session.Leave(() => { });

    public override void GameLeaveRequest() => _session.RequestLeave(() => { });

    public void OnClickPlayer(SPlayerController player)
    {
        Table.PlayerHudDialog.InitDialog(player, (emoji, cost) =>
        {
            if (!TableView.CanAffordEmoji(cost)) return;
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Send Emoji From:::{0}::To:::{1}:::EmojiType:::{2}:::EmojiCost:::{3}",
                Table.UserProfile?.UserId, player.UserId, emoji, cost));
            Events?.SendEmoji(new EmojiDataModel { FromUserId = Table.UserProfile?.UserId ?? "", ToUserId = player.UserId, ToUserPosition = player.Position, emojiType = emoji });
        });
    }
}
