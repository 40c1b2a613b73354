/*
 * Shows a panel with a note and a skip button while a link is handed to the browser. Create builds
 * the panel and fills its fields, InitDialog brings it up and opens the link, and HideDialog puts
 * it away. The skip handler is attached only while the component is enabled.
 */
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

/// <summary>The video panel; the video plays in the system browser, the panel keeps its skip button.</summary>
public class VideoPlayerDialogController : Behaviour
{
    public UiButton BtnSkip = null!;
    Label _note = null!;

    public static VideoPlayerDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("VideoPlayer", parent, 1000, 640);
        var c = node.AddComponent<VideoPlayerDialogController>();
        DialogKit.Title(main, "Video");
        c._note = DialogKit.Message(main, 860, -20);
        c.BtnSkip = DialogKit.Button(main, "ui/button_orange", "Skip", 360, 130, 0, 60);
        return c;
    }

    protected override void OnEnable() => BtnSkip.onClick.AddListener(HideDialog);
    /// <summary>
    /// Pairs with OnEnable so that reopening the panel does not stack a second HideDialog; it also
    /// drops listeners other code added to the button.
    /// </summary>
    protected override void OnDisable() => BtnSkip.onClick.RemoveAllListeners();

    public async void InitDialog(string url)
    {
        gameObject.SetAsLastSibling();
        gameObject.SetActive(true);
        ApplicationDialogManager.Instance?.ShowDataLoader();
        _note.Text = "The video opened in your browser.";
        ApplicationDialogManager.Instance?.HideDataLoader();
        var opened = await ApplicationManager.OpenLinkAsync(url, Constant.MESSAGE_VIDEO_NOT_PLAYED);
        // The note set before the await assumes success, so it is replaced only when the result
        // says the link did not open.
        if (!opened.Opened) _note.Text = Constant.MESSAGE_VIDEO_NOT_PLAYED;
    }

    public void HideDialog()
    {
        ApplicationDialogManager.Instance?.HideDataLoader();
        gameObject.SetActive(false);
    }
}
