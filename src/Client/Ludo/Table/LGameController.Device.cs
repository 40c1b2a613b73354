/*
 * Runs a one-device game from seating to the next turn, and passes online tables on to their own
 * handlers. InitGameJoin lays out the table and starts InitLocalGame, which loads or creates the
 * seat records, builds the LudoGame through SetPlayersData, plays the opening and asks for the
 * first turn. GetPlayerTurn then lights a seat, its dice report to OnPlayerDiceRolled, and the
 * roll either schedules the next turn or leads to OnPawnClick, which has the move played. Game
 * decides and the seats and pawns on screen follow it, so it must exist before turns, rolls or
 * taps count.
 */
using System.Collections;
using Rules.Ludo;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;

namespace Client.Ludo;

// The device game: seats from the stored list, turns, rolls and moves as the rules decide them, played back.
public partial class LGameController
{
    void InitGameJoin()
    {
        if (!IsLocalGame)
        {
            InitOnlineGameJoin();
            return;
        }
        SetTableStructure(tableInfo);
        // A second join stops the start sequence still waiting, which would otherwise seat the
        // players and ask for a turn again.
        StopCoroutine(_startSequence);
        _startSequence = StartCoroutine(InitLocalGame());
    }

    IEnumerator InitLocalGame()
    {
        var records = PreferenceManager.GetPlayersGameData<LPlayerData>();
        // Only a missing list is replaced; an empty stored list is used as it is. The defaults are
        // stored at once, so the next read finds the same seats.
        if (records == null)
        {
            records = DeviceSeatList.For(tableInfo, UserProfile?.UserId ?? "");
            PreferenceManager.SetPlayersGameData(Platform.Net.Json.Serialize(records));
        }
        yield return new WaitForSeconds(0.2f);
        SetPlayersData(records);
        gameMessage.HideGameWaitingToast();
        GameStartAnimation();
        // Leaves the opening 3.5 seconds before the first turn, which comes about 3.7 seconds
        // after the sequence starts.
        yield return new WaitForSeconds(3.5f);
        GetPlayerTurn();
    }

    /// <summary>
    /// Builds a new rules game from the records, then dresses the seats to match. Game must be set
    /// before the loop, since SetPlayerData looks up its seat there and returns when there is none.
    /// </summary>
    public void SetPlayersData(List<LPlayerData> playerDataList)
    {
        foreach (var home in homePanels) home.ResetPath();
        Game = new LudoGame(tableInfo, playerDataList, UserProfile?.UserId ?? "", RandomSource())
        {
            BiteDelay = biteDelay,
            Player6MaxLimit = Player6MaxLimit,
        };
        foreach (var bad in Game.RejectedRecords) Log.Error("Player record without a seat: " + Platform.Net.Json.Serialize(bad));
        // the own record first, so the layout is fixed before the other seats take their colours
        var mine = Game.GetMePlayer();
        // The own record sorts as 0 and the others as 1. OrderBy is stable, so the others keep
        // their incoming order. A null record gets through the sort and is dropped by
        // SetPlayerData.
        foreach (var record in playerDataList.OrderBy(r => mine != null && r?.Pos == mine.Position ? 0 : 1))
            SetPlayerData(record);
        if (IsOnlineGame) ShowJoinsOnSearchingPanel(playerDataList);
        Invoke(nameof(SortAllPawnOnBoard), 1f);
    }

    /// <summary>
    /// Binds one record to its seat on screen: the rules' seat, found by position, supplies state
    /// and corner, and the record supplies name, number and rank. It can run again for the same
    /// seat, so listeners are cleared and pawns reused.
    /// </summary>
    public void SetPlayerData(LPlayerData? data)
    {
        if (data == null || Game == null) return;
        var model = Game.GetPlayer(null, data.Pos);
        // Skips a position the rules have no player for, and keeps the index into GamePlayers on
        // the next line within range.
        if (model == null || !model.IsPlayer || model.Position >= GamePlayers.Count) return;
        var seat = GamePlayers[model.Position];
        seat.SetData(data);
        seat.Seat = model;
        seat.SetIsMine(model.IsMine);
        seat.SetIsPlaying(true);
        seat.SetState(model.State);
        // Only human seats at a device table with automatic rolling. OnPlayerDiceRolled reads this
        // flag too, and then lets the computer choose the pawn.
        seat.RollsByItself = IsLocalGame && tableInfo.IsEnableAutoDiceRoll && !model.IsBot;
        if (model.IsMine)
        {
            if (IsOnlineGame) SetOwnEvenOdd(data);
            SetPlayersTransformPosition(model.Position, false);
            SetPlayerAsEmptyOrTakeSeat();
        }
        // Without this, each further record for the seat would add a listener, and one tap would
        // call OnClickPlayer several times.
        seat.BtnProfile.onClick.RemoveAllListeners();
        seat.BtnProfile.onClick.AddListener(() => OnClickPlayer(seat));
        EnsurePawns(seat, model);
        // The colour goes by the corner, HomePosition, and not by the seat number, so the layout
        // must be settled before this.
        seat.SetPlayerColor((PinColor)BoardColorIndexList[model.HomePosition]);

        var home = homePanels[model.HomePosition];
        home.SetName = CornerName(data);
        home.Reset();
        if (IsScoredMode(tableInfo.gameMode))
        {
            home.SetScorePanelState = true;
            home.SetMover = GetMoverPosition(model.Position);
        }
        SetPawnPosition(seat, home);
        // Rank 0 means not finished. Any other rank in a stored record brings back the winner's
        // state and badge.
        if (data.WinRank != 0) SetWinRank(seat, data.WinRank);
    }

    /// <summary>The corner's name plate: the name cut to ten characters, under the masked mobile number when there is one.</summary>
    public static string CornerName(LPlayerData data)
    {
        var name = data.Name.ToShortner(10) ?? "";
        // Shows at most the first six characters: 9876543210 becomes 987654**** with the name on
        // the next line. Math.Min keeps the slice in range for a shorter number.
        if (!data.MobNo.IsNullOrEmpty())
            name = data.MobNo[..Math.Min(6, data.MobNo.Length)] + "****\n" + name;
        return Platform.Ui.UiText.Escape(name);
    }

    /// <summary>
    /// Keeps four pawns that already belong to this rules seat. Otherwise it takes the old ones out
    /// of the table's list, destroys them with their rings, and creates new ones from the model.
    /// </summary>
    void EnsurePawns(LPlayerController seat, LudoSeat model)
    {
        if (seat.Pawns.Count == 4 && seat.Pawns[0].Model.Seat == model) return;
        foreach (var old in seat.Pawns) { Pawns.Remove(old); Destroy(old.ImgActiveRing); Destroy(old.gameObject); }
        seat.Pawns = model.Pawns.Select(p => Pawn.Create(BoardLayer, p, model.Color)).ToList();
        Pawns.AddRange(seat.Pawns);
    }

    /// <summary>Stands the seat's pawns where the rules have them: in their yard slots or on their squares.</summary>
    void SetPawnPosition(LPlayerController seat, HomePanel home)
    {
        foreach (var pawn in seat.Pawns)
        {
            pawn.SetAsDefault(false);
            // A yard pawn has no path cell, so it goes to its slot, or stays where it is when the
            // corner has none for it. A pawn on the path is also added to its cell, which Walk
            // later takes it out of.
            if (pawn.Model.IsInYard)
            {
                pawn.WorldPosition = home.GetPawnPosition(pawn.ID) ?? pawn.WorldPosition;
                continue;
            }
            var cell = home.Path[pawn.Position];
            pawn.ShownPosition = pawn.Position;
            pawn.WorldPosition = cell.Position;
            cell.AddPinToTile(pawn);
        }
    }

    public void GameStartAnimation()
    {
        gameMessage.HideGameWaitingToast();
        PrivateRoomInfoDialog.SetActive(false);
        if (IsLocalGame)
        {
            AudioManager.instance?.Play(AUDIO.GAME_START_BEEP);
            GameStartPanel.SetActive = true;
        }
        else
        {
            if (BtnReady != null) BtnReady.SetActive = false;
            SearchingPanel?.OnGameStart(() => GameStartPanel.SetActive = true);
        }
    }

    // ---- turns

    public void GetPlayerTurn()
    {
        // The delayed call from ScheduleNextTurn can arrive after the result is shown; it must not
        // open another turn then.
        if (Game == null || IsResultShown) return;
        foreach (var seat in GetActivePlayers()) seat.HideTurn();
        var turn = Game.GetPlayerTurn();
        if (turn.IsGameOver) { SetWinner([.. turn.Result!]); return; }
        SetPlayerTurn(turn.Turn);
    }

    /// <summary>
    /// At a device table the seat comes from the rules' CurrentSeat, while data supplies the user
    /// id and the dice number. With null data the menu button is still switched on, but no turn
    /// begins.
    /// </summary>
    public void SetPlayerTurn(LTurnModel? data)
    {
        if (IsOnlineGame) { SetOnlinePlayerTurn(data); return; }
        SetMenuButton(true);
        if (data == null) return;
        var seat = Game?.CurrentSeat is { } current ? ViewOf(current) : null;
        if (!BeginTurn(data, seat)) return;
        AudioManager.instance?.Play(AUDIO.TURN);
        seat!.SetTurn(data.DNumber, OnPlayerDiceRolled);
    }

    /// <summary>Clears the last turn, blanks the dice of a new player on turn and lights the seat's corner; false without a seat.</summary>
    bool BeginTurn(LTurnModel data, LPlayerController? seat)
    {
        ResetActiveTurn();
        foreach (var other in GetActivePlayers())
            if (other != seat) other.diceController.Reset(false);
        if (seat == null) return false;
        // A player who is on turn again keeps the dice as they are; they are blanked only when the
        // turn passes to another user.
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

    /// <summary>
    /// Continues a turn once the dice stop. The rules judge the roll, and its Kind decides whether
    /// the turn passes, a pawn moves by itself or the player chooses. A null answer means the rules
    /// did not take the roll, and nothing follows.
    /// </summary>
    public void OnPlayerDiceRolled(DiceRollData data)
    {
        YourTurn.Visible = false;
        if (IsOnlineGame) { OnOnlineDiceRolled(data); return; }
        var roll = Game?.OnPlayerDiceRolled(data);
        if (roll == null) return;
        var seat = ViewOf(roll.Seat);
        switch (roll.Kind)
        {
            // Nothing moves, so no playback will end this turn; the next one has to be scheduled
            // here, after the delay the rules give.
            case RollKind.Forfeit:
            case RollKind.NoMove:
                ScheduleNextTurn(roll.NextTurnDelay);
                break;
            case RollKind.SingleChoice:
            case RollKind.BotChoice:
                MoveWithoutTap(ViewOf(roll.Chosen!), roll.Number);
                break;
            default:
                // Several pawns may move. A seat that rolls by itself has the computer pick among
                // the candidates; any other seat waits for a tap.
                if (seat.RollsByItself) MoveWithoutTap(ViewOf(Game!.Computer.Choose(roll.Seat, roll.Candidates, roll.Number)), roll.Number);
                else FindMoveablePawn(seat, roll.Number);
                break;
        }
    }

    /// <summary>
    /// Makes the move a tap would make. A yard pawn goes at once; a pawn on the path is first
    /// brought to full scale over 0.1 seconds, and the move starts as that ends.
    /// </summary>
    void MoveWithoutTap(Pawn pawn, int number)
    {
        if (pawn.Model.IsInYard) { OnPawnClick(pawn, number); return; }
        pawn.SetDefaultScale(1f, 0.1f);
        Tweens.DelayedCall(0.1f, () => OnPawnClick(pawn, number)).SetTarget(this);
    }

    /// <summary>Offers the pawns the rules allow: they pulse and a tap moves them.</summary>
    public void FindMoveablePawn(LPlayerController player, int DiceNumber)
    {
        if (Game == null) return;
        if (IsOnlineGame) { FindOnlineMoveablePawn(player, DiceNumber); return; }
        foreach (var model in Game.MovablePawns)
        {
            var pawn = ViewOf(model);
            // Brings a pawn on the board to full size before it is offered for tapping.
            if (model.IsOnBoard) pawn.gameObject.sprite!.Scale = Microsoft.Xna.Framework.Vector2.One;
            pawn.SetAsEnable(p => OnPawnClick(p, DiceNumber));
        }
    }

    /// <summary>
    /// Online, a tap only reports the pawn and number and clears the offers; the pawn does not move
    /// here. At a device table the rules make the move first, and a null answer leaves the offers
    /// standing.
    /// </summary>
    public void OnPawnClick(Pawn pawn, int DiceNumber)
    {
        if (Game == null) return;
        var seat = ViewOf(pawn.Model.Seat);
        if (IsOnlineGame)
        {
            ResetEnabledPawn(seat);
            Events?.OnPawnClick(pawn.ID, DiceNumber);
            return;
        }
        var move = Game.OnPawnClick(pawn.Model);
        if (move == null) return;
        ResetEnabledPawn(seat);
        _movingSeat = move.Seat;
        _move = StartCoroutine(PlayMove(seat, pawn, move));
    }

    /// <summary>
    /// Cancels a call still pending, so that one turn request at most is due at a time.
    /// </summary>
    void ScheduleNextTurn(double delay)
    {
        CancelInvoke(nameof(GetPlayerTurn));
        Invoke(nameof(GetPlayerTurn), (float)delay);
    }
}
