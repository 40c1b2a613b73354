namespace Client.Ludo;

/// <summary>A captured pawn. No event carries it; kept for the wire vocabulary.</summary>
public class PawnBiteData
{
    public string UserId = "";
    public int PawnId;
}
