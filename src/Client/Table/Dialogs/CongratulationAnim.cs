/*
 * Shows one of three result banners and animates it into place. Create builds the three hidden in
 * one panel and stores the destination, which Play reads later, so it has to be set before an Init
 * method is called.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Table;

/// <summary>The result's banner: "YOU WIN!", "YOU LOSE" or "VICTORY!" bounces into its place.</summary>
public class CongratulationAnim : Behaviour
{
    public Vector2 destination;
    public Widget YouWinPanel = null!, YouLosePanel = null!, VictoryPanel = null!;

    public static CongratulationAnim Create(GameObject parent, Panel host, Vector2 destination)
    {
        var root = new Panel().Fill();
        host.Widgets.Add(root);
        var node = new GameObject("WinLosePanel", parent, root);
        var c = node.AddComponent<CongratulationAnim>();
        c.destination = destination;
        c.YouWinPanel = Banner(root, "GamePlay/Result/you_win");
        c.YouLosePanel = Banner(root, "GamePlay/Result/you_lose");
        c.VictoryPanel = Banner(root, "GamePlay/Result/victory");
        return c;
    }

    /// <summary>
    /// The banner is added to the panel hidden, so nothing shows until Play picks one.
    /// </summary>
    static Widget Banner(Panel root, string sprite)
    {
        var w = new UiImage(sprite) { Fit = ImageFit.Contain }.Place(820, 300, HorizontalAlignment.Center, VerticalAlignment.Top);
        w.Visible = false;
        root.Widgets.Add(w);
        return w;
    }

    public void InitWinPanel() => Play(YouWinPanel);
    public void InitLosePanel() => Play(YouLosePanel);
    public void InitVictoryPanel() => Play(VictoryPanel);

    void Play(Widget panel)
    {
        gameObject.SetActive(true);
        // Comparing references leaves exactly one banner visible, so a later result replaces an
        // earlier one.
        foreach (var p in new[] { YouWinPanel, YouLosePanel, VictoryPanel }) p.Visible = p == panel;
        // The start is 300 above the destination, the banner's own height: for a destination Y of
        // 20 it drops from -280 to 20.
        panel.Top = (int)destination.Y - 300;
        panel.Scale = new Vector2(0.6f);
        panel.DOAnchorPos(destination, 0.3f);
        // The second scaling has to wait for the first to end: 0.6 grows to 1.3, then settles at
        // 1.
        panel.DOScale(1.3f, 0.3f).SetEase(Ease.OutBounce).OnComplete(() => panel.DOScale(1f, 0.2f).SetEase(Ease.InBounce));
    }
}
