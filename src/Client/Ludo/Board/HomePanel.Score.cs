using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

// The Turbo and Timer corner parts: the points and the mover label; a scene may leave them out.
public partial class HomePanel
{
    public Widget? TurboPanel, ScorePanel;
    public Label? txtScore, txtMover;
    public Color[] ScoreEffectColors = [new(90, 220, 90), new(235, 70, 70)];
    public int LastScore { get; private set; }

    public bool SetTurboPanelState
    {
        set
        {
            if (TurboPanel == null) return;
            TurboPanel.Visible = value;
            SetScorePanelState = false;
        }
    }

    public bool SetScorePanelState
    {
        set
        {
            if (ScorePanel == null) return;
            ScorePanel.Visible = value;
            SetScore(0, false);
        }
    }

    public string SetMover { set { if (txtMover != null) txtMover.Text = value; } }

    public void SetScore(int value, bool IsEnableEffectAnim)
    {
        if (txtScore == null) return;
        if (IsEnableEffectAnim && (LastScore > 0 || value > 0)) ScoreIncreaseEffect(Math.Abs(value - LastScore), LastScore < value);
        LastScore = value;
        txtScore.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The floating "+n" or "-n" beside the points; it rises, fades and is gone.</summary>
    public void ScoreIncreaseEffect(int value, bool IsIncrease)
    {
        if (value <= 0 || ScorePanel == null) return;
        var label = UiBuild.Label(string.Format(CultureInfo.InvariantCulture, IsIncrease ? "+{0}" : "-{0}", value), 40,
            ScoreEffectColors[IsIncrease ? 0 : 1], bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Top;
        // beside the points: the score box sits at the right end of the corner's Turbo panel
        var panel = TurboPanel ?? ScorePanel;
        label.Left = panel.Left + (panel.Width ?? 0) - (ScorePanel.Width ?? 0);
        label.Top = panel.Top - 50;
        var node = new GameObject("ScoreEffect", gameObject, label);
        label.Scale = new Vector2(0.5f);
        label.DOScale(1.3f, 0.7f).SetEase(Ease.OutBounce);
        label.DOAnchorPosY(label.Top - 190, 1f);
        label.DOFade(0f, 1f).SetDelay(1.5f).OnComplete(() => GameObject.Destroy(node));
        LastScoreEffect = node;
    }

    public GameObject? LastScoreEffect { get; private set; }
}
