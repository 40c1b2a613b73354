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
    Coroutine? _countdown;

    public const string Copied = "Room details copied to the clipboard";
    public const string NotCopied = "The room details could not be copied";

    public static string LudoShareText(PrivateGameDataModel room, ContactModel contact) =>
        "I want to play Ludo Velmora with you!Please install from\n" + ClientBoot.Settings.ProductWebUrl + "\n" + RoomLines(room);

    public static string SnakesShareText(PrivateGameDataModel room, ContactModel contact) =>
        "I want to play " + contact.BrandName + " with you!Please install from\n" + contact.Website + "/\n" + RoomLines(room);

    static string RoomLines(PrivateGameDataModel room) =>
        "Start game and go to Private Mode and enter Room code: " + room.RoomCode + "\nGame Mode: " + room.GameMode + "\nMax Player: " + room.MaxPlayer;

    public static PrivateRoomInfoDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("PrivateRoomInfoDialog", parent, 860, 900);
        var c = node.AddComponent<PrivateRoomInfoDialogController>();
        WidgetEffect.On<PopDialog>(node, main);
        DialogKit.Title(main, "Private Room");
        c.TxtRoomCode = Line(main, 180, 80);
        c.TxtGameMode = Line(main, 300, 46);
        c.TxtMaxPlayer = Line(main, 370, 46);
        c.TxtTimer = Line(main, 460, 90);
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
        StopCoroutine(_countdown);
        gameObject.SetActive(value);
    }

    public void InitDialog(PrivateGameDataModel data, Action onBackToLobby)
    {
        SetActive(true);
        gameObject.SetAsLastSibling();
        privateGameData = data;
        OnBackToLobby = onBackToLobby;
        TxtRoomCode.Text = UiText.Escape(data.RoomCode);
        TxtGameMode.Text = UiText.Escape(data.GameMode);
        TxtMaxPlayer.Text = UiText.Escape(data.MaxPlayer);
        _countdown = StartCoroutine(Countdown(data.ActionTime));
    }

    IEnumerator Countdown(int seconds)
    {
        for (var t = seconds; t >= 0; t--)
        {
            AudioManager.instance?.Play(AUDIO.CLOCK_TICK);
            TxtTimer.Text = t.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1);
        }
        SetActive(false);
        OnBackToLobby?.Invoke();
    }

    void AskToLeave()
    {
        AudioManager.Click();
        ApplicationDialogManager.Instance?.ShowConfirmationDialog("Message", "The room will be closed if you leave. Leave anyway?", "Yes", "No",
            () => { SetActive(false); OnBackToLobby?.Invoke(); }, null);
    }
}
