namespace Client.Table;

/// <summary>What the shared drivers ask of a game's table view: its seats and the steps it shows.</summary>
public interface IGameTable<TSeat> where TSeat : SeatPanel
{
    bool IsResultShown { get; }
    /// <summary>The user asked the server to roll for them.</summary>
    bool IsAutoRollOn { get; }

    /// <summary>The seats that hold a player, by seat number.</summary>
    IEnumerable<TSeat> GetPlayers();
    IEnumerable<TSeat> GetActivePlayers();
    TSeat? GetMePlayer();
    /// <summary>The seat of a user; none for an empty id or nobody seated there.</summary>
    TSeat? GetPlayer(string? userId);

    void SetTableStructure(TableInfoModel table);
    void SetPlayersData(List<LPlayerData> records);
    /// <summary>The start of play as the table shows it; the driver's own part follows.</summary>
    void GameStartAnimation();
    void SetPlayerTurn(LTurnModel turn);
    /// <summary>A seat's dice stopped: the turn banner goes and the driver decides what follows.</summary>
    void OnPlayerDiceRolled(DiceRollData data);
    /// <summary>No turn shows and no piece is offered.</summary>
    void ResetActiveTurn();
    void SetWinner(List<LWinningDataModel> result);
}
