/*
 * Keeps a tree of nodes and makes widgets and behaviour callbacks follow its shape. Changes of
 * parent, active flag or life reach PropagateActive, which updates the cached _activeInHierarchy
 * down the tree, shows or hides widgets, and passes behaviours to Activate or Deactivate. Activate
 * runs Awake once, then OnEnable, and registers the behaviour with GameHost, which later runs
 * Start and the frame calls. While a BuildScope is open, waking is held back in a static list that
 * nodes share. Copies come from running a template's factory again, not from duplicating its
 * fields.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;

namespace Platform.Engine;

/// <summary>
/// A node: a name, a parent, children, an active flag, behaviours, and optionally a visual — a Myra widget
/// (UI) or a sprite (world-space pictures drawn by a sprite layer).
/// </summary>
public sealed class GameObject
{
    readonly List<GameObject> _children = new();
    readonly List<Behaviour> _behaviours = new(2);
    bool _activeSelf = true;
    /// <summary>
    /// Cached answer to "are this node and its ancestors switched on"; outside the constructor only
    /// PropagateActive writes it, so behaviours get their callbacks with the change.
    /// </summary>
    bool _activeInHierarchy;
    Widget? _widget;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public GameObject? parent { get; private set; }
    public IReadOnlyList<GameObject> children => _children;
    public IReadOnlyList<Behaviour> behaviours => _behaviours;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    public Scene? scene { get; internal set; }

    /// <summary>Rebuilds a copy of this node under a parent; set on templates that Instantiate clones.</summary>
    public Func<GameObject?, GameObject>? Factory { get; set; }

    /// <summary>Free slot for the code that built the node (its view object, usually).</summary>
    public object? Tag { get; set; }

    public Sprite? sprite { get; set; }

    public GameObject(string name, GameObject? parent = null, Widget? widget = null)
    {
        this.name = name;
        _widget = widget;
        // A tag that the builder already put on the widget is kept.
        if (widget != null) widget.Tag ??= this;
        if (parent != null) SetParent(parent);
        else
        {
            scene = SceneManager.BuildingScene ?? SceneManager.ActiveSceneOrNull;
            scene?.AddRoot(this);
            // Set directly, since a new node has no behaviours or children to notify; with a
            // parent, SetParent works the flag out instead.
            _activeInHierarchy = _activeSelf;
            AttachWidget();
        }
        UpdateWidgetVisibility();
    }

    /// <summary>The node's widget; its children's widgets go into it when it is a container.</summary>
    public Widget? widget
    {
        get => _widget;
        set
        {
            if (_widget == value) return;
            _widget?.RemoveFromParent();
            _widget = value;
            if (_widget != null)
            {
                _widget.Tag ??= this;
                AttachWidget();
                UpdateWidgetVisibility();
            }
        }
    }

    public T? GetWidget<T>() where T : Widget => _widget as T;

    // ---- hierarchy

    public void SetParent(GameObject? newParent)
    {
        if (newParent == parent) return;
        // Runs before anything is changed, so a refused move leaves the tree intact. With A above
        // B, A.SetParent(B) walks B, then A, and throws.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a node cannot be its own ancestor");
        bool wasActive = _activeInHierarchy;
        if (parent != null) parent._children.Remove(this);
        else scene?.RemoveRoot(this);
        parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            SetSceneRecursive(newParent.scene);
        }
        else
        {
            scene = SceneManager.ActiveSceneOrNull;
            scene?.AddRoot(this);
        }
        AttachWidget();
        // A root counts as having an active parent, so only its own flag decides. Behaviours hear
        // of the move only if the result differs from before: moving between two active parents
        // calls neither OnDisable nor OnEnable.
        bool nowActive = _activeSelf && (newParent?._activeInHierarchy ?? true);
        if (nowActive != wasActive) PropagateActive(nowActive);
        else UpdateWidgetVisibility();
    }

    void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in _children) c.SetSceneRecursive(s);
    }

    public GameObject? Find(string childName)
    {
        foreach (var c in _children) if (c.name == childName) return c;
        return null;
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves the node last among its siblings, so its widget draws on top.</summary>
    public void SetAsLastSibling()
    {
        if (parent != null)
        {
            parent._children.Remove(this);
            parent._children.Add(this);
        }
        // For a root only the widget moves; its place in the scene's list of roots stays as it
        // was.
        _widget?.BringToFront();
    }

    public void SetAsFirstSibling()
    {
        if (parent != null)
        {
            parent._children.Remove(this);
            parent._children.Insert(0, this);
        }
        _widget?.BringToBack();
    }

    /// <summary>The widget of the nearest ancestor node that has one, or the scene's container.</summary>
    Widget? HostWidget(out bool sceneRoot)
    {
        sceneRoot = false;
        for (var p = parent; p != null; p = p.parent)
            if (p._widget != null) return p._widget;
        sceneRoot = true;
        return scene?.RootContainer;
    }

    /// <summary>
    /// Inclusive: a widget counts as within itself, so one whose direct parent is the host passes
    /// the test.
    /// </summary>
    static bool IsWithin(Widget w, Widget ancestor)
    {
        for (var x = w; x != null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }

    /// <summary>
    /// A node without a widget passes the call on, so widgets under a plain grouping node find
    /// their new host when the group moves. Below a node with a widget there is no need, as its
    /// children's widgets travel inside it. If the host is missing or is no container, the widget
    /// is left where it is.
    /// </summary>
    void AttachWidget()
    {
        if (_widget != null)
        {
            var host = HostWidget(out _);
            // a widget the builder already placed inside the host's tree (in a sub-panel, a scroll view) stays there
            if (_widget.Parent != null && host != null && IsWithin(_widget.Parent, host)) return;
            if (host is Container c)
            {
                _widget.RemoveFromParent();
                c.Widgets.Add(_widget);
            }
        }
        else
        {
            foreach (var ch in _children) ch.AttachWidget();
        }
    }

    // ---- activity

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        // Under an inactive parent, SetActive(true) gives false here, so nothing wakes yet; the
        // stored _activeSelf lets the parent's later PropagateActive reach this node.
        bool now = value && (parent?._activeInHierarchy ?? true);
        if (now != _activeInHierarchy) PropagateActive(now);
        else UpdateWidgetVisibility();
    }

    void PropagateActive(bool active)
    {
        if (_activeInHierarchy == active) return;
        // Written before any callback, because Activate and AddComponent read it while behaviours
        // are waking.
        _activeInHierarchy = active;
        UpdateOwnWidget();
        if (active)
        {
            // Indexed rather than foreach: an Awake may add a component to this node, which would
            // invalidate an enumerator. The loop then meets the added one again, and its Awoken
            // and EnabledCalled flags prevent repeated calls.
            for (int i = 0; i < _behaviours.Count; i++) Activate(_behaviours[i]);
        }
        else
        {
            GameHost.CurrentOrNull?.Scheduler.StopAllOn(this);
            for (int i = 0; i < _behaviours.Count; i++) Deactivate(_behaviours[i]);
        }
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            // A child that is switched off itself was inactive before and stays so, along with
            // everything below it.
            if (c._activeSelf) c.PropagateActive(active);
        }
    }

    void UpdateOwnWidget()
    {
        if (_widget != null) _widget.Visible = _activeInHierarchy;
    }

    void UpdateWidgetVisibility()
    {
        UpdateOwnWidget();
        foreach (var c in _children) c.UpdateWidgetVisibility();
    }

    /// <summary>
    /// Counts nested scopes: closing an inner one takes 2 to 1 and wakes nothing, closing the outer
    /// one takes 1 to 0 and wakes the list.
    /// </summary>
    static int _buildDepth;
    static readonly List<Behaviour> Deferred = new();

    /// <summary>
    /// Opens a building scope: behaviours added inside it wake (Awake, OnEnable) only when the outermost scope
    /// closes, so builders can fill a component's fields before it runs, as a scene load does.
    /// </summary>
    public static BuildScope Building() => new();

    public readonly struct BuildScope : IDisposable
    {
        /// <summary>
        /// The count rises only when this constructor runs; default(BuildScope) skips it, yet its
        /// Dispose would still lower the count. Get scopes from Building().
        /// </summary>
        public BuildScope() => _buildDepth++;
        public void Dispose()
        {
            if (--_buildDepth > 0) return;
            // Copied and cleared first, because an Awake may call Instantiate, whose own scope
            // fills and empties the same list during this loop.
            var pending = Deferred.ToArray();
            Deferred.Clear();
            // Behaviours on nodes switched off inside the scope are dropped here; they wake when
            // their node next becomes active.
            foreach (var b in pending)
                if (!b.Destroyed && b.gameObject._activeInHierarchy) Activate(b);
        }
    }

    internal static void ResetBuilding()
    {
        _buildDepth = 0;
        Deferred.Clear();
    }

    static void Activate(Behaviour b)
    {
        if (b.Destroyed) return;
        if (_buildDepth > 0)
        {
            if (!Deferred.Contains(b)) Deferred.Add(b);
            return;
        }
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that toggles its own node cannot start a second
            // Awake.
            b.Awoken = true;
            Guard.Run(b.CallAwake, b.GetType().Name + ".Awake");
            // Awake may have destroyed the behaviour or switched its node off, and OnEnable must
            // not follow then. Awake runs even on a disabled behaviour; only OnEnable waits for
            // enabled.
            if (b.Destroyed || !b.gameObject._activeInHierarchy) return;
        }
        if (b.enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Guard.Run(b.CallOnEnable, b.GetType().Name + ".OnEnable");
            GameHost.CurrentOrNull?.Register(b);
        }
    }

    static void Deactivate(Behaviour b)
    {
        // EnabledCalled pairs the callbacks: no OnDisable without an earlier OnEnable.
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Guard.Run(b.CallOnDisable, b.GetType().Name + ".OnDisable");
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        // On an inactive node nothing needs doing, since Activate reads enabled when the node
        // wakes.
        if (!_activeInHierarchy || IsDestroyed) return;
        if (b.enabled) Activate(b);
        else
        {
            GameHost.CurrentOrNull?.Scheduler.StopAll(b);
            Deactivate(b);
        }
    }

    // ---- behaviours

    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    public T AddComponent<T>(T behaviour) where T : Behaviour
    {
        if (IsDestroyed) throw new InvalidOperationException("node destroyed");
        behaviour.gameObject = this;
        _behaviours.Add(behaviour);
        // On an active node outside a building scope, Awake and OnEnable have run before this
        // method returns, so fields the caller sets afterwards come too late for them.
        if (_activeInHierarchy) Activate(behaviour);
        return behaviour;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _behaviours.Count; i++)
            if (_behaviours[i] is T t && !_behaviours[i].Destroyed) return t;
        return null;
    }

    /// <summary>
    /// Searches depth first, the node's own behaviours before its children's, and returns null when
    /// nothing matches.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(list, includeInactive);
        return list;
    }

    void Collect<T>(List<T> list, bool includeInactive) where T : class
    {
        // Cutting off the whole branch loses nothing, as no node below an inactive one is active.
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var b in _behaviours) if (b is T t && !b.Destroyed) list.Add(t);
        foreach (var c in _children) c.Collect(list, includeInactive);
    }

    // ---- destruction

    /// <summary>Destroys a node and everything under it; destroying twice does nothing.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay <= 0) { Destroy(obj); return; }
        // Due in scaled game time: a delay of 2 asked for at Time.time 10 falls due at 12, and a
        // time scale of 0 holds it back. Needs a current host, or Current throws.
        GameHost.Current.DestroyLater(obj, delay);
    }

    void DestroyNow()
    {
        // Deactivates the whole subtree first, so its OnDisable calls come before the first
        // OnDestroy.
        if (_activeInHierarchy) PropagateActive(false);
        // Set before the children go: each child then sees a destroyed parent and leaves _children
        // alone, so the loop's indexes stay valid. Only the topmost node unlinks itself from a
        // living parent or the scene.
        IsDestroyed = true;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow();
        foreach (var b in _behaviours)
        {
            if (b.Destroyed) continue;
            b.Destroyed = true;
            // A behaviour that never woke gets no OnDestroy.
            if (b.Awoken) Guard.Run(b.CallOnDestroy, b.GetType().Name + ".OnDestroy");
            GameHost.CurrentOrNull?.Scheduler.CancelInvokes(b, null);
        }
        // Tweens may target the node or its widget, so both are passed to the hook.
        GameHost.KillTweensOf?.Invoke(this);
        if (_widget != null)
        {
            GameHost.KillTweensOf?.Invoke(_widget);
            _widget.RemoveFromParent();
        }
        if (parent != null && !parent.IsDestroyed) parent._children.Remove(this);
        else if (parent == null) scene?.RemoveRoot(this);
    }

    /// <summary>An inactive template built by a factory that <see cref="Instantiate"/> runs again for each copy.</summary>
    public static GameObject CreateTemplate(GameObject parent, Func<GameObject?, GameObject> build)
    {
        GameObject node;
        using (Building()) node = build(parent);
        node.Factory = build;
        node.SetActive(false);
        return node;
    }

    /// <summary>Clones a template through its factory, under a parent.</summary>
    public static GameObject Instantiate(GameObject template, GameObject? parent)
    {
        if (template.Factory == null) throw new InvalidOperationException($"'{template.name}' has no factory to clone it");
        GameObject copy;
        // The scope lets the factory finish filling fields before Awake. Changes made to the
        // template since it was built are not carried over, as only the factory runs.
        using (Building()) copy = template.Factory(parent);
        // Lets the copy serve as a template in turn, unless its factory already set one.
        copy.Factory ??= template.Factory;
        if (copy.parent != parent) copy.SetParent(parent);
        return copy;
    }

    /// <summary>Finds an active node by path of names from any root of the loaded scenes ("Canvas/Panel").</summary>
    public static GameObject? Find(string path, Scene? inScene = null) => SceneManager.FindNode(path, inScene);

    public override string ToString() => name;

    // ---- 2D transform for sprite nodes and layout-free widgets

    /// <summary>Position in the parent's space (sprite nodes: layer units; widget nodes: the widget's offset).</summary>
    public Vector2 localPosition
    {
        get => sprite != null ? sprite.Position : _widget != null ? new Vector2(_widget.Left, _widget.Top) : _looseLocal;
        set
        {
            // Sprite comes first, then widget, then the loose value. Widgets hold whole pixels, so
            // (10.6, 3.2) reads back as (11, 3), and halves round to even: 2.5 becomes 2.
            if (sprite != null) sprite.Position = value;
            else if (_widget != null) { _widget.Left = (int)MathF.Round(value.X); _widget.Top = (int)MathF.Round(value.Y); }
            else _looseLocal = value;
        }
    }
    /// <summary>
    /// Used only while the node has neither sprite nor widget; it is not copied to one assigned
    /// later.
    /// </summary>
    Vector2 _looseLocal;
}
