using System.Numerics;
using Farshot.Desktop.Hosting;
using Farshot.Desktop.Rendering;
using Farshot.Engine.Rendering;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Fps.Player;
using Farshot.Game.Scenes;
using GameRange = Farshot.Game.Scenes.Range.RangeScene;

namespace Farshot.Benchmarks;

/// <summary>
/// What the world sends to the renderer in one frame, headless: for level 8 seen from the bridge, the
/// range and the costliest campaign level, the triangles of every kind of object that the camera sees
/// (at the level of detail the renderer would pick) and those the sun's picture takes, with how many of
/// them are under two pixels across, and the same by kind (figures, still boxes, still meshes, what
/// moves). It follows the world renderer's choices closely enough to say
/// where the triangles go; the drawn benchmarks say what they cost.
/// </summary>
public static class ContentCensus
{
    private const float TinyBelowPixels = WorldRenderer.TinyBelowPixels;
    private const int ScreenHeight = 720;
    private const float Aspect = 1280f / 720f;
    private const int Listed = 24;

    private static readonly Dictionary<(PrimitiveShape, ShapeDetail), int> ShapeTriangles =
        Enum.GetValues<PrimitiveShape>().SelectMany(s => Enum.GetValues<ShapeDetail>().Select(d => (s, d))).ToDictionary(k => k, k => UnitMeshes.Build(k.s, k.d).TriangleCount);

    public static int Run(TextWriter output, float zoomedFieldOfView)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var log = RangeBenchmark.QuietLog();
        var level = LevelBenchmarks.StartGame(log, GameScenes.GamePlay, LevelBenchmarks.FirstGroupCostliest);
        Report(output, $"level {LevelBenchmarks.FirstGroupCostliest.Number} from the bridge", level, LevelBenchmarks.Bridge, zoomedFieldOfView);
        var range = RangeBenchmark.StartScene(new SceneDefinition(GameRange.Name, GameRange.Build), log);
        Report(output, "the range", range, null, zoomedFieldOfView);
        var campaign = LevelBenchmarks.StartGame(log, GameScenes.GamePlay, LevelBenchmarks.CampaignCostliest);
        Report(output, $"level {LevelBenchmarks.CampaignCostliest.Number} from its start", campaign, null, zoomedFieldOfView);
        return 0;
    }

    private static void Report(TextWriter output, string title, GameRuntime runtime, Vector3? place, float zoomedFieldOfView)
    {
        var host = new HeadlessHost(runtime);
        if (place is { } at)
            runtime.FindObjectOfType<FpsPlayer>()!.motor!.Controller.Teleport(at);
        for (var i = 0; i < 60; i++)
            host.RunFrame();
        var camera = runtime.FindObjectsOfType<Camera>().MaxBy(c => c.Depth)!;
        var normal = camera.FieldOfView;
        Tally(output, $"{title}, field of view {normal:0}°", runtime, camera, normal);
        if (zoomedFieldOfView > 0f)
            Tally(output, $"{title}, through the scope at {zoomedFieldOfView:0}°", runtime, camera, zoomedFieldOfView);
    }

    private static void Tally(TextWriter output, string title, GameRuntime runtime, Camera camera, float fieldOfView)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, camera.Transform.Up);
        var frustum = new Frustum(view * CameraMath.Perspective(fieldOfView, Aspect, MathF.Max(0.01f, camera.NearClip), camera.FarClip));
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var pixelsPerMetre = ScreenHeight / (2f * tan);
        var magnification = tan / MathF.Tan(MathF.PI / 6f);
        var shadowDistance = runtime.Scenes.Active.RenderSettings.ShadowDistance;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-4f));
        var shadowCentre = eye + flat * Math.Clamp(shadowDistance * 0.6f / magnification, shadowDistance * 0.6f, 260f);

        var rows = new Dictionary<string, Row>();
        var kinds = new Dictionary<string, Row>();
        long seenTotal = 0, tinyTotal = 0, shadowTotal = 0;
        foreach (var renderer in runtime.FindObjectsOfType<MeshRenderer>())
        {
            // A box handed over to its piece's merged mesh (see NearBoxes) is not drawn.
            if (renderer.Color.A == 0 || !renderer.Enabled)
                continue;
            var world = renderer.Transform.LocalToWorld;
            var lossy = renderer.Transform.LossyScale;
            var scale = MathF.Max(MathF.Abs(lossy.X), MathF.Max(MathF.Abs(lossy.Y), MathF.Abs(lossy.Z)));
            Vector3 centre;
            float radius;
            int triangles, shadowTriangles;
            if (renderer.Mesh is { } mesh)
            {
                centre = Vector3.Transform(mesh.BoundsCenter, world);
                radius = mesh.BoundsRadius * scale;
                if (mesh.DetailFor(MathF.Max(0f, Vector3.Distance(centre, eye) - radius) * magnification) is not { } drawn)
                    continue;
                triangles = drawn.TriangleCount;
                shadowTriangles = mesh.Plainest.TriangleCount;
            }
            else
            {
                centre = world.Translation;
                radius = WorldRenderer.UnitRadiusOf(renderer.Shape) * scale;
                var depthAlong = Vector3.Dot(centre - eye, forward);
                var pixels = depthAlong > 0f ? radius * pixelsPerMetre / depthAlong : float.PositiveInfinity;
                triangles = ShapeTriangles[(renderer.Shape, WorldRenderer.DetailAt(pixels * WorldRenderer.GirthOf(renderer.Shape, world) / radius))];
                shadowTriangles = ShapeTriangles[(renderer.Shape, ShapeDetail.Coarse)];
            }
            var name = RowName(renderer);
            var row = RowFor(rows, name);
            var kind = RowFor(kinds, KindOf(renderer, name));
            kind.Objects++;
            if (renderer.CastsShadow && !renderer.Unlit && renderer.Color.A == 255 && Vector3.Distance(centre, shadowCentre) - radius < shadowDistance * 1.4f)
            {
                row.Shadow += shadowTriangles;
                kind.Shadow += shadowTriangles;
                shadowTotal += shadowTriangles;
            }
            if (!frustum.IntersectsSphere(centre, radius))
                continue;
            var depth = MathF.Max(0.01f, Vector3.Dot(centre - eye, forward));
            row.Objects++;
            row.Seen += triangles;
            kind.Seen += triangles;
            seenTotal += triangles;
            if (radius * pixelsPerMetre / depth < TinyBelowPixels)
            {
                row.Tiny += triangles;
                tinyTotal += triangles;
            }
        }
        output.WriteLine($"{title}: {seenTotal:N0} triangles seen ({tinyTotal:N0} of them in things under {TinyBelowPixels:0} px), {shadowTotal:N0} in the sun's picture");
        output.WriteLine($"  {"object",-28}{"seen",8}{"triangles",12}{"tiny",10}{"shadow",10}");
        foreach (var (name, row) in rows.OrderByDescending(r => r.Value.Seen + r.Value.Shadow).Take(Listed))
            output.WriteLine($"  {name,-28}{row.Objects,8}{row.Seen,12:N0}{row.Tiny,10:N0}{row.Shadow,10:N0}");
        // By kind, every object of the scene counts (seen or not): each costs the renderer a look every frame.
        output.WriteLine($"  {"kind",-28}{"objects",8}{"triangles",12}{"",10}{"shadow",10}");
        foreach (var (name, row) in kinds.OrderByDescending(r => r.Value.Seen))
            output.WriteLine($"  {name,-28}{row.Objects,8}{row.Seen,12:N0}{"",10}{row.Shadow,10:N0}");
    }

    private static Row RowFor(Dictionary<string, Row> rows, string key)
    {
        if (!rows.TryGetValue(key, out var row))
            rows[key] = row = new Row();
        return row;
    }

    /// <summary>Figures, still boxes (drawn with their edges), other still unit shapes, still meshes, and whatever moves.</summary>
    private static string KindOf(MeshRenderer renderer, string rowName)
    {
        if (rowName.Contains('/', StringComparison.Ordinal))
            return "figures";
        if (!renderer.IsStatic)
            return "moving";
        if (renderer.Mesh is not null)
            return "still meshes";
        return renderer.Shape == PrimitiveShape.Cube ? "still boxes" : "still round shapes";
    }

    /// <summary>The object's name, with its owner's for the parts of a figure (so a soldier's head is told from a statue's).</summary>
    private static string RowName(MeshRenderer renderer)
    {
        var name = renderer.GameObject.Name;
        for (var parent = renderer.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            // Figures are named with their level and number ("GuardDog 0-4"): count all of a kind together.
            var owner = parent.GameObject.Name;
            if (owner.Contains("Soldier", StringComparison.Ordinal) || owner.Contains("Dog", StringComparison.Ordinal))
                return $"{owner.Split(' ')[0]}/{name}";
        }
        return renderer.Mesh is null ? $"{name} ({renderer.Shape})" : name;
    }

    private sealed class Row
    {
        public int Objects;
        public long Seen;
        public long Tiny;
        public long Shadow;
    }
}
