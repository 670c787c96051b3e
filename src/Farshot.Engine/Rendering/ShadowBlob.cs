using Farshot.Engine.Objects;

namespace Farshot.Engine.Rendering;

/// <summary>
/// Marks the root of a jointed figure that moves (a soldier, a dog). Near the viewer its parts cast
/// their own shadows; further off the figure casts one soft dark blob on the ground under it instead,
/// which reads the same at that size and spares re-casting every limb each frame.
/// </summary>
public sealed class ShadowBlob : Behaviour
{
    /// <summary>The blob's radius in metres, about half the figure's width across the shoulders or its length.</summary>
    public float Radius = 0.45f;
}
