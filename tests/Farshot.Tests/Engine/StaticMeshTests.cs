/*
 * Checks which mesh of a three-step chain is chosen at a given distance, telling the meshes apart
 * by their triangle counts of 3, 2 and 1.
 */
using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Tests.Engine;

public class StaticMeshTests
{
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(10f, 3)]
    [InlineData(10.5f, 2)]
    [InlineData(50f, 2)]
    [InlineData(51f, 1)]
    [InlineData(200f, 1)]
    [InlineData(201f, 0)]
    public void A_mesh_seen_further_off_gives_way_to_each_plainer_one_in_turn_then_to_none(float seenAt, int triangles)
    {
        // Each limit still belongs to the finer mesh: 10 gives 3 triangles, 10.5 gives 2. The
        // drawing limit is set on the finest mesh only, yet it ends the whole chain: 200 gives 1
        // triangle, 201 none.
        var plain = Triangles(2, Triangles(1), 50f);
        var fine = Triangles(3, plain, 10f, drawnWithin: 200f);

        // No mesh at all counts as zero triangles.
        Assert.Equal(triangles, fine.DetailFor(seenAt)?.TriangleCount ?? 0);
    }

    private static StaticMesh Triangles(int count, StaticMesh? coarse = null, float coarseBeyond = float.PositiveInfinity, float drawnWithin = float.PositiveInfinity)
    {
        var positions = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        // Repeats the same triangle, because only the count matters here.
        var indices = Enumerable.Range(0, count).SelectMany(_ => new ushort[] { 0, 2, 1 }).ToArray();
        return new StaticMesh(positions, [.. positions.Select(_ => Vector3.UnitY)], [Color.White, Color.White, Color.White], indices)
        {
            Coarse = coarse,
            CoarseBeyond = coarseBeyond,
            DrawnWithin = drawnWithin,
        };
    }
}
