/*
 * Shows one payment link as a QR code, as text and as something to copy. PaymentPanelController
 * calls InitDialog with the link the server returned; the code, link text and plan line are filled
 * in before the panel opens. OnEnable and OnDisable attach and detach the two buttons' listeners
 * as a pair.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Wallet;

/// <summary>A UPI payment link as a QR code to scan with a phone's UPI app, with a button that copies the link.</summary>
public class UpiQrPanelController : Behaviour
{
    public const string MESSAGE_COPIED = "Payment link copied";
    public const string MESSAGE_NOT_COPIED = "Could not copy the link";

    public Panel MainPanel = null!;
    public UiImage ImgQr = null!;
    public Label TxtLink = null!;
    public Label TxtPlan = null!;
    public UiButton BtnCopy = null!;
    public UiButton BtnClose = null!;
    /// <summary>
    /// The link exactly as received, kept for copying, because the label holds an escaped version
    /// that may differ.
    /// </summary>
    public string Link = "";

    public static UpiQrPanelController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("UpiQrPanel", parent, 960, 1400);
        var c = node.AddComponent<UpiQrPanelController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Pay with UPI");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        c.TxtPlan = WalletKit.Line(main, "", 160, 42, WalletKit.Caption, bold: true);
        WalletKit.Line(main, "Scan this code with any UPI app on your phone.", 230, 38);
        // The white frame is 660 wide around a 620 image, which leaves 20 on each side. Scanners
        // need a light border around a code, so keep it if the sizes change.
        var frame = new Panel { Width = 660, Height = 660, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 310, Background = new Myra.Graphics2D.Brushes.SolidBrush(Color.White) };
        c.ImgQr = new UiImage { Width = 620, Height = 620, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Fit = ImageFit.Contain };
        frame.Widgets.Add(c.ImgQr);
        main.Widgets.Add(frame);
        c.TxtLink = WalletKit.Line(main, "", 1000, 28, WalletKit.Soft, width: 860);
        c.BtnCopy = DialogKit.Button(main, "ui/button_blue", "Copy link", 420, 130, 0, 60);
        return c;
    }

    public void InitDialog(string link, PlanModel plan)
    {
        Link = link;
        ImgQr.Texture = QrTexture.Render(link);
        TxtLink.Text = UiText.Escape(link);
        // A plan with Coin "500" and Price "99" reads "500 coins for", then the currency symbol
        // and 99.
        TxtPlan.Text = UiText.Escape(plan.Coin + " coins for " + ApplicationManager.GetRupeeSymbol() + plan.Price);
        Lobby.LobbyKit.Open(gameObject, MainPanel);
    }

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        BtnCopy.onClick.AddListener(OnCopy);
        BtnClose.onClick.AddListener(OnClose);
    }

    protected override void OnDisable()
    {
        BtnCopy.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }

    void OnCopy()
    {
        AudioManager.Click();
        // The message follows the clipboard's own result, so the user is not told the link was
        // copied when that failed.
        WalletKit.Toast(Platform.Desktop.Clipboard.SetText(Link).Ok ? MESSAGE_COPIED : MESSAGE_NOT_COPIED);
    }

    void OnClose()
    {
        AudioManager.Click();
        Lobby.LobbyKit.Close(gameObject, MainPanel);
    }
}
