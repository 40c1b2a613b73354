/*
 * Runs one modal file dialog over the scene, from building its widgets to a single answer through
 * a callback. Show builds the node, wires the keys and opens the first folder; clicks, keys and
 * typed paths then lead either to Open, which swaps in another folder, or to Close, which ends the
 * dialog. Folder, the entry list and Selected change together in Open, and the rows draw from them
 * by index. The callback gets a path that has not been checked for size; FilePicker does that
 * afterwards.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.Brushes;
using Myra.Graphics2D.UI;
using Platform.Art;
using Platform.Engine;
using Platform.Storage;
using Platform.Ui;

namespace Platform.Desktop;

/// <summary>
/// The picker's window, drawn for the phone-sized screen: the folder's path (type another and press Enter to go
/// there or take a file), a button to the folder above, the folders and then the pictures of the folder, and
/// Cancel and Open. A click opens a folder and selects a picture (a second click takes it); the wheel scrolls;
/// Up, Down, Page Up, Page Down, Home and End move the selection, Enter opens it, Backspace goes up a folder and
/// Escape cancels.
/// </summary>
public sealed class FilePickerDialog : Behaviour
{
    /// <summary>
    /// Height of one list row. The list source reports it and the Page Up and Page Down step is
    /// worked out from it, so the two stay in step.
    /// </summary>
    public const int RowHeight = 110;
    const int ListWidth = 940, ListHeight = 1160;

    static readonly Color PanelColor = new(38, 24, 84), RowColor = Color.White * 0.08f, SelectedColor = new(120, 90, 230),
        FolderColor = new(255, 196, 64), PictureColor = new(80, 200, 170), TextColor = new(245, 245, 255), NoteColor = new(255, 214, 120);

    IReadOnlyList<string> _kinds = [];
    /// <summary>
    /// The caller's callback, held until Close takes it; null afterwards, which is what limits the
    /// dialog to one answer.
    /// </summary>
    Action<string?, string>? _done;
    /// <summary>
    /// Entries of Folder in display order: a row's index, Selected and an index into this list all
    /// mean the same position.
    /// </summary>
    List<FilePicker.Entry> _entries = new();

    public string Folder { get; private set; } = "";
    /// <summary>
    /// Index into the entries, or -1 for no selection, as after opening a folder without naming an
    /// entry to select.
    /// </summary>
    public int Selected { get; private set; } = -1;
    public IReadOnlyList<FilePicker.Entry> Entries => _entries;

    public DimLayer Layer = null!;
    public Label Title = null!, Note = null!;
    public UiInputField PathField = null!;
    public UiButton BtnUp = null!, BtnCancel = null!, BtnOpen = null!;
    public VirtualList List = null!;

    /// <summary>The dialog on screen now, if any.</summary>
    public static FilePickerDialog? Current { get; private set; }

    /// <summary>Opens the picker at <paramref name="folder"/>; <paramref name="done"/> hears the chosen path (null for a cancel) and the folder it closed in.</summary>
    public static FilePickerDialog Show(string title, IReadOnlyList<string> kinds, string folder, Action<string?, string> done)
    {
        // One dialog at a time: an earlier one is closed as a cancel, so its caller still gets an
        // answer before the new one appears.
        if (Current != null) Current.Close(null);
        var layer = UiBuild.Dim(0.6f);
        // over every canvas of the scene
        layer.ZIndex = 1000;
        var node = new GameObject("FilePicker", null, layer);
        var d = node.AddComponent<FilePickerDialog>();
        d.Layer = layer;
        d._kinds = kinds;
        d._done = done;
        // Build needs Layer to hang the panel on, and Open below needs the widgets Build makes as
        // well as the kinds to filter by, so this order matters.
        d.Build(title);
        DialogKeys.OnKey(layer, d.OnKey);
        Current = d;
        d.Open(folder);
        return d;
    }

    /// <summary>
    /// Lays out fixed positions in a 1000 by 1640 panel. Across the top, the up button spans 30 to
    /// 170 and the path field 180 to 970. Downwards, the list runs from 270 to 1430 and the bottom
    /// buttons start at 1470 (1640 - 40 - 130), so changing one size means checking its neighbours.
    /// </summary>
    void Build(string title)
    {
        var main = new Panel { Width = 1000, Height = 1640, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Background = new SolidBrush(PanelColor), Border = new SolidBrush(new Color(150, 120, 255)), BorderThickness = new Myra.Graphics2D.Thickness(4) };
        Layer.Widgets.Add(main);
        Title = UiBuild.PlainLabel(title, 60, new Color(255, 236, 170), bold: true);
        Title.VerticalAlignment = VerticalAlignment.Top;
        Title.Top = 30;
        main.Widgets.Add(Title);

        BtnUp = Button("\u2191", new Color(90, 70, 180), 140, 110, HorizontalAlignment.Left, VerticalAlignment.Top, 30, 130);
        BtnUp.onClick.AddListener(GoUp);
        main.Widgets.Add(BtnUp);
        PathField = new UiInputField(null, "Folder or file", 38) { Width = 790, Height = 110, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top, Left = 180, Top = 130, Background = new SolidBrush(new Color(245, 245, 255)) };
        main.Widgets.Add(PathField);

        var frame = new Panel { Width = ListWidth, Height = ListHeight, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 270, Background = new SolidBrush(Color.Black * 0.25f) };
        main.Widgets.Add(frame);
        List = VirtualList.Create(gameObject, frame, ListWidth, ListHeight, "FilePickerList");
        Note = UiBuild.PlainLabel("", 40, NoteColor);
        Note.VerticalAlignment = VerticalAlignment.Top;
        Note.Top = 60;
        Note.Visible = false;
        frame.Widgets.Add(Note);

        BtnCancel = Button("Cancel", new Color(200, 70, 90), 400, 130, HorizontalAlignment.Left, VerticalAlignment.Bottom, 60, -40);
        BtnCancel.onClick.AddListener(() => Close(null));
        main.Widgets.Add(BtnCancel);
        BtnOpen = Button("Open", new Color(60, 170, 80), 400, 130, HorizontalAlignment.Right, VerticalAlignment.Bottom, -60, -40);
        BtnOpen.onClick.AddListener(OpenSelected);
        main.Widgets.Add(BtnOpen);
    }

    static UiButton Button(string text, Color color, int width, int height, HorizontalAlignment h, VerticalAlignment v, int left, int top)
    {
        var b = new UiButton(null, text, 48).Place(width, height, h, v, left, top);
        b.Face.Background = new SolidBrush(color);
        return b;
    }

    /// <summary>Shows a folder; one that cannot be read leaves the picker where it was, with a note.</summary>
    public bool Open(string folder, string? select = null)
    {
        var full = Path.GetFullPath(folder);
        // Read into a local first: on null the method returns before touching any state, so
        // Folder, the list and the selection still belong together.
        var entries = FilePicker.Entries(full, _kinds);
        if (entries == null)
        {
            ShowNote("This folder cannot be opened");
            return false;
        }
        Folder = full;
        _entries = entries;
        PathField.SetTextWithoutNotify(full);
        // Matches on the full path. An entry that is not listed, such as a hidden folder just left
        // through GoUp, gives -1 and so no selection.
        Selected = select == null ? -1 : _entries.FindIndex(e => e.Path == select);
        // Set after the entries and Selected, because the rows read both when they are bound.
        List.Source = new Rows(this);
        if (Selected >= 0) List.ScrollIntoView(Selected);
        // Passing null for a folder with entries also clears a note left by an earlier failure.
        ShowNote(_entries.Count == 0 ? "No folders or pictures here" : null);
        UpdateOpen();
        return true;
    }

    /// <summary>
    /// Null hides the note; any other text shows it over the list.
    /// </summary>
    void ShowNote(string? text)
    {
        Note.Text = UiText.Escape(text);
        Note.Visible = text != null;
    }

    public void GoUp()
    {
        // The trailing separator goes first, or GetDirectoryName would return the same folder
        // without it. From /home/u/Pictures this opens /home/u with Pictures selected; at a root
        // the parent is null and nothing happens.
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Folder));
        if (parent != null) Open(parent, select: Folder);
    }

    public void Select(int index)
    {
        // With no entries the upper bound would be -1, and Math.Clamp throws when the maximum is
        // below the minimum.
        if (_entries.Count == 0) return;
        // Clamping lets callers pass positions past either end: with 5 entries, 13 becomes 4 and
        // -3 becomes 0, so the selection stops at the ends and does not wrap.
        Selected = Math.Clamp(index, 0, _entries.Count - 1);
        List.ScrollIntoView(Selected);
        // A row picks its colour only in Bind, so the old and the new selection need the rows
        // bound again.
        List.ReloadData();
        UpdateOpen();
    }

    void UpdateOpen() => BtnOpen.Interactable = Selected >= 0;

    /// <summary>A folder opens, a picture is taken.</summary>
    public void OpenSelected()
    {
        if (Selected < 0 || Selected >= _entries.Count) return;
        var e = _entries[Selected];
        if (e.IsFolder) Open(e.Path);
        else Close(e.Path);
    }

    /// <summary>What was typed into the path: a folder opens, a file is taken (the picker's own checks follow).</summary>
    public void OpenTyped()
    {
        var typed = PathField.text.Trim();
        if (typed.Length == 0) return;
        // Only the user's own home is expanded: "~/Pictures" becomes the home path plus
        // "/Pictures", while "~name" stays an ordinary relative name.
        if (typed == "~" || typed.StartsWith("~/", StringComparison.Ordinal)) typed = AppFolders.Home() + typed[1..];
        string target;
        // Relative input counts from the folder on show, not from the process's working directory:
        // "cats/a.png" in /home/u gives /home/u/cats/a.png, and ".." gives /home.
        try { target = Path.GetFullPath(typed, Folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            ShowNote("No such folder or file");
            return;
        }
        if (Directory.Exists(target)) Open(target);
        else if (File.Exists(target)) Close(target);
        else ShowNote("No such folder or file");
    }

    void Click(int index)
    {
        // Covers an unbound row, whose index is -1, and an index beyond a list that has since
        // become shorter.
        if (index < 0 || index >= _entries.Count) return;
        if (_entries[index].IsFolder) { Open(_entries[index].Path); return; }
        if (index == Selected) { OpenSelected(); return; }
        Select(index);
    }

    /// <summary>
    /// Returns true for a key it acted on. While the path field has the focus, Home, End and
    /// Backspace return false, since they are editing keys there.
    /// </summary>
    bool OnKey(Keys key)
    {
        bool typing = PathField.Box.IsKeyboardFocused;
        // One row less than fits, so a row of context remains: 1160 / 110 is 10 whole rows, giving
        // a step of 9.
        int page = Math.Max(1, ListHeight / RowHeight - 1);
        // moving through the list leaves the path: Enter then opens the entry, not what the path says
        if (typing && key is Keys.Down or Keys.Up or Keys.PageDown or Keys.PageUp && PathField.Box.Desktop is { } desktop)
        {
            desktop.FocusedKeyboardWidget = null;
            typing = false;
        }
        switch (key)
        {
            case Keys.Escape: Close(null); return true;
            case Keys.Enter when typing: OpenTyped(); return true;
            case Keys.Enter: OpenSelected(); return true;
            case Keys.Down: Select(Selected < 0 ? 0 : Selected + 1); return true;
            // With nothing selected, Up starts from the last entry, as Down starts from the first.
            case Keys.Up: Select(Selected < 0 ? _entries.Count - 1 : Selected - 1); return true;
            case Keys.PageDown: Select(Selected < 0 ? page : Selected + page); return true;
            case Keys.PageUp: Select(Selected - page); return true;
            case Keys.Home when !typing: Select(0); return true;
            case Keys.End when !typing: Select(_entries.Count - 1); return true;
            case Keys.Back when !typing: GoUp(); return true;
            default: return false;
        }
    }

    /// <summary>Closes the picker and answers (a path, or null for a cancel).</summary>
    public void Close(string? path)
    {
        // Current and the callback are cleared before the callback runs, so it may show a new
        // dialog, and a second Close answers nobody.
        if (Current == this) Current = null;
        var done = _done;
        _done = null;
        GameObject.Destroy(gameObject);
        done?.Invoke(path, Folder);
    }

    protected override void OnDestroy()
    {
        // Covers a node destroyed without Close. The comparison keeps a dialog that is going away
        // from clearing the entry of a newer one.
        if (Current == this) Current = null;
    }

    /// <summary>
    /// Presents the dialog's entries to the virtual list; it holds no copy and reads the dialog's
    /// current list.
    /// </summary>
    sealed class Rows(FilePickerDialog d) : IVirtualListSource
    {
        public int Count => d._entries.Count;
        public int RowHeight => FilePickerDialog.RowHeight;
        public IVirtualListRow CreateRow() => new Row(d);
    }

    /// <summary>
    /// One reusable row: Bind points it at an entry and Unbind releases it, so it must keep nothing
    /// from the entry shown before.
    /// </summary>
    sealed class Row : IVirtualListRow
    {
        readonly FilePickerDialog _d;
        readonly UiButton _button;
        readonly Panel _icon;
        readonly Label _name;
        int _index = -1;

        public Row(FilePickerDialog d)
        {
            _d = d;
            _button = new UiButton(null) { PressedScale = 0.99f, Height = RowHeight - 6 };
            _icon = new Panel { Width = 56, Height = 44, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 30 };
            _button.Face.Widgets.Add(_icon);
            _name = new Label
            {
                Font = Fonts.GetFont(42),
                TextColor = TextColor,
                HorizontalAlignment = HorizontalAlignment.Left,
                VerticalAlignment = VerticalAlignment.Center,
                Left = 110,
                Width = ListWidth - 140,
                Wrap = false,
            };
            _button.Face.Widgets.Add(_name);
            // Added once, in the constructor. The lambda reads the index at the moment of the
            // click, so it follows whichever entry the row is bound to then.
            _button.onClick.AddListener(() => _d.Click(_index));
        }

        public Widget View => _button;

        public void Bind(int index)
        {
            _index = index;
            var e = _d._entries[index];
            // The slash marks folders by text as well as by icon colour; it is display only, and
            // the entry's name and path stay unchanged.
            _name.Text = UiText.Escape(e.IsFolder ? e.Name + "/" : e.Name);
            _icon.Background = new SolidBrush(e.IsFolder ? FolderColor : PictureColor);
            _button.Face.Background = new SolidBrush(index == _d.Selected ? SelectedColor : RowColor);
        }

        public void Unbind() => _index = -1;
    }
}
