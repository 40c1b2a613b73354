/*
 * Loads pictures through ApplicationManager.GetImageFromURL with the static FetchBytes replaced,
 * so that no network is needed. Each test runs inside ClientHost, starts the load as a coroutine
 * on a Runner, advances the host's time and then inspects the UiImage. FetchBytes is put back in a
 * finally block because it is shared by the whole process.
 */
using Client.App;
using Platform.Engine;
using Platform.Ui;
using SkiaSharp;

namespace Client.Tests.App;

public class PictureLoadTests
{
    /// <summary>
    /// Empty on purpose: it only gives the tests a component on which StartCoroutine can be called.
    /// </summary>
    sealed class Runner : Behaviour { }

    /// <summary>
    /// The picture is 8 by 4, so a texture width of 8 identifies it as the fetched one.
    /// </summary>
    static byte[] Png()
    {
        using var bmp = new SKBitmap(8, 4);
        bmp.Erase(SKColors.OrangeRed);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void PicturesByAddressAreShownAndCachedUnderTheirDigest() => ClientHost.Run(t =>
    {
        var saved = ApplicationManager.FetchBytes;
        try
        {
            ApplicationManager.FetchBytes = _ => Task.FromResult(Png());
            var runner = new GameObject("r").AddComponent<Runner>();
            var image = new UiImage();
            // The ".." segments must not steer the cache path; the file name is 32 hexadecimal
            // digits, which leaves no separator from the address.
            const string url = "https://example.invalid/pics/../../etc/passwd.png";
            runner.StartCoroutine(ApplicationManager.GetImageFromURL(url, image));
            t.AdvanceUntil(() => image.Texture != null, 2);
            Assert.Equal(8, image.Texture!.Width);
            var file = Path.Combine(ApplicationManager.CachePath, ApplicationManager.CacheFileName(url) + ".jpg");
            Assert.True(File.Exists(file));
            Assert.Matches("^[0-9A-F]{32}$", ApplicationManager.CacheFileName(url));
        }
        finally { ApplicationManager.FetchBytes = saved; }
    });

    [Fact]
    public void TheBannerFormAlwaysAnswers() => ClientHost.Run(t =>
    {
        var saved = ApplicationManager.FetchBytes;
        try
        {
            ApplicationManager.FetchBytes = _ => Task.FromException<byte[]>(new HttpRequestException("404"));
            var runner = new GameObject("r").AddComponent<Runner>();
            int calls = 0;
            var blank = new UiImage();
            runner.StartCoroutine(ApplicationManager.GetImageFromURL("", blank, () => calls++));
            // No time has been advanced yet, so an empty address has to get its fallback sprite at
            // once.
            Assert.Equal("banner_notfound", blank.SpriteName);
            var packaged = new UiImage();
            runner.StartCoroutine(ApplicationManager.GetImageFromURL("icon_star", packaged, () => calls++));
            var failed = new UiImage();
            runner.StartCoroutine(ApplicationManager.GetImageFromURL("https://example.invalid/x.png", failed, () => calls++));
            t.Advance(0.1);
            // One call each for the empty address, the packaged sprite and the failed download.
            Assert.Equal(3, calls);
            Assert.NotNull(packaged.Texture);
            Assert.Equal("banner_notfound", failed.SpriteName);
        }
        finally { ApplicationManager.FetchBytes = saved; }
    });
}
