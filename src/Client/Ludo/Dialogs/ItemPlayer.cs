/*
 * Builds a list row once and lets SetData refill it for whichever seat it stands for, so the row
 * is reused rather than rebuilt.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>A row of the remove-player list: the seat's name and its remove button.</summary>
public class ItemPlayer : Behaviour
{
    public Label txtName = null!;
    public UiButton BtnRemovePlayer = null!;
    public Action? OnClickRemove;

    public static ItemPlayer Create(GameObject parent, Container list)
    {
        var row = new Panel { Height = 130, HorizontalAlignment = HorizontalAlignment.Stretch };
        row.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        list.Widgets.Add(row);
        var c = new GameObject("ItemPlayer", parent, row).AddComponent<ItemPlayer>();
        c.txtName = UiBuild.Label("", 46, Color.White, bold: true).Place(null, null, HorizontalAlignment.Left, VerticalAlignment.Center, 40);
        c.BtnRemovePlayer = new UiButton("ui/button_red", "Remove", 40).Place(240, 100, HorizontalAlignment.Right, VerticalAlignment.Center, -20);
        row.Widgets.Add(c.txtName);
        row.Widgets.Add(c.BtnRemovePlayer);
        // The handler looks up OnClickRemove at each click, so SetData can swap the action without
        // adding a second handler.
        c.BtnRemovePlayer.onClick.AddListener(() => { AudioManager.Click(); c.OnClickRemove?.Invoke(); });
        return c;
    }

    /// <summary>
    /// With isEnable false the row stays visible as an empty slot: the name is dropped and the
    /// button is off, though the given action is still stored.
    /// </summary>
    public void SetData(string name, bool isEnable, Action onClickRemove)
    {
        gameObject.SetActive(true);
        txtName.Text = isEnable ? UiText.Escape(name) : "";
        BtnRemovePlayer.Interactable = isEnable;
        OnClickRemove = onClickRemove;
    }
}
