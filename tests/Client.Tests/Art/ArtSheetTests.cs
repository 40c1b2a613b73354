/*
 * Draws each registered picture into a labelled grid and saves it as one sheet, as pages cut from
 * that sheet and as single files. The pictures come from a ResourceRegistry filled by GameArt, and
 * the files go to the folder ArtifactsFolder finds. The only assertion is that the sheet exists;
 * judging the art is left to a person.
 */
using Client.App.Art;
using Platform.Art;
using SkiaSharp;

namespace Client.Tests.Art;

/// <summary>Writes a contact sheet of every picture to artifacts/ so a person can look them over.</summary>
public class ArtSheetTests
{
    [Fact]
    public void ContactSheetIsWritten()
    {
        using var registry = new ResourceRegistry();
        GameArt.RegisterAll(registry);
        const int cell = 200, label = 28, cols = 10;
        var names = GameArt.Names;
        // Rounds up so that a part-filled row still counts: 41 names give (41 + 9) / 10 = 5 rows.
        int rows = (names.Count + cols - 1) / cols;
        using var sheet = new SKBitmap(cols * cell, rows * (cell + label));
        using (var canvas = new SKCanvas(sheet))
        {
            DrawChecks(canvas, sheet.Width, sheet.Height);
            using var font = new SKFont(Fonts.Typeface(false), 13);
            using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
            for (int i = 0; i < names.Count; i++)
            {
                var bmp = registry.GetBitmap(names[i])!;
                // Whole-number division picks the row: picture 23 sits in column 3, row 2, at x =
                // 600, y = 456.
                float x = i % cols * cell, y = i / cols * (cell + label);
                // Small pictures keep their size, and large ones shrink to 190 pixels at most: 400
                // by 200 gets 0.475 and becomes 190 by 95.
                float scale = Math.Min(1f, Math.Min((cell - 10f) / bmp.Width, (cell - 10f) / bmp.Height));
                float w = bmp.Width * scale, h = bmp.Height * scale;
                using var img = SKImage.FromBitmap(bmp);
                canvas.DrawImage(img, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                canvas.DrawText(names[i], x + cell / 2f, y + cell + 18, SKTextAlign.Center, font, ink);
            }
        }
        var dir = ArtifactsFolder();
        Save(sheet, Path.Combine(dir, "art-sheet.png"));
        // pages of 20 at full size, small enough to inspect without scaling
        for (int page = 0; page * 20 < names.Count; page++)
        {
            // A page is two rows of ten, 456 pixels high. The last one may be shorter, hence the
            // Min below.
            int top = page * 2 * (cell + label);
            using var crop = new SKBitmap(cols * cell, Math.Min(2 * (cell + label), sheet.Height - top));
            // The subset shares the sheet's pixels and copies none, so the sheet must stay alive
            // until the page is saved.
            sheet.ExtractSubset(crop, SKRectI.Create(0, top, crop.Width, crop.Height));
            Save(crop, Path.Combine(dir, $"art-page-{page + 1}.png"));
        }
        // Slashes in names become underscores in the file names, so no subfolders are needed.
        var single = Directory.CreateDirectory(Path.Combine(dir, "art"));
        foreach (var name in names)
            Save(registry.GetBitmap(name)!, Path.Combine(single.FullName, name.Replace('/', '_').TrimEnd('_') + ".png"));
        Save(registry.GetBitmap(GameArt.Board)!, Path.Combine(dir, "art-board.png"));
        Assert.True(File.Exists(Path.Combine(dir, "art-sheet.png")));
    }

    static void DrawChecks(SKCanvas canvas, int width, int height)
    {
        // a checkerboard shows transparency and both light and dark edges
        using var a = new SKPaint { Color = new SKColor(0xD8, 0xDC, 0xE4) };
        using var b = new SKPaint { Color = new SKColor(0xB8, 0xBE, 0xCA) };
        for (int y = 0; y < height; y += 20)
            for (int x = 0; x < width; x += 20)
                canvas.DrawRect(x, y, 20, 20, ((x + y) / 20) % 2 == 0 ? a : b);
    }

    static void Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    internal static string ArtifactsFolder()
    {
        // Climbs from the test's output folder to the one holding the solution file; if none is
        // found, the system's temp folder serves instead.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "LudoQuorrin.slnx"))) dir = dir.Parent;
        var root = dir?.FullName ?? Path.GetTempPath();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);
        return artifacts;
    }
}
