/*
 * Builds the in-game menu and the group of panels a table opens from its top bar, and turns menu
 * clicks into actions on the table in play. CreateTablePanels makes every panel under one parent
 * and hands the settings dialog to the menu. Showing the menu attaches its button listeners and
 * hiding it removes them. Each click goes through Act, which closes the menu before running the
 * chosen action. The table sets itself in Table when it is enabled and clears it when disabled, so
 * actions on the table allow for null.
 */
using Microsoft.Xna.Framework;
using Game = Rules.Game;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>The in-game menu: rules, settings and the way out of the table.</summary>
public class GameMenuController : Behaviour
{
    public UiButton BtnClose = null!, BtnGameRule = null!, BtnSettings = null!, BtnExit = null!;
    public GameSettingsDialogController GameSettingsDialog = null!;
    public GameType gameType;
    public Game game;
    /// <summary>The table in play; it leaves and shows its rules.</summary>
    public TableView? Table;

    /// <summary>The in-game panels both tables open from the top bar: messages, the start banner, the menu and its settings.</summary>
    public static (GameMessage message, GameStartController start, GameMenuController menu) CreateTablePanels(GameObject dialogs)
    {
        var message = GameMessage.Create(dialogs);
        var start = GameStartController.Create(dialogs);
        var settings = GameSettingsDialogController.Create(dialogs);
        var menu = Create(dialogs, settings);
        // The menu is created after the settings because it needs a reference to them, so the
        // settings are moved last here to lie over it.
        settings.gameObject.SetAsLastSibling();
        return (message, start, menu);
    }

    public static GameMenuController Create(GameObject parent, GameSettingsDialogController settings)
    {
        var (node, root, main) = DialogKit.Frame("MenuDialog", parent, 620, 760);
        var c = node.AddComponent<GameMenuController>();
        WidgetEffect.On<PopDialog>(node, main);
        c.GameSettingsDialog = settings;
        DialogKit.Title(main, "Menu");
        // Rows are 130 high and start 160 apart (170, 330, 490), which leaves a gap of 30 between
        // buttons.
        c.BtnGameRule = Row(main, "ui/button_blue", "Game Rules", 170);
        c.BtnSettings = Row(main, "ui/button_purple", "Settings", 330);
        c.BtnExit = Row(main, "ui/button_red", "Exit to Lobby", 490);
        c.BtnClose = new UiButton("icon_close").Place(100, 100, HorizontalAlignment.Right, VerticalAlignment.Top, 30, -30);
        main.Widgets.Add(c.BtnClose);
        return c;
    }

    static UiButton Row(Panel main, string sprite, string text, int top)
    {
        var b = new UiButton(sprite, text, 48).Place(480, 130, HorizontalAlignment.Center, VerticalAlignment.Top, 0, top);
        main.Widgets.Add(b);
        return b;
    }

    protected override void OnEnable()
    {
        BtnClose.onClick.AddListener(() => Act(null));
        BtnSettings.onClick.AddListener(() => Act(GameSettingsDialog.InitDialog));
        BtnExit.onClick.AddListener(() => Act(LeaveGame));
        // Table is read when the button is clicked, not when the listener is added, so a table set
        // later is still found.
        BtnGameRule.onClick.AddListener(() => Act(() => Table?.GameRules()));
    }

    protected override void OnDisable()
    {
        BtnClose.onClick.RemoveAllListeners();
        BtnSettings.onClick.RemoveAllListeners();
        BtnExit.onClick.RemoveAllListeners();
        BtnGameRule.onClick.RemoveAllListeners();
    }

    /// <summary>
    /// Hiding comes first so that whatever the action opens does not share the screen with the
    /// menu; a null action only closes it.
    /// </summary>
    void Act(Action? then)
    {
        AudioManager.Click();
        Hide();
        then?.Invoke();
    }

    public void Show(GameType type, Game g)
    {
        gameType = type;
        game = g;
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>A device table is left at once; an online table asks first and then asks the server to let it go.</summary>
    public void LeaveGame()
    {
        // The local copy binds the confirmation to the table that was in play when the question
        // was asked, even if Table changes before the answer.
        var table = Table;
        if (table == null) return;
        if (table.Driver.LeavesAtOnce)
        {
            table.LeavePlayerResponse();
            return;
        }
        ApplicationDialogManager.Instance?.ShowConfirmationDialog("Exit to Lobby", "Are you sure you want to leave the game?", "Yes", "No",
            table.GameLeaveRequest, null);
    }
}
