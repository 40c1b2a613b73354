/*
 * Ties each picture name the game uses to the function that paints it. Build runs once, when the
 * class is initialised, and collects pairs of name and painter; the painters written there run
 * only when they are invoked later. Names publishes the names, and RegisterAll passes the pairs to
 * a registry. Build makes many of its names with the same public helpers that callers can use, so
 * both sides spell a name alike.
 */
using Platform.Art;
using SkiaSharp;

namespace Client.App.Art;

/// <summary>
/// Every picture the game names, registered under its resource name. <see cref="Names"/> is the allow-list:
/// a text that names a packaged picture is looked up there and nowhere else.
/// </summary>
public static class GameArt
{
    public const string Board = "GamePlay/ludo_board";
    /// <summary>The board picture turned anticlockwise by a multiple of 90 degrees (0 is the board itself).</summary>
    public static string TurnedBoard(int degrees) => (((degrees % 360) + 360) % 360) switch
    {
        0 => Board,
        var d => Board + "_" + d.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public const string DicePrefix = "GamePlay/Dice/";
    public const string TimerRing = "GamePlay/timer_ring";
    public const string TimerRingBack = "GamePlay/timer_ring_bg";
    public const string ActiveRing = "GamePlay/active_ring";
    public const string TurnHalo = "GamePlay/turn_halo";
    public const string CellDot = "GamePlay/cell_dot";
    public const string Crown = "GamePlay/crown";

    /// <summary>The last square of the larger board (a Ludo path ends at 56): position tags go from -1 (home) to here.</summary>
    public const int LastTaggedPosition = Rules.Snakes.SnakesBoard.TotalPosition;

    /// <summary>The number tag beside a piece at a position; -1 at home.</summary>
    public static string PositionTag(int position) =>
        "GamePlay/pos_" + Math.Clamp(position, -1, LastTaggedPosition).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Build registers this prefix itself as a name too, for the generic silhouette, so the
    /// trailing slash is part of a picture name.
    /// </summary>
    public const string DefaultUserPath = "default/User/";

    /// <summary>How many numbered default pictures exist ("default/User/1".."12"), beside "comp_1".."comp_3".</summary>
    public const int AvatarCount = 12;

    /// <summary>The numbered default pictures in order: what the searching reel and the picture grid show.</summary>
    public static IReadOnlyList<string> DefaultUserPictures { get; } =
        Enumerable.Range(1, AvatarCount).Select(i => DefaultUserPath + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public const int ConfettiCount = 6;

    /// <summary>Each emoji sheet holds this many frames side by side, each <see cref="EmojiFrameSize"/> square.</summary>
    public const int EmojiFrameCount = FaceArt.EmojiFrames;
    /// <summary>
    /// Taken from FaceArt's own constants so that whoever cuts a sheet into frames uses the sizes
    /// it was painted with: 4 frames of 128 make a 512-pixel strip.
    /// </summary>
    public const int EmojiFrameSize = FaceArt.EmojiFrame;

    /// <summary>The sheet of an emoji: "Emoji/like_emoji" for <see cref="Emoji.Like"/> and so on.</summary>
    public static string EmojiSheet(Emoji emoji) => "Emoji/" + emoji.ToString().ToLowerInvariant() + "_emoji";

    /// <summary>
    /// Turns a zero-based index into a one-based name, so 0 gives "GamePlay/Confetti/1". The index
    /// is not checked; Build registers names for 0 to ConfettiCount - 1.
    /// </summary>
    public static string ConfettiPiece(int index) => "GamePlay/Confetti/" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Where a pawn picture's tip is, as a fraction of its width and height: the point to put on a cell's centre.
    /// </summary>
    public static readonly (float X, float Y) PawnTip = (0.5f, (PieceArt.PawnHeight - PieceArt.PawnTipInset) / (float)PieceArt.PawnHeight);

    /// <summary>How many tumbling frames the dice roll has ("GamePlay/Dice/roll_1".."roll_4").</summary>
    public const int DiceRollFrameCount = 4;

    /// <summary>The face picture of a dice number, 0 being the blank face.</summary>
    public static string DiceFace(int number) => DicePrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string DiceRollFrame(int index) => DicePrefix + "roll_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Nine-slice border widths in pixels for the stretchable backgrounds: the corners (and the button lip)
    /// stay whole, the middle stretches.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> NineSlice = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase)
    {
        ["ui/panel"] = 52,
        ["ui/panel_dark"] = 44,
        ["ui/input"] = 30,
        ["ui/toast"] = 46,
        ["ui/button_green"] = 48,
        ["ui/button_orange"] = 48,
        ["ui/button_blue"] = 48,
        ["ui/button_grey"] = 48,
        ["ui/button_red"] = 48,
        ["ui/button_purple"] = 48,
        ["ui/button_yellow"] = 48,
        ["ui/bar_bg"] = 20,
        ["ui/bar_fill"] = 20,
    };

    /// <summary>
    /// Static initialisers run in textual order. Build reads DefaultUserPictures, which must
    /// therefore stay above this field, and Names reads Painters, so it must stay below; a wrong
    /// order would find null and fail the class's initialisation.
    /// </summary>
    static readonly List<(string name, Func<SKBitmap> paint)> Painters = Build();

    /// <summary>Every registered picture name, the allow-list.</summary>
    public static IReadOnlyList<string> Names { get; } = Painters.Select(p => p.name).ToArray();

    /// <summary>
    /// Hands over the painter functions rather than bitmaps, in the order Build listed them. A null
    /// registry is refused before anything is registered.
    /// </summary>
    public static void RegisterAll(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var (name, paint) in Painters) registry.Register(name, paint);
    }

    /// <summary>A square picture turned anticlockwise by quarter turns.</summary>
    static SKBitmap Turned(SKBitmap source, int quarters)
    {
        // Takes ownership of the source: it stays alive while Paint draws from it and is disposed
        // once the turned copy is made, so callers must pass a bitmap they no longer need.
        using (source)
            return ArtKit.Paint(source.Width, source.Height, c =>
            {
                // Moves the centre to the origin, turns, and moves it back, so the picture spins
                // about its middle. Positive Skia angles turn clockwise, hence the minus sign. The
                // canvas keeps the source's size, which fits an odd quarter turn only when the
                // sides are equal.
                c.Translate(source.Width / 2f, source.Height / 2f);
                c.RotateDegrees(-90 * quarters);
                c.Translate(-source.Width / 2f, -source.Height / 2f);
                c.DrawBitmap(source, 0, 0);
            });
    }

    static List<(string, Func<SKBitmap>)> Build()
    {
        var list = new List<(string, Func<SKBitmap>)>();
        // Only appends; a repeated name is not checked for here. The same function is passed to
        // other art classes' Register methods, so the pictures they add join this list.
        void Add(string name, Func<SKBitmap> paint) => list.Add((name, paint));

        Add(Board, LudoBoardArt.Paint);
        // TurnedBoard folds an angle into 0 to 359 first, so -90 becomes 270 and 450 becomes 90,
        // but an angle such as 45 makes a name that is not registered here. Each painter draws a
        // fresh board, because Turned disposes the one it is given.
        foreach (var quarter in new[] { 1, 2, 3 }) { int q = quarter; Add(TurnedBoard(q * 90), () => Turned(LudoBoardArt.Paint(), q)); }
        // Pawn colours come from the board's corner table, so a piece matches its corner; by these
        // names the table runs blue, red, green, yellow from index 0.
        Add("GamePlay/pawn_red", () => PieceArt.Pawn(LudoBoardArt.CornerColors[1]));
        Add("GamePlay/pawn_green", () => PieceArt.Pawn(LudoBoardArt.CornerColors[2]));
        Add("GamePlay/pawn_yellow", () => PieceArt.Pawn(LudoBoardArt.CornerColors[3]));
        Add("GamePlay/pawn_blue", () => PieceArt.Pawn(LudoBoardArt.CornerColors[0]));
        // The copy matters: a for loop has one variable for its whole run, and the painters are
        // called later. Capturing n directly would make each painter ask for face 7, the value
        // that ends the loop.
        for (int n = 0; n <= 6; n++) { int face = n; Add(DiceFace(face), () => PieceArt.DiceFace(face)); }
        for (int i = 0; i < DiceRollFrameCount; i++) { int frame = i; Add(DiceRollFrame(frame), () => PieceArt.DiceRoll(frame)); }
        Add("GamePlay/hand_icon_left", () => PieceArt.Hand(left: true));
        Add("GamePlay/hand_icon_right", () => PieceArt.Hand(left: false));
        Add(TimerRing, PieceArt.TimerRing);
        Add(TimerRingBack, PieceArt.TimerRingBack);
        Add(ActiveRing, PieceArt.ActiveRing);
        Add(TurnHalo, PieceArt.TurnHalo);
        Add(CellDot, () => PieceArt.Dot(64));
        // Covers exactly the range that PositionTag clamps to, so a position outside it still gets
        // a registered name: -5 maps to "GamePlay/pos_-1". The invariant culture keeps that minus
        // sign the same whatever the locale.
        for (var p = -1; p <= LastTaggedPosition; p++) { var n = p; Add(PositionTag(n), () => PieceArt.PositionTag(n)); }

        // The names follow the style keys, so a style added in UiArt is registered by itself; its
        // border width in NineSlice has to be added by hand.
        foreach (var style in UiArt.ButtonStyles.Keys) { string s = style; Add("ui/button_" + s, () => UiArt.Button(s)); }
        Add("ui/panel", UiArt.Panel);
        Add("ui/panel_dark", UiArt.DarkPanel);
        Add("ui/header", UiArt.Header);
        Add("ui/input", UiArt.Input);
        Add("ui/toast", UiArt.Toast);
        Add("ui/switch_on", () => UiArt.Switch(true));
        Add("ui/switch_off", () => UiArt.Switch(false));
        Add("ui/bar_bg", () => UiArt.Bar(false));
        Add("ui/bar_fill", () => UiArt.Bar(true));
        Add("ui/spinner", Spinner);
        Add("radio_button", () => UiArt.Radio(true));
        Add("radio_button_bg", () => UiArt.Radio(false));
        Add("checkbox", () => UiArt.CheckBox(true));
        Add("checkbox_bg", () => UiArt.CheckBox(false));

        Add("icon_star", IconArt.GoldStar);
        Add("icon_arrow", IconArt.Arrow);
        Add("network_icon", IconArt.Network);
        Add("oops_icon", IconArt.Oops);
        Add("disconnect_icon", IconArt.Disconnect);
        Add("Flags/default_country", IconArt.DefaultFlag);
        Add("icon_coin", IconArt.Coin);
        Add("icon_cash", IconArt.Cash);
        Add("icon_gem", IconArt.Gem);
        (string name, SKColor color, Action<SKCanvas, SKPaint, SKPaint> glyph)[] buttons =
        [
            ("icon_settings", IconArt.Purple, IconArt.Gear), ("icon_menu", IconArt.Blue, IconArt.Menu),
            ("icon_back", IconArt.Blue, IconArt.Back), ("icon_close", IconArt.Red, IconArt.Close),
            ("icon_chat", IconArt.Green, IconArt.Chat), ("icon_share", IconArt.Orange, IconArt.Share),
            ("icon_info", IconArt.Teal, IconArt.Info), ("icon_sound", IconArt.Purple, IconArt.Sound),
            ("icon_sound_off", IconArt.Purple, IconArt.SoundOff), ("icon_music", IconArt.Pink, IconArt.Music),
            ("icon_vibrate", IconArt.Teal, IconArt.Vibrate), ("icon_plus", IconArt.Green, IconArt.Plus),
            ("icon_trophy", IconArt.Orange, IconArt.Trophy), ("icon_gift", IconArt.Red, IconArt.Gift),
            ("icon_bell", IconArt.Orange, IconArt.Bell), ("icon_wallet", IconArt.Green, IconArt.Wallet),
            ("icon_wheel", IconArt.Pink, IconArt.Wheel), ("icon_rules", IconArt.Blue, IconArt.Rules),
            ("icon_profile", IconArt.Purple, IconArt.Profile), ("icon_home", IconArt.Blue, IconArt.Home),
        ];
        // Foreach variables are new on each pass, so unlike in the for loops the painters can
        // capture them directly.
        foreach (var (name, color, glyph) in buttons) Add(name, () => IconArt.RoundButton(color, glyph));

        // The name is looked up now, but the painter runs later with its own id: index 0 pairs
        // "default/User/1" with Avatar(1).
        for (int i = 0; i < AvatarCount; i++) { int id = i + 1; Add(DefaultUserPictures[i], () => FaceArt.Avatar(id)); }
        for (int i = 1; i <= 3; i++) { int id = i; Add(DefaultUserPath + "comp_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), () => FaceArt.Robot(id)); }
        Add(DefaultUserPath, FaceArt.Generic);
        Add("user-profile", FaceArt.Generic);
        // Each enum value gets a sheet by itself, named by its lower-cased member name, so
        // Emoji.Claping becomes "Emoji/claping_emoji". Renaming a member thus renames its picture.
        foreach (var emoji in Enum.GetValues<Emoji>()) { var e = emoji; Add(EmojiSheet(e), () => FaceArt.EmojiSheet(e)); }

        for (int i = 1; i <= 4; i++) { int rank = i; Add("GamePlay/Rank/" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture), () => BannerArt.Rank(rank)); }
        Add(Crown, BannerArt.Crown);
        for (int i = 0; i < ConfettiCount; i++) { int k = i; Add(ConfettiPiece(k), () => BannerArt.Confetti(k)); }
        for (int i = 1; i <= 3; i++) { int n = i; Add("GamePlay/Count/" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), () => BannerArt.Digit(n)); }
        Add("GamePlay/Words/game", () => BannerArt.GoldWord("GAME"));
        Add("GamePlay/Words/start", () => BannerArt.GoldWord("START"));
        Add("GamePlay/Words/over", () => BannerArt.GoldWord("OVER"));
        Add("GamePlay/extra_roll", () => BannerArt.GoldWord("EXTRA ROLL!"));
        Add("GamePlay/start_banner", () => BannerArt.Ribbon("LET'S PLAY!", ArtKit.Hex("#B57BFF"), ArtKit.Hex("#6A35D8"), stars: false));
        Add("GamePlay/your_turn", () => BannerArt.Ribbon("YOUR TURN", ArtKit.Hex("#7BE15A"), ArtKit.Hex("#23A13A"), stars: false));
        Add("GamePlay/Result/you_win", () => BannerArt.Ribbon("YOU WIN!", ArtKit.Hex("#FFC04A"), ArtKit.Hex("#F0741E"), stars: true));
        Add("GamePlay/Result/victory", () => BannerArt.Ribbon("VICTORY!", ArtKit.Hex("#FF7A6B"), ArtKit.Hex("#D4252F"), stars: true));
        Add("GamePlay/Result/you_lose", () => BannerArt.Ribbon("YOU LOSE", ArtKit.Hex("#A9B4C8"), ArtKit.Hex("#5E6A82"), stars: false, dim: true));
        Add("GamePlay/Result/rays", BannerArt.Rays);
        Add("GamePlay/chat_bubble_left", () => BannerArt.ChatBubble(tailLeft: true));
        Add("GamePlay/chat_bubble_right", () => BannerArt.ChatBubble(tailLeft: false));

        Add("splash_background", () => SceneArt.Background(ArtKit.Hex("#4A1FA8"), ArtKit.Hex("#1A0B4D"), 1));
        Add("Lobby/background", () => SceneArt.Background(ArtKit.Hex("#2E6FE0"), ArtKit.Hex("#2A1468"), 2));
        Add("GamePlay/background", () => SceneArt.Background(ArtKit.Hex("#1F8A7A"), ArtKit.Hex("#123457"), 3));
        SnakesArt.Register(Add);
        LobbyArt.Register(Add);
        AccountArt.Register(Add);
        EffectArt.Register(Add);
        Add("splash_logo", SceneArt.Logo);
        Add("splash_dot", () => PieceArt.Dot(48));
        Add("app_icon", SceneArt.AppIcon);
        Add("banner_notfound", SceneArt.BannerNotFound);

        // A card takes its title, two colours and a callback that draws the emblem on the card's
        // canvas; within a callback, later calls lie on top of earlier ones.
        Add("Lobby/card_classic", () => SceneArt.Card("CLASSIC", ArtKit.Hex("#FF8A3D"), ArtKit.Hex("#D9480F"), c => SceneArt.Pawns(c, 1, 2, 3, 0)));
        Add("Lobby/card_1goti", () => SceneArt.Card("1 GOTI", ArtKit.Hex("#3FC1FF"), ArtKit.Hex("#1565C0"), c =>
        {
            SceneArt.Pawns(c, 3);
            SceneArt.Dice(c, 300, 110, 100, 1, 14);
        }));
        Add("Lobby/card_turbo", () => SceneArt.Card("TURBO", ArtKit.Hex("#FF5A7A"), ArtKit.Hex("#B0103A"), c =>
        {
            SceneArt.Pawns(c, 0, 2);
            SceneArt.Bolt(c, 240, 130, 170);
        }));
        Add("Lobby/card_timer", () => SceneArt.Card("TIMER", ArtKit.Hex("#B57BFF"), ArtKit.Hex("#5B2BC7"), c =>
        {
            SceneArt.Clock(c, 240, 128, 86);
            SceneArt.Dice(c, 320, 120, 90, 6, 12);
        }));
        Add("Lobby/card_computer", () => SceneArt.Card("COMPUTER", ArtKit.Hex("#3DD6C6"), ArtKit.Hex("#0F7F8C"), c =>
        {
            // Calls the portrait painter directly instead of asking a registry for
            // "default/User/comp_1", so the card shows the same robot without depending on what
            // has been registered.
            SceneArt.Bitmap(c, FaceArt.Robot(1), 170, 30, 180, 180);
            SceneArt.Dice(c, 330, 120, 90, 4, -10);
        }));
        Add("Lobby/card_local", () => SceneArt.Card("LOCAL", ArtKit.Hex("#8BE15A"), ArtKit.Hex("#2E8B2E"), c =>
        {
            SceneArt.Bitmap(c, FaceArt.Avatar(2), 110, 50, 150, 150);
            SceneArt.Bitmap(c, FaceArt.Avatar(5), 220, 50, 150, 150);
        }));
        Add("Lobby/card_private", () => SceneArt.Card("PRIVATE", ArtKit.Hex("#FFC94A"), ArtKit.Hex("#D9822B"), c =>
        {
            SceneArt.Pawns(c, 1, 0);
            SceneArt.Lock(c, 320, 150, 120);
        }));
        Add("Lobby/card_offline", () => SceneArt.Card("OFFLINE", ArtKit.Hex("#3DD6C6"), ArtKit.Hex("#0F7F8C"), c =>
        {
            SceneArt.Bitmap(c, FaceArt.Robot(2), 110, 40, 160, 160);
            SceneArt.Bitmap(c, FaceArt.Avatar(3), 230, 40, 160, 160);
        }));
        Add("Lobby/card_tournament", () => SceneArt.Card("TOURNAMENT", ArtKit.Hex("#FF9F5A"), ArtKit.Hex("#C2410C"), c =>
        {
            SceneArt.Bitmap(c, IconArt.RoundButton(IconArt.Orange, IconArt.Trophy), 160, 30, 170, 170);
            SceneArt.Bitmap(c, IconArt.GoldStar(), 320, 110, 90, 90, 12);
        }));
        Add("Lobby/card_snakes", () => SceneArt.Card("SNAKES & LADDERS", ArtKit.Hex("#5AD46A"), ArtKit.Hex("#1E7B34"), SceneArt.SnakeAndLadder));
        foreach (var (name, paint) in WalletArt.All()) Add(name, paint);

        return list;
    }

    /// <summary>The busy indicator of the loaders: a ring of dots fading round, turned while shown.</summary>
    static SKBitmap Spinner() => ArtKit.Paint(160, 160, c =>
    {
        const int dots = 12;
        for (int i = 0; i < dots; i++)
        {
            // Subtracting a quarter turn puts dot 0 at the top, (80, 22); with y pointing down the
            // dots then run clockwise, so dot 3 is at the right, (138, 80).
            double a = i * Math.PI * 2 / dots - Math.PI / 2;
            float x = 80 + (float)Math.Cos(a) * 58, y = 80 + (float)Math.Sin(a) * 58;
            // Alpha rises from 40 to 255 in whole numbers: dot 5 gets 40 + 1075 / 11 = 137.
            // Dividing by dots - 1 makes the last one exactly 255, the most the byte cast can
            // hold.
            using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 214, 90, (byte)(40 + 215 * i / (dots - 1))) };
            // The radius grows from 6 to 11.5, and the float 6f avoids whole-pixel steps. The
            // largest dot reaches 69.5 from the centre, inside the 80 available.
            c.DrawCircle(x, y, 6 + 6f * i / dots, p);
        }
    });
}
