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
    Coroutine? _countdown;

    public static PrivateRoomInfoDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("PrivateRoomInfoDialog", parent, 860, 900);
        var c = node.AddComponent<PrivateRoomInfoDialogController>();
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

    protected override void OnEnable() => BtnBackToLobby.onClick.AddListener(AskToLeave);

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
