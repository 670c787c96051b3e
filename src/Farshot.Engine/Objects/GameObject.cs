/*
 * Ties components, a transform and a scene together and keeps a cached answer to whether the
 * object is active. That answer combines the object's own flag with its parent's cached state, or
 * with the scene's loaded state for a root. SetActive and OnParentChanged lead to
 * RefreshActivation, which updates the cache, tells the runtime and walks down the children.
 * Component searches read the same cache to skip inactive subtrees. Roots are listed by their
 * scene, so the parent decides whether the owner-list methods do anything.
 */
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;

namespace Farshot.Engine.Objects;

/// <summary>An object of a scene: a name, a tag, a layer, activation, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Behaviour> _components = [];
    private bool _activeSelf = true;
    private Scene _scene;

    internal GameObject(string name, Scene scene, Transform? parent)
    {
        Name = name;
        _scene = scene;
        Transform = new Transform(this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        else
            scene.AddRoot(this);
        // Set directly, without notice to the runtime, since there are no components yet. A child
        // created under an inactive parent starts inactive although its own flag is true.
        ActiveInHierarchyCache = parent?.GameObject.activeInHierarchy ?? scene.IsLoaded;
        Layer = parent?.GameObject.Layer ?? 0;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene => _scene;

    public GameRuntime Runtime => _scene.Runtime;

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// A live view of the list: destroyed components stay visible until RemoveComponent takes them
    /// out.
    /// </summary>
    public IReadOnlyList<Behaviour> Components => _components;

#pragma warning disable IDE1006 // the engine keeps the activation names that game code and scene data use
    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => ActiveInHierarchyCache;
#pragma warning restore IDE1006

    internal bool ActiveInHierarchyCache { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        _activeSelf = value;
        // Under an inactive parent only the flag changes; the refresh finds the same result and
        // stops.
        RefreshActivation();
    }

    /// <summary>Adds a component; <paramref name="configure"/> runs before its Awake so scene settings are in place.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Behaviour, new()
    {
        var component = new T();
        // The component is not bound yet, so reading its GameObject, Transform or Runtime in this
        // callback throws.
        configure?.Invoke(component);
        Attach(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in order of attachment, disabled components included, or null. T may
    /// be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list; CollectInChildren relies on this to gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    /// <summary>
    /// Searches depth first: this object, then the first child's whole subtree before the second
    /// child. An inactive object hides everything below it unless includeInactive is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        // Index loops: foreach over the read-only children view would allocate at every object visited.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, whatever the activation.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public override string ToString() => Name;

    internal void Attach(Behaviour component)
    {
        AttachQuietly(component);
        Runtime.OnComponentAdded(component);
    }

    /// <summary>Binds a component without telling the runtime yet (template copies awake all at once).</summary>
    internal void AttachQuietly(Behaviour component)
    {
        // Bind throws if the component already has an owner, so it must come before the list
        // changes.
        component.Bind(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Behaviour component) => _components.Remove(component);

    /// <summary>
    /// Sets only the flag; the active state follows at the next RefreshActivation.
    /// </summary>
    internal void MarkDestroyed() => IsDestroyed = true;

    internal void DetachFromOwnerList()
    {
        if (Transform.Parent is null)
            _scene.RemoveRoot(this);
    }

    internal void AttachToOwnerList()
    {
        if (Transform.Parent is null)
            _scene.AddRoot(this);
    }

    internal int RootIndex() => _scene.RootIndexOf(this);

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is not null)
            throw new InvalidOperationException($"Only root objects change scenes; '{Name}' has a parent.");
        // Must run before SetSceneRecursive, while _scene still names the scene that lists this
        // root.
        _scene.RemoveRoot(this);
        SetSceneRecursive(scene);
        scene.AddRoot(this);
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.GameObject._scene;
        // The scene is settled before activation, because the refresh reaches the runtime through
        // it. An object that became a root keeps its scene.
        if (parentScene is not null && parentScene != _scene)
            SetSceneRecursive(parentScene);
        RefreshActivation();
    }

    /// <summary>Recomputes activeInHierarchy for this subtree and runs OnEnable/OnDisable where it changed.</summary>
    internal void RefreshActivation()
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchyCache ?? _scene.IsLoaded;
        var nowActive = !IsDestroyed && _activeSelf && parentActive;
        // Children depend on this object only through the cached value, so an unchanged value ends
        // the walk for the whole subtree.
        if (nowActive == ActiveInHierarchyCache)
            return;
        // Stored before the runtime is told, so callbacks and the children's refresh read the new
        // state.
        ActiveInHierarchyCache = nowActive;
        Runtime.OnActivationChanged(this, nowActive);
        // Walks a copy, because callbacks run on the way down may add, remove or reparent
        // children.
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.RefreshActivation();
    }

    private void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children)
            child.GameObject.SetSceneRecursive(scene);
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(results, includeInactive);
    }
}
