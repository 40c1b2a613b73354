using System.Collections;
using Rules.Snakes;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;
using SnakesDriver = Client.Table.TableDriver<Client.Snakes.SGame.SGameController, Client.Snakes.SGame.SPlayerController, Client.Snakes.SPawn, Rules.Snakes.SnakesMove>;

namespace Client.Snakes.SGame;

/// <summary>
/// The Snakes &amp; Ladders table of the scene "SGame": builds the board from the level, seats the two players
/// and, at device tables, plays the game the rules decide, animating every roll, walk, slide, climb and capture.
/// </summary>
public class SGameController : TableView, IGameTable<SPlayerController>
{
    public static SGameController? Instance { get; private set; }

    public float moveDelay = 0.27f;
    public float biteDelay = 1.0f;
    public float localTurnDelay = 0.2f;
    public Color CellEvenColor = new(0xFF, 0xE9, 0xB8), CellOddColor = new(0xC9, 0xF0, 0xFF);
    /// <summary>Exactly two seats: 0 the device user's, 1 the opponent's.</summary>
    public List<SPlayerController> GamePlayers = [];
    public List<SPawn> Pawns = [];
    public Widget WinAmountPanel = null!;
    public Label TxtWinAmt = null!;
    /// <summary>The 100 squares in play order; the square at index i has id i.</summary>
    public List<SCell> Path = [];
    public SLevelController sLevelController = null!;
    public SLevel? LevelInfo;
    public Widget ExtraRollEffect = null!;
    /// <summary>The sparkle where a pin reaches square 100.</summary>
    public ParticleField? WinBoxParticles;
    /// <summary>Maps a board point (0..1 across, 0 at the top) to the screen.</summary>
    public Func<(float x, float y), Vector2> BoardPoint = p => new Vector2(p.x, p.y);

    public SnakesGame? Game { get; private set; }
    public int[] BoardColorIndexList { get; private set; } = [0, 1, 2, 3];
    public string? LastActiveUserId { get; private set; }
    public bool IsResultShown { get; private set; }
    public readonly int TotalPosition = SnakesBoard.TotalPosition;

    /// <summary>The device dice's randomness; tests seed it.</summary>
    public static Func<Random> RandomSource = () => new Random();

    SnakesDriver _driver = null!;
    public override SnakesDriver Driver => _driver;
    static SEventController? Events => SEventController.Instance;

    public UiToggle? toggleAutoDiceRoll;
    /// <summary>The switch with its word; both show and hide together.</summary>
    public Widget? AutoRollPanel;
    public Label? TxtHandId;
    public string HandId { get; private set; } = "";
    public bool IsAutoRollOn => toggleAutoDiceRoll is { isOn: true };

    protected override void OnEnable()
    {
        base.OnEnable();
        AudioManager.instance?.StopBackgroundSound();
        UserProfile = PreferenceManager.GetUserProfile();
        Instance = this;
        SetMenuButton(false);
        tableInfo = PreferenceManager.GetTableInfo() ?? new TableInfoModel();
        BtnChat.onClick.AddListener(OnClickChat);
        toggleAutoDiceRoll?.SetIsOnWithoutNotify(false);
        toggleAutoDiceRoll?.onValueChanged.AddListener(_ => Events?.SetAutoDiceRoll(IsAutoRollOn));
        ApplicationManager.OnApplicationForground += OnApplicationForground;
        SignalRConnection.ConnectionStateChanged += OnStateChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Instance == this) Instance = null;
        BtnChat.onClick.RemoveAllListeners();
        toggleAutoDiceRoll?.onValueChanged.RemoveAllListeners();
        ApplicationManager.OnApplicationForground -= OnApplicationForground;
        SignalRConnection.ConnectionStateChanged -= OnStateChanged;
        AudioManager.instance?.Stop(AUDIO.SEARCHING_PLAYER);
    }

    protected override void Start()
    {
        FadeInBoard();
        StartGame();
    }

    /// <summary>The board's layer, faded in when the scene opens.</summary>
    public Widget? BoardLayer;

    void FadeInBoard()
    {
        if (BoardLayer == null) return;
        BoardLayer.Opacity = 0;
        BoardLayer.DOFade(1f, 0.5f).SetDelay(0.1f);
    }

    /// <summary>The return from the background: an online table asks for its room again.</summary>
    public void OnApplicationForground()
    {
        Log.Info("SGameController::OnApplicationForground");
        Driver?.OnForeground();
    }

    void OnStateChanged(Platform.Net.HubAdapter connection, Platform.Net.ConnectionStates oldState, Platform.Net.ConnectionStates newState)
    {
        if (newState != Platform.Net.ConnectionStates.Connected)
        {
            Driver?.OnHubAway();
            return;
        }
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::State Changed {1} -> {2}", nameof(SGameController), oldState, newState));
        Driver?.OnConnected();
    }

    void OnClickChat() => OpenChat("When chat is enable, then other player able to see your messages. Do you want to enable chat option?",
        message => Events?.SendMessage(new ChatModel { UserId = UserProfile?.UserId ?? "", Message = message }));

    /// <summary>The chat button of a seated player, where the table offers chat.</summary>
    public void ShowChatButton()
    {
        if (!Driver.OffersChat) return;
        BtnChat.Visible = true;
        ValidateChatOption();
    }

    public void SetActiveAutoDiceRoll(bool value)
    {
        if (AutoRollPanel != null) AutoRollPanel.Visible = value;
    }

    // ---- set-up

    public void StartGame()
    {
        ApplicationDialogManager.Instance?.HideDataLoader();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::{1}::Game Start", DateTime.Now, nameof(SGameController)));
        DisplayVersion();
        ApplicationDialogManager.Instance?.HideLoader();
        tableInfo = PreferenceManager.GetTableInfo() ?? new TableInfoModel();
        _driver = TableDrivers.For<SnakesDriver>(tableInfo, () => new SnakesDeviceDriver(this), () => new SnakesOnlineDriver(this));
        foreach (var seat in GamePlayers)
        {
            seat.ShowsCoins = Driver.ShowsCoins;
            seat.SetAsEmpty("Empty");
        }
        // device games always play the last level; the stored record is left as it is
        tableInfo.Level = SnakesLevels.DeviceLevel;
        tableInfo.Plugin = "SnakeAndLadderPlugin";
        BtnChat.Visible = false;
        SetActiveAutoDiceRoll(false);
        YourTurn.Visible = false;
        sLevelController.SetActive = false;
        BoardColorIndexList = SnakesGame.GetBoardColorOrder((int)tableInfo.pinColor);
        WinAmountPanel.Visible = Driver.ShowsAmounts;
        // the menu, and with it the way back, is there whatever the table waits for
        SetMenuButton(true);
        Driver.Start();
    }

    /// <summary>
    /// The server's table record: a level the game does not have is logged and the board on show stays, so a
    /// bad record never breaks the table.
    /// </summary>
    public void OnServerTable(TableInfoModel data)
    {
        if (SnakesLevels.Get(data.Level) == null)
        {
            Log.Error("Table record names no board level: " + data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        data.Plugin = "SnakeAndLadderPlugin";
        SetTableStructure(data);
    }

    /// <summary>Colours the squares in turn and marks the level's snakes and ladders on them.</summary>
    public void SetTableStructure(TableInfoModel data)
    {
        tableInfo = data;
        sLevelController.SetLevel(data.Level);
        LevelInfo = sLevelController.GetLevelInfo(data.Level);
        TxtWinAmt.Text = data.WinAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < Path.Count; i++)
        {
            var cell = Path[i];
            cell.ResetLevelInfo();
            cell.Reset();
            cell.Tint((i + 1) % 2 == 1 ? CellOddColor : CellEvenColor);
        }
        if (LevelInfo == null) { Log.Error("No board level " + data.Level); return; }
        foreach (var s in LevelInfo.Snakes)
        {
            var cell = Path[s.From - 1];
            cell.isSnake = true;
            cell.FromPos = s.From - 1;
            cell.ToPos = s.To - 1;
            cell.SnakePath = SnakesGeometry.SnakeCurve(s.From - 1, s.To - 1, s.Index).Select(BoardPoint).ToArray();
        }
        foreach (var l in LevelInfo.Ladders)
        {
            var cell = Path[l.From - 1];
            cell.isLadder = true;
            cell.FromPos = l.From - 1;
            cell.ToPos = l.To - 1;
            cell.LadderJump = l.JumpCount;
        }
        foreach (var seat in GamePlayers)
        {
            seat.SetMaxSkipTurn(data.MaxTurnSkip);
            seat.SetIsEnablePinIndex(data.IsEnablePinIndex);
        }
    }

    /// <summary>Every square lets go of its pins; the pins stay where they stand until placed again.</summary>
    public void ResetPath()
    {
        foreach (var cell in Path) cell.Reset();
    }

    public void SetPlayersData(List<LPlayerData> records)
    {
        ResetPath();
        Game = new SnakesGame(tableInfo, records, UserProfile?.UserId ?? "", RandomSource(), Path.Where(c => c.isSafe).Select(c => c.id)) { BiteDelay = biteDelay };
        foreach (var bad in Game.RejectedRecords)
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}::{1}::invalid:::Player Position::::Data \n{2}", DateTime.Now, nameof(SGameController), Platform.Diagnostics.SecretMask.MaskObject(bad)));
        var seated = records.Where(r => r is { Pos: 0 or 1 }).ToList();
        foreach (var record in seated) SetPlayerData(record);
        Driver.OnSeatsFilled(seated);
        Invoke(nameof(SortAllPawnOnBoard), 1f);
    }

    public void SetPlayerData(LPlayerData data)
    {
        var model = Game!.Seats.First(s => s.IsPlayer && s.UserId == data.UserId);
        var seat = GamePlayers[model.Index];
        seat.SetData(data);
        seat.Seat = model;
        seat.SetIsMine(model.IsMine);
        seat.SetState(model.State);
        seat.SetRank(model.Rank);
        seat.BtnProfile.onClick.RemoveAllListeners();
        seat.BtnProfile.onClick.AddListener(() => OnClickPlayer(seat));
        if (seat.IsMine) Driver.OnOwnSeatFilled(seat, data);
        if (seat.Pawns.Count != SnakesSeat.PinCount || seat.Pawns[0].Model.Seat != model)
        {
            foreach (var old in seat.Pawns) { Pawns.Remove(old); Destroy(old.ImgActiveRing); Destroy(old.gameObject); }
            seat.Pawns = model.Pins.Select(p => SPawn.Create(Path[0].gameObject.parent!, p, model.Color)).ToList();
            Pawns.AddRange(seat.Pawns);
        }
        seat.SetPlayerColor(model.Color);
        SetPawnPosition(seat);
    }

    /// <summary>Stands the seat's pins where the rules have them: in their home slots or on their squares.</summary>
    void SetPawnPosition(SPlayerController seat)
    {
        foreach (var pawn in seat.Pawns)
        {
            pawn.SetAsDefault();
            if (pawn.Model.IsAtHome) { pawn.WorldPosition = seat.GetTokenDefaultPosition(pawn.ID); continue; }
            var cell = Path[pawn.Model.Position];
            pawn.ShownPosition = cell.id;
            pawn.WorldPosition = cell.Position;
            cell.AddPinToTile(pawn);
        }
        seat.SetIsEnablePinIndex(tableInfo.IsEnablePinIndex);
    }

    /// <summary>Stands a pin at once where the server has it, -1 in its home slot; the square lists follow.</summary>
    public void StandPin(SPlayerController seat, SPawn pawn, int position)
    {
        if (pawn.ShownPosition >= 0) Path[pawn.ShownPosition].RemovePin(pawn);
        Game?.PlacePin(pawn.Model, position);
        pawn.gameObject.DOKill();
        pawn.SetAsDefault();
        if (position < 0) { pawn.WorldPosition = seat.GetTokenDefaultPosition(pawn.ID); return; }
        var cell = Path[position];
        pawn.ShownPosition = cell.id;
        pawn.WorldPosition = cell.Position;
        cell.AddPinToTile(pawn);
    }

    /// <summary>A seat is freed; the user's own seat takes its chat button and automatic-roll switch with it.</summary>
    public void StandUpPlayerResponse(PlayerInfoModel data)
    {
        var seat = GamePlayers.FirstOrDefault(s => s.IsPlayer && s.Position == data.Pos);
        if (seat == null) return;
        Driver.BeforeStandUp(seat);
        if (seat.IsMine)
        {
            BtnChat.Visible = false;
            SetActiveAutoDiceRoll(false);
        }
        StandUp(seat);
    }

    /// <summary>A player left the table: the seat says so and their pins leave the board.</summary>
    public void StandUp(SPlayerController seat)
    {
        if (seat.Seat != null) Game?.StandUp(seat.Seat);
        foreach (var pawn in seat.Pawns)
        {
            if (pawn.ShownPosition >= 0) Path[pawn.ShownPosition].RemovePinToTile(pawn, 0.1f);
            pawn.SetAsDefault();
            pawn.WorldPosition = seat.GetTokenDefaultPosition(pawn.ID);
            pawn.gameObject.SetActive(false);
        }
        seat.SetAsEmpty("Left");
    }

    public void GameStartAnimation()
    {
        gameMessage.HideGameWaitingToast();
        PrivateRoomInfoDialog.SetActive(false);
        Game?.ActivateSeats();
        foreach (var seat in GamePlayers.Where(s => s.IsPlayer)) seat.SetState(seat.Seat!.State);
        Driver.GameStartAnimation();
    }

    public IEnumerable<SPlayerController> GetPlayers() => GamePlayers.Where(s => s.IsPlayer).OrderBy(s => s.Position);
    public IEnumerable<SPlayerController> GetActivePlayers() => GetPlayers().Where(s => s.state == PlayerState.ACTIVE);
    public SPlayerController? GetMePlayer() => GamePlayers.FirstOrDefault(s => s.IsPlayer && s.IsMine);
    /// <summary>The seat of a user; none for an empty id or nobody seated.</summary>
    public SPlayerController? GetPlayer(string? userId) => userId.IsNullOrEmpty() ? null : GamePlayers.FirstOrDefault(s => s.IsPlayer && s.UserId == userId);
    public SPlayerController ViewOf(SnakesSeat seat) => GamePlayers[seat.Index];
    public SPawn ViewOf(SnakesPin pin) => ViewOf(pin.Seat).Pawns[pin.Id];

    /// <summary>Pins on the board draw in the order of their squares, later arrivals on top.</summary>
    public void SortAllPawnOnBoard()
    {
        var onBoard = Pawns.Where(p => p.ShownPosition >= 0).OrderBy(p => p.SortIndexOnBoard).ThenBy(p => p.SortIndexOnCell).ToList();
        for (var i = 0; i < onBoard.Count; i++) onBoard[i].SetDrawOrder(i + 1);
    }

    // ---- turns

    public void SetPlayerTurn(LTurnModel turn)
    {
        SetMenuButton(true);
        HideSearchingPanel();
        AudioManager.instance?.Stop(AUDIO.SEARCHING_PLAYER);
        Driver.SetPlayerTurn(turn);
    }

    /// <summary>The skip marks of a seat: one per turn the server skipped.</summary>
    public void SetTurnSkip(TurnSkipDataModel data)
    {
        var seat = GetPlayer(data.UserId);
        if (seat == null) return;
        for (var k = 0; k < data.TurnSkiped; k++) seat.SetSkipTurn(k);
    }

    public void SetGameHandId(HandIdDataModel data)
    {
        HandId = data.HandId ?? "";
        SetActiveAutoDiceRoll(tableInfo.IsEnableAutoDiceRoll);
        if (TxtHandId != null) TxtHandId.Text = UiText.Escape(HandId);
    }

    /// <summary>The player card of a seated player; device tables open none.</summary>
    public void OnClickPlayer(SPlayerController seat)
    {
        if (!seat.IsPlayer) return;
        Driver.OnClickPlayer(seat);
    }

    /// <summary>A chat message beside its sender's seat, while the user's chat setting is on.</summary>
    public void ShowChatMessage(ChatModel chat)
    {
        if (!PreferenceManager.GetChatStatus()) return;
        GetPlayer(chat.UserId)?.SetChatMessage(chat.Message);
    }

    /// <summary>An emoji thrown between the two seated players.</summary>
    public void SendEmoji(EmojiDataModel emoji)
    {
        var from = GetPlayer(emoji.FromUserId);
        var to = GamePlayers.FirstOrDefault(s => s.IsPlayer && s.Position == emoji.ToUserPosition);
        if (from == null || to == null) return;
        ThrowEmoji(from, to, emoji.emojiType);
    }

    /// <summary>Clears the last turn, blanks the dice of a new player on turn and shows the extra-roll banner of an extra roll.</summary>
    public void BeginTurn(LTurnModel turn, SPlayerController seat)
    {
        GameStartPanel.GiveWay();
        ResetActiveTurn();
        foreach (var other in GetActivePlayers()) if (other != seat) other.diceController.Reset(false);
        if (turn.UserId != LastActiveUserId)
        {
            seat.diceController.Reset(true);
            LastActiveUserId = turn.UserId;
        }
        if (seat.IsMine) SetExtraRollEffect = turn.IsExtraRoll;
        else seat.SetExtraRollEffect(turn.IsExtraRoll);
    }

    public bool SetExtraRollEffect { set => ExtraRollBanner.Play(ExtraRollEffect, value, 1.5f); }

    public void ResetActiveTurn()
    {
        foreach (var seat in GetPlayers())
        {
            seat.HideTurn();
            ResetEnabledPawn(seat);
        }
    }

    public static void ResetEnabledPawn(SPlayerController seat)
    {
        foreach (var p in seat.Pawns) if (p.IsEnable) p.Reset();
    }

    public void OnPlayerDiceRolled(DiceRollData data)
    {
        Log.Info("SGameController::OnPlayerDiceRolled:::UserId:::" + data.UserId + ":DiceNumber::" + data.DiceNumber);
        YourTurn.Visible = false;
        Driver.OnPlayerDiceRolled(data);
    }

    public void MoveWithoutTap(SPawn pawn, int number)
    {
        if (pawn.ShownPosition >= 0) pawn.SetDefaultScale(1f, 0.1f);
        OnPawnClick(pawn, number);
    }

    /// <summary>Offers the pins the driver allows: they pulse and a tap moves them.</summary>
    public void OfferPins(IEnumerable<SnakesPin> pins, int dice)
    {
        foreach (var pin in pins)
        {
            var pawn = ViewOf(pin);
            if (pin.IsOnBoard) pawn.gameObject.sprite!.Scale = Vector2.One;
            pawn.SetAsEnable(p => OnPawnClick(p, dice));
        }
    }

    public void OnPawnClick(SPawn pawn, int dice)
    {
        if (Game == null) return;
        ResetEnabledPawn(ViewOf(pawn.Model.Seat));
        Driver.OnPawnClick(pawn, dice);
    }

    /// <summary>Plays back a move: the walk, a snake's slide or a ladder's climb, then the captures.</summary>
    public void PlayMove(SPlayerController seat, SPawn pawn, SnakesMove move) => StartCoroutine(Walk(seat, pawn, move));

    IEnumerator Walk(SPlayerController seat, SPawn pawn, SnakesMove move)
    {
        var color = ApplicationManager.GetColor(seat.playerColor);
        var arrived = false;
        void done() => arrived = true;
        if (move.From < 0)
        {
            AudioManager.instance?.Play(AUDIO.OPEN_PAWN);
            pawn.Move(Path[0], moveDelay, false, done);
            yield return new WaitUntil(() => arrived);
            pawn.ShownPosition = 0;
            Path[0].Blink(color);
        }
        else
        {
            Path[move.From].RemovePinToTile(pawn, 0.1f);
            for (var p = move.From + 1; p <= move.WalkEnd; p++)
            {
                arrived = false;
                pawn.Move(Path[p], moveDelay, true, done);
                yield return new WaitUntil(() => arrived);
                AudioManager.instance?.Play(AUDIO.MOVE_PAWN);
                pawn.ShownPosition = p;
                Path[p].Blink(color);
                SortAllPawnOnBoard();
            }
        }

        var landing = Path[move.WalkEnd];
        landing.AddPinToTile(pawn);
        if (move.ReachedWinBox)
        {
            AudioManager.instance?.Play(AUDIO.PAWN_AT_WIN_BOX);
            Client.App.WinBoxParticles.Play(WinBoxParticles, landing.Position, color);
        }
        if (move.SeatFinished)
        {
            seat.SetState(PlayerState.WIN);
            seat.SetRank(move.Pin.Seat.Rank);
            seat.HideTurn();
        }

        if (move.Carry != SquareMark.None)
        {
            var target = Path[move.Final];
            arrived = false;
            if (move.Carry == SquareMark.SnakeHead)
            {
                AudioManager.instance?.Play(AUDIO.SNAKE_BITE);
                pawn.gameObject.DOKill();
                pawn.gameObject.DOPath(landing.SnakePath, biteDelay).OnComplete(done);
            }
            else
            {
                AudioManager.instance?.Play(AUDIO.LADDER);
                var jump = Math.Max(1, landing.LadderJump);
                pawn.gameObject.DOKill();
                Tweens.Sequence()
                    .Append(pawn.gameObject.DOScale(1.5f, 0.01f))
                    .Append(pawn.gameObject.DOScale(1.2f, jump * 0.3f))
                    .SetTarget(pawn.gameObject);
                pawn.gameObject.DOMove(target.Position, jump * 0.33f).OnComplete(done);
            }
            yield return new WaitUntil(() => arrived);
            landing.RemovePin(pawn);
            pawn.ShownPosition = target.id;
            target.AddPinToTile(pawn);
        }

        foreach (var capture in move.Captured)
        {
            var victim = ViewOf(capture.Pin);
            var owner = ViewOf(capture.Pin.Seat);
            victim.ShownPosition = -1;
            owner.BitePawn(victim, Path, capture.FromPosition, owner.GetTokenDefaultPosition(victim.ID), biteDelay);
        }
        SortAllPawnOnBoard();
        Driver.OnMoveDone(move);
    }

    public void SetWinner(List<LWinningDataModel> list)
    {
        if (!Driver.AcceptResult(list)) return;
        IsResultShown = true;
        Driver.OnResult();
        ResetActiveTurn();
        AudioManager.instance?.Play(AUDIO.WIN_PLAYER);
        GameWinDialog.InitDialog(list, LeavePlayerResponse, Driver.ShowsAmounts);
    }

    public override void GameLeaveRequest() => Driver.GameLeaveRequest();

    public override void LeavePlayerResponse()
    {
        CancelInvoke();
        Driver.LeavePlayerResponse();
    }
}
