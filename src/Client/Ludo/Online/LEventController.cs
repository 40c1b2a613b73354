/*
 * Turns room events into calls on the current Ludo table and sends the user's even-odd and ready
 * requests the other way. Register binds each event code to a payload type and a handler; the
 * handler passes the record to the table view, or to the table's driver where the server's
 * decision drives play. Table and driver are looked up afresh for each event, so nothing here
 * holds game state, and an event that finds no table is dropped at the null check. The client is
 * reachable through Instance only while enabled.
 */
using Platform.Diagnostics;
using Platform.Net;

namespace Client.Ludo;

/// <summary>
/// The Ludo table's room-event client: the shared plumbing with the Ludo requests and the Ludo table's routes.
/// </summary>
public class LEventController : RoomEventClient
{
    public static LEventController? Instance { get; private set; }

    static LGameController? Table => LGameController.Instance;
    // what the server decides goes straight to the table's driver
    static TableDriver? Driver => Table?.Driver;

    protected override void OnEnable()
    {
        // Set before the base call, so anything the base triggers while enabling already finds
        // this client through Instance.
        Instance = this;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        // If another client was enabled before this one is disabled, Instance already points to
        // that one and must survive.
        if (Instance == this) Instance = null;
        base.OnDisable();
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point whatever the device's language: 2.5 goes out as
    /// "2.5", not "2,5".
    /// </summary>
    public void PurchasesEvenOdd(double EOCost) => RaiseEvent(LEventCode.PURCHASES_EVEN_ODD, Map(("EOCost", EOCost.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    /// <summary>
    /// The choice travels as its enum member name, so renaming a member changes what is sent.
    /// </summary>
    public void SetEvenOdd(NumberChoice numberChoice) => RaiseEvent(LEventCode.SET_EVEN_ODD, Map(("NumberType", numberChoice.ToString())));
    public void OnClickReadyButton(bool IsReady) => RaiseEvent(LEventCode.SET_PLAYER_READY_STATUS, Map(("IsReady", Flag(IsReady))));

    protected override void Register(RoomEventRoutes routes) => routes
        .On<TableInfoModel>(LEventCode.TABLE_INFO, t =>
        {
            // stored only once it reads as a table: a broken record leaves the stored one as it was
            PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(t));
            // Only this step needs a table; the record above is stored even when none exists.
            Table?.SetTableStructure(t);
        })
        .On<List<PlayerPositionModel>>(LEventCode.SEAT_POSITION, SetSeatPositions)
        .On<MsgModel>(LEventCode.FLASH_MESSAGE, m => Table?.ShowToastMessage(m))
        .On<List<LPlayerData>>(LEventCode.SET_PLAYER_DATA, p => Table?.SetPlayersData(p))
        .On<LTurnModel>(LEventCode.SET_PLAYER_TURN, turn =>
        {
            // Copied before the hand-over, because the table receives this same object and may
            // read DNumber.
            turn.DNumber = turn.DiceNumber;
            Table?.SetPlayerTurn(turn);
        })
        .On<TurnSkipDataModel>(LEventCode.TURN_SKIP, s => Table?.SetTurnSkip(s))
        .On<List<LWinningDataModel>>(LEventCode.SET_WINNER, w =>
        {
            Table?.SetWinner(w);
            // Has its own null check, so the exit dialog closes even if no table took the result.
            ApplicationDialogManager.Instance?.HideExitGameDialog();
        })
        .On<PawnSelectenTimeDataModel>(LEventCode.PAWN_SELECTION_TIMER, timer =>
        {
            timer.DNumber = timer.DiceNumber;
            Driver?.SetPlayerDiceTimer(timer);
        })
        .On<PrivateGameDataModel>(LEventCode.SET_PRIVATE_GAME_INFO, d => Driver?.SetWaitGameInfo(d))
        .On<HandIdDataModel>(LEventCode.GAME_HAND_ID, d => Table?.SetGameHandId(d))
        .On(LEventCode.GAME_START_RESPONSE, () => Table?.GameStartAnimation())
        .On<DiceRollData>(LEventCode.ON_DICE_ROLL_RESPONSE, roll =>
        {
            // Rolls made on the device fill DNumber, so a server roll is given the same field
            // before the driver sees it.
            roll.DNumber = roll.DiceNumber;
            Driver?.OnDiceRollResponse(roll);
        })
        .On<PawnClickData>(LEventCode.ON_PAWN_CLICK_RESPONSE, d => Driver?.SetMovePawnData(d))
        .On(LEventCode.GAME_LEAVE_RESPONSE, () => Table?.LeavePlayerResponse())
        .On<PlayerInfoModel>(LEventCode.STANDUP_RESPONSE, d => Table?.StandUpPlayerResponse(d))
        .On<List<SyncGameDataModel>>(LEventCode.SYNC_GAME_DATA, d => Driver?.SyncGameData(d))
        .On<EvenOddDataModel>(LEventCode.PURCHASES_EVEN_ODD_RESPONSE, d => Table?.UpdateEvenOdd(d, true))
        .On<EvenOddDataModel>(LEventCode.UPDATE_EVEN_ODD_COUNT, d => Table?.UpdateEvenOdd(d, false))
        .On<DiceNumbersDataModel>(LEventCode.SET_NUMBER_LIST, d => Table?.SetTurboDiceNumbers(d))
        .On<TurboTurnDataModel>(LEventCode.SET_PLAYER_TURN_TURBO, d => Table?.SetPlayerTurboTurn(d))
        .On<List<int>>(LEventCode.SET_TURBO_SKIPED_NUMBER, d => Table?.SetTurboSkipedNumbers(d))
        .On<List<PlayerPointsDataModel>>(LEventCode.SET_PLAYER_POINTS, d => Table?.SetPlayerScore(d))
        .On<List<ReadyDataModel>>(LEventCode.SET_READY_BUTTON_IS_ENABLE, d => Table?.SetReadyButtonIsEnable(d))
        .On<ReadyDataModel>(LEventCode.PLAYER_READY_STATUS_RESPONSE, d => Table?.SetReadyStatus(d))
        .On<GameTimerModel>(LEventCode.SET_GAME_TIME, d => Table?.SetTimer(d))
        .On<MoveLeftDataModel>(LEventCode.SET_TOTAL_GAME_MOVE, d => Table?.SetMoveLeft(d.MoveLeft))
        .On(LEventCode.SET_GAME_OVER, () => Table?.ShowGameOver())
        .On(LEventCode.ON_APPLICATION_FOCUS_RESPONSE, () =>
        {
            ApplicationDialogManager.Instance?.HideLoader();
            Driver?.OnFocusAnswered();
        });

    /// <summary>The seats in play; a list naming no seat of the board is dropped, since taking it would empty every seat.</summary>
    static void SetSeatPositions(List<PlayerPositionModel> positions)
    {
        // Null entries and corners outside 0 to 3 go, and the rest are sorted: corners 2, 5, 0
        // become 0, 2, and the shorter count triggers the warning below.
        var seats = positions.Where(x => x != null && x.Pos is >= 0 and <= 3).OrderBy(x => x.Pos).ToList();
        if (seats.Count < positions.Count) Log.Warning("Seat positions out of range dropped: " + Json.Serialize(positions));
        if (seats.Count > 0) Table?.SetPlayerPosition(seats);
    }

    protected override void OnChatMessage(ChatModel chat) => Table?.ShowChatMessage(chat);
    protected override void OnEmoji(EmojiDataModel emoji) => Table?.SendEmoji(emoji);
}
