using Client.App.Art;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Ludo;

/// <summary>
/// One home corner of the board: its yard slots, the path its pawns walk, the name plate on the yard's outer
/// edge, the rank badge, the exit mark, the chat bubble and the glow that blinks during its player's turn.
/// </summary>
public partial class HomePanel : Behaviour
{
    public int id;
    public PinColor homeColor;
    public PinColor HomeColor => homeColor;
    public int Id => id;
    public List<Cell> Path = [];
    public List<Vector2> pawnPositions = [];
    /// <summary>The glow over the yard (a sprite of the board layer).</summary>
    public GameObject ImgBackground = null!;
    public Label TxtName = null!;
    /// <summary>The name plate's room (the scene sets it): a name shrinks to fit it, and is cut only when even that is too wide.</summary>
    public TextRoom NameRoom;
    public Widget NamePlate = null!;
    public Widget WinnerPanel = null!;
    public UiImage ImgRank = null!;
    public Widget ImgCrown = null!;
    public Widget ExitPlayerPanel = null!;
    /// <summary>Where chat bubbles stand (their top-left corner on screen): over the picture of the seat at this corner.</summary>
    public Vector2 ChatAnchor;
    public bool ChatTailLeft;
    public readonly List<GameObject> ChatItemList = [];

    public List<Cell> GetPath()
    {
        if (Path.Count > 0) return Path;
        Log.Warning("Path is empty need to assign!");
        return [];
    }

    public Vector2? GetPawnPosition(int pawnIndex)
    {
        if (pawnPositions.Count == 0)
        {
            Log.Warning("Pawn Position is empty need to assign!");
            return null;
        }
        return pawnPositions[pawnIndex];
    }

    public void ResetPath()
    {
        foreach (var cell in Path) cell.Reset();
    }

    public string SetName
    {
        set
        {
            NameRoom.Show(TxtName, value);
            NamePlate.Visible = !string.IsNullOrEmpty(value);
        }
    }

    /// <summary>Turns the name plate to face a player across the device (180) or back (0).</summary>
    public float SetNameRotation
    {
        set
        {
            NamePlate.TransformOrigin = new Vector2(0.5f, 0.5f);
            NamePlate.DORotate(value, 0.2f);
        }
    }

    public PinColor SetColor
    {
        set
        {
            homeColor = value;
            if (ImgBackground.sprite != null) ImgBackground.sprite.Color = ApplicationManager.GetColor(value);
        }
    }

    /// <summary>The glow fades from half to nothing and again, without end, while on.</summary>
    public void SetBlink(bool isEnable)
    {
        ImgBackground.DOKill();
        var glow = ImgBackground.sprite!;
        if (!isEnable)
        {
            glow.Opacity = 0f;
            ImgBackground.SetActive(false);
            return;
        }
        ImgBackground.SetActive(true);
        glow.Opacity = 0.9f;
        ImgBackground.DOFade(0.15f, 0.7f).SetLoops(-1, LoopType.Yoyo);
    }

    public void SetAsExitPlayer()
    {
        ExitPlayerPanel.Visible = true;
        SetName = "";
        SetBlink(false);
    }

    public void Reset()
    {
        ResetWinPanel();
        ExitPlayerPanel.Visible = false;
    }

    public void ResetWinPanel()
    {
        WinnerPanel.Visible = false;
        ImgRank.Visible = false;
        ImgCrown.Visible = false;
    }

    public void SetRank(int rank)
    {
        if (rank != 0) WinnerPanel.Visible = true;
        ImgRank.SpriteName = ApplicationManager.GetWinnerRank(rank);
        ImgRank.Visible = true;
        if (rank == 1) ImgCrown.Visible = true;
        else if (rank is 2 or 3) ImgCrown.Visible = false;
        if (rank != 0)
        {
            WinnerPanel.Scale = new Vector2(0.3f);
            WinnerPanel.DOScale(1f, 0.4f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>One bubble per corner: a new message replaces the old one at once.</summary>
    public string SetChatMessage
    {
        set
        {
            foreach (var b in ChatItemList) Destroy(b);
            ChatItemList.Clear();
            var bubble = ChatPanelItem.Create(gameObject, ChatTailLeft, ChatAnchor);
            bubble.ShowMessage(value);
            ChatItemList.Add(bubble.gameObject);
        }
    }
}
