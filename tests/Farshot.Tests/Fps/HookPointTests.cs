/*
 * Checks in which order the framework calls its combat hooks and what it has already done at each
 * call. Build registers a Recorder before it fills the scene, and the Recorder writes each call
 * down as a line of text with the state at that moment, such as hit points or whether the body has
 * fallen. The tests clear that list, step the runtime or fire a shot, and compare the lines
 * exactly, so changing the wording of a line means changing the expected text too. ShootAt does
 * the aiming and clearing for the tests that fire.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;
using Farshot.Fps.Enemies;
using Farshot.Fps.Hooks;
using Farshot.Fps.Navigation;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;
using Farshot.Game.Combat;
using Farshot.Tests.Engine;

namespace Farshot.Tests.Fps;

[Collection("Game")]
public class HookPointTests
{
    /// <summary>Writes down each hook call with what the framework had done at that moment.</summary>
    private sealed class Recorder : ICombatHooks
    {
        /// <summary>
        /// All hooks write to this one list, which is what lets a test compare the order of calls
        /// across different hooks.
        /// </summary>
        public List<string> Calls { get; } = [];

        public bool HeadShotPasses { get; set; } = true;

        /// <summary>
        /// The object hit may be a limb, so the hit points are looked up through its parents. Where
        /// none of them carries a CharacterDamage, the text ends at "hp=".
        /// </summary>
        public void OnWeaponHit(Weapon weapon, GameObject hitObject, Vector3 hitPoint) =>
            Calls.Add($"OnWeaponHit {hitObject.Name} hp={hitObject.GetComponentInParent<CharacterDamage>()?.hitPoints}");

        public bool MoveKillBullet(Weapon weapon)
        {
            Calls.Add($"MoveKillBullet {weapon.weaponName}");
            return true;
        }

        public bool OnHeadShot(BodyPart bodyPart)
        {
            Calls.Add($"OnHeadShot dead={bodyPart.Character!.IsDead}");
            return HeadShotPasses;
        }

        /// <summary>
        /// Whether a FallOver is present shows if the death has been carried out: it is missing
        /// here and present in AfterEnemyKilled.
        /// </summary>
        public void OnEnemyKilled(CharacterDamage enemy) =>
            Calls.Add($"OnEnemyKilled hp<=0={enemy.hitPoints <= 0f} fallen={enemy.GetComponent<FallOver>() is not null}");

        public void AfterEnemyKilled(CharacterDamage enemy) =>
            Calls.Add($"AfterEnemyKilled fallen={enemy.GetComponent<FallOver>() is not null}");

        public void OnSecondKindEnemyDied(ZombieEnemy enemy) => Calls.Add($"OnSecondKindEnemyDied dead={enemy.IsDead}");

        public void OnPlayerDamaged(FpsPlayer player) => Calls.Add($"OnPlayerDamaged hp={player.hitPoints} text={player.healthText!.Text}");

        public void CheckPlayerDeath(FpsPlayer player) => Calls.Add($"CheckPlayerDeath dead={player.IsDead}");

        public void UpdateZoomScope(FpsPlayer player) => Calls.Add($"UpdateZoomScope zoomed={player.zoomed}");

        public void OnPlayerStart(FpsPlayer player) => Calls.Add($"OnPlayerStart hp={player.hitPoints}");

        public void ShowHealthPacks(FpsPlayer player) => Calls.Add("ShowHealthPacks");

        /// <summary>
        /// Picks out the calls of one hook when a test steps frames, since the hooks that run each
        /// frame fill the list as well.
        /// </summary>
        public List<string> Named(string prefix) => Calls.Where(c => c.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    private sealed class World
    {
        public GameRuntime Runtime = null!;
        public PlayerRig Rig = null!;
        public Recorder Hooks = new();
        public CharacterDamage Soldier = null!;
        public ZombieEnemy Zombie = null!;
    }

    private static World Build()
    {
        var world = new World();
        world.Runtime = FpsWorld.Start(scene =>
        {
            // The hooks must be in place before the first frame, because that is when
            // OnPlayerStart is called.
            CombatHooks.Register(scene.Runtime, world.Hooks);
            FpsWorld.Floor(scene);
            scene.CreateObject("NavGrid").AddComponent<NavGrid>(g => { g.origin = new Vector2(-30f, -30f); g.width = 60; g.depth = 60; });
            world.Rig = FpsWorld.Rig(scene, Vector3.Zero);
            world.Rig.RecoilHolder.AddComponent<Recoil>();
            // Facing away, far off: neither enemy notices the player during the test.
            world.Soldier = EnemyBuilder.Soldier(scene.CreateObject("Enemies"), "SoldierBadNPCColliders 1", new Vector3(0f, 0f, -12f), 0f, SoldierLook.Forest, []).Root.GetComponent<CharacterDamage>()!;
            world.Zombie = EnemyBuilder.GuardDog(scene.CreateObject("Enemies"), "Zombie 1", new Vector3(8f, 0f, -12f), 0f).Root.GetComponent<ZombieEnemy>()!;
        });
        foreach (var weapon in world.Rig.Weapons.weapons)
            weapon.sway = 0f;
        return world;
    }

    /// <summary>
    /// The order matters: the view is turned first, a frame is then stepped with the new aim, and
    /// the list is cleared last, so that it holds the calls of the shot and not those of the frames
    /// before it.
    /// </summary>
    private static void ShootAt(World world, Vector3 target)
    {
        world.Runtime.Frames(2);
        world.Rig.Player.zoomed = true; // no hip spread
        FpsWorld.LookAt(world.Rig, target);
        world.Runtime.Frames(1);
        world.Hooks.Calls.Clear();
        Assert.True(world.Rig.Weapons.Current!.TryFire());
    }

    [Fact]
    public void The_player_start_hook_comes_first_and_each_frame_runs_death_check_zoom_then_health_packs()
    {
        var world = Build();
        Assert.Empty(world.Hooks.Calls); // nothing before the first frame
        world.Runtime.Frames(1);
        Assert.Equal("OnPlayerStart hp=100", world.Hooks.Calls[0]);

        world.Hooks.Calls.Clear();
        // The button is held for one frame and released for the next, yet both frames must report
        // the zoom as on: a press switches it and letting go does not end it.
        world.Runtime.Input.SetPointer(Vector2.Zero, primaryDown: false, secondaryDown: true);
        world.Runtime.Frames(1);
        world.Runtime.Input.SetPointer(Vector2.Zero, primaryDown: false, secondaryDown: false);
        world.Runtime.Frames(1);

        var frame = new[] { "MoveKillBullet awmro91", "CheckPlayerDeath dead=False", "UpdateZoomScope zoomed=True", "ShowHealthPacks" };
        Assert.Equal([.. frame, .. frame], world.Hooks.Calls);
    }

    [Fact]
    public void A_hit_reaches_the_hook_before_the_framework_deals_its_damage()
    {
        var world = Build();
        var chest = world.Soldier.Transform.Find("Pelvis")!.Find("Spine")!.Find("Chest")!;
        ShootAt(world, chest.Position);

        Assert.Equal(["OnWeaponHit Chest hp=100"], world.Hooks.Calls);
        // The hook has seen 100 hit points, and afterwards exactly one shot's damage is missing,
        // so the damage falls between the two.
        Assert.Equal(100f - world.Rig.Weapons.Current!.damage, world.Soldier.hitPoints);
        Assert.True(world.Rig.RecoilHolder.Transform.LocalRotation != Quaternion.Identity, "the shot kicked the view");
    }

    [Fact]
    public void A_killing_head_shot_runs_the_kill_hook_inside_the_damage_then_the_death_then_the_head_shot_hook()
    {
        var world = Build();
        var head = world.Soldier.Transform.Find("Pelvis")!.Find("Spine")!.Find("Neck")!.Find("Head")!;
        ShootAt(world, head.Position);

        Assert.Equal(
            ["OnWeaponHit Head hp=100", "OnEnemyKilled hp<=0=True fallen=False", "AfterEnemyKilled fallen=True", "OnHeadShot dead=True"],
            world.Hooks.Calls);
        Assert.True(world.Runtime.Clock.GameSpeed < 1f, "the passed head-shot roll plays bullet time");

        // The body's colliders are gone: a second shot at the same spot hits nothing of it.
        world.Runtime.Clock.GameSpeed = 1f;
        world.Runtime.RunSeconds(2);
        world.Hooks.Calls.Clear();
        world.Rig.Weapons.Current!.TryFire();
        Assert.Empty(world.Hooks.Named("OnEnemyKilled"));
    }

    [Fact]
    public void Player_damage_reaches_the_hook_after_the_texts_and_a_dying_player_is_checked_before_the_framework_acts()
    {
        var world = Build();
        world.Runtime.Frames(1);
        world.Hooks.Calls.Clear();

        // 100 less 9.5 leaves 90.5, and the text already shows the whole number 91 when the hook
        // runs.
        world.Rig.Player.ApplyDamage(9.5f);
        Assert.Equal(["OnPlayerDamaged hp=90.5 text=91"], world.Hooks.Calls);

        // Half a point is above zero but already counts as dying: the first frame's check still
        // finds the player alive, the second finds him dead.
        world.Rig.Player.hitPoints = 0.5f;
        world.Hooks.Calls.Clear();
        world.Runtime.Frames(2);
        Assert.Equal(["CheckPlayerDeath dead=False", "CheckPlayerDeath dead=True"], world.Hooks.Named("CheckPlayerDeath"));
        Assert.True(world.Rig.Hud.DeathMessage.activeSelf);
    }

    [Fact]
    public void A_second_kind_enemy_at_no_health_calls_its_hook_once_before_its_death_handling()
    {
        var world = Build();
        world.Runtime.Frames(1);
        // This takes the whole health of 100 at once; the five frames after it would show a hook
        // that is called again for the same death.
        world.Zombie.Hit(100);
        world.Runtime.Frames(5);

        Assert.Equal(["OnSecondKindEnemyDied dead=False"], world.Hooks.Named("OnSecondKindEnemyDied"));
        Assert.True(world.Zombie.IsDead);
        Assert.False(world.Zombie.Enabled);
    }

    [Fact]
    public void A_shot_does_not_hurt_a_second_kind_enemy_by_itself()
    {
        var world = Build();
        var zombie = world.Zombie.Transform.Position + new Vector3(0f, 0.5f, 0f);
        ShootAt(world, zombie);

        // The enemy has no CharacterDamage, hence the empty hit points, and its own health stays
        // at 100 because the recorder's hook deals no damage.
        Assert.Equal(["OnWeaponHit Zombie 1 hp="], world.Hooks.Calls);
        Assert.Equal(100, world.Zombie.health);
    }
}
