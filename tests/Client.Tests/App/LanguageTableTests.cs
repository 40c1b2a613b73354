/*
 * Checks how LanguageTable loads XML language documents and finds texts in them. The sample
 * documents share keys on purpose, so the text that comes back shows which entry won. The tests
 * cover lookup order, refusal of malformed documents and the embedded English texts.
 */
using Client.App;

namespace Client.Tests.App;

public class LanguageTableTests
{
    const string First = "<Language ID=\"0\" LANG=\"English\"><T key=\"a\">first</T><T key=\"a\">second</T><X key=\"\">blank key</X></Language>";
    const string Second = "<Language ID=\"0\" LANG=\"English2\"><T key=\"b\">from second</T><T key=\"a\">hidden</T></Language>";
    const string Hindi = "<Language ID=\"1\" LANG=\"Hindi\"><T key=\"a\">पहला</T></Language>";

    [Fact]
    public void FirstEntryWinsAndSameIdFallsThroughInLoadOrder()
    {
        var t = new LanguageTable();
        Assert.True(t.Load(First));
        Assert.True(t.Load(Hindi));
        Assert.True(t.Load(Second));
        Assert.Equal("first", t.GetText("a"));
        // The first document has no b, so the lookup goes on to the later one with the same ID.
        Assert.Equal("from second", t.GetText("b"));
        Assert.Equal("blank key", t.GetText(""));
        Assert.Equal("Undefined", t.GetText("A"));
        Assert.Equal("Undefined", t.GetText(null));
        t.currentLanguageID = 1;
        Assert.Equal("पहला", t.GetText("a"));
        // There is no fallback to another ID, although b exists under 0.
        Assert.Equal("Undefined", t.GetText("b"));
        t.currentLanguageID = 5;
        Assert.Equal("Undefined", t.GetText("a"));
    }

    [Theory]
    [InlineData("<Language ID=\"0\" LANG=\"x\"><T key=\"a\">v</T>")]
    [InlineData("<Other ID=\"0\" LANG=\"x\"><T key=\"a\">v</T></Other>")]
    [InlineData("<Language LANG=\"x\"><T key=\"a\">v</T></Language>")]
    [InlineData("<Language ID=\"zero\" LANG=\"x\"><T key=\"a\">v</T></Language>")]
    [InlineData("<Language ID=\"0\"><T key=\"a\">v</T></Language>")]
    [InlineData("<Language ID=\"0\" LANG=\"x\"><T key=\"a\">v</T><T>no key</T></Language>")]
    [InlineData("<!DOCTYPE Language [<!ENTITY e \"boom\">]><Language ID=\"0\" LANG=\"x\"><T key=\"a\">&e;</T></Language>")]
    public void MalformedDocumentIsSkippedWholeAndOthersStay(string bad)
    {
        var t = new LanguageTable();
        t.Load(Second);
        Assert.False(t.Load(bad));
        Assert.True(t.Load(First));
        Assert.Equal(2, t.languages.Count);
        // Second was loaded first this time, so its entry for a wins; nothing of the refused
        // document shows up.
        Assert.Equal("hidden", t.GetText("a"));
        Assert.Equal("from second", t.GetText("b"));
    }

    [Fact]
    public void EmbeddedEnglishTextsLoad()
    {
        var t = LanguageTable.FromEmbeddedTexts();
        var en = Assert.Single(t.languages);
        Assert.Equal("English", en.languageString);
        Assert.Equal("Snakes & Ladders", t.GetText("lobby_snakes_ladders"));
        Assert.Equal("No Internet", t.GetText("dialog_no_internet"));
        // Equal counts mean that no key occurs twice, which matters because a later duplicate
        // would never be shown.
        Assert.Equal(en.textKeyValueList.Count, en.textKeyValueList.Select(p => p.key).Distinct().Count());
    }
}
