using Rules.Ludo;
using Platform.Tween;

namespace Client.Ludo;

// Turns, rolls and pawn choices: the driver decides, these show it.
public partial class LGameController
{
    public void SetPlayerTurn(LTurnModel? data)
    {
        SetMenuButton(true);
        HideSearchingPanel();
        Driver.SetPlayerTurn(data);
    }

    /// <summary>Clears the last turn, blanks the dice of a new player on turn and lights the seat's corner; false without a seat.</summary>
    public bool BeginTurn(LTurnModel data, LPlayerController? seat)
    {
        GameStartPanel.GiveWay();
        ResetActiveTurn();
        foreach (var other in GetActivePlayers())
            if (other != seat) other.diceController.Reset(false);
        if (seat == null) return false;
        if (data.UserId != LastActiveUserId)
        {
            seat.diceController.Reset(true);
            LastActiveUserId = data.UserId;
        }
        homePanels[seat.HomePosition].SetBlink(true);
        return true;
    }

    public void ResetActiveTurn()
    {
        foreach (var seat in GetPlayers())
        {
            seat.HideTurn();
            ResetEnabledPawn(seat);
        }
        foreach (var home in homePanels) home.SetBlink(false);
    }

    public static void ResetEnabledPawn(LPlayerController player)
    {
        foreach (var p in player.Pawns) if (p.IsEnable) p.Reset();
    }

    public void OnPlayerDiceRolled(DiceRollData data)
    {
        YourTurn.Visible = false;
        Driver.OnPlayerDiceRolled(data);
    }

    /// <summary>A pawn the rules move without a tap: a board pawn returns to its full size first.</summary>
    public void MoveWithoutTap(Pawn pawn, int number)
    {
        if (pawn.Model.IsInYard) { OnPawnClick(pawn, number); return; }
        pawn.SetDefaultScale(1f, 0.1f);
        Tweens.DelayedCall(0.1f, () => OnPawnClick(pawn, number)).SetTarget(this);
    }

    /// <summary>Offers the pawns the driver allows.</summary>
    public void FindMoveablePawn(LPlayerController player, int DiceNumber) => Driver.FindMoveablePawn(player, DiceNumber);

    /// <summary>The offered pawns pulse and a tap chooses them.</summary>
    public void OfferPawns(IEnumerable<LudoPawn> offered, int number)
    {
        foreach (var model in offered)
        {
            var pawn = ViewOf(model);
            if (model.IsOnBoard) pawn.gameObject.sprite!.Scale = Microsoft.Xna.Framework.Vector2.One;
            pawn.SetAsEnable(p => OnPawnClick(p, number));
        }
    }

    public void OnPawnClick(Pawn pawn, int DiceNumber)
    {
        if (Game == null) return;
        var seat = ViewOf(pawn.Model.Seat);
        ResetEnabledPawn(seat);
        // the choice answers the Turbo hint's invitation
        if (seat.TurboHandIcon != null) seat.TurboHandIcon.SetActive = false;
        Driver.OnPawnClick(pawn, DiceNumber);
    }

    /// <summary>A seat's pawn-choice ring, with the rolled face for a user back during the choice; at its end the seat's offered pawns go out.</summary>
    public void ShowDiceTimer(LPlayerController seat, PawnSelectenTimeDataModel data)
    {
        homePanels[seat.HomePosition].SetBlink(true);
        seat.SetDiceTimer(data.DNumber, data.IsJoiner, data.TableActionTime, data.ActionTime, () => ResetEnabledPawn(seat));
    }
}
