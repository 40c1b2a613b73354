using System.Globalization;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Table;

/// <summary>
/// A game table's side of the room conversation: the user's actions go out as numbered room events, the room's
/// events come back through the game's table of routes. Events and broadcasts of any room other than the active
/// one are dropped; so are events before the first join.
/// </summary>
public abstract class RoomEventClient : Behaviour
{
    public UserProfileModel? UserProfile;
    public RoomInfo? ActiveRoom { get; private set; }
    public RoomEventRoutes Routes { get; } = new();

    protected string UserId => UserProfile?.UserId ?? "";

    /// <summary>Fills the game's routes once, when the client wakes.</summary>
    protected abstract void Register(RoomEventRoutes routes);

    /// <summary>A chat broadcast of the active room.</summary>
    protected abstract void OnChatMessage(ChatModel chat);

    /// <summary>An emoji broadcast of the active room.</summary>
    protected abstract void OnEmoji(EmojiDataModel emoji);

    protected override void Awake() => Register(Routes);

    protected override void OnEnable()
    {
        UserProfile = PreferenceManager.GetUserProfile();
        ServerManager.Instance?.AttachEvent(EventResponse);
        ServerManager.Instance?.AttachPublicBrodcast(OnBrodcastResponse);
    }

    protected override void OnDisable()
    {
        ServerManager.Instance?.DetachEvent();
        ServerManager.Instance?.DetachPublicBrodcast();
    }

    public void SetActiveRoom(RoomInfo roomInfo) => ActiveRoom = roomInfo;

    // ---- requests

    protected static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
    protected static string Flag(bool value) => value ? "True" : "False";

    protected Dictionary<string, string?> Map(params (string Key, string? Value)[] entries)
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
    public void GameLeaveRequest() => RaiseEvent(LEventCode.GAME_LEAVE_REQUEST, Map());
    public void SetAutoDiceRoll(bool value) => RaiseEvent(LEventCode.SET_AUTO_DICE_ROLL, Map(("IsDiceAuto", Flag(value))));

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

    /// <summary>A room event: kept only for the active room, its number read, its data handed to its route.</summary>
    public void EventResponse(BaseDataModel response)
    {
        if (!IsActiveRoom(response.RoomId))
        {
            if (Log.IsOn) Log.Info("Room event " + response.Method + " of room " + response.RoomId + " dropped: the table is in room " + (ActiveRoom?.RoomId ?? "none"));
            return;
        }
        if (!int.TryParse(response.Method, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)) return;
        if (Log.IsOn)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "EventResponse::[{0}]:{1}:Data::\n{2}", GetEventName(code), code, SecretMask.MaskJson(Json.ToText(response.Data))));
        Routes.Route(code, response.UnreadData);
    }

    bool IsActiveRoom(string? roomId) => ActiveRoom?.RoomId != null && roomId == ActiveRoom.RoomId;

    /// <summary>A chat or emoji broadcast, shown only when it comes from the active room.</summary>
    public void OnBrodcastResponse(BroadcastDataModel response)
    {
        if (response.Data == null || response.Method.IsNullOrEmpty())
        {
            Log.Error("Something went wrong please check Brodcast response data");
            return;
        }
        if (!IsActiveRoom(response.RoomId)) return;
        switch (response.Method)
        {
            case "ChatMessage":
                if (Json.Convert<ChatModel>(response.Data) is { } chat) OnChatMessage(chat);
                break;
            case "SendEmoji":
                if (Json.Convert<EmojiDataModel>(response.Data) is { } emoji) OnEmoji(emoji);
                break;
        }
    }
}
