/*
 * Shows the details of one seat's player and a grid of emoji buttons that report the chosen emoji
 * to the caller. Create builds the card once with a button for each Emoji value, and InitDialog
 * fills it from a SeatPanel each time it is opened. The card does not send the emoji itself: a
 * click passes the type and cost to the callback given to InitDialog and then closes the card.
 * Button listeners live only while the card is enabled.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>The player card of a seat: picture, name, coins and record, and the emoji that can be thrown at it.</summary>
public class PlayerHudDialogController : Behaviour
{
    public Label txtName = null!, txtCoin = null!, txtTotalEarningValue = null!, txtWinRateValue = null!;
    public Label txt2PlayerWinValue = null!, txt4PlayerWinValue = null!, txtPrivateTableWin = null!;
    public UiImage ImgProfilePic = null!;
    public List<(Emoji type, UiButton button)> emojiItems = [];
    public UiButton BtnClose = null!, BtnOff = null!;
    public int emojiCost = 1;
    /// <summary>
    /// Replaced at each InitDialog, so a click reports to whoever opened the card last.
    /// </summary>
    public Action<Emoji, int>? OnClickEmoji;

    public static PlayerHudDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("PlayerHudDialog", parent, 860, 1000);
        var c = node.AddComponent<PlayerHudDialogController>();
        WidgetEffect.On<PopDialog>(node, main);
        c.ImgProfilePic = new UiImage(Constant.PATH_DEFAULT_USER_ICON).Place(200, 200, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 60);
        main.Widgets.Add(c.ImgProfilePic);
        c.txtName = Text(main, 275, 48);
        c.txtCoin = DialogKit.Stat(main, "Coins", 345, 36, 130);
        c.txtTotalEarningValue = DialogKit.Stat(main, "Total Earnings", 395, 36, 130);
        c.txtWinRateValue = DialogKit.Stat(main, "Win Rate", 445, 36, 130);
        c.txt2PlayerWinValue = DialogKit.Stat(main, "2 Player Wins", 495, 36, 130);
        c.txt4PlayerWinValue = DialogKit.Stat(main, "4 Player Wins", 545, 36, 130);
        c.txtPrivateTableWin = DialogKit.Stat(main, "Private Wins", 595, 36, 130);
        var i = 0;
        foreach (var e in Enum.GetValues<Emoji>())
        {
            // Five buttons to a row, 148 apart across and 150 down. Index 7 is column 2 of row 1,
            // so it lands at left 70 + 296 = 366 and top 680 + 150 = 830.
            var b = new UiButton(Client.App.Art.GameArt.EmojiSheet(e)).Place(130, 130, HorizontalAlignment.Left, VerticalAlignment.Top, 70 + i % 5 * 148, 680 + i / 5 * 150);
            // The button is given a whole emoji sheet, so its picture is narrowed to frame 0.
            b.Picture.Source = EmojiItem.Frame(0);
            main.Widgets.Add(b);
            c.emojiItems.Add((e, b));
            i++;
        }
        (c.BtnClose, c.BtnOff) = DialogCloseButtons.Add(root, main);
        return c;
    }

    /// <summary>
    /// Makes an empty line of text at the given height, for values that carry no caption.
    /// </summary>
    static Label Text(Panel main, int top, int size)
    {
        var l = UiBuild.Label("", size, Color.White);
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Top = top;
        main.Widgets.Add(l);
        return l;
    }

    protected override void OnEnable()
    {
        // Each pass has its own type and button, so every listener keeps the emoji it was added
        // for. The callback runs before the card is hidden, and hiding it then removes these
        // listeners.
        foreach (var (type, button) in emojiItems)
            button.onClick.AddListener(() => { AudioManager.Click(); OnClickEmoji?.Invoke(type, emojiCost); gameObject.SetActive(false); });
        BtnClose.onClick.AddListener(Close);
        BtnOff.onClick.AddListener(Close);
    }

    protected override void OnDisable()
    {
        foreach (var (_, button) in emojiItems) button.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
        BtnOff.onClick.RemoveAllListeners();
    }

    void Close()
    {
        AudioManager.Click();
        gameObject.SetActive(false);
    }

    public void InitDialog(SeatPanel player, Action<Emoji, int> onClickEmoji)
    {
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
        OnClickEmoji = onClickEmoji;
        // The picture is taken from the seat as already loaded, so nothing is fetched here.
        ImgProfilePic.Texture = player.ImgProfilePic.Texture;
        // The id follows the name in brackets, as in "Guest (1024)", and the whole text is escaped
        // because the name is a player's own.
        txtName.Text = UiText.Escape(player.Name + " (" + player.UserId + ")");
        // The invariant culture keeps the number in the same form whatever the device's language.
        txtCoin.Text = player.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hud = player.GetHudData();
        if (hud == null) return;
        txtTotalEarningValue.Text = UiText.Escape(hud.Earnings);
        txtWinRateValue.Text = UiText.Escape(hud.WinR.ToPercentText());
        txt2PlayerWinValue.Text = UiText.Escape(hud.TwoPWin);
        txt4PlayerWinValue.Text = UiText.Escape(hud.FourPWin);
        txtPrivateTableWin.Text = UiText.Escape(hud.PvtTblWin);
    }
}
