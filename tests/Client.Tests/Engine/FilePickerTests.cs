/*
 * Checks the file picker at three levels: the listing of a folder, the choice of the folder it
 * opens in, and the dialog driven by keys, pointer and typed paths. The listing and dialog tests
 * use the folder tree that Fixture writes to a temporary folder. WithPicker opens the dialog on
 * that tree and collects each answer as a pair of picked path, null on cancel, and the folder
 * shown at the time.
 */
using Client.Tests.App;
using Microsoft.Xna.Framework.Input;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Engine;

public class FilePickerTests
{
    static readonly string[] Kinds = [".png", ".jpg", ".jpeg"];

    /// <summary>A folder with sub-folders, pictures of mixed case, other files and hidden ones.</summary>
    static string Fixture(TempFolder tmp)
    {
        var root = Path.Combine(tmp.Root, "Pictures");
        foreach (var d in new[] { "zoo", "Birthday", "archive", ".cache" }) Directory.CreateDirectory(Path.Combine(root, d));
        // "A.JPG" beside "b.png" tests that case matters neither to the kind nor to the order;
        // "notes.txt" and ".secret.png" must be left out.
        foreach (var f in new[] { "b.png", "A.JPG", "c.jpeg", "notes.txt", ".secret.png", "archive/old.png" }) File.WriteAllBytes(Path.Combine(root, f), [1, 2, 3]);
        // Thirty more pictures make the list longer than its viewport, which the scroll checks
        // need. Starting at 10 keeps the numbers at two digits, so their order as text is also
        // their order by value.
        for (int i = 10; i < 40; i++) File.WriteAllBytes(Path.Combine(root, "photo " + i + ".png"), [1]);
        return root;
    }

    [Fact]
    public void AFolderListsItsFoldersThenItsPicturesEachInNameOrder()
    {
        using var tmp = new TempFolder();
        var names = FilePicker.Entries(Fixture(tmp), Kinds)!.Select(e => e.Name).ToList();
        Assert.Equal(["archive", "Birthday", "zoo", "A.JPG", "b.png", "c.jpeg", "photo 10.png"], names.Take(7));
        // Three folders, three mixed pictures and photos 10 to 39; the hidden folder and file and
        // the text file are missing from the sum.
        Assert.Equal(3 + 3 + 30, names.Count);
        // A folder that does not exist gives null, not an empty list.
        Assert.Null(FilePicker.Entries(Path.Combine(tmp.Root, "missing"), Kinds));
    }

    [Theory]
    [InlineData("remembered", "remembered")]
    [InlineData("gone", "pictures")]
    [InlineData("none", "pictures")]
    [InlineData("no pictures folder", "home")]
    public void ThePickerOpensWhereItWasLastClosedElseInThePicturesFolderElseHome(string remembered, string expected)
    {
        using var tmp = new TempFolder();
        var home = Path.Combine(tmp.Root, "home");
        var pictures = Path.Combine(home, "Bilder");
        var last = Path.Combine(home, "last");
        Directory.CreateDirectory(last);
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        if (remembered != "no pictures folder") Directory.CreateDirectory(pictures);
        // The folder is called "Bilder", so it can be found only by reading this file and
        // replacing $HOME. In the case without a pictures folder the entry stays but points
        // nowhere, and home is the answer.
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# the desktop's folders\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        // Stands in for the environment: all variables but HOME read as unset, so the machine's
        // own settings cannot change the result.
        string? Env(string name) => name == "HOME" ? home : null;
        // "gone" is a remembered path that does not exist; the last two cases remember nothing and
        // pass null.
        var given = remembered switch { "remembered" => last, "gone" => Path.Combine(home, "gone"), _ => null };
        var want = expected switch { "remembered" => last, "pictures" => pictures, _ => home };
        Assert.Equal(want, FilePicker.StartFolder(given, Env));
    }

    sealed record Run(FilePickerDialog Dialog, List<(string? Path, string Folder)> Answers);

    static void WithPicker(Action<TestHost, Run, string> body) => TestHost.Run(t =>
    {
        using var tmp = new TempFolder();
        var root = Fixture(tmp);
        SceneManager.Register("P", _ => { });
        SceneManager.LoadScene("P");
        t.Frame();
        var answers = new List<(string?, string)>();
        var d = FilePickerDialog.Show("Pick Image", Kinds, root, (p, f) => answers.Add((p, f)));
        t.Frame();
        body(t, new Run(d, answers), root);
    });

    [Fact]
    public void KeysMoveTheSelectionOpenFoldersAndGoUpAndEscapeCancels() => WithPicker((t, run, root) =>
    {
        var d = run.Dialog;
        Assert.Same(d.Layer, DialogKeys.TopLayer(t.Host.Ui));
        // Nothing is selected at first, so the first Down goes to entry 0, "archive", and the
        // second to entry 1, "Birthday".
        Assert.Equal(-1, d.Selected);
        t.PressKey(Keys.Down);
        t.PressKey(Keys.Down);
        Assert.Equal("Birthday", d.Entries[d.Selected].Name);
        t.PressKey(Keys.End);
        Assert.Equal("photo 39.png", d.Entries[d.Selected].Name);
        Assert.True(d.List.ScrollOffset > 0);
        t.PressKey(Keys.Home);
        Assert.Equal(0, d.Selected);
        t.PressKey(Keys.Enter);
        Assert.Equal(Path.Combine(root, "archive"), d.Folder);
        Assert.Equal(["old.png"], d.Entries.Select(e => e.Name));
        t.PressKey(Keys.Back);
        Assert.Equal(root, d.Folder);
        // Going up selects the folder just left, not the top of the list by default; here the two
        // happen to be the same entry.
        Assert.Equal("archive", d.Entries[d.Selected].Name);
        t.PressKey(Keys.Escape);
        Assert.Equal([(null, root)], run.Answers);
        Assert.Null(FilePickerDialog.Current);
        Assert.Null(DialogKeys.TopLayer(t.Host.Ui));
    });

    [Fact]
    public void ThePointerOpensAFolderTakesAPictureOnASecondClickAndTheWheelScrolls() => WithPicker((t, run, root) =>
    {
        var d = run.Dialog;
        t.MoveMouse(TestHost.CentreOf(d.List.Viewport));
        Input.FeedWheel(-360);
        t.Frame();
        Assert.True(d.List.ScrollOffset > 0);
        // Row 3 has to be back in view before it can be clicked.
        d.List.ScrollToTop();
        t.Frame();
        // the fourth row is the first picture, "A.JPG"
        t.Click(UiButtonAt(d, 3));
        Assert.Equal("A.JPG", d.Entries[d.Selected].Name);
        Assert.Empty(run.Answers);
        // The first click only selected the picture; this one on the same row takes it and gives
        // the answer.
        t.Click(UiButtonAt(d, 3));
        Assert.Equal([(Path.Combine(root, "A.JPG"), root)], run.Answers);
    });

    [Fact]
    public void ATypedPathOpensItsFolderOrTakesItsFile() => WithPicker((t, run, root) =>
    {
        var d = run.Dialog;
        t.Click(d.PathField);
        // The field is emptied first, so that the typed text is the whole path. "zoo" is relative
        // and resolves against the folder shown.
        d.PathField.text = "";
        t.Type("zoo");
        t.PressKey(Keys.Enter);
        Assert.Equal(Path.Combine(root, "zoo"), d.Folder);
        d.PathField.text = "nowhere";
        t.Click(d.PathField);
        t.PressKey(Keys.Enter);
        Assert.Equal("No such folder or file", d.Note.Text);
        Assert.Equal(Path.Combine(root, "zoo"), d.Folder);
        // moving through the list leaves the path: Enter opens the entry chosen there
        d.Open(root);
        // The focus is in the path field, but Down moves the selection to "archive", and Enter
        // then follows the list and not the field.
        t.Click(d.PathField);
        t.PressKey(Keys.Down);
        t.PressKey(Keys.Enter);
        Assert.Equal(Path.Combine(root, "archive"), d.Folder);
        d.Open(Path.Combine(root, "zoo"));
        // A full path may lead outside the folder shown: the answer names the picture in the root,
        // while its folder part stays "zoo".
        d.PathField.text = Path.Combine(root, "b.png");
        t.Click(d.PathField);
        t.PressKey(Keys.Enter);
        Assert.Equal([(Path.Combine(root, "b.png"), Path.Combine(root, "zoo"))], run.Answers);
    });

    /// <summary>
    /// Works only for a row the list has bound to a view at present, so the test scrolls to the top
    /// before asking for one.
    /// </summary>
    static Platform.Ui.UiButton UiButtonAt(FilePickerDialog d, int index) => (Platform.Ui.UiButton)d.List.BoundRows[index].View;
}
