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
    public const string DicePrefix = "GamePlay/Dice/";
    public const string TimerRing = "GamePlay/timer_ring";
    public const string TimerRingBack = "GamePlay/timer_ring_bg";
    public const string ActiveRing = "GamePlay/active_ring";
    public const string TurnHalo = "GamePlay/turn_halo";
    public const string CellDot = "GamePlay/cell_dot";
    public const string Crown = "GamePlay/crown";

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
        ["ui/panel"] = 52, ["ui/panel_dark"] = 44, ["ui/input"] = 30, ["ui/toast"] = 46,
        ["ui/button_green"] = 48, ["ui/button_orange"] = 48, ["ui/button_blue"] = 48, ["ui/button_grey"] = 48,
        ["ui/button_red"] = 48, ["ui/button_purple"] = 48, ["ui/button_yellow"] = 48,
        ["ui/bar_bg"] = 20, ["ui/bar_fill"] = 20,
    };

    static readonly List<(string name, Func<SKBitmap> paint)> Painters = Build();

    /// <summary>Every registered picture name, the allow-list.</summary>
    public static IReadOnlyList<string> Names { get; } = Painters.Select(p => p.name).ToArray();

    public static void RegisterAll(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var (name, paint) in Painters) registry.Register(name, paint);
    }

    static List<(string, Func<SKBitmap>)> Build()
    {
        var list = new List<(string, Func<SKBitmap>)>();
        void Add(string name, Func<SKBitmap> paint) => list.Add((name, paint));

        Add(Board, LudoBoardArt.Paint);
        Add("GamePlay/pawn_red", () => PieceArt.Pawn(LudoBoardArt.CornerColors[1]));
        Add("GamePlay/pawn_green", () => PieceArt.Pawn(LudoBoardArt.CornerColors[2]));
        Add("GamePlay/pawn_yellow", () => PieceArt.Pawn(LudoBoardArt.CornerColors[3]));
        Add("GamePlay/pawn_blue", () => PieceArt.Pawn(LudoBoardArt.CornerColors[0]));
        for (int n = 0; n <= 6; n++) { int face = n; Add(DiceFace(face), () => PieceArt.DiceFace(face)); }
        for (int i = 0; i < DiceRollFrameCount; i++) { int frame = i; Add(DiceRollFrame(frame), () => PieceArt.DiceRoll(frame)); }
        Add("GamePlay/hand_icon_left", () => PieceArt.Hand(left: true));
        Add("GamePlay/hand_icon_right", () => PieceArt.Hand(left: false));
        Add(TimerRing, PieceArt.TimerRing);
        Add(TimerRingBack, PieceArt.TimerRingBack);
        Add(ActiveRing, PieceArt.ActiveRing);
        Add(TurnHalo, PieceArt.TurnHalo);
        Add(CellDot, () => PieceArt.Dot(64));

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
        foreach (var (name, color, glyph) in buttons) Add(name, () => IconArt.RoundButton(color, glyph));

        return list;
    }
}
