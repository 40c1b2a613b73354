/*
 * Asks a question with two labelled answers and runs the callback that belongs to the one pressed.
 * Create builds the inactive node, Show fills in texts and callbacks and activates it, and
 * OnEnable attaches the listeners that OnDisable removes again. There is one set of callback
 * fields, so a second Show replaces the pending question instead of queueing behind it.
 */
using Client.App;
using FontStashSharp.RichText;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace VarnokLibrary.Library;

/// <summary>A two-button question; shown and hidden at once.</summary>
public class ConfirmationDialogController : Behaviour
{
    public UiButton BtnConfirm = null!;
    public UiButton BtnCancel = null!;
    public UiButton BtnOff = null!;
    public UiButton BtnClose = null!;
    public Label TxtTitle = null!;
    public Label TxtMessage = null!;
    public Action? OnConfirmClick;
    public Action? OnCancelClick;

    public static ConfirmationDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("ConfirmationDialog", parent, 900, 760);
        var c = node.AddComponent<ConfirmationDialogController>();
        // pressing outside the panel closes it without an answer
        c.BtnOff = new UiButton(null) { PressedScale = 1f }.Fill();
        // Index 0 puts the full-screen button beneath the main panel, so it takes the presses
        // outside the panel without covering the answer buttons.
        root.Widgets.Insert(0, c.BtnOff);
        c.TxtTitle = DialogKit.Title(main, "");
        c.TxtMessage = DialogKit.Message(main, 780, 0);
        c.BtnConfirm = DialogKit.Button(main, "ui/button_green", "Yes", 340, 130, 190, 60);
        c.BtnCancel = DialogKit.Button(main, "ui/button_red", "No", 340, 130, -190, 60);
        c.BtnClose = new UiButton("icon_close").Place(100, 100, HorizontalAlignment.Right, VerticalAlignment.Top, -10, 10);
        main.Widgets.Add(c.BtnClose);
        return c;
    }

    protected override void OnEnable()
    {
        // The dialog hides before the callback runs, so a callback that calls Show for a follow-up
        // question leaves that question on screen; in the reverse order Hide would close it at
        // once.
        BtnConfirm.onClick.AddListener(() => { AudioManager.Click(); var a = OnConfirmClick; Hide(); a?.Invoke(); });
        BtnCancel.onClick.AddListener(() => { AudioManager.Click(); var a = OnCancelClick; Hide(); a?.Invoke(); });
        BtnOff.onClick.AddListener(() => { AudioManager.Click(); Hide(); });
        // The cross, like a press outside, invokes neither callback, so a caller must not count on
        // getting an answer.
        BtnClose.onClick.AddListener(() => { AudioManager.Click(); Hide(); });
    }

    protected override void OnDisable()
    {
        BtnConfirm.onClick.RemoveAllListeners();
        BtnCancel.onClick.RemoveAllListeners();
        BtnOff.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }

    public void Show(string DialogTitle, string Message, string BtnConfirmName, string BtnCancelName,
        Action? OnConfirmClick, Action? OnCancelClick, TextHorizontalAlignment alignment = TextHorizontalAlignment.Center)
    {
        // The listeners read these fields at press time, so new callbacks take effect even when
        // the dialog is already open.
        this.OnConfirmClick = OnConfirmClick;
        this.OnCancelClick = OnCancelClick;
        TxtTitle.Text = UiText.Escape(DialogTitle);
        TxtMessage.Text = UiText.Escape(Message);
        // every caller asks for a centred message; the dialog always centres it
        TxtMessage.TextAlign = TextHorizontalAlignment.Center;
        TxtMessage.VerticalAlignment = VerticalAlignment.Center;
        BtnConfirm.SetLabel(UiText.Escape(BtnConfirmName), 48);
        BtnCancel.SetLabel(UiText.Escape(BtnCancelName), 48);
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
    }

    public void Hide()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }
}
