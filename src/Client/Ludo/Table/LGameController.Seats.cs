using Rules.Ludo;
using Platform.Diagnostics;

namespace Client.Ludo;

// Seats from player records: the own seat first, its layout, colours, corner names and pawns where the records
// put them.
public partial class LGameController
{
    public void SetPlayersData(List<LPlayerData> playerDataList)
    {
        var records = Driver.AcceptSeatRecords(playerDataList);
        foreach (var home in homePanels) home.ResetPath();
        Game = new LudoGame(tableInfo, records, UserProfile?.UserId ?? "", RandomSource())
        {
            BiteDelay = biteDelay,
            Player6MaxLimit = Player6MaxLimit,
        };
        foreach (var bad in Game.RejectedRecords) Log.Error("Player record without a seat: " + Platform.Diagnostics.SecretMask.MaskObject(bad));
        // the own record first, so the layout is fixed before the other seats take their colours
        var mine = Game.GetMePlayer();
        foreach (var record in records.OrderBy(r => mine != null && r?.Pos == mine.Position ? 0 : 1))
            SetPlayerData(record);
        Driver.OnSeatsFilled(records);
        Invoke(nameof(SortAllPawnOnBoard), 1f);
    }

    public void SetPlayerData(LPlayerData? data)
    {
        if (data == null || Game == null) return;
        var model = Game.GetPlayer(null, data.Pos);
        if (model == null || !model.IsPlayer || model.Position >= GamePlayers.Count) return;
        var seat = GamePlayers[model.Position];
        seat.SetData(data);
        seat.Seat = model;
        seat.SetIsMine(model.IsMine);
        seat.SetIsPlaying(true);
        seat.SetState(model.State);
        seat.RollsByItself = Driver.RollsByItself(data);
        if (model.IsMine)
        {
            Driver.OnOwnSeatFilled(seat, data);
            SetPlayersTransformPosition(model.Position, false);
            SetPlayerAsEmptyOrTakeSeat();
        }
        seat.BtnProfile.onClick.RemoveAllListeners();
        seat.BtnProfile.onClick.AddListener(() => OnClickPlayer(seat));
        EnsurePawns(seat, model);
        seat.SetIsEnablePinIndex(tableInfo.IsEnablePinIndex);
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
        if (data.WinRank != 0) SetWinRank(seat, data.WinRank);
    }

    /// <summary>The corner's name plate: the name, under the masked mobile number when there is one.</summary>
    public static string CornerName(LPlayerData data) => PlayerPlate.Name(data);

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

    /// <summary>The start of play: the waiting banner and the private-room dialog go; the driver starts the game on show.</summary>
    public void GameStartAnimation()
    {
        gameMessage.HideGameWaitingToast();
        PrivateRoomInfoDialog.SetActive(false);
        Driver.GameStartAnimation();
    }

    /// <summary>The seated user's own controls: chat (faded by the chat setting) and the even-odd panel where the table offers it.</summary>
    public void ShowOwnSeatControls()
    {
        BtnChat.Visible = true;
        if (EvenOddPanel != null) EvenOddPanel.Visible = tableInfo.IsEvenOddEnable;
        ValidateChatOption();
    }
}
