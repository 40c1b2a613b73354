/*
 * Draws one row of the entry-amount list and fills it from a server record. Build makes the row
 * once as a template whose outer widget is a button, and SetData then activates a clone and writes
 * its texts. The background colour tells whether anybody is waiting at that amount. The press
 * handler is not attached here: Button is public for whoever owns the list.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>One entry amount of the online chooser: players waiting, prize and entry; the whole row is the button.</summary>
public class ItemBet : Behaviour
{
    public Label TxtOnlinePlayers = null!;
    public Label TxtWinAmount = null!;
    public Label TxtBetAmount = null!;
    public UiImage Background = null!;
    public UiButton Button = null!;
    /// <summary>
    /// Tints the background while players wait; NormalColor is white and leaves the picture's own
    /// colours.
    /// </summary>
    public Color ActiveColor = new(120, 230, 140);
    public Color NormalColor = Color.White;

    /// <summary>A row template: inactive, cloned for each entry.</summary>
    public static GameObject CreateTemplate(GameObject parent) => GameObject.CreateTemplate(parent, Build);

    static GameObject Build(GameObject? parent)
    {
        var button = new UiButton("ui/panel_dark") { Width = 880, Height = 190, PressedScale = 0.97f };
        var node = new GameObject("ItemBet", parent, button);
        var c = node.AddComponent<ItemBet>();
        c.Button = button;
        // The background is the button's own picture, so tinting it colours the whole row.
        c.Background = button.Picture;
        button.Face.Widgets.Add(new UiImage("icon_trophy") { Width = 90, Height = 90, Left = 40, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Fit = ImageFit.Contain });
        c.TxtWinAmount = UiBuild.Label("", 56, new Color(255, 214, 90), bold: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        c.TxtWinAmount.HorizontalAlignment = HorizontalAlignment.Left;
        c.TxtWinAmount.Left = 150;
        c.TxtWinAmount.Top = -22;
        c.TxtOnlinePlayers = UiBuild.Label("", 36, LobbyKit.Soft, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        c.TxtOnlinePlayers.HorizontalAlignment = HorizontalAlignment.Left;
        c.TxtOnlinePlayers.Left = 150;
        c.TxtOnlinePlayers.Top = 42;
        // Spans 550 to 850 of the row's 880, so the prize and player texts, which start at 150,
        // have 400 to themselves.
        var entry = new Panel { Width = 300, Height = 120, HorizontalAlignment = HorizontalAlignment.Right, VerticalAlignment = VerticalAlignment.Center, Left = -30 };
        entry.Widgets.Add(new UiImage("ui/button_green").Fill());
        c.TxtBetAmount = UiBuild.Label("", 44, Color.White, bold: true);
        entry.Widgets.Add(c.TxtBetAmount);
        button.Face.Widgets.Add(c.TxtWinAmount);
        button.Face.Widgets.Add(c.TxtOnlinePlayers);
        button.Face.Widgets.Add(entry);
        return node;
    }

    /// <summary>
    /// Can be called again on the same row, since every text and the colour are set on each path.
    /// </summary>
    public void SetData(OnlineGameBetResModel data)
    {
        gameObject.SetActive(true);
        TxtOnlinePlayers.Text = "Players: " + UiText.Escape(data.OnlinePlayer);
        // An entry of zero shows as free with a prize of "0", whatever WinAmt holds. Otherwise
        // both amounts use a decimal point in any system language: 2.5 and 4 become "Entry: 2.5"
        // and "4".
        if (data.BetAmt != 0)
        {
            TxtBetAmount.Text = "Entry: " + data.BetAmt.ToString(CultureInfo.InvariantCulture);
            TxtWinAmount.Text = data.WinAmt.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            TxtBetAmount.Text = "Free";
            TxtWinAmount.Text = "0";
        }
        // Sets the colour both ways, so a refilled row loses an old tint. A count of " 3 " is
        // trimmed and tints the row; "0", "12+", null or a number too large for an int does not.
        Background.Color = IsWaiting(data.OnlinePlayer) ? ActiveColor : NormalColor;
    }

    /// <summary>Someone waits at this amount; a count that is not a whole number counts as nobody.</summary>
    public static bool IsWaiting(string? onlinePlayer) =>
        int.TryParse(onlinePlayer?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0;
}
