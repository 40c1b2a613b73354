using System.Globalization;
using Client.App.Art;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Table;

/// <summary>
/// One slot of the searching overlay: a reel of default pictures spins in its window until a player sits down,
/// then stops on that player's picture; at the start of the game its coins fly into the coin box.
/// </summary>
public class SearchingPlayer : Behaviour
{
    public const int ReelPictures = 11;
    const float Step = 0.3f, StopTime = 0.4f;

    /// <summary>The reel's picture holders, at least two; they take turns sliding through the window.</summary>
    public List<UiImage> images = [];
    /// <summary>Above the window, the window, below it (the holders' places in the window panel).</summary>
    public Vector2[] Positions = new Vector2[3];
    public Label TxtName = null!;
    /// <summary>The name plate's room (the scene sets it): a name shrinks to fit it, and is cut only when even that is too wide.</summary>
    public TextRoom NameRoom;
    public List<UiImage> Coins = [];
    public bool IsEnableSearching { get; private set; }
    public IReadOnlyList<string>? AvtarImages;
    public bool IsActive { get; private set; }
    public string PicUrl = "";
    /// <summary>When the next coin leaves; each coin adds a little so they go one after another.</summary>
    public float delay;
    int index, i;
    Coroutine? _picture;

    /// <summary>The picture the holder in the window shows (the reel's, or the seated player's).</summary>
    public string ShownPicture { get; private set; } = "";
    public UiImage HolderInUse => images[index];

    public static SearchingPlayer Create(GameObject parent, string name, Panel panel, Vector2 centre, int coins)
    {
        const int window = 270, frame = 300;
        var slot = new Panel { Width = frame, Height = 390, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = (int)centre.X - frame / 2, Top = (int)centre.Y - 195 };
        var node = new GameObject(name, parent, slot);
        var c = node.AddComponent<SearchingPlayer>();
        var reel = new Panel { Width = window, Height = window, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 15, ClipToBounds = true };
        reel.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        for (var k = 0; k < 2; k++)
        {
            var holder = new UiImage { Fit = ImageFit.Contain }.Place(window, window, HorizontalAlignment.Left, VerticalAlignment.Top);
            reel.Widgets.Add(holder);
            c.images.Add(holder);
        }
        c.Positions = [new(0, -window), Vector2.Zero, new(0, window)];
        for (var k = 0; k < c.images.Count; k++) Place(c.images[k], c.Positions[k == 0 ? 1 : 0]);
        slot.Widgets.Add(reel);
        slot.Widgets.Add(new UiImage(EffectArt.SearchFrame).Place(frame, frame, HorizontalAlignment.Center, VerticalAlignment.Top));
        var plate = new Panel { Width = 280, Height = 70, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Bottom };
        plate.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        c.TxtName = UiBuild.Label("???", 40, Color.White, bold: true);
        c.NameRoom = new TextRoom(plate.Width!.Value - 24, plate.Height!.Value, 40, 28);
        plate.Widgets.Add(c.TxtName);
        slot.Widgets.Add(plate);
        // the coins sit in front of the slot's picture, fanned, until they fly
        for (var k = 0; k < coins; k++)
        {
            var coin = new UiImage("icon_coin") { Visible = false }.Place(64, 64, HorizontalAlignment.Left, VerticalAlignment.Top,
                (int)centre.X - 32 + (k - coins / 2) * 36, (int)centre.Y + 40);
            panel.Widgets.Add(coin);
            c.Coins.Add(coin);
        }
        node.SetActive(false);
        return c;
    }

    public bool SetActive
    {
        set
        {
            AvtarImages ??= GameArt.DefaultUserPictures;
            IsActive = value;
            gameObject.SetActive(value);
            Reset();
        }
    }

    protected override void OnEnable()
    {
        AvtarImages ??= GameArt.DefaultUserPictures;
    }

    protected override void OnDisable() => StopReel();

    public void SetPlayerInfo(string Name, string PicUrl)
    {
        Log.Info("Reset Searching Animation");
        IsActive = true;
        gameObject.SetActive(true);
        NameRoom.Show(TxtName, Name?.Trim());
        this.PicUrl = PicUrl ?? "";
        SetIsSearching = false;
    }

    public void Reset()
    {
        StopReel();
        NameRoom.Show(TxtName, "???");
        index = i = 0;
        ShownPicture = "";
        Place(images[0], Positions[1]);
        for (var k = 1; k < images.Count; k++) Place(images[k], Positions[0]);
        IsEnableSearching = true;
        // a hidden slot does not spin: nobody sees it and it would keep the window drawing
        if (gameObject.activeInHierarchy) StartSearching();
    }

    public bool SetIsSearching
    {
        set
        {
            IsEnableSearching = value;
            if (value) StartSearching();
            else StopSearching(HolderInUse);
        }
    }

    public void StartSearching()
    {
        if (i > ReelPictures - 1) i = 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Searching Images::::{0}::::::i::::{1}", images.Count, i));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Searching AvtarImages::::{0}", AvtarImages?.Count ?? 0));
        if (AvtarImages == null || AvtarImages.Count < ReelPictures || images.Count < 2)
        {
            Log.Error("Searching reel stopped: it needs " + ReelPictures + " pictures and two holders");
            return;
        }
        var holder = images[index];
        holder.SpriteName = AvtarImages[i];
        ShownPicture = AvtarImages[i];
        holder.Visible = true;
        holder.DOAnchorPos(Positions[1], Step).SetEase(Ease.Linear).OnComplete(() =>
        {
            holder.DOAnchorPos(Positions[2], Step).SetEase(Ease.Linear).OnComplete(() => Place(holder, Positions[0]));
            index = (index + 1) % images.Count;
            i++;
            if (IsEnableSearching) StartSearching();
        });
    }

    /// <summary>The holder in use slides into the window, then shows the seated player's picture and the reel rests.</summary>
    public void StopSearching(UiImage holder)
    {
        var path = PlayerPicture.PathOf(PicUrl);
        Log.Info("StopSearching:::::Pic:::" + path);
        holder.DOKill();
        holder.Visible = true;
        holder.DOAnchorPos(Positions[1], StopTime).OnComplete(() =>
        {
            ShownPicture = path;
            StopCoroutine(_picture);
            _picture = StartCoroutine(ApplicationManager.GetImageFromURL(path, holder));
            foreach (var h in images) h.DOKill();
        });
    }

    void StopReel()
    {
        foreach (var h in images) h.DOKill();
        StopCoroutine(_picture);
        _picture = null;
    }

    static void Place(Widget w, Vector2 at)
    {
        w.Left = (int)at.X;
        w.Top = (int)at.Y;
    }

    /// <summary>Each coin shows, waits its turn, then flies into a small stack at <paramref name="destination"/> and hides.</summary>
    public void CollectBetAnim(Vector2 destination)
    {
        for (var k = 0; k < Coins.Count; k++)
        {
            var coin = Coins[k];
            var size = new Vector2(coin.Width ?? 0, coin.Height ?? 0);
            coin.Visible = true;
            coin.DOAnchorPos(destination - size / 2 - new Vector2(0, 6 * k), 0.7f).SetDelay(delay).OnComplete(() => coin.Visible = false);
            delay += 0.05f;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !IsEnableSearching || !IsActive) return;
        Log.Info(name + " resumed: the reel starts again");
        Reset();
    }
}
