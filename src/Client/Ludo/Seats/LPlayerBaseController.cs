using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>
/// What every seat of the Ludo table holds and shows: its player's picture, name and state, its dice, its hand
/// hint, its turn ring and its four pawns. The table fills it and gives it turns; it decides nothing.
/// </summary>
public abstract class LPlayerBaseController : Behaviour
{
    public Widget ProfilePanel = null!;
    public UiButton BtnProfile = null!;
    public UiImage ImgProfilePic = null!;
    public Label txtName = null!;
    public Widget DicePanel = null!;
    public GameObject ActionTimeLayer = null!;
    public ActionTimeController ActionTime = null!;
    public UiImage LocalTurnPanel = null!;
    public HandIcon handIcon = null!;
    public DiceController diceController = null!;
    public List<Pawn> Pawns = [];
    public ChatPanel chatPanel;
    public Vector2 EmojiPanel;

    PlayerState state = PlayerState.INACTIVE;
    public PlayerState State => state;
    public int Rank { get; private set; }
    public int HomePosition { get; private set; } = -1;
    public int Position { get; private set; } = -1;
    public bool IsPlayer { get; private set; }
    public bool IsMine { get; private set; }
    public bool IsPlaying { get; private set; }
    public string Name { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool IsBot { get; private set; }
    public string ProfilePicUrl { get; private set; } = "";
    public double Coins { get; private set; }
    public PinColor playerColor { get; private set; }
    public string hudData = "";

    public void SetState(PlayerState value) => state = value;
    public void SetRank(int value) => Rank = value;
    public void SetHomePosition(int value) => HomePosition = value;
    public void SetPosition(int value) => Position = value;
    public void SetIsPlayer(bool value) => IsPlayer = value;
    public void SetIsMine(bool value) => IsMine = value;
    public void SetIsPlaying(bool value) => IsPlaying = value;
    public void SetName(string value) => Name = value;
    public void SetUserId(string value) => UserId = value;
    public void SetIsBot(bool value) => IsBot = value;
    public void SetCoins(double value) => Coins = value;

    public abstract void SetAsEmptySeat();
    public abstract void SetAsDefault();
    public abstract void SetAsActive();
    public abstract void ResetComponent();
    public abstract void SetTurn(int diceNumber, Action<DiceRollData> onRollDice);
    public abstract void HideTurn();

    public virtual void ResetData()
    {
        UserId = "";
        Name = "";
        Coins = 0;
        SetProfilePic(Constant.PATH_DEFAULT_USER_ICON);
        IsPlayer = IsMine = IsPlaying = false;
        SetActionTimeLayerIsActive(false);
    }

    public virtual void SetData(LPlayerData data)
    {
        SetAsActive();
        IsPlayer = true;
        IsBot = data.IsBot;
        Position = data.Pos;
        UserId = data.UserId ?? "";
        Name = data.Name ?? "";
        txtName.Text = UiText.Escape(Name.ToShortner(6));
        Coins = data.Coins;
        SetProfilePic(data.PicUrl);
        state = data.state;
        hudData = data.HudData ?? "";
    }

    public HudDataModel? GetHudData() => Platform.Net.Json.Deserialize<HudDataModel>(hudData);

    /// <summary>A short text (six characters at most) names a packaged picture; a longer one is an address.</summary>
    public void SetProfilePic(string? value)
    {
        ProfilePicUrl = value ?? "";
        StartCoroutine(ApplicationManager.GetImageFromURL(GameDialogParts.PicturePath(ProfilePicUrl), ImgProfilePic));
    }

    public void SetActive(bool value) => gameObject.SetActive(value);

    public void SetPlayerColor(PinColor color)
    {
        playerColor = color;
        SetPawnColor(color);
    }

    public void SetPawnColor(PinColor color)
    {
        LocalTurnPanel.Color = ApplicationManager.GetColor(playerColor);
        foreach (var p in Pawns) p.SetPawnIocn(color);
    }

    public void SetActionTimeLayerIsActive(bool value)
    {
        ActionTimeLayer.SetActive(value);
        ActionTime.IsActiveTimer = value;
    }

    public void SetProfileRotation(float value) => ProfilePanel.DORotate(value, 0.2f);
}
