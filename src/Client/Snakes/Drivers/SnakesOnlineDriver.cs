using Rules.Snakes;
using Platform.Diagnostics;

namespace Client.Snakes.SGame;

/// <summary>
/// An online or private Snakes &amp; Ladders table: the room plumbing of
/// <see cref="OnlineTableDriver{TTable, TSeat, TPiece, TMove}"/> with this game's own parts: the your-turn banner,
/// and the server's moves and synchronisation checked against the board.
/// </summary>
public sealed class SnakesOnlineDriver : OnlineTableDriver<SGameController, SPlayerController, SPawn, SnakesMove>
{
    public SnakesOnlineDriver(SGameController table) : base(table, () => SEventController.Instance, otherSeats: 1) { }

    SnakesGame? Game => Table.Game;

    public override void OnOwnSeatFilled(SPlayerController seat, LPlayerData data)
    {
        if (seat.state == PlayerState.ACTIVE) Table.ShowChatButton();
    }

    public override void GameStartAnimation()
    {
        Table.PrivateRoomInfoDialog.SetActive(false);
        Table.SearchingPanel?.OnGameStart(() => { });
        if (Table.GetMePlayer() != null) Table.ShowChatButton();
    }

    // ---- turns

    protected override bool BeginTurn(LTurnModel turn, SPlayerController? seat)
    {
        if (seat == null) { Reject("a turn of nobody seated", turn); return false; }
        Table.BeginTurn(turn, seat);
        return true;
    }

    protected override void OnTurnShown(SPlayerController seat) => Table.SetYourTurnPanel(seat.IsMine);

    /// <summary>The pins the user may tap; a lone board pin is left to the server, which moves it by itself.</summary>
    public override void FindMoveablePawn(SPlayerController seat, int number)
    {
        if (seat.Seat == null) return;
        var candidates = SnakesGame.FindMoveablePawns(seat.Seat, number);
        if (candidates.Count == 0) return;
        var offered = SnakesGame.IsSingleChoice(candidates)
            ? candidates[0].IsAtHome ? [candidates[0]] : []
            : candidates;
        Table.OfferPins(offered, number);
    }

    public override void OnPawnClick(SPawn pawn, int dice) => Events?.OnPawnClick(pawn.ID, dice);

    protected override void ShowChoiceTimer(SPlayerController seat, PawnSelectenTimeDataModel data)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::{1}::::::SetPlayerDiceTimer::::{2}", DateTime.Now, nameof(SGameController), data.UserId));
        seat.SetDiceTimer(data.DiceNumber, data.IsJoiner, data.TableActionTime, data.ActionTime, () =>
        {
            SGameController.ResetEnabledPawn(seat);
            Log.Info("SGameController::::::Pawn Selection Time Out");
        });
    }

    /// <summary>The server's move, walked from <see cref="PawnClickData.FromPos"/> to <see cref="PawnClickData.ToPos"/>; a snake or ladder there carries the pin on.</summary>
    public override void SetMovePawnData(PawnClickData data)
    {
        var seat = Table.GetPlayer(data.UserId);
        if (seat?.Seat == null || Game == null) return;
        if (data.Index is < 0 or >= SnakesSeat.PinCount || data.Index >= seat.Pawns.Count) { Reject("no such pin", data); return; }
        if (data.FromPos is < -1 or > SnakesBoard.TotalPosition || data.ToPos is < 0 or > SnakesBoard.TotalPosition) { Reject("no such square", data); return; }
        var pawn = seat.Pawns[data.Index];
        // a move the table already shows (sent again after a rejoin) is not walked twice
        if (pawn.Model.Position == data.ToPos && data.FromPos != data.ToPos) { Reject("the pin already stands there", data); return; }
        SGameController.ResetEnabledPawn(seat);
        if (pawn.Model.Position != data.FromPos) Table.StandPin(seat, pawn, data.FromPos);
        var move = Game.PlayServerMove(pawn.Model, data.FromPos, data.ToPos);
        if (move == null) { Reject("no such square", data); return; }
        Table.PlayMove(seat, pawn, move);
    }

    // ---- synchronisation

    /// <summary>The server says where every pin stands; records of nobody seated and pins off the board are dropped.</summary>
    public override void SyncGameData(List<SyncGameDataModel> records)
    {
        var listed = records.Where(e => e != null).ToList();
        if (listed.Count == 0) return;
        Table.ResetPath();
        foreach (var record in listed)
        {
            var seat = Table.GetPlayer(record.UserId);
            if (seat == null) continue;
            foreach (var pin in record.PawnData ?? [])
            {
                if (pin == null || pin.Index is < 0 or >= SnakesSeat.PinCount || pin.Index >= seat.Pawns.Count || pin.Position is < -1 or > SnakesBoard.TotalPosition)
                {
                    Reject("a pin off the board", record);
                    continue;
                }
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "SyncGameData::::UserId::{0}:::PinIndex:::{1}:::::Position:::{2}", record.UserId, pin.Index, pin.Position));
                Table.StandPin(seat, seat.Pawns[pin.Index], pin.Position);
            }
        }
        Table.Invoke(nameof(SGameController.SortAllPawnOnBoard), 0.5f);
    }
}
