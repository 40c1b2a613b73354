/*
 * Holds the scene references of a table and the operations shared by its subclasses. StartGame
 * puts up the version line through DisplayVersion and then hides the loader, while
 * ShowToastMessage and SetYourTurnPanel act on the referenced widgets. References declared with
 * null! have no default, so they must be assigned before a member that uses them runs.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Snakes.SGame;

/// <summary>The scene references and the shared operations of the Snakes &amp; Ladders table.</summary>
public abstract class BaseGameController : Behaviour
{
    public Label? TxtAppVersion;
    public bool EnableAppVersion;
    public GameMenuController MenuDialog = null!;
    public GameWinDialogController GameWinDialog = null!;
    public ChatDialogController ChatDialog = null!;
    public UiButton BtnMenu = null!, BtnChat = null!;
    /// <summary>Exactly two seats: 0 the device user's, 1 the opponent's.</summary>
    public List<SPlayerController> GamePlayers = [];
    public List<SPawn> Pawns = [];
    public GameStartController GameStartPanel = null!;
    public Widget YourTurn = null!;
    public GameMessage gameMessage = null!;
    public TableInfoModel tableInfo = new();

    public virtual void StartGame()
    {
        DisplayVersion();
        ApplicationDialogManager.Instance?.HideLoader();
    }

    /// <summary>
    /// The base has no result to show and throws, so a subclass whose table can end must override
    /// this; the same holds for LeavePlayerResponse.
    /// </summary>
    public virtual void SetWinner(List<LWinningDataModel> list) => throw new NotImplementedException();
    public virtual void LeavePlayerResponse() => throw new NotImplementedException();

    /// <summary>The clock-and-version line, rewritten every second of real time while shown.</summary>
    public virtual void DisplayVersion()
    {
        if (TxtAppVersion == null) return;
        TxtAppVersion.Visible = EnableAppVersion;
        if (!EnableAppVersion) return;
        // Stopping the previous clock first keeps a repeated call from leaving two coroutines
        // writing to the same label.
        StopCoroutine(_clock);
        _clock = StartCoroutine(LBaseGameController.VersionClock(TxtAppVersion));
    }

    Coroutine? _clock;

    public virtual void ShowToastMessage(MsgModel data)
    {
        if (data.IsFlash) gameMessage.ShowToast(data.Msg, true);
        else gameMessage.ShowGameWaitingToast(data.Msg, 0);
    }

    public bool SetYourTurnPanel { set => YourTurn.Visible = value; }
}
