using System.Globalization;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>
/// The countdown on the lobby's jackpot button: the time left to the server's next claim time, and the button
/// usable once it is up. Only the hours of the day count: a claim time more than a day away starts the countdown
/// at its remainder of a day, so it reaches "Claim Now!" before the server allows the claim.
/// </summary>
public class Timer : Behaviour
{
    public const string ClaimNow = "Claim Now!";

    public Label TxtTimer = null!;
    public UiButton BtnSpinner = null!;
    public int hours, minutes, seconds;
    public float timer;

    protected override void OnEnable()
    {
        BtnSpinner.Interactable = false;
        Invoke(nameof(GetClaimTime), 1f);
        if (RpcController.Instance is { } rpc) rpc.EventJackpotClaimTime += OnClaimTime;
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(GetClaimTime));
        if (RpcController.Instance is { } rpc) rpc.EventJackpotClaimTime -= OnClaimTime;
    }

    public void GetClaimTime() => RpcController.Instance?.GetJackpotClaimTime();

    void OnClaimTime(JackpotTimeModel data) => timer = SecondsLeft(data.ClaimTime, DateTime.UtcNow);

    /// <summary>Seconds from now to the claim time, counting only its hours of the day and whole seconds; negative when past.</summary>
    public static float SecondsLeft(DateTime claimUtc, DateTime nowUtc)
    {
        var left = claimUtc.ToUniversalTime() - nowUtc.ToUniversalTime();
        return left.Hours * 3600 + left.Minutes * 60 + left.Seconds;
    }

    /// <summary>The button's text for the seconds left.</summary>
    public static string Text(float timer)
    {
        if (timer <= float.Epsilon) return ClaimNow;
        int h = (int)Math.Floor(timer / 3600);
        int m = (int)Math.Floor((timer - h * 3600) / 60);
        int s = (int)Math.Floor(timer - h * 3600 - m * 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}h:{1:00}m:{2:00}s", h, m, s);
    }

    protected override void Update()
    {
        timer = Math.Max(timer - Time.deltaTime, 0);
        hours = (int)Math.Floor(timer / 3600);
        minutes = (int)Math.Floor((timer - hours * 3600) / 60);
        seconds = (int)Math.Floor(timer - hours * 3600 - minutes * 60);
        TxtTimer.Text = Text(timer);
        bool ready = timer <= float.Epsilon;
        if (BtnSpinner.Interactable != ready) BtnSpinner.Interactable = ready;
    }
}
