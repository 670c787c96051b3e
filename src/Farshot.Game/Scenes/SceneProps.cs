using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;

namespace Farshot.Game.Scenes;

/// <summary>The one way scenes put a coloured primitive into the world.</summary>
public static class SceneProps
{
    /// <summary>A shape at a place and size; static unless it will move after the scene loads.</summary>
    public static GameObject Prop(Scene scene, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool isStatic = true)
    {
        var prop = scene.CreateObject(name);
        prop.Transform.Position = position;
        prop.Transform.LocalScale = scale;
        prop.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; m.IsStatic = isStatic; });
        return prop;
    }
}
