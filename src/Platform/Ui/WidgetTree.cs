using System.Reflection;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;

namespace Platform.Ui;

/// <summary>Walks of the widget tree in the order the toolkit draws it (a later widget draws over an earlier one).</summary>
public static class WidgetTree
{
    // the toolkit keeps the children it draws, sorted by their z-index, in a list of its own
    static readonly Func<Widget, IEnumerable<Widget>>? DrawnChildren = MakeDrawnChildren();

    static Func<Widget, IEnumerable<Widget>>? MakeDrawnChildren()
    {
        var getter = typeof(Widget).GetProperty("ChildrenCopy", BindingFlags.NonPublic | BindingFlags.Instance)?.GetGetMethod(nonPublic: true);
        if (getter == null || !typeof(IEnumerable<Widget>).IsAssignableFrom(getter.ReturnType)) return null;
        return (Func<Widget, IEnumerable<Widget>>)Delegate.CreateDelegate(typeof(Func<Widget, IEnumerable<Widget>>), getter);
    }

    /// <summary>The children of a widget in drawing order.</summary>
    public static IEnumerable<Widget> Children(Widget w)
    {
        if (DrawnChildren != null) return DrawnChildren(w);
        return w is Container c ? c.Widgets.OrderBy(x => x.ZIndex) : [];
    }

    /// <summary>Every widget under <paramref name="root"/> (itself first) in drawing order; hidden ones and what they hold are left out.</summary>
    public static IEnumerable<Widget> Shown(Widget root) => Walk(root, shownOnly: true);

    /// <summary>Every widget under <paramref name="root"/> (itself first) in drawing order, shown or not.</summary>
    public static IEnumerable<Widget> All(Widget root) => Walk(root, shownOnly: false);

    static IEnumerable<Widget> Walk(Widget root, bool shownOnly)
    {
        var stack = new Stack<Widget>();
        stack.Push(root);
        var buffer = new List<Widget>();
        while (stack.Count > 0)
        {
            var w = stack.Pop();
            if (shownOnly && !w.Visible) continue;
            yield return w;
            buffer.Clear();
            buffer.AddRange(Children(w));
            for (int i = buffer.Count - 1; i >= 0; i--) stack.Push(buffer[i]);
        }
    }

    /// <summary>Whether the widget and every widget that holds it are visible, and it is in a desktop.</summary>
    public static bool IsShown(Widget w)
    {
        if (w.Desktop == null) return false;
        for (Widget? p = w; p != null; p = p.Parent) if (!p.Visible) return false;
        return true;
    }

    /// <summary>Whether <paramref name="w"/> is <paramref name="ancestor"/> or lies inside it.</summary>
    public static bool IsWithin(Widget? w, Widget ancestor)
    {
        for (; w != null; w = w.Parent) if (ReferenceEquals(w, ancestor)) return true;
        return false;
    }

    /// <summary>The dim layer that holds the widget (itself when it is one), or null for the screen under every dialog.</summary>
    public static DimLayer? LayerOf(Widget w)
    {
        for (Widget? p = w; p != null; p = p.Parent) if (p is DimLayer d) return d;
        return null;
    }

    /// <summary>Whether <paramref name="a"/> is drawn after (over) <paramref name="b"/>; what a widget holds draws after it.</summary>
    public static bool DrawsAfter(Widget a, Widget b)
    {
        var pathA = PathFromRoot(a);
        var pathB = PathFromRoot(b);
        if (!ReferenceEquals(pathA[0], pathB[0])) return false;
        int i = 0;
        while (i < pathA.Count && i < pathB.Count && ReferenceEquals(pathA[i], pathB[i])) i++;
        if (i == pathA.Count) return false; // a holds b
        if (i == pathB.Count) return true; // b holds a
        foreach (var child in Children(pathA[i - 1]))
        {
            if (ReferenceEquals(child, pathA[i])) return false;
            if (ReferenceEquals(child, pathB[i])) return true;
        }
        return false;
    }

    static List<Widget> PathFromRoot(Widget w)
    {
        var path = new List<Widget>();
        for (Widget? p = w; p != null; p = p.Parent) path.Add(p);
        path.Reverse();
        return path;
    }

    /// <summary>The topmost widget at a point of the screen, as the toolkit's own hit test finds it.</summary>
    public static Widget? HitAt(Myra.Graphics2D.UI.Desktop desktop, Point point) => desktop.Root?.HitTest(point);
}
