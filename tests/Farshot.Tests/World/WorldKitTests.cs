/*
 * Checks what WorldKit and PropCluster build: that pieces sit properly on sloping ground, that
 * what is drawn matches what is solid, and that meshes face outwards. The tests build a piece in
 * the start callback, run a frame, and then measure its renderers, colliders and meshes. Some use
 * the shared Hillside terrain; others pass no terrain, so positions can be checked against plain
 * numbers. A PropCluster is filled first and then closed with Finish, which returns the object
 * that is measured.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Effects;
using Farshot.Game.Scenes.World;
using Farshot.Tests.Fps;

namespace Farshot.Tests.World;

[Collection("Game")]
public class WorldKitTests
{
    /// <summary>A hillside steep enough that a piece put down carelessly floats on one side or sinks on the other.</summary>
    private static readonly TerrainShape Hillside = new TerrainShape(4f).Slope(Vector2.Zero, new Vector2(0.12f, -0.2f)).Rolling(1.5f, 12f, 5);

    /// <summary>
    /// Names that the switch below does not list go on to Cluster, which has its own switch and
    /// takes whatever is left as rubble.
    /// </summary>
    [Theory]
    [InlineData("crate")]
    [InlineData("barrel")]
    [InlineData("sandbags")]
    [InlineData("rock")]
    [InlineData("tree")]
    [InlineData("building")]
    [InlineData("flat-roofed building")]
    [InlineData("watchtower")]
    [InlineData("wall")]
    [InlineData("wreck")]
    [InlineData("log pile")]
    [InlineData("guard hut")]
    [InlineData("barricade")]
    [InlineData("rubble")]
    public void A_piece_put_on_sloping_ground_reaches_down_to_it_everywhere_and_stands_out_of_it(string piece)
    {
        var place = new Vector2(6f, -4f);
        GameObject? built = null;
        Terrain? terrain = null;
        var runtime = FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            terrain = Terrain.Build(root, Hillside, new Vector2(-40f, -40f), new Vector2(40f, 40f), Palette.Temperate);
            var kit = new WorldKit(root, terrain, Palette.Temperate);
            built = piece switch
            {
                "crate" => kit.Crate(place, 30f),
                "barrel" => kit.Barrel(place, Color.Gray),
                "sandbags" => kit.Sandbags(place, 20f, 4f),
                "rock" => kit.Rock(place, 2f, 40f),
                "tree" => kit.Tree(place),
                "building" => kit.Building(place, 25f, new Vector2(8f, 6f), storeys: 2),
                "flat-roofed building" => kit.Building(place, -15f, new Vector2(6f, 6f), flatRoof: true),
                "watchtower" => kit.Watchtower(place, 10f),
                "wall" => kit.Wall(place - new Vector2(6f, 2f), place + new Vector2(6f, 2f)),
                _ => Cluster(kit, piece, place),
            };
        });
        runtime.Frames(1);

        // The solids are measured here, not the drawn meshes.
        var colliders = built!.GetComponentsInChildren<Collider>();
        Assert.NotEmpty(colliders);
        // One box round all the solids, along the world's axes. For a turned piece it is wider
        // than the piece itself, so its corners may lie over ground the piece does not cover.
        var bounds = colliders.Select(c => c.Bounds).Aggregate((a, b) => new Aabb(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        // The ground under the footprint, a little inside its edges.
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        for (var i = 0; i <= 4; i++)
        {
            for (var j = 0; j <= 4; j++)
            {
                // Five places each way, from 15% to 85% of the box: over a box 8 m wide, from 1.2
                // m to 6.8 m.
                var x = float.Lerp(bounds.Min.X, bounds.Max.X, 0.15f + 0.7f * i / 4f);
                var z = float.Lerp(bounds.Min.Z, bounds.Max.Z, 0.15f + 0.7f * j / 4f);
                var ground = terrain!.HeightAt(new Vector2(x, z));
                lowest = MathF.Min(lowest, ground);
                highest = MathF.Max(highest, ground);
            }
        }
        // The bottom is held to the lowest ground found and the top to the highest, so a piece
        // that suits only the middle of its footprint fails on one side or the other.
        Assert.True(bounds.Min.Y <= lowest + 0.05f, $"{piece} floats: its bottom at {bounds.Min.Y:0.00} over ground as low as {lowest:0.00}");
        Assert.True(bounds.Max.Y > highest + 0.3f, $"{piece} is buried: its top at {bounds.Max.Y:0.00} under ground as high as {highest:0.00}");
    }

    /// <summary>A piece of dressing, alone in a cluster of its own somewhere else, so that the cluster's frame is not the piece's.</summary>
    private static GameObject Cluster(WorldKit kit, string piece, Vector2 place)
    {
        // The cluster's origin is about 11.4 m from the piece, so mixing up the two frames would
        // carry the piece well off its place.
        var cluster = new PropCluster(kit, "Cluster", place + new Vector2(-9f, 7f));
        switch (piece)
        {
            case "wreck":
                cluster.Wreck(place, 35f, truck: true);
                break;
            case "log pile":
                cluster.LogPile(place, -20f);
                break;
            case "guard hut":
                cluster.GuardHut(place, 70f, Color.Gray);
                break;
            case "barricade":
                cluster.Barricade(place - new Vector2(5f, 1f), place + new Vector2(5f, 1f), 0.5f);
                break;
            default:
                cluster.Rubble(place, 1.8f, Color.Gray, Color.Red, 3);
                break;
        }
        // Closes the cluster once its piece is in.
        return cluster.Finish();
    }

    [Fact]
    public void What_a_cluster_draws_stands_where_its_solids_stop_shots()
    {
        GameObject? cluster = null;
        var place = new Vector2(-6f, 5f);
        var runtime = FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            var terrain = Terrain.Build(root, Hillside, new Vector2(-40f, -40f), new Vector2(40f, 40f), Palette.Temperate);
            var wrecks = new PropCluster(new WorldKit(root, terrain, Palette.Temperate), "Wrecks", new Vector2(10f, 10f));
            wrecks.Wreck(place, 0f);
            cluster = wrecks.Finish();
        });
        runtime.Frames(1);

        var mesh = cluster!.GetComponent<MeshRenderer>()!.Mesh!;
        // The bounds' centre is in the mesh's own frame, and the cluster stands at (10, 10), well
        // away from the wreck, so it has to be brought into the world before it is compared.
        var drawn = Vector3.Transform(mesh.BoundsCenter, cluster.Transform.LocalToWorld);
        Assert.InRange(Vector2.Distance(new Vector2(drawn.X, drawn.Z), place), 0f, 1f);
        // A shot across the middle of the car hits it, and strikes metal.
        var eye = new Vector3(place.X - 6f, drawn.Y, place.Y);
        // The shot starts 6 m to the -X side at the height of the drawn middle, so it fails if the
        // solid is elsewhere than the drawing.
        Assert.True(runtime.Physics.Raycast(eye, Vector3.UnitX, out var hit, 12f));
        // The hit must be on the near side, at most 1.2 m before the middle; a shot that went in
        // and struck the far side would land beyond it.
        Assert.InRange(hit.Point.X, place.X - 1.2f, place.X);
        Assert.Equal(SurfaceKind.Metal, Surface.Of(hit.GameObject));
    }

    /// <summary>
    /// A level beam, one that slants down, and one that stands nearly upright at about 80 degrees,
    /// where a direction close to vertical puts the turning to the test.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 2f, 7f, 0.5f, 2f)]
    [InlineData(-3f, 2f, 4f, 2f, 0.8f, -1f)]
    [InlineData(0f, 0.2f, 0f, 0.5f, 4f, 0.5f)]
    public void A_beam_in_a_cluster_runs_from_one_point_to_the_other_and_no_wider_than_it_is_thick(float fromX, float fromY, float fromZ, float toX, float toY, float toZ)
    {
        var from = new Vector3(fromX, fromY, fromZ);
        var to = new Vector3(toX, toY, toZ);
        const float thickness = 0.1f;
        GameObject? cluster = null;
        var runtime = FpsWorld.Start(scene =>
        {
            // With no terrain the beam's ends are plain world coordinates, while the cluster's own
            // origin lies elsewhere, at (-5, 3).
            var bars = new PropCluster(new WorldKit(scene.CreateObject("World"), null, Palette.Temperate), "Bars", new Vector2(-5f, 3f));
            bars.Beam(from, to, thickness, Color.Gray);
            cluster = bars.Finish();
        });
        runtime.Frames(1);

        var mesh = cluster!.GetComponent<MeshRenderer>()!.Mesh!;
        var along = Vector3.Normalize(to - from);
        var length = Vector3.Distance(from, to);
        var (nearest, furthest) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var position in mesh.Positions)
        {
            var point = Vector3.Transform(position, cluster.Transform.LocalToWorld) - from;
            // Splits a corner's offset into the part along the beam and, below, what is left over
            // across it.
            var reach = Vector3.Dot(point, along);
            nearest = MathF.Min(nearest, reach);
            furthest = MathF.Max(furthest, reach);
            // The corner of a square bar 0.1 m thick is 0.071 m from its centre line, just inside
            // the 0.075 m allowed.
            Assert.True((point - along * reach).Length() <= thickness * 0.75f, $"a corner {point} stands off the line from {from} to {to}");
        }
        // Together the two ends pin both length and place: a beam of the right length but shifted
        // along its line would fail.
        Assert.Equal(0f, nearest, 0.01f);
        Assert.Equal(length, furthest, 0.01f);
    }

    /// <summary>Every bag of a sandbag wall is closed and faces outwards: inside out, the renderer would cull its near faces and show the far ones.</summary>
    [Fact]
    public void A_sandbag_wall_is_drawn_as_closed_bags_that_face_outwards()
    {
        GameObject? wall = null;
        var runtime = FpsWorld.Start(scene => wall = new WorldKit(scene.CreateObject("World"), null, Palette.Temperate).Sandbags(Vector2.Zero, 0f, 3f));
        runtime.Frames(1);

        var mesh = wall!.GetComponentsInChildren<MeshRenderer>().Single(r => r.Mesh is not null).Mesh!;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        // The signed volume of a closed surface is positive when every face winds outwards.
        var volume = 0f;
        // Each triangle adds the signed volume of the tetrahedron it forms with the origin, and
        // over a closed surface the parts outside cancel, wherever the origin is. A wall turned
        // inside out gives the same volume below zero. The accepted range comes to about 0.65 to
        // 1.84 m³.
        for (var i = 0; i < indices.Length; i += 3)
            volume += Vector3.Dot(positions[indices[i]], Vector3.Cross(positions[indices[i + 1]], positions[indices[i + 2]])) / 6f;
        // Three courses of bags 3 m long, about 0.3 m high and 0.5 to 0.6 m deep, less the rounding of the bags.
        Assert.InRange(volume, 3f * 0.3f * 0.4f * 3f * 0.6f, 3f * 0.33f * 0.62f * 3f);
    }

    [Fact]
    public void A_vehicle_on_a_slope_stands_on_all_four_wheels()
    {
        GameObject? truck = null;
        Terrain? terrain = null;
        var runtime = FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            terrain = Terrain.Build(root, Hillside, new Vector2(-40f, -40f), new Vector2(40f, 40f), Palette.Temperate);
            truck = new WorldKit(root, terrain, Palette.Temperate).Vehicle(new Vector2(3f, 2f), 60f, Color.Gray, truck: true);
        });
        runtime.Frames(1);

        var wheels = truck!.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name == "Wheel").ToList();
        // Counted first, so that the loop cannot pass by having no wheels to look at.
        Assert.Equal(4, wheels.Count);
        foreach (var wheel in wheels)
        {
            // A wheel's lowest point is its radius below its hub, along the truck's up.
            var bottom = wheel.Transform.Position - truck.Transform.Up * 0.45f;
            // The wheel may sink up to 15 cm or stand up to 10 cm clear. The truck's own up is
            // used because it tilts with the slope, which moves the bottom sideways as well.
            Assert.InRange(bottom.Y - terrain!.HeightAt(new Vector2(bottom.X, bottom.Z)), -0.15f, 0.1f);
        }
    }

    [Fact]
    public void A_buildings_floor_is_level_and_no_lower_than_the_ground_under_it()
    {
        GameObject? building = null;
        Terrain? terrain = null;
        var runtime = FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            terrain = Terrain.Build(root, Hillside, new Vector2(-40f, -40f), new Vector2(40f, 40f), Palette.Temperate);
            building = new WorldKit(root, terrain, Palette.Temperate).Building(new Vector2(-5f, 8f), 40f, new Vector2(9f, 7f));
        });
        runtime.Frames(1);
        // The building's origin is at floor level, so its height is the one the rays must find.
        var floor = building!.Transform.Position.Y;

        // Rays straight down inside the walls land on the floor, at one height, above the hillside there.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-3.5f, -2.5f), (3.5f, -2.5f), (-3.5f, 2.5f), (3.5f, 2.5f), (0f, 0f)])
        {
            // Given in the building's own frame, so the places turn with it by its 40 degrees. The
            // outer walls are at 4.5 and 3.5 m, which leaves these places 1 m inside them.
            var point = building.Transform.TransformPoint(new Vector3(x, 2f, z));
            Assert.True(runtime.Physics.Raycast(point, -Vector3.UnitY, out var hit, 5f));
            Assert.Equal("Floor", hit.GameObject.Name);
            Assert.Equal(floor, hit.Point.Y, 2);
            // Ground higher than the floor here would come up through it into the room.
            Assert.True(floor >= terrain!.HeightAt(new Vector2(point.X, point.Z)));
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, -1.5f)]
    [InlineData(0f, 3f)]
    public void Nothing_drawn_stands_on_a_houses_floor_where_one_walks_in(float x, float z)
    {
        GameObject? building = null;
        var runtime = FpsWorld.Start(scene =>
            building = new WorldKit(scene.CreateObject("World"), null, Palette.Temperate).Building(Vector2.Zero, 0f, new Vector2(8f, 6f)));
        runtime.Frames(1);

        // At shin height, in the middle of the room, in a corner of it and in the doorway, the eye sees the floor, not a slab.
        var shin = building!.Transform.TransformPoint(new Vector3(x, 0.25f, z));
        // A cube reaches 0.5 either way in its own frame whatever its size or turn, so a point is
        // inside when all three coordinates are below that. Boxes that are switched off are left
        // out, as they are not drawn, and names are kept so that a failure tells which box is in
        // the way.
        var inside = building.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Enabled && r.Mesh is null && r.Shape == PrimitiveShape.Cube)
            .Select(r => r.GameObject)
            .Where(box => Vector3.Abs(box.Transform.InverseTransformPoint(shin)) is { X: < 0.5f, Y: < 0.5f, Z: < 0.5f })
            .Select(box => box.Name);
        Assert.Empty(inside);
    }

    [Fact]
    public void A_houses_windows_further_off_are_panes_on_its_walls_facing_out()
    {
        GameObject? building = null;
        FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            building = new WorldKit(root, null, Palette.Temperate).Building(Vector2.Zero, 0f, new Vector2(9f, 7f), storeys: 2);
        }).Frames(1);

        // Without terrain or turn, the house is centred on the origin, so the mesh's coordinates
        // can be held directly against its half sizes, 4.5 and 3.5 m.
        var windows = building!.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "Windows").Mesh!;
        // Flat further off, then only glass and shutters.
        foreach (var panes in (ReadOnlySpan<StaticMesh>)[windows.Coarse!, windows.Plainest])
        {
            Assert.True(panes.TriangleCount * 2 < windows.TriangleCount);
            var positions = panes.Positions;
            var indices = panes.Indices;
            for (var t = 0; t < indices.Length; t += 3)
            {
                var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
                var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                var centroid = (a + b + c) / 3f;
                // On a wall's outer face (walls 0.3 m thick round a 9 × 7 m house) or a sill just out of it, and seen from outside.
                var outward = new Vector2(centroid.X, centroid.Z);
                Assert.True(MathF.Abs(MathF.Abs(centroid.X) - 4.5f) < 0.3f || MathF.Abs(MathF.Abs(centroid.Z) - 3.5f) < 0.3f, $"a pane at {centroid} is off the walls");
                // The factor comes to 0.45, so the normal may be up to about 63 degrees off the
                // direction from the middle. Panes away from the centre of a wall need that room:
                // at (3, 3.5) on the front wall the figure is 0.76. A pane facing inwards gives a
                // negative one.
                Assert.True(Vector2.Dot(outward, new Vector2(normal.X, normal.Z)) > 0.9f * outward.Length() * 0.5f, $"a pane at {centroid} faces {normal}");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Some_windows_are_lit_only_where_the_map_has_a_window_light(bool evening)
    {
        // The with expression makes a changed copy, so the shared palette keeps its own window
        // light for other tests.
        var palette = evening ? Palette.Temperate with { WindowLight = new Color(255, 200, 120) } : Palette.Temperate;
        GameObject? building = null;
        FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            building = new WorldKit(root, null, palette).Building(Vector2.Zero, 0f, new Vector2(12f, 8f), storeys: 3);
        }).Frames(1);

        var renderers = building!.GetComponentsInChildren<MeshRenderer>();
        // Gives null when there is no such renderer but throws if there are two, so lit windows
        // must be gathered in one.
        var lit = renderers.SingleOrDefault(r => r.GameObject.Name == "LitWindows");
        Assert.Equal(evening, lit is not null);
        if (lit is null)
            return;
        Assert.True(lit.Unlit);
        Assert.False(lit.CastsShadow);
        // Some windows, not all. Far off every window is a shutter and, unless it is lit, a pane of glass.
        var far = renderers.Single(r => r.GameObject.Name == "Windows").Mesh!.Plainest.TriangleCount / 2;
        // A pane or shutter is two triangles, so halving the count gives the number of panes.
        var litPanes = lit.Mesh!.TriangleCount / 2;
        // Each window has one shutter and one pane, and the pane is in one mesh or the other. With
        // 10 windows and 3 lit, far is 10 + 7 = 17, litPanes is 3, and half their sum is 10 again;
        // litPanes may then be 1 to 9.
        var windows = (far + litPanes) / 2;
        Assert.InRange(litPanes, 1, windows - 1);
    }
}
