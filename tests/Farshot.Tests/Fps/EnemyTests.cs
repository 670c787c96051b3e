using System.Numerics;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Fps.Enemies;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;
using Farshot.Game.Combat;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class EnemyTests
{
    private static (GameRuntime Runtime, PlayerRig Rig) World(Action<Scene> enemies)
    {
        PlayerRig? rig = null;
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            scene.CreateObject("NavGrid").AddComponent<NavGrid>(g => { g.origin = new Vector2(-30f, -30f); g.width = 60; g.depth = 60; });
            rig = FpsWorld.Rig(scene, Vector3.Zero);
            enemies(scene);
        });
        return (runtime, rig!);
    }

    [Fact]
    public void A_soldier_that_sees_the_player_raises_the_alarm_and_shoots_and_the_hit_points_fall()
    {
        SoldierAI? soldier = null;
        var (runtime, rig) = World(scene =>
        {
            var built = EnemyBuilder.Soldier(scene.CreateObject("Enemies"), "SoldierBadNPCColliders 1", new Vector3(0f, 0f, -15f), 180f, SoldierLook.Desert, []);
            built.Eyes.AddComponent<NPCVision>();
            soldier = built.Root.GetComponent<SoldierAI>();
        });

        runtime.RunSeconds(1);
        Assert.True(soldier!.IsAlarmed);
        Assert.True(soldier.SeesPlayer);
        runtime.RunSeconds(6);

        Assert.Equal(SoldierState.Engage, soldier.State);
        Assert.True(rig.Player.hitPoints < 100f, $"the player still has {rig.Player.hitPoints} hit points");
    }

    [Fact]
    public void A_soldier_facing_away_behind_a_wall_does_not_see_or_shoot()
    {
        SoldierAI? soldier = null;
        var (runtime, rig) = World(scene =>
        {
            FpsWorld.Box(scene, "Wall", new Vector3(0f, 1.5f, -8f), new Vector3(6f, 3f, 0.4f));
            var built = EnemyBuilder.Soldier(scene.CreateObject("Enemies"), "SoldierBadNPCColliders 1", new Vector3(0f, 0f, -15f), 180f, SoldierLook.Desert, []);
            built.Eyes.AddComponent<NPCVision>();
            soldier = built.Root.GetComponent<SoldierAI>();
        });

        runtime.RunSeconds(4);

        Assert.False(soldier!.IsAlarmed);
        Assert.Equal(100f, rig.Player.hitPoints);
    }

    [Fact]
    public void A_walker_goes_round_a_wall_to_the_player_and_strikes()
    {
        ZombieEnemy? zombie = null;
        var (runtime, rig) = World(scene =>
        {
            FpsWorld.Box(scene, "Wall", new Vector3(0f, 1.5f, -6f), new Vector3(8f, 3f, 0.4f));
            zombie = EnemyBuilder.Zombie(scene.CreateObject("Enemies"), "Zombie 1", new Vector3(0f, 0f, -12f), 180f).Root.GetComponent<ZombieEnemy>();
        });
        runtime.Frames(2);
        zombie!.Hit(10); // noticed: it follows the player from now on

        var closest = float.PositiveInfinity;
        for (var i = 0; i < 60 * 12 && rig.Player.hitPoints >= 100f; i++)
        {
            runtime.Frames(1);
            var p = zombie.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 4f && MathF.Abs(p.Z + 6f) < 0.2f, $"walked through the wall at {p}");
            closest = MathF.Min(closest, Vector3.Distance(p, rig.Root.Transform.Position));
        }

        Assert.True(rig.Player.hitPoints < 100f, $"never struck; came within {closest:0.0} m");
    }
}
