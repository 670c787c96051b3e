using System.Collections;
using Farshot.Engine.Physics;
using Farshot.Engine.Runtime;
using Farshot.Engine.Timing;

namespace Farshot.Engine.Objects;

/// <summary>
/// Base of every component. Public fields are scene settings. The engine calls the lifecycle methods:
/// Awake on creation, OnEnable, Start before the first active frame, Update / FixedUpdate / LateUpdate,
/// OnDisable, OnDestroy, OnTriggerEnter and OnApplicationFocus.
/// </summary>
public abstract class Behaviour
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public GameRuntime Runtime => GameObject.Runtime;

    public GameClock Time => Runtime.Clock;

    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject is not null && !IsDestroyed)
                Runtime.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is not null && _gameObject.ActiveInHierarchyCache;

    /// <summary>Continuations belong to components of active objects; they end when the object goes inactive.</summary>
    internal bool CanOwnContinuations => !IsDestroyed && _gameObject is { ActiveInHierarchyCache: true, IsDestroyed: false };

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True while OnEnable has run without a matching OnDisable.</summary>
    internal bool EnabledNotified { get; set; }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    // ---- helpers that game code reaches through its components -------------------------------

    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Scheduler.StartCoroutine(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => Runtime.Scheduler.Stop(coroutine);

    public void StopAllCoroutines() => Runtime.Scheduler.StopCoroutines(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(Action action, float delaySeconds) => Runtime.Scheduler.Invoke(this, action, delaySeconds, repeatSeconds: 0f);

    /// <summary>Calls <paramref name="action"/> after the delay and then every <paramref name="repeatSeconds"/> of game time.</summary>
    public void InvokeRepeating(Action action, float delaySeconds, float repeatSeconds) =>
        Runtime.Scheduler.Invoke(this, action, delaySeconds, repeatSeconds);

    public void CancelInvoke() => Runtime.Scheduler.CancelInvokes(this, null);

    public void CancelInvoke(Action action) => Runtime.Scheduler.CancelInvokes(this, action);

    public bool IsInvoking(Action action) => Runtime.Scheduler.IsInvoking(this, action);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";

    // ---- engine side ------------------------------------------------------------------------

    internal void Bind(GameObject owner)
    {
        if (_gameObject is not null)
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'.");
        _gameObject = owner;
    }

    /// <summary>A field-for-field copy for template copies, with the engine's state reset.</summary>
    internal Behaviour CloneDetached()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy._gameObject = null;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledNotified = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Lets engine components with private collections give their copy its own instances.</summary>
    private protected virtual void OnCloned() { }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();
}
