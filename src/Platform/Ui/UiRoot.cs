using Microsoft.Xna.Framework;
using Myra;
using Myra.Graphics2D.UI;
using Platform.Engine;

namespace Platform.Ui;

/// <summary>
/// The widget tree of the virtual portrait screen: one Myra desktop whose root holds the active scene's
/// canvases below the persistent ones (dialogs, toasts). Input comes from <see cref="Input"/> in virtual pixels.
/// </summary>
public sealed class UiRoot
{
    public const int VirtualWidth = 1080;
    public const int VirtualHeight = 1920;

    readonly Panel _root;
    /// <summary>None when there is no graphics device (headless benchmarks); widgets then exist but are not laid out.</summary>
    public Myra.Graphics2D.UI.Desktop? Desktop { get; }
    public Panel SceneContainer { get; }
    public Panel PersistentContainer { get; }

    public UiRoot()
    {
        MyraEnvironment.MouseInfoGetter = () => new MouseInfo
        {
            Position = new Point((int)Input.mousePosition.X, (int)Input.mousePosition.Y),
            IsLeftButtonDown = Input.GetMouseButton(0),
            Wheel = Input.mouseWheel,
        };
        MyraEnvironment.DownKeysGetter = Input.GetDownKeys;
        MyraEnvironment.EnableModalDarkening = false;

        SceneContainer = new Panel { Id = "scene" };
        PersistentContainer = new Panel { Id = "persistent" };
        _root = new Panel { Width = VirtualWidth, Height = VirtualHeight };
        _root.Widgets.Add(SceneContainer);
        _root.Widgets.Add(PersistentContainer);
        if (MyraEnvironment.Game == null) return;
        Desktop = new Myra.Graphics2D.UI.Desktop
        {
            HasExternalTextInput = true,
            BoundsFetcher = () => new Rectangle(0, 0, VirtualWidth, VirtualHeight),
            Root = _root,
        };
    }

    internal void ClearSceneContainer() => SceneContainer.Widgets.Clear();

    public void UpdateInput()
    {
        Input.BeginFrame();
        if (Desktop == null) return;
        Desktop.UpdateInput();
        foreach (var c in Input.TypedChars) Desktop.OnChar(c);
    }

    public void UpdateLayout() => Desktop?.UpdateLayout();

    public void Render() => Desktop?.RenderVisual();
}
