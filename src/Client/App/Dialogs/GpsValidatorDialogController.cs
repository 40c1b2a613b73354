/*
 * Shows a location notice whose title, text and close button are chosen by the caller. InitDialog
 * slides the panel in and fills it, and HideDialog, called by code or by the close button, slides
 * it out and deactivates the node.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

/// <summary>The location notice; it slides in from the left.</summary>
public class GpsValidatorDialogController : Behaviour
{
    public Label TxtTitle = null!;
    public Label TxtNotice = null!;
    public UiButton BtnClose = null!;
    public Panel MainPanel = null!;

    public static GpsValidatorDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("GpsValidator", parent, 900, 700);
        var c = node.AddComponent<GpsValidatorDialogController>();
        c.MainPanel = main;
        c.TxtTitle = DialogKit.Title(main, "");
        c.TxtNotice = DialogKit.Message(main, 780, -20);
        c.BtnClose = DialogKit.Button(main, "ui/button_orange", "Close", 360, 130, 0, 60);
        return c;
    }

    protected override void OnEnable() => BtnClose.onClick.AddListener(HideDialog);
    protected override void OnDisable() => BtnClose.onClick.RemoveAllListeners();

    public void InitDialog(string title, string notice, bool IsBtnCloseEnables)
    {
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));
        gameObject.SetAsLastSibling();
        TxtNotice.Text = UiText.Escape(notice);
        TxtTitle.Text = UiText.Escape(title);
        // With false the panel offers no way out of its own, so the caller has to call HideDialog
        // itself.
        BtnClose.Visible = IsBtnCloseEnables;
    }

    public void HideDialog()
    {
        AnimationController.CloseAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(false));
        // The small busy indicator is ended together with the notice, so a wait started alongside
        // it does not keep blocking the screen.
        ApplicationDialogManager.Instance?.HideDataLoader();
    }
}
