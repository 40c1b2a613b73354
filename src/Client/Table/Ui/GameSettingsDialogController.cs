/*
 * Shows the player's sound, vibration and chat preferences as switches and offers a button that
 * shares an invitation. InitDialog activates the dialog, which makes OnEnable load the stored
 * values and attach the listeners, and then slides the panel in. A switch writes its new value
 * through Store straight away, so there is no separate save step. Closing slides the panel out and
 * deactivates the node only when the slide ends, at which point OnDisable removes the listeners.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>The in-game settings: sound, vibration and chat switches, and the invitation to share the game.</summary>
public class GameSettingsDialogController : Behaviour
{
    public UiButton BtnOff = null!, BtnClose = null!, BtnShare = null!;
    public UiToggle ToggleSound = null!, ToggleVibration = null!, ToggleGameChat = null!;
    public Panel MainPanel = null!;

    public static GameSettingsDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("GameSettingsDialog", parent, 760, 820);
        var c = node.AddComponent<GameSettingsDialogController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Settings");
        c.ToggleSound = Row(main, "Sound", 180);
        c.ToggleVibration = Row(main, "Vibration", 320);
        c.ToggleGameChat = Row(main, "Chat", 460);
        c.BtnShare = DialogKit.Button(main, "ui/button_orange", "Share", 420, 130, 0, 60);
        (c.BtnClose, c.BtnOff) = DialogCloseButtons.Add(root, main);
        return c;
    }

    static UiToggle Row(Panel main, string text, int top)
    {
        var label = UiBuild.Label(text, 50, DialogKit.TextColor, bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Top;
        label.Left = 90;
        // The label starts 20 below the top of its switch, so that text of size 50 sits near the
        // middle of the 96 high switch.
        label.Top = top + 20;
        main.Widgets.Add(label);
        var t = new UiToggle("ui/switch_on", "ui/switch_off").Place(180, 96, HorizontalAlignment.Right, VerticalAlignment.Top, -90, top);
        main.Widgets.Add(t);
        return t;
    }

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        // The stored values are read again at each enabling. They are set without notifying, and
        // before the listeners are added, so that filling the switches neither clicks nor writes
        // the preferences back.
        ToggleSound.SetIsOnWithoutNotify(PreferenceManager.GetAudioStatus());
        ToggleVibration.SetIsOnWithoutNotify(PreferenceManager.GetVibrationStatus());
        ToggleGameChat.SetIsOnWithoutNotify(PreferenceManager.GetChatStatus());
        ToggleSound.onValueChanged.AddListener(v => Store(PreferenceManager.SetAudioStatus, v));
        ToggleVibration.onValueChanged.AddListener(v => Store(PreferenceManager.SetVibrationStatus, v));
        ToggleGameChat.onValueChanged.AddListener(v => Store(PreferenceManager.SetChatStatus, v));
        BtnOff.onClick.AddListener(Close);
        BtnClose.onClick.AddListener(Close);
        BtnShare.onClick.AddListener(Share);
    }

    protected override void OnDisable()
    {
        ToggleSound.onValueChanged.RemoveAllListeners();
        ToggleVibration.onValueChanged.RemoveAllListeners();
        ToggleGameChat.onValueChanged.RemoveAllListeners();
        BtnOff.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
        BtnShare.onClick.RemoveAllListeners();
    }

    /// <summary>
    /// Shared by the three switches: the setter passed in decides which preference is written, and
    /// the switch state is mapped to the enum it takes.
    /// </summary>
    static void Store(Action<EnableStatus> set, bool on)
    {
        AudioManager.Click();
        set(on ? EnableStatus.ENABLE : EnableStatus.DISABLE);
    }

    void Close()
    {
        AudioManager.Click();
        HideDialog();
    }

    public void InitDialog()
    {
        // Activation comes before the animation so that the switches already show the stored
        // values as the panel slides in.
        gameObject.SetActive(true);
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, null);
    }

    /// <summary>
    /// Deactivation waits in the completion callback, because hiding the node at once would leave
    /// no slide to see.
    /// </summary>
    public void HideDialog() => AnimationController.CloseAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(false));

    /// <summary>
    /// A null code or address adds nothing to the text, so the sentence around it remains.
    /// </summary>
    public static string ShareText(string? referralCode, string? webAddress) =>
        "I am Playing Ludo Velmora! This game is awesome! You should try it!\nDownload The App and Get Signup Bonus 10 Rs.\nReferral code is :"
        + referralCode + "\nInstall Now :-" + webAddress;

    /// <summary>
    /// Without internet a toast is shown and nothing is shared. Otherwise the invitation goes to
    /// the desktop share sheet with the app icon, and its result picks which of two toasts follows.
    /// </summary>
    void Share()
    {
        AudioManager.Click();
        if (!ApplicationManager.GetInternetStatus())
        {
            ApplicationManager.Instance?.ShowToast("Please check internet connection!", true);
            return;
        }
        Platform.Diagnostics.Log.Info("Click on BtnShare");
        var contact = PreferenceManager.GetContactUsData();
        var result = Platform.Desktop.ShareSheet.Share(Client.Account.InviteShare.Subject(contact),
            ShareText(PreferenceManager.GetUserProfile()?.RefferCode, ClientBoot.Settings.ProductWebUrl), UiAssets.Registry.GetBitmap("app_icon"));
        ApplicationManager.Instance?.ShowToast(result.Ok ? Client.Account.InviteShare.Copied : Client.Account.InviteShare.NotCopied, true);
    }
}
