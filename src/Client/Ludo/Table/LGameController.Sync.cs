using Rules.Ludo;
using Myra.Graphics2D.UI;
using Platform.Tween;

namespace Client.Ludo;

// After a rejoin the server says where every pawn stands; they are put there at once.
public partial class LGameController
{
    /// <summary>Covers the board while the pawns are put back; the next full sort hides it.</summary>
    public Widget? SyncLoader;

    public void ShowSyncLoader(bool value)
    {
        if (SyncLoader != null) SyncLoader.Visible = value;
    }

    /// <summary>Puts the pawns of the seated entries where they stand, each seat's from the lowest position up.</summary>
    public void PlaceSyncedPawns(List<SyncGameDataModel> entries)
    {
        ShowSyncLoader(true);
        for (var i = 0; i < 4 && i < homePanels.Count; i++) homePanels[i].ResetPath();
        var placed = false;
        foreach (var entry in entries)
        {
            var seat = GetPlayer(entry.UserId, -1);
            if (seat == null) continue;
            var path = homePanels[seat.HomePosition].Path;
            foreach (var data in (entry.PawnData ?? []).Where(p => p != null).OrderBy(p => p.Position))
            {
                if (data.Index < 0 || data.Index >= seat.Pawns.Count || data.Position < LudoPawn.InYard || data.Position >= path.Count)
                {
                    Platform.Diagnostics.Log.Warning("Synchronisation entry dropped: no such pawn or cell");
                    continue;
                }
                var pawn = seat.Pawns[data.Index];
                if (data.Position == LudoPawn.InYard)
                {
                    pawn.WorldPosition = homePanels[seat.HomePosition].GetPawnPosition(pawn.ID) ?? pawn.WorldPosition;
                    pawn.SetAsDefault(false);
                    Game?.PlacePawn(pawn.Model, LudoPawn.InYard);
                    pawn.ShownPosition = LudoPawn.InYard;
                    continue;
                }
                var cell = path[data.Position];
                pawn.gameObject.DOKill();
                pawn.WorldPosition = cell.Position;
                Game?.PlacePawn(pawn.Model, data.Position);
                pawn.ShownPosition = data.Position;
                cell.AddPinToTile(pawn);
                placed = true;
            }
        }
        if (placed) { CancelInvoke(nameof(SortAllPawnsAfterSync)); Invoke(nameof(SortAllPawnsAfterSync), 0.5f); }
        else ShowSyncLoader(false);
    }

    void SortAllPawnsAfterSync()
    {
        SortAllPawnOnBoard();
        ShowSyncLoader(false);
    }
}
