using Farshot.Engine.Runtime;

namespace Farshot.Engine.Objects;

/// <summary>
/// Finds objects by path: names joined by '/', each one somewhere below the one before it. Where
/// several objects match, the active one is meant; several active matches are an error.
/// </summary>
/// <remarks>
/// Each name of the path costs one walk over the loaded objects, and the walks keep their own stack,
/// so a long path that misses is as cheap as one that hits and a deep hierarchy cannot overflow.
/// </remarks>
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
        ArgumentNullException.ThrowIfNull(path);
        var names = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        error = null;
        if (names.Length == 0)
        {
            error = $"The path '{path}' names no object.";
            return null;
        }

        var roots = new[] { runtime.Scenes.Active, runtime.Scenes.KeepAlive }.SelectMany(s => s.Roots).ToList();
        var matches = Below(roots, null, names[0]);
        var previous = matches;
        var depth = 1;
        for (; depth < names.Length && matches.Count > 0; depth++)
        {
            previous = matches;
            matches = Below(roots, [.. previous], names[depth]);
        }

        if (matches.Count == 0)
        {
            error = depth == 1 ? DescribeMissingRoot(runtime, names[0]) : DescribeMiss(path, string.Join('/', names[..(depth - 1)]), previous, names[depth - 1]);
            return null;
        }
        var chosen = Choose(matches, out var active);
        if (chosen is null)
            error = $"The path '{path}' matches {active.Count} active objects: {string.Join(", ", active.Select(FullName))}.";
        return chosen;
    }

    public static string FullName(GameObject gameObject)
    {
        var names = new List<string>();
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
            names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// The objects named <paramref name="name"/> that lie below one of <paramref name="parents"/> (anywhere,
    /// when null), depth first, each once.
    /// </summary>
    private static List<GameObject> Below(List<GameObject> roots, HashSet<GameObject>? parents, string name)
    {
        var found = new List<GameObject>();
        var stack = new Stack<(GameObject Object, bool UnderParent)>();
        for (var i = roots.Count - 1; i >= 0; i--)
            stack.Push((roots[i], parents is null));
        while (stack.Count > 0)
        {
            var (gameObject, underParent) = stack.Pop();
            if (underParent && gameObject.Name == name)
                found.Add(gameObject);
            var childrenUnderParent = underParent || parents!.Contains(gameObject);
            var children = gameObject.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
                stack.Push((children[i].GameObject, childrenUnderParent));
        }
        return found;
    }

    /// <summary>The one match, else the one active match, else the first; null when several are active.</summary>
    private static GameObject? Choose(List<GameObject> matches, out List<GameObject> active)
    {
        active = [];
        if (matches.Count == 1)
            return matches[0];
        active = matches.Where(o => o.activeInHierarchy).ToList();
        return active.Count switch
        {
            0 => matches[0],
            1 => active[0],
            _ => null,
        };
    }

    /// <summary>Names the deepest part of the path that exists and what lies right below it.</summary>
    private static string DescribeMiss(string path, string foundPath, List<GameObject> found, string missing)
    {
        var parent = Choose(found, out var active);
        if (parent is null)
            return $"No object at '{path}': none of the {active.Count} active objects at '{foundPath}' ({string.Join(", ", active.Select(FullName))}) has '{missing}' below it.";
        var children = parent.Transform.Children.Select(c => c.GameObject.Name);
        return $"No object at '{path}': '{FullName(parent)}' has no '{missing}' below it; its children are [{string.Join(", ", children)}].";
    }

    private static string DescribeMissingRoot(GameRuntime runtime, string name)
    {
        var roots = runtime.Scenes.Active.Roots.Select(r => r.Name);
        return $"No object named '{name}' is in scene '{runtime.Scenes.ActiveSceneName}'; its root objects are [{string.Join(", ", roots)}].";
    }
}
