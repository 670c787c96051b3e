using Farshot.Engine.Objects;

namespace Farshot.Engine.Rendering;

/// <summary>Sunlight along the object's forward direction.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color = new(255, 244, 214);

    public float Intensity = 1f;
}
