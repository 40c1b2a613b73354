/*
 * Builds a hidden dialog around a paged view and fills it with one page per banner. Create makes
 * the frame, the close button and a single page template; OnInit then clones that template for
 * each record, wires the tap and starts the picture download. Every OnInit call replaces the whole
 * set, and an empty set closes the dialog. Pictures are requested only for active pages, so the
 * dialog has to be shown before OnInit is called.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>The server's promotional pictures in a paged view; a tap on one opens its web address.</summary>
public class BannerDialogController : Behaviour
{
    public PagedView PagedView = null!;
    public UiButton? BtnClose;
    public GameObject page = null!;
    /// <summary>
    /// One-based number that goes into the next page's node name; after three banners it stands at
    /// 4.
    /// </summary>
    public int index = 1;
    /// <summary>
    /// The nodes made by the latest OnInit, kept so that the next call can destroy them.
    /// </summary>
    public readonly List<GameObject> Pages = new();

    /// <summary>Shows or hides the dialog.</summary>
    public bool SetActive { set => gameObject.SetActive(value); }

    public static BannerDialogController Create(GameObject parent)
    {
        var root = UiBuild.Dim(0.7f);
        var node = new GameObject("BannerDialog", parent, root);
        var c = node.AddComponent<BannerDialogController>();
        var frame = new Panel { Width = 1000, Height = 560, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center };
        root.Widgets.Add(frame);
        c.PagedView = PagedView.Create(node, frame, 1000, 560, "BannerPages");
        c.PagedView.AutoAdvanceInterval = 4f;
        c.page = GameObject.CreateTemplate(c.PagedView.gameObject, BuildPage);
        c.BtnClose = new UiButton("icon_close").Place(120, 120, HorizontalAlignment.Center, VerticalAlignment.Center, 430, -330);
        root.Widgets.Add(c.BtnClose);
        node.SetActive(false);
        return c;
    }

    /// <summary>A page: the picture as a button, a header line and a busy indicator while the picture loads.</summary>
    public sealed class BannerPage : Behaviour
    {
        public UiButton Button = null!;
        public UiImage Picture = null!;
        public Label Header = null!;
        public UiSpinner Loading = null!;
    }

    /// <summary>
    /// The button is the node's own widget, so the whole page takes the tap. The header and the
    /// spinner join its face after the picture and so lie over it.
    /// </summary>
    static GameObject BuildPage(GameObject? parent)
    {
        var button = new UiButton(null) { PressedScale = 0.98f };
        var node = new GameObject("Page", parent, button);
        var p = node.AddComponent<BannerPage>();
        p.Button = button;
        p.Picture = new UiImage { Fit = ImageFit.Contain, Left = 20, Top = 20 }.Fill();
        p.Picture.Margin = new Myra.Graphics2D.Thickness(20);
        button.Face.Widgets.Add(p.Picture);
        p.Header = UiBuild.Label("", 44, Color.White, bold: true);
        p.Header.VerticalAlignment = VerticalAlignment.Top;
        button.Face.Widgets.Add(p.Header);
        p.Loading = new UiSpinner("ui/spinner", 120);
        button.Face.Widgets.Add(p.Loading);
        return node;
    }

    /// <summary>
    /// Added on enabling and removed on disabling, so reopening the dialog does not pile up close
    /// handlers.
    /// </summary>
    protected override void OnEnable() => BtnClose?.onClick.AddListener(() => SetActive = false);

    protected override void OnDisable() => BtnClose?.onClick.RemoveAllListeners();

    public void OnInit(List<BannerDataModel>? list)
    {
        index = 1;
        // The view lets go of its pages before their nodes are destroyed.
        PagedView.RemoveAllPages();
        foreach (var old in Pages) GameObject.Destroy(old);
        Pages.Clear();
        // A null list counts as an empty one, and null entries are dropped before the count
        // decides between closing and paging.
        var banners = (list ?? new()).Where(b => b != null).ToList();
        if (banners.Count == 0)
        {
            SetActive = false;
            return;
        }
        // A single banner has nothing to advance to, so the timer runs from two upwards.
        PagedView.AutoAdvance = banners.Count > 1;
        foreach (var banner in banners)
        {
            var node = GameObject.Instantiate(page, PagedView.gameObject);
            node.SetActive(true);
            var p = node.GetComponent<BannerPage>()!;
            PagedView.AddPage(p.Button);
            node.name = string.Format(CultureInfo.InvariantCulture, "Page {0}", index);
            p.Header.Text = "";
            p.Loading.Visible = true;
            var url = banner.Url;
            p.Button.onClick.RemoveAllListeners();
            p.Button.onClick.AddListener(() => ApplicationManager.OpenLink(url));
            // The coroutine belongs to the page itself and is skipped while the page is inactive;
            // its callback is what turns the busy indicator off.
            if (node.activeInHierarchy)
                p.StartCoroutine(ApplicationManager.GetImageFromURL(banner.Img, p.Picture, () => p.Loading.Visible = false));
            Pages.Add(node);
            index++;
        }
        // Starts the new set at its first page, without a visible slide from wherever the old set
        // stood.
        PagedView.GoTo(0, animate: false);
    }
}
