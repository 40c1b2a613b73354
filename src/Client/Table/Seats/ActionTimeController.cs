using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>The ring that runs round a seat's picture during a timed turn; it advances in the fixed step.</summary>
public class ActionTimeController : Behaviour
{
    public UiImage Ring = null!;
    public float AnimationTimeFrame;
    public float TotalActionTime;
    public bool IsActiveTimer;
    public bool IsStartWarnTime;
    public Action? OnWarning, OnTimeOut;

    /// <summary>
    /// Starts the ring for a turn of <paramref name="a"/> seconds of which <paramref name="b"/> are left: the time
    /// already used, a - b (clamped to the turn), counts as elapsed.
    /// </summary>
    public void OnStartActionTime(Action? onWarning, Action? onTimeOut, float a, float b)
    {
        OnWarning = onWarning;
        OnTimeOut = onTimeOut;
        TotalActionTime = a;
        AnimationTimeFrame = Math.Clamp(a - b, 0, a);
        Ring.FillAmount = 0;
        IsStartWarnTime = false;
        IsActiveTimer = true;
    }

    protected override void FixedUpdate()
    {
        if (!IsActiveTimer) return;
        AnimationTimeFrame += Time.fixedDeltaTime;
        Ring.FillAmount = TotalActionTime > 0 ? Math.Clamp(AnimationTimeFrame / TotalActionTime, 0, 1) : 1;
        if (!IsStartWarnTime && Math.Round(AnimationTimeFrame, MidpointRounding.ToEven) >= Math.Round(0.75 * TotalActionTime, MidpointRounding.ToEven))
        {
            IsStartWarnTime = true;
            OnWarning?.Invoke();
        }
        if (AnimationTimeFrame >= TotalActionTime)
        {
            IsActiveTimer = false;
            OnTimeOut?.Invoke();
        }
    }

    public void HideStar() { }
}
