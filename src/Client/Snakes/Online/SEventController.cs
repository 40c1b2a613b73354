namespace Client.Snakes.SGame;

/// <summary>
/// The Snakes &amp; Ladders table's room-event client: the shared plumbing with this game's smaller set of
/// routes; the Ludo-only events have none and are ignored.
/// </summary>
public class SEventController : RoomEventClient
{
    public static SEventController? Instance { get; private set; }

    static SGameController? Table => SGameController.Instance;
    // what the server decides goes straight to the table's driver
    static TableDriver? Driver => Table?.Driver;

    protected override void OnEnable()
    {
        Instance = this;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
        base.OnDisable();
    }

    protected override void Register(RoomEventRoutes routes) => routes
        .On<TableInfoModel>(LEventCode.TABLE_INFO, t =>
        {
            // stored only once it reads as a table: a broken record leaves the stored one as it was
            PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(t));
            Table?.OnServerTable(t);
        })
        .On<List<PlayerPositionModel>>(LEventCode.SEAT_POSITION, _ => { })
        .On<MsgModel>(LEventCode.FLASH_MESSAGE, m => Table?.ShowToastMessage(m))
        .On<List<LPlayerData>>(LEventCode.SET_PLAYER_DATA, p => Table?.SetPlayersData(p))
        .On<LTurnModel>(LEventCode.SET_PLAYER_TURN, turn => Table?.SetPlayerTurn(turn))
        .On<TurnSkipDataModel>(LEventCode.TURN_SKIP, s => Table?.SetTurnSkip(s))
        .On<List<LWinningDataModel>>(LEventCode.SET_WINNER, w =>
        {
            Table?.SetWinner(w);
            ApplicationDialogManager.Instance?.HideExitGameDialog();
        })
        .On<PawnSelectenTimeDataModel>(LEventCode.PAWN_SELECTION_TIMER, d => Driver?.SetPlayerDiceTimer(d))
        .On<PrivateGameDataModel>(LEventCode.SET_PRIVATE_GAME_INFO, d => Driver?.SetWaitGameInfo(d))
        .On<HandIdDataModel>(LEventCode.GAME_HAND_ID, d => Table?.SetGameHandId(d))
        .On<List<SyncGameDataModel>>(LEventCode.SYNC_GAME_DATA, d => Driver?.SyncGameData(d))
        .On(LEventCode.GAME_START_RESPONSE, () => Table?.GameStartAnimation())
        .On<DiceRollData>(LEventCode.ON_DICE_ROLL_RESPONSE, d => Driver?.OnDiceRollResponse(d))
        .On<PawnClickData>(LEventCode.ON_PAWN_CLICK_RESPONSE, d => Driver?.SetMovePawnData(d))
        .On(LEventCode.GAME_LEAVE_RESPONSE, () => Table?.LeavePlayerResponse())
        .On<PlayerInfoModel>(LEventCode.STANDUP_RESPONSE, d => Table?.StandUpPlayerResponse(d))
        .On(LEventCode.ON_APPLICATION_FOCUS_RESPONSE, () =>
        {
            ApplicationDialogManager.Instance?.HideLoader();
            Driver?.OnFocusAnswered();
        });

    protected override void OnChatMessage(ChatModel chat) => Table?.ShowChatMessage(chat);
    protected override void OnEmoji(EmojiDataModel emoji) => Table?.SendEmoji(emoji);
}
