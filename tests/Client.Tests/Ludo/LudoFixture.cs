using Client.App;
using Client.Ludo;
using Rules.Ludo;
using Client.Lobby;

namespace Client.Tests.Ludo;

/// <summary>
/// Builds a table with pawns already placed. With the red colour and no own seat, seat s walks board corner s + 1,
/// so seat s + 1's path index i is seat s's index i + 13 on the shared loop.
/// </summary>
static class LudoFixture
{
    public record Seat(string User, int Pos, int[] Pawns, bool Bot = false);

    public static LudoGame Game(GameMode mode, params Seat[] seats)
    {
        var table = new TableInfoModel { gameType = GameType.LOCAL, gameMode = mode, MaxPlayer = 4, pinColor = PinColor.red };
        var records = seats.Select(s => new LPlayerData
        {
            UserId = s.User,
            Pos = s.Pos,
            Name = s.User,
            IsBot = s.Bot,
            state = PlayerState.ACTIVE,
            PawnData = s.Pawns.Select((p, i) => new LPawnDataModel { Index = i, Position = p }).ToList(),
        });
        return new LudoGame(table, records, null, new Random(5));
    }

    public static LudoGame Game(params Seat[] seats) => Game(GameMode.CLASSIC, seats);

    /// <summary>Starts the next turn and rolls the given number for it.</summary>
    public static RollOutcome Roll(this LudoGame game, int number)
    {
        var turn = game.GetPlayerTurn();
        Assert.False(turn.IsGameOver);
        turn.Turn!.DNumber = number;
        return game.Roll()!;
    }

    /// <summary>Rolls and moves the given pawn of the player on turn.</summary>
    public static MoveOutcome RollAndMove(this LudoGame game, int number, int pawnId)
    {
        var roll = game.Roll(number);
        return game.OnPawnClick(roll.Seat.Pawns[pawnId])!;
    }

    public static LudoPawn Pawn(this LudoGame game, string user, int id) => game.GetPlayer(user)!.Pawns[id];

    public static readonly int[] Yard = [-1, -1, -1, -1];
    public static readonly int[] Home = [56, 56, 56, 56];
}
