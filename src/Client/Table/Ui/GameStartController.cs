/*
 * Plays the start banner as a chain of tweens. Setting SetActive to true resets the banner and
 * calls StartAnimation(3), which calls itself with one less as each digit ends and brings in the
 * two words at zero. The fade of the second word deactivates the node at the end. GiveWay cuts the
 * chain short from any point, so it has to kill the tweens of the node, the widgets and the root
 * alike.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Table;

/// <summary>The start banner: 3, 2, 1, then the words "GAME" and "START" slide in and fade; 4.7 s in all.</summary>
public class GameStartController : Behaviour
{
    public readonly string[] sprites = ["GamePlay/Count/3", "GamePlay/Count/2", "GamePlay/Count/1"];
    public UiImage TimerCount = null!;
    public UiImage Game = null!;
    /// <summary>The second word of the banner (the name hides the lifecycle hook, which this banner does not use).</summary>
    public new UiImage Start = null!;
    /// <summary>
    /// Offsets from the resting place: the first word comes in from the left and the second from
    /// the right, lower down, and both stop at X 0.
    /// </summary>
    public Vector2 GamePositionStart = new(-700, -120), GamePositionEnd = new(0, -120);
    public Vector2 StartPositionStart = new(700, 90), StartPositionEnd = new(0, 90);

    public static GameStartController Create(GameObject parent)
    {
        var root = new Panel().Fill();
        var node = new GameObject("GameStartPanel", parent, root);
        var c = node.AddComponent<GameStartController>();
        c.TimerCount = new UiImage(c.sprites[0]) { Width = 300, Height = 360, Fit = ImageFit.Contain, ClickThrough = true }.Place(300, 360);
        c.Game = new UiImage("GamePlay/Words/game") { Fit = ImageFit.Contain, ClickThrough = true }.Place(620, 200);
        c.Start = new UiImage("GamePlay/Words/start") { Fit = ImageFit.Contain, ClickThrough = true }.Place(700, 200);
        root.Widgets.Add(c.TimerCount);
        root.Widgets.Add(c.Game);
        root.Widgets.Add(c.Start);
        node.SetActive(false);
        return c;
    }

    public bool SetActive
    {
        set
        {
            gameObject.SetActive(value);
            if (!value) return;
            gameObject.SetAsLastSibling();
            var root = gameObject.widget!;
            // A fade begun by GiveWay may still be running; left alive it would go on dimming the
            // root and then deactivate the restarted banner.
            root.DOKill();
            root.Opacity = 1;
            Game.Visible = Start.Visible = false;
            StartAnimation(3);
        }
    }

    /// <summary>Play has begun: the banner fades out at once, wherever it was, so it never hides a move.</summary>
    public void GiveWay()
    {
        if (!gameObject.activeSelf) return;
        // The digit sequence has the node as its target, so this ends it before its completion can
        // start the next step.
        Tweens.Kill(gameObject);
        foreach (var w in new Widget[] { TimerCount, Game, Start }) w.DOKill();
        var root = gameObject.widget!;
        root.DOKill();
        root.DOFade(0, 0.2f).OnComplete(() =>
        {
            gameObject.SetActive(false);
            // Restored after the node is hidden, so the banner does not flash back into view.
            root.Opacity = 1;
        });
    }

    /// <summary>
    /// Each digit takes 0.9 s, so three take 2.7 s; the words then wait 1.3 s and fade for 0.7 s,
    /// which adds 2 s.
    /// </summary>
    void StartAnimation(int count)
    {
        Log.Info("StartAnimation::::count::::" + count);
        if (count > 0)
        {
            // Count 3 maps to index 0 and count 1 to index 2. A count above 3 would give a
            // negative index, so the picture is left as it is.
            if (count <= 3) TimerCount.SpriteName = sprites[3 - count];
            TimerCount.Visible = true;
            // The step before left the digit at 0.2 opacity and shrunk to 0.7 by 0.5, so both are
            // reset.
            TimerCount.Opacity = 1;
            TimerCount.Scale = Vector2.One;
            Tweens.Sequence()
                .Insert(0.4f, TimerCount.DOFade(0.2f, 0.5f))
                .Insert(0, TimerCount.DOScale(new Vector2(0.7f, 0.5f), 0.9f))
                .OnComplete(() => StartAnimation(count - 1)).SetTarget(gameObject);
            return;
        }
        TimerCount.DOFade(0, 0.2f);
        // An earlier run leaves the words at their end positions, so they go back to the sides
        // before sliding.
        Place(Game, GamePositionStart);
        Place(Start, StartPositionStart);
        Game.Visible = Start.Visible = true;
        Game.Opacity = Start.Opacity = 1;
        Game.DOAnchorPos(GamePositionEnd, 0.5f).SetEase(Ease.OutBack);
        Start.DOAnchorPos(StartPositionEnd, 0.5f).SetEase(Ease.OutBack);
        Game.DOFade(0, 0.7f).SetDelay(1.3f);
        Start.DOFade(0, 0.7f).SetDelay(1.3f).OnComplete(() => gameObject.SetActive(false));
    }

    static void Place(Widget w, Vector2 p) { w.Left = (int)p.X; w.Top = (int)p.Y; }
}
