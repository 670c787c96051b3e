/*
 * Plays the slow kill bullet that a shot at the last enemy fires, from the trigger to the won
 * level, and the ways a pause or an early result can cut into it. The tests clear level 2 of its
 * own enemies, build one target, set myenemiesleft by hand and turn the view on the target before
 * firing. That count decides the shot: at 1 the rifle sends the kill bullet, at 2 it makes an
 * ordinary hit. KillShotUnderWay hands the pause and result tests a bullet already in flight.
 * Frame loops are capped, so a bullet that misses ends in a failed assertion and not in an endless
 * run.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Fps.Enemies;
using Farshot.Fps.Hud;
using Farshot.Fps.Player;
using Farshot.Fps.Weapons;
using Farshot.Game.Combat;
using Farshot.Game.Level;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.GamePlay;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Tests.Level;

/// <summary>
/// The shared collection keeps these tests from running in parallel with the others in it, which
/// matters because they use static state such as Statistics.instance.
/// </summary>
[Collection("Game")]
public class KillShotTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AShotAtTheLastEnemyFiresTheSlowKillBulletWhoseContactKillsIt(bool soldier, int left)
    {
        var game = LevelGame.Start(level: 2, store: Flow.TestStores.Ints((ProgressKeys.Score, 500)));
        var target = PlaceTarget(game, soldier, distance: 9f);
        game.Counter.myenemiesleft = left;
        // The target's position is at its feet, so the aim is raised to the body: 1.25 for a
        // soldier, 0.45 for the lower dog.
        var weapon = AimAt(game, target.Transform.Position + new Vector3(0f, soldier ? 1.25f : 0.45f, 0f));

        Assert.True(weapon.TryFire());
        var slowest = 1f;
        var followed = false;
        // With two enemies left the level is not won, so this loop runs its full 600 frames and
        // would catch a late slowdown.
        for (var frame = 0; frame < 600 && !game.Manager.isCompleted; frame++)
        {
            game.Host.Step();
            slowest = MathF.Min(slowest, game.Speed);
            // Following is only a phase of the shot, so a single frame of it is remembered; by the
            // end of the loop it may be over.
            followed |= game.Host.Runtime.FindObjectOfType<KillCam>()!.IsFollowing;
        }

        if (left > 1)
        {
            // Not the last one: no kill bullet, an ordinary hit, and the level goes on.
            Assert.Null(weapon.NewBullet);
            Assert.False(weapon.isbulletmove);
            // The count still stands at 2, so the ordinary hit took no enemy off it, and a slowest
            // speed of 1 shows that time was never slowed.
            Assert.Equal((2, false, 1f), (game.Counter.myenemiesleft, game.Manager.isCompleted, slowest));
            return;
        }
        Assert.True(game.Manager.isCompleted, "the kill bullet should have won the level");
        // The lowest speed seen must be exactly 0.2: slow motion neither goes deeper nor stays
        // above it.
        Assert.Equal((0.2f, true, 0), (slowest, followed, game.Counter.myenemiesleft));
        Assert.True(soldier ? target.GetComponent<CharacterDamage>()!.IsDead : target.GetComponent<ZombieEnemy>()!.IsDead);
        // The store started with 500 coins, so the rest is the pay: 100 to 199 for a soldier and
        // nothing for a dog.
        var paid = game.Int(ProgressKeys.Score) - 500;
        Assert.True(soldier ? paid is >= 100 and <= 199 : paid == 0, $"paid {paid}");
        if (soldier)
            Assert.Equal(paid, game.Host.Runtime.FindObjectOfType<FpsHud>()!.killConfirmation!.Coins);

        // The bullet goes 0.2 s after its contact, the view comes back and slow motion eases out.
        game.Host.RunSeconds(4);
        // Either form counts as gone, since the weapon may still hold a reference to the destroyed
        // bullet.
        Assert.True(weapon.NewBullet is null || weapon.NewBullet.IsDestroyed);
        Assert.False(game.Host.Runtime.FindObjectOfType<KillCam>()!.IsFollowing);
        Assert.Equal(1f, game.Speed);
    }

    /// <summary>
    /// The last enemy on the move, or bending away from the shot, when the kill bullet leaves: the
    /// bullet flies to the part it was fired at, wherever that part has gone, and kills.
    /// </summary>
    [Theory]
    [InlineData("dog", "Walker target")]
    [InlineData("patrol", "LeftForearm")]
    [InlineData("patrol", "RightUpperArm")]
    [InlineData("patrol", "Hips")]
    [InlineData("standing", "LeftForearm")]
    [InlineData("standing", "Chest")]
    public void TheKillBulletLandsOnTheMovingLastEnemyWhereItWasAimed(string kind, string partName)
    {
        var game = LevelGame.Start(level: 2);
        StandAside(game);
        var level = game.Find("Level2");
        var player = game.Player.Transform;
        var map = LevelCatalogue.Level(2).Map;
        Vector3 Ground(Vector3 point) => map.OnGround(new Vector2(point.X, point.Z));
        // Beyond a calm soldier's sight, so the patrol walks on until the shot.
        var ahead = player.Position + player.Forward * (kind == "dog" ? 24f : 36f);
        // The patrol starts 8 to the right of the line ahead and its first waypoint is 8 to the
        // left, so it crosses the player's view.
        var across = player.Right * 8f;
        var target = kind switch
        {
            "dog" => EnemyBuilder.GuardDog(level, "Walker target", Ground(ahead + across), 180f).Root,
            "patrol" => EnemyBuilder.Soldier(level, "SoldierBadNPCColliders target", Ground(ahead + across), 180f, map.Uniform,
                [Ground(ahead - across), Ground(ahead + across)]).Root,
            _ => EnemyBuilder.Soldier(level, "SoldierBadNPCColliders target", Ground(ahead), 180f, map.Uniform, []).Root,
        };
        game.Counter.myenemiesleft = 1;
        // The dog is aimed at through its root, whose own name is given as the part; a soldier's
        // parts are looked up beneath his root.
        var part = target.Name == partName ? target.Transform : game.Find($"{target.Name}/{partName}").Transform;
        // Only the dog needs the lift, because its root is on the ground while a soldier's part
        // already has its own height.
        var lift = kind == "dog" ? new Vector3(0f, 0.45f, 0f) : Vector3.Zero;
        var weapon = AimAt(game, part.Position + lift);
        var firstAim = part.Position;
        if (kind == "dog")
        {
            // Set on the player: it runs in across the line of fire.
            target.GetComponent<ZombieEnemy>()!.Hit(0);
            game.Host.Step(45);
        }
        else if (kind == "patrol")
        {
            game.Host.Step(90);
        }
        // Without this check a target that never walked would pass as a moving one.
        if (kind != "standing")
            Assert.True(Vector3.Distance(firstAim, part.Position) > 0.5f, "the target should be on the move");
        // The target has moved on since AimAt, so the view is turned again, and the shot follows
        // with no frame in between.
        Aim(game.Player, part.Position + lift);
        Assert.True(weapon.TryFire());
        Assert.True(weapon.isbulletmove, "the shot should have fired the kill bullet");

        for (var frame = 0; frame < 900 && !game.Manager.isCompleted; frame++)
            game.Host.Step();
        Assert.True(game.Manager.isCompleted, $"the kill bullet missed the {kind} target");
        Assert.True(kind == "dog" ? target.GetComponent<ZombieEnemy>()!.IsDead : target.GetComponent<CharacterDamage>()!.IsDead);
    }

    [Fact]
    public void PausingDuringTheKillShotKeepsTheGameStopped()
    {
        var (game, weapon, _) = KillShotUnderWay();
        Assert.Equal(0.2f, game.Speed);

        game.Host.Press("btn_pause");
        // Twenty frames give the slow motion its chance to write its own speed over the pause's
        // zero.
        game.Host.Step(20);
        Assert.Equal(0f, game.Speed);
        // The check above proves something only while the slow frames are still being counted, so
        // the test makes sure that they were.
        Assert.True(weapon.timetosmooth <= LevelRules.SlowFrames, "the pause came within the slow frames");
    }

    [Theory]
    [InlineData("btn_pause", "btn_resume")]
    [InlineData("btnOpenBriefing", "btnCloseBriefing")]
    public void AResumeInTheKillShotReturnsToItsSlowMotionWhichStillEndsAsItShould(string stop, string resume)
    {
        var (game, weapon, _) = KillShotUnderWay();
        // The frame count and the bullet's place are noted before the stop; both must be unchanged
        // after 180 stopped frames.
        var frames = weapon.timetosmooth;
        var bullet = weapon.NewBullet!.Transform.Position;

        // Longer than the slow frames and the hold that follows them, had the pause counted.
        game.Host.Press(stop);
        game.Host.Step(180);
        Assert.Equal((0f, frames, bullet), (game.Speed, weapon.timetosmooth, weapon.NewBullet!.Transform.Position));

        game.Host.Press(resume);
        // The speed goes back to the kill shot's 0.2, not to the normal 1 that a resume gives
        // outside it.
        Assert.Equal(0.2f, game.Speed);
        game.Host.Step(20);
        Assert.Equal(0.2f, game.Speed);
        Assert.True(game.Host.Runtime.FindObjectOfType<KillCam>()!.IsFollowing);

        for (var frame = 0; frame < 600 && !game.Manager.isCompleted; frame++)
            game.Host.Step();
        Assert.True(game.Manager.isCompleted, "the kill bullet should still have won the level");
        // The level is won before slow motion has finished easing out, so the speed is read only
        // after three more seconds.
        game.Host.RunSeconds(3);
        Assert.Equal(1f, game.Speed);
    }

    [Fact]
    public void ALevelDecidedWhileTheKillBulletFliesGivesTheScreenToItsPanel()
    {
        var (game, weapon, _) = KillShotUnderWay();
        var killCam = game.Host.Runtime.FindObjectOfType<KillCam>()!;
        Assert.True(killCam.IsFollowing);

        // The win is declared directly, without a kill, so the result arrives while the bullet is
        // still in the air.
        game.Manager.LevelComplete();
        game.Host.Step(10);
        // This rules out the other reason for the view to end: the bullet has not landed, so it
        // was the result that took the screen.
        Assert.True(weapon.NewBullet is { IsDestroyed: false } && weapon.isbulletmove, "the bullet should still be on its way");
        Assert.False(killCam.IsFollowing);
        Assert.False(killCam.overlay!.activeSelf);
        Assert.True(game.Shown("pnLevelComplete"));
    }

    [Fact]
    public void APauseAfterTheContactKeepsTheViewOnTheTargetForTheRestOfItsHold()
    {
        var (game, weapon, _) = KillShotUnderWay();
        var killCam = game.Host.Runtime.FindObjectOfType<KillCam>()!;
        // Runs until the bullet is within 0.001 of its hit point (the squared distance is compared
        // with 1e-6) or has been destroyed, which is the moment the hold on the target begins.
        for (var frame = 0; frame < 900 && weapon.NewBullet is { IsDestroyed: false } bullet
             && Vector3.DistanceSquared(bullet.Transform.Position, weapon.directionhitpoint) > 1e-6f; frame++)
            game.Host.Step();
        Assert.True(killCam.IsFollowing);

        game.Host.Press("btn_pause");
        game.Host.Step(120);
        game.Host.Press("btn_resume");
        game.Host.Step(10);
        Assert.True(killCam.IsFollowing, "the pause used up the view's hold on the target");
        // Ten frames of the hold have already passed since the resume, so one full holdSeconds
        // more must see it end.
        game.Host.RunSeconds(killCam.holdSeconds);
        Assert.False(killCam.IsFollowing);
    }

    [Fact]
    public void AKillBulletThatLandsAfterTheMissionIsWonCountsOnItsResultScreen()
    {
        var (game, weapon, target) = KillShotUnderWay();
        // As the level binds its own soldiers' deaths to the result screens.
        target.GetComponent<CharacterDamage>()!.deathEvents.Add(Statistics.instance!.killingEnemies);
        // The balance is read while the bullet is in flight, so the difference taken later is this
        // kill's pay alone.
        var balance = game.Int(ProgressKeys.Score);

        game.Manager.LevelComplete();
        game.Host.Step(2);
        Assert.Equal("+0 THIS MISSION", game.Host.TextOf("pnLevelComplete/Earned/Value"));
        // The level is already won here, so the loop waits for the soldier's death and not for
        // isCompleted.
        for (var frame = 0; frame < 900 && !target.GetComponent<CharacterDamage>()!.IsDead; frame++)
            game.Host.Step();
        game.Host.Step(2);

        var paid = game.Int(ProgressKeys.Score) - balance;
        Assert.InRange(paid, 100, 199);
        // The panel was already open with +0, so these texts show that it follows a kill made
        // after the result.
        Assert.Equal(($"+{paid} THIS MISSION", "1"), (game.Host.TextOf("pnLevelComplete/Earned/Value"), game.Host.TextOf("pnLevelComplete/Kills/Value")));
    }

    /// <summary>Level 2 down to its last soldier, 30 m ahead, and the kill bullet three frames on its way to him.</summary>
    private static (LevelGame Game, Weapon Weapon, GameObject Target) KillShotUnderWay()
    {
        var game = LevelGame.Start(level: 2);
        var target = PlaceTarget(game, soldier: true, distance: 30f);
        game.Counter.myenemiesleft = 1;
        var weapon = AimAt(game, target.Transform.Position + new Vector3(0f, 1.25f, 0f));
        Assert.True(weapon.TryFire());
        game.Host.Step(3);
        return (game, weapon, target);
    }

    /// <summary>The level's own enemies step aside; one target stands on the ground in front of the player.</summary>
    private static GameObject PlaceTarget(LevelGame game, bool soldier, float distance)
    {
        // The level's enemies have to be switched off before the target is built, or the target
        // would be switched off with them.
        StandAside(game);
        var level = game.Find("Level2");
        var player = game.Player.Transform;
        var ahead = player.Position + player.Forward * distance;
        var map = LevelCatalogue.Level(2).Map;
        // The point ahead is flattened to X and Z and the map gives the height, so the target
        // stands on the terrain and not at the player's level.
        var foot = map.OnGround(new Vector2(ahead.X, ahead.Z));
        var built = soldier
            ? EnemyBuilder.Soldier(level, "SoldierBadNPCColliders target", foot, 180f, map.Uniform, [])
            : EnemyBuilder.GuardDog(level, "Walker target", foot, 180f);
        game.Host.Step();
        return built.Root;
    }

    /// <summary>Turns the player's view on a point and takes the spread out of the rifle in hand.</summary>
    private static Weapon AimAt(LevelGame game, Vector3 point)
    {
        Aim(game.Player, point);
        var weapon = game.Player.CurrentWeapon!;
        weapon.hipSpread = 0f;
        // The target may move during these 40 frames, so a caller with a walking one must aim
        // again before firing.
        game.Host.Step(40);
        return weapon;
    }

    private static void Aim(FpsPlayer player, Vector3 point)
    {
        var to = point - player.viewCamera!.Transform.Position;
        // Yaw 0 looks along -Z and grows towards -X: a point at (0, 0, -9) from the eye gives 0
        // degrees, one at (-9, 0, 0) gives 90.
        var yaw = MathF.Atan2(-to.X, -to.Z) * EulerAngles.Rad2Deg;
        // Pitch is height over level distance, whatever the heading: 3 up at 3 away gives 45
        // degrees.
        var pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * EulerAngles.Rad2Deg;
        player.SetView(yaw, pitch);
    }

    private static void StandAside(LevelGame game)
    {
        // The enemies are gathered into a list first, so switching them off cannot disturb the
        // search that found them. The tests set the enemy count themselves afterwards.
        foreach (var enemy in game.Host.Runtime.FindObjectsOfType<SoldierAI>().Select(a => a.GameObject)
                     .Concat(game.Host.Runtime.FindObjectsOfType<ZombieEnemy>().Select(z => z.GameObject)).ToList())
            enemy.SetActive(false);
    }
}
