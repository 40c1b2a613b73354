namespace Rules.Ludo;

/// <summary>Where a device game stands: what the scene is waiting for.</summary>
public enum LudoPhase
{
    /// <summary>Seats filled, pawns placed; the first turn has not been asked for.</summary>
    Starting,
    /// <summary>A turn started; its dice number is fixed and waits to be rolled.</summary>
    AwaitingRoll,
    /// <summary>Rolled; a pawn must be moved (offered ones are tapped, an automatic one moves at once).</summary>
    AwaitingChoice,
    /// <summary>The roll or move is over; the next turn is due after <c>NextTurnDelay</c>.</summary>
    AwaitingNextTurn,
    GameOver,
}

public enum RollKind
{
    /// <summary>The last six in a row allowed: the roll is lost, no pawn moves.</summary>
    Forfeit,
    /// <summary>No pawn can use the number.</summary>
    NoMove,
    /// <summary>Only one pawn (or one stack) can move; it moves without a tap.</summary>
    SingleChoice,
    /// <summary>The computer chose a pawn; it moves without a tap.</summary>
    BotChoice,
    /// <summary>The candidates are offered to the player.</summary>
    Choice,
}

/// <summary>A turn handed to a seat, or the end of the game.</summary>
public sealed class TurnStart
{
    public LTurnModel? Turn { get; init; }
    public LudoSeat? Seat { get; init; }
    /// <summary>The same player rolls again (a usable six, a capture, a pawn home).</summary>
    public bool IsExtraTurn { get; init; }
    public bool IsGameOver => Result != null;
    /// <summary>The result rows once the game is over, best rank first.</summary>
    public IReadOnlyList<LWinningDataModel>? Result { get; init; }
}

/// <summary>What a roll led to.</summary>
public sealed class RollOutcome
{
    public required LudoSeat Seat { get; init; }
    public int Number { get; init; }
    public RollKind Kind { get; init; }
    /// <summary>The pawns that may use the number, in the seat's pawn order (offered to a tap for <see cref="RollKind.Choice"/>).</summary>
    public IReadOnlyList<LudoPawn> Candidates { get; init; } = [];
    /// <summary>The pawn that moves without a tap.</summary>
    public LudoPawn? Chosen { get; init; }
    /// <summary>Seconds before the next turn when nothing moves.</summary>
    public double NextTurnDelay { get; init; }
}

/// <summary>A captured pawn and its walk back along its own path.</summary>
public sealed class CaptureOutcome
{
    public required LudoPawn Pawn { get; init; }
    public int FromPosition { get; init; }
    /// <summary>-1 back in the yard, or 0 where a captured pawn stays on its start cell.</summary>
    public int EndPosition { get; init; }

    /// <summary>The cells of the walk home: from the one before the capture cell down to the start cell.</summary>
    public IEnumerable<BoardCell> WalkHome
    {
        get
        {
            var path = Pawn.Seat.Path;
            for (var i = FromPosition - 1; i >= 0; i--) yield return path[i];
        }
    }
}

/// <summary>A completed move: the rules have already applied it; the scene plays it back.</summary>
public sealed class MoveOutcome
{
    public required LudoSeat Seat { get; init; }
    public required LudoPawn Pawn { get; init; }
    public required BoardCell Cell { get; init; }
    public int DiceNumber { get; init; }
    /// <summary>-1 when the pawn came out of the yard.</summary>
    public int FromPosition { get; init; }
    public int ToPosition { get; init; }
    public bool Opened => FromPosition == LudoPawn.InYard;
    public bool OnStar => Cell.Type == CellType.Star;
    public bool ReachedWinBox { get; init; }
    /// <summary>The seat's finishing rank when this move brought its last pawn home; 0 otherwise.</summary>
    public int FinishedRank { get; init; }
    public IReadOnlyList<CaptureOutcome> Captures { get; init; } = [];
    /// <summary>The same player rolls again at the next turn.</summary>
    public bool ExtraTurn { get; init; }
    /// <summary>Seconds before the next turn: short after a plain move, the capture walk's length after a capture.</summary>
    public double NextTurnDelay { get; init; }

    /// <summary>The cells the pawn steps on, in order (one for a pawn leaving the yard).</summary>
    public IEnumerable<BoardCell> Steps
    {
        get
        {
            var path = Seat.Path;
            for (var i = Opened ? 0 : FromPosition + 1; i <= ToPosition; i++) yield return path[i];
        }
    }
}

/// <summary>A player taken off a one-device table.</summary>
public sealed class RemoveOutcome
{
    public required LudoSeat Seat { get; init; }
    public required string UserId { get; init; }
    /// <summary>It was the removed player's turn: the scene asks for the next turn now.</summary>
    public bool TurnPassed { get; init; }
}
