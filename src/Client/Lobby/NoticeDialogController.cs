/*
 * Shows a title and a scrollable text in a framed dialog that slides in from the left. Create
 * builds the widgets once with empty texts, and InitDialog fills them and opens the dialog on each
 * use. Closing runs the base class's HideDialog and then takes down the data loader.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>A title and a text from the server: the lobby's notice, the leaderboard rules.</summary>
public class NoticeDialogController : SlideInDialog
{
    public Label TxtTitle = null!, TxtNotice = null!;

    public static NoticeDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("NoticeDialog", parent, 960, 940);
        var c = node.AddComponent<NoticeDialogController>();
        c.MainPanel = main;
        c.BtnOff = new UiButton(null) { PressedScale = 1f }.Fill();
        // Inserted at index 0 so that the screen-filling button lies behind the main panel and
        // does not cover its content.
        root.Widgets.Insert(0, c.BtnOff);
        c.TxtTitle = DialogKit.Title(main, "");
        c.BtnClose = LobbyKit.Corner(main, "icon_close", right: true);
        c.TxtNotice = UiBuild.Label("", 44, DialogKit.TextColor, wrap: true);
        // Narrower than the 860 of the scroll view, so wrapped lines keep clear of its edges.
        c.TxtNotice.Width = 820;
        c.TxtNotice.VerticalAlignment = VerticalAlignment.Top;
        var scroll = new ScrollViewer { Width = 860, Height = 700, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 180, ShowHorizontalScrollBar = false, Content = c.TxtNotice };
        main.Widgets.Add(scroll);
        return c;
    }

    public void InitDialog(string? title, string? notice)
    {
        // the lobby's automatic notice opens at most once until it is asked for again
        Constant.IsShowNotice = false;
        TxtNotice.Text = UiText.Escape(notice);
        TxtTitle.Text = UiText.Escape(title);
        gameObject.SetAsLastSibling();
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));
    }

    public override void HideDialog()
    {
        base.HideDialog();
        ApplicationDialogManager.Instance?.HideDataLoader();
    }
}
