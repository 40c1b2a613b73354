using System.Globalization;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Ludo;

/// <summary>
/// The Ludo table's side of the room conversation: the user's actions go out as numbered room events, the room's
/// events come back as records for the table. Events of any other room than the active one are dropped.
/// </summary>
public class LEventController : Behaviour
{
    public static LEventController? Instance { get; private set; }

    public UserProfileModel? UserProfile;
    public RoomInfo? ActiveRoom { get; private set; }

    string UserId => UserProfile?.UserId ?? "";

    protected override void OnEnable()
    {
        Instance = this;
        UserProfile = PreferenceManager.GetUserProfile();
        ServerManager.Instance?.AttachEvent(EventResponse);
        ServerManager.Instance?.AttachPublicBrodcast(OnBrodcastResponse);
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
        ServerManager.Instance?.DetachEvent();
        ServerManager.Instance?.DetachPublicBrodcast();
    }

    public void SetActiveRoom(RoomInfo roomInfo) => ActiveRoom = roomInfo;

    // ---- requests

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
    static string Flag(bool value) => value ? "True" : "False";

    Dictionary<string, string?> Map(params (string Key, string? Value)[] entries)
    {
        var map = new Dictionary<string, string?> { ["UserId"] = UserId };
        foreach (var (key, value) in entries) map[key] = value;
        return map;
    }

    public void InitGame() => RaiseEvent(LEventCode.GAME_INIT, Map());
    public void GameStart() => RaiseEvent(LEventCode.GAME_START, Map());
    public void OnDiceRoll(int DiceNumber) => RaiseEvent(LEventCode.ON_DICE_ROLL, Map(("DiceNumber", Text(DiceNumber))));
    public void OnPawnClick(int pawnId, int DiceNumber) =>
        RaiseEvent(LEventCode.ON_PAWN_CLICK, Map(("Index", Text(pawnId)), ("DiceNumber", Text(DiceNumber))));
    public void PurchasesEvenOdd(double EOCost) => RaiseEvent(LEventCode.PURCHASES_EVEN_ODD, Map(("EOCost", EOCost.ToString(CultureInfo.InvariantCulture))));
    public void SetEvenOdd(NumberChoice numberChoice) => RaiseEvent(LEventCode.SET_EVEN_ODD, Map(("NumberType", numberChoice.ToString())));
    public void SetAutoDiceRoll(bool value) => RaiseEvent(LEventCode.SET_AUTO_DICE_ROLL, Map(("IsDiceAuto", Flag(value))));
    public void GameLeaveRequest() => RaiseEvent(LEventCode.GAME_LEAVE_REQUEST, Map());
    public void OnClickReadyButton(bool IsReady) => RaiseEvent(LEventCode.SET_PLAYER_READY_STATUS, Map(("IsReady", Flag(IsReady))));

    /// <summary>The return to the foreground: the loader stays until the server's answer.</summary>
    public void OnApplicationForground()
    {
        ApplicationDialogManager.Instance?.ShowLoader("");
        var data = Map();
        Log.Info(DateTime.Now.ToString(CultureInfo.InvariantCulture) + "::" + DebugLine("RaiseEvent", LEventCode.ON_APPLICATION_FOCUS, data));
        ServerManager.Instance?.RaiseEvent(Text((int)LEventCode.ON_APPLICATION_FOCUS), data, 0, RequestType.EVENT);
    }

    public void RaiseEvent(LEventCode eventCode, Dictionary<string, string?> data)
    {
        Log.Info(DebugLine("RaiseEvent", eventCode, data));
        ServerManager.Instance?.RaiseEvent(Text((int)eventCode), data, 0, RequestType.EVENT);
    }

    static string DebugLine(string what, LEventCode code, object? data) =>
        string.Format(CultureInfo.InvariantCulture, "{0}::[{1}]:{2}:data::\n{3}", what, GetEventName((int)code), (int)code, Json.ToText(data));

    public static string GetEventName(int code) => Enum.IsDefined(typeof(LEventCode), code) ? ((LEventCode)code).ToString() : "";

    public void SendMessage(ChatModel data) => PublicBrodcast("ChatMessage", data);
    public void SendEmoji(EmojiDataModel data) => PublicBrodcast("SendEmoji", data);
    public void PublicBrodcast(string Method, object data) => ServerManager.Instance?.PublicBrodcast(Method, data);

    // ---- received

    public void EventResponse(BaseDataModel response)
    {
        if (ActiveRoom?.RoomId == null || response.RoomId != ActiveRoom.RoomId) return;
        if (!int.TryParse(response.Method, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)) return;
        var json = Json.ToText(response.Data);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "EventResponse::[{0}]:{1}:Data::\n{2}", GetEventName(code), code, json));
        var table = LGameController.Instance;
        if (table == null) return;
        switch ((LEventCode)code)
        {
            case LEventCode.TABLE_INFO:
                PreferenceManager.SetTableInfo(json);
                With<TableInfoModel>(json, table.SetTableStructure);
                break;
            case LEventCode.SEAT_POSITION: With<List<PlayerPositionModel>>(json, p => table.SetPlayerPosition([.. p.OrderBy(x => x.Pos)])); break;
            case LEventCode.FLASH_MESSAGE: With<MsgModel>(json, table.ShowToastMessage); break;
            case LEventCode.SET_PLAYER_DATA: With<List<LPlayerData>>(json, table.SetPlayersData); break;
            case LEventCode.SET_PLAYER_TURN:
                var turn = Json.Deserialize<LTurnModel>(json);
                if (turn != null) turn.DNumber = turn.DiceNumber;
                table.SetPlayerTurn(turn);
                break;
            case LEventCode.TURN_SKIP: With<TurnSkipDataModel>(json, table.SetTurnSkip); break;
            case LEventCode.SET_WINNER:
                With<List<LWinningDataModel>>(json, table.SetWinner);
                ApplicationDialogManager.Instance?.HideExitGameDialog();
                break;
            case LEventCode.PAWN_SELECTION_TIMER:
                var timer = Json.Deserialize<PawnSelectenTimeDataModel>(json);
                if (timer != null) timer.DNumber = timer.DiceNumber;
                table.SetPlayerDiceTimer(timer);
                break;
            case LEventCode.SET_PRIVATE_GAME_INFO: With<PrivateGameDataModel>(json, table.SetWaitGameInfo); break;
            case LEventCode.GAME_HAND_ID: With<HandIdDataModel>(json, table.SetGameHandId); break;
            case LEventCode.GAME_START_RESPONSE: table.GameStartAnimation(); break;
            case LEventCode.ON_DICE_ROLL_RESPONSE:
                With<DiceRollData>(json, roll =>
                {
                    roll.DNumber = roll.DiceNumber;
                    table.OnDiceRollResponse(roll);
                });
                break;
            case LEventCode.ON_PAWN_CLICK_RESPONSE: With<PawnClickData>(json, table.SetMovePawnData); break;
            case LEventCode.GAME_LEAVE_RESPONSE: table.LeavePlayerResponse(); break;
            case LEventCode.STANDUP_RESPONSE: With<PlayerInfoModel>(json, table.StandUpPlayerResponse); break;
            case LEventCode.SYNC_GAME_DATA: With<List<SyncGameDataModel>>(json, table.SyncGameData); break;
            case LEventCode.PURCHASES_EVEN_ODD_RESPONSE: With<EvenOddDataModel>(json, d => table.UpdateEvenOdd(d, true)); break;
            case LEventCode.UPDATE_EVEN_ODD_COUNT: With<EvenOddDataModel>(json, d => table.UpdateEvenOdd(d, false)); break;
            case LEventCode.SET_NUMBER_LIST: With<DiceNumbersDataModel>(json, table.SetTurboDiceNumbers); break;
            case LEventCode.SET_PLAYER_TURN_TURBO: table.SetPlayerTurboTurn(Json.Deserialize<TurboTurnDataModel>(json)); break;
            case LEventCode.SET_TURBO_SKIPED_NUMBER: With<List<int>>(json, table.SetTurboSkipedNumbers); break;
            case LEventCode.SET_PLAYER_POINTS: With<List<PlayerPointsDataModel>>(json, table.SetPlayerScore); break;
            case LEventCode.SET_READY_BUTTON_IS_ENABLE: With<List<ReadyDataModel>>(json, table.SetReadyButtonIsEnable); break;
            case LEventCode.PLAYER_READY_STATUS_RESPONSE: With<ReadyDataModel>(json, table.SetReadyStatus); break;
            case LEventCode.SET_GAME_TIME: With<GameTimerModel>(json, table.SetTimer); break;
            case LEventCode.SET_TOTAL_GAME_MOVE: With<MoveLeftDataModel>(json, m => table.SetMoveLeft(m.MoveLeft)); break;
            case LEventCode.SET_GAME_OVER: table.ShowGameOver(); break;
            case LEventCode.ON_APPLICATION_FOCUS_RESPONSE: ApplicationDialogManager.Instance?.HideLoader(); break;
        }
    }

    /// <summary>Reads the event's record and hands it on; an unreadable record is dropped.</summary>
    static void With<T>(string json, Action<T> operation) where T : class
    {
        if (Json.Deserialize<T>(json) is { } record) operation(record);
    }

    public void OnBrodcastResponse(BroadcastDataModel response)
    {
        var json = response.Data == null ? null : Json.ToText(response.Data);
        if (json.IsNullOrEmpty() || response.Method.IsNullOrEmpty())
        {
            Log.Error("Something went wrong please check Brodcast response data");
            return;
        }
        var table = LGameController.Instance;
        if (table == null) return;
        switch (response.Method)
        {
            case "ChatMessage": table.ShowChatMessage(json!); break;
            case "SendEmoji": table.SendEmoji(json!); break;
        }
    }
}
