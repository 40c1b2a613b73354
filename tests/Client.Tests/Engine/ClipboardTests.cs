/*
 * Checks that the game's Clipboard and the text fields share one clipboard, in both directions.
 * The tests run inside TestHost.Run with drawing on. Key presses go through Chord, and Children
 * lists the child processes before and after, so that a copy or paste that left a helper running
 * would show as a difference.
 */
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Engine;

public class ClipboardTests
{
    [Fact]
    public void TextGoesOnTheClipboardOfTheGameWindow() => TestHost.Run(t =>
    {
        const string text = "Let's Play ₹ 10 http://127.0.0.1/join?c=REF1001";
        var result = Clipboard.SetText(text);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(text, Clipboard.GetText());
        Assert.True(Clipboard.SetText("").Ok);
    }, drawing: true);

    /// <summary>What the game copies pastes into a field, and a field's copy lands where the game reads; no helper process is started.</summary>
    [Fact]
    public void AFieldPastesAndCopiesThroughTheGamesClipboard() => TestHost.Run(t =>
    {
        SceneManager.Register("C", _ => { });
        SceneManager.LoadScene("C");
        var root = Canvas.Create("c", 0).GetWidget<Panel>()!;
        var field = new UiInputField(null, "name") { Width = 800, Height = 120 };
        root.Widgets.Add(field);
        t.Frame();
        // Taken before the first clipboard call, so that children already running are not counted
        // against it.
        var helpersBefore = Children();

        Assert.True(Clipboard.SetText("राहुल 42").Ok);
        t.Click(field);
        Chord(t, Keys.V);
        Assert.Equal("राहुल 42", field.text);

        field.text = "REF1001";
        // Ctrl+A comes first because the copy takes the selected text.
        Chord(t, Keys.A);
        Chord(t, Keys.C);
        Assert.Equal("REF1001", Clipboard.GetText());
        Assert.Equal(helpersBefore, Children());
    }, drawing: true);

    /// <summary>
    /// Control goes down in a frame of its own, so it is already held when the key arrives, and its
    /// release gets a frame before the next chord.
    /// </summary>
    static void Chord(TestHost t, Keys key)
    {
        Input.PressKey(Keys.LeftControl);
        t.Frame();
        t.PressKey(key);
        Input.ReleaseKey(Keys.LeftControl);
        t.Frame();
    }

    /// <summary>The processes this one has started that still run.</summary>
    static List<string> Children()
    {
        var me = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var found = new List<string>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            // Folders without a readable stat file, and processes that end between the listing and
            // the read, are passed over.
            try
            {
                // A name may itself hold brackets and spaces, so the split starts after the last
                // bracket: "812 (my (x) app) S 640" leaves "S 640", and index 1 is the parent,
                // 640.
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                // pid (name) state ppid ...
                var after = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (after[1] == me) found.Add(stat[(stat.IndexOf('(') + 1)..stat.LastIndexOf(')')]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        // The listing has no promised order; sorting lets two snapshots be compared as lists.
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
