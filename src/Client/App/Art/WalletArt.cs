using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>The wallet's pictures: identity-check states, payout-account states and the identity card.</summary>
internal static class WalletArt
{
    public static IEnumerable<(string, Func<SKBitmap>)> All()
    {
        yield return ("KycStatus/icon_verified", () => Badge(IconArt.Green, Tick));
        yield return ("KycStatus/icon_pending", () => Badge(Hex("#F2B705"), Clock));
        yield return ("KycStatus/icon_rejected", () => Badge(IconArt.Red, Cross));
        yield return ("KycStatus/pan_card", Card);
        yield return ("Withdraw/status-new", () => Pill("ADD", IconArt.Green));
        yield return ("Withdraw/status-pending", () => Pill("PENDING", Hex("#E0A000")));
        yield return ("Withdraw/status-retry", () => Pill("RETRY", IconArt.Orange));
    }

    static SKBitmap Badge(SKColor color, Action<SKCanvas, SKPaint> glyph) => IconArt.RoundButton(color, (c, fill, stroke) => glyph(c, stroke));

    static void Tick(SKCanvas c, SKPaint stroke)
    {
        using var path = new SKPath();
        path.MoveTo(40, 66); path.LineTo(58, 84); path.LineTo(90, 46);
        c.DrawPath(path, stroke);
    }

    static void Cross(SKCanvas c, SKPaint stroke)
    {
        c.DrawLine(44, 44, 84, 84, stroke);
        c.DrawLine(84, 44, 44, 84, stroke);
    }

    static void Clock(SKCanvas c, SKPaint stroke)
    {
        using var thin = Stroke(SKColors.White, 7);
        c.DrawCircle(64, 64, 30, thin);
        c.DrawLine(64, 64, 64, 44, thin);
        c.DrawLine(64, 64, 78, 72, thin);
    }

    static SKBitmap Pill(string text, SKColor color) => Paint(240, 88, c =>
    {
        Button(c, new SKRect(4, 4, 236, 82), 36, Lighter(color, 0.25f), Darker(color, 0.1f), lip: 5);
        Text(c, text, 120, 40, FitSize(text, 38, 190), SKColors.White, shadow: 2);
    });

    /// <summary>An identity card: a photo box, lines for name and number, and a stripe.</summary>
    static SKBitmap Card() => Paint(480, 300, c =>
    {
        var r = new SKRect(8, 8, 472, 292);
        using (var body = Diagonal(r, Hex("#E8F1FF"), Hex("#B9D3F7")).WithShadow(4, 6, 90))
            c.DrawRoundRect(r, 24, 24, body);
        using (var band = Fill(Hex("#2F6FD1")))
            c.DrawRect(new SKRect(8, 40, 472, 84), band);
        Text(c, "INCOME TAX DEPARTMENT", 240, 62, 26, SKColors.White);
        using (var photo = Fill(Hex("#8FA9CF")))
            c.DrawRoundRect(new SKRect(36, 110, 150, 250), 10, 10, photo);
        using var line = Fill(Hex("#7A93BA"));
        // the name and number are written above these lines by the dialog
        foreach (var (y, w) in new[] { (210f, 280f), (246f, 180f) })
            c.DrawRoundRect(new SKRect(176, y, 176 + w, y + 14), 7, 7, line);
    });
}
