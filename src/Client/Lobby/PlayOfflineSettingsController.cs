/*
 * Sets up a game for two to four people on one device. InitDialog resets the choices to two
 * players, and ManagePlayers shows the matching name rows and stores the count in tableInfo.
 * OnStart turns the count and the typed names into a seat list through DeviceSeatLists and hands
 * it over with tableInfo. ManagePlayers asks the same helper for its placeholders, so the names
 * shown in empty fields come from where the game's seats come from. Disabling the node drops the
 * listeners and clears the names.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>Two to four people sharing this device, each with a name.</summary>
public class PlayOfflineSettingsController : Behaviour
{
    public UiButton BtnBack = null!;
    public UiToggle ToggleTwoPlayers = null!;
    public UiToggle ToggleThreePlayers = null!;
    public UiToggle ToggleFourPlayers = null!;
    public Widget Red = null!;
    public Widget Green = null!;
    public Widget Blue = null!;
    public Widget Yellow = null!;
    public UiInputField InputFieldRedPlayerName = null!;
    public UiInputField InputFieldGreenPlayerName = null!;
    public UiInputField InputFieldBluePlayerName = null!;
    public UiInputField InputFieldYellowPlayerName = null!;
    public UiButton BtnStart = null!;
    public Panel MainPanel = null!;

    public TableInfoModel tableInfo = new();
    public UserProfileModel userProfile = new();

    /// <summary>
    /// The most characters a name field accepts.
    /// </summary>
    const int NameLimit = 12;

    public static PlayOfflineSettingsController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("PlayOfflineSettings", parent, 960, 1380);
        var c = node.AddComponent<PlayOfflineSettingsController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Pass & Play");
        c.BtnBack = LobbyKit.Corner(main, "icon_back", right: false);
        LobbyKit.CaptionAt(main, "Players", 190);
        var seats = new UiToggleGroup();
        c.ToggleTwoPlayers = LobbyKit.Choice("2", 220, group: seats);
        c.ToggleThreePlayers = LobbyKit.Choice("3", 220, group: seats);
        c.ToggleFourPlayers = LobbyKit.Choice("4", 220, group: seats);
        LobbyKit.Row(main, 260, 40, c.ToggleTwoPlayers, c.ToggleThreePlayers, c.ToggleFourPlayers);
        var list = new VerticalStackPanel { Spacing = 24, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 440 };
        main.Widgets.Add(list);
        (c.Red, c.InputFieldRedPlayerName) = Seat(list, PinColor.red, "Player1");
        (c.Green, c.InputFieldGreenPlayerName) = Seat(list, PinColor.green, "Player2");
        (c.Yellow, c.InputFieldYellowPlayerName) = Seat(list, PinColor.yellow, "Player3");
        (c.Blue, c.InputFieldBluePlayerName) = Seat(list, PinColor.blue, DeviceSeatLists.DefaultBlueName);
        c.BtnStart = DialogKit.Button(main, "ui/button_orange", "PLAY", 460, 150, 0, 80);
        return c;
    }

    /// <summary>
    /// Builds a pawn picture with a name field beside it. The row is returned along with the field
    /// so that ManagePlayers can hide both at once.
    /// </summary>
    static (Widget, UiInputField) Seat(VerticalStackPanel list, PinColor colour, string placeholder)
    {
        var row = new HorizontalStackPanel { Spacing = 24 };
        row.Widgets.Add(new UiImage(ApplicationManager.GetPawnSprite(colour)!) { Width = 110, Height = 130, Fit = ImageFit.Contain });
        var field = new UiInputField("ui/input", placeholder) { Width = 620, Height = 130, characterLimit = NameLimit };
        row.Widgets.Add(field);
        list.Widgets.Add(row);
        return (row, field);
    }

    public void InitDialog()
    {
        gameObject.SetAsLastSibling();
        // Without a stored profile an empty one stands in, and OnStart then passes an empty user
        // id.
        userProfile = PreferenceManager.GetUserProfile() ?? new UserProfileModel();
        // MaxPlayer is left out here because ManagePlayers sets it a few steps further on.
        tableInfo = new TableInfoModel { gameType = GameType.LOCAL, gameMode = GameMode.CLASSIC, BetAmount = 0, pinColor = PinColor.red };
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.Pop, () => gameObject.SetActive(true));
        ToggleFourPlayers.SetIsOnWithoutNotify(false);
        ToggleThreePlayers.SetIsOnWithoutNotify(false);
        ToggleTwoPlayers.SetIsOnWithoutNotify(true);
        // Called directly, since setting the toggle without notice runs no listener.
        ManagePlayers(PlayersCount.TWO);
        Bind();
    }

    public void HideDialog() => LobbyKit.Close(gameObject, MainPanel);

    /// <summary>
    /// Fits the rows, the stored count and the placeholders to the number of players. Two play red
    /// and yellow, three add green, and four add blue.
    /// </summary>
    public void ManagePlayers(PlayersCount count)
    {
        // All rows are shown first, so going from two players up to four brings back the ones
        // hidden before.
        Red.Visible = Green.Visible = Blue.Visible = Yellow.Visible = true;
        if (count == PlayersCount.THREE) Blue.Visible = false;
        else if (count == PlayersCount.TWO) Green.Visible = Blue.Visible = false;
        // The enum value is used as the number itself, so the values of PlayersCount must equal
        // the player counts.
        tableInfo.MaxPlayer = (int)count;
        // an empty field shows the name the game will give its seat, which depends on how many play
        var defaults = DeviceSeatLists.ForOneDevice("", (int)count, null, null, null, null);
        // Pairs each field with its seat position: red 0, green 1, yellow 2, blue 3. A position
        // missing from the list keeps its earlier placeholder.
        foreach (var (field, pos) in new[] { (InputFieldRedPlayerName, 0), (InputFieldGreenPlayerName, 1), (InputFieldYellowPlayerName, 2), (InputFieldBluePlayerName, 3) })
            if (defaults.FirstOrDefault(s => s.Pos == pos) is { } seat) field.placeholder = seat.Name;
    }

    /// <summary>
    /// Clears earlier listeners first, so opening the dialog twice in a row does not make PLAY
    /// start the game twice.
    /// </summary>
    void Bind()
    {
        Unbind();
        BtnBack.onClick.AddListener(() => { AudioManager.Click(); HideDialog(); });
        LobbyKit.WhenOn(ToggleTwoPlayers, () => ManagePlayers(PlayersCount.TWO));
        LobbyKit.WhenOn(ToggleThreePlayers, () => ManagePlayers(PlayersCount.THREE), click: false);
        LobbyKit.WhenOn(ToggleFourPlayers, () => ManagePlayers(PlayersCount.FOUR));
        BtnStart.onClick.AddListener(OnStart);
    }

    void Unbind()
    {
        BtnBack.onClick.RemoveAllListeners();
        BtnStart.onClick.RemoveAllListeners();
        foreach (var t in new[] { ToggleTwoPlayers, ToggleThreePlayers, ToggleFourPlayers }) t.onValueChanged.RemoveAllListeners();
    }

    void OnStart()
    {
        AudioManager.Click();
        // The count is read from the toggles, and is 0 if none of them is on.
        int players = ToggleTwoPlayers.isOn ? 2 : ToggleThreePlayers.isOn ? 3 : ToggleFourPlayers.isOn ? 4 : 0;
        // The names go in seat order, with yellow before blue, unlike the order of the fields
        // above. All four are strings, so a swap would compile and give players the wrong seats.
        // The texts of hidden rows are passed too, next to the player count.
        var seats = DeviceSeatLists.ForOneDevice(userProfile.UserId ?? "", players,
            InputFieldRedPlayerName.text, InputFieldGreenPlayerName.text, InputFieldYellowPlayerName.text, InputFieldBluePlayerName.text);
        TableHandOver.DeviceGame(tableInfo, seats);
    }

    protected override void OnDisable()
    {
        Unbind();
        // Typed names last for one opening; emptied fields show their placeholders the next time.
        foreach (var f in new[] { InputFieldRedPlayerName, InputFieldGreenPlayerName, InputFieldBluePlayerName, InputFieldYellowPlayerName })
            f.SetTextWithoutNotify("");
    }
}
