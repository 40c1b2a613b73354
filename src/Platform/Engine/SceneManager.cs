using Platform.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// Scenes registered by name as builders in code. Loading replaces the active scene's nodes; nodes marked
/// persistent survive. An asynchronous load completes on a later frame.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    static Scene? _active;
    static Scene? _persistent;
    static readonly List<(string name, AsyncOperation op, long frame)> Pending = new();

    /// <summary>The scene whose builder is running; new root nodes join it.</summary>
    internal static Scene? BuildingScene;

    /// <summary>Raised after a scene was loaded and made active, with its name.</summary>
    public static event Action<string>? SceneChanged;

    /// <summary>Raised with the old and the new scene after a load.</summary>
    public static event Action<Scene?, Scene>? activeSceneChanged;

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static Scene GetActiveScene() => _active ?? throw new InvalidOperationException("no scene loaded");
    internal static Scene? ActiveSceneOrNull => _active;
    public static string ActiveSceneName => _active?.name ?? "";

    internal static Scene Persistent => _persistent ??= new Scene("DontDestroyOnLoad", true) { isLoaded = true, RootContainer = GameHost.CurrentOrNull?.Ui.PersistentContainer };

    public static void DontDestroyOnLoad(GameObject node)
    {
        var root = node;
        while (root.parent != null) root = root.parent;
        if (root.scene == Persistent) return;
        root.scene?.RemoveRoot(root);
        SetScene(root, Persistent);
        Persistent.AddRoot(root);
        if (root.widget != null && Persistent.RootContainer != null)
        {
            root.widget.RemoveFromParent();
            Persistent.RootContainer.Widgets.Add(root.widget);
        }
    }

    static void SetScene(GameObject node, Scene s)
    {
        node.scene = s;
        foreach (var c in node.children) SetScene(c, s);
    }

    /// <summary>Loads a scene now: the old scene's nodes are destroyed, the builder runs, the change is announced.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.TryGetValue(name, out var build)) throw new ArgumentException("unknown scene " + name);
        var host = GameHost.Current;
        var old = _active;
        if (old != null)
        {
            var roots = old.GetRootGameObjects().ToArray();
            foreach (var r in roots) GameObject.Destroy(r);
            old.isLoaded = false;
        }
        host.Ui.ClearSceneContainer();
        var scene = new Scene(name, false) { RootContainer = host.Ui.SceneContainer };
        _active = scene;
        BuildingScene = scene;
        using (GameObject.Building())
        {
            try { build(scene); }
            catch (Exception e) { Log.Exception(e, "building scene " + name); Guard.OnError?.Invoke(e); }
            finally { BuildingScene = null; }
        }
        scene.isLoaded = true;
        Log.Info("Scene loaded: " + name);
        Guard.Run(() => activeSceneChanged?.Invoke(old, scene), "activeSceneChanged");
        Guard.Run(() => SceneChanged?.Invoke(name), "SceneChanged");
    }

    /// <summary>Loads a scene on a later frame; a second request before it completes replaces the first.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException("unknown scene " + name);
        var op = new AsyncOperation();
        Pending.Add((name, op, Time.frameCount));
        return op;
    }

    internal static void ProcessPending()
    {
        if (Pending.Count == 0) return;
        for (int i = 0; i < Pending.Count; i++)
        {
            var (name, op, frame) = Pending[i];
            if (frame >= Time.frameCount) continue; // never in the frame that asked
            Pending.RemoveAt(i);
            // later requests win: drop earlier ones still waiting
            LoadScene(name);
            op.Complete();
            return;
        }
    }

    internal static GameObject? FindNode(string path, Scene? inScene)
    {
        var parts = path.Trim('/').Split('/');
        IEnumerable<GameObject> roots = inScene != null ? inScene.GetRootGameObjects()
            : (_active?.GetRootGameObjects() ?? Array.Empty<GameObject>()).Concat(_persistent?.GetRootGameObjects() ?? Array.Empty<GameObject>());
        foreach (var r in roots.ToArray())
        {
            if (r.name != parts[0]) continue;
            var node = r;
            for (int i = 1; i < parts.Length && node != null; i++) node = node.Find(parts[i]);
            if (node != null) return node;
        }
        return null;
    }

    /// <summary>Every node of the loaded scenes (active scene first), active or not.</summary>
    public static IEnumerable<GameObject> AllNodes()
    {
        var roots = (_active?.GetRootGameObjects() ?? Array.Empty<GameObject>()).Concat(_persistent?.GetRootGameObjects() ?? Array.Empty<GameObject>()).ToArray();
        var stack = new Stack<GameObject>(roots.Reverse());
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            yield return n;
            for (int i = n.children.Count - 1; i >= 0; i--) stack.Push(n.children[i]);
        }
    }

    /// <summary>Every behaviour of type T in the loaded scenes, active or not.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var n in AllNodes())
            foreach (var b in n.behaviours)
                if (b is T t && !b.Destroyed) list.Add(t);
        return list;
    }

    internal static void Reset()
    {
        GameObject.ResetBuilding();
        _active = null;
        _persistent = null;
        Pending.Clear();
        SceneChanged = null;
        activeSceneChanged = null;
    }

    /// <summary>Tests and the program register their scenes again after a reset.</summary>
    internal static void ClearRegistrations() => Builders.Clear();
}
