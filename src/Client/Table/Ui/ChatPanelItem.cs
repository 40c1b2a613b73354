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

    /// <summary>A bubble is as wide as a seat's picture panel: it stands over the sender's picture, off the board.</summary>
    public const int Width = 270, Height = 140;

    /// <summary>A bubble with its top-left corner at <paramref name="topLeft"/>; its tail points down on the chosen side.</summary>
    public static ChatPanelItem Create(GameObject parent, bool tailLeft, Vector2 topLeft)
    {
        var panel = new Panel { Width = Width, Height = Height, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = (int)topLeft.X, Top = (int)topLeft.Y };
        var node = new GameObject("ChatBubble", parent, panel);
        var c = node.AddComponent<ChatPanelItem>();
        // only read: the picture under it stays tappable
        c.imgChatBg = new UiImage(tailLeft ? "GamePlay/chat_bubble_left" : "GamePlay/chat_bubble_right") { ClickThrough = true }.Fill();
        c.TxtMessage = UiBuild.Label("", 30, new Color(40, 30, 60), wrap: true, clickThrough: true);
        c.TxtMessage.Width = Width - 40;
        c.TxtMessage.Top = -12;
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
