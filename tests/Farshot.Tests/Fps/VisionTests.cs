/*
 * Checks when NPCVision sets, keeps and clears its flag that the player is visible. Build places
 * the eyes at the origin and a tagged player 10 units ahead, with options for the check interval,
 * the player's rigid body and a separate untagged collider. Tests move the player, the eyes or a
 * wall, run enough frames for a new check, then read the flag through Seen. As checks come at
 * intervals, a change shows only after the next one.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Game.Combat;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class VisionTests
{
    private sealed class World
    {
        public GameRuntime Runtime = null!;
        public GameObject Player = null!;
        public NPCVision Eyes = null!;

        /// <summary>
        /// 0° puts the player straight ahead on −Z and 90° on +X, always at height 0.
        /// </summary>
        public void PlaceAt(float degreesOffForward, float distance) =>
            Player.Transform.Position = new Vector3(MathF.Sin(degreesOffForward * EulerAngles.Deg2Rad), 0f, -MathF.Cos(degreesOffForward * EulerAngles.Deg2Rad)) * distance;

        public bool Seen() => Eyes.isPlayerVisible;
    }

    /// <summary>Eyes at the origin looking along −Z; the player a capsule tagged "Player" standing about at eye height.</summary>
    private static World Build(Action<Scene>? extra = null, float interval = 0.1f, bool playerBody = false, bool untaggedShell = false)
    {
        var world = new World();
        world.Runtime = FpsWorld.Start(scene =>
        {
            world.Player = scene.CreateObject("Player");
            world.Player.Tag = "Player";
            world.Player.Transform.Position = new Vector3(0f, 0f, -10f);
            // Kinematic, so gravity does not pull the player off the sight line.
            if (playerBody)
                world.Player.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            // Either option moves the collider to a child without the "Player" tag; otherwise it
            // sits on the tagged object itself.
            var shape = untaggedShell || playerBody ? scene.CreateObject("Shell", world.Player) : world.Player;
            shape.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; });
            world.Eyes = scene.CreateObject("Eyes").AddComponent<NPCVision>(v => v.visibilityCheckInterval = interval);
            extra?.Invoke(scene);
        });
        return world;
    }

    /// <summary>
    /// Twelve frames are 0.2 s, two check intervals at the default 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(49f, true)]
    [InlineData(50.0001f, false)] // 50 as near as single precision places it
    [InlineData(50.5f, false)]
    [InlineData(120f, false)]
    public void The_player_is_seen_inside_half_the_view_cone_only(float degrees, bool seen)
    {
        var world = Build();
        world.PlaceAt(degrees, 10f);
        world.Runtime.Frames(12);
        Assert.Equal(seen, world.Seen());
    }

    [Fact]
    public void A_wall_on_the_sight_line_clears_the_flag()
    {
        GameObject? wall = null;
        // Starts far behind the player, out of the way, and is not static because the test moves
        // it later.
        var world = Build(scene => wall = FpsWorld.Box(scene, "Wall", new Vector3(0f, 0f, -100f), new Vector3(4f, 4f, 0.3f), isStatic: false));
        world.Runtime.Frames(12);
        Assert.True(world.Seen());

        // Now halfway between the eyes and the player at −10.
        wall!.Transform.Position = new Vector3(0f, 0f, -5f);
        world.Runtime.Frames(12);
        Assert.False(world.Seen());
    }

    [Fact]
    public void A_seen_player_beyond_range_over_open_ground_stays_seen_until_the_enemy_turns_away()
    {
        var world = Build();
        world.Runtime.Frames(12);
        Assert.True(world.Seen());

        world.PlaceAt(10f, 45f);
        world.Runtime.Frames(12);
        Assert.True(world.Seen()); // the ray hits nothing: the flag keeps its value

        // Turning round puts the player outside the cone, which clears the flag even though the
        // ray had nothing to hit.
        world.Eyes.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        world.Runtime.Frames(12);
        Assert.False(world.Seen());
    }

    [Theory]
    [InlineData(false, true, false)] // a child collider with its own tag, no body: not the player
    [InlineData(true, false, true)] // the same child owned by the player's rigid body: the body's tag counts
    public void The_tag_that_counts_is_that_of_the_hit_body(bool playerBody, bool untaggedShell, bool seen)
    {
        var world = Build(playerBody: playerBody, untaggedShell: untaggedShell);
        world.Runtime.Frames(12);
        Assert.Equal(seen, world.Seen());
    }

    [Fact]
    public void The_pace_is_read_once_and_a_paused_game_keeps_the_flag()
    {
        // One second is 60 frames. The first check falls within the first 2, and after 32 none has
        // followed; the next 32 bring the total to 64 and past the second check.
        var world = Build(interval: 1f);
        world.Runtime.Frames(2);
        Assert.True(world.Seen()); // the first check runs at the start

        // Shortening the interval now must have no effect, or the player placed at 90° would be
        // lost within the next 30 frames.
        world.Eyes.visibilityCheckInterval = 0.01f;
        world.PlaceAt(90f, 10f);
        world.Runtime.Frames(30);
        Assert.True(world.Seen()); // half a second: no check yet at the old pace
        world.Runtime.Frames(32);
        Assert.False(world.Seen());

        world.PlaceAt(0f, 10f);
        // With the game speed at 0, 180 frames pass without a check, so the flag stays false
        // though the player is back in plain view.
        world.Runtime.Clock.GameSpeed = 0f;
        world.Runtime.Frames(180);
        Assert.False(world.Seen());
        world.Runtime.Clock.GameSpeed = 1f;
        world.Runtime.Frames(62);
        Assert.True(world.Seen());
    }

    [Fact]
    public void Without_a_player_the_loop_never_starts()
    {
        var runtime = FpsWorld.Start(scene => scene.CreateObject("Eyes").AddComponent<NPCVision>());
        runtime.Frames(10);
        // With no object tagged "Player", nothing may be left waiting in the scheduler.
        Assert.Equal(0, runtime.Scheduler.PendingCount);
    }
}
