/*
 * Builds a scrolling list of month grids and lets the player pick a range of days by tapping a
 * start and then an end. ShowCalendar stores the two callbacks, rebuilds the months up to today
 * and resets the selection. Each Day cell passes its tap to OnDayTapped, which keeps the range in
 * FromDate and ToDate and recolours the cells through Day.IsSelected. Confirm hands the range to
 * the stored callback and Cancel calls the other; neither hides the dialog, which is left to
 * HideCalender.
 */
using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

public class YearMonth
{
    public int Year;
    public int Month;
}

public class Calendar
{
    /// <summary>
    /// The year of the last month in the list; earlier entries may fall in the year before, so each
    /// YearMonth carries its own.
    /// </summary>
    public int year;
    public List<YearMonth> monthList = new();
}

public class MonthProperties
{
    public int month;
    /// <summary>Days in the month.</summary>
    public int days;
    /// <summary>1 + the weekday of the 1st (Sunday = 0).</summary>
    public int monthWeekDayIndex;

    /// <summary>
    /// The index is one more than the blank cells before the 1st: a month that starts on a Friday
    /// (5) gets 6, so five cells stay empty. A month outside 1 to 12 throws.
    /// </summary>
    public static MonthProperties Of(int year, int month) => new()
    {
        month = month,
        days = DateTime.DaysInMonth(year, month),
        monthWeekDayIndex = 1 + (int)new DateTime(year, month, 1).DayOfWeek,
    };
}

/// <summary>
/// A dialog for choosing a range of at most seven days among the last months, in month grids of day cells.
/// No screen opens it; it is there for a screen that will.
/// </summary>
public class CalendarHandler : Behaviour
{
    /// <summary>
    /// The text is fixed, so it has to change together with SelectionRangeDay.
    /// </summary>
    public const string RangeTooLong = "The range should be within 7 days";
    public const int CellSize = 118;

    public static CalendarHandler? Instance { get; private set; }

    /// <summary>Today's date; tests turn the calendar.</summary>
    public static Func<DateTime> Today = () => DateTime.Today;

    /// <summary>
    /// Counts the months before the current one, so 5 shows six grids.
    /// </summary>
    public int NoOfMonths = 5;
    /// <summary>
    /// Days added to the start to get the last allowed end. Both ends count, so 6 allows seven
    /// days: a start on the 10th reaches the 16th.
    /// </summary>
    public int SelectionRangeDay = 6;
    /// <summary>
    /// Dates without a time of day. ToDateRange is the latest end accepted for the current start
    /// and matters only while IsSelectedFromDate is true.
    /// </summary>
    public DateTime FromDate, ToDate, ToDateRange;
    /// <summary>
    /// True between the tap that sets the start and the tap that sets the end.
    /// </summary>
    public bool IsSelectedFromDate;
    public Action<DateTime, DateTime>? OnConfirm;
    public Action? OnCancel;
    public Panel MainPanel = null!;
    public VerticalStackPanel MonthParent = null!;
    public ScrollViewer ScrollView = null!;
    public UiButton BtnConfim = null!, BtnCancel = null!, BtnCloseOnBackground = null!;
    public readonly List<Month> Months = new();
    Coroutine? _scroll;

    /// <summary>
    /// Builds the fixed parts only; MonthParent stays empty until ShowCalendar fills it.
    /// </summary>
    public static CalendarHandler Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("CalendarDialog", parent, 960, 1600);
        var c = node.AddComponent<CalendarHandler>();
        c.MainPanel = main;
        c.BtnCloseOnBackground = AccountKit.Off(root);
        DialogKit.Title(main, "Choose Dates");
        var week = new HorizontalStackPanel { HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 150 };
        foreach (var d in new[] { "S", "M", "T", "W", "T", "F", "S" })
        {
            var l = UiBuild.Label(d, 36, Lobby.LobbyKit.Soft, bold: true);
            // The same width as the grid columns in Month, so each letter stands above its column.
            l.Width = CellSize;
            week.Widgets.Add(l);
        }
        main.Widgets.Add(week);
        c.MonthParent = new VerticalStackPanel { Spacing = 30, HorizontalAlignment = HorizontalAlignment.Center };
        c.ScrollView = new ScrollViewer { Content = c.MonthParent, Width = 880, Height = 1170, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 210, ShowHorizontalScrollBar = false };
        main.Widgets.Add(c.ScrollView);
        c.BtnCancel = DialogKit.Button(main, "ui/button_red", "Cancel", 380, 130, -210, 50);
        c.BtnConfim = DialogKit.Button(main, "ui/button_green", "Confirm", 380, 130, 210, 50);
        return c;
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer dialog may have taken over Instance, and its reference must survive this one's
        // end.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Listeners are added on each enable and OnDisable removes them all; without that pairing a
    /// second opening would call the callbacks twice per press.
    /// </summary>
    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        BtnConfim.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // Read at the press, so a lone start gives a one-day range, because OnDayTapped sets
            // both dates to it.
            OnConfirm?.Invoke(FromDate, ToDate);
        });
        BtnCancel.onClick.AddListener(Cancel);
        BtnCloseOnBackground.onClick.AddListener(Cancel);
    }

    protected override void OnDisable() => AccountKit.Unhook(BtnConfim, BtnCancel, BtnCloseOnBackground);

    void Cancel()
    {
        AudioManager.Click();
        OnCancel?.Invoke();
    }

    public void ShowCalendar(Action<DateTime, DateTime>? OnConfirm, Action? OnCancel)
    {
        this.OnConfirm = OnConfirm;
        this.OnCancel = OnCancel;
        gameObject.SetActive(true);
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.Pop, null);
        BuildMonths();
        // Confirming before any tap therefore returns today as both ends, although no cell is
        // marked.
        FromDate = ToDate = ToDateRange = Today().Date;
        IsSelectedFromDate = false;
        // An earlier scroll still running would write ScrollPosition in turn with the new one.
        if (_scroll != null) StopCoroutine(_scroll);
        _scroll = StartCoroutine(ScrollToLatest(0.5f));
    }

    public void HideCalender() => gameObject.SetActive(false);

    /// <summary>The months shown: from <see cref="NoOfMonths"/> months ago up to this month.</summary>
    public static Calendar MonthsUpTo(DateTime today, int monthsBack)
    {
        var list = new Calendar { year = today.Year };
        // With a day in March and 5 months back this is 1 October of the year before, and the loop
        // yields October to March, oldest first.
        var first = new DateTime(today.Year, today.Month, 1).AddMonths(-monthsBack);
        for (int i = 0; i <= monthsBack; i++)
        {
            var m = first.AddMonths(i);
            list.monthList.Add(new YearMonth { Year = m.Year, Month = m.Month });
        }
        return list;
    }

    /// <summary>
    /// Clears the widgets and Months together, so AllDays covers exactly the cells on screen. Today
    /// is read once, so all cells agree on it even if midnight passes meanwhile.
    /// </summary>
    void BuildMonths()
    {
        MonthParent.Widgets.Clear();
        Months.Clear();
        var today = Today().Date;
        foreach (var ym in MonthsUpTo(today, NoOfMonths).monthList)
        {
            var month = new Month(this, ym.Year, ym.Month, today);
            Months.Add(month);
            MonthParent.Widgets.Add(month.View);
        }
    }

    IEnumerator ScrollToLatest(float seconds)
    {
        yield return null; // the months are laid out first
        var d = GameHost.CurrentOrNull?.Ui.Desktop;
        d?.UpdateLayout();
        // The distance that brings the bottom of the list to the bottom of the view: a list 4000
        // high in a view of 1170 scrolls to 2830, and one that fits stays at 0.
        float target = Math.Max(0, MonthParent.ActualBounds.Height - (ScrollView.Height ?? 0));
        float start = ScrollView.ScrollPosition.Y;
        for (float t = 0; t < seconds; t += Time.unscaledDeltaTime)
        {
            ScrollView.ScrollPosition = new Point(0, (int)(start + (target - start) * Platform.Tween.Easing.Evaluate(Platform.Tween.Ease.OutQuad, t / seconds)));
            yield return null;
        }
        // The loop ends before writing the full distance, so the exact end is set here.
        ScrollView.ScrollPosition = new Point(0, (int)target);
        _scroll = null;
    }

    /// <summary>A tap on a day: a start, an end, or a refusal when the range would pass seven days.</summary>
    public void OnDayTapped(Day day)
    {
        if (day.IsFuture) return;
        AudioManager.Click();
        var date = day.Date;
        // The first tap, or one before the current start, begins a new range. With the start on
        // the 10th, a tap on the 8th moves the start there, the 14th closes the range and the 17th
        // is refused.
        if (!IsSelectedFromDate || date < FromDate)
        {
            ClearMarks();
            FromDate = ToDate = date;
            ToDateRange = FromDate.AddDays(SelectionRangeDay);
            day.IsSelected = true;
            IsSelectedFromDate = true;
            return;
        }
        if (date > ToDateRange)
        {
            // The start and its mark stay, so the player can still tap a nearer end.
            AccountKit.Toast(RangeTooLong);
            return;
        }
        ToDate = date;
        // Sets every cell, not just the new ones, so a range that crosses into the next month is
        // marked in both grids.
        foreach (var d in AllDays()) d.IsSelected = d.Date >= FromDate && d.Date <= ToDate;
        // The range is complete, so the next tap starts another.
        IsSelectedFromDate = false;
    }

    IEnumerable<Day> AllDays() => Months.SelectMany(m => m.Days);

    void ClearMarks()
    {
        foreach (var d in AllDays()) d.IsSelected = false;
    }
}

/// <summary>One month's grid: the title and a cell per day, starting on Sunday.</summary>
public class Month
{
    public Label TxtMonthYear = null!;
    public readonly int MonthNumber, Year;
    public readonly List<Day> Days = new();
    public readonly VerticalStackPanel View = new() { Spacing = 10 };

    public Month(CalendarHandler owner, int year, int month, DateTime today)
    {
        Year = year;
        MonthNumber = month;
        TxtMonthYear = UiBuild.Label(month.ToString("00", CultureInfo.InvariantCulture) + "/" + year.ToString(CultureInfo.InvariantCulture), 44, Lobby.LobbyKit.Caption, bold: true);
        View.Widgets.Add(TxtMonthYear);
        var grid = new Grid { HorizontalAlignment = HorizontalAlignment.Center };
        var props = MonthProperties.Of(year, month);
        int blanks = props.monthWeekDayIndex - 1;
        for (int i = 0; i < 7; i++) grid.ColumnsProportions.Add(new Proportion(ProportionType.Pixels, CalendarHandler.CellSize));
        for (int d = 1; d <= props.days; d++)
        {
            var day = new Day(owner, this, new DateTime(year, month, d), today);
            // Cells count from 0, row by row. With five blanks, day 1 takes slot 5 (column 5, row
            // 0) and day 3 takes slot 7 (column 0, row 1).
            int slot = blanks + d - 1;
            Grid.SetColumn(day.View, slot % 7);
            Grid.SetRow(day.View, slot / 7);
            grid.Widgets.Add(day.View);
            Days.Add(day);
        }
        View.Widgets.Add(grid);
    }
}

/// <summary>One day cell: its number in yellow (today), grey (a future day, not tappable), white, or green when marked.</summary>
public class Day
{
    public static readonly Color TodayColour = Color.Yellow, FutureColour = Color.Gray, PlainColour = Color.White, MarkedColour = Color.Lime;

    public readonly UiButton View;
    public readonly Label TxtDay;
    public readonly UiImage SelectedItem;
    public readonly Month Month;
    public readonly DateTime Date;
    public readonly bool IsToday, IsFuture;
    bool _selected;

    public int day => Date.Day;

    public Day(CalendarHandler owner, Month month, DateTime date, DateTime today)
    {
        Month = month;
        Date = date;
        // Needs today at midnight, as BuildMonths passes it; with a time of day no cell would
        // match.
        IsToday = date == today;
        IsFuture = date > today;
        View = new UiButton(null) { Width = CalendarHandler.CellSize, Height = CalendarHandler.CellSize - 8, PressedScale = IsFuture ? 1f : 0.92f };
        SelectedItem = new UiImage("ui/day_mark") { Width = 96, Height = 96, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Color = new Color(255, 255, 255, 70), Visible = false };
        View.Face.Widgets.Add(SelectedItem);
        // Colour reads IsToday and IsFuture, so both must be set before this call.
        TxtDay = UiBuild.Label(date.Day.ToString(CultureInfo.InvariantCulture), 42, Colour(false), bold: IsToday);
        View.Face.Widgets.Add(TxtDay);
        View.Interactable = !IsFuture;
        View.Opacity = 1f;
        if (!IsFuture) View.onClick.AddListener(() => owner.OnDayTapped(this));
    }

    public bool IsSelected
    {
        get => _selected;
        // Changes the mark and the number's colour together; going round it through _selected
        // would leave the cell's look behind.
        set
        {
            _selected = value;
            SelectedItem.Visible = value;
            TxtDay.TextColor = Colour(value);
        }
    }

    /// <summary>
    /// The mark comes first, so today turns green inside a range and goes back to yellow when
    /// unmarked.
    /// </summary>
    Color Colour(bool marked) => marked ? MarkedColour : IsFuture ? FutureColour : IsToday ? TodayColour : PlainColour;
}
