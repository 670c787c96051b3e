/*
 * Exercises ray casts, trigger contacts, rigid bodies and the walking controller against a running
 * world. A test builds its scene in the callback given to FpsWorld.Start, carries objects out of
 * it through captured locals, then advances time itself with Step, Frames or RunSeconds and
 * asserts on what the physics left behind. Forward is −Z and up is +Y.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("Game")]
public class PhysicsTests
{
    /// <summary>
    /// Placed on both sides of a contact to show that each object is told. Count grows by one per
    /// callback, so an overlap that lasts several steps must still add only one.
    /// </summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Count;

        protected internal override void OnTriggerEnter(Collider other) => Count++;
    }

    /// <summary>
    /// The item's near face lies exactly at itemDistance, because the 0.2 box is centred 0.1
    /// further on. For a ray of 1.5 that makes 1.4 a hit and 1.6 a miss. The wall's face is at 1 −
    /// 0.05 = 0.95, before the item at 1.4, so the wall must be named instead.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false, "Item")]
    [InlineData(1.6f, false, null)]
    [InlineData(1.4f, true, "Wall")]
    public void A_ray_reaches_its_length_and_stops_at_the_first_collider(float itemDistance, bool wallBetween, string? expected)
    {
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Box(scene, "Item", new Vector3(0f, 1f, -itemDistance - 0.1f), new Vector3(0.2f));
            if (wallBetween)
                FpsWorld.Box(scene, "Wall", new Vector3(0f, 1f, -1f), new Vector3(2f, 2f, 0.1f));
        });

        var hit = runtime.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, out var result, 1.5f);

        // A null name stands for a miss, and the result is then not read.
        Assert.Equal(expected is not null, hit);
        if (expected is not null)
            Assert.Equal(expected, result.GameObject.Name);
    }

    [Fact]
    public void A_hit_names_the_collider_its_object_and_the_owning_body()
    {
        GameObject? body = null;
        var runtime = FpsWorld.Start(scene =>
        {
            body = scene.CreateObject("Body");
            body.Transform.Position = new Vector3(0f, 0f, -10f);
            body.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            // The arm has a collider but no body of its own, so the hit must find its owner in the
            // parent that carries the Rigidbody.
            var arm = scene.CreateObject("Arm", body);
            arm.AddComponent<SphereCollider>();
            FpsWorld.Box(scene, "Loose", new Vector3(5f, 0f, -10f), Vector3.One);
        });

        Assert.True(runtime.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal("Arm", hit.GameObject.Name);
        Assert.Same(body, hit.BodyObject);
        // The sphere is centred 10 away with a default radius of 0.5, so its surface is met at 9.5
        // and the normal faces back along the ray.
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, -9.5f), hit.Point);
        Assert.Equal(Vector3.UnitZ, hit.Normal);

        Assert.True(runtime.Physics.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitZ, out var loose));
        // With no rigid body to own it, a collider's own object serves as the body object, while
        // Rigidbody stays null.
        Assert.Equal("Loose", loose.BodyObject.Name);
        Assert.Null(loose.Rigidbody);
    }

    /// <summary>
    /// The ray starts in the head, inside the capsule of the same player, and must pass out of that
    /// capsule to reach the target.
    /// </summary>
    [Fact]
    public void A_ray_from_inside_a_shape_sees_out_of_it_and_a_turned_view_aims_where_it_looks()
    {
        GameObject? view = null;
        var runtime = FpsWorld.Start(scene =>
        {
            var body = scene.CreateObject("Body");
            body.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
            body.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            var head = scene.CreateObject("Head", body);
            head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            head.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
            view = head;
            // Turned 90° left and 30° up from the head at (0, 1.6, 0): the target lies along −X, up.
            FpsWorld.Box(scene, "Target", new Vector3(-8.66f, 1.6f + 5f, 0f), Vector3.One);
        });

        Assert.True(runtime.Physics.Raycast(view!.Transform.Position, view.Transform.Forward, out var hit, 50f));
        Assert.Equal("Target", hit.GameObject.Name);
    }

    [Fact]
    public void A_collider_that_moved_far_is_hit_where_it_is_and_not_where_it_was()
    {
        GameObject? ball = null;
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            ball = scene.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0f, 1f, 0f);
            ball.AddComponent<SphereCollider>();
        });
        // A frame at the first place lets the physics see the ball there, so that a stale position
        // could show up after the move.
        runtime.Frames(1);

        ball!.Transform.Position = new Vector3(40f, 1f, -30f);
        runtime.Frames(1);

        Assert.True(runtime.Physics.Raycast(new Vector3(40f, 1f, 0f), -Vector3.UnitZ, out var hit));
        Assert.Equal("Ball", hit.GameObject.Name);
        // This ray runs level through the ball's old place at the height it had, and must meet
        // nothing.
        Assert.False(runtime.Physics.Raycast(new Vector3(0f, 1f, 10f), -Vector3.UnitZ, out _));
    }

    /// <summary>
    /// Only the bullet is a trigger, yet both objects get the callback. Twelve steps of 2 m carry
    /// it from z = 0 to −24, through the target at −10 and out again, which is one entry for each
    /// counter.
    /// </summary>
    [Fact]
    public void A_trigger_tells_both_objects_once_per_entry_even_when_it_moves_fast()
    {
        GameObject? bullet = null;
        ContactCounter? onBullet = null;
        ContactCounter? onTarget = null;
        var runtime = FpsWorld.Start(scene =>
        {
            var target = FpsWorld.Box(scene, "Target", new Vector3(0f, 1f, -10f), new Vector3(0.2f, 2f, 0.2f));
            onTarget = target.AddComponent<ContactCounter>();
            bullet = scene.CreateObject("Bullet");
            bullet.Transform.Position = new Vector3(0f, 1f, 0f);
            bullet.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.05f; });
            onBullet = bullet.AddComponent<ContactCounter>();
        });

        // Two metres per physics step: far more than the target is thick.
        for (var i = 0; i < 12; i++)
        {
            bullet!.Transform.Position += new Vector3(0f, 0f, -2f);
            runtime.Step(0.02);
        }
        Assert.Equal(1, onBullet!.Count);
        Assert.Equal(1, onTarget!.Count);

        // Coming back is a new entry and raises the count to 2. The second step leaves the bullet
        // where it is, to show that staying inside does not count again.
        bullet!.Transform.Position = new Vector3(0f, 1f, -10f);
        runtime.Step(0.02);
        runtime.Step(0.02);
        Assert.Equal(2, onTarget.Count);
    }

    [Fact]
    public void A_rigid_body_falls_bounces_and_comes_to_rest_on_the_ground()
    {
        Rigidbody? body = null;
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            var ball = scene.CreateObject("Ball");
            ball.Transform.Position = new Vector3(0f, 5f, 0f);
            body = ball.AddComponent<Rigidbody>(b => b.Velocity = new Vector3(3f, 0f, 0f));
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        });

        // The ball starts with no vertical speed, so an upward speed above 0.5 has to come from
        // striking the floor.
        var bounced = false;
        // At 60 frames a second this allows six seconds. If the ball is still awake by then, the
        // loop ends and the sleep assertion fails.
        for (var i = 0; i < 360 && !body!.IsSleeping; i++)
        {
            runtime.Frames(1);
            bounced |= body.Velocity.Y > 0.5f;
        }

        Assert.True(bounced);
        Assert.True(body!.IsSleeping);
        // At rest the centre is one radius, 0.25, above the floor at y = 0.
        Assert.Equal(0.25f, body.Transform.Position.Y, 1);
        Assert.True(body.Transform.Position.X > 1f, "drag and friction slowed it without stopping it at once");
    }

    [Fact]
    public void A_body_made_during_play_flies_with_its_collider_added_after_it()
    {
        var runtime = FpsWorld.Start(FpsWorld.Floor);
        runtime.Frames(1);
        var ball = runtime.CreateObject("Thrown");
        ball.Transform.Position = new Vector3(0f, 1.5f, 0f);
        // The body exists in a running world before it has any shape; the collider added next must
        // still join it.
        var body = ball.AddComponent<Rigidbody>(b => b.Velocity = new Vector3(0f, 2f, -10f));
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.1f);

        runtime.RunSeconds(0.5);

        // Ten metres a second for half a second is 5 m, and the limit of 4 leaves room for drag.
        // By then the upward 2 m/s must have turned into a fall.
        Assert.True(ball.Transform.Position.Z < -4f, $"the body is at {ball.Transform.Position}");
        Assert.True(body.Velocity.Y < 0f);
    }

    /// <summary>
    /// Size is a height in metres for a step and an angle in degrees for a slope. The two sizes of
    /// each kind lie on either side of the controller's default limit, and heightOnTop is a height
    /// the walker passes only by climbing.
    /// </summary>
    [Theory]
    [InlineData("step", 0.3f, 0.2f, true)]
    [InlineData("step", 0.6f, 0.2f, false)]
    [InlineData("slope", 30f, 1f, true)]
    [InlineData("slope", 60f, 1f, false)]
    public void A_walker_climbs_low_steps_and_gentle_slopes_only(string kind, float size, float heightOnTop, bool climbs)
    {
        CharacterController? walker = null;
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            if (kind == "step")
            {
                // A centre at half the height puts the base on the floor. The depth of 8 puts the
                // front edge at z = −2 and the back edge at −10.
                FpsWorld.Box(scene, "Step", new Vector3(0f, size * 0.5f, -6f), new Vector3(6f, size, 8f));
            }
            else
            {
                // The ramp turns about its centre at floor level, so the far end rises and the
                // near end sinks under the floor, leaving no ledge at the foot.
                var ramp = FpsWorld.Box(scene, "Ramp", new Vector3(0f, 0f, -6f), new Vector3(6f, 0.2f, 12f));
                ramp.Transform.LocalEulerAngles = new Vector3(size, 0f, 0f);
            }
            walker = scene.CreateObject("Walker").AddComponent<CharacterController>();
        });
        runtime.Frames(2);

        for (var i = 0; i < 180; i++)
        {
            // 180 moves of 0.05 reach z = −9 at most, short of the step's back edge. The downward
            // part presses the walker onto the ground, which the final IsGrounded check needs.
            walker!.Move(new Vector3(0f, -0.15f, -0.05f));
            runtime.Frames(1);
        }

        Assert.Equal(climbs, walker!.Transform.Position.Y > heightOnTop);
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void A_walker_pushing_into_a_wall_slides_along_it()
    {
        CharacterController? walker = null;
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            // The wall is 0.4 thick around z = −2, so its near face is at −1.8 and the walker's
            // centre should stop near −1.4. Unblocked, it would reach −5.
            FpsWorld.Box(scene, "Wall", new Vector3(0f, 1.5f, -2f), new Vector3(20f, 3f, 0.4f));
            walker = scene.CreateObject("Walker").AddComponent<CharacterController>();
        });

        for (var i = 0; i < 100; i++)
        {
            walker!.Move(new Vector3(0.05f, -0.1f, -0.05f));
            runtime.Frames(1);
        }

        var position = walker!.Transform.Position;
        Assert.InRange(position.Z, -1.6f, -1.35f); // against the wall's face, radius 0.4 away
        // 100 moves of 0.05 give x = 5 if the wall takes nothing from the sideways part.
        Assert.True(position.X > 4.5f, $"slid along the wall to x = {position.X}");
        // The floor may be flagged in the same value, so only the one bit is tested.
        Assert.True((walker.CollisionFlags & CollisionFlags.Sides) != 0);
    }
}
