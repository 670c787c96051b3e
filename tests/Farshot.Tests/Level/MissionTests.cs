/*
 * Plays the missions in a headless level and checks what wins them, what loses them and what the
 * HUD shows meanwhile. A test uses either the mission its level was built with or one that
 * AddMission puts into level 2, reports events through MissionDone, and lets game time pass with
 * RunSeconds. Tests with long waits call StandDown first, since enemies could otherwise end the
 * level before the clock does. The verdict is read from the manager's isCompleted and isOver and
 * from the result panels.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine.Input;
using Farshot.Fps.Enemies;
using Farshot.Game.Level;
using Farshot.Game.Scenes.GamePlay;

namespace Farshot.Tests.Level;

/// <summary>
/// Shares the collection of the other game tests so that they take turns on the static game
/// instances.
/// </summary>
[Collection("Game")]
public class MissionTests
{
    /// <summary>
    /// A 30 second countdown still reads "1" at 30.9 seconds and ends the level by 31.05, one
    /// second after its nominal time. In the row won at 20 seconds the clock keeps running and
    /// isOver still turns true, but the level-complete panel stays and the game-over panel does not
    /// appear.
    /// </summary>
    [Theory]
    [InlineData(Mission.Mission2, 30, false)]
    [InlineData(Mission.Mission4, 120, false)]
    [InlineData(Mission.Mission4, 120, true)]
    public void TheCountdownLosesTheLevelOneSecondAfterItsTimeUnlessItWasWon(Mission kind, int seconds, bool wonAtTwenty)
    {
        var game = LevelGame.Start(level: 2);
        StandDown(game);
        var mission = AddMission(game, kind);
        Assert.True(game.Shown("TimerPanel"));
        // Of the two countdown kinds tried here, Mission4 leaves the Fire button up and Mission2
        // takes it away.
        Assert.Equal(kind == Mission.Mission4, game.Find("Fire").activeSelf);
        if (wonAtTwenty)
        {
            game.Host.RunSeconds(20);
            mission.MissionDone();
        }

        // The 20 seconds already played are taken off, so both Mission4 rows are checked at the
        // same point, 120.9 seconds in.
        game.Host.RunSeconds(seconds + 0.9 - (wonAtTwenty ? 20 : 0));
        Assert.Equal("1", game.Host.TextOf("txtTimer"));
        Assert.False(game.Manager.isOver);
        game.Host.RunSeconds(0.15);
        Assert.True(game.Manager.isOver);
        Assert.Equal(!wonAtTwenty, game.Shown("pnGameOver"));
        Assert.Equal(wonAtTwenty, game.Shown("pnLevelComplete"));
        if (!wonAtTwenty)
            Assert.Equal(FailureNotice.OutOfTime, game.Host.TextOf("pnGameOver/Reason"));
    }

    [Theory]
    [InlineData(Mission.Mission1)]
    [InlineData(Mission.Mission2)]
    [InlineData(Mission.Mission4)]
    public void OneMissionEventWinsTheLevelAtOnce(Mission kind)
    {
        var game = LevelGame.Start(level: 2);
        AddMission(game, kind).MissionDone();
        // No frame is stepped before these checks: the win has to happen inside the MissionDone
        // call.
        Assert.True(game.Manager.isCompleted);
        Assert.True(game.Shown("pnLevelComplete"));
    }

    [Theory]
    [InlineData(6, "SpecialCar")]
    [InlineData(7, "_bombPlacingPosition")]
    public void ReachingTheCarOrTheBombSiteIsTheLevelsMissionEvent(int level, string goal)
    {
        var game = LevelGame.Start(level);
        var mission = game.Find($"Level{level}").GetComponent<MissionAI>()!;
        var zone = game.Find(goal).GetComponent<Game.Scenes.Levels.PlayerZone>()!;
        // Delegates are equal when target and method are both equal, so this proves that the zone
        // calls this very mission and not another instance.
        Assert.Contains(mission.MissionDone, zone.onPlayerEnter);
        // Each goal needs its own prop: the bomb mission a bomb to plant, the other one the car's
        // collider.
        if (mission.mission == Mission.Mission5)
            Assert.NotNull(mission.timeBomb);
        else
            Assert.NotNull(mission.carSpecialCollider);
    }

    /// <summary>
    /// These kinds need one MissionDone for each object tagged "Soldier"; the mission takes that
    /// count itself when it starts.
    /// </summary>
    [Theory]
    [InlineData(Mission.Mission3)]
    [InlineData(Mission.Mission6)]
    public void TheSniperMissionsAreWonAtTheLastSoldier(Mission kind)
    {
        var game = LevelGame.Start(level: 2);
        var soldiers = game.Host.Runtime.FindGameObjectsWithTag("Soldier").Count;
        Assert.True(soldiers >= 2, "level 2 should have soldiers");
        var mission = AddMission(game, kind);
        Assert.Equal(soldiers, mission.enemiesToKill);
        // Mission3 also takes away the movement control; Mission6 leaves it.
        Assert.Equal(kind != Mission.Mission3, game.Find("Movement").activeSelf);

        // Starting at 1 makes one call fewer than there are soldiers. With four soldiers, three
        // calls leave the level open and the fourth wins it.
        for (var i = 1; i < soldiers; i++)
            mission.MissionDone();
        Assert.False(game.Manager.isCompleted);
        mission.MissionDone();
        // One event too many takes the count from 0 to -1; the level must stay won.
        mission.MissionDone();
        Assert.True(game.Manager.isCompleted);
        Assert.True(mission.enemiesToKill < 0);
    }

    /// <summary>
    /// The verdict falls about 19 seconds after planting: the fuse ends by 15.05 and nothing is
    /// decided at 18.95. The limit itself is safe ground, so 8.0 wins and 7.9 loses.
    /// </summary>
    [Theory]
    [InlineData(7.9f, false)]
    [InlineData(8.0f, true)]
    public void ThePlantedBombLosesTheLevelForAPlayerCloserThanEightUnits(float distance, bool wins)
    {
        var game = LevelGame.Start(level: 2);
        StandDown(game);
        var level = game.Find("Level2");
        // The carried bomb and the site are never handed to the mission, only the template and the
        // explosion are. They have to exist under these names before AddMission, because the
        // mission finds them for itself.
        var carried = level.Scene.CreateObject("_Time_Bomb", level);
        var spot = level.Scene.CreateObject("_bombPlacingPosition", level);
        var template = level.Scene.CreateObject("BombTemplate", level);
        template.SetActive(false);
        var mission = AddMission(game, Mission.Mission5, m => { m.timeBomb = template; m.explosion = game.Find("Explosion"); });
        Assert.False(game.Find("Fire").activeSelf);

        mission.MissionDone();
        // A second event while the bomb is planted must not start the fuse again, or the checks at
        // 15.05 and 19.05 seconds would come too early.
        mission.MissionDone();
        Assert.False(carried.activeSelf);
        game.Host.RunSeconds(15.05);
        // The bomb object handed to the mission is the one that gets destroyed, so a test cannot
        // use it after the blast.
        Assert.True(template.IsDestroyed);
        game.Host.RunSeconds(3.9);
        // The site is moved only now, after the blast and just before the verdict, which shows
        // that the distance is measured at the verdict.
        spot.Transform.Position = game.Player.Transform.Position + new Vector3(distance, 0f, 0f);
        Assert.False(game.Manager.isCompleted || game.Manager.isOver);
        game.Host.RunSeconds(0.1);
        Assert.Equal((wins, !wins), (game.Manager.isCompleted, game.Manager.isOver));
        Assert.Equal(!wins, game.Shown("pnBlood"));
        if (!wins)
            Assert.Equal(FailureNotice.CaughtInBlast, game.Host.TextOf("pnGameOver/Reason"));
    }

    /// <summary>Once planted, the bomb's fuse counts down where the level's clock stands, with how far to run, until the blast.</summary>
    [Fact]
    public void ThePlantedBombsFuseCountsDownOnTheHudUntilTheBlast()
    {
        var game = LevelGame.Start(level: 7);
        StandDown(game);
        var mission = game.Find("Level7").GetComponent<MissionAI>()!;
        game.Host.RunSeconds(1);
        // Before planting there is no clock on this level, so the panel can serve the fuse.
        Assert.False(game.Shown("TimerPanel"));

        mission.MissionDone();
        game.Host.Step();
        Assert.True(game.Shown("TimerPanel") && game.Shown("BombHint"));
        Assert.Equal(("BOMB", "15"), (game.Host.TextOf("TimerPanel/Caption"), game.Host.TextOf("txtTimer")));
        game.Host.RunSeconds(5.1);
        // The display rounds up: 15 less 5.1 leaves 9.9 seconds, shown as "10".
        Assert.Equal("10", game.Host.TextOf("txtTimer"));
        game.Host.RunSeconds(10);
        // 15.1 seconds after planting, the panel and the running hint must both be gone.
        Assert.False(game.Shown("TimerPanel") || game.Shown("BombHint"));
    }

    /// <summary>With dogs about, the enemy counter counts them too; the panel under it counts the soldiers that end the mission.</summary>
    [Fact]
    public void TheDogMissionsCountTheSoldiersStillToGoBesideTheEnemyCounter()
    {
        var game = LevelGame.Start(level: 5);
        game.Host.Step();
        // Filtering by tag leaves out the dogs, which the enemy counter includes.
        var soldiers = game.Host.Runtime.FindObjectsOfType<CharacterDamage>().Where(s => s.GameObject.CompareTag("Soldier")).ToList();
        Assert.True(soldiers.Count < game.Counter.enterTotalEnimes, "level 5 should have dogs as well as soldiers");
        Assert.True(game.Shown("TimerPanel"));
        Assert.Equal(("SOLDIERS", soldiers.Count.ToString(CultureInfo.InvariantCulture)), (game.Host.TextOf("TimerPanel/Caption"), game.Host.TextOf("txtTimer")));

        // One soldier's death must lower the panel's number by exactly one on the next frame.
        soldiers[0].ApplyDamage(1000f, default, default, null, true, false, null, 0f);
        game.Host.Step();
        Assert.Equal((soldiers.Count - 1).ToString(CultureInfo.InvariantCulture), game.Host.TextOf("txtTimer"));
    }

    /// <summary>Where the level takes the rifle away, its name and rounds leave the HUD too.</summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    public void TheRiflesRoundsAreShownOnlyWhereThereIsARifle(int level, bool shown)
    {
        var game = LevelGame.Start(level);
        game.Host.Step();
        Assert.Equal((shown, shown), (game.Shown("AmmoText"), game.Shown("WeaponName")));
        // Grenades stay in the player's hands on every level tried here, so their count stays on
        // the HUD even without a rifle.
        Assert.True(game.Shown("GrenadeText"));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    public void TheMouseFiresOnlyWhileTheLevelShowsTheFireButton(int level, bool fires)
    {
        var game = LevelGame.Start(level);
        StandDown(game);
        var fire = game.Find("Fire");
        Assert.Equal(fires, fire.activeSelf);
        // Holds the mouse button for three frames, releases it for one, and returns how many
        // rounds left the magazine. The release matters because the function is called twice in
        // some rows, and the second click must begin with the button up.
        int ShotsFromAClick()
        {
            var weapon = game.Player.CurrentWeapon!;
            var before = weapon.ammoInMagazine;
            game.Host.Runtime.Input.SetPointer(new Vector2(640f, 360f), primaryDown: true);
            game.Host.Step(3);
            game.Host.Runtime.Input.SetPointer(new Vector2(640f, 360f), primaryDown: false);
            game.Host.Step();
            return before - weapon.ammoInMagazine;
        }

        Assert.Equal(fires, ShotsFromAClick() > 0);
        // Without a rifle the hands are empty too.
        Assert.Equal(fires, game.Player.CurrentWeapon!.model!.activeSelf);
        if (fires)
            return;
        // The button back on screen (as a level's own data might do) gives the rifle back on the desktop too.
        fire.SetActive(true);
        // The second click comes only after two seconds, so the test does not demand that the
        // rifle be ready in the same frame as the button.
        game.Host.RunSeconds(2);
        Assert.True(ShotsFromAClick() > 0);
    }

    [Fact]
    public void TheTutorialMovesOnOnlyFromItsOwnStepAndItsLastStepWinsTheLevel()
    {
        var game = LevelGame.Start(level: 1);
        var tutorial = game.Host.Runtime.FindObjectOfType<Tutorial>()!;
        Assert.True(game.Shown("Tutorial1"));

        // Both calls belong to later steps and must be ignored while the count is 0. The wait is
        // longer than the pause between steps, so an advance that came late would be caught too.
        tutorial.Radar();
        tutorial.MissionKey();
        game.Host.RunSeconds(1.1);
        Assert.Equal(0, tutorial.count);
        Assert.True(game.Shown("Tutorial1"));

        // Walking is the first step, as its button would be.
        game.Host.Runtime.Input.SetKey(Key.W, true);
        game.Host.Step();
        game.Host.Runtime.Input.SetKey(Key.W, false);
        // The count rises and the old hint goes at once; the next hint comes up within the
        // following 1.05 seconds.
        Assert.Equal(1, tutorial.count);
        Assert.False(game.Shown("Tutorial1"));
        game.Host.RunSeconds(1.05);
        Assert.True(game.Shown("Tutorial2"));

        // The order is part of the test, as each button counts only on its own step. Walking plus
        // these eight makes the full step count.
        foreach (var step in new[] { "CharacterRotate", "PickUpCar", "GunAimSet", "ShootFire", "PlayerHealth", "MissionHelp", "MissionKey", "Radar" })
        {
            game.Host.Press(step);
            game.Host.RunSeconds(1.05);
        }
        Assert.Equal(Tutorial.StepCount, tutorial.count);
        Assert.True(game.Manager.isCompleted);
    }

    /// <summary>
    /// The first level counts all three of its guards; what ends it sooner is the drill itself, whose last
    /// step is the mission's goal, whoever is still standing.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(2, true, true)]
    [InlineData(0, true, true)]
    public void TheFirstLevelIsWonByItsLastGuardOrByTheEndOfItsDrill(int guardsDown, bool drillDone, bool won)
    {
        var game = LevelGame.Start(level: 1);
        var guards = game.Host.Runtime.FindObjectsOfType<CharacterDamage>();
        Assert.Equal((3, 3), (guards.Count, game.Counter.enterTotalEnimes));
        foreach (var guard in guards.Take(guardsDown))
            guard.ApplyDamage(1000f, default, default, null, true, false, null, 0f);
        if (drillDone)
        {
            var tutorial = game.Host.Runtime.FindObjectOfType<Tutorial>()!;
            // The steps are called directly, without their buttons, and each gets the same 1.05
            // second pause before the next one.
            foreach (var step in new Action[] { tutorial.CharacterMove, tutorial.CharacterRotate, tutorial.PickUpCar, tutorial.GunAimSet, tutorial.ShootFire,
                         tutorial.PlayerHealth, tutorial.MissionHelp, tutorial.MissionKey, tutorial.Radar })
            {
                step();
                game.Host.RunSeconds(1.05);
            }
        }
        game.Host.RunSeconds(2);
        Assert.Equal((3 - guardsDown, won), (game.Counter.myenemiesleft, game.Manager.isCompleted));
    }

    /// <summary>The level's own enemies step aside, so a long countdown runs undisturbed.</summary>
    private static void StandDown(LevelGame game)
    {
        // Enemies are switched off, not killed, because kills pay coins and can win the level. The
        // list is complete before the first one is switched off, so the search is not disturbed.
        foreach (var enemy in game.Host.Runtime.FindObjectsOfType<SoldierAI>().Select(a => a.GameObject)
                     .Concat(game.Host.Runtime.FindObjectsOfType<ZombieEnemy>().Select(z => z.GameObject)).ToList())
            enemy.SetActive(false);
    }

    /// <summary>A mission script of the given kind added to the running level, wired to the HUD as the level's own is.</summary>
    private static MissionAI AddMission(LevelGame game, Mission kind, Action<MissionAI>? configure = null)
    {
        // Works only in a game started on level 2, since the HUD references are borrowed from that
        // level's mission. That mission stays in the scene beside the new one.
        var own = game.Find("Level2").GetComponent<MissionAI>()!;
        var mission = game.Host.Runtime.CreateObject("TestMission").AddComponent<MissionAI>(m =>
        {
            m.mission = kind;
            m.btnWeapon = own.btnWeapon;
            m.moveJoystick = own.moveJoystick;
            m.txtTimer = own.txtTimer;
            m.pnBlood = own.pnBlood;
            // Runs after the shared fields are set, so a test can add to them or replace them.
            configure?.Invoke(m);
        });
        // The mission sets up its HUD in this frame, so callers can check the panels as soon as
        // they have it.
        game.Host.Step();
        return mission;
    }
}
