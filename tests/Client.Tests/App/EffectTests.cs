/*
 * Checks the widget animations by driving time by hand: each test attaches an effect, advances
 * frames of chosen length and reads the scale, rotation or mirroring it left on the widget.
 * OnCanvas gives each body a new canvas in an empty scene, so nothing else moves the widgets. A
 * frame of zero length lets an effect take its starting state before any time passes.
 */
using Client.App;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.App;

public class EffectTests
{
    /// <summary>
    /// The scene is registered with a builder that does nothing, so the body's canvas holds only
    /// what the test adds.
    /// </summary>
    static void OnCanvas(Action<TestHost, GameObject> body) => TestHost.Run(t =>
    {
        SceneManager.Register("W", _ => { });
        SceneManager.LoadScene("W");
        body(t, Canvas.Create("c", 0));
    });

    [Fact]
    public void APoppingButtonEasesDownWhilePressedAndBackWhenReleasedUnlessSwitchedOff() => OnCanvas((t, canvas) =>
    {
        var button = new UiButton(null, "go").Place(300, 120);
        canvas.GetWidget<Panel>()!.Widgets.Add(button);
        var pop = ButtonPopController.On(button)!;
        t.Frame();
        var at = TestHost.CentreOf(button);

        Input.FeedMouse(at, true);
        // Only 0.02 seconds pass, so the scale must lie strictly between rest and fully pressed.
        t.Frame(0.01f);
        t.Frame(0.01f);
        Assert.InRange(button.Scale.X, 0.951f, 0.999f); // easing, not snapped
        t.Advance(0.1);
        Assert.Equal(ButtonPopController.PressedScale, button.Scale.X, 3);
        Assert.Equal(ButtonPopController.PressedScale, button.Scale.Y, 3);
        Input.FeedMouse(at, false);
        t.Advance(0.1);
        Assert.Equal(1f, button.Scale.X, 3);

        // a button that cannot be used does not answer, nor one whose animation is off
        button.Interactable = false;
        t.ClickAt(at);
        Assert.Equal(1f, button.Scale.X, 3);
        button.Interactable = true;
        pop.enabled = false;
        // The button is held, not clicked, so the scale is read while an enabled effect would have
        // shrunk it.
        Input.FeedMouse(at, true);
        t.Advance(0.1);
        Assert.Equal(1f, button.Scale.X, 3);
        // Releases the mouse so the static input is not left pressed.
        Input.FeedMouse(at, false);
        t.Frame();
    });

    [Fact]
    public void ATurningPictureNarrowsByTheCosineAndShowsItsBackMirrored() => OnCanvas((t, canvas) =>
    {
        var coin = new UiImage().Place(200, 200);
        var node = new GameObject("Coin", canvas, coin);
        node.AddComponent<Rotate>();
        t.Frame(0f);
        (float degrees, float width, bool mirrored)[] seen = [(60, 0.5f, false), (120, 0.5f, true), (180, 1f, true), (270, 0f, false), (360, 1f, false)];
        var turned = 0f;
        foreach (var (degrees, width, mirrored) in seen)
        {
            // Angles are totals, so only the difference is advanced: from 60 to 120 takes 60 /
            // DegreesPerSecond seconds.
            t.Advance((degrees - turned) / Rotate.DegreesPerSecond);
            turned = degrees;
            Assert.Equal(width, coin.Scale.X, 3);
            Assert.Equal(1f, coin.Scale.Y, 3);
            Assert.Equal(mirrored, coin.FlipX);
            Assert.Equal(0f, coin.Rotation); // it does not spin in the screen's plane
        }
    });

    [Fact]
    public void ARingTurnsByItsSpeedEveryFixedStep() => OnCanvas((t, canvas) =>
    {
        var ring = new GameObject("Ring", canvas) { sprite = new Sprite() };
        ring.AddComponent<Rotater>().speed = -3f;
        // Speed is degrees per fixed step, not per second: ten whole steps at -3 make -30. The
        // extra half step keeps rounding from dropping or adding one.
        t.Advance(Time.FixedStep * 10.5);
        Assert.Equal(-30f, ring.sprite!.Rotation, 3);
    });

    [Fact]
    public void AShakingButtonWaitsFiveSecondsThenShakesUntilItsDialogCloses() => OnCanvas((t, canvas) =>
    {
        var dialog = new GameObject("Dialog", canvas, new Panel().Fill());
        var button = new UiButton(null, "Claim").Place(300, 120);
        dialog.GetWidget<Panel>()!.Widgets.Add(button);
        var shake = WidgetEffect.On<ButtonAnimation>(dialog, button);
        shake.delay = 1f;
        shake.strength = 0.1f;
        shake.vibrato = 6;
        var scales = new List<Vector2>();
        // 49 frames of 0.1 stop at 4.9 seconds, just short of the wait, and the scale must not
        // have moved at all.
        for (var i = 0; i < 49; i++) { t.Frame(0.1f); scales.Add(button.Scale); }
        Assert.All(scales, s => Assert.Equal(Vector2.One, s));
        scales.Clear();
        // The next three seconds must show a visible shake, yet stay within the strength of 0.1
        // plus a little tolerance.
        for (var i = 0; i < 30; i++) { t.Frame(0.1f); scales.Add(button.Scale); }
        Assert.Contains(scales, s => Vector2.Distance(s, Vector2.One) > 0.02f);
        Assert.All(scales, s => Assert.InRange(Vector2.Distance(s, Vector2.One), 0f, 0.11f));
        // Hiding the dialog in the middle of a shake must restore full size, or the button would
        // reappear distorted.
        dialog.SetActive(false);
        Assert.Equal(Vector2.One, button.Scale);
    });

    [Fact]
    public void APoppingDialogGrowsFromNineTenthsEachTimeItIsShown() => OnCanvas((t, canvas) =>
    {
        var panel = new Panel().Place(600, 400);
        var dialog = new GameObject("Dialog", canvas, new Panel().Fill());
        dialog.GetWidget<Panel>()!.Widgets.Add(panel);
        // Hidden before the effect is attached, so the first pass of the loop is a genuine
        // showing.
        dialog.SetActive(false);
        WidgetEffect.On<PopDialog>(dialog, panel);
        // The second pass proves that the growth restarts from 0.9 and does not run only once.
        for (var shown = 0; shown < 2; shown++)
        {
            dialog.SetActive(true);
            t.Frame(0f);
            Assert.Equal(0.9f, panel.Scale.X, 3);
            t.Advance(0.4);
            Assert.Equal(1f, panel.Scale.X, 3);
            dialog.SetActive(false);
        }
    });
}
