namespace LocalServer.GameHost;

/// <summary>
/// Settings of the game host. Times are in seconds; the defaults are paced for a person at the table, tests set
/// them short.
/// </summary>
public sealed record GameHostOptions
{
    /// <summary>How long a public room waits for people before computer players take the empty seats.</summary>
    public double FillWaitSeconds { get; init; } = 8;
    /// <summary>How long a private room waits for its players; it closes when they have not all come.</summary>
    public double PrivateWaitSeconds { get; init; } = 180;
    /// <summary>How long a full private room waits for every player's ready before it starts anyway.</summary>
    public double ReadyWaitSeconds { get; init; } = 20;
    /// <summary>From the start to the first turn: the entry collection and the start banner play meanwhile.</summary>
    public double StartDelaySeconds { get; init; } = 3.5;
    /// <summary>Time to roll.</summary>
    public double TurnSeconds { get; init; } = 15;
    /// <summary>Time to choose a pawn after the roll.</summary>
    public double ChoiceSeconds { get; init; } = 15;
    /// <summary>Extra time the host allows past a timer's end before it plays for the player (the wire is not instant).</summary>
    public double TimeoutGraceSeconds { get; init; } = 0.7;
    /// <summary>How long a computer player takes to roll, and again to choose.</summary>
    public double ComputerDelaySeconds { get; init; } = 0.9;
    /// <summary>How long after the turn starts the host rolls for a player who turned automatic rolling on.</summary>
    public double AutoRollDelaySeconds { get; init; } = 1.0;
    /// <summary>How long the rolled dice shows before the pawn moves or the turn passes.</summary>
    public double RollShowSeconds { get; init; } = 0.7;
    /// <summary>Seconds the table takes per cell of a move (the tables walk at this pace).</summary>
    public double StepSeconds { get; init; } = 0.35;
    /// <summary>Added after a move that captured, while the captured piece walks home.</summary>
    public double CaptureSeconds { get; init; } = 0.8;
    /// <summary>Added after a Snakes &amp; Ladders move carried by a snake or a ladder.</summary>
    public double CarrySeconds { get; init; } = 1.2;
    /// <summary>Pause after every move before the next turn.</summary>
    public double AfterMoveSeconds { get; init; } = 0.4;
    /// <summary>Pause after a roll that moves nothing.</summary>
    public double NoMoveSeconds { get; init; } = 0.8;
    /// <summary>Turns a player may let run out; reaching it removes the player from the game.</summary>
    public int MaxTurnSkip { get; init; } = 3;
    /// <summary>Numbers dealt to each player of a Turbo game.</summary>
    public int TurboNumbers { get; init; } = 12;
    /// <summary>How long a player removed for missed turns sees the message before the table is sent away.</summary>
    public double FarewellSeconds { get; init; } = 3;
    /// <summary>Length of a Timer game.</summary>
    public double TimerGameSeconds { get; init; } = 300;
    /// <summary>Between the game-over banner of a scored game and its result.</summary>
    public double GameOverSeconds { get; init; } = 2.5;
    /// <summary>Points for each capture in the scored modes (Turbo, Timer), besides a point per cell walked.</summary>
    public int CapturePoints { get; init; } = 20;
    /// <summary>Share of all entries that the winner takes.</summary>
    public double PrizeShare { get; init; } = 0.9;
    /// <summary>Price of the even-odd powerup and the chances it gives.</summary>
    public int EvenOddCost { get; init; } = 5;
    public int EvenOddCount { get; init; } = 3;
    /// <summary>How long a finished room is kept so late arrivals still see the result.</summary>
    public double FinishedKeepSeconds { get; init; } = 120;
    /// <summary>
    /// The number of a player's next turn when it returns one (tests script sixes with it); null leaves the
    /// host's own dice, the rules' weighted dice.
    /// </summary>
    public Func<string, int?>? Dice { get; init; }
    /// <summary>Seeds the dice and the level choice; null draws a fresh seed per room.</summary>
    public int? Seed { get; init; }
    /// <summary>The clock of the turn loop; null is real time.</summary>
    public HostClock? Clock { get; init; }

    /// <summary>Brisk settings for tests: short waits, quick computer players, a table animation of almost nothing.</summary>
    public static GameHostOptions Fast(int? seed = null, double turnSeconds = 6, Func<string, int?>? dice = null) => new()
    {
        Dice = dice,
        FillWaitSeconds = 0.5,
        PrivateWaitSeconds = 30,
        ReadyWaitSeconds = 5,
        StartDelaySeconds = 0.3,
        TurnSeconds = turnSeconds,
        ChoiceSeconds = turnSeconds,
        TimeoutGraceSeconds = 0.2,
        ComputerDelaySeconds = 0.05,
        AutoRollDelaySeconds = 0.1,
        RollShowSeconds = 0.05,
        StepSeconds = 0.02,
        CaptureSeconds = 0.05,
        CarrySeconds = 0.05,
        AfterMoveSeconds = 0.05,
        NoMoveSeconds = 0.05,
        GameOverSeconds = 0.2,
        FarewellSeconds = 0.5,
        FinishedKeepSeconds = 30,
        Seed = seed,
    };
}
