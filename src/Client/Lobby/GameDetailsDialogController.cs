/*
 * Lists won games in a scrolling table that slides in. Create builds the panel, the column
 * headings and a row template; InitDialog empties the table, asks the server for one kind of win
 * and opens the panel without waiting. The reply goes to ShowRows, which clones the template once
 * per game. Headings and rows both take their layout from ItemGameDetail.Columns, so a change
 * there moves them together.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>The user's won games of one kind (two-player, four-player or private), rebuilt from each reply.</summary>
public class GameDetailsDialogController : SlideInDialog
{
    public Label TxtTitle = null!;
    public GameObject itemGameDetail = null!;
    public readonly List<ItemGameDetail> itemList = new();
    /// <summary>
    /// Parent node of the row clones; its widget is the vertical stack inside the scroll viewer.
    /// </summary>
    GameObject _content = null!;

    public static GameDetailsDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("GameDetailsDialog", parent, 980, 1500);
        var c = node.AddComponent<GameDetailsDialogController>();
        c.MainPanel = main;
        c.BtnOff = new UiButton().Fill();
        // Index 0 puts the full-size button behind the panel, so it takes the presses that land
        // outside.
        root.Widgets.Insert(0, c.BtnOff);
        c.TxtTitle = DialogKit.Title(main, "");
        c.BtnClose = LobbyKit.Corner(main, "icon_close", right: true);
        var header = new Panel { Width = 880, Height = 70, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 170 };
        ItemGameDetail.Columns(header, "Date", "Entry", "Rank", "Won", LobbyKit.Caption);
        main.Widgets.Add(header);
        var list = new VerticalStackPanel { Spacing = 14, HorizontalAlignment = HorizontalAlignment.Center };
        var scroll = new ScrollViewer { Content = list, Width = 900, Height = 1200, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 250, ShowHorizontalScrollBar = false };
        main.Widgets.Add(scroll);
        var scrollNode = new GameObject("Scroll", node, scroll);
        c._content = new GameObject("Content", scrollNode, list);
        c.itemGameDetail = ItemGameDetail.CreateTemplate(c._content);
        return c;
    }

    /// <summary>
    /// The old rows go first, so wins of the kind shown before do not stand under the new title
    /// while the reply is on its way. Without an RpcController instance no request is made and the
    /// table opens empty.
    /// </summary>
    public void InitDialog(GameWinType gameWinType)
    {
        ShowRows(new List<GameDetails>());
        RpcController.Instance?.GetGameWinDetails(gameWinType, list =>
        {
            ApplicationDialogManager.Instance?.HideDataLoader();
            ShowRows(list);
        });
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));
        TxtTitle.Text = gameWinType switch
        {
            GameWinType.TWO_PLAYER => "2 Player Win",
            GameWinType.FOUR_PLAYER => "4 Player Win",
            _ => "Private Game Win",
        };
    }

    /// <summary>
    /// Replaces all rows. A null list just clears the table, and null entries are skipped: a reply
    /// of game, null, game gives two rows.
    /// </summary>
    public void ShowRows(List<GameDetails>? games)
    {
        foreach (var row in itemList) Destroy(row.gameObject);
        itemList.Clear();
        foreach (var g in games ?? new List<GameDetails>())
        {
            if (g == null) continue;
            var node = GameObject.Instantiate(itemGameDetail, _content);
            node.SetActive(true);
            var row = node.GetComponent<ItemGameDetail>()!;
            row.Set(g);
            itemList.Add(row);
        }
    }

    /// <summary>
    /// The loader is otherwise hidden by the reply, so closing the dialog before the reply arrives
    /// has to hide it here.
    /// </summary>
    public override void HideDialog()
    {
        base.HideDialog();
        ApplicationDialogManager.Instance?.HideDataLoader();
    }
}

/// <summary>One won game: date, entry, rank and amount won.</summary>
public class ItemGameDetail : Behaviour
{
    public Label TxtDate = null!, TxtGameBet = null!, TxtWinRank = null!, TxtWinAmount = null!;

    public static GameObject CreateTemplate(GameObject parent) => GameObject.CreateTemplate(parent, Build);

    static GameObject Build(GameObject? parent)
    {
        var row = new Panel { Width = 880, Height = 110 };
        row.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        var node = new GameObject("ItemGameDetail", parent, row);
        var c = node.AddComponent<ItemGameDetail>();
        (c.TxtDate, c.TxtGameBet, c.TxtWinRank, c.TxtWinAmount) = Columns(row, "", "", "", "", Color.White);
        return node;
    }

    /// <summary>
    /// Adds four labels to the given panel and returns them from left to right. They span 20 to
    /// 320, 330 to 510, 520 to 670 and 680 to 870, which leaves gaps of 10 and fits the width of
    /// 880 that both the heading and the rows use; widening one column means moving those after it.
    /// </summary>
    internal static (Label, Label, Label, Label) Columns(Panel row, string a, string b, string c, string d, Color colour)
    {
        Label Col(string text, int left, int width)
        {
            var l = UiBuild.Label(text, 38, colour);
            l.HorizontalAlignment = HorizontalAlignment.Left;
            l.Left = left;
            l.Width = width;
            row.Widgets.Add(l);
            return l;
        }
        return (Col(a, 20, 300), Col(b, 330, 180), Col(c, 520, 150), Col(d, 680, 190));
    }

    /// <summary>
    /// Values are shown as the server wrote them, without parsing; escaping keeps characters in
    /// them from acting as text markup. The date column takes Date, not WinDate.
    /// </summary>
    public void Set(GameDetails g)
    {
        TxtDate.Text = UiText.Escape(g.Date);
        TxtGameBet.Text = UiText.Escape(g.Bet);
        TxtWinRank.Text = UiText.Escape(g.WinRank);
        TxtWinAmount.Text = UiText.Escape(g.WinAmt);
    }
}
