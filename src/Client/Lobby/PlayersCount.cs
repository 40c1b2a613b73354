namespace Client.Lobby;

/// <summary>Seats at a device table.</summary>
public enum PlayersCount { TWO = 2, THREE = 3, FOUR = 4 }
