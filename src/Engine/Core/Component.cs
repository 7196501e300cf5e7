using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// A behaviour on a scene object. The engine calls the lifecycle methods a subclass overrides:
/// Awake and OnEnable when the object becomes active, Start once before the first Update,
/// Update and LateUpdate each frame while active and enabled, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    internal SceneObject? owner;
    internal bool destroyed;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal int wakeOrder;
    // Where the component stands in the runtime's wake-ordered lists of Update and LateUpdate; -1 when it is not there.
    internal int updateIndex = -1, lateUpdateIndex = -1;
    internal List<Routine>? routines;
    bool enabled = true;
    // Set by the UI's graphics: the UI's hit test meets every component of its tree each frame, and
    // a flag is cheaper to read there than a type test against an abstract class.
    internal bool isGraphic;

    /// <summary>The object this component sits on.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    /// <summary>False for the engine's own components (renderers, colliders, audio sources, UI widgets): by-name calls skip them.</summary>
    internal virtual bool IsScript => true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || destroyed) return;
            enabled = value;
            if (owner == null || !owner.activeInHierarchy || !awoken) return;
            if (value) Activation.EnableComponent(this);
            else Activation.DisableComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && owner != null && owner.activeInHierarchy;

    // Shortcuts to the owner, as components use them constantly.
    public string Name => Owner.Name;
    public Vector3 Position { get => Owner.Position; set => Owner.Position = value; }
    public Vector2 Position2 { get => Owner.Position2; set => Owner.Position2 = value; }
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    // ---- lifecycle (overridden by subclasses) -----------------------------------------------

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The engine calls the lifecycle through these, so subclasses can keep them protected.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Called once when the component is put on its object, before any lifecycle call; engine components register here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component is gone for good; engine components unregister here.</summary>
    internal virtual void OnDetached() { }

    // ---- routines ---------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs at once. On an inactive
    /// object it logs an error and returns null.
    /// </summary>
    public Routine? StartRoutine(IEnumerator<Wait> steps)
    {
        if (owner == null || destroyed || !owner.activeInHierarchy)
        {
            Log.Error($"{GetType().Name}.StartRoutine: object '{owner?.Name}' is not active; the routine does not start.");
            return null;
        }
        return Routines.Start(this, steps);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine this component started; routines started afterwards run normally.</summary>
    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) routines[i].Stop();
    }

    // ---- timed by-name calls ----------------------------------------------------------------

    /// <summary>Calls this component's method of that name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => TimedCalls.Add(this, methodName, delaySeconds, -1f);

    /// <summary>Calls the method after a delay and then every <paramref name="repeatSeconds"/> of game time.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        TimedCalls.Add(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke() => TimedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => TimedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => TimedCalls.IsPending(this, methodName);

    /// <summary>Destroys this component alone, at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null && !component.destroyed) Runtime.QueueDestroy(component);
    }

    public override string ToString() => $"{GetType().Name} on {owner?.Name}";

    // ---- per-type facts, found once by reflection ------------------------------------------

    LifecycleFlags? flags;
    internal LifecycleFlags Flags => flags ??= LifecycleFlags.For(GetType());

    internal sealed class LifecycleFlags
    {
        static readonly Dictionary<Type, LifecycleFlags> cache = new();
        public bool HasUpdate, HasLateUpdate, HasStart;

        public static LifecycleFlags For(Type type)
        {
            if (cache.TryGetValue(type, out var flags)) return flags;
            flags = new LifecycleFlags
            {
                HasUpdate = Overrides(type, nameof(Update)),
                HasLateUpdate = Overrides(type, nameof(LateUpdate)),
                HasStart = Overrides(type, nameof(Start)),
            };
            cache[type] = flags;
            return flags;
        }

        static bool Overrides(Type type, string name)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return method != null && method.DeclaringType != typeof(Component);
        }
    }
}

/// <summary>Liveness tests: a destroyed object is still a C# object, so "is it there" must ask the engine.</summary>
public static class Liveness
{
    public static bool IsAlive(this SceneObject? obj) => obj != null && !obj.destroyed;
    public static bool IsAlive(this Component? component) =>
        component != null && !component.destroyed && component.owner != null && !component.owner.destroyed;
}
