/*
 * Pins how room records pass through JSON: what a record holds when the text leaves a member out,
 * how enumeration names and pawn lists are read, and how timer dates end up in UTC. Most tests
 * feed hand-written text to Json.Deserialize and check the record that comes out. The strings
 * spell member names exactly as they appear in the JSON, so renaming a record member has to be
 * matched here. The tests share no state and can run in any order.
 */
using Client.App;
using Client.Ludo;
using Client.Table;
using Platform.Net;

namespace Client.Tests.Ludo;

public class RoomRecordTests
{
    [Fact]
    public void SeatRecordWithoutPawnsKeepsFourYardPawnsAndInactiveState()
    {
        // The text names neither state nor PawnData, so both values checked below come from the
        // record's own defaults.
        var data = Json.Deserialize<LPlayerData>("{\"UserId\":\"u1\",\"Pos\":2}")!;
        Assert.Equal(PlayerState.INACTIVE, data.state);
        Assert.Equal([0, 1, 2, 3], data.PawnData.Select(p => p.Index));
        Assert.All(data.PawnData, p => Assert.Equal(-1, p.Position));
    }

    [Fact]
    public void PawnListsOnTheWireReplaceTheDefaultsInsteadOfAppending()
    {
        // Three of the four positions differ from the default -1. Filling the existing default
        // list instead of replacing it would give eight entries, with the four yard pawns first.
        const string pawns = "[{\"Index\":0,\"Position\":5},{\"Index\":1,\"Position\":-1},{\"Index\":2,\"Position\":56},{\"Index\":3,\"Position\":13}]";
        var seat = Json.Deserialize<LPlayerData>("{\"state\":\"ACTIVE\",\"PawnData\":" + pawns + "}")!;
        var sync = Json.Deserialize<SyncGameDataModel>("{\"PawnData\":" + pawns + "}")!;
        // The empty second object checks that a record read after a filled one still gets its own
        // four yard pawns.
        var list = Json.Deserialize<List<LPlayerData>>("[{\"PawnData\":" + pawns + "},{}]")!;

        Assert.Equal([5, -1, 56, 13], seat.PawnData.Select(p => p.Position));
        Assert.Equal(PlayerState.ACTIVE, seat.state);
        Assert.Equal([5, -1, 56, 13], sync.PawnData.Select(p => p.Position));
        Assert.Equal([4, 4], list.Select(p => p.PawnData.Count));
        Assert.All(list[1].PawnData, p => Assert.Equal(-1, p.Position));
    }

    [Fact]
    public void ReadingTwiceIntoFreshRecordsNeverSharesTheDefaultList()
    {
        var a = new LPlayerData();
        var b = new LPlayerData();
        // Writing through one record would show up in the other if the default list, or the pawns
        // in it, were held in common.
        a.PawnData[0].Position = 7;
        Assert.Equal(-1, b.PawnData[0].Position);
    }

    [Fact]
    public void ResultRowWithoutPictureUsesTheDefaultPictureName()
    {
        var row = Json.Deserialize<LWinningDataModel>("{\"UserId\":\"u\",\"Rank\":1,\"WinAmt\":12.5}")!;
        Assert.Equal("1", row.PicUrl);
        Assert.Equal(12.5, row.WinAmt);
    }

    [Fact]
    public void EmojiTravelsByNameBothWays()
    {
        var text = Json.Serialize(new EmojiDataModel { FromUserId = "a", ToUserId = "b", ToUserPosition = 2, emojiType = Emoji.Tea });
        // The whole text is compared, so member order and spelling are pinned along with the
        // enumeration name.
        Assert.Equal("{\"FromUserId\":\"a\",\"ToUserId\":\"b\",\"ToUserPosition\":2,\"emojiType\":\"Tea\"}", text);
        Assert.Equal(Emoji.Claping, Json.Deserialize<EmojiDataModel>("{\"emojiType\":\"Claping\"}")!.emojiType);
    }

    [Fact]
    public void UnknownEnumerationNameLosesOnlyThatMember()
    {
        // Pos stands after the unknown name on purpose: reading it as 3 shows that the reader got
        // past the bad value and carried on.
        var data = Json.Deserialize<LPlayerData>("{\"UserId\":\"u9\",\"state\":\"SLEEPING\",\"Pos\":3}")!;
        Assert.Equal("u9", data.UserId);
        Assert.Equal(3, data.Pos);
        Assert.Equal(PlayerState.INACTIVE, data.state);
    }

    [Fact]
    public void SkippedTurboNumbersAreABareList()
    {
        Assert.Equal([1, 4], Json.DeserializeStrict<List<int>>("[1,4]"));
    }

    /// <summary>
    /// The offset row works out as 15:45:30 minus 5:30, which is 10:15:30. Rows without a zone are
    /// taken as UTC, not local time, so the result does not depend on the machine's time zone.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01T10:15:30Z", 10)]
    [InlineData("2024-03-01T10:15:30", 10)]
    [InlineData("2024-03-01T15:45:30+05:30", 10)]
    [InlineData("2024-03-01 10:15:30", 10)]
    public void TimerDatesAreReadAsUtc(string text, int utcHour)
    {
        var timer = Json.Deserialize<GameTimerModel>("{\"EndUtcTime\":\"" + text + "\",\"UtcTime\":\"2024-03-01T10:00:00Z\"}")!;
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, timer.EndUtcTime.Kind);
        Assert.Equal(new DateTime(2024, 3, 1, utcHour, 15, 30, DateTimeKind.Utc), timer.EndUtcTime);
        Assert.Equal(new DateTime(2024, 3, 1, 10, 0, 0, DateTimeKind.Utc), timer.UtcTime);
    }

    [Fact]
    public void AnUnreadableTimerDateLosesOnlyThatMember()
    {
        var timer = Json.Deserialize<GameTimerModel>("{\"EndUtcTime\":\"soon\",\"UtcTime\":\"2024-03-01T10:00:00Z\"}")!;
        Assert.Equal(default, timer.EndUtcTime);
        Assert.Equal(10, timer.UtcTime.Hour);
    }

    [Fact]
    public void TimerDatesRoundTrip()
    {
        var timer = new GameTimerModel { EndUtcTime = new DateTime(2024, 3, 1, 10, 15, 30, DateTimeKind.Utc) };
        var back = Json.Deserialize<GameTimerModel>(Json.Serialize(timer))!;
        Assert.Equal(timer.EndUtcTime, back.EndUtcTime);
        Assert.Equal(DateTimeKind.Utc, back.EndUtcTime.Kind);
    }

    [Theory]
    [InlineData("Flash", true)]
    [InlineData("Wait", false)]
    [InlineData("flash", false)]
    [InlineData("", false)]
    public void OnlyTheExactFlashNameIsAToast(string type, bool flash) =>
        Assert.Equal(flash, new MsgModel { MsgType = type }.IsFlash);
}
