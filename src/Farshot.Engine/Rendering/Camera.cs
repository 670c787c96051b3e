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

    /// <summary>
    /// How much nearer than it is a thing looks through this camera: 1 at the normal 60° view, less
    /// through a scope. Distances times this are what picks a thing's detail, so a scope brings it near.
    /// </summary>
    public float Magnification => MathF.Tan(FieldOfView * MathF.PI / 360f) / MathF.Tan(MathF.PI / 6f);
}
