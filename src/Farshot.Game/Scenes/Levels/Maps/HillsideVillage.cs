using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>
/// The first group's map: a village on the north bank of a walled river (−Z is north), one stone
/// bridge across it, farmland and a mill on the south bank where the player comes in, a watchtower
/// over the bridge, a windmill and wooded hills all round.
/// </summary>
public sealed class HillsideVillage : LevelMap
{
    /// <summary>Half the width of the river between its embankments.</summary>
    public const float RiverHalfWidth = 4f;

    /// <summary>Half the width of the bridge's deck.</summary>
    public const float BridgeHalfWidth = 2.5f;

    public static HillsideVillage Instance { get; } = new();

    private static readonly Color Grass = new(104, 128, 72);
    private static readonly Color Meadow = new(122, 140, 78);
    private static readonly Color Dirt = new(136, 114, 82);
    private static readonly Color Water = new(58, 104, 128);
    private static readonly Color Field = new(150, 136, 74);

    /// <summary>Where the village's buildings stand, for the levels to keep clear of.</summary>
    public static readonly IReadOnlyList<(Vector2 Place, Vector2 Size, float Yaw)> Huts =
    [
        (new Vector2(-14f, -22f), new Vector2(8f, 6f), 0f),
        (new Vector2(13f, -25f), new Vector2(9f, 6f), 0f),
        (new Vector2(-22f, -42f), new Vector2(7f, 6f), 90f),
        (new Vector2(20f, -44f), new Vector2(8f, 6f), -90f),
        (new Vector2(-8f, -60f), new Vector2(9f, 7f), 0f),
        (new Vector2(12f, -63f), new Vector2(7f, 6f), 0f),
        (new Vector2(34f, -30f), new Vector2(7f, 7f), -90f),
        (new Vector2(-36f, -26f), new Vector2(8f, 6f), 90f),
        (new Vector2(-30f, 38f), new Vector2(10f, 7f), 180f),
        (new Vector2(-36f, 14f), new Vector2(6f, 5f), 90f),
    ];

    public static readonly Vector2 Watchtower = new(24f, -12f);

    private HillsideVillage() { }

    public override string Name => "HillsideVillage";

    public override Vector2 AreaMin => new(-80f, -85f);

    public override Vector2 AreaMax => new(80f, 85f);

    public override SoldierLook Uniform => SoldierLook.Forest;

    protected override Vector3 SunDirection => new(-0.5f, -0.9f, -0.4f);

    protected override void ApplyLook(RenderSettings look)
    {
        look.SkyTop = new Color(78, 132, 198);
        look.SkyHorizon = new Color(214, 220, 214);
        look.FogColor = new Color(196, 206, 204);
        look.FogDensity = 0.0052f;
        look.Ambient = new Color(108, 110, 116);
    }

    protected override void ConfigureSun(DirectionalLight sun)
    {
        sun.Color = new Color(255, 240, 212);
        sun.Intensity = 1.05f;
    }

    protected override void BuildWorld(GameObject root, List<GameObject> machines)
    {
        MapKit.Block(root, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(500f, 1f, 500f), Grass);
        BuildRiver(root, machines);
        BuildRoads(root);
        BuildVillage(root, machines);
        BuildFarmland(root);
        BuildHills(root);
    }

    private void BuildRiver(GameObject root, List<GameObject> machines)
    {
        MapKit.Shape(root, "River", PrimitiveShape.Plane, new Vector3(0f, 0.04f, 0f), new Vector3(500f, 1f, RiverHalfWidth * 2f + 0.6f), Water);
        // Stone embankments on both banks, broken only by the bridge: soldiers and dogs cross there.
        foreach (var bank in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var z = bank * (RiverHalfWidth + 0.25f);
            MapKit.Block(root, "Embankment", new Vector3(-126.25f, 0.45f, z), new Vector3(247.5f, 0.9f, 0.5f), MapKit.Stone);
            MapKit.Block(root, "Embankment", new Vector3(126.25f, 0.45f, z), new Vector3(247.5f, 0.9f, 0.5f), MapKit.Stone);
            MapKit.Shape(root, "Coping", PrimitiveShape.Cube, new Vector3(0f, 0.93f, z), new Vector3(500f, 0.08f, 0.62f), MapKit.Concrete);
        }
        var bridge = MapKit.Anchor(root, "Bridge", OnGround(Vector2.Zero));
        MapKit.Block(bridge, "BridgeDeck", new Vector3(0f, 0.12f, 0f), new Vector3(BridgeHalfWidth * 2f, 0.24f, RiverHalfWidth * 2f + 5f), new Color(142, 132, 116));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            MapKit.Block(bridge, "BridgeRail", new Vector3(side * (BridgeHalfWidth - 0.15f), 0.75f, 0f), new Vector3(0.3f, 1.05f, RiverHalfWidth * 2f + 1f), MapKit.Stone);
            MapKit.Shape(bridge, "BridgeArch", PrimitiveShape.Cylinder, new Vector3(side * 1.2f, -0.2f, 0f), new Vector3(1.6f, RiverHalfWidth * 2f, 1.2f), new Color(112, 106, 96),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        }

        // The mill on the south bank, its wheel turning in the water.
        var mill = MapKit.Anchor(root, "WaterMill", OnGround(new Vector2(-30f, 8.5f)));
        MapKit.Block(mill, "MillWall", new Vector3(0f, 1.8f, 0f), new Vector3(6f, 3.6f, 4.4f), MapKit.Stone);
        MapKit.Shape(mill, "MillRoof", PrimitiveShape.Cube, new Vector3(0f, 3.8f, 0f), new Vector3(6.6f, 0.3f, 5f), MapKit.Roof);
        var wheel = MapKit.Anchor(mill, "MillWheel", new Vector3(-1.6f, 1.2f, -4.5f));
        MapKit.Shape(wheel, "WheelHub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(3f, 0.5f, 3f), MapKit.DarkWood,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), isStatic: false);
        for (var i = 0; i < 4; i++)
        {
            MapKit.Shape(wheel, "WheelPaddle", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.55f, 3.6f, 0.25f), MapKit.Wood,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.PI / 4f), isStatic: false);
        }
        machines.Add(wheel);
    }

    private void BuildRoads(GameObject root)
    {
        // The farm track down from the south, over the bridge and up the village street.
        MapKit.Shape(root, "Road", PrimitiveShape.Plane, new Vector3(0f, 0.02f, 46f), new Vector3(4.4f, 1f, 80f), Dirt);
        MapKit.Shape(root, "Road", PrimitiveShape.Plane, new Vector3(0f, 0.02f, -38f), new Vector3(4.4f, 1f, 64f), Dirt);
        MapKit.Shape(root, "Square", PrimitiveShape.Plane, new Vector3(0f, 0.025f, -40f), new Vector3(22f, 1f, 18f), new Color(150, 132, 100));
        MapKit.Shape(root, "Road", PrimitiveShape.Plane, new Vector3(-24f, 0.02f, 22f), new Vector3(48f, 1f, 3.6f), Dirt);
        MapKit.Shape(root, "Road", PrimitiveShape.Plane, new Vector3(30f, 0.022f, -40f), new Vector3(40f, 1f, 3.6f), Dirt);
    }

    private void BuildVillage(GameObject root, List<GameObject> machines)
    {
        var walls = new[] { MapKit.Plaster, MapKit.Sand, new Color(204, 176, 142), new Color(186, 188, 176) };
        var roofs = new[] { MapKit.Roof, new Color(96, 70, 58), new Color(84, 86, 92) };
        for (var i = 0; i < Huts.Count; i++)
        {
            var (place, size, yaw) = Huts[i];
            MapKit.Hut(root, OnGround(place), size, yaw, walls[i % walls.Length], roofs[i % roofs.Length]);
        }
        MapKit.Watchtower(root, OnGround(Watchtower));

        // The village well and square.
        MapKit.Block(root, "Well", OnGround(new Vector2(0f, -40f), 0.45f), new Vector3(1.8f, 0.9f, 1.8f), MapKit.Stone);
        MapKit.Shape(root, "WellRoof", PrimitiveShape.Cone, OnGround(new Vector2(0f, -40f), 2.2f), new Vector3(2.4f, 0.8f, 2.4f), MapKit.Roof);
        MapKit.Vehicle(root, "Truck", OnGround(new Vector2(-8f, -46f)), 80f, new Color(84, 92, 62), truck: true);
        MapKit.Vehicle(root, "Jeep", OnGround(new Vector2(27f, -54f)), 200f, new Color(96, 104, 70), truck: false);
        MapKit.Sandbags(root, OnGround(new Vector2(-5f, -9.5f)), 0f);
        MapKit.Sandbags(root, OnGround(new Vector2(6f, -10f)), 10f);
        MapKit.Crates(root, OnGround(new Vector2(7f, -33f)), 20f);
        MapKit.Crates(root, OnGround(new Vector2(-27f, -52f)), -15f);
        MapKit.Crates(root, OnGround(new Vector2(28f, -20f)), 40f);
        MapKit.Barrel(root, OnGround(new Vector2(-10f, -32f)), MapKit.Rust);
        MapKit.Barrel(root, OnGround(new Vector2(-9.1f, -32.4f)), MapKit.Olive);
        MapKit.Barrel(root, OnGround(new Vector2(17f, -36f)), MapKit.Olive);
        MapKit.Barrel(root, OnGround(new Vector2(31f, -47f)), MapKit.Rust);
        MapKit.Fence(root, OnGround(new Vector2(-44f, -12f)), OnGround(new Vector2(-20f, -12f)));
        MapKit.Fence(root, OnGround(new Vector2(40f, -14f)), OnGround(new Vector2(40f, -70f)));
        MapKit.Fence(root, OnGround(new Vector2(-30f, -72f)), OnGround(new Vector2(24f, -74f)));
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(-4f, -28f, 1f), (24f, -34f, 0.9f), (-28f, -60f, 1.1f), (4f, -72f, 1.2f), (-44f, -40f, 1f)])
            MapKit.BroadTree(root, OnGround(new Vector2(x, z)), size);

        // The windmill on the rise west of the village; its sails turn.
        var windmill = MapKit.Anchor(root, "Windmill", OnGround(new Vector2(-58f, -56f)));
        MapKit.Block(windmill, "MillTower", new Vector3(0f, 4f, 0f), new Vector3(4f, 8f, 4f), MapKit.Plaster);
        MapKit.Shape(windmill, "MillCap", PrimitiveShape.Cone, new Vector3(0f, 8f, 0f), new Vector3(5f, 2.5f, 5f), MapKit.Roof);
        var sails = MapKit.Anchor(windmill, "MillSails", new Vector3(0f, 7f, 2.3f));
        for (var i = 0; i < 2; i++)
        {
            MapKit.Shape(sails, "Sail", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.9f, 11f, 0.1f), new Color(226, 220, 200),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f), isStatic: false);
        }
        machines.Add(sails);
    }

    private void BuildFarmland(GameObject root)
    {
        MapKit.Shape(root, "Field", PrimitiveShape.Plane, new Vector3(30f, 0.015f, 40f), new Vector3(34f, 1f, 30f), Field);
        MapKit.Shape(root, "Meadow", PrimitiveShape.Plane, new Vector3(-40f, 0.012f, 62f), new Vector3(50f, 1f, 30f), Meadow);
        MapKit.Fence(root, OnGround(new Vector2(13f, 25f)), OnGround(new Vector2(47f, 25f)));
        MapKit.Fence(root, OnGround(new Vector2(47f, 25f)), OnGround(new Vector2(47f, 55f)));
        MapKit.Fence(root, OnGround(new Vector2(13f, 55f)), OnGround(new Vector2(47f, 55f)));
        // A dry-stone wall along the hillside path, the first cover on the way down.
        MapKit.Block(root, "StoneWall", OnGround(new Vector2(-14f, 30f), 0.5f), new Vector3(16f, 1f, 0.7f), MapKit.Stone);
        MapKit.Block(root, "StoneWall", OnGround(new Vector2(14f, 16f), 0.5f), new Vector3(10f, 1f, 0.7f), MapKit.Stone, 8f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(22f, 34f), (36f, 46f), (26f, 50f)])
            MapKit.Shape(root, "HayBale", PrimitiveShape.Cylinder, OnGround(new Vector2(x, z), 0.7f), new Vector3(1.4f, 1.6f, 1.4f), new Color(196, 170, 96),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        MapKit.Vehicle(root, "Tractor", OnGround(new Vector2(-22f, 30f)), 120f, new Color(168, 60, 44), truck: false);
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(8f, 58f, 1.1f), (-12f, 46f, 0.9f), (-50f, 30f, 1.2f), (54f, 12f, 1f), (-8f, 14f, 0.8f)])
            MapKit.BroadTree(root, OnGround(new Vector2(x, z)), size);
        foreach (var (x, z, size) in (ReadOnlySpan<(float, float, float)>)[(18f, 70f, 1.2f), (-6f, 36f, 0.7f), (44f, 8f, 0.9f), (-48f, 10f, 1.1f), (62f, -18f, 1f), (-62f, -8f, 0.8f)])
            MapKit.Rock(root, OnGround(new Vector2(x, z)), size, x * 13f);
    }

    private void BuildHills(GameObject root)
    {
        // Pine woods round the edges of the valley, then hills and a high ridge to the north.
        var index = 0;
        for (var z = -80f; z <= 80f; z += 9f)
        {
            foreach (var x in (ReadOnlySpan<float>)[-74f, -68f, 68f, 75f])
            {
                index++;
                var wobble = new Vector2(MathF.Sin(index * 1.7f) * 2.5f, MathF.Cos(index * 2.3f) * 3f);
                var place = new Vector2(x, z) + wobble;
                if (MathF.Abs(place.Y) < RiverHalfWidth + 2f)
                    continue;
                MapKit.Tree(root, OnGround(place), 0.9f + index % 4 * 0.18f);
            }
        }
        for (var x = -62f; x <= 62f; x += 8f)
        {
            index++;
            MapKit.Tree(root, OnGround(new Vector2(x + MathF.Sin(index) * 3f, -80f + MathF.Cos(index * 1.3f) * 3f)), 1f + index % 3 * 0.2f);
            MapKit.Tree(root, OnGround(new Vector2(x + MathF.Cos(index) * 3f, 80f + MathF.Sin(index * 0.7f) * 3f)), 0.9f + index % 3 * 0.2f);
        }
        for (var i = 0; i < 14; i++)
        {
            var angle = MathF.Tau * i / 14f + 0.2f;
            var north = MathF.Sin(angle) < -0.3f;
            var distance = north ? 190f : 160f + i % 3 * 20f;
            MapKit.Shape(root, "Hill", PrimitiveShape.Cone, new Vector3(MathF.Cos(angle) * distance, -2f, MathF.Sin(angle) * distance),
                new Vector3(90f + i % 3 * 25f, north ? 46f + i % 2 * 14f : 20f + i % 4 * 7f, 80f), i % 2 == 0 ? new Color(92, 112, 82) : new Color(104, 118, 88));
        }
    }
}
