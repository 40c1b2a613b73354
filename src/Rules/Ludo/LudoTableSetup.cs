namespace Rules.Ludo;

/// <summary>
/// How a table is laid out for one player: the colour order of the home corners, the board's turn, the anchors in
/// use, which anchor each seat stands at, and the texts and plugin derived from the table record.
/// </summary>
public static class LudoTableSetup
{
    /// <summary>Colours of the unturned board picture, corner 0 (bottom-left) first, clockwise.</summary>
    static readonly PinColor[] UnturnedColors = [PinColor.blue, PinColor.red, PinColor.green, PinColor.yellow];

    /// <summary>The colour order of the home corners: the own colour up to the last, then the ones below it.</summary>
    public static int[] ColorOrder(PinColor own)
    {
        var first = IsKnown(own) ? (int)own : 0;
        var order = new int[LudoBoard.CornerCount];
        for (var i = 0; i < order.Length; i++) order[i] = (first + i) % LudoBoard.CornerCount;
        return order;
    }

    /// <summary>The board's rotation about the screen axis in degrees; anticlockwise is positive.</summary>
    public static float BoardAngle(PinColor own) => own switch
    {
        PinColor.green => 180f,
        PinColor.yellow => -90f,
        PinColor.blue => 0f,
        _ => 90f,
    };

    public static PinColor UnturnedColorOf(int corner) => UnturnedColors[corner];

    /// <summary>The board corner painted in a colour (red for a colour value outside the four).</summary>
    public static int CornerOf(PinColor color) => Array.IndexOf(UnturnedColors, IsKnown(color) ? color : PinColor.red);

    /// <summary>
    /// The board corner whose path a seat walks: the seat's colour is order[HomePosition], and the corners follow
    /// the colour order clockwise from the own colour's corner, so that once the board is turned the own colour
    /// sits at the bottom-left of the screen and HomePosition h sits at screen corner h.
    /// </summary>
    public static int BoardCorner(PinColor own, int homePosition) =>
        (CornerOf(own) + homePosition) % LudoBoard.CornerCount;

    /// <summary>The screen corner (0 bottom-left, clockwise) where a board corner shows after turning the board by an angle.</summary>
    public static int ScreenCorner(int boardCorner, float angle)
    {
        var quarterTurns = (int)MathF.Round(angle / 90f);
        return ((boardCorner - quarterTurns) % LudoBoard.CornerCount + LudoBoard.CornerCount) % LudoBoard.CornerCount;
    }

    /// <summary>The anchors (by PositionIndex) in use for a number of players.</summary>
    public static int[] AnchorsInUse(int maxPlayer) => maxPlayer switch
    {
        4 => [0, 1, 2, 3],
        3 => [0, 1, 2],
        2 => [0, 2],
        _ => [],
    };

    /// <summary>
    /// Seat numbers in layout order: from <paramref name="defaultPosition"/> upwards, then the lower ones. Seat k of
    /// this order stands at anchor k and takes k as its HomePosition.
    /// </summary>
    public static int[] LayoutOrder(IEnumerable<int> seatPositions, int defaultPosition)
    {
        var sorted = seatPositions.Order().ToArray();
        return [.. sorted.Where(p => p >= defaultPosition), .. sorted.Where(p => p < defaultPosition)];
    }

    /// <summary>The HomePosition of a seat at a four-seat table laid out from <paramref name="defaultPosition"/>.</summary>
    public static int HomePosition(int seatPosition, int defaultPosition) =>
        ((seatPosition - defaultPosition) % LudoBoard.CornerCount + LudoBoard.CornerCount) % LudoBoard.CornerCount;

    /// <summary>The room plugin for a mode; a mode outside the five keeps what the record holds.</summary>
    public static string PluginFor(GameMode mode, string stored) => mode switch
    {
        GameMode.CLASSIC or GameMode.QUICK or GameMode.TWOGOTI or GameMode.TURBO => "LudoPlugin",
        GameMode.CLASSICFIXTIME => "LudoPluginTimer",
        _ => stored,
    };

    /// <summary>The table's mode label; null for a mode outside the five (the label stays as it was).</summary>
    public static string? ModeLabel(GameMode mode) => mode switch
    {
        GameMode.CLASSIC => "Game Mode: Classic",
        GameMode.QUICK => "Game Mode: 1 Goti",
        GameMode.TWOGOTI => "Game Mode: 2 Goti",
        GameMode.TURBO => "Game Mode: Turbo",
        GameMode.CLASSICFIXTIME => "Game Mode: Timer",
        _ => null,
    };

    /// <summary>Pawns a seat brings home to finish: one in 1 Goti, two in 2 Goti, all four otherwise.</summary>
    public static int PawnsToFinish(GameMode mode) => mode switch
    {
        GameMode.QUICK => 1,
        GameMode.TWOGOTI => 2,
        _ => LudoSeat.PawnCount,
    };

    /// <summary>Modes where a captured pawn stays on its start cell instead of going back to the yard.</summary>
    public static bool KeepsCapturedOnStart(GameMode mode) => mode is GameMode.TURBO or GameMode.CLASSICFIXTIME;

    static bool IsKnown(PinColor c) => c is PinColor.red or PinColor.green or PinColor.yellow or PinColor.blue;
}
