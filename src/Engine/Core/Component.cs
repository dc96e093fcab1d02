using System.Collections;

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
    [NonSerialized] internal readonly int[] slots = [-1, -1, -1];
    [NonSerialized] internal List<Coroutine>? coroutines;
    [NonSerialized] bool _enabled = true;
    [NonSerialized] int _indexSlot = -1;
    int IIndexed.IndexSlot { get => _indexSlot; set => _indexSlot = value; }

    public GameObject GameObject => gameObject;
    public Transform Transform => gameObject.Transform;
    public string Name { get => gameObject.Name; set => gameObject.Name = value; }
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

    public bool IsActiveAndEnabled => _enabled && !destroyed && gameObject != null && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called once when the component is attached, before Awake; engine parts use it to register.</summary>
    internal virtual void OnAttached() { }

    // Shortcuts onto the owning object.
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => gameObject.Tag == tag;

    /// <summary>Runs a timed sequence owned by this component; it ends with the component or its object's deactivation.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.StartCoroutine(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (coroutines == null) return;
        foreach (var c in coroutines.ToArray()) c.Stop();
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
    }

    public override string ToString() => $"{gameObject?.Name ?? "?"} ({GetType().Name})";
}
