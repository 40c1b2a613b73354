/*
 * Builds the snakes and ladders boards once, when the class is first initialised, from tables of
 * square numbers written in the code. `Build` lists the tables, `Level` turns each into an
 * `SLevel`, and `All` keeps the result, which `Get` searches by number. Callers share the same
 * `SLevel` instances, so a change made to one shows up for the rest of the process.
 */
namespace Rules.Snakes;

/// <summary>The eight built-in levels, 0 to 7. Device games always play level <see cref="DeviceLevel"/>.</summary>
public static class SnakesLevels
{
    public const int DeviceLevel = 7;
    public const string PicturePath = "GamePlay/SLevels/Level_{0}";

    /// <summary>
    /// The number is not checked against the levels: 7 gives "GamePlay/SLevels/Level_7", and 12
    /// would give a path just as readily.
    /// </summary>
    public static string PictureOf(int level) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, PicturePath, level);

    /// <summary>
    /// Runs `Build` during static initialisation, in textual order: a static field that `Build`
    /// came to read would have to be declared above this line.
    /// </summary>
    public static IReadOnlyList<SLevel> All { get; } = Build();

    /// <summary>The level with that number, or null when there is none.</summary>
    public static SLevel? Get(int level)
    {
        // Matches on the stored number, not the list position, so a negative or too large level
        // ends in null instead of an exception.
        foreach (var l in All) if (l.Level == level) return l;
        return null;
    }

    /// <summary>
    /// `Index` is the entry's place in its own table, so reordering entries renumbers them. In
    /// level 0 the ladder (10, 61, 6) becomes Index 1, From 10, To 61, JumpCount 6; snakes leave
    /// JumpCount unset.
    /// </summary>
    static SLevel Level(int n, (int from, int to)[] snakes, (int from, int to, int jump)[] ladders) => new()
    {
        Level = n,
        Snakes = snakes.Select((s, i) => new Info { Index = i, From = s.from, To = s.to }).ToList(),
        Ladders = ladders.Select((l, i) => new Info { Index = i, From = l.from, To = l.to, JumpCount = l.jump }).ToList(),
    };

    /// <summary>
    /// Snakes run from a higher square to a lower one, ladders the other way. Within a level no
    /// square starts two entries, and no entry ends where another starts, so one ride never leads
    /// into a second.
    /// </summary>
    static List<SLevel> Build() =>
    [
        Level(0, [(22, 2), (36, 7), (42, 40), (68, 49), (77, 28), (81, 62), (86, 74), (94, 71), (96, 84), (98, 63)],
            [(6, 16, 1), (10, 61, 6), (18, 43, 2), (21, 39, 1), (30, 51, 2), (48, 67, 2), (57, 65, 1), (69, 87, 2), (76, 95, 2), (90, 92, 1)]),
        Level(1, [(23, 5), (43, 38), (56, 25), (61, 59), (69, 12), (86, 54), (90, 72), (94, 73), (96, 84), (98, 58)],
            [(3, 21, 2), (8, 55, 4), (16, 26, 1), (32, 48, 1), (37, 76, 3), (50, 70, 2), (64, 83, 2), (77, 95, 2), (80, 99, 2), (89, 91, 1)]),
        Level(2, [(11, 9), (36, 14), (43, 22), (57, 19), (66, 47), (81, 63), (90, 49), (94, 48), (96, 65), (99, 78)],
            [(4, 26, 2), (8, 51, 3), (28, 46, 2), (39, 60, 2), (44, 80, 3), (52, 68, 1), (64, 85, 2), (69, 93, 3), (71, 92, 2), (84, 98, 1)]),
        Level(3, [(13, 9), (15, 7), (17, 5), (42, 38), (44, 36), (46, 34), (73, 69), (75, 67), (77, 65), (91, 50), (95, 87), (97, 85), (99, 83)],
            [(14, 28, 1), (16, 26, 1), (18, 24, 1), (40, 81, 4), (43, 57, 1), (45, 55, 1), (47, 53, 1), (74, 88, 1), (76, 86, 1), (78, 84, 1)]),
        Level(4, [(25, 4), (29, 10), (33, 27), (42, 22), (63, 59), (64, 37), (70, 49), (94, 73), (96, 47), (99, 78)],
            [(2, 23, 2), (8, 14, 1), (26, 35, 1), (31, 86, 5), (38, 44, 1), (41, 60, 1), (56, 77, 2), (69, 90, 2), (79, 81, 1), (88, 92, 1)]),
        Level(5, [(27, 5), (38, 17), (52, 33), (62, 60), (66, 46), (90, 70), (93, 67), (95, 75), (97, 58), (99, 81)],
            [(2, 18, 1), (9, 28, 2), (25, 47, 2), (30, 50, 1), (39, 41, 1), (45, 57, 1), (51, 73, 2), (65, 85, 2), (79, 98, 2), (89, 91, 1)]),
        Level(6, [(18, 3), (36, 5), (54, 7), (93, 73), (95, 55), (97, 37), (99, 2)],
            [(4, 24, 2), (6, 46, 3), (8, 68, 5), (9, 92, 7), (23, 98, 5), (45, 96, 4), (67, 94, 2)]),
        Level(7, [(27, 5), (38, 17), (52, 33), (62, 60), (66, 46), (90, 70), (95, 65), (99, 81)],
            [(2, 18, 1), (9, 28, 2), (11, 50, 2), (16, 68, 3), (22, 41, 2), (36, 57, 3), (43, 63, 2), (51, 73, 2), (61, 83, 2), (67, 87, 1), (76, 96, 1), (89, 91, 1)]),
    ];
}
