using System.Collections;
using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Core;

using Roadschool.Engine.Physics;

/// <summary>
/// Behaviour attached to a scene object. The engine calls its moments in this order:
/// Awake (once, when its object is first active), OnEnable, Start (once, before its first frame),
/// FixedUpdate (each physics step), contact and trigger callbacks, Update, sequences, LateUpdate,
/// OnDisable, OnDestroy. Override only what you need; untouched moments cost nothing.
/// </summary>
public abstract class Component : EngineObject, IIndexed
{
    [NonSerialized] internal GameObject gameObject = null!;
    [NonSerialized] internal bool awoken, started, enabledCalled, startQueued;
    [NonSerialized] internal LifecycleMask mask;
    // Where the component sits in the runtime's step, frame and after-frame update lists; -1 when absent.
    [NonSerialized] internal int fixedSlot = -1, updateSlot = -1, lateSlot = -1;
    [NonSerialized] internal List<Coroutine>? coroutines;
    [NonSerialized] bool _enabled = true;
    [NonSerialized] int _indexSlot = -1;
    int IIndexed.IndexSlot { get => _indexSlot; set => _indexSlot = value; }

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject;
    /// <summary>The object's transform.</summary>
    public Transform Transform => gameObject.Transform;
    /// <summary>The object's name.</summary>
    public string Name { get => gameObject.Name; set => gameObject.Name = value; }
    /// <summary>The object's tag.</summary>
    public string Tag { get => gameObject.Tag; set => gameObject.Tag = value; }

    /// <summary>Whether the component's moments run; disabling calls OnDisable, enabling OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!destroyed && gameObject is { activeInHierarchy: true })
            {
                if (value) Runtime.Current.Index.Add(this);
                else Runtime.Current.Index.Remove(this);
            }
            if (!awoken || destroyed || !gameObject.activeInHierarchy) return;
            if (value) Enable(); else Disable();
        }
    }

    /// <summary>True while the component is enabled, alive, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !destroyed && gameObject != null && gameObject.activeInHierarchy;

    /// <summary>Once, when the object is first active; every creation of a loaded scene comes before any start.</summary>
    protected virtual void Awake() { }
    /// <summary>Each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Once, before the component's first frame update.</summary>
    protected virtual void Start() { }
    /// <summary>Every physics step (see <see cref="Time.FixedDeltaTime"/>), before the world steps.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>Every frame.</summary>
    protected virtual void Update() { }
    /// <summary>Every frame, after every component's <see cref="Update"/> and the timed sequences.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>After a physics step, when a collider of this object starts touching another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>After each physics step while the colliders keep touching.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    /// <summary>After the physics step in which the colliders stopped touching.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>After a physics step, when a collider enters a trigger of this object (or this object's collider enters a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>After each physics step while the collider stays in the trigger.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>After the physics step in which the collider left the trigger.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called once when the component is attached, before Awake; engine parts use it to register.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called once when the component is destroyed, whether it ever woke or not; engine parts use it to let go.</summary>
    internal virtual void OnDetached() { }

    // Shortcuts onto the owning object.
    /// <summary>The first live component of kind <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>Every live component of kind <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    /// <summary>The first component of kind <typeparamref name="T"/> on this object or below it (active ones unless <paramref name="includeInactive"/>).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>Every component of kind <typeparamref name="T"/> on this object and below it (active ones unless <paramref name="includeInactive"/>).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>The first component of kind <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    /// <summary>Whether the object bears <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => gameObject.Tag == tag;

    /// <summary>Runs a timed sequence owned by this component; it ends with the component or its object's deactivation.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.StartCoroutine(this, routine);

    /// <summary>
    /// Runs a timed sequence like <see cref="StartCoroutine(IEnumerator)"/>, taking over <paramref name="reuse"/>, the
    /// handle of a finished sequence of this component, once the runtime has let go of it (otherwise a new handle):
    /// a sequence started again and again (a gear change) then makes no new handle. The caller must keep no other use
    /// of the old handle.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse) => Runtime.Current.StartCoroutine(this, routine, reuse);

    /// <summary>Ends a timed sequence this component started.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Ends every timed sequence this component started.</summary>
    public void StopAllCoroutines()
    {
        if (coroutines == null) return;
        using (var running = new PooledCopy<Coroutine>(coroutines))
            for (int i = 0; i < running.Count; i++) running[i].Stop();
        coroutines.Clear();
    }

    // Lifecycle plumbing, driven by GameObject and Runtime.
    internal void ObjectActivated()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            mask = LifecycleMask.Of(GetType());
            Runtime.Current.Invoke(this, static c => c.Awake());
            if (destroyed || !gameObject.activeInHierarchy) return;
        }
        if (_enabled) Enable();
    }

    internal void ObjectDeactivated()
    {
        if (!awoken || destroyed) return;
        StopAllCoroutines();
        if (_enabled) Disable();
    }

    void Enable()
    {
        if (enabledCalled) return;
        enabledCalled = true;
        Runtime.Current.Invoke(this, static c => c.OnEnable());
        if (!enabledCalled) return;
        if (started) Runtime.Current.Register(this);
        else Runtime.Current.QueueStart(this);
    }

    void Disable()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        Runtime.Current.Unregister(this);
        Runtime.Current.Invoke(this, static c => c.OnDisable());
    }

    internal void RunStart()
    {
        startQueued = false;
        if (started || destroyed || !enabledCalled) return;
        started = true;
        Runtime.Current.Invoke(this, static c => c.Start());
        if (enabledCalled && !destroyed) Runtime.Current.Register(this);
    }

    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();

    internal void RunDestroy()
    {
        if (destroyed) return;
        Runtime.Current.Index.Remove(this);
        if (awoken)
        {
            StopAllCoroutines();
            if (enabledCalled) Disable();
            Runtime.Current.Invoke(this, static c => c.OnDestroy());
        }
        destroyed = true;
        OnDetached();
    }

    /// <inheritdoc/>
    public override string ToString() => $"{gameObject?.Name ?? "?"} ({GetType().Name})";
}
