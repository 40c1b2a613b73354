using Rules.Snakes;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Snakes.SGame;

/// <summary>
/// One of the two seats: the player's picture and name, the dice with its hand hint, the turn highlight, the
/// three pins with their home slots, and the walk home of a captured pin.
/// </summary>
public class SPlayerController : SeatPanel
{
    public Widget EmptyPanel = null!;
    public Label TxtEmpty = null!;
    public List<SPawn> Pawns = [];
    /// <summary>The home slot of each pin, by pin index.</summary>
    public Vector2[] TokenPositions = [];

    public SnakesSeat? Seat;
    /// <summary>The seat number and the coins, under the name.</summary>
    public Label? TxtPosition, txtChips;
    public Widget? ChipsPanel;
    /// <summary>Coins show only at tables played for them.</summary>
    public bool ShowsCoins;
    /// <summary>The side the chat bubble's tail is on, and the bubble's top-left corner on screen.</summary>
    public ChatPanel chatPanelSide;
    public Vector2 ChatAnchor;
    readonly List<GameObject> _chatBubbles = [];

    public void SetAsEmpty(string caption)
    {
        Log.Info("SetAsEmpty " + caption);
        TxtEmpty.Text = caption;
        EmptyPanel.Visible = true;
        ProfilePanel.Visible = false;
        if (ChipsPanel != null) ChipsPanel.Visible = false;
        DicePanel.Visible = false;
        SetActiveSkipTurnOption(false);
        diceController.Reset(true);
        SetUserId("");
        SetIsPlayer(false);
        SetIsMine(false);
        Seat = null;
    }

    public void SetAsActive()
    {
        ProfilePanel.Visible = true;
        if (ChipsPanel != null) ChipsPanel.Visible = ShowsCoins;
        EmptyPanel.Visible = false;
        DicePanel.Visible = true;
        SetActiveSkipTurnOption(true);
        HideTurn();
        foreach (var p in Pawns) p.Reset();
        diceController.Reset(true);
    }

    /// <summary>A player in play shows their skip marks, all clear.</summary>
    public override void SetState(PlayerState value)
    {
        base.SetState(value);
        if (value == PlayerState.ACTIVE) SetActiveSkipTurnOption(true);
    }

    public override void SetData(LPlayerData data)
    {
        SetAsActive();
        base.SetData(data);
        if (TxtPosition != null) TxtPosition.Text = data.Pos.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtChips != null) txtChips.Text = data.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows or hides the square number beside each of the seat's pins.</summary>
    public void SetIsEnablePinIndex(bool value)
    {
        foreach (var p in Pawns) p.SetActivePositionText(value);
    }

    /// <summary>One bubble per seat: a new message replaces the one on show.</summary>
    public void SetChatMessage(string text)
    {
        foreach (var b in _chatBubbles) Destroy(b);
        _chatBubbles.Clear();
        var bubble = ChatPanelItem.Create(gameObject, chatPanelSide == ChatPanel.LEFT, ChatAnchor);
        bubble.ShowMessage(text);
        _chatBubbles.Add(bubble.gameObject);
    }

    /// <summary>The name, under the masked mobile number when there is one.</summary>
    protected override string ShownName(LPlayerData data) => PlayerPlate.Name(data);

    public override void SetPawnColor(PinColor color)
    {
        foreach (var p in Pawns) p.SetPawnIocn(color);
    }

    public Vector2 GetTokenDefaultPosition(int index) => TokenPositions[index];

    /// <summary>A device turn: the highlight pulses, a person gets the hand hint, a computer rolls by itself after 0.5 s.</summary>
    public void SetTurn(int diceNumber, Action<DiceRollData> onRollDice) =>
        StartDeviceTurn(diceNumber, 1.2f, false, number => onRollDice(new DiceRollData { UserId = UserId, Pos = Position, DiceNumber = number }));

    /// <summary>
    /// A captured pin walks back down the path square by square in <paramref name="biteDelay"/> seconds in all,
    /// then glides home; from the first square it goes straight home.
    /// </summary>
    public void BitePawn(SPawn pawn, IReadOnlyList<SCell> path, int fromPosition, Vector2 homePosition, float biteDelay)
    {
        AudioManager.instance?.Play(AUDIO.BITE_PAWN);
        Log.Info("BitePawn " + pawn.UserId + " " + pawn.ID);
        path[fromPosition].RemovePinToTile(pawn, 0.1f);
        pawn.Reset();
        void home() => Tweens.DelayedCall(0.1f, () => pawn.Move(homePosition, 0.35f, pawn.SetAsDefault)).SetTarget(pawn.gameObject);
        if (fromPosition == 0) { home(); return; }
        pawn.SetDefaultScale(1.2f, 0.1f);
        var step = biteDelay / fromPosition;
        void walk(int index)
        {
            if (index == 0) home();
            pawn.Move(path[index].Position, step, () => { if (index > 0) walk(index - 1); });
        }
        walk(fromPosition - 1);
    }
}
