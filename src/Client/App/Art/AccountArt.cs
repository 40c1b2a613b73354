using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>The account screens' own pictures: the country flag, the picture frame and the calendar's day marks.</summary>
internal static class AccountArt
{
    public static void Register(Action<string, Func<SKBitmap>> add)
    {
        add("Flags/india", India);
        add("ui/pic_frame_on", () => Frame(true));
        add("ui/pic_frame_off", () => Frame(false));
        add("ui/day_mark", DayMark);
    }

    /// <summary>A waving tricolour with the wheel in its middle band.</summary>
    static SKBitmap India() => Paint(128, 96, c =>
    {
        var bands = new[] { Hex("#FF9933"), Hex("#FFFFFF"), Hex("#138808") };
        using var clip = new SKPath();
        clip.MoveTo(14, 14); clip.CubicTo(44, 4, 80, 24, 114, 12); clip.LineTo(114, 78); clip.CubicTo(80, 90, 44, 70, 14, 80); clip.Close();
        using (var shadow = Fill(SKColors.Black.WithAlpha(60)).WithShadow(2, 3, 90)) c.DrawPath(clip, shadow);
        c.Save();
        c.ClipPath(clip, antialias: true);
        for (int i = 0; i < 3; i++)
        {
            using var p = Fill(bands[i]);
            c.DrawRect(0, 6 + i * 26.5f, 128, 27, p);
        }
        c.Restore();
        using (var e = Stroke(Hex("#9AA3B5"), 2)) c.DrawPath(clip, e);
        using var wheel = Stroke(Hex("#000080"), 2.2f);
        c.DrawCircle(64, 46, 10, wheel);
        for (int k = 0; k < 12; k++)
        {
            double a = k * Math.PI / 6;
            c.DrawLine(64, 46, 64 + (float)Math.Cos(a) * 10, 46 + (float)Math.Sin(a) * 10, wheel);
        }
    });

    /// <summary>A rounded frame for a picture toggle: gold and glowing while chosen, a faint outline otherwise.</summary>
    static SKBitmap Frame(bool on) => Paint(200, 200, c =>
    {
        var r = new SKRect(8, 8, 192, 192);
        using (var back = Fill(on ? Hex("#FFD23F").WithAlpha(70) : SKColors.White.WithAlpha(22))) c.DrawRoundRect(r, 30, 30, back);
        using var edge = Stroke(on ? Hex("#FFD23F") : SKColors.White.WithAlpha(90), on ? 10 : 4);
        c.DrawRoundRect(r, 30, 30, edge);
    });

    /// <summary>The round mark behind a chosen day of the calendar.</summary>
    static SKBitmap DayMark() => Paint(96, 96, c =>
    {
        using var p = Radial(new SKPoint(48, 40), 50, Hex("#3DDC84"), Hex("#1E9E55"));
        c.DrawCircle(48, 48, 44, p);
    });
}
