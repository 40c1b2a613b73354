/*
 * Checks that PagedView turns its pages by timer and by drag, and that a drag is never taken for a
 * click. WithPages builds a view 800 wide with the wanted number of buttons as pages and runs one
 * frame before the test body. The bodies advance time or call Drag, then read CurrentPage and
 * Position.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Engine;

public class PagedViewTests
{
    static void WithPages(int count, Action<TestHost, PagedView, List<UiButton>> body) => TestHost.Run(t =>
    {
        SceneManager.Register("P", _ => { });
        SceneManager.LoadScene("P");
        var canvas = Canvas.Create("c", 0);
        var view = PagedView.Create(canvas, canvas.GetWidget<Panel>()!, 800, 500);
        var pages = Enumerable.Range(0, count).Select(i => new UiButton(null, "page " + i)).ToList();
        pages.ForEach(view.AddPage);
        t.Frame();
        body(t, view, pages);
    });

    [Fact]
    public void PagesTurnByThemselvesAtTheIntervalAndWrapAround() => WithPages(3, (t, view, pages) =>
    {
        view.AutoAdvance = true;
        view.AutoAdvanceInterval = 4;
        var seen = new List<int>();
        view.PageChanged += seen.Add;
        t.Advance(3.9);
        Assert.Equal(0, view.CurrentPage);
        // 3.9 and 0.2 pass the interval of 4; TurnSeconds is added so that the turn has finished
        // when Position is read.
        t.Advance(0.2 + view.TurnSeconds);
        Assert.Equal(1, view.CurrentPage);
        Assert.Equal(1f, view.Position, 3);
        Assert.Equal(0, pages[1].Left);
        Assert.False(pages[2].Visible);
        // Time for two more turns: to page 2 and from there round to page 0.
        t.Advance(8.8);
        Assert.Equal(new[] { 1, 2, 0 }, seen);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void OneOrNoPageNeverMovesByItself(int count) => WithPages(count, (t, view, pages) =>
    {
        view.AutoAdvance = true;
        t.Advance(20);
        Assert.Equal(0, view.CurrentPage);
        Assert.Equal(0f, view.Position);
        Assert.False(view.Dots.Visible);
    });

    /// <summary>
    /// Puts the pointer in place unpressed, presses, then moves in ten equal steps of 0.05 seconds.
    /// A dx of -300 makes 30 a step and half a second in all, so the drag is no sudden jump.
    /// </summary>
    static void Drag(TestHost t, Vector2 from, float dx)
    {
        Input.FeedMouse(from, false);
        t.Frame();
        Input.FeedMouse(from, true);
        t.Frame();
        for (int i = 1; i <= 10; i++)
        {
            Input.FeedMouse(from + new Vector2(dx * i / 10, 0), true);
            t.Frame(0.05f);
        }
        Input.FeedMouse(from + new Vector2(dx, 0), false);
        t.Frame();
    }

    [Fact]
    public void ADragTurnsThePageAShortOneSpringsBackAndNeitherClicks() => WithPages(3, (t, view, pages) =>
    {
        int clicks = 0;
        pages.ForEach(p => p.onClick.AddListener(() => clicks++));
        var centre = TestHost.CentreOf(view.Viewport);
        Drag(t, centre, -300);
        t.Advance(0.5);
        Assert.Equal(1, view.CurrentPage);
        // 60 of 800 is under a tenth of the page, too little to turn it, so Position returns to 1.
        Drag(t, centre, 60);
        t.Advance(0.5);
        Assert.Equal(1, view.CurrentPage);
        Assert.Equal(1f, view.Position, 3);
        Drag(t, centre, 300);
        t.Advance(0.5);
        Assert.Equal(0, view.CurrentPage);
        Assert.Equal(0, clicks);
        // A plain click still counts, which shows that the zero above was not due to a dead
        // button.
        t.Click(pages[0]);
        Assert.Equal(1, clicks);
    });
}
