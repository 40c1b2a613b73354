/*
 * Pins the results of two static helpers, the table of interface scale factors and the checks,
 * resource paths, colours and picture sizes of ApplicationManager. Each test is a plain call and
 * comparison, with no game host running and no state shared between cases, so order does not
 * matter. The expected values are exact, so changing a table row, a path or a rounding rule means
 * changing the row here as well.
 */
using Client.App;
using Microsoft.Xna.Framework;

namespace Client.Tests.App;

public class AppHelpersTests
{
    /// <summary>
    /// Width alone does not decide the factor: 1440 wide gives 0.90 at height 2960 but 0.78 at
    /// 3200. A height of 0 still yields a factor instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0.70f)]
    [InlineData(1080, 2400, 0.68f)]
    [InlineData(1668, 2388, 0.80f)]
    [InlineData(1170, 2532, 0.80f)]
    [InlineData(480, 854, 0.31f)]
    [InlineData(480, 800, 0.29f)]
    [InlineData(640, 1136, 0.40f)]
    [InlineData(768, 1024, 0.37f)]
    [InlineData(1200, 1920, 0.60f)]
    [InlineData(1440, 2960, 0.90f)]
    [InlineData(1440, 3200, 0.78f)]
    [InlineData(2048, 2732, 1.0f)]
    [InlineData(2048, 1536, 0.65f)]
    [InlineData(320, 0, 0.14f)]
    public void ScaleTable(int w, int h, float expected) => Assert.Equal(expected, UIScaleTable.GetScaleFactor(w, h));

    /// <summary>
    /// The longer side comes first here, yet the result equals the 1080 by 2340 row above, so the
    /// sides are swapped before the lookup.
    /// </summary>
    [Fact]
    public void LandscapeScreenIsLookedUpInPortrait() =>
        Assert.Equal(0.70f, UIScaleTable.GetScaleFactorForScreen(2340, 1080));

    /// <summary>
    /// Five letters, four digits and a letter are accepted in either case and anywhere inside
    /// longer text. Null gives false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("ABCDE1234F", true)]
    [InlineData("abcde1234f", true)]
    [InlineData("my pan is ABCDE1234F ok", true)]
    [InlineData("ABCD1234F", false)]
    [InlineData("ABCDE12345", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void PanNumbers(string? text, bool valid) => Assert.Equal(valid, ApplicationManager.IsValidPanNo(text));

    /// <summary>
    /// Here the whole text must match, with exactly one @ and something on both sides. The trailing
    /// newline row matters because $ in a .NET regex also matches just before a final newline.
    /// </summary>
    [Theory]
    [InlineData("asha.k-1@okbank", true)]
    [InlineData("ASHA@UPI", true)]
    [InlineData("asha k@upi", false)]
    [InlineData("asha@", false)]
    [InlineData("@upi", false)]
    [InlineData("a@b@c", false)]
    [InlineData("asha@upi\n", false)]
    [InlineData(null, false)]
    public void UpiAddresses(string? text, bool valid) => Assert.Equal(valid, ApplicationManager.IsValidUpi(text));

    /// <summary>
    /// A name wins over the url and is cut at its first dot, so avatar.3.png becomes avatar. The
    /// url is returned untouched when the name is empty.
    /// </summary>
    [Theory]
    [InlineData("avatar_3.png", "http://x/p.jpg", "default/User/avatar_3")]
    [InlineData("avatar.3.png", null, "default/User/avatar")]
    [InlineData("", "https://cdn.example/p.jpg", "https://cdn.example/p.jpg")]
    [InlineData(" ", null, "default/User/")]
    public void DefaultUserImagePath(string? name, string? url, string expected) =>
        Assert.Equal(expected, ApplicationManager.GetDefaultUserImagePath(name, url));

    [Theory]
    [InlineData(null, "Flags/default_country")]
    [InlineData("in.png", "Flags/in")]
    [InlineData("https://x/in.png", "https://x/in.png")]
    public void CountryFlag(string? name, string expected) => Assert.Equal(expected, ApplicationManager.GetCountryFlag(name));

    [Fact]
    public void ResourceNamesAndColours()
    {
        Assert.StartsWith("Version ", ApplicationManager.GetAppVersion(false));
        Assert.Equal(ApplicationManager.GetAppVersion(false), ApplicationManager.GetAppVersion(true));
        Assert.DoesNotContain("+", ApplicationManager.GetAppVersion(true));
        Assert.Equal("radio_button", ApplicationManager.GetRadioIcon(true));
        Assert.Equal("radio_button_bg", ApplicationManager.GetRadioIcon(false));
        Assert.Equal("GamePlay/Rank/2", ApplicationManager.GetWinnerRank(2));
        Assert.Equal("GamePlay/hand_icon_left", ApplicationManager.GetHandIcon(true));
        Assert.Equal("GamePlay/pawn_yellow", ApplicationManager.GetPawnSprite(PinColor.yellow));
        // A cast can produce a colour outside the enum; the sprite lookup answers null and the
        // colour lookup below answers fully transparent black.
        Assert.Null(ApplicationManager.GetPawnSprite((PinColor)9));
        Assert.Equal(new Color(0xBC, 0x14, 0x19, 0xFF), ApplicationManager.GetColor(PinColor.red));
        Assert.Equal(new Color(0x0F, 0x95, 0xE4), ApplicationManager.GetColor(PinColor.blue));
        Assert.Equal(new Color(0, 0, 0, 0), ApplicationManager.GetColor((PinColor)(-1)));
    }

    /// <summary>
    /// Width is scaled by 480 / height and truncated: 333 * 480 / 1000 = 159.84 gives 159. For 100
    /// by 3 that would be 16000, over the 2048 limit, so height follows from the width instead: 3 *
    /// 2048 / 100 = 61.44 gives 61.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 270, 480)]
    [InlineData(1024, 768, 640, 480)]
    [InlineData(1080, 1440, 360, 480)]
    [InlineData(333, 1000, 159, 480)]
    // a sliver keeps one column; a panorama is fitted to the widest size and keeps one row
    [InlineData(1, 10000, 1, 480)]
    [InlineData(100, 3, 2048, 61)]
    [InlineData(100000, 1, 2048, 1)]
    public void ScaledTextureIs480HighWithinBounds(int w, int h, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), ApplicationManager.ScaledTextureSize(w, h));

    /// <summary>
    /// A zero or negative side returns null, so callers must handle a missing size.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(0, 100)]
    [InlineData(-5, 10)]
    public void PictureWithoutAreaHasNoScaledSize(int w, int h) => Assert.Null(ApplicationManager.ScaledTextureSize(w, h));
}
