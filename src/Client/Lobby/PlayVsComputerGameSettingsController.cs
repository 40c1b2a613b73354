/*
 * Sets up a local game against computer players: Create builds the dialog once, and InitDialog
 * opens it with a fresh table record and attaches the listeners. From then on the seat and colour
 * toggles write straight into that shared record. PLAY turns the seat choice into a seat list and
 * passes it with the record to TableHandOver, which stores the seats, switches to offline mode and
 * opens the table scene. Disabling the dialog drops the listeners, so each showing has to go
 * through InitDialog.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>The player against one or three computer players, decided on this device.</summary>
public class PlayVsComputerGameSettingsController : Behaviour
{
    public UiButton BtnBack = null!;
    public UiToggle ToggleTwoPlayers = null!;
    public UiToggle ToggleFourPlayers = null!;
    public UiToggle ToggleRed = null!;
    public UiToggle ToggleGreen = null!;
    public UiToggle ToggleBlue = null!;
    public UiToggle ToggleYellow = null!;
    public UiButton BtnStart = null!;
    public Panel MainPanel = null!;

    /// <summary>
    /// Replaced by a new record on each InitDialog. The toggle handlers read this field when they
    /// fire, so they write to the current record.
    /// </summary>
    public TableInfoModel tableInfo = new();
    public UserProfileModel userProfile = new();

    public static PlayVsComputerGameSettingsController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("PlayVsComputerGameSettings", parent, 960, 1120);
        var c = node.AddComponent<PlayVsComputerGameSettingsController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Play vs Computer");
        c.BtnBack = LobbyKit.Corner(main, "icon_back", right: false);
        LobbyKit.CaptionAt(main, "Players", 190);
        // Seats and colours get separate groups, so choosing a colour leaves the seat choice
        // alone.
        var seats = new UiToggleGroup();
        c.ToggleTwoPlayers = LobbyKit.Choice("2 Players", group: seats);
        c.ToggleFourPlayers = LobbyKit.Choice("4 Players", group: seats);
        LobbyKit.Row(main, 260, 40, c.ToggleTwoPlayers, c.ToggleFourPlayers);
        LobbyKit.CaptionAt(main, "Your colour", 450);
        var colours = new UiToggleGroup();
        c.ToggleRed = LobbyKit.ColourChip(PinColor.red, colours);
        c.ToggleGreen = LobbyKit.ColourChip(PinColor.green, colours);
        c.ToggleYellow = LobbyKit.ColourChip(PinColor.yellow, colours);
        c.ToggleBlue = LobbyKit.ColourChip(PinColor.blue, colours);
        LobbyKit.Row(main, 520, 30, c.ToggleRed, c.ToggleGreen, c.ToggleYellow, c.ToggleBlue);
        c.BtnStart = DialogKit.Button(main, "ui/button_orange", "PLAY", 460, 150, 0, 90);
        return c;
    }

    public void InitDialog()
    {
        LobbyKit.Open(gameObject, MainPanel);
        // Falls back to an empty profile when none is stored, so OnStart can read UserId without a
        // null check.
        userProfile = PreferenceManager.GetUserProfile() ?? new UserProfileModel();
        tableInfo = new TableInfoModel { gameType = GameType.COMPUTER, gameMode = GameMode.CLASSIC, MaxPlayer = 4, BetAmount = 0, pinColor = PinColor.red };
        ToggleFourPlayers.SetIsOnWithoutNotify(false);
        ToggleTwoPlayers.SetIsOnWithoutNotify(true);
        // Brings the record in line with the two-player toggle just set. That toggle was set
        // without notifying, so no handler does this.
        tableInfo.MaxPlayer = 2;
        // the record starts at red, so the chips show red too
        ToggleRed.SetIsOnWithoutNotify(true);
        Bind();
    }

    public void HideDialog() => LobbyKit.Close(gameObject, MainPanel);

    void Bind()
    {
        // Clears earlier listeners first; otherwise a second InitDialog without a disable between
        // would make one press act twice.
        Unbind();
        BtnBack.onClick.AddListener(() => { AudioManager.Click(); HideDialog(); });
        LobbyKit.WhenOn(ToggleTwoPlayers, () => tableInfo.MaxPlayer = 2);
        LobbyKit.WhenOn(ToggleFourPlayers, () => tableInfo.MaxPlayer = 4);
        LobbyKit.WhenOn(ToggleRed, () => tableInfo.pinColor = PinColor.red);
        LobbyKit.WhenOn(ToggleGreen, () => tableInfo.pinColor = PinColor.green);
        LobbyKit.WhenOn(ToggleBlue, () => tableInfo.pinColor = PinColor.blue);
        LobbyKit.WhenOn(ToggleYellow, () => tableInfo.pinColor = PinColor.yellow);
        BtnStart.onClick.AddListener(OnStart);
    }

    void Unbind()
    {
        BtnBack.onClick.RemoveAllListeners();
        BtnStart.onClick.RemoveAllListeners();
        foreach (var t in new[] { ToggleTwoPlayers, ToggleFourPlayers, ToggleRed, ToggleGreen, ToggleBlue, ToggleYellow })
            t.onValueChanged.RemoveAllListeners();
    }

    void OnStart()
    {
        AudioManager.Click();
        // The seat count is read from the toggles rather than from MaxPlayer: 2 if the first is
        // on, else 4 if the second is on, else 0.
        int seats = ToggleTwoPlayers.isOn ? 2 : ToggleFourPlayers.isOn ? 4 : 0;
        // A profile without an id passes an empty string for the player's seat.
        TableHandOver.DeviceGame(tableInfo, DeviceSeatLists.ForComputer(userProfile.UserId ?? "", seats));
    }

    protected override void OnDisable() => Unbind();
}
