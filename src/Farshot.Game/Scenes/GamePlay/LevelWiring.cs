using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Fps.Enemies;
using Farshot.Fps.Player;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// Binds a built level to the level screen, as scene data would: its mission script with the HUD it
/// works on, the goals that count as mission events, its enemies' deaths for the result screens, the
/// tutorial of the first level, the companion and the turning wheels.
/// </summary>
internal sealed class LevelWiring(PlayerRig rig, LevelHud.Parts hud, Statistics statistics, GameObject blood, GameObject briefing, GameObject explosion)
{
    /// <summary>The car run and the bomb plant are played without the rifle.</summary>
    public static bool Unarmed(LevelDefinition definition) => definition.Mission is Mission.Mission2 or Mission.Mission5;

    public void Wire(GameObject level, GameObject spawn, LevelDefinition definition, LevelParts parts)
    {
        spawn.AddComponent<Ponit>();
        var mission = level.AddComponent<MissionAI>(m =>
        {
            m.mission = definition.Mission;
            m.btnWeapon = rig.Hud.Hud.controls["Fire"];
            m.moveJoystick = rig.Hud.Hud.controls["Movement"];
            m.txtTimer = hud.Timer;
            m.pnBlood = blood;
            m.carSpecialCollider = parts.SpecialCarCollider;
            m.timeBomb = parts.TimeBomb;
            m.explosion = explosion;
            m.explosionObjects = parts.ExplosionPieces;
        });
        // Without the rifle the hidden fire button stops the mouse as well, and the rifle's name and rounds leave the HUD.
        if (Unarmed(definition))
        {
            rig.Controls.fireFollowsButton = true;
            rig.Hud.Hud.weaponText?.GameObject.SetActive(false);
            rig.Hud.Hud.ammoText?.GameObject.SetActive(false);
        }
        // Reaching the car and planting the bomb are the mission events of those levels.
        if (definition.Mission is Mission.Mission2)
            parts.SpecialCar?.GetComponent<PlayerZone>()?.onPlayerEnter.Add(mission.MissionDone);
        if (definition.Mission is Mission.Mission5)
        {
            parts.BombSite?.GetComponent<PlayerZone>()?.onPlayerEnter.Add(mission.MissionDone);
            WireFuseClock(level, mission);
        }

        if (definition.Mission is Mission.Mission6)
            level.AddComponent<SoldierGoalCount>(c => { c.mission = mission; c.figure = hud.Timer; c.caption = TimerCaption(); });

        var countsSoldiers = definition.Mission is Mission.Mission3 or Mission.Mission6;
        foreach (var soldier in level.GetComponentsInChildren<CharacterDamage>(includeInactive: true))
        {
            soldier.deathEvents.Add(statistics.killingEnemies);
            if (countsSoldiers && soldier.GameObject.CompareTag("Soldier"))
                soldier.deathEvents.Add(mission.MissionDone);
        }

        if (parts.Companion is { } companion)
            companion.AddComponent<PlayerFollower>(f => f.targetPlayer = rig.Root.Transform);
        foreach (var wheel in parts.Machines)
            wheel.AddComponent<WheelMover>(w => w.Y = true);
        if (definition.HasTutorial)
            WireTutorial(level);
    }

    private void WireFuseClock(GameObject level, MissionAI mission)
    {
        var hint = MenuKit.Text(hud.Panel, "BombHint", $"RUN! GET {MissionAI.BlastRadius:0} M CLEAR OF THE BLAST", MenuKit.Top, new Vector2(0f, -146f),
            new Vector2(600f, 32f), MenuKit.BodySize, MenuKit.Gold, bold: true).GameObject;
        hint.SetActive(false);
        level.AddComponent<BombFuseClock>(c =>
        {
            c.mission = mission;
            c.figure = hud.Timer;
            c.caption = TimerCaption();
            c.hint = hint;
        });
    }

    private Label TimerCaption() => hud.Timer.Transform.Parent!.Find("Caption")!.GameObject.GetComponent<Label>()!;

    private void WireTutorial(GameObject level)
    {
        var tutorial = level.AddComponent<Tutorial>();
        tutorial.tutorials = TutorialMessages.Build(hud.Panel, tutorial, level.Runtime.TouchInput);
        level.AddComponent<TutorialWatcher>(w =>
        {
            w.tutorial = tutorial;
            w.controls = rig.Controls;
            w.player = rig.Player;
            w.settings = rig.InputSettings;
            w.briefing = briefing;
            w.complete = TutorialMessages.BuildComplete(hud.Panel);
        });
    }
}
