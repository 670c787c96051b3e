using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// Gathers the still unit boxes a piece is built of into one mesh that stands in for them once the
/// piece is seen from further off than <see cref="NearBoxes.Within"/>: one draw instead of a box each,
/// without the faces that are never seen from there, and a plainer shell further off still, which
/// also casts the piece's shadow. The boxes keep their colliders and names; only their drawing
/// changes hands.
/// </summary>
internal static class FarOff
{
    /// <summary>Metres, as seen, beyond which the plain shell stands in for the merged boxes.</summary>
    private const float ShellBeyond = 90f;

    /// <summary>How far inside the box it stands for each merged box lies, so the box hides it wherever both show.</summary>
    private const float Inset = 0.01f;

    /// <summary>The vertices of a merged box: four to each of its six faces.</summary>
    private const int BoxVertices = 24;

    /// <summary>
    /// Hands the drawing of <paramref name="piece"/>'s still boxes to a merged mesh beyond close range:
    /// <paramref name="middle"/> (the boxes themselves if none), and <paramref name="shell"/> far off
    /// (the middle again if none). Either must lie inside the boxes, as the merged boxes do.
    /// </summary>
    public static void Merge(WorldKit kit, GameObject piece, MeshBuilder? middle = null, MeshBuilder? shell = null)
    {
        var boxes = new List<MeshRenderer>();
        var renderers = piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Where the piece brings its own middle mesh, the boxes need not be merged at all.
        var merged = middle is null ? new MeshBuilder(83, Math.Min(renderers.Count * BoxVertices, StaticMesh.MaxVertices)) : null;
        Matrix4x4.Invert(piece.Transform.LocalToWorld, out var toPiece);
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not null || renderer.Shape != PrimitiveShape.Cube || !renderer.IsStatic || renderer.Unlit || renderer.Color.A < 255)
                continue;
            if (merged is not null)
            {
                var size = Vector3.Abs(renderer.Transform.LossyScale);
                var inside = Matrix4x4.CreateScale(Vector3.Max(Vector3.Zero, Vector3.One - new Vector3(2f * Inset) / Vector3.Max(size, new Vector3(1e-3f))));
                merged.AddBox(inside * renderer.Transform.LocalToWorld * toPiece, renderer.Color);
            }
            // The shell casts the piece's shadow whichever way it is drawn, so the sun's picture stays as it is.
            renderer.CastsShadow = false;
            boxes.Add(renderer);
        }
        if (boxes.Count == 0)
            return;
        // From beyond close range nobody sees the undersides.
        var far = (middle ?? merged!).Without(facing => facing.Y < -0.9f).Build(shell?.Without(facing => facing.Y < -0.9f).Build(), ShellBeyond);
        var drawn = WorldKit.Model(piece, "FarOff", StandIn(far), Vector3.Zero, 0f, Vector3.One, Color.White);
        var switcher = kit.Parent.GetComponent<NearBoxes>() ?? kit.Parent.AddComponent<NearBoxes>();
        switcher.Add(drawn.GetComponent<MeshRenderer>()!, boxes);
    }

    /// <summary>
    /// What is drawn close up, where the boxes show: a triangle of no area spanning the merged mesh's bounds,
    /// so that the distance is counted from the same sphere for every version.
    /// </summary>
    private static StaticMesh StandIn(StaticMesh merged)
    {
        var positions = merged.Positions;
        var (min, max) = (positions[0], positions[0]);
        foreach (var position in positions)
            (min, max) = (Vector3.Min(min, position), Vector3.Max(max, position));
        var color = merged.Colors[0];
        return new StaticMesh([min, max, max], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [color, color, color], [0, 1, 2])
        {
            Coarse = merged,
            CoarseBeyond = NearBoxes.Within,
        };
    }
}
