using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.App;

/// <summary>The first scene: the version text and the animated dot; the persistent objects are made here.</summary>
public class SplashController : Behaviour
{
    public Panel Footer = null!;
    public Label TxtAppVersion = null!;

    public static void Build(Scene scene)
    {
        ClientBoot.EnsurePersistentObjects();
        var canvas = Canvas.Create("SplashCanvas", 0);
        var root = canvas.GetWidget<Panel>()!;
        root.Widgets.Add(new UiImage("splash_background").Fill());
        root.Widgets.Add(new UiImage("splash_logo") { Width = 760, Height = 760, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Top = -180, Fit = ImageFit.Contain });
        var c = canvas.AddComponent<SplashController>();
        c.TxtAppVersion = UiBuild.Label("", 40, new Color(255, 255, 255, 220));
        c.TxtAppVersion.VerticalAlignment = VerticalAlignment.Bottom;
        c.TxtAppVersion.Top = -60;
        root.Widgets.Add(c.TxtAppVersion);
        c.Footer = new Panel { Height = 200, VerticalAlignment = VerticalAlignment.Bottom, HorizontalAlignment = HorizontalAlignment.Stretch, Top = -140 };
        c.Footer.Widgets.Add(UiBuild.Label("Play responsibly. Skill games involve an element of financial risk.", 34, new Color(255, 255, 255, 200)));
        root.Widgets.Add(c.Footer);
        var dot = new UiImage("splash_dot") { Width = 90, Height = 90, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Top = 420 };
        root.Widgets.Add(dot);
        new GameObject("SplahsDot", canvas, dot).AddComponent<SplahsDot>();
    }

    protected override void OnEnable()
    {
        Footer.Visible = !Constant.IsFun;
        PreferenceManager.InitDefaultSetting();
    }

    protected override void Start()
    {
        TxtAppVersion.Text = ApplicationManager.GetAppVersion(false);
    }
}

/// <summary>The dot under the logo: it shrinks and fades over 1.5 s, then goes.</summary>
public class SplahsDot : Behaviour
{
    protected override void OnEnable()
    {
        var w = gameObject.widget!;
        w.Opacity = 1f;
        w.TransformOrigin = new Vector2(0.5f, 0.5f);
        w.Scale = Vector2.One;
        w.DOScale(0f, 1.5f).SetEase(Ease.InOutBounce);
        w.DOFade(0f, 1.5f).OnComplete(() => gameObject.SetActive(false));
    }
}
