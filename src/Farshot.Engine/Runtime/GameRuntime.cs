using Farshot.Engine.Audio;
using Farshot.Engine.Device;
using Farshot.Engine.Input;
using Farshot.Engine.Logging;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;
using Farshot.Engine.Timing;
using Farshot.Engine.UI;

namespace Farshot.Engine.Runtime;

/// <summary>
/// The running game: scenes, objects and their lifecycle, game time, input, UI, physics, audio,
/// the store, the log and the device. A host owns it and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class GameRuntime
{
    /// <summary>More fixed steps than this in one frame are dropped, so a stall never snowballs.</summary>
    private const int MaxFixedStepsPerFrame = 8;

    private readonly FrameList _updates = new();
    private readonly FrameList _fixedUpdates = new();
    private readonly FrameList _lateUpdates = new();
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];
    private readonly List<Behaviour> _focusTargets = [];

    public GameRuntime(GameRuntimeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Input = new InputState();
        Screen = new ScreenInfo(settings.ScreenWidth, settings.ScreenHeight);
        Store = settings.Store;
        Log = settings.Log;
        Device = settings.Device;
        TouchInput = settings.TouchInput;
        Random = new Random(settings.RandomSeed);
        Physics = new PhysicsWorld(Clock);
        Audio = new AudioSystem();
        Ui = new UiEventSystem(this);
        Scenes = new SceneManager(this, settings.Scenes);
        // The platform's busy indicator stays up until the next scene is shown.
        Scenes.SceneLoaded += _ => Device.HideBusyIndicator();
    }

    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public ScreenInfo Screen { get; }

    public UiEventSystem Ui { get; }

    public PhysicsWorld Physics { get; }

    public AudioSystem Audio { get; }

    public KeyValueStore Store { get; }

    public Log Log { get; }

    public DeviceServices Device { get; }

    /// <summary>The engine's seeded random source; game code draws from it and from nothing else.</summary>
    public Random Random { get; }

    public bool TouchInput { get; }

    public bool IsQuitRequested { get; private set; }

    public void Quit() => IsQuitRequested = true;

    /// <summary>Raised after every component has heard of a focus change: true when the game comes to the foreground.</summary>
    public event Action<bool>? ApplicationFocusChanged;

    /// <summary>Loads the first scene: build position 0, or the named one.</summary>
    public void Start(string? sceneName = null)
    {
        var index = sceneName is null ? 0 : Scenes.BuildList.IndexOf(sceneName);
        if (index < 0)
            Scenes.BuildList.Get(sceneName!); // throws with the list of scene names
        Scenes.LoadNow(Scenes.BuildList[index], index);
        Ui.MarkLayoutDirty();
    }

    /// <summary>
    /// One frame: starts, pointer events, fixed steps with physics, updates, due continuations,
    /// late updates, the store's commit, then a pending scene swap.
    /// </summary>
    public void Step(double realSeconds)
    {
        Clock.BeginFrame(realSeconds);
        RunPendingStarts();
        Ui.ProcessPointer(Input);
        RunFixedSteps();
        RunList(_updates, static c => c.RunUpdate());
        Scheduler.RunDue();
        RunList(_lateUpdates, static c => c.RunLateUpdate());
        _updates.Compact();
        _fixedUpdates.Compact();
        _lateUpdates.Compact();
        Store.CommitIfDirty();
        if (Scenes.HasPending)
        {
            Scenes.ApplyPending();
            Ui.MarkLayoutDirty();
            // A scene swapped in is drawn right after this frame: let it start first, so its first
            // picture is not the scene data's raw state.
            RunPendingStarts();
        }
        Audio.DropUnplayed();
        Input.EndFrame();
    }

    /// <summary>The window gained or lost focus: every active component hears of it.</summary>
    public void NotifyApplicationFocus(bool hasFocus)
    {
        Input.HasFocus = hasFocus;
        _focusTargets.Clear();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
                CollectActive(root, _focusTargets);
        }
        foreach (var component in _focusTargets)
        {
            if (component.IsActiveAndEnabled)
                component.OnApplicationFocus(hasFocus);
        }
        ApplicationFocusChanged?.Invoke(hasFocus);
    }

    // ---- objects ------------------------------------------------------------------------------

    /// <summary>Creates an object in the active scene (or under <paramref name="parent"/>, in its scene).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null) =>
        (parent?.Scene ?? Scenes.Active).CreateObject(name, parent);

    /// <summary>A deep copy of a template object, placed under <paramref name="parent"/> or at the root of the active scene.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TemplateCopier.Copy(this, template, parent?.Scene ?? Scenes.Active, parent?.Transform);
        Ui.MarkLayoutDirty();
        return copy;
    }

    /// <summary>Removes an object and everything below it, at once or after a delay in game time.</summary>
    public void Destroy(GameObject? gameObject, float delaySeconds = 0f)
    {
        if (gameObject is null || gameObject.IsDestroyed)
            return;
        if (delaySeconds > 0f)
            Scheduler.Invoke(null, () => DestroyImmediate(gameObject), delaySeconds, 0f);
        else
            DestroyImmediate(gameObject);
    }

    public void Destroy(Behaviour? component)
    {
        if (component is null || component.IsDestroyed)
            return;
        DisableComponent(component);
        Scheduler.CancelOwner(component);
        if (component.Awoken)
            component.RunOnDestroy();
        Unregister(component);
        component.MarkDestroyed();
        component.GameObject.RemoveComponent(component);
    }

    public void DontDestroyOnLoad(GameObject gameObject) => Scenes.DontDestroyOnLoad(gameObject);

    /// <summary>The first active object with this name, in the active scene then the keep-alive one.</summary>
    public GameObject? Find(string name) => FindFirst(o => o.Name == name);

    public GameObject? FindWithTag(string tag) => FindFirst(o => o.Tag == tag);

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
                Walk(root, o => { if (o.activeInHierarchy && o.Tag == tag) results.Add(o); });
        }
        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>
    /// Refills <paramref name="results"/> with every component of type <typeparamref name="T"/>, as
    /// <see cref="FindObjectsOfType{T}(bool)"/> finds them; for looks during play, which then allocate nothing.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInScene(Scenes.Active, results, includeInactive);
        CollectInScene(Scenes.KeepAlive, results, includeInactive);
    }

    /// <summary>Every object of the active and keep-alive scenes, active or not, depth first.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var all = new List<GameObject>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
                Walk(root, all.Add);
        }
        return all;
    }

    // ---- lifecycle (called by objects, scenes and components) ---------------------------------

    internal void OnComponentAdded(Behaviour component)
    {
        if (component.GameObject.Scene.IsLoaded)
            AwakeComponent(component);
        else
            component.GameObject.Scene.QueueAwake(component);
    }

    internal void AwakeComponent(Behaviour component)
    {
        if (component.IsDestroyed || component.Awoken)
            return;
        component.Awoken = true;
        Register(component);
        component.RunAwake();
        if (component.IsActiveAndEnabled && !component.EnabledNotified)
            EnableComponent(component);
    }

    internal void OnActivationChanged(GameObject gameObject, bool active)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Awoken || component.IsDestroyed)
                continue;
            if (active)
            {
                if (component.Enabled && !component.EnabledNotified)
                    EnableComponent(component);
            }
            else
            {
                DisableComponent(component);
                Scheduler.CancelOwner(component);
            }
        }
    }

    internal void OnEnabledChanged(Behaviour component)
    {
        if (!component.Awoken)
            return;
        if (component.IsActiveAndEnabled && !component.EnabledNotified)
            EnableComponent(component);
        else if (!component.IsActiveAndEnabled)
            DisableComponent(component);
    }

    internal void DestroyImmediate(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
            return;
        gameObject.MarkDestroyed();
        // Going inactive first runs OnDisable below it and ends its continuations.
        gameObject.RefreshActivation();
        DestroyTree(gameObject);
        if (gameObject.Transform.Parent is { } parent)
            parent.RemoveChildOnDestroy(gameObject.Transform);
        else
            gameObject.Scene.RemoveRoot(gameObject);
    }

    private void DestroyTree(GameObject gameObject)
    {
        gameObject.MarkDestroyed();
        foreach (var child in gameObject.Transform.Children)
            DestroyTree(child.GameObject);
        foreach (var component in gameObject.Components)
        {
            if (component.IsDestroyed)
                continue;
            Scheduler.CancelOwner(component);
            if (component.Awoken)
                component.RunOnDestroy();
            Unregister(component);
            component.MarkDestroyed();
        }
    }

    private void EnableComponent(Behaviour component)
    {
        component.EnabledNotified = true;
        component.RunOnEnable();
        if (!component.Started)
            _pendingStart.Add(component);
    }

    private static void DisableComponent(Behaviour component)
    {
        if (!component.EnabledNotified)
            return;
        component.EnabledNotified = false;
        component.RunOnDisable();
    }

    private void Register(Behaviour component)
    {
        var overrides = LifecycleOverrides.Of(component.GetType());
        if (overrides.Update)
            _updates.Add(component);
        if (overrides.FixedUpdate)
            _fixedUpdates.Add(component);
        if (overrides.LateUpdate)
            _lateUpdates.Add(component);
    }

    private void Unregister(Behaviour component)
    {
        var overrides = LifecycleOverrides.Of(component.GetType());
        if (overrides.Update)
            _updates.Remove(component);
        if (overrides.FixedUpdate)
            _fixedUpdates.Remove(component);
        if (overrides.LateUpdate)
            _lateUpdates.Remove(component);
    }

    private void RunPendingStarts()
    {
        // A Start may show objects whose components then want starting too: they start in this
        // same frame, so nothing is drawn half-started. Each component starts once, so this ends.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var component in _startBatch)
            {
                if (component.Started || !component.IsActiveAndEnabled)
                    continue;
                component.Started = true;
                component.RunStart();
            }
            _startBatch.Clear();
        }
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        while (Clock.FixedAccumulator >= GameClock.FixedStep - Scheduler.TimeEpsilon)
        {
            Clock.FixedAccumulator -= GameClock.FixedStep;
            if (++steps > MaxFixedStepsPerFrame)
            {
                Clock.FixedAccumulator = 0;
                break;
            }
            Clock.EnterFixedStep();
            try
            {
                RunList(_fixedUpdates, static c => c.RunFixedUpdate());
                Physics.Step(GameClock.FixedStep);
            }
            finally
            {
                Clock.LeaveFixedStep();
            }
        }
    }

    private static void RunList(FrameList list, Action<Behaviour> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is { Started: true } && component.IsActiveAndEnabled)
                call(component);
        }
    }

    private GameObject? FindFirst(Func<GameObject, bool> match)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, match);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private static void CollectInScene<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            roots[i].CollectInChildren(results, includeInactive);
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.Active;
        yield return Scenes.KeepAlive;
    }

    // The walks below only read the tree, so they go over the live child lists instead of copies.
    private static GameObject? FindIn(GameObject gameObject, Func<GameObject, bool> match)
    {
        if (!gameObject.activeInHierarchy)
            return null;
        if (match(gameObject))
            return gameObject;
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].GameObject, match);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static void Walk(GameObject gameObject, Action<GameObject> visit)
    {
        visit(gameObject);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].GameObject, visit);
    }

    private static void CollectActive(GameObject gameObject, List<Behaviour> results)
    {
        if (!gameObject.activeInHierarchy)
            return;
        results.AddRange(gameObject.Components);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectActive(children[i].GameObject, results);
    }
}
