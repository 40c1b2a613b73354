using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Snakes;

/// <summary>The how-to-play card shown over the board when the scene opens; it hides itself after 5 s.</summary>
public class SHelpPanel : Behaviour
{
    public static SHelpPanel Create(GameObject parent)
    {
        var card = new Panel { Width = 820, Height = 300, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 1140 };
        // only read: a pin offered on the squares under it stays tappable (a table opened mid-game)
        card.Widgets.Add(new UiImage("ui/panel_dark") { Color = new Color(255, 255, 255, 235), ClickThrough = true }.Fill());
        var text = new VerticalStackPanel { Spacing = 12, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center };
        text.Widgets.Add(UiBuild.Label("HOW TO PLAY", 44, new Color(255, 214, 102), bold: true, clickThrough: true));
        text.Widgets.Add(UiBuild.Label("Roll a 1 or a 6 to bring a pin in.", 32, Color.White, clickThrough: true));
        text.Widgets.Add(UiBuild.Label("Ladders lift you, snakes bring you down.", 32, Color.White, clickThrough: true));
        text.Widgets.Add(UiBuild.Label("All three pins on 100 win the game.", 32, Color.White, clickThrough: true));
        card.Widgets.Add(text);
        var node = new GameObject("HelpPanel", parent, card);
        return node.AddComponent<SHelpPanel>();
    }

    protected override void Start()
    {
        gameObject.SetActive(true);
        Invoke(nameof(Hide), 5f);
    }

    void Hide() => gameObject.SetActive(false);
}
