/*
 * Holds the game's scenes in fixed order and looks them up by position or unique name, which
 * SceneManager uses to queue loads and GameRuntime to pick the first scene.
 */
namespace Farshot.Engine.Scenes;

/// <summary>The scenes of the game in build order; a scene's position in this list is its build position.</summary>
public sealed class SceneBuildList
{
    private readonly List<SceneDefinition> _scenes;

    public SceneBuildList(IEnumerable<SceneDefinition> scenes)
    {
        // Copied, so later changes to the caller's collection cannot shift build positions.
        _scenes = [.. scenes];
        // Names must be unique because IndexOf returns only the first match; "Menu" and "menu"
        // count as different.
        var duplicate = _scenes.GroupBy(s => s.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new ArgumentException($"The scene name '{duplicate.Key}' appears twice in the build list.", nameof(scenes));
    }

    public int Count => _scenes.Count;

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    public SceneDefinition this[int buildIndex] =>
        buildIndex >= 0 && buildIndex < _scenes.Count
            ? _scenes[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {_scenes.Count} scenes.");

    /// <summary>
    /// Gives -1 for an unknown name, which Get and GameRuntime.Start test for.
    /// </summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public SceneDefinition Get(string name)
    {
        var index = IndexOf(name);
        return index >= 0
            ? _scenes[index]
            : throw new ArgumentException($"No scene named '{name}' is in the build list ({string.Join(", ", _scenes.Select(s => s.Name))}).", nameof(name));
    }
}
