using Client.App;
using Client.Tests.App;
using LocalServer;
using Microsoft.AspNetCore.Http;
using Platform.Art;
using Platform.Engine;
using Platform.Net;
using Platform.Ui;
using SkiaSharp;

namespace Client.Tests.Art;

/// <summary>Pictures from addresses: one download per address, the disk cache under digest names, placeholders and fade.</summary>
public class ImageCacheTests
{
    sealed class Runner : Behaviour { }

    internal static byte[] Png(int width = 8, int height = 4)
    {
        using var bmp = new SKBitmap(width, height);
        bmp.Erase(SKColors.OrangeRed);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Answers every fetch with the given bytes (or a failure) and counts the calls.</summary>
    sealed class FakeFetch : IDisposable
    {
        readonly Func<Uri, Action<float>?, Task<HttpResult>> _saved = ImageCache.Fetch;
        public int Calls;
        public FakeFetch(Func<HttpResult> answer) => ImageCache.Fetch = (_, _) => { Calls++; return Task.FromResult(answer()); };
        public static FakeFetch Bytes(byte[] bytes) => new(() => new HttpResult { Ok = true, Status = 200, Bytes = bytes });
        public void Dispose() => ImageCache.Fetch = _saved;
    }

    static string FileOf(string url) => ImageCache.PathOf(ImageCache.HashOf(url));

    static ImageDownloader Load(string url, UiImage into, float fade = 0) => ImageDownloader.get().load(url).into(into).setFadeTime(fade);

    [Fact]
    public async Task LoadsOfOneAddressStartedTogetherDownloadOnceAndALaterRunReadsTheFile()
    {
        await using var server = new LocalHubServer(new HubServerOptions { Key = Client.Tests.Net.TestKeys.New(7), DevelopmentReplies = false });
        int requests = 0;
        server.OnPage("/pics/*", async context =>
        {
            Interlocked.Increment(ref requests);
            await Task.Delay(150);
            context.Response.ContentType = "image/png";
            await context.Response.Body.WriteAsync(Png(16, 9));
        });
        await server.StartAsync();
        var url = server.Address + "/pics/a%20b.png?size=2";
        using var folder = new TempFolder();
        ClientHost.Run(t =>
        {
            var views = new[] { new UiImage(), new UiImage(), new UiImage() };
            var loads = views.Select(v => Load(url, v)).ToList();
            loads.ForEach(l => l.start());
            Assert.True(t.AdvanceUntil(() => loads.All(l => l.IsFinished)));
            Assert.All(views, v => Assert.Equal(16, v.Texture!.Width));
            Assert.All(loads, l => Assert.True(l.success));
            Assert.Equal(1, requests);
            // named by the digest of the address alone, nothing of the address in the name
            var files = Directory.GetFiles(ImageCache.Folder);
            Assert.Equal(Path.GetFileName(FileOf(url)), Path.GetFileName(Assert.Single(files)));
            Assert.Matches("^[0-9A-F]{32}$", Path.GetFileName(files[0]));
        }, startScene: ClientHost.BareScene, folder: folder);
        ClientHost.Run(t =>
        {
            var view = new UiImage();
            var load = Load(url, view);
            load.start();
            Assert.True(t.AdvanceUntil(() => load.IsFinished));
            Assert.Equal(9, view.Texture!.Height);
            Assert.Equal(1, requests);
        }, startScene: ClientHost.BareScene, folder: folder);
    }

    [Fact]
    public void ACorruptCacheFileIsReplacedByANewDownload() => ClientHost.Run(t =>
    {
        const string url = "https://pictures.example.invalid/p/1.png";
        Directory.CreateDirectory(ImageCache.Folder);
        File.WriteAllBytes(FileOf(url), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        using var fetch = FakeFetch.Bytes(Png());
        var view = new UiImage();
        string? err = null;
        var load = Load(url, view).withErrorAction(e => err = e);
        load.start();
        Assert.True(t.AdvanceUntil(() => load.IsFinished));
        Assert.Null(err);
        Assert.Equal(1, fetch.Calls);
        Assert.NotNull(view.Texture);
        Assert.Equal(Png(), File.ReadAllBytes(FileOf(url)));
    }, startScene: ClientHost.BareScene);

    public static TheoryData<string, bool> FailedAnswers => new()
    {
        { "not found", false },
        { "a web page", true },
        { "an empty body", true },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public void AFailedOrNonPictureDownloadShowsThePlaceholderAndWritesNothing(string answer, bool ok) => ClientHost.Run(t =>
    {
        const string url = "http://pictures.example.invalid/banner.png";
        using var fetch = new FakeFetch(() => ok
            ? new HttpResult { Ok = true, Status = 200, Bytes = answer == "a web page" ? "<html>oops</html>"u8.ToArray() : [] }
            : HttpResult.Failure("HTTP 404 Not Found", 404));
        var placeholder = UiAssets.Texture("banner_notfound");
        var view = new UiImage();
        string? error = null;
        var load = Load(url, view).setErrorPlaceholder(placeholder).withErrorAction(e => error = e);
        load.start();
        Assert.True(t.AdvanceUntil(() => load.IsFinished));
        Assert.Same(placeholder, view.Texture);
        Assert.Equal(ok ? ImageCache.LoadFailed : ImageCache.DownloadFailed + "HTTP 404 Not Found", error);
        Assert.False(Directory.Exists(ImageCache.Folder) && Directory.EnumerateFileSystemEntries(ImageCache.Folder).Any());
    }, startScene: ClientHost.BareScene);

    /// <summary>A small PNG whose header claims a picture of the given size; its few pixel bytes never make one.</summary>
    static byte[] ClaimingPng(int width, int height)
    {
        var png = Png();
        // the header chunk follows the 8-byte signature: length, "IHDR", width, height, five more bytes, then its CRC
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        uint crc = 0xFFFFFFFF;
        foreach (var b in png.AsSpan(12, 17))
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), ~crc);
        return png;
    }

    public static TheoryData<int, int, bool> ClaimedSizes => new()
    {
        // gigabytes of pixels from a few dozen bytes
        { 20000, 20000, false },
        { ImageCache.MaxPictureSide + 1, 1, false },
        { 1, ImageCache.MaxPictureSide + 1, false },
        { ImageCache.MaxPictureSide, 2, true },
    };

    [Theory]
    [MemberData(nameof(ClaimedSizes))]
    public void APictureLargerThanTheBoundByItsHeaderIsRefusedBeforeItIsDecoded(int width, int height, bool shown) => ClientHost.Run(t =>
    {
        var url = "https://pictures.example.invalid/claims/" + width + "x" + height + ".png";
        using var fetch = FakeFetch.Bytes(shown ? Png(width, height) : ClaimingPng(width, height));
        var placeholder = UiAssets.Texture("banner_notfound");
        var refusals = new List<string>();
        void Listen(Platform.Diagnostics.LogLevel level, string line)
        {
            if (line.Contains("Picture refused", StringComparison.Ordinal)) lock (refusals) refusals.Add(line);
        }
        Platform.Diagnostics.Log.Written += Listen;
        try
        {
            var view = new UiImage();
            var load = Load(url, view).setErrorPlaceholder(placeholder);
            load.start();
            Assert.True(t.AdvanceUntil(() => load.IsFinished));
            if (shown)
            {
                Assert.Equal((width, height), (view.Texture!.Width, view.Texture.Height));
                Assert.Empty(refusals);
                return;
            }
            Assert.Same(placeholder, view.Texture);
            Assert.Equal((0, 0L), ImageCache.Alive);
            Assert.False(File.Exists(FileOf(url)));
            lock (refusals) Assert.Contains(width + "x" + height, Assert.Single(refusals), StringComparison.Ordinal);

            // such a file already in the cache is refused the same way, and not downloaded again
            Directory.CreateDirectory(ImageCache.Folder);
            File.WriteAllBytes(FileOf(url), ClaimingPng(width, height));
            var again = Load(url, new UiImage()).setErrorPlaceholder(placeholder);
            again.start();
            Assert.True(t.AdvanceUntil(() => again.IsFinished));
            Assert.Equal(1, fetch.Calls);
            lock (refusals) Assert.Equal(2, refusals.Count);
        }
        finally { Platform.Diagnostics.Log.Written -= Listen; }
    }, startScene: ClientHost.BareScene);

    [Theory]
    [InlineData("pictures.example.invalid/x.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/home/someone/x.png")]
    public void AnAddressThatIsNotHttpIsRefusedWithoutAFetch(string url) => ClientHost.Run(t =>
    {
        using var fetch = FakeFetch.Bytes(Png());
        string? error = null;
        ImageDownloader.get().load(url).into(new UiImage()).withErrorAction(e => error = e).start();
        Assert.Equal(ImageDownloader.BadUrl, error);
        Assert.Equal(0, fetch.Calls);
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void ThePictureFadesInUnlessTheFadeIsZeroAndAnUncachedLoadLeavesNoFile() => ClientHost.Run(t =>
    {
        const string url = "https://pictures.example.invalid/fade.png";
        using var fetch = FakeFetch.Bytes(Png());
        var view = new UiImage { Opacity = 0.8f };
        var load = Load(url, view, fade: 1f).setCached(false);
        load.start();
        Assert.True(t.AdvanceUntil(() => view.Texture != null));
        t.Advance(0.5);
        Assert.InRange(view.Opacity, 0.3f, 0.5f);
        t.Advance(0.6);
        Assert.True(load.IsFinished);
        Assert.Equal(0.8f, view.Opacity, 3);
        Assert.False(File.Exists(FileOf(url)));

        var again = new UiImage();
        var second = Load(url, again, fade: 0);
        second.start();
        Assert.True(t.AdvanceUntil(() => second.IsFinished));
        Assert.Equal(2, fetch.Calls);
        Assert.Equal(1f, again.Opacity);
        Assert.True(File.Exists(FileOf(url)));
        t.Advance(0.6);
        Assert.True(second.gameObject.IsDestroyed);
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void ClearCacheDeletesTheFileSoTheNextLoadDownloadsAgain() => ClientHost.Run(t =>
    {
        const string url = "https://pictures.example.invalid/again.png";
        using var fetch = FakeFetch.Bytes(Png());
        for (int i = 0; i < 2; i++)
        {
            var load = Load(url, new UiImage());
            load.start();
            Assert.True(t.AdvanceUntil(() => load.IsFinished));
        }
        Assert.Equal(1, fetch.Calls);
        ImageDownloader.ClearCache(url);
        Assert.False(File.Exists(FileOf(url)));
        var last = Load(url, new UiImage());
        last.start();
        Assert.True(t.AdvanceUntil(() => last.IsFinished));
        Assert.Equal(2, fetch.Calls);
        ImageDownloader.ClearAllCachedFiles();
        Assert.False(Directory.Exists(ImageCache.Folder));
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void TheApplicationLoaderGoesThroughTheCacheAndTheBannerFormAlwaysAnswers() => ClientHost.Run(t =>
    {
        using var fetch = FakeFetch.Bytes(Png());
        var runner = new GameObject("r").AddComponent<Runner>();
        const string url = "https://example.invalid/pics/../../etc/passwd.png";
        var first = new UiImage();
        var second = new UiImage();
        runner.StartCoroutine(ApplicationManager.GetImageFromURL(url, first));
        runner.StartCoroutine(ApplicationManager.GetImageFromURL(url, second));
        Assert.True(t.AdvanceUntil(() => first.Texture != null && second.Texture != null));
        Assert.Equal(1, fetch.Calls);
        Assert.True(File.Exists(FileOf(new Uri(url).AbsoluteUri)));

        using var failing = new FakeFetch(() => HttpResult.Failure("HTTP 404", 404));
        int calls = 0;
        var blank = new UiImage();
        runner.StartCoroutine(ApplicationManager.GetImageFromURL("", blank, () => calls++));
        Assert.Equal("banner_notfound", blank.SpriteName);
        var packaged = new UiImage();
        runner.StartCoroutine(ApplicationManager.GetImageFromURL("icon_star", packaged, () => calls++));
        var failed = new UiImage();
        runner.StartCoroutine(ApplicationManager.GetImageFromURL("https://example.invalid/x.png", failed, () => calls++));
        var kept = new UiImage("icon_star");
        runner.StartCoroutine(ApplicationManager.GetImageFromURL("https://example.invalid/y.png", kept));
        Assert.True(t.AdvanceUntil(() => calls == 3));
        t.Advance(0.5);
        Assert.NotNull(packaged.Texture);
        Assert.Same(UiAssets.Texture("banner_notfound"), failed.Texture);
        Assert.Same(UiAssets.Texture("icon_star"), kept.Texture);
    }, startScene: ClientHost.BareScene);
    /// <summary>Loads each address into a widget of its own through the downloader; the widgets are returned.</summary>
    static List<UiImage> Show(TestHost t, IEnumerable<string> urls)
    {
        var views = new List<UiImage>();
        var loads = urls.Select(u =>
        {
            var view = new UiImage();
            views.Add(view);
            var load = Load(u, view);
            load.start();
            return load;
        }).ToList();
        Assert.True(t.AdvanceUntil(() => loads.All(l => l.IsFinished), maxGameSeconds: 120, realTimeoutSeconds: 60));
        Assert.All(loads, l => Assert.True(l.success));
        t.Advance(0.6); // the downloaders remove themselves, and with them their hold on the widgets
        return views;
    }

    static void Collect(TestHost t)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        t.Frame();
    }

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct MallocInfo
    {
        public nuint Arena, FreeChunks, FastChunks, MappedChunks, MappedBytes, MaxUsed, FastFreeBytes, UsedBytes, FreeBytes, TopFree;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallocInfo MallocStatistics();

    /// <summary>
    /// The bytes the C allocator has handed out and not had back (textures of a software renderer live there), once
    /// freed graphics memory is deleted. The process's resident size would also count what other tests of the run
    /// left in the managed heap and the allocator's free pages, by tens of megabytes from one run to the next.
    /// </summary>
    static long NativeBytes(TestHost t)
    {
        Collect(t);
        t.Window?.FreeDisposedResources();
        var info = MallocStatistics();
        return (long)(info.UsedBytes + info.MappedBytes);
    }

    [Fact]
    public void PicturesThatNothingShowsAreReleasedAndTheKeptOnesStayWithinTheLimit()
    {
        const int pictures = 300, side = 512; // a mebibyte of pixels each: 300 are far past the limit
        const long each = 4L * side * side;
        var urls = Enumerable.Range(0, pictures).Select(i => "https://pictures.example.invalid/many/" + i + ".png").ToList();
        var textures = new List<Microsoft.Xna.Framework.Graphics.Texture2D>();
        using var folder = new TempFolder();
        using var fetch = FakeFetch.Bytes(Png(side, side));
        UiImage? still = null;
        ClientHost.Run(t =>
        {
            // every picture on screen lives, however far past the limit they go together
            long before = NativeBytes(t);
            var views = Show(t, urls);
            textures.AddRange(views.Select(v => v.Texture!));
            Assert.Equal((pictures, pictures * each), ImageCache.Alive);

            // all but the first are dropped: the cache keeps the most recent up to its limit, the rest go, and so
            // does their memory (all of it would stay if nothing were released; the limit's worth stays kept)
            still = views[0];
            views.Clear();
            long grown = NativeBytes(t) - before;
            Assert.True(grown < ImageCache.MemoryLimitBytes + (pictures * each - ImageCache.MemoryLimitBytes) / 2, (grown >> 20) + " MB more than before they were loaded");
            var (count, bytes) = ImageCache.Alive;
            Assert.InRange(bytes, ImageCache.MemoryLimitBytes - each, ImageCache.MemoryLimitBytes + each);
            Assert.Equal(count, textures.Count(x => !x.IsDisposed));
            // the oldest is kept alive by its widget alone, and a new load of it hands out that same texture
            Assert.False(textures[0].IsDisposed);
            Assert.True(textures[1].IsDisposed);
            var again = ImageCache.Load(new Uri(urls[0]));
            Assert.Same(textures[0], again.Result.Texture);

            // pictures shown again come from the files (the first is still the one its widget shows); with the
            // cache emptied, only what widgets show lives, and a widget that lets go of the last hold releases it
            var reshown = Show(t, urls.Take(3));
            Assert.Equal(pictures, fetch.Calls);
            Assert.Same(textures[0], reshown[0].Texture);
            ImageCache.ClearAllCachedFiles();
            Assert.Equal((3, 3 * each), ImageCache.Alive);
            reshown[0].Texture = null;
            reshown[1].Texture = null;
            Assert.Equal((2, 2 * each), ImageCache.Alive);
            Assert.False(textures[0].IsDisposed);

            // a sprite holds its picture the same way
            var sprite = new Sprite(reshown[2].Texture, new Microsoft.Xna.Framework.Vector2(10));
            reshown[2].Texture = null;
            Assert.Equal((2, 2 * each), ImageCache.Alive);
            sprite.Texture = null;
            Assert.Equal((1, each), ImageCache.Alive);
        }, startScene: ClientHost.BareScene, folder: folder);

        // the next host starts empty: what the last one's widgets showed went with them
        ClientHost.Run(t => Assert.Equal((0, 0L), ImageCache.Alive), startScene: ClientHost.BareScene, folder: folder);
        Assert.All(textures, x => Assert.True(x.IsDisposed));
        GC.KeepAlive(still);
    }
}
