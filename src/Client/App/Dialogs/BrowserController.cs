using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

/// <summary>
/// The in-app page panel. A desktop has no embedded web view, so the page opens in the system browser while the
/// panel stays with its title and close button; closing it refreshes the profile as the page may have changed it.
/// </summary>
public class BrowserController : Behaviour
{
    public Label TxtTitle = null!;
    public UiButton BtnClose = null!;
    Label _note = null!;

    /// <summary>The profile refresh after a page closes (the request layer fills it).</summary>
    public static Action? RefreshProfile;

    public static BrowserController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("Browser", parent, 1000, 700);
        var c = node.AddComponent<BrowserController>();
        c.TxtTitle = DialogKit.Title(main, "");
        c._note = DialogKit.Message(main, 860, -20);
        c.BtnClose = DialogKit.Button(main, "ui/button_orange", "Close", 360, 130, 0, 60);
        return c;
    }

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        BtnClose.onClick.AddListener(OnClose);
    }

    protected override void OnDisable() => BtnClose.onClick.RemoveAllListeners();

    public async void LoadPage(string url, string title)
    {
        TxtTitle.Text = UiText.Escape(title);
        gameObject.SetActive(true);
        Log.Info("URL changed: " + url);
        _note.Text = "The page opened in your browser.";
        var opened = await ApplicationManager.OpenLinkAsync(url);
        if (!opened.Opened) _note.Text = Constant.MESSAGE_PAGE_NOT_OPENED;
    }

    void OnClose()
    {
        AudioManager.Click();
        gameObject.SetActive(false);
        if (!ApplicationManager.IsOfflineMode && PreferenceManager.GetUserProfile() != null) RefreshProfile?.Invoke();
    }
}
