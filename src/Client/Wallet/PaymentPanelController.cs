/*
 * Lets the user pay for the plan that InitDialog was given, by web page or by UPI link. InitDialog
 * slides the panel in and attaches the button listeners; HideDialog detaches them, slides it out
 * and then deactivates it. The online route builds and checks the address through PaymentPage
 * before opening it. The UPI route asks the server for a link and hands it to the QR panel, which
 * lives outside this panel and can open after it has closed.
 */
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;
using Platform.Tween;
using Platform.Ui;

namespace Client.Wallet;

/// <summary>
/// The payment choice that slides up over the shop: the online payment page (opened in the system browser, with
/// the in-app panel that refreshes the profile when closed) or a UPI payment link, shown as a QR code to scan.
/// </summary>
public class PaymentPanelController : Behaviour
{
    public const string MESSAGE_SELECT_PLAN = "Please select a plan";
    public const string MESSAGE_CONTACT_SUPPORT = "Please contact our support";
    public const string MESSAGE_INSECURE_PAGE = "This payment page cannot be opened safely";
    public const string TITLE_SHOP = "Shop";
    /// <summary>
    /// Vertical offsets from the bottom edge. The panel is 720 high, so 800 puts it fully below the
    /// screen with 80 to spare; a taller panel needs a larger Hidden.
    /// </summary>
    const int Shown = 0, Hidden = 800;

    public Panel MainPanel = null!;
    public UiButton BtnUpi = null!;
    public UiButton BtnBank = null!;
    public UiButton BtnOff = null!;
    public UpiQrPanelController UpiQr = null!;
    public PlanModel plan = new();
    Label _title = null!;

    /// <summary>Where pages open; tests look here instead of a browser.</summary>
    public static Func<BrowserController?> Browser = () => ApplicationDialogManager.Instance?.Browser;

    public static PaymentPanelController Create(GameObject parent)
    {
        var root = UiBuild.Dim(0.45f);
        var node = new GameObject("PaymentPanel", parent, root);
        var c = node.AddComponent<PaymentPanelController>();
        // A button without a picture fills the backdrop. It is added before the panel and so lies
        // behind it: a click beside the panel closes it.
        c.BtnOff = new UiButton().Fill();
        root.Widgets.Add(c.BtnOff);
        c.MainPanel = new Panel { Width = 1080, Height = 720, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Bottom, Top = Hidden };
        c.MainPanel.Widgets.Add(new UiImage("ui/panel").Fill());
        c._title = DialogKit.Title(c.MainPanel, "Pay");
        WalletKit.Line(c.MainPanel, "How would you like to pay?", 160, 40);
        c.BtnBank = new UiButton("ui/button_blue", "Pay online", 50).Place(800, 150, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 260);
        c.MainPanel.Widgets.Add(c.BtnBank);
        c.BtnUpi = new UiButton("ui/button_purple", "Pay with UPI", 50).Place(800, 150, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 450);
        c.MainPanel.Widgets.Add(c.BtnUpi);
        root.Widgets.Add(c.MainPanel);
        node.SetActive(false);
        // The QR panel goes under the parent rather than this node, so deactivating this panel
        // does not take the code away with it.
        c.UpiQr = UpiQrPanelController.Create(parent);
        return c;
    }

    public void InitDialog(PlanModel plan)
    {
        this.plan = plan;
        _title.Text = UiText.Escape("Pay " + ApplicationManager.GetRupeeSymbol() + plan.Price);
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
        // Stops a slide-out still in progress; its completion would otherwise deactivate the panel
        // that has just been reopened.
        MainPanel.DOKill();
        MainPanel.DOAnchorPosY(Shown, 0.1f);
        BtnUpi.onClick.AddListener(OnClickBuyUPI);
        BtnBank.onClick.AddListener(OnClickBuyOnline);
        BtnOff.onClick.AddListener(HideDialog);
    }

    public void HideDialog()
    {
        MainPanel.DOKill();
        MainPanel.DOAnchorPosY(Hidden, 0.1f).OnComplete(() => gameObject.SetActive(false));
        // Listeners go at once, not when the slide ends, so a second click during the 0.1 seconds
        // does not start another payment. It also balances the adds in InitDialog, which would
        // pile up over openings.
        BtnUpi.onClick.RemoveAllListeners();
        BtnBank.onClick.RemoveAllListeners();
        BtnOff.onClick.RemoveAllListeners();
    }

    /// <summary>The plan's payment page for this user, or null when it may not be opened (not https outside development).</summary>
    public static string? PaymentPage(string? paymentUrl, string? userId) => PaymentPage(paymentUrl, userId, AddressPolicy.AllowPlainHttp);

    public static string? PaymentPage(string? paymentUrl, string? userId, bool allowPlainHttp)
    {
        if (paymentUrl.IsNullOrEmpty()) return null;
        // The user id is appended to the plan's address, escaped so that it stays one value: "a&b"
        // becomes "a%26b". A null id appends nothing. The policy then judges the complete address,
        // and a null answer from it means no objection.
        var url = paymentUrl + Uri.EscapeDataString(userId ?? "");
        return AddressPolicy.Problem(url, "payment page", allowPlainHttp) == null ? url : null;
    }

    public void OnClickBuyOnline()
    {
        AudioManager.Click();
        if (plan.PaymentUrl.IsNullOrEmpty()) WalletKit.Toast(MESSAGE_SELECT_PLAN);
        else if (PaymentPage(plan.PaymentUrl, PreferenceManager.GetUserProfile()?.UserId) is { } url) Browser()?.LoadPage(url, TITLE_SHOP);
        else
        {
            // The log gives the reason without the address, which carries the user id.
            Log.Warning("PaymentPanelController::payment page refused: not a secure address");
            WalletKit.Toast(MESSAGE_INSECURE_PAGE);
        }
        HideDialog();
    }

    public void OnClickBuyUPI()
    {
        AudioManager.Click();
        if (plan.Id.IsNullOrEmpty())
        {
            WalletKit.Toast(MESSAGE_SELECT_PLAN);
            HideDialog();
            return;
        }
        // The reply handler uses this copy, because another InitDialog may replace the plan field
        // before the answer arrives.
        var chosen = plan;
        RpcController.Instance?.GetUPITransectionID(new Dictionary<string, string?>
        {
            [Constant.USER_ID] = PreferenceManager.GetUserProfile()?.UserId,
            [Constant.PLAN_ID] = chosen.Id,
        }, info =>
        {
            // A null info makes the left side null, and null != false is true; an empty link gives
            // true as well. Both lead to the support message, and just a non-empty link reaches
            // the QR panel.
            if (info?.Url.IsNullOrEmpty() != false) WalletKit.Toast(MESSAGE_CONTACT_SUPPORT);
            // a desktop has no UPI app to hand the link to: it is shown to be scanned with a phone
            else UpiQr.InitDialog(info.Url!, chosen);
        });
        HideDialog();
    }
}
