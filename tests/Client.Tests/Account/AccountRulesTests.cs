/*
 * Calls the static rules behind the account dialogs directly and compares the results: name
 * cleaning, PIN-change checks, percent text, picture and flag paths, page addresses, prefix search
 * and month arithmetic. Most tests are tables of input and expected output, so a new case is
 * usually one more row. The picture test goes through ClientHost.Run, because its answer depends
 * on what is packaged; the others call the rule with no host around them. The tests share no
 * fields, so they can run in any order.
 */
using Client.Account;
using Client.App;
using Client.Tests.App;

namespace Client.Tests.Account;

/// <summary>The account screens' pure rules, case by case.</summary>
public class AccountRulesTests
{
    /// <summary>
    /// One pass is not enough: taking "fake" out of "frfakeaud cheater" forms "fraud", which has to
    /// go in a later pass, and the space left at the end is trimmed away. Null comes back as an
    /// empty string, so callers need no null check.
    /// </summary>
    [Theory]
    [InlineData("myfakename", "myname")]
    [InlineData("chchoror", "")] // the first pass leaves "chor", the second removes it
    [InlineData("   ", "")]
    [InlineData("  Asha  ", "Asha")]
    [InlineData("Fake Ravi", "Fake Ravi")] // exact case only
    [InlineData("frfakeaud cheater", "")]
    [InlineData("zelkchorfraud", "")]
    [InlineData(null, "")]
    public void NamesAreCleanedToAFixedPoint(string? typed, string expected) => Assert.Equal(expected, NameFilter.Clean(typed));

    [Fact]
    public void WhileTypingASpaceAtTheEndStaysSoASecondWordCanFollow()
    {
        Assert.Equal("Asha ", NameFilter.Clean(" Asha ", whileTyping: true));
        // The space before the removed word survives, so the user can go on with another second
        // word.
        Assert.Equal("Asha ", NameFilter.Clean("Asha fake", whileTyping: true));
        // With the word gone just spaces remain, and the trim at the start takes them; even while
        // typing, a name cannot be a lone space.
        Assert.Equal("", NameFilter.Clean(" chor ", whileTyping: true));
    }

    /// <summary>
    /// The order is emptiness, then length, then equality. "12345" entered twice matches but is
    /// still refused for its length, and "123456" against "123465" gets as far as the comparison.
    /// Both new entries are trimmed before they are compared, and null means the change may be
    /// sent.
    /// </summary>
    [Theory]
    [InlineData("", "123456", "123456", ChangePasswordDialogController.AllMandatory)]
    [InlineData("111111", "123456", "  ", ChangePasswordDialogController.AllMandatory)]
    [InlineData("111111", "12345", "12345", ChangePasswordDialogController.WrongLength)]
    [InlineData("111111", "1234567", "1234567", ChangePasswordDialogController.WrongLength)]
    // six characters only with the space: measured after trimming, so refused with the same message
    [InlineData("111111", " 12345", " 12345", ChangePasswordDialogController.WrongLength)]
    [InlineData("111111", "123456", "123465", ChangePasswordDialogController.NoMatch)]
    [InlineData("111111", "123456", " 123456 ", null)]
    [InlineData("111111", " 123456", "123456", null)]
    public void PinChangeChecksComeInOrder(string current, string newPin, string again, string? problem) =>
        Assert.Equal(problem, ChangePasswordDialogController.Check(current, newPin, again));

    /// <summary>
    /// The sign is added once whether or not the stored text has it, after trimming. A missing rate
    /// still gives a lone "%".
    /// </summary>
    [Theory]
    [InlineData("0%", "0%")]
    [InlineData("45", "45%")]
    [InlineData(" 12% ", "12%")]
    [InlineData(null, "%")]
    public void TheWinRateShowsOnePercentSign(string? stored, string shown) => Assert.Equal(shown, ProfileDialogController.WinRate(stored));

    [Fact]
    public void PictureTextsNameAPackagedDefaultOnlyWhenTheyAreOneAndAnAddressOtherwise() => ClientHost.Run(t =>
    {
        // A number, with or without an extension, becomes the name of a packaged picture. The bare
        // "default/User/" path is the answer for a text that names nothing usable.
        Assert.Equal("default/User/3", ProfilePictures.Resolve("3"));
        Assert.Equal("default/User/12", ProfilePictures.Resolve("12.png"));
        // short texts that are no default picture are neither a picture nor an address
        Assert.Equal("default/User/", ProfilePictures.Resolve("comp_1"));
        Assert.Equal("default/User/", ProfilePictures.Resolve("../x"));
        Assert.Equal("default/User/", ProfilePictures.Resolve(""));
        // The address is kept but its space is escaped as %20.
        Assert.Equal("http://127.0.0.1:9/pictures/my%20pic.jpg", ProfilePictures.Resolve("http://127.0.0.1:9/pictures/my pic.jpg"));
        // Being an absolute address is not enough: the file and javascript schemes end at the same
        // bare path as an empty text.
        Assert.Equal("default/User/", ProfilePictures.Resolve("file:///etc/passwd"));
        Assert.Equal("default/User/", ProfilePictures.Resolve("javascript:alert(1)"));
    }, startScene: ClientHost.BareScene);

    /// <summary>
    /// Escaping turns "&amp;", "=" and "#" into %26, %3D and %23, so an odd id stays one value and
    /// can neither add a parameter nor cut the address short.
    /// </summary>
    [Theory]
    [InlineData("1001", "http://h/user/ledger/?userid=1001", "http://h/team?userid=1001")]
    [InlineData("1&x=2#", "http://h/user/ledger/?userid=1%26x%3D2%23", "http://h/team?userid=1%26x%3D2%23")]
    public void PageAddressesEscapeTheUserId(string userId, string ledger, string team)
    {
        Assert.Equal(ledger, ProfileDialogController.Ledger("http://h", userId));
        // The team address already ends in its parameter name, so the method has to supply the "="
        // as well as the escaped id.
        Assert.Equal(team, ProfileDialogController.TeamPage("http://h/team?userid", userId));
    }

    [Fact]
    public void TheFlagComesFromThePackagedCountryList()
    {
        Assert.Equal("Flags/india", ProfileDialogController.Flag("1"));
        // An id of "0" and a missing id share the default flag.
        Assert.Equal("Flags/default_country", ProfileDialogController.Flag("0"));
        Assert.Equal("Flags/default_country", ProfileDialogController.Flag(null));
    }

    [Fact]
    public void TheStateSearchMatchesNamesThatBeginWithTheTextInAnyCase()
    {
        // Ids are the position plus one, written culture-free.
        var states = new[] { "Karnataka", "Kerala", "Tamil Nadu", "Uttarakhand" }.Select((n, i) => new StateModel { Id = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Name = n }).ToList();
        Assert.Equal(["Karnataka", "Kerala"], CountryDialogController.Matching(states, "k").Select(s => s.Name));
        Assert.Equal(["Karnataka"], CountryDialogController.Matching(states, "KAR").Select(s => s.Name));
        // "Uttarakhand" holds "kha" only further on
        Assert.Empty(CountryDialogController.Matching(states, "kha"));
        // An empty search matches everything, which is how clearing the field brings the full list
        // back.
        Assert.Equal(4, CountryDialogController.Matching(states, "").Count);
    }

    [Fact]
    public void AStateTellsItsOneListenerOnlyOfARealChange()
    {
        // SelectedChanged is assigned, not subscribed to, so a second assignment would replace the
        // first listener. The repeated true below must stay silent, which is why three assignments
        // give two notifications. The search for "elected" leaves out the first letter to catch
        // either casing of the serialized name.
        var s = new StateModel { Id = "5" };
        var seen = new List<bool>();
        s.SelectedChanged = seen.Add;
        s.Selected = true;
        s.Selected = true;
        s.Selected = false;
        Assert.Equal([true, false], seen);
        // the selection is the picker's own: it does not go on the wire
        Assert.DoesNotContain("elected", Platform.Net.Json.Serialize(s), StringComparison.Ordinal);
    }

    /// <summary>
    /// The index counts from 1 for Sunday to 7 for Saturday, so the blanks before the 1st are the
    /// index minus one. February 2024 starts on a Thursday: index 5, four blanks, and 29 days for
    /// the leap year.
    /// </summary>
    [Theory]
    [InlineData(2025, 3, 31, 7)]  // the 1st is a Saturday: six blanks before it
    [InlineData(2026, 2, 28, 1)]  // a Sunday: no blank
    [InlineData(2024, 2, 29, 5)]
    public void AMonthGridStartsOnSunday(int year, int month, int days, int weekDayIndex)
    {
        var m = MonthProperties.Of(year, month);
        Assert.Equal((days, weekDayIndex), (m.days, m.monthWeekDayIndex));
    }

    [Fact]
    public void TheCalendarShowsTheLastMonthsUpToThisOne()
    {
        // The 5 counts the months before the given one, so six come back, oldest first. Going back
        // from February 2026 crosses the year and ends at September 2025.
        var months = CalendarHandler.MonthsUpTo(new DateTime(2026, 2, 10), 5).monthList;
        Assert.Equal(["9/2025", "10/2025", "11/2025", "12/2025", "1/2026", "2/2026"], months.Select(m => m.Month + "/" + m.Year));
    }
}
