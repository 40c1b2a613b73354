/*
 * Shows a private room's details while it waits for players, and counts down the time left.
 * InitDialog takes its own copy of the room data, fills the labels and starts the countdown. The
 * dialog is left either when the countdown runs out or when the user confirms leaving; both hide
 * it through SetActive, which also stops the countdown, and then call OnBackToLobby. Sharing reads
 * the same copy, so the invitation matches what is shown.
 */
using System.Collections;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>A private room waiting for its players: the code, the mode, the seats and a countdown that leaves when it runs out.</summary>
public class PrivateRoomInfoDialogController : Behaviour
{
    public UiButton BtnBackToLobby = null!, BtnShare = null!;
    public Label TxtRoomCode = null!, TxtGameMode = null!, TxtMaxPlayer = null!, TxtTimer = null!;
    public PrivateGameDataModel privateGameData = new();
    public Action? OnBackToLobby;
    /// <summary>The invitation the share button copies; each game words its own.</summary>
    public Func<PrivateGameDataModel, ContactModel, string> ShareText = LudoShareText;
    /// <summary>The mode shown and shared in place of the server's, for a game with one mode (named by the game itself).</summary>
    public string? GameModeName;
    Coroutine? _countdown;

    public const string Copied = "Room details copied to the clipboard";
    public const string NotCopied = "The room details could not be copied";

    /// <summary>
    /// Takes the address from the client settings and leaves contact unused; the parameter is there
    /// to fit the ShareText delegate.
    /// </summary>
    public static string LudoShareText(PrivateGameDataModel room, ContactModel contact) =>
        "I want to play Ludo Velmora with you!Please install from\n" + ClientBoot.Settings.ProductWebUrl + "\n" + RoomLines(room);

    /// <summary>
    /// Takes brand and website from the contact data, and adds a slash after the website.
    /// </summary>
    public static string SnakesShareText(PrivateGameDataModel room, ContactModel contact) =>
        "I want to play " + contact.BrandName + " with you!Please install from\n" + contact.Website + "/\n" + RoomLines(room);

    /// <summary>
    /// GameMode comes from the dialog's copy when called by Share, so a GameModeName set by the
    /// game appears here too.
    /// </summary>
    static string RoomLines(PrivateGameDataModel room) =>
        "Start game and go to Private Mode and enter Room code: " + room.RoomCode + "\nGame Mode: " + room.GameMode + "\nMax Player: " + room.MaxPlayer;

    public static PrivateRoomInfoDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("PrivateRoomInfoDialog", parent, 860, 900);
        var c = node.AddComponent<PrivateRoomInfoDialogController>();
        WidgetEffect.On<PopDialog>(node, main);
        DialogKit.Title(main, "Private Room");
        Caption(main, "Room Code", 150);
        c.TxtRoomCode = Line(main, 195, 80);
        c.TxtGameMode = DialogKit.Stat(main, "Game Mode", 320, 40, 110);
        c.TxtMaxPlayer = DialogKit.Stat(main, "Max Players", 385, 40, 110);
        Caption(main, "Time Left", 465);
        c.TxtTimer = Line(main, 510, 80);
        c.BtnShare = DialogKit.Button(main, "ui/button_orange", "Share", 340, 130, -190, 60);
        c.BtnBackToLobby = DialogKit.Button(main, "ui/button_red", "Leave", 340, 130, 190, 60);
        return c;
    }

    static Label Line(Panel main, int top, int size)
    {
        var l = UiBuild.Label("", size, DialogKit.TextColor, bold: true);
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Top = top;
        main.Widgets.Add(l);
        return l;
    }

    static void Caption(Panel main, string text, int top) =>
        main.Widgets.Add(UiBuild.Label(text, 36, DialogKit.TitleColor).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, 0, top));

    protected override void OnEnable()
    {
        BtnBackToLobby.onClick.AddListener(AskToLeave);
        BtnShare.onClick.AddListener(Share);
    }

    /// <summary>The room's invitation on the clipboard, the picture beside it in the cache folder.</summary>
    void Share()
    {
        AudioManager.Click();
        var contact = PreferenceManager.GetContactUsData();
        // The text is built at the click from the current room, and the result only decides which
        // toast is shown.
        var result = Platform.Desktop.ShareSheet.Share("Let's Play " + contact.BrandName, ShareText(privateGameData, contact),
            UiAssets.Registry.GetBitmap("app_icon"), "shared img.png");
        ApplicationManager.Instance?.ShowToast(result.Ok ? Copied : NotCopied, true);
    }

    protected override void OnDisable()
    {
        BtnBackToLobby.onClick.RemoveAllListeners();
        BtnShare.onClick.RemoveAllListeners();
    }

    public void SetActive(bool value)
    {
        // Stopped on showing as well as on hiding, so at most one countdown runs and a hidden
        // dialog cannot call the callback later.
        StopCoroutine(_countdown);
        gameObject.SetActive(value);
    }

    public void InitDialog(PrivateGameDataModel data, Action onBackToLobby)
    {
        // Has to come before the new countdown starts, because it stops the one held in
        // _countdown.
        SetActive(true);
        gameObject.SetAsLastSibling();
        // A copy lets GameModeName replace the mode without changing the caller's object.
        // GameModeName has to be set before this call to take effect.
        privateGameData = new PrivateGameDataModel { RoomCode = data.RoomCode, ActionTime = data.ActionTime, MaxPlayer = data.MaxPlayer, GameMode = GameModeName ?? data.GameMode };
        OnBackToLobby = onBackToLobby;
        // Only the labels get escaped text; privateGameData keeps the plain values for the
        // invitation.
        TxtRoomCode.Text = UiText.Escape(privateGameData.RoomCode);
        TxtGameMode.Text = UiText.Escape(privateGameData.GameMode);
        TxtMaxPlayer.Text = UiText.Escape(privateGameData.MaxPlayer);
        _countdown = StartCoroutine(Countdown(data.ActionTime));
    }

    IEnumerator Countdown(int seconds)
    {
        // Zero is shown for a second too: an ActionTime of 30 shows 31 numbers and leaves after
        // about 31 seconds. A negative time skips the loop and leaves at once.
        for (var t = seconds; t >= 0; t--)
        {
            AudioManager.instance?.Play(AUDIO.CLOCK_TICK);
            TxtTimer.Text = t.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1);
        }
        // This stops the very coroutine it runs in, but no yield follows, so the callback below is
        // still reached in the same step.
        SetActive(false);
        OnBackToLobby?.Invoke();
    }

    void AskToLeave()
    {
        AudioManager.Click();
        // The countdown goes on while the question is open. Yes hides the dialog first, which
        // stops the countdown, so it does not call the callback again; No has no action here.
        ApplicationDialogManager.Instance?.ShowConfirmationDialog("Message", "The room will be closed if you leave. Leave anyway?", "Yes", "No",
            () => { SetActive(false); OnBackToLobby?.Invoke(); }, null);
    }
}
