/*
 * Shows stored rules texts in a scrolling panel, either for one game or for all of them under
 * headings. Both ways in, InitDialog and ShowAllRules, first refresh the five text fields from the
 * stored list through RuleOr, then start the opening animation and set the label. The close button
 * and the area outside the panel share one handler, attached while the dialog is enabled.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>The rules text of one game mode, from the list the lobby stored.</summary>
public class GameRuleDialogController : Behaviour
{
    public const string NoData = "No Data Found";

    public UiButton BtnOff = null!;
    public UiButton BtnClose = null!;
    public Panel MainPanel = null!;
    public Label TxtContent = null!;

    // a key missing from a later list keeps the text found earlier
    public string classicRules = NoData;
    public string turboRules = NoData;
    public string timerRules = NoData;
    public string quickRules = NoData;
    public string snakeRules = NoData;
#pragma warning disable IDE1006
    /// <summary>
    /// Set by InitDialog alone; ShowAllRules leaves the previous game in place.
    /// </summary>
    public Game _game;
#pragma warning restore IDE1006

    public static GameRuleDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("GameRuleDialog", parent, 980, 1500);
        var c = node.AddComponent<GameRuleDialogController>();
        c.MainPanel = main;
        // a press outside the panel closes it
        c.BtnOff = new UiButton().Fill();
        root.Widgets.Insert(0, c.BtnOff);
        DialogKit.Title(main, "Game Rules");
        c.BtnClose = LobbyKit.Corner(main, "icon_close", right: true);
        c.TxtContent = UiBuild.Label(NoData, 42, DialogKit.TextColor, wrap: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        // The fixed width makes long rules wrap and grow downwards, which the scroll viewer takes
        // up; it is 20 narrower than the viewer.
        c.TxtContent.Width = 840;
        c.TxtContent.VerticalAlignment = VerticalAlignment.Top;
        var scroll = new ScrollViewer { Content = c.TxtContent, Width = 860, Height = 1240, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 180, ShowHorizontalScrollBar = false };
        main.Widgets.Add(scroll);
        return c;
    }

    /// <summary>
    /// Snakes and ladders has one text whatever the mode, so gameMode counts only for the other
    /// games.
    /// </summary>
    public void InitDialog(Game game, GameMode gameMode)
    {
        _game = game;
        ReadStoredRules();
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));
        var text = game == Game.SNAKE_AND_LADDERS ? snakeRules : gameMode switch
        {
            GameMode.CLASSIC => classicRules,
            GameMode.QUICK => quickRules,
            GameMode.TURBO => turboRules,
            GameMode.CLASSICFIXTIME => timerRules,
            _ => null,
        };
        // A mode without a rules text leaves the label as it was: NoData on a new dialog,
        // otherwise the text shown last.
        if (text != null) TxtContent.Text = UiText.Escape(text);
    }

    /// <summary>Every mode's rules, each under the name the lobby gives it: the settings dialog asks for no one game.</summary>
    public void ShowAllRules()
    {
        ReadStoredRules();
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));
        TxtContent.Text = AllRulesText([("Classic", classicRules), ("1 Goti", quickRules), ("Turbo", turboRules), ("Timer", timerRules), ("Snakes & Ladders", snakeRules)]);
    }

    /// <summary>The sections one after another, each name as a heading; the rules texts show as written.</summary>
    public static string AllRulesText(IEnumerable<(string Name, string Rules)> sections) =>
        string.Join("\n\n", sections.Select(s => "/c[" + HeadingColour + "]" + s.Name + "/cd\n" + UiText.Escape(s.Rules)));

    /// <summary>
    /// Goes into the colour command in front of each heading; the closing command after the name
    /// returns the rules below it to the label's own colour.
    /// </summary>
    const string HeadingColour = "#FFECAA";

    /// <summary>
    /// The keys are matched with case, so their mixed spelling matters: "Classic" finds an entry
    /// that "CLASSIC" would miss. Each field is passed in as its own fallback, which is how an
    /// earlier text survives.
    /// </summary>
    void ReadStoredRules()
    {
        var rules = PreferenceManager.GetGameRules();
        classicRules = RuleOr(rules, "Classic", classicRules);
        turboRules = RuleOr(rules, "Turbo", turboRules);
        timerRules = RuleOr(rules, "CLASSICFIXTIME", timerRules);
        quickRules = RuleOr(rules, "Quick", quickRules);
        snakeRules = RuleOr(rules, "SNAKE", snakeRules);
    }

    /// <summary>The first entry whose key matches exactly (case included); the current text when none has rules.</summary>
    public static string RuleOr(List<GameRulesModel> rules, string key, string current)
    {
        var entry = rules.FirstOrDefault(r => r != null && string.Equals(r.GameMode, key, StringComparison.Ordinal));
        // Only the first matching entry is looked at. If its text is null the current one stays,
        // even when a later entry has the same key; an empty text counts as found and replaces it.
        return entry?.GameRules is { } text ? text : current;
    }

    /// <summary>
    /// The node is deactivated in the callback handed to the closing animation, and that in turn
    /// makes OnDisable drop the listeners.
    /// </summary>
    public void HideDialog() =>
        AnimationController.CloseAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(false));

    protected override void OnEnable()
    {
        // Moves the dialog behind its siblings in order, so that it is drawn over dialogs created
        // later.
        gameObject.SetAsLastSibling();
        BtnOff.onClick.AddListener(Close);
        BtnClose.onClick.AddListener(Close);
    }

    void Close()
    {
        AudioManager.Click();
        HideDialog();
    }

    protected override void OnDisable()
    {
        BtnOff.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }
}
