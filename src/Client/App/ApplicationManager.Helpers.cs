using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Microsoft.Xna.Framework;

namespace Client.App;

// The application object's pure helpers: resource names, colours, validators and size arithmetic.
public partial class ApplicationManager
{
    const int ScaledTextureHeight = 480;

    /// <summary>The installed version, e.g. "1.0" (the build's version, without source-revision suffix).</summary>
    public static string ApplicationVersion { get; } = ReadVersion();

    static string ReadVersion()
    {
        var asm = typeof(ApplicationManager).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
        return asm.GetName().Version?.ToString(2) ?? "0.0";
    }

    /// <summary>"Version " + the installed version; the flag changes nothing.</summary>
    public static string GetAppVersion(bool IsBetaRealease) => "Version " + ApplicationVersion;

    /// <summary>A default picture's name becomes its packaged path; without one, the picture address as it stands.</summary>
    public static string? GetDefaultUserImagePath(string? defaultImageName, string? PicURL)
    {
        if (defaultImageName.IsNullOrEmpty() && PicURL.IsNullOrEmpty()) return Constant.PATH_DEFAULT_USER_ICON;
        if (defaultImageName.IsNullOrEmpty()) return PicURL;
        return Constant.PATH_DEFAULT_USER_ICON + BeforeFirstDot(defaultImageName!);
    }

    /// <summary>
    /// The packaged flag's resource name: the default flag for a blank name; a name beginning with "http" is
    /// looked up as it stands (an address names no packaged picture).
    /// </summary>
    public static string GetCountryFlag(string? defaultImageName)
    {
        if (defaultImageName.IsNullOrEmpty()) return Constant.PATH_COUNTRY_FLAGS + Constant.ICON_DEFAULT_FLAG_IMAGE;
        if (defaultImageName!.StartsWith("http", StringComparison.Ordinal)) return defaultImageName;
        return Constant.PATH_COUNTRY_FLAGS + BeforeFirstDot(defaultImageName);
    }

    static string BeforeFirstDot(string name)
    {
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }

    public static string GetRadioIcon(bool status) => status ? Constant.ICON_RADION_ON : Constant.ICON_RADION_OFF;

    public static string GetWinnerRank(int rank) => Constant.WINNER_RANK_PATH + rank.ToString(CultureInfo.InvariantCulture);

    public static string GetHandIcon(bool IsLeft) => IsLeft ? Constant.HAND_ICON_LEFT : Constant.HAND_ICON_RIGHT;

    /// <summary>The pawn picture's resource name; none for a value outside the four colours.</summary>
    public static string? GetPawnSprite(PinColor color) => color switch
    {
        PinColor.red => Constant.PAWN_RED,
        PinColor.green => Constant.PAWN_GREEN,
        PinColor.yellow => Constant.PAWN_YELLOW,
        PinColor.blue => Constant.PAWN_BLUE,
        _ => null,
    };

    /// <summary>The seat colour; transparent black for a value outside the four colours.</summary>
    public static Color GetColor(PinColor color) => color switch
    {
        PinColor.red => new Color(0xBC, 0x14, 0x19),
        PinColor.green => new Color(0x03, 0x95, 0x43),
        PinColor.yellow => new Color(0xF4, 0xD0, 0x00),
        PinColor.blue => new Color(0x0F, 0x95, 0xE4),
        _ => Color.Transparent,
    };

    // \z rather than $: a trailing line break is not part of a valid address
    [GeneratedRegex(@"^[\w.-]+@[\w.-]+\z", RegexOptions.IgnoreCase)]
    private static partial Regex UpiPattern();

    [GeneratedRegex(@"[A-Za-z]{5}\d{4}[A-Za-z]{1}", RegexOptions.IgnoreCase)]
    private static partial Regex PanPattern();

    /// <summary>The whole text is a payment address: name characters, "@", name characters.</summary>
    public static bool IsValidUpi(string? strIn) => strIn != null && UpiPattern().IsMatch(strIn);

    /// <summary>The text contains five letters, four digits and a letter (not anchored: a longer text passes).</summary>
    public static bool IsValidPanNo(string? strIn) => strIn != null && PanPattern().IsMatch(strIn);

    /// <summary>The widest a scaled picture gets: a panorama would otherwise become millions of pixels wide.</summary>
    public const int MaxScaledTextureWidth = 2048;

    /// <summary>
    /// The size of a picture scaled to 480 pixels high, keeping its proportions (width rounded down, computed in
    /// single precision). A very tall picture keeps at least one column; a very wide one is fitted to the widest
    /// size instead, with at least one row. None for a picture without area.
    /// </summary>
    public static (int Width, int Height)? ScaledTextureSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        float w = MathF.Floor((float)ScaledTextureHeight / height * width);
        if (w <= MaxScaledTextureWidth) return (Math.Max(1, (int)w), ScaledTextureHeight);
        return (MaxScaledTextureWidth, Math.Max(1, (int)MathF.Floor((float)MaxScaledTextureWidth / width * height)));
    }
}
