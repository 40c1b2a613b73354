using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// Pages side by side, one in view at a time: dragged left or right with the pointer (a drag that went far
/// enough or fast enough turns the page, a short one springs back), turned in code, and turned to the next page
/// by itself at an interval while more than one page is there, from the last back to the first. A press that
/// became a drag clicks no button on the page. Dots under the pages show where the view stands.
/// </summary>
public sealed class PagedView : Behaviour
{
    /// <summary>How far the pointer moves before a press becomes a drag.</summary>
    public const float DragThreshold = 18f;

    /// <summary>Seconds a page stays before the view turns to the next one by itself.</summary>
    public float AutoAdvanceInterval { get; set; } = 4f;

    /// <summary>Whether the view turns its pages by itself (only ever with more than one page).</summary>
    public bool AutoAdvance { get; set; }

    public const int DotSize = 18, CurrentDotSize = 30;
    public const float OtherDotOpacity = 0.4f;

    /// <summary>Seconds a page turn takes.</summary>
    public float TurnSeconds { get; set; } = 0.35f;

    readonly List<Widget> _pages = new();
    float _offset, _from, _to, _turnTime = -1, _idle;
    bool _pressed, _dragging;
    float _pressX, _pressOffset, _lastX, _velocity;

    public GuardPanel Viewport { get; private set; } = null!;
    public Panel Content { get; private set; } = null!;
    public HorizontalStackPanel Dots { get; private set; } = null!;

    /// <summary>Raised with the page index when the view settles on another page.</summary>
    public event Action<int>? PageChanged;

    public int CurrentPage { get; private set; }
    public int PageCount => _pages.Count;
    public IReadOnlyList<Widget> Pages => _pages;
    public bool BlocksClicks { get; private set; }

    /// <summary>How far the view has scrolled, in page widths (0 at the first page).</summary>
    public float Position => PageWidth > 0 ? _offset / PageWidth : 0;

    float PageWidth => Viewport.Width ?? Viewport.ActualBounds.Width;

    /// <summary>A paged view of the given size placed into a panel of the owner's widget tree.</summary>
    public static PagedView Create(GameObject owner, Container into, int width, int height, string name = "PagedView")
    {
        var viewport = new GuardPanel { Width = width, Height = height, ClipToBounds = true };
        var content = new Panel { Width = width, Height = height, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top };
        viewport.Widgets.Add(content);
        var dots = new HorizontalStackPanel { Spacing = 16, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Bottom, Top = -24 };
        viewport.Widgets.Add(dots);
        into.Widgets.Add(viewport);
        var node = new GameObject(name, owner, viewport);
        var view = node.AddComponent<PagedView>();
        view.Viewport = viewport;
        view.Content = content;
        view.Dots = dots;
        viewport.View = view;
        view.Layout();
        return view;
    }

    /// <summary>Adds a page at the end; the widget is moved into the view.</summary>
    public void AddPage(Widget page)
    {
        if (_pages.Contains(page)) return;
        if (page.Parent != Content)
        {
            page.RemoveFromParent();
            Content.Widgets.Add(page);
        }
        page.HorizontalAlignment = HorizontalAlignment.Left;
        page.VerticalAlignment = VerticalAlignment.Top;
        _pages.Add(page);
        Layout();
    }

    /// <summary>Takes every page out of the view and returns to the first position.</summary>
    public void RemoveAllPages()
    {
        foreach (var p in _pages) Content.Widgets.Remove(p);
        _pages.Clear();
        _offset = 0;
        _turnTime = -1;
        _idle = 0;
        CurrentPage = 0;
        Layout();
    }

    public void Next() => GoTo(CurrentPage + 1 >= _pages.Count ? 0 : CurrentPage + 1);

    public void Previous() => GoTo(CurrentPage <= 0 ? _pages.Count - 1 : CurrentPage - 1);

    /// <summary>Turns to a page; without animation it stands there at once.</summary>
    public void GoTo(int index, bool animate = true)
    {
        if (_pages.Count == 0) return;
        index = Math.Clamp(index, 0, _pages.Count - 1);
        _idle = 0;
        float target = index * PageWidth;
        bool changed = index != CurrentPage;
        CurrentPage = index;
        if (!animate || TurnSeconds <= 0 || !gameObject.activeInHierarchy)
        {
            _turnTime = -1;
            _offset = target;
        }
        else
        {
            _from = _offset;
            _to = target;
            _turnTime = 0;
        }
        Layout();
        if (changed) PageChanged?.Invoke(index);
    }

    void Layout()
    {
        if (Viewport == null) return;
        int w = (int)PageWidth, h = Viewport.Height ?? Viewport.ActualBounds.Height;
        for (int i = 0; i < _pages.Count; i++)
        {
            var p = _pages[i];
            p.Width = w;
            p.Height = h;
            p.Left = (int)MathF.Round(i * w - _offset);
            // pages out of view are not drawn or hit
            p.Visible = p.Left > -w && p.Left < w;
        }
        LayoutDots();
        GameHost.RequestRedraw();
    }

    void LayoutDots()
    {
        Dots.Visible = _pages.Count > 1;
        while (Dots.Widgets.Count > _pages.Count) Dots.Widgets.RemoveAt(Dots.Widgets.Count - 1);
        while (Dots.Widgets.Count < _pages.Count)
            Dots.Widgets.Add(new Panel { VerticalAlignment = VerticalAlignment.Center });
        for (int i = 0; i < Dots.Widgets.Count; i++)
        {
            // the current page's dot is larger and solid; colours are premultiplied, so a faint one is white times its opacity
            bool current = i == CurrentPage;
            var dot = Dots.Widgets[i];
            dot.Width = dot.Height = current ? CurrentDotSize : DotSize;
            dot.Background = new Myra.Graphics2D.Brushes.SolidBrush(current ? Color.White : Color.White * OtherDotOpacity);
        }
    }

    protected override void OnDisable()
    {
        _pressed = _dragging = false;
        if (_turnTime >= 0) { _offset = _to; _turnTime = -1; Layout(); }
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        HandlePointer(dt);
        if (_turnTime >= 0)
        {
            _turnTime += dt;
            float k = Math.Min(1f, _turnTime / TurnSeconds);
            float eased = 1 - MathF.Pow(1 - k, 3);
            _offset = _from + (_to - _from) * eased;
            if (k >= 1) _turnTime = -1;
            Layout();
        }
        if (AutoAdvance && _pages.Count > 1 && !_pressed && _turnTime < 0)
        {
            _idle += dt;
            if (_idle >= AutoAdvanceInterval) Next();
        }
        else if (_pressed) _idle = 0;
    }

    void HandlePointer(float dt)
    {
        var m = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            BlocksClicks = false;
            _pressed = Viewport.IsHitAt(m) && _pages.Count > 0;
            _dragging = false;
            if (_pressed) { _pressX = _lastX = m.X; _pressOffset = _offset; _velocity = 0; }
        }
        if (_pressed && Input.GetMouseButton(0))
        {
            if (!_dragging && Math.Abs(m.X - _pressX) > DragThreshold && _pages.Count > 1)
            {
                _dragging = true;
                BlocksClicks = true;
                _turnTime = -1;
                _pressX = m.X;
                _pressOffset = _offset;
            }
            if (_dragging)
            {
                if (dt > 0) _velocity = 0.7f * _velocity + 0.3f * (-(m.X - _lastX) / dt);
                _offset = Math.Clamp(_pressOffset - (m.X - _pressX), 0, (_pages.Count - 1) * PageWidth);
                Layout();
            }
            _lastX = m.X;
        }
        else if (_pressed)
        {
            _pressed = false;
            if (_dragging) Settle();
            _dragging = false;
        }
    }

    // a fling or a drag past a fifth of the page turns it; anything less springs back
    void Settle()
    {
        float w = Math.Max(1, PageWidth);
        float moved = _offset - CurrentPage * w;
        int target = CurrentPage;
        if (moved > w * 0.2f || _velocity > w * 1.5f) target = CurrentPage + 1;
        else if (moved < -w * 0.2f || _velocity < -w * 1.5f) target = CurrentPage - 1;
        GoTo(Math.Clamp(target, 0, _pages.Count - 1));
    }

    /// <summary>The clipping panel of the view; buttons on a page ask it whether a drag swallowed their click.</summary>
    public sealed class GuardPanel : Panel, IClickGuard
    {
        internal PagedView? View;
        public bool BlocksClicks => View?.BlocksClicks ?? false;
    }
}
