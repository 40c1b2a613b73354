using System.Globalization;
using Platform.Diagnostics;
using Platform.Net;

namespace Client.Table;

/// <summary>
/// An online or private table: the server decides turns, numbers, moves and the result; the table plays back its
/// room events and sends only the user's own roll, piece choice, emoji and leave. This holds what both games do
/// with the room alike: the join, rejoin and leave (<see cref="RoomSession"/>), the wait for players, the turns
/// with the own roll counted once, the piece-choice timer and the player card. Whatever the server names is
/// checked against the table first: an unknown seat, piece, square or number is logged and dropped.
/// </summary>
public abstract class OnlineTableDriver<TTable, TSeat, TPiece, TMove> : TableDriver<TTable, TSeat, TPiece, TMove>
    where TTable : TableView, IGameTable<TSeat>
    where TSeat : SeatPanel
{
    readonly RoomSession _session;
    readonly Func<RoomEventClient?> _events;
    readonly SearchingSlots _slots;
    // the own roll of the turn on show has been counted; the server's echo of it is not counted again
    bool _ownRollSeen;

    /// <param name="events">The game's room-event client, while it is active.</param>
    /// <param name="otherSeats">How many other players the searching overlay shows.</param>
    protected OnlineTableDriver(TTable table, Func<RoomEventClient?> events, int otherSeats) : base(table)
    {
        _events = events;
        _slots = new SearchingSlots(otherSeats);
        _session = new RoomSession(table, events, OnJoined, table.ResetActiveTurn);
    }

    public override RoomSession Session => _session;
    public override bool LeavesAtOnce => false;
    public override bool ShowsAmounts => true;
    public override bool ShowsCoins => true;
    public override bool OffersChat => true;

    /// <summary>Sixes the own player has rolled in a row this turn.</summary>
    public int Player6Count { get; private set; }
    /// <summary>The sixes in a row that end the own turn without a move.</summary>
    protected virtual int Player6MaxLimit => 3;

    protected RoomEventClient? Events => _events();

    protected static bool IsDice(int number) => number is >= 1 and <= 6;

    /// <summary>Logs a server record that names something the table does not have; the caller drops it.</summary>
    protected static void Reject(string what, object record) => Log.Warning("Room event dropped, " + what + ": " + SecretMask.MaskObject(record));

    // ---- the room

    /// <summary>The searching overlay shows while the room fills (unless the table says not to), and the room is joined.</summary>
    public override void Start()
    {
        if (Table.tableInfo.IsSearchingEnable) Table.SearchingPanel?.InitDialog(Table.tableInfo);
        else Table.HideSearchingPanel();
        // a table opened while the hub reconnects says so from the start; its join goes out once the hub is back
        if (!RoomSession.IsHubConnected) Table.ShowHubAway(true);
        _session.Join();
    }

    /// <summary>The game's own part of a successful join, before the game init goes out.</summary>
    protected virtual void OnJoined(RoomInfo room) { }

    public override void OnForeground() => _session.OnForeground();
    public override void OnFocusAnswered() => _session.FocusAnswered();

    public override void OnConnected()
    {
        Table.ShowHubAway(false);
        _session.OnConnected();
    }

    /// <summary>The table says the hub is away and stays usable: its menu still leaves.</summary>
    public override void OnHubAway()
    {
        if (!Table.IsResultShown) Table.ShowHubAway(true);
        _session.OnHubAway();
    }

    /// <summary>
    /// A private room opens its dialog, whose way back (its button or its countdown) is the table's leave, so it
    /// works with the hub down too; a public one counts down on the overlay.
    /// </summary>
    public override void SetWaitGameInfo(PrivateGameDataModel data)
    {
        if (Table.tableInfo.gameType == GameType.PRIVATE) Table.PrivateRoomInfoDialog.InitDialog(data, GameLeaveRequest);
        else Table.SearchingPanel?.SetRoomTimer(Math.Max(0, data.ActionTime));
    }

    /// <summary>A result must rank its rows from 1 and name a player seated here, or it ends nothing.</summary>
    public override bool AcceptResult(List<LWinningDataModel> result)
    {
        if (result.Count > 0 && result.All(r => r is { Rank: >= 1 }) && result.Any(r => Table.GetPlayer(r.UserId) != null)) return true;
        Reject("a result naming nobody seated here", result);
        return false;
    }

    // ---- seats

    /// <summary>Players sitting down while the overlay shows: the user takes its first place, others keep the place they took.</summary>
    public override void OnSeatsFilled(List<LPlayerData> records)
    {
        var overlay = Table.SearchingPanel;
        if (overlay is not { IsActive: true }) return;
        foreach (var record in records) _slots.Join(overlay, record, record.UserId == Table.UserProfile?.UserId);
    }

    /// <summary>Another player leaving while the overlay shows frees their place on it.</summary>
    public override void BeforeStandUp(TSeat seat)
    {
        var overlay = Table.SearchingPanel;
        if (overlay is not { IsActive: true } || seat.IsMine) return;
        _slots.Leave(overlay, seat.UserId);
    }

    // ---- turns

    /// <summary>Starts the turn's view: the last turn cleared, the seat lit; false when there is no seat to light.</summary>
    protected abstract bool BeginTurn(LTurnModel turn, TSeat? seat);

    /// <summary>The game's own marks of a turn that has begun.</summary>
    protected virtual void OnTurnShown(TSeat seat) { }

    public override void SetPlayerTurn(LTurnModel? turn)
    {
        if (turn == null) return;
        if (!IsDice(turn.DiceNumber)) { Reject("a turn without a dice number", turn); return; }
        var seat = Table.GetPlayer(turn.UserId);
        if (!turn.SetTimer)
        {
            // the turn on show stays as it is; only the number its dice will show changes
            seat?.diceController.SetDiceNumber(turn.DiceNumber);
            return;
        }
        if (!BeginTurn(turn, seat)) return;
        _ownRollSeen = false;
        OnTurnShown(seat!);
        if (seat!.IsMine) AudioManager.instance?.Play(AUDIO.TURN);
        else Player6Count = 0;
        seat.SetTurn(turn.DiceNumber, turn.TableActionTime, turn.ActionTime, () => { }, roll =>
        {
            Table.OnPlayerDiceRolled(roll);
            // the number the dice showed: the server may have dealt it anew since the turn began (an even or odd choice)
            Events?.OnDiceRoll(roll.DiceNumber);
        }, true);
        // the server rolls for a player who turned automatic rolling on
        if (seat.IsMine && Table.IsAutoRollOn) seat.diceController.SetIsInteractable = false;
    }

    /// <summary>A dealt number is played without a roll, so no echo of one is waited for.</summary>
    public override void OnDealtTurn() => _ownRollSeen = true;

    public override void OnPlayerDiceRolled(DiceRollData data)
    {
        var seat = Table.GetPlayer(data.UserId);
        if (seat == null) return;
        if (!seat.IsMine) { seat.diceController.RollTo(data.DiceNumber, null); return; }
        OfferAfterOwnRoll(seat, data.DiceNumber);
    }

    /// <summary>The game's own part of the user's roll, before the pieces are offered.</summary>
    protected virtual void OnOwnRoll() { }

    /// <summary>The own roll, counted once whether it came from the dice or from the server.</summary>
    void OfferAfterOwnRoll(TSeat seat, int number)
    {
        _ownRollSeen = true;
        OnOwnRoll();
        Player6Count = number == 6 ? Player6Count + 1 : 0;
        if (Player6Count >= Player6MaxLimit) { Player6Count = 0; return; }
        FindMoveablePawn(seat, number);
    }

    /// <summary>The server's roll: another seat's, or the own seat's when it rolls by itself; the own roll's echo changes nothing.</summary>
    public override void OnDiceRollResponse(DiceRollData data)
    {
        Table.SetYourTurnPanel(false);
        var seat = Table.GetPlayer(data.UserId);
        if (seat == null) return;
        if (!IsDice(data.DiceNumber)) { Reject("a roll without a dice number", data); return; }
        if (seat.IsMine && _ownRollSeen) return;
        if (seat.IsMine) _ownRollSeen = true;
        seat.diceController.RollTo(data.DiceNumber, seat.IsMine ? () => OfferAfterOwnRoll(seat, data.DiceNumber) : null);
    }

    /// <summary>Shows a seat's piece-choice ring as the game draws it.</summary>
    protected abstract void ShowChoiceTimer(TSeat seat, PawnSelectenTimeDataModel data);

    /// <summary>The piece-choice time of a seat; a user who came back during their choice is offered the pieces again.</summary>
    public override void SetPlayerDiceTimer(PawnSelectenTimeDataModel data)
    {
        var seat = Table.GetPlayer(data.UserId);
        if (seat == null) return;
        if (data.IsJoiner && !IsDice(data.DiceNumber)) { Reject("a choice timer without a dice number", data); return; }
        ShowChoiceTimer(seat, data);
        if (data.IsJoiner && seat.IsMine) FindMoveablePawn(seat, data.DiceNumber);
    }

    /// <summary>The server plays on by itself after a move.</summary>
    public override void OnMoveDone(TMove move) { }

    public override void OnResult() { }

    // ---- leaving, player card

    public override void LeavePlayerResponse() => _session.Leave(BeforeLobby);

    public override void GameLeaveRequest() => _session.RequestLeave(BeforeLobby);

    /// <summary>What the table hides as it leaves for the lobby.</summary>
    protected virtual void BeforeLobby() { }

    /// <summary>The player card of a seat; an emoji chosen there goes to the room when the user can pay for it.</summary>
    public override void OnClickPlayer(TSeat player)
    {
        Table.PlayerHudDialog.InitDialog(player, (emoji, cost) =>
        {
            if (!TableView.CanAffordEmoji(cost)) return;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Send Emoji From:::{0}::To:::{1}:::EmojiType:::{2}:::EmojiCost:::{3}",
                Table.UserProfile?.UserId, player.UserId, emoji, cost));
            Events?.SendEmoji(new EmojiDataModel { FromUserId = Table.UserProfile?.UserId ?? "", ToUserId = player.UserId, ToUserPosition = player.Position, emojiType = emoji });
        });
    }
}
