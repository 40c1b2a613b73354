/*
 * Shows a fixed update message with a button that opens the store link and a Later button that
 * dismisses the notice. InitDialog stores the model and the cancel callback, then activates the
 * node, and OnEnable wires the buttons to read those stored values when pressed. OnDisable drops
 * the listeners, so reopening the dialog does not make one press act twice.
 */
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

/// <summary>The store-link update notice; its close button shows only when the update is not forceful.</summary>
public class ApplicationUpdateDialogController : Behaviour
{
    public UiButton BtnUpdate = null!;
    public UiButton BtnClose = null!;
    public Label TxtMessage = null!;
    UpdateModel? _model;
    Action? _onCancel;

    public static ApplicationUpdateDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("ApplicationUpdateDialog", parent, 900, 700);
        var c = node.AddComponent<ApplicationUpdateDialogController>();
        DialogKit.Title(main, "Update");
        c.TxtMessage = DialogKit.Message(main, 780, -20);
        c.TxtMessage.Text = "A newer version of your app is available. Please Update!";
        c.BtnUpdate = DialogKit.Button(main, "ui/button_green", "Update", 340, 130, 190, 60);
        c.BtnClose = DialogKit.Button(main, "ui/button_grey", "Later", 340, 130, -190, 60);
        return c;
    }

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        // the desktop follows the development build, which opens the Android address
        BtnUpdate.onClick.AddListener(() => { AudioManager.Click(); ApplicationManager.OpenLink(_model?.AndroidAppLink); });
        // The node is deactivated before the callback runs, so whatever the callback opens does
        // not appear beneath this notice.
        BtnClose.onClick.AddListener(() => { AudioManager.Click(); gameObject.SetActive(false); _onCancel?.Invoke(); });
    }

    protected override void OnDisable()
    {
        BtnUpdate.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }

    public void InitDialog(UpdateModel updateModel, Action? OnCancelUpdate)
    {
        _model = updateModel;
        _onCancel = OnCancelUpdate;
        // With IsForcefulUpdate true, Later is hidden and only Update remains; pressing that opens
        // the link but leaves the dialog up.
        BtnClose.Visible = !updateModel.IsForcefulUpdate;
        gameObject.SetActive(true);
    }
}
