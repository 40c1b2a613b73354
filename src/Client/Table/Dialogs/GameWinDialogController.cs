/*
 * Shows the result of a game and leads back to the lobby. Create builds the widgets once;
 * InitDialog then fills them for each result, replacing the rows, picking the banner and starting
 * the return timer. The two buttons and the timer end in the same OnBackToLobby callback, and a
 * button press stops the timer first. The confetti fields are reset before each result and again
 * on the way out.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>
/// The result: a row per player, the banner, and the way back to the lobby, which it takes by itself after 30 s
/// when the first row carries a prize and after 40 s otherwise.
/// </summary>
public class GameWinDialogController : Behaviour
{
    public UiButton BtnBackToLobby = null!, BtnClose = null!;
    public CongratulationAnim WinLosePanel = null!;
    public ParticleField winPartical_1 = null!, winPartical_2 = null!;
    public VerticalStackPanel RowList = null!;
    public List<LWinningDataModel> dataList = [];
    public readonly List<WinnerItem> items = [];
    public Action? OnBackToLobby;
    Coroutine? _autoReturn;

    public static GameWinDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("GameWinDialog", parent, 940, 1180);
        main.Top = 120;
        var c = node.AddComponent<GameWinDialogController>();
        WidgetEffect.On<PopDialog>(node, main);
        var rays = new UiImage("GamePlay/Result/rays") { Fit = ImageFit.Contain }.Place(1080, 1080, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 60);
        // behind the panel: over it the rays would wash out the rows and take the close button's clicks
        root.Widgets.Insert(root.Widgets.IndexOf(main), rays);
        c.RowList = new VerticalStackPanel { Spacing = 18, HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Top, Top = 200, Margin = new Myra.Graphics2D.Thickness(50, 0, 50, 0) };
        main.Widgets.Add(c.RowList);
        c.BtnBackToLobby = DialogKit.Button(main, "ui/button_green", "Back to Lobby", 520, 140, 0, 60);
        c.BtnClose = new UiButton("icon_close").Place(100, 100, HorizontalAlignment.Right, VerticalAlignment.Top, 30, -30);
        main.Widgets.Add(c.BtnClose);
        c.WinLosePanel = CongratulationAnim.Create(node, root, new Vector2(0, 20));
        c.winPartical_1 = WinParticles.Create(node, 0);
        c.winPartical_2 = WinParticles.Create(node, 1);
        return c;
    }

    protected override void OnEnable()
    {
        // Listeners are added on enabling and removed on disabling, so showing the dialog again
        // does not make one click run Back twice.
        BtnBackToLobby.onClick.AddListener(Back);
        BtnClose.onClick.AddListener(Back);
    }

    protected override void OnDisable()
    {
        BtnBackToLobby.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }

    public void SetActive(bool value) => gameObject.SetActive(value);

    /// <param name="showsAmounts">Rows show their amounts and the banner says won or lost; without them every result is celebrated.</param>
    public void InitDialog(List<LWinningDataModel> list, Action onBackToLobby, bool showsAmounts)
    {
        dataList = list;
        OnBackToLobby = onBackToLobby;
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
        // The rows of the previous result go first, so items holds one row per record of the
        // current list, in list order.
        foreach (var old in items) Destroy(old.gameObject);
        items.Clear();
        var myId = PreferenceManager.GetUserProfile()?.UserId;
        // Stays null when no record has the user's id, and with amounts shown that leads to the
        // losing banner.
        int? myRank = null;
        foreach (var record in list)
        {
            if (record.UserId == myId) myRank = record.Rank;
            var row = WinnerItem.Create(gameObject, RowList);
            row.SetData(record, showsAmounts);
            items.Add(row);
        }
        // Stops confetti left from an earlier result, since only a win with amounts shown starts
        // it again below.
        ResetParticles();
        if (!showsAmounts) WinLosePanel.InitVictoryPanel();
        else if (myRank == 1)
        {
            WinParticles.Play(winPartical_1, 0);
            WinParticles.Play(winPartical_2, 1);
            WinLosePanel.InitWinPanel();
        }
        else WinLosePanel.InitLosePanel();
        // A timer still running from an earlier result would call the callback during this one, so
        // it is stopped before the new one starts.
        StopCoroutine(_autoReturn);
        // The count is checked first because the list may be empty. A first row with WinAmt 500
        // gives 30 seconds; a WinAmt of 0 or an empty list gives 40.
        _autoReturn = StartCoroutine(AutoReturn(list.Count > 0 && list[0].WinAmt != 0 ? 30 : 40));
    }

    IEnumerator AutoReturn(int seconds)
    {
        // Waits one second at a time, so the callback comes after as many waits as the given
        // seconds.
        for (var s = 0; s < seconds; s++) yield return new WaitForSeconds(1);
        ResetParticles();
        OnBackToLobby?.Invoke();
    }

    void Back()
    {
        AudioManager.Click();
        // Without this the timer would run on after the click and invoke the callback a second
        // time.
        StopCoroutine(_autoReturn);
        ResetParticles();
        OnBackToLobby?.Invoke();
    }

    void ResetParticles()
    {
        foreach (var effect in new[] { winPartical_1, winPartical_2 })
        {
            effect.gameObject.SetActive(true);
            effect.Stop();
        }
    }
}
