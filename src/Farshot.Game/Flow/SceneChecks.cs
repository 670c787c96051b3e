using System.Reflection;
using Farshot.Engine.Objects;

namespace Farshot.Game.Flow;

/// <summary>Start-time checks of a component's scene settings, so a scene built wrong fails where it starts.</summary>
internal static class SceneChecks
{
    /// <summary>
    /// Throws naming every public reference setting (objects, widgets, arrays) of <paramref name="owner"/>
    /// that the scene left empty, apart from the <paramref name="optional"/> ones. Text settings are not checked.
    /// </summary>
    public static void RequireSettings(Behaviour owner, params string[] optional)
    {
        var missing = owner.GetType()
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && !optional.Contains(f.Name))
            .Where(f => f.GetValue(owner) is null)
            .Select(f => f.Name)
            .ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException(
                $"{owner.GetType().Name} on '{owner.GameObject.Name}' in scene '{owner.GameObject.Scene.Name}' is missing its scene settings: {string.Join(", ", missing)}.");
        }
    }
}
