using Myra.Graphics2D.UI;

namespace Platform.Engine;

/// <summary>A loaded scene: its root nodes and the container its canvases' widgets live in.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    public string name { get; }
    public bool IsPersistent { get; }
    public bool isLoaded { get; internal set; }

    /// <summary>Where widgets of root nodes of this scene go (canvases), held by the UI root.</summary>
    public Container? RootContainer { get; internal set; }

    internal Scene(string name, bool persistent)
    {
        this.name = name;
        IsPersistent = persistent;
    }

    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots;

    internal void AddRoot(GameObject node)
    {
        if (!_roots.Contains(node)) _roots.Add(node);
    }

    internal void RemoveRoot(GameObject node) => _roots.Remove(node);

    public override string ToString() => name;
}
