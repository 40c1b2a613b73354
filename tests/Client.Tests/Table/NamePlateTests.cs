/*
 * Measures the name labels of the ludo and snakes scenes against the room their plates give them.
 * Both tests put the same sample names on the seats and pass each label to AssertFits, which
 * checks width, the optional masked number above, and the text itself. The ludo test seats all
 * names at once from stored records, while the snakes test reuses one seat and one overlay slot
 * for each name in turn.
 */
using Client.App;
using Client.Ludo;
using Client.Snakes.SGame;
using Client.Tests.App;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Table;

/// <summary>The names on the seats, the board's corners and the searching overlay: whole when they fit, never past their plate.</summary>
public class NamePlateTests
{
    /// <summary>The longest name the name fields take.</summary>
    const string Longest = "Siddharthan Venkataraman";
    const string Devanagari = "\u0930\u093E\u0939\u0941\u0932 \u0936\u0930\u094D\u092E\u093E";

    /// <summary>
    /// There is one name for each seat of the four-seat table, which indexes this array by seat.
    /// </summary>
    static readonly string[] Names = [Longest, "Player1002", "Computer 1", Devanagari];

    /// <summary>
    /// Doubled slashes in the label text are folded to one before measuring, so the width is that
    /// of the text as read; null text measures as empty.
    /// </summary>
    static float Width(Label l) => l.Font.MeasureString(l.Text?.Replace("//", "/", StringComparison.Ordinal) ?? "").X;

    /// <summary>The name stands within its room; a name that fits is shown whole, one that does not is cut at its end.</summary>
    static void AssertFits(Label label, TextRoom room, string name, string? above = null)
    {
        var shown = label.Text?.Replace("//", "/", StringComparison.Ordinal) ?? "";
        Assert.True(Width(label) <= room.Width, $"\"{shown}\" is {Width(label):0} wide in {room.Width}");
        // A lower bound is needed too, since an empty label or missing glyphs would pass the width
        // check above.
        Assert.True(Width(label) > room.Width / 5, $"\"{shown}\" measures as blank");
        if (above != null)
        {
            Assert.StartsWith(above + "\n", shown, StringComparison.Ordinal);
            Assert.True(label.Font.MeasureString(shown).Y <= room.Height, $"both lines of \"{shown}\" stand in the plate");
            // Skips the upper line and its line break: "987654****" has 10 characters, so the name
            // starts at index 11.
            shown = shown[(above.Length + 1)..];
        }
        // Only the longest name may be cut. Three characters are dropped for the ellipsis and the
        // rest must begin the full name; trailing spaces go first, so a cut after a word also
        // passes.
        if (name == Longest) Assert.True(shown == name || (shown.EndsWith(UiText.Ellipsis, StringComparison.Ordinal) && name.StartsWith(shown[..^3].TrimEnd(), StringComparison.Ordinal)), shown);
        else Assert.Equal(name, shown);
    }

    [Fact]
    public void AFourSeatLudoTableShowsTenCharacterNamesWholeAndTheLongestWithinItsSeatsAndCorners() => ClientHost.Run(t =>
    {
        var table = new TableInfoModel { gameType = GameType.LOCAL, MaxPlayer = 4 };
        var seats = Client.Ludo.DeviceSeatList.For(table, "");
        // The added spaces check that names are trimmed before they are shown, as the expected
        // name below is.
        for (int i = 0; i < seats.Count; i++) seats[i].Name = " " + Names[i] + " ";
        // a number shows masked above its player's name on the corner
        seats[1].MobNo = "9876543210";
        PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(table));
        PreferenceManager.SetPlayersGameData(Platform.Net.Json.Serialize(seats));
        SceneManager.LoadScene(Constant.SCENE_LUDO_GAME);
        t.Advance(1);
        var ludo = LGameController.Instance!;
        foreach (var record in seats)
        {
            // A seat is found by its table position, but its corner by HomePosition, as the two
            // need not be the same number.
            var seat = ludo.GamePlayers.Single(s => s.IsPlayer && s.Position == record.Pos);
            var name = record.Name.Trim();
            AssertFits(seat.txtName, seat.NameRoom, name);
            var corner = ludo.homePanels[seat.HomePosition];
            // Only seat 1 has a number, so only its corner has two lines; the seat label above is
            // expected to show the name alone.
            AssertFits(corner.TxtName, corner.NameRoom, name, above: record.MobNo.Length > 0 ? "987654****" : null);
        }
    });

    [Fact]
    public void SnakesSeatsAndTheSearchingOverlayShowTenCharacterNamesWholeAndTheLongestWithinTheirPlates() => ClientHost.Run(t =>
    {
        PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(new TableInfoModel { gameType = GameType.COMPUTER, MaxPlayer = 2, Level = 3 }));
        SceneManager.LoadScene(Constant.SCENE_SNAKE_GAME);
        t.Advance(1);
        var snakes = SGameController.Instance!;
        var seat = snakes.GamePlayers[1];
        var slot = snakes.SearchingPanel!.searchingPlayers[1];
        foreach (var name in Names)
        {
            // The seat is filled without a number first, so from the second name on this also
            // checks that the earlier masked line is gone.
            seat.SetData(new LPlayerData { UserId = "9", Pos = 1, Name = name, PicUrl = "2" });
            AssertFits(seat.txtName, seat.NameRoom, name);
            seat.SetData(new LPlayerData { UserId = "9", Pos = 1, Name = name, PicUrl = "2", MobNo = "9876543210" });
            AssertFits(seat.txtName, seat.NameRoom, name, above: "987654****");
            slot.SetPlayerInfo(name, "2");
            AssertFits(slot.TxtName, slot.NameRoom, name);
        }
    });
}
