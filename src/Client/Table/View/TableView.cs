using System.Collections;
using System.Globalization;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Table;

/// <summary>
/// What both games' tables show the same way: the clock line, the menu and chat buttons, server messages, the
/// chat flow, the player card's emoji and their flight between seats, and the rules page. Each game's table
/// derives from it and is published as its game's static instance.
/// </summary>
public abstract class TableView : Behaviour
{
    public Label? TxtAppVersion;
    public bool EnableAppVersion;
    public GameMenuController MenuDialog = null!;
    public GameWinDialogController GameWinDialog = null!;
    public ChatDialogController ChatDialog = null!;
    public UiButton BtnMenu = null!, BtnChat = null!;
    public GameStartController GameStartPanel = null!;
    public Widget YourTurn = null!;
    public GameMessage gameMessage = null!;
    /// <summary>Where flying emoji are drawn.</summary>
    public GameObject? EmojiParent;
    public TableInfoModel tableInfo = new();
    public UserProfileModel? UserProfile;
    /// <summary>The searching-for-players overlay of an online table's wait.</summary>
    public SearchingPanelController? SearchingPanel;
    public PrivateRoomInfoDialogController PrivateRoomInfoDialog = null!;
    public PlayerHudDialogController PlayerHudDialog = null!;

    /// <summary>The emoji last thrown between two seats (until it has played).</summary>
    public GameObject? LastEmoji { get; private set; }

    /// <summary>How this table is played, chosen when it starts: by the rules on the device or by the server.</summary>
    public abstract TableDriver Driver { get; }

    Coroutine? _clock;

    /// <summary>Leaves the table for the lobby (the menu's leave at a device table, the result dialog's way back).</summary>
    public abstract void LeavePlayerResponse();

    /// <summary>The menu's confirmed leave at an online or private table.</summary>
    public abstract void GameLeaveRequest();

    protected override void OnEnable()
    {
        MenuDialog.Table = this;
        BtnMenu.onClick.AddListener(OnClickMenu);
        SearchingPanel?.BtnMenu.onClick.AddListener(OnClickMenu);
        // a hub that is away never covers the table with its wait: the table says so itself and its menu still leaves
        if (ServerManager.Instance is { } hub) hub.ShowConnectingLoader = false;
    }

    protected override void OnDisable()
    {
        if (MenuDialog.Table == this) MenuDialog.Table = null;
        BtnMenu.onClick.RemoveAllListeners();
        SearchingPanel?.BtnMenu.onClick.RemoveAllListeners();
        if (ServerManager.Instance is { } hub) hub.ShowConnectingLoader = true;
    }

    public const string MessageHubAway = "Connection to the server lost. Reconnecting...";
    bool _hubAwayShown;

    /// <summary>
    /// The banner that says the hub is away; it goes when the hub is back (unless a server message took its place).
    /// While the hub is away nothing the server would send can lead out of the table, so the menu shows.
    /// </summary>
    public void ShowHubAway(bool away)
    {
        if (away == _hubAwayShown) return;
        _hubAwayShown = away;
        if (away)
        {
            SetMenuButton(true);
            gameMessage.ShowGameWaitingToast(MessageHubAway, 0);
        }
        else if (gameMessage.IsShowing(MessageHubAway)) gameMessage.HideGameWaitingToast();
    }

    public bool IsHubAwayShown => _hubAwayShown;

    void OnClickMenu()
    {
        AudioManager.Click();
        MenuDialog.Show(tableInfo.gameType, tableInfo.game);
    }

    public void SetMenuButton(bool value) => BtnMenu.Visible = value;

    public void SetYourTurnPanel(bool value) => YourTurn.Visible = value;

    public void HideSearchingPanel()
    {
        if (SearchingPanel is { IsActive: true }) SearchingPanel.SetActive = false;
    }

    /// <summary>The clock-and-version line, rewritten every second of real time while shown.</summary>
    public void DisplayVersion()
    {
        if (TxtAppVersion == null) return;
        TxtAppVersion.Visible = EnableAppVersion;
        if (!EnableAppVersion) return;
        StopCoroutine(_clock);
        _clock = StartCoroutine(VersionClock(TxtAppVersion));
    }

    static IEnumerator VersionClock(Label label)
    {
        while (true)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, "Date :{0} Version :{1}",
                DateTime.Now.ToString("MM/dd/yy hh:mm:ss", CultureInfo.InvariantCulture), ApplicationManager.ApplicationVersion);
            yield return new WaitForSecondsRealtime(1);
        }
    }

    /// <summary>A server message: "Flash" passes as a toast, any other type waits as the banner.</summary>
    public virtual void ShowToastMessage(MsgModel data)
    {
        if (data.IsFlash) gameMessage.ShowToast(data.Msg, true);
        else gameMessage.ShowGameWaitingToast(data.Msg, 0);
    }

    /// <summary>The rules page of the contact record, or a toast without internet.</summary>
    public void GameRules()
    {
        if (!ApplicationManager.GetInternetStatus())
        {
            ApplicationManager.Instance?.ShowToast("Please check internet connection!", true);
            return;
        }
        var page = PreferenceManager.GetContactUsData().GameRuleUrl ?? "";
        ApplicationDialogManager.Instance?.Browser.LoadPage(page, "Game Rules");
    }

    /// <summary>The chat button full with chat on, faded with it off.</summary>
    public void ValidateChatOption() => BtnChat.DOFade(PreferenceManager.GetChatStatus() ? 1f : 0.4f, 0.1f);

    /// <summary>With chat on the chat dialog opens; with it off the user is asked to turn it on first.</summary>
    protected void OpenChat(string askMessage, Action<string> send)
    {
        AudioManager.Click();
        if (PreferenceManager.GetChatStatus())
        {
            ChatDialog.InitDialog(send);
            return;
        }
        ApplicationDialogManager.Instance?.ShowConfirmationDialog("Chat Setting", askMessage, "Yes", "No", () =>
        {
            PreferenceManager.SetChatStatus(EnableStatus.ENABLE);
            ValidateChatOption();
        }, null);
    }

    /// <summary>The player card's emoji: sent when the user can pay for it, else the toast.</summary>
    public static bool CanAffordEmoji(int cost)
    {
        if ((PreferenceManager.GetUserProfile()?.Coins ?? 0) >= cost) return true;
        ApplicationManager.Instance?.ShowToast("insufficient coin to send emoji", true);
        return false;
    }

    /// <summary>A copy of the emoji flies from one seat's emoji point to the other's in 0.3 s, plays there and goes.</summary>
    protected void ThrowEmoji(SeatPanel from, SeatPanel to, Emoji emoji)
    {
        if (EmojiParent == null) return;
        var size = new Microsoft.Xna.Framework.Vector2(140);
        var image = new UiImage { Fit = ImageFit.Contain }
            .Place(140, 140, HorizontalAlignment.Left, VerticalAlignment.Top,
                (int)(from.EmojiPanel.X - size.X / 2), (int)(from.EmojiPanel.Y - size.Y / 2));
        var node = new GameObject("Emoji", EmojiParent, image);
        var item = node.AddComponent<EmojiItem>();
        item.ImgIcon = image;
        item.SetEmojiSprites = emoji;
        image.DOAnchorPos(to.EmojiPanel - size / 2, 0.3f)
            .OnComplete(() => item.Play(emoji, () => GameObject.Destroy(node)));
        LastEmoji = node;
    }
}
