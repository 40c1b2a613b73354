/*
 * Checks that the font files for both weights exist on disk and that text in each fallback script
 * really reaches the screen. The drawing test takes its cases from Samples, puts a label on a
 * black panel in a test scene, runs a frame and counts bright pixels with LitPixels. It asserts
 * both measured width and lit pixels, since a label can take up room and still paint nothing.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Art;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Art;

public class FontsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CommittedFontsLoadFromTheProgramFolderWithTheRupeeSign(bool bold)
    {
        Assert.True(File.Exists(Fonts.FilePath(bold)), Fonts.FilePath(bold));
        Assert.Same(Fonts.System(bold), Fonts.System(bold));
        Assert.NotNull(Fonts.GetFont(32, bold));
        Assert.True(Fonts.Typeface(bold).ContainsGlyphs("\u20B9 0123456789"));
        foreach (var path in Fonts.FallbackPaths(bold)) Assert.True(File.Exists(path), path);
        Assert.True(File.Exists(Path.Combine(Fonts.Folder, "LICENSE-Noto.txt")));
    }

    public static TheoryData<string, bool> Samples()
    {
        var data = new TheoryData<string, bool>();
        foreach (var f in Fonts.Fallbacks)
        {
            data.Add(f.Script, false);
            data.Add(f.Script, true);
        }
        return data;
    }

    /// <summary>A name in each script behind the main font draws ink where it stands, in both weights.</summary>
    [DisplayTheory]
    [MemberData(nameof(Samples))]
    public void ANameInAnIndianScriptDrawsInk(string script, bool bold) => TestHost.Run(t =>
    {
        var sample = Fonts.Fallbacks.Single(f => f.Script == script).Sample;
        SceneManager.Register("F", _ => { });
        SceneManager.LoadScene("F");
        var root = Canvas.Create("c", 0).GetWidget<Panel>()!;
        root.Background = new Myra.Graphics2D.Brushes.SolidBrush(Color.Black);
        var label = UiBuild.PlainLabel(sample, 80, Color.White, bold);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Top;
        label.Left = 100;
        label.Top = 100;
        root.Widgets.Add(label);
        t.Frame();
        Assert.Equal(sample, label.Text);
        Assert.True(label.ActualBounds.Width > 80, script + " measures as blank: " + label.ActualBounds.Width);
        // The area starts 20 pixels left of and 40 above the label's corner and ends at x 880, y
        // 280, so strokes that overhang the corner still count.
        var lit = LitPixels(t.Pixels(), new Rectangle(80, 60, 800, 220));
        Assert.True(lit > 400, $"{script} drew {lit} lit pixels");
    }, drawing: true);

    static int LitPixels(Color[] screen, Rectangle area)
    {
        int n = 0;
        // The array runs row by row, so pixel (80, 60) sits at 60 * VirtualWidth + 80. Red alone
        // measures brightness because the text is white on black.
        for (int y = area.Top; y < area.Bottom; y++)
            for (int x = area.Left; x < area.Right; x++)
                if (screen[y * UiRoot.VirtualWidth + x].R > 128) n++;
        return n;
    }
}
