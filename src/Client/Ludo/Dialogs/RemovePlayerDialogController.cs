/*
 * Offers a row per seat and reports the chosen seat's user id to the opener's callback. Create
 * makes the rows once, Init refills them from the current seats, and Show only brings the dialog
 * up, so Init has to run first for the names to be current.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>The one-device table's list of seats, from which a player can be taken off the table.</summary>
public class RemovePlayerDialogController : Behaviour
{
    public readonly List<ItemPlayer> itemPlayers = [];
    public UiButton BtnClose = null!;

    public static RemovePlayerDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("RemovePlayerDialog", parent, 860, 900);
        var c = node.AddComponent<RemovePlayerDialogController>();
        WidgetEffect.On<PopDialog>(node, main);
        DialogKit.Title(main, "Remove Player");
        var list = new VerticalStackPanel { Spacing = 20, HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Top, Top = 170, Margin = new Myra.Graphics2D.Thickness(50, 0, 50, 0) };
        main.Widgets.Add(list);
        for (var i = 0; i < 4; i++) c.itemPlayers.Add(ItemPlayer.Create(node, list));
        c.BtnClose = new UiButton("icon_close").Place(100, 100, HorizontalAlignment.Right, VerticalAlignment.Top, 30, -30);
        main.Widgets.Add(c.BtnClose);
        c.BtnClose.onClick.AddListener(() => { AudioManager.Click(); c.Hide(); });
        return c;
    }

    /// <summary>Fills the row of each seat's number; a seat that is not playing shows no name and cannot be removed.</summary>
    public void Init(List<LPlayerController> players, Action<string> onPlayerRemove)
    {
        // Clearing every row first keeps a seat missing from players from showing an earlier name
        // or action.
        foreach (var row in itemPlayers) row.SetData("", false, () => { });
        foreach (var seat in players)
        {
            // The position doubles as the row index, so with four rows a position of -1 or 4 is
            // skipped.
            if (seat.Position < 0 || seat.Position >= itemPlayers.Count) continue;
            // Copied now, so the row removes the user listed here even if the seat's UserId
            // changes before the click.
            var userId = seat.UserId;
            itemPlayers[seat.Position].SetData(seat.Name, seat.IsPlaying, () => { Hide(); onPlayerRemove(userId); });
        }
    }

    public void Show()
    {
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
    }

    public void Hide() => gameObject.SetActive(false);
}
