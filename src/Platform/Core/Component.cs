using System.Collections;
using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Behaviour attached to an entity. The engine calls, in this order over a component's life:
/// Awake (when its entity is first active in a loaded scene, or at once when added to such an entity),
/// OnEnable / OnDisable (whenever it becomes active-and-enabled or stops being so),
/// Start (once, before its first frame step), then each frame FixedUpdate (per fixed step, followed by the
/// physics messages), Update, LateUpdate; OnDestroy last, at the end of the frame it was destroyed in.
/// The frame loop (FrameLoop.cs) is where this order is kept.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public Entity Entity { get; private set; } = null!;
    public Transform Transform => Entity.Transform;
    public string Name => Entity.Name;
    public string Tag { get => Entity.Tag; set => Entity.Tag = value; }

    public bool IsDestroyed { get; internal set; }
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool DestroyPending;

    /// <summary>A disabled component gets no frame steps; its entity and its timed routines carry on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Awoken && Entity.ActiveInHierarchy && !IsDestroyed) Lifecycle.SetEnabledState(this, value);
        }
    }

    public bool IsActiveAndEnabled => enabled && Awoken && !IsDestroyed && Entity.ActiveInHierarchy;

    /// <summary>
    /// Components with a lower order get their FixedUpdate, Update and LateUpdate before those with a higher one;
    /// equal orders keep wake order. A driver that decides the car's inputs runs before the car that uses them.
    /// </summary>
    public virtual int ExecutionOrder => 0;

    internal void Attach(Entity entity) => Entity = entity;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    // Physics messages, delivered after the fixed step that produced them.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Runs the routine up to its first yield now, then resumes it as its yields say.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Coroutines.Start(this, routine, null);

    /// <summary>Starts a routine that can later be stopped by name.</summary>
    public Coroutine StartCoroutine(string name, IEnumerator routine) => Engine.Current.Coroutines.Start(this, routine, name);

    public void StopCoroutine(Coroutine? routine) { if (routine != null) Engine.Current.Coroutines.Stop(routine); }
    public void StopCoroutine(string name) => Engine.Current.Coroutines.Stop(this, name);
    public void StopAllCoroutines() => Engine.Current.Coroutines.StopAll(this);

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Entity.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => Entity.AddComponent<T>();

    protected static Entity Instantiate(Template template) => template.Instantiate();
    protected static Entity Instantiate(Template template, Vector3 position, Quaternion rotation) => template.Instantiate(position, rotation);
    protected static Entity Instantiate(Template template, Transform parent) => template.Instantiate(parent);
    protected static void Destroy(Entity? entity, float delaySeconds = 0f) => Entity.Destroy(entity, delaySeconds);
    protected static void Destroy(Component? component) => Entity.Destroy(component);

    public override string ToString() => $"{GetType().Name}({Entity?.Name})";
}
