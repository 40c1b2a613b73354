/*
 * Shows the room code of a private table and offers it for sharing. InitDialog stores the code,
 * fills the label and starts the opening slide, whose callback activates the object; that
 * activation attaches the button listeners, and the deactivation at the end of HideDialog removes
 * them. SHARE builds the invitation from the stored code and the stored contact data, hands it to
 * the share sheet and reports the outcome in a toast.
 */
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>Shows a private table's room code with a share of the invitation.</summary>
public class PrivateGameCodeDialogController : Behaviour
{
    public const string CaptureFile = "capture.png";
    public const string Copied = "Invitation copied, paste it to your friends!";

    public Label TxtGameCode = null!;
    public UiButton BtnClose = null!, BtnShare = null!;
    public Panel MainPanel = null!;
    /// <summary>
    /// Kept as given, because ShareCode needs the plain code while the label shows an escaped form
    /// of it.
    /// </summary>
    public string? code;

    /// <summary>The code on the light box it sits in: dark, to read at a glance.</summary>
    public static readonly Microsoft.Xna.Framework.Color CodeColour = new(46, 24, 110);

    public static PrivateGameCodeDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("PrivateGameCodeDialog", parent, 900, 760);
        var c = node.AddComponent<PrivateGameCodeDialogController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Room Code");
        c.BtnClose = LobbyKit.Corner(main, "icon_close", right: true);
        var box = new Panel { Width = 640, Height = 180, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 220 };
        box.Widgets.Add(new UiImage("ui/input").Fill());
        c.TxtGameCode = UiBuild.Label("", 96, CodeColour, bold: true);
        box.Widgets.Add(c.TxtGameCode);
        main.Widgets.Add(box);
        c.BtnShare = DialogKit.Button(main, "ui/button_green", "SHARE", 460, 150, 0, 80);
        return c;
    }

    public void InitDialog(string? code)
    {
        // Code and label are set before the animation starts, so the dialog never slides in with
        // the code of an earlier table.
        this.code = code;
        TxtGameCode.Text = UiText.Escape(code);
        gameObject.SetAsLastSibling();
        // Activation is left to the animation's callback, and it is what runs OnEnable and makes
        // the buttons respond.
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));
    }

    public void HideDialog() => AnimationController.CloseAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(false));

    /// <summary>
    /// Pairs with OnDisable: listeners are added on each activation and all removed on each
    /// deactivation, so reopening does not stack them.
    /// </summary>
    protected override void OnEnable()
    {
        BtnClose.onClick.AddListener(() => { AudioManager.Click(); HideDialog(); });
        BtnShare.onClick.AddListener(() => { AudioManager.Click(); ShareCode(); });
    }

    protected override void OnDisable()
    {
        BtnClose.onClick.RemoveAllListeners();
        BtnShare.onClick.RemoveAllListeners();
    }

    /// <summary>The invitation: its subject and its text, which ends with the product's address.</summary>
    public static (string Subject, string Text) Invitation(string? code, ContactModel contact) =>
        ("Let's Play " + contact.BrandName, "Let's Play " + contact.BrandName + ", Enter room code: " + code + "\n " + contact.ShareLink);

    public void ShareCode()
    {
        // With code 1234 and brand name Foo the text reads "Let's Play Foo, Enter room code:
        // 1234", then the share link on a new line. A null code simply leaves its place blank.
        var (subject, text) = Invitation(code, PreferenceManager.GetContactUsData());
        var result = ShareSheet.Share(subject, text, UiAssets.Registry.GetBitmap("app_icon"), CaptureFile);
        // Success and failure both end in a toast; the failure text carries the error the share
        // sheet returned.
        ApplicationManager.Instance?.ShowToast(result.Ok ? Copied : "Could not copy the invitation: " + result.Error, true);
    }
}
