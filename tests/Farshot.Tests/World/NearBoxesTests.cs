using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Game.Scenes.World;
using Farshot.Tests.Fps;

namespace Farshot.Tests.World;

[Collection("Game")]
public class NearBoxesTests
{
    /// <summary>Where the camera stands (metres south of the house) and its field of view, and whether the house's boxes are drawn.</summary>
    [Theory]
    [InlineData(15f, 65f, true)]
    [InlineData(120f, 65f, false)]
    [InlineData(120f, 10f, true)]
    [InlineData(400f, 10f, false)]
    public void A_house_is_drawn_as_its_boxes_close_up_and_as_one_mesh_further_off(float away, float fieldOfView, bool boxes)
    {
        GameObject? building = null;
        var runtime = FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            building = new WorldKit(root, null, Palette.Temperate).Building(Vector2.Zero, 30f, new Vector2(9f, 7f), storeys: 2);
            var eye = scene.CreateObject("Eye");
            eye.Transform.LocalPosition = new Vector3(0f, 1.7f, away);
            eye.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
        });
        runtime.Frames(2);

        var renderers = building!.GetComponentsInChildren<MeshRenderer>();
        var walls = renderers.Where(r => r.GameObject.Name == "Wall").ToList();
        Assert.NotEmpty(walls);
        Assert.All(walls, w => Assert.Equal(boxes, w.Enabled));
        // The merged mesh shows what the boxes do from where it is drawn: nothing while they are there.
        var merged = renderers.Single(r => r.GameObject.Name == "FarOff");
        var camera = runtime.FindObjectOfType<Camera>()!;
        var drawn = merged.Mesh!.DetailFor(NearBoxes.SeenAt(merged, camera))!;
        Assert.Equal(boxes, drawn.TriangleCount == 1);
        // Whichever is drawn, the walls stop shots, and only the merged mesh casts the house's shadow.
        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 1.5f, 20f), -Vector3.UnitZ, out var hit, 30f));
        Assert.Equal("Wall", hit.GameObject.Name);
        Assert.True(merged.CastsShadow);
        Assert.All(walls, w => Assert.False(w.CastsShadow));
    }

    [Fact]
    public void A_camera_switched_on_later_over_the_house_brings_its_boxes_back_at_once()
    {
        GameObject? building = null;
        GameObject? closeUp = null;
        var runtime = FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            building = new WorldKit(root, null, Palette.Temperate).Building(Vector2.Zero, 0f, new Vector2(8f, 6f));
            var far = scene.CreateObject("Far");
            far.Transform.LocalPosition = new Vector3(0f, 2f, 150f);
            far.AddComponent<Camera>();
            // A kill shot's camera waits switched off, and is drawn over the other once on.
            closeUp = scene.CreateObject("CloseUp");
            closeUp.Transform.LocalPosition = new Vector3(0f, 2f, 10f);
            closeUp.AddComponent<Camera>(c => c.Depth = 10);
            closeUp.SetActive(false);
        });
        runtime.Frames(2);
        var wall = building!.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name == "Wall");
        Assert.False(wall.Enabled);

        closeUp!.SetActive(true);
        runtime.Frames(1);
        Assert.True(wall.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_merged_mesh_of_a_house_lies_just_inside_its_boxes_and_fills_them(bool flatRoof)
    {
        GameObject? building = null;
        FpsWorld.Start(scene =>
        {
            var root = scene.CreateObject("World");
            building = new WorldKit(root, null, Palette.Temperate).Building(new Vector2(5f, -3f), 0f, new Vector2(8f, 6f), flatRoof: flatRoof);
        }).Frames(1);

        var renderers = building!.GetComponentsInChildren<MeshRenderer>();
        var merged = renderers.Single(r => r.GameObject.Name == "FarOff");
        var middle = merged.Mesh!.Coarse!;
        var toWorld = merged.Transform.LocalToWorld;
        var boxes = renderers.Where(r => r.Mesh is null && r.Shape == PrimitiveShape.Cube).ToList();
        // Every corner of the merged mesh is inside one of the boxes, by no more than a couple of centimetres.
        foreach (var position in middle.Positions)
        {
            var world = Vector3.Transform(position, toWorld);
            Assert.True(boxes.Exists(b =>
            {
                var local = b.Transform.InverseTransformPoint(world);
                return MathF.Max(MathF.Abs(local.X), MathF.Max(MathF.Abs(local.Y), MathF.Abs(local.Z))) <= 0.5001f;
            }), $"the merged mesh's corner at {position} is outside every box");
        }
        // And it reaches nearly as far as they do: the same outline from afar.
        var boxCorners = boxes.SelectMany(b => new[] { b.Transform.TransformPoint(new Vector3(-0.5f)), b.Transform.TransformPoint(new Vector3(0.5f)) }).ToList();
        var corners = middle.Positions.ToArray().Select(p => Vector3.Transform(p, toWorld)).ToList();
        Assert.InRange(boxCorners.Max(c => c.Y) - corners.Max(c => c.Y), 0f, 0.15f);
        Assert.InRange(corners.Min(c => c.X) - boxCorners.Min(c => c.X), 0f, 0.15f);
        Assert.InRange(boxCorners.Max(c => c.Z) - corners.Max(c => c.Z), 0f, 0.15f);
    }
}
