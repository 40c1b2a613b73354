/*
 * Slides two word pictures in from opposite sides, then fades them out and deactivates the banner.
 * SetActive(true) replays both words through Play; SetActive(false) just hides the node.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>The "GAME OVER" banner: the words slide in, stay, fade, and the banner hides itself after 2 s.</summary>
public class GameOverController : Behaviour
{
    public UiImage Game = null!, Over = null!;
    public Vector2 GamePositionStart = new(-800, -110), GamePositionEnd = new(0, -110);
    public Vector2 OverPositionStart = new(800, 90), OverPositionEnd = new(0, 90);

    public static GameOverController Create(GameObject parent)
    {
        var root = new Panel().Fill();
        var node = new GameObject("GameOverPanel", parent, root);
        var c = node.AddComponent<GameOverController>();
        c.Game = new UiImage("GamePlay/Words/game") { Fit = ImageFit.Contain, ClickThrough = true }.Place(620, 200);
        c.Over = new UiImage("GamePlay/Words/over") { Fit = ImageFit.Contain, ClickThrough = true }.Place(620, 200);
        root.Widgets.Add(c.Game);
        root.Widgets.Add(c.Over);
        node.SetActive(false);
        return c;
    }

    public void SetActive(bool value)
    {
        gameObject.SetActive(value);
        if (!value) return;
        gameObject.SetAsLastSibling();
        Play(Game, GamePositionStart, GamePositionEnd);
        // Both words run for the same time, so the end of one fade is enough to hide the node.
        Play(Over, OverPositionStart, OverPositionEnd).OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>
    /// Place and opacity are reset first because the last showing left the word faded out at its
    /// end position. The returned fade waits 1.3 s and takes 0.7 s, so it ends at 2 s, after the
    /// 0.5 s slide.
    /// </summary>
    static Tween Play(Widget w, Vector2 start, Vector2 end)
    {
        w.Left = (int)start.X;
        w.Top = (int)start.Y;
        w.Visible = true;
        w.Opacity = 1;
        w.DOAnchorPos(end, 0.5f);
        return w.DOFade(0, 0.7f).SetDelay(1.3f);
    }
}
