/*
 * Shows the user's withdrawal requests in a scrolling list whose rows are reused. InitDialog
 * slides the dialog in and asks for the history; OnHistory keeps the reply in localDataList, and
 * Show copies it to shownList and reloads the list. The list reads Count and RowHeight from the
 * dialog, makes rows with CreateRow, and each row's Bind reads shownList by index. Because a row
 * changes entries while a picture may still be loading, it remembers its current entry and drops
 * pictures that arrive for another.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Wallet;

/// <summary>The user's withdrawal requests with their state, fetched at each opening into a virtualised list.</summary>
public class WithdrawlHistoryDialogController : Lobby.SlideInDialog, IVirtualListSource
{
    /// <summary>
    /// The height the list reserves per row. The row's panel is 20 less, 300 here, which leaves a
    /// gap between neighbours.
    /// </summary>
    public const int RowHeightUnits = 320;

    public VirtualList ContentWithdrawHistory = null!;
    public Label TxtNoDataFound = null!;
    /// <summary>The list as shown, in reply order.</summary>
    public readonly List<WithdrawHistoryModel> shownList = new();
    /// <summary>The last reply.</summary>
    public List<WithdrawHistoryModel> localDataList = new();

    public static WithdrawlHistoryDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("WithdrawlHistoryDialog", parent, 1000, 1600);
        var c = node.AddComponent<WithdrawlHistoryDialogController>();
        c.MainPanel = main;
        c.BtnOff = new UiButton().Fill();
        // Index 0 puts the full-size button behind the panel, so it receives only presses that
        // land outside it.
        root.Widgets.Insert(0, c.BtnOff);
        DialogKit.Title(main, "Withdrawal History");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        var frame = new Panel { Width = 900, Height = 1380, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 170 };
        main.Widgets.Add(frame);
        c.ContentWithdrawHistory = VirtualList.Create(node, frame, 900, 1380, "ContentWithdrawHistory");
        c.TxtNoDataFound = UiBuild.Label("No withdrawals yet", 44, WalletKit.Soft);
        c.TxtNoDataFound.Visible = false;
        main.Widgets.Add(c.TxtNoDataFound);
        return c;
    }

    /// <summary>
    /// The previous rows stay in place until the new reply arrives, because nothing is cleared
    /// here.
    /// </summary>
    public void InitDialog()
    {
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));
        RpcController.Instance?.GetWithdrawHistory(OnHistory);
    }


    public void OnHistory(List<WithdrawHistoryModel> list)
    {
        // A null reply counts as an empty history and leads to the "No withdrawals yet" text.
        localDataList = list ?? new List<WithdrawHistoryModel>();
        Show();
    }

    /// <summary>
    /// shownList has to be complete before ReloadData, since the list takes its count and its rows
    /// from it. Null entries are left out because Bind reads the fields of whatever it finds at an
    /// index.
    /// </summary>
    void Show()
    {
        shownList.Clear();
        shownList.AddRange(localDataList.Where(e => e != null));
        ContentWithdrawHistory.Source = this;
        ContentWithdrawHistory.ReloadData();
        TxtNoDataFound.Visible = shownList.Count == 0;
    }

    /// <summary>Cancels a request; on the server's answer every entry with that id reads "Cancelled".</summary>
    public void Cancel(WithdrawHistoryModel entry)
    {
        AudioManager.Click();
        // Nothing changes on screen until the server answers. The callback searches the
        // localDataList held at that moment, by id and not by reference, so it still finds the
        // entry if the history was fetched again in between.
        RpcController.Instance?.CancelWithdraw(entry, cancelled =>
        {
            foreach (var e in localDataList.Where(e => e != null && e.Id == cancelled.Id)) e.Action = "Cancelled";
            Show();
        });
    }

    public int Count => shownList.Count;

    public int RowHeight => RowHeightUnits;

    /// <summary>
    /// The row gets this dialog as its owner, through which it reads shownList and starts its
    /// picture coroutine.
    /// </summary>
    public IVirtualListRow CreateRow() => new ItemWithdrawHistory(this);
}

/// <summary>One withdrawal request: picture, name, amount, state, kind, remark and its dates.</summary>
public sealed class ItemWithdrawHistory : IVirtualListRow
{
    readonly WithdrawlHistoryDialogController _owner;
    readonly Panel _view;
    public readonly UiImage ImgPic;
    public readonly Label TxtName, TxtCoin, TxtAction, TxtTxnType, TxtRemark, TxtRequestedDate, TxtApprovedDate;
    public readonly UiButton BtnCancel;
    /// <summary>
    /// The entry the row shows now, null while the row is unbound. LoadPicture compares against it
    /// to tell whether its result is still wanted.
    /// </summary>
    WithdrawHistoryModel? _entry;

    /// <summary>
    /// The widgets are built once per row; Bind only changes their contents, so anything that
    /// differs between entries must be set there.
    /// </summary>
    public ItemWithdrawHistory(WithdrawlHistoryDialogController owner)
    {
        _owner = owner;
        _view = new Panel { Width = 900, Height = WithdrawlHistoryDialogController.RowHeightUnits - 20 };
        _view.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        ImgPic = new UiImage("icon_wallet") { Width = 120, Height = 120, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = 25, Top = 25, Fit = ImageFit.Contain };
        _view.Widgets.Add(ImgPic);
        // five lines with the same gap under the last as above the first
        TxtName = Text(170, 24, 44, Color.White, bold: true);
        TxtCoin = Text(0, 24, 44, new Color(255, 214, 90), bold: true, right: true);
        TxtAction = Text(170, 86, 36, WalletKit.Caption);
        TxtTxnType = Text(0, 86, 36, WalletKit.Soft, right: true);
        TxtRemark = Text(170, 138, 34, WalletKit.Soft);
        TxtRequestedDate = Text(170, 188, 32, WalletKit.Soft);
        TxtApprovedDate = Text(170, 234, 32, WalletKit.Soft);
        BtnCancel = new UiButton("ui/button_red", "Cancel", 34).Place(200, 80, HorizontalAlignment.Right, VerticalAlignment.Bottom, -25, -20);
        BtnCancel.Visible = false;
        BtnCancel.onClick.AddListener(() => { if (_entry != null) _owner.Cancel(_entry); });
        _view.Widgets.Add(BtnCancel);
    }

    /// <summary>
    /// For right-aligned text the left argument is ignored and a fixed margin of 30 from the right
    /// edge is used, which is why such callers pass 0.
    /// </summary>
    Label Text(int left, int top, int size, Color colour, bool bold = false, bool right = false)
    {
        var l = UiBuild.Label("", size, colour, bold, right ? FontStashSharp.RichText.TextHorizontalAlignment.Right : FontStashSharp.RichText.TextHorizontalAlignment.Left);
        l.HorizontalAlignment = right ? HorizontalAlignment.Right : HorizontalAlignment.Left;
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Left = right ? -30 : left;
        l.Top = top;
        _view.Widgets.Add(l);
        return l;
    }

    public Widget View => _view;

    /// <summary>
    /// Must overwrite everything the previous entry left in the reused row. The index has to lie
    /// within shownList.
    /// </summary>
    public void Bind(int index)
    {
        var e = _owner.shownList[index];
        _entry = e;
        BtnCancel.Visible = false;
        // The wallet icon goes in first, so the last entry's picture does not stand beside this
        // one's text while loading, or for good if the load fails.
        ImgPic.SpriteName = "icon_wallet";
        // The coroutine runs on the owner because the row is not a Behaviour itself. It relies on
        // _entry having been set above.
        _owner.StartCoroutine(LoadPicture(e));
        TxtName.Text = UiText.Escape(e.Name);
        TxtCoin.Text = UiText.Escape(e.Cost);
        TxtAction.Text = UiText.Escape("Status: " + e.Action);
        TxtTxnType.Text = UiText.Escape(e.TxnType);
        TxtRemark.Text = UiText.Escape("Remark: " + e.Remark);
        TxtRequestedDate.Text = UiText.Escape("Requested On: " + e.ReqstdOn);
        // Only these two states, in any letter case, have a decision date. "approved" gives
        // "Approved On: " and the date, while "Cancelled" hides the line.
        bool decided = string.Equals(e.Action, "Rejected", StringComparison.OrdinalIgnoreCase) || string.Equals(e.Action, "Approved", StringComparison.OrdinalIgnoreCase);
        TxtApprovedDate.Visible = decided;
        if (decided)
            TxtApprovedDate.Text = UiText.Escape((string.Equals(e.Action, "Rejected", StringComparison.OrdinalIgnoreCase) ? "Rejected On: " : "Approved On: ") + e.ApprvdOn);
    }

    /// <summary>
    /// Clearing the entry also makes a picture still on its way fail the comparison in LoadPicture.
    /// </summary>
    public void Unbind() => _entry = null;

    /// <summary>The entry's picture, kept only while the row still shows that entry (rows are reused as the list scrolls).</summary>
    System.Collections.IEnumerator LoadPicture(WithdrawHistoryModel entry)
    {
        // The picture loads into a separate image, so a late answer cannot touch a row that has
        // moved on to another entry.
        var picture = new UiImage();
        yield return ApplicationManager.GetImageFromURL(entry.Pic, picture);
        // A load that brought no texture leaves the wallet icon in place.
        if (ReferenceEquals(_entry, entry) && picture.Texture != null) ImgPic.Texture = picture.Texture;
    }
}
