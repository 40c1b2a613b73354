using Rules.Ludo;
using static Client.Tests.Ludo.LudoFixture;

namespace Client.Tests.Ludo;

// Seat s walks board corner s + 1: seat 0's index i is seat 3's index i + 13 and seat 1's index i - 13.
public class ComputerPlayerTests
{
    static LudoPawn BotChoice(LudoGame game, int number)
    {
        var roll = game.Roll(number);
        Assert.Equal(RollKind.BotChoice, roll.Kind);
        return roll.Chosen!;
    }

    [Fact]
    public void ASixOpensTheFirstYardPawnBeforeReachingTheWinBox()
    {
        var game = Game(new Seat("bot", 0, [50, 20, -1, -1], Bot: true), new Seat("b", 2, Yard));
        Assert.Same(game.Pawn("bot", 2), BotChoice(game, 6));
    }

    [Fact]
    public void WithoutYardPawnsASixTakesThePawnAt50IntoTheWinBox()
    {
        var game = Game(new Seat("bot", 0, [20, 50, 56, 56], Bot: true), new Seat("b", 2, Yard));
        Assert.Same(game.Pawn("bot", 1), BotChoice(game, 6));
    }

    [Fact]
    public void ACaptureComesFirst()
    {
        // bot index 15 is seat 1's index 2
        var game = Game(new Seat("bot", 0, [10, 50, -1, -1], Bot: true), new Seat("b", 1, [2, -1, -1, -1]));
        Assert.Same(game.Pawn("bot", 0), BotChoice(game, 5));
    }

    [Theory]
    [InlineData(new[] { 2, 2, -1, -1 })] // a block cannot be captured
    [InlineData(new[] { 8, -1, -1, -1 })] // bot index 21 is a star
    public void AMoveThatCannotCaptureIsNoCapture(int[] opponent)
    {
        // without a real capture the furthest pawn that lands on a safe place goes (50 + 5 is no safe index)
        var target = opponent[0] == 8 ? 16 : 10;
        var game = Game(new Seat("bot", 0, [target, 3, -1, -1], Bot: true), new Seat("b", 1, opponent));
        var chosen = BotChoice(game, 5);
        Assert.Empty(game.OnPawnClick(chosen)!.Captures);
    }

    [Fact]
    public void AYardPawnOpeningOnItsStartCellCapturesNothingSoTheRuleDoesNotPickIt()
    {
        // an opponent five cells past the bot's start: opening cannot reach it
        var game = Game(new Seat("bot", 0, [-1, 30, -1, -1], Bot: true), new Seat("b", 3, [18, -1, -1, -1]));
        Assert.Null(game.Computer.GetAIPawnToKillOpponent(game.GetPlayer("bot")!, [game.Pawn("bot", 0), game.Pawn("bot", 1)], 6));
    }

    [Theory]
    // bot pawn at 'near' with an opponent one cell behind; bot pawn at 'far' with an opponent at bot index 48..50
    [InlineData(1, 49, true)]
    [InlineData(2, 50, true)]
    [InlineData(1, 50, true)]
    [InlineData(1, 48, false)]
    [InlineData(3, 50, false)]
    public void APawnWithAnOpponentJustBehindAcrossTheLoopsEndIsMostInDanger(int far, int opponentAt, bool farChosen)
    {
        // seat 3 walks corner 0: its index k is the bot's index k - 13; seat 2 (corner 3): its index k is the bot's k + 26
        var game = Game(
            new Seat("bot", 0, [far, 30, -1, -1], Bot: true),
            new Seat("c", 2, [3, -1, -1, -1]),               // bot index 29: one behind the pawn at 30
            new Seat("d", 3, [opponentAt - 39, -1, -1, -1])); // bot index 50..48 is seat 3's index 11..9
        var bot = game.GetPlayer("bot")!;
        var chosen = game.Computer.GetAIInsucurePawn(bot, [bot.Pawns[0], bot.Pawns[1]]);
        Assert.Same(farChosen ? bot.Pawns[0] : bot.Pawns[1], chosen);
    }

    [Fact]
    public void AnOpponentInItsHomeColumnCountsAsIndexMinusOne()
    {
        // the only opponent stands in its home column: index -1, four cells behind the pawn at 3
        var game = Game(new Seat("bot", 0, [3, 20, -1, -1], Bot: true), new Seat("c", 2, [53, -1, -1, -1]));
        var bot = game.GetPlayer("bot")!;
        LudoPawn[] candidates = [bot.Pawns[0], bot.Pawns[1]];
        Assert.Same(bot.Pawns[0], game.Computer.GetAIInsucurePawn(bot, candidates));
        Assert.Same(bot.Pawns[0], game.Computer.GetAIPawnToFollowOpponent(bot, candidates, 1));
        Assert.Same(bot.Pawns[0], BotChoice(game, 1)); // rule 4 comes before the safe landing at 21
    }

    [Fact]
    public void WithoutOpponentsTheSafeLandingThenTheFurthestPawnDecide()
    {
        var safe = Game(new Seat("bot", 0, [3, 20, 17, -1], Bot: true), new Seat("b", 2, Yard));
        Assert.Same(safe.Pawn("bot", 2), BotChoice(safe, 4)); // 17 + 4 = 21, a star
        var furthest = Game(new Seat("bot", 0, [3, 24, 24, 10], Bot: true), new Seat("b", 2, Yard));
        Assert.Same(furthest.Pawn("bot", 1), BotChoice(furthest, 1)); // first of equals
    }
}
