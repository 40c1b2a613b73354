/*
 * Compares two ways of drawing the same changed screen: over the previous picture only where
 * something changed, through ScreenParts, and from scratch, through DrawWhole. Build lays out a
 * scene of overlapping, half-transparent things. The test draws it whole into one target, makes a
 * single change, draws the parts over it, and then draws a second target whole. Read fetches both
 * pictures, which must agree in every pixel.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D.Brushes;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Engine;

public class PartialDrawTests
{
    /// <summary>
    /// Holds the things the cases change; Build fills it before use.
    /// </summary>
    sealed class Scene
    {
        public Panel Root = null!;
        public UiImage Pulse = null!, Ring = null!;
        public Panel Block = null!;
        public Label Text = null!;
        public Sprite Pawn = null!;
    }

    // a picture with soft, half-transparent edges: filtering and blending show any pixel drawn twice or not at all
    static Texture2D Blob(GraphicsDevice gd, Color c)
    {
        const int n = 32;
        var px = new Color[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // The distance from the middle, measured to the pixel's centre, with 1 at the edge
                // of the circle.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f)) / (n / 2f);
                // Full colour up to a distance of 0.2, then a fade to nothing at 1.2. A pixel in
                // the middle of a side has a distance of about 0.97 and keeps 0.23; a corner, at
                // about 1.37, is clamped to 0. The factor scales alpha together with the colours,
                // so the pixels are premultiplied.
                px[y * n + x] = c * Math.Clamp(1.2f - d, 0f, 1f);
            }
        var tex = new Texture2D(gd, n, n);
        tex.SetData(px);
        return tex;
    }

    /// <summary>
    /// Aligned to the left and top, so that Left and Top are plain offsets from the parent's
    /// corner.
    /// </summary>
    static Panel Box(Color c, int left, int top, int width, int height) => new()
    {
        Background = new SolidBrush(c),
        Width = width,
        Height = height,
        Left = left,
        Top = top,
        HorizontalAlignment = HorizontalAlignment.Left,
        VerticalAlignment = VerticalAlignment.Top,
    };

    /// <summary>
    /// The order of adding is the order of drawing, and several things overlap on purpose: a part
    /// that redraws one of them has to blend everything above and below it again.
    /// </summary>
    static Scene Build(TestHost t)
    {
        SceneManager.Register("P", _ => { });
        SceneManager.LoadScene("P");
        var gd = t.Window!.GraphicsDevice;
        var s = new Scene { Root = Canvas.Create("c", 0).GetWidget<Panel>()! };
        UiImage Image(Color c, int left, int top, int size) => new()
        {
            Texture = Blob(gd, c),
            Width = size,
            Height = size,
            Left = left,
            Top = top,
            HorizontalAlignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
        };
        // see-through at the bottom too: the clear colour shows, and a part drawn over itself would show twice
        s.Root.Widgets.Add(new Panel { Background = new SolidBrush(new Color(30, 90, 120, 150)) });
        s.Root.Widgets.Add(Image(Color.Orange, 0, 0, 1080));
        s.Pulse = Image(Color.Red, 200, 300, 240);
        s.Root.Widgets.Add(s.Pulse);
        s.Block = Box(new Color(255, 255, 255, 140), 600, 900, 300, 160);
        s.Text = new Label { Text = "12:00", TextColor = Color.Black, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center };
        s.Block.Widgets.Add(s.Text);
        s.Root.Widgets.Add(s.Block);
        s.Ring = Image(Color.Lime, 150, 1300, 200);
        s.Ring.Radial = true;
        s.Ring.FillAmount = 0.3f;
        s.Root.Widgets.Add(s.Ring);
        // Sprites are not widgets: they hang on nodes under the layer's node, and the layer widget
        // draws them in its place among the widgets.
        var layerNode = new GameObject("layer", null);
        var layer = new SpriteLayer { Width = 1080, Height = 1920, Owner = layerNode };
        layerNode.widget = layer;
        s.Root.Widgets.Add(layer);
        s.Pawn = new Sprite(Blob(gd, Color.Blue), new Vector2(120, 120)) { Position = new Vector2(700, 1500) };
        _ = new GameObject("pawn", layerNode) { sprite = s.Pawn };
        // a half-transparent panel over the pulse: the part under it must be blended once, not twice
        s.Root.Widgets.Add(Box(new Color(0, 0, 0, 100), 300, 400, 200, 200));
        return s;
    }

    static Color[] Read(RenderTarget2D target)
    {
        var px = new Color[target.Width * target.Height];
        target.GetData(px);
        return px;
    }

    /// <summary>
    /// Gives the reference picture: black everywhere, the window's clear colour inside the area,
    /// then the whole interface on top.
    /// </summary>
    static void DrawWhole(TestHost t, RenderTarget2D target, Rectangle area)
    {
        var gd = t.Window!.GraphicsDevice;
        gd.SetRenderTarget(target);
        gd.Clear(Color.Black);
        using (var batch = new SpriteBatch(gd))
        using (var blank = new Texture2D(gd, 1, 1))
        {
            blank.SetData(new[] { Color.White });
            // Opaque, so that the clear colour replaces the black instead of blending with it.
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
            batch.Draw(blank, area, t.Window.ClearColor);
            batch.End();
        }
        t.Host.Ui.Render(area);
        // The target is released here, so that its pixels can be read afterwards.
        gd.SetRenderTarget(null);
    }

    // a frame that draws only what changed must leave exactly the picture a whole frame gives: no pixel from the
    // old place of a thing (stale), none blended twice or left half drawn (torn)
    [DisplayTheory]
    [InlineData("a picture pulses", 540, 960)]
    [InlineData("a picture pulses", 900, 700)]
    [InlineData("a picture moves away", 540, 960)]
    [InlineData("a picture moves away", 900, 700)]
    [InlineData("a picture fades", 540, 960)]
    [InlineData("a picture turns", 540, 960)]
    [InlineData("a text changes", 540, 960)]
    [InlineData("a panel is hidden", 540, 960)]
    [InlineData("a panel is added", 540, 960)]
    [InlineData("a ring fills", 540, 960)]
    [InlineData("a sprite pulses and moves", 540, 960)]
    [InlineData("a sprite pulses and moves", 900, 700)]
    [InlineData("a sprite is hidden", 540, 960)]
    public void DrawingOnlyWhatChangedGivesTheWholeFramesPicture(string change, int width, int height) => TestHost.Run(t =>
    {
        // Checked first: without support for drawing in parts the comparison would have no
        // meaning.
        Assert.True(UiRoot.CanRenderParts);
        var s = Build(t);
        t.Frame();
        var gd = t.Window!.GraphicsDevice;
        // 540 by 960 is exactly half of 1080 by 1920. 900 by 700 has another shape and a scale of
        // about 0.365, so edges fall between pixels and borders are left over.
        var area = WindowHost.Letterbox(width, height);
        // The contents must survive when the target is set again below, because the parts are
        // drawn over the first picture.
        using var kept = new RenderTarget2D(gd, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var whole = new RenderTarget2D(gd, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var parts = new ScreenParts(gd, t.Host.Ui) { ClearColor = t.Window.ClearColor };
        DrawWhole(t, kept, area);
        // Tells the parts that the target now shows the current state; the next Find looks for
        // differences from it. It has to come before the change.
        parts.DrawnWhole(area);
        var before = Read(kept);

        switch (change)
        {
            // Scaled about its centre, 240 becomes 280.8, so the edges no longer fall on whole
            // units.
            case "a picture pulses": s.Pulse.TransformOrigin = new Vector2(0.5f); s.Pulse.Scale = new Vector2(1.17f); break;
            case "a picture moves away": s.Pulse.Left += 260; s.Pulse.Top += 90; break;
            case "a picture fades": s.Pulse.Opacity = 0.35f; break;
            case "a picture turns": s.Pulse.TransformOrigin = new Vector2(0.5f); s.Pulse.Rotation = 33; break;
            case "a text changes": s.Text.Text = "11:59"; break;
            case "a panel is hidden": s.Block.Visible = false; break;
            case "a panel is added": s.Root.Widgets.Add(Box(Color.Purple, 800, 200, 150, 150)); break;
            case "a ring fills": s.Ring.FillAmount = 0.55f; break;
            // The size goes from 120 to 156 and the position from (700, 1500) to (550, 1540), so
            // both the old and the new place need drawing.
            case "a sprite pulses and moves": s.Pawn.Scale = new Vector2(1.3f); s.Pawn.Position += new Vector2(-150, 40); break;
            case "a sprite is hidden": s.Pawn.Visible = false; break;
        }
        // Lets layout take in the change before the parts are looked for.
        t.Frame();

        Assert.True(parts.Find(area), "a small change is drawn in parts");
        // At least one pixel, since something changed, and at most a third of the target: 172800
        // of 518400 at 540 by 960. Redrawing everything would also give the right picture, but
        // fails here.
        Assert.InRange(parts.PartPixels, 1, width * height / 3);
        gd.SetRenderTarget(kept);
        parts.Draw();
        gd.SetRenderTarget(null);
        DrawWhole(t, whole, area);

        var got = Read(kept);
        var want = Read(whole);
        Assert.NotEqual(before, want); // the change shows at all
        // The first wrong index is kept to name a place in the message: at a width of 540, index
        // 1085 is the pixel (5, 2).
        int wrong = 0, first = -1;
        for (int i = 0; i < want.Length; i++)
            if (got[i] != want[i]) { wrong++; if (first < 0) first = i; }
        Assert.True(wrong == 0, $"{wrong} pixels differ from the whole frame, the first at ({first % width}, {first / width}): {(first >= 0 ? got[first] + " instead of " + want[first] : "")}");

        // and nothing changed is drawn again: a second look finds no parts
        Assert.True(parts.Find(area));
        // Find still returns true when there is nothing to draw; only the pixel count tells the
        // two cases apart.
        Assert.Equal(0, parts.PartPixels);
    }, drawing: true);
}
