using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;

namespace Farshot.Engine.Scenes;

/// <summary>
/// Loads scenes of the build list. "At once" replaces the scene at the end of the current frame;
/// "in the background" builds the new scene at the end of this frame while the current one keeps
/// running for one more frame, then swaps.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private SceneLoadOperation? _pending;

    internal SceneManager(GameRuntime runtime, SceneBuildList buildList)
    {
        _runtime = runtime;
        BuildList = buildList;
        KeepAlive = new Scene(runtime, "DontDestroyOnLoad", -1);
        KeepAlive.Activate();
        Active = new Scene(runtime, "(none)", -1);
    }

    public SceneBuildList BuildList { get; }

    public Scene Active { get; private set; }

    /// <summary>The scene that holds objects kept alive across scene loads.</summary>
    public Scene KeepAlive { get; }

    public string ActiveSceneName => Active.Name;

    public int ActiveSceneBuildIndex => Active.BuildIndex;

    internal bool HasPending => _pending is not null;

    /// <summary>Raised after a new scene has been swapped in and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    public SceneLoadOperation LoadScene(string name) => Queue(BuildList.Get(name), BuildList.IndexOf(name), inBackground: false);

    public SceneLoadOperation LoadScene(int buildIndex) => Queue(BuildList[buildIndex], buildIndex, inBackground: false);

    public SceneLoadOperation LoadSceneAsync(string name) => Queue(BuildList.Get(name), BuildList.IndexOf(name), inBackground: true);

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => Queue(BuildList[buildIndex], buildIndex, inBackground: true);

    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        if (root.GameObject.Scene != KeepAlive)
            root.GameObject.MoveToScene(KeepAlive);
    }

    /// <summary>Loads a scene immediately, outside the frame loop (game start, tests).</summary>
    internal void LoadNow(SceneDefinition definition, int buildIndex)
    {
        _pending = null;
        Swap(Build(definition, buildIndex));
    }

    /// <summary>End of frame: prepare or swap the pending load.</summary>
    internal void ApplyPending()
    {
        var pending = _pending;
        if (pending is null)
            return;
        if (pending.Prepared is null)
        {
            pending.Prepared = Build(pending.Definition, pending.BuildIndex);
            pending.Progress = 0.9f;
            if (pending.InBackground)
                return;
        }
        _pending = null;
        Swap(pending.Prepared);
        pending.Progress = 1f;
        pending.IsDone = true;
    }

    private SceneLoadOperation Queue(SceneDefinition definition, int buildIndex, bool inBackground)
    {
        var operation = new SceneLoadOperation(definition, buildIndex, inBackground);
        // A later request replaces one still waiting; one already prepared is dropped with it.
        _pending = operation;
        return operation;
    }

    private Scene Build(SceneDefinition definition, int buildIndex)
    {
        var scene = new Scene(_runtime, definition.Name, buildIndex);
        definition.Build(scene);
        return scene;
    }

    private void Swap(Scene next)
    {
        var previous = Active;
        foreach (var root in previous.Roots.ToArray())
            _runtime.DestroyImmediate(root);
        previous.MarkUnloaded();
        Active = next;
        next.Activate();
        SceneLoaded?.Invoke(next);
    }
}
