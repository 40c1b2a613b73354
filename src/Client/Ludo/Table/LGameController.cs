/*
 * Sets up the table and keeps the state its other methods share: table info, seat views, corner
 * panels, cells, pawns and the driver. OnEnable loads the stored profile and table, fixes the
 * board's angle and subscribes to events; Start then runs StartGame, which lays out seats, builds
 * the board and finally creates and starts a device or online driver. After that, foreground and
 * hub changes are passed to the driver, while the seat, cell and pawn lookups serve whoever has to
 * show something. Geometry must exist before the cells are built, and GamePlayers must be filled
 * before seats get positions.
 */
using Rules.Ludo;
using Myra.Graphics2D.UI;
using Microsoft.Xna.Framework;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;
using Platform.Net;
using LudoDriver = Client.Table.TableDriver<Client.Ludo.LGameController, Client.Ludo.LPlayerController, Client.Ludo.Pawn, Rules.Ludo.MoveOutcome>;

namespace Client.Ludo;

/// <summary>
/// The Ludo table of the scene "LGame": reads the stored table, turns the board to the player's colour, seats
/// the players, and at device tables plays the game the rules decide, animating every roll, move and capture.
/// </summary>
public partial class LGameController : TableView, IGameTable<LPlayerController>
{
    public static LGameController? Instance { get; private set; }

    public Label TxtHandId = null!;
    public Label TxtGameMode = null!;
    public RemovePlayerDialogController RemovePlayerDialog = null!;
    /// <summary>The board picture; only it turns with the player's colour.</summary>
    public GameObject GameBoard = null!;
    public UiButton BtnRemovePlayer = null!;
    /// <summary>The four seat views of the scene, in scene order.</summary>
    public List<LPlayerController> Players = [];
    public List<Pawn> Pawns = [];
    public List<LPlayerPositionController> PlayerPositions = [];
    public List<HomePanel> homePanels = [];
    /// <summary>The anchors in use for the current number of players.</summary>
    public readonly List<LPlayerPositionController> PlayerPositionTransform = [];

    public float moveDelay = 0.35f;
    /// <summary>
    /// This and Player6MaxLimit are copied into the game when SetPlayersData builds it; a later
    /// change does not reach that game.
    /// </summary>
    public float biteDelay = 0.3f;
    public int Player6MaxLimit = 3;
    public readonly int TotalPosition = LudoBoard.TotalPosition;
    public IReadOnlyList<int> SafePositions => LudoBoard.SafePositions;

    /// <summary>
    /// The views in play, indexed directly by seat position in ViewOf and SetPlayerData, so the
    /// list order must agree with each seat's Position.
    /// </summary>
    public List<LPlayerController> GamePlayers = [];
    public Label? TxtWinAmt;
    public GameOverController GameOverPanel = null!;
    /// <summary>Where the board picture is drawn; the cells and yards are laid out from it.</summary>
    public Vector2 BoardCentre;
    public float BoardSize;
    /// <summary>The sprite layer's owner node: pawns and cell markers live under it.</summary>
    public GameObject BoardLayer = null!;

    /// <summary>The rules of the device game; null until the seat records are read.</summary>
    public LudoGame? Game { get; private set; }
    public BoardGeometry Geometry { get; private set; } = null!;
    /// <summary>
    /// The colour of each home, by home index; the values are cast to PinColor.
    /// </summary>
    public int[] BoardColorIndexList { get; private set; } = [0, 1, 2, 3];
    public bool IsTokenSet => Game?.IsTokenSet ?? false;
    /// <summary>
    /// Lets BeginTurn tell a new player on turn from the same one playing again, whose dice it does
    /// not blank.
    /// </summary>
    public string? LastActiveUserId { get; private set; }
    public bool IsResultShown { get; private set; }

    /// <summary>The device dice's randomness; tests seed it.</summary>
    public static Func<Random> RandomSource = () => new Random();

    /// <summary>
    /// Keyed by cell id, so a square shared by several paths is one Cell object and the pawns of
    /// different seats meet on it.
    /// </summary>
    readonly Dictionary<int, Cell> _cells = [];

    /// <summary>
    /// Unset until StartGame creates it, while the event handlers are attached earlier in OnEnable;
    /// that is why they call it with a null check.
    /// </summary>
    LudoDriver _driver = null!;
    public override LudoDriver Driver => _driver;
    static LEventController? Events => LEventController.Instance;

    /// <summary>Turbo and Timer tables rank by points: the corners show them and a captured pawn stays on its start cell.</summary>
    public static bool IsScoredMode(GameMode mode) => mode is GameMode.TURBO or GameMode.CLASSICFIXTIME;

    protected override void OnEnable()
    {
        base.OnEnable();
        AudioManager.instance?.StopBackgroundSound();
        UserProfile = PreferenceManager.GetUserProfile();
        Instance = this;
        SetMenuButton(false);
        tableInfo = PreferenceManager.GetTableInfo() ?? new TableInfoModel();
        tableInfo.Plugin = LudoTableSetup.PluginFor(tableInfo.gameMode, tableInfo.Plugin);
        // Creates Geometry, which SetBoardUI reads from StartGame, so it cannot wait until then.
        SetBoardAngle(tableInfo.pinColor);
        BtnChat.onClick.AddListener(OnClickChat);
        BtnRemovePlayer.onClick.AddListener(OnClickRemovePlayer);
        ApplicationManager.OnApplicationForground += OnApplicationForground;
        SignalRConnection.ConnectionStateChanged += OnStateChanged;
        SubscribeExtras();
        SubscribeEvenOdd();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Cleared only while it still points here, so a newer table that has already taken the
        // place is kept.
        if (Instance == this) Instance = null;
        BtnChat.onClick.RemoveAllListeners();
        BtnRemovePlayer.onClick.RemoveAllListeners();
        // These events are static: a handler left attached would keep this table alive and
        // reacting after it is disabled.
        ApplicationManager.OnApplicationForground -= OnApplicationForground;
        SignalRConnection.ConnectionStateChanged -= OnStateChanged;
        UnsubscribeExtras();
        UnsubscribeEvenOdd();
    }

    protected override void Start() => StartGame();

    /// <summary>The return from the background: an online table asks for its room again.</summary>
    public void OnApplicationForground()
    {
        // Stays up until the next SetPlayerScore, which lowers it.
        IsAppFromBackground = true;
        Driver?.OnForeground();
    }

    void OnStateChanged(Platform.Net.HubAdapter connection, Platform.Net.ConnectionStates oldState, Platform.Net.ConnectionStates newState)
    {
        // Every state other than Connected is reported to the driver as the hub being away.
        if (newState == Platform.Net.ConnectionStates.Connected) OnReconnectedToServer();
        else Driver?.OnHubAway();
    }

    public void OnReconnectedToServer() => Driver?.OnConnected();

    void OnClickChat() => OpenChat("When chat is enable, other player may be able to see your messages. Do you want to enable chat option?",
        message => Events?.SendMessage(new ChatModel { UserId = UserProfile?.UserId ?? "", Message = message }));

    void OnClickRemovePlayer()
    {
        RemovePlayerDialog.Init(GetPlayers().ToList(), userId =>
        {
            // Looked up again when the choice is made, since the player may have left while the
            // dialog was open.
            var seat = GetPlayer(userId, -1);
            if (seat != null) StandUpPlayerResponse(new PlayerInfoModel { UserId = seat.UserId, Pos = seat.Position });
        });
        RemovePlayerDialog.Show();
    }

    // ---- set-up

    public void StartGame()
    {
        DisplayVersion();
        ApplicationDialogManager.Instance?.HideLoader();
        SetDefaultPlayer();
        // Four seats are laid out here whatever MaxPlayer says. It precedes SetPlayerPosition,
        // which skips a Pos with no view in GamePlayers.
        SetGameMaxPlayers(4);
        SetPlayerPosition([new() { Pos = 0 }, new() { Pos = 1 }, new() { Pos = 2 }, new() { Pos = 3 }]);
        BtnChat.Visible = false;
        YourTurn.Visible = false;
        BtnRemovePlayer.Visible = tableInfo.gameType == GameType.LOCAL;
        // Follows the seat positions, because the seats' colours and rotation are chosen from
        // them.
        SetBoardUI(tableInfo.pinColor, tableInfo.gameType, tableInfo.gameMode);
        StartExtras();
        // Comes last, so that the driver's Start finds seats, cells and paths in place.
        _driver = TableDrivers.For<LudoDriver>(tableInfo, () => new LudoDeviceDriver(this), () => new LudoOnlineDriver(this));
        Driver.Start();
    }

    public void SetDefaultPlayer()
    {
        // Hides every view; SetPlayerPosition shows again those it gives a position.
        foreach (var p in Players) p.SetActive(false);
    }

    /// <summary>The anchors in use: all four, seats 0..2 for three players, 0 and 2 for two; the seats in play are the first ones.</summary>
    public void SetGameMaxPlayers(int MaxPlayer)
    {
        PlayerPositionTransform.Clear();
        PlayerPositionTransform.AddRange(MaxPlayer switch
        {
            4 => PlayerPositions,
            3 => PlayerPositions.Where(p => p.PositionIndex <= 2),
            2 => PlayerPositions.Where(p => p.PositionIndex is 0 or 2),
            _ => [],
        });
        // A new list, so Players keeps all the scene's views when fewer are in play.
        GamePlayers = Players.Take(MaxPlayer).ToList();
    }

    /// <summary>Turns the board picture at once; only the picture turns, pawns stay upright.</summary>
    public void SetBoardAngle(PinColor color)
    {
        var angle = LudoTableSetup.BoardAngle(color);
        // the picture comes turned, so the board sprite itself stays upright
        GameBoard.sprite!.Texture = UiAssets.Texture(Client.App.Art.GameArt.TurnedBoard((int)angle));
        // Uses the same angle as the picture, so the computed cells and yards lie over the drawn
        // ones. BoardCentre and BoardSize must be set by now.
        Geometry = new BoardGeometry(BoardCentre, BoardSize, angle);
    }

    public void SetBoardUI(PinColor defaultColor, GameType gameType, GameMode gameMode)
    {
        BoardColorIndexList = LudoTableSetup.ColorOrder(defaultColor);
        BuildCells();
        for (var i = 0; i < homePanels.Count; i++)
        {
            var home = homePanels[i];
            // The home index i and the board's corner differ once the board is turned: path and
            // yard slots are taken by corner, the colour by i.
            var corner = LudoTableSetup.BoardCorner(defaultColor, i);
            home.id = i;
            home.Path = LudoBoard.Standard.Path(corner).Select(c => _cells[c.Id]).ToList();
            home.pawnPositions = Enumerable.Range(0, 4).Select(k => Geometry.YardSlot(corner, k)).ToList();
            home.SetName = "";
            home.SetColor = (PinColor)BoardColorIndexList[i];
            home.Reset();
            // Reads as LOCAL and (1 or 2): at a local table homes 1 and 2 get 180 and homes 0 and
            // 3 get 0; at other tables all get 0.
            home.SetNameRotation = gameType == GameType.LOCAL && i is 1 or 2 ? 180 : 0;
            home.SetTurboPanelState = IsScoredMode(gameMode);
        }
        foreach (var seat in GamePlayers)
        {
            // A seat with a negative Position takes the colour of home 0 instead of failing on the
            // index.
            seat.SetPlayerColor((PinColor)BoardColorIndexList[Math.Max(0, seat.Position)]);
            seat.SetProfileRotation(gameType == GameType.LOCAL && seat.Position is 1 or 2 ? 180 : 0);
        }
    }

    void BuildCells()
    {
        // The cells are made once, with the geometry of that moment; later calls of SetBoardUI
        // reuse them and only reassign paths.
        if (_cells.Count > 0) return;
        foreach (var cell in LudoBoard.Standard.Cells) _cells[cell.Id] = new Cell(cell, Geometry, BoardLayer);
    }

    public Cell CellOf(BoardCell cell) => _cells[cell.Id];

    /// <summary>
    /// Replaces the whole table info. A mode without a label keeps the text already shown, and the
    /// skip limit and pin index reach only the views in GamePlayers, so the player count has to be
    /// set first.
    /// </summary>
    public void SetTableStructure(TableInfoModel data)
    {
        tableInfo = data;
        if (TxtWinAmt != null) TxtWinAmt.Text = PrizeText.WinAmount(data.WinAmount);
        var label = LudoTableSetup.ModeLabel(data.gameMode);
        if (label != null) TxtGameMode.Text = label;
        foreach (var seat in GamePlayers)
        {
            seat.SetMaxSkipTurn(data.MaxTurnSkip);
            seat.SetIsEnablePinIndex(data.IsEnablePinIndex);
        }
    }

    public void SetPlayerPosition(List<PlayerPositionModel> positionList)
    {
        foreach (var entry in positionList)
        {
            // With four views a Pos of 4 or -1 is skipped, and the other entries still apply.
            if (entry.Pos < 0 || entry.Pos >= GamePlayers.Count) continue;
            GamePlayers[entry.Pos].SetPosition(entry.Pos);
            GamePlayers[entry.Pos].SetActive(true);
        }
        // The layout is ordered by Position, so it runs only after the loop has assigned them.
        SetPlayersTransformPosition(0, true);
        ResetAllPlayer();
    }

    /// <summary>The seat at <paramref name="DefaultPosition"/> goes to the first anchor, the others follow in seat order.</summary>
    public void SetPlayersTransformPosition(int DefaultPosition, bool IsDefaultSetup)
    {
        var order = LudoTableSetup.LayoutOrder(GamePlayers.Select(p => p.Position), DefaultPosition);
        var duration = IsDefaultSetup ? 0f : 0.1f;
        for (var k = 0; k < order.Length && k < PlayerPositionTransform.Count; k++)
        {
            // The order holds seat positions, not list indices, hence the search by Position.
            var seat = GamePlayers.First(p => p.Position == order[k]);
            var anchor = PlayerPositionTransform[k];
            MoveTo(seat.ProfilePanel, anchor.ProfilePosition, duration);
            MoveTo(seat.DicePanel, anchor.DicePanelPosition, duration);
            var isLeft = anchor.diceNumberAlign == NumbersAlign.LEFT;
            seat.handIcon.SetPosition(isLeft, anchor.HandIconPosition, anchor.HandIconAnimPosition, 0, false);
            seat.TurboHandIcon?.SetPosition(isLeft, anchor.GetHandIconPosition(true), anchor.GetHandIconAnimPosition(true), anchor.GetTurboHandAngle(), anchor.GetIsLeftHand());
            seat.chatPanel = anchor.chatPanelPosition;
            seat.EmojiPanel = anchor.ProfilePosition;
            // The seat's home follows its anchor, not its own number: with anchors 0 and 2 in use,
            // the second seat in the order gets home 2.
            seat.SetHomePosition(anchor.PositionIndex);
        }
    }

    static void MoveTo(Myra.Graphics2D.UI.Widget w, Vector2 centre, float duration)
    {
        // Widgets are placed by their top left corner: one of 80 by 60 centred on (200, 100) goes
        // to (160, 70). A missing width or height counts as 0.
        var topLeft = centre - new Vector2(w.Width ?? 0, w.Height ?? 0) / 2;
        if (duration <= 0) { w.Left = (int)topLeft.X; w.Top = (int)topLeft.Y; }
        else w.DOAnchorPos(topLeft, duration);
    }

    public void ResetAllPlayer()
    {
        foreach (var p in GamePlayers) p.SetAsDefault();
    }

    public void SetPlayerAsEmptyOrTakeSeat()
    {
        // Only seats without a player are cleared; SetPlayerData calls this once the own seat has
        // its place.
        foreach (var p in GamePlayers)
            if (!p.IsPlayer)
            {
                p.SetIsMine(false);
                p.SetIsPlaying(false);
                p.SetAsDefault();
            }
    }

    // ---- seat queries

    public LPlayerController? GetPlayer(string? UserId, int Pos)
    {
        // A non-empty id decides alone: if no seat has it the result is null and Pos is not tried.
        // Callers pass -1 to search by id only, so an empty id then finds nothing.
        if (!UserId.IsNullOrEmpty()) return GamePlayers.FirstOrDefault(p => p.UserId == UserId);
        return Pos >= 0 ? GamePlayers.FirstOrDefault(p => p.Position == Pos) : null;
    }

    public LPlayerController? GetPlayer(string? userId) => GetPlayer(userId, -1);
    public LPlayerController? GetMePlayer() => GamePlayers.FirstOrDefault(p => p.IsMine);
    /// <summary>
    /// Evaluated anew at each enumeration, so it follows seats being filled or freed; take a list
    /// to hold one state.
    /// </summary>
    public IEnumerable<LPlayerController> GetPlayers() => GamePlayers.Where(p => p.IsPlayer).OrderBy(p => p.Position);
    public IEnumerable<LPlayerController> GetActivePlayers() => GetPlayers().Where(p => p.State == PlayerState.ACTIVE);
    public List<LPlayerController> GetAllPlayers() => GamePlayers;

    public HomePanel? GetHomePanel(int position)
    {
        if (homePanels.Count == 0) { Log.Error("HomePanel Is Empty"); return null; }
        return position >= 0 && position < homePanels.Count ? homePanels[position] : null;
    }

    public List<HomePanel>? GetAllHomePanel()
    {
        if (homePanels.Count == 0) { Log.Error("HomePanel Is Empty"); return null; }
        return homePanels;
    }

    /// <summary>
    /// A position without a home gives an empty path, so callers can loop over it without a null
    /// check.
    /// </summary>
    public List<Cell> GetPath(int position) => GetHomePanel(position)?.GetPath() ?? [];

    public LPlayerController ViewOf(LudoSeat seat) => GamePlayers[seat.Position];
    /// <summary>
    /// The pawn's ID serves as list index, so the seat's pawns must have been made by EnsurePawns
    /// and stay in ID order.
    /// </summary>
    public Pawn ViewOf(LudoPawn pawn) => ViewOf(pawn.Seat).Pawns[pawn.ID];

    // ---- drawing order

    /// <summary>Pawns lower on the screen draw over those above them; on one square, later arrivals on top.</summary>
    public void SortAllPawnOnBoard()
    {
        // Rounding by 4 puts pawns at nearly the same height in one row: Y 100 and 101 both give
        // 25, and their order on the cell decides. Inactive pawns get no new draw order.
        var ordered = Pawns.Where(p => p.gameObject.activeSelf)
            .OrderBy(p => MathF.Round(p.WorldPosition.Y / 4f)).ThenBy(p => p.SortIndexOnCell).ToList();
        for (var i = 0; i < ordered.Count; i++) ordered[i].SetDrawOrder(i);
    }

    /// <summary>
    /// Draw order is relative, so one moved pawn means numbering them all again.
    /// </summary>
    public void SortPawnOnBoard(Pawn pawn) => SortAllPawnOnBoard();
}
