using System.Collections;
using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// A component on a node with the familiar lifecycle: Awake once, OnEnable/OnDisable whenever the node's
/// active-in-hierarchy state changes, Start before the first Update, Update, FixedUpdate, LateUpdate, OnDestroy.
/// </summary>
public abstract class Behaviour
{
    internal bool Awoken, Started, Destroyed, EnabledCalled;
    bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public string name => gameObject.name;

    /// <summary>A disabled behaviour gets no updates and no coroutine steps, but its node stays as it is.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.RefreshBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !Destroyed && gameObject != null && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    internal void CallAwake() => Awake();
    protected virtual void OnEnable() { }
    internal void CallOnEnable() => OnEnable();
    protected virtual void Start() { }
    internal void CallStart() => Start();
    protected virtual void Update() { }
    internal void CallUpdate() => Update();
    protected virtual void FixedUpdate() { }
    internal void CallFixedUpdate() => FixedUpdate();
    protected virtual void LateUpdate() { }
    internal void CallLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    internal void CallOnDisable() => OnDisable();
    protected virtual void OnDestroy() { }
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>The engine called when the window is minimised (true) or restored (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Behaviour, new() => gameObject.AddComponent<T>();

    // ---- coroutines: owned by this behaviour, stopped when its node is deactivated or destroyed

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameHost.Current.Scheduler.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) GameHost.Current.Scheduler.Stop(routine);
    }

    public void StopAllCoroutines() => GameHost.CurrentOrNull?.Scheduler.StopAll(this);

    // ---- timed calls by method name (scaled time)

    public void Invoke(string methodName, float delay) =>
        GameHost.Current.Scheduler.AddInvoke(this, methodName, ResolveMethod(methodName), delay, -1);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        GameHost.Current.Scheduler.AddInvoke(this, methodName, ResolveMethod(methodName), delay, repeatRate);

    public void CancelInvoke() => GameHost.CurrentOrNull?.Scheduler.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => GameHost.CurrentOrNull?.Scheduler.CancelInvokes(this, methodName);
    public bool IsInvoking() => GameHost.CurrentOrNull?.Scheduler.IsInvoking(this, null) ?? false;
    public bool IsInvoking(string methodName) => GameHost.CurrentOrNull?.Scheduler.IsInvoking(this, methodName) ?? false;

    static readonly Dictionary<(Type, string), MethodInfo> MethodCache = new();

    Action ResolveMethod(string methodName)
    {
        var key = (GetType(), methodName);
        MethodInfo? m;
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue(key, out m))
            {
                for (var t = GetType(); t != null && m == null; t = t.BaseType)
                    m = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m == null) throw new MissingMethodException(GetType().Name, methodName);
                MethodCache[key] = m;
            }
        }
        return (Action)m.CreateDelegate(typeof(Action), this);
    }

    // ---- the static conveniences game code is used to

    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    public static void Destroy(GameObject? obj, float delay) => GameObject.Destroy(obj, delay);
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.DontDestroyOnLoad(obj);
}
