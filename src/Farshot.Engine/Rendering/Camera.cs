using Farshot.Engine.Objects;

namespace Farshot.Engine.Rendering;

/// <summary>A view into the 3-D world; the active camera with the highest depth is drawn.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 1000f;

    public int Depth;
}
