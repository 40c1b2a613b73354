/*
 * Assembles the whole Ludo table in code: sprites for the board and yard glows, widgets for the
 * header, seats, yards and number strips, and a second canvas for the dialogs. Build is the entry
 * point; it runs Anchor, Seat and Home once per corner, then hands the results to an
 * LGameController through its fields. Anchor only computes coordinates, while Seat and Home create
 * nodes and widgets. All three work from the same corner table, so index i means the same screen
 * corner in each list. Panels for winners, leavers and Turbo start hidden and wait to be shown.
 */
using Client.App.Art;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>Builds the scene "LGame": the board in the middle of the portrait screen, a seat at each corner around it, the table's buttons and dialogs.</summary>
public static class LudoScene
{
    /// <summary>
    /// The middle of a 1080 by 1920 layout. With BoardSize the board covers x 30 to 1050 and y 450
    /// to 1470, and the yard positions are derived from it.
    /// </summary>
    public static readonly Vector2 BoardCentre = new(540, 960);
    public const float BoardSize = 1020;
    /// <summary>
    /// One of the board's 15 squares per side: 1020 / 15 = 68. Yard centres, glow size and plate
    /// offsets are multiples of it, so they follow a change of BoardSize; the seat positions are
    /// fixed numbers and do not.
    /// </summary>
    const float Cell = BoardSize / 15;

    // screen corners clockwise from the bottom-left: (x sign, y sign) from the board's centre
    static readonly (int x, int y)[] Corners = [(-1, 1), (-1, -1), (1, -1), (1, 1)];

    /// <summary>
    /// The order of the calls carries the stacking: a widget added to a panel later is drawn over
    /// the earlier ones, so the background goes in first and the header before its buttons.
    /// </summary>
    public static void Build(Scene scene)
    {
        ClientBoot.EnsurePersistentObjects();
        var canvas = PixelPerfect.CreateCanvas("LGameCanvas", 0);
        var root = canvas.GetWidget<Panel>()!;
        root.Widgets.Add(new UiImage("GamePlay/background").Fill());

        var layer = new SpriteLayer();
        var boardLayer = new GameObject("BoardLayer", canvas, layer);
        // The layer is passed to the node's constructor, so it has to exist first and can only be
        // told its owner afterwards.
        layer.Owner = boardLayer;
        var board = new GameObject("GameBoard", boardLayer)
        {
            sprite = new Sprite(UiAssets.Texture(GameArt.Board), new Vector2(BoardSize)) { Position = BoardCentre, SortingOrder = 0 },
        };

        var sparks = WinBoxParticles.Create(canvas);
        var seats = new List<LPlayerController>();
        var anchors = new List<LPlayerPositionController>();
        var homes = new List<HomePanel>();
        // One index ties the three lists together: 0 is bottom-left, 1 top-left, 2 top-right, 3
        // bottom-right. Entries must stay in step, because a seat built here has no position of
        // its own and its coordinates are in the anchor with the same index.
        for (var i = 0; i < 4; i++)
        {
            anchors.Add(Anchor(i));
            seats.Add(Seat(canvas, i));
            homes.Add(Home(canvas, boardLayer, i));
        }

        var top = new Panel { Height = 170, HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Top };
        top.Widgets.Add(new UiImage("ui/header").Fill());
        root.Widgets.Add(top);
        var btnMenu = new UiButton("icon_menu").Place(120, 120, HorizontalAlignment.Left, VerticalAlignment.Top, 30, 25);
        var btnRemove = new UiButton("icon_profile").Place(120, 120, HorizontalAlignment.Right, VerticalAlignment.Top, -30, 25);
        // in the header where the remove-player button stands at one-device tables (which have no chat): a corner
        // of the screen would cover the name plate of a seat there, and the Turbo number strip runs along the bottom
        var btnChat = new UiButton("icon_chat").Place(110, 110, HorizontalAlignment.Right, VerticalAlignment.Top, -30, 22);
        var mode = UiBuild.Label("", 50, new Color(255, 236, 170), bold: true).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 55);
        var handId = UiBuild.Label("", 30, Color.White).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 120);
        var yourTurn = new UiImage("GamePlay/your_turn") { Fit = ImageFit.Contain, Visible = false, ClickThrough = true }.Place(600, 160, HorizontalAlignment.Center, VerticalAlignment.Bottom, 0, -40);
        // The turn banner goes in last, over the rest of this group, and is click-through so that
        // it does not take the taps meant for what lies beneath it.
        foreach (var w in new Widget[] { btnMenu, btnRemove, btnChat, mode, handId, yourTurn }) root.Widgets.Add(w);

        var dialogs = PixelPerfect.CreateCanvas("LGameDialogs", 40);
        var (message, start, menu) = GameMenuController.CreateTablePanels(dialogs);

        // The component is added before its fields are filled, so nothing that runs during
        // AddComponent may rely on them.
        var table = canvas.AddComponent<LGameController>();
        table.BoardCentre = BoardCentre;
        table.BoardSize = BoardSize;
        table.BoardLayer = boardLayer;
        table.GameBoard = board;
        table.Players = seats;
        table.PlayerPositions = anchors;
        table.homePanels = homes;
        table.BtnMenu = btnMenu;
        table.BtnChat = btnChat;
        table.BtnRemovePlayer = btnRemove;
        table.TxtGameMode = mode;
        table.TxtHandId = handId;
        table.YourTurn = yourTurn;
        table.gameMessage = message;
        table.GameStartPanel = start;
        table.MenuDialog = menu;
        table.ChatDialog = ChatDialogController.Create(dialogs);
        table.PlayerHudDialog = PlayerHudDialogController.Create(dialogs);
        table.RemovePlayerDialog = RemovePlayerDialogController.Create(dialogs);
        table.PrivateRoomInfoDialog = PrivateRoomInfoDialogController.Create(dialogs);
        table.GameWinDialog = GameWinDialogController.Create(dialogs);
        table.GameOverPanel = GameOverController.Create(dialogs);
        table.SearchingPanel = SearchingPanelController.Create(dialogs);
        // the table's messages (that the hub is away among them) read over the wait for players
        message.gameObject.SetAsLastSibling();
        table.EmojiParent = canvas;
        table.TimerPanel = GameTimer.Create(canvas);
        table.timerEffect = TimerEffect.Create(dialogs);
        table.TurboWinBoxAnim = new TurboWinBoxAnim(canvas, BoardCentre);
        table.WinBoxParticles = sparks;
        (table.MoveLeftPanel, table.txtMoveLeft) = MoveLeftPanel.Create(canvas);
        table.BtnReady = ButtonReady.Create(dialogs);
        // the word beside the switch: on it, it would cover the switch's own on/off picture
        (table.AutoRollPanel, table.toggleAutoDiceRoll) = AutoRollSwitch.Create(root, 16, -24);
        // along the bottom edge, under the name plates of the lower seats
        table.NumberPanelNormal = TurboNumbersListController.Create(canvas, true, 1794);
        // Both strips get the same place. Create negates the 1794, which parks them above the
        // screen, and ShowPanel slides one down to +1794, where its 120 height ends at 1914 of
        // 1920. The lower seats' 300-high picture panels end at 1645 + 150 = 1795, so a larger
        // seat or strip would make them collide.
        table.NumberPanelFull = TurboNumbersListController.Create(canvas, false, 1794);
        // The link has to go both ways: the view button of each strip hides its own strip and
        // shows the other one, and without a partner it would only hide.
        table.NumberPanelNormal.OtherNumberPanel = table.NumberPanelFull;
        table.NumberPanelFull.OtherNumberPanel = table.NumberPanelNormal;
        // The builder only returns the parts; the panel has to be added to the root here, and the
        // tuple is then spread over the table's fields.
        var evenOdd = LGameController.BuildEvenOddPanel();
        root.Widgets.Add(evenOdd.Panel);
        (table.EvenOddPanel, table.BtnEvenOdd, table.toggleEven, table.toggleOdd, table.txtEvenOddStatus) = evenOdd;
        // over the table's own buttons on the dialogs' canvas too; a dialog opened later comes in front of it
        var sync = UiBuild.Dim();
        sync.Widgets.Add(UiBuild.Label("Synchronizing...", 56, Color.White, bold: true));
        sync.Visible = false;
        dialogs.GetWidget<Panel>()!.Widgets.Add(sync);
        table.SyncLoader = sync;
        canvas.AddComponent<LEventController>();
    }

    /// <summary>
    /// A yard is six squares wide and sits in the board's corner, so its middle is 7.5 - 3 = 4.5
    /// squares, or 306, from the board's centre on both axes. Corner 0 gives (234, 1266), corner 2
    /// gives (846, 654).
    /// </summary>
    static Vector2 YardCentre(int corner) =>
        BoardCentre + new Vector2(Corners[corner].x, Corners[corner].y) * Cell * 4.5f;

    /// <summary>The middle of the picture panel of the seat at a screen corner.</summary>
    static Vector2 ProfileCentre(int corner) => new(540 + Corners[corner].x * 390, Corners[corner].y > 0 ? 1645 : 285);

    /// <summary>
    /// Computes where the parts of the seat at corner i belong, mirrored by the corner's signs. For
    /// corner 0 the picture is at (150, 1645), the dice at (350, 1625) and the Turbo hint at (500,
    /// 1555).
    /// </summary>
    static LPlayerPositionController Anchor(int i)
    {
        var (sx, sy) = Corners[i];
        var profile = ProfileCentre(i);
        // 190 from the middle line against the picture's 390, so the dice stand on the inner side
        // of the picture. The 20 shifts them towards the board from above and below alike.
        var dice = new Vector2(540 + sx * 190, profile.Y + (sy > 0 ? -20 : 20));
        var left = sx < 0;
        // the Turbo hint stands beside the dice towards the middle and points at the board, where the dealt
        // number is played: up from the lower corners, down from the upper ones
        var turbo = dice + new Vector2(left ? 150 : -150, sy > 0 ? -70 : 70);
        // Each hand has a resting point and a second point to move to. The dice hand's second
        // point is 35 nearer the dice (500 to 465 at corner 0), the Turbo hand's is 40 nearer the
        // board (1555 to 1515). The angle changes sign with the side and again with the row: 90,
        // -90, 90, -90 for corners 0 to 3.
        return new LPlayerPositionController
        {
            PositionIndex = i,
            ProfilePosition = profile,
            DicePanelPosition = dice,
            HandIconPosition = dice + new Vector2(left ? 150 : -150, 0),
            HandIconAnimPosition = dice + new Vector2(left ? 115 : -115, 0),
            TurboHandIconPosition = turbo,
            TurboHandIconAnimPosition = turbo + new Vector2(0, sy > 0 ? -40 : 40),
            // the left hand points left and the right one right until turned
            TurboHandAngle = (left ? 90 : -90) * (sy > 0 ? 1 : -1),
            IsLeftHand = left,
            diceNumberAlign = left ? NumbersAlign.LEFT : NumbersAlign.RIGHT,
            chatPanelPosition = left ? ChatPanel.LEFT : ChatPanel.RIGHT,
        };
    }

    /// <summary>
    /// Builds the picture panel, the dice and the two hint hands of one seat under a node of its
    /// own. The panels are aligned to the top-left without an offset, so that coordinates from the
    /// seat's anchor can be applied to them.
    /// </summary>
    static LPlayerController Seat(GameObject canvas, int i)
    {
        var node = new GameObject("Player" + i, canvas);
        var seat = node.AddComponent<LPlayerController>();

        var profile = new Panel { Width = 270, Height = 300, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top };
        new GameObject("ProfilePanel", node, profile);
        // Halo, ring back, picture and ring share one centre, 135 below the panel's top: 270 / 2,
        // 35 + 200 / 2 and 55 + 160 / 2. Changing one size means changing its offset too. The halo
        // is added first to stay behind the others.
        seat.LocalTurnPanel = new UiImage(GameArt.TurnHalo) { Visible = false }.Place(270, 270, HorizontalAlignment.Center, VerticalAlignment.Top);
        profile.Widgets.Add(seat.LocalTurnPanel);
        profile.Widgets.Add(new UiImage(GameArt.TimerRingBack).Place(200, 200, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 35));
        seat.BtnProfile = new UiButton().Place(160, 160, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 55);
        seat.ImgProfilePic = seat.BtnProfile.Picture;
        profile.Widgets.Add(seat.BtnProfile);
        // drawn over the picture, which stays tappable through it
        var ring = new UiImage(GameArt.TimerRing) { Radial = true, FillAmount = 0, ClickThrough = true }.Place(200, 200, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 35);
        profile.Widgets.Add(ring);
        seat.ActionTimeLayer = new GameObject("ActionTimeLayer", node, ring);
        seat.ActionTime = seat.ActionTimeLayer.AddComponent<ActionTimeController>();
        seat.ActionTime.Ring = ring;
        // Aligned to the bottom of the 300-high panel, it covers 240 to 300, just under the ring,
        // which ends at 235.
        var plate = new Panel { Width = 250, Height = 60, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Bottom };
        plate.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        seat.txtName = UiBuild.Label("", 36, Color.White, bold: true);
        // The name gets the plate's width less 24, so 226 here. The 36 repeats the font size given
        // to the label above.
        seat.NameRoom = new TextRoom(plate.Width!.Value - 24, plate.Height!.Value, 36, 24);
        plate.Widgets.Add(seat.txtName);
        profile.Widgets.Add(plate);
        seat.ProfilePanel = profile;

        var dicePanel = new Panel { Width = 150, Height = 150, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top };
        dicePanel.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        var diceButton = new UiButton(GameArt.DiceFace(0)).Place(116, 116);
        dicePanel.Widgets.Add(diceButton);
        var diceNode = new GameObject("Dice", node, dicePanel);
        seat.diceController = diceNode.AddComponent<DiceController>();
        seat.diceController.Button = diceButton;
        seat.DicePanel = dicePanel;
        seat.BuildMarks(profile, dicePanel, canvas.GetWidget<Panel>()!);

        seat.handIcon = Hand(node, "HandIcon");
        seat.TurboHandIcon = Hand(node, "TurboHandIcon");
        return seat;
    }

    /// <summary>
    /// Every hand starts with the left picture, whatever side the seat is on, and its node starts
    /// inactive until something activates it.
    /// </summary>
    static HandIcon Hand(GameObject seat, string name)
    {
        var picture = new UiImage(Constant.HAND_ICON_LEFT) { Fit = ImageFit.Contain }.Place(110, 110, HorizontalAlignment.Left, VerticalAlignment.Top);
        var node = new GameObject(name, seat, picture);
        var hint = node.AddComponent<HandIcon>();
        node.SetActive(false);
        return hint;
    }

    /// <summary>
    /// Builds what belongs to one yard. The glow goes into the sprite layer with the board, while
    /// the plates and panels are widgets on the canvas; both are placed from the same yard centre.
    /// </summary>
    static HomePanel Home(GameObject canvas, GameObject boardLayer, int i)
    {
        var node = new GameObject("HomePanel" + i, canvas);
        var home = node.AddComponent<HomePanel>();
        var centre = YardCentre(i);
        var (sx, sy) = Corners[i];
        // 7.2 squares is about 490 against the yard's 408, so the halo reaches some 41 past the
        // yard on each side. Sorting order 1 puts it over the board, which has 0.
        var glow = new GameObject("YardGlow" + i, boardLayer)
        {
            sprite = new Sprite(UiAssets.Texture(GameArt.TurnHalo), new Vector2(Cell * 7.2f)) { Position = centre, SortingOrder = 1, Opacity = 0 },
        };
        // Inactive as well as fully transparent: showing the glow takes both activating the node
        // and raising its opacity.
        glow.SetActive(false);
        home.ImgBackground = glow;

        // 170 from the yard's middle towards the board's outer edge. At corner 0 the plate's
        // centre is y 1436, so its 58 height spans 1407 to 1465 and stays inside the board's edge
        // at 1470.
        var plateCentre = centre + new Vector2(0, sy * Cell * 2.5f);
        var plate = new Panel { Width = 330, Height = 58, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = (int)(plateCentre.X - 165), Top = (int)(plateCentre.Y - 29), Visible = false };
        plate.Widgets.Add(new UiImage("ui/panel_dark") { Color = new Color(255, 255, 255, 220) }.Fill());
        home.TxtName = UiBuild.Label("", 30, Color.White, bold: true);
        home.NameRoom = new TextRoom(plate.Width!.Value - 24, plate.Height!.Value, 30, 20);
        plate.Widgets.Add(home.TxtName);
        new GameObject("NamePlate", node, plate);
        home.NamePlate = plate;

        var winner = new Panel { Width = 260, Height = 300, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = (int)centre.X - 130, Top = (int)centre.Y - 170, Visible = false };
        // Hidden separately from its panel, so showing the winner panel alone brings up only the
        // rank picture.
        home.ImgCrown = new UiImage(GameArt.Crown) { Fit = ImageFit.Contain, Visible = false }.Place(150, 110, HorizontalAlignment.Center, VerticalAlignment.Top);
        home.ImgRank = new UiImage { Fit = ImageFit.Contain }.Place(220, 220, HorizontalAlignment.Center, VerticalAlignment.Bottom);
        winner.Widgets.Add(home.ImgRank);
        // Added after the rank picture because the two overlap: the crown takes the top 110 of the
        // 300, the rank starts at 80.
        winner.Widgets.Add(home.ImgCrown);
        new GameObject("WinnerPanel", node, winner);
        home.WinnerPanel = winner;

        // on a dark plate: the yards' own colours (white, yellow) would swallow a bare white word
        var exit = new Panel { Width = 240, Height = 100, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = (int)centre.X - 120, Top = (int)centre.Y - 50, Visible = false };
        // Neither the plate picture nor the word on it takes taps.
        exit.Widgets.Add(new UiImage("ui/panel_dark") { ClickThrough = true }.Fill());
        exit.Widgets.Add(UiBuild.Label("LEFT", 56, Color.White, bold: true, clickThrough: true));
        new GameObject("ExitPlayerPanel", node, exit);
        home.ExitPlayerPanel = exit;
        // in the yard's inner margin, facing the name plate: outside the board it would cover the seat's own labels
        var turboCentre = centre - new Vector2(0, sy * Cell * 2.5f);
        // Mirrors the name plate across the yard's middle: at corner 0 its centre is y 1096,
        // towards the board's middle.
        var turbo = new Panel { Width = 330, Height = 58, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = (int)(turboCentre.X - 165), Top = (int)(turboCentre.Y - 29), Visible = false };
        home.txtMover = UiBuild.Label("", 28, new Color(255, 236, 170), bold: true).Place(null, null, HorizontalAlignment.Left, VerticalAlignment.Center, 10);
        turbo.Widgets.Add(home.txtMover);
        // Has its own visibility inside the Turbo panel, so the mover text can show without a
        // score.
        var score = new Panel { Width = 120, Height = 52, HorizontalAlignment = HorizontalAlignment.Right, VerticalAlignment = VerticalAlignment.Center, Visible = false };
        score.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        home.txtScore = UiBuild.Label("0", 32, Color.White, bold: true);
        score.Widgets.Add(home.txtScore);
        turbo.Widgets.Add(score);
        new GameObject("TurboPanel", node, turbo);
        home.TurboPanel = turbo;
        home.ScorePanel = score;
        // over the upper half of the picture of the seat at this corner: on the yard it would hide pawns
        home.ChatAnchor = ProfileCentre(i) - new Vector2(ChatPanelItem.Width / 2f, 150);
        home.ChatTailLeft = sx < 0;
        return home;
    }
}
