namespace Client.Table;

/// <summary>One player's pawns in a board re-synchronisation.</summary>
public class SyncGameDataModel
{
    public string UserId = "";
    public int Pos;
    public List<LPawnDataModel> PawnData = LPawnDataModel.InYard();
}
