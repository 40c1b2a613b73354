/*
 * Exercises buttons, toggles, picture grids, images, text fields and sprite layers through
 * simulated input and, where looks matter, through the drawn pixels. OnCanvas loads a scene and
 * gives the test body the host and a canvas's root panel; the tests that read pixels do this setup
 * themselves with drawing switched on. Input fed straight to the static Input class is seen by the
 * next frame, so a frame has to run before the results are read. Listeners write to lists or
 * counters, which lets a test check the order and number of notifications as well as the final
 * state.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Engine;

public class WidgetTests
{
    /// <summary>
    /// The scene's own builder does nothing, so the widgets under test are those the body adds to
    /// the panel.
    /// </summary>
    static void OnCanvas(Action<TestHost, Panel> body) => TestHost.Run(t =>
    {
        SceneManager.Register("W", _ => { });
        SceneManager.LoadScene("W");
        var canvas = Canvas.Create("c", 0);
        body(t, canvas.GetWidget<Panel>()!);
    });

    [Fact]
    public void ButtonsClickOnlyWhileInteractable() => OnCanvas((t, root) =>
    {
        var b = new UiButton(null, "go").Place(300, 100);
        root.Widgets.Add(b);
        int n = 0;
        b.onClick.AddListener(() => n++);
        t.Frame();
        t.Click(b);
        b.Interactable = false;
        t.Click(b);
        // The count stays at 1 because the second click comes after Interactable was switched off.
        Assert.Equal(1, n);
    });

    // an idle window ticks ten times a second, a busy one sixty: a tap may fall inside either frame
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 60)]
    public void PressesAndReleasesWithinOneFrameReachTheWidgetsInOrder(float frame) => OnCanvas((t, root) =>
    {
        var clicks = new List<string>();
        var a = new UiButton(null, "a").Place(300, 100, left: -300);
        var b = new UiButton(null, "b").Place(300, 100, left: 300);
        root.Widgets.Add(a);
        root.Widgets.Add(b);
        a.onClick.AddListener(() => clicks.Add("a"));
        b.onClick.AddListener(() => clicks.Add("b"));
        t.Advance(3);
        t.Tap(a, frame);
        Assert.Equal(["a"], clicks);

        // two quick taps on two buttons between the same two frames
        Input.FeedMouse(TestHost.CentreOf(b), true);
        Input.FeedMouse(TestHost.CentreOf(b), false);
        Input.FeedMouse(TestHost.CentreOf(a), true);
        Input.FeedMouse(TestHost.CentreOf(a), false);
        t.Frame(frame);
        // The first "a" is from the earlier tap. In the double tap b was fed before a, although a
        // was added to the panel first, so the order here must come from the feeding and not from
        // the widget order.
        Assert.Equal(["a", "b", "a"], clicks);
        // Both taps fell into this one frame, so the down and up flags are set together, while the
        // held state shows only how things ended: released.
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButtonUp(0) && !Input.GetMouseButton(0));
        // A further frame without input must clear the flags and must not deliver the same taps
        // again.
        t.Frame(frame);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(3, clicks.Count);
    });

    [Fact]
    public void AKeyTappedWithinOneFrameIsSeenPressedAndReleased() => OnCanvas((t, _) =>
    {
        Input.PressKey(Keys.Escape);
        Input.ReleaseKey(Keys.Escape);
        t.Frame(0.1f);
        // The key is already up when the frame runs, so asking only for the held state would miss
        // the tap; the down and up flags keep it for one frame. BackKeyDown reports Escape.
        Assert.True(Input.BackKeyDown && Input.GetKeyUp(Keys.Escape) && !Input.GetKey(Keys.Escape));
        t.Frame(0.1f);
        Assert.False(Input.BackKeyDown);
    });

    [Fact]
    public void ToggleGroupKeepsOneOnAndCanBeSetQuietly() => OnCanvas((t, root) =>
    {
        var group = new UiToggleGroup();
        var a = new UiToggle("radio_button", "radio_button_bg").Place(100, 100, left: -200);
        var b = new UiToggle("radio_button", "radio_button_bg").Place(100, 100, left: 200);
        root.Widgets.Add(a);
        root.Widgets.Add(b);
        a.SetGroup(group);
        b.SetGroup(group);
        var changes = new List<string>();
        a.onValueChanged.AddListener(v => changes.Add("a" + v));
        b.onValueChanged.AddListener(v => changes.Add("b" + v));
        // Sets the starting state without adding an entry to the changes checked below.
        a.SetIsOnWithoutNotify(true);
        t.Frame();
        t.Click(b);
        Assert.False(a.isOn);
        Assert.True(b.isOn);
        t.Click(b); // switching the last one off is refused
        Assert.True(b.isOn);
        // The group switches a off before b reports that it is on. The quiet set and the refused
        // click leave no entry. Lower case is needed because a bool is written as "True" or
        // "False".
        Assert.Equal(new[] { "afalse", "btrue" }, changes.Select(s => s.ToLowerInvariant()));
    });

    [Fact]
    public void PictureGridLaysOutRowsAndKeepsOneChosenPicture() => OnCanvas((t, root) =>
    {
        var grid = new PictureToggleGrid(4, 180, 20, "radio_button", "radio_button_bg");
        root.Widgets.Add(grid);
        var on = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // The variable of a for loop is shared by all the lambdas made in it, so without this
            // copy a click would record 10, its value after the loop.
            int k = i;
            // Switching off is ignored, so the list holds only the pictures that were chosen.
            grid.Add(null).onValueChanged.AddListener(v => { if (v) on.Add(k); });
        }
        grid.Toggles[2].SetIsOnWithoutNotify(true);
        t.Frame();
        Vector2 At(int i) => TestHost.CentreOf(grid.Toggles[i]);
        // ten pictures in rows of four: the sixth stands under the second, one cell and a gap lower
        Assert.Equal(At(1) + new Vector2(0, 200), At(5));
        // A cell of 180 and a gap of 20 make a step of 200, so the fourth picture stands 3 * 200 =
        // 600 to the right of the first.
        Assert.Equal(At(0) + new Vector2(600, 0), At(3));
        t.Click(grid.Toggles[5]);
        t.Click(grid.Toggles[5]);
        // Toggle 2 was set quietly and the second click on 5 is refused, so 5 is recorded once.
        Assert.Equal(new[] { 5 }, on);
        Assert.Equal(5, grid.SelectedIndex);
        Assert.False(grid.Toggles[2].isOn);
        grid.Clear();
        Assert.Empty(grid.Widgets);
        // -1 stands for no chosen picture.
        Assert.Equal(-1, grid.SelectedIndex);
    });

    [DisplayTheory]
    [InlineData(800, 100)]
    [InlineData(60, 900)]
    public void ACoveringPictureFillsItsBoxAndDrawsNothingOutsideIt(int width, int height) => TestHost.Run(t =>
    {
        SceneManager.Register("W", _ => { });
        SceneManager.LoadScene("W");
        var root = Canvas.Create("c", 0).GetWidget<Panel>()!;
        // The black backdrop makes red outside the picture's box show up.
        root.Widgets.Add(new UiImage { Texture = Solid(Color.Black) }.Fill());
        // To cover a 200 by 200 box, 800 by 100 must grow to 1600 by 200, and 60 by 900 to 200 by
        // 3000. One case overflows sideways and the other up and down, so both directions of
        // cutting are tested.
        var texture = new Microsoft.Xna.Framework.Graphics.Texture2D(UiAssets.Device!, width, height);
        texture.SetData(Enumerable.Repeat(Color.Red, width * height).ToArray());
        root.Widgets.Add(new UiImage { Texture = texture, Fit = ImageFit.Cover, Left = 400, Top = 800, Width = 200, Height = 200 });
        t.Frame();
        var pixels = t.Pixels();
        // Only the number of pixels is known, so the width follows from the 9:16 shape: 1080 *
        // 1920 = 2073600 pixels, times 9 / 16 is 1166400, whose root is 1080.
        int w = (int)Math.Round(Math.Sqrt(pixels.Length * 9.0 / 16));
        double k = w / 1080.0;
        // Takes virtual coordinates and scales them to the picture: at a width of 540, k is 0.5
        // and (405, 805) reads column 202 of row 402.
        Color At(int x, int y) => pixels[(int)(y * k) * w + (int)(x * k)];
        // The box spans 400 to 600 across and 800 to 1000 down. Two probes sit 5 inside opposite
        // corners, and the other four 10 outside each side.
        Assert.Equal(Color.Red, At(405, 805));
        Assert.Equal(Color.Red, At(595, 995));
        Assert.Equal(Color.Black, At(390, 900));
        Assert.Equal(Color.Black, At(610, 900));
        Assert.Equal(Color.Black, At(500, 790));
        Assert.Equal(Color.Black, At(500, 1010));
    }, drawing: true);

    [DisplayFact]
    public void ARadialFillKeepsOneTextureForItsPictureAndReleasesItWithThePicture() => TestHost.Run(t =>
    {
        var ring = new UiImage { Texture = Solid(Color.Lime), Radial = true, FillAmount = 0.3f };
        var mask = ring.RadialTexture()!;
        Assert.NotSame(ring.Texture, mask);
        ring.FillAmount = 0.6f;
        // A new fill amount must reuse the same texture object, so a ring that fills step by step
        // does not create a texture for each step.
        Assert.Same(mask, ring.RadialTexture());

        // another picture: a mask of its own, the old one released; no picture, nothing left
        ring.Texture = Solid(Color.Red);
        // Checked before RadialTexture is called again: assigning the picture is itself what
        // releases the old mask.
        Assert.True(mask.IsDisposed);
        var second = ring.RadialTexture()!;
        Assert.False(second.IsDisposed);
        ring.Texture = null;
        Assert.True(second.IsDisposed);
        Assert.Null(ring.RadialTexture());
    });

    [DisplayFact]
    public void APictureIsPaintedWhenFirstShownAndAHiddenOneIsNeverPainted() => TestHost.Run(t =>
    {
        // The registry is static and shared with other tests. The finally block puts the old one
        // back even when a check fails, and does so before the using disposes the temporary one.
        var saved = UiAssets.Registry;
        using var registry = new Platform.Art.ResourceRegistry();
        var runs = new Dictionary<string, int>();
        foreach (var (name, colour) in new[] { ("shown", SkiaSharp.SKColors.Red), ("hidden", SkiaSharp.SKColors.Blue), ("renamed", SkiaSharp.SKColors.Green) })
            registry.Register(name, () =>
            {
                // Counts how often the painter of this name runs; a name that was never painted
                // has no entry at all.
                runs[name] = runs.GetValueOrDefault(name) + 1;
                var b = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(8, 8, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul));
                b.Erase(colour);
                return b;
            });
        UiAssets.Registry = registry;
        try
        {
            SceneManager.Register("W", _ => { });
            SceneManager.LoadScene("W");
            var root = Canvas.Create("c", 0).GetWidget<Panel>()!;
            var shown = new UiImage("renamed").Fill();
            // The name changes before anything is drawn, so the picture called "renamed" must
            // never be painted.
            shown.SpriteName = "shown";
            root.Widgets.Add(shown);
            root.Widgets.Add(new UiImage("hidden") { Visible = false }.Fill());
            // Registering painters and creating images must not paint yet; that waits for the
            // first frame.
            Assert.Empty(runs);
            t.Frame();
            var pixels = t.Pixels();
            Assert.Equal(Color.Red, pixels[pixels.Length / 2]);
            t.Frame();
            // The second frame must reuse the painted picture, so the count stays at 1. Comparing
            // the whole dictionary also proves that "hidden" and "renamed" have no entry.
            Assert.Equal(new Dictionary<string, int> { ["shown"] = 1 }, runs);
        }
        finally { UiAssets.Registry = saved; }
    }, drawing: true);

    [DisplayFact]
    public void APinFieldShowsOnlyStarsWhetherItsTextWasTypedOrSetAndAfterItTakesTheFocus() => TestHost.Run(t =>
    {
        SceneManager.Register("W", _ => { });
        SceneManager.LoadScene("W");
        var root = Canvas.Create("c", 0).GetWidget<Panel>()!;
        root.Widgets.Add(new UiImage { Texture = Solid(Color.Black) }.Fill());
        // The fields differ only in height on the screen, content type and text, so any difference
        // between their pixels comes from the content.
        UiInputField Field(int top, InputContent content, string text)
        {
            var f = new UiInputField(null, "hint", 44) { Left = 100, Top = top, Width = 600, Height = 120, contentType = content };
            root.Widgets.Add(f);
            f.text = text;
            return f;
        }
        var pin = Field(100, InputContent.Pin, "246810");
        // Six typed stars are the model for how the six-digit pin should look.
        Field(400, InputContent.Standard, "******");
        // The same digits in plain sight are the counter-check: the pin field must differ from
        // this one.
        Field(700, InputContent.Standard, "246810");
        t.Frame();
        // Compares the same inner area of two fields, given by their tops, and counts the sampled
        // points whose colours differ. It looks at every second virtual unit, from 130 across and
        // 10 below the top.
        int Differences(Color[] p, int topA, int topB)
        {
            int w = (int)Math.Round(Math.Sqrt(p.Length * 9.0 / 16)), n = 0;
            double k = w / 1080.0;
            for (int y = 10; y < 110; y += 2)
                for (int x = 130; x < 500; x += 2)
                    if (p[(int)((topA + y) * k) * w + (int)(x * k)] != p[(int)((topB + y) * k) * w + (int)(x * k)]) n++;
            return n;
        }
        Assert.Equal(0, Differences(t.Pixels(), 100, 400));
        // Without this check, a comparison that missed the text area would pass the test above as
        // well.
        Assert.NotEqual(0, Differences(t.Pixels(), 100, 700));
        // the toolkit wrote the plain text back when the box took the focus, and left it there when it lost it
        pin.Focus();
        t.Frame();
        pin.Box.Desktop!.FocusedKeyboardWidget = null;
        t.Frame();
        Assert.Equal(0, Differences(t.Pixels(), 100, 400));
    }, drawing: true);

    /// <summary>
    /// Needs a graphics device, so it is called only from the display tests. One pixel is enough,
    /// since stretching it to any size keeps the colour.
    /// </summary>
    static Microsoft.Xna.Framework.Graphics.Texture2D Solid(Color c)
    {
        var tex = new Microsoft.Xna.Framework.Graphics.Texture2D(UiAssets.Device!, 1, 1);
        tex.SetData([c]);
        return tex;
    }

    [Fact]
    public void InputFieldFiltersDigitsCapsLengthAndEndsEdit() => OnCanvas((t, root) =>
    {
        var f = new UiInputField(null, "Mobile") { characterLimit = 10, contentType = InputContent.IntegerNumber }.Place(600, 120);
        root.Widgets.Add(f);
        var values = new List<string>();
        string? ended = null;
        f.onValueChanged.AddListener(values.Add);
        f.onEndEdit.AddListener(v => ended = v);
        t.Frame();
        t.Click(f);
        // Dropping the letter and the dash leaves 13 digits, of which the limit keeps 10. Dropped
        // characters must not use up the limit: the first ten typed, "98a76-5432", hold only eight
        // digits.
        t.Type("98a76-543210999");
        Assert.Equal("9876543210", f.text);
        t.PressKey(Keys.Enter);
        Assert.Equal("9876543210", ended);
        Assert.Equal("9876543210", values[^1]);
    });

    /// <summary>
    /// Each slash is doubled, so a label shows "/c[red]" as text and does not take it as a colour
    /// command; two slashes become four, and null becomes an empty string.
    /// </summary>
    [Theory]
    [InlineData("Ravi", "Ravi")]
    [InlineData("/c[red]boss", "//c[red]boss")]
    [InlineData("a/b//c", "a//b////c")]
    [InlineData(null, "")]
    public void OutsideTextIsEscapedForLabels(string? text, string expected) => Assert.Equal(expected, UiText.Escape(text));

    [Fact]
    public void SpriteLayerHandsPressesToTheTopmostSprite() => OnCanvas((t, root) =>
    {
        var layerNode = new GameObject("layer", null);
        var layer = new SpriteLayer { Width = 1080, Height = 1920 };
        // Layer and node are linked by hand in both directions; the sprites below are attached to
        // the node, not to the layer.
        layer.Owner = layerNode;
        layerNode.widget = layer;
        root.Widgets.Add(layer);
        var hits = new List<string>();
        var low = new GameObject("low", layerNode) { sprite = new Sprite(null, new(200, 200)) { Position = new(500, 500), SortingOrder = 1, OnClick = () => hits.Add("low") } };
        var high = new GameObject("high", layerNode) { sprite = new Sprite(null, new(200, 200)) { Position = new(550, 550), SortingOrder = 5, OnClick = () => hits.Add("high") } };
        t.Frame();
        // The point (560, 560) lies within both sprites, so only the sorting order, 5 against 1,
        // decides who gets the press.
        t.ClickAt(new(560, 560));
        // An inactive sprite must let the press through to the one beneath it.
        high.SetActive(false);
        t.TapAt(new(560, 560), 0.1f);
        Assert.Equal(new[] { "high", "low" }, hits);
        _ = low;
    });
}
