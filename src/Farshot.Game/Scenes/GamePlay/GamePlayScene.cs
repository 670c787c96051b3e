/*
 * Assembles the level scene in one pass, from the stored level number to a connected set of
 * objects; the play itself is then run by the components attached here. Build makes the level
 * content first, since the player stands at its spawn point, then the player rig, the managers,
 * the HUD and the panels, handing each step objects made before it. The kill camera and the level
 * wiring come last because they take results from those earlier steps. Moving a step above one it
 * reads from breaks the build.
 */
using Farshot.Engine.Audio;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Fps.Audio;
using Farshot.Fps.Player;
using Farshot.Game.Combat;
using Farshot.Game.Level;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// The level scene "GamePlay": the 40 level objects and their spawn points, the player with the
/// seven rifles, the HUD and the level screen's panels, and the components that run a level: the
/// level controller, the level content, the enemy counter, the score and statistics, the rules
/// inside the shooting, the mission scripts and the kill-shot camera.
/// </summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The scene is built for the stored level: the map of its group, and one counter and one set
        // of statistics that start at its enemy total, whichever level object is switched on.
        var number = Math.Clamp(Preferences.Instance.Level, 1, LevelCatalogue.Count);
        // The clamp keeps the number within the catalogue: a stored 0 builds level 1, and a number
        // past the end builds the last level.
        var current = LevelCatalogue.Level(number);
        var content = LevelBuilder.Build(scene.CreateObject("Levels"), number);

        var rig = LevelPlayer.Build(scene, content.Spawn(number).Transform.Position, current.SpawnYaw);
        rig.BulletTime.easeBack = true;
        rig.KillBullet.AddComponent<DetectEnemy>(d => d.Bullets = rig.KillBullet);
        KillCam.AddRound(rig.KillBullet);

        var levelManager = scene.CreateObject("LevelManager").AddComponent<LevelManager>(m =>
        {
            // The spreads copy both sequences, so levels or spawns added to the content after this
            // point don't reach the manager.
            m.Levels = [.. content.Levels];
            m.playerSpawns = [.. content.Spawns];
            m.Player = rig.Root;
            m.respawnPlayer = true;
        });
        var rules = scene.CreateObject("LevelRules").AddComponent<LevelRules>(r => r.player = rig.Player);
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.levelManager = levelManager;
            g.healthbar = rig.Hud.HealthBar;
            // Each field must be paired with its own key by hand: they all take a GameObject, so
            // the compiler can't catch two swapped rifles.
            g.m24 = rig.Rifle(ProgressKeys.M24).GameObject;
            g.vss142 = rig.Rifle(ProgressKeys.Vss142).GameObject;
            g.Sks = rig.Rifle(ProgressKeys.Sks).GameObject;
            g.minisniper = rig.Rifle(ProgressKeys.Minisniper).GameObject;
            g.awmr182 = rig.Rifle(ProgressKeys.Awmr182).GameObject;
            g.vss199 = rig.Rifle(ProgressKeys.Vss199).GameObject;
        });
        var missionUI = scene.CreateObject("MissionUI").AddComponent<MissionUI>();
        // The HUD's buttons call into the manager, the rules and the mission UI, so those three
        // exist first. The manager in turn needs the HUD's panel, which is why pnGamePlay is set
        // only afterwards.
        var hud = LevelHud.Build(rig.Hud, manager.btn_pause, rules.GiveHealth, missionUI.btnOpenBriefing);
        hud.HealthButton.AddComponent<HealthButtonShown>(h =>
        {
            h.rules = rules;
            // Found by child name: renaming "Text" or "Icon" under the health button makes the
            // scene's build fail here.
            h.caption = hud.HealthButton.Transform.Find("Text")!.GameObject.GetComponent<Label>();
            h.icon = hud.HealthButton.Transform.Find("Icon")!.GameObject.GetComponent<Image>();
        });
        manager.pnGamePlay = hud.Panel;
        hud.IntroTitle.Text = $"MISSION {current.Number}";
        hud.IntroText.Text = current.Briefing;
        hud.Intro.AddComponent<textscript>(t => { t.txtimage = hud.Intro; t.timew8 = 5f; });
        scene.CreateObject("IntroMakesWayForScope").AddComponent<IntroMakesWayForScope>(i => { i.intro = hud.Intro; i.player = rig.Player; });

        scene.CreateObject("EnemyLeft").AddComponent<EnemyLeft>(e =>
        {
            e.enterTotalEnimes = current.EnemyTotal;
            e.finalEnemyShowText = hud.Enemies;
        });
        var canvas = UiFactory.Canvas(scene, "LevelCanvas", sortOrder: 20);
        var notices = MenuKit.Fill(canvas, "Notices");
        var headShot = LevelNotices.HeadShot(notices);
        // The kill confirmation and the ScoreScript below are given the same headshot notice, so a
        // change to its state by one is seen by the other.
        rig.Hud.Hud.killConfirmation!.headshotNotice = headShot;
        scene.CreateObject("ScoreScript").AddComponent<ScoreScript>(s =>
        {
            s.textScore = hud.Coins;
            s.hud = rig.Hud.Hud;
            s.HeadShot = headShot;
            s.scoreobjects = LevelNotices.CoinPopups(notices);
        });
        var statistics = scene.CreateObject("Statistics", canvas).AddComponent<Statistics>(s => s.TotalEnmiies = current.EnemyTotal);
        LevelNotices.StartSignal(notices);
        var blood = LevelNotices.Blood(canvas);
        var killFrame = LevelNotices.KillShotFrame(canvas, out var killCaption);
        var briefing = LevelNotices.Briefing(canvas, missionUI, levelManager, current.Briefing);
        var settings = LevelPanels.Build(canvas, manager, statistics, levelManager);
        // Must follow LevelPanels.Build: pnLevelComplete is read here, and nothing earlier in this
        // method assigns it.
        manager.pnLevelComplete!.GetComponent<ResultScreen>()!.armed = !LevelWiring.Unarmed(current);
        manager.music = scene.CreateObject("music");
        manager.music.AddComponent<BackgroundMusic>(m => m.track = "level");
        manager.music.AddComponent<CombatTension>();

        // One PanelFocus serves AdPause, AimHint and LevelKeys, so they share a single answer to
        // whether the level is in play.
        var focus = scene.CreateObject("PanelFocus").AddComponent<PanelFocus>(f =>
        {
            f.pnGamePlay = hud.Panel;
            f.overlays = [briefing];
            f.player = rig.Player;
            f.controls = rig.Controls;
        });
        scene.CreateObject("AdPause").AddComponent<AdPause>(a => { a.manager = manager; a.focus = focus; });
        // The component sits on its own object, not on the hint: it switches the hint off and must
        // keep updating to switch it on again.
        scene.CreateObject("AimHint").AddComponent<AimHint>(a => { a.focus = focus; a.hint = LevelNotices.AimHint(notices); });
        scene.CreateObject("LevelKeys").AddComponent<LevelKeys>(k =>
        {
            k.manager = manager;
            k.rules = rules;
            k.briefing = missionUI;
            k.focus = focus;
            k.settings = settings;
        });
        // Read once, while the scene is built; changing the flag later has no effect on a scene
        // already made.
        if (GameSession.DevelopmentAids)
            scene.CreateObject("KeyPressPaused").AddComponent<KeyPressPaused>();
        BuildKillCam(scene, rig, killFrame, killCaption, manager);
        // The level, spawn, catalogue entry and parts must all belong to the same clamped number,
        // or the wiring would join pieces of different levels.
        new LevelWiring(rig, hud, statistics, blood, briefing, BuildExplosion(scene)).Wire(content.Level(number), content.Spawn(number), current, content.PartsOf(number));
    }

    private static void BuildKillCam(Scene scene, PlayerRig rig, GameObject overlay, Label caption, GameManager manager)
    {
        var camera = scene.CreateObject("BulletCamera");
        camera.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.NearClip = 0.02f; c.FarClip = 800f; c.Depth = 10; });
        camera.SetActive(false);
        var trail = scene.CreateObject("KillBulletTrail");
        trail.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Cube; m.Color = new Color(255, 240, 214, 90); m.Unlit = true; });
        trail.Layer = Layers.IgnoreRaycast;
        trail.SetActive(false);
        // KillCam gets an object that stays on, while the camera and the trail it is handed both
        // start switched off.
        scene.CreateObject("KillCam").AddComponent<KillCam>(k =>
        {
            k.weapons = rig.Weapons;
            k.bulletCamera = camera;
            k.trail = trail;
            k.hud = rig.Hud.Hud.GetComponent<Canvas>();
            k.overlay = overlay;
            k.caption = caption;
            k.manager = manager;
        });
    }

    /// <summary>The blast of a planted bomb, as a template: a flash that swells and fades.</summary>
    private static GameObject BuildExplosion(Scene scene)
    {
        var blast = scene.CreateObject("Explosion");
        // The alpha of 230 lasts only until Blast's first update, which sets its own from 160
        // downwards: halfway, at 0.75 s, it is 160 × 0.5 × 0.5 = 40.
        blast.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Sphere; m.Color = new Color(255, 168, 60, 230); m.Unlit = true; });
        blast.AddComponent<Blast>();
        // Kept off so the template doesn't play its own blast and destroy itself after
        // Blast.Seconds; a copy has to be switched on to go off.
        blast.SetActive(false);
        return blast;
    }
}
