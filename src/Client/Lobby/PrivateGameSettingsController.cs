/*
 * Lets the player create a private table or switch to joining one by code. The shared table record
 * holds seats, mode, game and entry amount; changing seats or mode updates it and asks the server
 * for a matching entry list, whose reply rebuilds the rows through ShowRows. Choosing a row sets
 * the amount, and CREATE checks it against the balance before sending the request. The reply's
 * table id goes with the record to TableHandOver, which opens the scene. InitDialog must run for
 * each showing, since disabling the dialog removes the listeners.
 */
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>
/// The private-table chooser: on its create side two to four seats, Classic, 1 Goti or a two-seat Snakes &amp;
/// Ladders table and an entry amount from the server, then the table is created; its join side is the keypad
/// dialog that looks a code up.
/// </summary>
public class PrivateGameSettingsController : Behaviour
{
    public const string Title = "Private Table";

    public UiButton BtnBack = null!;
    public UiToggle ToggleCreatePrivateGame = null!, ToggleJoinPrivateGame = null!;
    public UiToggle ToggleTwoPlayers = null!, ToggleThreePlayers = null!, ToggleFourPlayers = null!;
    public UiToggle ToggleClassic = null!, ToggleOneGoti = null!, ToggleSnakes = null!;
    /// <summary>
    /// Parent of the entry rows. ShowRows stops adding rows when this object is not active in the
    /// hierarchy.
    /// </summary>
    public GameObject ContentPrivateGameBet = null!;
    /// <summary>
    /// Template object that ShowRows clones for each entry. It is not in itemList, so clearing the
    /// rows leaves it in place.
    /// </summary>
    public GameObject ItemPrivateGameBet = null!;
    public UiButton BtnCreate = null!;
    public Widget CreatePanel = null!;
    public JoinPrivateTableDialogController JoinPrivateTableDialog = null!;
    public Panel MainPanel = null!;
    /// <summary>Opens the coin shop when the balance is too low for the chosen entry.</summary>
    public Action? ShopDialog;

    /// <summary>The rows' toggle group: one entry at a time.</summary>
    public readonly UiToggleGroup RowGroup = new();

    /// <summary>
    /// The choices so far. A BetAmount of 0 means that no entry is chosen, a meaning ShowRows and
    /// CreatePvtTable both rely on.
    /// </summary>
    public TableInfoModel tableInfo = new();
    /// <summary>
    /// The rows now on show, in the server's order. ShowRows uses it to find what to destroy before
    /// the next rebuild.
    /// </summary>
    public readonly List<ItemPrivateGameBet> itemList = new();

    public static PrivateGameSettingsController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("PrivateGameSettings", parent, 1000, 1760);
        var c = node.AddComponent<PrivateGameSettingsController>();
        c.MainPanel = main;
        DialogKit.Title(main, Title);
        c.BtnBack = LobbyKit.Corner(main, "icon_back", right: false);
        var sides = new UiToggleGroup();
        c.ToggleCreatePrivateGame = LobbyKit.Choice("Create", 380, 130, sides);
        c.ToggleJoinPrivateGame = LobbyKit.Choice("Join", 380, 130, sides);
        LobbyKit.Row(main, 180, 40, c.ToggleCreatePrivateGame, c.ToggleJoinPrivateGame);

        var create = new Panel { Width = 1000, Height = 1420, VerticalAlignment = VerticalAlignment.Top, Top = 340 };
        main.Widgets.Add(create);
        c.CreatePanel = create;
        // The object tree follows the widget tree from here: panel, scroll view, then row
        // container. The container's activeInHierarchy therefore depends on the objects above it.
        var createNode = new GameObject("CreatePanel", node, create);
        LobbyKit.CaptionAt(create, "Players", 0);
        var seats = new UiToggleGroup();
        c.ToggleTwoPlayers = LobbyKit.Choice("2", 220, 110, seats);
        c.ToggleThreePlayers = LobbyKit.Choice("3", 220, 110, seats);
        c.ToggleFourPlayers = LobbyKit.Choice("4", 220, 110, seats);
        LobbyKit.Row(create, 60, 40, c.ToggleTwoPlayers, c.ToggleThreePlayers, c.ToggleFourPlayers);
        LobbyKit.CaptionAt(create, "Mode", 210);
        var modes = new UiToggleGroup();
        c.ToggleClassic = LobbyKit.Choice("Classic", 270, 110, modes);
        c.ToggleOneGoti = LobbyKit.Choice("1 Goti", 270, 110, modes);
        // Snakes & Ladders rooms are private too; the table scene plays them
        c.ToggleSnakes = new UiToggle("ui/button_green", "ui/button_grey", "Snakes & Ladders", 34) { Width = 380, Height = 110 };
        // This toggle is built directly, for its own font size and width, so it has to join the
        // mode group by hand.
        c.ToggleSnakes.SetGroup(modes);
        LobbyKit.Row(create, 270, 20, c.ToggleClassic, c.ToggleOneGoti, c.ToggleSnakes);
        LobbyKit.CaptionAt(create, "Entry", 420);
        var list = new VerticalStackPanel { Spacing = 18, HorizontalAlignment = HorizontalAlignment.Center };
        var scroll = new ScrollViewer { Width = 920, Height = 680, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 480, ShowHorizontalScrollBar = false, Content = list };
        create.Widgets.Add(scroll);
        var scrollNode = new GameObject("ScrollView", createNode, scroll);
        c.ContentPrivateGameBet = new GameObject("ContentPrivateGameBet", scrollNode, list);
        // The namespace prefix is needed because a field of this class has the same name as the
        // row type and would be picked instead.
        c.ItemPrivateGameBet = Lobby.ItemPrivateGameBet.CreateTemplate(c.ContentPrivateGameBet);
        c.BtnCreate = new UiButton("ui/button_orange", "CREATE", 52).Place(460, 150, HorizontalAlignment.Center, VerticalAlignment.Bottom, 0, -60);
        create.Widgets.Add(c.BtnCreate);

        // Built last and inside the same main panel, so both sides share one frame and the Create
        // and Join toggles only swap what is shown.
        c.JoinPrivateTableDialog = JoinPrivateTableDialogController.Create(node, main);
        return c;
    }

    public void InitDialog()
    {
        LobbyKit.Open(gameObject, MainPanel);
        // The new record and the toggles set below must describe the same state: Classic, two
        // seats, no entry. The toggles are set without notifying, so a mismatch would not correct
        // itself.
        tableInfo = new TableInfoModel { gameType = GameType.PRIVATE, gameMode = GameMode.CLASSIC, pinColor = PinColor.red, BetAmount = 0, MaxPlayer = 2 };
        CreatePanel.Visible = true;
        JoinPrivateTableDialog.HideDialog();
        ToggleJoinPrivateGame.SetIsOnWithoutNotify(false);
        ToggleCreatePrivateGame.SetIsOnWithoutNotify(true);
        ToggleOneGoti.SetIsOnWithoutNotify(false);
        ToggleSnakes.SetIsOnWithoutNotify(false);
        ToggleClassic.SetIsOnWithoutNotify(true);
        ShowSeatChoices(true);
        ToggleFourPlayers.SetIsOnWithoutNotify(false);
        ToggleThreePlayers.SetIsOnWithoutNotify(false);
        ToggleTwoPlayers.SetIsOnWithoutNotify(true);
        // Removes rows left from an earlier showing and resets the amount, so nothing old can be
        // chosen while the new list is on its way.
        ShowRows(null);
        // Asked for once, after the record is complete, because the request is built from its mode
        // and seat count.
        RequestEntryList();
        Bind();
    }

    public void HideDialog()
    {
        // Takes the data loader down along with the dialog, so that closing while a list is
        // loading does not leave it on screen.
        ApplicationDialogManager.Instance?.HideDataLoader();
        LobbyKit.Close(gameObject, MainPanel);
    }

    void Bind()
    {
        // Removing first keeps one listener per control when InitDialog runs again while the
        // dialog is still enabled.
        Unbind();
        BtnBack.onClick.AddListener(() => { AudioManager.Click(); HideDialog(); });
        LobbyKit.WhenOn(ToggleCreatePrivateGame, () =>
        {
            CreatePanel.Visible = true;
            JoinPrivateTableDialog.HideDialog();
        });
        LobbyKit.WhenOn(ToggleJoinPrivateGame, () =>
        {
            CreatePanel.Visible = false;
            // Turned off without notifying, so only the join handler runs for this switch.
            ToggleCreatePrivateGame.SetIsOnWithoutNotify(false);
            JoinPrivateTableDialog.InitDialog();
        });
        LobbyKit.WhenOn(ToggleTwoPlayers, () => SetPlayers(2));
        LobbyKit.WhenOn(ToggleThreePlayers, () => SetPlayers(3));
        LobbyKit.WhenOn(ToggleFourPlayers, () => SetPlayers(4));
        LobbyKit.WhenOn(ToggleClassic, () => SetMode(GameMode.CLASSIC));
        LobbyKit.WhenOn(ToggleOneGoti, () => SetMode(GameMode.QUICK));
        // Snakes & Ladders travels as Classic mode plus a different game. The other two modes
        // leave the game argument at its Ludo default.
        LobbyKit.WhenOn(ToggleSnakes, () => SetMode(GameMode.CLASSIC, Game.SNAKE_AND_LADDERS));
        BtnCreate.onClick.AddListener(CreatePvtTable);
    }

    void Unbind()
    {
        BtnBack.onClick.RemoveAllListeners();
        BtnCreate.onClick.RemoveAllListeners();
        foreach (var t in new[] { ToggleCreatePrivateGame, ToggleJoinPrivateGame, ToggleTwoPlayers, ToggleThreePlayers, ToggleFourPlayers, ToggleClassic, ToggleOneGoti, ToggleSnakes })
            t.onValueChanged.RemoveAllListeners();
    }

    protected override void OnDisable() => Unbind();

    void SetPlayers(int players)
    {
        // The seat count is written before the request, which reads it. The chosen amount stays
        // for now, and ShowRows decides whether it survives.
        tableInfo.MaxPlayer = players;
        RequestEntryList();
    }

    void SetMode(GameMode mode, Game game = Game.LUDO)
    {
        tableInfo.gameMode = mode;
        // Written on every mode change, so going from Snakes & Ladders back to Classic also puts
        // the game back to Ludo.
        tableInfo.game = game;
        var snakes = game == Game.SNAKE_AND_LADDERS;
        ShowSeatChoices(!snakes);
        // With four seats chosen, switching to Snakes & Ladders moves the toggles and the record
        // to two. Returning to a Ludo mode shows the other choices again but keeps two seats.
        if (snakes && tableInfo.MaxPlayer != 2)
        {
            ToggleTwoPlayers.SetIsOnWithoutNotify(true);
            ToggleThreePlayers.SetIsOnWithoutNotify(false);
            ToggleFourPlayers.SetIsOnWithoutNotify(false);
            tableInfo.MaxPlayer = 2;
        }
        // Comes after the seat correction, so the list is requested for two seats and not for the
        // earlier count. The silent toggle changes above prevent a second request through
        // SetPlayers.
        RequestEntryList();
    }

    /// <summary>A Snakes &amp; Ladders table has two seats: the three- and four-seat choices go while it is chosen.</summary>
    void ShowSeatChoices(bool all)
    {
        ToggleThreePlayers.Visible = all;
        ToggleFourPlayers.Visible = all;
    }

    /// <summary>The entry-list request: the mode travels in the key only, the game and mode fields keep their defaults.</summary>
    public OnlineGameBetReqModel EntryListRequest() => new()
    {
        UserId = PreferenceManager.GetUserProfile()?.UserId?.Trim() ?? "",
        Lobby = TableNames.EntryListLobbyKey(tableInfo),
        Players = tableInfo.MaxPlayer,
    };

    /// <summary>
    /// The reply arrives later and goes straight to ShowRows. Without an RpcController nothing is
    /// requested and the rows stay as they are.
    /// </summary>
    void RequestEntryList() => RpcController.Instance?.GetOnlineGameBetlist(EntryListRequest(), ShowRows);

    /// <summary>
    /// Rebuilds the rows in the server's order. The chosen amount survives the rebuild only when a row of the
    /// same amount is there, which is then shown chosen; otherwise nothing is chosen any more.
    /// </summary>
    public void ShowRows(List<OnlineGameBetResModel>? entries)
    {
        foreach (var row in itemList)
        {
            // Leaves the group before being destroyed, so the group shared by all rebuilds does
            // not keep toggles of removed rows.
            row.Toggle.SetGroup(null);
            GameObject.Destroy(row.gameObject);
        }
        itemList.Clear();
        ItemPrivateGameBet? kept = null;
        foreach (var entry in entries ?? new())
        {
            if (entry == null) continue;
            // A reply can arrive after the dialog has closed. No rows are built then, and with no
            // row kept the amount falls back to 0.
            if (!ContentPrivateGameBet.activeInHierarchy) break;
            var node = GameObject.Instantiate(ItemPrivateGameBet, ContentPrivateGameBet);
            var row = node.GetComponent<ItemPrivateGameBet>()!;
            // The clone is switched off before it joins the group and before its listener is
            // added, so building rows neither changes the choice nor plays a click.
            row.Toggle.SetIsOnWithoutNotify(false);
            row.Toggle.SetGroup(RowGroup);
            row.SetData(entry);
            row.Toggle.onValueChanged.RemoveAllListeners();
            row.Toggle.onValueChanged.AddListener(on => OnRowChanged(row, on));
            // With 50 chosen and a reply of 10, 50, 100, the second row is kept; with 10, 100 none
            // is, and the amount becomes 0. If two rows have the same amount, the first is kept.
            // An entry of 0 cannot be kept, since 0 stands for no choice.
            if (kept == null && entry.BetAmt != 0 && entry.BetAmt == tableInfo.BetAmount) kept = row;
            itemList.Add(row);
        }
        // Done without notifying, because the record already holds this amount and the player
        // pressed nothing.
        if (kept != null) kept.Toggle.SetIsOnWithoutNotify(true);
        else tableInfo.BetAmount = 0;
    }

    // only the row that turned on sets the amount, whichever order the group reports the change in
    void OnRowChanged(ItemPrivateGameBet row, bool on)
    {
        AudioManager.Click();
        if (!on || row.Entry == null) return;
        // The mode is read again from the toggles: Classic and Snakes & Ladders both give CLASSIC,
        // otherwise it is QUICK. The game field stays as SetMode left it.
        tableInfo.gameMode = ToggleClassic.isOn || ToggleSnakes.isOn ? GameMode.CLASSIC : GameMode.QUICK;
        tableInfo.BetAmount = row.Entry.BetAmt;
    }

    public void CreatePvtTable()
    {
        AudioManager.Click();
        // Checked before the balance, since an amount of 0 would pass that check and send a
        // request without an entry.
        if (tableInfo.BetAmount == 0)
        {
            ApplicationManager.Instance?.ShowToast(Constant.MESSAGE_SELECT_BET_AMOUNT, true);
            return;
        }
        var profile = PreferenceManager.GetUserProfile();
        // A missing profile counts as 0 coins. An entry equal to the balance is accepted: with 500
        // coins, 500 goes through and 501 leads to the toast and the coin shop.
        if (tableInfo.BetAmount > (profile?.Coins ?? 0))
        {
            ApplicationManager.Instance?.ShowToast(Constant.MESSAGE_NOT_ENOUGH_BALANCE, true);
            if (ShopDialog != null) ShopDialog();
            else Log.Warning(nameof(PrivateGameSettingsController) + "::no coin shop to open");
            return;
        }
        ApplicationDialogManager.Instance?.ShowLoader(Constant.MESSAGE_CONNECTING_TO_SERVER);
        // The reply callback uses this local, so reopening the dialog, which assigns a new record
        // to the field, does not change which record goes to the table scene.
        var table = tableInfo;
        RpcController.Instance?.CreatePvtTable(new CreatePvtTblReqModel
        {
            UserId = profile?.UserId,
            Players = table.MaxPlayer,
            BetAmount = table.BetAmount,
            // the same for every private table: the chosen mode reaches the server with the room join
            Game = table.game == Game.SNAKE_AND_LADDERS ? PrivateTableGame.SnakesName : "Ludo",
            GameMode = "Classic",
        }, reply => TableHandOver.CreatedPrivateTable(table, reply.TblId));
    }
}
