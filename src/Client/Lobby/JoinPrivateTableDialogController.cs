/*
 * Lets a player type a room code on a keypad, looks the table up and hands it over once the player
 * confirms. InitDialog prepares a new tableInfo and activates the node; OnEnable binds the keys
 * and OnDisable unbinds them and wipes the code. RoomCode and the input field hold the same text
 * and change together. OnJoin allows one lookup at a time through IsLookingUp, which
 * LookupAnswered releases on an answer or after LookupWait.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>The join side of the private chooser: a keypad for the room code, the table looked up and confirmed.</summary>
public class JoinPrivateTableDialogController : Behaviour
{
    public const int MaxCodeLength = 10;
    public const string EnterCode = "Please enter room code!";
    public const string InfoTitle = "Game Info";

    /// <summary>How long a lookup holds JOIN without an answer; after it a press may ask again (no request waits for ever).</summary>
    public const float LookupWait = 15f;

    /// <summary>A lookup was sent and its answer has not come: JOIN does nothing until it does.</summary>
    public bool IsLookingUp { get; private set; }

    public TableInfoModel tableInfo = new();
    /// <summary>
    /// The code as the keys build it. OnJoin reads the input field and not this, so each change
    /// here must be written to the field too.
    /// </summary>
    public string RoomCode = "";
    public UiInputField InputFieldPrivateTableCode = null!;
    /// <summary>
    /// The index is the digit the key types: Digits[7] adds '7'.
    /// </summary>
    public UiButton[] Digits = new UiButton[10];
    public UiButton Btn_Clear = null!, Btn_Bck = null!, BtnJoin = null!;

    public UiButton Btn_0 => Digits[0];
    public UiButton Btn_9 => Digits[9];

    public static JoinPrivateTableDialogController Create(GameObject parent, Panel into)
    {
        var panel = new Panel { Width = 1000, Height = 1420, VerticalAlignment = VerticalAlignment.Top, Top = 340 };
        into.Widgets.Add(panel);
        var node = new GameObject("JoinPrivateTableDialog", parent, panel);
        var c = node.AddComponent<JoinPrivateTableDialogController>();
        LobbyKit.CaptionAt(panel, "Enter the room code", 0);
        c.InputFieldPrivateTableCode = new UiInputField("ui/input", "Room code", 64)
        {
            Width = 760,
            Height = 140,
            HorizontalAlignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Top,
            Top = 70,
            characterLimit = MaxCodeLength,
            contentType = InputContent.IntegerNumber,
        };
        // the keypad is the only way in; the code it types shows on a white face, not greyed as a locked field is
        c.InputFieldPrivateTableCode.interactable = false;
        c.InputFieldPrivateTableCode.Picture.Color = Microsoft.Xna.Framework.Color.White;
        panel.Widgets.Add(c.InputFieldPrivateTableCode);
        var pad = new Grid { ColumnSpacing = 28, RowSpacing = 24, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 250 };
        UiButton Key(string sprite, string text, int col, int row)
        {
            var b = new UiButton(sprite, text, 64) { Width = 220, Height = 150 };
            Grid.SetColumn(b, col);
            Grid.SetRow(b, row);
            pad.Widgets.Add(b);
            return b;
        }
        // Places 1 to 9 in rows of three: 1 goes to column 0, row 0, and 6 to column 2, row 1 (5 %
        // 3 and 5 / 3). The fourth row is left for clear, 0 and back.
        for (int d = 1; d <= 9; d++) c.Digits[d] = Key("ui/button_blue", d.ToString(System.Globalization.CultureInfo.InvariantCulture), (d - 1) % 3, (d - 1) / 3);
        c.Btn_Clear = Key("ui/button_red", "C", 0, 3);
        c.Digits[0] = Key("ui/button_blue", "0", 1, 3);
        c.Btn_Bck = Key("ui/button_purple", "<", 2, 3);
        panel.Widgets.Add(pad);
        c.BtnJoin = new UiButton("ui/button_orange", "JOIN", 52).Place(460, 150, HorizontalAlignment.Center, VerticalAlignment.Bottom, 0, -60);
        panel.Widgets.Add(c.BtnJoin);
        DialogKeys.Submit(panel, c.BtnJoin);
        node.SetActive(false);
        return c;
    }

    /// <summary>
    /// A new tableInfo on each opening keeps the game set by an earlier confirmed join from leaking
    /// into this one.
    /// </summary>
    public void InitDialog()
    {
        ApplicationDialogManager.Instance?.HideDataLoader();
        tableInfo = new TableInfoModel { gameType = GameType.PRIVATE, gameMode = GameMode.CLASSIC, pinColor = PinColor.red };
        gameObject.SetActive(true);
    }

    public void HideDialog() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        for (int d = 0; d <= 9; d++)
        {
            // A copy per pass, because the listeners share the loop variable d, which is 10 by the
            // time a key is pressed.
            var digit = (char)('0' + d);
            Digits[d].onClick.AddListener(() => OnDigit(digit));
        }
        Btn_Clear.onClick.AddListener(() =>
        {
            AudioManager.Click();
            RoomCode = "";
            InputFieldPrivateTableCode.text = "";
        });
        Btn_Bck.onClick.AddListener(() =>
        {
            AudioManager.Click();
            // Needed before the slice below, which throws on an empty string.
            if (RoomCode.Length == 0) return;
            RoomCode = RoomCode[..^1];
            InputFieldPrivateTableCode.text = RoomCode;
        });
        BtnJoin.onClick.AddListener(OnJoin);
    }

    /// <summary>
    /// Undoes OnEnable, since listeners left bound would run twice after the next opening and type
    /// each digit double. It also drops the typed code and ends a pending lookup's hold, so the
    /// dialog reopens empty with JOIN free.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var b in Digits) b.onClick.RemoveAllListeners();
        Btn_Clear.onClick.RemoveAllListeners();
        Btn_Bck.onClick.RemoveAllListeners();
        BtnJoin.onClick.RemoveAllListeners();
        RoomCode = "";
        InputFieldPrivateTableCode.SetTextWithoutNotify("");
        LookupAnswered();
    }

    void OnDigit(char digit)
    {
        AudioManager.Click();
        // At ten characters a further digit is ignored, though the key still clicks.
        if (RoomCode.Length >= MaxCodeLength) return;
        RoomCode += digit;
        InputFieldPrivateTableCode.text = RoomCode;
    }

    void OnJoin()
    {
        // one lookup per press: a second press (a double click) before the answer would send it again
        if (IsLookingUp) return;
        var code = InputFieldPrivateTableCode.text ?? "";
        if (code.Trim().Length == 0)
        {
            ApplicationManager.Instance?.ShowToast(EnterCode, true);
            return;
        }
        AudioManager.Click();
        // Holds the table of this press, so the confirmation fills that one even if InitDialog has
        // replaced tableInfo meanwhile.
        var table = tableInfo;
        // Without an RpcController the call yields null, and null == true is false, so it counts
        // as not sent.
        var sent = RpcController.Instance?.GetPrivateGameInfo(code.Trim(), info =>
        {
            LookupAnswered();
            ApplicationDialogManager.Instance?.ShowConfirmationDialog(InfoTitle, InfoText(info), "Yes", "No",
                () =>
                {
                    // the code names the game: a Snakes & Ladders room is joined by its own table
                    PrivateTableGame.Apply(table, info.Game);
                    TableHandOver.JoinedPrivateTable(table, InputFieldPrivateTableCode.text ?? code);
                }, null);
        }, LookupAnswered) == true;
        if (!sent) return;
        // Set only once the request has gone out; a refused one leaves JOIN usable at once.
        IsLookingUp = true;
        // The timer finds LookupAnswered by name, so that method must stay callable without
        // arguments.
        Invoke(nameof(LookupAnswered), LookupWait);
    }

    /// <summary>
    /// Also cancels the timer, or it could free a later lookup too early: with an answer after 3
    /// seconds and a new press at 10, the old timer would end the second hold at 15, after only 5
    /// seconds.
    /// </summary>
    void LookupAnswered()
    {
        IsLookingUp = false;
        CancelInvoke(nameof(LookupAnswered));
    }

    public static string InfoText(PvtTblInfoModel info) =>
        "Do you want to join game?\nRoom Name: " + info.TblId + "\nGame Mode: " + PrivateTableGame.ModeName(info.Game, info.GameMode) + "\nMax Player: " + info.Players + "\nBet Amount: " + info.BetAmount;
}
