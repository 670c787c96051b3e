/*
 * Checks the limits that keep enemy soldiers fair: no hits without sight, a visible warning and a
 * reaction time before the first shot, a hit chance that falls with distance, stance and cover,
 * and a cap on damage per second. World builds the scene with the player at the origin and one
 * soldier facing them, and each test tunes that soldier through a callback. The tests then step
 * the runtime and read the soldier's shot and hit counters and the player's hit points. HitShare
 * turns a long burst of fire into a ratio for the comparison test.
 */
using System.Numerics;
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Fps.Enemies;
using Farshot.Fps.Minimap;
using Farshot.Fps.Player;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class SoldierFairnessTests
{
    private static (GameRuntime Runtime, PlayerRig Rig, SoldierAI Soldier) World(Vector3 soldierAt, Action<SoldierAI> tune, Action<Scene>? props = null)
    {
        PlayerRig? rig = null;
        SoldierAI? soldier = null;
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            FpsWorld.Grid(scene, 80);
            rig = FpsWorld.Rig(scene, Vector3.Zero);
            props?.Invoke(scene);
            // At yaw 0 a soldier faces −Z. One at (0, 0, −12) gets atan2(0, −12) = 180° and so
            // looks along +Z, straight at the player.
            var yaw = MathF.Atan2(soldierAt.X, soldierAt.Z) * 180f / MathF.PI;
            // A detection range of 200 exceeds the distances used here, the longest being 70, so
            // range alone does not hide the player.
            soldier = FpsWorld.Soldier(scene.CreateObject("Enemies"), "SoldierBadNPCColliders 1", soldierAt, yaw, v => v.detectionRange = 200f);
            // Runs last, so a test's values win over those set above.
            tune(soldier);
        });
        return (runtime, rig!, soldier!);
    }

    /// <summary>
    /// The attack and shoot ranges are set to 1000 so that distance cannot be what holds the
    /// soldier's fire.
    /// </summary>
    [Fact]
    public void A_soldier_that_never_sees_the_player_never_hits_them_though_alarmed_by_a_shot()
    {
        // The player stands in a closed room; the soldier outside hears the shot and comes looking.
        var (runtime, rig, soldier) = World(new Vector3(0f, 0f, -20f), s => { s.attackRange = 1000f; s.shootRange = 1000f; }, scene =>
        {
            // The walls are 6.4 long and stand 3 from the centre, so they overlap at the corners
            // and leave no gap to see through.
            FpsWorld.Box(scene, "NorthWall", new Vector3(0f, 1.5f, -3f), new Vector3(6.4f, 3f, 0.4f));
            FpsWorld.Box(scene, "SouthWall", new Vector3(0f, 1.5f, 3f), new Vector3(6.4f, 3f, 0.4f));
            FpsWorld.Box(scene, "WestWall", new Vector3(-3f, 1.5f, 0f), new Vector3(0.4f, 3f, 6.4f));
            FpsWorld.Box(scene, "EastWall", new Vector3(3f, 1.5f, 0f), new Vector3(0.4f, 3f, 6.4f));
        });
        runtime.Frames(2);
        SoldierAI.AlertByNoise(runtime, rig.Root.Transform.Position, 60f);
        // Without this the test could pass with a soldier that never heard the shot.
        Assert.True(soldier.IsAlarmed);

        runtime.RunSeconds(15);

        Assert.False(soldier.HasSpottedPlayer);
        Assert.Equal(0, soldier.ShotsFired);
        Assert.Equal(100f, rig.Player.hitPoints);
    }

    [Fact]
    public void A_soldier_that_sees_the_player_shows_it_and_waits_its_reaction_time_before_a_first_shot_that_goes_wide()
    {
        var (runtime, rig, soldier) = World(new Vector3(0f, 0f, -12f), s => { s.reactionSeconds = 1.5f; s.accuracy = 1f; });
        var mark = soldier.alertMark!;
        var marker = soldier.GetComponent<MinimapMarker>()!;
        Assert.False(mark.activeSelf);

        double? spotted = null;
        // Gives the soldier up to five seconds and stops at the first shot.
        for (var frame = 0; frame < 60 * 5 && soldier.ShotsFired == 0; frame++)
        {
            runtime.Frames(1);
            // Taken once, in the first frame of sight; the mark and the marker must already be on
            // in that same frame.
            if (spotted is null && soldier.HasSpottedPlayer)
            {
                spotted = runtime.Clock.Time;
                Assert.True(mark.activeSelf, "no mark over the soldier's head");
                Assert.True(marker.alerted, "the soldier's marker is not alerted");
            }
        }

        Assert.NotNull(spotted);
        // The radar has drawn the soldier's dot in the alerted colour by now, ahead of the player where he stands.
        var dot = rig.Minimap.GameObject.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "RadarDot");
        Assert.Equal(MinimapMarker.AlertedColor, dot.Color);
        runtime.Frames(2);
        // A windowed host lays the widgets out once more just before it draws them.
        runtime.Ui.Refresh();
        var radar = rig.Minimap.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(dot.Transform.Position.Y > radar.Center.Y + 5f, $"the dot sits at {dot.Transform.Position} on a radar centred at {radar.Center}");
        Assert.Equal(1, soldier.ShotsFired);
        // The upper bound leaves room for whole-frame steps and for the two frames run since the
        // shot.
        Assert.InRange(runtime.Clock.Time - spotted.Value, 1.5, 1.6);
        // Accuracy is set to 1, so the first shot misses in spite of perfect aim.
        Assert.Equal(100f, rig.Player.hitPoints);
    }

    /// <summary>Each case against a still, standing player in the open 12 m away: the most its share of hits may be, as a part of that one's.</summary>
    public static TheoryData<string, float, Stance, bool, double> Shots => new()
    {
        { "far, standing", 70f, Stance.Standing, false, 0.35 },
        { "near, crouched", 12f, Stance.Crouching, false, 0.8 },
        { "near, prone", 12f, Stance.Prone, false, 0.5 },
        { "near, behind a fence", 12f, Stance.Standing, true, 0.55 },
    };

    /// <summary>
    /// Each case measures its own baseline. If near is 0.8, the far case must stay below 0.8 × 0.35
    /// = 0.28.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void The_chance_to_hit_falls_with_distance_stance_and_cover(string name, float distance, Stance stance, bool fence, double mostOfNear)
    {
        var near = HitShare(12f, Stance.Standing, fence: false);
        var share = HitShare(distance, stance, fence);

        // Keeps the baseline high enough for the relative bounds to mean something.
        Assert.InRange(near, 0.6, 1.0);
        Assert.True(share < near * mostOfNear, $"{share:0.00} of shots hit {name}, against {near:0.00} standing in the open 12 m away");
    }

    [Fact]
    public void However_fast_a_soldier_fires_its_damage_per_second_stays_bounded()
    {
        var (runtime, rig, soldier) = World(new Vector3(0f, 0f, -6f), s =>
        {
            s.accuracy = 1f;
            s.fireInterval = 0.05f;
            s.damage = 10f;
            s.maxDamagePerSecond = 4f;
        });
        // Enough hit points to outlast the whole run.
        rig.Player.hitPoints = 1000f;
        // Keeps the soldier's first reaction out of the measured ten seconds.
        runtime.RunSeconds(3);
        var before = rig.Player.hitPoints;

        runtime.RunSeconds(10);

        var taken = before - rig.Player.hitPoints;
        Assert.True(soldier.ShotsFired > 100, $"only {soldier.ShotsFired} shots");
        // Ten seconds at 4 per second allow 40, plus one hit of 10 that may fall on the edge of
        // the window. Uncapped, 20 shots a second at 10 each could take 200 per second.
        Assert.InRange(taken, 10f, 4f * 10f + 10f);
    }

    /// <summary>The share of a steady soldier's shots that hit a still player.</summary>
    private static double HitShare(float distance, Stance stance, bool fence)
    {
        // About 300 shots at 0.01 take 3 hit points at most, so the player survives the run and
        // the damage cap is never reached. The fence spans heights 0.5 to 1.4.
        var (runtime, rig, soldier) = World(new Vector3(0f, 0f, -distance), s =>
        {
            s.accuracy = 0.9f;
            s.fireInterval = 0.1f;
            s.damage = 0.01f;
            s.maxDamagePerSecond = 1000f;
            s.shootRange = 1000f;
        }, scene =>
        {
            // A fence with a gap under it: the feet show, and so does the head over it.
            if (fence)
                FpsWorld.Box(scene, "Fence", new Vector3(0f, 0.95f, -2f), new Vector3(3f, 0.9f, 0.2f));
        });
        runtime.Frames(2);
        rig.Player.motor!.SetStance(stance);
        runtime.RunSeconds(30);
        // Enough shots for a steady ratio, and it rules out dividing by zero.
        Assert.True(soldier.ShotsFired > 200, $"only {soldier.ShotsFired} shots fired");
        return soldier.Hits / (double)soldier.ShotsFired;
    }
}
