/*
 * Runs the ranking dialog from layout to filled lists. Create puts the Win and Refer sections in
 * the same place, and inside Refer the current month and the past months also share one place, so
 * visibility decides what is seen. InitDialog activates the node, which binds the listeners, and
 * then switches the tabs on. A tab asks the server through AskWin or AskList, and OnWinList,
 * OnCurrentMonth or OnPreviousMonths clears the lists and fills one. The virtual lists read
 * WinRows and CurrentRows through Rows.
 */
using Myra.Graphics2D.UI;
using Platform.Art;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>
/// The two rankings the server computes: referrals ("Refer", this month or last) and winnings ("Win", per day,
/// month or all time), each under its banner picture, with the rules in the notice dialog. Every reply clears
/// the rows of all three lists before it shows its own, so the reply that arrives last is what is shown.
/// </summary>
public class LeaderboardDialogController : Behaviour
{
    public const string Title = "Leaderboard";
    public const string RulesTitle = "Rules";

    public UiButton BtnOff = null!, BtnClose = null!;
    public UiButton[] BtnLeaderboardRules = [];
    public UiToggle ToggleRefer = null!, ToggleWin = null!;
    public Widget Refer = null!, Win = null!;
    public UiToggle ToggleDaily = null!, ToggleMonthly = null!, ToggleAllTime = null!;
    public UiToggle ToggleCurrentMonth = null!, ToggleLastMonth = null!;
    public Widget Current = null!, Previous = null!;
    public VirtualList ContentLeaderboardWin = null!, ContentLeaderboardCurrent = null!;
    public VerticalStackPanel ContentLeaderboardPrevious = null!;
    public UiImage ImgReferBanner = null!, ImgWinBanner = null!;
    public Panel MainPanel = null!;
    public NoticeDialogController NoticeDialog = null!;
    /// <summary>
    /// Null until the rules reply of an opening has come; the rules buttons pass on whatever it
    /// holds when pressed.
    /// </summary>
    public string? leaderboardRules;

    /// <summary>The rows of the two long lists and the month blocks now shown.</summary>
    public readonly List<LeaderboardModel> WinRows = new(), CurrentRows = new();
    /// <summary>
    /// Runs parallel to the children of ContentLeaderboardPrevious; the two are filled and cleared
    /// together.
    /// </summary>
    public readonly List<ItemLeaderboardPrevious> PreviousBlocks = new();

    /// <summary>
    /// The toggles OnEnable binds. OnDisable unbinds through this list, so a new toggle with a
    /// listener belongs here too, or its listener would pile up with each opening.
    /// </summary>
    UiToggle[] Toggles => [ToggleRefer, ToggleWin, ToggleDaily, ToggleMonthly, ToggleAllTime, ToggleCurrentMonth, ToggleLastMonth];

    /// <summary>
    /// Reads the given list live instead of copying it, so after a change to that list a ReloadData
    /// is enough.
    /// </summary>
    sealed class Rows(List<LeaderboardModel> items) : IVirtualListSource
    {
        public int Count => items.Count;
        public int RowHeight => ItemLeaderboard.RowHeight;
        /// <summary>
        /// A row may still hold an index past the end once the list has shrunk; it then gets null
        /// instead of an exception.
        /// </summary>
        public IVirtualListRow CreateRow() => new ItemLeaderboard(i => i < items.Count ? items[i] : null);
    }

    public static LeaderboardDialogController Create(GameObject parent, NoticeDialogController notice)
    {
        var (node, root, main) = DialogKit.Frame("LeaderboardDialog", parent, 1040, 1820);
        var c = node.AddComponent<LeaderboardDialogController>();
        c.MainPanel = main;
        c.NoticeDialog = notice;
        c.BtnOff = new UiButton(null) { PressedScale = 1f }.Fill();
        // Index 0 puts this full-size button behind the main frame, so it takes the presses beside
        // the frame and closes the dialog without covering the frame's own buttons.
        root.Widgets.Insert(0, c.BtnOff);
        DialogKit.Title(main, Title);
        c.BtnClose = LobbyKit.Corner(main, "icon_close", right: true);
        var tabs = new UiToggleGroup();
        c.ToggleRefer = LobbyKit.Choice("Refer", 420, 120, tabs);
        c.ToggleWin = LobbyKit.Choice("Win", 420, 120, tabs);
        LobbyKit.Row(main, 170, 40, c.ToggleRefer, c.ToggleWin);

        var win = Section(main);
        c.Win = win;
        var periods = new UiToggleGroup();
        c.ToggleDaily = LobbyKit.Choice("Daily", 300, 110, periods);
        c.ToggleMonthly = LobbyKit.Choice("Monthly", 300, 110, periods);
        c.ToggleAllTime = LobbyKit.Choice("All Time", 300, 110, periods);
        LobbyKit.Row(win, 0, 24, c.ToggleDaily, c.ToggleMonthly, c.ToggleAllTime);
        c.ImgWinBanner = Banner(win);
        var winRules = RulesButton(win);
        c.ContentLeaderboardWin = List(node, win, 1000, "ContentLeaderboardWin");

        var refer = Section(main);
        c.Refer = refer;
        var months = new UiToggleGroup();
        c.ToggleCurrentMonth = LobbyKit.Choice("This Month", 440, 110, months);
        c.ToggleLastMonth = LobbyKit.Choice("Last Month", 440, 110, months);
        LobbyKit.Row(refer, 0, 24, c.ToggleCurrentMonth, c.ToggleLastMonth);
        // Starts 140 down to leave room for the 110 high month toggles. Offsets inside this panel
        // are therefore 140 smaller than in the Win section: the banner at 0 here lines up with
        // the one at 140 there.
        var current = new Panel { Width = 1040, Height = 1340, VerticalAlignment = VerticalAlignment.Top, Top = 140 };
        refer.Widgets.Add(current);
        c.Current = current;
        c.ImgReferBanner = Banner(current, 0);
        var referRules = RulesButton(current, 0);
        // The top of 330 matches the Win list's 470 less the panel's 140. The height of 860 ends
        // the list at 1190, inside the panel's 1340.
        c.ContentLeaderboardCurrent = List(node, current, 1000 - 140, "ContentLeaderboardCurrent", 330);
        c.ContentLeaderboardPrevious = new VerticalStackPanel { Spacing = 30, HorizontalAlignment = HorizontalAlignment.Center };
        // Past months scroll as ordinary widgets, not as a virtual list, because each block mixes
        // a picture, a label and a varying number of rows.
        var previous = new ScrollViewer { Width = 960, Height = 1320, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 140, ShowHorizontalScrollBar = false, Content = c.ContentLeaderboardPrevious };
        refer.Widgets.Add(previous);
        c.Previous = previous;
        c.BtnLeaderboardRules = [winRules, referRules];
        return c;
    }

    static Panel Section(Panel main)
    {
        var p = new Panel { Width = 1040, Height = 1480, VerticalAlignment = VerticalAlignment.Top, Top = 320 };
        main.Widgets.Add(p);
        return p;
    }

    static UiImage Banner(Panel into, int top = 140)
    {
        var img = new UiImage { Width = 960, Height = 300, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = top, Fit = ImageFit.Contain };
        into.Widgets.Add(img);
        return img;
    }

    static UiButton RulesButton(Panel into, int top = 140)
    {
        var b = new UiButton("icon_rules").Place(100, 100, HorizontalAlignment.Right, VerticalAlignment.Top, -50, top + 10);
        into.Widgets.Add(b);
        return b;
    }

    static VirtualList List(GameObject owner, Panel into, int height, string name, int top = 470)
    {
        var list = VirtualList.Create(owner, into, 960, height, name);
        list.Viewport.HorizontalAlignment = HorizontalAlignment.Center;
        list.Viewport.VerticalAlignment = VerticalAlignment.Top;
        list.Viewport.Top = top;
        return list;
    }

    /// <summary>
    /// The sources are set once, since the reply handlers refill the same two list objects and
    /// never replace them. Daily is marked silently, to match the period InitDialog asks for.
    /// </summary>
    protected override void Awake()
    {
        ContentLeaderboardWin.Source = new Rows(WinRows);
        ContentLeaderboardCurrent.Source = new Rows(CurrentRows);
        ToggleDaily.SetIsOnWithoutNotify(true);
    }

    public void InitDialog()
    {
        Win.Visible = true;
        Current.Visible = true;
        Previous.Visible = false;
        RpcController.Instance?.GetLeaderboardRules(r => leaderboardRules = r.Msg);
        AskWin(LEADERBOARD_PERIOD.Daily);
        gameObject.SetAsLastSibling();
        // Must come before the tabs are switched on below: activation runs OnEnable, which binds
        // the listeners those switches rely on.
        gameObject.SetActive(true);
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, null);
        // every opening shows the referral ranking of this month, its panels in step with the tabs
        ToggleRefer.SetIsOnWithoutNotify(false);
        // Both are first turned off silently, so that setting them on is a real change even if
        // they were still on from the last opening.
        ToggleCurrentMonth.SetIsOnWithoutNotify(false);
        ToggleRefer.isOn = true;
        // Comes after Refer, so if Last Month was left on and the Refer listener showed the past
        // months, this brings the current month back.
        ToggleCurrentMonth.isOn = true;
    }

    /// <summary>
    /// The node is deactivated only when the closing animation ends, so the listeners stay bound
    /// until then.
    /// </summary>
    public void HideDialog() => AnimationController.CloseAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(false));

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        BtnOff.onClick.AddListener(Close);
        BtnClose.onClick.AddListener(Close);
        foreach (var b in BtnLeaderboardRules)
            b.onClick.AddListener(() =>
            {
                AudioManager.Click();
                NoticeDialog.InitDialog(RulesTitle, leaderboardRules);
            });
        LobbyKit.WhenOn(ToggleRefer, () =>
        {
            Refer.Visible = true;
            Win.Visible = false;
            // Asks again for the month tab that is on, because a winnings reply has emptied the
            // referral rows in the meantime.
            if (ToggleCurrentMonth.isOn) ShowCurrent();
            else if (ToggleLastMonth.isOn) ShowPrevious();
        });
        LobbyKit.WhenOn(ToggleWin, () =>
        {
            AskWin(LEADERBOARD_PERIOD.Daily);
            Win.Visible = true;
            Refer.Visible = false;
            // The period follows the toggle that is on; with neither Monthly nor All Time on it is
            // Daily.
            AskWin(ToggleMonthly.isOn ? LEADERBOARD_PERIOD.Month : ToggleAllTime.isOn ? LEADERBOARD_PERIOD.All : LEADERBOARD_PERIOD.Daily);
        });
        LobbyKit.WhenOn(ToggleDaily, () => AskWin(LEADERBOARD_PERIOD.Daily));
        LobbyKit.WhenOn(ToggleMonthly, () => AskWin(LEADERBOARD_PERIOD.Month));
        LobbyKit.WhenOn(ToggleAllTime, () => AskWin(LEADERBOARD_PERIOD.All));
        LobbyKit.WhenOn(ToggleCurrentMonth, ShowCurrent);
        LobbyKit.WhenOn(ToggleLastMonth, ShowPrevious);
    }

    protected override void OnDisable()
    {
        BtnOff.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
        foreach (var b in BtnLeaderboardRules) b.onClick.RemoveAllListeners();
        foreach (var t in Toggles) t.onValueChanged.RemoveAllListeners();
    }

    void Close()
    {
        AudioManager.Click();
        HideDialog();
    }

    /// <summary>
    /// The panels swap at once, before the reply, so the list keeps its old content until
    /// OnCurrentMonth runs.
    /// </summary>
    void ShowCurrent()
    {
        Current.Visible = true;
        Previous.Visible = false;
        AskList(LEADERBOARD_PERIOD.CurrentMonth);
    }

    void ShowPrevious()
    {
        Previous.Visible = true;
        Current.Visible = false;
        AskList(LEADERBOARD_PERIOD.LastMonth);
    }

    /// <summary>
    /// The period travels as its enum name, such as "LastMonth", so renaming a member changes what
    /// the server receives. Without a stored profile the user id is null.
    /// </summary>
    static Dictionary<string, string?> Request(LEADERBOARD_PERIOD period) => new()
    {
        [Constant.USER_ID] = PreferenceManager.GetUserProfile()?.UserId,
        [Constant.LEADERBOARD_PERIOD] = period.ToString(),
    };

    void AskWin(LEADERBOARD_PERIOD period) => RpcController.Instance?.GetLeaderboardWinList(Request(period), OnWinList);

    /// <summary>
    /// Both handlers go with each request, because the current month comes as one object of rows
    /// and past months as a list of blocks.
    /// </summary>
    void AskList(LEADERBOARD_PERIOD period) => RpcController.Instance?.GetLeaderboardList(Request(period), OnCurrentMonth, OnPreviousMonths);

    /// <summary>
    /// The row lists are emptied before ReloadData, so the virtual lists redraw with a count of
    /// zero.
    /// </summary>
    void ClearAll()
    {
        WinRows.Clear();
        CurrentRows.Clear();
        ContentLeaderboardWin.ReloadData();
        ContentLeaderboardCurrent.ReloadData();
        ContentLeaderboardPrevious.Widgets.Clear();
        PreviousBlocks.Clear();
    }

    public void OnWinList(LeaderBoardWin data)
    {
        LoadBanner(data.Img, ImgWinBanner);
        ClearAll();
        // A reply can carry an explicit null in place of the list, which counts as empty. Null
        // entries are dropped here so that Count covers only rows with data.
        WinRows.AddRange((data.LeaderBoardData ?? new()).Where(r => r != null));
        ContentLeaderboardWin.ReloadData();
    }

    public void OnCurrentMonth(LeaderboardDataModel data)
    {
        LoadBanner(data.Img, ImgReferBanner);
        ApplicationDialogManager.Instance?.HideLoader();
        ClearAll();
        CurrentRows.AddRange((data.LeaderBoardData ?? new()).Where(r => r != null));
        ContentLeaderboardCurrent.ReloadData();
    }

    public void OnPreviousMonths(List<LeaderBoardPrevious> months)
    {
        ClearAll();
        foreach (var month in months ?? new())
        {
            if (month == null) continue;
            // Each month gets a new block, as SetData adds rows without removing old ones. A null
            // or empty reply leaves the stack cleared.
            var block = new ItemLeaderboardPrevious();
            block.SetData(month);
            ContentLeaderboardPrevious.Widgets.Add(block.Root);
            PreviousBlocks.Add(block);
        }
    }

    /// <summary>A banner picture from the server through the download cache, shown at once (no fade).</summary>
    public static void LoadBanner(string? url, UiImage into)
    {
        // A blank address leaves the picture already in the image as it is; the placeholder below
        // is only for a load that fails.
        if (string.IsNullOrWhiteSpace(url)) return;
        ImageDownloader.get().load(url).into(into).setFadeTime(0).setCached(true)
            .setErrorPlaceholder(ApplicationManager.GetDefaultImage("banner_notfound")).start();
    }
}
