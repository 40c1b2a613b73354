/*
 * Checks how VirtualList creates, binds and recycles row views while it is scrolled, dragged and
 * reloaded. WithList sets up an 800 by 600 list over rows 100 high, runs a frame and hands the
 * host, list, source and records to the test body. Source remembers the Row views it made, and a
 * Row counts the marks it hears from its bound Item, so reused views and leftover subscriptions
 * both show up as numbers. Tests that change the records edit the shared list and then call
 * ReloadData.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Engine;

public class VirtualListTests
{
    /// <summary>A record whose mark a row shows while it listens.</summary>
    sealed class Item(int id)
    {
        public readonly int Id = id;
        public event Action? Marked;
        public void Mark() => Marked?.Invoke();
    }

    sealed class Row : IVirtualListRow
    {
        readonly List<Item> _items;
        public readonly UiButton Button = new(null, "");
        public Item? Shown;
        public int Marks;
        public Row(List<Item> items) => _items = items;
        public Widget View => Button;

        public void Bind(int index)
        {
            Shown = _items[index];
            // Adds a handler without removing an earlier one, so Unbind has to run before a row is
            // bound again; otherwise the old record would go on raising Marks.
            Shown.Marked += OnMarked;
            Button.Label!.Text = "row " + Shown.Id;
        }

        public void Unbind()
        {
            // The null check lets a row be unbound when it holds no record.
            if (Shown != null) Shown.Marked -= OnMarked;
            Shown = null;
        }

        void OnMarked() => Marks++;
    }

    sealed class Source(List<Item> items, int rowHeight) : IVirtualListSource
    {
        public readonly List<Row> Made = [];
        /// <summary>
        /// Read from the shared list on each call, so records removed by a test are seen without a
        /// new source.
        /// </summary>
        public int Count => items.Count;
        public int RowHeight => rowHeight;
        public IVirtualListRow CreateRow()
        {
            var r = new Row(items);
            Made.Add(r);
            return r;
        }
    }

    static void WithList(int count, Action<TestHost, VirtualList, Source, List<Item>> body) => TestHost.Run(t =>
    {
        SceneManager.Register("L", _ => { });
        SceneManager.LoadScene("L");
        var canvas = Canvas.Create("c", 0);
        var panel = canvas.GetWidget<Panel>()!;
        var items = Enumerable.Range(0, count).Select(i => new Item(i)).ToList();
        var list = VirtualList.Create(canvas, panel, 800, 600);
        var source = new Source(items, 100);
        list.Source = source;
        t.Frame();
        body(t, list, source, items);
    });

    /// <summary>
    /// Sorted so that comparing with a range does not depend on the order in which rows were bound.
    /// </summary>
    static int[] Shown(VirtualList list) => list.BoundRows.Keys.Order().ToArray();

    [Fact]
    public void OnlyTheVisibleRowsAreMadeAndTheyAreReusedAsTheListScrolls() => WithList(1000, (t, list, source, items) =>
    {
        Assert.Equal(Enumerable.Range(0, 6), Shown(list));
        list.ScrollTo(4550);
        // The view covers 4550 to 5150, which touches rows 45 to 51: seven, the first and last
        // only half visible.
        Assert.Equal(Enumerable.Range(45, 7), Shown(list));
        // Row 45 starts at 4500, 50 above the top edge of the view.
        Assert.Equal(-50, list.BoundRows[45].View.Top);
        list.ScrollTo(1e9f);
        // The offset stops where the last row meets the bottom edge: 1000 * 100 - 600 = 99400.
        Assert.Equal(99400f, list.ScrollOffset);
        Assert.Equal(Enumerable.Range(994, 6), Shown(list));
        list.ScrollToTop();
        Assert.Equal(0f, list.ScrollOffset);
        Assert.Equal("row 0", ((Row)list.BoundRows[0]).Button.Label!.Text);
        // Seven is the most that was visible at one time, so the jumps made no views beyond that.
        Assert.Equal(7, source.Made.Count);
    });

    [Fact]
    public void ARecycledRowNoLongerListensToItsPreviousRecord() => WithList(50, (t, list, source, items) =>
    {
        var first = (Row)list.BoundRows[0];
        list.ScrollTo(1000);
        // the row view that showed record 0 now shows another record and must not react to record 0
        items[0].Mark();
        // Offset 1000 shows rows from 10 on, so nobody should be listening to record 0. The sum
        // covers all the views made, whichever one had shown it.
        Assert.Equal(0, source.Made.Sum(r => r.Marks));
        Assert.NotSame(items[0], first.Shown);
        var now = list.BoundRows.First();
        items[now.Key].Mark();
        Assert.Equal(1, ((Row)now.Value).Marks);
        // a reload unbinds every row before binding again: no record gets two listeners
        list.ReloadData();
        items[now.Key].Mark();
        // One mark before the reload and one after it make 2; a doubled handler would make 3.
        Assert.Equal(2, source.Made.Sum(r => r.Marks));
    });

    [Fact]
    public void WheelAndDragScrollAndADragClicksNothing() => WithList(100, (t, list, source, items) =>
    {
        t.Host.Ui.UpdateLayout();
        // the middle of a row: after the drag the same row is under the pointer again
        var centre = TestHost.CentreOf(list.Viewport) + new Vector2(0, 50);
        t.MoveMouse(centre);
        t.Frame();
        Input.FeedWheel(-240);
        t.Frame();
        // A feed of -240 equals two wheel steps, and a negative value scrolls towards the end.
        Assert.Equal(2 * list.WheelStep, list.ScrollOffset);
        list.ScrollToTop();

        int clicks = 0;
        foreach (var r in source.Made) r.Button.onClick.AddListener(() => clicks++);
        Input.FeedMouse(centre, true);
        t.Frame();
        for (int i = 1; i <= 10; i++)
        {
            // The pointer climbs 30 a frame with the button held, 300 in all.
            Input.FeedMouse(centre - new Vector2(0, 30 * i), true);
            t.Frame();
        }
        Input.FeedMouse(centre - new Vector2(0, 300), false);
        t.Frame();
        // The lower bound allows for one step of 30 that did not scroll.
        Assert.InRange(list.ScrollOffset, 270f, 300f);
        Assert.Equal(0, clicks);
        // the glide after the release carries the list a little further, then stops
        float released = list.ScrollOffset;
        t.Advance(2);
        float settled = list.ScrollOffset;
        Assert.True(settled > released);
        t.Advance(1);
        Assert.Equal(settled, list.ScrollOffset);

        // a plain tap still clicks the row under it
        t.ClickAt(centre);
        Assert.Equal(1, clicks);
    });

    [Fact]
    public void AShorterListKeepsItsOffsetInRangeAndAnEmptyOneShowsNoRows() => WithList(100, (t, list, source, items) =>
    {
        list.ScrollTo(5000);
        items.RemoveRange(10, 90);
        list.ReloadData();
        // Ten rows are 1000 high, so the old offset of 5000 is pulled back to 1000 - 600 = 400,
        // which shows rows 4 to 9.
        Assert.Equal(400f, list.ScrollOffset);
        Assert.Equal(Enumerable.Range(4, 6), Shown(list));
        items.Clear();
        list.ReloadData();
        Assert.Empty(list.BoundRows);
        Assert.Equal(0f, list.ScrollOffset);
    });
}
