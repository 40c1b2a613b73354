/*
 * Shows on the board what the rules have already decided, and closes the table when a result or a
 * departure comes. PlayMove starts Walk, which steps the pawn along its corner's path and ends in
 * OnMoveDone; that handles sounds, rank and captures before it reports to Driver. _move and
 * MovingSeat tell whether a playback is under way. A pawn's ShownPosition is where it stands on
 * screen, and the cells' pin lists must change along with it.
 */
using System.Collections;
using Rules.Ludo;
using Platform.Engine;
using Platform.Tween;

namespace Client.Ludo;

// Playing back a move the rules have made: cell by cell, then the arrival, the captures and the next turn.
public partial class LGameController
{
    Coroutine? _move;

    /// <summary>The seat whose move is being played back, if any.</summary>
    public LudoSeat? MovingSeat { get; private set; }

    /// <summary>Plays back a move the rules or the server have made.</summary>
    public void PlayMove(LPlayerController seat, Pawn pawn, MoveOutcome move)
    {
        MovingSeat = move.Seat;
        _move = StartCoroutine(Walk(seat, pawn, move));
    }

    /// <summary>Stops a move under way where it stands; the caller puts the pawns where they belong.</summary>
    public void StopMove()
    {
        // Stopping here means OnMoveDone never runs for this move: no captures are shown and
        // Driver is not told. Walk has already taken the pawn off its starting cell, so it is in
        // no cell's list until the caller places it.
        StopCoroutine(_move);
        _move = null;
        MovingSeat = null;
    }

    IEnumerator Walk(LPlayerController seat, Pawn pawn, MoveOutcome move)
    {
        var path = homePanels[seat.HomePosition].Path;
        // A yard pawn has a negative ShownPosition and no cell to leave; the test also keeps the
        // index valid.
        if (pawn.ShownPosition >= 0) path[pawn.ShownPosition].RemovePinToTile(pawn);
        // Brings the seat's other pawns on the path back to their own scale, for instance after
        // they were enlarged as choices. The 0.001 margin skips those already there.
        foreach (var other in seat.Pawns)
            if (other != pawn && other.ShownPosition >= 0 && MathF.Abs(other.CurrentScale - other.Scale) > 0.001f)
                other.SetDefaultScale(other.Scale, 0.1f);
        var colour = ApplicationManager.GetColor(seat.playerColor);

        if (move.Opened)
        {
            AudioManager.instance?.Play(AUDIO.OPEN_PAWN);
            yield return Step(pawn, path[0], false);
            pawn.ShownPosition = 0;
            path[0].Blink(colour);
            SortPawnOnBoard(pawn);
        }
        else
        {
            // Starts one past the old cell: from 5 to 8 the pawn steps on 6, 7 and 8.
            // ShownPosition is updated after each step, so a stopped move leaves the last cell
            // reached.
            for (var i = move.FromPosition + 1; i <= move.ToPosition; i++)
            {
                yield return Step(pawn, path[i], true);
                AudioManager.instance?.Play(AUDIO.MOVE_PAWN);
                pawn.ShownPosition = i;
                path[i].Blink(colour);
                SortPawnOnBoard(pawn);
            }
        }
        // Cleared before OnMoveDone, so that a move started from there does not have its own _move
        // and MovingSeat wiped afterwards.
        _move = null;
        MovingSeat = null;
        OnMoveDone(seat, pawn, path[move.ToPosition], move);
    }

    /// <summary>
    /// Turns the tween's callback into something a coroutine can wait for: it yields frame by frame
    /// until the pawn reports its arrival.
    /// </summary>
    IEnumerator Step(Pawn pawn, Cell target, bool hop)
    {
        var arrived = false;
        pawn.Move(target.Position, moveDelay, hop, () => arrived = true);
        while (!arrived) yield return null;
    }

    /// <summary>
    /// Finishes a move in a fixed order: the pawn joins its cell, then come sounds, rank and
    /// captures, and Driver hears last. The captures' animations are only started here, so they may
    /// still be running when Driver is told.
    /// </summary>
    void OnMoveDone(LPlayerController seat, Pawn pawn, Cell cell, MoveOutcome move)
    {
        cell.AddPinToTile(pawn);
        SortAllPawnOnBoard();
        if (cell.Type == CellType.Star) AudioManager.instance?.Play(AUDIO.SAFE_PLACE);
        if (cell.Type == CellType.WinBox)
        {
            AudioManager.instance?.Play(AUDIO.PAWN_AT_WIN_BOX);
            OnPawnAtWinBox(seat, cell);
        }
        if (move.FinishedRank != 0)
        {
            SetWinRank(seat, move.FinishedRank);
            seat.HideTurn();
        }
        OnTurboMoveDone(seat);
        foreach (var capture in move.Captures) Bite(cell, capture);
        Driver.OnMoveDone(move);
    }

    void Bite(Cell cell, CaptureOutcome capture)
    {
        var victim = ViewOf(capture.Pawn);
        var owner = ViewOf(capture.Pawn.Seat);
        var home = homePanels[owner.HomePosition];
        // The captured pawn leaves the cell's list before it runs back, so that sorting the cell
        // no longer counts it.
        cell.RemovePinToTile(victim);
        owner.BitePawn(victim, home.Path, capture.FromPosition, biteDelay, () =>
        {
            // Back to the yard, the pawn waits 0.1 seconds and slides to its slot in 0.35. With
            // any other end it stays on the path, entered at cell 0 of its own corner.
            if (capture.EndPosition == LudoPawn.InYard)
            {
                Tweens.DelayedCall(0.1f, () =>
                {
                    var slot = home.GetPawnPosition(victim.ID) ?? victim.WorldPosition;
                    victim.Move(slot, 0.35f, () =>
                    {
                        victim.SetAsDefault(false);
                        SortAllPawnOnBoard();
                    });
                }).SetTarget(victim.gameObject);
            }
            else
            {
                victim.ShownPosition = 0;
                home.Path[0].AddPinToTile(victim);
                SortAllPawnOnBoard();
            }
        });
    }

    /// <summary>A finishing rank: the seat has won and its corner shows the badge.</summary>
    public void SetWinRank(LPlayerController seat, int rank)
    {
        if (rank == 0) return;
        seat.SetState(PlayerState.WIN);
        seat.SetRank(rank);
        homePanels[seat.HomePosition].SetRank(rank);
    }

    public void SetWinner(List<LWinningDataModel> list)
    {
        // IsResultShown is tested first, so Driver is not asked about a second result. It is set
        // before the calls below, and from then on also holds back new turns and departures.
        if (IsResultShown || !Driver.AcceptResult(list)) return;
        IsResultShown = true;
        Driver.OnResult();
        ResetActiveTurn();
        TimerPanel?.SetActive(false);
        AudioManager.instance?.Play(AUDIO.WIN_PLAYER);
        GameWinDialog.InitDialog(list, LeavePlayerResponse, Driver.ShowsAmounts);
    }

    public override void GameLeaveRequest() => Driver.GameLeaveRequest();

    public override void LeavePlayerResponse() => Driver.LeavePlayerResponse();

    /// <summary>A seat is freed; at a one-device table its player also leaves the turn order and play goes on.</summary>
    public void StandUpPlayerResponse(PlayerInfoModel data)
    {
        // Refuses a position outside the four seats before any lookup.
        if (data.Pos is < 0 or > 3) return;
        var seat = GetPlayer(null, data.Pos);
        if (seat == null || IsResultShown) return;
        Driver.BeforeStandUp(seat);
        var home = homePanels[seat.HomePosition];
        // Must be read before the state becomes INACTIVE below. A player who leaves during play is
        // marked as gone in the corner; for any other state the name is just blanked.
        if (seat.State != PlayerState.ACTIVE) home.SetName = "";
        else
        {
            home.SetAsExitPlayer();
            if (IsScoredMode(tableInfo.gameMode)) home.SetTurboPanelState = false;
        }
        // Taken before SetAsDefault resets the seat, because AfterStandUp needs to know who left.
        var userId = seat.UserId;
        seat.HideTurn();
        seat.SetAsDefault();
        foreach (var pawn in seat.Pawns)
        {
            // Uses ShownPosition while it still names the cell, before the pawn is reset, so that
            // no cell keeps a pawn that has left.
            if (pawn.ShownPosition >= 0) home.Path[pawn.ShownPosition].RemovePinToTile(pawn);
            pawn.SetAsDefault(false);
            pawn.Reset();
            pawn.SetAsActive(false);
        }
        seat.SetState(PlayerState.INACTIVE);
        Driver.AfterStandUp(userId);
    }

    /// <summary>The player card of an online seat; device tables open none.</summary>
    public void OnClickPlayer(LPlayerController player) => Driver.OnClickPlayer(player);

    /// <summary>A chat message in its sender's corner, while the user's chat setting is on.</summary>
    public void ShowChatMessage(ChatModel chat)
    {
        if (!PreferenceManager.GetChatStatus()) return;
        var seat = GetPlayer(chat.UserId, -1);
        if (seat == null) return;
        homePanels[seat.HomePosition].SetChatMessage = chat.Message;
    }
}
