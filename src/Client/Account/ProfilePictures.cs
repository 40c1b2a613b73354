using System.Globalization;
using Platform.Ui;

namespace Client.Account;

/// <summary>One default picture of the packaged list.</summary>
public class DefaultPicModel
{
    public string? Id;
    public string? Name;
    public bool IsSelected;
}

/// <summary>What a profile's picture text names: one of the packaged default pictures, or an address.</summary>
public static class ProfilePictures
{
    /// <summary>The packaged list of default pictures, in grid order.</summary>
    public static List<DefaultPicModel> DefaultList() =>
        Enumerable.Range(1, App.Art.GameArt.AvatarCount)
            .Select(i => i.ToString(CultureInfo.InvariantCulture))
            .Select(id => new DefaultPicModel { Id = id, Name = "Avatar " + id })
            .ToList();

    /// <summary>The packaged picture of a default picture's id.</summary>
    public static string Sprite(string? id) => Constant.PATH_DEFAULT_USER_ICON + id;

    /// <summary>
    /// What to load for a picture text: a short text that is one of the packaged default pictures ("3", "3.png")
    /// gives that picture; anything else is used only as an http or https address, escaped; what is neither
    /// gives the generic picture.
    /// </summary>
    public static string Resolve(string? pic)
    {
        var text = (pic ?? "").Trim();
        if (text.Length <= 6)
        {
            var packaged = ApplicationManager.GetDefaultUserImagePath(text, null);
            if (packaged != null && IsDefault(packaged)) return packaged;
        }
        return Address(text) ?? Constant.PATH_DEFAULT_USER_ICON;
    }

    static bool IsDefault(string packaged) => DefaultList().Any(d => packaged == Sprite(d.Id));

    /// <summary>The text as an escaped http or https address, or none.</summary>
    public static string? Address(string? text)
    {
        if (!Uri.TryCreate((text ?? "").Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return uri.AbsoluteUri;
    }

    /// <summary>Loads a profile's picture into an image (the owner runs the routine).</summary>
    public static System.Collections.IEnumerator Load(string? pic, UiImage image) =>
        ApplicationManager.GetImageFromURL(Resolve(pic), image);
}
