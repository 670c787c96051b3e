namespace Farshot.Engine.Scenes;

/// <summary>A scene of the build list: its name and the code that fills it when it loads.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
