using System.Collections;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Table;

/// <summary>A chat bubble: shows one message and goes 4 s (real time) later.</summary>
public class ChatPanelItem : Behaviour
{
    public Label TxtMessage = null!;
    public UiImage imgChatBg = null!;

    public static ChatPanelItem Create(GameObject parent, bool tailLeft, Vector2 anchor)
    {
        var panel = new Panel { Width = 360, Height = 130, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = (int)anchor.X - (tailLeft ? 20 : 340), Top = (int)anchor.Y - 130 };
        var node = new GameObject("ChatBubble", parent, panel);
        var c = node.AddComponent<ChatPanelItem>();
        c.imgChatBg = new UiImage(tailLeft ? "GamePlay/chat_bubble_left" : "GamePlay/chat_bubble_right").Fill();
        c.TxtMessage = UiBuild.Label("", 34, new Color(40, 30, 60), wrap: true);
        c.TxtMessage.Width = 320;
        c.TxtMessage.Top = -8;
        panel.Widgets.Add(c.imgChatBg);
        panel.Widgets.Add(c.TxtMessage);
        return c;
    }

    public void ShowMessage(string message)
    {
        TxtMessage.Text = UiText.Escape(message);
        StartCoroutine(Expire());
    }

    IEnumerator Expire()
    {
        yield return new WaitForSecondsRealtime(4);
        Destroy(gameObject);
    }

    public Color SetColor { set => imgChatBg.Color = value; }
}
