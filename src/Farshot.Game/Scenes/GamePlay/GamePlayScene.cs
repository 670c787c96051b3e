using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;
using Farshot.Fps.Enemies;
using Farshot.Fps.Player;
using Farshot.Game.Combat;
using Farshot.Game.Controls;
using Farshot.Game.Level;
using Farshot.Game.Progress;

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
        var runtime = scene.Runtime;
        scene.RenderSettings.SkyTop = new Color(84, 136, 196);
        scene.RenderSettings.SkyHorizon = new Color(206, 214, 214);
        scene.RenderSettings.FogColor = new Color(200, 208, 206);
        scene.RenderSettings.FogDensity = 0.006f;
        scene.RenderSettings.Ambient = new Color(104, 108, 116);
        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.05f);
        sun.Transform.LookAt(new Vector3(-0.45f, -1f, -0.35f));

        var levelsRoot = scene.CreateObject("Levels");
        var levels = StandInLevels.Build(levelsRoot);
        // The scene is built for the stored level, so the counter and the statistics can start at its
        // total: one counter serves the scene, whichever level object is switched on.
        var stored = Preferences.Instance.Level;
        var current = levels[Math.Clamp(stored, 1, levels.Count) - 1];

        var rig = PlayerRig.Build(scene, current.Spawn.Transform.Position, 0f, runtime.TouchInput);
        rig.BulletTime.easeBack = true;
        TouchLayoutAppliers.AttachAll(rig.Hud.Hud.GameObject);
        rig.RecoilHolder.AddComponent<Recoil>();
        rig.View.AddComponent<UseObjects>();
        rig.Root.AddComponent<AmmoCheck>();
        rig.KillBullet.AddComponent<DetectEnemy>(d => d.Bullets = rig.KillBullet);

        var levelManager = scene.CreateObject("LevelManager").AddComponent<LevelManager>(m =>
        {
            m.Levels = levels.ConvertAll(l => l.Level);
            m.playerSpawns = levels.ConvertAll(l => l.Spawn);
            m.Player = rig.Root;
            m.respawnPlayer = true;
        });
        var rules = scene.CreateObject("LevelRules").AddComponent<LevelRules>(r => r.player = rig.Player);
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.levelManager = levelManager;
            g.healthbar = rig.Hud.HealthBar;
            g.m24 = rig.Rifle(ProgressKeys.M24).GameObject;
            g.vss142 = rig.Rifle(ProgressKeys.Vss142).GameObject;
            g.Sks = rig.Rifle(ProgressKeys.Sks).GameObject;
            g.minisniper = rig.Rifle(ProgressKeys.Minisniper).GameObject;
            g.awmr182 = rig.Rifle(ProgressKeys.Awmr182).GameObject;
            g.vss199 = rig.Rifle(ProgressKeys.Vss199).GameObject;
        });
        var missionUI = scene.CreateObject("MissionUI").AddComponent<MissionUI>();
        var hud = LevelHud.Build(rig.Hud, manager.btn_pause, rules.GiveHealth, missionUI.btnOpenBriefing);
        manager.pnGamePlay = hud.Panel;
        hud.IntroTitle.Text = $"MISSION {current.Number}";
        hud.IntroText.Text = current.Briefing;
        hud.Intro.AddComponent<textscript>(t => { t.txtimage = hud.Intro; t.timew8 = 5f; });

        scene.CreateObject("EnemyLeft").AddComponent<EnemyLeft>(e =>
        {
            e.enterTotalEnimes = current.EnemyTotal;
            e.finalEnemyShowText = hud.Enemies;
        });
        var canvas = UiFactory.Canvas(scene, "LevelCanvas", sortOrder: 20);
        var notices = MenuKit.Fill(canvas, "Notices");
        scene.CreateObject("ScoreScript").AddComponent<ScoreScript>(s =>
        {
            s.textScore = hud.Coins;
            s.HeadShot = LevelNotices.HeadShot(notices);
            s.scoreobjects = LevelNotices.CoinPopups(notices);
        });
        var statistics = canvas.Scene.CreateObject("Statistics", canvas).AddComponent<Statistics>(s => s.TotalEnmiies = current.EnemyTotal);
        var blood = LevelNotices.Blood(canvas);
        var killFrame = LevelNotices.KillShotFrame(canvas);
        var briefing = LevelNotices.Briefing(canvas, missionUI, levelManager, current);
        LevelPanels.Build(canvas, manager, statistics, levelManager);
        manager.music = BuildMusic(scene);

        var focus = scene.CreateObject("PanelFocus").AddComponent<PanelFocus>(f =>
        {
            f.pnGamePlay = hud.Panel;
            f.overlays = [briefing];
            f.player = rig.Player;
            f.controls = rig.Controls;
        });
        scene.CreateObject("LevelKeys").AddComponent<LevelKeys>(k =>
        {
            k.manager = manager;
            k.rules = rules;
            k.briefing = missionUI;
            k.focus = focus;
        });
        BuildKillCam(scene, rig, killFrame);
        foreach (var level in levels)
            WireLevel(level, rig, hud, statistics, blood, briefing);
    }

    /// <summary>The level's mission script and the bindings of its enemies' deaths.</summary>
    private static void WireLevel(PlayableLevel level, PlayerRig rig, LevelHud.Parts hud, Statistics statistics, GameObject blood, GameObject briefing)
    {
        var mission = level.Level.AddComponent<MissionAI>(m =>
        {
            m.mission = level.Mission;
            m.btnWeapon = rig.Hud.Hud.controls["Fire"];
            m.moveJoystick = rig.Hud.Hud.controls["Movement"];
            m.txtTimer = hud.Timer;
            m.pnBlood = blood;
        });
        var soldierMissions = level.Mission is Mission.Mission3 or Mission.Mission6;
        foreach (var soldier in level.Level.GetComponentsInChildren<CharacterDamage>(includeInactive: true))
        {
            soldier.deathEvents.Add(statistics.killingEnemies);
            if (soldierMissions && soldier.GameObject.CompareTag("Soldier"))
                soldier.deathEvents.Add(mission.MissionDone);
        }
        foreach (var walker in level.Level.GetComponentsInChildren<ZombieEnemy>(includeInactive: true))
            walker.GameObject.AddComponent<KillTally>();
        if (!level.HasTutorial)
            return;
        var tutorial = level.Level.AddComponent<Tutorial>();
        tutorial.tutorials = TutorialMessages.Build(hud.Panel, tutorial, rig.Root.Runtime.TouchInput);
        level.Level.AddComponent<TutorialWatcher>(w =>
        {
            w.tutorial = tutorial;
            w.controls = rig.Controls;
            w.player = rig.Player;
            w.settings = rig.InputSettings;
            w.briefing = briefing;
        });
    }

    private static void BuildKillCam(Scene scene, PlayerRig rig, GameObject overlay)
    {
        var camera = scene.CreateObject("BulletCamera");
        camera.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.NearClip = 0.02f; c.FarClip = 800f; c.Depth = 10; });
        camera.SetActive(false);
        var trail = scene.CreateObject("KillBulletTrail");
        trail.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Cube; m.Color = new Color(255, 236, 190, 200); m.Unlit = true; });
        trail.Layer = Layers.IgnoreRaycast;
        trail.SetActive(false);
        scene.CreateObject("KillCam").AddComponent<KillCam>(k =>
        {
            k.weapons = rig.Weapons;
            k.bulletCamera = camera;
            k.trail = trail;
            k.hud = rig.Hud.Hud.GetComponent<Canvas>();
            k.overlay = overlay;
        });
    }

    /// <summary>The background music: on while its object is active.</summary>
    private static GameObject BuildMusic(Scene scene)
    {
        var music = scene.CreateObject("music");
        music.AddComponent<Engine.Audio.AudioSource>(a => a.Sound = "music_level");
        return music;
    }
}
