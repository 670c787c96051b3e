using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Runtime;

namespace Farshot.Engine.Scenes;

/// <summary>A loaded (or loading) scene: its root objects and its look.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Behaviour> _awaitingAwake = [];

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the keep-alive scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; private set; }

    public RenderSettings RenderSettings { get; } = new();

    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject CreateObject(string name, GameObject? parent = null) => new(name, this, parent?.Transform);

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject))
            _roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void QueueAwake(Behaviour component) => _awaitingAwake.Add(component);

    /// <summary>Makes the scene live: objects become active, then every component awakes (and enables) in creation order.</summary>
    internal void Activate()
    {
        IsLoaded = true;
        foreach (var root in _roots.ToArray())
            root.RefreshActivation();
        // Awakes may add components to other scenes' queues or to this live scene directly; ours are drained here.
        for (var i = 0; i < _awaitingAwake.Count; i++)
            Runtime.AwakeComponent(_awaitingAwake[i]);
        _awaitingAwake.Clear();
    }

    internal void MarkUnloaded() => IsLoaded = false;
}
