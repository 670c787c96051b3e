/*
 * Checks the ground that Terrain builds from a TerrainShape or a Heightfield, along with the
 * water, roads and buildings laid on it and the rays, walkers, paths and bodies that meet it.
 * Ground starts a world with a terrain 120 m square, lets the test add pieces through a WorldKit,
 * and runs one frame before handing both back. Terrain.HeightAt is the yardstick for the walked
 * ground, against which drawn vertices, ray hits and feet are measured. Walkers are driven by one
 * Move and then one frame, over and over, so their distances follow from step length times count.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Runtime;
using Farshot.Fps.Navigation;
using Farshot.Game.Scenes.World;
using Farshot.Tests.Fps;

namespace Farshot.Tests.World;

[Collection("Game")]
public class TerrainTests
{
    /// <summary>
    /// Shared by several tests, and the ray cases are aimed at it: one of them must start under
    /// this ground and another pass over its slopes, so a change of these figures can upset them.
    /// </summary>
    private static readonly TerrainShape Rolling = new TerrainShape(2f).Rolling(3f, 20f, 7).Hill(new Vector2(10f, -10f), 25f, 6f);

    /// <summary>
    /// The terrain is made inside the start callback and caught in a local. The optional build step
    /// gets a kit on the same root and terrain and runs before the first frame, so what it places
    /// is already there when that frame runs.
    /// </summary>
    private static (GameRuntime Runtime, Terrain Terrain) Ground(TerrainShape shape, Action<WorldKit>? build = null)
    {
        Terrain? terrain = null;
        var runtime = FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            terrain = Terrain.Build(root, shape, new Vector2(-60f, -60f), new Vector2(60f, 60f), Palette.Temperate);
            build?.Invoke(new WorldKit(root, terrain, Palette.Temperate));
        });
        runtime.Frames(1);
        return (runtime, terrain!);
    }

    [Fact]
    public void Every_drawn_level_of_a_piece_of_ground_lies_on_the_walked_ground_and_its_skirts_face_out()
    {
        var (_, terrain) = Ground(Rolling);
        var pieces = terrain.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToList();
        Assert.NotEmpty(pieces);
        foreach (var fine in pieces)
        {
            var levels = new List<StaticMesh>();
            for (var mesh = fine; mesh is not null; mesh = mesh.Coarse)
                levels.Add(mesh);
            Assert.True(levels.Count >= 3, "a piece of ground should have coarser levels for far off");
            // Each level plainer than the one before, drawn from further off.
            for (var i = 1; i < levels.Count; i++)
            {
                Assert.True(levels[i].TriangleCount < levels[i - 1].TriangleCount);
                // The switching distances must rise strictly along the chain. The last level has
                // nothing coarser and counts as infinity, so the one before it needs only a finite
                // distance.
                Assert.True(levels[i - 1].CoarseBeyond < (levels[i].Coarse is null ? float.PositiveInfinity : levels[i].CoarseBeyond));
            }
            var footprint = Footprint(fine);
            foreach (var level in levels)
            {
                // The outlines must be exactly equal, since neighbouring pieces may be drawn at
                // different levels and still have to share their border.
                Assert.Equal(footprint, Footprint(level));
                var positions = level.Positions;
                var indices = level.Indices;
                // A vertex is on the ground or, under an edge, a skirt's foot 3 m below it; the coarser levels
                // may stand a few centimetres higher over a rise, never lower.
                var raised = level == fine ? 1e-3f : Terrain.MaxCoarseLift + 1e-3f;
                for (var v = 0; v < positions.Length; v++)
                {
                    var ground = terrain.HeightAt(new Vector2(positions[v].X, positions[v].Z));
                    var above = positions[v].Y - ground;
                    // Three heights pass: under the ground by less than a millimetre, over it by
                    // less than the level's allowance, or the same band 3 m further down for a
                    // skirt's foot. A vertex half a metre under the ground fits none of them.
                    Assert.True(above is > -1e-3f and < 0f || above >= 0f && above < raised || above + 3f > -1e-3f && above + 3f < raised,
                        $"a vertex {above:0.000} m off the ground at {positions[v]}");
                }
                var middle = (footprint.Min + footprint.Max) * 0.5f;
                for (var t = 0; t < indices.Length; t += 3)
                {
                    var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
                    // Left unnormalised, so its Y is twice the triangle's area seen from above: 4
                    // for a level triangle with 2 m legs, and about zero for an upright skirt.
                    // That is what tells the two apart below.
                    var normal = Vector3.Cross(b - a, c - a);
                    var centroid = (a + b + c) / 3f;
                    if (MathF.Abs(normal.Y) > 1e-4f)
                    {
                        Assert.True(normal.Y > 0f, "the ground faces the sky");
                        continue;
                    }
                    // A skirt, upright on an edge: seen from outside the piece, where the seam opens.
                    var outward = new Vector2(centroid.X, centroid.Z) - middle;
                    // On the edge furthest towards +X, for example, outward is mainly +X, so the
                    // skirt's normal must lean that way too.
                    Assert.True(Vector2.Dot(outward, new Vector2(normal.X, normal.Z)) > 0f, $"a skirt at {centroid} faces into its piece");
                }
            }
        }
    }

    [Fact]
    public void No_coarser_level_of_the_ground_lies_below_the_walked_ground_so_nothing_standing_on_it_hovers()
    {
        // Walkable rolling ground with a level site, as soldiers stand on; the plainer levels alone would cut
        // under its rises by several centimetres.
        var (_, terrain) = Ground(new TerrainShape(2f).Rolling(1f, 60f, 5));
        // Starts at zero, so a level that lies over the walked ground, where the gap is negative,
        // does not count.
        var worst = 0f;
        foreach (var fine in terrain.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!))
        {
            var (min, max) = Footprint(fine);
            for (var level = fine.Coarse; level is not null; level = level.Coarse)
            {
                // Every full-detail sample, and the middles between them, where a soldier or a crate may stand.
                for (var x = min.X; x <= max.X + 1e-3f; x += 1f)
                {
                    for (var z = min.Y; z <= max.Y + 1e-3f; z += 1f)
                    {
                        var place = new Vector2(x, z);
                        var gap = terrain.HeightAt(place) - DrawnHeight(level, place);
                        // MathF.Max passes NaN on, so a place that no triangle of the level covers
                        // makes worst NaN. The comparison at the end is then false and the test
                        // fails, rather than skipping the hole.
                        worst = MathF.Max(worst, gap);
                    }
                }
            }
        }
        Assert.True(worst < 2e-3f, $"drawn ground {worst:0.000} m under the walked ground");
    }

    /// <summary>The height of the upward-facing triangle of <paramref name="mesh"/> over a place.</summary>
    private static float DrawnHeight(StaticMesh mesh, Vector2 place)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
            // Twice the signed area of the triangle seen from above. Skirts stand upright and have
            // next to none, so they are passed over before anything is divided by it.
            var area = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
            if (MathF.Abs(area) < 1e-6f)
                continue;
            // The weights of the three corners at this place, which add up to 1. At corner a they
            // are 1, 0, 0; halfway from a to b they are 0.5, 0.5, 0, and the height is the mean of
            // the two. Winding does not matter, as it flips both the numerator and the area.
            var u = ((b.X - place.X) * (c.Z - place.Y) - (c.X - place.X) * (b.Z - place.Y)) / area;
            var v = ((c.X - place.X) * (a.Z - place.Y) - (a.X - place.X) * (c.Z - place.Y)) / area;
            var w = 1f - u - v;
            // The small slack keeps a place on an edge shared by two triangles from falling
            // between them through rounding.
            if (u >= -1e-4f && v >= -1e-4f && w >= -1e-4f)
                return u * a.Y + v * b.Y + w * c.Y;
        }
        return float.NaN;
    }

    /// <summary>
    /// The outline seen from above: the Y of the results holds the world's Z. Skirts hang straight
    /// down and so do not widen it.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Footprint(StaticMesh mesh)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min, max);
    }

    [Fact]
    public void Water_lies_over_every_place_the_ground_dips_below_it_and_not_far_over_the_banks()
    {
        // A river that bends, so that no single strip fits it.
        var river = new GroundPath([new Vector2(-60f, -30f), new Vector2(0f, -5f), new Vector2(60f, 30f)], 4f);
        var shape = new TerrainShape(3f).River(river, 1.5f);
        var (runtime, terrain) = Ground(shape, kit => kit.Water(new Vector2(-60f, -60f), new Vector2(60f, 60f)));
        // A sheet's scale is its full width and depth, so half of it is its reach from the centre.
        // The cover check compares along the world's axes and takes no account of any turn.
        var sheets = runtime.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name == "Water")
            .Select(r => (Center: new Vector2(r.Transform.Position.X, r.Transform.Position.Z), Half: new Vector2(r.Transform.LossyScale.X, r.Transform.LossyScale.Z) * 0.5f))
            .ToList();
        Assert.NotEmpty(sheets);
        bool Covered(Vector2 place) => sheets.Any(s => MathF.Abs(place.X - s.Center.X) <= s.Half.X && MathF.Abs(place.Y - s.Center.Y) <= s.Half.Y);
        for (var x = -60f; x <= 60f; x += 0.5f)
        {
            for (var z = -60f; z <= 60f; z += 0.5f)
            {
                var place = new Vector2(x, z);
                // 1.5 is the figure given to River above, so the two have to be changed together.
                if (terrain.HeightAt(place) < 1.5f)
                    Assert.True(Covered(place), $"dry-looking riverbed at {place}");
            }
        }
        // Overlapping sheets count twice. The limit is half the map, 7,200 m²: one sheet over the
        // whole map would pass the cover check, but at 14,400 m² it fails here.
        var area = sheets.Sum(s => s.Half.X * s.Half.Y * 4f);
        Assert.True(area < 120f * 120f * 0.5f, $"{area:0} m² of water over a river of about {120f * 12f:0} m²");
    }

    [Fact]
    public void A_road_lies_just_over_the_ground_in_pieces_that_meet_near_and_far()
    {
        var path = new GroundPath([new Vector2(-50f, -40f), new Vector2(10f, 0f), new Vector2(40f, 50f)], 2.5f);
        GameObject? road = null;
        var (_, terrain) = Ground(Rolling, kit => road = kit.Road(path));
        var pieces = road!.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToList();
        Assert.True(pieces.Count >= 3, $"a {path.Length:0} m road in {pieces.Count} pieces");
        foreach (var level in pieces.Concat(pieces.Select(p => p.Coarse!)))
        {
            foreach (var vertex in level.Positions)
            {
                var lift = vertex.Y - terrain.HeightAt(new Vector2(vertex.X, vertex.Z));
                // Measured at the vertices, each against the walked ground straight under it, at
                // both levels of detail.
                Assert.InRange(lift, 0.04f, 0.12f);
            }
        }
        // Each piece ends where the next begins, at either level of detail, so no gap opens across the road.
        for (var i = 1; i < pieces.Count; i++)
        {
            // Near to near, far to far and near to far. Far to near follows from these, since all
            // four ends then lie within a few millimetres of each other.
            foreach (var (before, after) in new[] { (pieces[i - 1], pieces[i]), (pieces[i - 1].Coarse!, pieces[i].Coarse!), (pieces[i - 1], pieces[i].Coarse!) })
            {
                // Rows across the road: seven points near, five far; their outer two are the verges' edges.
                var end = before.Positions.ToArray()[^(before.Coarse is null ? 5 : 7)..];
                // Relies on the vertices being stored row by row along the road, and on each row
                // starting from the same side, so first meets first and last meets last. A mesh
                // with no Coarse is the far level.
                var start = after.Positions.ToArray()[..(after.Coarse is null ? 5 : 7)];
                Assert.True(Vector3.Distance(end[0], start[0]) < 1e-3f && Vector3.Distance(end[^1], start[^1]) < 1e-3f, $"a gap between road pieces {i} and {i + 1}");
            }
        }
    }

    [Theory]
    [InlineData(3.3f, 30f, 7.7f, 0f, -1f, 0f, true)]       // straight down
    [InlineData(-40f, 25f, 35f, 0.7f, -0.35f, -0.62f, true)] // a long slanting shot down the hill
    [InlineData(-55f, 14f, -55f, 65f, -8f, 45f, true)]      // grazing over the slopes into the hill
    [InlineData(5f, -20f, 5f, 0f, 1f, 0f, false)]           // from under the ground: it passes through
    [InlineData(100f, 30f, 0f, 0f, -1f, 0f, false)]         // beyond the edge of the ground
    public void A_ray_stops_on_the_ground_where_its_height_and_slope_say(float x, float y, float z, float dx, float dy, float dz, bool hits)
    {
        var (runtime, terrain) = Ground(Rolling);

        // The direction goes in as it stands, about 79 long in the grazing case, while the last
        // check steps back along the normalised one. So the reported distance has to be in metres,
        // not in multiples of the direction.
        var hit = runtime.Physics.Raycast(new Vector3(x, y, z), new Vector3(dx, dy, dz), out var result, 500f);

        Assert.Equal(hits, hit);
        if (!hits)
            return;
        Assert.IsType<TerrainCollider>(result.Collider);
        var place = new Vector2(result.Point.X, result.Point.Z);
        Assert.Equal(terrain.HeightAt(place), result.Point.Y, 2);
        Assert.True(Vector3.Distance(terrain.NormalAt(place), result.Normal) < 0.05f, $"normal {result.Normal} against {terrain.NormalAt(place)}");
        // Nothing of the ground lies between the start and the hit: just before it the ray is still above.
        var before = new Vector3(x, y, z) + Vector3.Normalize(new Vector3(dx, dy, dz)) * (result.Distance - 0.05f);
        Assert.True(before.Y > terrain.HeightAt(new Vector2(before.X, before.Z)));
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void A_walker_climbs_a_gentle_hillside_on_its_surface_but_not_a_steep_one(float degrees, bool climbs)
    {
        // Level ground south of z = 10, the hillside rising north of it.
        var shape = new TerrainShape()
            .Slope(new Vector2(0f, 10f), new Vector2(0f, -MathF.Tan(degrees * MathF.PI / 180f)))
            .Site(new Vector2(0f, 35f), new Vector2(60f, 25f), 0f, blend: 0.5f);
        // The ground rises tan 20° = 0.36 m per metre north in the gentle case and 1.73 m in the
        // steep one. The site reaches 25 m either way from z = 35, which levels the ground down to
        // z = 10.
        var (runtime, terrain) = Ground(shape);
        var walker = runtime.Scenes.Active.CreateObject("Walker").AddComponent<CharacterController>();
        walker.Teleport(terrain.OnGround(new Vector2(0f, 16f), 0.05f));

        for (var i = 0; i < 240; i++)
        {
            // 240 steps of 0.05 m would carry the walker 12 m over level ground, from z = 16 to 4.
            // The hillside begins at z = 10, so ending below 6 takes more than 4 m of climbing.
            // The downward part presses it to the ground at each step.
            walker.Move(new Vector3(0f, -0.15f, -0.05f));
            runtime.Frames(1);
        }

        var position = walker.Transform.Position;
        // Holds in both cases: a walker stopped by the steep hillside must still be standing, not
        // hanging on it.
        Assert.True(walker.IsGrounded);
        // Feet on the ground: a capsule on a slope touches it a little off its axis.
        Assert.InRange(position.Y - terrain.HeightAt(new Vector2(position.X, position.Z)), -0.02f, 0.08f);
        Assert.Equal(climbs, position.Z < 6f);
        if (!climbs)
            return;
        // And back down without leaving the ground.
        for (var i = 0; i < 120; i++)
        {
            // Each step goes 0.06 m south, where the ground falls about 0.022 m. The downward 0.15
            // m is more than that, so contact can last the whole way.
            walker.Move(new Vector3(0f, -0.15f, 0.06f));
            runtime.Frames(1);
            Assert.True(walker.IsGrounded, $"airborne at frame {i} on the way down");
        }
    }

    [Fact]
    public void A_walker_goes_up_a_buildings_stairs_and_stands_on_its_roof()
    {
        var (runtime, _) = Ground(new TerrainShape().Slope(Vector2.Zero, new Vector2(0.06f, 0.03f)), kit =>
            kit.Building(Vector2.Zero, 0f, new Vector2(6f, 6f), flatRoof: true));
        var building = runtime.Find("Building")!;
        var floor = building.Transform.Position.Y;
        var walker = runtime.Scenes.Active.CreateObject("Walker").AddComponent<CharacterController>();
        // The walls stand 3 m from the middle, so x = 3.75 is outside, on the line of the stairs.
        // 110 steps of 0.04 m lead from z = 2.2 to -2.2, then 90 steps lead from x = 3.75 to about
        // 0.15.
        walker.Teleport(new Vector3(3.75f, floor + 0.2f, 2.2f));

        // Up the flight along the side, then across onto the roof.
        for (var i = 0; i < 110; i++)
        {
            walker.Move(new Vector3(0f, -0.15f, -0.04f));
            runtime.Frames(1);
        }
        for (var i = 0; i < 90; i++)
        {
            walker.Move(new Vector3(-0.04f, -0.15f, 0f));
            runtime.Frames(1);
        }

        var position = walker.Transform.Position;
        Assert.True(walker.IsGrounded);
        // Being within 2.5 m of the middle rules out a walker still on the stairs at x = 3.75.
        Assert.InRange(position.X, -2.5f, 2.5f);
        Assert.Equal(floor + Structures.StoreyHeight + 0.2f, position.Y, 1);
        Assert.True(runtime.Physics.Raycast(new Vector3(0f, floor + 10f, 0f), -Vector3.UnitY, out var roof));
        Assert.Equal("Roof", roof.GameObject.Name);
    }

    [Fact]
    public void A_walker_goes_in_at_the_door_and_up_the_stairs_to_the_upper_floor()
    {
        var (runtime, _) = Ground(new TerrainShape().Slope(Vector2.Zero, new Vector2(0.05f, 0f)), kit =>
            kit.Building(Vector2.Zero, 0f, new Vector2(9f, 7f), storeys: 2));
        var floor = runtime.Find("Building")!.Transform.Position.Y;
        var walker = runtime.Scenes.Active.CreateObject("Walker").AddComponent<CharacterController>();
        walker.Teleport(new Vector3(0f, floor + 0.1f, 5f));

        // Only the level part of the step counts; the downward part is always replaced, to hold
        // the walker on steps and floor.
        void Walk(Vector3 step, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                walker.Move(step with { Y = -0.15f });
                runtime.Frames(1);
            }
        }
        // 45 steps of 0.04 m lead from z = 5 to 3.2, just past the front wall's outer face at 3.5.
        // The next 100 lead from x = 0 to 4, and the last 50 from z = 3.2 to 1.2, which is why the
        // check below asks for less than 1.5. Changing the house's size means working these out
        // again.
        Walk(new Vector3(0f, 0f, -0.04f), 45);   // through the doorway to just inside it
        Walk(new Vector3(0.04f, 0f, 0f), 100);   // right, up the flight along the front wall
        Walk(new Vector3(0f, 0f, -0.04f), 50);   // off the top step onto the floor

        var position = walker.Transform.Position;
        Assert.True(walker.IsGrounded);
        Assert.True(position.Z < 1.5f, $"stopped at z = {position.Z}");
        Assert.Equal(floor + Structures.StoreyHeight + 0.1f, position.Y, 1);
    }

    [Fact]
    public void Paths_run_on_the_ground_and_round_slopes_too_steep_to_walk()
    {
        var peak = new Vector2(0f, 0f);
        var shape = new TerrainShape(1f).Rolling(1.5f, 25f, 3).Hill(peak, 9f, 14f);
        var (runtime, terrain) = Ground(shape);
        var grid = runtime.Scenes.Active.CreateObject("NavGrid").AddComponent<NavGrid>(g =>
        {
            g.origin = new Vector2(-40f, -40f);
            g.width = 80;
            g.depth = 80;
        });
        // The caller owns the buffer: FindPath fills it and returns the number of corners, and
        // only that many entries are read.
        var path = new Vector3[48];

        // The straight line between these two places runs right over the peak at the origin, so a
        // path that keeps off the hill has to bend.
        var count = grid.FindPath(terrain.OnGround(new Vector2(-25f, 1f)), terrain.OnGround(new Vector2(25f, -1f)), path);

        Assert.False(grid.IsWalkable(terrain.OnGround(peak + new Vector2(4.5f, 0f))));
        Assert.True(count > 1, "the way round the hill has corners");
        // The first leg runs from the starting place, whether or not the path lists that place
        // itself.
        var from = new Vector2(-25f, 1f);
        for (var i = 0; i < count; i++)
        {
            var place = new Vector2(path[i].X, path[i].Z);
            Assert.Equal(terrain.HeightAt(place), path[i].Y, 2);
            // Every leg of the way keeps off the hill's steep flanks.
            for (var t = 0f; t <= 1f; t += 0.05f)
                Assert.True(Vector2.Distance(Vector2.Lerp(from, place, t), peak) > 4f, $"leg {i} crosses the hill");
            from = place;
        }

        // A walker on that path keeps its feet on the ground.
        var walker = runtime.Scenes.Active.CreateObject("Walker");
        walker.Transform.Position = terrain.OnGround(new Vector2(-25f, 1f));
        var agent = walker.AddComponent<NavAgent>(a => { a.grid = grid; a.speed = 4f; });
        runtime.Frames(1);
        agent.SetDestination(terrain.OnGround(new Vector2(25f, -1f)));
        for (var i = 0; i < 900; i++)
        {
            runtime.Frames(1);
            var feet = walker.Transform.Position;
            // Checked after each frame, not only on arrival, so a walker cutting through a rise or
            // floating over a dip on the way is caught.
            Assert.Equal(terrain.HeightAt(new Vector2(feet.X, feet.Z)), feet.Y, 2);
        }
        Assert.True(agent.RemainingDistance < 1f, $"still {agent.RemainingDistance} m to go");
    }

    [Fact]
    public void A_dropped_body_comes_to_rest_on_the_ground()
    {
        var site = new Vector2(-20f, 15f);
        var (runtime, terrain) = Ground(new TerrainShape(3f).Rolling(4f, 18f, 11).Site(site, new Vector2(3f), 4.5f));
        var crate = runtime.Scenes.Active.CreateObject("Crate");
        crate.Transform.Position = terrain.OnGround(site, 6f);
        crate.Transform.LocalScale = new Vector3(0.6f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();

        runtime.Frames(240);

        Assert.True(body.IsSleeping || body.IsGrounded);
        // The site is levelled at 4.5 m and the crate is 0.6 m high with its origin in the middle,
        // so it rests at 4.8 m.
        Assert.Equal(4.5f + 0.3f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_ground_left_for_another_lets_go_of_its_drawn_pieces()
    {
        var left = BuildAndLeaveGround(Heightfield.Sample(new Vector2(-30f, -30f), new Vector2(30f, 30f), 2f, Rolling.HeightAt));
        // The heightfield lives on, as a map's does for the whole session; its drawn pieces must not.
        var next = Heightfield.Sample(new Vector2(-20f, -20f), new Vector2(20f, 20f), 2f, Rolling.HeightAt);
        FpsWorld.Start(scene => Terrain.Build(scene.CreateObject("Next"), Rolling, next, Palette.Temperate));
        // The first collection finds what has finalizers, the wait lets them run, and the second
        // collection frees what they had kept alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(left.Piece.TryGetTarget(out _), "the left ground's pieces are still held");
        // Keeps the heightfield reachable up to here. If it were collected earlier, pieces held
        // through it would go too, and the check would prove nothing.
        GC.KeepAlive(left.Field);
    }

    /// <summary>
    /// Kept out of line so that the terrain and mesh locals end with this call. Inlined, they could
    /// stay alive in the caller's frame and hold the piece through the collection. Only a weak
    /// reference to the piece goes back.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Heightfield Field, WeakReference<StaticMesh> Piece) BuildAndLeaveGround(Heightfield field)
    {
        Terrain? terrain = null;
        FpsWorld.Start(scene => terrain = Terrain.Build(scene.CreateObject("Left"), Rolling, field, Palette.Temperate));
        return (field, new WeakReference<StaticMesh>(terrain!.GameObject.GetComponentInChildren<MeshRenderer>()!.Mesh!));
    }
}
