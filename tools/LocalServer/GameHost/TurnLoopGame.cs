using Newtonsoft.Json.Linq;
using Rules;

namespace LocalServer.GameHost;

/// <summary>
/// What the dice games' turn loops share: a turn is a roll and then, when the rules leave a choice, a pawn or pin
/// choice, each on its timer. The host rolls for computer players and for players who turned automatic rolling on,
/// and plays a turn that runs out for its player (that counts a skip; too many remove the player).
/// </summary>
public abstract class TurnLoopGame : IRoomGame
{
    protected enum Stage { Idle, Roll, Choice, Moving, Over }

    protected readonly HostRoom Room;
    protected readonly GameHostOptions O;
    DateTime _deadline;
    int _deadlineTotal;

    protected TurnLoopGame(HostRoom room)
    {
        Room = room;
        O = room.Options;
    }

    protected Stage Now { get; set; }
    /// <summary>The current turn ran out: the host plays the rest of it.</summary>
    protected bool TimedOut { get; set; }
    /// <summary>The player whose turn it is.</summary>
    protected abstract RoomPlayer? Current { get; }
    public RoomPlayer? OnTurn => Current;

    public abstract List<LPlayerData> Records();
    public abstract void Start();
    public abstract void SendState(RoomPlayer to);
    public abstract void OnPlayerGone(RoomPlayer player);

    /// <summary>The roll of the current turn: the player's own (<paramref name="roller"/>, whose table has rolled already), or the host's.</summary>
    protected abstract void Roll(RoomPlayer? roller);
    /// <summary>The choice ran out (the skip is counted already).</summary>
    protected abstract void ChoiceTimedOut(RoomPlayer p);
    protected abstract void OnPawnClick(RoomPlayer from, int index);
    /// <summary>Whether the player may roll now (a Turbo turn has no roll).</summary>
    protected virtual bool RollsNow(RoomPlayer p) => Current == p && Now == Stage.Roll;

    public virtual void OnEvent(RoomPlayer from, LEventCode code, JObject data)
    {
        switch (code)
        {
            case LEventCode.ON_DICE_ROLL:
                if (RollsNow(from)) Roll(from);
                else Room.Log($"roll of {from.UserId} out of turn, dropped");
                break;
            case LEventCode.ON_PAWN_CLICK:
                if (Current == from && Now == Stage.Choice && int.TryParse((string?)(data["Index"] as JValue), out var index))
                    OnPawnClick(from, index);
                else Room.Log($"choice of {from.UserId} not expected now, dropped");
                break;
            case LEventCode.SET_AUTO_DICE_ROLL:
                SetAutoRoll(from, HostRoom.Flag(data, "IsDiceAuto"));
                break;
        }
    }

    // ---- the clocks of a turn

    protected void SetDeadline(double seconds)
    {
        _deadlineTotal = (int)Math.Round(seconds);
        _deadline = Room.Clock.UtcNow.AddSeconds(seconds);
    }

    protected int FullTime => _deadlineTotal;
    protected int TimeLeft => Room.Remaining(_deadline);

    /// <summary>The turn waits for its roll: a computer rolls after a moment, automatic rolling a little later, a person on the timer.</summary>
    protected void AwaitRoll(RoomPlayer p)
    {
        Now = Stage.Roll;
        SetDeadline(O.TurnSeconds);
        if (p.IsBot) Room.ScheduleTurn(O.ComputerDelaySeconds, () => Roll(null));
        else if (p.AutoRoll) Room.ScheduleTurn(O.AutoRollDelaySeconds, () => Roll(null));
        else Room.ScheduleTurn(O.TurnSeconds + O.TimeoutGraceSeconds, OnRollTimeout);
    }

    void OnRollTimeout()
    {
        if (Now != Stage.Roll || Current is not { } p || CountSkip(p)) return;
        TimedOut = true;
        Roll(null);
    }

    /// <summary>The roll left a choice to the player: the choice timer shows at every seat.</summary>
    protected void AwaitChoice(RoomPlayer p, int number)
    {
        Now = Stage.Choice;
        SetDeadline(O.ChoiceSeconds);
        Room.SendAll(LEventCode.PAWN_SELECTION_TIMER, ChoiceTimer(p, number, false));
        ScheduleChoiceTimeout(O.ChoiceSeconds);
    }

    protected void ScheduleChoiceTimeout(double seconds) => Room.ScheduleTurn(seconds + O.TimeoutGraceSeconds, () =>
    {
        if (Now != Stage.Choice || Current is not { } p || CountSkip(p)) return;
        TimedOut = true;
        ChoiceTimedOut(p);
    });

    protected PawnTimerRecord ChoiceTimer(RoomPlayer p, int number, bool isJoiner) => new()
    {
        UserId = p.UserId,
        Pos = p.Pos,
        TableActionTime = _deadlineTotal,
        ActionTime = TimeLeft,
        DiceNumber = number,
        DNumber = number,
        IsJoiner = isJoiner,
    };

    /// <summary>Nothing waits on the player until the action runs (a move playing, the next turn due).</summary>
    protected void After(double seconds, Action action)
    {
        Now = Stage.Moving;
        Room.ScheduleTurn(seconds, action);
    }

    void SetAutoRoll(RoomPlayer p, bool on)
    {
        if (!Room.Table.IsEnableAutoDiceRoll) return;
        p.AutoRoll = on;
        if (Current != p || Now != Stage.Roll) return;
        if (on) Room.ScheduleTurn(O.AutoRollDelaySeconds, () => Roll(null));
        else Room.ScheduleTurn((_deadline - Room.Clock.UtcNow).TotalSeconds + O.TimeoutGraceSeconds, OnRollTimeout);
    }

    /// <summary>Counts a turn that ran out; true when that was one too many and the player is out.</summary>
    protected bool CountSkip(RoomPlayer p)
    {
        p.Skips++;
        Room.SendAll(LEventCode.TURN_SKIP, SkipRecord(p));
        if (p.Skips < O.MaxTurnSkip) return false;
        Room.RemoveForSkips(p);
        return true;
    }

    static TurnSkipRecord SkipRecord(RoomPlayer p) => new() { UserId = p.UserId, Pos = p.Pos, TurnSkiped = p.Skips };

    /// <summary>The pieces of every seat, then the skip marks, for a returning player.</summary>
    protected void SendSync(RoomPlayer to, IEnumerable<SyncRecord> pieces)
    {
        Room.Send(to, LEventCode.SYNC_GAME_DATA, pieces.ToList());
        foreach (var p in Room.Present.Where(p => p.Skips > 0)) Room.Send(to, LEventCode.TURN_SKIP, SkipRecord(p));
    }

    protected static List<LPawnDataModel> Pieces(IEnumerable<(int Index, int Position)> pieces) =>
        [.. pieces.Select(x => new LPawnDataModel { Index = x.Index, Position = x.Position })];

    /// <summary>The seat record of a player with its pieces where they stand.</summary>
    protected LPlayerData Record(RoomPlayer p, PlayerState state, int rank, IEnumerable<(int Index, int Position)> pieces)
    {
        var record = Room.BaseRecord(p, state);
        record.WinRank = rank;
        record.PawnData = Pieces(pieces);
        return record;
    }
}
