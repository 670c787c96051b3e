/*
 * Checks that Surface.Of gives a hit object the kind set on its nearest marked ancestor. The plank
 * takes Wood from the shed, the unmarked rock falls back to Ground, and a soldier's body part
 * counts as Flesh.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Effects;
using Farshot.Fps.Enemies;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class SurfaceTests
{
    [Fact]
    public void A_hit_takes_the_surface_of_the_nearest_mark_above_it_and_bodies_are_flesh()
    {
        GameObject plank = null!, bolt = null!, rock = null!, body = null!;
        FpsWorld.Start(scene =>
        {
            var shed = scene.CreateObject("Shed");
            shed.AddComponent<Surface>(s => s.kind = SurfaceKind.Wood);
            plank = scene.CreateObject("Plank", shed);
            var hinge = scene.CreateObject("Hinge", plank);
            hinge.AddComponent<Surface>(s => s.kind = SurfaceKind.Metal);
            // Has two marked ancestors, the metal hinge and the wooden shed further up; the nearer
            // must win.
            bolt = scene.CreateObject("Bolt", hinge);
            rock = scene.CreateObject("Rock");
            var soldier = EnemyBuilder.Soldier(scene.CreateObject("Enemies"), "SoldierBadNPCColliders 1", new Vector3(0f, 0f, -12f), 0f, SoldierLook.Forest, []);
            body = soldier.Root.GetComponentInChildren<BodyPart>(includeInactive: true)!.GameObject;
        });

        Assert.Equal(
            [SurfaceKind.Wood, SurfaceKind.Metal, SurfaceKind.Ground, SurfaceKind.Flesh],
            new[] { plank, bolt, rock, body }.Select(Surface.Of));
    }
}
