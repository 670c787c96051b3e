/*
 * Runs enemies in a small world with a floor, a walking grid and the player at the origin, and
 * checks what they do over simulated time: seeing, shooting, finding a way, kneeling, and lying
 * still once killed. Each test hands World a callback that adds its own enemies, then steps the
 * runtime and reads positions, states and hit points. The callback runs while the scene is being
 * built, so the variables it assigns can be read once World has returned. The test of resting
 * bodies also relies on GroundUnder, whose heights must agree with the boxes and terrain that the
 * test builds.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Fps.Enemies;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;
using Farshot.Game.Combat;
using Farshot.Game.Scenes.World;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class EnemyTests
{
    /// <summary>
    /// The grid starts at -30 and is 60 m across on both axes, so an enemy that has to walk must be
    /// placed between -30 and 30 in x and z.
    /// </summary>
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
            // A yaw of 0 looks along -Z, so 180 degrees turns the soldier at z = -15 towards the
            // player at the origin.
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
    public void A_carried_figure_has_no_hit_colliders_and_strides_as_it_is_carried_along()
    {
        GameObject? carrier = null;
        var (runtime, _) = World(scene =>
        {
            carrier = scene.CreateObject("Guide");
            carrier.Transform.Position = new Vector3(0f, 0f, -6f);
            EnemyBuilder.Figure(carrier, "Figure", SoldierLook.Urban);
        });
        var knee = ObjectPath.TryResolve(runtime, "Guide/Figure/LeftKnee", out var error)?.Transform ?? throw new InvalidOperationException(error);
        var guide = carrier!;
        runtime.RunSeconds(0.5);
        var standing = knee.LocalRotation;

        var bends = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            // The carrier is moved by hand, 1.4 m/s in steps of a sixtieth of a second, so the
            // figure has to take its stride from the movement of its parent.
            guide.Transform.Position += new Vector3(0f, 0f, 1.4f / 60f);
            runtime.Step(1f / 60f);
            // The dot product of two unit rotations is the cosine of half the angle between them:
            // 1 means the standing pose, and 0.99 a bend of about 16 degrees.
            bends.Add(Quaternion.Dot(knee.LocalRotation, standing));
        }

        Assert.Empty(guide.GetComponentsInChildren<Collider>());
        Assert.Empty(guide.GetComponentsInChildren<BodyPart>());
        // The lowest value of the whole second is judged, because a striding knee also passes
        // through nearly straight poses.
        Assert.True(bends.Min() < 0.99f, "the knee never bent while the figure was carried along");
    }

    [Fact]
    public void A_soldier_facing_away_behind_a_wall_does_not_see_or_shoot()
    {
        SoldierAI? soldier = null;
        var (runtime, rig) = World(scene =>
        {
            // The soldier has the same place and the same heading of 180 degrees as the one who
            // raises the alarm in the first test. What differs is this wall, 6 m wide and 3 m
            // high, standing across the line between him and the player.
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
            zombie = EnemyBuilder.GuardDog(scene.CreateObject("Enemies"), "Zombie 1", new Vector3(0f, 0f, -12f), 180f).Root.GetComponent<ZombieEnemy>();
        });
        runtime.Frames(2);
        zombie!.Hit(10); // noticed: it follows the player from now on

        var closest = float.PositiveInfinity;
        // The loop ends at the first wound, and gives up after 720 frames.
        for (var i = 0; i < 60 * 12 && rig.Player.hitPoints >= 100f; i++)
        {
            runtime.Frames(1);
            var p = zombie.Transform.Position;
            // These limits are the wall's own footprint, half of 8 m by half of 0.4 m around z =
            // -6, tested each frame against the walker's centre. A walker at x = 1, z = -6.1
            // fails, while one rounding the end at x = 4.5 passes.
            Assert.False(MathF.Abs(p.X) < 4f && MathF.Abs(p.Z + 6f) < 0.2f, $"walked through the wall at {p}");
            closest = MathF.Min(closest, Vector3.Distance(p, rig.Root.Transform.Position));
        }

        Assert.True(rig.Player.hitPoints < 100f, $"never struck; came within {closest:0.0} m");
    }

    [Fact]
    public void A_soldier_kneeling_to_shoot_carries_its_hit_colliders_down_with_its_head()
    {
        SoldierAI? soldier = null;
        var (runtime, rig) = World(scene =>
        {
            // Beyond the kneeling distance, within shooting range.
            var built = EnemyBuilder.Soldier(scene.CreateObject("Enemies"), "SoldierBadNPCColliders 1", new Vector3(0f, 0f, -24f), 180f, SoldierLook.Forest, []);
            built.Eyes.AddComponent<NPCVision>();
            soldier = built.Root.GetComponent<SoldierAI>();
        });
        var head = HeadOf(soldier!);
        // Taken before the first step as a plain number, because the head itself moves down when
        // the soldier kneels.
        var standingHead = head.Transform.Position.Y;

        runtime.RunSeconds(3);

        Assert.True(soldier!.IsKneeling, $"the soldier is {soldier.State}, not kneeling");
        var kneelingHead = head.Transform.Position;
        Assert.True(kneelingHead.Y < standingHead - 0.3f, $"the head went from {standingHead:0.00} m only to {kneelingHead.Y:0.00} m");
        // Both rays start 10 m in front of the soldier at z = -24 and reach 20 m, so they run well
        // past him. The first may strike something else, as long as it is not the head; the second
        // must strike the head itself.
        var origin = new Vector3(0f, 0f, -14f);
        // Where the standing head was, a shot now passes over; where the head is now, it hits the head.
        Assert.False(runtime.Physics.Raycast(origin with { Y = standingHead }, -Vector3.UnitZ, out var over, 20f) && over.GameObject == head.GameObject,
            "a shot at the standing head's height still hits the head");
        Assert.True(runtime.Physics.Raycast(origin with { X = kneelingHead.X, Y = kneelingHead.Y }, -Vector3.UnitZ, out var hit, 20f));
        Assert.Same(head.GameObject, hit.GameObject);
        Assert.True(rig.Player.hitPoints <= 100f);
    }

    /// <summary>
    /// The columns are the ground, whether the body is a dog, and whether the shot comes from the
    /// side. The last has no effect on a dog, as its Hit is given no direction. A new kind of
    /// ground needs a case both in the test's switch and in GroundUnder, which otherwise takes it
    /// for a floor at height 0.
    /// </summary>
    public static TheoryData<string, bool, bool> Resting => new()
    {
        { "floor", false, false },
        { "floor", false, true },
        { "roof", false, false },
        { "wall", false, false },
        { "kerb", false, false },
        { "hillside", false, false },
        { "floor", true, false },
        { "hillside", true, false },
    };

    [Theory]
    [MemberData(nameof(Resting))]
    public void A_dead_body_comes_to_rest_on_top_of_the_ground_under_it_and_stays_there(string ground, bool dog, bool shotFromTheSide)
    {
        var spot = new Vector2(10f, -10f);
        Terrain? terrain = null;
        GameObject? body = null;
        var (runtime, _) = World(scene =>
        {
            switch (ground)
            {
                case "roof":
                    // The centre at 1.25 m and the height of 2.5 m put the roof at 2.5 m, the
                    // height GroundUnder gives for it.
                    FpsWorld.Box(scene, "Hut", new Vector3(10f, 1.25f, -10f), new Vector3(6f, 2.5f, 6f));
                    break;
                case "wall":
                    FpsWorld.Box(scene, "Wall", new Vector3(10f, 1.5f, -11f), new Vector3(6f, 3f, 0.4f));
                    break;
                case "kerb":
                    // Under the feet only: the body falls forward off it onto the floor.
                    FpsWorld.Box(scene, "Kerb", new Vector3(10f, 0.2f, -9.5f), new Vector3(2f, 0.4f, 1.2f));
                    break;
                case "hillside":
                    // Falling forward is falling downhill.
                    var shape = new TerrainShape(4f).Slope(spot, new Vector2(0.1f, 0.35f));
                    terrain = Terrain.Build(scene.CreateObject("World"), shape, new Vector2(-30f, -30f), new Vector2(30f, 30f), Palette.Temperate, 1f);
                    break;
            }
            var enemies = scene.CreateObject("Enemies");
            // This has to follow the switch, since on the hillside GroundUnder reads the terrain
            // built there. On the roof the feet start at 2.5 m, on the kerb at 0.4 m.
            var feet = new Vector3(spot.X, GroundUnder(ground, terrain, new Vector3(spot.X, 0f, spot.Y)), spot.Y);
            body = dog ? EnemyBuilder.GuardDog(enemies, "Dog 1", feet, 0f).Root : EnemyBuilder.Soldier(enemies, "SoldierBadNPCColliders 1", feet, 0f, SoldierLook.Desert, []).Root;
        });
        runtime.Frames(2);

        // Shot from behind (or from the left): the body falls forward (towards the wall, where there is one).
        var shot = shotFromTheSide ? Vector3.UnitX : -Vector3.UnitZ;
        if (dog)
        {
            body!.GetComponent<ZombieEnemy>()!.Hit(1000);
        }
        else
        {
            // The third argument is a point 20 m back against the shot's direction: (10, 1.5, 10)
            // for the shot along -Z, and (-10, 1.5, -10) for the one from the side.
            body!.GetComponent<CharacterDamage>()!.ApplyDamage(1000f, shot, new Vector3(10f, 1.5f, -10f) - shot * 20f, null, true, false, null, 0f);
        }
        runtime.RunSeconds(2);

        Assert.True(body.GetComponent<FallOver>() is { HasLanded: true }, "the body has not come to rest");
        // The middle of the trunk (the dog's body, the soldier's waist) and, for a soldier, the head.
        var trunk = (dog ? body.Transform.Find("Body") : body.Transform.Find("Pelvis")!.Find("Spine"))!;
        // An upright trunk has an up of 1 in Y; below 0.35 it is within about 20 degrees of level,
        // whichever way it fell.
        Assert.True(MathF.Abs(trunk.Up.Y) < 0.35f, $"the body is not lying down: its up is {trunk.Up}");
        var settled = trunk.Position;
        AssertLiesOn(ground, terrain, "trunk", settled);
        // Every limb lies flat too, none sticking up out of the heap.
        foreach (var part in body.GetComponentsInChildren<BodyPart>(includeInactive: true))
            AssertLiesOn(ground, terrain, part.GameObject.Name, part.Transform.Position);
        // The wall is 0.4 m thick around z = -11, so -10.8 is the face nearer to the body, which
        // stood at z = -10.
        if (ground == "wall")
            Assert.True(settled.Z > -10.8f, $"the body fell into the wall, to z = {settled.Z:0.00}");

        runtime.RunSeconds(5);
        // The comparison is exact, so a body that still creeps or sinks after landing fails.
        Assert.Equal(settled, trunk.Position);
    }

    /// <summary>A part of a body lying down rests just above the ground under it: neither in it nor floating.</summary>
    private static void AssertLiesOn(string ground, Terrain? terrain, string part, Vector3 position)
    {
        // The ground is looked up under this part, not under the feet, because a fallen body can
        // reach past an edge or down a slope. Over the roof the part must lie between 2.53 and
        // 2.95 m.
        var below = GroundUnder(ground, terrain, position);
        Assert.True(position.Y > below + 0.03f && position.Y < below + 0.45f,
            $"the {part} lies at {position.Y:0.00} m over ground at {below:0.00} m on the {ground}");
    }

    private static float GroundUnder(string ground, Terrain? terrain, Vector3 point)
    {
        // The 3 m are half the hut's sides around its centre at (10, -10). A part hanging beyond
        // them is measured against the floor at 0.
        var onTop = MathF.Abs(point.X - 10f) < 3f && MathF.Abs(point.Z + 10f) < 3f;
        return ground switch
        {
            "roof" when onTop => 2.5f,
            // A straight body lies across the kerb's edge: the parts just past it are borne by the kerb.
            "kerb" when MathF.Abs(point.X - 10f) < 1f && point.Z > -10.3f && point.Z < -8.9f => 0.4f,
            "hillside" => terrain!.HeightAt(new Vector2(point.X, point.Z)),
            _ => 0f,
        };
    }

    /// <summary>
    /// Single throws unless exactly one part counts as the head, so a body with none or two stops
    /// the test here.
    /// </summary>
    private static BodyPart HeadOf(SoldierAI soldier) =>
        soldier.GameObject.GetComponentsInChildren<BodyPart>().Single(part => part.IsHead);

    /// <summary>
    /// Under a low sun a fallen soldier lies with his faces to the sky, out of its light: his dress takes a
    /// lighter shade (no brighter than white, and never his unlit mark), while under a high sun it keeps its colours.
    /// </summary>
    [Theory]
    [InlineData("dusk", true)]
    [InlineData("noon", false)]
    public void A_body_falling_under_a_low_sun_lies_in_a_lighter_shade(string light, bool lighter)
    {
        var style = light == "dusk" ? MapStyle.Dusk : MapStyle.Arid;
        GameObject? body = null;
        var (runtime, _) = World(scene =>
        {
            style.Apply(scene.CreateObject("Map"));
            body = EnemyBuilder.Soldier(scene.CreateObject("Enemies"), "SoldierBadNPCColliders 1", new Vector3(0f, 0f, -12f), 0f, SoldierLook.Urban, []).Root;
        });
        runtime.Frames(2);
        // The colours are noted while he stands and keyed by renderer, so that each part is later
        // compared with itself.
        var parts = body!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToDictionary(part => part, part => part.Color);

        body.GetComponent<CharacterDamage>()!.ApplyDamage(1000f, -Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);
        runtime.RunSeconds(2);

        Assert.True(body.GetComponent<FallOver>() is { HasLanded: true });
        var chest = parts.Keys.Single(part => part.GameObject.Name == "Chest");
        // One channel is enough to measure the shade: blue going from 50 to 60 gives 1.2, the
        // least that passes under the low sun.
        var ratio = (float)chest.Color.B / parts[chest].B;
        if (lighter)
            Assert.InRange(ratio, 1.2f, FallOver.MostLightening + 0.01f);
        else
            Assert.Equal(parts[chest], chest.Color);
        foreach (var (part, standing) in parts.Where(entry => entry.Key.Unlit))
            Assert.Equal(standing, part.Color);
    }
}
