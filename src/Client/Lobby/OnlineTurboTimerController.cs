/*
 * Lets the player choose seats, pawn colour and entry amount for an online table. InitDialog opens
 * the chooser, resets the choices and requests the entry list; a change of seats requests it
 * again, and ShowRows rebuilds the rows from each reply. The choices gather in tableInfo, which
 * the requests, the rules button and the final hand-over read. OnPick checks the lock and the
 * balance before it passes the table on. Listeners are attached at each opening and dropped when
 * the node is disabled.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>
/// The online table chooser of every online mode: seats and colour, the entry amounts for those seats from the
/// server, and the hand-over of the picked row.
/// </summary>
public class OnlineTurboTimerController : Behaviour
{
    public const string Locked = "Play More Games To Unlock!";

    public Label TxtTitle = null!;
    public UiButton BtnBack = null!;
    public UiToggle ToggleTwoPlayers = null!;
    public UiToggle ToggleFourPlayers = null!;
    public UiButton BtnHowToPlay = null!;
    public UiButton BtnGameRule = null!;
    public UiToggle ToggleRed = null!;
    public UiToggle ToggleGreen = null!;
    public UiToggle ToggleBlue = null!;
    public UiToggle ToggleYellow = null!;
    public ScrollViewer ScrollView = null!;
    public GameObject ContentBet = null!;
    public GameObject ItemBet = null!;
    public GameRuleDialogController GameRuleDialog = null!;
    public Panel MainPanel = null!;

    /// <summary>
    /// Replaced by a new object at each opening. The listeners read the field when they run, so
    /// they write to the current object.
    /// </summary>
    public TableInfoModel tableInfo = new();
    /// <summary>
    /// The rows now on screen; ShowRows destroys them before it builds the next set.
    /// </summary>
    public readonly List<ItemBet> itemList = new();

    public static OnlineTurboTimerController Create(GameObject parent, GameRuleDialogController rules)
    {
        var (node, _, main) = DialogKit.Frame("OnlineTurboTimer", parent, 1000, 1760);
        var c = node.AddComponent<OnlineTurboTimerController>();
        c.MainPanel = main;
        c.GameRuleDialog = rules;
        c.TxtTitle = DialogKit.Title(main, "Online Classic");
        c.BtnBack = LobbyKit.Corner(main, "icon_back", right: false);
        c.BtnGameRule = LobbyKit.Corner(main, "icon_rules", right: true);
        // The rules button covers 30 to 150 from the right edge, so an inset of 170 leaves a gap
        // of 20 between the two.
        c.BtnHowToPlay = LobbyKit.Corner(main, "icon_info", right: true, inset: 170);
        var seats = new UiToggleGroup();
        c.ToggleTwoPlayers = LobbyKit.Choice("2 Players", group: seats);
        c.ToggleFourPlayers = LobbyKit.Choice("4 Players", group: seats);
        LobbyKit.Row(main, 190, 40, c.ToggleTwoPlayers, c.ToggleFourPlayers);
        var colours = new UiToggleGroup();
        c.ToggleRed = LobbyKit.ColourChip(PinColor.red, colours);
        c.ToggleGreen = LobbyKit.ColourChip(PinColor.green, colours);
        c.ToggleYellow = LobbyKit.ColourChip(PinColor.yellow, colours);
        c.ToggleBlue = LobbyKit.ColourChip(PinColor.blue, colours);
        LobbyKit.Row(main, 350, 30, c.ToggleRed, c.ToggleGreen, c.ToggleYellow, c.ToggleBlue);
        LobbyKit.CaptionAt(main, "Choose your table", 560);
        var list = new VerticalStackPanel { Spacing = 20, HorizontalAlignment = HorizontalAlignment.Center };
        c.ScrollView = new ScrollViewer { Width = 920, Height = 1080, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 630, ShowHorizontalScrollBar = false, Content = list };
        main.Widgets.Add(c.ScrollView);
        // the rows are nodes whose widgets go into the list
        var scrollNode = new GameObject("ScrollView", node, c.ScrollView);
        c.ContentBet = new GameObject("ContentBet", scrollNode, list);
        // The template that ShowRows copies for each entry.
        c.ItemBet = Lobby.ItemBet.CreateTemplate(c.ContentBet);
        return c;
    }

    /// <summary>
    /// The order matters: the dialog is opened first because ShowRows adds nothing while the list
    /// is inactive, and tableInfo is filled before the request that reads it. The toggles are set
    /// without notice and bound last, so an opening sends one request and plays no toggle clicks.
    /// </summary>
    public void InitDialog(Game game, GameMode gameMode)
    {
        LobbyKit.Open(gameObject, MainPanel);
        ScrollView.ScrollPosition = Microsoft.Xna.Framework.Point.Zero;
        // between the back button on the left and the two buttons on the right
        DialogKit.FitTitle(TxtTitle, Title(game, gameMode), 520, -70);
        // These starting values must agree with the toggles switched on below: two seats and
        // yellow.
        tableInfo = new TableInfoModel { game = game, gameMode = gameMode, gameType = GameType.ONLINE, BetAmount = 0, pinColor = PinColor.yellow, MaxPlayer = 2 };
        ToggleFourPlayers.SetIsOnWithoutNotify(false);
        ToggleTwoPlayers.SetIsOnWithoutNotify(true);
        // a Snakes & Ladders table has two seats: four are not offered
        ToggleFourPlayers.Visible = game != Game.SNAKE_AND_LADDERS;
        ToggleYellow.SetIsOnWithoutNotify(true);
        RequestEntryList();
        Bind();
    }

    public static string Title(Game game, GameMode gameMode) => game == Game.SNAKE_AND_LADDERS ? "Snakes & Ladders" : gameMode switch
    {
        GameMode.QUICK => "1 Goti",
        GameMode.TWOGOTI => "Two Goti",
        GameMode.TURBO => "Turbo",
        GameMode.CLASSICFIXTIME => "Timer",
        _ => "Online Classic",
    };

    public void HideDialog() => LobbyKit.Close(gameObject, MainPanel);

    /// <summary>
    /// Starts with Unbind so that opening the chooser again while it is still active does not leave
    /// two sets of listeners, which would run every click twice.
    /// </summary>
    void Bind()
    {
        Unbind();
        BtnBack.onClick.AddListener(() =>
        {
            AudioManager.Click();
            ApplicationDialogManager.Instance?.HideDataLoader();
            // Asks for the online player counts again on the way back.
            RpcController.Instance?.GetOnlinePlayers();
            HideDialog();
        });
        // The seat count is stored before the request, because both the lobby key and the Players
        // value are taken from tableInfo. Changing the colour needs no new list, so the colour
        // toggles only store their value.
        LobbyKit.WhenOn(ToggleTwoPlayers, () => { tableInfo.MaxPlayer = 2; RequestEntryList(); });
        LobbyKit.WhenOn(ToggleFourPlayers, () => { tableInfo.MaxPlayer = 4; RequestEntryList(); });
        LobbyKit.WhenOn(ToggleRed, () => tableInfo.pinColor = PinColor.red);
        LobbyKit.WhenOn(ToggleGreen, () => tableInfo.pinColor = PinColor.green);
        LobbyKit.WhenOn(ToggleBlue, () => tableInfo.pinColor = PinColor.blue);
        LobbyKit.WhenOn(ToggleYellow, () => tableInfo.pinColor = PinColor.yellow);
        BtnHowToPlay.onClick.AddListener(OnHowToPlay);
        BtnGameRule.onClick.AddListener(() => GameRuleDialog.InitDialog(tableInfo.game, tableInfo.gameMode));
    }

    void Unbind()
    {
        BtnBack.onClick.RemoveAllListeners();
        BtnHowToPlay.onClick.RemoveAllListeners();
        BtnGameRule.onClick.RemoveAllListeners();
        foreach (var t in new[] { ToggleTwoPlayers, ToggleFourPlayers, ToggleRed, ToggleGreen, ToggleBlue, ToggleYellow })
            t.onValueChanged.RemoveAllListeners();
    }

    /// <summary>
    /// Bind runs again at the next InitDialog, so nothing stays attached while the chooser is
    /// closed.
    /// </summary>
    protected override void OnDisable() => Unbind();

    void OnHowToPlay()
    {
        var contact = PreferenceManager.GetContactUsData();
        // Three modes have a video address in the contact data. For the others, or when the
        // address is null, the button does nothing.
        var url = tableInfo.gameMode switch
        {
            GameMode.CLASSIC => contact.ClassicVideoUrl,
            GameMode.TURBO => contact.TurboVideoUrl,
            GameMode.CLASSICFIXTIME => contact.TimerVideoUrl,
            _ => null,
        };
        if (url != null) ApplicationDialogManager.Instance?.VideoPlayer.InitDialog(url);
    }

    /// <summary>The request for the current seats; the reply's rows replace whatever is shown.</summary>
    public OnlineGameBetReqModel EntryListRequest() => new()
    {
        UserId = PreferenceManager.GetUserProfile()?.UserId?.Trim() ?? "",
        Lobby = TableNames.EntryListLobbyKey(tableInfo),
        Players = tableInfo.MaxPlayer,
        game = tableInfo.game,
        gameMode = tableInfo.gameMode,
    };

    /// <summary>
    /// Sends the current choices and shows the rows of the reply. A reply without data reaches
    /// ShowRows as null and leaves the list empty.
    /// </summary>
    void RequestEntryList()
    {
        RpcController.Instance?.BetListApiNew(EntryListRequest(),
            (_, data) => ShowRows(data?.betList),
            _ =>
            {
                // no answer at all: the loader would otherwise stay up over the chooser
                ApplicationDialogManager.Instance?.HideLoader();
                ApplicationManager.Instance?.ShowToast(Constant.MESSAGE_INTERNET_CONNECTION_ERROR, true);
            });
    }

    /// <summary>
    /// Replaces all rows with one per entry, cheapest first. Null entries are skipped, and a null
    /// list only clears what was shown.
    /// </summary>
    public void ShowRows(List<OnlineGameBetResModel>? entries)
    {
        foreach (var row in itemList) GameObject.Destroy(row.gameObject);
        itemList.Clear();
        // a stable sort: equal amounts keep the server's order
        foreach (var entry in (entries ?? new()).Where(e => e != null).OrderBy(e => e.BetAmt))
        {
            // A reply can arrive after the chooser was closed; no rows are then built into the
            // inactive list.
            if (!ContentBet.activeInHierarchy) break;
            var node = GameObject.Instantiate(ItemBet, ContentBet);
            var row = node.GetComponent<ItemBet>()!;
            row.SetData(entry);
            row.Button.onClick.RemoveAllListeners();
            // Each pass of the loop has its own entry variable, so every button keeps the entry of
            // its own row.
            row.Button.onClick.AddListener(() => OnPick(entry));
            itemList.Add(row);
        }
    }

    /// <summary>
    /// Tests the lock before the balance, so a locked table that is also too expensive shows only
    /// the unlock message.
    /// </summary>
    void OnPick(OnlineGameBetResModel entry)
    {
        AudioManager.Click();
        if (entry.IsLocked)
        {
            ApplicationManager.Instance?.ShowToast(Locked, true);
            return;
        }
        // Without a stored profile the balance counts as 0, which leaves just the free tables
        // open.
        var coins = PreferenceManager.GetUserProfile()?.Coins ?? 0;
        // An amount equal to the balance is accepted: with 50 coins a table of 50 opens and one of
        // 51 is refused.
        if (entry.BetAmt > coins)
        {
            ApplicationManager.Instance?.ShowToast(Constant.MESSAGE_NOT_ENOUGH_BALANCE, true);
            return;
        }
        TableHandOver.OnlineGame(tableInfo, entry.BetAmt);
    }
}
