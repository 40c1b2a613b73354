using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D.Brushes;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Engine;

public class WindowDrawTests
{
    // the window draws the virtual screen at its own size: a block must land where the scaled, letterboxed
    // screen puts it, and nothing may spill outside the screen's area
    [DisplayTheory]
    [InlineData(540, 960)]    // the default window: no bars
    [InlineData(900, 700)]    // wide: bars left and right
    [InlineData(400, 1000)]   // tall: bars above and below
    [InlineData(1300, 2000)]  // larger than the virtual screen
    public void TheScreenDrawnAtTheWindowsSizeLandsInItsLetterbox(int width, int height) => TestHost.Run(t =>
    {
        SceneManager.Register("D", _ => { });
        SceneManager.LoadScene("D");
        var root = Canvas.Create("c", 0).GetWidget<Panel>()!;
        root.Widgets.Add(new Panel { Background = new SolidBrush(Color.Red), Width = UiRoot.VirtualWidth, Height = UiRoot.VirtualHeight });
        // a block whose top-left corner is the virtual screen's centre
        root.Widgets.Add(new Panel
        {
            Background = new SolidBrush(Color.Lime),
            HorizontalAlignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
            Left = UiRoot.VirtualWidth / 2,
            Top = UiRoot.VirtualHeight / 2,
            Width = UiRoot.VirtualWidth / 4,
            Height = UiRoot.VirtualHeight / 4,
        });
        t.Frame();

        var area = WindowHost.Letterbox(width, height);
        Assert.True(UiRoot.CanRenderInto(area));
        var gd = t.Window!.GraphicsDevice;
        using var target = new RenderTarget2D(gd, width, height);
        gd.SetRenderTarget(target);
        gd.Clear(Color.Black);
        t.Host.Ui.Render(area);
        gd.SetRenderTarget(null);
        var px = new Color[width * height];
        target.GetData(px);
        Color At(float x, float y) => px[(int)y * width + (int)x];

        float sx = area.Width / (float)UiRoot.VirtualWidth, sy = area.Height / (float)UiRoot.VirtualHeight;
        float cx = area.X + UiRoot.VirtualWidth / 2 * sx, cy = area.Y + UiRoot.VirtualHeight / 2 * sy;
        Assert.Equal(Color.Lime, At(cx + 4, cy + 4));
        Assert.Equal(Color.Red, At(cx - 4, cy - 4));
        Assert.Equal(Color.Red, At(area.X + 2, area.Y + 2));
        Assert.Equal(Color.Red, At(area.Right - 3, area.Bottom - 3));
        if (area.X > 1) Assert.Equal(Color.Black, At(area.X - 2, area.Y + 2));
        if (area.Right < width - 1) Assert.Equal(Color.Black, At(area.Right + 1, area.Bottom - 3));
        if (area.Y > 1) Assert.Equal(Color.Black, At(area.X + 2, area.Y - 2));
        if (area.Bottom < height - 1) Assert.Equal(Color.Black, At(area.Right - 3, area.Bottom + 1));

        // the scale is the drawing's only: input and layout still see the virtual screen
        Assert.Equal(Vector2.One, t.Host.Ui.Desktop!.Scale);
    }, drawing: true);
}
