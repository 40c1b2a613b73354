using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;

namespace Platform.Ui;

public enum ImageFit { Stretch, Contain, Cover }

/// <summary>
/// A picture widget: a texture by resource name or given directly, tinted, stretched or aspect-kept, and
/// optionally filled radially (clockwise from the top), as turn timers and progress rings need.
/// </summary>
public class UiImage : Widget
{
    Texture2D? _texture;
    Art.ImageCache.Lease? _lease;
    string? _spriteName;
    bool _spritePending;
    float _fill = 1f;
    bool _radial;
    Texture2D? _masked;
    Color[]? _source, _maskPixels;
    float[]? _angles;
    float _maskedFill = -1;

    public Color Color { get; set; } = Color.White;

    /// <summary>The part of the texture to show (a frame of a sheet); the whole texture when none.</summary>
    public Rectangle? Source { get; set; }

    /// <summary>Corner size in texture pixels when the picture is drawn as nine slices; 0 stretches it whole.</summary>
    public int SliceBorder { get; set; }
    public ImageFit Fit { get; set; } = ImageFit.Stretch;

    /// <summary>Draws the picture mirrored left to right within its box (the back of a picture turned about its upright axis).</summary>
    public bool FlipX { get; set; }

    /// <summary>A picture that is only looked at (a banner, a ring, a badge): presses go to what lies under it.</summary>
    public bool ClickThrough { get; set; }

    public override bool InputFallsThrough(Point localPos) => ClickThrough || base.InputFallsThrough(localPos);

    public UiImage() { }
    public UiImage(string spriteName) => SpriteName = spriteName;

    /// <summary>
    /// The resource name of the picture. Its texture is looked up when it is first needed (measured, drawn or
    /// read), so a picture on a screen or dialog that is never shown is never painted.
    /// </summary>
    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            _spriteName = value;
            SliceBorder = UiAssets.SliceBorder(value);
            _spritePending = true;
            InvalidateMeasure();
        }
    }

    public Texture2D? Texture
    {
        get
        {
            ResolveSprite();
            return _texture;
        }
        set
        {
            _spritePending = false;
            if (_texture == value) return;
            _texture = value;
            // a picture from the download cache lives while this shows it
            _lease?.Dispose();
            _lease = Art.ImageCache.Borrow(value);
            ReleaseMask();
            InvalidateMeasure();
        }
    }

    /// <summary>Radial fill, 0..1; only drawn partially while <see cref="Radial"/> is on.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    public bool Radial
    {
        get => _radial;
        set => _radial = value;
    }

    void ResolveSprite()
    {
        if (!_spritePending) return;
        var texture = UiAssets.Texture(_spriteName);
        // without a graphics device yet, try again at the next use
        if (texture == null && UiAssets.Device == null) return;
        Texture = texture;
    }

    protected override Point InternalMeasure(Point availableSize)
    {
        ResolveSprite();
        return _texture == null ? Point.Zero : Source is Rectangle r ? new Point(r.Width, r.Height) : new Point(_texture.Width, _texture.Height);
    }

    public override void InternalRender(RenderContext context)
    {
        ResolveSprite();
        var tex = _radial ? RadialTexture() : _texture;
        if (tex == null) return;
        var bounds = ActualBounds;
        var (dest, crop) = Placement(new Point(bounds.Width, bounds.Height));
        if (crop is Rectangle part && SliceBorder == 0) Draw(context, tex, dest, part, bounds.Width);
        else if (Source is Rectangle src && !_radial) Draw(context, tex, dest, src, bounds.Width);
        else if (SliceBorder > 0 && !_radial) DrawSliced(context, tex, dest, bounds.Width);
        else Draw(context, tex, dest, tex.Bounds, bounds.Width);
    }

    // a mirrored part is the same part read right to left (a negative width), placed mirrored in the box
    void Draw(RenderContext context, Texture2D tex, Rectangle dest, Rectangle src, int boxWidth)
    {
        if (FlipX)
        {
            dest.X = boxWidth - dest.Right;
            src = new Rectangle(src.Right, src.Y, -src.Width, src.Height);
        }
        context.Draw(tex, dest, src, Color);
    }

    /// <summary>
    /// Where the picture is drawn inside bounds of <paramref name="size"/>, and the part of the texture cropped for
    /// a cover fit. The picture is the frame shown (<see cref="Source"/>) when there is one: a frame of a sheet
    /// keeps its own proportions, not the sheet's.
    /// </summary>
    public (Rectangle Dest, Rectangle? Crop) Placement(Point size)
    {
        ResolveSprite();
        var dest = new Rectangle(0, 0, size.X, size.Y);
        if (Fit == ImageFit.Stretch || _texture == null) return (dest, null);
        var picture = Source ?? _texture.Bounds;
        float sx = size.X / (float)picture.Width, sy = size.Y / (float)picture.Height;
        if (Fit == ImageFit.Contain || Source != null || size.X <= 0 || size.Y <= 0)
        {
            float s = Fit == ImageFit.Contain ? Math.Min(sx, sy) : Math.Max(sx, sy);
            int w = (int)(picture.Width * s), h = (int)(picture.Height * s);
            return (new Rectangle((size.X - w) / 2, (size.Y - h) / 2, w, h), null);
        }
        // the middle of the picture fills the bounds; nothing is drawn outside them
        float c = Math.Max(sx, sy);
        int cw = Math.Clamp((int)MathF.Round(size.X / c), 1, _texture.Width), ch = Math.Clamp((int)MathF.Round(size.Y / c), 1, _texture.Height);
        return (dest, new Rectangle((_texture.Width - cw) / 2, (_texture.Height - ch) / 2, cw, ch));
    }

    void DrawSliced(RenderContext context, Texture2D tex, Rectangle dest, int boxWidth)
    {
        int b = Math.Min(SliceBorder, Math.Min(tex.Width, tex.Height) / 2);
        int d = Math.Min(b, Math.Min(dest.Width, dest.Height) / 2);
        int[] sx = { 0, b, tex.Width - b, tex.Width }, sy = { 0, b, tex.Height - b, tex.Height };
        int[] dx = { dest.X, dest.X + d, dest.Right - d, dest.Right }, dy = { dest.Y, dest.Y + d, dest.Bottom - d, dest.Bottom };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var dst = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0) Draw(context, tex, dst, src, boxWidth);
            }
    }

    /// <summary>
    /// The radial fill's texture is made from the picture and goes with it; one dropped with its widget goes when
    /// the widget is collected, as the picture's hold does.
    /// </summary>
    void ReleaseMask()
    {
        _masked?.Dispose();
        _masked = null;
        _source = null;
        _angles = null;
        _maskPixels = null;
        _maskedFill = -1;
    }

    internal Texture2D? RadialTexture()
    {
        if (_texture == null) return null;
        if (_fill >= 0.9999f) return _texture;
        if (Math.Abs(_maskedFill - _fill) < 1f / 720f && _masked != null) return _masked;
        int w = _texture.Width, h = _texture.Height;
        if (_source == null)
        {
            _source = new Color[w * h];
            _texture.GetData(_source);
            _angles = new float[w * h];
            float cx = w / 2f, cy = h / 2f;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // 0 at the top, growing clockwise on screen, 0..1
                    float a = MathF.Atan2(x + 0.5f - cx, -(y + 0.5f - cy));
                    if (a < 0) a += MathF.Tau;
                    _angles[y * w + x] = a / MathF.Tau;
                }
        }
        if (_masked == null || _masked.Width != w || _masked.Height != h)
        {
            _masked?.Dispose();
            _masked = new Texture2D(_texture.GraphicsDevice, w, h);
        }
        // a turn timer changes its fill nearly every frame: one buffer serves every change
        var data = _maskPixels ??= new Color[w * h];
        for (int i = 0; i < data.Length; i++) data[i] = _angles![i] <= _fill ? _source[i] : Color.Transparent;
        _masked.SetData(data);
        _maskedFill = _fill;
        return _masked;
    }
}
