/*
 * Slides one message across a clipped strip at the top of the screen, then hides itself. Create
 * builds the strip with its hidden text and leaves the node inactive. ShowMarquee wakes the node
 * and starts the Step coroutine, which measures the text, moves it through the passes and ends in
 * ResetMarquee, which puts the node to sleep again.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Art;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>A single message that slides across the top of the screen three times, then goes away.</summary>
public class MarqueeNotificationController : Behaviour
{
    public const int Passes = 3;
    /// <summary>
    /// A pass takes a fixed time whatever the length, so longer texts move faster; a whole showing
    /// lasts about 0.1 + 3 × (0.5 + 10) = 31.6 seconds.
    /// </summary>
    public const float Pause = 0.5f, PassSeconds = 10f;
    public const int FontSize = 44;

    public Label TxtNotification = null!;
    public Panel Strip = null!;
    /// <summary>Where a pass starts (beyond the right edge) and ends (beyond the left edge), as the text's left.</summary>
    public float MarqueeSource, MarqueeDestination;
    Coroutine? _step;

    public static MarqueeNotificationController Create(GameObject owner, Container into, int width, int height = 80)
    {
        var strip = new Panel { Width = width, Height = height, ClipToBounds = true, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top };
        strip.Widgets.Add(new UiImage("ui/toast").Fill());
        var text = UiBuild.Label("", FontSize, Color.White, bold: true);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.Visible = false;
        strip.Widgets.Add(text);
        into.Widgets.Add(strip);
        var node = new GameObject("Marquee", owner, strip);
        var c = node.AddComponent<MarqueeNotificationController>();
        c.Strip = strip;
        c.TxtNotification = text;
        node.SetActive(false);
        return c;
    }

    public void ShowMarquee(string? message)
    {
        gameObject.SetActive(true);
        TxtNotification.Text = UiText.Escape(message);
        // A message still running is replaced; two coroutines would both write the text's
        // position.
        if (_step != null) StopCoroutine(_step);
        _step = StartCoroutine(Step(message ?? ""));
    }

    IEnumerator Step(string message)
    {
        yield return new WaitForSeconds(0.1f);
        float textWidth = Fonts.GetFont(FontSize, bold: true).MeasureString(message).X;
        float stripWidth = Strip.Width ?? Strip.ActualBounds.Width;
        // With a strip of 1000 and a text of 600, a pass runs from 1100 to -700.
        MarqueeSource = stripWidth + 100;
        MarqueeDestination = -textWidth - 100;
        TxtNotification.Visible = true;
        for (int pass = 0; pass < Passes; pass++)
        {
            TxtNotification.Left = (int)MarqueeSource;
            yield return new WaitForSeconds(Pause);
            for (float t = 0; t < PassSeconds;)
            {
                yield return null;
                // Capping the time at PassSeconds makes the last step land exactly on the
                // destination.
                t = Math.Min(PassSeconds, t + Time.deltaTime);
                TxtNotification.Left = (int)MathF.Round(MarqueeSource + (MarqueeDestination - MarqueeSource) * (t / PassSeconds));
            }
        }
        // Cleared first, so that ResetMarquee does not stop the very coroutine that is calling it.
        _step = null;
        ResetMarquee();
    }

    public void ResetMarquee()
    {
        TxtNotification.Visible = false;
        if (_step != null) StopCoroutine(_step);
        _step = null;
        gameObject.SetActive(false);
    }
}
