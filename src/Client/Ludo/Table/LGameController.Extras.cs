using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.Ludo;

// What the server drives beyond the classic game: the Timer clock, game over, the moves left, the ready button
// and automatic rolling.
public partial class LGameController
{
    public GameTimer? TimerPanel;
    public ButtonReady? BtnReady;
    public UiToggle? toggleAutoDiceRoll;
    public Label? txtMoveLeft;

    public bool IsAutoRollOn => toggleAutoDiceRoll is { isOn: true };

    void SubscribeExtras()
    {
        BtnReady?.Button.onClick.AddListener(OnClickReady);
        toggleAutoDiceRoll?.onValueChanged.AddListener(_ => SetAutoDiceRoll());
        SetActiveAutoDiceRoll(false);
    }

    void UnsubscribeExtras()
    {
        BtnReady?.Button.onClick.RemoveAllListeners();
        toggleAutoDiceRoll?.onValueChanged.RemoveAllListeners();
    }

    public void SetTimer(GameTimerModel data)
    {
        TimerPanel?.Init(data, () =>
        {
            Log.Error("Game time is about to end");
            AudioManager.instance?.Play(AUDIO.WARNING);
        });
    }

    public void ShowGameOver() => GameOverPanel?.SetActive(true);

    public void SetMoveLeft(int moveLeft)
    {
        if (txtMoveLeft != null) txtMoveLeft.Text = moveLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetReadyButtonIsEnable(List<ReadyDataModel> list)
    {
        PrivateRoomInfoDialog.SetActive(false);
        gameMessage.HideGameWaitingToast();
        var mine = GetMePlayer();
        if (mine == null || BtnReady == null) return;
        var entry = list.FirstOrDefault(e => e.UserId == mine.UserId);
        if (entry != null) BtnReady.SetActive = !entry.IsReady;
    }

    public void SetReadyStatus(ReadyDataModel data)
    {
        var seat = GetPlayer(data.UserId, -1);
        if (seat == null) return;
        if (seat.IsMine && BtnReady != null) BtnReady.SetIsReady = data.IsReady;
    }

    public void OnClickReady()
    {
        AudioManager.Click();
        if (BtnReady != null) Events?.OnClickReadyButton(!BtnReady.IsReady);
    }

    public void SetAutoDiceRoll()
    {
        AudioManager.Click();
        Events?.SetAutoDiceRoll(IsAutoRollOn);
    }

    public void SetActiveAutoDiceRoll(bool value)
    {
        if (toggleAutoDiceRoll != null) toggleAutoDiceRoll.Visible = value;
    }
}
