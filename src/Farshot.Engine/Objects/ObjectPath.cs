using Farshot.Engine.Runtime;

namespace Farshot.Engine.Objects;

/// <summary>
/// Finds objects by path: names joined by '/', each one somewhere below the one before it. Where
/// several objects match, the active one is meant; several active matches are an error.
/// </summary>
public static class ObjectPath
{
    public static GameObject Resolve(GameRuntime runtime, string path)
    {
        var found = TryResolve(runtime, path, out var error);
        return found ?? throw new ObjectPathException(error!);
    }

    public static GameObject? TryResolve(GameRuntime runtime, string path, out string? error)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        error = null;
        if (names.Length == 0)
        {
            error = $"The path '{path}' names no object.";
            return null;
        }

        IEnumerable<GameObject> candidates = runtime.AllObjects().Where(o => o.Name == names[0]).ToList();
        for (var i = 1; i < names.Length && candidates.Any(); i++)
        {
            var name = names[i];
            candidates = candidates.SelectMany(Descendants).Where(o => o.Name == name).Distinct().ToList();
        }

        var matches = candidates.ToList();
        if (matches.Count == 0)
        {
            error = DescribeMiss(runtime, names, path);
            return null;
        }
        if (matches.Count == 1)
            return matches[0];
        var active = matches.Where(o => o.activeInHierarchy).ToList();
        if (active.Count > 1)
        {
            error = $"The path '{path}' matches {active.Count} active objects: {string.Join(", ", active.Select(FullName))}.";
            return null;
        }
        return active.Count == 1 ? active[0] : matches[0];
    }

    public static string FullName(GameObject gameObject)
    {
        var names = new List<string>();
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
            names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.GameObject;
            foreach (var below in Descendants(child.GameObject))
                yield return below;
        }
    }

    private static string DescribeMiss(GameRuntime runtime, string[] names, string path)
    {
        // Name the deepest part of the path that exists and what lies right below it.
        for (var depth = names.Length - 1; depth > 0; depth--)
        {
            var parentPath = string.Join('/', names[..depth]);
            var parent = TryResolve(runtime, parentPath, out _);
            if (parent is null)
                continue;
            var children = parent.Transform.Children.Select(c => c.GameObject.Name).ToList();
            return $"No object at '{path}': '{FullName(parent)}' has no '{names[depth]}' below it; its children are [{string.Join(", ", children)}].";
        }
        var roots = runtime.Scenes.Active.Roots.Select(r => r.Name);
        return $"No object named '{names[0]}' is in scene '{runtime.Scenes.ActiveSceneName}'; its root objects are [{string.Join(", ", roots)}].";
    }
}
