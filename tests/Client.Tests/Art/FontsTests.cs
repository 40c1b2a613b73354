using Platform.Art;

namespace Client.Tests.Art;

public class FontsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CommittedFontsLoadFromTheProgramFolderWithTheRupeeSign(bool bold)
    {
        Assert.True(File.Exists(Fonts.FilePath(bold)), Fonts.FilePath(bold));
        Assert.Same(Fonts.System(bold), Fonts.System(bold));
        Assert.NotNull(Fonts.GetFont(32, bold));
        Assert.True(Fonts.Typeface(bold).ContainsGlyphs("\u20B9 0123456789"));
    }
}
