namespace Client.Ludo;

/// <summary>A captured pawn. Nothing carries it today; kept for the wire vocabulary.</summary>
public class PawnBiteData
{
    public string UserId = "";
    public int PawnId;
}
