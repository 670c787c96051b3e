using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The engine's primitive shapes at unit size, low-poly so hundreds of them stay cheap: cube 1 × 1 × 1,
/// sphere of diameter 1, cylinder of diameter 1 and height 1, capsule of diameter 1 and height 2 (all
/// centred), cone of base diameter 1 from its base at the centre to its tip at +Y 1, plane 1 × 1 facing +Y.
/// Round shapes come in three levels of detail (<see cref="ShapeDetail"/>), the plainer for shapes fewer pixels across.
/// </summary>
internal static class UnitMeshes
{
    private const float Radius = 0.5f;

    public static MeshData Build(PrimitiveShape shape, ShapeDetail level = ShapeDetail.Fine)
    {
        var detail = level switch
        {
            ShapeDetail.Fine => new Detail(Slices: 12, StacksPerCap: shape == PrimitiveShape.Sphere ? 4 : 3),
            ShapeDetail.Coarse => new Detail(Slices: 6, StacksPerCap: 2),
            // Four sides drawn a little wider than the round they stand for, so a far limb keeps about its bulk.
            _ => new Detail(Slices: 4, StacksPerCap: 1, Girth: 1.12f),
        };
        return shape switch
        {
            PrimitiveShape.Cube => Cube(),
            PrimitiveShape.Sphere => Capsule(detail, halfLength: 0f),
            PrimitiveShape.Cylinder => Cylinder(detail),
            PrimitiveShape.Capsule => Capsule(detail, halfLength: 0.5f),
            PrimitiveShape.Cone => Cone(detail),
            PrimitiveShape.Plane => Plane(),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No mesh for this shape."),
        };
    }

    private static MeshData Cube()
    {
        var mesh = new MeshData();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in axes)
        {
            // Two axes across the face, then its four corners.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            var centre = normal * Radius;
            var a = mesh.AddVertex(centre + (-u - v) * Radius, normal);
            var b = mesh.AddVertex(centre + (u - v) * Radius, normal);
            var c = mesh.AddVertex(centre + (u + v) * Radius, normal);
            var d = mesh.AddVertex(centre + (-u + v) * Radius, normal);
            mesh.AddQuad(a, b, c, d);
        }
        return mesh;
    }

    private static MeshData Plane()
    {
        var mesh = new MeshData();
        var a = mesh.AddVertex(new Vector3(-Radius, 0, -Radius), Vector3.UnitY);
        var b = mesh.AddVertex(new Vector3(Radius, 0, -Radius), Vector3.UnitY);
        var c = mesh.AddVertex(new Vector3(Radius, 0, Radius), Vector3.UnitY);
        var d = mesh.AddVertex(new Vector3(-Radius, 0, Radius), Vector3.UnitY);
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }

    /// <summary>A sphere split at its equator with a straight middle of 2 × <paramref name="halfLength"/>; 0 is a plain sphere.</summary>
    private static MeshData Capsule(Detail detail, float halfLength)
    {
        var stacksPerCap = detail.StacksPerCap;
        var mesh = new MeshData();
        var rings = new List<ushort>();
        // Rings from the top pole to the bottom one; the equator ring appears twice when the capsule has a middle.
        var ringCount = 0;
        for (var cap = 0; cap < 2; cap++)
        {
            for (var i = 0; i <= stacksPerCap; i++)
            {
                if (cap == 1 && i == 0 && halfLength == 0f)
                    continue;
                var phi = MathF.PI / 2 * (cap == 0 ? i : stacksPerCap + i) / stacksPerCap;
                var offset = cap == 0 ? halfLength : -halfLength;
                rings.Add(Ring(mesh, detail, MathF.Cos(phi), MathF.Sin(phi), offset));
                ringCount++;
            }
        }
        for (var r = 0; r + 1 < ringCount; r++)
            Stitch(mesh, detail.Slices, rings[r], rings[r + 1]);
        return mesh;
    }

    private static ushort Ring(MeshData mesh, Detail detail, float cosPhi, float sinPhi, float yOffset)
    {
        var first = (ushort)mesh.Positions.Count;
        var girth = new Vector3(detail.Girth, 1f, detail.Girth);
        for (var j = 0; j <= detail.Slices; j++)
        {
            var theta = 2 * MathF.PI * j / detail.Slices;
            var normal = new Vector3(sinPhi * MathF.Cos(theta), cosPhi, sinPhi * MathF.Sin(theta));
            mesh.AddVertex(normal * girth * Radius + new Vector3(0, yOffset, 0), normal);
        }
        return first;
    }

    private static void Stitch(MeshData mesh, int slices, ushort upper, ushort lower)
    {
        for (var j = 0; j < slices; j++)
            mesh.AddQuad((ushort)(upper + j), (ushort)(upper + j + 1), (ushort)(lower + j + 1), (ushort)(lower + j));
    }

    private static MeshData Cylinder(Detail detail)
    {
        var mesh = new MeshData();
        var top = SideRing(mesh, detail, 0.5f, Vector3.Zero);
        var bottom = SideRing(mesh, detail, -0.5f, Vector3.Zero);
        Stitch(mesh, detail.Slices, top, bottom);
        Cap(mesh, detail, 0.5f, Vector3.UnitY);
        Cap(mesh, detail, -0.5f, -Vector3.UnitY);
        return mesh;
    }

    private static MeshData Cone(Detail detail)
    {
        var mesh = new MeshData();
        // The side's normals lean up by the slope: radius 0.5 over height 1.
        var lean = Vector3.UnitY * Radius;
        var tip = SideRing(mesh, detail, 1f, lean, ringRadius: 0f);
        var rim = SideRing(mesh, detail, 0f, lean, ringRadius: Radius);
        Stitch(mesh, detail.Slices, tip, rim);
        Cap(mesh, detail, 0f, -Vector3.UnitY);
        return mesh;
    }

    private static ushort SideRing(MeshData mesh, Detail detail, float y, Vector3 lean, float ringRadius = Radius)
    {
        var first = (ushort)mesh.Positions.Count;
        for (var j = 0; j <= detail.Slices; j++)
        {
            var theta = 2 * MathF.PI * j / detail.Slices;
            var around = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            mesh.AddVertex(around * ringRadius * detail.Girth + new Vector3(0, y, 0), around + lean);
        }
        return first;
    }

    private static void Cap(MeshData mesh, Detail detail, float y, Vector3 normal)
    {
        var centre = mesh.AddVertex(new Vector3(0, y, 0), normal);
        var first = (ushort)mesh.Positions.Count;
        var radius = Radius * detail.Girth;
        for (var j = 0; j <= detail.Slices; j++)
        {
            var theta = 2 * MathF.PI * j / detail.Slices;
            mesh.AddVertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), normal);
        }
        for (var j = 0; j < detail.Slices; j++)
            mesh.AddTriangle(centre, (ushort)(first + j), (ushort)(first + j + 1));
    }

    /// <summary>Sides around, rings from the pole to the equator of a round end, and how far out the sides stand.</summary>
    private readonly record struct Detail(int Slices, int StacksPerCap, float Girth = 1f);
}
