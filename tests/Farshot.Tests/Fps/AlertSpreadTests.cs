using System.Numerics;
using Farshot.Engine.Runtime;
using Farshot.Fps.Enemies;
using Farshot.Fps.Player;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

/// <summary>
/// How a sniper's shot spreads the alarm through a squad that has not seen him, and how far an
/// alarmed soldier then sees. The player stands at the origin; the soldiers stand far down the range.
/// </summary>
[Collection("Game")]
public class AlertSpreadTests
{
    private static readonly Vector3 Marked = new(0f, 0f, -80f);
    private static readonly Vector3 Comrade = new(20f, 0f, -80f);
    private static readonly Vector3 FarOff = new(60f, 0f, -80f);

    private static (GameRuntime Runtime, PlayerRig Rig, SoldierAI[] Soldiers) Range(Vector3[] places, float yaw, Action<SoldierAI>? tune = null)
    {
        PlayerRig? rig = null;
        var soldiers = new SoldierAI[places.Length];
        var runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            FpsWorld.Grid(scene, 200);
            rig = FpsWorld.Rig(scene, Vector3.Zero);
            var enemies = scene.CreateObject("Enemies");
            for (var i = 0; i < places.Length; i++)
            {
                soldiers[i] = FpsWorld.Soldier(enemies, $"SoldierBadNPCColliders 1-{i + 1}", places[i], yaw);
                // Nobody runs off to cover: the test watches where they stand.
                soldiers[i].coverOnAlarmChance = 0f;
                tune?.Invoke(soldiers[i]);
            }
        });
        foreach (var weapon in rig!.Weapons.weapons)
            weapon.sway = 0f;
        runtime.Frames(2);
        return (runtime, rig, soldiers);
    }

    /// <summary>Where the player's scoped shot goes, and which of the marked soldier, his comrade 20 m off (beyond the sound of the strike) and a soldier 60 m off it alarms.</summary>
    public static TheoryData<string, Vector3, bool[]> Shots => new()
    {
        { "a hit on the marked soldier: his cry reaches his comrade", Marked + new Vector3(0f, 1.3f, 0f), [true, true, false] },
        { "a miss that strikes the ground beside him", Marked + new Vector3(-6f, 0f, 0f), [true, false, false] },
        { "a shot far wide of the squad", new Vector3(-90f, 2f, -30f), [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_alarms_the_soldiers_who_hear_it_and_only_them(string name, Vector3 aimAt, bool[] alarmed)
    {
        // The squad looks away from the player, so only what they hear can alarm them.
        var (runtime, rig, soldiers) = Range([Marked, Comrade, FarOff], 0f);
        rig.Player.zoomed = true;
        FpsWorld.LookAt(rig, aimAt);
        runtime.Frames(1);
        Assert.All(soldiers, s => Assert.False(s.IsAlarmed));

        Assert.True(rig.Weapons.Current!.TryFire());
        runtime.Frames(2);

        Assert.Equal(alarmed, soldiers.Select(s => s.IsAlarmed).ToArray());
        if (alarmed[1])
        {
            // The comrade turns towards where the shot came from.
            runtime.RunSeconds(2);
            var toPlayer = Vector3.Normalize((rig.Root.Transform.Position - soldiers[1].Transform.Position) with { Y = 0f });
            Assert.True(Vector3.Dot(soldiers[1].Transform.Forward, toPlayer) > 0.9f, $"{name}: the comrade faces {soldiers[1].Transform.Forward}");
        }
    }

    /// <summary>A soldier 90 m off, facing the player over open ground: whether he is alarmed, how far his alarmed sight reaches, the player's stance, and whether he spots him.</summary>
    public static TheoryData<string, bool, float, Stance, bool> Sightings => new()
    {
        { "a calm guard sees no further than his eyes", false, 150f, Stance.Standing, false },
        { "alarmed, he picks out a standing player", true, 150f, Stance.Standing, true },
        { "alarmed, he picks out a crouching player within his sight", true, 150f, Stance.Crouching, true },
        { "alarmed, a prone player at 90 m is beyond him", true, 150f, Stance.Prone, false },
        { "alarmed, without far sight", true, 0f, Stance.Standing, false },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void Only_an_alarmed_soldier_sees_far_and_only_a_soldier_who_sees_the_player_shoots(string name, bool alarm, float sight, Stance stance, bool spotted)
    {
        var (runtime, rig, soldiers) = Range([new Vector3(0f, 0f, -90f)], 180f, s =>
        {
            s.alertedSightRange = sight;
            // Holding his ground, in reach of his rifle however far, with an aim that never misses.
            s.attackRange = 0f;
            s.shootRange = 1000f;
            s.accuracy = 1f;
            s.accuracyFalloff = 1000f;
            s.reactionSeconds = 0.3f;
        });
        var soldier = soldiers[0];
        rig.Motor.SetStance(stance);
        if (alarm)
            SoldierAI.AlertByShot(runtime, rig.View.Transform.Position, soldier.Transform.Position, struck: true);

        runtime.RunSeconds(8);

        Assert.True(spotted == soldier.HasSpottedPlayer, name);
        if (spotted)
        {
            Assert.True(soldier.ShotsFired > 0, $"{name}: he never fired");
        }
        else
        {
            Assert.Equal(0, soldier.ShotsFired);
            Assert.Equal(100f, rig.Player.hitPoints);
        }
    }
}
