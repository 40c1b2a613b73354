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
/// </summary>
public static class ImageCache
{
    public const string FolderName = "ImageDownloader";
    public const string LoadFailed = "Loading image file has been failed.";
    public const string DownloadFailed = "Error while downloading the image : ";

    /// <summary>Decoded pictures kept for the run; beyond this the oldest are dropped (they stay on disk).</summary>
    public const int MemoryLimit = 128;

    /// <summary>The outcome of a load: the texture, or the reason there is none.</summary>
    public sealed record Result(Texture2D? Texture, string? Error, bool Downloaded);

    /// <summary>Fetches the bytes at an address; tests and benchmarks replace it.</summary>
    public static Func<Uri, Action<float>?, Task<HttpResult>> Fetch { get; set; } = DefaultFetch;

    static Task<HttpResult> DefaultFetch(Uri address, Action<float>? progress) => Http.GetAsync(address.AbsoluteUri, asText: false, progress);

    static readonly Dictionary<string, Task<Result>> InFlight = new();
    static readonly Dictionary<string, Texture2D> Memory = new();
    static readonly Queue<string> MemoryOrder = new();
    static GameHost? _owner;
    static int _downloads;

    /// <summary>Downloads started since the program began (tests and benchmarks read it).</summary>
    public static int Downloads => Volatile.Read(ref _downloads);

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
        var hash = HashOf(address.AbsoluteUri);
        if (Memory.TryGetValue(hash, out var known) && !known.IsDisposed && known.GraphicsDevice == UiAssets.Device)
            return Task.FromResult(new Result(known, null, false));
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
                var cached = await Task.Run(() => DecodeFile(path));
                if (cached != null) return Keep(hash, cached, downloaded: false);
                Log.Warning("Cached picture unreadable, downloading it again: " + hash);
                TryDelete(path);
            }
            Interlocked.Increment(ref _downloads);
            var answer = await Fetch(address, progress);
            if (!answer.Ok || answer.Bytes == null) return new Result(null, DownloadFailed + (answer.Error ?? "no answer"), true);
            var bytes = answer.Bytes;
            var decoded = await Task.Run(() =>
            {
                var pixels = Decode(bytes);
                if (pixels != null) Write(path, bytes);
                return pixels;
            });
            return decoded == null ? new Result(null, LoadFailed, true) : Keep(hash, decoded, downloaded: true);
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

    static Pixels? DecodeFile(string path)
    {
        try { return Decode(File.ReadAllBytes(path)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static Pixels? Decode(byte[] bytes)
    {
        if (bytes.Length == 0) return null;
        SKBitmap? bitmap;
        // the decoder throws rather than answering null for some bytes that are no picture
        try { bitmap = SKBitmap.Decode(bytes); }
        catch (ArgumentException) { return null; }
        using (bitmap)
        {
            if (bitmap == null || bitmap.Width <= 0 || bitmap.Height <= 0) return null;
            return new Pixels(bitmap.Width, bitmap.Height, ResourceRegistry.PremultipliedRgba(bitmap));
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

    static Result Keep(string hash, Pixels pixels, bool downloaded)
    {
        var device = UiAssets.Device;
        if (device == null) return new Result(null, LoadFailed, downloaded);
        var texture = new Texture2D(device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
        texture.SetData(pixels.Rgba);
        texture.Name = hash;
        if (!Memory.ContainsKey(hash)) MemoryOrder.Enqueue(hash);
        Memory[hash] = texture;
        // dropped textures are not disposed: a widget may still show them
        while (Memory.Count > MemoryLimit && MemoryOrder.TryDequeue(out var oldest)) Memory.Remove(oldest);
        return new Result(texture, null, downloaded);
    }

    /// <summary>Deletes the cached file of an address; the error, if any, is returned.</summary>
    public static string? ClearCache(string? url)
    {
        Fresh();
        var address = Address(url);
        var hash = HashOf(address?.AbsoluteUri ?? url ?? "");
        Memory.Remove(hash);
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
        Memory.Clear();
        MemoryOrder.Clear();
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }

    // a new host (a test, a restart of the loop) starts with nothing in memory and nothing under way
    static void Fresh()
    {
        var host = GameHost.CurrentOrNull;
        if (ReferenceEquals(host, _owner)) return;
        _owner = host;
        InFlight.Clear();
        Memory.Clear();
        MemoryOrder.Clear();
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Picture cache: " + e.Message); }
    }
}
