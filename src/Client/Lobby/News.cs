using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Art;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>The screen a headline ticker stands on.</summary>
public enum DIALOG { LOBBY = 0, SHOP = 1, WITHDRAW = 2 }

/// <summary>
/// A line of the server's headlines scrolling from right to left: the first in the server's order, then one
/// chosen at random each time the newest has come fully into view.
/// </summary>
public class News : Behaviour
{
    public const float DefaultItemDuration = 1500f;
    public const string Separator = " | ";
    public const int FontSize = 38;

    public DIALOG Type;
    /// <summary>Seconds a headline takes to cross the ticker's width; 0 or less uses the default.</summary>
    public float itemDuration = DefaultItemDuration;
    public string[] fillerItems = [];
    public float width;
    public float pixelsPerSecond;
    public NewsItem? currentNewsItem;
    public Panel Strip = null!;
    /// <summary>Chooses the headlines after the first; tests seed it.</summary>
    public Random Random = new();

    public readonly List<NewsItem> Items = new();

    /// <summary>A ticker strip of the given width placed into a panel of the owner's tree.</summary>
    public static News Create(GameObject owner, Container into, DIALOG type, int width, int height = 64)
    {
        var strip = new Panel { Width = width, Height = height, ClipToBounds = true };
        strip.Widgets.Add(new UiImage("ui/panel_dark") { Color = new Color(255, 255, 255, 220) }.Fill());
        into.Widgets.Add(strip);
        var node = new GameObject("News", owner, strip);
        var news = node.AddComponent<News>();
        news.Strip = strip;
        news.Type = type;
        return news;
    }

    protected override void Awake() => Invoke(nameof(GetHeadlines), 4f);

    public void GetHeadlines()
    {
        var type = Type switch
        {
            DIALOG.SHOP => H_TYPE.SHOP,
            DIALOG.WITHDRAW => H_TYPE.WITHDRAW,
            _ => H_TYPE.LOBBY,
        };
        RpcController.Instance?.GetHeadlines(type, OnHeadlines);
    }

    public void OnHeadlines(List<HeadlinesDataModel> headlines)
    {
        fillerItems = (headlines ?? new()).Where(h => h != null).Select(h => h.Headlines ?? "").ToArray();
        width = Strip.Width ?? Strip.ActualBounds.Width;
        pixelsPerSecond = width / (itemDuration > 0 ? itemDuration : DefaultItemDuration);
        Invoke(nameof(AddFirstHeadline), 1f);
    }

    void AddFirstHeadline()
    {
        // no headlines, nothing to show
        if (fillerItems.Length > 0) AddHeadline(fillerItems[0]);
    }

    public void AddHeadline(string headline)
    {
        var label = UiBuild.Label(UiText.Escape(headline) + Separator, FontSize, new Color(255, 236, 170), bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.Left = (int)width;
        var node = new GameObject("NewsItem", gameObject, label);
        var item = node.AddComponent<NewsItem>();
        item.Text = label;
        item.tickerWidth = width;
        item.pixelsPerSecond = pixelsPerSecond;
        item.width = Fonts.GetFont(FontSize, bold: true).MeasureString(headline + Separator).X;
        currentNewsItem = item;
        Items.Add(item);
    }

    protected override void Update()
    {
        Items.RemoveAll(i => i.gameObject.IsDestroyed);
        if (currentNewsItem == null || fillerItems.Length == 0) return;
        if (currentNewsItem.x < -currentNewsItem.width) AddHeadline(fillerItems[Random.Next(fillerItems.Length)]);
    }
}
