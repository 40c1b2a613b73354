using System.Collections;
using Rules.Ludo;
using Microsoft.Xna.Framework;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;

namespace Client.Ludo;

/// <summary>A seat of the Ludo table: the device turn (halo, hand hint, armed dice), the online ring, and the captured pawn's walk home.</summary>
public class LPlayerController : LPlayerBaseController
{
    /// <summary>The rules' seat this view shows; set once the table's game exists.</summary>
    public LudoSeat? Seat;
    /// <summary>A person's seat that rolls and chooses by itself (the table asks for automatic play).</summary>
    public bool RollsByItself;

    public override void SetAsEmptySeat()
    {
        Log.Info(name + ":::SetAsEmptySeat:::");
        SetActiveSkipTurnOption(false);
        ProfilePanel.Visible = false;
        DicePanel.Visible = false;
        diceController.Reset(true);
        ResetData();
    }

    public override void SetAsDefault()
    {
        Log.Info(name + ":::SetAsDefault:::");
        SetActiveSkipTurnOption(false);
        ProfilePanel.Visible = false;
        DicePanel.Visible = false;
        diceController.Reset(true);
        ResetData();
    }

    public override void SetAsActive()
    {
        Log.Info(name + ":::SetAsActive:::");
        SetActive(true);
        ProfilePanel.Visible = true;
        DicePanel.Visible = true;
        SetActiveSkipTurnOption(true);
        ResetComponent();
    }

    public override void ResetComponent()
    {
        Log.Info(name + ":::ResetComponent:::");
        HideTurn();
        ResetSkipTurnOption();
        foreach (var p in Pawns) p.Reset();
        diceController.Reset(true);
    }

    /// <summary>The device turn: the halo pulses, a person gets the hand hint, the dice is armed; a computer seat rolls by itself 0.5 s later.</summary>
    public override void SetTurn(int diceNumber, Action<DiceRollData> onRollDice) =>
        StartDeviceTurn(diceNumber, 1.25f, RollsByItself, v => onRollDice(new DiceRollData { UserId = UserId, Pos = Position, DNumber = v }));

    /// <summary>
    /// The Turbo turn's ring: the dealt number on the dice and no roll; the warning stops when time runs out. The
    /// turn stays as shown (the Turbo hint goes on inviting the choice).
    /// </summary>
    public void SetTurboDiceTimer(int diceNumber, bool isNewJoiner, float actionTime, float remainingTime, Action onTimeOut) =>
        RunDiceTimer(diceNumber, isNewJoiner, actionTime, remainingTime, () =>
        {
            AudioManager.instance?.Stop(AUDIO.WARNING);
            onTimeOut();
        });

    /// <summary>No turn shows: the Turbo hint goes with the rest.</summary>
    public override void HideTurn()
    {
        base.HideTurn();
        if (TurboHandIcon != null) TurboHandIcon.SetActive = false;
    }

    /// <summary>
    /// The captured pawn's walk home: it grows a little and glides back along its own path to the start cell,
    /// the whole walk lasting <paramref name="biteDelay"/>; then <paramref name="onPawnAtDoorPosition"/>.
    /// </summary>
    public void BitePawn(Pawn pawn, IReadOnlyList<Cell> path, int fromPosition, float biteDelay, Action onPawnAtDoorPosition)
    {
        AudioManager.instance?.Play(AUDIO.BITE_PAWN);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "BitePawn::{0}::PawnID::{1}:::CurrentPosition::{2}:::moveSpeed::{3}",
            pawn.UserId, pawn.ID, fromPosition, fromPosition > 0 ? biteDelay / fromPosition : 0));
        pawn.gameObject.DOKill();
        pawn.SetDefaultScale(1.2f, 0.1f);
        if (fromPosition <= 0) { onPawnAtDoorPosition(); return; }
        StartCoroutine(WalkHome(pawn, path, fromPosition, biteDelay / fromPosition, onPawnAtDoorPosition));
    }

    static IEnumerator WalkHome(Pawn pawn, IReadOnlyList<Cell> path, int from, float step, Action done)
    {
        for (var i = from - 1; i >= 0; i--)
        {
            var arrived = false;
            pawn.Move(path[i].Position, step, () => arrived = true);
            while (!arrived) yield return null;
        }
        pawn.ShownPosition = 0;
        done();
    }
}
