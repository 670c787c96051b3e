using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Game.Scenes.World;

namespace Farshot.Tests.World;

public class SceneryMeshesTests
{
    public static TheoryData<string> Detailed => ["pine", "broadleaf", "crate", "barrel", "sandbags", "grass", "stairs", "rail"];

    /// <summary>
    /// A name without an arm of its own gives the grass patch, so a new entry in Detailed needs an
    /// arm here too.
    /// </summary>
    private static StaticMesh Mesh(string name) => name switch
    {
        "pine" => SceneryMeshes.Pine(Palette.Temperate),
        "broadleaf" => SceneryMeshes.Broadleaf(Palette.Temperate),
        "crate" => SceneryMeshes.Crate,
        "barrel" => SceneryMeshes.Barrel,
        "sandbags" => SceneryMeshes.SandbagWall(Palette.Temperate, 6),
        "stairs" => SceneryMeshes.Flight(12),
        "rail" => SceneryMeshes.FenceRail,
        _ => SceneryMeshes.GrassPatch(Vector2.Zero, 6f, 200, _ => 0f, _ => false, Palette.Temperate.Grass, 3),
    };

    [Theory]
    [MemberData(nameof(Detailed))]
    public void Each_stand_in_further_off_is_plainer_and_fills_the_same_place(string name)
    {
        var fine = Mesh(name);
        Assert.NotNull(fine.Coarse);
        var (fineMin, fineMax) = Bounds(fine);
        // Within a tenth of the thing's size on every side, so a swap does not make it jump or shrink.
        var tolerance = (fineMax - fineMin).Length() * 0.1f;
        var mesh = fine;
        while (mesh.Coarse is { } coarse)
        {
            Assert.True(float.IsFinite(mesh.CoarseBeyond));
            Assert.True(coarse.TriangleCount < mesh.TriangleCount, $"{name}: {coarse.TriangleCount} triangles further off against {mesh.TriangleCount}");
            var (min, max) = Bounds(coarse);
            // Measured against the finest mesh, not the level before, so small shifts cannot add
            // up along the chain.
            Assert.True(Vector3.Distance(fineMin, min) < tolerance && Vector3.Distance(fineMax, max) < tolerance, $"{name}: near {fineMin}..{fineMax}, further off {min}..{max}");
            mesh = coarse;
        }
        // One triangle fewer is enough for a single step, so the whole chain must also at least
        // halve the count: 100 near allows 50 at the end.
        Assert.True(mesh.TriangleCount * 2 <= fine.TriangleCount, $"{name}: {mesh.TriangleCount} triangles far off against {fine.TriangleCount} near");
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(200f, false)]
    public void A_fences_timbers_thinner_than_a_pixel_far_off_are_not_drawn(float seenAt, bool drawn)
    {
        // DetailFor gives null where nothing at all is to be drawn.
        Assert.Equal(drawn, SceneryMeshes.FencePost.DetailFor(seenAt) is not null);
        Assert.Equal(drawn, SceneryMeshes.FenceRail.DetailFor(seenAt) is not null);
    }

    [Fact]
    public void A_wall_of_sandbags_is_as_long_as_its_bags_and_stands_on_its_origin()
    {
        var (min, max) = Bounds(SceneryMeshes.SandbagWall(Palette.Temperate, 5));
        Assert.Equal(5 * SceneryMeshes.SandbagLength, max.X - min.X, 2);
        Assert.Equal(0f, (min.X + max.X) * 0.5f, 3);
        Assert.InRange(min.Y, -0.01f, 0.03f);
        Assert.InRange(max.Y, 0.8f, 1.1f);
    }

    [Fact]
    public void A_fir_a_few_paces_off_loses_only_the_undersides_of_its_layers()
    {
        var near = SceneryMeshes.Pine(Palette.Temperate);
        var middle = near.Coarse!;
        var undersides = Facings(near).Count(f => f.Y < -0.9f);
        Assert.True(undersides > 0);
        Assert.DoesNotContain(Facings(middle), f => f.Y < -0.9f);
        // An exact count: each downward face is gone and no other triangle was dropped or added.
        Assert.Equal(near.TriangleCount - undersides, middle.TriangleCount);
        Assert.Equal(Bounds(near), Bounds(middle));
        // Its shadow is cast by the plainest stand-in, as before there was a middle level.
        Assert.Same(middle.Coarse, near.Plainest);
    }

    /// <summary>
    /// Takes each triangle's unit normal from its winding, so a Y below -0.9 means facing within
    /// about 26 degrees of straight down.
    /// </summary>
    private static IEnumerable<Vector3> Facings(StaticMesh mesh)
    {
        var positions = mesh.Positions.ToArray();
        var indices = mesh.Indices.ToArray();
        for (var i = 0; i < indices.Length; i += 3)
            yield return Vector3.Normalize(Vector3.Cross(positions[indices[i + 1]] - positions[indices[i]], positions[indices[i + 2]] - positions[indices[i]]));
    }

    [Fact]
    public void Thinned_grass_is_every_other_tuft_of_the_near_grass_where_it_grows()
    {
        // Half the patch kept clear, so the tufts that grow are not simply every other one.
        var near = SceneryMeshes.GrassPatch(new Vector2(3f, -2f), 5f, 160, p => 0.1f * p.X, p => p.X > 3f, Palette.Temperate.Grass, 11);
        var thinned = near.Coarse!;
        // The set matches exact coordinates, so the thinned grass has to reuse the near tufts'
        // vertices unchanged.
        var grown = new HashSet<Vector3>(near.Positions.ToArray());
        foreach (var position in thinned.Positions)
            Assert.Contains(position, grown);
        Assert.True(near.Positions.ToArray().All(p => p.X - 0.4f <= 3f), "a tuft grew where the ground is kept clear");
        Assert.InRange(thinned.VertexCount, near.VertexCount * 0.35f, near.VertexCount * 0.65f);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(StaticMesh mesh)
    {
        // Starts inside out, so the first vertex sets both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
