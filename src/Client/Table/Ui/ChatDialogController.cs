/*
 * Builds the chat dialog and passes one chosen or typed message to the callback given to
 * InitDialog. Create lays out the widgets, and InitDialog stores the callback and shows the
 * dialog. Button handlers live only while the dialog is enabled: OnEnable attaches them and
 * OnDisable removes them. Preset and typed texts both end in OnSendMessage, which reports the
 * text, clears the line and hides the dialog; Close hides it without reporting.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>The chat dialog: preset messages and a free text line; sending hands the text to the table.</summary>
public class ChatDialogController : Behaviour
{
    static readonly string[] Presets = ["Hello!", "Good luck!", "Well played!", "Hurry up!", "Oops!", "Thanks!"];
    public List<UiButton> chatItems = [];
    public UiInputField inputChat = null!;
    public UiButton BtnSend = null!, BtnOff = null!, BtnClose = null!;
    public Action<string>? OnClickSend;

    public static ChatDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("ChatDialog", parent, 860, 900);
        var c = node.AddComponent<ChatDialogController>();
        WidgetEffect.On<PopDialog>(node, main);
        DialogKit.Title(main, "Chat");
        for (var i = 0; i < Presets.Length; i++)
        {
            // Two columns, filled row by row: preset 3 falls in column 1 of row 1, at left 50 +
            // 400 = 450 and top 160 + 140 = 300.
            var b = new UiButton("ui/button_blue", Presets[i], 40).Place(360, 110, HorizontalAlignment.Left, VerticalAlignment.Top, 50 + i % 2 * 400, 160 + i / 2 * 140);
            main.Widgets.Add(b);
            c.chatItems.Add(b);
        }
        c.inputChat = new UiInputField("ui/input", "Type a message").Place(540, 110, HorizontalAlignment.Left, VerticalAlignment.Bottom, 50, -70);
        main.Widgets.Add(c.inputChat);
        c.BtnSend = new UiButton("ui/button_green", "Send", 44).Place(200, 110, HorizontalAlignment.Right, VerticalAlignment.Bottom, -50, -70);
        main.Widgets.Add(c.BtnSend);
        (c.BtnClose, c.BtnOff) = DialogCloseButtons.Add(root, main);
        return c;
    }

    /// <summary>
    /// Uses the buttons Create assigns, so those fields must be filled before this runs.
    /// </summary>
    protected override void OnEnable()
    {
        foreach (var b in chatItems) b.onClick.AddListener(() => { AudioManager.Click(); OnSendMessage(b.Label?.Text ?? ""); });
        BtnSend.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // An empty line sends nothing and leaves the dialog open.
            if (!inputChat.text.IsNullOrEmpty()) OnSendMessage(inputChat.text);
        });
        BtnOff.onClick.AddListener(Close);
        BtnClose.onClick.AddListener(Close);
    }

    /// <summary>
    /// Without this, each reopening would add a second set of handlers and one tap would send the
    /// message twice.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var b in chatItems) b.onClick.RemoveAllListeners();
        BtnSend.onClick.RemoveAllListeners();
        BtnOff.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }

    void Close()
    {
        AudioManager.Click();
        gameObject.SetActive(false);
    }

    public void InitDialog(Action<string> onClickSend)
    {
        OnClickSend = onClickSend;
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
        // Close leaves typed text in place, so a dismissed draft is dropped here on the next
        // opening.
        inputChat.text = "";
    }

    void OnSendMessage(string message)
    {
        OnClickSend?.Invoke(message);
        inputChat.text = "";
        gameObject.SetActive(false);
    }
}
