/*
 * Shows short messages over the table in two ways: a toast passed on to the application, and a
 * centred banner of its own that can count down. ShowGameWaitingToast opens the banner and may
 * start the Countdown coroutine, which rewrites the label each second. HideGameWaitingToast stops
 * that coroutine and clears the flag, and ShowToast calls it first so that banner and toast are
 * not shown together.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>The table's message layer: passing toasts and the waiting banner (with an optional countdown).</summary>
public class GameMessage : Behaviour
{
    public Widget GameWaitingToastPanel = null!;
    public Label TxtWaitingMessage = null!;
    /// <summary>
    /// Set when a countdown begins and cleared by HideGameWaitingToast; a banner shown without a
    /// countdown does not set it.
    /// </summary>
    public bool IsEnableGameToast;
    Coroutine? _countdown;

    public static GameMessage Create(GameObject parent)
    {
        var root = new Panel().Fill();
        var node = new GameObject("GameMessage", parent, root);
        var c = node.AddComponent<GameMessage>();
        var banner = new Panel { Width = 900, Height = 150, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center };
        banner.Widgets.Add(new UiImage("ui/toast") { ClickThrough = true }.Fill());
        c.TxtWaitingMessage = UiBuild.Label("", 46, Color.White, wrap: true, clickThrough: true);
        c.TxtWaitingMessage.Width = 840;
        banner.Widgets.Add(c.TxtWaitingMessage);
        root.Widgets.Add(banner);
        c.GameWaitingToastPanel = banner;
        banner.Visible = false;
        return c;
    }

    /// <summary>Hides the waiting banner and shows the text as the application's toast (one at a time).</summary>
    public void ShowToast(string message, bool isAutoHide)
    {
        if (GameWaitingToastPanel.Visible) HideGameWaitingToast();
        ApplicationManager.Instance?.ShowToast(message, isAutoHide);
    }

    public void ShowGameWaitingToast(string message, int waitSeconds)
    {
        GameWaitingToastPanel.Visible = true;
        // The label holds the escaped text, so IsShowing escapes its argument the same way before
        // comparing.
        TxtWaitingMessage.Text = UiText.Escape(message);
        if (waitSeconds <= 0) return;
        // An earlier countdown must end first, or two coroutines would write to the same label in
        // turn.
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown(message, waitSeconds));
    }

    IEnumerator Countdown(string message, int seconds)
    {
        IsEnableGameToast = true;
        // Zero is included, so 3 seconds gives four ticks, with the message followed by 3, 2, 1
        // and 0. The banner then stays until it is hidden.
        for (var n = seconds; n >= 0; n--)
        {
            AudioManager.instance?.Play(AUDIO.CLOCK_TICK);
            TxtWaitingMessage.Text = UiText.Escape(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", message, n));
            yield return new WaitForSeconds(1);
        }
    }

    /// <summary>Whether the waiting banner shows this message.</summary>
    public bool IsShowing(string message) => GameWaitingToastPanel.Visible && TxtWaitingMessage.Text == UiText.Escape(message);

    public void HideGameWaitingToast()
    {
        StopCoroutine(_countdown);
        GameWaitingToastPanel.Visible = false;
        IsEnableGameToast = false;
    }
}
