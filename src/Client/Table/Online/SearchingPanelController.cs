/*
 * Builds the waiting overlay once and reuses it for each table. Create lays out a two-seat and a
 * four-seat panel, and InitDialog picks one by pointing the shared slot list, timer text and coin
 * box at it, so it has to run before players join, the timer starts or the game begins.
 * SearchingSlots turns players into place numbers and calls OnJoinPlayer and OnLeftPlayer, which
 * pass them on to the SearchingPlayer reels. OnGameStart then plays the coin collection, runs the
 * caller's callback and hides the overlay.
 */
using System.Collections;
using System.Globalization;
using Client.App.Art;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Table;

/// <summary>
/// The full-screen overlay while an online table waits for its players: the mode and entry, one slot per seat
/// whose picture reel spins until a player sits down, the server's wait countdown, the sound switch, and the
/// entry coins flying into the box when the game starts, and the table's menu button. It decides nothing itself.
/// </summary>
public class SearchingPanelController : Behaviour
{
    /// <summary>
    /// An odd count fans evenly about the slot's centre: five coins sit at offsets -72, -36, 0, 36
    /// and 72.
    /// </summary>
    public const int CoinsPerSlot = 5;

    public Label TxtGameConfig = null!;
    public UiToggle ToggleSound = null!;
    /// <summary>The table's menu over the wait, so the way back is there while the room fills.</summary>
    public UiButton BtnMenu = null!;
    public Panel TwoPlayerPanel = null!, FourPlayerPanel = null!;
    /// <summary>
    /// A list index is the place number used by OnJoinPlayer, so the order in which Create adds the
    /// slots matters; index 0 is the user's own.
    /// </summary>
    public List<SearchingPlayer> searchingPlayers_2 = [], searchingPlayers_4 = [];
    public Widget TimerWatch_2 = null!, TimerWatch_4 = null!;
    public UiImage CoinBox_2 = null!, CoinBox_4 = null!;
    public Label TxtTimer_2 = null!, TxtTimer_4 = null!;

    public TableInfoModel? data;
    public int MaxPlayer = 2;
    /// <summary>
    /// Changed only through SetActive, together with the node; OnGameStart reads it to skip the
    /// animation on a hidden overlay.
    /// </summary>
    public bool IsActive { get; private set; }
    /// <summary>The slots, timer text and coin box of the panel in use.</summary>
    public List<SearchingPlayer> searchingPlayers = [];
    public Label TxtTimer = null!;
    public UiImage CoinBox = null!;
    Coroutine? _countdown;

    /// <summary>
    /// Both lie midway between the slot columns, (250 + 830) / 2 = 540; the four-seat box is also
    /// midway between its rows, (700 + 1260) / 2 = 980.
    /// </summary>
    static readonly Vector2 CoinBoxCentre2 = new(540, 1140), CoinBoxCentre4 = new(540, 980);

    public static SearchingPanelController Create(GameObject parent)
    {
        var panel = new Panel { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
        panel.Widgets.Add(new UiImage("GamePlay/background").Fill());
        var node = new GameObject("SearchingPanel", parent, panel);
        // built hidden: it wakes with its views in place
        node.SetActive(false);
        var c = node.AddComponent<SearchingPanelController>();
        c.TxtGameConfig = UiBuild.Label("", 48, Color.White, bold: true).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 250);
        panel.Widgets.Add(c.TxtGameConfig);
        var searching = UiBuild.Label("Searching for players...", 40, new Color(255, 236, 170)).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 330);
        panel.Widgets.Add(searching);
        c.ToggleSound = new UiToggle("icon_sound", "icon_sound_off").Place(120, 120, HorizontalAlignment.Right, VerticalAlignment.Top, -40, 60);
        panel.Widgets.Add(c.ToggleSound);
        c.BtnMenu = new UiButton("icon_menu").Place(120, 120, HorizontalAlignment.Left, VerticalAlignment.Top, 40, 60);
        panel.Widgets.Add(c.BtnMenu);

        var two = SeatPanel(node, "TwoPlayerPanel", CoinBoxCentre2, 1420, out c.TwoPlayerPanel, out c.TimerWatch_2, out c.CoinBox_2, out c.TxtTimer_2);
        // Inserted at 0 so it draws behind everything else in the panel; 410 + 260 / 2 = 540 and
        // 725 + 90 / 2 = 770 centre it between the two slots.
        c.TwoPlayerPanel.Widgets.Insert(0, new UiImage(EffectArt.Versus) { Fit = ImageFit.Contain }.Place(260, 90, HorizontalAlignment.Left, VerticalAlignment.Top, 410, 725));
        c.searchingPlayers_2.Add(SearchingPlayer.Create(two, "Slot2_0", c.TwoPlayerPanel, new Vector2(250, 770), CoinsPerSlot));
        c.searchingPlayers_2.Add(SearchingPlayer.Create(two, "Slot2_1", c.TwoPlayerPanel, new Vector2(830, 770), CoinsPerSlot));

        var four = SeatPanel(node, "FourPlayerPanel", CoinBoxCentre4, 1560, out c.FourPlayerPanel, out c.TimerWatch_4, out c.CoinBox_4, out c.TxtTimer_4);
        // Places run left to right, then top to bottom, so place 2 is the lower left slot.
        Vector2[] centres = [new(250, 700), new(830, 700), new(250, 1260), new(830, 1260)];
        for (var k = 0; k < centres.Length; k++)
            c.searchingPlayers_4.Add(SearchingPlayer.Create(four, "Slot4_" + k.ToString(CultureInfo.InvariantCulture), c.FourPlayerPanel, centres[k], CoinsPerSlot));
        // the box goes over the slots it collects from
        foreach (var box in new[] { c.CoinBox_2, c.CoinBox_4 }) { var owner = (Panel)box.Parent!; owner.Widgets.Remove(box); owner.Widgets.Add(box); }
        // Starts on the two-seat set, matching MaxPlayer's default, so these fields are usable
        // before InitDialog.
        c.searchingPlayers = c.searchingPlayers_2;
        c.TxtTimer = c.TxtTimer_2;
        c.CoinBox = c.CoinBox_2;
        return c;
    }

    static GameObject SeatPanel(GameObject node, string name, Vector2 box, int timerTop, out Panel panel, out Widget watch, out UiImage coinBox, out Label text)
    {
        var p = new Panel { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
        var panelNode = new GameObject(name, node, p);
        var row = new HorizontalStackPanel { Spacing = 16, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = timerTop };
        row.Widgets.Add(new UiImage(EffectArt.TimerWatch).Place(96, 96));
        text = UiBuild.Label("", 60, new Color(255, 236, 170), bold: true);
        row.Widgets.Add(text);
        p.Widgets.Add(row);
        watch = row;
        panel = p;
        // Left and Top are the centre less half the 280 by 240 size, which OnGameStart adds back
        // to aim the coins. The middle origin makes the box grow from its centre.
        coinBox = new UiImage(EffectArt.CoinBox) { Visible = false, TransformOrigin = new Vector2(0.5f, 0.5f) }
            .Place(280, 240, HorizontalAlignment.Left, VerticalAlignment.Top, (int)box.X - 140, (int)box.Y - 120);
        p.Widgets.Add(coinBox);
        return panelNode;
    }

    /// <summary>"{mode} > Entry Amount :{entry}"; "1 Goti" for quick games and "Timer" for fixed-time ones.</summary>
    public static string Title(TableInfoModel table)
    {
        // The snakes game is checked first, so its title ignores the mode; modes without a label
        // here show their enum name.
        var name = table.game == Rules.Game.SNAKE_AND_LADDERS ? "Snakes & Ladders" : table.gameMode switch
        {
            GameMode.QUICK => "1 Goti",
            GameMode.CLASSICFIXTIME => "Timer",
            var m => m.ToString(),
        };
        return string.Format(CultureInfo.InvariantCulture, "{0} > Entry Amount :{1}", name, table.BetAmount);
    }

    public void InitDialog(TableInfoModel table)
    {
        data = table;
        // The overlay and the chosen panel must be active before PlayerPositionAnim, because a
        // slot's Reset starts its reel only when the whole chain above it is active.
        SetActive = true;
        MaxPlayer = table.MaxPlayer;
        TxtGameConfig.Text = UiText.Escape(Title(table));
        // Every size other than 2 uses the four-slot panel, a table of three included.
        var two = MaxPlayer == 2;
        gameObject.Find("TwoPlayerPanel")?.SetActive(two);
        gameObject.Find("FourPlayerPanel")?.SetActive(!two);
        foreach (var slot in searchingPlayers_2.Concat(searchingPlayers_4)) slot.gameObject.SetActive(false);
        searchingPlayers = two ? searchingPlayers_2 : searchingPlayers_4;
        TxtTimer = two ? TxtTimer_2 : TxtTimer_4;
        CoinBox = two ? CoinBox_2 : CoinBox_4;
        CoinBox.Visible = false;
        TxtTimer.Text = "";
        // slots show as players sit down; only a two-player table spins the opponent's at once
        if (two) PlayerPositionAnim();
    }

    public void PlayerPositionAnim() => searchingPlayers[1].SetActive = true;

    public bool SetActive
    {
        set
        {
            IsActive = value;
            gameObject.SetActive(value);
        }
    }

    protected override void OnEnable()
    {
        // Set silently and before the listener is added, so opening the overlay neither clicks nor
        // writes the preference back.
        ToggleSound.SetIsOnWithoutNotify(PreferenceManager.GetAudioStatus());
        ToggleSound.onValueChanged.AddListener(OnSoundToggle);
        if (ToggleSound.isOn) AudioManager.instance?.Play(AUDIO.SEARCHING_PLAYER);
    }

    protected override void OnDisable()
    {
        // Pairs with the listener added in OnEnable; without it, each reopening would add another
        // and one tap would be handled several times.
        ToggleSound.onValueChanged.RemoveAllListeners();
        AudioManager.instance?.Stop(AUDIO.SEARCHING_PLAYER);
    }

    void OnSoundToggle(bool on)
    {
        AudioManager.Click();
        PreferenceManager.SetAudioStatus(on ? EnableStatus.ENABLE : EnableStatus.DISABLE);
        if (on) AudioManager.instance?.Play(AUDIO.SEARCHING_PLAYER);
        else AudioManager.instance?.Stop(AUDIO.SEARCHING_PLAYER);
    }

    public void SetRoomTimer(int TotalSeconds)
    {
        // Ends the earlier countdown first, otherwise two would write different times to the same
        // label.
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(StartTime(TotalSeconds));
    }

    /// <summary>
    /// Shows minutes within the hour, so 75 gives "01:15" and the range ends at 3599, "59:59".
    /// </summary>
    public static string Clock(int seconds) => TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    IEnumerator StartTime(int waitTime)
    {
        // Zero is shown too: 3 gives four ticks, 00:03 to 00:00, and the text then stays. A
        // negative time shows nothing. Reaching zero triggers no action here.
        for (var count = waitTime; count >= 0; count--)
        {
            AudioManager.instance?.Play(AUDIO.CLOCK_TICK);
            TxtTimer.Text = Clock(count);
            yield return new WaitForSeconds(1);
        }
    }

    public void OnJoinPlayer(int HomeIndex, string PicUrl, string Name)
    {
        if (MaxPlayer == 2)
        {
            // With two seats, any positive place means the opponent.
            searchingPlayers[HomeIndex > 0 ? 1 : 0].SetPlayerInfo(Name, PicUrl);
            return;
        }
        if (HomeIndex < 0 || HomeIndex >= searchingPlayers.Count) return;
        searchingPlayers[HomeIndex].SetPlayerInfo(Name, PicUrl);
        // Filling a place sets the next one spinning: place 1 of 4 wakes place 2, while place 2 of
        // 3 wakes nothing. An active slot is skipped because its SetActive resets it, which would
        // wipe a seated player's name and picture.
        if (HomeIndex <= 2 && HomeIndex + 1 < MaxPlayer && !searchingPlayers[HomeIndex + 1].IsActive) searchingPlayers[HomeIndex + 1].SetActive = true;
    }

    public void OnLeftPlayer(int HomeIndex)
    {
        var slot = MaxPlayer == 2 ? (HomeIndex > 0 ? 1 : 0) : HomeIndex;
        // The slot stays visible and goes back to "???" with its reel spinning, ready for the next
        // player.
        if (slot >= 0 && slot < searchingPlayers.Count) searchingPlayers[slot].Reset();
    }

    /// <summary>The entry collection: two seconds later the game starts and the overlay hides; a hidden overlay starts nothing.</summary>
    public void OnGameStart(Action OnGameStart)
    {
        AudioManager.instance?.Stop(AUDIO.SEARCHING_PLAYER);
        // The music has stopped by now, but a hidden overlay returns without ever calling the
        // callback.
        if (!IsActive) return;
        CoinBox.Visible = true;
        CoinBox.Scale = new Vector2(0.5f);
        CoinBox.DOScale(1f, 0.2f).SetEase(Ease.OutBounce);
        AudioManager.instance?.Play(AUDIO.COLLECT_BET);
        // The box's centre in panel coordinates, 400 + 140 = 540 and 1020 + 120 = 1140 for two
        // seats; the coins share that panel, so no conversion is needed.
        var destination = new Vector2(CoinBox.Left + (CoinBox.Width ?? 0) / 2f, CoinBox.Top + (CoinBox.Height ?? 0) / 2f);
        // Slots still spinning count as active and send coins as well.
        foreach (var slot in searchingPlayers.Where(s => s.IsActive)) slot.CollectBetAnim(destination);
        StartCoroutine(CollectBetAmount(OnGameStart));
    }

    IEnumerator CollectBetAmount(Action onGameStart)
    {
        // Leaves time for the flight: with a slot's delay starting at 0, its fifth coin leaves at
        // 0.2 s and lands at 0.9 s.
        yield return new WaitForSeconds(2);
        // Runs while the overlay still covers the table, which is uncovered only once the callback
        // returns.
        onGameStart();
        SetActive = false;
    }
}
