/*
 * Runs the turns whose dice number comes ready from the server, and shows points and mover labels.
 * SetTurboDiceNumbers fills the own player's two panels, each raising its ready flag through its
 * callback. SetPlayerTurboTurn then marks the turn's index there, starts the seat's timer and
 * offers pawns for the number. OnTurboMoveDone and SetTurboSkipedNumbers update the same panels
 * after a move or a skip.
 */
using Platform.Diagnostics;

namespace Client.Ludo;

// Turbo: the server deals the own player a list of numbers, played one per turn without rolling.
public partial class LGameController
{
    public TurboNumbersListController? NumberPanelNormal, NumberPanelFull;
    public bool IsNumberListReady_01, IsNumberListReady_02;

    /// <summary>
    /// Leaves out a panel that is not set, so the loops below need no null checks.
    /// </summary>
    IEnumerable<TurboNumbersListController> NumberPanels =>
        new[] { NumberPanelNormal, NumberPanelFull }.Where(p => p != null)!;

    public void SetTurboDiceNumbers(DiceNumbersDataModel data)
    {
        // Both flags fall before the refill, so no number blinks until both panels have reported
        // ready again.
        IsNumberListReady_01 = IsNumberListReady_02 = false;
        var mine = GetMePlayer();
        if (mine == null || data.UserId != mine.UserId) return;
        NumberPanelNormal?.SetData(data.Numbers, () =>
        {
            IsNumberListReady_01 = true;
            TurboNumbersListController.ShowPanel(NumberPanelNormal.PanelWidget);
        });
        NumberPanelFull?.SetData(data.Numbers, () => IsNumberListReady_02 = true);
    }

    public void SetPlayerTurboTurn(TurboTurnDataModel? data)
    {
        SetMenuButton(true);
        HideSearchingPanel();
        GameStartPanel.GiveWay();
        // Cleared before the data is checked, so a null turn or an unknown user leaves no seat
        // lit.
        ResetActiveTurn();
        if (data == null) return;
        var seat = GetPlayer(data.UserId, -1);
        if (seat == null) return;
        // Checked before the driver hears of the turn: a 0 or a 7 is logged and starts neither
        // timer nor pawn choice.
        if (data.DiceNumber is < 1 or > 6) { Log.Warning("Turbo turn dropped: no dice number " + data.DiceNumber); return; }
        Driver.OnDealtTurn();
        homePanels[seat.HomePosition].SetBlink(true);
        // A negative index belongs to no place in the list: with Index -1 and DiceNumber 6 the
        // seat shows the extra roll and the panels keep their current index.
        if (data.Index < 0) seat.SetExtraRollEffect(true);
        else if (seat.IsMine)
        {
            foreach (var panel in NumberPanels) panel.SetCurrentIndex(data.Index);
            if (IsNumberListReady_01 && IsNumberListReady_02)
                foreach (var panel in NumberPanels) panel.BlinkNumber(data.Index);
        }
        if (seat.IsMine)
        {
            if (seat.TurboHandIcon != null) seat.TurboHandIcon.SetActive = true;
            ApplicationManager.Vibrate();
            AudioManager.instance?.Play(AUDIO.TURN);
        }
        seat.SetTurboDiceTimer(data.DiceNumber, true, data.TableActionTime, data.ActionTime, () =>
        {
            // The callback takes back both invitations to act, the hand and the offered pawns.
            if (seat.TurboHandIcon != null) seat.TurboHandIcon.SetActive = false;
            ResetEnabledPawn(seat);
        });
        if (seat.IsMine) FindMoveablePawn(seat, data.DiceNumber);
    }

    public void SetTurboSkipedNumbers(List<int> list)
    {
        // The lists belong to the own player, so without an own seat there is nothing to mark.
        if (GetMePlayer() == null) return;
        foreach (var index in list)
            foreach (var panel in NumberPanels) panel.SetSkipedIndex(index);
    }

    /// <summary>The played number of the own player's Turbo list fades once the move is done.</summary>
    void OnTurboMoveDone(LPlayerController seat)
    {
        if (tableInfo.gameMode != GameMode.TURBO || !seat.IsMine) return;
        foreach (var panel in NumberPanels) panel.UpdateOnMoveDoneToken(false);
    }

    /// <summary>The points of the seated players; the first update after a join or a return jumps without the effect.</summary>
    public void SetPlayerScore(List<PlayerPointsDataModel> list)
    {
        foreach (var entry in list)
            if (GetPlayer(entry.UserId, -1) is { } seat) homePanels[seat.HomePosition].SetScore(entry.Points, !IsAppFromBackground);
        // Lowered after the loop, so all seats of one update are treated alike.
        IsAppFromBackground = false;
    }

    /// <summary>The mover label of a seat at Turbo and Timer tables; two-player tables use seats 0 and 2.</summary>
    public static string GetMoverPosition(int maxPlayer, int Pos) => (maxPlayer, Pos) switch
    {
        (_, 0) => "1st Mover",
        (2, 2) => "2nd Mover",
        (2, _) => "",
        (_, 1) => "2nd Mover",
        (_, 2) => "3rd Mover",
        (3, _) => "",
        (_, 3) => "4th Mover",
        _ => "",
    };

    /// <summary>
    /// The table size matters: seat 2 is "2nd Mover" with MaxPlayer 2 but "3rd Mover" with 4.
    /// </summary>
    public string GetMoverPosition(int Pos) => GetMoverPosition(tableInfo.MaxPlayer, Pos);
}
