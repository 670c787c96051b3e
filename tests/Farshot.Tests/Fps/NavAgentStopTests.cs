/*
 * Checks that stopping a walker's agent holds even while the walker goes on chasing the player,
 * and that it sets off again once the agent is resumed.
 */
using System.Numerics;
using Farshot.Fps.Enemies;
using Farshot.Fps.Navigation;

namespace Farshot.Tests.Fps;

public class NavAgentStopTests
{
    [Fact]
    public void A_chasing_walker_that_is_stopped_stays_put_until_it_is_resumed()
    {
        ZombieEnemy? walker = null;
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            FpsWorld.Rig(scene, Vector3.Zero);
            scene.CreateObject("NavGrid").AddComponent<NavGrid>(g => { g.origin = new Vector2(-30f, -30f); g.width = 60; g.depth = 60; });
            walker = EnemyBuilder.GuardDog(scene.CreateObject("Enemies"), "Walker", new Vector3(0f, 0f, -20f), 180f).Root.GetComponent<ZombieEnemy>();
        });
        runtime.Frames(2);
        walker!.Hit(10); // it chases the player from now on, setting its destination every frame
        runtime.Frames(30);
        var agent = walker.GetComponent<NavAgent>()!;
        var stoppedAt = walker.Transform.Position;

        agent.Stop();
        runtime.Frames(120);

        // The positions must match exactly, so even a slight drift during the 120 frames fails.
        Assert.Equal(stoppedAt, walker.Transform.Position);
        agent.Resume();
        runtime.Frames(30);
        // The walker must cover more than a metre in 30 frames, which tells real walking from a
        // mere twitch.
        Assert.True(Vector3.Distance(stoppedAt, walker.Transform.Position) > 1f, $"still at {walker.Transform.Position}");
    }
}
