using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Table;

/// <summary>
/// What a seat of either game holds and shows: its player's picture, name, coins and state, its dice and hand
/// hint, its turn highlight and ring. The table fills it and gives it turns; it decides nothing.
/// </summary>
public abstract partial class SeatPanel : Behaviour
{
    public Widget ProfilePanel = null!;
    public Widget DicePanel = null!;
    public UiButton BtnProfile = null!;
    public UiImage ImgProfilePic = null!;
    public Label txtName = null!;
    /// <summary>The name plate's room (the scene sets it): the name shrinks to fit it, and is cut only when even that is too wide.</summary>
    public TextRoom NameRoom;
    public UiImage LocalTurnPanel = null!;
    public HandIcon handIcon = null!;
    public DiceController diceController = null!;
    /// <summary>The turn ring of online games; a scene without one shows no ring.</summary>
    public GameObject ActionTimeLayer = null!;
    public ActionTimeController ActionTime = null!;
    public ChatPanel chatPanel;
    /// <summary>Where thrown emoji start and land.</summary>
    public Vector2 EmojiPanel;

    public PlayerState state { get; private set; } = PlayerState.INACTIVE;
    public int rank { get; private set; }
    public int Position { get; private set; } = -1;
    public bool IsPlayer { get; private set; }
    public bool IsMine { get; private set; }
    public bool IsPlaying { get; private set; }
    public string Name { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool IsBot { get; private set; }
    public string profilePicUrl { get; private set; } = "";
    public double Coins { get; private set; }
    public PinColor playerColor { get; private set; }
    public string hudData = "";

    Tween? _halo;

    /// <summary>An active player's seat shows its skip marks, all clear; one still waiting for the start shows none.</summary>
    public virtual void SetState(PlayerState value)
    {
        state = value;
        if (value == PlayerState.ACTIVE) SetActiveSkipTurnOption(true);
        else if (value == PlayerState.INACTIVE) SetActiveSkipTurnOption(false);
    }

    public void SetRank(int value) => rank = value;
    public void SetPosition(int value) => Position = value;
    public void SetIsPlayer(bool value) => IsPlayer = value;
    public void SetIsMine(bool value) => IsMine = value;
    public void SetIsPlaying(bool value) => IsPlaying = value;
    public void SetName(string value) => Name = value;
    public void SetUserId(string value) => UserId = value;
    public void SetIsBot(bool value) => IsBot = value;
    public void SetCoins(double value) => Coins = value;
    public void SetActive(bool value) => gameObject.SetActive(value);

    /// <summary>Empties the player data; the name text keeps its last value.</summary>
    public virtual void ResetData()
    {
        UserId = "";
        Name = "";
        Coins = 0;
        SetProfilePic(Constant.PATH_DEFAULT_USER_ICON);
        IsPlayer = IsMine = IsPlaying = false;
        SetIsReady(false);
        ResetSkipTurnOption();
        SetActionTimeLayerIsActive(false);
    }

    /// <summary>Takes a player record: the seat shows that player and holds no turn.</summary>
    public virtual void SetData(LPlayerData data)
    {
        IsPlayer = true;
        IsBot = data.IsBot;
        Position = data.Pos;
        UserId = data.UserId ?? "";
        Name = data.Name ?? "";
        NameRoom.Show(txtName, ShownName(data));
        Coins = data.Coins;
        SetProfilePic(data.PicUrl);
        SetState(data.state);
        hudData = data.HudData ?? "";
    }

    /// <summary>The name as the seat's plate shows it.</summary>
    protected abstract string ShownName(LPlayerData data);

    public HudDataModel? GetHudData() => Platform.Net.Json.Deserialize<HudDataModel>(hudData);

    /// <summary>A short text (six characters at most) names a packaged picture; a longer one is an address.</summary>
    public void SetProfilePic(string? value)
    {
        profilePicUrl = value ?? "";
        StartCoroutine(ApplicationManager.GetImageFromURL(PlayerPicture.PathOf(profilePicUrl), ImgProfilePic));
    }

    public void SetPlayerColor(PinColor color)
    {
        playerColor = color;
        LocalTurnPanel.Color = ApplicationManager.GetColor(color);
        SetPawnColor(color);
    }

    public abstract void SetPawnColor(PinColor color);

    public void SetActionTimeLayerIsActive(bool value)
    {
        if (ActionTimeLayer == null) return;
        ActionTimeLayer.SetActive(value);
        ActionTime.IsActiveTimer = value;
    }

    /// <summary>
    /// The device turn: the highlight pulses, a person gets the hand hint, the dice is armed with the number the
    /// rules drew; a computer seat (or one told to) rolls by itself 0.5 s later.
    /// </summary>
    protected void StartDeviceTurn(int diceNumber, float haloScale, bool rollsByItself, Action<int> onRolled)
    {
        HideTurn();
        LocalTurnPanel.Visible = true;
        LocalTurnPanel.Scale = Vector2.One;
        _halo = LocalTurnPanel.DOScale(haloScale, 0.7f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart);
        Platform.Diagnostics.Log.Info("SetTurn");
        if (!IsBot) handIcon.SetActive = true;
        diceController.Init(diceNumber, number =>
        {
            handIcon.SetActive = false;
            onRolled(number);
        }, IsBot, true);
        if (IsBot || rollsByItself) Invoke(nameof(AutoDiceRoll), 0.5f);
    }

    /// <summary>
    /// The online turn: only the own seat may roll, and only with the number the server dealt; every seat shows
    /// the ring, which warns at three quarters and ends the turn at its end.
    /// </summary>
    public void StartOnlineTurn(int diceNumber, float actionTime, float remainingTime, Action onTimeOut, Action<int> onRolled, bool isAllowToRoll)
    {
        HideTurn();
        if (IsMine)
        {
            handIcon.SetActive = true;
            diceController.Init(diceNumber, number =>
            {
                handIcon.SetActive = false;
                onRolled(number);
            }, false, isAllowToRoll);
        }
        StartRing(actionTime, remainingTime, () =>
        {
            onTimeOut();
            diceController.SetIsInteractable = false;
            handIcon.SetActive = false;
            Platform.Diagnostics.Log.Info("Player Turn Time Out");
        });
    }

    /// <summary>The online turn with its roll reported as a record of this seat.</summary>
    public void SetTurn(int diceNumber, float actionTime, float remainingTime, Action onTimeOut, Action<DiceRollData> onRollDice, bool isAllowToRoll) =>
        StartOnlineTurn(diceNumber, actionTime, remainingTime, onTimeOut,
            number => onRollDice(new DiceRollData { UserId = UserId, Pos = Position, DiceNumber = number, DNumber = number }), isAllowToRoll);

    /// <summary>
    /// The piece choice after an online roll: the ring runs on, and a player who came back meanwhile sees the
    /// face they rolled.
    /// </summary>
    public void SetDiceTimer(int diceNumber, bool isNewJoiner, float actionTime, float remainingTime, Action onTimeOut)
    {
        HideTurn();
        RunDiceTimer(diceNumber, isNewJoiner, actionTime, remainingTime, onTimeOut);
    }

    /// <summary>The choice ring over whatever the turn shows now.</summary>
    protected void RunDiceTimer(int diceNumber, bool isNewJoiner, float actionTime, float remainingTime, Action onTimeOut)
    {
        if (isNewJoiner) diceController.SetDiceSprite(diceNumber);
        StartRing(actionTime, remainingTime, onTimeOut);
    }

    /// <summary>The ring of a timed turn or choice: the own seat hears the warning.</summary>
    public void StartRing(float actionTime, float remainingTime, Action onTimeOut)
    {
        SetActionTimeLayerIsActive(true);
        ActionTime.OnStartActionTime(() =>
        {
            Platform.Diagnostics.Log.Info("Warning");
            if (IsMine) AudioManager.instance?.Play(AUDIO.WARNING);
        }, onTimeOut, actionTime, remainingTime);
    }

    public void AutoDiceRoll() => diceController.OnClickDiceButton();

    /// <summary>No turn shows: hand hint off, the highlight still and hidden, the ring off.</summary>
    public virtual void HideTurn()
    {
        CancelInvoke(nameof(AutoDiceRoll));
        handIcon.SetActive = false;
        _halo?.Kill();
        _halo = null;
        LocalTurnPanel.Scale = Vector2.One;
        LocalTurnPanel.Visible = false;
        SetActionTimeLayerIsActive(false);
    }
}
