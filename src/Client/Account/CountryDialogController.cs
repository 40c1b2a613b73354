/*
 * Lets the user pick a state from a virtual list and hands the chosen id to the callback given to
 * InitDialog. Each opening starts with an empty list, asks for the states after a short delay, and
 * OnStates fills the rows when they arrive. The controller is the list's source: Count, RowHeight
 * and CreateRow describe the rows, and each ItemCountry binds itself to an entry of shownList by
 * index. Search swaps shownList for a filtered list, while the state objects are shared between
 * the lists, so a mark set through one is seen through the other.
 */
using System.Collections;
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Account;

/// <summary>
/// The state picker: the server's state list in a scrolling list, narrowed by a prefix search, one state marked.
/// A tap reports the state's id at once and leaves the picker open; the profile edit saves it.
/// </summary>
public class CountryDialogController : Behaviour, IVirtualListSource
{
    /// <summary>
    /// The step from one row to the next. ItemCountry makes its button 12 units lower, 130 - 12 =
    /// 118, which leaves the gap between rows.
    /// </summary>
    public const int RowHeightUnits = 130;

    public Panel MainPanel = null!;
    public VirtualList ContentCountry = null!;
    public UiInputField InputFieldSearch = null!;
    public UiButton BtnCancelSearch = null!;
    public UiButton BtnConfirm = null!;
    public UiButton BtnOff = null!;
    public UiButton BtnClose = null!;
    /// <summary>
    /// The whole answer from the server, which searches filter but do not change. filteredList
    /// holds the last search result, and shownList refers to whichever of the two is on screen.
    /// </summary>
    public List<StateModel> localCountryList = new();
    public List<StateModel> filteredList = new();
    /// <summary>The rows' records, in order.</summary>
    public List<StateModel> shownList = new();
    /// <summary>
    /// A tap writes the same id here and to updatedCountry. BuildRows does not read either one: it
    /// takes its mark from the stored profile.
    /// </summary>
    public string selectedCountryId = "";
    public string updatedCountry = "";
    public Action<string>? OnResponse;
    /// <summary>The row template's flag (a scene value: every state here is of one country).</summary>
    public string flagName = "india";

    public static CountryDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("CountryDialog", parent, 960, 1640);
        var c = node.AddComponent<CountryDialogController>();
        c.MainPanel = main;
        c.BtnOff = AccountKit.Off(root);
        DialogKit.Title(main, "Select State");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        c.InputFieldSearch = new UiInputField("ui/input", "Search state", 44)
        {
            Width = 860,
            Height = 120,
            HorizontalAlignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Top,
            Top = 170,
            characterLimit = 40,
        };
        // The right margin keeps typed text clear of the cancel button, which is 84 wide and sits
        // 18 in from the edge: 84 + 18 = 102, inside the 120 reserved.
        c.InputFieldSearch.Box.Margin = new Myra.Graphics2D.Thickness(24, 0, 120, 0);
        c.BtnCancelSearch = new UiButton("icon_close").Place(84, 84, HorizontalAlignment.Right, VerticalAlignment.Center, -18, 0);
        c.InputFieldSearch.Widgets.Add(c.BtnCancelSearch);
        main.Widgets.Add(c.InputFieldSearch);
        c.ContentCountry = VirtualList.Create(node, main, 860, 1060, "ContentCountry");
        c.ContentCountry.Viewport.HorizontalAlignment = HorizontalAlignment.Center;
        c.ContentCountry.Viewport.VerticalAlignment = VerticalAlignment.Top;
        // The search field ends at 170 + 120 = 290, so the list starts 30 units below it.
        c.ContentCountry.Viewport.Top = 320;
        c.BtnConfirm = DialogKit.Button(main, "ui/button_green", "CONFIRM", 500, 140, 0, 60);
        return c;
    }

    // ---- the list's source

    public int Count => shownList.Count;
    public int RowHeight => RowHeightUnits;
    public IVirtualListRow CreateRow() => ItemCountry.Create(this);

    // ---- opening and closing

    public void InitDialog(Action<string>? OnResponse)
    {
        // Kept until the next InitDialog replaces it. It runs on each row tap, not on CONFIRM.
        this.OnResponse = OnResponse;
        AccountKit.SlideIn(gameObject, MainPanel);
    }

    public void HideDialog() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        if (RpcController.Instance is { } rpc) rpc.EventDelegateEditProfile += OnProfileEdited;
        // Assigned only when it is not already this controller, so reopening the picker does not
        // set the source again.
        if (ContentCountry.Source != this) ContentCountry.Source = this;
        // Cleared before the Search listener is added below, so this reset does not start a
        // search.
        InputFieldSearch.text = "";
        BtnCancelSearch.Visible = false;
        // A fresh empty list replaces the previous opening's states, so no old rows show while the
        // new answer is awaited.
        localCountryList = new List<StateModel>();
        BuildRows(localCountryList);
        // CONFIRM, the off button and the corner button all do the same thing: they only close,
        // because a tap on a row has already reported its id.
        BtnConfirm.onClick.AddListener(Close);
        BtnOff.onClick.AddListener(Close);
        BtnClose.onClick.AddListener(Close);
        BtnCancelSearch.onClick.AddListener(CancelSearch);
        InputFieldSearch.onValueChanged.AddListener(Search);
        StartCoroutine(AskForStates());
    }

    protected override void OnDisable()
    {
        // Balances the subscription made in OnEnable; without it each reopening would add one more
        // handler to the event.
        if (RpcController.Instance is { } rpc) rpc.EventDelegateEditProfile -= OnProfileEdited;
        AccountKit.Unhook(BtnConfirm, BtnOff, BtnClose, BtnCancelSearch, InputFieldSearch);
        ContentCountry.ScrollToTop();
    }

    /// <summary>
    /// Closes the picker once a profile edit is answered, whichever value the edit changed.
    /// </summary>
    void OnProfileEdited(EditProfileResModel _) => HideDialog();

    void Close()
    {
        AudioManager.Click();
        HideDialog();
    }

    IEnumerator AskForStates()
    {
        // Waits a tenth of a second of real time, so a change of game speed does not stretch or
        // shorten the delay.
        yield return new WaitForSecondsRealtime(0.1f);
        StateList.Ask(OnStates);
    }

    public void OnStates(List<StateModel> states)
    {
        // an answer that arrives after the picker closed changes nothing
        if (!gameObject.activeInHierarchy) return;
        localCountryList = states;
        // Goes back to the top before the rows are replaced, since a scroll position from the old
        // list means nothing in the new one.
        ContentCountry.ScrollToTop();
        BuildRows(localCountryList);
    }

    // ---- rows

    /// <summary>Shows a list, each state marked exactly when it is the stored profile's.</summary>
    public void BuildRows(List<StateModel> list)
    {
        // The old rows' hooks are dropped before the marks below are set, so changing a state that
        // is in both lists does not reach a row bound for the previous list.
        foreach (var s in shownList) s.SelectedChanged = null;
        var stored = PreferenceManager.GetUserProfile()?.StateId;
        // A state without an id is not marked, even when the stored profile has no state id
        // either.
        foreach (var s in list) s.Selected = !string.IsNullOrEmpty(s.Id) && s.Id == stored;
        shownList = list;
        ContentCountry.ReloadData();
    }

    public void OnRowTapped(ItemCountry row)
    {
        var id = row.Country?.Id ?? "";
        // Compares by object, so exactly the tapped record is marked among the visible rows.
        foreach (var s in shownList) s.Selected = s == row.Country;
        selectedCountryId = id;
        updatedCountry = id;
        OnResponse?.Invoke(id);
        // Repeats the marking by id over the full list. After a search the first loop touched only
        // the matches, so a state marked earlier and now filtered out would otherwise keep its
        // mark.
        foreach (var s in localCountryList) s.Selected = s.Id == id;
    }

    // ---- search

    void Search(string text)
    {
        BtnCancelSearch.Visible = text.Length > 0;
        // Filters the full list each time, not the last result, so deleting a letter brings states
        // back.
        filteredList = Matching(localCountryList, text);
        BuildRows(filteredList);
    }

    /// <summary>The states whose name begins with the text, in any letter case, in list order.</summary>
    public static List<StateModel> Matching(List<StateModel> states, string text) =>
        states.Where(s => (s.Name ?? "").StartsWith(text, true, CultureInfo.InvariantCulture)).ToList();

    void CancelSearch()
    {
        AudioManager.Click();
        BtnCancelSearch.Visible = false;
        InputFieldSearch.text = "";
        // Shows the full list again by pointing at it directly; no filtering or new request is
        // needed.
        shownList = localCountryList;
        ContentCountry.ReloadData();
    }
}

/// <summary>One state in the picker: its flag, its name and the radio mark that follows the state's selection.</summary>
public class ItemCountry : IVirtualListRow
{
    public StateModel? Country;
    /// <summary>
    /// Position in shownList while the row is bound, -1 while it is free.
    /// </summary>
    public int DataIndex = -1;
    public UiButton Button = null!;
    public Label TxtCountryName = null!;
    public UiImage ToggleCheck = null!;
    public UiImage ImgCountryFlag = null!;
    CountryDialogController _picker = null!;

    public Widget View => Button;

    public static ItemCountry Create(CountryDialogController picker)
    {
        var row = new ItemCountry { _picker = picker };
        var b = new UiButton("ui/panel_dark") { PressedScale = 0.98f, Height = CountryDialogController.RowHeightUnits - 12 };
        row.Button = b;
        row.ImgCountryFlag = new UiImage { Width = 96, Height = 72, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 24, Fit = ImageFit.Contain };
        b.Face.Widgets.Add(row.ImgCountryFlag);
        row.TxtCountryName = UiBuild.Label("", 40, Color.White, align: FontStashSharp.RichText.TextHorizontalAlignment.Left, wrap: true);
        row.TxtCountryName.Width = 560;
        row.TxtCountryName.HorizontalAlignment = HorizontalAlignment.Left;
        row.TxtCountryName.Left = 150;
        b.Face.Widgets.Add(row.TxtCountryName);
        row.ToggleCheck = new UiImage { Width = 70, Height = 70, HorizontalAlignment = HorizontalAlignment.Right, VerticalAlignment = VerticalAlignment.Center, Left = -40, Fit = ImageFit.Contain };
        b.Face.Widgets.Add(row.ToggleCheck);
        return row;
    }

    /// <summary>
    /// The index refers to the list now on screen, so shownList must be in place before ReloadData
    /// is called.
    /// </summary>
    public void Bind(int index) => SetData(_picker.shownList[index], index);

    public void Unbind()
    {
        // Clears the hook only if it is still this row's own. Another row may have been bound to
        // the same state since, and its hook must survive.
        if (Country != null && Country.SelectedChanged == OnSelected) Country.SelectedChanged = null;
        Country = null;
        DataIndex = -1;
        Button.onClick.RemoveAllListeners();
    }

    public void SetData(StateModel model, int dataIndex)
    {
        // Rows are reused for other states, so the previous state is released first; otherwise its
        // changes would still redraw this row.
        Unbind();
        Country = model;
        DataIndex = dataIndex;
        TxtCountryName.Text = UiText.Escape(model.Name);
        Button.onClick.RemoveAllListeners();
        Button.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // Passes the row itself, and OnRowTapped reads Country at the moment of the tap.
            _picker.OnRowTapped(this);
        });
        model.SelectedChanged = OnSelected;
        // The hook only reports later changes, so the present mark is drawn once by hand.
        OnSelected(model.Selected);
        ImgCountryFlag.SpriteName = ApplicationManager.GetCountryFlag(_picker.flagName);
    }

    void OnSelected(bool selected) => ToggleCheck.SpriteName = ApplicationManager.GetRadioIcon(selected);
}
