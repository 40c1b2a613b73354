using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>What a <see cref="VirtualList"/> shows: how many records, how tall each row is, and fresh row views.</summary>
public interface IVirtualListSource
{
    int Count { get; }

    /// <summary>The height of every row, in the list's units.</summary>
    int RowHeight { get; }

    /// <summary>A new row view; the list keeps it and binds it to other records as it scrolls.</summary>
    IVirtualListRow CreateRow();
}

/// <summary>One row view of a <see cref="VirtualList"/>.</summary>
public interface IVirtualListRow
{
    Widget View { get; }

    /// <summary>Shows the record at the index (the list has unbound the row's previous record first).</summary>
    void Bind(int index);

    /// <summary>The row no longer shows its record: stop listening to it.</summary>
    void Unbind();
}

/// <summary>
/// A scrolling list that makes only as many row views as fit on screen and rebinds them as they scroll into
/// view. Scrolls with the mouse wheel and by dragging (with a short glide after the release); a press that
/// became a drag clicks no button in the list.
/// </summary>
public sealed class VirtualList : Behaviour
{
    /// <summary>How far the pointer moves before a press becomes a drag.</summary>
    public const float DragThreshold = 18f;

    /// <summary>How far one notch of the wheel (120) scrolls.</summary>
    public float WheelStep { get; set; } = 180f;

    readonly Dictionary<int, IVirtualListRow> _bound = new();
    readonly Stack<IVirtualListRow> _spare = new();
    readonly List<IVirtualListRow> _all = new();
    IVirtualListSource? _source;
    float _offset;
    bool _pressed, _dragging;
    float _pressY, _pressOffset, _lastY, _velocity;

    public ViewportPanel Viewport { get; private set; } = null!;
    readonly Panel _bar = new() { Width = 10, HorizontalAlignment = HorizontalAlignment.Right, VerticalAlignment = VerticalAlignment.Top, Visible = false };

    /// <summary>A list of the given size placed into a panel of the owner's widget tree.</summary>
    public static VirtualList Create(GameObject owner, Container into, int width, int height, string name = "VirtualList")
    {
        var viewport = new ViewportPanel { Width = width, Height = height, ClipToBounds = true };
        into.Widgets.Add(viewport);
        var node = new GameObject(name, owner, viewport);
        var list = node.AddComponent<VirtualList>();
        list.Viewport = viewport;
        viewport.List = list;
        list._bar.Background = new Myra.Graphics2D.Brushes.SolidBrush(new Color(255, 255, 255, 90));
        list._bar.Left = -4;
        viewport.Widgets.Add(list._bar);
        return list;
    }

    /// <summary>The records to show; setting it rebinds the rows from the top.</summary>
    public IVirtualListSource? Source
    {
        get => _source;
        set
        {
            UnbindAll();
            foreach (var r in _all) Viewport.Widgets.Remove(r.View);
            _all.Clear();
            _spare.Clear();
            _source = value;
            _offset = 0;
            Layout();
        }
    }

    public float ScrollOffset => _offset;
    public int RowHeight => Math.Max(1, _source?.RowHeight ?? 1);
    public int Count => Math.Max(0, _source?.Count ?? 0);
    public float ViewportHeight => Viewport.Height ?? Viewport.ActualBounds.Height;
    public float MaxOffset => Math.Max(0, Count * (float)RowHeight - ViewportHeight);

    /// <summary>Whether the last press became a drag; buttons in the list stay quiet until the next press.</summary>
    public bool BlocksClicks { get; private set; }

    /// <summary>The rows on screen now, by record index.</summary>
    public IReadOnlyDictionary<int, IVirtualListRow> BoundRows => _bound;

    /// <summary>How many row views exist (on screen and spare).</summary>
    public int RowViewCount => _all.Count;

    /// <summary>The data changed: every row is unbound and the visible ones are bound again; the offset stays where it can.</summary>
    public void ReloadData()
    {
        UnbindAll();
        _offset = Math.Clamp(_offset, 0, MaxOffset);
        Layout();
    }

    public void ScrollToTop() => ScrollTo(0);

    public void ScrollTo(float offset)
    {
        _velocity = 0;
        SetOffset(offset);
    }

    /// <summary>Brings a record's row fully into view.</summary>
    public void ScrollIntoView(int index)
    {
        float top = index * (float)RowHeight;
        if (top < _offset) ScrollTo(top);
        else if (top + RowHeight > _offset + ViewportHeight) ScrollTo(top + RowHeight - ViewportHeight);
    }

    void SetOffset(float offset)
    {
        var clamped = Math.Clamp(offset, 0, MaxOffset);
        if (clamped == _offset) return;
        _offset = clamped;
        Layout();
        GameHost.RequestRedraw();
    }

    void UnbindAll()
    {
        foreach (var (_, row) in _bound)
        {
            row.Unbind();
            row.View.Visible = false;
            _spare.Push(row);
        }
        _bound.Clear();
    }

    /// <summary>Recycles the rows that left the view and binds the ones that came into it.</summary>
    void Layout()
    {
        if (Viewport == null) return;
        int count = Count, h = RowHeight;
        float view = ViewportHeight;
        int first = 0, last = -1;
        if (_source != null && count > 0 && view > 0)
        {
            first = Math.Clamp((int)(_offset / h), 0, count - 1);
            last = Math.Clamp((int)((_offset + view - 1) / h), first, count - 1);
        }
        if (_bound.Count > 0)
        {
            List<int>? gone = null;
            foreach (var index in _bound.Keys)
                if (index < first || index > last) (gone ??= new()).Add(index);
            if (gone != null)
                foreach (var index in gone)
                {
                    var row = _bound[index];
                    _bound.Remove(index);
                    row.Unbind();
                    row.View.Visible = false;
                    _spare.Push(row);
                }
        }
        for (int i = first; i <= last; i++)
        {
            if (!_bound.TryGetValue(i, out var row))
            {
                row = _spare.Count > 0 ? _spare.Pop() : NewRow();
                _bound[i] = row;
                row.Bind(i);
            }
            var v = row.View;
            v.Top = (int)MathF.Round(i * (float)h - _offset);
            v.Visible = true;
        }
        UpdateBar(count * (float)h, view);
    }

    IVirtualListRow NewRow()
    {
        var row = _source!.CreateRow();
        var v = row.View;
        // a row view smaller than its slot leaves a gap under it
        if (v.Height == null || v.Height > RowHeight) v.Height = RowHeight;
        v.VerticalAlignment = VerticalAlignment.Top;
        if (v.Width == null) v.HorizontalAlignment = HorizontalAlignment.Stretch;
        Viewport.Widgets.Insert(Math.Max(0, Viewport.Widgets.Count - 1), v);
        _all.Add(row);
        return row;
    }

    void UpdateBar(float content, float view)
    {
        _bar.Visible = content > view + 0.5f && view > 0;
        if (!_bar.Visible) return;
        int barHeight = Math.Max(40, (int)(view * view / content));
        _bar.Height = barHeight;
        _bar.Top = (int)((view - barHeight) * (_offset / Math.Max(1, content - view)));
    }

    protected override void OnDisable()
    {
        _pressed = _dragging = false;
        _velocity = 0;
    }

    protected override void Update()
    {
        if (_source == null) return;
        var m = Input.mousePosition;
        float dt = Time.unscaledDeltaTime;

        if (Input.GetMouseButtonDown(0))
        {
            bool inside = Viewport.IsHitAt(m);
            // every press starts clean: a drag's click block lasts until the next press
            BlocksClicks = false;
            _pressed = inside;
            _dragging = false;
            if (inside)
            {
                _velocity = 0;
                _pressY = _lastY = m.Y;
                _pressOffset = _offset;
            }
        }
        if (_pressed && Input.GetMouseButton(0))
        {
            if (!_dragging && Math.Abs(m.Y - _pressY) > DragThreshold && MaxOffset > 0)
            {
                _dragging = true;
                BlocksClicks = true;
                _pressY = m.Y;
                _pressOffset = _offset;
            }
            if (_dragging)
            {
                if (dt > 0) _velocity = 0.7f * _velocity + 0.3f * (-(m.Y - _lastY) / dt);
                SetOffset(_pressOffset - (m.Y - _pressY));
            }
            _lastY = m.Y;
        }
        else if (_pressed)
        {
            _pressed = false;
            _dragging = false;
        }
        else if (Math.Abs(_velocity) > 20f && dt > 0)
        {
            float before = _offset;
            SetOffset(_offset + _velocity * dt);
            _velocity *= MathF.Exp(-4f * dt);
            if (_offset == before) _velocity = 0;
        }

        var wheel = Input.mouseWheel;
        if (wheel != 0 && !_dragging && Viewport.IsHitAt(m))
        {
            _velocity = 0;
            SetOffset(_offset - wheel / 120f * WheelStep);
        }
    }

    /// <summary>The clipping panel of a list; buttons inside ask it whether a drag swallowed their click.</summary>
    public sealed class ViewportPanel : Panel, IClickGuard
    {
        internal VirtualList? List;
        public bool BlocksClicks => List?.BlocksClicks ?? false;
    }
}

/// <summary>A container that may swallow the clicks of the buttons inside it (a list that was dragged).</summary>
public interface IClickGuard
{
    bool BlocksClicks { get; }
}
