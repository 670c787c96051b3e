/*
 * Checks what the player sees and feels around a rifle: kick, aim, reload, hit and kill messages,
 * damage direction and breath. Build makes a floor, a player rig and one distant soldier, and
 * waits until the rifle is raised. Tests then fire, reload or report damage, let time run and read
 * the holder, the model's parts or the HUD. Time is part of nearly every check, so the waits are
 * chosen to fall on a known side of a limit.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Fps.Enemies;
using Farshot.Fps.Input;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class RifleFeelTests
{
    private sealed class World
    {
        public GameRuntime Runtime = null!;
        public PlayerRig Rig = null!;
        public CharacterDamage Soldier = null!;

        /// <summary>
        /// Read anew at each use, so after GiveWeapon this is the new rifle, and Holder follows it.
        /// </summary>
        public Weapon Rifle => Rig.Weapons.Current!;

        public WeaponHolder Holder => Rifle.holder!;
    }

    private static World Build()
    {
        // The rig and the soldier are stored from inside the scene callback, so they are set once
        // Start has returned.
        var world = new World();
        world.Runtime = FpsWorld.Start(scene =>
        {
            FpsWorld.Floor(scene);
            world.Rig = FpsWorld.Rig(scene, Vector3.Zero);
            // Facing away, far off: the soldier does not notice the player during the test.
            world.Soldier = EnemyBuilder.Soldier(scene.CreateObject("Enemies"), "SoldierBadNPCColliders 1", new Vector3(0f, 0f, -12f), 0f, SoldierLook.Forest, [])
                .Root.GetComponent<CharacterDamage>()!;
        });
        // Past the raise of the rifle taken in hand.
        world.Runtime.RunSeconds(0.6);
        return world;
    }

    /// <summary>
    /// The frame between turning and firing lets the new view reach the rifle. A refused shot fails
    /// here instead of showing up later as a missing marker.
    /// </summary>
    private static void Shoot(World world, Vector3 target)
    {
        world.Rig.Player.zoomed = true; // no hip spread
        FpsWorld.LookAt(world.Rig, target);
        world.Runtime.Frames(1);
        Assert.True(world.Rifle.TryFire());
    }

    /// <summary>
    /// Single throws unless exactly one body part has the name, so a misspelt name cannot pass
    /// unnoticed.
    /// </summary>
    private static Vector3 PartOf(World world, string name) =>
        world.Soldier.GameObject.GetComponentsInChildren<BodyPart>().Single(part => part.GameObject.Name == name).Transform.Position;

    [Fact]
    public void A_shot_kicks_the_rifle_back_and_up_and_it_settles_before_long()
    {
        var world = Build();
        // Taken after the raise has finished; a position read during it would be no place to
        // settle back to.
        var rest = world.Holder.Transform.LocalPosition;
        Assert.True(world.Rifle.TryFire());
        world.Runtime.Frames(1);

        var kicked = world.Holder.Transform.LocalPosition - rest;
        // The view looks along −Z, so a positive Z in the holder's local position is a move back
        // towards the player.
        Assert.True(kicked.Z > 0.02f && kicked.Y > 0f, $"the rifle moved back and up, by {kicked}");
        // Compared with the view and not with the horizon, so a rise of the view alone would not
        // satisfy it.
        Assert.True(world.Holder.Transform.Forward.Y > world.Rig.View.Transform.Forward.Y, "the muzzle rose");

        world.Runtime.RunSeconds(0.5);
        Assert.Equal(0f, world.Holder.Kick, 2);
        Assert.Equal(0f, Vector3.Distance(rest, world.Holder.Transform.LocalPosition), 3);
    }

    /// <summary>
    /// Built from Rifles.All, so a rifle added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> RifleKeys => [.. Rifles.All.Select(r => r.Key)];

    [Theory]
    [MemberData(nameof(RifleKeys))]
    public void At_rest_the_barrel_points_along_the_line_of_the_shots(string rifle)
    {
        var world = Build();
        Assert.True(world.Rig.Weapons.GiveWeapon(rifle));
        // A newly given rifle is raised as well, and the barrel is judged only once it is at rest.
        world.Runtime.RunSeconds(0.6);
        var view = world.Rig.View.Transform;
        // The muzzle sits off the view's axis, so the barrel cannot be parallel to the view. It
        // has to turn in to the point aimDistance ahead on the crosshair's line.
        var aim = view.Position + view.Forward * world.Holder.aimDistance;
        var muzzle = world.Rifle.BulletSpawnPoint!.Transform.Position;
        var toAim = Vector3.Normalize(aim - muzzle);
        // A dot product above 0.9999 allows less than one degree between the two directions.
        Assert.True(Vector3.Dot(toAim, world.Holder.Transform.Forward) > 0.9999f, "the barrel looks at the crosshair's aim");
    }

    [Fact]
    public void A_reload_tilts_the_rifle_the_hand_takes_the_magazine_out_and_it_fills_only_at_the_end()
    {
        var world = Build();
        var rifle = world.Rifle;
        var magazine = rifle.model!.Transform.Find(WeaponModel.MagazineName)!;
        var hand = rifle.model.Transform.Find(RifleHands.SupportHandName)!;
        // The seated places are kept to prove that both parts return exactly to them, with no
        // drift from the animation.
        var seated = magazine.LocalPosition;
        var onForeEnd = hand.LocalPosition;
        // A nearly empty magazine makes it plain whether the rounds arrive half-way or at the end.
        rifle.ammoInMagazine = 2;
        rifle.StartReload();

        world.Runtime.RunSeconds(rifle.reloadTime * 0.5);
        Assert.True(world.Holder.ReloadDip > 0.9f, $"half-way the rifle is tilted (dip {world.Holder.ReloadDip})");
        Assert.True(magazine.LocalPosition.Y < seated.Y - 0.1f, "the magazine is out");
        Assert.True(Vector3.Distance(hand.LocalPosition, magazine.LocalPosition) < 0.1f, "the supporting hand holds the magazine");
        Assert.Equal(2, rifle.ammoInMagazine);

        // The second half and a tenth of a second more, so that the end of the reload is surely
        // passed.
        world.Runtime.RunSeconds(rifle.reloadTime * 0.5 + 0.1);
        Assert.False(rifle.IsReloading);
        Assert.Equal(rifle.magazineSize, rifle.ammoInMagazine);
        Assert.Equal(0f, world.Holder.ReloadDip);
        Assert.Equal(seated, magazine.LocalPosition);
        Assert.Equal(onForeEnd, hand.LocalPosition);
    }

    [Fact]
    public void A_hit_marker_stays_up_long_enough_to_see_and_then_goes()
    {
        var world = Build();
        var hud = world.Rig.Hud.Hud;
        Shoot(world, PartOf(world, "Chest"));

        // The marker must be up at 0.25 s and gone at 0.25 + 0.4 = 0.65 s.
        world.Runtime.RunSeconds(0.25);
        Assert.True(hud.hitMarker!.activeSelf, "still up a quarter of a second later");
        Assert.False(hud.killConfirmation!.IsShowing, "a hit that did not kill confirms nothing");
        world.Runtime.RunSeconds(0.4);
        Assert.False(hud.hitMarker.activeSelf);
    }

    [Fact]
    public void A_killing_head_shot_is_confirmed_as_a_headshot_with_the_coins_the_game_pays_for_it()
    {
        var world = Build();
        var hud = world.Rig.Hud.Hud;
        Shoot(world, PartOf(world, "Head"));
        // The shot has already reported a headshot. This second report brings the coins and says
        // headshot false, and must add to the first without taking its word away.
        hud.ShowKillConfirmation(headshot: false, 150);
        world.Runtime.Frames(1);

        var confirmation = hud.killConfirmation!;
        Assert.True(confirmation.IsShowing);
        Assert.Equal(("HEADSHOT", "+150 COINS"), (confirmation.word!.Text, confirmation.coins!.Text));
        // The speed is set so that the wait does not depend on what the kill left the clock at.
        world.Runtime.Clock.GameSpeed = 1f;
        world.Runtime.RunSeconds(2.5);
        Assert.False(confirmation.GameObject.activeSelf);
    }

    /// <summary>
    /// Reports that merge add their coins, 100 + 180 = 280, and say HEADSHOT if either does. After
    /// half a second the second report replaces the first completely, so neither the old word nor
    /// the old 100 coins remain, and zero coins show as empty text.
    /// </summary>
    [Theory]
    // Reports of one kill arrive together, in either order; a kill a moment later is a kill of its own.
    [InlineData(false, 0, true, 120, 0.0, "HEADSHOT", "+120 COINS")]
    [InlineData(true, 120, false, 0, 0.0, "HEADSHOT", "+120 COINS")]
    [InlineData(false, 100, false, 180, 0.0, "ELIMINATED", "+280 COINS")]
    [InlineData(true, 100, false, 0, 0.5, "ELIMINATED", "")]
    [InlineData(true, 100, false, 130, 0.5, "ELIMINATED", "+130 COINS")]
    public void Kill_reports_close_together_make_one_confirmation(bool firstHead, int firstCoins, bool secondHead, int secondCoins, double gap, string word, string coins)
    {
        var world = Build();
        var hud = world.Rig.Hud.Hud;
        hud.ShowKillConfirmation(firstHead, firstCoins);
        world.Runtime.RunSeconds(gap);
        hud.ShowKillConfirmation(secondHead, secondCoins);

        Assert.Equal((word, coins), (hud.killConfirmation!.word!.Text, hud.killConfirmation.coins!.Text));
    }

    /// <summary>
    /// Bearings run clockwise from where the player faces. At yaw 0 that is −Z, so a shooter at +X
    /// is at 90. A positive yaw turns left: at 90 the player faces −X, which puts −Z on the right.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 90f)]
    [InlineData(0f, -10f, 0f, -90f)]
    [InlineData(0f, 0f, -10f, 0f)]
    [InlineData(0f, 0f, 10f, 180f)]
    [InlineData(90f, 10f, 0f, 180f)] // turned to face −X: a shooter at +X is behind
    [InlineData(90f, 0f, -10f, 90f)]
    [InlineData(0f, 10f, -10f, 45f)]
    public void The_damage_arc_points_at_the_shooter(float yaw, float shooterX, float shooterZ, float bearing)
    {
        var world = Build();
        world.Rig.Player.SetView(yaw, 0f);
        world.Rig.Player.ApplyDamage(5f, new Vector3(shooterX, 1.5f, shooterZ));
        world.Runtime.Frames(1);

        // Exactly one indicator may be lit for one hit.
        var shown = Assert.Single(world.Rig.Hud.Hud.damageIndicators, i => i.IsShowing);
        Assert.Equal(0f, AngleBetween(bearing, shown.Bearing), 1);
    }

    [Fact]
    public void The_damage_arc_keeps_pointing_at_the_shooter_while_the_player_turns_and_then_fades()
    {
        var world = Build();
        world.Rig.Player.ApplyDamage(5f, new Vector3(10f, 1.5f, 0f));
        world.Runtime.Frames(1);
        // The arc first stood at 90. After the turn it must read 0, which works only if it keeps
        // the shooter's place and not the angle on the screen.
        world.Rig.Player.SetView(-90f, 0f); // now facing the shooter
        world.Runtime.Frames(1);

        var shown = Assert.Single(world.Rig.Hud.Hud.damageIndicators, i => i.IsShowing);
        Assert.Equal(0f, AngleBetween(0f, shown.Bearing), 1);
        world.Runtime.RunSeconds(2);
        Assert.False(shown.GameObject.activeSelf);
    }

    [Fact]
    public void Holding_the_breath_steadies_the_scope_until_the_air_runs_out_then_it_must_recover()
    {
        var world = Build();
        var player = world.Rig.Player;
        var breath = player.breath!;
        var sway = world.Rifle.sway;
        var breathKey = world.Rig.InputSettings.KeyOf(InputAction.HoldBreath);
        player.zoomed = true;
        // The sway without held breath is measured first, to show that there is something for the
        // breath to steady.
        var free = MaxSway(world, 3.0);
        Assert.True(free > sway * 0.4f, $"the scope sways when nothing is held ({free:0.00}°)");

        world.Runtime.Input.SetKey(breathKey, true);
        // The sway fades in over a moment, so it is measured only after 0.6 s of holding.
        world.Runtime.RunSeconds(0.6);
        Assert.True(breath.IsHolding);
        // MaxSway runs the world for its two seconds, and those are spent from the air as well.
        Assert.True(MaxSway(world, 2.0) < sway * 0.2f, "held, the sway is a fraction of itself");

        // The key has now been down for 0.6 + 2.0 + 1.6 = 4.2 s.
        world.Runtime.RunSeconds(1.6); // past the four seconds of air
        Assert.True(breath.IsRecovering && !breath.IsHolding, "out of breath while still holding the key");
        world.Runtime.RunSeconds(0.6);
        Assert.True(breath.SwayScale > 1.2f, "gasping sways more than usual");

        world.Runtime.Input.SetKey(breathKey, false);
        // Recovery began before the key was released, so waiting its full length from here is
        // certain to see it end.
        world.Runtime.RunSeconds(breath.recoverySeconds);
        Assert.False(breath.IsRecovering);
        world.Runtime.Input.SetKey(breathKey, true);
        world.Runtime.RunSeconds(0.6);
        Assert.True(breath.IsHolding && breath.SwayScale < 0.3f, "recovered, the breath can be held again");
    }

    /// <summary>The largest turn of the scope's sway, in degrees, over some seconds.</summary>
    private static float MaxSway(World world, double seconds)
    {
        // Measuring moves the world on by the given seconds, one frame of 1/60 s at a time, so
        // callers must count that time in.
        var pivot = world.Rifle.swayPivot!;
        var largest = 0f;
        for (var t = 0.0; t < seconds; t += 1.0 / 60.0)
        {
            world.Runtime.Frames(1);
            var q = pivot.LocalRotation;
            // The turn away from rest is 2 · acos |w|, whatever its axis, with the clamp guarding
            // acos against rounding above 1.
            largest = MathF.Max(largest, 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * EulerAngles.Rad2Deg);
        }
        return largest;
    }

    /// <summary>
    /// The smallest angle between two bearings, from 0 to 180. Adding 540 makes the remainder
    /// positive, since % keeps the sign in C#. For 350 and 10: −340 + 540 = 200, less 180 is 20.
    /// Thus −90 and 270 count as equal.
    /// </summary>
    private static float AngleBetween(float a, float b) => MathF.Abs(((b - a) % 360f + 540f) % 360f - 180f);
}
