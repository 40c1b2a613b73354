namespace Platform.Engine;

/// <summary>The frame's clock, set by the host at the start of every frame.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the game logic sees; a stall never turns into a burst of hundreds of steps.</summary>
    public const float MaximumDeltaTime = 0.3333333f;

    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime => FixedStep;
    public static double time { get; internal set; }
    public static double unscaledTime { get; internal set; }
    public static double fixedTime { get; internal set; }
    public static long frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    static float _timeScale = 1f;
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = 0;
        time = unscaledTime = fixedTime = 0;
        frameCount = 0;
        _timeScale = 1f;
        inFixedTimeStep = false;
    }
}
