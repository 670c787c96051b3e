/*
 * Checks the meshes UnitMeshes builds for the primitive shapes: that their triangles wind the
 * right way, at every level of detail, and that their extents match the engine's unit sizes.
 */
using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine.Rendering;

namespace Farshot.Tests.Desktop;

public class UnitMeshesTests
{
    public static TheoryData<PrimitiveShape, ShapeDetail> Meshes()
    {
        var data = new TheoryData<PrimitiveShape, ShapeDetail>();
        // Pairs are taken from the enums themselves, so a newly added shape or detail is tested
        // without a change here.
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            foreach (var detail in Enum.GetValues<ShapeDetail>())
                data.Add(shape, detail);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_faces_outward_so_culling_keeps_the_visible_side(PrimitiveShape shape, ShapeDetail detail)
    {
        var mesh = UnitMeshes.Build(shape, detail);
        // All the shapes are convex: an outward face points away from a point inside.
        var inside = shape switch
        {
            PrimitiveShape.Cone => new Vector3(0, 0.25f, 0),
            PrimitiveShape.Plane => new Vector3(0, -1, 0),
            _ => Vector3.Zero,
        };

        // Without this an empty mesh would pass, as the loop would have nothing to check.
        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var faceNormal = Vector3.Cross(b - a, c - a);
            // The cross product points to the side from which the corners run counter-clockwise. A
            // triangle with no area gives zero and fails too.
            Assert.True(Vector3.Dot(faceNormal, (a + b + c) / 3 - inside) > 0, $"triangle {i / 3} of {shape} faces inward");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, -0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Sphere, -0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Cylinder, -0.5f, 0.5f, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, -1f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Cone, 0f, 1f, 0.5f)]
    [InlineData(PrimitiveShape.Plane, 0f, 0f, 0.5f)]
    public void Shapes_have_the_engine_s_unit_sizes(PrimitiveShape shape, float bottom, float top, float halfWidth)
    {
        var positions = UnitMeshes.Build(shape).Positions;

        Assert.Equal(bottom, positions.Min(p => p.Y), 4);
        Assert.Equal(top, positions.Max(p => p.Y), 4);
        Assert.Equal(halfWidth, positions.Max(p => p.X), 4);
        // X is checked on its positive side and Z on its negative one, so round shapes need a
        // vertex exactly on each of those axes.
        Assert.Equal(-halfWidth, positions.Min(p => p.Z), 4);
    }
}
