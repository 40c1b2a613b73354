namespace Client.Lobby;

/// <summary>The reply of "getonlineplayers": each count as the server writes it.</summary>
public class OnlinePlayers
{
    public string? Classic;
    public string? OneGoti;
    public string? Turbo;
    public string? Timer;
    public string? SnakeAndLadders;
}
