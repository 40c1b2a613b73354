using System.Security.Cryptography;
using System.Text;
using Microsoft.Xna.Framework.Graphics;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;
using Platform.Storage;
using Platform.Ui;
using SkiaSharp;

namespace Platform.Art;

/// <summary>
/// Pictures from addresses, kept on disk: one download per address however many ask at once, each file named by
/// the digest of its address and read back on later runs. A download is decoded before it is written, so a failed
/// or non-picture answer writes nothing; files are written whole (temporary file, then rename), so a half-written
/// file is never read back; a cached file that no longer decodes is downloaded again. Decoding runs off the main
/// thread; only the texture upload happens on it. Call from the main thread.
/// <para>
/// The cache owns every texture it makes, one per address while it lives. A texture lives while the cache keeps
/// it (the most recently used, up to <see cref="MemoryLimitBytes"/> of pixels) or something shows it (a picture
/// widget or a sprite borrows it, see <see cref="Borrow"/>), and is released when neither does.
/// </para>
/// </summary>
public static class ImageCache
{
    public const string FolderName = "ImageDownloader";
    public const string LoadFailed = "Loading image file has been failed.";
    public const string DownloadFailed = "Error while downloading the image : ";

    /// <summary>
    /// Pixel memory of the pictures kept for reuse though nothing shows them; beyond it the least recently used
    /// are released (their files stay on disk). Pictures on screen are not counted against it.
    /// </summary>
    public const long MemoryLimitBytes = 64L * 1024 * 1024;

    /// <summary>
    /// The widest and tallest picture decoded (16 megapixels at most). A few kilobytes can say they hold a picture
    /// of gigabytes; such a file is refused from its header, before anything is decoded.
    /// </summary>
    public const int MaxPictureSide = 4096;

    /// <summary>The outcome of a load: the texture, or the reason there is none.</summary>
    public sealed record Result(Texture2D? Texture, string? Error, bool Downloaded);

    /// <summary>Fetches the bytes at an address; tests and benchmarks replace it.</summary>
    public static Func<Uri, Action<float>?, Task<HttpResult>> Fetch { get; set; } = DefaultFetch;

    static Task<HttpResult> DefaultFetch(Uri address, Action<float>? progress) => Http.GetAsync(address.AbsoluteUri, asText: false, progress);

    static readonly Dictionary<string, Task<Result>> InFlight = new();
    /// <summary>The texture of each address while it lives.</summary>
    static readonly Dictionary<string, Picture> Current = new();
    /// <summary>Every texture the cache made that is not yet released (an address cleared while shown has one here only).</summary>
    static readonly Dictionary<Texture2D, Picture> Living = new(ReferenceEqualityComparer.Instance);
    /// <summary>The pictures kept for reuse, least recently used first.</summary>
    static readonly LinkedList<Picture> Kept = new();
    static long _keptBytes, _livingBytes;
    /// <summary>Borrows given back by the garbage collector (a widget dropped without letting go), released on the main thread.</summary>
    static readonly System.Collections.Concurrent.ConcurrentQueue<Picture> Collected = new();
    static GameHost? _owner;
    static int _downloads;

    /// <summary>Downloads started since the program began (tests and benchmarks read it).</summary>
    public static int Downloads => Volatile.Read(ref _downloads);

    /// <summary>Textures made by the cache and not yet released, and their pixel bytes.</summary>
    public static (int Count, long Bytes) Alive
    {
        get
        {
            Fresh();
            ReleaseCollected();
            return (Living.Count, _livingBytes);
        }
    }

    /// <summary>One texture of the cache: its holds are the cache's keeping and the borrows of what shows it.</summary>
    internal sealed class Picture(string hash, Texture2D texture)
    {
        public readonly string Hash = hash;
        public readonly Texture2D Texture = texture;
        public readonly long Bytes = 4L * texture.Width * texture.Height;
        public int Borrows;
        public LinkedListNode<Picture>? KeptAt;
        /// <summary>The frame it was last handed out in: a load's answer reaches its widget a frame or so later.</summary>
        public long HandedOut;
        public bool Released;
    }

    /// <summary>
    /// A widget's hold on a texture of the cache, given back when the widget shows something else; a widget that
    /// is dropped without that gives it back when it is collected.
    /// </summary>
    public sealed class Lease : IDisposable
    {
        Picture? _picture;

        internal Lease(Picture picture) => _picture = picture;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _picture, null) is not { } picture) return;
            GC.SuppressFinalize(this);
            if (MainThread.IsMainThread) Return(picture);
            else Collected.Enqueue(picture);
        }

        // textures are released only on the main thread, which owns the graphics device
        ~Lease()
        {
            if (Interlocked.Exchange(ref _picture, null) is { } picture) Collected.Enqueue(picture);
        }
    }

    /// <summary>
    /// A hold on the texture while it is shown; none for a texture the cache did not make (packaged pictures live
    /// for the run). Main thread only.
    /// </summary>
    public static Lease? Borrow(Texture2D? texture)
    {
        if (texture == null || !Living.TryGetValue(texture, out var picture) || picture.Released) return null;
        picture.Borrows++;
        return new Lease(picture);
    }

    static void Return(Picture picture)
    {
        if (picture.Released) return;
        picture.Borrows--;
        ReleaseIfUnheld(picture);
    }

    static void ReleaseCollected()
    {
        while (Collected.TryDequeue(out var picture)) Return(picture);
    }

    /// <summary>The folder of the cached files, under the persistent data folder.</summary>
    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName) + Path.DirectorySeparatorChar;

    /// <summary>The cache file name of an address: the upper-case hexadecimal MD5 of its text, never a part of it.</summary>
    public static string HashOf(string address) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(address)));

    public static string PathOf(string hash) => Path.Combine(Folder, hash);

    /// <summary>The absolute form of an http or https address; none for anything else (relative, file, no host).</summary>
    public static Uri? Address(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri;
    }

    public static bool IsDownloading(Uri address)
    {
        Fresh();
        return InFlight.ContainsKey(HashOf(address.AbsoluteUri));
    }

    /// <summary>
    /// The picture at an address: from memory, from the cache file, or downloaded once and shared with every load
    /// of the same address that starts before the download ends. Never faults.
    /// </summary>
    public static Task<Result> Load(Uri address, Action<float>? progress = null)
    {
        Fresh();
        ReleaseCollected();
        var hash = HashOf(address.AbsoluteUri);
        if (Current.TryGetValue(hash, out var known) && !known.Texture.IsDisposed && known.Texture.GraphicsDevice == UiAssets.Device)
        {
            Keep(known);
            return Task.FromResult(new Result(known.Texture, null, false));
        }
        if (InFlight.TryGetValue(hash, out var running)) return running;
        var task = LoadCore(address, hash, progress);
        if (!task.IsCompleted) InFlight[hash] = task;
        return task;
    }

    static async Task<Result> LoadCore(Uri address, string hash, Action<float>? progress)
    {
        var owner = _owner;
        try
        {
            var path = PathOf(hash);
            if (File.Exists(path))
            {
                var cached = await Task.Run(() => DecodeFile(path, hash));
                if (cached.Pixels != null) return Make(owner, hash, cached.Pixels, downloaded: false);
                if (cached.TooLarge) return new Result(null, LoadFailed, false);
                Log.Warning("Cached picture unreadable, downloading it again: " + hash);
                TryDelete(path);
            }
            Interlocked.Increment(ref _downloads);
            var answer = await Fetch(address, progress);
            if (!answer.Ok || answer.Bytes == null) return new Result(null, DownloadFailed + (answer.Error ?? "no answer"), true);
            var bytes = answer.Bytes;
            var decoded = await Task.Run(() =>
            {
                var pixels = Decode(bytes, hash).Pixels;
                if (pixels != null) Write(path, bytes);
                return pixels;
            });
            return decoded == null ? new Result(null, LoadFailed, true) : Make(owner, hash, decoded, downloaded: true);
        }
        catch (Exception e)
        {
            Log.Exception(e, "picture " + hash);
            return new Result(null, LoadFailed, false);
        }
        finally
        {
            if (_owner == owner) InFlight.Remove(hash);
        }
    }

    sealed record Pixels(int Width, int Height, byte[] Rgba);

    /// <summary>The pixels of a picture, or none: not a picture, or <see cref="TooLarge"/> by its own header.</summary>
    readonly record struct Decoded(Pixels? Pixels, bool TooLarge = false);

    static Decoded DecodeFile(string path, string hash)
    {
        try { return Decode(File.ReadAllBytes(path), hash); }
        catch (IOException) { return default; }
        catch (UnauthorizedAccessException) { return default; }
    }

    static Decoded Decode(byte[] bytes, string hash)
    {
        if (bytes.Length == 0) return default;
        SKBitmap? bitmap;
        // the decoder throws rather than answering null for some bytes that are no picture
        try
        {
            using var codec = SKCodec.Create(new SKMemoryStream(bytes));
            if (codec == null) return default;
            var (width, height) = (codec.Info.Width, codec.Info.Height);
            if (width > MaxPictureSide || height > MaxPictureSide)
            {
                Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Picture refused: its header says {width}x{height} pixels, more than {MaxPictureSide} a side: {hash}"));
                return new Decoded(null, TooLarge: true);
            }
            bitmap = SKBitmap.Decode(codec);
        }
        catch (ArgumentException) { return default; }
        using (bitmap)
        {
            if (bitmap == null || bitmap.Width <= 0 || bitmap.Height <= 0) return default;
            return new Decoded(new Pixels(bitmap.Width, bitmap.Height, ResourceRegistry.PremultipliedRgba(bitmap)));
        }
    }

    static void Write(string path, byte[] bytes)
    {
        try
        {
            AppFolders.EnsurePrivateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the picture is still shown; it is only downloaded again next time
            Log.Warning("Picture cache write failed: " + e.Message);
        }
    }

    static Result Make(GameHost? owner, string hash, Pixels pixels, bool downloaded)
    {
        var device = UiAssets.Device;
        // a load that outlived its host has nobody left to show it
        if (device == null || owner != _owner) return new Result(null, LoadFailed, downloaded);
        var texture = new Texture2D(device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
        texture.SetData(pixels.Rgba);
        texture.Name = hash;
        var picture = new Picture(hash, texture);
        // the pixels live outside the managed heap: the collector must know, or dropped widgets are found too late
        GC.AddMemoryPressure(picture.Bytes);
        _livingBytes += picture.Bytes;
        Living[texture] = picture;
        if (Current.TryGetValue(hash, out var older)) Forget(older);
        Current[hash] = picture;
        Keep(picture);
        return new Result(texture, null, downloaded);
    }

    /// <summary>Keeps the picture as the most recently used, then lets the oldest go past the limit.</summary>
    static void Keep(Picture picture)
    {
        picture.HandedOut = Time.frameCount;
        if (picture.KeptAt != null) Kept.Remove(picture.KeptAt);
        else _keptBytes += picture.Bytes;
        picture.KeptAt = Kept.AddLast(picture);
        Trim();
    }

    static void Trim()
    {
        var node = Kept.First;
        while (_keptBytes > MemoryLimitBytes && node != null)
        {
            var next = node.Next;
            // one handed out in this frame or the last may not have reached its widget yet
            if (node.Value.HandedOut < Time.frameCount - 1) Unkeep(node.Value);
            node = next;
        }
    }

    static void Unkeep(Picture picture)
    {
        if (picture.KeptAt == null) return;
        Kept.Remove(picture.KeptAt);
        picture.KeptAt = null;
        _keptBytes -= picture.Bytes;
        ReleaseIfUnheld(picture);
    }

    /// <summary>The address's texture is no longer the one to hand out; it lives on while something shows it.</summary>
    static void Forget(Picture picture)
    {
        if (Current.TryGetValue(picture.Hash, out var current) && current == picture) Current.Remove(picture.Hash);
        Unkeep(picture);
    }

    static void ReleaseIfUnheld(Picture picture)
    {
        if (picture.Borrows > 0 || picture.KeptAt != null) return;
        Release(picture);
    }

    static void Release(Picture picture)
    {
        if (picture.Released) return;
        picture.Released = true;
        if (Current.TryGetValue(picture.Hash, out var current) && current == picture) Current.Remove(picture.Hash);
        Living.Remove(picture.Texture);
        _livingBytes -= picture.Bytes;
        GC.RemoveMemoryPressure(picture.Bytes);
        picture.Texture.Dispose();
    }

    // a frame's end lets go of what the collector gave back and of what the trim had to leave for a frame
    static void OnFrameEnded()
    {
        if (!Collected.IsEmpty) ReleaseCollected();
        if (_keptBytes > MemoryLimitBytes) Trim();
    }

    /// <summary>Deletes the cached file of an address; the error, if any, is returned.</summary>
    public static string? ClearCache(string? url)
    {
        Fresh();
        var address = Address(url);
        var hash = HashOf(address?.AbsoluteUri ?? url ?? "");
        if (Current.TryGetValue(hash, out var picture)) Forget(picture);
        try
        {
            File.Delete(PathOf(hash));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }

    /// <summary>Deletes the cache folder with everything in it; the error, if any, is returned.</summary>
    public static string? ClearAllCachedFiles()
    {
        Fresh();
        foreach (var picture in Current.Values.ToList()) Forget(picture);
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }

    // a new host (a test, a restart of the loop) starts with nothing in memory and nothing under way; what the old
    // one's widgets showed goes with them
    static void Fresh()
    {
        var host = GameHost.CurrentOrNull;
        if (ReferenceEquals(host, _owner)) return;
        if (_owner != null) _owner.FrameEnded -= OnFrameEnded;
        _owner = host;
        if (host != null) host.FrameEnded += OnFrameEnded;
        InFlight.Clear();
        while (Collected.TryDequeue(out _)) { }
        foreach (var picture in Living.Values.ToList()) Release(picture);
        Kept.Clear();
        _keptBytes = 0;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Picture cache: " + e.Message); }
    }
}
