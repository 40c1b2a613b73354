using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Platform.Ui;

/// <summary>
/// The parts of the window that changed since the last drawn frame, in window pixels, and their drawing: a frame
/// in which only small things changed (a pulse, a spinner, a ticker) draws those parts instead of the whole
/// screen, each exactly as a whole drawing would give it.
/// </summary>
public sealed class ScreenParts : IDisposable
{
    readonly GraphicsDevice _device;
    readonly UiRoot _ui;
    readonly ScreenDamage _damage = new();
    readonly List<Rectangle> _virtualParts = new();
    readonly List<Rectangle> _parts = new();
    Rectangle _area;
    Texture2D? _blank;
    SpriteBatch? _batch;

    /// <summary>Parts this much of the screen or more are drawn as the whole screen.</summary>
    const float WholeShare = 0.5f;
    /// <summary>At most this many separate parts; more are merged into boxes around them.</summary>
    const int MostParts = 6;

    public ScreenParts(GraphicsDevice device, UiRoot ui)
    {
        _device = device;
        _ui = ui;
    }

    public Color ClearColor { get; set; } = new(18, 20, 40);

    /// <summary>The parts <see cref="Find"/> found, in window pixels; they never overlap.</summary>
    public IReadOnlyList<Rectangle> Parts => _parts;

    /// <summary>Window pixels of the parts found.</summary>
    public long PartPixels { get; private set; }

    /// <summary>The screen is about to be drawn whole at <paramref name="area"/>: what it shows now is remembered.</summary>
    public void DrawnWhole(Rectangle area)
    {
        _area = area;
        if (_ui.Desktop is { } desktop) _damage.Capture(desktop);
        else _damage.Reset();
    }

    /// <summary>The last frame went elsewhere or is lost: the next one must be whole.</summary>
    public void Forget() => _damage.Reset();

    /// <summary>
    /// Finds what changed since the last frame with the screen at <paramref name="area"/> and remembers the
    /// screen as it is now; false when the frame must be drawn whole (nothing known, the area moved, too much
    /// changed), and then the caller draws it whole and says so.
    /// </summary>
    public bool Find(Rectangle area)
    {
        _parts.Clear();
        PartPixels = 0;
        var desktop = _ui.Desktop;
        if (desktop == null || !UiRoot.CanRenderParts || area != _area) return false;
        if (!_damage.Collect(desktop, _virtualParts)) return false;
        float sx = area.Width / (float)UiRoot.VirtualWidth, sy = area.Height / (float)UiRoot.VirtualHeight;
        foreach (var v in _virtualParts)
        {
            if (v.Width <= 0 || v.Height <= 0) continue;
            // a little beyond the box: filtering and rounding reach a pixel or two past a picture's edge
            int x0 = (int)MathF.Floor(v.Left * sx) + area.X - 2, y0 = (int)MathF.Floor(v.Top * sy) + area.Y - 2;
            int x1 = (int)MathF.Ceiling(v.Right * sx) + area.X + 2, y1 = (int)MathF.Ceiling(v.Bottom * sy) + area.Y + 2;
            var r = Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), area);
            if (r.Width > 0 && r.Height > 0) Add(r);
        }
        while (_parts.Count > MostParts)
        {
            var last = _parts[^1];
            _parts.RemoveAt(_parts.Count - 1);
            _parts[^1] = Rectangle.Union(_parts[^1], last);
            Settle(_parts.Count - 1);
        }
        long sum = 0;
        foreach (var p in _parts) sum += (long)p.Width * p.Height;
        PartPixels = sum;
        if (sum < WholeShare * area.Width * area.Height) return true;
        _parts.Clear();
        return false;
    }

    /// <summary>Draws the parts found into the current target (the window's back buffer, or a test's).</summary>
    public void Draw()
    {
        foreach (var part in _parts)
        {
            Fill(part, ClearColor);
            _ui.Render(_area, part);
        }
    }

    // a new part swallows, or is swallowed by, those it overlaps: no pixel is drawn twice
    void Add(Rectangle r)
    {
        _parts.Add(r);
        Settle(_parts.Count - 1);
    }

    void Settle(int index)
    {
        var r = _parts[index];
        for (int i = _parts.Count - 1; i >= 0; i--)
        {
            if (i == index || !_parts[i].Intersects(r)) continue;
            r = Rectangle.Union(r, _parts[i]);
            _parts.RemoveAt(i);
            if (i < index) index--;
            _parts[index] = r;
            i = _parts.Count; // start over: the bigger part may now meet others
        }
    }

    void Fill(Rectangle where, Color color)
    {
        if (_blank == null)
        {
            _blank = new Texture2D(_device, 1, 1);
            _blank.SetData(new[] { Color.White });
        }
        _batch ??= new SpriteBatch(_device);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        _batch.Draw(_blank, where, color);
        _batch.End();
    }

    public void Dispose()
    {
        _blank?.Dispose();
        _batch?.Dispose();
    }
}
