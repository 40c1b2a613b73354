/*
 * Holds a game table's widgets, dialogs, seats and pawns, and gives callers one set of operations
 * to drive them. StartGame brings up the clock-and-version line and takes the loader away.
 * SetGameMaxPlayers picks the seat places in play out of PlayerPositions into
 * PlayerPositionTransform, so PlayerPositions has to be filled first. Toasts and the your-turn
 * panel are handled here directly, through references that must be set before the first call.
 */
using System.Globalization;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>
/// The operations every game table offers, as virtual operations. Those a table does not use raise
/// <see cref="NotImplementedException"/> here; the Ludo table overrides the ones it uses.
/// </summary>
public abstract class LBaseGameController : Behaviour
{
    /// <summary>
    /// Nullable because a table may have no such label; DisplayVersion then does nothing.
    /// </summary>
    public Label? TxtAppVersion;
    /// <summary>
    /// Here and below, null! only quiets the compiler. Using one of these fields before it is
    /// assigned throws a NullReferenceException.
    /// </summary>
    public Label TxtHandId = null!;
    public Label TxtGameMode = null!;
    public bool EnableAppVersion;
    public GameMenuController MenuDialog = null!;
    public RemovePlayerDialogController RemovePlayerDialog = null!;
    public PrivateRoomInfoDialogController PrivateRoomInfoDialog = null!;
    public GameWinDialogController GameWinDialog = null!;
    public ChatDialogController ChatDialog = null!;
    public PlayerHudDialogController PlayerHudDialog = null!;
    /// <summary>The board picture; only it turns with the player's colour.</summary>
    public GameObject GameBoard = null!;
    public UiButton BtnMenu = null!, BtnChat = null!, BtnRemovePlayer = null!;
    public List<LPlayerController> Players = [];
    public List<Pawn> Pawns = [];
    public List<LPlayerPositionController> PlayerPositions = [];
    public List<HomePanel> homePanels = [];
    /// <summary>
    /// The places in use for the current player count, refilled by SetGameMaxPlayers. The list
    /// itself is readonly, so a reference to it stays valid while its contents change.
    /// </summary>
    public readonly List<LPlayerPositionController> PlayerPositionTransform = [];
    public GameStartController GameStartPanel = null!;
    public Widget YourTurn = null!;
    public GameMessage gameMessage = null!;
    public TableInfoModel tableInfo = new();

    public virtual void StartGame()
    {
        DisplayVersion();
        ApplicationDialogManager.Instance?.HideLoader();
    }

    public virtual void SetDefaultPlayer() => throw new NotImplementedException();

    /// <summary>
    /// Chooses the places by PositionIndex and keeps their order in PlayerPositions. Two players
    /// get indexes 0 and 2, the same seats DeviceSeatList gives a two-player table; three get 0, 1
    /// and 2. A count other than 2, 3 or 4 leaves the list empty.
    /// </summary>
    public virtual void SetGameMaxPlayers(int MaxPlayer)
    {
        // Cleared first, so a second call replaces the earlier places and does not add to them.
        PlayerPositionTransform.Clear();
        PlayerPositionTransform.AddRange(MaxPlayer switch
        {
            4 => PlayerPositions,
            3 => PlayerPositions.Where(p => p.PositionIndex <= 2),
            2 => PlayerPositions.Where(p => p.PositionIndex is 0 or 2),
            _ => [],
        });
    }

    public virtual void SetTableStructure(TableInfoModel data) => throw new NotImplementedException();
    public virtual void SetPlayerPosition(List<PlayerPositionModel> positionList) => throw new NotImplementedException();
    public virtual void SetPlayersTransformPosition(int DefaultPosition, bool IsDefaultSetup) => throw new NotImplementedException();
    public virtual void GameStartAnimation() => throw new NotImplementedException();
    public virtual void SetWinner(List<LWinningDataModel> list) => throw new NotImplementedException();
    public virtual void SetPawnStyle() => throw new NotImplementedException();
    public virtual void SetBoardStyle() => throw new NotImplementedException();
    public virtual void TakeSeat(int Position) => throw new NotImplementedException();
    public virtual void StandupRequest() => throw new NotImplementedException();
    public virtual void GameLeaveRequest() => throw new NotImplementedException();
    public virtual void SittingOut() => throw new NotImplementedException();
    public virtual void ResetAllPlayer() => throw new NotImplementedException();
    public virtual void SetPlayerAsEmptyOrTakeSeat() => throw new NotImplementedException();
    public virtual void SetPlayersData(List<LPlayerData> playerDataList) => throw new NotImplementedException();
    public virtual void SetPlayerData(LPlayerData? data) => throw new NotImplementedException();
    public virtual void StandUpPlayerResponse(PlayerInfoModel data) => throw new NotImplementedException();
    public virtual void LeavePlayerResponse() => throw new NotImplementedException();
    public virtual void SetPlayerTurn(LTurnModel? data) => throw new NotImplementedException();
    public virtual void FindMoveablePawn(LPlayerController player, int DiceNumber) => throw new NotImplementedException();
    public virtual void OnPawnClick(Pawn pawn, int DiceNumber) => throw new NotImplementedException();
    public virtual void OnClickPlayer(LPlayerController player) => throw new NotImplementedException();
    public virtual void SetPlayerHudData(LPlayerHudDataModel data) => throw new NotImplementedException();
    public virtual void SendEmoji(string FromUserId, string ToUserId, string EmojiType) => throw new NotImplementedException();

    /// <summary>The clock-and-version line, rewritten every second of real time while shown.</summary>
    public virtual void DisplayVersion()
    {
        if (TxtAppVersion == null) return;
        TxtAppVersion.Visible = EnableAppVersion;
        if (!EnableAppVersion) return;
        // Stops the clock of an earlier call, so that repeated calls don't leave several
        // coroutines writing to the same label.
        StopCoroutine(_clock);
        _clock = StartCoroutine(VersionClock(TxtAppVersion));
    }

    Coroutine? _clock;

    /// <summary>Writes the clock-and-version line into the label every second of real time, for as long as it runs.</summary>
    public static System.Collections.IEnumerator VersionClock(Label label)
    {
        // Has no end of its own: it runs until its coroutine is stopped, which DisplayVersion does
        // through _clock.
        while (true)
        {
            // The invariant culture keeps the slashes and colons the same on every device. hh is
            // the 12-hour clock without AM or PM, so 15:04:05 reads 03:04:05.
            label.Text = string.Format(CultureInfo.InvariantCulture, "Date :{0} Version :{1}",
                DateTime.Now.ToString("MM/dd/yy hh:mm:ss", CultureInfo.InvariantCulture), ApplicationManager.ApplicationVersion);
            yield return new WaitForSecondsRealtime(1);
        }
    }

    /// <summary>
    /// IsFlash picks the kind of toast. The waiting toast is the one HideGameWaitingToast takes
    /// down when a game starts.
    /// </summary>
    public virtual void ShowToastMessage(MsgModel data)
    {
        if (data.IsFlash) gameMessage.ShowToast(data.Msg, true);
        else gameMessage.ShowGameWaitingToast(data.Msg, 0);
    }

    public virtual void ShowChatMessage(string jsonData) => throw new NotImplementedException();

    public void SetYourTurnPanel(bool value) => YourTurn.Visible = value;
}
