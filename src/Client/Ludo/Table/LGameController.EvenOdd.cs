/*
 * Sells the even-odd powerup and sends the user's choice of roll. EnableEvenOddOption checks
 * count, right to buy and coins, then asks for confirmation and sends the purchase; UpdateEvenOdd
 * brings the answer back and changes the stored state. EvenOddCount and IsCanBuyEvenOdd are shared
 * by these steps and first set from the own seat's record by SetOwnEvenOdd. The widgets are
 * nullable, and the methods skip those that are missing.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Ui;

namespace Client.Ludo;

// The paid even-odd powerup: the user buys a number of chances and, on a turn, asks for an even or an odd roll.
public partial class LGameController
{
    public Widget? EvenOddPanel;
    public UiButton? BtnEvenOdd;
    public UiToggle? toggleEven, toggleOdd;
    public Label? txtEvenOddStatus;
    /// <summary>
    /// Chances left, written by SetEvenOddStatus. While it is not 0, EnableEvenOddOption offers no
    /// new purchase.
    /// </summary>
    public int EvenOddCount { get; private set; }
    /// <summary>Whether the own seat may still buy the powerup.</summary>
    public bool IsCanBuyEvenOdd { get; private set; }

    void SubscribeEvenOdd()
    {
        BtnEvenOdd?.onClick.AddListener(EnableEvenOddOption);
        // The new value is ignored because SetEvenOdd reads both toggles itself; either one
        // changing sends the combined choice.
        toggleEven?.onValueChanged.AddListener(_ => { AudioManager.Click(); SetEvenOdd(); });
        toggleOdd?.onValueChanged.AddListener(_ => { AudioManager.Click(); SetEvenOdd(); });
    }

    void UnsubscribeEvenOdd()
    {
        BtnEvenOdd?.onClick.RemoveAllListeners();
        toggleEven?.onValueChanged.RemoveAllListeners();
        toggleOdd?.onValueChanged.RemoveAllListeners();
    }

    /// <summary>The own seat's record: the panel shows where the table offers the powerup.</summary>
    public void SetOwnEvenOdd(LPlayerData data)
    {
        if (EvenOddPanel != null) EvenOddPanel.Visible = tableInfo.IsEvenOddEnable;
        IsCanBuyEvenOdd = data.IsCanBuyEO;
        SetEvenOddStatus(data.EOCount);
    }

    public void EnableEvenOddOption()
    {
        AudioManager.Click();
        // A new purchase is possible only with a seat of one's own and no chances left. The tests
        // run from here to the coins, so the user sees one message at most.
        if (GetMePlayer() == null || EvenOddCount != 0) return;
        if (!IsCanBuyEvenOdd) { ApplicationManager.Instance?.ShowToast("Out of Even-Odd Powerups!", true); return; }
        // A missing profile counts as 0 coins. A balance equal to the cost is enough: with a cost
        // of 50, 50 passes and 49 is refused.
        if ((PreferenceManager.GetUserProfile()?.Coins ?? 0) < tableInfo.EvenOddCost)
        {
            ApplicationManager.Instance?.ShowToast("Insufficient coin to subscribe Even-Odd powerups!", true);
            return;
        }
        var message = string.Format(CultureInfo.InvariantCulture,
            "Even-Odd powerups subscription cost is {0}Coins.\nYou will get {1} chance to play!\n Do you want to subscribe?", tableInfo.EvenOddCost, tableInfo.EvenOddCount);
        // Confirming only sends the request. Coins and chances stay as they are until
        // UpdateEvenOdd receives the answer.
        ApplicationDialogManager.Instance?.ShowConfirmationDialog("Shop", message, "Subscribe", "Cancel",
            () => Events?.PurchasesEvenOdd(tableInfo.EvenOddCost), null);
    }

    /// <summary>
    /// Sends the toggles' state as one choice: even if Even is on, else odd if Odd is on, else ALL.
    /// Switching a toggle off also comes here, so with both off ALL replaces the earlier choice.
    /// Locked toggles send nothing.
    /// </summary>
    public void SetEvenOdd()
    {
        if (toggleEven == null || toggleOdd == null || !toggleEven.Interactable) return;
        Events?.SetEvenOdd(toggleEven.isOn ? NumberChoice.EVEN : toggleOdd.isOn ? NumberChoice.ODD : NumberChoice.ALL);
    }

    /// <summary>A purchase answer or a count update; only the user's own changes the stored coins, the toast and the count.</summary>
    public void UpdateEvenOdd(EvenOddDataModel? data, bool IsPurchases)
    {
        if (data == null) return;
        var seat = GetPlayer(data.UserId, -1);
        if (seat == null) return;
        // For another player, a purchase changes the coins shown at that seat and a count update
        // changes nothing.
        if (!seat.IsMine || data.UserId != UserProfile?.UserId)
        {
            if (IsPurchases) seat.SetCoins(data.Coins);
            return;
        }
        if (IsPurchases)
        {
            IsCanBuyEvenOdd = data.IsCanBuyEO;
            seat.SetCoins(data.Coins);
            // The stored profile must follow the seat's coins, since EnableEvenOddOption checks
            // the next purchase against it.
            if (PreferenceManager.GetUserProfile() is { } profile)
            {
                profile.Coins = data.Coins;
                PreferenceManager.SetUserProfile(profile);
            }
            ApplicationManager.Instance?.ShowToast("Successfully subscribed!", true);
        }
        SetEvenOddStatus(data.EOCount);
    }

    public void SetEvenOddStatus(int count)
    {
        // Stored before the call below, which reads it. A count of 3 shows "3 Left" and unlocks
        // both toggles.
        EvenOddCount = count;
        if (txtEvenOddStatus != null) txtEvenOddStatus.Text = string.Format(CultureInfo.InvariantCulture, "{0} Left", count);
        SetActiveEvenOddPabel(count > 0);
    }

    public void SetActiveEvenOddPabel(bool value)
    {
        if (EvenOddCount <= 0 || toggleEven == null || toggleOdd == null) return;
        toggleEven.Interactable = value;
        toggleOdd.Interactable = value;
        if (value) return;
        // Without notifying, because a normal change would run the listeners, play a click and
        // send a choice the user did not make.
        toggleEven.SetIsOnWithoutNotify(false);
        toggleOdd.SetIsOnWithoutNotify(false);
    }

    /// <summary>The even-odd panel of the scene: the subscribe button, the two toggles and the chances left.</summary>
    public static (Panel Panel, UiButton Button, UiToggle Even, UiToggle Odd, Label Status) BuildEvenOddPanel()
    {
        // Built hidden; SetOwnEvenOdd shows it once the table is known to offer the powerup.
        var panel = new Panel { Width = 560, Height = 120, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Bottom, Top = -60, Visible = false };
        var button = new UiButton("ui/button_purple", "Even-Odd", 30).Place(190, 100, HorizontalAlignment.Left, VerticalAlignment.Center);
        // Raises the caption to leave room for the chances label at the bottom of the same button.
        button.Label!.Top = -13;
        var even = new UiToggle("ui/button_green", "ui/button_grey", "Even", 30) { Width = 150, Height = 90, OffTextColor = Lobby.LobbyKit.OffText };
        even.Place(150, 90, HorizontalAlignment.Left, VerticalAlignment.Center, 200);
        var odd = new UiToggle("ui/button_green", "ui/button_grey", "Odd", 30) { Width = 150, Height = 90, OffTextColor = Lobby.LobbyKit.OffText };
        // Even starts at 200 and is 150 wide, so it ends at 350; starting Odd at 360 leaves a gap
        // of 10.
        odd.Place(150, 90, HorizontalAlignment.Left, VerticalAlignment.Center, 360);
        // the chances left, on the powerup's own button: beside the panel it would stand under a seat's dice
        var status = UiBuild.Label("", 24, new Color(255, 236, 170), bold: true).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Bottom, 0, -12);
        button.Face.Widgets.Add(status);
        foreach (var w in new Widget[] { button, even, odd }) panel.Widgets.Add(w);
        return (panel, button, even, odd, status);
    }
}
