/*
 * Drives the client's toasts, dialogs, animations, sounds, preferences and layout helpers inside a
 * test host. ClientHost.Run hands each test body a driver t, whose Advance, Frame, PressKey and
 * Click move time and input, so a timed effect can be checked shortly before and shortly after its
 * end. The managers are reached through static instances and are meant to be read only inside such
 * a run. Scene, preference and event calls then set up the state that the next frames act on.
 */
using Client.App;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;
using VarnokLibrary.Library;

namespace Client.Tests.App;

public class FoundationTests
{
    /// <summary>
    /// Looked up anew at each use, so it follows the instance of the current run; outside a run it
    /// may be null.
    /// </summary>
    static ApplicationManager App => ApplicationManager.Instance!;
    static ApplicationDialogManager Dialogs => ApplicationDialogManager.Instance!;

    [Fact]
    public void ToastsReplaceEachOtherAndGoAfterTheirTime() => ClientHost.Run(t =>
    {
        App.ShowToast("first", true);
        t.Advance(1.0);
        App.ShowToast("second", true);
        // Destroyed toasts are filtered out first, since the list may still hold the one that was
        // replaced.
        var live = App.ToastObjectList.Where(n => !n.IsDestroyed).ToList();
        Assert.Single(live);
        Assert.Equal("second", live[0].GetComponent<ToastController>()!.Message);
        Assert.Single(SceneManager.FindAll<ToastController>(), c => c.gameObject.activeInHierarchy);
        // The second toast's time counts from its own start: it is still there after 3.6 s and
        // gone after 3.75 s.
        t.Advance(3.6);
        Assert.False(live[0].IsDestroyed);
        t.Advance(0.15);
        Assert.True(live[0].IsDestroyed);
    });

    [Fact]
    public void AToastWithoutAutoHideStays() => ClientHost.Run(t =>
    {
        App.ShowToast("stay", false);
        // Far longer than the 3.75 s after which an auto-hiding toast is gone.
        t.Advance(10);
        Assert.Contains(App.ToastObjectList, n => !n.IsDestroyed && n.activeInHierarchy);
    });

    [Theory]
    [InlineData(Constant.SCENE_LOBBY, true)]
    [InlineData(Constant.SCENE_LOGIN, true)]
    [InlineData(Constant.SCENE_LUDO_GAME, false)]
    [InlineData(Constant.SCENE_SNAKE_GAME, false)]
    public void TheBackKeyOpensTheQuitDialogOutsideTheGames(string scene, bool opens) => ClientHost.Run(t =>
    {
        SceneManager.LoadScene(scene);
        t.Frame();
        t.PressKey(Keys.Escape);
        // The game scenes get the same wait, so a dialog that opened late would be caught there
        // too.
        t.Advance(0.5);
        Assert.Equal(opens, Dialogs.ExitGameDialog.gameObject.activeInHierarchy);
    });

    [Fact]
    public void LeftSlideStartsOffScreenAndArrivesInItsTime() => ClientHost.Run(t =>
    {
        var panel = new Panel();
        bool opened = false;
        AnimationController.OpenAnimate(panel, AnimationStyle.LeftSlide, () => opened = true);
        // The open callback runs at the start of the slide, before any time has passed.
        Assert.True(opened);
        Assert.Equal(-1080, panel.Left);
        t.Advance(0.2);
        Assert.NotEqual(0, panel.Left);
        // 0.36 s in all. The panel is still on its way at 0.2 s and must rest at exactly 0 now.
        t.Advance(0.16);
        Assert.Equal(0, panel.Left);
    });

    [Fact]
    public void PopCloseEndsAfterBothHalvesAndAnOpeningCancelsIt() => ClientHost.Run(t =>
    {
        var panel = new Panel();
        int closed = 0;
        AnimationController.CloseAnimate(panel, AnimationStyle.Pop, () => closed++);
        // Unlike the open callback, the close callback waits for the end: not yet at 0.34 s, done
        // at 0.36 s.
        t.Advance(0.34);
        Assert.Equal(0, closed);
        t.Advance(0.02);
        Assert.Equal(1, closed);

        AnimationController.CloseAnimate(panel, AnimationStyle.Pop, () => closed++);
        // The second close is broken off 0.1 s in. Its callback must never run, so closed stays 1
        // after a whole further second, and the panel must be back at full scale and opacity
        // rather than stuck half shrunk.
        t.Advance(0.1);
        bool opened = false;
        AnimationController.OpenAnimate(panel, AnimationStyle.Pop, () => opened = true);
        t.Advance(1);
        Assert.True(opened);
        Assert.Equal(1, closed);
        Assert.Equal(1f, panel.Scale.X, 3);
        Assert.Equal(1f, panel.Opacity);
    });

    [Fact]
    public void InfoDialogButtonClosesThenActsAndCanBeHidden() => ClientHost.Run(t =>
    {
        int acted = 0;
        Dialogs.ShowInfoDialog("Tips", "Hello", "OK", () => acted++);
        t.Advance(0.5);
        Assert.True(Dialogs.InfoDialog.gameObject.activeInHierarchy);
        t.Click(Dialogs.InfoDialog.BtnAction);
        // Checked with no time in between, so the action runs within the click, while the dialog
        // is given another half second to disappear.
        Assert.Equal(1, acted);
        t.Advance(0.5);
        Assert.False(Dialogs.InfoDialog.gameObject.activeInHierarchy);

        Dialogs.ShowInfoDialog("Warning", "No button", "ok", null, null, IsShowOkBtn: false);
        t.Advance(0.5);
        // The same dialog showed its button a moment ago, so each showing has to set the button's
        // visibility again.
        Assert.False(TestHost.IsShown(Dialogs.InfoDialog.BtnAction));
        Dialogs.HideInfoDialog();
        t.Advance(0.5);
        Assert.False(Dialogs.InfoDialog.gameObject.activeInHierarchy);
    });

    [Fact]
    public void ConfirmRunsItsActionAfterTheDialogIsHidden() => ClientHost.Run(t =>
    {
        bool hiddenWhenRun = false;
        // The state is taken at the moment the action runs; a check after the click could not tell
        // which came first.
        Dialogs.ShowConfirmationDialog("Exit", "Sure?", "Yes", "No", () => hiddenWhenRun = !Dialogs.ConfirmationDialog.gameObject.activeSelf, null);
        t.Frame();
        t.Click(Dialogs.ConfirmationDialog.BtnConfirm);
        Assert.True(hiddenWhenRun);
    });

    [Fact]
    public void LoaderReplacesItsTextAndHidesTheLogoOutsideTheSplash() => ClientHost.Run(t =>
    {
        Dialogs.ShowLoader("Connecting");
        Assert.True(Dialogs.LoaderDialog.ImgAppLogo.Visible);
        // Shown again without a hide in between: the new text must replace the old one.
        Dialogs.ShowLoader("Loading");
        Assert.Equal("Loading", Dialogs.LoaderDialog.TxtLoading.Text);
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        // An empty text must clear "Loading" rather than keep it.
        Dialogs.ShowLoader("");
        Assert.False(Dialogs.LoaderDialog.ImgAppLogo.Visible);
        Assert.Equal("", Dialogs.LoaderDialog.TxtLoading.Text);
        Dialogs.HideLoader();
        Assert.False(Dialogs.LoaderDialog.IsShown);
    });

    [Fact]
    public void ForegroundIsAnnouncedOnlyOutsideOfflineMode() => ClientHost.Run(t =>
    {
        int n = 0;
        // Kept in a variable so that the same delegate can be taken off the static event again,
        // which is done before the assertion can throw.
        Action count = () => n++;
        ApplicationManager.OnApplicationForground += count;
        t.Host.SetPaused(true);
        t.Host.SetPaused(false);
        ApplicationManager.SetOfflineMode(true);
        t.Host.SetPaused(true);
        t.Host.SetPaused(false);
        ApplicationManager.OnApplicationForground -= count;
        Assert.Equal(1, n);
    });

    [Fact]
    public void SceneChangesCarryTheServerRatioOnceKnown() => ClientHost.Run(t =>
    {
        var seen = new List<float>();
        ApplicationManager.OnSceneChanged += seen.Add;
        SceneManager.LoadScene(Constant.SCENE_LOGIN);
        Assert.Empty(seen);
        PreferenceManager.SetScaleRatio(1.2f);
        ApplicationManager.RaiseScaleRatioArrived();
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        // One entry comes from the arrival of the ratio and one from loading the lobby; the login
        // scene, loaded before the ratio was known, announced nothing.
        Assert.Equal(new[] { 1.2f, 1.2f }, seen);
        Assert.All(Canvas.All(), c => Assert.Equal(1.2f, c.scaleFactor));
    });

    [Fact]
    public void SoundsFollowTheirSwitches() => ClientHost.Run(t =>
    {
        var played = new List<AUDIO>();
        // Two delegates made from played.Add on the same list compare equal, so the -= in the
        // finally block removes this one.
        AudioManager.Played += played.Add;
        try
        {
            var audio = AudioManager.instance!;
            Assert.True(PreferenceManager.GetAudioStatus()); // first-start defaults were written by the splash
            audio.Play(AUDIO.CLOCK_TICK);
            audio.Play(AUDIO.BACKGROUND_MUSIC);
            PreferenceManager.SetAudioStatus(EnableStatus.DISABLE);
            audio.Play(AUDIO.BUTTON_CLICK);
            PreferenceManager.SetBackgroundAudioStatus(EnableStatus.DISABLE);
            audio.PlayBackgroundSound();
            PreferenceManager.SetBackgroundAudioStatus(EnableStatus.ENABLE);
            // The general switch is still off here, so turning the background switch back on adds
            // nothing to the list.
            audio.PlayBackgroundSound();
            Assert.Equal(new[] { AUDIO.CLOCK_TICK, AUDIO.BACKGROUND_MUSIC }, played);
        }
        finally { AudioManager.Played -= played.Add; }
    });

    [Fact]
    public void FirstStartDefaultsAreWrittenOnceAndUserChoicesSurvive()
    {
        // Both runs share this folder, so the second starts from the preferences the first one
        // left, like a restart of the client.
        using var folder = new TempFolder();
        ClientHost.Run(_ =>
        {
            Assert.True(PreferenceManager.GetBackgroundAudioStatus());
            Assert.True(PreferenceManager.GetChatStatus());
            Assert.False(PreferenceManager.GetVibrationStatus());
            PreferenceManager.SetAudioStatus(EnableStatus.DISABLE);
        }, folder: folder);
        // Had the second start written the defaults again, the sound would be on.
        ClientHost.Run(_ => Assert.False(PreferenceManager.GetAudioStatus()), folder: folder);
    }
}

/// <summary>
/// Checks the canvas scale factor and the heights that layout controllers give their panels.
/// </summary>
public class LayoutHelperTests
{
    /// <summary>
    /// Each side gives a ratio of screen to reference. For 2160x1920 against 1080x1920 they are 2
    /// and 1: Expand takes the smaller, Shrink the larger, and a match of 0.5 gives their geometric
    /// mean, the root of 2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540, 960, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2f)]
    [InlineData(2160, 1920, 1080, 1920, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.41421f)]
    [InlineData(2160, 1920, 1080, 1920, ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(2160, 1920, 1080, 1920, ScreenMatchMode.Shrink, 0f, 2f)]
    public void PixelPerfectFollowsItsMatchMode(float w, float h, float rw, float rh, ScreenMatchMode mode, float match, float expected) =>
        Assert.Equal(expected, PixelPerfect.ScaleFactor(w, h, rw, rh, mode, match), 4);

    [Fact]
    public void SceneCanvasesTakeTheirFactorFromTheirScalerUntilTheServerRatioFixesIt() => ClientHost.Run(t =>
    {
        SceneManager.LoadScene(Constant.SCENE_LOGIN);
        t.Frame();
        var canvas = Canvas.All().Single(c => c.name == "LoginCanvas");
        var scaler = canvas.GetComponent<PixelPerfect>()!;
        // the factor the layouts are made for: the screen is drawn as before
        Assert.Equal(Canvas.ReferenceScaleFactor, canvas.scaleFactor, 4);
        Assert.Equal(UiRoot.VirtualWidth, canvas.Panel.Width);

        // A reference twice the virtual screen on both sides brings the factor to one half at the
        // next frame.
        scaler.referenceResolution = new Microsoft.Xna.Framework.Vector2(UiRoot.VirtualWidth, UiRoot.VirtualHeight) * 2;
        t.Frame();
        Assert.Equal(0.5f, canvas.scaleFactor, 4);

        PreferenceManager.SetScaleRatio(1.2f);
        ApplicationManager.RaiseScaleRatioArrived();
        // The scaler is still attached, so this frame shows that it no longer overwrites the
        // server's 1.2.
        t.Frame();
        Assert.Equal((CanvasScaleMode.ConstantPixelSize, 1.2f), (canvas.scaleMode, canvas.scaleFactor));
    });

    [Fact]
    public void GridAndListHeightsFollowTheirChildren() => ClientHost.Run(t =>
    {
        var grid = new Myra.Graphics2D.UI.Panel();
        for (int i = 0; i < 7; i++) grid.Widgets.Add(new Myra.Graphics2D.UI.Panel());
        var g = new Platform.Engine.GameObject("grid", null, grid).AddComponent<GridHeightController>();
        g.constraintCount = 3;
        g.cellHeight = 100;

        var list = new Myra.Graphics2D.UI.VerticalStackPanel();
        var a = new Myra.Graphics2D.UI.Panel { Height = 200 };
        var b = new Myra.Graphics2D.UI.Panel { Height = 150 };
        list.Widgets.Add(a);
        list.Widgets.Add(b);
        new Platform.Engine.GameObject("list", null, list).AddComponent<VerticalLayoutHeightController>();
        t.Frame();
        t.Frame();
        // Seven children in three columns need three rows, the last one partly filled: 3 x 100.
        Assert.Equal(300, grid.Height);
        // 200 + 150 from the children and 100 that the controller adds. With b hidden, 200 + 100
        // remain.
        Assert.Equal(450, list.Height);
        b.Visible = false;
        t.Frame();
        t.Frame();
        Assert.Equal(300, list.Height);

        g.constraintCount = 0; // a grid without columns is left alone
        // No calculation here yields 42, so finding it after a frame proves that the height wasn't
        // touched.
        grid.Height = 42;
        t.Frame();
        Assert.Equal(42, grid.Height);
    });
}
