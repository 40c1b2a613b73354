/*
 * Builds and fills one selectable entry amount for a private table. CreateTemplate hands Build to
 * the engine, and Build makes the toggle, its two labels and the component that holds them;
 * SetData then writes the amounts and decides whether the item is seen.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>One entry amount of the private chooser: a toggle of the rows' group showing the entry and the prize.</summary>
public class ItemPrivateGameBet : Behaviour
{
    public Label TxtBetAmount = null!;
    public Label TxtWinAmount = null!;
    public UiToggle Toggle = null!;
    public OnlineGameBetResModel? Entry;

    public static GameObject CreateTemplate(GameObject parent) => GameObject.CreateTemplate(parent, Build);

    static GameObject Build(GameObject? parent)
    {
        var toggle = new UiToggle("ui/button_green", "ui/panel_dark") { Width = 880, Height = 160 };
        var node = new GameObject("ItemPrivateGameBet", parent, toggle);
        var c = node.AddComponent<ItemPrivateGameBet>();
        c.Toggle = toggle;
        toggle.Face.Widgets.Add(new UiImage("icon_trophy") { Width = 84, Height = 84, Left = 40, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Fit = ImageFit.Contain });
        c.TxtWinAmount = UiBuild.Label("", 52, new Color(255, 214, 90), bold: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        c.TxtWinAmount.HorizontalAlignment = HorizontalAlignment.Left;
        // Clears the trophy, which covers 40 to 124 (its left offset of 40 plus its width of 84).
        c.TxtWinAmount.Left = 150;
        toggle.Face.Widgets.Add(c.TxtWinAmount);
        c.TxtBetAmount = UiBuild.Label("", 44, Color.White, bold: true);
        c.TxtBetAmount.HorizontalAlignment = HorizontalAlignment.Right;
        // The label is aligned right, so a negative offset moves it 50 inward from the edge.
        c.TxtBetAmount.Left = -50;
        toggle.Face.Widgets.Add(c.TxtBetAmount);
        return node;
    }

    public void SetData(OnlineGameBetResModel data)
    {
        Entry = data;
        // Switched on first, so an item hidden earlier by a zero entry comes back when it is
        // refilled with a paid one.
        gameObject.SetActive(true);
        TxtBetAmount.Text = "Entry: " + data.BetAmt.ToString(CultureInfo.InvariantCulture);
        TxtWinAmount.Text = data.WinAmt.ToString(CultureInfo.InvariantCulture);
        // private tables have no free entry
        if (data.BetAmt == 0) gameObject.SetActive(false);
    }
}
