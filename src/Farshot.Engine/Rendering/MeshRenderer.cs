using Farshot.Engine.Objects;

namespace Farshot.Engine.Rendering;

/// <summary>Draws the object as a lit primitive shape, or a mesh of its own, in a colour.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape = PrimitiveShape.Cube;

    /// <summary>Drawn instead of <see cref="Shape"/> when set, its vertex colours tinted by <see cref="Color"/>.</summary>
    public StaticMesh? Mesh;

    public Color Color = Color.White;

    /// <summary>Drawn at full brightness without lighting or fog (muzzle flash, tracers, sky props).</summary>
    public bool Unlit;

    /// <summary>Casts a shadow in the sunlight; off for things flat on the ground (roads, grass, the ground itself).</summary>
    public bool CastsShadow = true;

    /// <summary>
    /// See-through, but so dense that what lies under it hardly shows (deep water): the renderer may draw it
    /// solid, as it looks over a muddy bed, rather than shade what lies under it for the little that shows.
    /// </summary>
    public bool HidesWhatIsUnder;

    /// <summary>Never moves after the scene loads, so the renderer may merge it with other static shapes.</summary>
    public bool IsStatic;
}
