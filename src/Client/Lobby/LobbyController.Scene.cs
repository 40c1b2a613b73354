/*
 * Builds the lobby's widgets in code and wires its buttons. Build makes the canvas and the
 * LobbyController, then passes that controller through the static builders, which store the
 * widgets and dialogs they make in its fields. BindButtons is run later, by OnEnable, and attaches
 * the click handlers to those fields; OnDisable takes them off again. The order inside Build
 * matters twice over: later builders read fields that earlier ones set, and widgets added later
 * are drawn over earlier ones.
 */
using Color = Microsoft.Xna.Framework.Color;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

// The lobby scene's widget tree and the bindings of its buttons.
public partial class LobbyController
{
    /// <summary>
    /// Two columns of 460 with a gap of 24 make the grid 944 wide; four rows of 306 with gaps of 12
    /// make it 1260 high, so from its top at 380 it ends at 1640. A larger card pushes the last row
    /// down towards the ticker and the footer.
    /// </summary>
    const int CardW = 460, CardH = 306;

    public static void Build(Scene scene)
    {
        ClientBoot.EnsurePersistentObjects();
        var canvas = PixelPerfect.CreateCanvas("LobbyCanvas", 0);
        // The canvas brings its own root panel. The background goes in first so that it lies under
        // whatever is added afterwards.
        var root = canvas.GetWidget<Panel>()!;
        root.Widgets.Add(new UiImage("Lobby/background").Fill());
        var screen = new Panel().Fill();
        var node = new GameObject("Lobby", canvas, screen);
        // OnEnable uses the buttons, panels and dialogs without null checks, so the fields have to
        // be filled by the rest of this method before the component is enabled.
        var c = node.AddComponent<LobbyController>();

        BuildHeader(c, screen);

        // The cash row and the free-play banner share the same place, 250 from the top. OnEnable
        // shows one and hides the other according to Constant.IsFun, so both are built whatever
        // the mode.
        var cash = new HorizontalStackPanel { Spacing = 24, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 250 };
        c.BtnWithdrawAmount = Pill(cash, "ui/button_orange", "Withdraw", "icon_cash");
        c.BtnKyc = Pill(cash, "ui/button_purple", "KYC", "icon_profile");
        c.BtnWithdrawHistory = Pill(cash, "ui/button_blue", "History", "icon_wallet");
        screen.Widgets.Add(cash);
        c.CashGamePanel = cash;
        var fun = new Panel { Width = 1000, Height = 110, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 250 };
        fun.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        fun.Widgets.Add(UiBuild.Label("FREE PLAY  -  practise and have fun!", 44, LobbyKit.Caption, bold: true));
        screen.Widgets.Add(fun);
        c.FunGamePanel = fun;

        // Card takes the column first and then the row, so "0, 1" is the left card of the second
        // row. The three cards whose label is discarded have no player count, and their counter
        // stays hidden.
        var grid = new Grid { ColumnSpacing = 24, RowSpacing = 12, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 380 };
        (c.BtnPlayOnlineGame, c.TxtClassicOnlinePlayers) = Card(grid, "Lobby/card_classic", 0, 0);
        (c.BtnPlayOneGoti, c.TxtOneGotiOnlinePlayers) = Card(grid, "Lobby/card_1goti", 1, 0);
        (c.BtnPlayTurbo, c.TxtTurboOnlinePlayers) = Card(grid, "Lobby/card_turbo", 0, 1);
        (c.BtnPlayTimer, c.TxtTimerOnlinePlayers) = Card(grid, "Lobby/card_timer", 1, 1);
        (c.BtnPlaySnakeGame, c.TxtSnakesAndLaddersOnlinePlayers) = Card(grid, "Lobby/card_snakes", 0, 2);
        (c.BtnPlayPrivateGame, _) = Card(grid, "Lobby/card_private", 1, 2);
        (c.BtnOfflineGames, _) = Card(grid, "Lobby/card_offline", 0, 3);
        (c.BtnPlayTournament, _) = Card(grid, "Lobby/card_tournament", 1, 3);
        screen.Widgets.Add(grid);

        // The footer has to exist before BuildScreens runs, because the jackpot countdown is
        // attached to BtnSpinner and to the caption in its cell.
        BuildFooter(c, screen);
        BuildScreens(c, canvas, screen);

        // Created ahead of OnlineTurboTimer, which receives this dialog as an argument.
        c.GameRuleDialog = GameRuleDialogController.Create(canvas);
        c.GameDetailsDialog = GameDetailsDialogController.Create(canvas);
        c.OnlineTurboTimer = OnlineTurboTimerController.Create(canvas, c.GameRuleDialog);
        c.PlayVsComputerGameSettings = PlayVsComputerGameSettingsController.Create(canvas);
        c.PlayOfflineSettings = PlayOfflineSettingsController.Create(canvas);
        BuildAccountDialogs(c, canvas);
        // Reads MobileVerificationDialog, ProfileDialog and PrivateGameSettings from the
        // controller, so those must be set by the time it runs.
        BuildWallet(c, canvas, screen);
        // the panel's dim lies over everything else on the screen (the gift button and the ticker included)
        BuildOfflinePanel(c, screen);
        // Comes after BuildOfflinePanel because two of the cards that get the pop effect are
        // created there.
        AttachEffects(c, node);
        // the rules open over the chooser
        c.GameRuleDialog.gameObject.SetAsLastSibling();
    }

    /// <summary>
    /// Lays out the header from both edges inwards: picture, name and balance are placed from the
    /// left, settings and bell from the right. The name sits 40 above the middle line and the
    /// balance box 42 below it, which keeps the two apart in one column.
    /// </summary>
    static void BuildHeader(LobbyController c, Panel screen)
    {
        var header = new Panel { Width = 1050, Height = 210, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 20 };
        header.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        c.BtnProfile = new UiButton("ui/button_yellow").Place(170, 170, HorizontalAlignment.Left, VerticalAlignment.Center, 20, 0);
        // At 150 inside a 170 button the picture leaves a rim of 10 of the yellow sprite on each
        // side. Cover fills the square, so a picture that is not square is cropped and not
        // squeezed.
        c.ImgProfilePic = new UiImage(Constant.ICON_DEFAULT_USER_IMAGE) { Width = 150, Height = 150, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Fit = ImageFit.Cover };
        c.BtnProfile.Face.Widgets.Add(c.ImgProfilePic);
        header.Widgets.Add(c.BtnProfile);
        // Starts empty, since InitProfile writes the name through SetUsername, which also chooses
        // the type size.
        c.TxtUsername = UiBuild.Label("", HeaderNameSize, Color.White, bold: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        c.TxtUsername.HorizontalAlignment = HorizontalAlignment.Left;
        // The picture button ends at 20 + 170 = 190, so the name begins 25 to the right of it.
        // HeaderNameWidth is measured from this edge; moving the name means checking that width
        // too.
        c.TxtUsername.Left = 215;
        c.TxtUsername.Top = -40;
        header.Widgets.Add(c.TxtUsername);
        var coins = new Panel { Width = 380, Height = 90, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 210, Top = 42 };
        coins.Widgets.Add(new UiImage("ui/input") { Color = new Color(40, 20, 90) }.Fill());
        c.ImgCoin = new UiImage("icon_coin") { Width = 70, Height = 70, HorizontalAlignment = HorizontalAlignment.Left, Left = 10, Fit = ImageFit.Contain };
        coins.Widgets.Add(c.ImgCoin);
        c.TxtCoins = UiBuild.Label("0", 46, new Color(255, 214, 90), bold: true);
        coins.Widgets.Add(c.TxtCoins);
        c.BtnAddCoin = new UiButton("icon_plus").Place(76, 76, HorizontalAlignment.Right, VerticalAlignment.Center, -8, 0);
        coins.Widgets.Add(c.BtnAddCoin);
        header.Widgets.Add(coins);
        c.BtnNotice = new UiButton("icon_bell").Place(120, 120, HorizontalAlignment.Right, VerticalAlignment.Center, -170, 0);
        // A plain red dot without a number. OnEnable shows it when
        // PreferenceManager.GetNoticeCounter returns true, and pressing the bell hides it.
        var marker = new Panel { Width = 36, Height = 36, HorizontalAlignment = HorizontalAlignment.Right, VerticalAlignment = VerticalAlignment.Top };
        marker.Widgets.Add(new UiImage("splash_dot") { Color = new Color(255, 60, 60) }.Fill());
        c.BtnNotice.Face.Widgets.Add(marker);
        c.NoticeNotificationCounter = marker;
        header.Widgets.Add(c.BtnNotice);
        // Settings covers 30 to 150 from the header's right edge and the bell 170 to 290, a gap of
        // 20. The gift button is placed on the screen panel, not here, so it does not move along
        // with the header.
        c.BtnSettings = new UiButton("icon_settings").Place(120, 120, HorizontalAlignment.Right, VerticalAlignment.Center, -30, 0);
        header.Widgets.Add(c.BtnSettings);
        screen.Widgets.Add(header);
    }

    /// <summary>
    /// Five cells of 160 with four gaps of 34 take 936 of the bar's 1080; a sixth would need 1130
    /// and no longer fit.
    /// </summary>
    static void BuildFooter(LobbyController c, Panel screen)
    {
        var bar = new Panel { Width = 1080, Height = 180, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Bottom };
        bar.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        var row = new HorizontalStackPanel { Spacing = 34, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center };
        c.BtnShare = Icon(row, "icon_share", "Share");
        c.BtnLeaderboard = Icon(row, "icon_trophy", "Leaders");
        // The wheel is the one that spins, because OnEnable rotates the whole button and not a
        // picture inside it.
        c.BtnSpinner = Icon(row, "icon_wheel", "Jackpot", spins: true);
        c.BtnWhatsapp = Icon(row, "icon_chat", "Support");
        c.BtnYoutube = Icon(row, "icon_info", "Videos");
        bar.Widgets.Add(row);
        screen.Widgets.Add(bar);
    }

    /// <summary>
    /// Puts the chooser for the device games in a dimming layer that covers the screen. The two
    /// cards and their gap take 964 of the box's 1040.
    /// </summary>
    static void BuildOfflinePanel(LobbyController c, Panel screen)
    {
        var dim = UiBuild.Dim(0.6f);
        var box = new Panel { Width = 1040, Height = 620, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center };
        box.Widgets.Add(new UiImage("ui/panel").Fill());
        DialogKit.Title(box, "Offline Games");
        var row = new HorizontalStackPanel { Spacing = 24, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 190 };
        c.BtnPlayVsComputerGame = new UiButton("Lobby/card_computer") { Width = 470, Height = 313 };
        c.BtnPlayOfflineGame = new UiButton("Lobby/card_local") { Width = 470, Height = 313 };
        row.Widgets.Add(c.BtnPlayVsComputerGame);
        row.Widgets.Add(c.BtnPlayOfflineGame);
        box.Widgets.Add(row);
        // Lies inside the layer it closes; SetActiveOfflineGamePanel switches both together.
        c.BtnOffOfflineGames = LobbyKit.Corner(box, "icon_close", right: true, size: 110);
        dim.Widgets.Add(box);
        screen.Widgets.Add(dim);
        // The field holds the dim and not the box, so hiding it removes the darkening along with
        // the cards.
        c.OfflineGamePanel = dim;
    }

    /// <summary>The game cards pop when pressed, the coin beside the balance turns, and the button that buys coins nudges now and then.</summary>
    static void AttachEffects(LobbyController c, GameObject node)
    {
        // These buttons come from the card grid and from the offline panel, so both must have been
        // built. A new game card needs an entry here to get the pop.
        foreach (var card in new[] { c.BtnPlayOnlineGame, c.BtnPlayOneGoti, c.BtnPlayTurbo, c.BtnPlayTimer, c.BtnPlaySnakeGame, c.BtnPlayPrivateGame, c.BtnOfflineGames, c.BtnPlayTournament, c.BtnPlayVsComputerGame, c.BtnPlayOfflineGame })
            ButtonPopController.On(node, card);
        WidgetEffect.On<Rotate>(node, c.ImgCoin);
        LobbyKit.Nudge(node, c.BtnAddCoin);
    }

    /// <summary>
    /// Makes a game button with a small counter chip in its upper right corner and returns both the
    /// button and the chip's label. The chip itself is not returned: LobbyController.Count reaches
    /// it through the label's Parent, so the label must remain a direct child of the chip.
    /// </summary>
    static (UiButton, Label) Card(Grid grid, string art, int col, int row)
    {
        var b = new UiButton(art) { Width = CardW, Height = CardH };
        Grid.SetColumn(b, col);
        Grid.SetRow(b, row);
        // a counter shows once its first count arrives (a made-up 0 would show until then); the cards without one never get any
        var chip = new Panel { Height = 56, HorizontalAlignment = HorizontalAlignment.Right, VerticalAlignment = VerticalAlignment.Top, Left = -26, Top = 22, Visible = false };
        chip.Widgets.Add(new UiImage("ui/toast").Fill());
        var count = UiBuild.Label("", 30, Color.White, bold: true);
        // The chip has no width of its own and takes that of the text plus 22 on either side, so
        // it grows with the number.
        count.Margin = new Myra.Graphics2D.Thickness(22, 0);
        chip.Widgets.Add(count);
        b.Face.Widgets.Add(chip);
        grid.Widgets.Add(b);
        return (b, count);
    }

    /// <summary>
    /// Pill derives the room for its label from these. Three pills of 300 with two gaps of 24 make
    /// a row 948 wide.
    /// </summary>
    public const int PillWidth = 300, PillIconLeft = 18, PillIconSize = 70, PillLabelSize = 42;

    /// <summary>A pill with its icon at the left and its label centred in the room right of the icon, in a smaller type if need be.</summary>
    static UiButton Pill(HorizontalStackPanel row, string sprite, string text, string icon)
    {
        var b = new UiButton(sprite, text, PillLabelSize) { Width = PillWidth, Height = 110 };
        var label = b.Label!;
        // The label's room runs from 18 + 70 + 8 = 96 to 300 - 14 = 286, that is 190 wide.
        // Centring happens inside this strip, so the text is not centred on the pill as a whole
        // and keeps clear of the icon.
        int from = PillIconLeft + PillIconSize + 8, to = PillWidth - 14;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.Left = from;
        label.Width = to - from;
        label.TextAlign = FontStashSharp.RichText.TextHorizontalAlignment.Center;
        // Tries the caption at size 42 and goes no lower than 32 to make it fit the 190.
        UiText.Fit(label, text, to - from, PillLabelSize, 32, bold: true);
        b.Face.Widgets.Add(new UiImage(icon) { Width = PillIconSize, Height = PillIconSize, HorizontalAlignment = HorizontalAlignment.Left, Left = PillIconLeft, Fit = ImageFit.Contain });
        row.Widgets.Add(b);
        return b;
    }

    /// <summary>A footer icon with its caption; a spinning one turns alone, its caption stays upright.</summary>
    static UiButton Icon(HorizontalStackPanel row, string icon, string text, bool spins = false)
    {
        var cell = new Panel { Width = 160, Height = 160 };
        // A spinning icon is the button's own sprite and turns with it. The others get a button
        // without a sprite and carry the icon as an image on the face, where Contain keeps its
        // proportions.
        var b = spins ? new UiButton(icon) : new UiButton(null);
        b.Place(110, 110, HorizontalAlignment.Center, VerticalAlignment.Top);
        if (!spins) b.Face.Widgets.Add(new UiImage(icon) { Fit = ImageFit.Contain }.Fill());
        cell.Widgets.Add(b);
        var l = UiBuild.Label(text, 32, Color.White, bold: true);
        l.VerticalAlignment = VerticalAlignment.Bottom;
        // The caption is a sibling of the button, so the rotation does not reach it. Other code
        // relies on this nesting: BuildScreens looks for the first Label in the wheel's cell, and
        // OnEnable hides the leaderboard's cell through the button's Parent.
        cell.Widgets.Add(l);
        row.Widgets.Add(cell);
        return b;
    }

    /// <summary>
    /// Runs on each OnEnable and adds listeners without clearing old ones; OnDisable does the
    /// clearing by way of AllButtons. A button bound here but absent from that list would act twice
    /// after the lobby is enabled a second time.
    /// </summary>
    void BindButtons()
    {
        // The online cards differ only in the mode and game they pass; OnGameSelect plays the
        // click and checks whether the player may go on.
        BtnPlayOnlineGame.onClick.AddListener(() => OnGameSelect(GameMode.CLASSIC, Game.LUDO));
        BtnPlayOneGoti.onClick.AddListener(() => OnGameSelect(GameMode.QUICK, Game.LUDO));
        BtnPlayTurbo.onClick.AddListener(() => OnGameSelect(GameMode.TURBO, Game.LUDO));
        BtnPlayTimer.onClick.AddListener(() => OnGameSelect(GameMode.CLASSICFIXTIME, Game.LUDO));
        BtnPlaySnakeGame.onClick.AddListener(() => OnGameSelect(GameMode.CLASSIC, Game.SNAKE_AND_LADDERS));
        BtnPlayTournament.onClick.AddListener(() => ApplicationManager.Instance?.ShowToast(Constant.COMING_SOON, true));
        BtnOfflineGames.onClick.AddListener(() => SetActiveOfflineGamePanel = true);
        BtnOffOfflineGames.onClick.AddListener(() => SetActiveOfflineGamePanel = false);
        BtnPlayVsComputerGame.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // The chooser is closed first so that its dim does not stay behind the settings
            // dialog.
            SetActiveOfflineGamePanel = false;
            PlayVsComputerGameSettings.InitDialog();
        });
        BtnPlayOfflineGame.onClick.AddListener(() =>
        {
            AudioManager.Click();
            SetActiveOfflineGamePanel = false;
            PlayOfflineSettings.InitDialog();
        });
        BindAccountButtons();
        BtnWhatsapp.onClick.AddListener(OnWhatsapp);
        BtnYoutube.onClick.AddListener(() => ApplicationManager.OpenLink(PreferenceManager.GetContactUsData().YouTube));
        BindScreenButtons();
        BtnNotice.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // The dot goes at once, without waiting for the server. IsShowNotice has to be true
            // before the request, since OnResponseNoticeData drops the answer otherwise.
            NoticeNotificationCounter.Visible = false;
            PreferenceManager.SetNoticeCounter();
            Constant.IsShowNotice = true;
            GetNoticeData();
        });
        BindWalletButtons();
    }

    void OnWhatsapp()
    {
        var contact = PreferenceManager.GetContactUsData();
        // Prefers the stored profile and falls back on the lobby's copy, so the greeting can be
        // built even when nothing is stored.
        var profile = PreferenceManager.GetUserProfile() ?? userProfile;
        ApplicationManager.OpenLink(WhatsappAddress(contact.WhatsApp, profile.UName, profile.UserId));
    }

    /// <summary>The support chat address with the greeting; the greeting is escaped so a name cannot change the address.</summary>
    public static string? WhatsappAddress(string? address, string? userName, string? userId)
    {
        // With no address there is nothing to add the greeting to, and the null or empty value
        // goes back to the caller as it came.
        if (string.IsNullOrEmpty(address)) return address;
        // For the name "A&B" and the id "7" this gives Hi%20I%27m%20A%26B%0AUser%20ID%20Is%207.
        // Unescaped, the & would end the text parameter after the A.
        var greeting = Uri.EscapeDataString("Hi I'm " + userName + "\nUser ID Is " + userId);
        // Expects an address with a bare "text" parameter: one ending in "?text" then ends in
        // "?text=Hi%20I%27m" and so on. The match is case-sensitive, and an address without the
        // word comes back unchanged.
        return address.Replace("text", "text=" + greeting, StringComparison.Ordinal);
    }
}
