using Rules.Ludo;
using Myra.Graphics2D.UI;

namespace Client.Ludo;

// After a rejoin the server says where every pawn stands; they are put there at once.
public partial class LGameController
{
    /// <summary>Covers the board while the pawns are put back; the next full sort hides it.</summary>
    public Widget? SyncLoader;

    public void SyncGameData(List<SyncGameDataModel> dataList)
    {
        if (SyncLoader != null) SyncLoader.Visible = true;
        if (dataList.Count > 0)
            for (var i = 0; i < 4 && i < homePanels.Count; i++) homePanels[i].ResetPath();
        var placed = false;
        foreach (var entry in dataList)
        {
            var seat = GetPlayer(entry.UserId, -1);
            if (seat == null) continue;
            var path = homePanels[seat.HomePosition].Path;
            foreach (var data in entry.PawnData.OrderBy(p => p.Position))
            {
                if (data.Index < 0 || data.Index >= seat.Pawns.Count) continue;
                var pawn = seat.Pawns[data.Index];
                if (data.Position < 0 || data.Position >= path.Count)
                {
                    pawn.WorldPosition = homePanels[seat.HomePosition].GetPawnPosition(pawn.ID) ?? pawn.WorldPosition;
                    pawn.SetAsDefault(false);
                    PlaceModel(pawn.Model, LudoPawn.InYard, null);
                    pawn.ShownPosition = LudoPawn.InYard;
                    continue;
                }
                var cell = path[data.Position];
                pawn.WorldPosition = cell.Position;
                PlaceModel(pawn.Model, data.Position, cell);
                pawn.ShownPosition = data.Position;
                cell.AddPinToTile(pawn);
                placed = true;
            }
            if (placed) { CancelInvoke(nameof(SortAllPawnsAfterSync)); Invoke(nameof(SortAllPawnsAfterSync), 0.5f); }
            else if (SyncLoader != null) SyncLoader.Visible = false;
        }
    }

    void SortAllPawnsAfterSync()
    {
        SortAllPawnOnBoard();
        if (SyncLoader != null) SyncLoader.Visible = false;
    }
}
