/*
 * Builds and runs the lobby's settings dialog. Create lays out the controls and keeps them in
 * public fields, which must be filled before OnEnable runs, because OnEnable loads the stored
 * preferences into the switches and then hooks up the listeners. OnDisable takes those listeners
 * off again, so each showing starts from the stored values with one set of hooks. A changed switch
 * goes through Store to PreferenceManager, while SignOut starts two routes to the sign-in scene
 * and lets the first one win.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>
/// The lobby's settings: sound, music, vibration and chat switches, the web pages, the PIN change, the
/// invitation share and the sign-out.
/// </summary>
public class SettingsDialogController : Behaviour
{
    /// <summary>How long the sign-out waits for the sign-in plug-in before it goes to the sign-in screen anyway.</summary>
    public const float SignOutWait = 1f;

    public Panel MainPanel = null!;
    public UiButton BtnOff = null!, BtnClose = null!;
    public UiToggle ToggleSound = null!, ToggleBackgroundSound = null!, ToggleVibration = null!, ToggleGameChat = null!;
    public UiButton BtnChangePassword = null!, BtnPrivacyPolicy = null!, BtnTermsAndServices = null!, BtnContactUs = null!,
        BtnAboutUs = null!, BtnLogout = null!, BtnShare = null!, BtnGameRules = null!;
    public ChangePasswordDialogController ChangePasswordDialog = null!;
    /// <summary>The rules dialog of the lobby; the rules button shows every mode's rules in it.</summary>
    public Lobby.GameRuleDialogController? GameRule;
    /// <summary>
    /// Reloaded in each OnEnable. The link buttons read this field when clicked, not when hooked
    /// up, so they use the latest loaded addresses.
    /// </summary>
    ContactModel _contact = new();
    /// <summary>
    /// True from an accepted SignOut until ToSignIn runs: it blocks a second sign-out and tells
    /// ToSignIn whether the scene load is still owed.
    /// </summary>
    bool _signingOut;

    /// <summary>
    /// GameRule stays null here; until the caller sets it, the rules button only makes its click
    /// sound.
    /// </summary>
    public static SettingsDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("SettingsDialog", parent, 980, 1370);
        var c = node.AddComponent<SettingsDialogController>();
        c.MainPanel = main;
        c.BtnOff = AccountKit.Off(root);
        DialogKit.Title(main, "Settings");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        // Rows are 110 high and start 130 apart, which leaves gaps of 20; the last one ends at 560
        // + 110 = 670, above the button grid at 720. A fifth switch would need the grid moved
        // down.
        c.ToggleSound = Switch(main, "icon_sound", "Sound", 170);
        c.ToggleBackgroundSound = Switch(main, "icon_music", "Music", 300);
        c.ToggleVibration = Switch(main, "icon_vibrate", "Vibration", 430);
        c.ToggleGameChat = Switch(main, "icon_chat", "Game chat", 560);
        // Two columns of 400 with 30 between make 830, just inside the 840 of the switch rows.
        // Three rows of 120 with two gaps of 26 take 412, so the grid ends at 1132.
        var grid = new Grid { ColumnSpacing = 30, RowSpacing = 26, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 720 };
        UiButton Cell(string text, int col, int row, string sprite = "ui/button_blue")
        {
            var b = new UiButton(sprite, text, 40) { Width = 400, Height = 120 };
            Grid.SetColumn(b, col);
            Grid.SetRow(b, row);
            grid.Widgets.Add(b);
            return b;
        }
        c.BtnChangePassword = Cell("Change PIN", 0, 0, "ui/button_purple");
        c.BtnGameRules = Cell("Game Rules", 1, 0, "ui/button_purple");
        c.BtnPrivacyPolicy = Cell("Privacy Policy", 0, 1);
        c.BtnTermsAndServices = Cell("Terms of Service", 1, 1);
        c.BtnContactUs = Cell("Contact Us", 0, 2);
        c.BtnAboutUs = Cell("About Us", 1, 2);
        main.Widgets.Add(grid);
        c.BtnShare = DialogKit.Button(main, "ui/button_orange", "Invite Friends", 400, 130, -215, 70);
        c.BtnLogout = DialogKit.Button(main, "ui/button_red", "Sign Out", 400, 130, 215, 70);
        // Created under the same parent, so the PIN dialog is a sibling of this one and not part
        // of its panel.
        c.ChangePasswordDialog = ChangePasswordDialogController.Create(parent);
        return c;
    }

    /// <summary>
    /// Builds one row and returns only its toggle, since the icon and label are not needed again.
    /// The icon covers 20 to 100 from the left edge, so the label starts at 130.
    /// </summary>
    static UiToggle Switch(Panel main, string icon, string text, int top)
    {
        var row = new Panel { Width = 840, Height = 110, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = top };
        row.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        row.Widgets.Add(new UiImage(icon) { Width = 80, Height = 80, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 20, Fit = ImageFit.Contain });
        var label = UiBuild.Label(text, 46, Color.White, bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.Left = 130;
        row.Widgets.Add(label);
        var t = new UiToggle("ui/switch_on", "ui/switch_off").Place(160, 86, HorizontalAlignment.Right, VerticalAlignment.Center, -20, 0);
        row.Widgets.Add(t);
        main.Widgets.Add(row);
        return t;
    }

    public void InitDialog()
    {
        // Asked for at each opening, without a callback to wait for; with no RpcController the
        // request is skipped and the dialog still slides in.
        RpcController.Instance?.GetGameRules(null);
        AccountKit.SlideIn(gameObject, MainPanel);
    }

    public void HideDialog() => AccountKit.SlideOut(gameObject, MainPanel);

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        // the switches show what is stored before anyone listens, so nothing plays or is stored now
        ToggleSound.SetIsOnWithoutNotify(PreferenceManager.GetAudioStatus());
        ToggleBackgroundSound.SetIsOnWithoutNotify(PreferenceManager.GetBackgroundAudioStatus());
        ToggleVibration.SetIsOnWithoutNotify(PreferenceManager.GetVibrationStatus());
        ToggleGameChat.SetIsOnWithoutNotify(PreferenceManager.GetChatStatus());
        _contact = PreferenceManager.GetContactUsData();
        BtnOff.onClick.AddListener(Close);
        BtnClose.onClick.AddListener(Close);
        // the click plays before the switch is stored: switching the sound off still clicks, switching it on does not
        ToggleSound.onValueChanged.AddListener(on => Store(on, PreferenceManager.SetAudioStatus));
        ToggleBackgroundSound.onValueChanged.AddListener(OnMusic);
        ToggleVibration.onValueChanged.AddListener(on => Store(on, PreferenceManager.SetVibrationStatus));
        ToggleGameChat.onValueChanged.AddListener(on => Store(on, PreferenceManager.SetChatStatus));
        BtnPrivacyPolicy.onClick.AddListener(() => Open(_contact.PrivacyPolicyUrl));
        BtnTermsAndServices.onClick.AddListener(() => Open(_contact.TermsUrl));
        BtnContactUs.onClick.AddListener(() => Open(_contact.Messenger));
        BtnAboutUs.onClick.AddListener(() => Open(ClientBoot.Settings.AboutUsUrl));
        BtnChangePassword.onClick.AddListener(() =>
        {
            AudioManager.Click();
            ChangePasswordDialog.InitDialog(false);
        });
        BtnShare.onClick.AddListener(() =>
        {
            AudioManager.Click();
            InviteShare.Share();
        });
        BtnGameRules.onClick.AddListener(() =>
        {
            AudioManager.Click();
            GameRule?.ShowAllRules();
        });
        BtnLogout.onClick.AddListener(SignOut);
    }

    /// <summary>
    /// Most hooks are lambdas that no field keeps, so the controls themselves are handed over. The
    /// list has to match the controls hooked in OnEnable: one left out would keep its old listener
    /// and act twice after the next showing.
    /// </summary>
    protected override void OnDisable() =>
        AccountKit.Unhook(BtnOff, BtnClose, ToggleSound, ToggleBackgroundSound, ToggleVibration, ToggleGameChat, BtnPrivacyPolicy,
            BtnTermsAndServices, BtnContactUs, BtnAboutUs, BtnChangePassword, BtnShare, BtnGameRules, BtnLogout);

    void Close()
    {
        AudioManager.Click();
        HideDialog();
    }

    /// <summary>
    /// Turns the toggle's bool into the stored status; the setter comes in as a parameter so that
    /// all four switches share the same steps.
    /// </summary>
    static void Store(bool on, Action<EnableStatus> set)
    {
        AudioManager.Click();
        set(on ? EnableStatus.ENABLE : EnableStatus.DISABLE);
    }

    void OnMusic(bool on)
    {
        // Stored before the scene check, so the choice is kept even at a Ludo table, where the
        // playing music is left alone.
        Store(on, PreferenceManager.SetBackgroundAudioStatus);
        // a Ludo table keeps its own music as it is
        if (SceneManager.ActiveSceneName == Constant.SCENE_LUDO_GAME) return;
        if (on) AudioManager.instance?.PlayBackgroundSound();
        else AudioManager.instance?.StopBackgroundSound();
    }

    static void Open(string? url)
    {
        AudioManager.Click();
        ApplicationManager.OpenLink(url);
    }

    /// <summary>
    /// Forgets the credential at once and signs out of the account sign-in; the sign-in screen opens on its
    /// answer, or after a short wait when no plug-in answers (a desktop has none).
    /// </summary>
    public void SignOut()
    {
        AudioManager.Click();
        // A repeated press still clicks but starts neither a second sign-out nor a second wait.
        if (_signingOut) return;
        // Set before the plug-in is called: if it answered at once, ToSignIn would otherwise find
        // the flag down and ignore the answer.
        _signingOut = true;
        PreferenceManager.SaveLoginCred(null);
        GoogleLogin.logout(_ => ToSignIn());
        // Started whether or not the answer has already come; a late wait ends in ToSignIn, which
        // then does nothing.
        StartCoroutine(SignInAfterWait());
    }

    IEnumerator SignInAfterWait()
    {
        // Real time, so a paused or slowed game clock does not stretch the wait.
        yield return new WaitForSecondsRealtime(SignOutWait);
        ToSignIn();
    }

    void ToSignIn()
    {
        // Reached by both the plug-in's answer and the wait. The first clears the flag and loads
        // the scene, the second returns here, so one sign-out loads it once.
        if (!_signingOut) return;
        _signingOut = false;
        SceneManager.LoadScene(Constant.SCENE_LOGIN);
    }
}
