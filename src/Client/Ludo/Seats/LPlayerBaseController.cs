using Platform.Tween;

namespace Client.Ludo;

/// <summary>A seat of the Ludo table: the shared seat plus its four pawns and the board corner it stands at.</summary>
public abstract class LPlayerBaseController : SeatPanel
{
    public List<Pawn> Pawns = [];
    /// <summary>The hint of a Turbo turn, which deals a number instead of a roll: it points at the board, where a pawn is to be chosen.</summary>
    public HandIcon? TurboHandIcon;

    public PlayerState State => state;
    public int Rank => rank;
    public string ProfilePicUrl => profilePicUrl;
    /// <summary>The board corner 0..3 the seat stands at; its colour and path follow from it.</summary>
    public int HomePosition { get; private set; } = -1;

    public void SetHomePosition(int value) => HomePosition = value;

    public abstract void SetAsEmptySeat();
    public abstract void SetAsDefault();
    public abstract void SetAsActive();
    public abstract void ResetComponent();
    public abstract void SetTurn(int diceNumber, Action<DiceRollData> onRollDice);

    public override void SetData(LPlayerData data)
    {
        SetAsActive();
        base.SetData(data);
    }

    protected override string ShownName(LPlayerData data) => data.Name?.Trim() ?? "";

    public override void SetPawnColor(PinColor color)
    {
        foreach (var p in Pawns) p.SetPawnIocn(color);
    }

    public void SetProfileRotation(float value) => ProfilePanel.DORotate(value, 0.2f);

    /// <summary>Shows or hides the position number beside each of the seat's pawns.</summary>
    public void SetIsEnablePinIndex(bool value)
    {
        foreach (var p in Pawns) p.SetActivePositionText(value);
    }
}
