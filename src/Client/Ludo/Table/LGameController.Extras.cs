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
    /// <summary>The auto-roll switch with its word; shown and hidden as one.</summary>
    public Widget? AutoRollPanel;
    public Label? txtMoveLeft;
    public Widget? MoveLeftPanel;
    public TimerEffect? timerEffect;
    public TurboWinBoxAnim? TurboWinBoxAnim;
    /// <summary>The sparkle over a win box; it plays at every table.</summary>
    public ParticleField? WinBoxParticles;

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
            timerEffect?.SetEffect();
            AudioManager.instance?.Play(AUDIO.WARNING);
        });
    }

    /// <summary>At the start only Turbo counts its moves, from 0.</summary>
    void StartExtras()
    {
        SetMoveLeftPanel(tableInfo.gameMode == GameMode.TURBO);
        SetMoveLeft(0);
    }

    public void SetMoveLeftPanel(bool value)
    {
        if (MoveLeftPanel != null) MoveLeftPanel.Visible = value;
    }

    /// <summary>A pawn in its win box: sparks there, and at Turbo and Timer tables the star flies to the corner.</summary>
    void OnPawnAtWinBox(LPlayerController seat, Cell cell)
    {
        Client.App.WinBoxParticles.Play(WinBoxParticles, cell.Position, ApplicationManager.GetColor(seat.playerColor));
        if (!IsScoredMode(tableInfo.gameMode) || TurboWinBoxAnim == null) return;
        var yard = homePanels[seat.HomePosition].pawnPositions;
        if (yard.Count == 0) return;
        TurboWinBoxAnim.Play(yard.Aggregate(Microsoft.Xna.Framework.Vector2.Zero, (sum, p) => sum + p) / yard.Count);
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
        // the room dialog and its leave have gone: the menu's leave is the way out for a player who changes their mind
        SetMenuButton(true);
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
        seat.SetIsReady(data.IsReady);
    }

    /// <summary>Online play starts: readiness is over, and a table that placed no pawns from records starts everyone afresh.</summary>
    public void OnOnlinePlayStarts()
    {
        if (!IsTokenSet)
        {
            Game?.ActivateSeats();
            foreach (var seat in GetPlayers()) seat.SetState(PlayerState.ACTIVE);
        }
        foreach (var seat in GamePlayers) seat.SetIsReady(false);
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
        if (AutoRollPanel != null) AutoRollPanel.Visible = value;
    }
}
