/*
 * Checks who gets keys, clicks, drags and the wheel when dim layers lie over a screen. WithStack
 * builds a screen and two hidden dialogs, then hands them to the test body; the button listeners,
 * the dialogs' key handlers and a back key watcher write to the shared list Seen. A test shows the
 * layers it needs, feeds input and compares Seen, whose order is the order of the events. The last
 * test builds its own screen, with a button and a scrolling list under one layer.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Engine;

/// <summary>A dialog owns the screen while it is on top: the keys are its own, and nothing under its dim layer takes a press.</summary>
public class DialogLayerTests
{
    /// <summary>A screen with a field and a button, and two dialogs over it (both hidden at first), each with a field and a button.</summary>
    sealed class Stack
    {
        /// <summary>
        /// Filled in by WithStack before a test body sees it, hence the null! placeholders.
        /// </summary>
        public Panel Screen = null!;
        public readonly List<string> Seen = new();
        /// <summary>
        /// Index 1 is added to the root after index 0 and so lies on top when both are visible.
        /// </summary>
        public readonly (DimLayer Layer, UiInputField Field, UiButton Ok)[] Dialogs = new (DimLayer, UiInputField, UiButton)[2];
        public UiInputField ScreenField = null!, SecondField = null!;
        public UiButton ScreenOk = null!;
    }

    /// <summary>
    /// Builds the stack in a fresh scene and runs one frame before the body, so that the widgets
    /// are laid out when a test clicks on them. Both dialogs are still hidden then, and a test
    /// shows them by setting Layer.Visible.
    /// </summary>
    static void WithStack(Action<TestHost, Stack> body) => TestHost.Run(t =>
    {
        SceneManager.Register("D", _ => { });
        SceneManager.LoadScene("D");
        var root = Canvas.Create("c", 0).GetWidget<Panel>()!;
        var s = new Stack { Screen = new Panel().Fill() };
        root.Widgets.Add(s.Screen);
        s.ScreenField = new UiInputField(null, "screen") { Width = 600, Height = 120, VerticalAlignment = VerticalAlignment.Top, Top = 100 };
        s.SecondField = new UiInputField(null, "second") { Width = 600, Height = 120, VerticalAlignment = VerticalAlignment.Top, Top = 300 };
        s.ScreenOk = new UiButton(null, "ok").Place(300, 120, v: VerticalAlignment.Bottom, top: -100);
        s.Screen.Widgets.Add(s.ScreenField);
        s.Screen.Widgets.Add(s.SecondField);
        s.Screen.Widgets.Add(s.ScreenOk);
        s.ScreenOk.onClick.AddListener(() => s.Seen.Add("screen ok"));
        // Enter is bound to a button for each layer separately: the screen here, each dialog in
        // the loop below.
        DialogKeys.Submit(s.Screen, s.ScreenOk);
        for (int i = 0; i < 2; i++)
        {
            // The lambdas need a copy for each round: they run after the loop, when the shared i
            // is 2, and would otherwise both report "dialog 2".
            int k = i;
            var layer = UiBuild.Dim();
            var field = new UiInputField(null, "d" + k) { Width = 600, Height = 120, Top = -200 };
            var ok = new UiButton(null, "ok " + k).Place(300, 120, top: 200);
            layer.Widgets.Add(field);
            layer.Widgets.Add(ok);
            layer.Visible = false;
            ok.onClick.AddListener(() => s.Seen.Add("dialog " + k + " ok"));
            DialogKeys.Submit(layer, ok);
            // The handler's result says whether the key was taken. False lets it travel on, so
            // Escape on dialog 0 leaves two entries in Seen, and on dialog 1 only one.
            DialogKeys.OnKey(layer, key =>
            {
                if (key != Keys.Escape) return false;
                s.Seen.Add("dialog " + k + " back");
                return k == 1; // the lower dialog leaves Escape to the back key
            });
            root.Widgets.Add(layer);
            s.Dialogs[i] = (layer, field, ok);
        }
        // Stands for game code that polls the back key. It shares the Seen list, so the order of
        // dialog handlers and back key can be compared.
        var watcher = new GameObject("watcher").AddComponent<BackKeyWatcher>();
        watcher.Seen = s.Seen;
        t.Frame();
        body(t, s);
    });

    sealed class BackKeyWatcher : Behaviour
    {
        public List<string> Seen = null!;
        protected override void Update()
        {
            // Runs in each frame's update, so it also proves the absence of a back key when a
            // dialog has taken Escape.
            if (Input.BackKeyDown) Seen.Add("back key");
        }
    }

    [Fact]
    public void EscapeGoesToTheTopmostDialogAloneAndWhatNoDialogTakesIsTheBackKey() => WithStack((t, s) =>
    {
        s.Dialogs[0].Layer.Visible = true;
        s.Dialogs[1].Layer.Visible = true;
        // Both dialogs are visible, yet only the upper one may answer; it returns true, so neither
        // dialog 0 nor the watcher sees the key.
        t.PressKey(Keys.Escape);
        Assert.Equal(["dialog 1 back"], s.Seen);

        s.Seen.Clear();
        s.Dialogs[1].Layer.Visible = false;
        t.PressKey(Keys.Escape);
        // Dialog 0 records the key but returns false, so the same press also reaches the watcher,
        // in that order.
        Assert.Equal(["dialog 0 back", "back key"], s.Seen);

        s.Seen.Clear();
        s.Dialogs[0].Layer.Visible = false;
        t.PressKey(Keys.Escape);
        Assert.Equal(["back key"], s.Seen);
    });

    [Fact]
    public void EnterPressesTheTopmostDialogsMainButtonOnceAndOnlyWhenItCanBePressed() => WithStack((t, s) =>
    {
        t.PressKey(Keys.Enter);
        Assert.Equal(["screen ok"], s.Seen);

        s.Seen.Clear();
        s.Dialogs[0].Layer.Visible = true;
        // a key held across frames is one press
        Input.PressKey(Keys.Enter);
        // Half a second spans many frames with Enter held down; a press counted in each of them
        // would add more than one entry.
        t.Advance(0.5);
        Input.ReleaseKey(Keys.Enter);
        t.Frame();
        Assert.Equal(["dialog 0 ok"], s.Seen);

        s.Seen.Clear();
        // The dialog stays on top with its button disabled: Enter must not press it, nor fall
        // through to the screen's button.
        s.Dialogs[0].Ok.Interactable = false;
        t.PressKey(Keys.Enter);
        Assert.Empty(s.Seen);
    });

    [Fact]
    public void EnterEndsTheEditBeforeTheMainButtonActs() => WithStack((t, s) =>
    {
        var ended = "";
        s.ScreenField.onEndEdit.AddListener(text => ended = text);
        // Added after the listener from WithStack, so it runs second and records what ended held
        // at the moment of the click. Had the click come before the end of the edit, the entry
        // would be "ended with " and nothing more.
        s.ScreenOk.onClick.AddListener(() => s.Seen.Add("ended with " + ended));
        t.Click(s.ScreenField);
        t.Type("9876");
        t.PressKey(Keys.Enter);
        Assert.Equal(["screen ok", "ended with 9876"], s.Seen);
        Assert.Null(t.Host.Ui.Desktop!.FocusedKeyboardWidget);
    });

    [Fact]
    public void TabMovesAmongTheTopmostDialogsFieldsAndTypingNeverLandsBehindIt() => WithStack((t, s) =>
    {
        var desktop = t.Host.Ui.Desktop!;
        t.PressKey(Keys.Tab);
        Assert.Same(s.ScreenField.Box, desktop.FocusedKeyboardWidget);
        t.PressKey(Keys.Tab);
        Assert.Same(s.SecondField.Box, desktop.FocusedKeyboardWidget);
        // Shift is held around the Tab press to go backwards, from the second field to the first.
        Input.PressKey(Keys.LeftShift);
        t.PressKey(Keys.Tab);
        Input.ReleaseKey(Keys.LeftShift);
        t.Frame();
        Assert.Same(s.ScreenField.Box, desktop.FocusedKeyboardWidget);

        // a dialog opens over the field being typed in
        s.Dialogs[0].Layer.Visible = true;
        // The screen's field had the focus when the dialog opened, and the text must still not
        // reach it.
        t.Type("abc");
        Assert.Equal("", s.ScreenField.text);
        t.PressKey(Keys.Tab);
        Assert.Same(s.Dialogs[0].Field.Box, desktop.FocusedKeyboardWidget);
        // The dialog has a single field, so Tab comes round to the same one instead of leaving for
        // the screen behind.
        t.PressKey(Keys.Tab);
        Assert.Same(s.Dialogs[0].Field.Box, desktop.FocusedKeyboardWidget);
        t.Type("xy");
        Assert.Equal("xy", s.Dialogs[0].Field.text);
    });

    [Fact]
    public void NothingUnderADimLayerTakesAPress() => TestHost.Run(t =>
    {
        SceneManager.Register("D", _ => { });
        SceneManager.LoadScene("D");
        var root = Canvas.Create("c", 0).GetWidget<Panel>()!;
        int clicks = 0;
        var button = new UiButton(null, "under").Place(400, 200, top: -600);
        button.onClick.AddListener(() => clicks++);
        root.Widgets.Add(button);
        var list = VirtualList.Create(new GameObject("owner"), root, 800, 600);
        list.Viewport.Top = 1200;
        // A hundred rows of 100 make 10000 units in a viewport of 600, so the list has plenty of
        // room to scroll and an offset of 0 means it was held back.
        list.Source = new Rows(100);
        var dim = UiBuild.Dim();
        // Added after the button and the list, so it lies over both.
        root.Widgets.Add(dim);
        t.Frame();
        var listCentre = TestHost.CentreOf(list.Viewport);

        t.ClickAt(TestHost.CentreOf(button));
        t.MoveMouse(listCentre);
        Input.FeedWheel(-240);
        t.Frame();
        // Press, move up by 300 and release, each in its own frame: a drag that would scroll an
        // uncovered list.
        Input.FeedMouse(listCentre, true);
        t.Frame();
        Input.FeedMouse(listCentre - new Vector2(0, 300), true);
        t.Frame();
        Input.FeedMouse(listCentre - new Vector2(0, 300), false);
        // A further second lets any scrolling that carries on after the release show up in the
        // offset.
        t.Advance(1);
        Assert.Equal(0, clicks);
        Assert.Equal(0, list.ScrollOffset);
        Assert.False(button.IsHitAt(TestHost.CentreOf(button)));

        // The click and the wheel are repeated with the layer hidden. Both must work now, which
        // proves that the zeros above came from the layer and not from badly aimed input.
        dim.Visible = false;
        t.Frame();
        t.ClickAt(TestHost.CentreOf(button));
        t.MoveMouse(listCentre);
        Input.FeedWheel(-240);
        t.Frame();
        Assert.Equal(1, clicks);
        Assert.True(list.ScrollOffset > 0);
    });

    /// <summary>
    /// A minimal list source: each row is a plain button, and binding does nothing because the test
    /// looks only at the scroll offset.
    /// </summary>
    sealed class Rows(int count) : IVirtualListSource
    {
        public int Count => count;
        public int RowHeight => 100;
        public IVirtualListRow CreateRow() => new Row();

        sealed class Row : IVirtualListRow
        {
            public Widget View { get; } = new UiButton(null, "row");
            public void Bind(int index) { }
            public void Unbind() { }
        }
    }
}
