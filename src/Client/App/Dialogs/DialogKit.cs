using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.App;

/// <summary>The look shared by the dialogs: a dimmed full screen, a framed main panel, titles, texts, buttons.</summary>
public static class DialogKit
{
    public static readonly Color TitleColor = new(255, 236, 170);
    public static readonly Color TextColor = new(245, 245, 255);

    /// <summary>A full-screen dialog node (inactive) holding a centred main panel of the given size.</summary>
    public static (GameObject node, Panel root, Panel main) Frame(string name, GameObject parent, int width, int height, bool dim = true)
    {
        var root = dim ? UiBuild.Dim(0.55f) : new Panel().Fill();
        root.Id = name;
        var node = new GameObject(name, parent, root);
        var main = new Panel { Width = width, Height = height, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center, Id = name + "/MainPanel" };
        main.Widgets.Add(new UiImage("ui/panel").Fill());
        root.Widgets.Add(main);
        node.SetActive(false);
        return (node, root, main);
    }

    public static Label Title(Panel main, string text, int top = 40)
    {
        var l = UiBuild.Label(text, 62, TitleColor, bold: true);
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Top = top;
        main.Widgets.Add(l);
        return l;
    }

    /// <summary>
    /// Sets a title that must stay clear of corner buttons: it stands centred in <paramref name="width"/> units
    /// shifted by <paramref name="shift"/>, its type made smaller until the text fits (cut only below the smallest).
    /// </summary>
    public static void FitTitle(Label title, string text, int width, int shift = 0)
    {
        title.Left = shift;
        UiText.Fit(title, text, width, 62, 34, bold: true);
    }

    public static Label Message(Panel main, int width, int top = 0)
    {
        var l = UiBuild.Label("", 46, TextColor, wrap: true);
        l.Width = width;
        l.Top = top;
        l.TextAlign = TextHorizontalAlignment.Center;
        main.Widgets.Add(l);
        return l;
    }

    /// <summary>
    /// A line of figures: its caption on the left and the value (the label returned) on the right, each
    /// <paramref name="margin"/> units in from the panel's edge.
    /// </summary>
    public static Label Stat(Panel main, string caption, int top, int size, int margin)
    {
        main.Widgets.Add(UiBuild.Label(caption, size, TitleColor, align: TextHorizontalAlignment.Left)
            .Place(null, null, HorizontalAlignment.Left, VerticalAlignment.Top, margin, top));
        var value = UiBuild.Label("", size, TextColor, bold: true, align: TextHorizontalAlignment.Right)
            .Place(null, null, HorizontalAlignment.Right, VerticalAlignment.Top, -margin, top);
        main.Widgets.Add(value);
        return value;
    }

    /// <summary>A main action button of a dialog: it pops when pressed.</summary>
    public static UiButton Button(Panel main, string sprite, string text, int width, int height, int left, int bottom)
    {
        var b = new UiButton(sprite, text, 48).Place(width, height, HorizontalAlignment.Center, VerticalAlignment.Bottom, left, -bottom);
        main.Widgets.Add(b);
        ButtonPopController.On(b);
        return b;
    }
}
