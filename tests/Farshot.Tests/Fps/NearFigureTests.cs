using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class NearFigureTests
{
    /// <summary>
    /// Beyond the close-up range a soldier is drawn with the same boxes as ever: every close-up shape
    /// either gives way to a plain box with the bounds of the part's own unit box (so it is culled and
    /// picked as that box was) or is not drawn at all. Near to, the close-up shapes are drawn instead.
    /// </summary>
    [Fact]
    public void A_soldier_costs_from_afar_what_its_boxes_did_and_shows_its_close_up_shapes_near_to()
    {
        GameObject soldier = null!, figure = null!;
        FpsWorld.Start(scene =>
        {
            var enemies = scene.CreateObject("Enemies");
            soldier = EnemyBuilder.Soldier(enemies, "SoldierBadNPCColliders 1", new Vector3(0f, 0f, -12f), 0f, SoldierLook.Urban, []).Root;
            figure = EnemyBuilder.Figure(enemies, "Figure", SoldierLook.Forest);
        });

        foreach (var body in new[] { soldier, figure })
        {
            var shaped = body.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Mesh is not null).ToList();
            Assert.Contains(shaped, r => r.GameObject.Name == "Chest");
            Assert.Contains(shaped, r => r.GameObject.Name == "Kit");
            var farTriangles = 0;
            var nearTriangles = 0;
            foreach (var renderer in shaped)
            {
                var mesh = renderer.Mesh!;
                nearTriangles += mesh.DetailFor(2f)!.TriangleCount;
                if (mesh.DetailFor(NearFigure.Within + 0.5f) is not { } far)
                    continue;
                Assert.Equal(12, far.TriangleCount);
                Assert.True(mesh.BoundsCenter.Length() < 1e-4f && MathF.Abs(mesh.BoundsRadius - MathF.Sqrt(3f) / 2f) < 1e-4f,
                    $"{renderer.GameObject.Name}'s close-up shape reaches out of its box: centre {mesh.BoundsCenter}, radius {mesh.BoundsRadius}");
                farTriangles += far.TriangleCount;
            }
            Assert.True(nearTriangles > farTriangles * 10, $"near to, the close-up shapes should be drawn: {nearTriangles} triangles against {farTriangles} far off");
        }
    }
}
