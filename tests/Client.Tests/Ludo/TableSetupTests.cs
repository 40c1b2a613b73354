/*
 * Pins the pure lookups that lay out a Ludo table: colour order, board angle, corners, seat order,
 * anchors, plugin and labels. One test ties several of them together, so that a pawn's path, its
 * painted corner and the corner seen on screen agree for each colour.
 */
using Client.App;
using Rules.Ludo;

namespace Client.Tests.Ludo;

public class TableSetupTests
{
    /// <summary>
    /// The order starts at the user's colour and counts on round the four, so green gives 1, 2, 3,
    /// 0. A value outside the four colours gets red's order and angle.
    /// </summary>
    [Theory]
    [InlineData(PinColor.red, new[] { 0, 1, 2, 3 }, 90f)]
    [InlineData(PinColor.green, new[] { 1, 2, 3, 0 }, 180f)]
    [InlineData(PinColor.yellow, new[] { 2, 3, 0, 1 }, -90f)]
    [InlineData(PinColor.blue, new[] { 3, 0, 1, 2 }, 0f)]
    [InlineData((PinColor)9, new[] { 0, 1, 2, 3 }, 90f)]
    public void ColourOrderAndBoardAngle(PinColor own, int[] order, float angle)
    {
        Assert.Equal(order, LudoTableSetup.ColorOrder(own));
        Assert.Equal(angle, LudoTableSetup.BoardAngle(own));
    }

    [Theory]
    [InlineData(PinColor.red)]
    [InlineData(PinColor.green)]
    [InlineData(PinColor.yellow)]
    [InlineData(PinColor.blue)]
    public void EachHomePositionWalksTheCornerPaintedInItsColourAndShowsAtThatScreenCorner(PinColor own)
    {
        var order = LudoTableSetup.ColorOrder(own);
        var angle = LudoTableSetup.BoardAngle(own);
        for (var home = 0; home < 4; home++)
        {
            // A home position has to reach a corner painted in its colour, and that corner has to
            // show at the same number once the board is turned. Changing the order, angle or
            // corner mapping alone breaks one of the two checks.
            var corner = LudoTableSetup.BoardCorner(own, home);
            Assert.Equal((PinColor)order[home], LudoTableSetup.UnturnedColorOf(corner));
            Assert.Equal(home, LudoTableSetup.ScreenCorner(corner, angle));
        }
    }

    [Theory]
    [InlineData(2, new[] { 2, 3, 0, 1 })]
    [InlineData(0, new[] { 0, 1, 2, 3 })]
    [InlineData(3, new[] { 3, 0, 1, 2 })]
    public void LayoutStartsAtTheUsersSeat(int mine, int[] order)
    {
        // The seats go in unsorted, and the result still counts up from the user's seat and wraps.
        // HomePosition is the inverse: with mine at 2, seat 0 comes third and has home position 2.
        Assert.Equal(order, LudoTableSetup.LayoutOrder([3, 1, 0, 2], mine));
        for (var k = 0; k < 4; k++) Assert.Equal(k, LudoTableSetup.HomePosition(order[k], mine));
    }

    /// <summary>
    /// Two players take opposite anchors, and an unsupported size gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(2, new[] { 0, 2 })]
    [InlineData(5, new int[0])]
    public void AnchorsInUse(int max, int[] anchors) => Assert.Equal(anchors, LudoTableSetup.AnchorsInUse(max));

    /// <summary>
    /// An unknown mode keeps the plugin name passed in and has no label.
    /// </summary>
    [Theory]
    [InlineData(GameMode.CLASSIC, "LudoPlugin", "Game Mode: Classic")]
    [InlineData(GameMode.QUICK, "LudoPlugin", "Game Mode: 1 Goti")]
    [InlineData(GameMode.TWOGOTI, "LudoPlugin", "Game Mode: 2 Goti")]
    [InlineData(GameMode.TURBO, "LudoPlugin", "Game Mode: Turbo")]
    [InlineData(GameMode.CLASSICFIXTIME, "LudoPluginTimer", "Game Mode: Timer")]
    [InlineData((GameMode)7, "Stored", null)]
    public void PluginAndModeLabel(GameMode mode, string plugin, string? label)
    {
        Assert.Equal(plugin, LudoTableSetup.PluginFor(mode, "Stored"));
        Assert.Equal(label, LudoTableSetup.ModeLabel(mode));
    }

    [Theory]
    [InlineData(1000.0, "1000")]
    [InlineData(12.5, "12.5")]
    [InlineData(0.0, "0")]
    public void WinAmountIsAPlainNumber(double amount, string text) => Assert.Equal(text, PrizeText.WinAmount(amount));
}
