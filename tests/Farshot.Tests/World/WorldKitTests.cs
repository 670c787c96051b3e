using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Scenes.World;
using Farshot.Tests.Fps;

namespace Farshot.Tests.World;

[Collection("Game")]
public class WorldKitTests
{
    /// <summary>A hillside steep enough that a piece put down carelessly floats on one side or sinks on the other.</summary>
    private static readonly TerrainShape Hillside = new TerrainShape(4f).Slope(Vector2.Zero, new Vector2(0.12f, -0.2f)).Rolling(1.5f, 12f, 5);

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
                _ => kit.Wall(place - new Vector2(6f, 2f), place + new Vector2(6f, 2f)),
            };
        });
        runtime.Frames(1);

        var colliders = built!.GetComponentsInChildren<Collider>();
        Assert.NotEmpty(colliders);
        var bounds = colliders.Select(c => c.Bounds).Aggregate((a, b) => new Aabb(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        // The ground under the footprint, a little inside its edges.
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        for (var i = 0; i <= 4; i++)
        {
            for (var j = 0; j <= 4; j++)
            {
                var x = float.Lerp(bounds.Min.X, bounds.Max.X, 0.15f + 0.7f * i / 4f);
                var z = float.Lerp(bounds.Min.Z, bounds.Max.Z, 0.15f + 0.7f * j / 4f);
                var ground = terrain!.HeightAt(new Vector2(x, z));
                lowest = MathF.Min(lowest, ground);
                highest = MathF.Max(highest, ground);
            }
        }
        Assert.True(bounds.Min.Y <= lowest + 0.05f, $"{piece} floats: its bottom at {bounds.Min.Y:0.00} over ground as low as {lowest:0.00}");
        Assert.True(bounds.Max.Y > highest + 0.3f, $"{piece} is buried: its top at {bounds.Max.Y:0.00} under ground as high as {highest:0.00}");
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
        Assert.Equal(4, wheels.Count);
        foreach (var wheel in wheels)
        {
            // A wheel's lowest point is its radius below its hub, along the truck's up.
            var bottom = wheel.Transform.Position - truck.Transform.Up * 0.45f;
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
        var floor = building!.Transform.Position.Y;

        // Rays straight down inside the walls land on the floor, at one height, above the hillside there.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-3.5f, -2.5f), (3.5f, -2.5f), (-3.5f, 2.5f), (3.5f, 2.5f), (0f, 0f)])
        {
            var point = building.Transform.TransformPoint(new Vector3(x, 2f, z));
            Assert.True(runtime.Physics.Raycast(point, -Vector3.UnitY, out var hit, 5f));
            Assert.Equal("Floor", hit.GameObject.Name);
            Assert.Equal(floor, hit.Point.Y, 2);
            Assert.True(floor >= terrain!.HeightAt(new Vector2(point.X, point.Z)));
        }
    }
}
