/*
 * Shows the bonus amount with a Claim button and leaves the claiming itself to a callback given by
 * the opener. Create builds the widgets once; InitDialog then stores the callback, starts the
 * opening slide and fills in the amount. The button handlers last only while the object is
 * enabled: OnEnable adds them and OnDisable drops them. Both Close and Claim end in HideDialog,
 * which slides the panel out and deactivates the object.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>Tells a new cash user the welcome bonus; claiming runs the opener's action (the mobile check, then the claim).</summary>
public class WelcomeBonusDialogController : Behaviour
{
    public UiButton BtnOff = null!;
    public UiButton BtnClose = null!;
    public UiButton BtnClaim = null!;
    public Label TxtBonusAmt = null!;
    public Panel MainPanel = null!;
    public Action? OnResClaimed;

    public static WelcomeBonusDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("WelcomeBonusDialog", parent, 940, 1000);
        var c = node.AddComponent<WelcomeBonusDialogController>();
        c.MainPanel = main;
        c.BtnOff = new UiButton().Fill();
        // Index 0 puts this full-size button beneath root's other widgets, so those get a tap
        // first.
        root.Widgets.Insert(0, c.BtnOff);
        DialogKit.Title(main, "Welcome Bonus");
        c.BtnClose = LobbyKit.Corner(main, "icon_close", right: true);
        main.Widgets.Add(new UiImage("icon_gift") { Width = 260, Height = 260, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 170, Fit = ImageFit.Contain });
        var amount = UiBuild.Label("", 90, new Color(255, 214, 90), bold: true);
        amount.VerticalAlignment = VerticalAlignment.Top;
        amount.Top = 460;
        main.Widgets.Add(amount);
        c.TxtBonusAmt = amount;
        var note = DialogKit.Message(main, 800, 120);
        note.Text = "Verify your mobile number and the bonus is yours to play with.";
        c.BtnClaim = DialogKit.Button(main, "ui/button_green", "Claim", 460, 140, 0, 60);
        LobbyKit.Nudge(node, c.BtnClaim);
        return c;
    }

    public void InitDialog(Action? OnResClaimed)
    {
        // The parameter hides the field of the same name, hence the qualifier; each opening
        // replaces the previous callback, and with null Claim just closes.
        this.OnResClaimed = OnResClaimed;
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));
        TxtBonusAmt.Text = "Rs. " + PreferenceManager.GetContactUsData().BonusAmt.ToString(CultureInfo.InvariantCulture) + "/-";
    }

    public void HideDialog()
    {
        AnimationController.CloseAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(false));
        ApplicationDialogManager.Instance?.HideDataLoader();
    }

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        // The empty handler means a tap beside the panel does not close the dialog.
        BtnOff.onClick.AddListener(() => { });
        BtnClose.onClick.AddListener(() =>
        {
            AudioManager.Click();
            HideDialog();
        });
        BtnClaim.onClick.AddListener(() =>
        {
            AudioManager.Click();
            OnResClaimed?.Invoke();
            HideDialog();
        });
    }

    /// <summary>
    /// Without this, a reopened dialog would hold two sets of handlers and one tap on Claim would
    /// run the callback twice.
    /// </summary>
    protected override void OnDisable()
    {
        BtnOff.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
        BtnClaim.onClick.RemoveAllListeners();
    }
}
