using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Ui;

namespace Client.App;

/// <summary>
/// The crosses that close dialogs. A wait over the screen (the loader, the spinner) lets a press through where one
/// of them shows, so a dialog can always be closed while its request is pending; pressing one gives up that wait.
/// </summary>
public static class DialogClose
{
    static readonly ConditionalWeakTable<UiButton, object> Marked = new();

    /// <summary>A close was pressed; what waited for the dialog it closes is given up.</summary>
    public static event Action? Pressed;

    /// <summary>Makes the button a dialog's close.</summary>
    public static UiButton Mark(UiButton close)
    {
        if (Marked.TryAdd(close, close)) close.Click += (_, _) => { if (close.Interactable) Pressed?.Invoke(); };
        return close;
    }

    public static bool IsMarked(UiButton button) => Marked.TryGetValue(button, out _);

    /// <summary>Whether a close that shows on screen covers the point (in screen units).</summary>
    public static bool ShowsAt(Point point)
    {
        foreach (var (button, _) in Marked)
            if (WidgetTree.IsShown(button) && button.ContainsGlobalPoint(point)) return true;
        return false;
    }

    internal static void ResetStatics() => Pressed = null;
}

/// <summary>
/// The dim layer of a wait: it takes every press except those on a dialog's close (see <see cref="DialogClose"/>),
/// and as the topmost dialog the keys (a second Enter does not send the request again).
/// </summary>
public sealed class BusyLayer : DimLayer
{
    public BusyLayer(float opacity) : base(opacity) { }

    public override bool InputFallsThrough(Point localPos) => DialogClose.ShowsAt(ToGlobal(localPos));
}
