/*
 * Lays out the whole Snakes & Ladders table in code and wires it to SGameController, which then
 * runs the game. Build goes from back to front: background, board sprites, header and buttons, the
 * two seats, then the dialogs on a second canvas. Square makes one board cell and Seat one
 * player's panels, dice, hand and home slots; both place things in the same screen units, with
 * BoardPoint turning board fractions into that space. The controller finds squares and seats by
 * list index, so the order in which they are created is part of the contract.
 */
using Client.App.Art;
using Client.Snakes.SGame;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Snakes;

/// <summary>Builds the scene "SGame": the board in the middle, the opponent's seat above it and the user's below.</summary>
public static class SnakesScene
{
    /// <summary>
    /// With BoardSize 960 this centre puts the board at x 60 to 1020 and y 480 to 1440; the fixed
    /// seat offsets in Seat rely on those edges.
    /// </summary>
    public static readonly Vector2 BoardCentre = new(540, 960);
    public const float BoardSize = 960;
    const float Cell = BoardSize / SnakesGeometry.Side;

    /// <summary>
    /// Shifts a fraction so that 0.5 falls on the centre, then scales it: (0, 0) gives (60, 480)
    /// and (1, 1) gives (1020, 1440). Values outside 0..1 are not clamped and land off the board.
    /// </summary>
    public static Vector2 BoardPoint((float x, float y) p) =>
        BoardCentre + new Vector2((p.x - 0.5f) * BoardSize, (p.y - 0.5f) * BoardSize);

    /// <summary>
    /// The controller is added only after the board, buttons, seats and first dialogs exist,
    /// because it takes them as references.
    /// </summary>
    public static void Build(Scene scene)
    {
        ClientBoot.EnsurePersistentObjects();
        var canvas = PixelPerfect.CreateCanvas("SGameCanvas", 0);
        var root = canvas.GetWidget<Panel>()!;
        root.Widgets.Add(new UiImage("GamePlay/background").Fill());

        // Frame, squares, splash dots, level picture and home slots all hang under this one node.
        // Its layer is also the controller's BoardLayer, so the opening fade covers them together.
        var layer = new SpriteLayer();
        var boardLayer = new GameObject("BoardLayer", canvas, layer);
        layer.Owner = boardLayer;
        // The frame picture is scaled by FrameSize to Size, the ratio that keeps its border in
        // proportion to a board of BoardSize. Order 0 puts it behind the squares at 1, the dots at
        // 2 and the level picture at 3.
        _ = new GameObject("BoardFrame", boardLayer)
        {
            sprite = new Sprite(UiAssets.Texture(SnakesArt.Frame), new Vector2(BoardSize * SnakesArt.FrameSize / SnakesArt.Size)) { Position = BoardCentre, SortingOrder = 0 },
        };
        var path = new List<SCell>();
        // Squares are added in play order because the controller looks them up as Path[position];
        // a level's square number n is read from Path[n - 1].
        for (var i = 0; i < Rules.Snakes.SnakesBoard.Squares; i++) path.Add(Square(boardLayer, i));
        // Starts with the picture of the device level; SLevelController receives this node as
        // ImgLevel.
        var levelNode = new GameObject("ImgLevel", boardLayer)
        {
            sprite = new Sprite(UiAssets.Texture(Rules.Snakes.SnakesLevels.PictureOf(Rules.Snakes.SnakesLevels.DeviceLevel)), new Vector2(BoardSize)) { Position = BoardCentre, SortingOrder = 3 },
        };
        var levels = levelNode.AddComponent<SLevelController>();
        levels.ImgLevel = levelNode;

        // after the board so the sparks fly over the pins
        var sparks = WinBoxParticles.Create(canvas);

        var top = new Panel { Height = 150, HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Top };
        top.Widgets.Add(new UiImage("ui/header").Fill());
        root.Widgets.Add(top);
        var btnMenu = new UiButton("icon_menu").Place(110, 110, HorizontalAlignment.Left, VerticalAlignment.Top, 30, 20);
        var btnChat = new UiButton("icon_chat").Place(110, 110, HorizontalAlignment.Right, VerticalAlignment.Bottom, -30, -30);
        var title = UiBuild.Label("SNAKES & LADDERS", 48, new Color(255, 236, 170), bold: true).Place(null, null, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 48);
        // Hidden until StartGame sets it from the driver's ShowsAmounts, so a table without
        // amounts does not flash an empty panel.
        var winPanel = new Panel { Width = 260, Height = 80, HorizontalAlignment = HorizontalAlignment.Right, VerticalAlignment = VerticalAlignment.Top, Left = -30, Top = 35, Visible = false };
        winPanel.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        var winAmt = UiBuild.Label("", 34, Color.White, bold: true);
        winPanel.Widgets.Add(winAmt);
        var yourTurn = new UiImage("GamePlay/your_turn") { Fit = ImageFit.Contain, Visible = false, ClickThrough = true }.Place(600, 160, HorizontalAlignment.Center, VerticalAlignment.Bottom, 0, -40);
        // the word pops over the seat's picture and dice, which stand where it shows: taps go through it to them
        var extraRoll = new UiImage("GamePlay/extra_roll") { Fit = ImageFit.Contain, Visible = false, ZIndex = 10, ClickThrough = true }.Place(420, 120, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 1560);
        // The order here is the drawing order within the root. The extra-roll picture has ZIndex
        // 10 because the seats add their chips panels to the same root later and would otherwise
        // cover it.
        foreach (var w in new Widget[] { btnMenu, btnChat, title, winPanel, yourTurn, extraRoll }) root.Widgets.Add(w);

        // List position is the seat index: the controller resolves a rules seat with
        // GamePlayers[seat.Index], so swapping these two would show each player's pins and dice on
        // the wrong side.
        var seats = new List<SPlayerController> { Seat(canvas, root, boardLayer, 0), Seat(canvas, root, boardLayer, 1) };

        // The dialogs get their own canvas with order 40 against the table's 0. The help card is
        // made first, so the panels created after it follow it in sibling order.
        var dialogs = PixelPerfect.CreateCanvas("SGameDialogs", 40);
        SHelpPanel.Create(dialogs);
        var (message, start, menu) = GameMenuController.CreateTablePanels(dialogs);

        // OnEnable reads BtnChat and the auto-roll switch, and Start reads the board layer, seats
        // and level controller, so a new reference they use must be assigned in this block.
        var table = canvas.AddComponent<SGameController>();
        table.Path = path;
        table.BoardLayer = layer;
        table.sLevelController = levels;
        // The controller's default mapping returns the fraction unchanged. Without this one, the
        // snake curves that SetTableStructure computes would squeeze into a single unit at the
        // screen's corner.
        table.BoardPoint = BoardPoint;
        table.GamePlayers = seats;
        table.BtnMenu = btnMenu;
        table.BtnChat = btnChat;
        table.WinAmountPanel = winPanel;
        table.TxtWinAmt = winAmt;
        table.YourTurn = yourTurn;
        table.ExtraRollEffect = extraRoll;
        table.gameMessage = message;
        table.GameStartPanel = start;
        table.MenuDialog = menu;
        table.ChatDialog = ChatDialogController.Create(dialogs);
        table.GameWinDialog = GameWinDialogController.Create(dialogs);
        table.PrivateRoomInfoDialog = PrivateRoomInfoDialogController.Create(dialogs);
        table.PrivateRoomInfoDialog.ShareText = PrivateRoomInfoDialogController.SnakesShareText;
        // the server names the one mode of a Snakes & Ladders room "Classic", as it would a Ludo room's
        table.PrivateRoomInfoDialog.GameModeName = Lobby.PrivateTableGame.SnakesName;
        table.PlayerHudDialog = PlayerHudDialogController.Create(dialogs);
        table.SearchingPanel = SearchingPanelController.Create(dialogs);
        // the table's messages (that the hub is away among them) read over the wait for players
        message.gameObject.SetAsLastSibling();
        table.EmojiParent = canvas;
        table.WinBoxParticles = sparks;
        // under the user's name plate
        (table.AutoRollPanel, table.toggleAutoDiceRoll) = AutoRollSwitch.Create(root, 30, -12);
        // Starts empty; SetGameHandId fills it once a hand id arrives.
        var handId = UiBuild.Label("", 26, new Color(255, 255, 255, 170)).Place(null, null, HorizontalAlignment.Left, VerticalAlignment.Top, 30, 135);
        root.Widgets.Add(handId);
        table.TxtHandId = handId;
        canvas.AddComponent<SEventController>();
    }

    /// <summary>
    /// Makes the square and its splash dot at the same centre. Position counts from 0, while the
    /// node name counts from 1, so position 0 becomes "Cell1".
    /// </summary>
    static SCell Square(GameObject boardLayer, int position)
    {
        var centre = BoardPoint(SnakesGeometry.Centre(position));
        var node = new GameObject("Cell" + (position + 1), boardLayer)
        {
            sprite = new Sprite(UiAssets.Texture(SnakesArt.Square), new Vector2(Cell)) { Position = centre, SortingOrder = 1 },
        };
        var dot = new GameObject("SplashDot", boardLayer)
        {
            sprite = new Sprite(UiAssets.Texture(GameArt.CellDot), new Vector2(Cell * 0.8f)) { Position = centre, SortingOrder = 2, Opacity = 0 },
        };
        // The dot starts both inactive and fully transparent, so it does not show on a fresh
        // board.
        dot.SetActive(false);
        var cell = node.AddComponent<SCell>();
        // Must equal the square's index in Path: a pin's ShownPosition is copied from this id and
        // later used to index Path when the pin leaves.
        cell.id = position;
        cell.sortIndex = position;
        cell.type = position == Rules.Snakes.SnakesBoard.TotalPosition ? CellType.WinBox : CellType.None;
        cell.splashDot = dot;
        cell.Size = Cell;
        cell.BoardCentreX = BoardCentre.X;
        return cell;
    }

    /// <summary>Seat 0 sits below the board, seat 1 above it; each has its picture, dice and three home slots.</summary>
    static SPlayerController Seat(GameObject canvas, Panel root, GameObject boardLayer, int index)
    {
        var node = new GameObject("Player" + index, canvas);
        var seat = node.AddComponent<SPlayerController>();
        // The board covers y 480 to 1440, so the lower seat starts 60 below it. The upper seat
        // starts 10 under the 150-high header, and its 290-high profile ends at 450, 30 above the
        // board.
        var y = index == 0 ? 1500 : 160;

        var profile = new Panel { Width = 260, Height = 290, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = 30, Top = y };
        seat.LocalTurnPanel = new UiImage(GameArt.TurnHalo) { Visible = false }.Place(250, 250, HorizontalAlignment.Center, VerticalAlignment.Top);
        profile.Widgets.Add(seat.LocalTurnPanel);
        profile.Widgets.Add(new UiImage(GameArt.TimerRingBack).Place(206, 206, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 22));
        seat.BtnProfile = new UiButton().Place(170, 170, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 40);
        seat.ImgProfilePic = seat.BtnProfile.Picture;
        profile.Widgets.Add(seat.BtnProfile);
        var ring = new UiImage(GameArt.TimerRing) { Radial = true, FillAmount = 0, ClickThrough = true }.Place(206, 206, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 22);
        profile.Widgets.Add(ring);
        var number = new Panel { Width = 56, Height = 56, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = 16, Top = 26 };
        number.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        seat.TxtPosition = UiBuild.Label("", 28, Color.White, bold: true);
        number.Widgets.Add(seat.TxtPosition);
        profile.Widgets.Add(number);
        var plate = new Panel { Width = 250, Height = 64, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Bottom };
        plate.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        seat.txtName = UiBuild.Label("", 32, Color.White, bold: true);
        // The name gets the plate's width less 24, so 226 by 64, which keeps long names off the
        // plate's edges.
        seat.NameRoom = new TextRoom(plate.Width!.Value - 24, plate.Height!.Value, 32, 20);
        plate.Widgets.Add(seat.txtName);
        profile.Widgets.Add(plate);
        // above the home tray, clear of the dice, the name and the turn banner
        var chips = new Panel { Width = 200, Height = 48, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = 720, Top = y + 50 };
        chips.Widgets.Add(new UiImage("ui/panel_dark") { Color = new Color(255, 255, 255, 200) }.Fill());
        seat.txtChips = UiBuild.Label("", 28, new Color(255, 236, 170), bold: true);
        chips.Widgets.Add(seat.txtChips);
        root.Widgets.Add(chips);
        seat.ChipsPanel = chips;
        seat.chatPanelSide = ChatPanel.LEFT;
        // over the upper half of the seat's own picture: off the board and clear of the dice
        seat.ChatAnchor = new Vector2(30, y);
        // The middle of the profile picture: the panel starts at 30 and is 260 wide, giving 160
        // across, and the 170-high button starts 40 down, giving y + 125.
        seat.EmojiPanel = new Vector2(160, y + 125);
        new GameObject("ProfilePanel", node, profile);
        seat.ProfilePanel = profile;
        // after the profile's node, so the ring stays inside the profile panel
        seat.ActionTimeLayer = new GameObject("ActionTimeLayer", node, ring);
        seat.ActionTime = seat.ActionTimeLayer.AddComponent<ActionTimeController>();
        seat.ActionTime.Ring = ring;
        seat.SetActionTimeLayerIsActive(false);

        // Same size and place as the profile panel, so an empty seat takes up the same spot as a
        // filled one.
        var empty = new Panel { Width = 260, Height = 290, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = 30, Top = y };
        empty.Widgets.Add(new UiImage("ui/panel_dark") { Color = new Color(255, 255, 255, 160) }.Place(220, 120));
        seat.TxtEmpty = UiBuild.Label("Empty", 36, Color.White, bold: true);
        empty.Widgets.Add(seat.TxtEmpty);
        new GameObject("EmptyPanel", node, empty);
        seat.EmptyPanel = empty;

        var diceTop = y + 60;
        var dicePanel = new Panel { Width = 150, Height = 150, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = 320, Top = diceTop };
        dicePanel.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        var diceButton = new UiButton(GameArt.DiceFace(0)).Place(116, 116);
        dicePanel.Widgets.Add(diceButton);
        var diceNode = new GameObject("Dice", node, dicePanel);
        seat.diceController = diceNode.AddComponent<DiceController>();
        seat.diceController.Button = diceButton;
        seat.DicePanel = dicePanel;

        var hand = new UiImage("GamePlay/hand_icon_left") { Fit = ImageFit.Contain }.Place(110, 110, HorizontalAlignment.Left, VerticalAlignment.Top);
        var handNode = new GameObject("HandIcon", node, hand);
        seat.handIcon = handNode.AddComponent<HandIcon>();
        seat.handIcon.HalfCycle = 0.5f;
        // Centre of the 150-wide dice panel: 320 + 75 across and diceTop + 75 down. It repeats the
        // panel's numbers, so moving the panel means changing this too.
        var diceCentre = new Vector2(395, diceTop + 75);
        // Both points lie to the right of the dice centre, at x 545 and 510, so the hand's two
        // positions are 35 apart.
        seat.handIcon.SetPosition(true, diceCentre + new Vector2(150, 0), diceCentre + new Vector2(115, 0));
        handNode.SetActive(false);

        // the home slots on a tray beside the dice
        var slotsY = diceTop + 75;
        // One slot for each of the three pins, level with the dice centre: y 1635 for seat 0 and
        // 295 for seat 1. The slots are 110 apart and their dots 96 wide, which leaves gaps of 14.
        seat.TokenPositions = [new(710, slotsY), new(820, slotsY), new(930, slotsY)];
        // The slots belong to the board layer, not the seat's node, because pins are created under
        // the squares' parent; slots and pins thus share one coordinate space and fade in
        // together.
        foreach (var slot in seat.TokenPositions)
            _ = new GameObject("HomeSlot", boardLayer)
            {
                sprite = new Sprite(UiAssets.Texture(GameArt.CellDot), new Vector2(96)) { Position = slot, SortingOrder = 1, Color = Color.Black, Opacity = 0.35f },
            };
        // Comes last because it is handed the finished profile and dice panels.
        seat.BuildMarks(profile, dicePanel, root);
        return seat;
    }
}
