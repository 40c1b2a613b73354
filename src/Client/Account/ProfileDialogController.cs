/*
 * Shows the stored profile on one panel and starts what its buttons lead to. Create builds the
 * controls once; OnEnable then subscribes to the server events, fills the labels through
 * SetUserData and hooks the buttons, and OnDisable undoes all of it, so the two must stay in step.
 * Apart from the new picture's address, the handlers ignore what an event carries and read
 * PreferenceManager again, so the store has to be written before an event is raised. Presses lead
 * to a browser page, to one of the two dialogs handed to Create, or to the wallet delegates set
 * from outside.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>
/// The profile: name, picture, flag, player id, referral code, coins and win counters, with the ledger, the
/// team page, the won-games history, the profile edit, and the wallet's withdrawal and history.
/// </summary>
public class ProfileDialogController : Behaviour
{
    /// <summary>
    /// Create assigns these controls and the two dialogs below. They stay null on a component added
    /// in any other way, and OnEnable would then fail on the first one it uses.
    /// </summary>
    public Panel MainPanel = null!;
    public UiButton BtnOff = null!, BtnClose = null!;
    public UiImage ImgProfilePic = null!, ImgFlag = null!;
    public Label TxtUsername = null!, TxtReferCode = null!, TxtTotalEarnings = null!, TxtCurrentCoinBalance = null!, TxtPlayerId = null!,
        TxtGamesWon = null!, TxtWinRate = null!, TxtTwoPlayersWin = null!, TxtFourPlayersWin = null!, TxtPrivateTableWins = null!;
    public UiButton BtnEditProfile = null!, BtnCurrentCoinBalance = null!, BtnTwoPlayersWin = null!, BtnFourPlayersWin = null!,
        BtnPrivateTableWins = null!, BtnTeamInfo = null!, BtnWithdraw = null!, BtnWithdrawHistory = null!;
    public ProfileModificationDialogController ProfileModificationDialog = null!;
    public Lobby.GameDetailsDialogController GameDetailsDialog = null!;

    /// <summary>The wallet's withdrawal and history dialogs, opened without the lobby's verification gates.</summary>
    public Action? OpenWithdrawAmount, OpenWithdrawHistory;

    /// <summary>Room for the name: from beside the picture to the panel's inner edge.</summary>
    public const int NameWidth = 580;

    /// <summary>
    /// The edit and details dialogs are made by the caller and only kept here, so they must exist
    /// before this one is built.
    /// </summary>
    public static ProfileDialogController Create(GameObject parent, ProfileModificationDialogController edit, Lobby.GameDetailsDialogController details)
    {
        var (node, root, main) = DialogKit.Frame("ProfileDialog", parent, 1000, 1540);
        var c = node.AddComponent<ProfileDialogController>();
        c.MainPanel = main;
        c.ProfileModificationDialog = edit;
        c.GameDetailsDialog = details;
        c.BtnOff = AccountKit.Off(root);
        DialogKit.Title(main, "Profile");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);

        var frame = new Panel { Width = 260, Height = 260, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = 60, Top = 150 };
        frame.Widgets.Add(new UiImage("ui/button_yellow").Fill());
        // 226 inside the 260 frame leaves a yellow border of 17 on each side.
        c.ImgProfilePic = new UiImage(Constant.ICON_DEFAULT_USER_IMAGE) { Width = 226, Height = 226, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Fit = ImageFit.Cover };
        frame.Widgets.Add(c.ImgProfilePic);
        main.Widgets.Add(frame);
        // The frame ends at 320 across and 410 down, so a flag starting at 250 and 360 overlaps
        // its lower right corner. It is added after the frame in order to lie on top of it.
        c.ImgFlag = new UiImage(ApplicationManager.GetCountryFlag(null)) { Width = 96, Height = 72, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = 250, Top = 360, Fit = ImageFit.Contain };
        main.Widgets.Add(c.ImgFlag);
        c.TxtUsername = Text(main, 50, Color.White, 360, 170, bold: true);
        c.TxtPlayerId = Text(main, 38, Lobby.LobbyKit.Soft, 360, 245);
        c.TxtReferCode = Text(main, 38, Lobby.LobbyKit.Caption, 360, 300);
        c.BtnEditProfile = new UiButton("ui/button_purple", "Edit Profile", 40).Place(300, 100, HorizontalAlignment.Left, VerticalAlignment.Top, 360, 360);
        main.Widgets.Add(c.BtnEditProfile);

        // Stat adds one tile to this grid and returns its button with its value label. Two tiles
        // of 420 and the spacing of 24 make 864, which fits the panel's 1000. Where the caller
        // drops the button with an underscore, the tile only displays a value and OnEnable hooks
        // nothing to it.
        var grid = new Grid { ColumnSpacing = 24, RowSpacing = 22, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 500 };
        (UiButton, Label) Stat(string caption, string icon, int col, int row)
        {
            var b = new UiButton("ui/panel_dark") { Width = 420, Height = 170, PressedScale = 0.97f };
            b.Face.Widgets.Add(new UiImage(icon) { Width = 80, Height = 80, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 22, Fit = ImageFit.Contain });
            var cap = UiBuild.Label(caption, 34, Lobby.LobbyKit.Soft, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
            cap.HorizontalAlignment = HorizontalAlignment.Left;
            cap.VerticalAlignment = VerticalAlignment.Top;
            cap.Left = 120;
            cap.Top = 30;
            b.Face.Widgets.Add(cap);
            var value = UiBuild.Label("0", 52, Color.White, bold: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
            value.HorizontalAlignment = HorizontalAlignment.Left;
            value.VerticalAlignment = VerticalAlignment.Top;
            value.Left = 120;
            value.Top = 78;
            b.Face.Widgets.Add(value);
            Grid.SetColumn(b, col);
            Grid.SetRow(b, row);
            grid.Widgets.Add(b);
            return (b, value);
        }
        (_, c.TxtTotalEarnings) = Stat("Total Earnings", "icon_cash", 0, 0);
        (c.BtnCurrentCoinBalance, c.TxtCurrentCoinBalance) = Stat("Coins  ›", "icon_coin", 1, 0);
        (_, c.TxtGamesWon) = Stat("Games Won", "icon_trophy", 0, 1);
        (_, c.TxtWinRate) = Stat("Win Rate", "icon_star", 1, 1);
        (c.BtnTwoPlayersWin, c.TxtTwoPlayersWin) = Stat("2 Player Wins  ›", "icon_profile", 0, 2);
        (c.BtnFourPlayersWin, c.TxtFourPlayersWin) = Stat("4 Player Wins  ›", "icon_home", 1, 2);
        (c.BtnPrivateTableWins, c.TxtPrivateTableWins) = Stat("Private Wins  ›", "icon_gem", 0, 3);
        (c.BtnTeamInfo, var team) = Stat("My Team  ›", "icon_chat", 1, 3);
        // This tile shows a word instead of a counter. Its label is kept in no field, so
        // SetUserData leaves the word alone.
        team.Text = "Invite";
        main.Widgets.Add(grid);

        // The offsets lie 444 apart and each button is 420 wide, which leaves the same gap of 24
        // as between the tiles above.
        c.BtnWithdraw = DialogKit.Button(main, "ui/button_orange", "Withdraw", 420, 130, -222, 70);
        c.BtnWithdrawHistory = DialogKit.Button(main, "ui/button_blue", "History", 420, 130, 222, 70);
        return c;
    }

    /// <summary>
    /// Places a left-aligned label by its distance from the panel's top left corner. It starts
    /// empty; SetUserData supplies the text.
    /// </summary>
    static Label Text(Panel main, int size, Color colour, int left, int top, bool bold = false)
    {
        var l = UiBuild.Label("", size, colour, bold, FontStashSharp.RichText.TextHorizontalAlignment.Left);
        l.HorizontalAlignment = HorizontalAlignment.Left;
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Left = left;
        l.Top = top;
        main.Widgets.Add(l);
        return l;
    }

    public void InitDialog() => AccountKit.SlideIn(gameObject, MainPanel);

    public void HideDialog() => AccountKit.SlideOut(gameObject, MainPanel);

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        // Without a controller only the subscriptions are skipped; the stored profile is still
        // shown and the buttons still work.
        if (RpcController.Instance is { } rpc)
        {
            rpc.EventDelegateEditProfile += OnProfileEdited;
            rpc.EventDelegateProfilePicUpdated += OnPictureUpdated;
            // the balance the server announces, as the lobby's header follows it
            rpc.EventWithdrawAmount += ShowCoins;
            rpc.EventUpdateCoinAfterPurchase += OnCoinsBought;
            rpc.EventDelegateClaimGiftRes += OnBalance;
            rpc.EventUserProfileUpdated += ShowCoins;
        }
        SetUserData();
        BtnOff.onClick.AddListener(Close);
        BtnClose.onClick.AddListener(Close);
        // The base address and the user id are read at the press, not when the listener is added,
        // so a profile stored while the dialog is open is followed.
        BtnCurrentCoinBalance.onClick.AddListener(() => Page(Ledger(PreferenceManager.GetContactUsData().BaseUrl, UserId), "Ledger"));
        BtnTeamInfo.onClick.AddListener(() => Page(TeamPage(PreferenceManager.GetContactUsData().TeamInfo, UserId), "Team Info"));
        BtnEditProfile.onClick.AddListener(() =>
        {
            AudioManager.Click();
            ProfileModificationDialog.InitDialog();
        });
        BtnTwoPlayersWin.onClick.AddListener(() => Wins(GameWinType.TWO_PLAYER));
        BtnFourPlayersWin.onClick.AddListener(() => Wins(GameWinType.FOUR_PLAYER));
        BtnPrivateTableWins.onClick.AddListener(() => Wins(GameWinType.PRIVATE));
        // The delegate is also read at the press, so it may be assigned after the dialog was
        // enabled.
        BtnWithdraw.onClick.AddListener(() => Wallet(OpenWithdrawAmount));
        BtnWithdrawHistory.onClick.AddListener(() => Wallet(OpenWithdrawHistory));
    }

    protected override void OnDisable()
    {
        // Each subscription of OnEnable needs its counterpart here. One left out would stay
        // attached while the dialog is hidden and run twice per event after the next opening.
        if (RpcController.Instance is { } rpc)
        {
            rpc.EventDelegateEditProfile -= OnProfileEdited;
            rpc.EventDelegateProfilePicUpdated -= OnPictureUpdated;
            rpc.EventWithdrawAmount -= ShowCoins;
            rpc.EventUpdateCoinAfterPurchase -= OnCoinsBought;
            rpc.EventDelegateClaimGiftRes -= OnBalance;
            rpc.EventUserProfileUpdated -= ShowCoins;
        }
        // Lists each control that OnEnable gave a listener. Most of those are lambdas kept in no
        // variable, so they cannot be taken off one by one; a newly hooked button has to be added
        // here too.
        AccountKit.Unhook(BtnOff, BtnClose, BtnCurrentCoinBalance, BtnTeamInfo, BtnEditProfile, BtnTwoPlayersWin, BtnFourPlayersWin,
            BtnPrivateTableWins, BtnWithdraw, BtnWithdrawHistory);
    }

    static string UserId => PreferenceManager.GetUserProfile()?.UserId ?? "";

    void Close()
    {
        AudioManager.Click();
        HideDialog();
    }

    void OnProfileEdited(EditProfileResModel _) => SetUserData();

    void OnCoinsBought(double _) => ShowCoins();

    void OnBalance(UserCoinBalanceResModel _) => ShowCoins();

    /// <summary>The stored balance, which every reply that changes it has already written.</summary>
    void ShowCoins() => TxtCurrentCoinBalance.Text = (PreferenceManager.GetUserProfile()?.Coins ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the address from the event, not from the store, and passes it through
    /// ProfilePictures.Load, which also accepts a default picture's name such as "3.png". The
    /// dialog then slides out by itself.
    /// </summary>
    void OnPictureUpdated(string url)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(ProfilePictures.Load(url, ImgProfilePic));
        HideDialog();
    }

    /// <summary>Shows the stored profile.</summary>
    public void SetUserData()
    {
        // With no stored profile an empty one stands in, so the labels are still rewritten and the
        // coins show 0.
        var p = PreferenceManager.GetUserProfile() ?? new UserProfileModel();
        UiText.Fit(TxtUsername, p.UName, NameWidth, 50, 34, bold: true);
        TxtTotalEarnings.Text = UiText.Escape(p.Earnings);
        ShowCoins();
        TxtPlayerId.Text = "Player ID: " + UiText.Escape(p.UserId);
        TxtGamesWon.Text = UiText.Escape(p.GWon);
        TxtWinRate.Text = UiText.Escape(WinRate(p.WinR));
        TxtTwoPlayersWin.Text = UiText.Escape(p.TwoPWin);
        TxtFourPlayersWin.Text = UiText.Escape(p.FourPWin);
        TxtPrivateTableWins.Text = UiText.Escape(p.PvtTblWin);
        if (!Extensions.IsNullOrEmpty(p.RefferCode)) TxtReferCode.Text = "Refer Code: " + UiText.Escape(p.RefferCode);
        // SetUserData is public and can be called while the dialog is hidden; the labels are then
        // updated, but no picture load is started.
        if (gameObject.activeInHierarchy) StartCoroutine(ProfilePictures.Load(p.PPic, ImgProfilePic));
        ImgFlag.SpriteName = Flag(p.CountryId);
    }

    /// <summary>The win rate with one percent sign, whether or not the server's text brings its own.</summary>
    public static string WinRate(string? rate) => rate.ToPercentText();

    /// <summary>The flag of the profile's country from the packaged list; the default flag without a match.</summary>
    public static string Flag(string? countryId)
    {
        // The packaged list holds one country: id "1" gives the flag "india", while null, an empty
        // text or another id finds no match and gives the default flag.
        var country = CountryModel.Packaged.FirstOrDefault(c => c.Id == countryId);
        return country == null ? Constant.PATH_COUNTRY_FLAGS + Constant.ICON_DEFAULT_FLAG_IMAGE : Constant.PATH_COUNTRY_FLAGS + country.FlagName;
    }

    /// <summary>The coin ledger page of a user; the id is escaped, so it cannot change the address.</summary>
    public static string Ledger(string? baseUrl, string? userId) => (baseUrl ?? "") + "/user/ledger/?userid=" + Uri.EscapeDataString(userId ?? "");

    /// <summary>
    /// The configured text must already end in the name of the query parameter, because only "="
    /// and the id are appended. The id is escaped: "a&amp;b" becomes "a%26b" and cannot start a
    /// second parameter.
    /// </summary>
    public static string TeamPage(string? teamInfo, string? userId) => (teamInfo ?? "") + "=" + Uri.EscapeDataString(userId ?? "");

    static void Page(string url, string title)
    {
        AudioManager.Click();
        ApplicationDialogManager.Instance?.Browser.LoadPage(url, title);
    }

    void Wins(GameWinType type)
    {
        AudioManager.Click();
        GameDetailsDialog.InitDialog(type);
    }

    /// <summary>
    /// A delegate that was never assigned is an expected case: the press then answers with the
    /// coming-soon message.
    /// </summary>
    static void Wallet(Action? open)
    {
        AudioManager.Click();
        if (open != null) open();
        else AccountKit.Toast(Constant.COMING_SOON);
    }
}
