using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// One key press does one thing, the topmost dialog's. The topmost dialog is the last <see cref="DimLayer"/>
/// shown in drawing order, or, with none shown, the screen itself. Its key handlers see each press first
/// (innermost first); Enter presses its main button, Tab and Shift+Tab move between its fields. A press taken
/// there reaches nothing else (see <see cref="Input.Take"/>); Escape that no dialog takes is left for the back
/// key. A field under the topmost dialog loses the keyboard, so typing never lands behind a dialog.
/// </summary>
public static class DialogKeys
{
    sealed class Keyed
    {
        public Func<Keys, bool>? OnKey;
        public readonly List<UiButton> Submit = new();
    }

    static readonly ConditionalWeakTable<Widget, Keyed> Registered = new();

    /// <summary>The handler sees every key press while <paramref name="widget"/> is in the topmost dialog; true takes the press.</summary>
    public static void OnKey(Widget widget, Func<Keys, bool> handler)
    {
        Entry(widget).OnKey = handler;
    }

    /// <summary>
    /// Enter presses the first of <paramref name="buttons"/> that is shown while <paramref name="widget"/> is in the
    /// topmost dialog (a dialog whose main button changes with its state names each of them).
    /// </summary>
    public static void Submit(Widget widget, params UiButton[] buttons)
    {
        Entry(widget).Submit.AddRange(buttons);
    }

    static Keyed Entry(Widget w)
    {
        if (Registered.TryGetValue(w, out var e)) return e;
        e = new Keyed();
        Registered.Add(w, e);
        return e;
    }

    /// <summary>The topmost dialog's dim layer on screen; null when no dialog is shown.</summary>
    public static DimLayer? TopLayer(UiRoot ui)
    {
        var root = ui.Desktop?.Root;
        if (root == null) return null;
        DimLayer? top = null;
        foreach (var w in WidgetTree.Shown(root))
            if (w is DimLayer d) top = d;
        return top;
    }

    /// <summary>The frame's key presses go to the topmost dialog (called once the frame's input is taken).</summary>
    internal static void Route(UiRoot ui)
    {
        var desktop = ui.Desktop;
        if (desktop?.Root == null || !Input.AnyKeyOrChar) return;
        var top = TopLayer(ui);
        // typing belongs to the topmost dialog too: a field behind it gives up the keyboard
        if (desktop.FocusedKeyboardWidget is { } focused && WidgetTree.LayerOf(focused) != top)
            desktop.FocusedKeyboardWidget = null;
        var presses = Input.KeysPressed.Distinct().ToList();
        if (presses.Count == 0) return;

        // the registrations of the topmost dialog, innermost last; it shows no dialog inside it (that one would be
        // the topmost), nor does the screen when no dialog shows, so everything the walk meets is the dialog's own
        var keyed = new List<Keyed>();
        var fields = new List<UiInputField>();
        foreach (var w in WidgetTree.Shown(top ?? desktop.Root))
        {
            if (Registered.TryGetValue(w, out var e)) keyed.Add(e);
            if (w is UiInputField f && f.interactable && f.Enabled) fields.Add(f);
        }

        foreach (var key in presses)
        {
            if (Handled(key, keyed, fields, desktop)) Input.Take(key);
        }
    }

    static bool Handled(Keys key, List<Keyed> keyed, List<UiInputField> fields, Myra.Graphics2D.UI.Desktop desktop)
    {
        for (int i = keyed.Count - 1; i >= 0; i--)
            if (keyed[i].OnKey is { } handler && handler(key)) return true;
        switch (key)
        {
            case Keys.Enter:
                for (int i = keyed.Count - 1; i >= 0; i--)
                {
                    var button = keyed[i].Submit.Find(WidgetTree.IsShown);
                    if (button == null) continue;
                    // the field being typed in ends its edit first, so the action sees what was typed
                    desktop.FocusedKeyboardWidget = null;
                    button.Press();
                    return true;
                }
                return false;
            case Keys.Tab:
                // taken even with no field: the toolkit's own Tab would reach fields under the dialog
                if (fields.Count == 0) return true;
                bool back = Input.GetKey(Keys.LeftShift) || Input.GetKey(Keys.RightShift);
                int at = fields.FindIndex(f => ReferenceEquals(f.Box, desktop.FocusedKeyboardWidget));
                int next = at < 0 ? (back ? fields.Count - 1 : 0) : (at + (back ? fields.Count - 1 : 1)) % fields.Count;
                fields[next].Focus();
                return true;
            default:
                return false;
        }
    }
}
