/*
 * Checks the pictures registered by GameArt: that each one paints something visible, that the
 * names in use are registered, and that the board's picture and its track agree on where things
 * lie. The tests share one lazily filled registry and read pixels straight from its bitmaps. Board
 * positions are given in cells, column first, counted from the top left corner, and scaled by
 * LudoBoardArt.Cell to reach a pixel.
 */
using Client.App;
using Client.App.Art;
using Platform.Art;
using SkiaSharp;

namespace Client.Tests.Art;

public class GameArtTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case, which would
    /// otherwise register and paint the pictures again. Tests must only read the bitmaps they get
    /// from it, since later cases see the same ones.
    /// </summary>
    static readonly Lazy<ResourceRegistry> Registry = new(() =>
    {
        var r = new ResourceRegistry();
        GameArt.RegisterAll(r);
        return r;
    });

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in GameArt.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryNamePaintsAVisiblePictureOfSensibleSize(string name)
    {
        var bmp = Registry.Value.GetBitmap(name);
        Assert.NotNull(bmp);
        Assert.InRange(bmp.Width, 24, 2048);
        Assert.InRange(bmp.Height, 24, 2048);
        var px = bmp.GetPixelSpan();
        int visible = 0;
        // Alpha is the last of a pixel's four bytes, so the walk starts at 3 and steps by 4. The
        // picture passes when at least one pixel in a hundred has alpha above 32: a 100 x 100
        // picture needs 100 of them.
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 32) visible++;
        Assert.True(visible >= bmp.Width * bmp.Height / 100, $"{name}: only {visible} visible pixels");
    }

    [Fact]
    public void TheNamesTheGameUsesAreAllRegisteredOnce()
    {
        string[] used =
        [
            "radio_button", "radio_button_bg", "checkbox", "checkbox_bg", "icon_star", "icon_arrow",
            "GamePlay/pawn_red", "GamePlay/pawn_green", "GamePlay/pawn_yellow", "GamePlay/pawn_blue",
            "GamePlay/Rank/1", "GamePlay/Rank/2", "GamePlay/Rank/3", "GamePlay/Rank/4",
            "GamePlay/hand_icon_left", "GamePlay/hand_icon_right", "default/User/", "user-profile",
            "network_icon", "oops_icon", "disconnect_icon", "Flags/default_country", "banner_notfound", "app_icon",
            "default/User/1", "default/User/12", "default/User/comp_1",
        ];
        foreach (var n in used) Assert.True(Registry.Value.Has(n), n);
        // Walking the enum makes a newly added Emoji value fail here until its sheet is
        // registered.
        foreach (var e in Enum.GetValues<Emoji>()) Assert.True(Registry.Value.Has(GameArt.EmojiSheet(e)), e.ToString());
        Assert.Equal("Emoji/claping_emoji", GameArt.EmojiSheet(Emoji.Claping));
        // The registry ignores case, so two names differing only in case would claim the same
        // entry; the comparison therefore ignores case too.
        Assert.Equal(GameArt.Names.Count, GameArt.Names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void EmojiSheetsHoldTheirFramesSideBySide()
    {
        var bmp = Registry.Value.GetBitmap(GameArt.EmojiSheet(Emoji.Tea))!;
        Assert.Equal(GameArt.EmojiFrameCount * GameArt.EmojiFrameSize, bmp.Width);
        Assert.Equal(GameArt.EmojiFrameSize, bmp.Height);
    }

    [Theory]
    // yard centres, corner by corner: blue bottom-left, red top-left, green top-right, yellow bottom-right
    [InlineData(3.0, 12.0, "#0F95E4")]
    [InlineData(3.0, 3.0, "#BC1419")]
    [InlineData(12.0, 3.0, "#039543")]
    [InlineData(12.0, 12.0, "#F4D000")]
    // start cells (off their white centre mark) and home-column cells
    [InlineData(6.15, 13.15, "#0F95E4")]
    [InlineData(1.15, 6.15, "#BC1419")]
    [InlineData(8.15, 1.15, "#039543")]
    [InlineData(13.15, 8.15, "#F4D000")]
    [InlineData(7.5, 11.5, "#0F95E4")]
    [InlineData(3.5, 7.5, "#BC1419")]
    // the centre triangles next to each home column
    [InlineData(7.5, 8.6, "#0F95E4")]
    [InlineData(6.4, 7.5, "#BC1419")]
    [InlineData(7.5, 6.4, "#039543")]
    [InlineData(8.6, 7.5, "#F4D000")]
    public void BoardHasTheCornerColoursWhereTheGeometryPutsThem(double col, double row, string expected)
    {
        var bmp = Registry.Value.GetBitmap(GameArt.Board)!;
        Assert.Equal(LudoBoardArt.Size, bmp.Width);
        // Whole numbers fall on cell borders and halves in cell middles: (7.5, 11.5) is the middle
        // of column 7, row 11, both counted from 0. The cast drops the fraction of a pixel.
        var c = bmp.GetPixel((int)(col * LudoBoardArt.Cell), (int)(row * LudoBoardArt.Cell));
        var want = SKColor.Parse(expected);
        // Summing the channel differences leaves room for shading yet keeps the colours apart:
        // plain green #039543 tested against blue #0F95E4 gives 12 + 0 + 161 = 173 and fails.
        int distance = Math.Abs(c.Red - want.Red) + Math.Abs(c.Green - want.Green) + Math.Abs(c.Blue - want.Blue);
        Assert.True(distance < 90, $"({col}, {row}) is {c}, expected near {want}");
    }

    [Fact]
    public void PlainTrackCellsAndTheYardsInnerSquareAreLight()
    {
        var bmp = Registry.Value.GetBitmap(GameArt.Board)!;
        foreach (var (col, row) in new[] { (6.5, 10.5), (8.5, 10.5), (0.5, 6.5), (2.0, 10.3) })
        {
            var c = bmp.GetPixel((int)(col * LudoBoardArt.Cell), (int)(row * LudoBoardArt.Cell));
            Assert.True(c.Red > 200 && c.Green > 200 && c.Blue > 200, $"({col}, {row}) is {c}");
        }
    }

    [Fact]
    public void LoopWalksFiftyTwoDistinctNeighbouringCellsWithTheStartsAndStarsInPlace()
    {
        var loop = LudoBoardArt.Loop;
        Assert.Equal(52, loop.Distinct().Count());
        for (int i = 0; i < 52; i++)
        {
            // The remainder closes the ring by comparing cell 51 with cell 0. A repeated cell
            // would pass the neighbour test with a difference of 0, so repeats are left to the
            // distinct count above.
            var (a, b) = (loop[i], loop[(i + 1) % 52]);
            // consecutive cells touch (diagonal steps happen only where the arms meet)
            Assert.True(Math.Abs(a.col - b.col) <= 1 && Math.Abs(a.row - b.row) <= 1, $"{a} -> {b}");
        }
        // Starts lie 13 steps apart, and these three are the cells whose red, green and yellow the
        // board test samples at (1.15, 6.15), (8.15, 1.15) and (13.15, 8.15).
        Assert.Equal((1, 6), loop[13]);
        Assert.Equal((8, 1), loop[26]);
        Assert.Equal((13, 8), loop[39]);
        Assert.Equal((2, 8), loop[8]);
        Assert.Equal((7, 14), loop[50]);
    }
}
