using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>
/// The jackpot wheel: the server decides the prize, the wheel turns ten times and more to stop on it, the result
/// floats up, the new balance is stored and the next claim time asked for.
/// </summary>
public class SpinnerDialogController : Behaviour
{
    public const string NoPrize = "Better Luck Next Time!";
    public const float TurnSeconds = 5f;
    public static readonly Color PrizeColor = new(80, 230, 100);
    public static readonly Color NoPrizeColor = new(255, 220, 60);

    public UiImage Wheel = null!;
    public UiButton BtnSpin = null!, BtnOff = null!, BtnClose = null!;
    public Label TxtAnimated = null!;

    /// <summary>The stored balance changed after a spin.</summary>
    public event Action? EventJackpotCoinsUpdate;

    /// <summary>Where the wheel stops for each prize (degrees, before the ten extra turns); the texts are compared exactly.</summary>
    public static float AngleOf(string? jackpot) => jackpot switch
    {
        "0" => 157,
        "0.5" => 382,
        "1" => 472,
        "1.5" => 562,
        "2" => 652,
        "2.5" => 782,
        "3.5" => 339,
        "4" => 246,
        _ => 0,
    };

    public static SpinnerDialogController Create(GameObject parent)
    {
        var root = UiBuild.Dim(0.75f);
        var node = new GameObject("SpinnerDialog", parent, root);
        var c = node.AddComponent<SpinnerDialogController>();
        // a press on the dimmed backdrop closes the wheel
        c.BtnOff = new UiButton(null) { PressedScale = 1f }.Fill();
        root.Widgets.Add(c.BtnOff);
        var title = UiBuild.Label("JACKPOT", 96, new Color(255, 214, 90), bold: true);
        title.VerticalAlignment = VerticalAlignment.Top;
        title.Top = 260;
        root.Widgets.Add(title);
        c.Wheel = new UiImage("Jackpot/wheel") { Width = 860, Height = 860, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 470, TransformOrigin = new Vector2(0.5f, 0.5f) };
        root.Widgets.Add(c.Wheel);
        root.Widgets.Add(new UiImage("Jackpot/pointer") { Width = 120, Height = 150, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 420 });
        c.BtnSpin = new UiButton("ui/button_orange", "SPIN", 64).Place(460, 160, HorizontalAlignment.Center, VerticalAlignment.Top, 0, 1420);
        root.Widgets.Add(c.BtnSpin);
        c.BtnClose = DialogClose.Mark(new UiButton(LobbyKit.CloseIcon).Place(130, 130, HorizontalAlignment.Right, VerticalAlignment.Top, -40, 240));
        root.Widgets.Add(c.BtnClose);
        c.TxtAnimated = UiBuild.Label("", PrizeSize, PrizeColor, bold: true, wrap: true);
        // the result grows to 1.5 times its size: at that size it must still stand within the screen
        c.TxtAnimated.Width = ResultWidth;
        c.TxtAnimated.TextAlign = FontStashSharp.RichText.TextHorizontalAlignment.Center;
        c.TxtAnimated.VerticalAlignment = VerticalAlignment.Top;
        c.TxtAnimated.Top = RestTop;
        c.TxtAnimated.Opacity = 0;
        c.TxtAnimated.TransformOrigin = new Vector2(0.5f, 0.5f);
        root.Widgets.Add(c.TxtAnimated);
        node.SetActive(false);
        return c;
    }

    // the result rests under the wheel, hidden, and floats up over it
    const int RestTop = 1560, RiseTo = 850;

    public const int PrizeSize = 110, NoPrizeSize = 84;
    public const float ResultScale = 1.5f;
    /// <summary>The result's width before it grows, so that grown it keeps a margin on both sides of the screen.</summary>
    public const int ResultWidth = (int)((UiRoot.VirtualWidth - 80) / ResultScale);

    public void InitDialog()
    {
        gameObject.SetAsLastSibling();
        gameObject.SetActive(true);
    }

    public void HideDialog() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        var rpc = RpcController.Instance;
        if (rpc != null)
        {
            rpc.EventClaimJackpot += RotateWheel;
            rpc.EventClaimJackpotRefused += OnRefused;
        }
        BtnSpin.Interactable = true;
        BtnSpin.onClick.AddListener(() =>
        {
            // one claim at a time: the button waits for the wheel to stop or the claim to be refused
            BtnSpin.Interactable = false;
            RpcController.Instance?.ClaimJackpot();
        });
        BtnOff.onClick.AddListener(HideDialog);
        BtnClose.onClick.AddListener(HideDialog);
    }

    protected override void OnDisable()
    {
        var rpc = RpcController.Instance;
        if (rpc != null)
        {
            rpc.EventClaimJackpot -= RotateWheel;
            rpc.EventClaimJackpotRefused -= OnRefused;
        }
        BtnSpin.onClick.RemoveAllListeners();
        BtnOff.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }

    void OnRefused() => BtnSpin.Interactable = true;

    public void RotateWheel(JackpotModel data)
    {
        // from where it stands within one turn, so every spin turns forward
        Wheel.Rotation %= 360f;
        Wheel.DOKill();
        Wheel.DORotate(AngleOf(data.Jackpot) + 3600f, TurnSeconds).OnComplete(() => OnWheelStopped(data));
    }

    void OnWheelStopped(JackpotModel data)
    {
        RpcController.Instance?.GetJackpotClaimTime();
        PreferenceManager.UpdateUserProfile(Coins: data.Coin.ToString("R", CultureInfo.InvariantCulture));
        EventJackpotCoinsUpdate?.Invoke();
        BtnSpin.Interactable = true;
        var text = TxtAnimated;
        text.DOKill();
        text.Opacity = 0;
        text.Scale = Vector2.One;
        text.Top = RestTop;
        text.DOFade(1f, 1f);
        bool none = data.Jackpot == "0";
        text.Text = none ? NoPrize : "+" + UiText.Escape(data.Jackpot);
        // the longer words come in a smaller type, on two lines
        text.Font = Platform.Art.Fonts.GetFont(none ? NoPrizeSize : PrizeSize, bold: true);
        text.TextColor = none ? NoPrizeColor : PrizeColor;
        text.DOScale(ResultScale, 0.5f).SetEase(Ease.InBounce);
        text.DOAnchorPosY(RestTop - RiseTo, 1f).OnComplete(() =>
            Tweens.Sequence().SetTarget(text)
                .AppendInterval(1f)
                .Append(text.DOFade(0f, 1f))
                .Append(text.DOAnchorPosY(RestTop, 1f)));
    }
}
