using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>
/// The full-screen overlay while an online table waits for its players: the mode and entry, one slot per seat that
/// shows "???" until a player sits down, and the server's wait countdown. It decides nothing itself.
/// </summary>
public class SearchingPanelController : Behaviour
{
    public Label TxtGameConfig = null!;
    public Label TxtTimer = null!;
    public List<SearchingPlayer> searchingPlayers = [];
    public TableInfoModel? data;
    public int MaxPlayer = 2;
    public bool IsActive { get; private set; }
    Coroutine? _countdown;

    public static SearchingPanelController Create(GameObject parent)
    {
        var panel = new Panel { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
        panel.Widgets.Add(new UiImage("GamePlay/background").Fill());
        var node = new GameObject("SearchingPanel", parent, panel);
        var c = node.AddComponent<SearchingPanelController>();
        c.TxtGameConfig = UiBuild.Label("", 48, Color.White, bold: true).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 300);
        c.TxtTimer = UiBuild.Label("", 60, new Color(255, 236, 170), bold: true).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 1500);
        panel.Widgets.Add(c.TxtGameConfig);
        panel.Widgets.Add(c.TxtTimer);
        for (var i = 0; i < 4; i++)
        {
            var slot = UiBuild.Label("???", 44, Color.White, bold: true)
                .Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, (i % 2 == 0 ? -1 : 1) * 250, 700 + i / 2 * 300);
            panel.Widgets.Add(slot);
            c.searchingPlayers.Add(new SearchingPlayer(slot));
        }
        node.SetActive(false);
        return c;
    }

    /// <summary>"{mode} > Entry Amount :{entry}"; "1 Goti" for quick games and "Timer" for fixed-time ones.</summary>
    public static string Title(TableInfoModel table)
    {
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
        SetActive = true;
        MaxPlayer = table.MaxPlayer;
        TxtGameConfig.Text = UiText.Escape(Title(table));
        for (var i = 0; i < searchingPlayers.Count; i++) searchingPlayers[i].SetActive = i < 1 || (MaxPlayer == 2 && i == 1);
    }

    public bool SetActive
    {
        set
        {
            IsActive = value;
            gameObject.SetActive(value);
            if (value) AudioManager.instance?.Play(AUDIO.SEARCHING_PLAYER);
            else AudioManager.instance?.Stop(AUDIO.SEARCHING_PLAYER);
        }
    }

    public void SetRoomTimer(int TotalSeconds)
    {
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(StartTime(TotalSeconds));
    }

    public static string Clock(int seconds) => TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    IEnumerator StartTime(int waitTime)
    {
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
            searchingPlayers[HomeIndex > 0 ? 1 : 0].SetPlayerInfo(Name, PicUrl);
            return;
        }
        if (HomeIndex < 0 || HomeIndex >= searchingPlayers.Count) return;
        searchingPlayers[HomeIndex].SetPlayerInfo(Name, PicUrl);
        if (HomeIndex <= 2 && HomeIndex + 1 < MaxPlayer) searchingPlayers[HomeIndex + 1].SetActive = true;
    }

    public void OnLeftPlayer(int HomeIndex)
    {
        var slot = MaxPlayer == 2 ? (HomeIndex > 0 ? 1 : 0) : HomeIndex;
        if (slot >= 0 && slot < searchingPlayers.Count) searchingPlayers[slot].Reset();
    }

    /// <summary>The entry collection: two seconds later the game starts and the overlay hides; a hidden overlay starts nothing.</summary>
    public void OnGameStart(Action OnGameStart)
    {
        AudioManager.instance?.Stop(AUDIO.SEARCHING_PLAYER);
        if (!IsActive) return;
        AudioManager.instance?.Play(AUDIO.COLLECT_BET);
        StartCoroutine(CollectBetAmount(OnGameStart));
    }

    IEnumerator CollectBetAmount(Action onGameStart)
    {
        yield return new WaitForSeconds(2);
        onGameStart();
        SetActive = false;
    }
}
