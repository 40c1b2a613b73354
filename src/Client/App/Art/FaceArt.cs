/*
 * Paints round player portraits and four-frame emoji strips as SkiaSharp bitmaps, from fixed
 * coordinates and colours. Each portrait method hands Disc a callback that draws the figure inside
 * its circular clip, and numbered portraits pick their colours from the id by remainders.
 * EmojiSheet steps along one wide canvas and lets DrawEmoji pose each frame from the frame's
 * index. Layers go down back to front, so the order of the draw calls decides what covers what.
 */
using SkiaSharp;
using static Client.App.Art.ArtKit;

namespace Client.App.Art;

/// <summary>Avatars and the animated emoji sheets.</summary>
internal static class FaceArt
{
    /// <summary>
    /// The portrait coordinates are written for a 256-pixel canvas with the disc centred on (128,
    /// 126). They do not scale with this constant, so changing it alone would misplace the drawing.
    /// </summary>
    public const int AvatarSize = 256;
    /// <summary>
    /// Several loops in DrawEmoji close after exactly four frames (12-pixel tear steps over a
    /// 48-pixel fall, remainders by 4), so another frame count needs those formulas changed too.
    /// </summary>
    public const int EmojiFrame = 128, EmojiFrames = 4;

    /// <summary>
    /// The backdrop index wraps by this array's length, but the shirt index wraps by a literal 12,
    /// so with fewer than twelve entries the shirt index could run out of range.
    /// </summary>
    static readonly SKColor[] Backdrops =
    [
        Hex("#FF8A65"), Hex("#4FC3F7"), Hex("#81C784"), Hex("#BA68C8"), Hex("#FFD54F"), Hex("#F06292"),
        Hex("#4DB6AC"), Hex("#7986CB"), Hex("#FFB74D"), Hex("#A1887F"), Hex("#90A4AE"), Hex("#AED581"),
    ];
    static readonly SKColor[] Skins = [Hex("#FFD9B8"), Hex("#F1C27D"), Hex("#E0AC69"), Hex("#C68642"), Hex("#8D5524"), Hex("#FFE0C4")];
    static readonly SKColor[] Hairs = [Hex("#2B1B12"), Hex("#5A3825"), Hex("#C98B3B"), Hex("#1C1C1C"), Hex("#8E3B1E"), Hex("#3A2A5A")];

    /// <summary>A round portrait for default picture number <paramref name="id"/> (1-based); each id differs.</summary>
    public static SKBitmap Avatar(int id) => Paint(AvatarSize, AvatarSize, c =>
    {
        // The id must be at least 1: id 0 would give k = -1, and a negative remainder is not a
        // valid index. For id 5, k is 4, which picks backdrop 4, skin 21 % 6 = 3, hair 30 % 6 = 0,
        // the short crop, no glasses and a beard.
        int k = id - 1;
        var back = Backdrops[k % Backdrops.Length];
        var skin = Skins[(k * 5 + 1) % Skins.Length];
        var hair = Hairs[(k * 7 + 2) % Hairs.Length];
        int style = k % 4;
        bool glasses = k % 5 == 3, beard = k % 6 == 4;
        Disc(c, back, () =>
        {
            // shoulders
            using (var shirt = Vertical(new SKRect(40, 180, 216, 256), Lighter(Backdrops[(k + 4) % 12], 0.1f), Darker(Backdrops[(k + 4) % 12], 0.3f)))
                c.DrawOval(new SKRect(40, 178, 216, 300), shirt);
            // Long hair goes down before neck and head so that it shows only around them; Hair
            // adds the parted fringe of the same style on top later.
            if (style == 1) { using var longHair = Fill(hair); c.DrawRoundRect(new SKRect(66, 70, 190, 200), 50, 50, longHair); }
            using (var neck = Fill(Darker(skin, 0.12f))) c.DrawRect(new SKRect(110, 150, 146, 190), neck);
            using (var head = Radial(new SKPoint(112, 100), 90, Lighter(skin, 0.25f), skin, Darker(skin, 0.12f)))
                c.DrawOval(new SKRect(78, 58, 178, 170), head);
            using (var ear = Fill(Darker(skin, 0.05f))) { c.DrawCircle(78, 116, 11, ear); c.DrawCircle(178, 116, 11, ear); }
            Hair(c, style, hair);
            // Skia measures angles clockwise from the right, so 10 to 170 degrees runs round the
            // chin; closing the path joins the ends with a straight chord across the face.
            if (beard) { using var b = Fill(hair.WithAlpha(230)); using var p = new SKPath(); p.AddArc(new SKRect(80, 92, 176, 172), 10, 160); p.Close(); c.DrawPath(p, b); }
            Eyes(c, 128, 114, 22, 7, SKColors.Black);
            using (var cheek = Fill(Hex("#FF6B6B").WithAlpha(60))) { c.DrawCircle(96, 134, 9, cheek); c.DrawCircle(160, 134, 9, cheek); }
            using (var smile = Stroke(Hex("#7A2E1F"), 4.5f)) c.DrawArc(new SKRect(110, 124, 146, 150), 20, 140, false, smile);
            // The lenses are centred on (106, 114) and (150, 114), the eye centres that the Eyes
            // call gets from 128 plus or minus 22; move both together.
            if (glasses)
            {
                using var g = Stroke(Hex("#263238"), 4);
                c.DrawRoundRect(new SKRect(90, 102, 122, 126), 8, 8, g);
                c.DrawRoundRect(new SKRect(134, 102, 166, 126), 8, 8, g);
                c.DrawLine(122, 112, 134, 112, g);
            }
        });
    });

    /// <summary>
    /// Draws the front hair for styles 0 to 3 over the finished head, so it must run after the head
    /// and before the eyes. The drawn styles run over the crown from left to right and return along
    /// the fringe, which leaves the face open.
    /// </summary>
    static void Hair(SKCanvas c, int style, SKColor hair)
    {
        using var h = Vertical(new SKRect(70, 40, 186, 110), Lighter(hair, 0.2f), hair);
        switch (style)
        {
            case 0: // short crop
                {
                    using var p = new SKPath();
                    p.MoveTo(76, 104); p.CubicTo(70, 52, 120, 38, 150, 46); p.CubicTo(178, 52, 188, 78, 180, 104);
                    p.CubicTo(168, 80, 140, 72, 112, 76); p.CubicTo(96, 80, 84, 90, 76, 104); p.Close();
                    c.DrawPath(p, h);
                    break;
                }
            case 1: // long, parted
                {
                    using var p = new SKPath();
                    p.MoveTo(72, 120); p.CubicTo(66, 48, 190, 40, 184, 120); p.CubicTo(170, 78, 140, 70, 128, 74);
                    p.CubicTo(112, 70, 84, 80, 72, 120); p.Close();
                    c.DrawPath(p, h);
                    break;
                }
            case 2: // spiky
                {
                    using var p = Polygon(new SKPoint(76, 100), new SKPoint(80, 58), new SKPoint(96, 70), new SKPoint(104, 40), new SKPoint(120, 62),
                        new SKPoint(134, 36), new SKPoint(144, 62), new SKPoint(162, 44), new SKPoint(164, 70), new SKPoint(182, 62), new SKPoint(180, 100),
                        new SKPoint(160, 82), new SKPoint(100, 80));
                    c.DrawPath(p, h);
                    break;
                }
            default: // cap
                {
                    using var cap = Vertical(new SKRect(70, 44, 186, 96), Hex("#EF5350"), Hex("#C62828"));
                    c.DrawArc(new SKRect(76, 46, 180, 140), 180, 180, true, cap);
                    using var brim = Fill(Hex("#B71C1C"));
                    c.DrawRoundRect(new SKRect(120, 86, 200, 98), 6, 6, brim);
                    break;
                }
        }
    }

    /// <summary>
    /// All sizes scale from the pupil radius r: at r = 7 the white is 9.8 by 11.2 in half-width and
    /// half-height, the pupil sits 1.4 low, and the highlight is 2.45 in radius, up and to the
    /// left.
    /// </summary>
    static void Eyes(SKCanvas c, float cx, float cy, float spread, float r, SKColor color)
    {
        using var white = Fill(SKColors.White);
        using var pupil = Fill(color);
        foreach (var dx in new[] { -spread, spread })
        {
            c.DrawOval(new SKRect(cx + dx - r * 1.4f, cy - r * 1.6f, cx + dx + r * 1.4f, cy + r * 1.6f), white);
            c.DrawCircle(cx + dx, cy + r * 0.2f, r, pupil);
            c.DrawCircle(cx + dx - r * 0.35f, cy - r * 0.3f, r * 0.35f, white);
        }
    }

    /// <summary>Draws a round framed badge and, clipped to it, whatever <paramref name="inside"/> paints.</summary>
    static void Disc(SKCanvas c, SKColor back, Action inside)
    {
        // The rim is drawn before the clip is set, because its shadow would be cut off otherwise.
        // Its radius of 122 against the clip's 112 leaves a 10-pixel frame.
        using (var rim = Vertical(new SKRect(0, 0, 256, 256), Hex("#FFFFFF"), Hex("#D9DEE8")).WithShadow(3, 4, 80))
            c.DrawCircle(128, 126, 122, rim);
        // Save and Restore bracket the clip so that it applies to the background and the callback
        // only, and the caller gets the canvas back unclipped.
        c.Save();
        using var clip = new SKPath();
        clip.AddCircle(128, 126, 112);
        c.ClipPath(clip, antialias: true);
        using (var bg = Radial(new SKPoint(100, 80), 200, Lighter(back, 0.35f), back, Darker(back, 0.25f)))
            c.DrawCircle(128, 126, 112, bg);
        inside();
        c.Restore();
    }

    /// <summary>A friendly robot for the computer seats.</summary>
    public static SKBitmap Robot(int id) => Paint(AvatarSize, AvatarSize, c =>
    {
        SKColor[] tints = [Hex("#26C6DA"), Hex("#FF7043"), Hex("#9CCC65")];
        var tint = tints[(id - 1) % tints.Length];
        Disc(c, Hex("#5C6BC0"), () =>
        {
            using (var body = Vertical(new SKRect(60, 190, 196, 260), Hex("#B0BEC5"), Hex("#607D8B"))) c.DrawRoundRect(new SKRect(60, 190, 196, 280), 30, 30, body);
            using (var antenna = Stroke(Hex("#90A4AE"), 6)) c.DrawLine(128, 66, 128, 42, antenna);
            Ball(c, 128, 38, 11, tint);
            var head = new SKRect(70, 64, 186, 176);
            using (var hp = Vertical(head, Hex("#ECEFF1"), Hex("#B0BEC5")).WithShadow(3, 4, 90)) c.DrawRoundRect(head, 30, 30, hp);
            var visor = new SKRect(84, 88, 172, 136);
            using (var vp = Vertical(visor, Hex("#263238"), Hex("#37474F"))) c.DrawRoundRect(visor, 20, 20, vp);
            using (var eye = Fill(tint))
            {
                // a glow in the eye's own colour
                eye.ImageFilter = SKImageFilter.CreateDropShadow(0, 0, 5, 5, tint);
                c.DrawCircle(108, 112, 11, eye);
                c.DrawCircle(148, 112, 11, eye);
            }
            using (var mouth = Stroke(Hex("#78909C"), 5)) { c.DrawLine(104, 156, 152, 156, mouth); }
            using var bolt = Fill(Hex("#90A4AE"));
            c.DrawCircle(70, 120, 9, bolt);
            c.DrawCircle(186, 120, 9, bolt);
        });
    });

    /// <summary>The generic picture for a player without one: a soft silhouette.</summary>
    public static SKBitmap Generic() => Paint(AvatarSize, AvatarSize, c => Disc(c, Hex("#9FA8DA"), () =>
    {
        using var p = Vertical(new SKRect(0, 60, 0, 256), Hex("#F5F7FF"), Hex("#C5CAE9"));
        c.DrawCircle(128, 104, 44, p);
        c.DrawOval(new SKRect(52, 164, 204, 320), p);
    }));

    // ---- emoji ----

    /// <summary>A strip of <see cref="EmojiFrames"/> frames side by side, each <see cref="EmojiFrame"/> square.</summary>
    public static SKBitmap EmojiSheet(Emoji kind) => Paint(EmojiFrame * EmojiFrames, EmojiFrame, c =>
    {
        // The time passed on is f / 4, so 0, 0.25, 0.5 and 0.75. Stopping short of 1 keeps the
        // loop even, as time 1 would repeat frame 0.
        for (int f = 0; f < EmojiFrames; f++)
        {
            // DrawEmoji and FaceBall may move, scale or turn the canvas without undoing it; this
            // Save and Restore pair stops one frame's transform from adding to the next.
            c.Save();
            c.Translate(f * EmojiFrame, 0);
            c.ClipRect(new SKRect(0, 0, EmojiFrame, EmojiFrame));
            DrawEmoji(c, kind, f / (float)EmojiFrames, f);
            c.Restore();
        }
    });

    static readonly SKColor FaceYellow = Hex("#FFCC33");
    static readonly SKColor Ink = Hex("#5B3A1A");

    /// <summary>
    /// Scales about the ball's centre (64, 66) and shifts by dx, leaving that transform in force.
    /// Call it before drawing the features, so that they move and grow with the face; the frame's
    /// Restore ends it.
    /// </summary>
    static void FaceBall(SKCanvas c, SKColor color, float dx = 0, float scale = 1)
    {
        c.Translate(64 + dx, 66);
        c.Scale(scale);
        c.Translate(-64, -66);
        Ball(c, 64, 66, 52, color);
    }

    /// <summary>
    /// Draws one frame: t drives the smooth motion, f the stepwise motion. There is no default
    /// case, so a kind not listed draws nothing; a new Emoji value needs a case here, as GameArt
    /// registers a sheet for each value.
    /// </summary>
    static void DrawEmoji(SKCanvas c, Emoji kind, float t, int f)
    {
        // Over the four frames the sine gives 0, 1, 0 and -1, near enough, so motions built on it
        // swing both ways and end where they began.
        float wave = MathF.Sin(t * MathF.PI * 2);
        using var ink = Fill(Ink);
        using var line = Stroke(Ink, 5);
        switch (kind)
        {
            case Emoji.Like:
                {
                    float s = 0.9f + 0.12f * wave;
                    c.Translate(64, 70); c.Scale(s); c.RotateDegrees(-8 * wave); c.Translate(-64, -70);
                    Ball(c, 64, 66, 52, Hex("#2F80ED"));
                    ThumbUp(c);
                    break;
                }
            case Emoji.Kiss:
                {
                    FaceBall(c, FaceYellow);
                    ClosedEyes(c, line, happy: true);
                    using (var lips = Fill(Hex("#E0245E"))) { c.DrawCircle(70, 86, 7, lips); c.DrawCircle(70, 96, 6, lips); }
                    using var heart = Heart(96 + f * 3, 40 - f * 6, 16 + f * 2);
                    using var hp = Fill(Hex("#FF3B6B").WithAlpha((byte)(255 - f * 40)));
                    c.DrawPath(heart, hp);
                    break;
                }
            case Emoji.Angry:
                {
                    // The face jumps 3 pixels left and right on alternate frames as the share of
                    // red goes 0.55, 0.7, 0.55, 0.4. The brows and steam shake along, since they
                    // are drawn under the same transform.
                    FaceBall(c, Mix(FaceYellow, Hex("#E53935"), 0.55f + 0.15f * wave), dx: f % 2 == 0 ? -3 : 3);
                    using (var brow = Stroke(Ink, 6)) { c.DrawLine(34, 44, 56, 54, brow); c.DrawLine(94, 44, 72, 54, brow); }
                    c.DrawCircle(47, 64, 6, ink); c.DrawCircle(81, 64, 6, ink);
                    c.DrawArc(new SKRect(44, 86, 84, 110), 200, 140, false, line);
                    using var steam = Fill(SKColors.White.WithAlpha(200));
                    float puff = 6 + f * 2;
                    c.DrawCircle(18, 30 - f * 3, puff, steam); c.DrawCircle(110, 30 - f * 3, puff, steam);
                    break;
                }
            case Emoji.Claping:
                {
                    // The absolute value makes two claps per strip: the gap is 11, 1, 11, 1, and
                    // the burst below appears only in the closed frames.
                    float gap = 1 + 10 * (1 - MathF.Abs(wave));
                    foreach (var side in new[] { -1, 1 })
                    {
                        c.Save();
                        // The palm is 30 wide from its origin, so adding 30 makes gap the distance
                        // between its inner edge and the centre line before the tilt: at gap 1 the
                        // left palm starts at 33 and ends at 63.
                        c.Translate(64 + side * (gap + 30), 80);
                        c.RotateDegrees(-side * 12);
                        // The mirror is applied last on the canvas, thus first to the hand's
                        // points, so the right hand is a true reflection of the left, tilt
                        // included.
                        if (side > 0) c.Scale(-1, 1);
                        OpenHand(c);
                        c.Restore();
                    }
                    if (gap < 5)
                    {
                        using var burst = Stroke(Hex("#FFB300"), 4);
                        c.DrawLine(64, 18, 64, 4, burst); c.DrawLine(40, 24, 30, 12, burst); c.DrawLine(88, 24, 98, 12, burst);
                    }
                    break;
                }
            case Emoji.Cry:
                {
                    FaceBall(c, FaceYellow);
                    ClosedEyes(c, line, happy: false);
                    c.DrawArc(new SKRect(44, 88, 84, 112), 200, 140, false, line);
                    using var tear = Fill(Hex("#4FC3F7"));
                    for (int i = 0; i < 2; i++)
                    {
                        // Each tear falls 12 pixels a frame and wraps after 48, one full strip.
                        // The second is half a cycle apart: the first goes 70, 82, 94, 106 and the
                        // second 94, 106, 70, 82.
                        float y = 70 + ((f * 12 + i * 24) % 48);
                        c.DrawOval(new SKRect(36, y, 46, y + 14), tear);
                        c.DrawOval(new SKRect(82, y, 92, y + 14), tear);
                    }
                    break;
                }
            case Emoji.Music:
                {
                    FaceBall(c, FaceYellow, dx: 4 * wave);
                    ClosedEyes(c, line, happy: true);
                    c.DrawArc(new SKRect(46, 76, 82, 104), 20, 140, false, line);
                    using var note = Fill(Hex("#7B4DFF"));
                    using var stem = Stroke(Hex("#7B4DFF"), 4);
                    float y = 34 - f * 5;
                    c.DrawOval(new SKRect(96, y + 16, 110, y + 26), note); c.DrawLine(108, y + 20, 108, y - 6, stem); c.DrawLine(108, y - 6, 118, y, stem);
                    // The left note runs two frames ahead of the right one, going 40, 35, 50, 45,
                    // so the two do not drop back to their lowest point in the same frame.
                    float y2 = 50 - ((f + 2) % 4) * 5;
                    c.DrawOval(new SKRect(8, y2 + 16, 22, y2 + 26), note); c.DrawLine(20, y2 + 20, 20, y2 - 6, stem);
                    break;
                }
            case Emoji.Smile:
                {
                    FaceBall(c, FaceYellow, scale: 1 + 0.03f * wave);
                    if (f == 2) ClosedEyes(c, line, happy: true);
                    else { c.DrawOval(new SKRect(40, 46, 54, 70), ink); c.DrawOval(new SKRect(74, 46, 88, 70), ink); }
                    using var mouth = new SKPath();
                    mouth.MoveTo(36, 80); mouth.CubicTo(46, 114, 82, 114, 92, 80); mouth.Close();
                    using var mp = Fill(Hex("#8B2E16"));
                    c.DrawPath(mouth, mp);
                    using var teeth = Fill(SKColors.White);
                    c.DrawRect(new SKRect(44, 80, 84, 88), teeth);
                    break;
                }
            case Emoji.Oops:
                {
                    FaceBall(c, FaceYellow);
                    c.DrawArc(new SKRect(36, 34, 56, 46), 200, 140, false, line);
                    c.DrawArc(new SKRect(72, 34, 92, 46), 200, 140, false, line);
                    c.DrawCircle(46, 60, 7, ink); c.DrawCircle(82, 60, 7, ink);
                    float m = 9 + 3 * MathF.Abs(wave);
                    using (var mo = Fill(Hex("#8B2E16"))) c.DrawOval(new SKRect(64 - m, 88 - m, 64 + m, 88 + m * 1.2f), mo);
                    using var sweat = Fill(Hex("#4FC3F7"));
                    using var drop = new SKPath();
                    float sy = 24 + f * 3;
                    drop.MoveTo(104, sy); drop.CubicTo(114, sy + 14, 112, sy + 22, 104, sy + 22); drop.CubicTo(96, sy + 22, 94, sy + 14, 104, sy); drop.Close();
                    c.DrawPath(drop, sweat);
                    break;
                }
            case Emoji.Smoking:
                {
                    FaceBall(c, FaceYellow);
                    using (var shades = Fill(Hex("#212121"))) { c.DrawRoundRect(new SKRect(30, 50, 60, 68), 8, 8, shades); c.DrawRoundRect(new SKRect(68, 50, 98, 68), 8, 8, shades); c.DrawRect(new SKRect(58, 54, 70, 58), shades); }
                    c.DrawArc(new SKRect(44, 82, 76, 100), 20, 120, false, line);
                    using (var cig = Fill(SKColors.White)) c.DrawRect(new SKRect(74, 92, 104, 99), cig);
                    using (var tip = Fill(Hex("#FF7043"))) c.DrawRect(new SKRect(102, 92, 108, 99), tip);
                    using var smoke = Fill(Hex("#ECEFF1").WithAlpha(200));
                    for (int i = 0; i < 3; i++)
                    {
                        // A puff's age k grows by 1 a frame and wraps at 4, and the offsets of
                        // 1.33 spread three puffs over the cycle. Age 0 sits just above the
                        // cigarette's tip; age 2 is 36 pixels higher with radius 9.
                        float k = (f + i * 1.33f) % 4;
                        c.DrawCircle(108 + 4 * MathF.Sin(k * 2), 84 - k * 18, 5 + k * 2, smoke);
                    }
                    break;
                }
            case Emoji.Tea:
                {
                    using (var saucer = Vertical(new SKRect(14, 100, 114, 116), Hex("#FFFFFF"), Hex("#CFD8DC")).WithShadow(2, 3, 80)) c.DrawOval(new SKRect(14, 100, 114, 118), saucer);
                    using (var cup = new SKPath())
                    {
                        cup.MoveTo(26, 62); cup.LineTo(102, 62); cup.CubicTo(100, 96, 86, 108, 64, 108); cup.CubicTo(42, 108, 28, 96, 26, 62); cup.Close();
                        using var cp = Vertical(new SKRect(0, 62, 0, 108), Hex("#FF8A65"), Hex("#E64A19"));
                        c.DrawPath(cup, cp);
                    }
                    using (var handle = Stroke(Hex("#E64A19"), 7)) c.DrawArc(new SKRect(94, 68, 118, 92), -80, 170, false, handle);
                    using (var tea = Fill(Hex("#8D5524"))) c.DrawOval(new SKRect(28, 56, 100, 68), tea);
                    using var steam = Stroke(SKColors.White.WithAlpha(210), 4);
                    for (int i = 0; i < 3; i++)
                    {
                        float x = 44 + i * 20, off = 4 * MathF.Sin((t + i * 0.3f) * MathF.PI * 2);
                        using var s = new SKPath();
                        s.MoveTo(x, 50); s.CubicTo(x + off - 8, 40, x + off + 8, 30, x + off, 16);
                        c.DrawPath(s, steam);
                    }
                    break;
                }
        }
    }

    /// <summary>
    /// Happy eyes use the upper part of the oval (200 to 340 degrees) and arch upwards; otherwise
    /// the lower part (20 to 160) sags downwards. The caller owns the paint.
    /// </summary>
    static void ClosedEyes(SKCanvas c, SKPaint line, bool happy)
    {
        if (happy) { c.DrawArc(new SKRect(36, 52, 58, 68), 200, 140, false, line); c.DrawArc(new SKRect(70, 52, 92, 68), 200, 140, false, line); }
        else { c.DrawArc(new SKRect(36, 48, 58, 64), 20, 140, false, line); c.DrawArc(new SKRect(70, 48, 92, 64), 20, 140, false, line); }
    }

    /// <summary>An open right hand, palm facing left, drawn about its wrist at the origin.</summary>
    static void OpenHand(SKCanvas c)
    {
        using var skin = Vertical(new SKRect(0, -70, 0, 30), Hex("#FFE0B8"), Hex("#F5B66F"));
        using var edge = Stroke(Hex("#A0622D"), 2.5f);
        using var hand = new SKPath();
        hand.AddRoundRect(new SKRect(0, -30, 30, 14), 10, 10);
        float[] lengths = [26, 30, 28, 22];
        for (int i = 0; i < 4; i++)
            hand.AddRoundRect(new SKRect(1 + i * 7.2f, -30 - lengths[i], 8 + i * 7.2f, -22), 3.5f, 3.5f);
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(-4, -40, 5, -10), 4.5f, 4.5f);
        thumb.Transform(SKMatrix.CreateRotationDegrees(-28, 0, -10));
        // Merging the shapes lets the edge stroke follow one outer outline; stroked separately,
        // lines would cross the palm. Op and Simplify return null when they fail, and the unmerged
        // path is then used, without the thumb if the union failed.
        using var all = hand.Op(thumb, SKPathOp.Union) ?? hand;
        using var merged = all.Simplify() ?? all;
        c.DrawPath(merged, skin);
        c.DrawPath(merged, edge);
    }

    static void ThumbUp(SKCanvas c)
    {
        using var white = Fill(SKColors.White).WithShadow(2, 2, 60);
        c.DrawRoundRect(new SKRect(50, 58, 90, 96), 10, 10, white);
        using var thumb = new SKPath();
        thumb.MoveTo(52, 62); thumb.LineTo(60, 36); thumb.CubicTo(62, 26, 76, 28, 72, 42); thumb.LineTo(68, 58); thumb.Close();
        c.DrawPath(thumb, white);
        c.DrawRoundRect(new SKRect(34, 60, 48, 96), 4, 4, white);
        // The creases use the same blue as the badge behind, so they read as gaps that split the
        // fist into four fingers; change both colours together.
        using var crease = Stroke(Hex("#2F80ED"), 3);
        c.DrawLine(64, 70, 90, 70, crease); c.DrawLine(64, 80, 90, 80, crease); c.DrawLine(64, 89, 88, 89, crease);
    }
}
