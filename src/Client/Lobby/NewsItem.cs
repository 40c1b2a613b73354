using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Client.Lobby;

/// <summary>One headline of the ticker, moving left at the ticker's speed until it has left on the other side.</summary>
public class NewsItem : Behaviour
{
    public float width;
    public float pixelsPerSecond;
    /// <summary>Where the item stands: its left edge, from the ticker's right edge (negative once it came in).</summary>
    public float x;
    public float tickerWidth;
    public Label Text = null!;

    protected override void Update()
    {
        x -= pixelsPerSecond * Time.deltaTime;
        Text.Left = (int)System.MathF.Round(tickerWidth + x);
        if (x <= -tickerWidth - width) Destroy(gameObject);
    }
}
