using Microsoft.Xna.Framework.Graphics;
using Platform.Diagnostics;
using SkiaSharp;

namespace Platform.Art;

/// <summary>
/// Pictures addressed by resource name (case-insensitive). Each name has a painter that runs on first use;
/// the bitmap and its texture are kept. The set of registered names is the allow-list: a name that was not
/// registered gives none and is never turned into a file path.
/// </summary>
public sealed class ResourceRegistry : IDisposable
{
    readonly object _gate = new();
    readonly Dictionary<string, Func<SKBitmap>> _painters = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, SKBitmap?> _bitmaps = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, Texture2D> _textures = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, Task> _ahead = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The registered names: the allow-list.</summary>
    public IReadOnlyCollection<string> Names
    {
        get { lock (_gate) return _painters.Keys.ToArray(); }
    }

    /// <summary>Adds or replaces the painter of a name; a replaced painter's cached picture is dropped.</summary>
    public void Register(string name, Func<SKBitmap> paint)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(paint);
        lock (_gate)
        {
            _painters[name] = paint;
            if (_bitmaps.Remove(name, out var old)) old?.Dispose();
            if (_textures.Remove(name, out var tex)) tex.Dispose();
        }
    }

    public bool Has(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        lock (_gate) return _painters.ContainsKey(name);
    }

    /// <summary>
    /// The painted picture, or null for an unknown name or a painter that failed (logged once). A picture that is
    /// being painted ahead (<see cref="PaintAhead"/>) is waited for rather than painted a second time.
    /// </summary>
    public SKBitmap? GetBitmap(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        Func<SKBitmap>? paint;
        Task? painting;
        lock (_gate)
        {
            if (_bitmaps.TryGetValue(name, out var cached)) return cached;
            if (!_painters.TryGetValue(name, out paint)) return null;
            _ahead.TryGetValue(name, out painting);
        }
        if (painting != null)
        {
            painting.Wait();
            lock (_gate) if (_bitmaps.TryGetValue(name, out var painted)) return painted;
        }
        return PaintAndKeep(name, paint);
    }

    /// <summary>
    /// Starts painting the named pictures on worker threads, so that the first screen finds them ready while the
    /// window is still being made. Unknown names and pictures already painted or being painted are skipped.
    /// </summary>
    public void PaintAhead(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
        {
            lock (_gate)
            {
                if (_bitmaps.ContainsKey(name) || _ahead.ContainsKey(name) || !_painters.TryGetValue(name, out var paint)) continue;
                _ahead[name] = Task.Run(() =>
                {
                    try { PaintAndKeep(name, paint); }
                    finally { lock (_gate) _ahead.Remove(name); }
                });
            }
        }
    }

    SKBitmap? PaintAndKeep(string name, Func<SKBitmap> paint)
    {
        SKBitmap? bitmap = null;
        try
        {
            bitmap = paint();
            if (bitmap.Width <= 0 || bitmap.Height <= 0) throw new InvalidOperationException("empty picture");
        }
        catch (Exception e)
        {
            Log.Exception(e, "painting " + name);
            bitmap?.Dispose();
            bitmap = null;
        }
        lock (_gate)
        {
            // another caller may have painted it meanwhile: keep the first; a painter replaced meanwhile wins
            if (_bitmaps.TryGetValue(name, out var raced)) { if (!ReferenceEquals(raced, bitmap)) bitmap?.Dispose(); return raced; }
            if (!_painters.TryGetValue(name, out var current) || current != paint) { bitmap?.Dispose(); return null; }
            _bitmaps[name] = bitmap;
        }
        return bitmap;
    }

    /// <summary>
    /// The picture as a texture on <paramref name="device"/>, uploaded once with premultiplied alpha (what
    /// SpriteBatch's default blend state expects). Null for an unknown name.
    /// </summary>
    public Texture2D? GetTexture(string? name, GraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (string.IsNullOrEmpty(name)) return null;
        lock (_gate)
        {
            if (_textures.TryGetValue(name, out var tex) && !tex.IsDisposed && tex.GraphicsDevice == device) return tex;
        }
        var bitmap = GetBitmap(name);
        if (bitmap == null) return null;
        var texture = new Texture2D(device, bitmap.Width, bitmap.Height, false, SurfaceFormat.Color);
        texture.SetData(PremultipliedRgba(bitmap));
        texture.Name = name;
        lock (_gate)
        {
            if (_textures.Remove(name, out var stale)) stale.Dispose();
            _textures[name] = texture;
        }
        return texture;
    }

    /// <summary>The bitmap's pixels as premultiplied R, G, B, A bytes, row by row (MonoGame's Color layout).</summary>
    public static byte[] PremultipliedRgba(SKBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        if (bitmap.ColorType == SKColorType.Rgba8888 && bitmap.AlphaType == SKAlphaType.Premul && bitmap.RowBytes == bitmap.Width * 4)
            return bitmap.GetPixelSpan().ToArray();
        using var converted = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(converted))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(bitmap, 0, 0);
        }
        return converted.GetPixelSpan().ToArray();
    }

    /// <summary>Drops every uploaded texture (the device is going away); bitmaps stay.</summary>
    public void ReleaseTextures()
    {
        lock (_gate)
        {
            foreach (var t in _textures.Values) t.Dispose();
            _textures.Clear();
        }
    }

    public void Dispose()
    {
        Task[] painting;
        lock (_gate) painting = _ahead.Values.ToArray();
        Task.WaitAll(painting);
        lock (_gate)
        {
            foreach (var t in _textures.Values) t.Dispose();
            _textures.Clear();
            foreach (var b in _bitmaps.Values) b?.Dispose();
            _bitmaps.Clear();
        }
    }
}
