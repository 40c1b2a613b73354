/*
 * Checks the weighted dice from three sides: which list ChooseList returns for given counters, how
 * GetDiceValue moves a player's counters from draw to draw, and how often the faces then come up.
 * Counters belong to a WeightedDice instance and are kept per player id, so a test that draws
 * builds its own. The random tests use fixed seeds together with ranges, so a run repeats itself
 * while the bounds still describe the weights.
 */
using Client.Ludo;
using Rules.Ludo;

namespace Client.Tests.Ludo;

public class WeightedDiceTests
{
    [Theory]
    // pawn in play: the share of sixes (whole per cent) picks the list
    [InlineData(2, 10, 0, true, "E")]
    [InlineData(1, 10, 0, true, "D")]
    [InlineData(3, 20, 0, true, "D")]
    [InlineData(4, 25, 0, true, "E")]
    [InlineData(1, 20, 0, true, "C")]
    [InlineData(1, 19, 0, true, "C")]
    [InlineData(0, 10, 5, true, "A")]
    // every pawn at home: the streak without a six picks the list
    [InlineData(0, 1, 0, false, "A")]
    [InlineData(0, 4, 2, false, "A")]
    [InlineData(0, 4, 3, false, "B")]
    [InlineData(5, 9, 7, false, "B")]
    public void TheListFollowsTheSixShareAndTheHomeStreak(int sixes, int draws, int streak, bool inPlay, string list)
    {
        var info = new DiceInfoData { SixCount = sixes, TurnCount = draws, LastNon6Turn = streak };
        var lists = new Dictionary<string, int[]>
        {
            ["A"] = WeightedDice.ListA,
            ["B"] = WeightedDice.ListB,
            ["C"] = WeightedDice.ListC,
            ["D"] = WeightedDice.ListD,
            ["E"] = WeightedDice.ListE,
        };
        // Assert.Same compares references, so ChooseList has to return the shared array itself. At
        // the edges 3 of 20 is 15 % and gives D, while 4 of 25 is 16 % and gives E.
        Assert.Same(lists[list], WeightedDice.ChooseList(info, inPlay));
    }

    [Fact]
    public void CountersGrowAsDrawnAndTheStreakCountsOnlyAtHome()
    {
        var dice = new WeightedDice(new Random(3));
        int home = 0, sixes = 0;
        for (var i = 0; i < 200; i++)
        {
            var inPlay = i % 3 == 0;
            // Read before the draw, because the draw itself moves the streak.
            var before = dice.InfoFor("p").LastNon6Turn;
            var n = dice.GetDiceValue("p", inPlay);
            Assert.InRange(n, 1, 6);
            var info = dice.InfoFor("p");
            if (n == 6) { sixes++; Assert.Equal(0, info.LastNon6Turn); }
            else Assert.Equal(inPlay ? before : before + 1, info.LastNon6Turn);
            if (!inPlay) home++;
        }
        var record = Assert.Single(dice.TurnSixCountList);
        Assert.Equal((200, sixes), (record.TurnCount, record.SixCount));
        Assert.True(home > 0);
    }

    [Fact]
    public void DrawsFollowTheListsWeights()
    {
        var random = new Random(11);
        const int draws = 120_000;
        var counts = new int[7];
        for (var i = 0; i < draws; i++) counts[WeightedDice.Draw(WeightedDice.ListB, random)]++;
        // list B: six 7 of 12, and 1..5 one of 12 each except none missing
        Assert.InRange(counts[6] / (double)draws, 7 / 12.0 - 0.01, 7 / 12.0 + 0.01);
        for (var face = 1; face <= 5; face++) Assert.InRange(counts[face] / (double)draws, 1 / 12.0 - 0.01, 1 / 12.0 + 0.01);
    }

    [Fact]
    public void APlayerAtHomeThrowsSixesFarMoreOftenThanOneWithManySixesAlready()
    {
        var dice = new WeightedDice(new Random(2));
        var atHome = Enumerable.Range(0, 10_000).Count(_ => dice.GetDiceValue("home", false) == 6);
        var lucky = dice.InfoFor("lucky");
        (lucky.SixCount, lucky.TurnCount) = (500, 1000);
        var afterLuck = Enumerable.Range(0, 1_000).Count(_ => dice.GetDiceValue("lucky", true) == 6);
        Assert.InRange(atHome, 4700, 6000); // list A: half sixes, more after three misses
        Assert.InRange(afterLuck, 50, 140); // the share stays above 15 %: list E, 1 of 11
    }
}
