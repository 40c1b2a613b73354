namespace Client.App;

/// <summary>One lobby banner; Url is opened on tap, Img is the picture address.</summary>
public class BannerDataModel
{
    public string? Id;
    public string? Url;
    public string? Img;
}
