namespace Farshot.Engine.Scenes;

/// <summary>A scene load in progress; done once the new scene has replaced the old one.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex, bool inBackground)
    {
        Definition = definition;
        BuildIndex = buildIndex;
        InBackground = inBackground;
    }

    public string SceneName => Definition.Name;

    public bool InBackground { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 while queued, 0.9 once prepared, 1 when swapped in.</summary>
    public float Progress { get; internal set; }

    internal SceneDefinition Definition { get; }

    internal int BuildIndex { get; }

    internal Scene? Prepared { get; set; }
}
