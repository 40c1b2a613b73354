/*
 * Shows a countdown whose length comes from the two times in the model, so the device's own clock
 * does not matter. Init sets the remaining seconds and activates the panel; from then on Update
 * subtracts the frame time while IsActive is set.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>The Timer game's clock: counts the server's end time down per frame and warns once at one minute left.</summary>
public class GameTimer : Behaviour
{
    public Label TxtTimer = null!;
    public int hours, minutes, seconds;
    public float timer;
    /// <summary>
    /// Called with one minute left, not when the clock reaches zero.
    /// </summary>
    public Action? OnTimeOut;
    public bool IsActive { get; private set; }
    bool _warned;

    public static GameTimer Create(GameObject parent)
    {
        var panel = new Panel { Width = 260, Height = 90, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 180 };
        panel.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        var node = new GameObject("GameTimer", parent, panel);
        var c = node.AddComponent<GameTimer>();
        c.TxtTimer = UiBuild.Label("00:00", 54, Color.White, bold: true);
        panel.Widgets.Add(c.TxtTimer);
        node.SetActive(false);
        return c;
    }

    public void SetActive(bool value)
    {
        IsActive = value;
        gameObject.SetActive(value);
    }

    public void Init(GameTimerModel data, Action? onTimeOut)
    {
        OnTimeOut = onTimeOut;
        SetActive(true);
        // Cleared before the first UpdateTimerUI call below, since that call may already give the
        // warning.
        _warned = false;
        var d = data.EndUtcTime - data.UtcTime;
        // An end time already past starts the clock at 00:00 instead of a negative time.
        if (d < TimeSpan.Zero) d = TimeSpan.Zero;
        timer = d.Hours * 3600 + d.Minutes * 60 + d.Seconds;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "DT1::::{0}:::::::DT2:::{1}", data.EndUtcTime, data.UtcTime));
        UpdateTimerUI(0);
    }

    protected override void Update()
    {
        if (IsActive) UpdateTimerUI(Time.deltaTime);
    }

    void UpdateTimerUI(float elapsed)
    {
        timer = Math.Max(timer - elapsed, 0);
        hours = (int)(timer / 3600);
        minutes = (int)((timer - hours * 3600) / 60);
        seconds = (int)(timer - hours * 3600 - minutes * 60);
        TxtTimer.Text = string.Format(CultureInfo.InvariantCulture, "{1:00}:{2:00}", hours, minutes, seconds);
        // The parts are cut to whole numbers, so this holds while the timer is from 60 up to just
        // under 61, which spans many frames; _warned keeps it to one call. A game joined with 45
        // seconds left gets no warning.
        if (!_warned && hours == 0 && minutes == 1 && seconds == 0)
        {
            _warned = true;
            OnTimeOut?.Invoke();
        }
    }
}
