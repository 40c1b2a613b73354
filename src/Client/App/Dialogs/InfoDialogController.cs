/*
 * Shows a notice with one action button and an optional icon, and runs the caller's callback when
 * the button is pressed. Show sets the content and opens the panel with a pop animation; OnAction
 * takes the callback, starts the closing animation through Hide, then invokes the callback. A
 * single callback field serves the dialog, so a later Show replaces the earlier notice and its
 * action.
 */
using Client.App;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace VarnokLibrary.Library;

/// <summary>A one-button notice: a title, a message, an optional icon.</summary>
public class InfoDialogController : Behaviour
{
    public UiButton BtnAction = null!;
    public Label TxtTitle = null!;
    public Label TxtMessage = null!;
    public UiImage ImgIcon = null!;
    public Panel MainPanel = null!;
    public Action? OnClickActionButton;

    public static InfoDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("InfoDialog", parent, 900, 760);
        var c = node.AddComponent<InfoDialogController>();
        c.MainPanel = main;
        c.TxtTitle = DialogKit.Title(main, "");
        c.ImgIcon = new UiImage { Width = 150, Height = 150, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 140, Fit = ImageFit.Contain };
        main.Widgets.Add(c.ImgIcon);
        c.TxtMessage = DialogKit.Message(main, 780, 20);
        c.BtnAction = DialogKit.Button(main, "ui/button_green", "OK", 360, 130, 0, 60);
        return c;
    }

    protected override void OnEnable() => BtnAction.onClick.AddListener(OnAction);
    protected override void OnDisable() => BtnAction.onClick.RemoveAllListeners();

    void OnAction()
    {
        AudioManager.Click();
        // The callback is taken into a local first, so this press runs the action that belonged to
        // the notice on screen when it was made.
        var action = OnClickActionButton;
        Hide();
        // the action runs at once, before the closing animation ends, so it may open this dialog again
        action?.Invoke();
    }

    public void Show(string DialogTital, string Message, string ButtonAction, Action? OnClickActionButton, string? Icon = null, bool IsShowOkBtn = true)
    {
        // Without the button the player cannot dismiss the notice from its panel, so the caller
        // must call Hide.
        BtnAction.Visible = IsShowOkBtn;
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.Pop, () => gameObject.SetActive(true));
        gameObject.SetAsLastSibling();
        this.OnClickActionButton = OnClickActionButton;
        BtnAction.SetLabel(UiText.Escape(ButtonAction), 48);
        TxtTitle.Text = UiText.Escape(DialogTital);
        TxtMessage.Text = UiText.Escape(Message);
        if (!string.IsNullOrEmpty(Icon))
        {
            ImgIcon.SpriteName = Icon;
            ImgIcon.Visible = true;
            // The icon spans 140 to 290 units from the panel's top, so the message sits 80 units
            // lower than in a notice without one. Both branches set Top and Visible, since the
            // same widgets serve each notice and would otherwise keep the previous layout.
            TxtMessage.Top = 80;
        }
        else
        {
            ImgIcon.Visible = false;
            TxtMessage.Top = 0;
        }
    }

    public void Hide()
    {
        // A hidden dialog returns here, so no closing animation is started for a panel that is not
        // open.
        if (!gameObject.activeSelf) return;
        AnimationController.CloseAnimate(MainPanel, AnimationStyle.Pop, () => gameObject.SetActive(false));
    }
}
