/*
 * Pins down how ResourceRegistry turns names into bitmaps: a painter runs at most once, on first
 * request or ahead of time through PaintAhead, and its result or its failure is remembered. Most
 * tests register a small painter that counts its runs, then ask for the picture several times and
 * compare instances and count. The last test covers the conversion of pixels to the byte layout
 * used for upload.
 */
using Client.App.Art;
using Platform.Art;
using SkiaSharp;

namespace Client.Tests.Art;

public class ResourceRegistryTests
{
    static SKBitmap Solid(SKColor color)
    {
        var b = new SKBitmap(new SKImageInfo(4, 4, SKColorType.Rgba8888, SKAlphaType.Premul));
        b.Erase(color);
        return b;
    }

    [Fact]
    public void PainterRunsOnceOnFirstUseAndLookupsIgnoreCase()
    {
        using var registry = new ResourceRegistry();
        int runs = 0;
        registry.Register("GamePlay/pawn_red", () => { runs++; return Solid(SKColors.Red); });
        // Registering alone must not paint; the cost falls on the first request.
        Assert.Equal(0, runs);
        Assert.True(registry.Has("gameplay/PAWN_RED"));
        var a = registry.GetBitmap("GAMEPLAY/pawn_red");
        var b = registry.GetBitmap("gameplay/pawn_red");
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData("nothing_here")]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("GamePlay/../GamePlay/pawn_red")]
    [InlineData("")]
    [InlineData(null)]
    public void UnknownOrPathLikeNamesGiveNone(string? name)
    {
        using var registry = new ResourceRegistry();
        // The real names are registered so that "GamePlay/../GamePlay/pawn_red" would find a
        // picture if the registry resolved paths. Names have to match as plain text.
        GameArt.RegisterAll(registry);
        Assert.False(registry.Has(name));
        Assert.Null(registry.GetBitmap(name));
    }

    [Fact]
    public void FailingPainterGivesNoneAndIsNotRetried()
    {
        using var registry = new ResourceRegistry();
        int runs = 0;
        registry.Register("broken", () => { runs++; throw new InvalidOperationException("boom"); });
        Assert.Null(registry.GetBitmap("broken"));
        // The first call turns the painter's exception into null; the second must return null from
        // the remembered failure, leaving the count at 1.
        Assert.Null(registry.GetBitmap("broken"));
        Assert.Equal(1, runs);
    }

    [Fact]
    public async Task APictureAskedForWhilePaintedAheadIsWaitedForNotPaintedAgain()
    {
        using var registry = new ResourceRegistry();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int runs = 0;
        registry.Register("slow", () =>
        {
            Interlocked.Increment(ref runs);
            started.Set();
            // Holds the painter midway until the test releases it. The time limit keeps a failed
            // assertion from leaving it blocked for good.
            release.Wait(TimeSpan.FromSeconds(10));
            return Solid(SKColors.Red);
        });
        // The unregistered name must be passed over without an exception.
        registry.PaintAhead(["slow", "not registered"]);
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        var asked = Task.Run(() => registry.GetBitmap("SLOW"));
        // Gives the request 50 ms to return too early. If it does, WhenAny ends at once and the
        // next assertion fails.
        await Task.WhenAny(asked, Task.Delay(50));
        Assert.False(asked.IsCompleted);
        release.Set();
        var bitmap = await asked.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotNull(bitmap);
        Assert.Same(bitmap, registry.GetBitmap("slow"));
        registry.PaintAhead(["slow"]);
        Assert.Same(bitmap, registry.GetBitmap("slow"));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void APainterThatFailsAheadGivesNoneAndIsNotRetried()
    {
        using var registry = new ResourceRegistry();
        int runs = 0;
        registry.Register("broken", () => { Interlocked.Increment(ref runs); throw new InvalidOperationException("boom"); });
        registry.PaintAhead(["broken"]);
        // The request may come before, during or after the attempt made ahead; in each case the
        // answer is null and the painter has run once.
        Assert.Null(registry.GetBitmap("broken"));
        Assert.Null(registry.GetBitmap("broken"));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void PixelsForUploadArePremultipliedRgba()
    {
        using var unpremul = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        // The source is BGRA with plain alpha, so both order and scaling are tested: 100 becomes
        // about 50 and 50 about 25, while alpha stays 128. Unswapped channels would put about 25
        // first.
        unpremul.SetPixel(0, 0, new SKColor(200, 100, 50, 128));
        var bytes = ResourceRegistry.PremultipliedRgba(unpremul);
        Assert.Equal(4, bytes.Length);
        Assert.InRange(bytes[0], 99, 101); // 200 x 128/255
        Assert.InRange(bytes[1], 49, 51);
        Assert.InRange(bytes[2], 24, 26);
        Assert.Equal(128, bytes[3]);
    }
}
